using System.Text.Json;
using DuskVigilance.Engine;

namespace DuskVigilance.Backend.Clock;

/// <summary>
/// The game's one clock: the wall time at UTC+9, corrected by the server-time offset once it has
/// arrived. Day, week and month boundaries are 00:00 of this clock. Until the offset is applied the
/// clock is the device clock shifted to UTC+9 and <see cref="_isGetSeverTime"/> stays false, so
/// time-based features know not to trust it yet.
/// </summary>
public class GetTimeManager : ScriptBehaviour
{
    public const int UTC_OFFSET_HOURS = 9;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static GetTimeManager? Instance { get => Managers.Get<GetTimeManager>(); set => Managers.Set(value); }

    /// <summary>The server-time offset has been applied in this process.</summary>
    public static bool _isGetSeverTime { get; private set; }

    /// <summary>The last offset received, milliseconds (server clock minus device clock).</summary>
    public long _serverTimeOffset;

    /// <summary>The UTC+9 wall clock in milliseconds since 1970-01-01 at the reference point.</summary>
    public long _serverTime;

    /// <summary>Real seconds since start at the reference point (keeps counting while the game is paused).</summary>
    public double _fixTime;

    [ResetStatics]
    private static void ResetStatics() => _isGetSeverTime = false;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        _serverTimeOffset = 0;
        TakeReferencePoint(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Applies a server-time offset (milliseconds), marks server time as known and records the login.</summary>
    public void SetServerTime_UTC9(long offset)
    {
        TakeReferencePoint(offset);
        _serverTimeOffset = offset;
        OnServerTime();
        FindObjectOfType<IServerTimeBackend>()?.SetLoginTime();
    }

    /// <summary>
    /// Applies the offset read from ".info/serverTimeOffset" given as its JSON text. A value that is
    /// not a number is not applied and server time stays unknown (the next lobby refresh reads it
    /// again): running the day on a guessed offset of 0 while claiming to trust it would hand out
    /// resets and cooldowns on the device's clock. Returns whether the offset was applied.
    /// </summary>
    public bool ApplyServerTimeOffset(string? rawJson)
    {
        if (!TryParseServerTimeOffset(rawJson, out var offset))
        {
            Log.Error($"The server-time offset \"{rawJson ?? "null"}\" is not a number; server time stays unknown.");
            return false;
        }
        SetServerTime_UTC9(offset);
        return true;
    }

    /// <summary>Reads the offset's JSON text as a number, rounded to the nearest whole millisecond (halves to even).</summary>
    public static bool TryParseServerTimeOffset(string? rawJson, out long offset)
    {
        offset = 0;
        if (string.IsNullOrWhiteSpace(rawJson)) return false;
        double value;
        try
        {
            using var doc = JsonDocument.Parse(rawJson);
            if (doc.RootElement.ValueKind != JsonValueKind.Number || !doc.RootElement.TryGetDouble(out value)) return false;
        }
        catch (JsonException)
        {
            return false;
        }
        if (!double.IsFinite(value)) return false;
        value = Math.Round(value, MidpointRounding.ToEven);
        // long.MaxValue is not exactly representable; stay strictly inside the range
        if (value < -9.2e18 || value > 9.2e18) return false;
        offset = (long)value;
        return true;
    }

    /// <summary>
    /// Marks server time as known and starts what waits for it: the lobby's missed resets and
    /// countdowns, the starter event's day and the login mission, and the season check.
    /// </summary>
    public void OnServerTime()
    {
        _isGetSeverTime = true;
        if (ServerTimeManager.Instance != null) ServerTimeManager.Instance.CheckRemainTime();
        var missions = FindObjectOfType<IMissionResetTarget>();
        if (missions != null)
        {
            missions.SetStarterMissionDate();
            missions.CountDailyLogin();
        }
        FindObjectOfType<IServerTimeBackend>()?.StartSeasonCheck();
    }

    /// <summary>
    /// Now on the UTC+9 wall clock, advanced by whole seconds of real time since the reference point.
    /// A reading outside <see cref="EarliestReading"/> .. <see cref="LatestReading"/> (a device clock
    /// in year 9999, an absurd offset) is held at the nearer end and reported once: falling back to
    /// 1970 would make every stored end day look missed and run the resets again.
    /// </summary>
    public DateTime GetCurDateTime_UTC9()
    {
        double elapsed = RealSeconds() - _fixTime;
        long whole = double.IsFinite(elapsed) && elapsed > 0 ? (long)Math.Min(Math.Truncate(elapsed), long.MaxValue / 2000) : 0;
        long ms = SaturatingAdd(_serverTime, whole * 1000);
        if (ms < EarliestMs) return OutOfRange(ms, EarliestReading);
        if (ms > LatestMs) return OutOfRange(ms, LatestReading);
        return Epoch.AddMilliseconds(ms);
    }

    /// <summary>The clock never reads earlier than its own zero or so late that a month's boundary would not fit.</summary>
    public static readonly DateTime EarliestReading = Epoch;
    public static readonly DateTime LatestReading = new(9998, 12, 31);
    private static readonly long EarliestMs = 0;
    private static readonly long LatestMs = (LatestReading.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;

    private bool _outOfRangeReported;

    private DateTime OutOfRange(long ms, DateTime held)
    {
        if (!_outOfRangeReported)
        {
            _outOfRangeReported = true;
            var message = $"The game clock's reading ({ms} ms from 1970 at UTC+9) is out of range; it is held at {held:yyyy-MM-dd}.";
            Log.Warning(message);
            FindObjectOfType<IServerTimeBackend>()?.SendTestLog("serverDateTime = serverDateTime.AddSeconds(serverTimeSeconds);: " + message);
        }
        return held;
    }

    private static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // overflow only when both have the same sign and the sum's sign differs
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary>00:00 of the day <paramref name="days"/> days after today.</summary>
    public DateTime GetTodayAddTime(int days) => GetCurDateTime_UTC9().Date.AddDays(days);

    /// <summary>00:00 of tomorrow: the next daily reset.</summary>
    public DateTime GetTomorrowTime() => GetCurDateTime_UTC9().Date.AddDays(1);

    /// <summary>The next daily reset as the device's local time.</summary>
    public DateTime GetLocalTomorrowTime() =>
        DateTime.SpecifyKind(GetTomorrowTime().AddHours(-UTC_OFFSET_HOURS), DateTimeKind.Utc).ToLocalTime();

    /// <summary>00:00 of the next Monday after today; on a Monday, the Monday a week later.</summary>
    public DateTime GetNextMonday()
    {
        var today = GetCurDateTime_UTC9().Date;
        int days = (8 - (int)today.DayOfWeek) % 7;
        return today.AddDays(days == 0 ? 7 : days);
    }

    public DateTime MonthFirstDay()
    {
        var now = GetCurDateTime_UTC9();
        return new DateTime(now.Year, now.Month, 1);
    }

    public DateTime NextMonthFirstDay() => MonthFirstDay().AddMonths(1);

    /// <summary>00:00 of the same day number a calendar month later (clamped to the month's last day).</summary>
    public DateTime NextMonthDayFormToday() => GetCurDateTime_UTC9().Date.AddMonths(1);

    public DateTime GetNextAfterDayDate(int days) => GetCurDateTime_UTC9().AddDays(days);

    public DateTime GetNextAfterHourDate(int hours) => GetCurDateTime_UTC9().AddHours(hours);

    public DateTime GetNextAfterMinDate(int minutes) => GetCurDateTime_UTC9().AddMinutes(minutes);

    /// <summary>Now on the game clock, or the device clock at UTC+9 while no clock component exists.</summary>
    public static DateTime CurrentUtc9()
    {
        if (Instance != null) return Instance.GetCurDateTime_UTC9();
        long ms = DeviceUtc9Ms();
        return Epoch.AddMilliseconds(Math.Clamp(ms, EarliestMs, LatestMs));
    }

    /// <summary>
    /// A moment on the device clock some seconds from now (UTC), for what the device fires by its own
    /// clock: local notifications. Nothing the game grants, resets or counts down may use it.
    /// </summary>
    public static DateTime DeviceUtcAfter(double seconds)
    {
        var now = DeviceClock.UtcNow;
        double room = (DateTime.MaxValue.Ticks - now.Ticks) / (double)TimeSpan.TicksPerSecond;
        double back = (now.Ticks - DateTime.MinValue.Ticks) / (double)TimeSpan.TicksPerSecond;
        // a device clock at the calendar's end gets the last moment there is rather than an exception
        if (!double.IsFinite(seconds) || seconds >= room) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        if (seconds <= -back) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        return now.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }

    // in whole milliseconds, so that a device clock at the very end of the calendar cannot throw here
    private static long DeviceUtc9Ms() =>
        (DeviceClock.UtcNow.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond + UTC_OFFSET_HOURS * 3_600_000L;

    private void TakeReferencePoint(long offset)
    {
        // an absurd offset leaves the clock out of range, which reading it holds and reports, rather than wrapping around
        _serverTime = SaturatingAdd(DeviceUtc9Ms(), offset);
        _fixTime = RealSeconds();
    }

    private static double RealSeconds() => World.Current.Time.RealtimeSinceStartup;
}
