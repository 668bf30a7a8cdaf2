/*
 * Drives SetStarterMissionDate from different stored start days and entries, and checks the day it
 * works out, the entries it fills in and the way it ends the event. WithStart prepares a
 * MissionWorld for the tests that need a start day. Mission entries to be written appear in
 * Queued, while the start day and unlock state go through the queue's _updateSmallDatas, so a test
 * clears these before counting what a call writes.
 */
using System.Globalization;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>The seven-day starter event: its day from the stored start day, the preset entries, its end.</summary>
public class StarterEventTests
{
    /// <summary>
    /// Stores a start day the given number of days back and, unless told otherwise, empties all
    /// seven days' entries so that the presets are needed.
    /// </summary>
    private static MissionWorld WithStart(int daysAgo, bool emptyDays = true)
    {
        var w = new MissionWorld();
        if (emptyDays)
            for (var d = 0; d < 7; d++) w.Document.FS_StarterMission.Day(d).Clear();
        // Taken from the UTC+9 clock; a date from another time zone could be a day off and shift
        // the expected day number.
        var today = GetTimeManager.CurrentUtc9().Date;
        w.Firebase._FS_SmallData.StarterMissionDate = today.AddDays(-daysAgo).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return w;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_document_without_starter_entries_gets_the_preset_ones(int daysAgo)
    {
        using var w = WithStart(daysAgo);
        w.Missions.SetStarterMissionDate();

        Assert.True(w.Missions._starterMissionInit);
        Assert.Equal(daysAgo, w.Missions._currentDays);
        for (var day = 0; day < 7; day++)
        {
            var map = w.Document.FS_StarterMission.Day(day);
            var preset = MissionManager.StarterPreset[day];
            Assert.Equal(preset.Select(p => p.Type.ToString()), map.Keys);
            // a day that has begun starts complete, a later one at 0
            Assert.Equal(preset.Select(p => day <= daysAgo ? p.Target : 0), map.Values.Select(e => e.CurValue));
            // The queued value must be the record's own entry, not a copy. Day takes a zero-based
            // index while the path counts from 1, so index 0 is written under Day1.
            foreach (var (type, _) in preset) Assert.Same(map[type.ToString()], w.Queued[$"FS_StarterMission.Day{day + 1}.{type}"]);
        }
        // The first day has begun in both cases, so its four entries stand at their targets.
        Assert.Equal([1, 2, 5, 3], w.Document.FS_StarterMission.Day1.Values.Select(e => e.CurValue));
    }

    [Fact]
    public void A_document_with_starter_entries_keeps_them()
    {
        using var w = WithStart(1, emptyDays: false);
        w.Document.FS_StarterMission.Day1["112"].CurValue = 1;
        w.Missions.SetStarterMissionDate();
        Assert.Equal(1, w.Missions._currentDays);
        Assert.Empty(w.Queued);
        // Day2 has begun one day after the start, and filling in presets would have completed it.
        // The 0 shows that existing entries are left alone.
        Assert.Equal(0, w.Document.FS_StarterMission.Day2["112"].CurValue);
    }

    [Fact]
    public void Seven_days_after_its_start_the_event_ends_once()
    {
        // The event covers day indexes 0 to 6, so 7 is the first one past it.
        using var w = WithStart(7, emptyDays: false);
        w.Unlock.SaveUnLockState(UnLockActionType.StarterEventUnLock, '1');
        // Drops what preparing the unlock state queued, so the keys checked below come from ending
        // the event alone.
        w.Queue._updateSmallDatas.Clear();

        w.Missions.SetStarterMissionDate();

        Assert.True(w.Missions._isOverDay);
        Assert.True(w.Missions._starterMissionInit);
        Assert.False(w.Unlock.CheckCurrentStateNotSame(UnLockActionType.StarterEventUnLock, UnLockState.Complete));
        Assert.Equal("", w.Firebase._FS_SmallData.StarterMissionDate);
        Assert.Equal(["UnLockState", "StarterMissionDate"], w.Queue._updateSmallDatas.Keys);

        // the next lobby load finds no start day and a complete event: over, nothing written again
        w.Queue._updateSmallDatas.Clear();
        w.Queued.Clear();
        w.Missions.SetStarterMissionDate();
        Assert.True(w.Missions._isOverDay);
        // With no start day left to count from, the day is still given as 7.
        Assert.Equal(7, w.Missions._currentDays);
        Assert.Empty(w.Queue._updateSmallDatas);
        Assert.Empty(w.Queued);

        // Progress reported after the end must be ignored, so no entry is queued.
        w.Missions.UpdateStarterMission(OneTimeMissionType.TOTAL_KILL_ENEMY, 10, false, false);
        Assert.Empty(w.Queued);
    }

    [Fact]
    public void An_event_found_over_without_starter_entries_gets_the_preset_keys_at_zero()
    {
        using var w = WithStart(9);
        w.Missions.SetStarterMissionDate();
        // By date all seven days have begun, yet the entries start at 0: an ended event gives no
        // completed missions away. They are still written, 28 in all.
        for (var day = 0; day < 7; day++)
            Assert.All(w.Document.FS_StarterMission.Day(day).Values, e => Assert.Equal(0, e.CurValue));
        Assert.Equal(28, w.Queued.Count);
    }

    [Theory]
    [InlineData('0', false)]
    [InlineData('1', false)]
    [InlineData('2', true)]
    [InlineData('3', true)]
    public void Without_a_start_day_the_event_is_over_only_past_its_unlock(char state, bool over)
    {
        using var w = new MissionWorld();
        w.Unlock.SaveUnLockState(UnLockActionType.StarterEventUnLock, state);
        w.Missions.SetStarterMissionDate();
        // For the first two states the event is neither over nor set up yet; the later two count
        // as both.
        Assert.Equal(over, w.Missions._starterMissionInit);
        Assert.Equal(over, w.Missions._isOverDay);
    }
}
