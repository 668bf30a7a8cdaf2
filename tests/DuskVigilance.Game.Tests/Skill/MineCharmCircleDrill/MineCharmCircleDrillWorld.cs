using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Foundation;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.MineCharmCircleDrill;

/// <summary>
/// A chapter run with the character at the origin (attack 10), the chapter's layer rules, the projectile
/// pool, a skill manager reading a small in-test table of the land mine, charm, magic circle and drill,
/// their keyed templates, and enemies made on demand. Cool times are long, so a test decides when a skill
/// is used.
/// </summary>
internal sealed class MineCharmCircleDrillWorld : IDisposable
{
    public MineCharmCircleDrillWorld(System.Random? random = null)
    {
        Run = new RunTestWorld(beforeStart: w =>
        {
            if (random != null) w.Host.World.Random = random;
            Pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
            Audio = AudioManagerFactory.Create(null);
            w.Host.World.Audio.Output = Sounds;
            Manager = SkillTestKit.AddSkillManager(Table());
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
    public ProjectilePoolManager Pool { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;

    /// <summary>How often a sound has been played through the pooled effect sources.</summary>
    public int Plays(int soundId) =>
        Audio.audioPool.TryGetValue(soundId, out var s) && s != null ? Sounds.OneShots.Count(o => ReferenceEquals(o.Source, s)) : 0;

    public CountingAudioOutput Sounds { get; } = new();

    /// <summary>Rows per level: count, cool time, life time, damage rate, speed, scale.</summary>
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed, float Scale)[] MineRows =
        [(1, 60, 1, 1, 1, 1), (1, 60, 1, 1, 1, 1), (1, 60, 1, 1, 1, 1), (1, 60, 1, 1, 1, 2), (1, 60, 1, 1, 1, 2), (1, 60, 1, 2, 1, 1)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed, float Scale)[] CharmRows =
        [(3, 60, 4, 1, 90, 1), (4, 60, 4, 1, 90, 1), (4, 60, 4, 1, 90, 1), (5, 60, 4, 1, 90, 1), (5, 60, 4, 1, 90, 1), (5, 60, 4, 1, 90, 1)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed, float Scale)[] CircleRows =
        [(1, 0.5f, 1, 1, 1, 1), (1, 0.5f, 1, 1, 1, 1), (1, 0.5f, 1, 1, 1, 1), (1, 0.5f, 1, 1, 1, 1), (1, 0.5f, 1, 1, 1, 1), (1, 0.5f, 1, 1, 1, 1)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed, float Scale)[] DrillRows =
        [(1, 60, 3, 1, 6, 1), (2, 60, 3, 1, 6, 1), (2, 60, 3, 1, 6, 1), (3, 60, 3, 1, 6, 1), (3, 60, 3, 1, 6, 1), (4, 60, 3, 1, 6, 1)];

    public static SkillActiveAbillityInfo Table() => new()
    {
        SkillAbilityList =
        [
            Entry(SkillIds.LandMine, MineRows),
            Entry(SkillIds.Charm, CharmRows),
            Entry(SkillIds.MagicCircle, CircleRows),
            Entry(SkillIds.Drill, DrillRows),
        ],
    };

    private static SkillActvieAbility Entry(int id, (int Count, float Cool, float Life, float Rate, float Speed, float Scale)[] rows) => new()
    {
        SkillID = id,
        skillData = rows.Select(r => new SkillActvieData
        {
            SkillCount = r.Count, CoolTime = r.Cool, LifeTime = r.Life, DamageRate = r.Rate, ProjectileSpeed = r.Speed, Scale = r.Scale,
        }).ToList(),
    };

    /// <summary>Gives the character a skill as a level-up pick does and brings it to a level (1 to 6), then waits for it.</summary>
    public T Give<T>(int id, int level = 1) where T : ActiveSkill
    {
        Manager.SelectActiveSkill(id, EquipGrade.None, 0, false);
        Run.Host.Until(() => Manager.GetCurrentActiveSkill(id) != null, 20);
        var skill = Assert.IsType<T>(Manager.GetCurrentActiveSkill(id));
        while (skill._level < level) skill.SetSkillData(false);
        Run.Frames(1);
        return skill;
    }

    /// <summary>An enemy standing still, listed with the character's targets.</summary>
    public Enemy MakeEnemy(Vector3 at, float hp = 100_000, float radius = 0.3f) => SkillTestKit.MakeEnemy(Run, at, hp, radius);

    /// <summary>A solid wall of the view's edge, tagged by its side.</summary>
    public static GameObject Wall(string tag, Vector3 at, Vector2 size)
    {
        var wall = new GameObject("Wall") { Tag = tag, Layer = LayerMask.NameToLayer("Wall") };
        wall.Transform.Position = at;
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    public static float Hp(Enemy enemy) => enemy.GetComponent<Health>()!._curHp;

    public void Dispose() => Run.Dispose();
}
