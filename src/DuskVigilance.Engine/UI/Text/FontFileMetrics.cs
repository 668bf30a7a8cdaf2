namespace DuskVigilance.Engine;

/// <summary>
/// Exact metrics from the font files, one face per font group. A codepoint the group's face lacks
/// is drawn with the first other face that has it, so mixed-script text never shows a missing glyph.
/// </summary>
public sealed class FontFileMetrics : IFontMetrics
{
    private readonly FontFace?[] _faces;
    private readonly int _fallbackFace;

    public FontFileMetrics(FontFace?[] faces)
    {
        _faces = faces;
        _fallbackFace = Array.FindIndex(faces, f => f != null);
        if (_fallbackFace < 0) throw new ArgumentException("At least one face is needed", nameof(faces));
    }

    public int FaceCount => _faces.Length;
    public FontFace? Face(int face) => face >= 0 && face < _faces.Length ? _faces[face] : null;

    public int FaceFor(int group, int codepoint)
    {
        int g = group >= 0 && group < _faces.Length && _faces[group] != null ? group : _fallbackFace;
        if (_faces[g]!.Has(codepoint) || codepoint < 0x20) return g;
        for (int i = 0; i < _faces.Length; i++)
            if (i != g && _faces[i] is { } f && f.Has(codepoint)) return i;
        return g;
    }

    public float Advance(int face, int codepoint) => (Face(face) ?? _faces[_fallbackFace]!).Advance(codepoint);
    public float Ascent(int face) => (Face(face) ?? _faces[_fallbackFace]!).Ascent;
    public float Descent(int face) => (Face(face) ?? _faces[_fallbackFace]!).Descent;
    public float LineGap(int face) => (Face(face) ?? _faces[_fallbackFace]!).LineGap;
}
