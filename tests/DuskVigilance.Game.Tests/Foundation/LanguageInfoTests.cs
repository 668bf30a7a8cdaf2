/*
 * Pins down how LanguageInfo turns language names, culture codes and stored indexes into one of
 * fourteen language indexes, and what is derived from an index: its code, font group and image
 * folder. Index 1, English, is the common answer for input that cannot be matched.
 */
namespace DuskVigilance.Tests.Foundation;

public class LanguageInfoTests
{
    [Fact]
    public void The_fourteen_codes_are_in_the_game_order()
    {
        // The order is part of the data format: an index picks the column in the ';' tables, so
        // moving a code would make languages read each other's texts.
        Assert.Equal(["ko", "en", "tc", "sc", "in", "es", "fr", "de", "th", "ru", "it", "tu", "pr", "jp"], LanguageInfo.Codes);
        Assert.Equal(13, LanguageInfo.IndexOfCode("jp"));
        // The game's codes are not always the standard ones: Japanese is "jp", so the standard
        // "ja" is not found and gives -1.
        Assert.Equal(-1, LanguageInfo.IndexOfCode("ja"));
    }

    [Theory]
    [InlineData("French", 6)]
    [InlineData("fr-FR", 6)]
    [InlineData("ChineseTraditional", 2)]
    [InlineData("zh-Hant-TW", 2)]
    [InlineData("zh-TW", 2)]
    [InlineData("zh_HK", 2)]
    [InlineData("ChineseSimplified", 3)]
    [InlineData("zh-Hans", 3)]
    [InlineData("zh-CN", 3)]
    [InlineData("Thai", 8)]
    [InlineData("th-TH", 8)]
    [InlineData("Japanese", 13)]
    [InlineData("ja-JP", 13)]
    [InlineData("Korean", 0)]
    [InlineData("ko-KR", 0)]
    [InlineData("Indonesian", 4)]
    [InlineData("id-ID", 4)]
    [InlineData("in", 4)]
    [InlineData("tr-TR", 11)]
    [InlineData("pt-BR", 12)]
    [InlineData("ru", 9)]
    [InlineData("de-AT", 7)]
    [InlineData("es-MX", 5)]
    [InlineData("it-IT", 10)]
    [InlineData("English", 1)]
    // everything unnamed, the generic Chinese value and unknown values give English
    [InlineData("Chinese", 1)]
    [InlineData("zh", 1)]
    [InlineData("Dutch", 1)]
    [InlineData("nl-NL", 1)]
    [InlineData("Hindi", 1)]
    [InlineData("Hungarian", 1)]
    [InlineData("Unknown", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void System_language_chooses_the_first_language(string? system, int index)
    {
        // The input may be a language name or a culture code with '-' or '_'. Chinese needs a
        // script or region to be matched: "zh-TW" gives 2 and "zh-CN" gives 3, but bare "zh" falls
        // back to 1.
        Assert.Equal(index, LanguageInfo.IndexForSystemLanguage(system));
    }

    [Theory]
    [InlineData(-1, "French", 6, true)]
    [InlineData(-1, "Dutch", 1, true)]
    [InlineData(8, "French", 8, false)]
    [InlineData(20, "French", 1, false)]
    [InlineData(-7, "French", 1, false)]
    public void Startup_maps_the_system_language_only_on_first_run_and_never_rewrites_a_bad_stored_index(
        int stored, string system, int index, bool store)
    {
        // Only -1 means that nothing is stored yet; then the system language decides and
        // storeIndex asks the caller to save it. A valid index such as 8 wins over the system
        // language. Values like 20 or -7 give English with storeIndex false, so the stored value
        // is left alone.
        Assert.Equal(index, LanguageInfo.StartupIndex(stored, system, out var storeIndex));
        Assert.Equal(store, storeIndex);
    }

    [Theory]
    [InlineData(0, "ko", 0)]
    [InlineData(1, "en", 0)]
    [InlineData(2, "tc", 1)]
    [InlineData(3, "sc", 1)]
    [InlineData(6, "fr", 0)]
    [InlineData(8, "th", 2)]
    [InlineData(9, "ru", 0)]
    [InlineData(13, "jp", 3)]
    [InlineData(14, "en", 0)]
    [InlineData(-1, "en", 0)]
    [InlineData(int.MaxValue, "en", 0)]
    public void Index_gives_code_and_font_group_with_english_outside_the_range(int index, string code, int fontGroup)
    {
        Assert.Equal(code, LanguageInfo.CodeOf(index));
        // The index is normalised before FontGroupOf is asked, whereas CodeOf above takes the raw
        // value. Both Chinese indexes share group 1, Thai has 2, Japanese 3, and the other
        // languages tried here use 0.
        Assert.Equal(fontGroup, LanguageInfo.FontGroupOf(LanguageInfo.NormalizeIndex(index)));
    }

    [Theory]
    [InlineData("ko", "Title", "LocalizedImages/KO/Title")]
    [InlineData("en", "Logo", "LocalizedImages/EN/Logo")]
    public void Localized_images_live_in_a_folder_per_upper_case_code(string code, string tag, string path)
    {
        // Only the language code is put in upper case; the tag is used as it stands.
        Assert.Equal(path, LanguageInfo.LocalizedImagePath(code, tag));
    }
}
