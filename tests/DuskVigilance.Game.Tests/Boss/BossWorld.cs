using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;

namespace DuskVigilance.BossTests;

/// <summary>
/// A headless chapter run for bosses: the enemy fixture (director, HUD clock set by hand, pools, the
/// player at a settable point) plus the boss range pool, the arena templates and the boss templates:
/// Deform under its own key and a probe boss under <see cref="ProbeId"/>, whose skeleton has clips of
/// known lengths and whose eight slots only count their calls.
/// </summary>
internal sealed class BossWorld : IDisposable
{
    public const int ProbeId = WereWolf_CTemplate.Id;
    /// <summary>Length of the probe's walking loop; a queued attack waits for its end.</summary>
    public const float ProbeMoveLoop = 0.6f;

    public BossWorld(ChapterData? chapter = null, GameType type = GameType.NONE, MapSelect map = MapSelect.Extension, int seed = 7, bool registerProbe = true)
    {
        // the default timeline holds still for half an hour, so no victory stops the clock
        chapter ??= EnemyWorld.Chapter(new Dictionary<int, EnemyModifyValue> { [1] = EnemyWorld.Walker() }, new TimeWave { WaveTime_min = 30 });
        Enemies = new EnemyWorld(chapter, type, map, seed, director =>
        {
            var assets = World.Current.Assets;
            assets.Register(DeformTemplate.Key, DeformTemplate.Build);
            if (registerProbe) assets.Register(BossIds.Key(ProbeId), () => ProbeTemplate().GameObject);
            Range = new GameObject("BossAttackRangePool").AddComponent<BossAttackRangePool>();
            director._bossWarning = BossLooks.WarningMarker(null);
            Feedback = new GameObject("Feedback").AddComponent<MMFeedBackManager>();
        });
    }

    public EnemyWorld Enemies { get; }
    public HeadlessHost Host => Enemies.Host;
    public EnemyManager Director => Enemies.Director;
    public BossAttackRangePool Range { get; private set; } = null!;
    public MMFeedBackManager Feedback { get; private set; } = null!;
    public ProjectilePoolManager Projectiles => Enemies.Projectiles;
    public Vector3 PlayerAt { get => Enemies.PlayerAt; set => Enemies.PlayerAt = value; }

    public void Frames(int n) => Enemies.Frames(n);
    public void Seconds(float s) => Enemies.Seconds(s);
    public void Clock(int min, int sec) => Enemies.Clock(min, sec);

    /// <summary>A boss made from its template with a record of its own, started (the director's hand-over, without a wave).</summary>
    public T Spawn<T>(T template, BossModifyValue record, Vector3 at = default) where T : Boss
    {
        Director._curBossModifyValue = record;
        var boss = EngineObject.Instantiate(template);
        boss.BulletInit();
        boss.Transform.Position = at;
        Host.Frame();
        return boss;
    }

    public ProbeBoss SpawnProbe(BossModifyValue record, Vector3 at = default) => Spawn(ProbeTemplate(), record, at);

    public Deform SpawnDeform(BossModifyValue record, Vector3 at = default) => Spawn(BossLooks.Build<Deform>(DeformTemplate.Id, DeformTemplate.SkeletonPath, 1.05f, 1f, DeformTemplate.AttackAnimations), record, at);

    public static ProbeBoss ProbeTemplate()
    {
        var boss = BossLooks.Build<ProbeBoss>(ProbeId, "", 0.5f, 1f, ["a0", "a1", "a2", "a3"]);
        boss.skeletonAnimation!.SkeletonData = SkeletonJson.Read(ProbeSkeleton, "Probe");
        boss._templateRecord = new BossModifyValue { MaxHp = 100, CharacterSpeed = 50 };
        return boss;
    }

    internal const string ProbeSkeleton = """
        { "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
          "skins": { "default": { "body": { "body": { "shape": "circle", "width": 1, "height": 1 } } }, "other": { "body": { "body": { "shape": "ring", "width": 1, "height": 1 } } } },
          "animations": {
            "idle": { "duration": 0.4, "bones": { "root": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.4, "x": 1, "y": 1 } ] } } },
            "move": { "duration": 0.6, "bones": { "root": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.6, "x": 1, "y": 1 } ] } } },
            "dead": { "duration": 0.6 }, "a0": { "duration": 0.3 }, "a1": { "duration": 0.3 }, "a2": { "duration": 0.3 }, "a3": { "duration": 0.3 } } }
        """;

    /// <summary>A record whose slots are the given ones with bounds summing to 100 in equal shares.</summary>
    public static BossModifyValue Record(params int[] slots)
    {
        var rates = new List<int>();
        for (int i = 0; i < slots.Length; i++) rates.Add((i + 1) * 100 / slots.Length);
        return new BossModifyValue
        {
            MaxHp = 500, CharacterSpeed = 50, RushSpeed = 300, AroundDamage = 5, delayMinValue = 1, delayMaxValue = 1,
            PatternArray = [.. slots], PatternDamage = slots.Select(s => 10 + s).ToList(), PatternRate = rates,
        };
    }

    /// <summary>A solid wall on the wall layer: a box of the size centred at the point.</summary>
    public static GameObject Wall(Vector2 at, Vector2 size)
    {
        var wall = new GameObject("Wall") { Layer = LayerMask.NameToLayer("Wall") };
        wall.Transform.Position = new Vector3(at, 0);
        var body = wall.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    public IEnumerable<string> Warnings => Enemies.Warnings;
    public IEnumerable<string> Errors => Enemies.Errors;

    public void Dispose() => Enemies.Dispose();
}

/// <summary>A boss whose eight slots count their calls and hold the boss in Attack until <see cref="Release"/>.</summary>
public class ProbeBoss : Boss
{
    public readonly List<int> Calls = new();

    protected override Action[] AttackSlots() =>
        Enumerable.Range(0, 8).Select(s => (Action)(() => { Calls.Add(s); _bossState = BossState.Attack; })).ToArray();

    /// <summary>Hands the boss back as a routine's end does.</summary>
    public void Release() => EndAttack(1);
}
