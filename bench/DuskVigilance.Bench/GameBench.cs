/*
 * Measures target queries over 2,000 listed objects, and whole frames with and without the player
 * character and its HUD, each case on its own headless host. Queries passes each query to a local
 * timer that moves the character before every measured call, and takes the cost of an empty call
 * off each row. Frames returns its median so that Run can subtract the empty world from the full
 * one. Both first run against a null writer, so the warming pass prints nothing.
 */
using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The player character's hot paths on the headless host: the nearest-target query over a crowded aim
/// list (goal: 20 µs with 2,000 targets) beside a full sort of the same list, and the frame cost of the
/// character with its HUD while walking (goal: 0.3 ms), above an empty world's frame.
/// </summary>
public static class GameBench
{
    private const int Targets = 2000;

    public static void Run(TextWriter output)
    {
        Queries(TextWriter.Null, 200); // let the JIT settle first
        output.WriteLine("Target queries, 2,000 targets listed");
        output.WriteLine("| query | µs per call |");
        output.WriteLine("|---|---:|");
        Queries(output, 5000);
        output.WriteLine();

        Frames(TextWriter.Null, "warm-up", withCharacter: true, 120);
        output.WriteLine("Frame cost, headless, 60 frames a second, walking in circles");
        output.WriteLine("| case | µs per frame | bytes allocated per frame |");
        output.WriteLine("|---|---:|---:|");
        double empty = Frames(output, "empty world", withCharacter: false, 600);
        double full = Frames(output, "character and HUD", withCharacter: true, 600);
        output.WriteLine($"The character and its HUD add {full - empty:0.0} µs a frame.");
    }

    private static void Queries(TextWriter output, int calls)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / 60f });
        var rig = new GameObject("CameraRig");
        GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        var player = ChapterScene.BuildPlayer(rig.Transform);
        host.Frame();
        var aim = player._crossHairCT!;
        var all = player._playerAllRange!;
        // The fixed seed gives the same target layout in every run, spread from -30 to 30 on both
        // axes.
        var random = new System.Random(11);
        for (int i = 0; i < Targets; i++)
        {
            var go = new GameObject("Target");
            go.Transform.Position = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 60 - 30, 0);
            // The same object goes into both lists, so the aim queries and the all-target queries
            // search the same crowd.
            aim.enemyLists.Add(go);
            all.AddObject(go);
        }
        var root = player.playerTrans!;
        Vector3 sink = default;

        // An empty call still pays for the move and the delegate. With a walk of 0.20 µs, a query
        // timed at 5.20 µs is printed as 5.00; timing noise can push a very cheap query below
        // zero.
        double walk = Time(() => { });
        output.WriteLine($"| (the character's step between calls, taken off the rows below) | {walk:0.00} |");
        output.WriteLine($"| aim: nearest (GetFirstEnemyPosition) | {Time(() => sink += aim.GetFirstEnemyPosition()) - walk:0.00} |");
        output.WriteLine($"| aim: second nearest (GetSecondEnemyPosition) | {Time(() => sink += aim.GetSecondEnemyPosition()) - walk:0.00} |");
        output.WriteLine($"| all targets: full sort by distance (SortObject) | {Time(all.SortObject) - walk:0.00} |");
        output.WriteLine($"| all targets: random among the nearest third (GetRandomEnemyPos) | {Time(() => sink += all.GetRandomEnemyPos()) - walk:0.00} |");
        if (sink.X == float.MaxValue) output.WriteLine(); // keeps the results alive

        // Returns the median of three runs in microseconds per call: 25 ms over 5,000 calls is 5
        // µs. The settling loop calls without moving the character and is not timed into the
        // result.
        double Time(Action call)
        {
            // enough calls first for the tiered compiler to settle on its optimised code
            var settle = Stopwatch.StartNew();
            while (settle.ElapsedMilliseconds < 400) call();
            var times = new double[3];
            for (int run = 0; run < times.Length; run++)
            {
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < calls; i++)
                {
                    // the character walks between calls, so each query meets a new order
                    float a = i * 0.37f;
                    // Stays within 12 units of the centre on each axis, well inside the target
                    // field. Since i restarts at 0, each run and each query meets the same
                    // sequence of positions.
                    root.Position = new Vector3(MathF.Cos(a) * 12, MathF.Sin(a * 1.3f) * 12, 0);
                    call();
                }
                times[run] = sw.Elapsed.TotalMilliseconds * 1000 / calls;
            }
            Array.Sort(times);
            return times[1];
        }
    }

    private static double Frames(TextWriter output, string name, bool withCharacter, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / 60f });
        Log.EchoToConsole = false;
        var rig = new GameObject("CameraRig");
        var camera = GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        if (withCharacter)
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
            var player = ChapterScene.BuildPlayer(rig.Transform);
            ChapterScene.BuildHud(player, camera);
        }
        int frame = 0;
        // The counter carries on through warm-up and all timed runs, so the direction turns
        // without a jump, one circle in about 314 frames. The empty world gets the same input,
        // which keeps that cost in both cases.
        void Step()
        {
            float a = frame * 0.02f;
            host.Input.MoveAxis = new Vector2(MathF.Cos(a), MathF.Sin(a));
            host.Frame();
            frame++;
        }
        for (int i = 0; i < 120; i++) Step();
        // Collecting after the warm-up and before the first reading keeps start-up garbage from
        // being collected during the timed runs.
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[3];
        for (int run = 0; run < times.Length; run++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Step();
            times[run] = sw.Elapsed.TotalMilliseconds * 1000 / frames;
        }
        Array.Sort(times);
        // Bytes are averaged over the three runs here and divided by the frames when printed. Both
        // are integer divisions that drop the remainder: 1,800,900 bytes become 600,300 a run,
        // then 1,000 a frame at 600 frames.
        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / times.Length;
        output.WriteLine($"| {name} | {times[1]:0.0} | {bytes / frames:N0} |");
        return times[1];
    }
}
