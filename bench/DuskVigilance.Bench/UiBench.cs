using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The UI's cost per frame on the headless host: input phase, layout, the drawing order and the
/// text layouts the window host asks for before it draws (the GPU work itself is not measured).
/// </summary>
public static class UiBench
{
    private const int Cells = 100;   // three elements each: a panel, an icon and a label
    private const int Warmup = 300, Frames = 600;

    public static void Run(TextWriter output)
    {
        output.WriteLine("UI frame cost, headless (layout, drawing order and text layout as drawing needs them)");
        output.WriteLine("| case | elements | labels changed per frame | µs per frame | text layouts per frame | bytes allocated per frame |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|");
        Measure(TextWriter.Null, "warm-up", Cells, changing: 100, scroll: true); // let the JIT settle first
        Measure(output, "empty canvas", cells: 0, changing: 0);
        Measure(output, "300 elements, nothing changes", Cells, changing: 0);
        Measure(output, "300 elements, 100 counters change", Cells, changing: 100);
        Measure(output, "300 elements, 100 counters change, list scrolling", Cells, changing: 100, scroll: true);
        output.WriteLine("An unchanged label makes no text layout in a frame; its cost is its place in the drawing order.");
    }

    private static void Measure(TextWriter output, string name, int cells, int changing, bool scroll = false)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / 60f });
        var ui = UiSystem.For(host.World);
        var canvas = UiFactory.Canvas("Canvas");
        var list = UiFactory.ScrollList("List", canvas.Transform, new Vector2(700, 1200));
        var labels = new List<Text>();
        for (int i = 0; i < cells; i++)
        {
            var cell = UiFactory.Panel("Cell" + i, list.Content!, new Color(0.3f, 0.3f, 0.4f), 12, new Vector2(660, 90));
            var icon = UiFactory.Image("Icon", cell.Transform, Color.White, UiSprites.Circle, new Vector2(60, 60));
            icon.RectTransform.AnchoredPosition = new Vector2(-280, 0);
            var label = UiFactory.Text("Label", cell.Transform, "Gold x 0", 30, Color.White, TextAnchor.MiddleLeft, new Vector2(520, 60));
            label.RectTransform.AnchoredPosition = new Vector2(40, 0);
            labels.Add(label);
        }
        // the counters' texts are made up front: the bench measures the UI, not number formatting
        var values = Enumerable.Range(0, 1000).Select(v => $"Gold x {v * 137:N0}").ToArray();
        host.OnDraw = () => { foreach (var item in ui.Items) if (item.Graphic is Text t) _ = t.Layout; };
        int frame = 0;
        void Step()
        {
            for (int i = 0; i < changing && i < labels.Count; i++) labels[i].Content = values[(frame + i) % values.Length];
            if (scroll) list.Content!.AnchoredPosition = new Vector2(0, 200 + 150 * MathF.Sin(frame * 0.05f));
            host.Frame();
            frame++;
        }
        for (int i = 0; i < Warmup; i++) Step();
        GC.Collect();
        long builds = ui.TextLayoutBuilds;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // the median of three runs, as single runs on a shared machine wander
        var times = new double[3];
        for (int run = 0; run < times.Length; run++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) Step();
            times[run] = sw.Elapsed.TotalMilliseconds * 1000 / Frames;
        }
        Array.Sort(times);
        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / times.Length;
        builds = (ui.TextLayoutBuilds - builds) / times.Length;
        int elements = ui.Items.Count - 1; // less the list's own panel
        output.WriteLine($"| {name} | {elements} | {changing} | {times[1]:0.0} | {builds / (double)Frames:0.#} | {bytes / Frames:N0} |");
    }
}
