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
            Manager = SkillTestKit.AddSkillManager(Table());
            GameContent.RegisterTemplates(w.Host.World);
        });
        Run.Player._playerNewDamageValue = 10;
        Run.Equip._criticalPercent.Percentage = 0;
        SkillTestKit.UseRunLayers();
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

    private static SkillActvieAbility Entry(int id, (int Count, float Cool, float Life, float Rate, float Speed)[] rows) => SkillTestKit.Entry(id, rows);

    /// <summary>Picks a skill as a level-up card does, at a level (one above the value given), and waits for it.</summary>
    public T Give<T>(int id, int level = 0) where T : ActiveSkill
    {
        Manager.SelectActiveSkill(id, EquipGrade.None, level, false);
        Run.Host.Until(() => Manager.GetCurrentActiveSkill(id) != null, 20);
        return Assert.IsAssignableFrom<T>(Manager.GetCurrentActiveSkill(id));
    }

    /// <summary>An enemy standing still, listed with the character's targets.</summary>
    public Enemy MakeEnemy(Vector3 at, float hp = 100_000) => SkillTestKit.MakeEnemy(Run, at, hp);

    public static float Hp(Enemy enemy) => SkillTestKit.Hp(enemy);

    public static float AngleOf(Vector2 d) => SkillTestKit.AngleOf(d);

    public void Dispose() => Run.Dispose();
}
