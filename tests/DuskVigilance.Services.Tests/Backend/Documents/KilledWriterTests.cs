using System.Diagnostics;
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>
/// A writer process killed in the middle of its writes leaves every record whole: the old state or
/// the new one, never a mixture. The writer is this test assembly started with a helper argument.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Documents_updated_by_a_killed_process_are_each_one_written_state()
    {
        var lastCommitted = new long[Program.DocumentCount];
        // Several kills at different points, so that some land inside a write.
        for (var round = 0; round < 8; round++)
        {
            foreach (var (doc, n) in RunAndKill(Program.DocumentWriter, commitsBeforeKill: 10 + 3 * round)) lastCommitted[doc] = n;

            var backend = _env.Start().Backend;
            Assert.Null(backend.Database.DamagedFileMovedTo);
            var collection = backend.Documents.Collection("Torn");
            for (var i = 0; i < Program.DocumentCount; i++)
            {
                var snapshot = _env.Await(collection.Document(Program.DocumentId(i)).GetSnapshotAsync());
                Assert.True(snapshot.Exists);
                var n = snapshot.GetValue<long>("Counter");
                // Everything reported committed is there; at most the one write in flight went further.
                Assert.InRange(n, lastCommitted[i], lastCommitted[i] + 1);
                var expected = Program.State(n);
                foreach (var (path, value) in expected) Assert.Equal(value, snapshot.GetValue<object>(path));
            }
            _env.Stop();
        }
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void A_batch_of_seven_documents_killed_mid_commit_leaves_all_seven_before_or_all_seven_after()
    {
        long lastCommitted = 0;
        for (var round = 0; round < 6; round++)
        {
            lastCommitted = RunAndKill(Program.BatchWriter, commitsBeforeKill: 5 + 4 * round).Last().N;

            var backend = _env.Start().Backend;
            Assert.Null(backend.Database.DamagedFileMovedTo);
            var collection = backend.Documents.Collection("Torn");
            var counters = new List<long>();
            for (var i = 0; i < Program.DocumentCount; i++)
            {
                var snapshot = _env.Await(collection.Document(Program.DocumentId(i)).GetSnapshotAsync());
                var n = snapshot.GetValue<long>("Counter");
                counters.Add(n);
                foreach (var (path, value) in Program.State(n)) Assert.Equal(value, snapshot.GetValue<object>(path));
            }
            // one state for all seven: the last batch reported, or the one in flight
            Assert.Single(counters.Distinct());
            Assert.InRange(counters[0], lastCommitted, lastCommitted + 1);
            _env.Stop();
        }
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void A_server_time_stored_by_a_killed_process_is_never_ahead_of_the_server_clock_at_the_next_start()
    {
        for (var round = 0; round < 4; round++)
        {
            RunAndKill(Program.ClockWriter, commitsBeforeKill: 5 + 7 * round);

            // the player has set the device clock months back meanwhile
            _env.Clock.UtcNow = DateTime.UtcNow.AddDays(-200);
            var backend = _env.Start().Backend;
            var snapshot = _env.Await(backend.Documents.Collection("Clock").Document(Program.DocumentId(0)).GetSnapshotAsync());
            var stored = new DateTime(snapshot.GetValue<long>("ServerTicks"), DateTimeKind.Utc);
            Assert.True(backend.ServerClock.UtcNow >= stored, $"server time {backend.ServerClock.UtcNow:O} is behind the stored {stored:O}");
            _env.Stop();
        }
        Assert.Empty(_env.Errors);
    }

    [Theory]
    [InlineData(Program.PrefsWriter)]
    [InlineData(Program.PrefsBackgroundWriter)]
    public void Enciphered_preferences_written_by_a_killed_process_hold_one_written_value(string writer)
    {
        bool background = writer == Program.PrefsBackgroundWriter;
        long before = 0;
        for (var round = 0; round < 4; round++)
        {
            var last = RunAndKill(writer, commitsBeforeKill: 10 + 5 * round).Last().N;

            var prefs = new EncryptedPreferences(_env.ProfileFolder, _env.Errors.Add, () => _env.Clock.UtcNow);
            var value = prefs.GetString("run", "missing");
            // values handed to the background writer may not have landed yet: the store holds an earlier
            // whole one (or still none), never a mixture and never one that was not handed over
            if (background && value == "missing") { Assert.Equal(0, before); continue; }
            var n = long.Parse(value.Split(':')[0]);
            if (background) Assert.InRange(n, Math.Max(before, 1), last + 1);
            else Assert.InRange(n, last, last + 1);
            Assert.Equal($"{n}:" + new string('r', 16384), value);
            before = n;
        }
        Assert.Empty(_env.Errors);
        Assert.Empty(Directory.GetFiles(_env.ProfileFolder, "*.damaged-*"));
    }

    /// <summary>Starts the helper, reads its commits until enough were seen, kills it and returns what it reported.</summary>
    private List<(int Doc, long N)> RunAndKill(string mode, int commitsBeforeKill)
    {
        var assembly = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", assembly, mode, _env.ProfileFolder }) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var commits = new List<(int, long)>();
        try
        {
            while (commits.Count < commitsBeforeKill)
            {
                var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
                if (line == null) Assert.Fail("The writer ended early: " + process.StandardError.ReadToEnd());
                var parts = line!.Split(' ');
                commits.Add((int.Parse(parts[1]), long.Parse(parts[2])));
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // Commits printed after the last one read were durable too; take every line the pipe still holds.
        while (process.StandardOutput.ReadLine() is { } more)
        {
            var parts = more.Split(' ');
            if (parts.Length == 3 && long.TryParse(parts[2], out var n)) commits.Add((int.Parse(parts[1]), n));
        }
        return commits;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return current;
        return "dotnet";
    }
}
