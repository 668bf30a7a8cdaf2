namespace DuskVigilance.Engine;

/// <summary>
/// Text and picture resources by path ("Levels/ResourceData/Chapter_1", "strings") from the data
/// folder's resources/ tree. Paths are checked so that none can leave that folder, and a file found
/// is used only when its real path (links followed) lies in that folder too.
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
        var file = FindFile(path, TextExtensions, out var refused);
        if (file == null) { if (!refused) Log.Error($"Resource '{path}' was not found under {ResourcesRoot}"); return null; }
        try { return File.ReadAllText(file); }
        catch (IOException e) { Log.Error($"Resource '{path}' could not be read: {e.Message}"); return null; }
    }

    public bool Exists(string path) => _textOverrides.ContainsKey(path) || _sprites.ContainsKey(path) || FindFile(path, [.. TextExtensions, ".png"], out _) != null;

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        if (!IsSafe(path)) { Log.Error($"Resource path '{path}' is not allowed"); return null; }
        var file = FindFile(path, [".png"], out var refused);
        if (file == null) { if (!refused) Log.Error($"Sprite resource '{path}' was not found"); return null; }
        var (w, h) = PngSize(file);
        var sprite = new Sprite { Name = Path.GetFileNameWithoutExtension(file), TexturePath = file, Rect = new(0, 0, w, h) };
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The file of a resource; <paramref name="refused"/> when one exists but leads out of the tree (said in the log).</summary>
    private string? FindFile(string path, string[] extensions, out bool refused)
    {
        refused = false;
        if (!IsSafe(path)) return null;
        foreach (var ext in extensions)
        {
            var f = Path.Combine(ResourcesRoot, path + ext);
            if (!File.Exists(f)) continue;
            if (InsideResources(f)) return f;
            Log.Error($"Resource '{path}' is a link that leads out of {ResourcesRoot}; it is not used");
            refused = true;
            return null;
        }
        return null;
    }

    // A link anywhere on the way (the file or a folder above it) could point out of the tree, so the
    // whole path is resolved, the root's own links too, before the two are compared.
    private bool InsideResources(string file)
    {
        var root = RealPath(ResourcesRoot);
        var real = RealPath(file);
        if (root == null || real == null) return false;
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    /// <summary>The path with every link on it followed; null when a link cannot be followed (a loop, a broken link).</summary>
    internal static string? RealPath(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var root = Path.GetPathRoot(full) ?? "";
            var current = root;
            foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                var next = Path.Combine(current, part);
                FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
                if (info.LinkTarget != null)
                {
                    var target = info.ResolveLinkTarget(returnFinalTarget: true);
                    if (target == null || !target.Exists) return null;
                    // the target's own folders may be links as well
                    next = RealPath(target.FullName);
                    if (next == null) return null;
                }
                current = next;
            }
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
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
