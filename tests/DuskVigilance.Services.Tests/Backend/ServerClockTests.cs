using System.Globalization;
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>
/// The local server clock against a device clock that the player moves: across starts of the game
/// on one profile it never goes back, and it counts only the monotonic time the processes ran.
/// </summary>
public sealed class ServerClockTests : IDisposable
{
    private static readonly DateTime Day0 = new(2026, 5, 1, 3, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Session = TimeSpan.FromMinutes(10);

    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private ServerClock Clock => _env.Services.Backend.ServerClock;

    private long ReadOffset()
    {
        var snapshot = _env.Await(_env.Services.Backend.Realtime.GetReference(".info/serverTimeOffset").GetValueAsync());
        return Convert.ToInt64(snapshot.Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the game with the device clock at the given moment, plays a session, writes a document and quits.</summary>
    private DateTime PlaySession(DateTime device)
    {
        _env.Clock.UtcNow = device;
        _env.Monotonic = 0;
        _env.Start();
        var atStart = Clock.UtcNow;
        Assert.Equal((atStart - device).Ticks / TimeSpan.TicksPerMillisecond, ReadOffset());
        _env.Monotonic = Session.TotalSeconds;
        _env.Clock.UtcNow = device <= DateTime.MaxValue - Session ? device + Session : device;
        var doc = _env.Services.Backend.Documents.Collection("Played").Document("one");
        _env.Await(doc.SetAsync(new Dictionary<string, object?> { ["At"] = Clock.UtcNow.Ticks }));
        _env.Stop();
        return atStart;
    }

    private static DateTime D(double days) => Day0.AddDays(days);

    public static TheoryData<string, DateTime[], DateTime[]> Stories => new()
    {
        // story, device clock at each start, server time at each start
        { "back a day", [D(0), D(-1)], [D(0), D(0) + Session] },
        { "back and forth three times", [D(0), D(-1), D(0), D(-1), D(0), D(-1), D(0)],
            [D(0), D(0) + Session, D(0) + 2 * Session, D(0) + 3 * Session, D(0) + 4 * Session, D(0) + 5 * Session, D(0) + 6 * Session] },
        // a start ahead of the mark is believed (days off and a clock set forward look alike offline),
        // but coming back gives nothing more until real time passes the mark
        { "forward three days and back", [D(0), D(3), D(0), D(3)], [D(0), D(3), D(3) + Session, D(3) + 2 * Session] },
        { "year 9999", [D(0), new DateTime(9999, 12, 31, 23, 59, 59, DateTimeKind.Utc)], [D(0), D(0) + Session] },
        { "1970 on a new profile, then the right day", [DateTime.UnixEpoch, D(0)], [new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), D(0)] },
        { "1970 after play", [D(0), DateTime.UnixEpoch], [D(0), D(0) + Session] },
        { "an honest day off", [D(0), D(1)], [D(0), D(1)] },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void Server_time_never_goes_back_across_starts_and_counts_only_time_that_passed(string story, DateTime[] devices, DateTime[] expected)
    {
        var seen = devices.Select(PlaySession).ToArray();

        Assert.Equal(expected, seen);
        // one warning for each start whose device clock was not believed
        Assert.Equal(devices.Zip(expected).Count(p => p.First != p.Second), _env.Warnings.Count(w => w.Contains("device clock", StringComparison.Ordinal)));
        Assert.True(_env.Errors.Count == 0, story + ": " + string.Join("; ", _env.Errors));
    }

    [Fact]
    public void While_the_game_runs_moving_the_device_clock_changes_nothing_and_a_clock_behind_is_told_once()
    {
        _env.Clock.UtcNow = D(0);
        _env.Start();
        Assert.Equal(0, ReadOffset());

        foreach (var device in new[] { D(-1), D(3), D(-1), new DateTime(9999, 12, 31, 23, 0, 0, DateTimeKind.Utc), DateTime.UnixEpoch, D(-1) })
        {
            _env.Monotonic += 60;
            _env.Clock.UtcNow = device;
            var server = D(0).AddSeconds(_env.Monotonic);
            Assert.Equal(server, Clock.UtcNow);
            // device clock plus the offset is server time whatever the device says
            Assert.Equal(server, device.AddMilliseconds(ReadOffset()));
        }
        Assert.Single(_env.Warnings, w => w.Contains("behind server time", StringComparison.Ordinal));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void A_monotonic_clock_that_steps_back_or_breaks_takes_no_time_away()
    {
        _env.Clock.UtcNow = D(0);
        _env.Start();
        _env.Monotonic = 100;
        Assert.Equal(D(0).AddSeconds(100), Clock.UtcNow);
        _env.Monotonic = 40;
        Assert.Equal(D(0).AddSeconds(100), Clock.UtcNow);
        _env.Monotonic = double.NaN;
        Assert.Equal(D(0).AddSeconds(100), Clock.UtcNow);
        _env.Monotonic = 130;
        Assert.Equal(D(0).AddSeconds(130), Clock.UtcNow);
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("3155378975999999999")] // 9999-12-31: past the plausible years
    public void A_damaged_mark_is_told_and_the_device_clock_is_used(string stored)
    {
        PlaySession(D(0));
        using (var command = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_env.ProfileFolder, ProfileDatabase.FileName)))
        {
            command.Open();
            using var update = command.CreateCommand();
            update.CommandText = "UPDATE device_state SET value = $v WHERE key = 'server_clock_mark';";
            update.Parameters.AddWithValue("$v", stored);
            Assert.Equal(1, update.ExecuteNonQuery());
        }

        _env.Clock.UtcNow = D(2);
        _env.Start();
        Assert.Equal(D(2), Clock.UtcNow);
        Assert.Single(_env.Warnings, w => w.Contains("stored mark", StringComparison.Ordinal));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void The_configured_skew_moves_server_time_and_the_mark_still_holds_it()
    {
        File.WriteAllText(Path.Combine(_env.DataFolder, ServiceSettings.FileName), "{ \"SERVER_TIME_OFFSET_MS\": 90000 }");
        _env.Clock.UtcNow = D(0);
        _env.Start();
        Assert.Equal(90_000, ReadOffset());
        _env.Stop();

        _env.Clock.UtcNow = D(0);
        _env.Start();
        Assert.Equal(90_000, ReadOffset());
        Assert.Empty(_env.Warnings);
    }
}
