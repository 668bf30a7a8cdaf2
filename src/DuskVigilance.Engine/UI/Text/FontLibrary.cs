namespace DuskVigilance.Engine;

/// <summary>
/// The game's four font groups and their files in data/fonts: 0 Latin, Hangul and Cyrillic;
/// 1 both Chinese scripts; 2 Thai with Latin digits; 3 Japanese.
/// </summary>
public static class FontLibrary
{
    public const int GroupCount = 4;
    public const int LatinHangulCyrillic = 0, Chinese = 1, Thai = 2, Japanese = 3;

    public static readonly string[] GroupFiles =
    [
        "DuskSans-Group0-LatinHangulCyrillic.ttf",
        "DuskSans-Group1-Chinese.otf",
        "DuskSans-Group2-Thai.ttf",
        "DuskSans-Group3-Japanese.otf",
    ];

    /// <summary>The fonts folder under a data root (the program's data folder by default).</summary>
    public static string FontsFolder(string? dataRoot = null)
        => Path.Combine(dataRoot ?? Path.Combine(AppContext.BaseDirectory, "data"), "fonts");

    /// <summary>Loads the four faces; a missing one is logged and its group falls back to the others.</summary>
    public static FontFileMetrics? LoadMetrics(string? dataRoot = null)
    {
        var folder = FontsFolder(dataRoot);
        var faces = new FontFace?[GroupCount];
        for (int g = 0; g < GroupCount; g++) faces[g] = FontFace.Load(Path.Combine(folder, GroupFiles[g]));
        if (faces.All(f => f == null)) return null;
        return new FontFileMetrics(faces);
    }
}
