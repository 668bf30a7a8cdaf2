namespace DuskVigilance.Engine;

/// <summary>The laid-out text of a label, kept until the label or its rectangle changes.</summary>
public sealed class TextLayout
{
    internal PlacedGlyph[] GlyphBuffer = [];

    public int GlyphCount { get; internal set; }
    public ReadOnlySpan<PlacedGlyph> Glyphs => GlyphBuffer.AsSpan(0, GlyphCount);
    /// <summary>The size the glyphs are drawn at (the best fit, when the label asks for it).</summary>
    public float FontSize { get; internal set; }
    public int LineCount { get; internal set; }
    /// <summary>How many lines were laid out before truncation.</summary>
    public int TotalLineCount { get; internal set; }
    /// <summary>The widest drawn line and the drawn lines' height, in pixels.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public Color[] Colors { get; internal set; } = [];
    /// <summary>True when a word had to be split because it was wider than the rectangle.</summary>
    public bool SplitWord { get; internal set; }

    /// <summary>Lets the drawing host remember what it prepared for this layout (glyph atlases).</summary>
    public object? HostTag { get; set; }
}
