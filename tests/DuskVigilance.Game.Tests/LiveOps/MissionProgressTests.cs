/*
 * Checks how the mission manager takes counts, by calling its update methods on a fixture
 * MissionWorld and reading back the document entry and the write queue. Entries are found by the
 * number of their type written as a string, and a test can hold an entry from before the call
 * because the manager changes that same object. Starter tests first pick the running day with
 * StarterDay, since starter counts are ignored until the event is set up. An empty queue is a
 * result too: it shows that a call without effect causes no write.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>How each kind of mission takes a count: add and raise modes, caps, the claimed guard, the login cascade, the starter days.</summary>
public class MissionProgressTests
{
    // ---------------- add and raise ----------------

    [Theory]
    [InlineData(95, 30, false, 125, true)]   // cumulative progress is never capped
    [InlineData(14, 12, true, 14, false)]    // raise never lowers, and writes nothing
    [InlineData(14, 20, true, 20, true)]
    [InlineData(14, 14, true, 14, true)]
    [InlineData(int.MaxValue - 1, 5, false, int.MaxValue, true)] // a count stops at the top of the range
    public void Cumulative_progress_adds_uncapped_or_only_raises(int stored, int count, bool raise, int expected, bool queued)
    {
        using var w = new MissionWorld();
        // Key 13 is the number of ACHIEVE_LEVEL. Its fixture row has a base value of 100, so 95 +
        // 30 = 125 shows the count running past it.
        var entry = w.Document.FS_CalmulativeMission.MissionDic["13"];
        entry.CurValue = stored;

        // An add of 5 to int.MaxValue - 1 must stop at int.MaxValue, where unchecked int
        // arithmetic would wrap to a negative number. A raise compares instead: 12 against a
        // stored 14 is dropped, while an equal 14 leaves the value as it is but is still queued.
        w.Missions.UpdateMission(CalmulativeMissionType.ACHIEVE_LEVEL, count, raise);

        Assert.Equal(expected, entry.CurValue);
        Assert.Equal(queued, w.Queued.ContainsKey("FS_CalmulativeMission.MissionDic.13"));
        // The queue must hold the live entry itself and not a copy of it.
        if (queued) Assert.Same(entry, w.Queued["FS_CalmulativeMission.MissionDic.13"]);
    }

    [Theory]
    [InlineData(0, 12, 8)]   // raised to the level, capped at the day's target
    [InlineData(9, 5, 9)]    // above the raised value: unchanged and not queued
    public void A_starter_raise_never_lowers_and_an_entry_above_it_stays_unqueued(int stored, int level, int expected)
    {
        // Day index 1 is the property Day2: the indexes start at 0, the property names at 1.
        using var w = new MissionWorld().StarterDay(1);
        w.Document.FS_StarterMission.Day2["102"].CurValue = stored;

        // The last two arguments are onlyToday and raise. Level 12 is cut to the day's target of 8
        // before it is stored; level 5 lies below the stored 9, so the entry stays as it is.
        w.Missions.UpdateStarterMission(OneTimeMissionType.ACHIEVE_LEVEL, level, false, true);

        Assert.Equal(expected, w.Document.FS_StarterMission.Day2["102"].CurValue);
        Assert.Equal(stored != expected, w.Queued.ContainsKey("FS_StarterMission.Day2.102"));
    }

    // ---------------- caps and the claimed guard ----------------

    [Fact]
    public void A_daily_count_stops_at_its_target_and_the_capped_entry_is_queued_once()
    {
        using var w = new MissionWorld();
        // Type 103 has a daily target of 10 in the fixture, so 9 + 5 gives 10 and not 14.
        var entry = w.Document.FS_DailyMission.MissionDic["103"];
        entry.CurValue = 9;

        w.Missions.UpdateDailyMission(OneTimeMissionType.TOTAL_KILL_ENEMY, 5);
        Assert.Equal(10, entry.CurValue);
        // Daily counts are queued as the bare number under a path ending in CurValue, unlike
        // weekly and cumulative counts, which queue the whole entry.
        Assert.Equal(10, w.Queued["FS_DailyMission.MissionDic.103.CurValue"]);

        // Emptying the queue first makes a write from the second call visible. The entry is
        // already at its target, so there must be none.
        w.Queued.Clear();
        w.Missions.UpdateDailyMission(OneTimeMissionType.TOTAL_KILL_ENEMY, 5);
        Assert.Equal(10, entry.CurValue);
        Assert.Empty(w.Queued);
    }

    [Theory]
    [InlineData("daily")]
    [InlineData("weekly")]
    [InlineData("starter")]
    public void A_claimed_entry_takes_no_more_counts(string board)
    {
        using var w = new MissionWorld().StarterDay(0);
        // The entry picked for each board has the type that the matching call below counts: 101
        // for a chapter play, 112 for a daily-shop purchase, which is on the first starter day.
        var entry = board switch
        {
            "daily" => w.Document.FS_DailyMission.MissionDic["101"],
            "weekly" => w.Document.FS_WeeklyMission.MissionDic["101"],
            _ => w.Document.FS_StarterMission.Day1["112"],
        };
        entry.IsReward = true;

        // The three calls run for every board, so the other boards may count here. Just the
        // claimed entry is checked.
        w.Missions.UpdateDailyMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 1);
        w.Missions.UpdateWeeklyMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 1);
        w.Missions.UpdateStarterMission(OneTimeMissionType.PURCHASE_DAILY_SHOP, 1, false, false);

        Assert.Equal(0, entry.CurValue);
    }

    [Fact]
    public void Weekly_progress_is_capped_and_queued_as_the_whole_entry()
    {
        using var w = new MissionWorld();
        // The weekly target of type 106 is 10, so 15 of the 25 are dropped.
        w.Missions.UpdateWeeklyMission(OneTimeMissionType.TOTAL_KILL_BOSS, 25);

        var entry = w.Document.FS_WeeklyMission.MissionDic["106"];
        Assert.Equal(10, entry.CurValue);
        Assert.Same(entry, w.Queued["FS_WeeklyMission.MissionDic.106"]);
    }

    [Fact]
    public void A_starter_count_is_capped_at_each_days_own_target()
    {
        using var w = new MissionWorld().StarterDay(0);
        // One call feeds every day its type selects, and each day cuts the same 45000 by its own
        // target: 20000 on day index 2 and 40000 on index 4. The targets on index 5 are high
        // enough to keep the full count.
        w.Missions.UpdateStarterMission(OneTimeMissionType.TOTAL_KILL_ENEMY, 45000, false, false);
        w.Missions.UpdateStarterMission(OneTimeMissionType.TOTAL_KILL_ENEMY_02, 45000, false, false);

        Assert.Equal(20000, w.Document.FS_StarterMission.Day3["103"].CurValue);
        Assert.Equal(40000, w.Document.FS_StarterMission.Day5["103"].CurValue);
        Assert.Equal(45000, w.Document.FS_StarterMission.Day6["103"].CurValue);
        Assert.Equal(45000, w.Document.FS_StarterMission.Day6["128"].CurValue);
    }

    // ---------------- the login cascade ----------------

    [Fact]
    public void The_daily_login_counts_the_total_logins_and_the_starter_login_once_a_day()
    {
        using var w = new MissionWorld().StarterDay(2);
        // Type 100 is put on today (index 2) and on the day before, in the table as well as the
        // document, since a count needs the target from one and the entry from the other. The
        // earlier day is there to prove that it is left alone.
        w.Missions._starterMissionData.Day(2).MissionDic["100"] = new OneTimeNodeData { MaxAchieveValue = 1 };
        w.Missions._starterMissionData.Day(1).MissionDic["100"] = new OneTimeNodeData { MaxAchieveValue = 1 };
        w.Document.FS_StarterMission.Day3["100"] = new FS_OneTimeMission();
        w.Document.FS_StarterMission.Day2["100"] = new FS_OneTimeMission();

        // The first call takes the daily entry from 0 to its target of 1 and passes the login on.
        // The next two find it full, so the total logins and the starter entry must also stay at
        // 1.
        for (var load = 0; load < 3; load++) w.Missions.CountDailyLogin();

        Assert.Equal(1, w.Document.FS_DailyMission.MissionDic["100"].CurValue);
        Assert.Equal(1, w.Missions.GetTotalLoginTime());
        Assert.Equal(1, w.Document.FS_StarterMission.Day3["100"].CurValue);
        Assert.Equal(0, w.Document.FS_StarterMission.Day2["100"].CurValue); // today only
    }

    // ---------------- starter day selection ----------------

    [Theory]
    [InlineData(103, 0, false, new[] { 2, 4, 5 })]        // kills reach the later days too
    [InlineData(128, 0, false, new[] { 5 })]
    [InlineData(115, 0, false, new[] { 2, 4, 5, 6 })]     // soul stones spent
    [InlineData(127, 1, false, new[] { 4, 5, 6 })]
    [InlineData(112, 0, false, new[] { 0 })]              // a daily-shop purchase on the first day
    [InlineData(112, 1, false, new[] { 0, 1 })]           // ... on the second day reaches days 1 and 2 only
    [InlineData(113, 3, true, new[] { 3 })]               // onlyToday
    [InlineData(113, 2, true, new int[0])]                // onlyToday on a day without the type
    [InlineData(113, 7, false, new int[0])]               // the event is over
    public void Starter_counts_reach_the_days_their_type_selects(int type, int today, bool onlyToday, int[] reached)
    {
        // The type numbers and day indexes come straight from the rows above. With today at 7,
        // past the last index of 6, no day is reached.
        using var w = new MissionWorld().StarterDay(today);
        w.Missions.UpdateStarterMission(type, 1, onlyToday, false);

        // TryGetValue skips the days that do not list the type, so the result holds just the day
        // indexes that have an entry and gained a count.
        var counted = Enumerable.Range(0, 7).Where(d => w.Document.FS_StarterMission.Day(d).TryGetValue(type.ToString(), out var e) && e.CurValue > 0);
        Assert.Equal(reached, counted);
        // Each day reached makes one write of its own: type 103 on day 0 reaches indexes 2, 4 and
        // 5, so three paths are queued.
        Assert.Equal(reached.Length, w.Queued.Count);
    }

    [Fact]
    public void Nothing_counts_for_the_starter_event_before_it_is_set_up()
    {
        // StarterDay is left out on purpose, so the event has not been set up.
        using var w = new MissionWorld();
        w.Missions.UpdateStarterMission(OneTimeMissionType.TOTAL_KILL_ENEMY, 100, false, false);
        Assert.Empty(w.Queued);
    }

    // ---------------- what the tables do not know ----------------

    [Fact]
    public void A_count_for_a_type_without_an_entry_is_ignored_with_one_log_line()
    {
        using var w = new MissionWorld();
        // The fixture has no row for QUICK_HUNT (119). Two daily calls must give a single log
        // line, and the weekly call its own, as the notice is kept apart by table.
        w.Missions.UpdateDailyMission(OneTimeMissionType.QUICK_HUNT, 1);
        w.Missions.UpdateDailyMission(OneTimeMissionType.QUICK_HUNT, 1);
        w.Missions.UpdateWeeklyMission(OneTimeMissionType.QUICK_HUNT, 1);
        // The fixture makes a cumulative row for every kind, so a missing entry has to be made by
        // removing one from the document.
        w.Document.FS_CalmulativeMission.MissionDic.Remove("15");
        w.Missions.UpdateMission(CalmulativeMissionType.GET_HUNT_REWARD_GOLD, 10, false);

        Assert.Empty(w.Queued);
        Assert.Equal(1, w.Backend.CountLog("The daily missions have no entry for type 119"));
        Assert.Equal(1, w.Backend.CountLog("The weekly missions have no entry for type 119"));
        Assert.Equal(1, w.Backend.CountLog("The cumulative missions have no entry for type 15"));
        // The notices must not be logged as errors.
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Without_a_signed_in_player_nothing_is_counted()
    {
        using var w = new MissionWorld();
        // The world signs in while it is built, so the user has to be taken away again here.
        w.Firebase._user = null;
        w.Missions.UpdateDailyMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 1);
        w.Missions.UpdateMission(CalmulativeMissionType.MAIN_CHAPTER_PLAY, 1, false);
        Assert.Empty(w.Queued);
        Assert.Equal(0, w.Document.FS_DailyMission.MissionDic["101"].CurValue);
    }

    [Fact]
    public void A_chapter_play_counts_the_daily_weekly_and_cumulative_missions()
    {
        using var w = new MissionWorld().StarterDay(0);
        // One chapter play is type 101 on the daily and weekly boards but type 4 among the
        // cumulative missions, as these use a separate enum.
        MainHomeScreen.CountChapterPlay();
        Assert.Equal(1, w.Document.FS_DailyMission.MissionDic["101"].CurValue);
        Assert.Equal(1, w.Document.FS_WeeklyMission.MissionDic["101"].CurValue);
        Assert.Equal(1, w.Document.FS_CalmulativeMission.MissionDic["4"].CurValue);
    }

    // ---------------- purchases ----------------

    [Fact]
    public void Purchases_count_once_each_also_after_a_daily_reset_and_a_second_load()
    {
        using var w = new MissionWorld();
        w.Document.FS_DailyMission.MissionDic["118"].CurValue = 1; // complete at load
        // Registering twice stands for two loads. The second must not add handlers again, or one
        // purchase would count 2.
        Register(w);
        Register(w);

        w.Store.OnPurchaseSuccess("pack");
        Assert.Equal(1, w.Document.FS_CalmulativeMission.MissionDic["10"].CurValue);
        Assert.Equal(1, w.Document.FS_DailyMission.MissionDic["118"].CurValue);

        // The reset empties entry 118, so the next purchase has to bring it back to 1. That works
        // only if the daily handler was registered although the entry was full at load.
        w.Missions.ResetDailyMission();
        w.Store.OnPurchaseSuccess("pack");
        Assert.Equal(2, w.Document.FS_CalmulativeMission.MissionDic["10"].CurValue);
        Assert.Equal(1, w.Document.FS_DailyMission.MissionDic["118"].CurValue);
        Assert.Equal(2, w.Store.OnSucessAction.Count);
    }

    // what each load does at its end
    private static void Register(MissionWorld w) => w.Missions.AddPurchaseHandlers();
}
