using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.AfterImage;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "dash": chapter 1 with the watcher dashing every half second, each time a sixth of a
/// turn further round, so the dash's after-images trail and fade on screen at any moment. It passes once
/// the run has dashed for a while and its snapshots were reused rather than made anew each time.
/// </summary>
public sealed class DashScenario : ChapterRunScenario
{
    private const float Every = 0.5f;
    private const float PlaySeconds = 12f;
    private float _played;
    private float _sinceDash = Every;
    private int _dashes;

    private readonly EngineHost _host;

    public DashScenario(EngineHost host) : base("Dash") => _host = host;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("dash", host => new DashScenario(host));
#pragma warning restore CA2255

    protected override void Play()
    {
        if (Player.Instance is not { _playerDash: { } dash } player || TakeLevelUpCard(_host)) return;
        // the demonstration is the dash, not the fight
        if (player.PlayerHealth is { } health) health._curHp = health._curMaxHp;
        _played += Time.DeltaTime;
        _sinceDash += Time.DeltaTime;
        if (_sinceDash >= Every && !dash._isDashing)
        {
            float a = _dashes * MathF.PI / 3f;
            player._lastDir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            dash._currentCost = dash._dashCost;
            player.CheckDashState();
            _dashes++;
            _sinceDash = 0;
        }
        if (_played < PlaySeconds) return;
        var images = player._playerSkeleton?.GetComponent<MeshAfterImage>();
        int made = images?._shadowImage.Count ?? 0;
        if (made == 0) Finish(false, "the dashes left no after-images");
        else Finish(made < _dashes, $"{_dashes} dashes, {made} after-images made and reused");
    }
}
