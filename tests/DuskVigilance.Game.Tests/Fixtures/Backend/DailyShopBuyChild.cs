using System.Globalization;
using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the daily-shop kill test: with the shop open and enough gold and soul stones, it
/// buys daily-shop slot 1 (a material for gold) and then the 8-hour gold pack (for soul stones), both
/// confirmed in the purchase popup, settling after each. Every document row the batches write is a
/// step; at step K the process kills itself (0: never).
/// Output: "ready UID", "item ID", "count N", "price N", "pack N", "packprice N", "gold N", "stones N",
/// "owned N" (before), then "steps N" and "done" when it was not killed.
/// </summary>
internal static class DailyShopBuyChild
{
    public const string Mode = "daily-shop-kill";
    public const int StartGold = 50_000;
    public const int StartStones = 1_000;

    public static int Run(string profile, int killAt)
    {
        using var w = new ShopWorld(profile);
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        w.Inventory.AddServerGold(StartGold - w.Inventory.GetGold(), true);
        w.Inventory.AddServerSoulStone(StartStones - w.Inventory.GetSoulStone(), true);
        w.Backend.Queue.AddInventoryUpdate("Gold", w.Inventory.GetGold());
        w.Backend.Queue.AddInventoryUpdate("SoulStone", w.Inventory.GetSoulStone());
        w.Settle();
        var slot = w.Shop._shop!._DailyShopNodes[1];
        var pack = w.Shop._shop._GoldShop!._GoldShopNode[1];
        var row = slot._CSV_DailyShop!;
        if (row._NeedItemID != ITEM_ID.Gold || DailyShopNode.IsEquipment(row)) return 3;
        var item = row._EquipAmount._ItemID;
        Console.WriteLine("ready " + w.Backend.Firebase._user!.UserId);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"item {(int)item}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"count {row._EquipAmount._ItemCount}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"price {row._NeedCount}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pack {pack.GetTotalGold()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"packprice {pack._NeedSoulCount}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"gold {w.Inventory.GetGold()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stones {w.Inventory.GetSoulStone()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"owned {w.Inventory.GetInvenItemCount(item)}"));

        var count = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);
        var popup = w.Shop._purchasePopup!;
        slot.ClickBuy();
        popup.ClickBuy();
        w.Settle();
        pack.ClickBuy();
        popup.ClickBuy();
        w.Settle();
        Console.WriteLine("steps " + count());
        Console.WriteLine("done");
        return 0;
    }
}
