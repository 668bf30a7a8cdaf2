/*
 * Turns label markup into parallel lists of codepoints and colour indices, plus the list of
 * colours they point into. Parse walks the string once and asks TryTag at each '<'; a recognised
 * tag is consumed, and a rejected one falls through and is kept character by character. Strip runs
 * the same parse and keeps only the codepoints, so its text matches what a rich label lays out.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// Parses the tags a label may carry: &lt;color=red&gt;, &lt;color=#ff0000&gt; (and #rgb, #rrggbbaa)
/// with &lt;/color&gt;, and &lt;br&gt;. &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;s&gt; and &lt;size=..&gt; are accepted and
/// ignored; anything else that looks like a tag stays as text.
/// </summary>
public static class RichText
{
    /// <summary>The visible codepoints and, per codepoint, the index of its colour in <paramref name="colors"/> (-1: the label's colour).</summary>
    public static void Parse(string text, bool rich, List<int> codepoints, List<short> colorIndex, List<Color> colors)
    {
        var stack = _stack ??= [];
        stack.Clear();
        // The caller's lists are emptied first, so they can be reused between parses.
        codepoints.Clear(); colorIndex.Clear(); colors.Clear();
        short current = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out int end, out var tag))
            {
                switch (tag.Kind)
                {
                    case TagKind.Color:
                        // Saves the enclosing colour so that the closing tag can restore it. In
                        // <color=red>a<color=#0f0>b</color>c</color>d the indices for a, b, c, d
                        // are 0, 1, 0, -1.
                        stack.Add(current);
                        colors.Add(tag.Color);
                        current = (short)(colors.Count - 1);
                        break;
                    case TagKind.CloseColor:
                        // A closing tag with no open colour is swallowed and leaves the label's
                        // own colour in force.
                        if (stack.Count > 0) { current = stack[^1]; stack.RemoveAt(stack.Count - 1); }
                        else current = -1;
                        break;
                    case TagKind.LineBreak:
                        // Stored as an ordinary line feed, so BreakLines treats it like a typed
                        // one.
                        codepoints.Add('\n'); colorIndex.Add(current);
                        break;
                }
                // end is the position of '>', and the loop's own increment steps past it.
                i = end;
                continue;
            }
            int cp = ch;
            // Joins a surrogate pair into one entry, so U+1F600 takes two chars of the string but
            // one index in the lists.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); i++; }
            // Dropped so that "\r\n" makes one line break.
            if (cp == '\r') continue;
            codepoints.Add(cp);
            colorIndex.Add(current);
        }
    }

    [ThreadStatic, ProcessWide("a per-thread parse buffer, emptied by every parse")] private static List<short>? _stack;

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var cps = new List<int>(); var ci = new List<short>(); var cols = new List<Color>();
        Parse(text, true, cps, ci, cols);
        var sb = new System.Text.StringBuilder(cps.Count);
        foreach (var c in cps) sb.Append(char.ConvertFromUtf32(c));
        return sb.ToString();
    }

    /// <summary>
    /// Ignored has no case in Parse's switch: such a tag vanishes from the text and changes
    /// nothing.
    /// </summary>
    private enum TagKind { Color, CloseColor, LineBreak, Ignored }

    private readonly record struct Tag(TagKind Kind, Color Color);

    private static bool TryTag(string text, int start, out int end, out Tag tag)
    {
        tag = default;
        end = text.IndexOf('>', start + 1);
        // Limits the search to short tags, with at most 39 characters between the brackets, so a
        // lone '<' does not pair with a distant '>'.
        if (end < 0 || end - start > 40) return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        if (body.Length == 0) return false;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.CloseColor, default); return true; }
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase) || body.Equals("br/", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.LineBreak, default); return true; }
        foreach (var simple in (ReadOnlySpan<string>)["b", "/b", "i", "/i", "u", "/u", "s", "/s", "/size"])
            if (body.Equals(simple, StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Ignored, default); return true; }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Ignored, default); return true; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Accepts the value bare or in double or single quotes.
            var value = body[6..].Trim().Trim('"').Trim('\'');
            var c = ParseColor(value.ToString());
            // An unreadable colour rejects the whole tag, which then shows as text.
            if (c == null) return false;
            tag = new Tag(TagKind.Color, c.Value);
            return true;
        }
        return false;
    }

    /// <summary>A colour name, #rgb, #rgba, #rrggbb or #rrggbbaa; null when unreadable.</summary>
    public static Color? ParseColor(string value)
    {
        // Doubles each digit of the short forms: #f80 becomes #ff8800, and #f808 becomes
        // #ff880088.
        if (value.Length is 4 or 5 && value[0] == '#')
        {
            var sb = new System.Text.StringBuilder("#");
            for (int i = 1; i < value.Length; i++) sb.Append(value[i]).Append(value[i]);
            value = sb.ToString();
        }
        return Color.Parse(value);
    }
}
