/*
 * Fills the equipment store of a temporary profile with 500 pieces, then in three rounds times
 * building the tiles, opening the tab, reopening it and scrolling the list. Filling waits until
 * the backend has loaded and the intro is over. Each round replaces the previous round's screen
 * with a newly built one on the same host and store. Remaining writes are sent before the host is
 * disposed, and the profile folder is deleted last.
 */
using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The equipment tab with 500 owned pieces, on the headless host: building the tiles at lobby load,
/// opening the tab (goal 100 ms), one frame of the list scrolling with the drawing order and the text
/// layouts the window asks for before it draws (goal 2 ms), and whether reopening reuses the tiles.
/// </summary>
public static class EquipBench
{
    private const int OwnedPieces = 500;
    private const int Warmup = 120, Frames = 600;

    public static void Run(TextWriter output)
    {
        var profile = Path.Combine(Path.GetTempPath(), "duskvigilance-equipbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            using var host = new HeadlessHost(new HostOptions { ProfileDir = profile, Content = GameContent.Register, FrameTime = 1f / 60f, ClockStartUtc = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) });
            SceneManager.LoadScene(GameContent.FirstScene);
            // Either instance may still be null in the early frames; the property patterns count
            // that as not ready.
            host.Until(() => FirebaseManager.Instance is { Stage: BackendStartStage.Loaded } && AllScreenManager.Instance is { IntroFinished: true }, 60f);
            var store = EquipDataManager.Instance!;
            var owned = store._FS_EquipData.EquipDataDict;
            for (var i = 0; i < OwnedPieces; i++)
            {
                // The remainders spread the pieces over ids, grades and levels: i = 7 gives id 400
                // + 100 + 3 = 503, grade 7, level 7. The combination first repeats after 1,140
                // steps, so 500 pieces are 500 different ones.
                var key = EquipDataManager.GetIdGradeLvString((ITEM_ID)(400 + i % 6 * 100 + i % 4), (EquipGrade)(i % 19), i % 10);
                owned[key] = owned.GetValueOrDefault(key) + 1;
            }
            var frame = AllScreenManager.Instance!;
            var ui = UiSystem.For(host.World);
            // Reading Layout for every drawn text puts the layout work inside the timed frames,
            // although nothing is drawn to a window.
            host.OnDraw = () => { foreach (var item in ui.Items) if (item.Graphic is Text t) _ = t.Layout; };

            for (var round = 1; round <= 3; round++)
            {
                // a lobby load: a new screen builds its tiles from the store
                var old = frame.EquipManagerInstace!;
                // The parent is read before the old screen is destroyed, because the new screen is
                // built under it.
                var screens = old.Transform.Parent!;
                frame.TabClick(AllScreenManager.TabHome);
                host.Frames(2);
                EngineObject.Destroy(old._infoPanel?.GameObject);
                if (old._equipMatchSystem is { } oldMerge)
                {
                    EngineObject.Destroy(oldMerge._matchEffect?.GameObject);
                    EngineObject.Destroy(oldMerge._WarningPopup?.GameObject);
                    EngineObject.Destroy(oldMerge._allMergeEffect);
                    EngineObject.Destroy(oldMerge.GameObject);
                }
                EngineObject.Destroy(old.GameObject);
                var screen = EquipmentLook.Build(screens);
                EquipmentLook.Finish(screen, frame);
                screen.GameObject.SetActive(false);
                frame.EquipManagerInstace = screen;
                // The frame and the collection come before the clock starts, so neither counts
                // towards the build time.
                host.Frames(1);
                GC.Collect();
                var clock = Stopwatch.StartNew();
                screen.UsingEquipInit();
                var built = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                frame.TabClick(AllScreenManager.TabEquipment);
                host.Frame();
                var opened = clock.Elapsed.TotalMilliseconds;
                var tiles = screen._equipLists.Select(t => t._getInstanceID).ToHashSet();

                frame.TabClick(AllScreenManager.TabHome);
                host.Frames(2);
                clock.Restart();
                frame.TabClick(AllScreenManager.TabEquipment);
                host.Frame();
                var reopened = clock.Elapsed.TotalMilliseconds;
                // Yes needs the same instance ids after reopening and exactly 500 of them; one
                // tile recreated or missing turns it to no.
                var reused = screen._equipLists.Select(t => t._getInstanceID).ToHashSet().SetEquals(tiles) && tiles.Count == OwnedPieces;

                var content = screen._equipContentRect!;
                // At least 1, so a short list still moves. A content height of 3,500 gives a
                // travel of 3,000: the sine starts halfway at 1,500 and swings between 0 and
                // 3,000, one full swing taking about 314 frames.
                var travel = Math.Max(1f, content.SizeDelta.Y - 500f);
                var f = 0;
                void Step()
                {
                    content.AnchoredPosition = new Vector2(0, travel * (0.5f + 0.5f * MathF.Sin(f * 0.02f)));
                    host.Frame();
                    f++;
                }
                for (var i = 0; i < Warmup; i++) Step();
                var times = new double[Frames];
                for (var i = 0; i < Frames; i++)
                {
                    clock.Restart();
                    Step();
                    times[i] = clock.Elapsed.TotalMilliseconds;
                }
                // Sorted ascending, index 300 is the median and index 570 the 95th percentile of
                // the 600 frames.
                Array.Sort(times);
                output.WriteLine($"round {round}: {OwnedPieces} pieces; tiles built at lobby load {built:0.0} ms; tab opens in {opened:0.0} ms (again {reopened:0.0} ms; goal 100 ms);"
                    + $" scrolling frame median {times[Frames / 2]:0.00} ms, 95th {times[Frames * 95 / 100]:0.00} ms (goal 2 ms); {ui.Items.Count} drawn elements; tiles reused: {(reused ? "yes" : "no")}");
            }
            HeadlessOutcome.SendRemainingWrites(host);
        }
        finally
        {
            // A folder that cannot be removed because of an I/O error is left behind rather than
            // failing the benchmark; other exceptions still surface.
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
