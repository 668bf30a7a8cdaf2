using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// Ten openings of the S-grade box at once with their reveal, in the lobby booted from a fresh profile:
/// the frame that opens the box, the frames while the first card idles face up, the frame that lays out the
/// skip grid of ten cells and the frames while the grid idles. Goal: the skip frame under 16 ms, 0 B per idle frame.
/// Each frame also asks for every text layout, as the window does before it draws.
/// </summary>
public static class BoxesBench
{
    private const int Rounds = 3;
    private const int IdleFrames = 600;

    public static void Run(TextWriter output)
    {
        var profile = Path.Combine(Path.GetTempPath(), "duskvigilance-boxesbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                ProfileDir = profile, Content = GameContent.Register, FrameTime = 1f / 60f,
                ClockStartUtc = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc),
            });
            Log.EchoToConsole = false;
            SceneManager.LoadScene(GameContent.FirstScene);
            if (!host.Until(() => FirebaseManager.Instance is { Stage: BackendStartStage.Loaded } && AllScreenManager.Instance != null
                                  && ShopManager.Instance is { _shop: not null }, 60f))
            {
                output.WriteLine("the lobby did not come up");
                return;
            }
            var ui = UiSystem.For(host.World);
            // indexed, so the layout pass itself allocates no enumerator
            host.OnDraw = () => { var items = ui.Items; for (var i = 0; i < items.Count; i++) if (items[i].Graphic is Text t) _ = t.Layout; };
            var shop = ShopManager.Instance!;
            var screen = shop._shop!;
            UnLockManager.Instance?.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            InventoryManager.Instance?.SaveAddSKey(EquipBoxRules.SGradeTenCount * (Rounds + 1));
            AllScreenManager.Instance!.TabClick(AllScreenManager.TabShop);
            screen.GoToShop(-700f);
            shop.RefreshBoxes();
            host.Frames(30);
            if (shop._getEquipEffectPanel is not { } reveal || screen._SGradeSealedBox?._SGradeSealedBoxNode is not { } node)
            {
                output.WriteLine("the shop has no S-grade box or reveal");
                return;
            }

            output.WriteLine("| round | open ms | card idle µs/frame | card idle B/frame | skip frame ms | worst grid-step ms | grid idle µs/frame | grid idle B/frame |");
            output.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
            // round 0 warms the JIT and the pools up and is not shown
            for (var round = 0; round <= Rounds; round++)
            {
                node.UpdateObject();
                var open = Time(() => { node.ClickKey10(); host.Frame(); });
                if (!reveal.IsOpen || reveal._getEquipList.Count != EquipBoxRules.SGradeTenCount)
                {
                    output.WriteLine($"round {round}: the ten-fold opening did not open the reveal");
                    return;
                }
                host.Until(() => !reveal._isAnim, 10f);
                host.Frames(30);
                var (cardUs, cardBytes) = Idle(host);
                var skip = Time(() => { reveal.OnClikSkip(); host.Frame(); });
                double worstStep = 0;
                // each cell shows 0.075 s after the one before
                for (var f = 0; f < 60; f++) worstStep = Math.Max(worstStep, Time(host.Frame));
                var (gridUs, gridBytes) = Idle(host);
                if (reveal._gameResultItemList.Count != EquipBoxRules.SGradeTenCount)
                    output.WriteLine($"round {round}: the grid has {reveal._gameResultItemList.Count} cells");
                if (round > 0)
                    output.WriteLine($"| {round} | {open:0.00} | {cardUs:0.0} | {cardBytes:N0} | {skip:0.00} | {worstStep:0.00} | {gridUs:0.0} | {gridBytes:N0} |");
                for (var i = 0; i < 40 && reveal.IsOpen; i++)
                {
                    reveal._isAnim = false;
                    reveal._isSkip = false;
                    reveal.OnClickNext();
                }
                host.Frames(30);
            }
            output.WriteLine($"Idle figures over {IdleFrames} frames of 1/60 s; a frame's time includes its text layouts.");
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    private static double Time(Action step)
    {
        long t0 = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static (double Us, long Bytes) Idle(HeadlessHost host)
    {
        host.Frames(10);
        GC.Collect();
        // BENCH_TRACE=N lists the types of sampled allocations (one sample about every 100 KB) over N frames first
        if (int.TryParse(Environment.GetEnvironmentVariable("BENCH_TRACE"), out int traced) && traced > 0)
        {
            using var trace = new AllocTrace();
            host.Frames(traced);
            foreach (var (k, v) in trace.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"   alloc {k}: {v}");
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Frames(IdleFrames);
        var us = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000 / IdleFrames;
        return (us, (GC.GetAllocatedBytesForCurrentThread() - bytes) / IdleFrames);
    }
}
