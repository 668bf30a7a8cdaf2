using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>
/// A run with the character at the origin (attack 10), a skill manager reading a small in-test table of the
/// owl, axe, tornado and fire flask, their keyed templates, the chapter's layer rules and enemies made on
/// demand. Cool times are long so that a test decides when a skill is used.
/// </summary>
internal sealed class SkyAndFireWorld : IDisposable
{
    public SkyAndFireWorld()
    {
        Run = new RunTestWorld(beforeStart: w =>
        {
            var go = new GameObject("SkillManager");
            Manager = go.AddComponent<SkillManagerBasic>();
            Manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
            Manager._skillActiveAbilityScriptable = Table();
            GameContent.RegisterTemplates(w.Host.World);
        });
        Run.Player._playerNewDamageValue = 10;
        Run.Equip._criticalPercent.Percentage = 0;
        int attack = LayerMask.NameToLayer("PlayerAttack");
        foreach (var other in new[] { "Player", "PlayerAttack", "Item", "Wall", "Ground", "EnemyAttack", "UI" })
            Physics2D.IgnoreLayerCollision(attack, LayerMask.NameToLayer(other));
    }

    public RunTestWorld Run { get; }
    public SkillManagerBasic Manager { get; private set; } = null!;

    /// <summary>Rows per level: count, cool time, life time, damage rate, speed.</summary>
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] OwlRows =
        [(1, 30, 3, 1, 4.8f), (2, 30, 3, 1, 4.8f), (2, 30, 3, 1, 4.8f), (3, 30, 3, 1, 4.8f), (3, 30, 3, 1, 4.8f), (1, 30, 3, 2, 5)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] AxeRows =
        [(1, 30, 9, 1, 300), (2, 30, 9, 1, 300), (2, 30, 9, 1, 300), (3, 30, 9, 1, 300), (4, 30, 9, 1, 300), (2, 30, 9, 2, 6)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] TornadoRows =
        [(1, 30, 2, 1, 3), (2, 30, 2, 1, 3), (2, 30, 2, 1, 3), (3, 30, 2, 1, 3), (4, 30, 2, 1, 3), (6, 30, 2, 10, 3)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] FlaskRows =
        [(4, 30, 3, 1, 4), (4, 30, 3, 1, 4), (4, 30, 3, 1, 4), (4, 30, 3, 1, 4), (6, 30, 3, 1, 4), (6, 30, 3, 1, 10)];

    public static SkillActiveAbillityInfo Table() => new()
    {
        SkillAbilityList =
        [
            Entry(SkillIds.Owl, OwlRows), Entry(SkillIds.Axe, AxeRows),
            Entry(SkillIds.Tornado, TornadoRows), Entry(SkillIds.FireFlask, FlaskRows),
        ],
    };

    private static SkillActvieAbility Entry(int id, (int Count, float Cool, float Life, float Rate, float Speed)[] rows) => new()
    {
        SkillID = id,
        skillData = rows.Select(r => new SkillActvieData
        {
            SkillCount = r.Count, CoolTime = r.Cool, LifeTime = r.Life, DamageRate = r.Rate, ProjectileSpeed = r.Speed, Scale = 1,
        }).ToList(),
    };

    /// <summary>Picks a skill as a level-up card does, at a level (one above the value given), and waits for it.</summary>
    public T Give<T>(int id, int level = 0) where T : ActiveSkill
    {
        Manager.SelectActiveSkill(id, EquipGrade.None, level, false);
        Run.Host.Until(() => Manager.GetCurrentActiveSkill(id) != null, 20);
        return Assert.IsAssignableFrom<T>(Manager.GetCurrentActiveSkill(id));
    }

    /// <summary>An enemy standing still, listed with the character's targets.</summary>
    public Enemy MakeEnemy(Vector3 at, float hp = 100_000)
    {
        var go = new GameObject("Enemy") { Tag = MyDefine.EnemyTag, Layer = LayerMask.NameToLayer("Enemy") };
        go.Transform.Position = at;
        var health = go.AddComponent<Health>();
        health._curHp = health._curMaxHp = health._ogHp = hp;
        var enemy = go.AddComponent<Enemy>();
        enemy._isRecycler = Recycler.Using;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        Run.Player._playerAllRange!.AddObject(go);
        return enemy;
    }

    public static float Hp(Enemy enemy) => enemy.GetComponent<Health>()!._curHp;

    public static float AngleOf(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    public void Dispose() => Run.Dispose();
}
