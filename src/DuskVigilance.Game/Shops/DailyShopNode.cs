using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// One slot of the daily shop. Slot 0 is free six times a day: the first claim at once, the next five
/// for a rewarded ad with four minutes between them. Slots 1 to 5 sell their row once a day for gold
/// or soul stones. Every purchase is booked in the shop document, charged and granted through the
/// reward pipeline.
/// </summary>
public class DailyShopNode : ScriptBehaviour, IPreviewOffer
{
    public const int FreeClaims = 6;
    public static readonly TimeSpan FreeCoolDown = TimeSpan.FromMinutes(4);

    public int _index;
    public CSV_DailyShop? _CSV_DailyShop;
    public ItemButton? _ItemButton;
    public Text? _ItemName;
    public Text? _NeedCount;
    public Image? _NeedItem;
    public GameObject? _NeedObject;
    public GameObject? _SaleObject;
    public Text? _SealePecent;
    public GameObject? _ChekObjeck;
    public Text? _FreeLabel;
    public GameObject? _NewObject;
    public int _BuyedCount;

    private static string Key(int index) => index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds left of the free slot's cool-down; 0 when it is ready.</summary>
    public static double FreeRemainSeconds(ShopManager shop) =>
        Math.Max(0, (shop.GetDailyFreeEndDate() - GetTimeManager.CurrentUtc9()).TotalSeconds);

    public void ResetDaily()
    {
        var shop = ShopManager.Instance;
        if (shop == null) return;
        _CSV_DailyShop = shop.GetCSV_DailyShop(_index);
        _BuyedCount = shop.GetDailyBuyedCount(Key(_index));
        UpdateImage();
    }

    public void UpdateImage()
    {
        var row = _CSV_DailyShop;
        GameObject.SetActive(row != null);
        if (row == null) return;
        var item = row._EquipAmount;
        // the slot number lets the equipment preview offer this slot's purchase
        _ItemButton?.SetItem(item._ItemID, item._ItemCount, item._EquipGrade, _index);
        if (_ItemName != null) _ItemName.Content = LocalizationManager.Instance?.GetTootipTitle((int)item._ItemID) ?? item._ItemID.ToString();
        var free = _index == 0;
        var soldOut = free ? _BuyedCount >= FreeClaims : _BuyedCount >= 1;
        _ChekObjeck?.SetActive(soldOut);
        _NeedObject?.SetActive(!free && !soldOut);
        if (!free && _NeedCount != null)
            _NeedCount.Content = string.Format(CultureInfo.CurrentCulture, "x {0}", TabManager.GetAmountString(row._NeedCount));
        if (!free && _NeedItem != null) ItemPictures.Apply(_NeedItem, ItemManager.Instance?.GetItemSprite(row._NeedItemID));
        if (_FreeLabel != null)
        {
            _FreeLabel.GameObject.SetActive(free && !soldOut);
            _FreeLabel.Content = LocalizationManager.Instance?.GetLocalizedTextForTag(_BuyedCount == 0 ? "Free" : "Free2") ?? "Free";
        }
        _NewObject?.SetActive(IsShowNewObject());
        var sale = row._Precent > 0 && !soldOut;
        _SaleObject?.SetActive(sale);
        if (sale && _SealePecent != null) _SealePecent.Content = string.Format(CultureInfo.CurrentCulture, "{0}%", row._Precent);
        if (sale && _SaleObject?.GetComponent<Image>() is { } badge)
        {
            if (ShopManager.Instance?.GetDailySaleSprite(row._Precent) is { } sprite) badge.Sprite = sprite;
            badge.Color = Theme.SaleBadge(ShopManager.SaleBand(row._Precent));
        }
    }

    /// <summary>The free slot is ready: claims left today and no cool-down running.</summary>
    public bool IsShowNewObject() =>
        _index == 0 && _CSV_DailyShop != null && _BuyedCount < FreeClaims && ShopManager.Instance is { } shop && FreeRemainSeconds(shop) <= 0;

    bool IPreviewOffer.Sells => _BuyedCount != 1 && _CSV_DailyShop != null;

    int IPreviewOffer.SoulStonePrice => _CSV_DailyShop?._NeedCount ?? 0;

    void IPreviewOffer.Buy() => ClickBuy();

    public void ClickBuy()
    {
        var shop = ShopManager.Instance;
        if (shop == null || _CSV_DailyShop is not { } row) return;
        if (_index == 0)
        {
            if (_BuyedCount >= FreeClaims) FloatingMessage.Instance?.ShowMessage("AlreadyPurchased");
            else if (_BuyedCount == 0) DailyShopBuy();
            else if (FreeRemainSeconds(shop) > 0) FloatingMessage.Instance?.ShowMessage("Cooldown");
            else MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
            return;
        }
        if (_BuyedCount >= 1)
        {
            FloatingMessage.Instance?.ShowMessage("AlreadyPurchased");
            return;
        }
        var inventory = InventoryManager.Instance;
        var have = row._NeedItemID switch
        {
            ITEM_ID.SoulStone => inventory?.GetSoulStone() ?? 0,
            ITEM_ID.Gold => inventory?.GetGold() ?? 0,
            _ => int.MaxValue,
        };
        if (have < row._NeedCount)
        {
            TabManager.Instance?.CheckLackAmount((int)row._NeedItemID, have, row._NeedCount, GameObject);
            return;
        }
        DailyShopBuy();
    }

    public void OnAdRewarded() => DailyShopBuy();

    /// <summary>Books the purchase, charges its price and grants its row through the reveal.</summary>
    public void DailyShopBuy()
    {
        var shop = ShopManager.Instance;
        var firebase = FirebaseManager.Instance;
        if (shop == null || _CSV_DailyShop is not { } row || firebase?._user == null) return;
        var daily = shop.Data.DailyData;
        var queue = FirebaseUpdateManager.Instance;
        var count = shop.GetDailyBuyedCount(Key(_index));
        if (_index == 0)
        {
            // a cool-down follows claims two to five; none after the first (free) or the last
            daily.DailyFreeEndDate = count is >= 1 and <= 4 ? DateTimeText.ToMomentText(GetTimeManager.CurrentUtc9() + FreeCoolDown) : "";
            queue?.AddShopUpdate("DailyData.DailyFreeEndDate", daily.DailyFreeEndDate);
            ServerTimeManager.Instance?._DailyFreeCheck?.SetTargetTime(shop.GetDailyFreeEndDate());
        }
        daily.DailyBuyedDict[Key(_index)] = count + 1;
        queue?.AddShopUpdate("DailyData.DailyBuyedDict." + Key(_index), count + 1);
        _BuyedCount = count + 1;

        var inventory = InventoryManager.Instance;
        switch (row._NeedItemID)
        {
            case ITEM_ID.SoulStone when inventory != null:
                inventory.AddServerSoulStone(-row._NeedCount, true);
                queue?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
                break;
            case ITEM_ID.Gold when inventory != null:
                inventory.AddServerGold(-row._NeedCount, true);
                queue?.AddInventoryUpdate("Gold", inventory.GetGold());
                break;
        }
        var item = row._EquipAmount;
        var tabs = TabManager.Instance;
        if (tabs != null)
        {
            tabs.ResetItem();
            tabs.AddItem((int)item._ItemID, item._ItemCount, (int)item._EquipGrade);
            tabs.GetAllItem(null);
        }
        UpdateImage();
        shop.UpdateShopwNewObject();
    }
}
