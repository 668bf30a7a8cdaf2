using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// 2,000 coins on the field around a walking character, the magnet sweep running every fifth frame:
/// the mean frame, the sweep frames' mean and worst, and the bytes a frame (pick-ups collected in the
/// frame included); then the same standing still, the sweep alone. The bomb's frame is the field wipe
/// of the enemy suite.
/// </summary>
public static class PickupBench
{
    private const int Coins = 2000;
    private const int Frames = 600;

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / 60f, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var rig = new GameObject("CameraRig");
        var camera = GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        var player = ChapterScene.BuildPlayer(rig.Transform);
        ChapterScene.BuildHud(player, camera);
        var items = ItemTemplates.CreateManagers();
        host.Frames(10);
        for (var i = 0; i < Coins; i++)
        {
            var a = i * 2.399963f;
            var r = 2f + 28f * MathF.Sqrt(i / (float)Coins);
            items.ItemInit(i % 3 == 0 ? ItemType.Coin160 : ItemType.Coin80, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0));
        }
        var frame = 0;
        // room for every frame up front and no stopwatch object a frame: the bytes counted are the game's
        var sweep = new List<double>(Frames);
        var other = new List<double>(Frames);
        host.Frames(30);
        GC.Collect();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var a = frame * 0.01f;
            host.Input.MoveAxis = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            (Time.FrameCount % 5 == 0 ? sweep : other).Add(ms);
            frame++;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine("| stand | mean ms | sweep frames mean ms | sweep frames worst ms | bytes a frame |");
        output.WriteLine("|---|---|---|---|---|");
        output.WriteLine($"| {Coins} coins, magnet sweep every fifth frame | {(sweep.Sum() + other.Sum()) / Frames:0.000} | {sweep.Average():0.000} | {sweep.Max():0.000} | {bytes / Frames:N0} |");

        // the character stops; once the last pick-ups in flight have landed, the sweep finds nothing new
        // in reach: what is left a frame is the sweep's own cost over the coins still lying there
        host.Input.MoveAxis = Vector2.Zero;
        host.Frames(120);
        sweep.Clear();
        other.Clear();
        GC.Collect();
        bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            (Time.FrameCount % 5 == 0 ? sweep : other).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"| the same, standing still (nothing new in reach) | {(sweep.Sum() + other.Sum()) / Frames:0.000} | {sweep.Average():0.000} | {sweep.Max():0.000} | {bytes / Frames:N0} |");
    }
}
