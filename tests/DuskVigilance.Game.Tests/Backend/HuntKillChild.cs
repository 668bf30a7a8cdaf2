using System.Diagnostics;
using System.Globalization;
using DuskVigilance.Lobby.Hunt;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the hunt kill test: a hunt claim at 35 minutes, a quick hunt for energy and a
/// challenge level's reward, each from its screen. Every document row the batches write is a step;
/// at step K the process kills itself (K = 0: to the end).
/// Output: "ready UID", "state ..." before and after each of the three, then "steps N" and "done".
/// </summary>
internal static class HuntKillChild
{
    public const string Mode = "hunt-kill";
    public const int StartEnergy = 100;
    public const int SeasonedLevel = 90;
    public static readonly DateTime HuntMoment = new(2030, 1, 1, 12, 0, 0);

    public static string State(HomeWorld w)
    {
        var hunt = w.Firebase._FS_SmallData.HuntData;
        var flags = w.Firebase._FS_SmallData.ChallengeData.ChallengeModeData.TryGetValue("1", out var node) && node != null ? node.RewardChallenge : -1;
        return string.Create(CultureInfo.InvariantCulture,
            $"{w.Inventory.GetGold()} {hunt.PatrollastRewardCount} {hunt.HuntStartDate} {hunt.UseCount} {w.Inventory.GetBolt()} {w.Inventory.GetSoulStone()} {flags}");
    }

    public static int Run(string profile, int killAt)
    {
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer(cleared: 3);
        w.SetEnergy(StartEnergy);
        // an account whose next level is far off: a level-up's bonus at the restart would blur the states
        w.Firebase._FS_PlayerDatas.Level = SeasonedLevel;
        w.Queue.AddPlayerdataUpdate("Level", SeasonedLevel);
        var data = w.Firebase._FS_SmallData.HuntData;
        data.GetFirstReward = true;
        var panel = w.Home._huntPanel!;
        // one moment for every child, so their hunt starts (before and after the claim) read alike
        var now = HuntMoment;
        panel.Now = () => now;
        data.HuntStartDate = HuntClock.StartText(now - TimeSpan.FromMinutes(35));
        w.Queue.AddSmallDataUpdate("HuntData.GetFirstReward", true);
        w.Queue.AddSmallDataUpdate("HuntData.HuntStartDate", data.HuntStartDate);
        var node = w.Firebase.GetChallengeNodeData("1");
        node.ClearChallenge[0] = true;
        w.Queue.AddSmallDataUpdate("ChallengeData.ChallengeModeData.1.ClearChallenge", node.ClearChallenge);
        w.Home.OnClickHunt();
        w.Host.Frames(2);
        w.CloseStartupPopups();
        w.Settle();
        Console.WriteLine("ready " + w.Uid);
        Console.WriteLine("state " + State(w));

        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);

        w.Home.OnClickHunt();
        panel.OnClickReward();
        w.CloseStartupPopups();
        w.Settle();
        Console.WriteLine("state " + State(w));

        w.Home.OnClickHunt();
        panel.OnClickQuickHuntBolt();
        w.CloseStartupPopups();
        w.Settle();
        Console.WriteLine("state " + State(w));

        AllScreenManager.Instance!.TabClick(AllScreenManager.TabChallenge);
        if (!w.Host.Until(() => ChallengeScreen.Instance is { _isInit: true }, 5)) return 3;
        var screen = ChallengeScreen.Instance!;
        screen._challengeNodeLists.First(n => n.GameObject.ActiveSelf && n._chapterIndex == 1).OnSelectChallenge(0);
        screen.GetReward();
        w.CloseStartupPopups();
        w.Settle();
        Console.WriteLine("state " + State(w));
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
