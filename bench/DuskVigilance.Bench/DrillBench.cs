using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The final drill in the horde: the SkillHorde stand (2,000 of the game's standard enemies, hit points out
/// of reach, walking at a point that circles, four screen walls riding with the point) with only the drill,
/// at its final level on the shipped rows, casting from that point for a minute of fixed steps. Its drills ricochet through the
/// crowd and every bounce splits two mini drills from the projectile pool. Beside it, the same stand without
/// the drill. Per step: mean, 99th percentile and worst time, bytes allocated; and how many mini drills flew
/// against how many pooled objects carried them.
/// </summary>
public static class DrillBench
{
    private const int Enemies = EnemyHordeScene.Enemies;
    private const float Dt = 0.02f;
    private const int WarmUp = 500;
    private const int Measured = 3000; // one minute of fixed steps

    public static void Run(TextWriter output)
    {
        output.WriteLine($"Final drills in a horde of {Enemies:N0}, {Measured:N0} fixed steps of {Dt * 1000:0} ms (after {WarmUp} warm-up steps), headless");
        output.WriteLine($"{"case",-24} {"mean ms",8} {"p99 ms",8} {"max ms",8} {"B/step",8} {"bounces",8} {"minis",8} {"pooled",7} {"in air",7}");
        foreach (bool drill in new[] { false, true, false, true })
        {
            var r = Measure(drill);
            output.WriteLine($"{(drill ? "horde + final drill" : "horde alone"),-24} {r.Mean,8:F3} {r.P99,8:F3} {r.Max,8:F3} {r.Alloc / (double)Measured,8:F0} {r.Bounces,8:N0} {r.Minis,8:N0} {r.Pooled,7} {r.MaxInAir,7}");
        }
        output.WriteLine("  each case runs twice (the first pair warms the process); minis: mini drills launched over the minute; pooled: the Mini_Drill objects the projectile pool made for them; in air: most flying at once.");
        output.WriteLine($"  the fixed step's own budget is its length, {Dt * 1000:0} ms; the drill's share is its row's step time less the horde's.");
    }

    private readonly record struct Result(double Mean, double P99, double Max, long Alloc, long Bounces, long Minis, int Pooled, int MaxInAir);

    private static Result Measure(bool withDrill)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var stand = SkillHordeScene.Create(Enemies, withDrill ? [SkillIds.Drill] : [], null);
        var driver = stand.Driver;
        host.Until(() => stand.Ready, 30);
        var pool = driver.Pool;
        var wasUsing = new Dictionary<PlayerProjectile, bool>();
        long minis = 0;
        int maxInAir = 0;
        void Count()
        {
            int inAir = 0;
            foreach (var p in pool._PlayerProjectileLists)
            {
                if (p._bullettype != PlayerBulletType.Mini_Drill) continue;
                bool used = p.State == Recycler.Using && p.GameObject.ActiveSelf;
                if (used) inAir++;
                if (used && !wasUsing.GetValueOrDefault(p)) minis++;
                wasUsing[p] = used;
            }
            maxInAir = Math.Max(maxInAir, inAir);
        }
        for (int i = 0; i < WarmUp; i++) { host.Frame(); Count(); }
        minis = 0;
        maxInAir = 0;
        GC.Collect();
        var times = new double[Measured];
        long allocated = 0;
        for (int i = 0; i < Measured; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            Count();
        }
        var sorted = times.Order().ToArray();
        int pooled = pool._PlayerProjectileLists.Count(p => p._bullettype == PlayerBulletType.Mini_Drill);
        // two mini drills leave at every bounce
        return new Result(times.Average(), sorted[(int)(Measured * 0.99)], sorted[^1], allocated, minis / 2, minis, pooled, maxInAir);
    }
}
