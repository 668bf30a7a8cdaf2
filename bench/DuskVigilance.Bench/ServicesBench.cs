/*
 * Seeds one document per collection through a LocalBackend, times repeated flushes into them, then
 * disposes that backend and times opening the same profile again and again. Each timing goes into
 * a named list of milliseconds, and the table is written only after the folder is deleted, so a
 * run that throws prints no figures. Callbacks posted to the PumpedContext, which all the service
 * contexts share, run only inside its Wait, on the calling thread, so the flush and read times
 * include that pumping.
 */
using System.Diagnostics;
using System.Globalization;
using DuskVigilance.Services;

namespace DuskVigilance.Bench;

/// <summary>
/// Local backend costs: one write-queue flush of 1,000 field paths over the seven player documents,
/// and opening the profile database at boot. Runs in a throw-away profile folder.
/// </summary>
public static class ServicesBench
{
    private static readonly string[] Collections = { "Mission", "SmallData", "PlayerDatas", "Inventory", "InvenEquipment", "ShopData", "SeasonRewards" };
    private const string UserId = "bench-user";
    private const int PathsPerFlush = 1000;
    private const int Flushes = 50;
    private const int Opens = 20;

    public static void Run(TextWriter output)
    {
        var root = Path.Combine(Path.GetTempPath(), "dv-services-bench-" + Guid.NewGuid().ToString("N"));
        var profile = Path.Combine(root, "profile");
        var errors = new List<string>();
        var main = new PumpedContext();
        ServiceContext NewContext() => new(profile, ServiceContext.DefaultDataFolder(), main, logError: errors.Add);
        var rows = new List<(string Name, List<double> Milliseconds)>();
        try
        {
            var first = Stopwatch.StartNew();
            using (var backend = new LocalBackend(NewContext(), null))
            {
                first.Stop();
                rows.Add(("create backend in an empty profile", new List<double> { first.Elapsed.TotalMilliseconds }));
                // These documents are what the flushes update and what the boot loop later reads
                // back.
                foreach (var collection in Collections)
                    main.Wait(backend.Documents.Collection(collection).Document(UserId).SetAsync(SeedDocument()));

                // Untimed rounds 0 to 4 write the same paths as the timed rounds from 100 on, so
                // the timed ones overwrite existing fields with new values.
                for (var warmUp = 0; warmUp < 5; warmUp++) Flush(backend, main, warmUp);
                var flushes = new List<double>();
                for (var i = 0; i < Flushes; i++)
                {
                    var watch = Stopwatch.StartNew();
                    Flush(backend, main, 100 + i);
                    flushes.Add(watch.Elapsed.TotalMilliseconds);
                }
                rows.Add(($"flush: {PathsPerFlush:N0} field paths over {Collections.Length} documents", flushes));
                // With 1,000 paths the factors cancel: a 12 ms flush shows as 12 µs per path.
                rows.Add(("  the same, per field path (µs)", flushes.Select(ms => ms * 1000 / PathsPerFlush).ToList()));
            }

            var opens = new List<double>();
            var starts = new List<double>();
            var loads = new List<double>();
            for (var i = 0; i < Opens; i++)
            {
                var context = NewContext();
                var watch = Stopwatch.StartNew();
                // The time is taken inside the using, before the database is disposed, so closing
                // it is not counted.
                using (ProfileDatabase.Open(context.ProfilePath(ProfileDatabase.FileName), context.LogError, context.Clock)) opens.Add(watch.Elapsed.TotalMilliseconds);

                watch.Restart();
                using var backend = new LocalBackend(context, null);
                starts.Add(watch.Elapsed.TotalMilliseconds);
                watch.Restart();
                foreach (var collection in Collections)
                {
                    // Stops the run if a document is missing, so that an empty read is never timed
                    // as a load.
                    if (!main.Wait(backend.Documents.Collection(collection).Document(UserId).GetSnapshotAsync()).Exists)
                        throw new InvalidOperationException($"{collection} vanished");
                }
                loads.Add(watch.Elapsed.TotalMilliseconds);
            }
            rows.Add(("boot: open the profile database", opens));
            rows.Add(("boot: start the backend (database, account, realtime)", starts));
            rows.Add(("boot: read the seven documents", loads));
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        output.WriteLine("Services (local backend, SQLite WAL, synchronous=FULL)");
        output.WriteLine($"{"case",-56} {"runs",5} {"mean",9} {"median",9} {"p95",9}   (ms unless noted)");
        foreach (var (name, values) in rows)
        {
            var sorted = values.OrderBy(v => v).ToList();
            // Nearest rank, turned into an index: 50 runs give ceil(47.5) - 1 = 47, the 48th
            // smallest; 20 runs give 18, the second largest; a single run gives 0.
            var p95 = sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.95) - 1)];
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-56} {values.Count,5} {values.Average(),9:F2} {sorted[sorted.Count / 2],9:F2} {p95,9:F2}"));
        }
        if (errors.Count > 0) output.WriteLine($"({errors.Count} service errors logged; first: {errors[0]})");
    }

    /// <summary>One flush as the write queue does it: one field-path update per document, all handed over at once.</summary>
    private static void Flush(LocalBackend backend, PumpedContext main, int round)
    {
        var tasks = new List<Task>(Collections.Length);
        for (var d = 0; d < Collections.Length; d++)
        {
            // Spreads the remainder over the first documents: 1000 / 7 is 142 with 6 left, so six
            // documents get 143 paths and the last gets 142.
            var share = PathsPerFlush / Collections.Length + (d < PathsPerFlush % Collections.Length ? 1 : 0);
            var updates = new Dictionary<string, object?>(share);
            for (var p = 0; p < share; p++)
            {
                // Key shape cycles by four and value type by three, so the pairing repeats every
                // 12 paths; p keeps the keys distinct, and round changes each value from one flush
                // to the next.
                updates[(p % 4) switch
                {
                    0 => $"ItemDict.{1000 + p}",
                    1 => $"MissionDic.{p}.GaugeAmount",
                    2 => $"DailyData.Slot{p}",
                    _ => $"Counters.C{p}",
                }] = (p % 3) switch
                {
                    0 => (object)(long)(round * 1000 + p),
                    1 => round % 2 == 0,
                    _ => $"value-{round}-{p}",
                };
            }
            // Comes on top of the share, one timestamp per document that moves a minute each
            // round.
            updates["LoginTime"] = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(round);
            tasks.Add(backend.Documents.Collection(Collections[d]).Document(UserId).UpdateAsync(updates));
        }
        main.Wait(Task.WhenAll(tasks));
    }

    private static Dictionary<string, object?> SeedDocument() => new()
    {
        ["Level"] = 1,
        ["Exp"] = 0L,
        ["UserNickName"] = "Player",
        ["LoginTime"] = DateTime.UnixEpoch,
        ["ItemDict"] = Enumerable.Range(0, 60).ToDictionary(i => (1000 + i).ToString(CultureInfo.InvariantCulture), i => (object?)(long)i),
        ["GameChapter"] = new Dictionary<string, object?> { ["ClearChapter"] = 0, ["RewardIndex"] = 0 },
    };

    /// <summary>A main thread pumped here, as the engine pumps its dispatcher each frame.</summary>
    private sealed class PumpedContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback, object?)> _queue = new();

        public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

        public T Wait<T>(Task<T> task)
        {
            // The cast picks the non-generic overload; without it this method would call itself
            // forever.
            Wait((Task)task);
            return task.Result;
        }

        public void Wait(Task task)
        {
            while (!task.IsCompleted)
            {
                // Only callbacks queued at the start of a pass run in it; those they post wait for
                // the next pass, after the task is checked again.
                var count = _queue.Count;
                // Throws instead of hanging, so a task given to Wait has to finish through
                // callbacks posted here.
                if (count == 0) throw new InvalidOperationException("Nothing left to run but the task is not done.");
                for (var i = 0; i < count; i++)
                {
                    var (callback, state) = _queue.Dequeue();
                    callback(state);
                }
            }
            // Rethrows a failed task's own exception, not wrapped in an AggregateException.
            task.GetAwaiter().GetResult();
        }
    }
}
