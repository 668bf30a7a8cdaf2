/*
 * Pins down how a countdown component picks its tick rate from the time left, and how it behaves
 * at zero, when disabled and when a subscriber changes its target. A test sets a target on the
 * Recorder's countdown, runs a number of one-second frames and compares the collected ticks with a
 * timetable worked out by hand. Setting a target ticks at once, so the lists start at second 0,
 * before Run is called. The first delay in seconds is 60 minus the minutes part of the time left
 * in hour mode, or minus its seconds part in minute mode, and the expected times rest on that.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

public class RemainTimeCheckTests
{
    private static readonly DateTime Start = new(2026, 12, 1, 12, 0, 0);

    private sealed record Tick(int Second, TimeSpan Left, TIME_INVOKE ModeBefore);

    /// <summary>A countdown in a world of one-second frames, recording every tick with the second it came at.</summary>
    private sealed class Recorder : IDisposable
    {
        public Recorder()
        {
            World = new ClockWorld(Start);
            Countdown = new GameObject("Countdown").AddComponent<RemainTimeCheck>();
            // Reads the mode while the event is being raised, so ModeBefore holds the mode in
            // force before that tick switches to another.
            Countdown.OnRemainTime += left => Ticks.Add(new Tick(Elapsed, left, Countdown.timeInvoke));
        }

        public ClockWorld World { get; }
        public RemainTimeCheck Countdown { get; }
        public List<Tick> Ticks { get; } = [];
        public int Elapsed { get; private set; }

        public void Run(int seconds)
        {
            // The second is counted before the frame runs, so a tick raised inside the frame
            // carries that frame's number, while one raised by a direct call between runs carries
            // the last finished second.
            for (int i = 0; i < seconds; i++) { Elapsed++; World.Host.Frame(); }
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Without_a_target_it_stays_silent()
    {
        using var r = new Recorder();
        r.Countdown.RemainTime();
        r.Run(5);
        Assert.Empty(r.Ticks);
        Assert.Equal(TIME_INVOKE.None, r.Countdown.timeInvoke);
    }

    [Fact]
    public void A_day_or_more_left_ticks_hourly_after_a_first_delay_of_sixty_minus_the_minutes_in_seconds_then_switches_to_minutes()
    {
        using var r = new Recorder();
        r.Countdown.SetTargetTime(Start + new TimeSpan(1, 5, 30, 0));

        Assert.Equal(TIME_INVOKE.Hour, r.Countdown.timeInvoke);
        // 30 s of first delay (60 - 30 minutes), six hourly ticks, 30 s until the first minute
        // tick (60 - 30 seconds), then one more minute.
        r.Run(30 + 6 * 3600 + 30 + 60);

        var expected = new List<(int, TimeSpan)> { (0, new TimeSpan(1, 5, 30, 0)), (30, new TimeSpan(1, 5, 29, 30)) };
        // k = 6 gives 23:29:30, the first value under a day, so that tick is the one that leaves
        // hour mode.
        for (int k = 1; k <= 6; k++) expected.Add((30 + k * 3600, new TimeSpan(1, 5, 29, 30) - TimeSpan.FromHours(k)));
        // 23:29:30 left: minute mode, first after 60 - 30 seconds, then every minute
        expected.Add((30 + 6 * 3600 + 30, new TimeSpan(23, 29, 0)));
        expected.Add((30 + 6 * 3600 + 90, new TimeSpan(23, 28, 0)));

        Assert.Equal(expected, r.Ticks.Select(t => (t.Second, t.Left)).ToList());
        Assert.Equal(TIME_INVOKE.Min, r.Countdown.timeInvoke);
    }

    [Fact]
    public void Under_two_hours_ticks_each_minute_after_the_seconds_part_and_under_an_hour_each_second()
    {
        using var r = new Recorder();
        r.Countdown.SetTargetTime(Start + new TimeSpan(1, 59, 50));
        Assert.Equal(TIME_INVOKE.Min, r.Countdown.timeInvoke);

        // The first tick comes after 60 - 50 = 10 s, at 1:59:40. Sixty minute ticks later 0:59:40
        // is left, and three more seconds show the new rate.
        r.Run(10 + 60 * 60 + 3);

        Assert.Equal((0, new TimeSpan(1, 59, 50)), (r.Ticks[0].Second, r.Ticks[0].Left));
        Assert.Equal((10, new TimeSpan(1, 59, 40)), (r.Ticks[1].Second, r.Ticks[1].Left));
        Assert.Equal((70, new TimeSpan(1, 58, 40)), (r.Ticks[2].Second, r.Ticks[2].Left));
        // minute ticks down to 1:00:40, then 0:59:40 switches to seconds
        var switchTick = r.Ticks.Single(t => t.Left == new TimeSpan(0, 59, 40));
        Assert.Equal(10 + 60 * 60, switchTick.Second);
        Assert.Equal(TIME_INVOKE.Min, switchTick.ModeBefore);
        var after = r.Ticks.SkipWhile(t => t != switchTick).Skip(1).ToList();
        Assert.Equal([new TimeSpan(0, 59, 39), new TimeSpan(0, 59, 38), new TimeSpan(0, 59, 37)], after.Select(t => t.Left));
        Assert.Equal(TIME_INVOKE.Second, r.Countdown.timeInvoke);
    }

    [Fact]
    public void Ticking_again_in_the_same_mode_keeps_the_running_repeat_and_its_phase()
    {
        using var r = new Recorder();
        r.Countdown.SetTargetTime(Start + new TimeSpan(1, 30, 0)); // minute mode, first after 60 s
        r.Run(20);
        r.Countdown.RemainTime(); // an extra tick at second 20
        // Had the extra tick restarted the repeat, 1:29:40 left would give a delay of 60 - 40 = 20
        // s and a tick at second 40.
        r.Run(45);

        Assert.Equal([0, 20, 60], r.Ticks.Select(t => t.Second));
    }

    [Fact]
    public void At_zero_it_cancels_its_repeat_and_stays_silent_until_given_a_new_target()
    {
        using var r = new Recorder();
        r.Countdown.SetTargetTime(Start.AddSeconds(3));
        r.Run(10);

        Assert.Equal([3, 2, 1, 0], r.Ticks.Select(t => (int)t.Left.TotalSeconds));
        Assert.Equal(TIME_INVOKE.None, r.Countdown.timeInvoke);
        Assert.False(r.Countdown.IsInvoking(nameof(RemainTimeCheck.RemainTime)));

        r.Countdown.SetTargetTime(DateTime.MinValue); // a cleared date: one tick far in the past, then silence
        r.Run(5);
        Assert.Equal(5, r.Ticks.Count);
        Assert.True(r.Ticks[^1].Left < TimeSpan.FromDays(-700_000));
    }

    [Fact]
    public void Disabling_stops_the_ticks_and_enabling_ticks_at_once_and_resumes()
    {
        using var r = new Recorder();
        r.Countdown.SetTargetTime(Start.AddMinutes(30));
        r.Run(2);
        r.Countdown.Enabled = false;
        r.Run(5);
        Assert.Equal(3, r.Ticks.Count);

        r.Countdown.Enabled = true;
        // The target is a moment on the clock, so the disabled seconds count too: 2 + 5 = 7 have
        // gone.
        Assert.Equal((7, TimeSpan.FromSeconds(30 * 60 - 7)), (r.Ticks[^1].Second, r.Ticks[^1].Left));
        r.Run(2);
        Assert.Equal(6, r.Ticks.Count);
    }

    [Fact]
    public void A_subscriber_that_moves_the_target_on_gets_a_countdown_that_keeps_counting_towards_the_new_one()
    {
        using var r = new Recorder();
        // Subscribed after the recorder, so a zero is recorded before the new target raises its
        // own tick from within this handler.
        r.Countdown.OnRemainTime += left =>
        {
            if (left <= TimeSpan.Zero) r.Countdown.SetTargetTime(r.World.Now.AddSeconds(2));
        };
        r.Countdown.SetTargetTime(Start.AddSeconds(1));
        r.Run(6);

        // 1, 0 -> re-targeted (2 at once), 1, 0 -> re-targeted (2), ...
        Assert.Equal([1, 0, 2, 1, 0, 2, 1, 0, 2, 1], r.Ticks.Select(t => (int)t.Left.TotalSeconds));
        Assert.Equal(TIME_INVOKE.Second, r.Countdown.timeInvoke);
    }

    [Fact]
    public void A_subscriber_that_keeps_moving_the_target_into_the_past_is_stopped_instead_of_recursing()
    {
        using var r = new Recorder();
        r.Countdown.OnRemainTime += left =>
        {
            if (left <= TimeSpan.Zero) r.Countdown.SetTargetTime(DateTime.MinValue);
        };
        int errors = Log.ErrorCount;

        r.Countdown.SetTargetTime(DateTime.MinValue);
        r.Run(3);

        // Re-targeting ticks at once inside the running handler, so the ticks nest. The range
        // leaves the exact limit open and only requires that there is one.
        Assert.InRange(r.Ticks.Count, 2, 10);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.False(r.Countdown.IsInvoking(nameof(RemainTimeCheck.RemainTime)));
    }

    [Fact]
    public void The_time_left_can_be_read_without_raising_anything()
    {
        using var r = new Recorder();
        r.Countdown.SetTargetTime(Start.AddHours(5));
        r.Run(10);
        int ticks = r.Ticks.Count;

        // With five hours left the first minute tick is due after 60 s, so 4:59:50 at second 10 is
        // worked out from the clock and not left over from a tick.
        Assert.Equal(new TimeSpan(4, 59, 50), r.Countdown.GetReaminTime());
        Assert.Equal(new TimeSpan(4, 59, 50), r.Countdown._remainingTime);
        Assert.Equal(ticks, r.Ticks.Count);
    }
}
