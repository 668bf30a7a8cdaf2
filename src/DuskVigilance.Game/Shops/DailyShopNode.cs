using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// One slot of the daily shop. Slot 0 is free six times a day: the first claim at once, the next five
/// for a rewarded ad with four minutes between them. Slots 1 to 5 sell their row once a day: a piece
/// of equipment through the equipment preview (for soul stones), anything else through the purchase
/// popup (for gold). The shop manager books each purchase; the slot delivers it.
/// </summary>
public class DailyShopNode : ScriptBehaviour, IPreviewOffer
{
    public const int FreeClaims = 6;
    public static readonly TimeSpan FreeCoolDown = TimeSpan.FromMinutes(4);

    public int _index;
    public CSV_DailyShop? _CSV_DailyShop;
    public ButtonSelectable? _ButtonSelectable;
    public Text? _ItemName;
    public ItemButton? _ItemButton;
    public Image? _NeedItem;
    public Text? _NeedCount;
    public Image? _SaleImage;
    public Text? _SealePecent;
    public GameObject? _NeedObject;
    public GameObject? _SaleObject;
    public GameObject? _ChekObjeck;
    /// <summary>The first free claim's label.</summary>
    public GameObject? _FreeObject;
    /// <summary>The later free claims' label ("Free2" after one claim, "Free" after more), with its text.</summary>
    public GameObject? _FreeObject2;
    public LocalizedTMP? _Free2Tmp;
    public GameObject? _NewObject;
    /// <summary>The free slot's cool-down text.</summary>
    public Text? _Time4Min;
    public int _BuyedCount;
    /// <summary>Seconds of the free slot's cool-down left, never below 0.</summary>
    public double _RemainTime;

    private string Key => ShopManager.SlotKey(_index);

    private bool IsFree => _index == 0;

    /// <summary>Seconds left of the free slot's cool-down by the stored end; 0 when it is ready.</summary>
    public static double FreeRemainSeconds(ShopManager shop) =>
        Math.Max(0, (shop.GetDailyFreeEndDate() - GetTimeManager.CurrentUtc9()).TotalSeconds);

    // the lobby's countdown is aimed at the stored end; without it the stored end itself decides
    private static double CoolDownLeft(ShopManager shop) =>
        ServerTimeManager.Instance is { } scheduler && scheduler._DailyFreeCheck != null
            ? Math.Max(0, scheduler.GetRemainTimeDailyFree().TotalSeconds)
            : FreeRemainSeconds(shop);

    // the slot number is set after the component is made, so every slot listens and only the free one acts
    protected override void Awake() => ServerTimeManager.CallOnRemainTimeDailyFree += OnRemainTimeDailyFree;

    protected override void OnDestroy()
    {
        ServerTimeManager.CallOnRemainTimeDailyFree -= OnRemainTimeDailyFree;
    }

    protected override void OnEnable()
    {
        if (!IsFree || !GetTimeManager._isGetSeverTime || ServerTimeManager.Instance is not { } scheduler || _CSV_DailyShop == null) return;
        if (_Time4Min != null) _Time4Min.Content = "";
        OnRemainTimeDailyFree(scheduler.GetRemainTimeDailyFree());
    }

    public void ResetDaily()
    {
        var shop = ShopManager.Instance;
        if (shop == null) return;
        _CSV_DailyShop = shop.GetCSV_DailyShop(_index);
        _BuyedCount = shop.GetDailyBuyedCount(Key);
        if (_CSV_DailyShop is { } row)
        {
            var item = row._EquipAmount;
            if (_ItemName != null) _ItemName.Content = LocalizationManager.Instance?.GetTootipTitle((int)item._ItemID) ?? item._ItemID.ToString();
            // only a piece of equipment is sold through the preview, so only then is this slot its buyer
            _ItemButton?.SetItem(item._ItemID, item._ItemCount, item._EquipGrade, IsEquipment(row) ? _index : -1);
        }
        if (IsFree) _RemainTime = CoolDownLeft(shop);
        UpdateImage();
    }

    public static bool IsEquipment(CSV_DailyShop row) => (int)row._EquipAmount._ItemID >= MailRewardCheck.FirstEquipmentId;

    public void UpdateImage()
    {
        var row = _CSV_DailyShop;
        GameObject.SetActive(row != null);
        if (row == null) return;
        if (IsFree) UpdateFreeImage();
        else
        {
            var bought = _BuyedCount >= 1;
            _NeedObject?.SetActive(!bought);
            _ChekObjeck?.SetActive(bought);
            if (!bought)
            {
                if (_NeedItem != null) ItemPictures.Apply(_NeedItem, ItemManager.Instance?.GetItemSprite(row._NeedItemID));
                if (_NeedCount != null) _NeedCount.Content = string.Format(CultureInfo.InvariantCulture, "x {0}", row._NeedCount);
            }
            _NewObject?.SetActive(false);
        }
        var sale = row._Precent > 0;
        _SaleObject?.SetActive(sale);
        if (!sale) return;
        if (_SealePecent != null) _SealePecent.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", row._Precent);
        if (_SaleImage != null)
        {
            if (ShopManager.Instance?.GetDailySaleSprite(row._Precent) is { } sprite) _SaleImage.Sprite = sprite;
            _SaleImage.Color = Theme.SaleBadge(ShopManager.SaleBand(row._Precent));
        }
    }

    private void UpdateFreeImage()
    {
        _NeedObject?.SetActive(false);
        var soldOut = _BuyedCount >= FreeClaims;
        _ChekObjeck?.SetActive(soldOut);
        _Time4Min?.GameObject.SetActive(!soldOut);
        _FreeObject?.SetActive(!soldOut && _BuyedCount == 0);
        _FreeObject2?.SetActive(!soldOut && _BuyedCount > 0);
        if (!soldOut && _BuyedCount > 0) _Free2Tmp?.SetTag(FreeLabelTag(_BuyedCount));
        _NewObject?.SetActive(IsShowNewObject());
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    /// <summary>The later free label: the first ad claim says so, the ones after say only free.</summary>
    public static string FreeLabelTag(int claims) => claims == 1 ? "Free2" : "Free";

    /// <summary>The free slot is ready: claims left today and no cool-down running.</summary>
    public bool IsShowNewObject() => IsFree && _CSV_DailyShop != null && _BuyedCount < FreeClaims && _RemainTime <= 0;

    public int GetBuyCount() => _BuyedCount;

    /// <summary>The price when it is paid in soul stones, else 0.</summary>
    public int GetSoulStoneCount() => _CSV_DailyShop is { _NeedItemID: ITEM_ID.SoulStone } row ? row._NeedCount : 0;

    public CSV_DailyShop? GetCsvDailyShop() => _CSV_DailyShop;

    bool IPreviewOffer.Sells => !IsFree && _BuyedCount < 1 && _CSV_DailyShop != null;

    int IPreviewOffer.SoulStonePrice => GetSoulStoneCount();

    void IPreviewOffer.Buy() => ClickEquipBuy();

    /// <summary>The slot's button.</summary>
    public void ClickBuy()
    {
        if (_ButtonSelectable != null && _ButtonSelectable.IsDrag()) return;
        if (ShopManager.Instance is not { } shop || _CSV_DailyShop is not { } row) return;
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (IsFree)
        {
            if (_BuyedCount == 0) shop.DailyShopBuy(Key, this);
            else if (_BuyedCount >= FreeClaims) FloatingMessage.Instance?.ShowMessage("AlreadyPurchased");
            else if (_RemainTime <= 0) MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
            else FloatingMessage.Instance?.ShowMessage("Cooldown");
            return;
        }
        if (_BuyedCount >= 1) FloatingMessage.Instance?.ShowMessage("AlreadyPurchased");
        else if (IsEquipment(row)) _ItemButton?.ClickItem();
        else shop._purchasePopup?.SetPurchase(_ItemName?.Content ?? "", this);
    }

    /// <summary>The equipment preview's buy button, once it checked the soul-stone price.</summary>
    public void ClickEquipBuy()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        ShopManager.Instance?.DailyShopBuy(Key, this);
    }

    public void OnAdRewarded() => ShopManager.Instance?.DailyShopBuy(Key, this);

    /// <summary>Delivers a booked purchase: counted in the missions, granted through the reveal, then charged.</summary>
    public void OnBuyed()
    {
        if (ShopManager.Instance is not { } shop || _CSV_DailyShop is not { } row) return;
        if (MissionManager.Instance is { } missions)
        {
            missions.UpdateDailyMission(OneTimeMissionType.PURCHASE_DAILY_SHOP, 1);
            missions.UpdateWeeklyMission(OneTimeMissionType.PURCHASE_DAILY_SHOP, 1);
            missions.UpdateStarterMission(OneTimeMissionType.PURCHASE_DAILY_SHOP, 1, false, false);
        }
        _BuyedCount = shop.GetDailyBuyedCount(Key);
        if (IsFree) _RemainTime = CoolDownLeft(shop);
        var item = row._EquipAmount;
        if (TabManager.Instance is { } tabs)
        {
            tabs.ResetItem();
            tabs.AddItem((int)item._ItemID, item._ItemCount, (int)item._EquipGrade);
            tabs.GetAllItem(null);
        }
        Charge(row._NeedItemID, row._NeedCount);
        UpdateImage();
    }

    /// <summary>Takes a price from the stored and the shown amount and queues the new total; any other currency costs nothing.</summary>
    public static void Charge(ITEM_ID currency, int price)
    {
        var inventory = InventoryManager.Instance;
        var queue = FirebaseUpdateManager.Instance;
        if (inventory == null) return;
        switch (currency)
        {
            case ITEM_ID.SoulStone:
                inventory.AddServerSoulStone(-price, true);
                queue?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
                break;
            case ITEM_ID.Gold:
                inventory.AddServerGold(-price, true);
                queue?.AddInventoryUpdate("Gold", inventory.GetGold());
                break;
        }
    }

    /// <summary>The free slot's cool-down ticks: the time left as "FreeMin", and the slot refreshed once it ran out.</summary>
    public void OnRemainTimeDailyFree(TimeSpan left)
    {
        if (!IsFree) return;
        _RemainTime = left.TotalSeconds;
        if (_RemainTime <= 0)
        {
            _RemainTime = 0;
            if (_Time4Min != null) _Time4Min.Content = "";
            UpdateImage();
            return;
        }
        if (_Time4Min != null) _Time4Min.Content = FreeMinText(left);
    }

    public static string FreeMinText(TimeSpan left)
    {
        var format = LocalizationManager.Instance?.GetLocalizedTextForTag("FreeMin") ?? "{0}:{1}";
        return string.Format(CultureInfo.CurrentCulture, format, (int)left.TotalMinutes, left.Seconds);
    }
}
