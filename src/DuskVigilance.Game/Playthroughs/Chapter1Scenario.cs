using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Bosses;
using DuskVigilance.Enemies;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "chapter1": boots and signs in, starts chapter 1 from the lobby and plays it to
/// its result screen. A simple policy steers: it backs away from the nearest enemies (circling
/// round them so a crowd does not pin it to a wall), takes the first card of every level-up, spins
/// any reward box's slot machine, takes a cage's first buff and declines a revive. At the result screen it prints one line with the outcome, the run time, the
/// kills, the level and the gold, and goes home; it passes once the lobby is back.
/// </summary>
public class Chapter1Scenario : ChapterRunScenario
{
    /// <summary>Enemies nearer than this push the character away.</summary>
    private const float FleeRadius = 3.5f;
    private const float CircleShare = 0.6f;
    /// <summary>Beyond this the nearest enemy leaves room to go for a gem.</summary>
    private const float SafeDistance = 3f;
    /// <summary>Gems within this are worth walking to while no enemy is close.</summary>
    private const float GemReach = 12f;
    /// <summary>A boss is kept at a longer arm's length than the crowd, and weighs more.</summary>
    private const float BossFleeRadius = 7f;
    private const float BossWeight = 4f;

    private readonly EngineHost _host;
    private bool _home;
    private float _wander;
    private string _summary = "";

    public Chapter1Scenario(EngineHost host) : this(host, "Chapter 1") { }

    protected Chapter1Scenario(EngineHost host, string name) : base(name) => _host = host;

    private bool _runBegun;

    /// <summary>The first frame of the run, before the policy steers.</summary>
    protected virtual void OnRunBegun() { }

    /// <summary>Every frame of the run, before the policy steers.</summary>
    protected virtual void OnRunFrame() { }

    /// <summary>Each frame the result screen is up; false holds it there, a failed check ends the run.</summary>
    protected virtual bool AtResult(GameResultScreen result) => true;

    protected EngineHost Host => _host;

    /// <summary>In the window, a picture of this frame into the profile's "screenshots" folder; a headless run has none.</summary>
    protected void Picture(string name)
    {
        _host.SaveProfileScreenshot(name + ".png");
    }

    /// <summary>The first words of the printed outcome line.</summary>
    protected virtual string OutcomeLabel => "chapter 1 run";

    /// <summary>Boot, the whole fourteen-minute timeline and the way home, in game seconds.</summary>
    public override float TimeLimitSeconds => 1200f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("chapter1", host => new Chapter1Scenario(host));
#pragma warning restore CA2255

    protected override void Play()
    {
        if (_home)
        {
            if (SceneManager.GetActiveScene().Name == "MainHome") Finish(true, _summary + ", back in the lobby");
            return;
        }
        var hud = UIManager.Instance;
        var player = Player.Instance;
        if (hud == null || player?.playerTrans == null)
        {
            Finish(false, "the run went away before its result");
            return;
        }
        if (!_runBegun)
        {
            _runBegun = true;
            OnRunBegun();
        }
        OnRunFrame();
        PictureBossEntry();
        if (hud._gameResultScreen is { IsShown: true } result)
        {
            _host.Input.MoveAxis = Vector2.Zero;
            if (_summary.Length == 0)
            {
                int level = LevelManager.Instance?._pLevel ?? 1;
                int bosses = EnemyManager.Instance?.BossKillCount ?? 0;
                _summary = $"{(result.IsWin ? "victory" : "defeat")} at {hud._min:D2}:{hud._sec:D2}, {hud._kill} kills, {bosses} bosses, level {level}, {hud._gold} gold";
                Console.WriteLine(OutcomeLabel + ": " + _summary);
            }
            if (!AtResult(result) || Finished) return;
            _home = true;
            result.OnClickHome();
            return;
        }
        if (hud is UIManagerBasic { _reviveScreen: { } revive } && revive.GameObject.ActiveSelf)
        {
            revive.OnSelectCancel();
            return;
        }
        // a window that loses focus pauses the run, as a phone sent to the background does
        if (hud is UIManagerBasic { _pausedScreen: { } paused } && paused.GameObject.ActiveSelf)
        {
            hud.PausedScreenActivate(false);
            return;
        }
        if (hud is UIManagerBasic basic && PickReward(basic, _host)) return;
        if (TakeLevelUpCard(_host)) return;
        CountCrowd(hud);
        _host.Input.MoveAxis = Steer(player.playerTrans.Position);

    }

    /// <summary>In the window, each boss's entry is pictured this long after it shows (its landing settled).</summary>
    public const float EntryPictureDelay = 0.4f;
    private Boss? _enteredBoss;
    private float _sinceEntry;
    private int _entries;

    // every boss that comes in is pictured once: "boss-<n>-<id>-entry"
    private void PictureBossEntry()
    {
        var boss = EnemyManager.Instance?.CurBoss;
        if (boss == null || ReferenceEquals(boss, _enteredBoss) && _sinceEntry >= EntryPictureDelay) return;
        if (!ReferenceEquals(boss, _enteredBoss))
        {
            _enteredBoss = boss;
            _sinceEntry = 0;
            return;
        }
        if ((_sinceEntry += Time.DeltaTime) < EntryPictureDelay) return;
        int id = boss._Identify?.ID ?? 0;
        Picture(string.Format(CultureInfo.InvariantCulture, "boss-{0}-{1}-entry", ++_entries, id));
    }

    private int _minute, _mostOnScreen;
    private readonly List<int> _minutePeaks = [];

    /// <summary>The most enemies seen on screen in each run minute ended so far (the minute still running last).</summary>
    protected IReadOnlyList<int> MinutePeaks => [.. _minutePeaks, _mostOnScreen];

    // the pace of the run: the most enemies seen on screen in each minute, logged as the minute ends
    private void CountCrowd(UIManager hud)
    {
        if (hud._min != _minute)
        {
            Log.Info($"{ScenarioName} scenario: minute {_minute + 1}, at most {_mostOnScreen} enemies on screen");
            _minutePeaks.Add(_mostOnScreen);
            _minute = hud._min;
            _mostOnScreen = 0;
        }
        if (Camera.Main is not { } cam || EnemyManager.Instance is not { } director) return;
        var c = cam.ViewCenter;
        float hw = cam.HalfWidth, hh = cam.HalfHeight;
        int seen = 0;
        foreach (var enemy in director._usingEnemy)
        {
            if (enemy._isRecycler != Recycler.Using) continue;
            var p = enemy.Transform.Position;
            if (MathF.Abs(p.X - c.X) <= hw && MathF.Abs(p.Y - c.Y) <= hh) seen++;
        }
        _mostOnScreen = Math.Max(_mostOnScreen, seen);
    }

    protected virtual Vector2 Steer(Vector3 at)
    {
        if (BossSteer(at) is { } dodge) return dodge;
        var away = Vector2.Zero;
        float nearestSq = float.MaxValue;
        if (EnemyManager.Instance is { } director)
        {
            foreach (var enemy in director._usingEnemy)
            {
                if (enemy == null || !enemy.GameObject.ActiveSelf) continue;
                var d = new Vector2(at.X - enemy.Transform.Position.X, at.Y - enemy.Transform.Position.Y);
                float sq = d.LengthSquared();
                if (sq > FleeRadius * FleeRadius || sq < 1e-6f) continue;
                nearestSq = MathF.Min(nearestSq, sq);
                away += d / sq;
            }
        }
        _wander += Time.DeltaTime * 0.4f;
        var gem = NearestGem(at);
        if (away.LengthSquared() < 1e-4f) return gem ?? new Vector2(MathF.Cos(_wander), MathF.Sin(_wander));
        away = Vector2.Normalize(away);
        var round = new Vector2(-away.Y, away.X);
        var flee = Vector2.Normalize(away + round * CircleShare);
        // with the crowd still at arm's length, a gem is worth a detour
        if (gem is { } g && nearestSq > SafeDistance * SafeDistance) return Vector2.Normalize(flee + g * 1.5f);
        return flee;
    }

    // The arena is run round in a ring well inside its fence, always the way away from the boss: the
    // character is the faster, so a walking boss never catches it and only a rush comes near.
    protected Vector2? BossSteer(Vector3 at)
    {
        if (EnemyManager.Instance is not { _isBossWave: true } director) return null;
        var boss = director.LivingBosses.Count > 0 ? director.LivingBosses[0] : null;
        var centre = director._curBoundary is { } arena ? arena.Transform.Position : director._boundaryCenter;
        float ring = director._curBoundary is { } fenced ? MathF.Max(1.5f, MathF.Min(fenced._totoalX, fenced._totoalY) - RingMargin) : 3.5f;
        var from = new Vector2(at.X - centre.X, at.Y - centre.Y);
        float r = from.Length();
        var outward = r < 1e-3f ? new Vector2(0, -1) : from / r;
        var tangent = new Vector2(-outward.Y, outward.X) * _orbit;
        if (boss != null && boss.GameObject.ActiveInHierarchy)
        {
            var p = boss.Transform.Position;
            var away = new Vector2(at.X - p.X, at.Y - p.Y);
            if (Vector2.Dot(tangent, away) < -0.3f * away.Length())
            {
                _orbit = -_orbit;
                tangent = -tangent;
            }
        }
        var move = tangent + outward * Math.Clamp((ring - r) * 1.5f, -1.5f, 1.5f);
        // a rush coming at the character: step aside across its line
        if (boss?._rigid is { } body && boss._bossState == BossState.Attack && body.Velocity.LengthSquared() > 4f)
        {
            var p = boss.Transform.Position;
            var toMe = new Vector2(at.X - p.X, at.Y - p.Y);
            var line = Vector2.Normalize(body.Velocity);
            if (toMe.Length() < RushDodgeDistance && Vector2.Dot(line, toMe) > 0)
            {
                var side = new Vector2(-line.Y, line.X);
                if (Vector2.Dot(side, toMe) < 0) side = -side;
                return side;
            }
        }
        return Vector2.Normalize(move);
    }

    private float _orbit = 1f;
    /// <summary>The ring run round a boss arena lies this far inside its random-point bounds.</summary>
    private const float RingMargin = 1f;
    private const float RushDodgeDistance = 4.5f;

    protected static Vector2? NearestGem(Vector3 at)
    {
        if (ExpPool.Instance is not { } pool) return null;
        Vector2? best = null;
        float bestSq = GemReach * GemReach;
        foreach (var gem in pool._expLists)
        {
            if (gem._isRecycler != Recycler.Using) continue;
            var p = gem.Transform.Position;
            var d = new Vector2(p.X - at.X, p.Y - at.Y);
            float sq = d.LengthSquared();
            if (sq >= bestSq || sq < 1e-6f) continue;
            bestSq = sq;
            best = d;
        }
        return best is { } v ? Vector2.Normalize(v) : null;
    }
}
