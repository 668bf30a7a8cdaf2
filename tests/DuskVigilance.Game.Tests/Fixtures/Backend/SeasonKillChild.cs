using DuskVigilance.LiveOps.Season;
using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the season-pass kill test. "claim:K": at season level 9 the free reward of level 9
/// (3000 gold in the first table) is claimed; "exp:K": with 100 soul stones, the 50 experience to the
/// next level are bought; "pass:K": the Commando pass is bought through the local store. Every document
/// row written from then on is a step and at step K (0: never) the process kills itself.
/// Output: "ready UID", "gold N", then "steps N" and "done" when not killed.
/// </summary>
internal static class SeasonKillChild
{
    public const string Mode = "season-kill";
    public const int ClaimLevel = 9;
    public const int ClaimGold = 3000;
    public const int StartStones = 100;

    public static int Run(string profile, string argument)
    {
        var (what, step) = (argument.Split(':')[0], int.Parse(argument.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        using var w = new ShopWorld(profile, serverTime: true);
        Console.WriteLine("ready " + w.Backend.Firebase._user!.UserId);
        if (!w.Host.Until(() => SeasonManager.Instance is { _SeasonStart: true }, 10)) return 2;
        var manager = SeasonManager.Instance!;
        var record = w.Backend.Firebase._FS_SeasonRewards;
        if (what == "claim") manager.AddSeasonExp((ClaimLevel - 1) * MyDefine.SEASON_REWARD_PER_EXP - record.Exp);
        w.Inventory.AddServerSoulStone(StartStones - w.Inventory.GetSoulStone(), true);
        w.Backend.Queue.AddInventoryUpdate("SoulStone", w.Inventory.GetSoulStone());
        w.Settle();
        Console.WriteLine("gold " + w.Inventory.GetGold());
        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, step);
        var window = manager._season!;
        switch (what)
        {
            case "claim":
                window._nodeList[ClaimLevel - 1]._FreeItem!.ClickClaim();
                break;
            case "exp":
                window.OpenUnlock();
                window._sasonUnlockPopup!.ClickUnlock();
                break;
            default:
                if (!w.Iap.BuyProduct(MyDefine.PRODUCT_HUNTER_PASS)) return 1;
                break;
        }
        w.Backend.Queue.CheckUpdateData();
        if (!w.Host.Until(() => (what != "pass" || record.IsBuyCommando) && w.Backend.Queue.PendingWrites == 0 && w.Backend.Queue.UnsentWrites == 0, 20))
        {
            Console.Error.WriteLine("the " + what + " did not finish");
            return 1;
        }
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
