/*
 * Checks how the localization manager picks, stores and switches the language, and what its
 * lookups give when a tag, row, table or picture is missing. The tests build a
 * LocalizationTestBed, which starts a headless world, and dispose it at their end. A stored index
 * or a replaced resource has to be in place before CreateManager to count at the first load,
 * because the manager reads its tables then. Many expected texts come from a separately loaded
 * LanguageTable instead of literals, so they follow the shipped data when it is edited.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// A system language that maps to no index of its own, such as Dutch or the unspecific Chinese,
    /// falls to English at index 1. Traditional and Simplified Chinese have different indexes but
    /// share font group 1.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, 0, "ko", 0)]
    [InlineData(SystemLanguage.French, 6, "fr", 0)]
    [InlineData(SystemLanguage.ChineseTraditional, 2, "tc", 1)]
    [InlineData(SystemLanguage.ChineseSimplified, 3, "sc", 1)]
    [InlineData(SystemLanguage.Thai, 8, "th", 2)]
    [InlineData(SystemLanguage.Japanese, 13, "jp", 3)]
    [InlineData(SystemLanguage.Dutch, 1, "en", 0)]
    [InlineData(SystemLanguage.Chinese, 1, "en", 0)]
    [InlineData(SystemLanguage.Unknown, 1, "en", 0)]
    public void First_run_chooses_from_the_system_language_and_stores_the_index_at_once(
        SystemLanguage system, int index, string code, int fontGroup)
    {
        using var bed = new LocalizationTestBed(system);
        var manager = bed.CreateManager();

        Assert.Equal(index, manager.currentLanguageIndex);
        Assert.Equal(code, manager.currentLangCode);
        Assert.Equal(code, manager.GetCurrentLanguageCode());
        Assert.Equal(fontGroup, manager.CurrentFontGroup);
        Assert.All(new[] { manager.SmallFont, manager.MediumFont, manager.LargeFont }, f => Assert.Equal(fontGroup, f!.Group));
        // The default of -1 tells a missing entry from Korean, whose index is 0.
        Assert.Equal(index, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
        // flushed before any frame ends: a new store on the same file reads it
        Assert.Equal(index, new PrefsStore(World.Current.Prefs.FilePath).GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
        Assert.Equal(LocalizationTestBed.Shipped("Clear", index), manager.GetLocalizedTextForTag("Clear"));
        Assert.Empty(bed.Errors);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(14)]
    [InlineData(-7)]
    public void A_stored_index_out_of_range_selects_english_and_stays_stored(int stored)
    {
        // Japanese as the system language tells two possible fallbacks apart: a bad index must
        // give English, 1, and not the system's 13.
        using var bed = new LocalizationTestBed(SystemLanguage.Japanese, stored);
        var manager = bed.CreateManager();

        Assert.Equal(1, manager.currentLanguageIndex);
        Assert.Equal("en", manager.currentLangCode);
        // A bad stored value is ignored but not overwritten, unlike a bad index passed to
        // ChangeLanguageSystem, which stores 1.
        Assert.Equal(stored, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
    }

    [Fact]
    public void A_stored_index_wins_over_the_system_language()
    {
        // French alone would give index 6, so Thai can only come from the stored 8.
        using var bed = new LocalizationTestBed(SystemLanguage.French, storedIndex: 8);
        var manager = bed.CreateManager();

        Assert.Equal("th", manager.currentLangCode);
        Assert.Equal(2, manager.LargeFont!.Group);
        Assert.Equal(LocalizationTestBed.Shipped("Chapter", 8), manager.GetLocalizedTextForTag("Chapter"));
    }

    [Fact]
    public void Switching_stores_the_index_reloads_every_table_and_then_raises_the_event()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.English);
        var manager = bed.CreateManager();
        // Read before the switch, since afterwards the manager answers from the new language's
        // tables.
        var englishChapter = manager.GetChapterText(0)[0];
        var englishMission = manager.GetMissionText(1);
        var seen = new List<string>();
        // The handler copies what it sees while the event runs, so a table reloaded only after the
        // event would show up as English text. The exact list compared below also proves a single
        // call, because each call adds three entries.
        LocalizationManager.OnLanguageChangedEvent += code =>
        {
            // subscribers find the new language's tables and fonts already in place
            seen.Add($"{code} {manager.currentLanguageIndex} {manager.GetLocalizedTextForTag("Clear")} {manager.LargeFont!.Group}");
            seen.Add(manager.GetChapterText(0)[0]);
            seen.Add(manager.GetMissionText(1));
        };

        manager.ChangeLanguageSystem(13);

        var japanese = new LanguageTable();
        japanese.Load(13, path => Resources.LoadText(path));
        Assert.Equal(new[]
        {
            $"jp 13 {japanese.GetLocalizedTextForTag("Clear")} 3",
            japanese.GetChapterText(0)[0],
            japanese.GetMissionText(1),
        }, seen);
        // Guards the test itself: if the shipped rows were equal in both languages, the comparison
        // above would pass without a reload.
        Assert.NotEqual(englishChapter, japanese.GetChapterText(0)[0]);
        Assert.NotEqual(englishMission, japanese.GetMissionText(1));
        Assert.Equal(japanese.GetAbillityText(100).NameText, manager.GetAbillityText(100).NameText);
        Assert.Equal(japanese.GetTootipTitle(2), manager.GetTootipTitle(ITEM_ID.Gold));
        Assert.Equal(13, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
    }

    [Fact]
    public void Switching_to_an_index_out_of_range_gives_english_and_stores_english()
    {
        // Starting from Korean shows that -4 leads to English and does not just leave the language
        // as it was.
        using var bed = new LocalizationTestBed(SystemLanguage.Korean);
        var manager = bed.CreateManager();
        string? raised = null;
        LocalizationManager.OnLanguageChangedEvent += code => raised = code;

        manager.ChangeLanguageSystem(-4);

        Assert.Equal("en", raised);
        Assert.Equal(1, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
    }

    [Theory]
    [InlineData("NoSuchTag", "NoSuchTag: Unknown")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_missing_tag_names_itself_and_an_empty_tag_is_empty(string? tag, string expected)
    {
        using var bed = new LocalizationTestBed();
        Assert.Equal(expected, bed.CreateManager().GetLocalizedTextForTag(tag));
    }

    [Fact]
    public void A_tag_without_a_text_in_the_current_language_falls_back_and_item_fallbacks_name_the_member()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.Thai);
        // OnlyKorean has no Thai row, while Both has one. With Thai current the first counts as
        // missing, and its Korean text is not borrowed.
        bed.SetResource("strings", LocalizationTestBed.StringsJson(("OnlyKorean", "ko", "한국어만"), ("Both", "th", "ทั้งสอง")));
        bed.SetResource("Tooltip", "{\"TooltipList\":[]}");
        var manager = bed.CreateManager();

        Assert.Equal("OnlyKorean: Unknown", manager.GetLocalizedTextForTag("OnlyKorean"));
        Assert.Equal("ทั้งสอง", manager.GetLocalizedTextForTag("Both"));
        // The empty list leaves item 2 without a row, so title and description are built from its
        // enum member name, Gold, whether the item is given as a number or as an enum value.
        Assert.Equal("No: Gold", manager.GetTootipTitle(2));
        Assert.Equal("No Description: Gold", manager.GetTootipDescription(ITEM_ID.Gold));
        Assert.Equal("", manager.GetMissionText(99999));
    }

    [Fact]
    public void Damaged_tables_are_logged_and_the_manager_still_answers()
    {
        using var bed = new LocalizationTestBed();
        // Each broken table logs its own error and loading goes on: the string tags then count as
        // missing, while the chapter table, left as shipped, still has its text.
        bed.SetResource("strings", "{ not json");
        bed.SetResource("AbillityText", "not a cipher text");
        var manager = bed.CreateManager();

        Assert.Contains(bed.Errors, e => e.Contains("strings.json"));
        Assert.Contains(bed.Errors, e => e.Contains("AbillityText"));
        Assert.Equal("Clear: Unknown", manager.GetLocalizedTextForTag("Clear"));
        Assert.NotEqual("", manager.GetChapterText(0)[0]);
    }

    [Fact]
    public void A_second_manager_stays_idle_and_only_the_registered_one_clears_the_instance()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.Korean);
        var first = bed.CreateManager();
        Prefs.SetInt(MyDefine.PPKEY_LANGUAGECODE, 13);
        var second = bed.CreateManager();

        Assert.Same(first, LocalizationManager.Instance);
        // An empty dictionary shows that the second manager loaded no strings, although a valid
        // index was stored for it to find.
        Assert.Empty(second.localizeStringDict);
        // The frame run after each Destroy lets it take effect before Instance is checked.
        EngineObject.Destroy(second.GameObject);
        bed.Frames(1);
        Assert.Same(first, LocalizationManager.Instance);
        EngineObject.Destroy(first.GameObject);
        bed.Frames(1);
        Assert.Null(LocalizationManager.Instance);
    }

    [Fact]
    public void The_single_table_loaders_reload_their_table_in_the_current_language()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.English);
        var manager = bed.CreateManager();
        // Each language takes two columns after the ID, so index i has its name in column 1 + 2i
        // and its description in column 2 + 2i, counted from 0. English, index 1, reads columns 3
        // and 4.
        var header = "ID;" + string.Join(";", Enumerable.Range(0, 14).Select(i => $"n{i};d{i}")) + "\n";
        // The escaped pair is one backslash in the resource, and the loader turns it into a line
        // break, which is why the name expected for English is split before the 1.
        bed.SetResource("ChapterText", header + "0;" + string.Join(";", Enumerable.Range(0, 14).Select(i => $"Name\\{i};Desc{i}")) + "\n");

        manager.ChapterTextInit();

        Assert.Equal(new[] { "Name\n1", "Desc1" }, manager.GetChapterText(0));
        // One row remains, so a reload replaces the shipped chapters and does not add to them.
        Assert.Single(manager._chapterTextList);
    }

    [Fact]
    public void A_localized_image_is_looked_up_in_the_upper_case_code_folder_and_a_missing_one_logs_nothing()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.Korean);
        var korean = Sprite.FromShape("LogoKO", SpriteShape.Star, 64, 64);
        World.Current.Resources.RegisterSprite("LocalizedImages/KO/Logo", korean);
        var manager = bed.CreateManager();

        Assert.Same(korean, manager.GetLocalizedImageForTag("Logo"));
        manager.ChangeLanguageSystem(1);
        // No picture is registered for English, so the lookup gives null and does not fall back to
        // the Korean one.
        Assert.Null(manager.GetLocalizedImageForTag("Logo"));
        Assert.Null(manager.GetLocalizedImageForTag(""));
        Assert.Empty(bed.Errors);
    }

    [Fact]
    public void The_quick_language_button_of_the_clock_flips_between_korean_and_english()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.Korean);
        var manager = bed.CreateManager();
        var clock = new GameObject("Clock").AddComponent<ServerTimeManager>();

        clock.ClickChangeLanguage();
        Assert.Equal("en", manager.currentLangCode);
        clock.ClickChangeLanguage();
        Assert.Equal("ko", manager.currentLangCode);
        Assert.Equal(0, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
    }

    [Fact]
    public void Every_language_choice_reaches_the_lobby_title_logo_when_a_lobby_frame_exists()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.Thai);
        // The lobby has to exist before the manager, because the first logo, 8, is sent while the
        // manager starts.
        var lobby = new GameObject("Lobby").AddComponent<LogoLobby>();
        var manager = bed.CreateManager();
        manager.ChangeLanguageSystem(13);
        // Despite its name this call counts as a language choice too and gives the third entry, 2.
        manager.GetLanguageIndex(2);

        Assert.Equal(new[] { 8, 13, 2 }, lobby.Logos);
    }

    /// <summary>A lobby frame that records the logos it is asked to show.</summary>
    public sealed class LogoLobby : AllScreenManager, ITitleLogoTarget
    {
        /// <summary>
        /// Keeps calls in order and with repeats, so a logo sent twice would fail the comparison.
        /// </summary>
        public List<int> Logos { get; } = new();
        public void SetTitleLogoImage(int languageIndex) => Logos.Add(languageIndex);
    }
}
