/*
 * Opens an item tooltip in a test world, taps an equipment cell and checks that the tooltip is
 * gone from both the screen and the popup stack. The theory reaches that tap by two routes, a
 * button in the tooltip's own row or a separate cell cloned from the result template, and both end
 * in the same three assertions.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>A tap on an equipment reward cell closes the open item tooltip through the popup stack.</summary>
public class RewardCellTapTests
{
    [Theory]
    [InlineData(false)] // the reveal's cell
    [InlineData(true)]  // a button of the item tooltip's own row
    public void An_equipment_tap_closes_the_item_tooltip_and_leaves_nothing_stale_on_the_stack(bool fromTooltipRow)
    {
        using var world = new RewardWorld();
        var overlay = ItemLook.OverlayCanvas(world.Frame.Transform);
        var tooltips = overlay.GameObject.AddComponent<TooltipManager>();
        tooltips._itemTooltip = ItemLook.ItemTooltip(overlay.Transform);
        tooltips._itemInfoTooltip = ItemLook.ItemInfoTooltip(overlay.Transform);
        world.Host.Frames(1);

        tooltips.ShowItemTooltip([(ITEM_ID)1000, ITEM_ID.Gold], [1, 500], [EquipGrade.Rare, EquipGrade.None], null, 2);
        var itemTooltip = tooltips._itemTooltip.GameObject;
        // Proves the tooltip was really pushed; without this, the checks after the tap would also
        // pass for a tooltip that never opened.
        Assert.True(world.Frame.IsOnPopUpStack(itemTooltip));

        if (fromTooltipRow)
        {
            var button = tooltips._itemTooltip._itemBtn[0];
            button.SetItem((ITEM_ID)1000, 1, EquipGrade.Rare, -1);
            button.ClickItem();
        }
        else
        {
            var cell = EngineObject.Instantiate(world.Game.ResultItemTemplate!).GetComponent<GameResultItem>()!;
            cell.SetItem(1000, 1, (int)EquipGrade.Rare, true);
            cell.ShowToolTip();
        }

        Assert.False(itemTooltip.ActiveSelf);
        Assert.False(world.Frame.IsOnPopUpStack(itemTooltip));
        Assert.False(world.Frame.IsOnPopUpStack(tooltips._itemInfoTooltip.GameObject));
    }
}
