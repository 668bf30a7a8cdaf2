using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted stand-in ad in a run ("dialog:run"): chapter 2 is played a few seconds, the character
/// falls, and the revive screen's "Watch ad" is pressed with the finger. The first ad is closed with
/// Escape (no revive; the screen waits); the second is watched to the end, the run's clock and field
/// standing still under it, and its close pressed with the finger over the raised input blocker: the
/// character stands up and the run goes on.
/// </summary>
public sealed class RunAdDialogScenario : ChapterRunScenario
{
    private const float PlaySeconds = 3f;
    private const float AfterSeconds = 2f;
    private const float PictureSeconds = 0.5f;

    private readonly EngineHost _host;
    private int _step;
    private float _played;
    private int _clockAtAd = -1;
    private Func<bool>? _watch;
    private bool _opened;
    private float _shown;
    private bool _pictured;

    public RunAdDialogScenario(EngineHost host) : base("Run ad") => _host = host;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("dialog:run", host => new RunAdDialogScenario(host));
#pragma warning restore CA2255

    public override float TimeLimitSeconds => 90f;

    protected override void BeforeStart()
    {
        AsAPlayerPastChapter1();
        ServiceDialogScenes.UseWindowDialogs();
    }

    // chapter 1 offers no revive: the run is chapter 2, its page opened as after a first clear
    protected override bool StartRun()
    {
        if (Home is not { } home || AllScreenManager.Instance is not { IntroFinished: true }) return false;
        if (!_opened)
        {
            home.StartServer(false);
            _opened = true;
            return false;
        }
        return PressStart(1);
    }

    private static int Clock(UIManager hud) => hud._min * 60 + hud._sec;

    protected override void Play()
    {
        if (UIManager.Instance is not UIManagerBasic hud || Player.Instance is not { } player) return;
        var input = _host.Input;
        switch (_step)
        {
            case 0:
                _played += Time.DeltaTime;
                if (_played < PlaySeconds) return;
                player.PlayerHealth?.DamageToPlayer(player.PlayerHealth._curHp + 1, false);
                _step = 1;
                return;
            case 1 or 3:
                if (hud._reviveScreen is not { } revive || !revive.GameObject.ActiveSelf || revive._btnAd is not { } ad) return;
                if (_step == 3 && !ServiceDialogScenes.NoneUp()) return;
                if (input.PointerScripted || !ScriptedFinger.Reaches(ad.Transform)) return;
                ScriptedFinger.Tap(input, ad.Transform);
                _step++;
                return;
            case 2:
                if (!AdUpOverStoppedRun(hud)) return;
                // long enough on screen for the window's picture, which is taken as a frame is drawn
                _shown += Time.UnscaledDeltaTime;
                if (_shown < PictureSeconds) return;
                if (!_pictured)
                {
                    _host.SaveProfileScreenshot("dialog-run-ad.png");
                    _pictured = true;
                    return;
                }
                input.TapKey(KeyCode.Escape);
                _step = 3;
                return;
            case 4:
                if (!AdUpOverStoppedRun(hud)) return;
                if (!player._isDeath || hud._reviveScreen is not { } still || !still.GameObject.ActiveSelf)
                {
                    Finish(false, "closing the first ad early revived the character or took the revive screen away");
                    return;
                }
                _clockAtAd = Clock(hud);
                _watch = ServiceDialogScenes.WatchThenClose(input, () => !player._isDeath);
                _step = 5;
                return;
            case 5:
                if (!ServiceDialogScenes.NoneUp() && (Time.TimeScale != 0f || Clock(hud) != _clockAtAd))
                {
                    Finish(false, "the run went on under the ad");
                    return;
                }
                if (!_watch!()) return;
                _played = 0f;
                _step = 6;
                return;
            case 6:
                _played += Time.DeltaTime;
                if (_played < AfterSeconds) return;
                Finish(Time.TimeScale == 1f && Clock(hud) > _clockAtAd,
                    $"the ad closed early left the revive waiting; the one watched revived the character and the run went on from {_clockAtAd} s to {Clock(hud)} s");
                return;
        }
    }

    private static bool AdUpOverStoppedRun(UIManager hud) =>
        ServiceDialogScenes.AdInReach() && PreventInputManager.Instance is { IsPreventing: true } && Time.TimeScale == 0f && hud.CheckTimeStop();
}
