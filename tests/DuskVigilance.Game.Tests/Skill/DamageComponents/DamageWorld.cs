using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>
/// A run with the character at the origin, the wave director and the equipment manager (no critical
/// chance of its own), enemies and hit boxes made on demand, whole-number draws taken from a script
/// (then 50 once it runs out) and the normal-run skill manager, whose damage graph counts the ids the
/// tests hit with.
/// </summary>
internal sealed class DamageWorld : IDisposable
{
    private readonly Queue<int> _draws = new();

    public DamageWorld()
    {
        Run = new RunTestWorld(beforeStart: w => Director = new GameObject("EnemyManager").AddComponent<EnemyManager>());
        Random = new ScriptedRandom((min, _) => _draws.Count > 0 ? _draws.Dequeue() : Math.Max(min, 50));
        Run.Host.World.Random = Random;
        Run.Equip._criticalPercent.Percentage = 0;
        // made once the run has started, so the equipment's start-up gives it no weapon of its own
        Skills = new GameObject("SkillManager").AddComponent<SkillManagerBasic>();
        foreach (var id in GraphIds) Skills.AddActiveDamageGraph(id);
    }

    /// <summary>The skill ids with a counter of their own in the damage graph.</summary>
    public static readonly int[] GraphIds = [3, 5, 7, 1004];

    public RunTestWorld Run { get; }
    public EnemyManager Director { get; private set; } = null!;
    public InGameEquipManager Equip => Run.Equip;
    public ScriptedRandom Random { get; }
    public SkillManagerBasic Skills { get; }

    /// <summary>
    /// The graph's counters that took damage; what reached only the run's total (a hit of an id without
    /// a counter) shows as one entry of id 0.
    /// </summary>
    public List<(int Id, int Damage)> Graph
    {
        get
        {
            var rows = Skills._damageGraph.Where(r => r.Value != 0).Select(r => (r.Key, r.Value)).ToList();
            long rest = Skills._totalDamage - rows.Sum(r => (long)r.Value);
            if (rest != 0) rows.Add((0, (int)rest));
            return rows;
        }
    }

    public void Script(params int[] draws)
    {
        foreach (var d in draws) _draws.Enqueue(d);
    }

    public int UnusedDraws => _draws.Count;

    /// <summary>An enemy body tagged "Enemy" with its health.</summary>
    public Enemy MakeEnemy(float hp, Vector3 at, bool reward = false)
    {
        var go = new GameObject("Enemy") { Tag = MyDefine.EnemyTag };
        go.Transform.Position = at;
        var health = go.AddComponent<Health>();
        health._curHp = health._curMaxHp = health._ogHp = hp;
        var death = new GameObject("DeathNotice");
        death.AddComponent<SpriteRenderer>();
        death.SetActive(false);
        health._deathNotice = death.GetComponent<SpriteRenderer>();
        var enemy = go.AddComponent<Enemy>();
        enemy._isReward = reward;
        enemy._isRecycler = Recycler.Using;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return enemy;
    }

    public T MakeHitBox<T>(Vector3 at, float radius = 0.5f, string name = "HitBox") where T : DamageInput, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        c.Radius = radius;
        return go.AddComponent<T>();
    }

    public static Health HealthOf(Enemy enemy) => enemy.GetComponent<Health>()!;

    public static Collider2D ColliderOf(Component c) => c.GetComponent<Collider2D>()!;

    public void Dispose() => Run.Dispose();
}
