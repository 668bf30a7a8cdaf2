using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>
/// A run with the character at the origin (attack 10), a skill manager reading a small in-test table of
/// the three main weapons, the weapons' keyed templates, and enemies made on demand.
/// </summary>
internal sealed class WeaponWorld : IDisposable
{
    public WeaponWorld()
    {
        Run = new RunTestWorld(beforeStart: w =>
        {
            Manager = SkillTestKit.AddSkillManager(Table());
            GameContent.RegisterTemplates(w.Host.World);
        });
        Run.Player._playerNewDamageValue = 10;
        Run.Equip._criticalPercent.Percentage = 0;
    }

    public RunTestWorld Run { get; }
    public SkillManagerBasic Manager { get; private set; } = null!;

    /// <summary>
    /// Rows per level: count, cool time, life time, damage rate, speed. The cool times are long so that a
    /// test decides when a weapon is used.
    /// </summary>
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] DaggerRows =
        [(2, 30, 1, 1, 6), (3, 30, 1, 1, 6), (3, 30, 1, 1, 6), (4, 30, 1, 1, 6), (4, 30, 1, 1, 6), (8, 30, 1, 2, 6)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] RevolverRows =
        [(3, 30, 0.6f, 1, 12), (3, 30, 0.6f, 1, 12), (3, 30, 0.6f, 1, 12), (4, 30, 0.6f, 1, 12), (4, 30, 0.6f, 1, 12), (5, 30, 0.6f, 1, 12)];
    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] RifleRows =
        [(4, 30, 0.6f, 1, 10), (5, 30, 0.6f, 1, 10), (5, 30, 0.6f, 1, 10), (6, 30, 0.6f, 1, 10), (6, 30, 0.6f, 1, 10), (6, 30, 0.6f, 0.5f, 10)];

    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] WandRows =
        [(1, 30, 2, 1, 8), (2, 30, 2, 1, 8), (2, 30, 2, 1, 8), (4, 30, 2, 1, 8), (4, 30, 2, 1, 8), (7, 30, 2, 1, 8)];

    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] ClubRows =
        [(1, 30, 1, 1, 1), (2, 30, 1, 1, 1), (2, 30, 1, 1, 1), (3, 30, 1, 1, 1), (3, 30, 1, 1, 1), (4, 30, 1, 2, 1)];

    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] SwordRows =
        [(2, 30, 2, 1.5f, 6), (2, 30, 2, 1.5f, 6), (3, 30, 2, 1.5f, 6), (3, 30, 2, 1.5f, 6), (4, 30, 2, 1.5f, 6), (4, 30, 2, 2, 6)];

    public static readonly (int Count, float Cool, float Life, float Rate, float Speed)[] StunRows =
        [(1, 30, 10, 1, 1), (2, 30, 10, 1, 1), (2, 30, 10, 1, 1), (3, 30, 10, 1, 1), (3, 30, 10, 1, 1), (5, 30, 10, 1, 1)];

    public static SkillActiveAbillityInfo Table() => new()
    {
        SkillAbilityList =
        [
            Entry(WeaponTemplates.DaggerId, DaggerRows),
            Entry(WeaponTemplates.RevolverId, RevolverRows),
            Entry(WeaponTemplates.RifleId, RifleRows),
            Entry(WeaponTemplates.WandId, WandRows),
            Entry(WeaponTemplates.ClubId, ClubRows),
            Entry(WeaponTemplates.LongSwordId, SwordRows),
            Entry(WeaponTemplates.StunGunId, StunRows),
        ],
    };

    private static SkillActvieAbility Entry(int id, (int Count, float Cool, float Life, float Rate, float Speed)[] rows) => SkillTestKit.Entry(id, rows);

    /// <summary>Gives the character a main weapon as a run start does, at a level (one above the value given), and waits for it.</summary>
    public T Give<T>(int id, int level = 0, EquipGrade grade = EquipGrade.Low) where T : ActiveSkill
    {
        Manager.SelectActiveSkill(id, grade, level, true);
        Run.Host.Until(() => Manager._curMyWeapon != null, 20);
        return Assert.IsType<T>(Manager._curMyWeapon);
    }

    /// <summary>An enemy standing still, listed with the character's targets.</summary>
    public Enemy MakeEnemy(Vector3 at, float hp = 1000) => SkillTestKit.MakeEnemy(Run, at, hp);

    /// <summary>The chapter's layer rules: the player's attacks meet only what can be hit.</summary>
    public static void UseRunLayers() => SkillTestKit.UseRunLayers();

    public static float Hp(Enemy enemy) => SkillTestKit.Hp(enemy);

    public static IEnumerable<MoveObject> Flying(IEnumerable<MoveObject> shots) => shots.Where(s => s.GameObject.ActiveSelf);

    public static float AngleOf(Vector2 d) => SkillTestKit.AngleOf(d);

    public void Dispose() => Run.Dispose();
}
