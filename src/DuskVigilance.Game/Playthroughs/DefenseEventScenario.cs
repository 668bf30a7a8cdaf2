using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.Turret;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "defense": signs in, enters the defense event as the home tab's entry will and
/// holds the foot of the yard, stepping sideways out of the way of what walks down on it. It checks
/// the event's rules on the way: the armour bonus is off, the dash button is hidden, the camera never
/// moves, every walking enemy heads straight down, the turrets turn to what enters their range, and
/// the result shows the panel without a cell. In the window the panel stays up a few seconds.
/// </summary>
public sealed class DefenseEventScenario : Chapter1Scenario
{
    public const float WindowHoldSeconds = 6f;
    /// <summary>Enemies nearer than this along the row push the character aside.</summary>
    private const float SideReach = 2.2f;
    /// <summary>How far above its row the character goes for a gem.</summary>
    private const float GemClimb = 3f;
    private float _holdY;

    private Vector3 _cameraAt;
    private int _walkersSeen, _turretAims;
    private float _held;
    private bool _reported, _walkPicture;
    private List<DF_Turret> _turrets = [];

    public DefenseEventScenario(EngineHost host) : base(host, "Defense event") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static new void Register() => Scenarios.Add("defense", host => new DefenseEventScenario(host));
#pragma warning restore CA2255

    protected override string OutcomeLabel => "defense run";
    protected override string RunSceneName => ChapterScene.DefenseName;
    public override float TimeLimitSeconds => 900f;

    protected override bool StartRun()
    {
        if (Home is not { } home || AllScreenManager.Instance is not { IntroFinished: true }) return false;
        AsAPlayerPastChapter1();
        home.OnStartDefenseMode();
        if (!home.StartPressed) Finish(false, "the defense event's entry did not start the run");
        return true;
    }

    protected override void OnRunBegun()
    {
        _cameraAt = Camera.Main?.Transform.Position ?? Vector3.Zero;
        _holdY = Player.Instance?.playerTrans?.Position.Y ?? 0;
        _turrets = EngineObject.FindObjectsOfType<DF_Turret>();
        if (GameManager.Instance is { _playerStats.EvolutionArmorUp: not 0 } gm)
            Finish(false, $"the armour bonus is {gm._playerStats.EvolutionArmorUp} in a defense run");
        if (Player.Instance is { _isDefense: false }) Finish(false, "the defense character is not marked as one");
    }

    protected override void OnRunFrame()
    {
        if (Finished) return;
        if (UIManager.Instance is UIManagerBasic { _btnDash: { } dash } && dash.GameObject.ActiveSelf)
        {
            Finish(false, "the dash button shows in a defense run");
            return;
        }
        if (Camera.Main is { } cam && Vector3.DistanceSquared(cam.Transform.Position, _cameraAt) > 1e-6f && !(cam.ShakeOffset.LengthSquared() > 0))
        {
            Finish(false, $"the camera moved from {_cameraAt} to {cam.Transform.Position}");
            return;
        }
        if (EnemyManager.Instance is { } director)
            foreach (var enemy in director._usingEnemy)
            {
                if (enemy._isRecycler != Recycler.Using) continue;
                if (enemy._dist != new Vector2(0, -1))
                {
                    Finish(false, $"an enemy heads {enemy._dist}, not straight down");
                    return;
                }
                _walkersSeen++;
            }
        foreach (var turret in _turrets)
            if (turret._enemyCount > 0) _turretAims++;
        if (!_walkPicture && UIManager.Instance is { _sec: >= 25 })
        {
            _walkPicture = true;
            Picture("defense-01-walk");
        }
    }

    // the character holds its row: it steps aside from the nearest enemies above it, and back toward the middle
    protected override Vector2 Steer(Vector3 at)
    {
        float push = 0;
        if (EnemyManager.Instance is { } director)
            foreach (var enemy in director._usingEnemy)
            {
                if (enemy._isRecycler != Recycler.Using) continue;
                var p = enemy.Transform.Position;
                float dx = at.X - p.X, dy = p.Y - at.Y;
                if (dy < -0.5f || dy > 5f || MathF.Abs(dx) > SideReach) continue;
                push += (dx >= 0 ? 1 : -1) * (SideReach - MathF.Abs(dx)) / (1 + dy);
            }
        // with nothing coming down close, the gems above the row are worth a short climb
        if (push == 0 && NearestGem(at) is { } gem && at.Y < _holdY + GemClimb) return gem;
        float home = -at.X * 0.25f;
        float back = Math.Clamp(_holdY - at.Y, -1f, 1f);
        var move = new Vector2(Math.Clamp(push + home, -1f, 1f), back);
        return move.LengthSquared() < 0.0025f ? Vector2.Zero : move;
    }

    protected override bool AtResult(GameResultScreen result)
    {
        if (!_reported)
        {
            _reported = true;
            Log.Info($"Defense event scenario: {_walkersSeen} enemy-frames walked straight down; the turrets had a target on {_turretAims} turret-frames.");
            if (_walkersSeen == 0) { Finish(false, "no enemy walked in the defense run"); return false; }
            if (_turretAims == 0) { Finish(false, "no enemy came into a turret's range"); return false; }
            if (result._resultItem.Count != 0) { Finish(false, $"the defense panel shows {result._resultItem.Count} cells"); return false; }
            Picture("defense-02-panel");
        }
        _held += Time.UnscaledDeltaTime;
        return Host is HeadlessHost || _held >= WindowHoldSeconds;
    }
}
