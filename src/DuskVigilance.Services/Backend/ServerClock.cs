using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DuskVigilance.Services;

/// <summary>
/// The local backend's own clock, standing in for a hosted server's: it never goes back for a profile.
/// Its latest reading (the mark) is kept in the profile database and written inside every document
/// transaction, so nothing stored was ever worked out from a time later than the mark. At start the
/// device clock (plus the configured server skew) is believed only when it is not behind the mark and
/// lies within the settings' plausible years; otherwise the clock starts from the mark (or the earliest
/// plausible moment), with one warning. While the process runs it advances by the process's monotonic
/// clock alone, so moving the device clock changes nothing until the next start.
/// </summary>
public sealed class ServerClock
{
    private const string MarkKey = "server_clock_mark";

    private readonly object _gate = new();
    private readonly ProfileDatabase _database;
    private readonly Func<DateTime> _device;
    private readonly Func<double> _monotonicSeconds;
    private readonly long _skewMs;
    private readonly DateTime _earliest, _latest;
    private readonly Action<string> _logWarning;
    private readonly DateTime _start;
    private readonly double _startMonotonic;
    private double _lastMonotonic;
    private DateTime _stored;
    private bool _warned;

    public ServerClock(ProfileDatabase database, ServiceContext context)
        : this(database, context.Clock, context.MonotonicSeconds, context.Settings.ServerTimeOffsetMs,
            context.Settings.ServerClockEarliest, context.Settings.ServerClockLatest, context.LogWarning)
    {
    }

    public ServerClock(ProfileDatabase database, Func<DateTime> device, Func<double> monotonicSeconds, long skewMs,
        DateTime earliestUtc, DateTime latestUtc, Action<string> logWarning)
    {
        _database = database;
        _device = device;
        _monotonicSeconds = monotonicSeconds;
        _skewMs = skewMs;
        _earliest = earliestUtc;
        _latest = latestUtc > earliestUtc ? latestUtc : earliestUtc;
        _logWarning = logWarning;
        _stored = ReadMark() ?? DateTime.MinValue;
        _startMonotonic = _lastMonotonic = SafeMonotonic();
        _start = StartingPoint(_stored == DateTime.MinValue ? null : _stored);
    }

    /// <summary>Server time, UTC.</summary>
    public DateTime UtcNow
    {
        get
        {
            lock (_gate)
            {
                // a monotonic source that stepped back (or broke) adds nothing rather than taking time away
                var now = SafeMonotonic();
                if (now > _lastMonotonic) _lastMonotonic = now;
                var ticks = (_lastMonotonic - _startMonotonic) * TimeSpan.TicksPerSecond;
                var room = (double)(_latest.Ticks - _start.Ticks);
                return ticks >= room ? _latest : _start.AddTicks((long)ticks);
            }
        }
    }

    /// <summary>
    /// Server time minus the device clock, in milliseconds: what a hosted backend reports as the offset.
    /// A device clock behind server time is told once, as a warning; the answer stays server time.
    /// </summary>
    public long OffsetFromDeviceMs()
    {
        var server = UtcNow;
        var device = _device();
        var deviceMs = (device.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
        var serverMs = (server.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
        // the configured skew is the server's own; only a device clock behind it beyond that is worth telling
        if (DeviceWithSkew() is { } skewed && skewed < server - TimeSpan.FromSeconds(1)) WarnOnce($"The device clock ({Text(device)}) is behind server time ({Text(server)}); server time is kept.");
        return serverMs - deviceMs;
    }

    /// <summary>Keeps the mark at server time in the given transaction (every document write carries one).</summary>
    public void Keep(SqliteTransaction? transaction)
    {
        DateTime now;
        lock (_gate)
        {
            now = UtcNow;
            if (now <= _stored) return;
        }
        using var command = _database.Command("INSERT INTO device_state (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;");
        command.Transaction = transaction;
        command.Parameters.AddWithValue("$key", MarkKey);
        command.Parameters.AddWithValue("$value", now.Ticks.ToString(CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
        // a transaction rolled back leaves the stored mark older, which only means writing it again next time
        lock (_gate) { if (transaction == null && now > _stored) _stored = now; }
    }

    /// <summary>Writes the mark on its own (at close, and whenever server time was handed out).</summary>
    public void Keep()
    {
        try { Keep(null); }
        catch (SqliteException ex) { _logWarning($"The server clock's mark could not be kept ({ex.Message})."); }
    }

    private DateTime StartingPoint(DateTime? mark)
    {
        var device = DeviceWithSkew();
        var floor = mark is { } m && m > _earliest ? m : _earliest;
        if (device is not { } believed || believed < _earliest || believed > _latest)
        {
            WarnOnce($"The device clock ({(device is { } d ? Text(d) : "out of range")}) is outside the plausible years {_earliest:yyyy} to {_latest:yyyy}; server time starts at {Text(floor)}.");
            return floor > _latest ? _latest : floor;
        }
        if (mark is { } kept && believed < kept)
        {
            WarnOnce($"The device clock ({Text(believed)}) is behind server time ({Text(kept)}); server time is kept.");
            return kept > _latest ? _latest : kept;
        }
        return believed;
    }

    private DateTime? DeviceWithSkew()
    {
        try
        {
            var device = _device();
            var ticks = device.Ticks + _skewMs * TimeSpan.TicksPerMillisecond;
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
            return new DateTime(ticks, DateTimeKind.Utc);
        }
        catch (Exception ex) when (ex is ArgumentException or OverflowException)
        {
            return null;
        }
    }

    private DateTime? ReadMark()
    {
        try
        {
            using var command = _database.Command("SELECT value FROM device_state WHERE key = $key;");
            command.Parameters.AddWithValue("$key", MarkKey);
            if (command.ExecuteScalar() is not string text) return null;
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            {
                var mark = new DateTime(ticks, DateTimeKind.Utc);
                if (mark <= _latest) return mark;
            }
            _logWarning($"The server clock's stored mark \"{text}\" is not a plausible moment; it is ignored.");
            return null;
        }
        catch (SqliteException ex)
        {
            _logWarning($"The server clock's mark could not be read ({ex.Message}); server time starts from the device clock.");
            return null;
        }
    }

    private double SafeMonotonic()
    {
        var value = _monotonicSeconds();
        return double.IsFinite(value) ? value : _lastMonotonic;
    }

    private void WarnOnce(string message)
    {
        if (_warned) return;
        _warned = true;
        _logWarning(message);
    }

    private static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
}
