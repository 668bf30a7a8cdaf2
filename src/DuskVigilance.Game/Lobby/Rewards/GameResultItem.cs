using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Shops;
using DuskVigilance.Equipment;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>
/// The reward cell, wherever a granted or offered item shows with its amount: ids below 400 are items
/// and currencies; from 400 up a cell is one piece of equipment of a grade, with its kind icon and, for
/// the S grades, the S mark. An amount of 0 hides the whole cell.
/// </summary>
public class GameResultItem : ScriptBehaviour, IResultCell
{
    /// <summary>The normal box sound, played when a cell appears.</summary>
    public const int DefaultSound = 12;

    public Image? _bgSprite;
    public Image? _iconSprite;
    public Image? _typeIconSprite;
    public Image? _typeBgSprite;
    public GameObject? _sObject;

    /// <summary>The cell's content, hidden until the cell is revealed.</summary>
    public GameObject? _itemObject;
    public Text? _amountText;

    /// <summary>The item's name under the amount: the game shows no art, so the name says what a shape is.</summary>
    public Text? _nameText;

    /// <summary>A cell preset in a screen shows its preset content when it first starts.</summary>
    public bool _isStartInit;

    public int _id;
    public int _eGrade = (int)EquipGrade.None;
    public int _amount;
    public int _soundIndex = DefaultSound;

    public bool IsEquipment => _id >= MailRewardCheck.FirstEquipmentId;

    protected override void Start()
    {
        if (!_isStartInit) return;
        SetItem(_id, _amount, _eGrade, true);
    }

    public void SetItem(int itemID, int amount, int eGrade, bool isShow)
    {
        _id = itemID;
        _eGrade = eGrade;
        RewardCellLook.Show(this);
        SetActiveItemObject(isShow);
        SetAmount(amount);
    }

    /// <summary>A material cell: the material picture of an equipment kind at a grade, on an item's background.</summary>
    public void SetItemScroll(int bgID, int eType, int amount, int eGrade, bool isShow)
    {
        RewardCellLook.ShowScroll(this, bgID, eType, eGrade);
        SetActiveItemObject(isShow);
        SetAmount(amount);
    }

    public void SetAmount(int amount)
    {
        _amount = amount;
        GameObject.SetActive(amount != 0);
        if (_amountText != null) _amountText.Content = AmountLine(amount);
    }

    public void SetAmountMultiple(int multi) => SetAmount(_amount * multi);

    /// <summary>"x 9999", "x 12K", "x 12.5K".</summary>
    public static string AmountLine(int amount) =>
        string.Format(CultureInfo.CurrentCulture, "x {0}", TabManager.GetAmountString(amount));

    /// <summary>Adds the cell's content to the lobby's pending grants; the caller finishes with <see cref="TabManager.GetAllItem"/>.</summary>
    public void AddItem() => TabManager.Instance?.AddItem(_id, _amount, _eGrade);

    public void SetActiveItemObject(bool show)
    {
        if (_itemObject != null) _itemObject.SetActive(show);
    }

    /// <summary>The cell's tap: the item tooltip for items, the equipment preview for equipment.</summary>
    public void ShowToolTip()
    {
        var tooltips = TooltipManager.Instance;
        if (tooltips == null) return;
        if (!IsEquipment)
        {
            tooltips.ShowItemInfoTooltip((ITEM_ID)_id, Transform.Position);
            return;
        }
        tooltips.HideItemTooltip();
        EquipBasicInfoPanel.Current?.ShowEquipItem((ITEM_ID)_id, (EquipGrade)_eGrade, -1);
    }

    /// <summary>Bound to the cell's appearance.</summary>
    public void OnPlaySound() => AudioManager.Instance?.PlaySoundUIVolume(_soundIndex);
}
