using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The road of one short run ("road"): the lobby, Start on the home tab (5 energy), a few seconds of
/// chapter 1, the run given up from the pause screen into its result, and home to the refreshed lobby.
/// In the window a picture of each stop goes to the profile's "screenshots" folder. It passes once
/// the lobby is back with the energy spent.
/// </summary>
public sealed class RoadScenario : Chapter1Scenario
{
    public const float PlaySeconds = 8f;

    private float _played;
    private bool _paused;
    private int _energyBefore;

    public RoadScenario(EngineHost host) : base(host, "Road") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static new void Register() => Scenarios.Add("road", host => new RoadScenario(host));
#pragma warning restore CA2255

    protected override string OutcomeLabel => "road run";
    public override float TimeLimitSeconds => 300f;

    protected override void BeforeStart()
    {
        _energyBefore = InventoryManager.Instance?.GetBolt() ?? 0;
        Picture("road-01-lobby");
    }

    protected override void OnRunBegun() => Picture("road-02-run-begins");

    protected override void OnRunFrame()
    {
        if (_paused || UIManager.Instance is not UIManagerBasic hud) return;
        _played += Time.DeltaTime;
        if (_played < PlaySeconds) return;
        Picture("road-03-run");
        _paused = true;
        hud.PausedScreenActivate(true);
        hud._pausedScreen?.OnClickGiveUp();
    }

    protected override bool AtResult(GameResultScreen result)
    {
        Picture("road-04-result");
        int spent = _energyBefore - (InventoryManager.Instance?.GetBolt() ?? 0);
        if (spent < MainHomeScreen.ChapterCost - 1) Finish(false, $"the run took {spent} energy");
        return true;
    }
}
