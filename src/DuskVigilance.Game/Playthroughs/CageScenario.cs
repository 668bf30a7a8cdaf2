/*
 * Plays the cage check as a small state machine, one call of Play per frame once the character and
 * HUD exist. The step number moves from waiting, to standing on the cage, to choosing a card, to
 * confirming the run still moves; any other number falls to the failing default. One float serves
 * several steps, so each transition resets it before the next step reads it.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.Buff;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted cage ("cage"): chapter 1, a cage placed beside the watcher after a few seconds (the
/// 90 s clock is not waited out), the watcher standing by it until it breaks, the first buff card
/// taken. It passes when the buff shows in the HUD's list and the run goes on.
/// </summary>
public sealed class CageScenario : ChapterRunScenario
{
    private const float PlaySeconds = 3f;
    private readonly EngineHost _host;
    private float _played;
    /// <summary>
    /// A once-only flag for the gauge picture in step 1, then the elapsed seconds of steps 2 and 3.
    /// </summary>
    private float _shown;
    private int _step;

    public CageScenario(EngineHost host) : base("Cage") => _host = host;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("cage", host => new CageScenario(host));
#pragma warning restore CA2255

    public override float TimeLimitSeconds => 120f;

    private void Picture(string name)
    {
        _host.SaveProfileScreenshot($"cage-{name}.png");
    }

    protected override void Play()
    {
        if (UIManager.Instance is not UIManagerBasic hud || BuffDisplaySystem.Instance is not { } buffs || Player.Instance is not { } player) return;
        // Level-up cards go first: while they are up no step advances and no timer here counts.
        if (TakeLevelUpCard(_host)) return;
        switch (_step)
        {
            case 0:
                _played += Time.DeltaTime;
                if (_played < PlaySeconds) return;
                buffs.InitChildren();
                if (buffs._currentChildren is not { } cage) { Finish(false, "no cage was placed"); return; }
                cage.Transform.Position = player.Transform.Position + new System.Numerics.Vector3(0.6f, 0.4f, 0);
                _step = 1;
                return;
            case 1:
                // Repeated every frame so the character stays on the cage; once the cage is gone
                // it keeps its own position.
                player.Transform.Position = buffs._currentChildren != null ? buffs._currentChildren.Transform.Position : player.Transform.Position;
                if (buffs._currentChildren is { _elapsedTimer: > 2.5f } && _shown == 0f)
                {
                    _shown = 1f;
                    Picture("gauge");
                }
                if (hud._buffPanel is not { ActiveSelf: true }) return;
                _shown = 0f;
                _step = 2;
                return;
            case 2:
                // Unscaled time, so the wait still ends if the open panel holds the time scale at
                // zero.
                _shown += Time.UnscaledDeltaTime;
                if (_shown < 0.8f) return;
                Picture("cards");
                var card = hud._buffPanelScript!._buffNodeArray[0];
                // The id is read before the click, so the check afterwards does not depend on what
                // the card holds by then.
                var id = card._buffId;
                hud._buffPanelScript.OnClickNode(card);
                // 9 has no case of its own and so reaches the failing default on the next frame.
                _step = buffs.GetSum(id) > 0 ? 3 : 9;
                _shown = 0f;
                return;
            case 3:
                // Scaled time this time: the second only passes if the run is moving again.
                _shown += Time.DeltaTime;
                if (_shown < 1f) return;
                Picture("hud-list");
                Finish(Time.TimeScale > 0f, "the buff shows in the HUD list and the run goes on");
                return;
            default:
                Finish(false, "the chosen buff is not on the HUD list");
                return;
        }
    }
}
