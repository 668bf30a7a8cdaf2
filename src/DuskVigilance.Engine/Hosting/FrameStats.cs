using System.Diagnostics;
using System.Text;

namespace DuskVigilance.Engine;

/// <summary>
/// What a run's frames cost, gathered by the host when asked (<c>--stats</c>): the whole frame and
/// the main thread's work before the GL driver (the build; headless the two are the same), fixed
/// steps per frame, collections and peak memory. Frames of a scene load (a load pending, the
/// activation and the new scene's first frame) are kept apart, since the loading screen hides them.
/// </summary>
public sealed class FrameStats
{
    /// <summary>A frame longer than this misses a refresh at 60 Hz.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    /// <param name="Collected">The highest generation the collector went through during the frame, or -1.</param>
    /// <param name="JitMs">Milliseconds the main thread spent compiling methods during the frame.</param>
    public readonly record struct Sample(double FrameMs, double BuildMs, int FixedSteps, bool SceneLoad, int Collected = -1, double JitMs = 0);

    private readonly List<Sample> _samples = new(1 << 14);
    private readonly int[] _gcAtStart = new int[3];
    private readonly long _allocatedAtStart;
    private long _peakHeap;
    private readonly Dictionary<string, List<double>> _series = new(StringComparer.Ordinal);

    public FrameStats()
    {
        for (int g = 0; g < 3; g++) _gcAtStart[g] = _gcSeen[g] = GC.CollectionCount(g);
        _allocatedAtStart = GC.GetTotalAllocatedBytes(false);
    }

    public IReadOnlyList<Sample> Samples => _samples;

    /// <summary>Index of the first frame recorded after the game became interactive, or -1.</summary>
    public int InteractiveFrame { get; private set; } = -1;
    /// <summary>Wall milliseconds from the process's start to that moment.</summary>
    public double InteractiveAtMs { get; private set; }

    /// <summary>The frames recorded from now on are the ones a player could act in.</summary>
    public void MarkInteractive(double sinceProcessStartMs)
    {
        if (InteractiveFrame >= 0) return;
        InteractiveFrame = _samples.Count;
        InteractiveAtMs = sinceProcessStartMs;
    }

    /// <summary>Worst build and the builds over budget from the interactive frame on (loads included: the player sees them).</summary>
    public (double WorstBuildMs, int OverBudget, int Frames) AfterInteractive()
    {
        if (InteractiveFrame < 0) return (0, 0, 0);
        double worst = 0;
        int over = 0;
        for (int i = InteractiveFrame; i < _samples.Count; i++)
        {
            double v = _samples[i].BuildMs;
            if (v > worst) worst = v;
            if (v > BudgetMs) over++;
        }
        return (worst, over, _samples.Count - InteractiveFrame);
    }

    /// <summary>Wall milliseconds from the process's start to the end of the first frame recorded.</summary>
    public double FirstFrameAtMs { get; private set; }

    public void Add(Sample sample)
    {
        if (_samples.Count == 0) FirstFrameAtMs = ProcessClock.SinceStartMs();
        _samples.Add(sample);
        long heap = GC.GetTotalMemory(false);
        if (heap > _peakHeap) _peakHeap = heap;
    }

    /// <summary>A host's own figure of the frame (batches, a pass's time), reported by median, 99th and worst.</summary>
    public void Note(string name, double value)
    {
        if (!_series.TryGetValue(name, out var list)) _series[name] = list = new List<double>(1 << 14);
        list.Add(value);
    }

    public void Add(double frameMs, double buildMs, int fixedSteps, bool sceneLoad, int collected = -1, double jitMs = 0)
        => Add(new Sample(frameMs, buildMs, fixedSteps, sceneLoad, collected, jitMs));

    private readonly int[] _gcSeen = new int[3];
    private TimeSpan _jitSeen = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);

    /// <summary>Milliseconds the calling thread compiled since the last call.</summary>
    public double JitSinceLastFrame()
    {
        var now = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        double ms = (now - _jitSeen).TotalMilliseconds;
        _jitSeen = now;
        return ms;
    }

    /// <summary>The highest generation collected since the last call, or -1 (hosts pass it to <see cref="Add(double, double, int, bool, int)"/>).</summary>
    public int CollectedSinceLastFrame()
    {
        int highest = -1;
        for (int g = 0; g < 3; g++)
        {
            int c = GC.CollectionCount(g);
            if (c != _gcSeen[g]) highest = g;
            _gcSeen[g] = c;
        }
        return highest;
    }

    /// <summary>The nearest-rank percentile (0..100) of the values: the smallest value that at least p % of them do not exceed; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Median, 99th percentile and worst of one measure over all frames, and its worst and over-budget count outside scene loads.</summary>
    public readonly record struct Figures(double Median, double P99, double Worst, double WorstOutsideLoads, int OverBudgetOutsideLoads);

    public Figures Of(Func<Sample, double> measure)
    {
        var all = new List<double>(_samples.Count);
        double worstPlay = 0;
        int over = 0;
        foreach (var s in _samples)
        {
            double v = measure(s);
            all.Add(v);
            if (s.SceneLoad) continue;
            if (v > worstPlay) worstPlay = v;
            if (v > BudgetMs) over++;
        }
        return new Figures(Percentile(all, 50), Percentile(all, 99), all.Count == 0 ? 0 : all.Max(), worstPlay, over);
    }

    public Figures Frame => Of(s => s.FrameMs);
    public Figures Build => Of(s => s.BuildMs);
    public int SceneLoadFrames => _samples.Count(s => s.SceneLoad);

    /// <summary>The closing report, one measure a line.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        int n = _samples.Count;
        sb.AppendLine($"frame stats: {n} frames, {SceneLoadFrames} of them scene loads");
        Line(sb, "whole frame", Frame);
        Line(sb, "build (main thread before the GL driver)", Build);
        if (InteractiveFrame >= 0)
        {
            var (worst, over, frames) = AfterInteractive();
            sb.AppendLine($"  interactive at frame {InteractiveFrame + 1}, {InteractiveAtMs:F0} ms after the process started (first frame at {FirstFrameAtMs:F0} ms); its {frames} frames from there: worst build {worst:F2} ms, {over} over {BudgetMs:F1} ms");
        }
        var longest = Enumerable.Range(0, n).Where(i => !_samples[i].SceneLoad).OrderByDescending(i => _samples[i].BuildMs).Take(5).ToList();
        if (longest.Count > 0)
            sb.AppendLine("  longest builds outside scene loads: " + string.Join(", ", longest.Select(i => $"frame {i + 1} {_samples[i].BuildMs:F2} ms ({_samples[i].JitMs:F1} ms compiling{(_samples[i].Collected >= 0 ? $", a gen{_samples[i].Collected} collection" : "")})")));
        sb.AppendLine($"  compiling on the main thread: {_samples.Sum(s => s.JitMs):F0} ms in all, {_samples.Where(s => !s.SceneLoad).Sum(s => s.JitMs):F0} ms of it outside scene loads");
        if (n > 0)
        {
            var steps = new int[Math.Max(1, _samples.Max(s => s.FixedSteps) + 1)];
            foreach (var s in _samples) steps[Math.Max(0, s.FixedSteps)]++;
            sb.Append($"  fixed steps per frame: mean {_samples.Average(s => s.FixedSteps):F2}, max {steps.Length - 1} (");
            sb.Append(string.Join(", ", steps.Select((count, k) => $"{k}: {count}")));
            sb.AppendLine(" frames)");
        }
        foreach (var (name, values) in _series)
            sb.AppendLine($"  {name}: median {Percentile(values, 50):0.##}, 99th {Percentile(values, 99):0.##}, worst {values.Max():0.##}");
        sb.AppendLine($"  collections: gen0 {GC.CollectionCount(0) - _gcAtStart[0]}, gen1 {GC.CollectionCount(1) - _gcAtStart[1]}, gen2 {GC.CollectionCount(2) - _gcAtStart[2]}; allocated {(GC.GetTotalAllocatedBytes(false) - _allocatedAtStart) / 1048576.0:F1} MB ({(n == 0 ? 0 : (GC.GetTotalAllocatedBytes(false) - _allocatedAtStart) / (double)n / 1024):F1} KB a frame)");
        using var process = Process.GetCurrentProcess();
        sb.Append($"  peak memory: managed heap {_peakHeap / 1048576.0:F1} MB, process working set {process.PeakWorkingSet64 / 1048576.0:F1} MB");
        return sb.ToString();
    }

    private static void Line(StringBuilder sb, string name, Figures f)
        => sb.AppendLine($"  {name}: median {f.Median:F2} ms, 99th {f.P99:F2} ms, worst {f.Worst:F2} ms; outside scene loads worst {f.WorstOutsideLoads:F2} ms, {f.OverBudgetOutsideLoads} over {BudgetMs:F1} ms");
}
