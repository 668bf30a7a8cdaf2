using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The ability tab's list flung along the 300-step chain on the headless host: the content moves a row
/// a frame, so every frame recycles one of the twelve step buttons (and every third a level marker).
/// Reported: bytes allocated by the recycling itself and by the whole frame, and the frame build with
/// the text layouts the window asks for before it draws (goal 2 ms, 0 B in the recycling).
/// </summary>
public static class AbilityBench
{
    private const int Sweeps = 6;

    public static void Run(TextWriter output)
    {
        var profile = Path.Combine(Path.GetTempPath(), "duskvigilance-abilitybench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            using var host = new HeadlessHost(new HostOptions { ProfileDir = profile, Content = GameContent.Register, FrameTime = 1f / 60f, ClockStartUtc = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) });
            SceneManager.LoadScene(GameContent.FirstScene);
            host.Until(() => FirebaseManager.Instance is { Stage: BackendStartStage.Loaded } && AllScreenManager.Instance is { IntroFinished: true }, 60f);
            FirebaseManager.Instance!._FS_PlayerDatas.Level = MyDefine.LIMIT_PLAYER_LEVEL;
            var frame = AllScreenManager.Instance!;
            var ui = UiSystem.For(host.World);
            host.OnDraw = () => { foreach (var item in ui.Items) if (item.Graphic is Text t) _ = t.Layout; };
            frame.TabClick(AllScreenManager.TabAbility);
            host.Frames(5);
            var screen = frame.EvolutionInstance!;
            var content = screen._contentRect!;
            var top = screen._contentStartYPos - AbilitySettings.RowSpace * (AbilityChain.MaxNormalIndex - 4);

            // the recycling alone, as the screen's frame runs it (a first sweep up and down warms it)
            long recycleBytes = 0;
            int recycled = 0;
            for (int sweep = 0; sweep < 4; sweep++)
                for (int row = 0; row < AbilityChain.MaxNormalIndex - 4; row++)
                {
                    float y = sweep % 2 == 0 ? screen._contentStartYPos - AbilitySettings.RowSpace * row : top + AbilitySettings.RowSpace * row;
                    content.AnchoredPosition = content.AnchoredPosition with { Y = y };
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var moved = screen.RecycleStep();
                    moved?.CheckNormalIndexGauge(screen.NormalIndex, false);
                    if (sweep < 2) continue;
                    recycleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    if (moved != null) recycled++;
                }

            // whole frames of a fling: a row a frame, up the chain and back
            var clock = new Stopwatch();
            var times = new List<double>();
            long frameBytes = 0;
            int frames = 0, moves = 0;
            for (int sweep = 0; sweep < Sweeps; sweep++)
                for (int row = 0; row < AbilityChain.MaxNormalIndex - 4; row++)
                {
                    float y = sweep % 2 == 0 ? screen._contentStartYPos - AbilitySettings.RowSpace * row : top + AbilitySettings.RowSpace * row;
                    content.AnchoredPosition = content.AnchoredPosition with { Y = y };
                    int first = screen._normalAbillityButton[0]._currentIndex;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    clock.Restart();
                    host.Frame();
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    frameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    frames++;
                    if (screen._normalAbillityButton[0]._currentIndex != first) moves++;
                }
            times.Sort();
            // the same frames standing still: what the lobby around the list allocates
            long stillBytes = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(frames / Sweeps);
            stillBytes = (GC.GetAllocatedBytesForCurrentThread() - stillBytes) / (frames / Sweeps);
            output.WriteLine($"recycling alone: {recycled} moves, {recycleBytes} B allocated ({(recycled == 0 ? 0 : recycleBytes / (double)recycled):0.0} B a move)");
            output.WriteLine($"flung frames: {frames}, {moves} with a button moved; frame build median {times[times.Count / 2]:0.00} ms, 95th {times[times.Count * 95 / 100]:0.00} ms, max {times[^1]:0.00} ms (goal 2 ms);"
                + $" {frameBytes / (double)frames:0} B a frame ({stillBytes} B a frame standing still); {ui.Items.Count} drawn elements");
            HeadlessOutcome.SendRemainingWrites(host);
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
