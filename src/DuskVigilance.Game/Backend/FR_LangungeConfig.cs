using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Backend;

/// <summary>One operator text per language code ("ko", "en", ...).</summary>
public class FR_LangungeConfig
{
    public const string FallbackLanguageCode = "en";

    public SerializeDictionary<string, string> dict = new();

    public string GetDictionaryValue(string key, string defalutValue) =>
        key != null && dict != null && dict.TryGetValue(key, out var text) && text != null ? text : defalutValue;

    /// <summary>
    /// The text for a language; an operator text that lacks that language shows its English text,
    /// else the first text it has, else nothing.
    /// </summary>
    public string GetText(string? languageCode)
    {
        if (dict == null) return "";
        if (languageCode != null && dict.TryGetValue(languageCode, out var text) && !string.IsNullOrEmpty(text)) return text;
        if (dict.TryGetValue(FallbackLanguageCode, out text) && !string.IsNullOrEmpty(text)) return text;
        foreach (var any in dict.Values)
            if (!string.IsNullOrEmpty(any)) return any;
        return "";
    }

    /// <summary>The text of <paramref name="config"/> in the language the player reads now.</summary>
    public static string ForCurrentLanguage(FR_LangungeConfig? config) =>
        config?.GetText(LocalizationManager.Instance?.currentLangCode ?? FallbackLanguageCode) ?? "";
}
