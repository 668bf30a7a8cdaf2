using System.Globalization;

namespace DuskVigilance.Services;

/// <summary>Moves an unreadable file out of the way under a time-stamped name so nothing stored is lost.</summary>
public static class DamagedFile
{
    /// <returns>The new path of the file, or null when there was nothing to move.</returns>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        if (!File.Exists(path)) return null;
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }
}
