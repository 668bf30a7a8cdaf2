using System.Globalization;

namespace DuskVigilance.Services;

/// <summary>Moves an unreadable file (or a folder standing where a file should be) out of the way under a time-stamped name so nothing stored is lost.</summary>
public static class DamagedFile
{
    /// <returns>The new path of the file, or null when there was nothing to move.</returns>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        var isFolder = Directory.Exists(path);
        if (!isFolder && !File.Exists(path)) return null;
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        if (isFolder) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    /// <summary>
    /// <see cref="MoveAside"/> for callers that must go on whatever happens: a file that cannot be
    /// moved stays where it is. The result says which, for the caller's log line.
    /// </summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        try
        {
            return MoveAside(path, utcNow) is { } moved ? $"it was moved to {moved}" : "it is gone";
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return $"it could not be moved aside ({e.Message}) and was left where it is";
        }
    }
}
