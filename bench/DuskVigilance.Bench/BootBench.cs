/*
 * Launches the built game as child processes and turns the stats line each one prints into a table
 * row per build and profile kind. Run finds the builds, prepares one profile with owned pieces as
 * a template, then gives every launch its own folder, empty or copied from that template. Start
 * parses the child's output into a Boot, and the results are grouped by build and kind before the
 * median and worst figures are printed. The template has to be filled before the first copy is
 * taken.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DuskVigilance.Bench;

/// <summary>
/// Boot of the game's executable to an interactive lobby (documents loaded, intro gone), headless, as a
/// new process each time so the runtime starts cold: on a fresh profile and on one that owns 500 pieces,
/// then a 600-frame lobby stay. Prints the wall time from the process's start, the frame it came at, and
/// the worst frame and frames over 16.7 ms after it. Goal: under 1 s, none over.
/// Builds to compare (folders holding DuskVigilance.dll, separated by the path separator) come from
/// DUSKVIGILANCE_BOOT_BUILDS; their runs alternate, so the machine's load falls on each alike.
/// </summary>
public static partial class BootBench
{
    /// <summary>
    /// Per build and profile kind, so one build means 5 x 2 = 10 launches and two builds mean 20.
    /// </summary>
    private const int Rounds = 5;
    private const int LobbyFrames = 600;

    public static void Run(TextWriter output)
    {
        var builds = Builds();
        if (builds.Count == 0)
        {
            output.WriteLine("no build of the game found (build src/DuskVigilance in Release first, or set DUSKVIGILANCE_BOOT_BUILDS)");
            return;
        }
        output.WriteLine($"load average: {LoadAverage()}");
        var owned = Path.Combine(Path.GetTempPath(), "duskvigilance-bootbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(owned);
        try
        {
            LobbyBench.Prepare(owned);
            var results = new Dictionary<(string Build, string Profile), List<Boot>>();
            for (var round = 0; round < Rounds; round++)
                foreach (var build in builds)
                    foreach (var kind in new[] { "fresh", "500 pieces" })
                    {
                        // A new folder per launch keeps whatever one run writes out of the next,
                        // so a fresh profile stays fresh and the template stays as prepared.
                        var profile = Path.Combine(Path.GetTempPath(), "duskvigilance-bootbench-run-" + Guid.NewGuid().ToString("N"));
                        try
                        {
                            if (kind == "fresh") Directory.CreateDirectory(profile);
                            else CopyFolder(owned, profile);
                            var boot = Start(build, profile);
                            if (!results.TryGetValue((build, kind), out var list)) results[(build, kind)] = list = [];
                            list.Add(boot);
                        }
                        finally
                        {
                            // A folder that cannot be deleted because of an I/O error is left
                            // behind rather than ending the whole bench.
                            try { Directory.Delete(profile, true); } catch (IOException) { }
                        }
                    }
            output.WriteLine($"{"build",-44} {"profile",-11} {"interactive ms (median, runs)",-44} {"frame",5} {"worst after",11} {"over",4}");
            foreach (var ((build, kind), list) in results)
            {
                var ms = list.Select(b => b.InteractiveMs).ToList();
                var median = Median(ms);
                // The frame number comes from the first run only, while the worst time and the
                // count over are maxima across the runs. Max ranks NaN below every number, so a
                // failed run shows only if all of them failed.
                output.WriteLine($"{Shorten(build),-44} {kind,-11} {median,6:0} ({string.Join(" ", ms.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))}){"",-8} {list[0].Frame,5} {list.Max(b => b.WorstAfterMs),9:0.0} ms {list.Max(b => b.Over),4}  (worst per run: {string.Join(" ", list.Select(b => b.WorstAfterMs.ToString("0.0", CultureInfo.InvariantCulture)))})");
            }
            output.WriteLine($"load average: {LoadAverage()}");
        }
        finally
        {
            try { Directory.Delete(owned, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A run whose output could not be read carries NaN for the times and -1 for the counts.
    /// </summary>
    private readonly record struct Boot(double InteractiveMs, int Frame, double WorstAfterMs, int Over);

    /// <summary>
    /// Groups in order: frame, milliseconds since start, worst build, frames over. "interactive at
    /// frame 42, 800 ms after the process started; its 600 frames from there: worst build 9.5 ms, 0
    /// over" yields 42, 800, 9.5 and 0. The wording has to match what the game prints, or every run
    /// counts as failed.
    /// </summary>
    [GeneratedRegex(@"interactive at frame (\d+), (\d+) ms after the process started(?: \(first frame at \d+ ms\))?; its \d+ frames from there: worst build ([\d.]+) ms, (\d+) over")]
    private static partial Regex InteractiveLine();

    private static Boot Start(string build, string profile)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(build, "DuskVigilance.dll"), "--headless", "--stats", "--frames", LobbyFrames.ToString(CultureInfo.InvariantCulture), "--profile", profile })
            info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Standard error is drained in the background while standard output is read to its end;
        // otherwise a full error pipe could block the child and leave both processes waiting.
        var errors = child.StandardError.ReadToEndAsync();
        var text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var m = InteractiveLine().Match(text);
        // The exit code is not consulted: a run without the expected line becomes a failed entry
        // and the bench goes on.
        if (!m.Success) return new Boot(double.NaN, -1, double.NaN, -1);
        return new Boot(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    private static List<string> Builds()
    {
        var given = Environment.GetEnvironmentVariable("DUSKVIGILANCE_BOOT_BUILDS");
        // Entries without the game's DLL are dropped silently, and a set variable replaces the
        // search below even when nothing in it survives.
        if (!string.IsNullOrWhiteSpace(given))
            return given.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(b => File.Exists(Path.Combine(b, "DuskVigilance.dll"))).ToList();
        // Climbs from the bench's own output folder towards the root and takes the nearest
        // ancestor that holds a Release build.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "DuskVigilance", "bin", "Release", "net10.0");
            if (File.Exists(Path.Combine(candidate, "DuskVigilance.dll"))) return [candidate];
        }
        return [];
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders are created only for the files in them, so empty ones are not copied. File.Copy
        // does not overwrite, which is why the destination must be new.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static double Median(List<double> values)
    {
        // Failed runs are left out. With an even count the upper middle is taken: of four values,
        // the third.
        var sorted = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>
    /// 44 is the width of the build column: three dots plus the last 41 characters, since the end
    /// of a path tells builds apart.
    /// </summary>
    private static string Shorten(string path) => path.Length <= 44 ? path : "..." + path[^41..];

    private static string LoadAverage()
    {
        // Keeps the first three fields; where the file does not exist, the exception is an
        // IOException and the result is "unknown".
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
