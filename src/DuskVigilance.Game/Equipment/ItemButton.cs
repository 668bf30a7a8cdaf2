using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.Equipment;

/// <summary>An item icon with its count; a tap explains the item (its info tooltip) or previews the piece of equipment.</summary>
public class ItemButton : ScriptBehaviour
{
    /// <summary>The name every item button's object carries: a tap on one leaves an open item tooltip standing.</summary>
    public const string ObjectName = "ItemButton";

    public ItemIcon? _itemIcon;
    public Text? _countText;

    public int _row = -1;
    public ITEM_ID _itemID = ITEM_ID.None;
    public EquipGrade _grade = EquipGrade.None;

    public void SetItem(ITEM_ID itemID, int itemCount, EquipGrade eGrade, int row = -1)
    {
        _row = row;
        _itemID = itemID;
        _grade = eGrade;
        if (_countText != null) _countText.Content = string.Format(CultureInfo.InvariantCulture, "x {0}", itemCount);
        _itemIcon?.SetItemIcon(itemID, eGrade);
    }

    public void ClickItem()
    {
        if ((int)_itemID < MailRewardCheck.FirstEquipmentId)
        {
            TooltipManager.Instance?.ShowItemInfoTooltip(_itemID, Transform.Position);
            return;
        }
        TooltipManager.Instance?.HideItemTooltip();
        EquipBasicInfoPanel.Current?.ShowEquipItem(_itemID, _grade, _row);
    }
}
