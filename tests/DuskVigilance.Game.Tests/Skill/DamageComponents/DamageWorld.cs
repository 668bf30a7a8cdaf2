using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>
/// A run with the character at the origin, the wave director and the equipment manager (no critical
/// chance of its own), enemies and hit boxes made on demand, whole-number draws taken from a script
/// (then 50 once it runs out) and the damage graph recorded.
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
        DamageLinks.AddDamageToGraph = (id, damage) => Graph.Add((id, damage));
    }

    public RunTestWorld Run { get; }
    public EnemyManager Director { get; private set; } = null!;
    public InGameEquipManager Equip => Run.Equip;
    public ScriptedRandom Random { get; }
    public List<(int Id, int Damage)> Graph { get; } = [];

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
