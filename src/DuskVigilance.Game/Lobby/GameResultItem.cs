using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A reward cell: what a reward is and how much, and the grant of it through the lobby's reward path.
/// Ids below 400 are items and currencies with an amount; from 400 up a cell is one piece of
/// equipment of a grade. An amount of 0 hides the whole cell.
/// </summary>
public class GameResultItem : ScriptBehaviour
{
    public Image? _bgImage;
    public Image? _iconImage;
    public Text? _amountText;
    public Text? _nameText;

    /// <summary>The S mark of S-grade equipment.</summary>
    public GameObject? _sMark;

    /// <summary>The item's picture and texts, shown or hidden apart from the cell.</summary>
    public GameObject? _itemObject;

    public int _itemID;
    public int _amount;
    public int _grade = (int)EquipGrade.None;

    public bool IsEquipment => _itemID >= MailRewardCheck.FirstEquipmentId;

    public void SetItem(int itemID, int amount, int grade, bool show)
    {
        _itemID = itemID;
        _amount = amount;
        _grade = grade;
        GameObject.SetActive(amount != 0);
        RewardCellLook.Show(this);
        SetActiveItemObject(show);
    }

    public void SetActiveItemObject(bool show)
    {
        if (_itemObject != null) _itemObject.SetActive(show);
    }

    public void SetAmountMultiple(int multi)
    {
        _amount *= multi;
        if (_amountText != null) _amountText.Content = string.Format(CultureInfo.InvariantCulture, "x {0}", TabManager.AmountText(_amount));
    }

    /// <summary>Grants the cell's content; the caller then applies and reveals the grants (<see cref="TabManager.GetAllItem"/>).</summary>
    public void AddItem()
    {
        if (_amount <= 0) return;
        TabManager.Instance?.AddItem((ITEM_ID)_itemID, _amount, (EquipGrade)_grade);
    }
}
