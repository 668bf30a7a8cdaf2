using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// One gold pack: a number of hours of the idle hunt's gold (so it grows with the cleared chapters),
/// plus the monthly cards' bonus percent. The 2-hour pack is free twice a day for an ad; after that,
/// and the other packs always, gold is bought for soul stones through the purchase popup.
/// </summary>
public class GoldShopNode : ScriptBehaviour
{
    /// <summary>The hours of the pack that is free for an ad.</summary>
    public const int FreeHours = 2;
    public const int FreeClaims = 2;

    public int _HuntHour;
    public int _NeedSoulCount;
    public Text? _GoldCountText;
    public Text? _MonthlyGold;
    public GameObject? _MonthlyObject;
    public GameObject? _FreeObject;
    public GameObject? _FreeObject2;
    public GameObject? _SoulObject;
    public GameObject? _NewObject;
    public ButtonSelectable? _ButtonSelectable;
    public int _GoldCount;
    public int _FreeGoldCount;
    public int _AddGoldCount;

    private bool IsFreePack => _HuntHour == FreeHours;

    public void SetGoldShopHuntGold()
    {
        _GoldCount = (GameManager.Instance?.GetQuickHuntGold() ?? 0) * _HuntHour;
        if (_GoldCountText != null) _GoldCountText.Content = _GoldCount.ToString(CultureInfo.InvariantCulture);
        UpdateMonthlyBenefits();
    }

    public void UpdateMonthlyBenefits()
    {
        var percent = IapManager.Instance?.ExtraPercent ?? 0;
        _AddGoldCount = _GoldCount * percent / 100;
        if (_MonthlyGold != null) _MonthlyGold.Content = string.Format(CultureInfo.InvariantCulture, "+{0}%", percent);
        _MonthlyObject?.SetActive(_AddGoldCount > 0);
    }

    public void ResetDaily()
    {
        if (!IsFreePack || ShopManager.Instance is not { } shop) return;
        _FreeGoldCount = shop.GetDailyFreeGoldCount();
        UpdateFreeImage();
    }

    public void UpdateFreeImage()
    {
        var used = _FreeGoldCount >= FreeClaims;
        _SoulObject?.SetActive(used);
        _FreeObject2?.SetActive(!used);
        _NewObject?.SetActive(!used);
        _FreeObject?.SetActive(false);
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    public bool IsShowNewObject() => IsFreePack && _FreeGoldCount < FreeClaims;

    public int GetTotalGold() => _GoldCount + _AddGoldCount;

    /// <summary>The free pack's button: an ad while free claims are left today, else the soul-stone purchase.</summary>
    public void ClickFreeBuy()
    {
        if (Dragged() || FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (!IsFreePack || _FreeGoldCount >= FreeClaims) Purchase();
        else MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
    }

    public void ClickBuy()
    {
        if (Dragged() || FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        Purchase();
    }

    private bool Dragged() => _ButtonSelectable != null && _ButtonSelectable.IsDrag();

    private void Purchase()
    {
        var stones = InventoryManager.Instance?.GetSoulStone() ?? 0;
        if (stones < _NeedSoulCount) TabManager.Instance?.CheckLackAmount((int)ITEM_ID.SoulStone, stones, _NeedSoulCount, GameObject);
        else ShopManager.Instance?._purchasePopup?.SetPurchase(this);
    }

    public void OnAdRewarded() => ShopManager.Instance?.BuyDailyFreeGold(this);

    /// <summary>
    /// Grants the pack's gold; a booked free claim charges nothing, a purchase its soul stones. Which
    /// it was is said by the caller: a purchase confirmed after the day's reset gave back the free
    /// claims must still be paid.
    /// </summary>
    public void OnBuyed(bool freeClaim)
    {
        TabManager.Instance?.RewardItem((int)ITEM_ID.Gold, GetTotalGold(), -1);
        if (freeClaim && ShopManager.Instance is { } shop)
        {
            _FreeGoldCount = shop.GetDailyFreeGoldCount();
            UpdateFreeImage();
            return;
        }
        DailyShopNode.Charge(ITEM_ID.SoulStone, _NeedSoulCount);
    }
}
