/*
 * Walks the C# sources of the game and services projects and fails with path, line number and code
 * for each direct clock read outside the allowed files. The search is a regular expression over
 * single lines, so it sees text and not types. It needs the source tree on disk, which it finds by
 * climbing from the test binaries to the folder holding the solution.
 */
using System.Text.RegularExpressions;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Game time comes from the time source alone: a device clock read anywhere else in the game (or the
/// local backend standing in for the server) would let the player's clock drive resets again.
/// </summary>
public partial class ClockReadTests
{
    // where reading a clock directly is the point, and why
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["src/DuskVigilance.Game/Backend/Clock/GetTimeManager.cs"] = "the time source",
        ["src/DuskVigilance.Game/Backend/GameServices.cs"] = "hands the device and monotonic clocks to the local services",
        ["src/DuskVigilance.Services/Core/ServiceContext.cs"] = "the services' default clocks when none is injected",
    };

    /// <summary>
    /// Spaces around the dots are tolerated, so "DateTime . Now" matches as well. Stopwatch is
    /// caught by its bare name, even in a declaration, while Clock.UtcNow needs a dot before Clock,
    /// as in host.Clock.UtcNow.
    /// </summary>
    [GeneratedRegex(@"\bDateTime(Offset)?\s*\.\s*(Now|UtcNow|Today)\b|\bDeviceClock\s*\.|\bEnvironment\s*\.\s*TickCount|\bStopwatch\b|\bTimeProvider\s*\.\s*System\b|\.Clock\s*\.\s*UtcNow\b")]
    private static partial Regex ClockRead();

    [Fact]
    public void Only_the_time_source_reads_a_clock_in_the_game_and_the_local_backend()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        foreach (var project in new[] { "src/DuskVigilance.Game", "src/DuskVigilance.Services" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                // The keys in Allowed use forward slashes and are compared ordinally, so Windows
                // separators must be replaced before the lookup.
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                // Build folders can hold generated sources, which are not the code under this
                // rule.
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
                if (Allowed.ContainsKey(relative)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    var code = lines[i].TrimStart();
                    // Only lines that begin with a comment are skipped, doc comments included; a
                    // clock read named in a trailing or block comment still counts.
                    if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                    if (ClockRead().IsMatch(code)) found.Add($"{relative}:{i + 1}: {code}");
                }
            }
        }
        Assert.Empty(found);
        // A stale entry would quietly exempt whatever file later appeared at that path.
        Assert.True(Allowed.Keys.All(path => File.Exists(Path.Combine(root, path))), "an allowed file moved; keep the list true");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DuskVigilance.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (DuskVigilance.sln) is not above " + AppContext.BaseDirectory);
    }
}
