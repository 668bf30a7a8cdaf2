using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace DuskVigilance.Equipment;

/// <summary>
/// What a nickname may hold, as it is typed: no white space and no punctuation, and beyond those
/// nothing the name fonts cannot draw or that would turn the top bar's text around (controls,
/// direction marks and other format characters, emoji and other pictographs, unpaired halves of a
/// character); at most <see cref="MaxLength"/> characters.
/// </summary>
public static partial class NicknameRules
{
    public const int MaxLength = 12;
    public const int Price = 100;

    [GeneratedRegex(@"[\s\p{P}\p{C}\p{So}\p{Sk}]")]
    private static partial Regex Refused();

    /// <summary>The text with every refused character removed.</summary>
    public static string Filter(string? text) => string.IsNullOrEmpty(text) ? "" : Refused().Replace(text, "");

    /// <summary>The filtered text cut to the first <see cref="MaxLength"/> characters (never between the two halves of one).</summary>
    public static string Limit(string? text)
    {
        var filtered = Filter(text);
        if (filtered.Length <= MaxLength) return filtered;
        var cut = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(filtered);
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            if (cut.Length + element.Length > MaxLength) break;
            cut.Append(element);
        }
        return cut.ToString();
    }
}
