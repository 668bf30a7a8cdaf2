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

/// <summary>
/// The clips of the box reveal, with the moments their events fall on: the chest shakes (the wait
/// that makes the opening worth watching) and bursts open; a plain card flips at once, a rare one
/// flares first, an S-grade one holds longest and bursts twice.
/// </summary>
public static class RevealClips
{
    public const float BoxSeconds = 1.2f;
    public const float BoxOpensAt = 0.75f;
    public const float PlainSeconds = 1.0f;
    public const float RareSeconds = 1.6f;
    public const float SGradeSeconds = 2.4f;

    public static AnimatorController Box()
    {
        var controller = new AnimatorController("BoxOpen");
        var state = controller.AddState(GetEquipEffectPanel.BoxState, BoxSeconds, loop: false);
        state.AddEvent(BoxOpensAt, nameof(GetEquipEffectPanel.InitBoxEnd));
        state.AddEvent(BoxOpensAt + 0.05f, nameof(GetEquipEffectPanel.OpenBoxEvent));
        return controller;
    }

    /// <summary>The card clip of a card kind (0 plain, 1 rare, 2 S-grade).</summary>
    public static AnimatorController Card(int kind)
    {
        var controller = new AnimatorController("Card" + kind);
        var length = kind switch { 0 => PlainSeconds, 1 => RareSeconds, _ => SGradeSeconds };
        var state = controller.AddState(GetEquipEffectPanel.CardState, length, loop: false);
        switch (kind)
        {
            case 0:
                state.AddEvent(0.55f, nameof(GetEquipEffectPanel.PlayNormalEffect));
                state.AddEvent(0.95f, nameof(GetEquipEffectPanel.NormalCardFinishedSound));
                break;
            case 1:
                state.AddEvent(0.35f, nameof(GetEquipEffectPanel.PlayRareEffect01));
                state.AddEvent(0.6f, nameof(GetEquipEffectPanel.NormalCardFinishedSound));
                state.AddEvent(1.0f, nameof(GetEquipEffectPanel.PlayRareEffect02));
                state.AddEvent(1.5f, nameof(GetEquipEffectPanel.RareCardFinishedSound));
                break;
            default:
                state.AddEvent(0.4f, nameof(GetEquipEffectPanel.PlayRareEffect01));
                state.AddEvent(0.7f, nameof(GetEquipEffectPanel.NormalCardFinishedSound));
                state.AddEvent(1.3f, nameof(GetEquipEffectPanel.PlayRareEffect02));
                state.AddEvent(1.6f, nameof(GetEquipEffectPanel.SRareCardFinishedSound));
                state.AddEvent(2.3f, nameof(GetEquipEffectPanel.SRareCardEndEvent));
                break;
        }
        return controller;
    }

    /// <summary>Where in its clip a card flips face up (normalized), by kind: the rarer, the longer the wait.</summary>
    public static (float From, float To) FlipSpan(int kind) => kind switch { 0 => (0.15f, 0.5f), 1 => (0.3f, 0.6f), _ => (0.42f, 0.6f) };
}
