using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Lobby.Hunt;

/// <summary>
/// How long the running hunt has lasted, read from its stored start moment. This is where a player
/// moving the clock would cheat, so every reading is bounded: never more than a full hunt, never a
/// negative time, and a start ahead of the clock (the clock was moved back) reads as no time at all
/// until the clock passes it again. Each repair is logged once per stored text.
/// </summary>
public static class HuntClock
{
    public const int SlotMinutes = 10;
    public const int FullHours = 24;
    public const int SlotsPerHour = 60 / SlotMinutes;
    public const int MaxSlots = FullHours * SlotsPerHour;

    /// <summary>A start older than this is kept (it is a finished hunt) but reported, as no player leaves a hunt that long.</summary>
    public static readonly TimeSpan FarPast = TimeSpan.FromDays(366);

    public enum Reading { NotStarted, Running, Unreadable, Ahead, FarPast }

    private static string _lastReported = "";

    [ResetStatics]
    private static void ResetStatics() => _lastReported = "";

    /// <summary>The stored form of a start moment: the invariant round trip, which reads back exactly in any culture.</summary>
    public static string StartText(DateTime now) => now.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored start: the round-trip form first, then the older default date-and-time texts.</summary>
    public static bool TryRead(string? text, out DateTime start)
    {
        start = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        if (DateTime.TryParseExact(trimmed, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out start)) return true;
        return DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.None, out start)
            || DateTime.TryParse(trimmed, CultureInfo.CurrentCulture, DateTimeStyles.None, out start);
    }

    /// <summary>
    /// The elapsed time of the hunt at <paramref name="now"/>. An unreadable start counts as a finished
    /// hunt (a full hunt, no more); a start ahead of now counts as zero.
    /// </summary>
    public static TimeSpan Elapsed(string? startText, DateTime now, out Reading reading)
    {
        if (string.IsNullOrEmpty(startText))
        {
            reading = Reading.NotStarted;
            return TimeSpan.Zero;
        }
        if (!TryRead(startText, out var start))
        {
            reading = Reading.Unreadable;
            Report(startText, $"The hunt's start \"{startText}\" cannot be read; the hunt counts as finished ({FullHours} h).");
            return TimeSpan.FromHours(FullHours);
        }
        var elapsed = now - start;
        if (elapsed < TimeSpan.Zero)
        {
            reading = Reading.Ahead;
            Report(startText, $"The hunt's start {startText} is ahead of the clock ({now:O}); nothing accrues until the clock passes it.");
            return TimeSpan.Zero;
        }
        if (elapsed > FarPast)
        {
            reading = Reading.FarPast;
            Report(startText, $"The hunt's start {startText} lies {elapsed.TotalDays:F0} days back; it pays one full hunt ({FullHours} h) at most.");
            return elapsed;
        }
        reading = Reading.Running;
        return elapsed;
    }

    /// <summary>Whole slots in hours and minutes of hunt: at most a full hunt; a minute value of 60 counts as the next hour.</summary>
    public static int Slots(int hour, int min) =>
        Math.Min(Math.Min(Math.Max(hour, 0), FullHours) * SlotsPerHour + Math.Min(Math.Max(min, 0), 60) / SlotMinutes, MaxSlots);

    public static int Slots(TimeSpan elapsed)
    {
        var (hour, min, _) = Split(elapsed);
        return Slots(hour, min);
    }

    /// <summary>Hours (days included), minutes and seconds of an elapsed time; a negative time is zero, hours stop at a large bound.</summary>
    public static (int Hour, int Min, int Sec) Split(TimeSpan elapsed)
    {
        if (elapsed <= TimeSpan.Zero) return (0, 0, 0);
        var hours = (int)Math.Min(Math.Floor(elapsed.TotalHours), 99_999);
        return (hours, elapsed.Minutes, elapsed.Seconds);
    }

    /// <summary>Whether enough of the hunt has passed for a claim (one slot).</summary>
    public static bool CanClaim(TimeSpan elapsed) => elapsed >= TimeSpan.FromMinutes(SlotMinutes);

    /// <summary>Minutes and seconds left to the first slot: 9 min 59 s of hunt leaves 0 min 1 s.</summary>
    public static (int Min, int Sec) UntilFirstSlot(TimeSpan elapsed)
    {
        var left = TimeSpan.FromMinutes(SlotMinutes) - (elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed);
        if (left <= TimeSpan.Zero) return (0, 0);
        var seconds = (int)Math.Ceiling(left.TotalSeconds);
        return (seconds / 60, seconds % 60);
    }

    private static void Report(string text, string message)
    {
        if (text == _lastReported) return;
        _lastReported = text;
        Log.Warning(message);
    }
}
