namespace DuskVigilance.Engine;

/// <summary>
/// A glyph placed by text layout: its pen position on the baseline, in pixels from the top-left
/// corner of the label's rectangle (x right, y down).
/// </summary>
public struct PlacedGlyph
{
    public int Codepoint;
    /// <summary>Position of the character in the label's text without tags (counted in codepoints).</summary>
    public int Index;
    public short Line;
    public short Face;
    /// <summary>Index into <see cref="TextLayout.Colors"/>, or -1 for the label's colour.</summary>
    public short ColorIndex;
    public float X;
    public float Y;
}
