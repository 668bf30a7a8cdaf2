using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the growth-fund and chapter-package kill test. "claim:K": the free reward of the
/// first fund's level-2 row is claimed; "package:K": the starter package is bought through the local
/// store. Every document row written from then on counts as a step and at step K (0: never) the
/// process kills itself. Output: "ready UID", "gold N", then "steps N" and "done" when not killed.
/// </summary>
internal static class FundKillChild
{
    public const string Mode = "fund-kill";

    public static int Run(string profile, string argument)
    {
        var (what, step) = (argument.Split(':')[0], int.Parse(argument.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        using var w = new ShopWorld(profile, serverTime: true);
        Console.WriteLine("ready " + w.Backend.Firebase._user!.UserId);
        if (what == "claim")
        {
            w.Backend.Firebase._FS_PlayerDatas.Level = 2;
            w.Backend.Firebase.UpdatePlayerLevel();
        }
        w.Settle();
        Console.WriteLine("gold " + w.Inventory.GetGold());
        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, step);
        if (what == "claim")
        {
            var fund = w.Shop.growthFund!;
            fund.InitGrowthFund();
            fund._nodeList[0][0]._FreeItem!.ClickClaim();
            w.Backend.Queue.CheckUpdateData();
        }
        else if (!w.Iap.BuyProduct(PackIds.ChapterPackage(1))) return 1;
        if (!w.Host.Until(() => (what == "claim" || w.Data.ChapterDict.ContainsKey("1")) && w.Backend.Queue.PendingWrites == 0 && w.Backend.Queue.UnsentWrites == 0, 20))
        {
            Console.Error.WriteLine("the " + what + " did not finish");
            return 1;
        }
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
