using System.Numerics;
using DuskVigilance.Engine;
using Night = DuskVigilance.Foundation.Theme.MidNight;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Skull;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Runs.MidNight;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Scenes;

/// <summary>
/// The MidNight scene "Chapter_MidNight": a chapter's open field under a night palette with the MidNight
/// HUD, and its run part: the MidNight skill manager, the weapon set with its seven hand weapons and two
/// assistants, the scenery that changes at the first two boss clears and the ammunition box pictures.
/// </summary>
public static class MidNightScene
{
    public const string Name = SceneLoader.MidNightSceneName;

    /// <summary>Right after the normal skill part (which leaves a MidNight run alone), before the passives are attached.</summary>
    public const int PartOrder = ChapterScene.SkillPartOrder + 10;

    internal static readonly ChapterScene.RunField Field = new(MapSelect.Extension,
        new ChapterScene.GroundPalette(Night.GroundA, Night.GroundB, Night.Tuft, Night.Slab, Night.SlabCrack),
        Night.Sky, MakeHud: static go => go.AddComponent<UIManagerMidNight>());

    [SceneBuilder(Name)]
    public static void Build() => ChapterScene.BuildRun(Field);

    [RunPart(PartOrder)]
    public static void BuildParts(RunPartContext run)
    {
        if (run.Hud is not UIManagerMidNight hud) return;
        var holder = new GameObject("MidNightManager").AddComponent<MidNightManager>();
        holder.uimanagerMidNight = hud;
        var skills = BuildSkillManager(run);
        holder.skillmanagerMidNight = skills;

        var set = new GameObject("MidNightWeaponManager").AddComponent<MidNightWeaponManager>();
        holder.weaponManager = set;
        set.Hud = hud;
        hud.WeaponSet = set;
        set.Pictures = static (id, grade) => SkillIcons.GetActiveIcon(id, grade >= EquipGrade.Rare);
        set._weaponNodeArray = BuildWeapons(skills);
        set._assistantWeaponArray = BuildAssistants(skills);

        MidNightLooks.BuildHud(hud, set);
        holder.midNightBackGround = set.Scenery = MidNightLooks.BuildScenery();
        if (EngineObject.FindObjectOfType<ItemPoolManager>(true) is { } items) MidNightLooks.UseAmmunitionPictures(items);
    }

    private static SkillManagerMidNight BuildSkillManager(RunPartContext run)
    {
        // the manager reads its tables when it comes up, so everything is set while it is still inactive
        var go = new GameObject("SkillManager");
        go.SetActive(false);
        var manager = go.AddComponent<SkillManagerMidNight>();
        // the passives and the weapon set look the manager up while the build still holds its creation back
        SkillManager.Instance = manager;
        manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
        manager._activeSkillDataText = SkillManager.ActiveTablePath;
        manager._passiveSkillDataText = SkillManager.MidNightPassiveTablePath;
        manager._attackCoolTimeBar = ChapterScene.BuildAttackCoolTimeBar(run.Player, run.Camera, run.Hud.Transform);
        if (GameManager.Instance is { } gm) SkillIcons.FillSpritePack(gm._spritePack);
        go.SetActive(true);
        return manager;
    }

    /// <summary>The seven hand weapons; the two weapons of a class share one object, the level the set passes choosing the form.</summary>
    private static MidNightWeaponManager.WeaponNode[] BuildWeapons(SkillManager skills)
    {
        var grades = RunSettings.MidNightWeaponGrades;
        ActiveSkill Make(GameObject template, EquipGrade grade)
        {
            var skill = EngineObject.Instantiate(template, skills._worldSkillTransform).GetComponent<ActiveSkill>()!;
            if (skill is WeaponSkill weapon) weapon._equipGrade = (int)grade;
            skill.GameObject.SetActive(false);
            return skill;
        }
        var sword = Make(WeaponTemplates.BuildLongSword<MidNight_Sword>("MidNightSword"), grades[0]);
        var revolver = Make(WeaponTemplates.BuildRevolver<MidNight_Revolver>("MidNightRevolver"), grades[1]);
        var rifle = Make(WeaponTemplates.BuildRifle<MidNight_Rifle>("MidNightRifle"), grades[2]);
        var laser = Make(WeaponTemplates.BuildStunGun<MidNight_RaserGun>("MidNightLaserGun"), grades[3]);
        ActiveSkill[] items = [sword, revolver, revolver, rifle, rifle, laser, laser];
        var nodes = new MidNightWeaponManager.WeaponNode[items.Length];
        for (int i = 0; i < nodes.Length; i++)
            nodes[i] = new MidNightWeaponManager.WeaponNode { WeaponID = (MidNightWeaponManager.MidNightWeaponID)i, WeaponItem = items[i] };
        nodes[0].IsGet = true;
        nodes[1].IsGet = true;
        nodes[1].BulletCount = RunSettings.MidNightStartRounds;
        return nodes;
    }

    private static MidNightWeaponManager.AssistantWeapon[] BuildAssistants(SkillManager skills)
    {
        ActiveSkill Make(GameObject template)
        {
            var skill = EngineObject.Instantiate(template, skills._worldSkillTransform).GetComponent<ActiveSkill>()!;
            skill.GameObject.SetActive(false);
            return skill;
        }
        return
        [
            new() { WeaponID = MidNightWeaponManager.MidNightAssistantWeaponID.RedSkull, WeaponItem = Make(SkullTemplates.BuildRedSkull<MidNight_RedSkull>("MidNightRedSkull")) },
            new() { WeaponID = MidNightWeaponManager.MidNightAssistantWeaponID.LandMine, WeaponItem = Make(LandMineTemplate.Build<MidNight_LandMine>("MidNightLandMine")) },
        ];
    }
}
