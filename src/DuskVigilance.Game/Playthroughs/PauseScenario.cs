using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "pause": starts chapter 1, lets it play for a few seconds, opens the pause screen
/// with the back key and leaves it open, so a screenshot shows the paused run. With "pause:giveup" it
/// then gives the run up and passes once the result screen shows.
/// </summary>
public sealed class PauseScenario : ChapterRunScenario
{
    private const float PlaySeconds = 6f;
    private readonly EngineHost _host;
    private readonly bool _giveUp;
    private float _played;
    private bool _paused;

    public PauseScenario(EngineHost host, bool giveUp) : base("Pause")
    {
        _host = host;
        _giveUp = giveUp;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register()
    {
        Scenarios.Add("pause", host => new PauseScenario(host, giveUp: false));
        Scenarios.Add("pause:giveup", host => new PauseScenario(host, giveUp: true));
    }
#pragma warning restore CA2255

    protected override void Play()
    {
        if (UIManager.Instance is not UIManagerBasic hud) return;
        if (!_paused)
        {
            _played += Time.DeltaTime;
            if (_played < PlaySeconds) return;
            _host.Input.TapKey(KeyCode.Escape);
            _paused = true;
            return;
        }
        if (!_giveUp)
        {
            if (hud._pausedScreen is { } screen && screen.GameObject.ActiveSelf) Finish(true, "the run is paused");
            return;
        }
        if (hud._gameResultScreen is { IsShown: true }) { Finish(true, "the run was given up into its result"); return; }
        if (hud._pausedScreen is { } paused && paused.GameObject.ActiveSelf) paused.OnClickGiveUp();
    }
}
