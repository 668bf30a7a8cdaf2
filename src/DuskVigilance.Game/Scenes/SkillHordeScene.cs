using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Scenes;

/// <summary>
/// "SkillHorde": the EnemyHorde stand (the game's standard enemies in the thousands, hit points out of
/// reach, walking at a point that circles) with the final forms of the land mine, charm, magic circle and
/// drill working from that point inside four screen walls that ride with it: enemies in the circle walk
/// slowed, drills ricochet and split. The drill benchmark measures the same stand headless.
/// </summary>
public static class SkillHordeScene
{
    public static readonly int[] FinalSkills = [SkillIds.LandMine, SkillIds.Charm, SkillIds.MagicCircle, SkillIds.Drill];
    /// <summary>The window's stand: a stream of enemies that the skills can kill, topped up as they fall.</summary>
    public const int ShowEnemies = 260;
    public const float ShowEnemyHp = 120f;
    /// <summary>The chapter camera's view: 720 x 1280 at an orthographic size of 8.</summary>
    public const float ViewSize = 8f;
    public const float ViewHalfWidth = ViewSize * 720f / 1280f;

    [SceneBuilder("SkillHorde")]
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = ViewSize;
        cam.BackgroundColor = Theme.Showcase.Ground;
        var stand = Create(ShowEnemies, FinalSkills, cam);
        if (GameManager.Instance?._curChapterData.EnemyData.TryGetValue(1, out var stats) == true) stats._maxHp = ShowEnemyHp;
        stand.KeepEnemies = ShowEnemies;
    }

    /// <summary>Makes the horde stand, the walls, the skill manager on the shipped tables, and the stand that gives the skills once the crowd is out.</summary>
    public static SkillHordeStand Create(int enemies, IReadOnlyList<int> skills, Camera? follow)
    {
        var driver = EnemyHordeScene.Create(enemies, 0, 0, EnemyManager.ClosedMapDistanceLimit);
        driver.Follow = follow;
        var stand = new GameObject("SkillHordeStand").AddComponent<SkillHordeStand>();
        stand.Driver = driver;
        stand.Skills = skills.ToArray();
        var walls = ScreenWalls.Build(stand.Transform);
        walls[0].LocalPosition = new Vector3(0, ViewSize, 0);
        walls[1].LocalPosition = new Vector3(0, -ViewSize, 0);
        walls[2].LocalPosition = new Vector3(-ViewHalfWidth, 0, 0);
        walls[3].LocalPosition = new Vector3(ViewHalfWidth, 0, 0);
        var manager = new GameObject("SkillManager").AddComponent<SkillManagerBasic>();
        manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
        manager._activeSkillDataText = SkillManager.ActiveTablePath;
        manager._passiveSkillDataText = SkillManager.PassiveTablePath;
        manager.LoadTables();
        stand.Manager = manager;
        return stand;
    }
}

/// <summary>
/// Keeps the walls and the skills that ride with a character at the horde's point, ticks the skills (a stand
/// has no character to do it) and gives each skill its final form once the crowd is out.
/// </summary>
public sealed class SkillHordeStand : ScriptBehaviour
{
    public EnemyHordeDriver Driver = null!;
    public SkillManagerBasic Manager = null!;
    public int[] Skills = [];
    /// <summary>When above 0, fallen enemies are replaced (a few a frame) up to this count.</summary>
    public int KeepEnemies;
    public bool Ready { get; private set; }

    private bool _asked;

    protected override void Update()
    {
        var t = Driver.Target;
        Transform.Position = new Vector3(t.X, t.Y, 0);
        if (!Driver.Ready) return;
        if (!_asked)
        {
            foreach (var id in Skills) Manager.SelectActiveSkill(id, EquipGrade.None, 0, false);
            _asked = true;
        }
        bool all = true;
        foreach (var id in Skills)
        {
            var skill = Manager.GetCurrentActiveSkill(id);
            if (skill == null) { all = false; continue; }
            while (skill._level < ActiveSkill.FinalLevel)
            {
                int before = skill._level;
                skill.SetSkillData(true);
                if (skill._level == before) break;
            }
            if (skill._InitLocalPosition) skill.Transform.Position = Transform.Position;
        }
        Ready = all;
        Manager.CheckWeaponCoolTime();
        for (int i = 0; i < 4 && Driver.Director._usingEnemy.Count < KeepEnemies; i++) Driver.Director.GetNormalEnemyFromID(1, null);
    }
}
