/*
 * Covers what the mission manager does to the mission document and to the queue of pending writes.
 * A test typically builds a MissionWorld, sets gauges or progress straight on the document, calls
 * the manager and compares both sides. Queued is keyed by the dotted field path, and plain edits
 * of the document put nothing into it, so its entries show what the manager itself decided to
 * write. The daily check-in reset runs through the Firebase object and the small-data queue
 * instead, and the jump tests only look at destinations and window visibility.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>Gauges, claims, the daily and weekly resets and the jumps from a mission to its feature.</summary>
public class MissionClaimTests
{
    // ---------------- gauges ----------------

    [Theory]
    [InlineData("daily", 90, 20, 100, true)]
    [InlineData("weekly", 95, 5, 100, true)]
    [InlineData("starter", 1390, 20, 1400, true)]
    [InlineData("daily", 40, 0, 40, true)]       // 0 below the maximum queues the unchanged value
    [InlineData("daily", 100, 10, 100, false)]   // at the maximum nothing is queued
    [InlineData("starter", 1500, 10, 1400, false)]
    public void Gauges_fill_up_to_their_maximum(string gauge, int stored, int amount, int expected, bool queued)
    {
        using var w = new MissionWorld();
        var document = w.Document;
        var path = gauge switch { "daily" => "FS_DailyMission.GaugeAmount", "weekly" => "FS_WeeklyMission.GaugeAmount", _ => "FS_StarterMission.GaugeAmount" };
        switch (gauge)
        {
            case "daily": document.FS_DailyMission.GaugeAmount = stored; w.Missions.UpdateDailyMission_SkullGauge(amount); break;
            case "weekly": document.FS_WeeklyMission.GaugeAmount = stored; w.Missions.UpdateWeeklyMission_SkullGauge(amount); break;
            default: document.FS_StarterMission.GaugeAmount = stored; w.Missions.UpdateStarterMission_SkullGauge(amount); break;
        }
        var now = gauge switch { "daily" => document.FS_DailyMission.GaugeAmount, "weekly" => document.FS_WeeklyMission.GaugeAmount, _ => document.FS_StarterMission.GaugeAmount };
        Assert.Equal(expected, now);
        Assert.Equal(queued, w.Queued.ContainsKey(path));
        // The queue carries the resulting total, not the amount added.
        if (queued) Assert.Equal(expected, w.Queued[path]);
    }

    [Fact]
    public void A_starter_box_is_due_when_its_gauge_is_reached_and_its_bit_is_clear()
    {
        using var w = new MissionWorld();
        w.Document.FS_StarterMission.GaugeAmount = 250;
        // With the first two boxes claimed, the answer rests on the later ones. 250 reaches none
        // of them, 300 reaches the next, so the lookup must weigh each box's threshold together
        // with its own bit.
        w.Document.FS_StarterMission.RewardFlag = MissionRewardFlag.FirstBox | MissionRewardFlag.SecondBox;
        Assert.False(w.Missions.IsExistStarterRewardBox());
        w.Document.FS_StarterMission.GaugeAmount = 300;
        Assert.True(w.Missions.IsExistStarterRewardBox());
    }

    // ---------------- claims ----------------

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(2, false, false)]  // below the target
    [InlineData(3, true, false)]   // claimed before
    public void A_daily_claim_needs_a_finished_unclaimed_mission(int progress, bool claimed, bool expected)
    {
        using var w = new MissionWorld();
        // Mission 101 is finished at a progress of 3, which is why the row with 2 is refused.
        var entry = w.Document.FS_DailyMission.MissionDic["101"];
        entry.CurValue = progress;
        entry.IsReward = claimed;

        Assert.Equal(expected, w.Missions.GetDailyMissionReward(101));
        // The mark ends up set either by this claim or by an earlier one; a refused claim must not
        // clear it.
        Assert.Equal(expected || claimed, entry.IsReward);
        // A daily claim queues just the IsReward field, and a refused one leaves that path out of
        // the queue.
        Assert.Equal(expected, w.Queued.ContainsKey("FS_DailyMission.MissionDic.101.IsReward"));
    }

    [Fact]
    public void A_weekly_claim_queues_the_whole_entry()
    {
        using var w = new MissionWorld();
        var entry = w.Document.FS_WeeklyMission.MissionDic["106"];
        entry.CurValue = 10;
        Assert.True(w.Missions.GetWeeklyMissionReward(106));
        // Unlike the daily claim, the path ends at the mission id and the value is the document's
        // own entry object, so progress and mark travel together.
        Assert.Same(entry, w.Queued["FS_WeeklyMission.MissionDic.106"]);
        Assert.True(entry.IsReward);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_starter_claim_outside_the_seven_days_is_refused(int day)
    {
        using var w = new MissionWorld();
        // Ample progress on the first day rules out an unfinished mission as the reason for the
        // refusal. Days run from 0 to 6, and the cases sit one step outside at either end.
        foreach (var entry in w.Document.FS_StarterMission.Day1.Values) entry.CurValue = 100000;
        Assert.False(w.Missions.GetStarterMissionReward(day, 112));
        Assert.Empty(w.Queued);
    }

    [Fact]
    public void The_last_claim_of_a_starter_day_logs_its_welcome_event()
    {
        using var w = new MissionWorld();
        var day = w.Document.FS_StarterMission.Day3;
        // Brings each mission of the day exactly to its table maximum, so that every claim below
        // can succeed.
        foreach (var (key, entry) in day) entry.CurValue = w.Missions._starterMissionData._3days.MissionDic[key].MaxAchieveValue;
        var analytics = w.Backend.Services.Backend.Analytics;
        var keys = day.Keys.ToList();

        // Day index 2 is the third day, stored as Day3. All its missions but the last are claimed
        // here, and no welcome event may appear before the day is complete.
        for (var i = 0; i < keys.Count - 1; i++) Assert.True(w.Missions.GetStarterMissionReward(2, int.Parse(keys[i])));
        Assert.DoesNotContain(analytics.RecentEvents, e => e.Name.StartsWith("Welcome_event", StringComparison.Ordinal));

        Assert.True(w.Missions.GetStarterMissionReward(2, int.Parse(keys[^1])));
        var welcome = Assert.Single(analytics.RecentEvents, e => e.Name.StartsWith("Welcome_event", StringComparison.Ordinal));
        // The event number is one-based: index 2 logs number 3.
        Assert.Equal("Welcome_event_3", welcome.Name);
        Assert.Same(day[keys[^1]], w.Queued["FS_StarterMission.Day3." + keys[^1]]);
    }

    // ---------------- resets ----------------

    [Theory]
    [InlineData("daily")]
    [InlineData("weekly")]
    public void A_reset_queues_flags_and_gauge_always_and_keeps_claimed_marks_without_progress(string board)
    {
        using var w = new MissionWorld();
        var block = board == "daily" ? w.Document.FS_DailyMission : w.Document.FS_WeeklyMission;
        var path = board == "daily" ? "FS_DailyMission" : "FS_WeeklyMission";
        block.GaugeAmount = 60;
        block.RewardFlag = MissionRewardFlag.FirstBox | MissionRewardFlag.ThirdBox;
        // Mission 101 has progress and a mark, 103 only a mark. The reset picks its entries by
        // progress, so 101 is cleared and queued while 103 is skipped together with its mark.
        block.MissionDic["101"].CurValue = 3;
        block.MissionDic["101"].IsReward = true;
        block.MissionDic["103"].IsReward = true; // claimed without progress: left as it is

        if (board == "daily") w.Missions.ResetDailyMission(); else w.Missions.ResetWeeklyMission();

        Assert.Equal(0, block.GaugeAmount);
        Assert.Equal(MissionRewardFlag.None, block.RewardFlag);
        Assert.Equal(0, block.MissionDic["101"].CurValue);
        Assert.False(block.MissionDic["101"].IsReward);
        Assert.True(block.MissionDic["103"].IsReward);
        // The comparison includes the order: the flags and the gauge of the board come first, then
        // the two fields of the one mission that had progress.
        Assert.Equal(
            [$"{path}.RewardFlag", $"{path}.GaugeAmount", $"{path}.MissionDic.101.CurValue", $"{path}.MissionDic.101.IsReward"],
            w.Queued.Keys);

        w.Queued.Clear();
        // By now 101 is at zero and 103 still has no progress, so a second reset finds no mission
        // to clear. Flags and gauge are queued again although they already hold their reset
        // values.
        if (board == "daily") w.Missions.ResetDailyMission(); else w.Missions.ResetWeeklyMission();
        Assert.Equal([$"{path}.RewardFlag", $"{path}.GaugeAmount"], w.Queued.Keys);
    }

    [Theory]
    [InlineData(true, false)]   // the check-in is unlocked: today's flag clears
    [InlineData(false, true)]   // still locked: the flag stays
    public void The_daily_reset_clears_todays_check_in_only_once_it_is_unlocked(bool unlocked, bool flagAfter)
    {
        using var w = new MissionWorld();
        var small = w.Firebase._FS_SmallData;
        small.DailyRewardData.TodayReward = true;
        if (unlocked) w.Unlock.SaveUnLockState(UnLockActionType.DailyCheckUnLock, '1');
        // Drops whatever the setup queued, unlocking included, so that the key checked below can
        // only come from the reset.
        w.Queue._updateSmallDatas.Clear();

        w.Firebase.UpdateResetDaily();

        Assert.Equal(flagAfter, small.DailyRewardData.TodayReward);
        // While the check-in is locked the reset must leave the queue alone too, not just the flag
        // in memory.
        Assert.Equal(unlocked, w.Queue._updateSmallDatas.ContainsKey("DailyRewardData.TodayReward"));
        if (unlocked) Assert.Equal(false, w.Queue._updateSmallDatas["DailyRewardData.TodayReward"]);
    }

    // ---------------- jumps ----------------

    [Theory]
    [InlineData(100, MissionManager.MissionDestination.None)]
    [InlineData(99, MissionManager.MissionDestination.None)]
    [InlineData(130, MissionManager.MissionDestination.None)]
    [InlineData(101, MissionManager.MissionDestination.CloseOnly)]
    [InlineData(129, MissionManager.MissionDestination.CloseOnly)]
    [InlineData(104, MissionManager.MissionDestination.ShopBoxes)]
    [InlineData(122, MissionManager.MissionDestination.ShopBoxes)]
    [InlineData(126, MissionManager.MissionDestination.ShopSGradeBox)]
    [InlineData(118, MissionManager.MissionDestination.SoulStoneShop)]
    [InlineData(127, MissionManager.MissionDestination.ShopTab)]
    [InlineData(114, MissionManager.MissionDestination.EquipmentTab)]
    [InlineData(121, MissionManager.MissionDestination.ChallengeTab)]
    [InlineData(124, MissionManager.MissionDestination.AbilityTab)]
    [InlineData(119, MissionManager.MissionDestination.HuntPanel)]
    public void Each_mission_type_leads_to_its_feature(int type, MissionManager.MissionDestination destination) =>
        Assert.Equal(destination, MissionManager.DestinationOf(type));

    /// <summary>
    /// Types 130 and 100 lead to the destination None and leave the window open. Type 101 leads to
    /// no other feature either, but its CloseOnly still hides the window.
    /// </summary>
    [Theory]
    [InlineData(130, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void A_jump_hides_the_calling_window_except_for_the_types_that_do_nothing(int type, bool stillShown)
    {
        using var w = new MissionWorld();
        var window = new GameObject("Window");
        w.Missions.MoveToMission(type, window);
        Assert.Equal(stillShown, window.ActiveSelf);
    }
}
