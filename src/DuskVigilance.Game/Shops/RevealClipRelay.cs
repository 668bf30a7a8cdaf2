/*
 * Passes the animation events of a reveal clip on to the panel that runs the reveal. RevealClips
 * registers its events under names taken with nameof from GetEquipEffectPanel, so a method here
 * has to carry the same name as the panel method it calls.
 */
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>Sits beside each clip of the box reveal (the chest and the cards) and hands the clip's events to the reveal.</summary>
public class RevealClipRelay : ScriptBehaviour
{
    /// <summary>
    /// While this is null the events are dropped silently, so it has to be set before a clip plays.
    /// </summary>
    public GetEquipEffectPanel? _panel;

    public void InitBoxEnd() => _panel?.InitBoxEnd();
    public void OpenBoxEvent() => _panel?.OpenBoxEvent();
    public void NormalCardFinishedSound() => _panel?.NormalCardFinishedSound();
    public void RareCardFinishedSound() => _panel?.RareCardFinishedSound();
    public void SRareCardFinishedSound() => _panel?.SRareCardFinishedSound();
    public void SRareCardEndEvent() => _panel?.SRareCardEndEvent();
    public void PlayNormalEffect() => _panel?.PlayNormalEffect();
    public void PlayRareEffect01() => _panel?.PlayRareEffect01();
    public void PlayRareEffect02() => _panel?.PlayRareEffect02();
}
