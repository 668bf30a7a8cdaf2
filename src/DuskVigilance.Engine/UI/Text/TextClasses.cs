namespace DuskVigilance.Engine;

/// <summary>Character classes that text layout needs: where lines may break and which marks take no room.</summary>
public static class TextClasses
{
    public static bool IsSpace(int c) => c == ' ' || c == '\t' || c == 0x3000;

    /// <summary>Ideographs, kana, Hangul and full-width forms: one em wide, and (but Hangul) breakable between any two.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0x303E or >= 0x3041 and <= 0x33FF or >= 0x3400 and <= 0x4DBF
          or >= 0x4E00 and <= 0x9FFF or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
          or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;

    /// <summary>Scripts written without spaces between words (Chinese, Japanese), where any two characters may part.</summary>
    public static bool IsIdeographic(int c) =>
        c is >= 0x2E80 and <= 0x303E or >= 0x3041 and <= 0x33FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
          or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;

    public static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Marks drawn over or under the previous character (Thai vowels and tones, Latin combining accents).</summary>
    public static bool IsCombining(int c) =>
        c is >= 0x0300 and <= 0x036F or 0x0E31 or >= 0x0E34 and <= 0x0E3A or >= 0x0E47 and <= 0x0E4E or >= 0x20D0 and <= 0x20FF;

    public static bool IsZeroWidth(int c) => c is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;

    public static bool IsThaiUpperVowel(int c) => c is 0x0E31 or >= 0x0E34 and <= 0x0E37 or 0x0E47;
    public static bool IsThaiTone(int c) => c is >= 0x0E48 and <= 0x0E4C;
    public static bool IsThaiAbove(int c) => IsThaiUpperVowel(c) || IsThaiTone(c) || c == 0x0E4D;
    /// <summary>Consonants whose stroke rises to where the marks above sit.</summary>
    public static bool IsThaiTall(int c) => c is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C;
    public static bool IsThaiLeadingVowel(int c) => c is >= 0x0E40 and <= 0x0E44;
    public static bool IsThaiConsonant(int c) => c is >= 0x0E01 and <= 0x0E2E;

    // no line starts with these (closing punctuation, small kana) nor ends with the openers
    private const string NoStart = "!),.:;?]}¢°·’\"†‡›℃∶、。〃〆〕〗〞﹚﹜！＂％＇），．：；？！］｝～」』】〉》〙〛ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶー・";
    private const string NoEnd = "([{£¥‘“‹〈《「『【〔〖〘〚〝（［｛￡￥";

    /// <summary>Whether a line may break between two characters (after <paramref name="a"/>).</summary>
    public static bool CanBreakBetween(int a, int b)
    {
        if (IsSpace(a)) return true;
        if (b == '\n' || IsCombining(b)) return false;
        if (a == 0x200B) return true;
        if (IsIdeographic(a) || IsIdeographic(b))
        {
            if (b < 0x10000 && NoStart.Contains((char)b)) return false;
            if (a < 0x10000 && NoEnd.Contains((char)a)) return false;
            return true;
        }
        if (IsThai(a) && IsThai(b))
            return !IsThaiLeadingVowel(a) && (IsThaiConsonant(b) || IsThaiLeadingVowel(b));
        return false;
    }
}
