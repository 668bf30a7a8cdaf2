using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The confirmation of every gold or soul-stone price of the shop: a daily-shop slot for gold, or a
/// gold pack for soul stones. It holds one purchase at a time; the price is checked at the confirm.
/// </summary>
public class PurchasePopup : ScriptBehaviour
{
    public Text? _tile;
    public ItemIcon? _itemIcon;
    public Text? _getCount;
    public Image? _needIcon;
    public Text? _needCount;
    public GoldShopNode? _GoldShopNode;
    public DailyShopNode? _DailyShopNode;
    public CSV_DailyShop? _CSV_DailyShop;

    public void SetPurchase(string title, DailyShopNode slot)
    {
        _DailyShopNode = slot;
        _CSV_DailyShop = slot.GetCsvDailyShop();
        _GoldShopNode = null;
        if (_CSV_DailyShop is not { } row) return;
        OpenPopUp();
        Show(title, row._EquipAmount._ItemID, row._EquipAmount._ItemCount, PriceCurrency(row), row._NeedCount);
    }

    public void SetPurchase(GoldShopNode pack)
    {
        _GoldShopNode = pack;
        _DailyShopNode = null;
        _CSV_DailyShop = null;
        OpenPopUp();
        var format = LocalizationManager.Instance?.GetLocalizedTextForTag("HourHuntGold") ?? "{0}";
        Show(string.Format(CultureInfo.CurrentCulture, format, pack._HuntHour), ITEM_ID.Gold, pack.GetTotalGold(), ITEM_ID.SoulStone, pack._NeedSoulCount);
    }

    private void Show(string title, ITEM_ID item, int count, ITEM_ID currency, int price)
    {
        if (_tile != null) _tile.Content = title;
        _itemIcon?.SetItemIcon(item, EquipGrade.None);
        if (_getCount != null) _getCount.Content = "x " + TabManager.GetAmountString(count);
        if (_needIcon != null) ItemPictures.Apply(_needIcon, ItemManager.Instance?.GetItemSprite(currency));
        if (_needCount != null) _needCount.Content = string.Format(CultureInfo.InvariantCulture, "x {0}", price);
    }

    // the popup's rows are priced in gold; a row priced in soul stones is checked and shown in soul stones, never given for gold
    private static ITEM_ID PriceCurrency(CSV_DailyShop row) => row._NeedItemID == ITEM_ID.SoulStone ? ITEM_ID.SoulStone : ITEM_ID.Gold;

    public void OpenPopUp()
    {
        if (AllScreenManager.Instance is { } frame) frame.OpenPopUp(GameObject);
        else GameObject.SetActive(true);
    }

    /// <summary>The confirm button: offline nothing (the popup stays); else the purchase or the shortage notice, and the popup closes.</summary>
    public void ClickBuy()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        var inventory = InventoryManager.Instance;
        if (_DailyShopNode is { } slot && _CSV_DailyShop is { } row)
        {
            var have = PriceCurrency(row) == ITEM_ID.SoulStone ? inventory?.GetSoulStone() ?? 0 : inventory?.GetGold() ?? 0;
            if (have >= row._NeedCount || row._NeedItemID is not (ITEM_ID.Gold or ITEM_ID.SoulStone))
                ShopManager.Instance?.DailyShopBuy(ShopManager.SlotKey(slot._index), slot);
            else TabManager.Instance?.CheckLackAmount((int)row._NeedItemID, have, row._NeedCount, null);
        }
        else if (_GoldShopNode is { } pack)
        {
            var stones = inventory?.GetSoulStone() ?? 0;
            if (stones >= pack._NeedSoulCount)
            {
                pack.OnBuyed(freeClaim: false);
                FirebaseUpdateManager.Instance?.CheckUpdateData();
            }
            else TabManager.Instance?.CheckLackAmount((int)ITEM_ID.SoulStone, stones, pack._NeedSoulCount, null);
        }
        OnClosePopUp();
    }

    public void OnClosePopUp()
    {
        if (AllScreenManager.Instance is { } frame) frame.ClosePopUp(GameObject);
        else GameObject.SetActive(false);
    }
}
