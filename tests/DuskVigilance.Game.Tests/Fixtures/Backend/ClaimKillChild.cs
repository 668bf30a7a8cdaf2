using System.Diagnostics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the quiet-claim kill test: a lobby claim is taken and the screen it was taken on
/// stays open (nothing closes, nothing leaves the lobby); after <see cref="SecondsBeforeKill"/> of play
/// the process kills itself. Claims: "daily-free" (the daily shop's free slot), "track" (the chapter
/// reward track's first reward).
/// Output: "ready UID", "gold N" (before), "claimed N" (the gold the claim left in memory), then it is killed.
/// </summary>
internal static class ClaimKillChild
{
    public const string Mode = "claim-kill";
    public const float SecondsBeforeKill = 2f;
    public static readonly string[] Claims = ["daily-free", "track"];

    public static int Run(string profile, string claim)
    {
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer(earned: 1, claimed: 0);
        w.Queue.AddPlayerdataUpdate("GameChapter.RewardIndex", 1);
        if (!w.Host.Until(() => ShopManager.Instance is { _IsInitShop: true }, 10)) return 1;
        w.Settle();
        Console.WriteLine("ready " + w.Uid);
        Console.WriteLine("gold " + w.Inventory.GetGold());
        switch (claim)
        {
            case "daily-free":
                ShopManager.Instance!._shop!._DailyShopNodes[0].ClickBuy();
                break;
            case "track":
                w.Home.OnClickChapterReward();
                w.Home._chapterReward!.GetReward();
                break;
            default:
                return 2;
        }
        Console.WriteLine("claimed " + w.Inventory.GetGold());
        w.Host.Seconds(SecondsBeforeKill);
        Process.GetCurrentProcess().Kill();
        return 0;
    }
}
