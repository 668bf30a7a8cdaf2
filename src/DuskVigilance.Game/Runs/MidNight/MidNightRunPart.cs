using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Skull;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Runs.MidNight;

/// <summary>
/// The MidNight run part: the MidNight skill manager, the weapon set with its seven hand weapons and two
/// assistants, the HUD's MidNight pieces, the scenery that changes at the first two boss clears and the
/// ammunition box pictures. Other runs' HUDs are not MidNight ones, and it leaves them alone.
/// </summary>
public static class MidNightRunPart
{
    /// <summary>Right after the normal skill part (which leaves a MidNight run alone), before the passives are attached.</summary>
    public const int PartOrder = SkillRunPart.Order + 10;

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
        manager._attackCoolTimeBar = SkillRunPart.BuildAttackCoolTimeBar(run.Player, run.Camera, run.Hud.Transform);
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
