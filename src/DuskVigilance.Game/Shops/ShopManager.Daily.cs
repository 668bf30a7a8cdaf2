using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

// The daily shop's and the gold shop's bookings: each purchase or claim is counted in the shop
// document, delivered (granted and charged) and then sent with its price in one batch.
public partial class ShopManager
{
    public const string FreeSlot = "0";

    public static string SlotKey(int index) => index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Books one purchase or claim of a daily-shop slot and delivers it; signed out, or already sold out today, nothing.</summary>
    public void DailyShopBuy(string slot, DailyShopNode node)
    {
        if (FirebaseManager.Instance?._user == null) return;
        var daily = Data.DailyData;
        var count = GetDailyBuyedCount(slot);
        // a second confirm of the same purchase (a double tap, a stale popup) must not sell it twice
        if (count >= (slot == FreeSlot ? DailyShopNode.FreeClaims : 1))
        {
            FloatingMessage.Instance?.ShowMessage("AlreadyPurchased");
            return;
        }
        daily.DailyBuyedDict[slot] = count + 1;
        if (slot == FreeSlot)
        {
            // a cool-down follows claims two to five; none after the first (free) one or the last
            daily.DailyFreeEndDate = count is >= 1 and <= 4 ? DateTimeText.ToMomentText(GetTimeManager.CurrentUtc9() + DailyShopNode.FreeCoolDown) : "";
            ServerTimeManager.Instance?._DailyFreeCheck?.SetTargetTime(GetDailyFreeEndDate());
            node.OnBuyed();
            UpdateDailyBuyedDictFree(count + 1);
        }
        else
        {
            node.OnBuyed();
            UpdateDailyBuyedDict(slot, count + 1);
        }
        FirebaseUpdateManager.Instance?.CheckUpdateData();
        UpdateShopwNewObject();
    }

    public void UpdateDailyBuyedDict(string slot, int count) => Queue("DailyData.DailyBuyedDict." + slot, count);

    public void UpdateDailyBuyedDictFree(int count)
    {
        Queue("DailyData.DailyFreeEndDate", Data.DailyData.DailyFreeEndDate ?? "");
        Queue("DailyData.DailyBuyedDict." + FreeSlot, count);
    }

    /// <summary>Today's free claims of the 2-hour gold pack.</summary>
    public int GetDailyFreeGoldCount() => Data.DailyData.FreeGoldCount;

    /// <summary>Books one free claim of the gold pack and delivers it; signed out, or no free claim left today, nothing.</summary>
    public void BuyDailyFreeGold(GoldShopNode node)
    {
        if (FirebaseManager.Instance?._user == null) return;
        var daily = Data.DailyData;
        if (daily.FreeGoldCount >= GoldShopNode.FreeClaims) return;
        daily.FreeGoldCount += 1;
        Queue("DailyData.FreeGoldCount", daily.FreeGoldCount);
        node.OnBuyed(freeClaim: true);
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }
}
