using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The shortage notice ("LackNoticePopUp"): the item that is missing and how much. The move to the
/// shop's soul-stone section comes with the shop's sections; until then the button closes the notice.
/// </summary>
public class LackNoticeScreen : ScriptBehaviour
{
    public Image? _itemBg;
    public Image? _itemIcon;
    public ButtonSelectable? _moveButton;
    public Text? _titleTmp;
    public Text? _descTmp;
    public Text? _infoTmp;
    public ITEM_ID _itemID;
    public GameObject? _fromObject;

    /// <summary>How much is missing, as last shown.</summary>
    public int NeedValue { get; private set; }

    public void SetPanel(int id, int needValue, GameObject? fromObject)
    {
        _itemID = (ITEM_ID)id;
        NeedValue = needValue;
        _fromObject = fromObject;
        if (_itemIcon != null) ItemPictures.Apply(_itemIcon, ItemManager.Instance?.GetItemSprite(_itemID));
        var name = LocalizationManager.Instance?.GetTootipTitle(id) ?? _itemID.ToString();
        if (_titleTmp != null) _titleTmp.Content = name;
        if (_descTmp != null) _descTmp.Content = string.Format(CultureInfo.CurrentCulture, "-{0}", TabManager.GetAmountString(needValue));
    }

    public void OnClickClose() => Destroy(GameObject);
}
