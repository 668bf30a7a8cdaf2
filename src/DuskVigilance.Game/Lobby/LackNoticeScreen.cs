using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Shops;

namespace DuskVigilance.Lobby;

/// <summary>
/// The shortage notice ("LackNoticePopUp"): the item that is missing and how much, and for soul
/// stones a move to the shop's soul-stone packs. Hiding it releases it.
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
        if (_titleTmp != null) _titleTmp.Content = GetTitleString(id);
        if (_descTmp != null) _descTmp.Content = GetDescString(id, needValue);
        if (_infoTmp != null) _infoTmp.Content = GetInfoString(id);
    }

    private static string? TagOf(int id, int column) => (ITEM_ID)id switch
    {
        ITEM_ID.SoulStone => column switch { 0 => "LackSoulStoneTitle", 1 => "LackSoulStoneDesc", _ => "PurchaseSoulStone" },
        ITEM_ID.Thunderbolt1 => column switch { 0 => "LackEnergyTitle", 1 => "LackEnergyDesc", _ => "PurchaseEnergy" },
        _ => null,
    };

    public static string GetTitleString(int id) => TagOf(id, 0) is { } tag ? MainHomeScreen.Localized(tag) : "";

    public static string GetDescString(int id, int needValue) => TagOf(id, 1) is { } tag ? MainHomeScreen.Format(tag, needValue) : "";

    public static string GetInfoString(int id) => TagOf(id, 2) is { } tag ? MainHomeScreen.Localized(tag) : "";

    /// <summary>The move button: soul stones go to the shop's packs (refused there until the shop opens); the notice and its source screen close.</summary>
    public void ClickMove()
    {
        if (_itemID == ITEM_ID.SoulStone && AllScreenManager.Instance?._shopScreen?.GetComponent<IShopFront>() is { } shop)
            shop.GoSoulStoneShop(false);
        _fromObject?.SetActive(false);
        OnClickClose();
    }

    public void OnClickClose() => Destroy(GameObject);
}
