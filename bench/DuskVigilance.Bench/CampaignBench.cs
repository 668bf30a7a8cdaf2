using System.Diagnostics;
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The campaign's files and its heaviest crowd: every chapter file (the thirty chapters and the three
/// events) deciphered and parsed, cold and again; then the densest chapter (the largest crowd its
/// timeline keeps alive) played to its end by the soak scenario in the built game, headless, with the
/// frame times at its peak crowd. A frame is held to 16 ms at that crowd.
/// </summary>
public static class CampaignBench
{
    public static void Run(TextWriter output)
    {
        var paths = new List<string> { ChapterFile.GoldEventPath, ChapterFile.MidnightEventPath, ChapterFile.DefenseEventPath };
        paths.AddRange(Enumerable.Range(1, CampaignCurve.Chapters).Select(ChapterFile.ChapterPath));
        List<ChapterData> chapters = [];
        using (var host = new HeadlessHost(new HostOptions()))
        {
            foreach (var pass in new[] { "first load", "again" })
            {
                var times = new List<double>();
                chapters = [];
                foreach (var path in paths)
                {
                    var sw = Stopwatch.StartNew();
                    var data = ChapterFile.Load(path) ?? throw new InvalidOperationException($"{path} did not load");
                    times.Add(sw.Elapsed.TotalMilliseconds);
                    chapters.Add(data);
                }
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{paths.Count} chapter files, {pass}: {times.Sum():0.0} ms in all, slowest {times.Max():0.00} ms ({paths[times.IndexOf(times.Max())]})"));
            }
        }
        // the crowd a chapter can hold at once: the repeat waves' caps standing together at their busiest second
        var densest = chapters.Where(c => c.timeWavelists.Count > 0 && paths[chapters.IndexOf(c)].StartsWith("Levels/ResourceData", StringComparison.Ordinal))
            .MaxBy(c => Enumerable.Range(0, 25 * 60).Max(t => c.timeWavelists.Skip(1).Where(w => w.isRepeat
                && w.WaveTime_min * 60 + w.WaveTime_sec <= t && t < w.MaxWaveTime_min * 60 + w.MaxWaveTime_sec).Sum(w => w.MaxEnemyAmount)))!;
        output.WriteLine($"densest chapter: {densest.Level}");
        var game = Game();
        if (game == null)
        {
            output.WriteLine("the built game was not found (dotnet build DuskVigilance.sln -c Release first)");
            return;
        }
        var profile = Directory.CreateTempSubdirectory("campaign-bench-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--headless", "--stats", "--scenario", $"soak:{densest.Level}", "--profile", profile }) info.ArgumentList.Add(a);
            using var child = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
            child.StandardError.ReadToEndAsync();
            var lines = child.StandardOutput.ReadToEnd().Split('\n');
            child.WaitForExit();
            var row = lines.FirstOrDefault(l => l.StartsWith("soak | ", StringComparison.Ordinal));
            output.WriteLine(row == null ? "the soak run printed no row" : $"chapter {densest.Level} at its peak crowd: {row.Split(" | ")[^1].Trim()}");
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    private static string? Game()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "DuskVigilance", "bin", "Release", "net10.0", "DuskVigilance.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
