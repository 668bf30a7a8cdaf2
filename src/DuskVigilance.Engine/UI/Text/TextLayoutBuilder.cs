/*
 * Turns a TextSource into positioned glyphs in two steps: BreakLines cuts the codepoints into line
 * ranges, and Place aligns those lines and writes the glyphs. Build first settles the font size,
 * with a binary search over trial line breaks when best fit is on. The preferred-size methods run
 * only the line breaking and measure the result. Advances are in em and are multiplied by the size
 * where used. All of these paths share one line list per thread, so its content lasts only until
 * the next call.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// Breaks text into lines and places its glyphs. Lines break at spaces, between ideographs (not
/// before closing punctuation), and between Thai syllables; a word wider than the line is split.
/// Best fit picks the largest whole size from the range at which everything fits.
/// </summary>
internal static class TextLayoutBuilder
{
    /// <summary>
    /// Covers the codepoints from Start up to but not including End; Width is in pixels, without
    /// trailing spaces.
    /// </summary>
    internal struct Line { public int Start, End; public float Width; }

    [ThreadStatic, ProcessWide("a per-thread layout buffer, emptied by every layout")] private static List<Line>? _lines;

    public static void Build(TextSource src, in TextLayoutSettings s, TextLayout into)
    {
        var lines = _lines ??= [];
        float size = s.FontSize;
        // A rectangle with no width turns wrapping off; otherwise nearly every character would
        // land on a line of its own.
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap && s.Width > 0;
        if (s.BestFit && s.Width > 0 && s.Height > 0 && src.Count > 0)
        {
            // The search assumes that when a size fits, smaller ones do too. With 10 to 40 and 27
            // as the largest fit, it tries 25, 33, 29, 27, 28. If nothing fits, best stays at the
            // minimum.
            int lo = Math.Min(s.MinSize, s.MaxSize), hi = Math.Max(s.MinSize, s.MaxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                // The minimum is worked out again from the settings because lo moves during the
                // search.
                if (Fits(src, s, mid, wrap, lines, mid == Math.Min(s.MinSize, s.MaxSize))) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        // Needed after the search as well, since the list may still hold the lines of a size that
        // failed.
        bool split = BreakLines(src, size, s.Width, wrap, lines);
        Place(src, s, size, lines, into);
        into.SplitWord = split;
    }

    /// <summary>The widest line, unwrapped, at a size (the preferred width).</summary>
    public static float PreferredWidth(TextSource src, float size)
    {
        var lines = _lines ??= [];
        BreakLines(src, size, 0, false, lines);
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        return w;
    }

    /// <summary>The height of all lines at a size and width (the preferred height).</summary>
    public static float PreferredHeight(TextSource src, float size, float width, bool wrap, float lineSpacing)
    {
        var lines = _lines ??= [];
        BreakLines(src, size, width, wrap && width > 0, lines);
        return TotalHeight(src, size, lines.Count, lineSpacing);
    }

    /// <summary>
    /// Spacing scales only the steps between lines: three lines at line height 1.15, size 20 and
    /// spacing 1.5 give 23 * (1 + 2 * 1.5) = 92.
    /// </summary>
    private static float TotalHeight(TextSource src, float size, int lineCount, float spacing)
        => lineCount == 0 ? 0 : src.LineHeight * size * (1 + (lineCount - 1) * spacing);

    private static bool Fits(TextSource src, in TextLayoutSettings s, float size, bool wrap, List<Line> lines, bool isMin)
    {
        bool split = BreakLines(src, size, s.Width, wrap, lines);
        // A size that splits a word is refused, except at the minimum, where no smaller size is
        // left to try.
        if (split && !isMin) return false;
        if (TotalHeight(src, size, lines.Count, s.LineSpacing) > s.Height + 0.5f) return false;
        // Only unwrapped lines need this check, because wrapping has already held them to the
        // width. The half pixel absorbs rounding.
        if (!wrap)
            foreach (var l in lines) if (l.Width > s.Width + 0.5f) return false;
        return true;
    }

    /// <summary>Fills the lines; true when a word had to be split.</summary>
    internal static bool BreakLines(TextSource src, float size, float width, bool wrap, List<Line> lines)
    {
        lines.Clear();
        var cps = src.Codepoints;
        var adv = src.Advance;
        int n = src.Count;
        if (n == 0) return false;
        bool split = false;
        int i = 0;
        // i may equal n: after a final line feed one more pass adds the empty last line. "a\n"
        // gives the ranges 0-1 and 2-2.
        while (i <= n)
        {
            int lineStart = i;
            float w = 0;
            int lastBreak = -1, end = -1, j = i;
            for (; j < n; j++)
            {
                int c = cps[j];
                if (c == '\n') break;
                float a = adv[j] * size;
                // The first character is taken whatever its width, so each pass moves forward.
                // Spaces may hang over the edge, since AddLine trims them, and combining marks
                // stay with their base character.
                if (wrap && j > lineStart && w + a > width + 0.01f && !TextClasses.IsCombining(c) && !TextClasses.IsSpace(c))
                {
                    // With letters of 5 px, a space of 2.5 px and a width of 20, "ab cd" overflows
                    // at d, so the line ends at index 3 and the next one starts at c.
                    if (lastBreak > lineStart) end = lastBreak;
                    else { end = j; split = true; }
                    break;
                }
                w += a;
                // Remembers the index where the next line would start, not the last character of
                // this one.
                if (j + 1 < n && TextClasses.CanBreakBetween(c, cps[j + 1])) lastBreak = j + 1;
            }
            if (end >= 0)
            {
                AddLine(lines, cps, adv, size, lineStart, end);
                i = end;
                while (i < n && cps[i] == ' ') i++;
                // Only spaces were left after the break, so no empty line is added for them.
                if (i >= n) break;
                continue;
            }
            AddLine(lines, cps, adv, size, lineStart, j);
            if (j >= n) break;
            i = j + 1; // past the line break; a final line break leaves an empty last line
        }
        return split;
    }

    private static void AddLine(List<Line> lines, int[] cps, float[] adv, float size, int start, int end)
    {
        while (end > start && TextClasses.IsSpace(cps[end - 1])) end--;
        // Summed again after trimming, so trailing spaces do not shift centred or right-aligned
        // lines.
        float w = 0;
        for (int k = start; k < end; k++) w += adv[k] * size;
        lines.Add(new Line { Start = start, End = end, Width = w });
    }

    private static void Place(TextSource src, in TextLayoutSettings s, float size, List<Line> lines, TextLayout into)
    {
        float lh = src.LineHeight * size;
        float step = lh * s.LineSpacing;
        int visible = lines.Count;
        // Counts the lines that fit whole: with line height and step 23 and a height of 60, two
        // fit, as a third would need 69.
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && s.Height > 0)
        {
            visible = 0;
            while (visible < lines.Count && visible * step + lh <= s.Height + 0.5f) visible++;
            // Keeps at least one line of non-empty text, even in a rectangle shorter than that
            // line.
            visible = Math.Max(Math.Min(1, lines.Count), visible);
        }
        float height = visible == 0 ? 0 : lh + (visible - 1) * step;
        // Splits the enum value into a column and a row of three: value 5 gives column 2 (alignX
        // 1) and row 1 (alignY 0.5).
        float alignX = ((int)s.Alignment % 3) * 0.5f, alignY = ((int)s.Alignment / 3) * 0.5f;
        // Negative when the text is taller than the rectangle and not top-aligned, so the text
        // then starts above the top edge.
        float top = (s.Height - height) * alignY;

        int glyphs = 0;
        // An upper bound, because spaces and zero-width characters are counted here but get no
        // glyph.
        for (int k = 0; k < visible; k++) glyphs += lines[k].End - lines[k].Start;
        if (into.GlyphBuffer.Length < glyphs) into.GlyphBuffer = new PlacedGlyph[Math.Max(glyphs, into.GlyphBuffer.Length * 2)];
        var buf = into.GlyphBuffer;
        var cps = src.Codepoints;
        int g = 0;
        float maxW = 0;
        for (int k = 0; k < visible; k++)
        {
            var line = lines[k];
            maxW = MathF.Max(maxW, line.Width);
            float baseline = top + k * step + src.Ascent * size;
            float x = (s.Width - line.Width) * alignX;
            // The last character that is not a combining mark, so a tone mark after a vowel mark
            // still finds its consonant.
            int baseChar = 0;
            for (int idx = line.Start; idx < line.End; idx++)
            {
                int cp = cps[idx];
                float a = src.Advance[idx] * size;
                if (!TextClasses.IsCombining(cp)) baseChar = cp;
                // Skipped characters still move the pen below and still use up an index.
                if (cp > ' ' && !TextClasses.IsZeroWidth(cp) && cp != 0x3000)
                {
                    float dx = 0, dy = 0;
                    if (TextClasses.IsThaiAbove(cp))
                    {
                        // no shaping engine: lift tone marks over an upper vowel and keep marks clear of tall consonants
                        if (TextClasses.IsThaiTall(baseChar)) dx -= 0.12f * size;
                        // Y grows downwards, so subtracting raises the mark: 4 px at size 20. The
                        // offsets apply to this glyph alone and do not move the pen.
                        if (TextClasses.IsThaiTone(cp) && ((idx > line.Start && TextClasses.IsThaiUpperVowel(cps[idx - 1])) || (idx + 1 < line.End && cps[idx + 1] == 0x0E33)))
                            dy -= 0.2f * size;
                    }
                    buf[g++] = new PlacedGlyph { Codepoint = cp, Index = idx, Line = (short)k, Face = src.Face[idx], ColorIndex = src.ColorIndex[idx], X = x + dx, Y = baseline + dy };
                }
                x += a;
            }
        }
        into.GlyphCount = g;
        into.FontSize = size;
        into.LineCount = visible;
        into.TotalLineCount = lines.Count;
        into.Width = maxW;
        into.Height = height;
        into.Colors = src.Colors;
        // The layout object is reused across builds, so anything the host prepared for the
        // previous glyphs must be forgotten.
        into.HostTag = null;
    }
}
