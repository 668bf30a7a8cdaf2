using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the box-opening kill test: with the shop open, 11 S keys and 2700 soul stones,
/// it opens the S-grade box once by key and then ten times for soul stones, settling after each.
/// Every document row the batches write is a step; at step K the process kills itself (0: never).
/// Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class BoxOpeningChild
{
    public const string Mode = "box-opening-kill";
    public const int StartKeys = 11;
    public const int StartStones = EquipBoxRules.SGradeTenPrice;

    public static int Run(string profile, int killAt)
    {
        using var w = new ShopWorld(profile);
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        w.Inventory.SaveAddSKey(StartKeys - w.Inventory.GetInvenItemCount(ITEM_ID.SKey));
        w.Inventory.AddServerSoulStone(StartStones - w.Inventory.GetSoulStone(), true);
        w.Backend.Queue.AddInventoryUpdate("SoulStone", w.Inventory.GetSoulStone());
        w.Settle();
        Console.WriteLine("ready " + w.Backend.Firebase._user!.UserId);
        Console.WriteLine("pieces " + w.OwnedPieces());

        var count = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);
        if (!w.Shop.OpenSGradeBox(1, BoxPayment.Key)) return 3;
        w.Settle();
        if (!w.Shop.OpenSGradeBox(EquipBoxRules.SGradeTenCount, BoxPayment.SoulStone)) return 3;
        w.Settle();
        Console.WriteLine("steps " + count());
        Console.WriteLine("done");
        return 0;
    }
}
