using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the home tab's kill test: a player with three track rewards earned claims the
/// first two (3000 gold, then an armour piece), each claim sent as the track closes, then buys 15
/// energy for 100 soul stones. Every document row the batches write is a step (seen by SQL triggers);
/// at step K the process kills itself. With K = 0 it runs to the end.
/// Output: "ready UID", "gold N", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class HomeClaimChild
{
    public const string Mode = "home-claim-kill";
    public const int StartStones = 100;
    public const int StartEnergy = 10;
    public static readonly string Jacket = EquipDataManager.GetIdGradeLvString(ITEM_ID.RuneMasterJacket, EquipGrade.Low, 0);

    public static int Run(string profile, int killAt)
    {
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer(earned: 3, claimed: 0);
        w.Queue.AddPlayerdataUpdate("GameChapter.RewardIndex", 3);
        w.SetSoulStones(StartStones);
        w.SetEnergy(StartEnergy);
        w.Settle();
        Console.WriteLine("ready " + w.Uid);
        Console.WriteLine("gold " + w.Inventory.GetGold());

        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);

        var track = w.Home._chapterReward!;
        for (int claim = 0; claim < 2; claim++)
        {
            w.Home.OnClickChapterReward();
            track.GetReward();
            w.CloseStartupPopups();
            track.OnClickClose();
            w.Settle();
        }
        w.Top.PurchaseEnergy(null);
        w.Top._purchaseEnergyPopup!.ClickEnergy15();
        w.Settle();
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
