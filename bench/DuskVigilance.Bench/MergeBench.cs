using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// Merge-all over 300 owned pieces on the headless host: the pass itself (goal 16 ms) and the frame
/// whose tap lays out every result of the reveal at once, with the text layouts the window asks for
/// before it draws (goal 16 ms). Three rounds, each with a fresh drawer of low pieces.
/// </summary>
public static class MergeBench
{
    private const int OwnedPieces = 300;

    public static void Run(TextWriter output)
    {
        var profile = Path.Combine(Path.GetTempPath(), "duskvigilance-mergebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        try
        {
            using var host = new HeadlessHost(new HostOptions { ProfileDir = profile, Content = GameContent.Register, FrameTime = 1f / 60f, ClockStartUtc = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) });
            SceneManager.LoadScene(GameContent.FirstScene);
            host.Until(() => FirebaseManager.Instance is { Stage: BackendStartStage.Loaded } && AllScreenManager.Instance is { IntroFinished: true }, 60f);
            var frame = AllScreenManager.Instance!;
            var screen = frame.EquipManagerInstace!;
            var merge = screen._equipMatchSystem!;
            var tabs = TabManager.Instance!;
            var ui = UiSystem.For(host.World);
            host.OnDraw = () => { foreach (var item in ui.Items) if (item.Graphic is Text t) _ = t.Layout; };
            frame.TabClick(AllScreenManager.TabEquipment);
            host.Frames(2);

            for (var round = 1; round <= 3; round++)
            {
                // a drawer of low pieces of every kind, levelled a little, granted as a player gets them
                tabs.ResetItem();
                for (var i = 0; i < OwnedPieces; i++)
                    tabs.AddItem((ITEM_ID)(1000 + i % 6 * 100 + i / 6 % 5), 1, (EquipGrade)(i / 30 % 3));
                tabs.GetAllItem(null);
                if (tabs._rewardPanel is { } panel) { panel.SkipItemEvent(); if (panel.GameObject.ActiveSelf) panel.SkipItemEvent(); }
                host.Frames(2);
                screen.SetMatchItem();
                host.Frames(2);
                var before = merge._currentEquipList.Count;

                GC.Collect();
                var clock = Stopwatch.StartNew();
                merge.MergeAllEquip();
                var pass = clock.Elapsed.TotalMilliseconds;
                var results = merge._mergeItemList.Count;
                host.Seconds(1.2f);

                clock.Restart();
                merge.MergeEffectPanelDisable();
                host.Frame();
                var layout = clock.Elapsed.TotalMilliseconds;
                var cells = merge._mergeResultList.Count;

                merge.MergeEffectPanelDisable();
                if (tabs._rewardPanel is { } reveal) { reveal.SkipItemEvent(); if (reveal.GameObject.ActiveSelf) reveal.SkipItemEvent(); }
                merge.OnCloseMatchPanel();
                host.Frames(2);
                output.WriteLine($"round {round}: {before} pieces in the popup, {results} merged; merge-all pass {pass:0.00} ms (goal 16 ms);"
                    + $" the tap that lays out {cells} reveal cells {layout:0.00} ms (goal 16 ms); {merge._currentEquipList.Count} pieces left");
            }
            HeadlessOutcome.SendRemainingWrites(host);
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}
