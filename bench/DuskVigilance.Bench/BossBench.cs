/*
 * Runs the same horde scene twice, without and with a boss, and reports the difference in time per
 * fixed step as the boss's cost. Stand builds a host, steps it through a warm-up, then measures in
 * chunks and returns a Result that Run prints. One host frame advances one fixed step, because the
 * frame time is set to the step length. Each host is disposed before the next stand begins, so the
 * two never share the machine's time.
 */
using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// A boss stand: the horde stand at 500 enemies (with its player shots and enemy bullets) and a Deform
/// in the middle firing a 32-bullet ring every second for five minutes of fixed steps. Beside it, the
/// same horde stand without the boss. Reports the time per fixed step, the bytes allocated per step
/// once the pools are warm, and how many boss bullets were ever made against how many were fired.
/// </summary>
public static class BossBench
{
    private const int Enemies = 500;
    private const float Dt = 0.02f;
    private const int Steps = 15_000; // five minutes
    private const int WarmUp = 500;
    /// <summary>
    /// Steps is a multiple of this, giving 30 chunks of 500 steps, or 10 seconds of game time each.
    /// </summary>
    private const int Chunk = 500;
    private const int RingCount = 32;

    public static void Run(TextWriter output)
    {
        var bare = Stand(withBoss: false);
        var boss = Stand(withBoss: true);
        output.WriteLine($"{"stand",34} {"mean ms",9} {"best ms",9} {"worst ms",9} {"alloc B/step",13} {"rings",6} {"fired",7} {"made",6} {"list start",11} {"list peak",10} {"list end",9}");
        foreach (var (name, r) in new[] { ($"{Enemies} enemies (horde stand)", bare), ($"{Enemies} enemies + Deform, 32-ring every 1 s", boss) })
            output.WriteLine($"{name,34} {r.Mean,9:F3} {r.Best,9:F3} {r.Worst,9:F3} {r.AllocPerStep,13:F1} {r.Rings,6} {r.Fired,7:N0} {r.Made,6:N0} {r.ListStart,11} {r.ListPeak,10} {r.ListEnd,9}");
        // With means of 2.0 ms bare and 2.5 ms with the boss, this prints 0.500 ms and 25.0 %.
        output.WriteLine($"boss cost per fixed step: {boss.Mean - bare.Mean:F3} ms mean over the horde stand ({(boss.Mean / bare.Mean - 1) * 100:F1} %); the fixed step is {Dt * 1000:F0} ms.");
        output.WriteLine($"ms: per fixed step over {Steps:N0} steps (five minutes) after {WarmUp} warm-up steps, in chunks of {Chunk}: mean, best chunk, worst chunk.");
        output.WriteLine("alloc: bytes allocated on the main thread per step over the last four minutes; made: boss bullet objects ever instantiated; list: the projectile pool's enemy list (normal bullets and boss bullets) at the start of the measure, its peak and its end.");
    }

    private readonly record struct Result(double Mean, double Best, double Worst, double AllocPerStep, int Rings, long Fired, int Made, int ListStart, int ListPeak, int ListEnd);

    private static Result Stand(bool withBoss)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var driver = EnemyHordeScene.Create(Enemies, 120, 60, EnemyManager.ClosedMapDistanceLimit);
        new GameObject("BossAttackRangePool").AddComponent<BossAttackRangePool>();
        while (!driver.Ready) host.Frame();
        var pool = driver.Pool;
        Deform? deform = null;
        if (withBoss)
        {
            driver.Director._curBossModifyValue = new BossModifyValue { MaxHp = 1_000_000_000, CharacterSpeed = 0, delayMinValue = 1e6f, delayMaxValue = 1e6f };
            deform = EngineObject.Instantiate(DeformTemplate.Build().GetComponent<Deform>()!);
            deform.BulletInit();
            deform.Transform.Position = new Vector3(0, 3, 0);
            host.Frames(3);
        }
        var ring = Deform.RingPoison with { Count = RingCount };
        int rings = 0;
        long fired = 0;
        // Starts at a full second so that the first step already fires a ring.
        float sinceRing = 1f;
        void Step()
        {
            // Without a boss the test stops at the null check and the step is a plain frame. With
            // one, a ring goes out about every 50 steps, and warm-up rings count in the totals
            // too.
            if (deform != null && (sinceRing += Dt) >= 1f)
            {
                sinceRing = 0;
                deform.FireRing(ring, 5f, 1);
                rings++;
                fired += RingCount;
            }
            host.Frame();
        }
        for (int i = 0; i < WarmUp; i++) Step();
        int listStart = pool._EnemyProjectileLists.Count, peak = listStart;
        // Compared by reference, so a bullet object reused for many shots counts once; that is
        // what lets the number made be set against the number fired.
        var made = new HashSet<EnemyProjectile>(ReferenceEqualityComparer.Instance);
        // Collects the garbage of setup and warm-up now, so it is less likely to be charged to the
        // first chunk.
        GC.Collect();
        double total = 0, best = double.MaxValue, worst = 0;
        long allocStart = 0;
        for (int c = 0; c < Steps / Chunk; c++)
        {
            // Chunk 6 of 30: the allocation count begins after 3,000 steps, the first minute, when
            // the pools have had time to grow.
            if (c == Steps / Chunk / 5) allocStart = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Chunk; i++) Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Chunk;
            total += ms;
            best = Math.Min(best, ms);
            worst = Math.Max(worst, ms);
            // The list is sampled once a chunk, after the time was taken, so walking it does not
            // add to the milliseconds.
            peak = Math.Max(peak, pool._EnemyProjectileLists.Count);
            foreach (var p in pool._EnemyProjectileLists) if (p._bossBulletType != BossBulletType.None) made.Add(p);
        }
        // Divides by the 12,000 steps that follow the allocation mark, not by all 15,000.
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)(Steps - Steps / 5);
        // The total sums per-step averages of equally long chunks, so dividing by the number of
        // chunks gives the true mean per step.
        return new Result(total / (Steps / Chunk), best, worst, alloc, rings, fired, made.Count, listStart, peak, pool._EnemyProjectileLists.Count);
    }
}
