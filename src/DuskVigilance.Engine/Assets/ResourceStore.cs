namespace DuskVigilance.Engine;

/// <summary>
/// Text and picture resources by path ("Levels/ResourceData/Chapter_1", "strings") from the data
/// folder's resources/ tree. Paths are checked so that none can leave that folder.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".bytes", ""];
    private readonly Dictionary<string, string> _textOverrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public ResourceStore(string? dataRoot)
    {
        DataRoot = dataRoot ?? Path.Combine(AppContext.BaseDirectory, "data");
    }

    public string DataRoot { get; set; }
    public string ResourcesRoot => Path.Combine(DataRoot, "resources");

    /// <summary>Puts a text in front of the files (tests, generated content).</summary>
    public void SetText(string path, string? text)
    {
        if (text == null) _textOverrides.Remove(path); else _textOverrides[path] = text;
    }

    public void RegisterSprite(string path, Sprite sprite) => _sprites[path] = sprite;

    public string? LoadText(string path)
    {
        if (_textOverrides.TryGetValue(path, out var o)) return o;
        if (!IsSafe(path)) { Log.Error($"Resource path '{path}' is not allowed"); return null; }
        var file = FindFile(path, TextExtensions);
        if (file == null) { Log.Error($"Resource '{path}' was not found under {ResourcesRoot}"); return null; }
        try { return File.ReadAllText(file); }
        catch (IOException e) { Log.Error($"Resource '{path}' could not be read: {e.Message}"); return null; }
    }

    public bool Exists(string path) => _textOverrides.ContainsKey(path) || _sprites.ContainsKey(path) || FindFile(path, [.. TextExtensions, ".png"]) != null;

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        if (!IsSafe(path)) { Log.Error($"Resource path '{path}' is not allowed"); return null; }
        var file = FindFile(path, [".png"]);
        if (file == null) { Log.Error($"Sprite resource '{path}' was not found"); return null; }
        var (w, h) = PngSize(file);
        var sprite = new Sprite { Name = Path.GetFileNameWithoutExtension(file), TexturePath = file, Rect = new(0, 0, w, h) };
        _sprites[path] = sprite;
        return sprite;
    }

    private string? FindFile(string path, string[] extensions)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in extensions)
        {
            var f = Path.Combine(ResourcesRoot, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    internal static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }

    private static (int W, int H) PngSize(string file)
    {
        try
        {
            using var fs = File.OpenRead(file);
            Span<byte> head = stackalloc byte[24];
            if (fs.Read(head) < 24) return (0, 0);
            int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
            int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
            return (w, h);
        }
        catch (IOException) { return (0, 0); }
    }
}

/// <summary>Static access to the current world's resources.</summary>
public static class Resources
{
    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);
    public static Sprite? LoadSprite(string path) => World.Current.Resources.LoadSprite(path);
}
