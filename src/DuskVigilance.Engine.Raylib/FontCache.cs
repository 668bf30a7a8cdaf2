using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Glyph atlases of the game's font faces, built from the codepoints of the texts in use: a text
/// with a codepoint not yet in its face's set grows the set, and the face's atlases are made again
/// before that frame draws (so no glyph is ever missing). Atlases exist per size step, so text is
/// never scaled up much. When the set grows large, or the game asks after a language change,
/// the set is cut back to the codepoints of the texts on screen.
/// </summary>
public sealed class FontCache
{
    private static readonly float[] EmSteps = [16, 24, 32, 48, 64, 96, 128];
    private const int PruneAbove = 1500;

    private FontFileMetrics? _metrics;
    private readonly List<HashSet<int>> _wanted = [];
    private readonly List<int> _generation = [];
    private readonly Dictionary<(int Face, int Step), GlyphAtlas> _atlases = [];
    private bool _pruneRequested;

    public Font Default => Raylib.GetFontDefault();

    /// <summary>Chooses the font for a world text; the UI's font groups replace this.</summary>
    public Func<string, Font>? Resolver { get; set; }

    public FontFileMetrics? Metrics => _metrics;

    /// <summary>How many atlases have been made (each costs a rasterisation).</summary>
    public int AtlasBuilds { get; private set; }

    public void Use(FontFileMetrics metrics)
    {
        UnloadAll();
        _metrics = metrics;
        _wanted.Clear(); _generation.Clear();
        for (int i = 0; i < metrics.FaceCount; i++) { _wanted.Add([]); _generation.Add(0); }
    }

    /// <summary>Adds codepoints a face must draw; true when the face's set grew.</summary>
    public bool Want(int face, int codepoint)
    {
        if (_metrics == null || face < 0 || face >= _wanted.Count) return false;
        if (!_wanted[face].Add(codepoint)) return false;
        _generation[face]++;
        if (_wanted[face].Count > PruneAbove) _pruneRequested = true;
        return true;
    }

    /// <summary>Whether the sets should be cut back to what is on screen (the caller then calls <see cref="Replace"/>).</summary>
    public bool PruneRequested => _pruneRequested;

    public void RequestPrune() => _pruneRequested = true;

    /// <summary>Makes a face's set exactly these codepoints.</summary>
    public void Replace(int face, HashSet<int> codepoints)
    {
        if (face < 0 || face >= _wanted.Count) return;
        if (_wanted[face].SetEquals(codepoints)) return;
        _wanted[face] = [.. codepoints];
        _generation[face]++;
    }

    public void PruneDone() => _pruneRequested = false;

    /// <summary>The atlas to draw a face at an em size with (made now if its set changed).</summary>
    internal GlyphAtlas? Atlas(int face, float emSize)
    {
        if (_metrics?.Face(face) is not { } ff) return null;
        int step = 0;
        while (step < EmSteps.Length - 1 && EmSteps[step] < emSize * 0.95f) step++;
        int gen = _generation[face];
        if (_atlases.TryGetValue((face, step), out var atlas) && atlas.Generation == gen) return atlas;
        atlas?.Unload();
        _atlases.Remove((face, step));
        var cps = _wanted[face].ToArray();
        if (cps.Length == 0) return null;
        float em = EmSteps[step];
        int rayHeight = Math.Max(1, (int)MathF.Round(em * (ff.Ascent + ff.Descent)));
        atlas = GlyphAtlas.Build(ff, rayHeight, cps, gen);
        if (atlas == null) { Log.Error($"Glyph atlas for {Path.GetFileName(ff.Path)} at {rayHeight}px could not be made"); return null; }
        _atlases[(face, step)] = atlas;
        AtlasBuilds++;
        return atlas;
    }

    /// <summary>A raylib font for a world text (the first group's face), holding the text's characters.</summary>
    public Font For(string text)
    {
        if (Resolver != null) return Resolver(text);
        if (_metrics?.Face(_metrics.FaceFor(0, 'A')) is not { } ff) return Default;
        bool grew = false;
        foreach (var r in text.EnumerateRunes()) grew |= _worldCodepoints.Add(r.Value);
        if (grew || _worldFont is null)
        {
            _worldFont?.Unload();
            _worldFont = GlyphAtlas.Build(ff, 64, _worldCodepoints.ToArray(), 0, asFont: true);
        }
        return _worldFont?.Font ?? Default;
    }

    /// <summary>Whether <see cref="For"/> can give this text's font without making an atlas again.</summary>
    public bool Covers(string text)
    {
        if (Resolver != null) return true;
        if (_metrics?.Face(_metrics.FaceFor(0, 'A')) is null) return true;
        if (_worldFont is null) return false;
        foreach (var r in text.EnumerateRunes()) if (!_worldCodepoints.Contains(r.Value)) return false;
        return true;
    }

    private readonly HashSet<int> _worldCodepoints = [];
    private GlyphAtlas? _worldFont;

    public void UnloadAll()
    {
        foreach (var a in _atlases.Values) a.Unload();
        _atlases.Clear();
        _worldFont?.Unload();
        _worldFont = null;
        _worldCodepoints.Clear();
    }
}
