/*
 * Turns a label's text into parallel arrays with one entry per codepoint, which Build refills on
 * each call. Only the first Count entries are current; those beyond may be left from a longer
 * text.
 */
namespace DuskVigilance.Engine;

/// <summary>A label's text once parsed and measured at 1 em: codepoints, colours, faces and advances.</summary>
internal sealed class TextSource
{
    private readonly List<int> _cps = [];
    private readonly List<short> _colorIndex = [];
    private readonly List<Color> _colors = [];

    public int[] Codepoints = [];
    public short[] ColorIndex = [];
    public short[] Face = [];
    public float[] Advance = [];
    public Color[] Colors = [];
    public int Count;
    public float Ascent, Descent, LineHeight;

    public void Build(string text, bool rich, int group, IFontMetrics metrics)
    {
        RichText.Parse(text, rich, _cps, _colorIndex, _colors);
        Count = _cps.Count;
        // The four arrays are replaced together, so one length check covers them; old contents
        // need no copy because the loop below rewrites every entry up to Count.
        if (Codepoints.Length < Count)
        {
            int cap = Math.Max(Count, 16);
            Codepoints = new int[cap]; ColorIndex = new short[cap]; Face = new short[cap]; Advance = new float[cap];
        }
        for (int i = 0; i < Count; i++)
        {
            int cp = _cps[i];
            Codepoints[i] = cp;
            ColorIndex[i] = _colorIndex[i];
            int face = metrics.FaceFor(group, cp);
            Face[i] = (short)face;
            // A newline has no width; a tab is four spaces, so a space of 0.25 em gives 1 em.
            Advance[i] = cp == '\n' ? 0 : cp == '\t' ? metrics.Advance(face, ' ') * 4 : metrics.Advance(face, cp);
        }
        Colors = _colors.Count == 0 ? [] : _colors.ToArray();
        int primary = metrics.FaceFor(group, 'A');
        Ascent = metrics.Ascent(primary);
        Descent = metrics.Descent(primary);
        LineHeight = Ascent + Descent + metrics.LineGap(primary);
    }
}
