/*
 * Plays the daily check-in in a headless lobby and compares the panel, the stored record and the
 * queued writes. Most tests start from Lobby, which seeds the record before the panel is
 * initialised; they then act through Panel and read the outcome through Record or the reward lists
 * of the top bar. Two counters run side by side: CurrentDays wraps after seven takes, while
 * TotalDays keeps growing and drives the ten-day gauge. The clock test builds its own worlds on
 * one shared profile, because it has to carry the record from one start to the next.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>
/// The daily check-in on the missions window's first tab: the seven-day cycle, the ten-day gauge with
/// its chests and their close-out, the rotating rare piece of chest 5, and the reminder it schedules.
/// </summary>
public class CheckInTests
{
    /// <summary>
    /// Looked up through the static screen manager on each access, so a test that builds several
    /// worlds gets the panel of the current one.
    /// </summary>
    private static DailyReward Panel => AllScreenManager.Instance!.AchieveManagerInstance!._dailyReward!;

    /// <summary>
    /// The record is filled before the window opens and the panel initialises, since both work from
    /// it. A cycle that is already over and fully claimed has therefore been closed by the time
    /// this returns, and the record may differ from the arguments.
    /// </summary>
    private static HomeWorld Lobby(int currentDays = 0, int totalDays = 0, int flags = 0, int index = 0, bool taken = false)
    {
        var w = new HomeWorld().AsReturningPlayer();
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.DailyCheckUnLock, '3');
        var record = w.Firebase._FS_SmallData.DailyRewardData;
        (record.CurrentDays, record.TotalDays, record.RewardFlag, record.EquipRewardIndex, record.TodayReward) = (currentDays, totalDays, flags, index, taken);
        var window = AllScreenManager.Instance!.AchieveManagerInstance!;
        AllScreenManager.Instance.OpenPopUp(window.GameObject);
        window.SwapMission(AchieveMissionUI.TabCheckIn);
        Panel.Init();
        w.Host.Frames(2);
        return w;
    }

    private static FS_DailyReward Record(HomeWorld w) => w.Firebase._FS_SmallData.DailyRewardData;

    [Fact]
    public void The_seventh_day_pays_its_cell_and_wraps_the_cycle_and_the_panel_built_again_shows_all_seven_taken()
    {
        // CurrentDays counts from zero, so 6 means the seventh cell is next. Taking it wraps
        // CurrentDays to 0 while TotalDays moves on to 7.
        using var w = Lobby(currentDays: 6, totalDays: 6);
        Assert.True(Panel._dailyRewardButton!.ActiveSelf);
        Panel.GetDailyReward();
        var record = Record(w);
        Assert.Equal((0, 7, true), (record.CurrentDays, record.TotalDays, record.TodayReward));
        var lines = w.Top._getItemLists.Zip(w.Top._getItemAmount).ToList();
        Assert.Equal(MissionSettings.CheckInDays[6].Select(c => (c.Item, c.Count)), lines);
        Assert.False(Panel._dailyRewardButton.ActiveSelf);

        // the same day: all seven cells taken, no button, a second take pays nothing
        Panel.Init();
        // CurrentDays is already 0 here, which alone would look like a fresh cycle; TodayReward
        // being set is what keeps the seven cells shown as taken.
        Assert.All(Panel._dailyRewardNode, n => Assert.True(n.IsTaken));
        Assert.False(Panel._dailyRewardButton.ActiveSelf);
        // Empties the list of the first take, so anything found below could only come from the
        // second.
        w.Top.ResetItem();
        Panel.GetDailyReward();
        Assert.Empty(w.Top._getItemLists);
        Assert.Equal(7, record.TotalDays);
    }

    /// <summary>
    /// The labels begin at 10 * index + 2, and the fill is (TotalDays - 10 * index) / 10, capped at
    /// 1. Flags hold one bit per chest: 31 is all five, 15 the first four. With 11 days and 31 the
    /// cycle closes, the index becomes 1 and the fill (11 - 10) / 10 = 0.1. With 11 days and 15 it
    /// stays open at a full gauge until chest 5 is claimed, and exactly 10 days with 31 doesn't
    /// close it yet.
    /// </summary>
    public static TheoryData<int, int, int, float, int[], bool[], int, int> Gauges => new()
    {
        // TotalDays, RewardFlag, EquipRewardIndex -> fill, labels, chests claimable, index and flags after
        { 0, 0, 0, 0f, [2, 4, 6, 8, 10], [false, false, false, false, false], 0, 0 },
        { 7, 0, 0, 0.7f, [2, 4, 6, 8, 10], [true, true, true, false, false], 0, 0 },
        { 10, 31, 0, 1f, [2, 4, 6, 8, 10], [false, false, false, false, false], 0, 31 },
        { 11, 31, 0, 0.1f, [12, 14, 16, 18, 20], [false, false, false, false, false], 1, 0 },
        { 11, 15, 0, 1f, [2, 4, 6, 8, 10], [false, false, false, false, true], 0, 15 },
        { 13, 15, 0, 1f, [2, 4, 6, 8, 10], [false, false, false, false, true], 0, 15 },
        { 20, 0, 1, 1f, [12, 14, 16, 18, 20], [true, true, true, true, true], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void The_gauge_labels_and_chests_follow_the_days_and_a_cycle_closes_only_with_all_five_claimed(int total, int flags, int index, float fill, int[] labels, bool[] claimable, int indexAfter, int flagsAfter)
    {
        using var w = Lobby(totalDays: total, flags: flags, index: index, taken: true);
        var record = Record(w);
        Assert.Equal((indexAfter, flagsAfter), (record.EquipRewardIndex, record.RewardFlag));
        Assert.Equal(fill, Panel._gaugeAmount, 3);
        Assert.Equal(labels, DailyReward.ChestDays(record.TotalDays, record.EquipRewardIndex));
        Assert.Equal(labels.Select(d => MainHomeScreen.Format("Day", d)), Panel._rewardBoxDayText.Select(t => t!.Content));
        // A chest is lit when a live glow is registered under its key; a missing key and a null
        // entry both read as unlit.
        var lit = DailyReward.Chests.Select(c => GetItemManager.Instance!._boxGlowList.TryGetValue(c.GlowKey, out var g) && g != null).ToArray();
        Assert.Equal(claimable, lit);
        // The day itself was seeded as taken, so only a claimable chest can raise this flag.
        Assert.Equal(claimable.Any(c => c), Panel._isDailyReward);
    }

    [Fact]
    public void At_seven_days_chest_4_shows_its_contents_and_chest_3_pays()
    {
        using var w = Lobby(totalDays: 7, taken: true);
        // Chest numbers are zero-based here: 3 is chest 4, due at 8 days. With 7 days it isn't
        // reached, so the press opens the tooltip and leaves flags and rewards alone.
        Panel.GetDayReward(3);
        var tooltip = TooltipManager.Instance!._itemTooltip!;
        Assert.Equal([ITEM_ID.SoulStone], tooltip._itemBtn.Where(b => b.GameObject.ActiveSelf).Select(b => b._itemID));
        Assert.Equal(0, Record(w).RewardFlag);
        Assert.Empty(w.Top._getItemLists);

        Panel.GetDayReward(2);
        // Chest 3 is due at 6 days and owns bit 2, hence the flag value 1 << 2 = 4, both in the
        // record and in the queued write.
        Assert.Equal(4, Record(w).RewardFlag);
        Assert.Equal(4, w.Queue._updateSmallDatas["DailyRewardData.RewardFlag"]);
        Assert.Contains((ITEM_ID.Gold, 5 * w.Game.GetQuickHuntTotalGold()), w.Top._getItemLists.Zip(w.Top._getItemAmount));
        // paid once
        w.Top.ResetItem();
        Panel.GetDayReward(2);
        Assert.Empty(w.Top._getItemLists);
    }

    [Fact]
    public void Chest_5_claimed_late_pays_a_rare_weapon_then_closes_the_cycle()
    {
        // Flags 15 leave only chest 5 open. Claiming it completes the set, and as 13 days are
        // already past the tenth, the cycle closes within the same call: index 1, flags 0, gauge
        // (13 - 10) / 10 = 0.3.
        using var w = Lobby(totalDays: 13, flags: 15, taken: true);
        Panel.GetDayReward(4);
        var record = Record(w);
        var piece = Assert.Single(w.Top._getItemLists);
        Assert.InRange((int)piece, 1000, 1003);
        Assert.Equal(EquipGrade.Rare, Assert.Single(w.Top._getItemGrade));
        Assert.Equal((1, 0), (record.EquipRewardIndex, record.RewardFlag));
        Assert.Equal(0.3f, Panel._gaugeAmount, 3);
        Assert.Equal(1, w.Queue._updateSmallDatas["DailyRewardData.EquipRewardIndex"]);
    }

    /// <summary>
    /// The rows fit box = 50 + index % 6, so index 7 gives 51 and index 11 gives 55. Each box has
    /// its own block of a hundred ids; box 50 draws from four pieces, the other listed ones from
    /// five.
    /// </summary>
    public static TheoryData<int, int, int, int> Boxes => new()
    {
        { 0, 50, 1000, 1003 },
        { 7, 51, 1100, 1104 },
        { 8, 52, 1200, 1204 },
        { 11, 55, 1500, 1504 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Chest_5_rotates_its_kind_and_draws_uniformly_within_it(int index, int box, int low, int high)
    {
        using var host = new HeadlessHost(new HostOptions());
        Assert.Equal(box, DailyReward.ChestBox(index));
        var seen = Enumerable.Range(0, 400).Select(_ => DailyReward.GetRandomRareEquipment(box)).ToHashSet();
        // Comparing whole sets checks both directions: no piece outside the range turns up, and
        // each piece inside it can be drawn. With at most five pieces, 400 draws make a chance
        // miss negligible.
        Assert.Equal(Enumerable.Range(low, high - low + 1).ToHashSet(), seen);
        // Box 56 lies past the last listed box and gives piece 1000.
        Assert.Equal(1000, DailyReward.GetRandomRareEquipment(56));
    }

    [Fact]
    public void Chest_5_of_the_eighth_cycle_shows_a_ring_box()
    {
        // Index 7 covers days 71 to 80, so at 72 days chest 5 isn't due and the press shows its
        // contents instead of paying. 7 % 6 = 1 selects the second kind, the ring.
        using var w = Lobby(totalDays: 72, index: 7, taken: true);
        Panel.GetDayReward(4);
        var tooltip = TooltipManager.Instance!._itemTooltip!;
        Assert.Equal([ITEM_ID.RandomRareRingBox], tooltip._itemBtn.Where(b => b.GameObject.ActiveSelf).Select(b => b._itemID));
    }

    [Fact]
    public void Taking_the_day_schedules_the_daily_reminder()
    {
        using var w = Lobby();
        var notices = NotificationManager.Instance!;
        Prefs.SetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, 1);
        notices.IsNotificationEnabled = true;
        var service = (LocalNotifications)notices.Notifications!;
        // Clears what start-up may have scheduled, so the reminder found below comes from the
        // take.
        service.CancelAllScheduledNotifications();
        Panel.GetDailyReward();
        w.Host.Frames(3);
        Assert.Contains(service.Scheduled, n => n.ChannelId == NotificationManager.NOTIFICATION_CHANNEL_ID_DAILY);
    }

    [Fact]
    public void The_start_up_chain_opens_the_window_on_the_check_in_while_today_is_untaken_and_the_badge_counts_it()
    {
        using var w = Lobby();
        var frame = AllScreenManager.Instance!;
        var window = frame.AchieveManagerInstance!;
        frame.ClosePopUp(window.GameObject);
        // Lobby has already selected the check-in tab; an index of -1 makes sure the value checked
        // below was set by the start-up chain.
        window._curIndex = -1;
        w.Top.CheckLevelUp();
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(AchieveMissionUI.TabCheckIn, window._curIndex);
        Assert.True(window.IsExistRewardMission());
        Panel.GetDailyReward();
        frame.ClosePopUp(window.GameObject);
        w.CloseStartupPopups();
        // after the take the chain goes on to its other steps and leaves the window shut
        w.Top.CheckLevelUp();
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_device_clock_moved_back_or_forward_a_day_gives_no_second_check_in_on_a_server_day_and_loses_no_day()
    {
        var profile = Backend.BackendWorld.NewProfile();
        var day = new DateTime(2026, 6, 10, 3, 0, 0, DateTimeKind.Utc);
        try
        {
            (int Total, int Current, bool Taken, bool Paid) TakeOn(DateTime deviceUtc)
            {
                using var w = new HomeWorld(profile, deviceUtc);
                w.AsReturningPlayer();
                UnLockManager.Instance!.SaveUnLockState(UnLockActionType.DailyCheckUnLock, '3');
                var window = AllScreenManager.Instance!.AchieveManagerInstance!;
                window.MissionDataInit();
                w.Top.ResetItem();
                Panel.GetDailyReward();
                bool paid = w.Top._getItemLists.Count > 0;
                // The next call loads its world from the same profile, so the take has to be
                // settled before this world is disposed on return.
                w.Settle();
                var record = Record(w);
                return (record.TotalDays, record.CurrentDays, record.TodayReward, paid);
            }

            Assert.Equal((1, 1, true, true), TakeOn(day));
            // With the clock a day back the stored take still counts: the totals stay at 1 and
            // nothing is paid. Only the start on the following day moves them to 2, and repeating
            // that day pays nothing.
            Assert.Equal((1, 1, true, false), TakeOn(day.AddDays(-1)));
            Assert.Equal((1, 1, true, false), TakeOn(day));
            Assert.Equal((2, 2, true, true), TakeOn(day.AddDays(1)));
            Assert.Equal((2, 2, true, false), TakeOn(day.AddDays(1)));
        }
        finally
        {
            // Cleanup is best effort: a directory that is still locked must not turn a passed test
            // into a failure or hide the real one.
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
