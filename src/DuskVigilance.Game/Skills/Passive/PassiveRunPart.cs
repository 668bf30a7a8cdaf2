using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Passive;
using DuskVigilance.Runs;
using DuskVigilance.Runs.MidNight;

namespace DuskVigilance.Skills.Passive;

// The twelve passive components on the skill manager, and the HUD row that shows the passives taken.
public static class PassiveRunPart
{
    public const int Order = 200;

    /// <summary>Passive slots of the HUD, one per passive the cards can offer at once.</summary>
    public const int PassiveSlotCount = 6;

    private const float PassiveSlotSize = 40f;
    private const float PassiveSlotGap = 6f;

    [RunPart(Order)]
    internal static void BuildPassiveParts(RunPartContext run)
    {
        var (player, hud, camera) = run;
        var manager = Run.Current.SkillSet;
        if (manager == null)
        {
            Log.Warning("The chapter scene has no skill manager; the passives are left out");
            return;
        }
        PassiveSkillSet.Attach(manager);
        if (hud is not UIManagerMidNight && hud._passiveInventoryArray.Length == 0) hud._passiveInventoryArray = BuildPassiveSlots(hud.Transform);
    }

    /// <summary>A row of small icons under the top bar, at the left; a slot shows once its passive is taken.</summary>
    internal static Image[] BuildPassiveSlots(Transform root)
    {
        var row = UiFactory.Element("PassiveInventory", root, new Vector2(PassiveSlotCount * (PassiveSlotSize + PassiveSlotGap), PassiveSlotSize));
        row.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), row.SizeDelta, new Vector2(14, -186));
        var slots = new Image[PassiveSlotCount];
        for (int i = 0; i < PassiveSlotCount; i++)
        {
            var back = UiFactory.Image("PassiveSlot" + i, row, HudSlot, UiSprites.Rounded(8), new Vector2(PassiveSlotSize, PassiveSlotSize));
            back.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(PassiveSlotSize, PassiveSlotSize),
                new Vector2(i * (PassiveSlotSize + PassiveSlotGap), 0));
            back.Type = ImageType.Sliced;
            back.RaycastTarget = false;
            var icon = UiFactory.Image("Icon", back.Transform, Color.White, null, new Vector2(PassiveSlotSize - 6, PassiveSlotSize - 6));
            icon.RaycastTarget = false;
            icon.Enabled = false;
            slots[i] = icon;
        }
        return slots;
    }
}
