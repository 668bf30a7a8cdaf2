/*
 * Checks how RefreshSkillInventory spreads the owned skills over the HUD's active slots. With a
 * RefreshActiveInven handler set, each slot is reported to it with its skill or null; without one,
 * the manager writes the icons from the sprite pack straight into the HUD images.
 */
namespace DuskVigilance.Tests.Skill.Core;

/// <summary>The HUD's active slots.</summary>
public class SkillInventoryTests
{
    [Fact]
    public void The_merged_skull_pair_takes_one_slot_and_the_freed_slots_are_cleared()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        var shown = new List<(int Slot, int Id)>();
        // A cleared slot arrives as a null skill and is logged as -1.
        m.RefreshActiveInven = (slot, skill) => shown.Add((slot, skill?._skillID ?? -1));
        var red = w.Loose(900, 4);
        var blue = w.Loose(901, 4);
        m._activeList.AddRange([w.Loose(10), red, blue]);
        shown.Clear();

        m.RefreshSkillInventory();
        Assert.Equal([(0, 10), (1, 900), (2, 901)], shown);

        // the pair merges: the red skull reaches its final form and stays out of the slots
        red._level = 6;
        m._isDroneFinal = true;
        shown.Clear();
        m.RefreshSkillInventory();
        // With 900 skipped, 901 moves up from slot 2 to slot 1, and the rest of the six slots, 2
        // to 5, are reported empty.
        Assert.Equal([(0, 10), (1, 901), (2, -1), (3, -1), (4, -1), (5, -1)], shown);
    }

    [Fact]
    public void Without_a_slot_handler_the_hud_images_show_the_skill_icons()
    {
        using var w = new SkillWorld();
        var icon = Engine.Sprite.FromShape("Ten", Engine.SpriteShape.Circle, 8, 8);
        w.Run.Game._spritePack.ActiveSkill_SpriteData[10] = icon;
        var m = w.Manager;
        m._activeList.Add(w.Loose(10));
        m.RefreshSkillInventory();
        var slots = w.Run.Hud._activeInventoryArray;
        Assert.Equal(SkillManagerBasic.ActiveSlotCount, slots.Length);
        Assert.Same(icon, slots[0].Sprite);
        Assert.True(slots[0].Enabled);
        Assert.False(slots[1].Enabled);
    }
}
