/*
 * Times three synthetic scenes on a headless host and prints mean milliseconds and bytes allocated
 * per frame for each. Every scene method creates its own host first, then fills the world with
 * objects and hands the host to Measure, which warms it up and times a block of frames. The host
 * is disposed when the scene method returns, so the scenes run one after another.
 */
using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>Frame cost of the object model: many updating scripts, churn of objects, and an idle frame's allocations.</summary>
public static class CoreBench
{
    private sealed class Spinner : ScriptBehaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Idle : ScriptBehaviour { }

    public static void Run(TextWriter output)
    {
        output.WriteLine($"{"case",-46} {"per frame",12} {"alloc/frame",12}");
        // Arguments are evaluated left to right, so the scene has run and set alloc1 before alloc1
        // is read as the last argument.
        Row(output, "10,000 live components updating", UpdatingComponents(10_000, out var alloc1), alloc1);
        Row(output, "create + destroy 1,000 objects a frame", Churn(1_000, out var alloc2), alloc2);
        Row(output, "idle scene (50 scripts, camera)", IdleFrame(out var alloc3), alloc3);
    }

    private static void Row(TextWriter o, string name, double ms, double alloc) => o.WriteLine($"{name,-46} {ms,9:F3} ms {alloc,10:F0} B");

    private static double UpdatingComponents(int n, out double allocPerFrame)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < n; i++) new GameObject("s").AddComponent<Spinner>();
        return Measure(host, 600, out allocPerFrame);
    }

    /// <summary>
    /// With PerFrame at 1,000, the first update only creates; each later one destroys the previous
    /// 1,000 and makes 1,000 more.
    /// </summary>
    private sealed class Churner : ScriptBehaviour
    {
        public int PerFrame;
        private readonly List<GameObject> _made = [];
        protected internal override void Update()
        {
            foreach (var g in _made) Destroy(g);
            // Clear keeps the list's capacity, so refilling it with the same count allocates
            // nothing for the list itself.
            _made.Clear();
            for (int i = 0; i < PerFrame; i++)
            {
                var g = new GameObject("c");
                g.AddComponent<Idle>();
                _made.Add(g);
            }
        }
    }

    private static double Churn(int n, out double allocPerFrame)
    {
        using var host = new HeadlessHost();
        new GameObject("churn").AddComponent<Churner>().PerFrame = n;
        return Measure(host, 300, out allocPerFrame);
    }

    private static double IdleFrame(out double allocPerFrame)
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        for (int i = 0; i < 50; i++) new GameObject("idle").AddComponent<Idle>();
        return Measure(host, 1000, out allocPerFrame);
    }

    private static double Measure(HeadlessHost host, int frames, out double allocPerFrame)
    {
        host.Frames(120); // warm-up: starts, JIT, list growth
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        sw.Stop();
        // Counts the calling thread only. The cast keeps fractions: 900 bytes over 600 frames give
        // 1.5.
        allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - alloc) / (double)frames;
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
