using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the missions window's kill test: a returning player takes today's check-in
/// (day 1: 5000 gold), claims a finished daily mission (its skull coins into the gauge) and then the
/// gauge's first box (hunt gold and two random materials), each sent as it is taken. Every document row
/// the batches write is a step (seen by SQL triggers); at step K the process kills itself. With K = 0
/// it runs to the end.
/// Output: "ready UID", "gold N", "hunt N" (the hunt gold of one box line), "gauge N" (before), then
/// "steps N" and "done" when it was not killed.
/// </summary>
internal static class MissionClaimChild
{
    public const string Mode = "mission-claim-kill";
    public const string Mission = "101";

    public static int Run(string profile, int killAt)
    {
        using var w = new HomeWorld(profile);
        w.AsReturningPlayer();
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.DailyCheckUnLock, '3');
        var missions = w.Missions;
        var target = missions._dailyMissionData.MissionDic[Mission].MaxAchieveValue;
        var entry = missions._fs_Mission.FS_DailyMission.MissionDic[Mission];
        entry.CurValue = target;
        entry.IsReward = false;
        missions._fs_Mission.FS_DailyMission.GaugeAmount = 10;
        missions._fs_Mission.FS_DailyMission.RewardFlag = MissionRewardFlag.None;
        w.Queue.AddMissionUpdate("FS_DailyMission.MissionDic." + Mission, entry);
        w.Queue.AddMissionUpdate("FS_DailyMission.GaugeAmount", 10);
        w.Queue.AddMissionUpdate("FS_DailyMission.RewardFlag", 0);
        var record = w.Firebase._FS_SmallData.DailyRewardData;
        (record.CurrentDays, record.TodayReward) = (0, false);
        w.Queue.AddSmallDataUpdate("DailyRewardData.CurrentDays", 0);
        w.Queue.AddSmallDataUpdate("DailyRewardData.TodayReward", false);
        w.Settle();
        var frame = AllScreenManager.Instance!;
        var window = frame.AchieveManagerInstance!;
        window.MissionDataInit();
        frame.OpenPopUp(window.GameObject);
        Console.WriteLine("ready " + w.Uid);
        Console.WriteLine("gold " + w.Inventory.GetGold());
        Console.WriteLine("hunt " + w.Game.GetQuickHuntTotalGold());
        Console.WriteLine("gauge 10");

        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);

        window.SwapMission(AchieveMissionUI.TabCheckIn);
        window._dailyReward!.GetDailyReward();
        w.Settle();
        window.SwapMission(AchieveMissionUI.TabDaily);
        window.UpdateDaily_Reward(window._dailyNodeLists.Single(r => r.IsBound && r.TypeID.ToString(System.Globalization.CultureInfo.InvariantCulture) == Mission));
        w.Settle();
        window.UpdateDaily_RewardFlag(1);
        w.Settle();
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
