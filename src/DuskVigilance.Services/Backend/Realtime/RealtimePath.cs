namespace DuskVigilance.Services;

internal static class RealtimePath
{
    public const string Info = ".info";

    public static string[] Split(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (i == 0 && segment == Info) continue;
            if (segment.IndexOfAny(Forbidden) >= 0) throw new ArgumentException($"The realtime path \"{path}\" has a key with one of . # $ [ ].", nameof(path));
        }
        return segments;
    }

    public static string Join(IEnumerable<string> segments) => string.Join('/', segments);

    /// <summary>True when <paramref name="prefix"/> is <paramref name="path"/> or one of its ancestors.</summary>
    public static bool IsPrefix(string[] prefix, string[] path)
    {
        if (prefix.Length > path.Length) return false;
        for (var i = 0; i < prefix.Length; i++) if (prefix[i] != path[i]) return false;
        return true;
    }

    private static readonly char[] Forbidden = { '.', '#', '$', '[', ']' };
}
