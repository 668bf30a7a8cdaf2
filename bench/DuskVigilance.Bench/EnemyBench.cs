using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The wave director's hot paths on the headless host with the standard enemies: the frame cost of
/// 500 and 2,000 live enemies walking at the character (their physics, late steps and distance checks),
/// and the field wipe of 2,000 enemies (goal: 3 ms) with kills that drop no gem, with the chapter's
/// gem chance (the gem pool holding the scene's start stock), and with the character's target list as well.
/// Beside the wipe, the frame after it, whose physics step takes the dead bodies' shapes out of the solver;
/// then 400 and 2,000 enemies killed one by one through the damage path in one frame (goals: 1 and 3 ms) and a
/// wave of 200 made in one frame from a full pool (goal: 2 ms) and from an empty one.
/// </summary>
public static class EnemyBench
{
    private const int Count = 2000;
    private const int WipeRuns = 7;

    public static void Run(TextWriter output)
    {
        // ENEMY_MASS=N runs only the mass deaths of 2,000, N times (for a profiler)
        if (int.TryParse(Environment.GetEnvironmentVariable("ENEMY_MASS"), out int repeat))
        {
            for (int i = 0; i < repeat; i++) MassDeath(output, Count);
            return;
        }
        Frames(TextWriter.Null, 200, 60); // let the JIT settle first
        output.WriteLine("Enemies walking at the character, headless, 50 physics steps a second");
        output.WriteLine("| enemies | µs per frame | bytes allocated per frame |");
        output.WriteLine("|---:|---:|---:|");
        Frames(output, 500, 300);
        Frames(output, Count, 300);
        output.WriteLine();

        // each case once unmeasured: a wipe runs its paths once per field, too seldom for the JIT to have optimised them yet
        Wipe(TextWriter.Null, withCharacter: false, gems: false);
        Wipe(TextWriter.Null, withCharacter: false, gems: true);
        Wipe(TextWriter.Null, withCharacter: true, gems: false);
        output.WriteLine("Field wipe (DeathAllEnemy) of 2,000 enemies in use");
        output.WriteLine("| case | ms (median) | ms (best) | bytes allocated | next frame ms (median) |");
        output.WriteLine("|---|---:|---:|---:|---:|");
        Wipe(output, withCharacter: false, gems: false);
        Wipe(output, withCharacter: false, gems: true);
        Wipe(output, withCharacter: true, gems: false);
        output.WriteLine();

        // beside the wipe: deaths one by one through the damage path, and a wave arriving at once
        MassDeath(TextWriter.Null, 400);
        MassDeath(TextWriter.Null, Count);
        Wave(TextWriter.Null, fromPool: true);
        Wave(TextWriter.Null, fromPool: false);
        output.WriteLine("One frame of mass deaths by damage (gems at 80 %, the character's target lists) and of a wave of 200");
        output.WriteLine("| case | ms (median) | ms (best) | bytes allocated | next frame ms (median) |");
        output.WriteLine("|---|---:|---:|---:|---:|");
        MassDeath(output, 400);
        MassDeath(output, Count);
        Wave(output, fromPool: true);
        Wave(output, fromPool: false);
    }

    private static void MassDeath(TextWriter output, int enemies)
    {
        var times = new double[WipeRuns];
        var next = new double[WipeRuns];
        long bytes = 0;
        for (int run = 0; run < times.Length; run++)
        {
            using var field = Make(enemies, withCharacter: true);
            var doomed = field.Director._usingEnemy.ToArray();
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            foreach (var enemy in doomed) enemy.TakeDamage(enemy.Transform.Position, 1000, false);
            times[run] = sw.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sw.Restart();
            field.Host.Frame();
            next[run] = sw.Elapsed.TotalMilliseconds;
            if (doomed.Any(e => e._isRecycler == Recycler.Using)) output.WriteLine("| (an enemy survived its death) | | | | |");
        }
        Row(output, $"{enemies:N0} killed by damage", times, next, bytes);
    }

    private static void Wave(TextWriter output, bool fromPool)
    {
        const int wave = 200;
        var times = new double[WipeRuns];
        var next = new double[WipeRuns];
        long bytes = 0;
        for (int run = 0; run < times.Length; run++)
        {
            using var field = Make(fromPool ? wave : 0, withCharacter: true);
            var director = field.Director;
            if (fromPool)
            {
                // the previous wave dies and its bodies go back to the pool at the end of their death animation
                foreach (var enemy in director._usingEnemy.ToArray()) enemy.Kill();
                field.Host.Frames(30);
                if (director._preparedEnemy.Count != wave) output.WriteLine("| (the pool is not full) | | | | |");
            }
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < wave; i++) director.GetNormalEnemyFromID(1, null);
            times[run] = sw.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sw.Restart();
            field.Host.Frame();
            next[run] = sw.Elapsed.TotalMilliseconds;
        }
        Row(output, fromPool ? $"{wave} made from the pool" : $"{wave} made new (empty pool)", times, next, bytes);
    }

    private static void Row(TextWriter output, string name, double[] times, double[] next, long bytes)
    {
        Array.Sort(times);
        Array.Sort(next);
        output.WriteLine($"| {name} | {times[WipeRuns / 2]:0.00} | {times[0]:0.00} | {bytes:N0} | {next[WipeRuns / 2]:0.00} |");
    }

    private sealed class Field : IDisposable
    {
        public required HeadlessHost Host;
        public required EnemyManager Director;
        public void Dispose() => Host.Dispose();
    }

    private static Field Make(int enemies, bool withCharacter, bool gems = true)
    {
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
        Log.EchoToConsole = false;
        new GameObject("Assets").AddComponent<AddressablesController>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var data = new EnemyStatsData { [1] = new EnemyModifyValue { _minSpeed = 22, _maxSpeed = 25, _maxHp = 20, _expRate = gems ? [80, 0, 0, 0] : [0, 0, 0, 0] } };
        gm._curChapterData = new ChapterData { EnemyID = [1], EnemyData = data, timeWavelists = [new TimeWave(), new TimeWave { WaveTime_min = 99 }] };
        ItemTemplates.CreateManagers();
        // the chapter scene's start stock of gems, made when the pool starts
        if (EngineObject.FindObjectOfType<ExpPool>(true) is { } gemPool) gemPool._generateCount = LevelRunPart.GemStartCount;
        if (withCharacter)
        {
            var rig = new GameObject("CameraRig");
            GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
            ChapterScene.BuildPlayer(rig.Transform);
        }
        else RunContext.Current.FocusOverride = () => Vector3.Zero;
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        director._enemySpawnRange = 30; // a wide ring, so the crowd is not one heap
        host.Frames(3);
        for (int i = 0; i < enemies; i++) director.GetNormalEnemyFromID(1, null);
        host.Frames(3);
        return new Field { Host = host, Director = director };
    }

    private static void Frames(TextWriter output, int enemies, int frames)
    {
        using var field = Make(enemies, withCharacter: false);
        field.Host.Frames(60);
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[3];
        for (int run = 0; run < times.Length; run++)
        {
            var sw = Stopwatch.StartNew();
            field.Host.Frames(frames);
            times[run] = sw.Elapsed.TotalMilliseconds * 1000 / frames;
        }
        Array.Sort(times);
        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / times.Length;
        output.WriteLine($"| {enemies:N0} | {times[1]:0.0} | {bytes / frames:N0} |");
    }

    private static void Wipe(TextWriter output, bool withCharacter, bool gems)
    {
        // a fresh field each run; the median of several resists the noise of a shared machine
        var times = new double[WipeRuns];
        var next = new double[WipeRuns];
        long bytes = 0;
        for (int run = 0; run < times.Length; run++)
        {
            using var field = Make(Count, withCharacter, gems);
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            field.Director.DeathAllEnemy(true);
            times[run] = sw.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sw.Restart();
            field.Host.Frame();
            next[run] = sw.Elapsed.TotalMilliseconds;
            if (field.Director._usingEnemy.Any(e => e._isRecycler == Recycler.Using)) output.WriteLine("| (an enemy survived the wipe) | | | | |");
        }
        Array.Sort(times);
        Array.Sort(next);
        string name = withCharacter ? "no gems, with the character's target list" : gems ? "80 % of kills drop a gem" : "no gems";
        output.WriteLine($"| {name} | {times[WipeRuns / 2]:0.00} | {times[0]:0.00} | {bytes:N0} | {next[WipeRuns / 2]:0.00} |");
    }
}
