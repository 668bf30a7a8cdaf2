using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The gem pool's range check as it runs every sixth frame: gathering the position of every gem ever made, the
/// parallel distance job, and the hand-off to the gems inside the pick-up radius (about 1 % of them; later checks
/// find them flying and leave them be). 4,000 and 8,000 gems lying on a field around the character, with the
/// workers and on the main thread alone; goal: 0.5 ms at 4,000. Allocation is counted on every thread. Also the
/// cost of making the chapter's start stock of gems.
/// </summary>
public static class GemBench
{
    private const int Checks = 400;
    // GEM_SIZES=4000,8000,32000 looks for the size where the workers start to pay
    private static readonly int[] Sizes = (Environment.GetEnvironmentVariable("GEM_SIZES") is { Length: > 0 } s ? s : "4000,8000")
        .Split(',').Select(int.Parse).ToArray();

    public static void Run(TextWriter output)
    {
        Measure(TextWriter.Null, 4000, parallel: true); // let the JIT settle first
        output.WriteLine("Gem range check (gather, parallel distance job, in-range hand-off), headless");
        output.WriteLine("| gems | workers | µs per check (median of 5) | best µs | bytes allocated per check |");
        output.WriteLine("|---:|---|---:|---:|---:|");
        foreach (int gems in Sizes)
        {
            Measure(output, gems, parallel: true);
            Measure(output, gems, parallel: false);
        }
        output.WriteLine($"workers: yes forces them (any size), no keeps the check on the main thread; the game uses them above {ExpPool.RangeCheckWorkersAbove:N0} gems.");
        output.WriteLine();

        Stock(TextWriter.Null);
        output.WriteLine("The chapter's start stock, made when the pool starts");
        output.WriteLine("| gems | ms | bytes allocated |");
        output.WriteLine("|---:|---:|---:|");
        Stock(output);
    }

    private static void Stock(TextWriter output)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 7, Content = GameContent.Register });
        Log.EchoToConsole = false;
        ItemTemplates.CreateManagers();
        var pool = ExpPool.Instance!;
        GC.Collect();
        long before = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        pool.AllExpInstantiate(LevelRunPart.GemStartCount);
        double ms = sw.Elapsed.TotalMilliseconds;
        output.WriteLine($"| {LevelRunPart.GemStartCount:N0} | {ms:0.0} | {GC.GetTotalAllocatedBytes(true) - before:N0} |");
    }

    private static void Measure(TextWriter output, int gems, bool parallel)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 7, Content = GameContent.Register });
        Log.EchoToConsole = false;
        RunContext.Current.FocusOverride = () => Vector3.Zero;
        ItemTemplates.CreateManagers();
        host.Frames(2);
        var pool = ExpPool.Instance!;
        var random = new Random(7);
        for (int i = 0; i < gems; i++)
        {
            // a field 40 units across; one gem in a hundred lies inside the radius
            var at = i % 100 == 0
                ? new Vector3(random.NextSingle() * 0.6f - 0.3f, random.NextSingle() * 0.6f - 0.3f, 0)
                : new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20, 0);
            if (at.LengthSquared() < 1 && i % 100 != 0) at += new Vector3(2, 2, 0);
            pool.GetExpObject(i % 4, at);
        }

        bool wasParallel = Jobs.RunParallel;
        int threshold = ExpPool.RangeCheckWorkersAbove;
        Jobs.RunParallel = parallel;
        ExpPool.RangeCheckWorkersAbove = parallel ? 0 : int.MaxValue;
        try
        {
            pool.CheckRange(0.55f, Vector3.Zero); // the gems in range start flying; the later checks meet them in flight
            for (int i = 0; i < 50; i++) pool.CheckRange(0.55f, Vector3.Zero);

            var times = new double[5];
            long bytes = 0;
            for (int run = 0; run < times.Length; run++)
            {
                GC.Collect();
                long before = GC.GetTotalAllocatedBytes(true);
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < Checks; i++) pool.CheckRange(0.55f, Vector3.Zero);
                times[run] = sw.Elapsed.TotalMilliseconds * 1000 / Checks;
                bytes += (GC.GetTotalAllocatedBytes(true) - before) / Checks;
            }
            var sorted = times.Order().ToArray();
            output.WriteLine($"| {gems:N0} | {(parallel ? "yes" : "no")} | {sorted[2]:0.0} | {sorted[0]:0.0} | {bytes / times.Length:N0} |");
        }
        finally
        {
            Jobs.RunParallel = wasParallel;
            ExpPool.RangeCheckWorkersAbove = threshold;
        }
    }
}
