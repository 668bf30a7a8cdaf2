/*
 * Chooses the game's language from the locale environment variables, LC_ALL before LANG. An unset
 * or plain C/POSIX locale means English, while a language the game does not list gives Unknown.
 */
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The desktop's language from LANG/LC_ALL (the process itself runs in the invariant culture).</summary>
public static class SystemLanguageDetector
{
    public static SystemLanguage Detect()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG") ?? "";
        if (string.IsNullOrEmpty(lang) || lang is "C" or "POSIX" or "C.UTF-8") return SystemLanguage.English;
        // Drops the encoding and modifier and unifies the separator: "pt_BR.UTF-8" becomes
        // "pt_br", and "zh-TW" becomes "zh_tw".
        var code = lang.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        // Arms are tried in order, so the exact Traditional Chinese regions must stand before the
        // "zh" prefix, which would otherwise claim them; "zh_cn" falls through to Simplified.
        return code switch
        {
            _ when code.StartsWith("ko") => SystemLanguage.Korean,
            "zh_tw" or "zh_hk" or "zh_mo" => SystemLanguage.ChineseTraditional,
            _ when code.StartsWith("zh") => SystemLanguage.ChineseSimplified,
            _ when code.StartsWith("id") || code.StartsWith("in") => SystemLanguage.Indonesian,
            _ when code.StartsWith("es") => SystemLanguage.Spanish,
            _ when code.StartsWith("fr") => SystemLanguage.French,
            _ when code.StartsWith("de") => SystemLanguage.German,
            _ when code.StartsWith("th") => SystemLanguage.Thai,
            _ when code.StartsWith("ru") => SystemLanguage.Russian,
            _ when code.StartsWith("it") => SystemLanguage.Italian,
            _ when code.StartsWith("tr") => SystemLanguage.Turkish,
            _ when code.StartsWith("pt") => SystemLanguage.Portuguese,
            _ when code.StartsWith("ja") => SystemLanguage.Japanese,
            _ when code.StartsWith("en") => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }
}
