namespace DuskVigilance.Services;

/// <summary>
/// Dotted field paths: each dot descends into a map. Every segment is a map key, numbers included
/// ("ItemDict.1003" is the key "1003" of the map ItemDict, never a list position).
/// </summary>
internal static class FieldPath
{
    public static string[] Split(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("A field path must not be empty.", nameof(path));
        var segments = path.Split('.');
        if (segments.Any(string.IsNullOrEmpty)) throw new ArgumentException($"The field path \"{path}\" has an empty segment.", nameof(path));
        return segments;
    }

    /// <summary>Sets the value, creating the maps on the way; a non-map in the way is replaced by a map.</summary>
    public static void Set(Dictionary<string, object?> root, string[] segments, object? value)
    {
        var current = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            if (!current.TryGetValue(segments[i], out var next) || next is not Dictionary<string, object?> child)
            {
                child = new Dictionary<string, object?>(StringComparer.Ordinal);
                current[segments[i]] = child;
            }
            current = child;
        }
        current[segments[^1]] = value;
    }

    public static void Delete(Dictionary<string, object?> root, string[] segments)
    {
        var current = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            if (!current.TryGetValue(segments[i], out var next) || next is not Dictionary<string, object?> child) return;
            current = child;
        }
        current.Remove(segments[^1]);
    }

    public static bool TryGet(Dictionary<string, object?> root, string[] segments, out object? value)
    {
        object? current = root;
        foreach (var segment in segments)
        {
            if (current is not Dictionary<string, object?> map || !map.TryGetValue(segment, out current))
            {
                value = null;
                return false;
            }
        }
        value = current;
        return true;
    }
}
