using System.Diagnostics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the purchase kill test: the game boots on the profile, buys the 100 soul-stone
/// pack through the real local store and grants it. Every row the store's ledger or the documents'
/// batch writes counts as a step (seen by SQL triggers); at step K the process kills itself. With
/// K = 0 it runs to the end (the transaction confirmed) and reports its steps.
/// Output: "ready UID", "stones N", then "steps N (what they were)" and "done" when it was not killed.
/// </summary>
internal static class PurchaseChild
{
    public const string Mode = "purchase-kill";

    public static int Run(string profile, int killAt)
    {
        using var w = new ShopWorld(profile, serverTime: false);
        Console.WriteLine("ready " + w.Backend.Firebase._user!.UserId);
        Console.WriteLine("stones " + w.Inventory.GetSoulStone());
        w.Settle();

        var steps = 0;
        var armed = false;
        var seen = new List<string>();
        var database = w.Backend.Services.Backend.Database;
        database.Connection.CreateFunction("purchase_step", (string what) =>
        {
            if (!armed) return 0L;
            seen.Add(what);
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
            return 0L;
        });
        foreach (var (table, kind) in new[] { ("documents", "INSERT"), ("documents", "UPDATE"), ("purchases", "INSERT"), ("purchases", "UPDATE") })
        {
            var row = table == "documents" ? "NEW.collection" : "NEW.state";
            using var trigger = database.Command(
                $"CREATE TEMP TRIGGER step_{table}_{kind.ToLowerInvariant()} AFTER {kind} ON main.{table} BEGIN SELECT purchase_step('{kind.ToLowerInvariant()} {table} ' || {row}); END;");
            trigger.ExecuteNonQuery();
        }

        armed = true;
        string? transaction = null;
        w.Store.PurchaseCompleted += receipt => transaction = receipt.TransactionId;
        if (!w.Iap.BuyProduct(PackIds.SoulStonePack(100))) return 1;
        if (!w.Host.Until(() => transaction != null && w.Store.IsProcessed(transaction) && w.Backend.Queue.PendingWrites == 0, 20))
        {
            Console.Error.WriteLine("the purchase did not finish");
            return 1;
        }
        Console.WriteLine("steps " + steps + " " + string.Join(", ", seen));
        Console.WriteLine("done");
        return 0;
    }
}
