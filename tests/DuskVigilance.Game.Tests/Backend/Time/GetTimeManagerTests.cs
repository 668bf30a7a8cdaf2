/*
 * Tests the game clock from its first device reading to the lobby steps that server time sets off.
 * Until an offset is applied the clock follows the device at UTC+9; afterwards it counts real
 * seconds from the moment of applying, plus the offset. Most tests build a ClockWorld at a chosen
 * wall time, move it on by frames and compare the reading or the calls the fakes recorded. The
 * instance and the server-time flag are static, so each test works with one world and disposes it
 * at the end.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

public class GetTimeManagerTests
{
    /// <summary>
    /// Gives a DateTime of unspecified kind, matching the UTC+9 wall times the clock returns.
    /// </summary>
    private static DateTime Wall(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    [Fact]
    public void Before_the_offset_arrives_the_clock_is_the_device_clock_at_UTC9_and_not_trusted()
    {
        // A quarter second is exact in binary floating point, so seven frames make exactly 1.75 s.
        // The clock must cut that to 1 s; rounding to the nearest second would give 12:00:02.
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00"), frameTime: 0.25f);
        Assert.False(GetTimeManager._isGetSeverTime);
        Assert.Equal(Wall("2026-12-01 12:00:00"), world.Now);
        Assert.Equal(DateTimeKind.Unspecified, world.Now.Kind);

        world.Host.Frames(7); // 1.75 s of real time: whole seconds only
        Assert.Equal(Wall("2026-12-01 12:00:01"), world.Now);
    }

    [Fact]
    public void An_offset_applied_at_a_real_moment_counts_on_in_whole_real_seconds_and_ignores_later_device_clock_changes()
    {
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00"), frameTime: 0.1f);
        world.Host.Frames(100); // real time 10.0 s
        // Read just before the offset is applied, with no frame in between, so it is the device
        // time the clock takes as its reference.
        var deviceAtReference = world.Host.Clock!.UtcNow;

        world.Clock.SetServerTime_UTC9(5_000);
        Assert.True(GetTimeManager._isGetSeverTime);
        Assert.Equal(5_000, world.Clock._serverTimeOffset);

        world.Host.Frames(29); // real time 12.9 s: 2.9 s since the reference, counted as 2
        // Traced through: the device stands at about 03:00:10 UTC, nine hours make 12:00:10, and
        // the 5 s offset plus 2 whole elapsed seconds give 12:00:17.
        var expected = DateTime.SpecifyKind(deviceAtReference, DateTimeKind.Unspecified).AddHours(9).AddSeconds(5 + 2);
        Assert.Equal(expected, world.Now);

        world.Host.Clock.UtcNow = world.Host.Clock.UtcNow.AddHours(-3); // the player winds the device clock back
        Assert.Equal(expected, world.Now);
    }

    [Fact]
    public void The_clock_keeps_counting_while_the_game_is_paused()
    {
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00"));
        // Zero stops scaled game time, so only a clock that counts real time can reach 12:00:05
        // after five one-second frames.
        DuskVigilance.Engine.Time.TimeScale = 0;
        world.Host.Frames(5);
        Assert.Equal(Wall("2026-12-01 12:00:05"), world.Now);
    }

    [Fact]
    public void Server_time_starts_the_lobby_then_the_login_mission_then_the_season_check_and_records_the_login_last()
    {
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00")).WithLobby();
        // Has to come before the offset is applied. With the end days left empty the resets would
        // be due, and their calls would join the expected list.
        world.StoreCurrentEndDays();
        var order = new List<string>();
        ServerTimeManager.CallOnRemainTimeDaily += _ => order.Add("countdowns");
        // A zero offset still counts as known server time and starts the whole sequence.
        world.Clock.SetServerTime_UTC9(0);
        order.AddRange(world.Missions.Calls);
        order.AddRange(world.Backend.Calls);

        Assert.Equal(["countdowns", "SetStarterMissionDate", "CountDailyLogin", "CheckSeasonReward", "SetLoginTime"], order);

        // a later lobby refresh runs the same steps again without reading the offset
        world.Missions.Calls.Clear();
        // Both lists are emptied because the asserts below compare them exactly.
        world.Backend.Calls.Clear();
        world.Clock.OnServerTime();
        Assert.Equal(["SetStarterMissionDate", "CountDailyLogin"], world.Missions.Calls);
        // SetLoginTime is absent: a refresh repeats the season check, but the login time is
        // recorded only when an offset is applied.
        Assert.Equal(["CheckSeasonReward"], world.Backend.Calls);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; rounding away from zero
    /// would give 3 for the first and -1501 for -1500.5. Outer spaces and exponents are accepted.
    /// </summary>
    [Theory]
    [InlineData("5000", 5000)]
    [InlineData(" -1200 ", -1200)]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-1500.5", -1500)]
    [InlineData("1.5e3", 1500)]
    public void A_numeric_offset_is_rounded_to_whole_milliseconds_halves_to_even(string json, long expected)
    {
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00"));
        Assert.True(world.Clock.ApplyServerTimeOffset(json));
        Assert.True(GetTimeManager._isGetSeverTime);
        Assert.Equal(expected, world.Clock._serverTimeOffset);
    }

    /// <summary>
    /// A quoted "5000" is a JSON string and is refused despite its digits. 1e300 is a valid number
    /// but far beyond what a long can hold.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\"5000\"")]
    [InlineData("{\"offset\":5000}")]
    [InlineData("true")]
    [InlineData("12ab")]
    [InlineData("1e300")]
    public void An_unparsable_server_time_offset_does_not_mark_server_time_as_known(string? json)
    {
        // The shop's end days stay empty and so read as long past, which means a check that ran by
        // mistake would leave resets in its Calls.
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00")).WithLobby();
        int errors = Log.ErrorCount;

        Assert.False(world.Clock.ApplyServerTimeOffset(json));

        Assert.False(GetTimeManager._isGetSeverTime);
        Assert.Equal(0, world.Clock._serverTimeOffset);
        Assert.Empty(world.Missions.Calls);
        Assert.Empty(world.Backend.Calls); // no season check, no login time
        Assert.Empty(world.Shop.Calls);    // no resets run on an untrusted clock
        Assert.Equal(errors + 1, Log.ErrorCount);

        // the next read, once it is a number, goes ahead
        Assert.True(world.Clock.ApplyServerTimeOffset("250"));
        // A refused text must leave nothing behind that blocks a later good one.
        Assert.True(GetTimeManager._isGetSeverTime);
    }

    [Theory]
    // now (UTC+9)           tomorrow      next Monday   month's 1st   next month's 1st
    [InlineData("2026-12-31 23:59:59", "2027-01-01", "2027-01-04", "2026-12-01", "2027-01-01")] // Thursday, year end
    [InlineData("2026-12-07 00:00:00", "2026-12-08", "2026-12-14", "2026-12-01", "2027-01-01")] // Monday at its first second
    [InlineData("2026-12-07 23:59:59", "2026-12-08", "2026-12-14", "2026-12-01", "2027-01-01")] // Monday at its last second
    [InlineData("2026-12-06 10:00:00", "2026-12-07", "2026-12-07", "2026-12-01", "2027-01-01")] // Sunday
    [InlineData("2026-12-05 10:00:00", "2026-12-06", "2026-12-07", "2026-12-01", "2027-01-01")] // Saturday
    [InlineData("2027-01-31 08:00:00", "2027-02-01", "2027-02-01", "2027-01-01", "2027-02-01")] // Sunday, month end
    [InlineData("2028-02-29 12:00:00", "2028-03-01", "2028-03-06", "2028-02-01", "2028-03-01")] // leap day, a Tuesday
    public void Boundaries_are_00_00_at_UTC9(string now, string tomorrow, string monday, string first, string nextFirst)
    {
        using var world = new ClockWorld(Wall(now));
        // Each boundary but the month's first day lies strictly after now, so on Monday
        // 2026-12-07, even at 00:00:00, the next Monday is 2026-12-14.
        Assert.Equal(Day(tomorrow), world.Clock.GetTomorrowTime());
        Assert.Equal(Day(monday), world.Clock.GetNextMonday());
        Assert.Equal(Day(first), world.Clock.MonthFirstDay());
        Assert.Equal(Day(nextFirst), world.Clock.NextMonthFirstDay());
        // Tomorrow minus three days is today minus two: for 2026-12-07 that is 2026-12-08 less
        // three, or 2026-12-05.
        Assert.Equal(Day(tomorrow).AddDays(-3), world.Clock.GetTodayAddTime(-2));
    }

    [Fact]
    public void The_day_turns_at_00_00_UTC9_which_is_15_00_UTC_on_the_device()
    {
        using var world = new ClockWorld(Wall("2026-12-06 23:59:59")); // Sunday at UTC+9
        Assert.Equal(new DateTime(2026, 12, 6, 14, 59, 59), world.Host.Clock!.UtcNow);
        Assert.Equal(Day("2026-12-07"), world.Clock.GetTomorrowTime());
        Assert.Equal(Day("2026-12-07"), world.Clock.GetNextMonday());

        world.Seconds(1); // one second later it is Monday at UTC+9 while still Sunday in UTC
        // Crossing midnight moves tomorrow by one day but the next Monday by a full week, from
        // 2026-12-07 to 2026-12-14.
        Assert.Equal(Day("2026-12-08"), world.Clock.GetTomorrowTime());
        Assert.Equal(Day("2026-12-14"), world.Clock.GetNextMonday());
    }

    /// <summary>
    /// Offsets are in milliseconds. Half of long.MaxValue is roughly 146 million years, far outside
    /// the calendar, and long.MaxValue itself leaves no room to add even one more millisecond in a
    /// long.
    /// </summary>
    public static TheoryData<string, long, DateTime> OutOfRange => new()
    {
        { "an absurd offset forward", long.MaxValue / 2, GetTimeManager.LatestReading },
        { "an offset past the calendar's end", long.MaxValue, GetTimeManager.LatestReading },
        { "an absurd offset back", long.MinValue / 2, GetTimeManager.EarliestReading },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_clock_out_of_range_is_held_at_the_nearer_end_and_reported_once(string _, long offset, DateTime held)
    {
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00")).WithLobby();
        world.StoreCurrentEndDays();
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // Log.Written is static, so the handler is removed in the finally block; otherwise later
        // tests would go on writing into this list.
        Log.Written += listen;
        try
        {
            world.Clock.SetServerTime_UTC9(offset);

            Assert.Equal(held, world.Clock.GetCurDateTime_UTC9());
            // Two more seconds must not move a held reading, and they give the clock further
            // chances to repeat its report, which the last two asserts rule out.
            world.Seconds(2);
            Assert.Equal(held, world.Clock.GetCurDateTime_UTC9());
            // the boundaries still answer instead of throwing
            Assert.True(world.Clock.NextMonthFirstDay() > world.Clock.MonthFirstDay());
            // At the late end this needs LatestReading to stop early enough for a later Monday to
            // fit before DateTime.MaxValue.
            Assert.True(world.Clock.GetNextMonday() > held);
        }
        finally { Log.Written -= listen; }
        // Only the fixed start of the message is compared, since what follows may vary with the
        // offset.
        Assert.Single(world.Backend.TestLogs, l => l.StartsWith("serverDateTime = serverDateTime.AddSeconds(serverTimeSeconds);: ", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("out of range", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("9999-12-31 23:59:59")]
    [InlineData("1970-01-01 00:00:00")]
    [InlineData("0001-01-01 00:00:00")]
    public void A_device_clock_at_the_calendar_s_ends_reads_without_throwing(string deviceUtc)
    {
        // The host is built directly because ClockWorld first subtracts nine hours, which would
        // throw for the first day of year 1.
        using var host = new HeadlessHost(new HostOptions { ClockStartUtc = DateTime.SpecifyKind(Wall(deviceUtc), DateTimeKind.Utc) });
        // Read before a GetTimeManager component has been added, so the static reading must cope
        // without one.
        Assert.InRange(GetTimeManager.CurrentUtc9(), GetTimeManager.EarliestReading, GetTimeManager.LatestReading);
        var clock = new GameObject("Clock").AddComponent<GetTimeManager>();
        host.Frames(3);

        Assert.InRange(clock.GetCurDateTime_UTC9(), GetTimeManager.EarliestReading, GetTimeManager.LatestReading);
        Assert.True(clock.GetTomorrowTime() > clock.GetTodayAddTime(0));
        Assert.True(clock.NextMonthFirstDay() > clock.MonthFirstDay());
        Assert.True(GetTimeManager.DeviceUtcAfter(86_400) >= GetTimeManager.DeviceUtcAfter(-86_400));
    }

    [Fact]
    public void The_first_clock_registers_and_a_later_copy_leaves_it_alone()
    {
        using var world = new ClockWorld(Wall("2026-12-01 12:00:00"));
        var copy = new GameObject("Copy").AddComponent<GetTimeManager>();
        Assert.Same(world.Clock, GetTimeManager.Instance);

        // Removing the copy must not clear Instance, which belongs to the first clock; clearing it
        // without checking the owner would fail the next assert.
        EngineObject.Destroy(copy.GameObject);
        // The frame lets the destruction take effect before Instance is checked.
        world.Host.Frame();
        Assert.Same(world.Clock, GetTimeManager.Instance);

        EngineObject.Destroy(world.Clock.GameObject);
        world.Host.Frame();
        // The pattern tests the reference itself and bypasses an overloaded equality operator, so
        // a destroyed object still held in Instance would fail here.
        Assert.True(GetTimeManager.Instance is null);
    }

    /// <summary>
    /// Yields midnight, so comparing a boundary with it also checks that its time is 00:00.
    /// </summary>
    private static DateTime Day(string text) => DateTime.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);
}
