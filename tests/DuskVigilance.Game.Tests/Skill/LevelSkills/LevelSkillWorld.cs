using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Foundation;
using DuskVigilance.Tests.Run;
using DuskVigilance.Tests.Skill.Weapons;

namespace DuskVigilance.Tests.Skill.LevelSkills;

/// <summary>
/// A run for the level-up skills: the character at the origin (attack 10), a skill manager with a small
/// in-test table of the four skills, the projectile pool, the run-wide missile pools, the sound manager
/// (so plays can be counted) and the keyed templates. Cool times are long, so a test decides when a skill
/// is used.
/// </summary>
internal sealed class LevelSkillWorld : IDisposable
{
    public LevelSkillWorld(bool weakEffects = false)
    {
        Run = new RunTestWorld(beforeStart: w =>
        {
            if (weakEffects) Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
            w.Host.World.Audio.Output = Sounds;
            Audio = AudioManagerFactory.Create(null);
            Pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
            (Missiles, Targets) = MissileTemplates.BuildPools();
            Manager = SkillTestKit.AddSkillManager(Table());
            PassiveSkillSet.Attach(Manager);
            GameContent.RegisterTemplates(w.Host.World);
        });
        Run.Player._playerNewDamageValue = 10;
        Run.Equip._criticalPercent.Percentage = 0;
        WeaponWorld.UseRunLayers();
    }

    public RunTestWorld Run { get; }
    public SkillManagerBasic Manager { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;
    public CountingAudioOutput Sounds { get; } = new();
    public ProjectilePoolManager Pool { get; private set; } = null!;
    public MissilePool Missiles { get; private set; } = null!;
    public MissileTargetPool Targets { get; private set; } = null!;

    /// <summary>Rows per level: count, cool time, life time, damage rate, speed.</summary>
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] RedRows =
        [(3, 30, 2, 1, 6), (3, 30, 2, 1, 6), (3, 30, 2, 1, 6), (3, 30, 2, 1, 6), (3, 30, 2, 1, 6), (3, 30, 2, 1, 6)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] BlueRows =
        [(6, 30, 5, 1, 2), (6, 30, 5, 1, 2), (6, 30, 5, 1, 2), (6, 30, 5, 1, 2), (6, 30, 5, 1, 2), (10, 30, 5, 2, 2)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] HeadRows =
        [(3, 30, 2, 1, 4), (3, 30, 2, 1, 4), (3, 30, 2, 1, 4), (3, 30, 2, 1, 4), (3, 30, 2, 1, 4), (4, 30, 2, 1, 4)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] LightningRows =
        [(4, 30, 1, 1, 1), (4, 30, 1, 1, 1), (4, 30, 1, 1, 1), (4, 30, 1, 1, 1), (4, 30, 1, 1, 1), (4, 30, 1, 2, 1)];

    public static SkillActiveAbillityInfo Table() => new()
    {
        SkillAbilityList =
        [
            Entry(SkillIds.RedSkull, RedRows),
            Entry(SkillIds.BlueSkull, BlueRows),
            Entry(SkillIds.GreenHeads, HeadRows),
            Entry(SkillIds.Lightning, LightningRows),
        ],
    };

    private static SkillActvieAbility Entry(int id, (int Count, float Cool, float Life, float Rate, float Speed)[] rows) => SkillTestKit.Entry(id, rows);

    /// <summary>Gives the character a skill at a level (one above the value given), as a level-up pick or a resumed run does, and waits for it.</summary>
    public T Give<T>(int id, int level = 0) where T : ActiveSkill
    {
        Manager.SelectActiveSkill(id, EquipGrade.None, level, false);
        Run.Host.Until(() => Manager.GetCurrentActiveSkill(id) != null, 20);
        return Assert.IsAssignableFrom<T>(Manager.GetCurrentActiveSkill(id));
    }

    /// <summary>An enemy standing still, listed with the character's targets.</summary>
    public Enemy MakeEnemy(Vector3 at, float hp = 100000) => SkillTestKit.MakeEnemy(Run, at, hp);

    /// <summary>One-shots played so far of a sound (each sound has its own pooled source).</summary>
    public int Plays(int soundId) =>
        Audio.audioPool.TryGetValue(soundId, out var s) && s != null ? Sounds.OneShots.Count(o => ReferenceEquals(o.Source, s)) : 0;

    public List<PlayerProjectile> FlyingBullets() =>
        Pool._PlayerProjectileLists.Where(p => p.State == Recycler.Using && p.GameObject.ActiveSelf).ToList();

    public static float Hp(Enemy enemy) => SkillTestKit.Hp(enemy);

    public static float AngleOf(Vector2 d) => SkillTestKit.AngleOf(d);

    public static float Delta(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    public void Dispose()
    {
        Prefs.DeleteKey(MyDefine.PPKEY_IS_MY_EFFECT_WEAK);
        Run.Dispose();
    }
}
