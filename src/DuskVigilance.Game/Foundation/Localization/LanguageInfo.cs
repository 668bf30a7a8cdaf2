namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// The 14 languages: the stored index selects table columns, the two-letter code keys per-language
/// dictionaries. English (index 1) answers every index outside 0..13 and every unknown system language.
/// </summary>
public static class LanguageInfo
{
    public const int Count = 14;
    public const int EnglishIndex = 1;

    /// <summary>Stored value of the language preference before a language was ever chosen.</summary>
    public const int NotChosen = -1;

    public static IReadOnlyList<string> Codes { get; } =
        ["ko", "en", "tc", "sc", "in", "es", "fr", "de", "th", "ru", "it", "tu", "pr", "jp"];

    public static bool IsValidIndex(int index) => index >= 0 && index < Count;

    public static int NormalizeIndex(int index) => IsValidIndex(index) ? index : EnglishIndex;

    public static string CodeOf(int index) => Codes[NormalizeIndex(index)];

    /// <summary>Index of a language code, or -1 for a code that is not one of the 14.</summary>
    public static int IndexOfCode(string? code)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Font group of a language: 0 Latin, Hangul and Cyrillic; 1 both Chinese; 2 Thai; 3 Japanese.</summary>
    public static int FontGroupOf(int index) => index switch
    {
        0 or 1 => 0,
        2 or 3 => 1,
        8 => 2,
        13 => 3,
        _ => 0,
    };

    /// <summary>
    /// The language index for a system language, given either as a language name ("French",
    /// "ChineseTraditional") or as a culture name ("fr-FR", "zh-Hant-TW", "zh-CN").
    /// The generic Chinese value, unnamed languages and unknown values give English.
    /// </summary>
    public static int IndexForSystemLanguage(string? systemLanguage)
    {
        var value = (systemLanguage ?? "").Trim();
        switch (value.ToLowerInvariant())
        {
            case "korean": return 0;
            case "english": return 1;
            case "chinesetraditional": return 2;
            case "chinesesimplified": return 3;
            case "indonesian": return 4;
            case "spanish": return 5;
            case "french": return 6;
            case "german": return 7;
            case "thai": return 8;
            case "russian": return 9;
            case "italian": return 10;
            case "turkish": return 11;
            case "portuguese": return 12;
            case "japanese": return 13;
        }

        var parts = value.ToLowerInvariant().Split('-', '_');
        switch (parts[0])
        {
            case "ko": return 0;
            case "en": return 1;
            case "zh": return ChineseIndex(parts);
            case "id" or "in": return 4;
            case "es": return 5;
            case "fr": return 6;
            case "de": return 7;
            case "th": return 8;
            case "ru": return 9;
            case "it": return 10;
            case "tr": return 11;
            case "pt": return 12;
            case "ja": return 13;
            default: return EnglishIndex;
        }
    }

    /// <summary>
    /// The language a manager starts with. A stored <see cref="NotChosen"/> maps the system language and asks
    /// for the index to be stored; any other stored value is used as it is (English when out of range) and
    /// is not rewritten.
    /// </summary>
    public static int StartupIndex(int storedIndex, string? systemLanguage, out bool storeIndex)
    {
        storeIndex = storedIndex == NotChosen;
        return storeIndex ? IndexForSystemLanguage(systemLanguage) : NormalizeIndex(storedIndex);
    }

    /// <summary>Sprite path of a localized image: "LocalizedImages/" + the code in upper case + "/" + tag.</summary>
    public static string LocalizedImagePath(string code, string tag) =>
        "LocalizedImages/" + code.ToUpperInvariant() + "/" + tag;

    private static int ChineseIndex(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i])
            {
                case "hant" or "tw" or "hk" or "mo": return 2;
                case "hans" or "cn" or "sg": return 3;
            }
        }
        return EnglishIndex;
    }
}
