using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.MidNight;

namespace DuskVigilance.Skills;

// The skill manager of a normal run: its tables, the combo partners, where world-space skills live,
// the weapon's cool-down bar under the character and the HUD's active skill slots.
public static class SkillRunPart
{
    public const int Order = 100;


    [RunPart(Order)]
    internal static void BuildSkillParts(RunPartContext run)
    {
        // a MidNight run has its own skill manager
        if (run.Hud is UIManagerMidNight) return;
        var skills = BuildSkillManager(run.Player, run.Hud, run.Camera);
        skills.RefreshActiveInven = run.Hud.RefreshActiveInven;
        skills._damageGraphUI ??= run.Hud._damageGraph;
    }

    /// <summary>The normal-run skill manager, wired to the HUD; the passives are added to its object right after.</summary>
    public static SkillManagerBasic BuildSkillManager(Player player, UIManagerBasic hud, Camera camera)
    {
        // the manager reads its tables when it comes up, so everything is set while it is still inactive
        var go = new GameObject("SkillManager");
        go.SetActive(false);
        var manager = go.AddComponent<SkillManagerBasic>();
        // the scene's later parts look the manager up while the build still holds its creation back
        Managers.Set<SkillManager>(manager);
        manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
        manager._activeSkillDataText = SkillManager.ActiveTablePath;
        manager._passiveSkillDataText = SkillManager.PassiveTablePath;
        var combo = go.AddComponent<SkillCombo>();
        combo.Load(SkillManager.ComboTablePath);
        manager._comboData = combo;
        manager._attackCoolTimeBar = BuildAttackCoolTimeBar(player, camera, hud.Transform);
        if (hud._activeInventoryArray.Length == 0) hud._activeInventoryArray = BuildActiveInventory(hud.Transform);
        // the slots, cards and graph read the skill pictures from the game's sprite pack
        if (Run.Current.Game is { } gm) SkillIcons.FillSpritePack(gm._spritePack);
        go.SetActive(true);
        return manager;
    }

    // a thin bar just under the character's hit-point bar
    internal static Image BuildAttackCoolTimeBar(Player player, Camera camera, Transform root)
    {
        var back = UiFactory.Image("AttackCoolTimeBar", root, new Color(0.04f, 0.03f, 0.07f, 0.85f), UiSprites.Rounded(3), new Vector2(84, 8));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = UiFactory.Image("AttackCoolTimeFill", back.Transform, AttackBarColor);
        fill.RectTransform.Stretch(2, 2, 2, 2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var follow = back.GameObject.AddComponent<FollowWorldPoint>();
        follow.Target = player.playerTrans;
        follow.View = camera;
        follow.WorldOffset = new Vector3(0, -0.86f, 0);
        return fill;
    }

    // six small frames under the top bar, left side, above the passives' row; a slot shows its skill's icon once filled
    internal static Image[] BuildActiveInventory(Transform root)
    {
        var slots = new Image[SkillManagerBasic.ActiveSlotCount];
        // one tray under both rows (the passives' row sits below this one), drawn first so the slots lie on it
        float trayWidth = slots.Length * 46 + 10;
        var edge = UiFactory.Image("SkillTrayEdge", root, HudTrayEdge, UiSprites.Rounded(12), new Vector2(trayWidth + 4, 102));
        edge.Type = ImageType.Sliced;
        edge.RaycastTarget = false;
        edge.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(trayWidth + 4, 102), new Vector2(6, -132));
        var tray = UiFactory.Image("SkillTray", edge.Transform, HudTray, UiSprites.Rounded(10), new Vector2(trayWidth, 98));
        tray.Type = ImageType.Sliced;
        tray.RaycastTarget = false;
        for (int i = 0; i < slots.Length; i++)
        {
            var frame = UiFactory.Image("ActiveSlot" + i, root, HudSlot, UiSprites.Rounded(8), new Vector2(40, 40));
            frame.Type = ImageType.Sliced;
            frame.RaycastTarget = false;
            frame.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, 40), new Vector2(14 + i * 46, -140));
            var icon = UiFactory.Image("Icon", frame.Transform, Color.White, null, new Vector2(34, 34));
            icon.RaycastTarget = false;
            icon.Enabled = false;
            slots[i] = icon;
        }
        return slots;
    }
}
