/*
 * Exercises LanguageTable with small tables built in memory, covering lookups, fallbacks, the
 * rules of the ';' format and the reporting of damage. The constructor fills _resources with a
 * sound set of five tables; a test replaces or removes the one it is about, calls Load, and checks
 * both what was read and what Errors says. A bad table or row should cost only itself, so many
 * tests also check that its neighbours still load. Errors are also captured in _logged through the
 * shared ErrorSink, which Dispose restores.
 */
using System.Text.Json;

namespace DuskVigilance.Tests.Foundation;

public sealed class LanguageTableTests : IDisposable
{
    private readonly List<string> _logged = new();
    private readonly Action<string> _previousSink = FoundationLog.ErrorSink;
    /// <summary>
    /// Table texts by resource name, without an extension. A name that is not in here reads as
    /// null, which is how a test makes a table go missing.
    /// </summary>
    private readonly Dictionary<string, string?> _resources = new();

    public LanguageTableTests()
    {
        FoundationLog.ErrorSink = _logged.Add;
        // OffLine exists in each language, while OnlyKorean has a single one, for the test of rows
        // that lack the current language.
        _resources["strings"] = Strings(("OffLine", All(code => $"offline-{code}")), ("OnlyKorean", new() { ["ko"] = "한국어만" }));
        _resources["Tooltip"] = Tooltips((ITEM_ID.SoulStone, All(code => ($"stone-{code}", $"stone desc-{code}"))));
        _resources["ChapterText"] = ChapterText(0, 1);
        _resources["AchievementText"] = MissionText(100, 1);
        // The ability table is the only one the loader expects enciphered, so it goes through
        // Encrypt2. In the interpolated string {{0}} yields a literal {0}, and the double
        // backslash is a single one in the text: the English description is +{0}\en.
        _resources["AbillityText"] = EncDec.Encrypt2(Abilities((100, All(code => ($"dmg-{code}", $"+{{0}}\\{code}", $"etc-{code}")))));
    }

    public void Dispose() => FoundationLog.ErrorSink = _previousSink;

    // ---- table builders ------------------------------------------------------------------------

    private static Dictionary<string, T> All<T>(Func<string, T> text) =>
        LanguageInfo.Codes.ToDictionary(code => code, text);

    /// <summary>
    /// Writes a dictionary in the shape the JSON tables use: one list of keys and one of values,
    /// paired by position. For example ko=k, en=e becomes the keys [ko, en] and the values [k, e].
    /// </summary>
    private static object TwoLists<T>(Dictionary<string, T> dic) =>
        new Dictionary<string, object> { ["_InspectorKeys"] = dic.Keys.ToList(), ["_InspectorValues"] = dic.Values.ToList()! };

    private static string Strings(params (string Id, Dictionary<string, string> Texts)[] rows) =>
        JsonSerializer.Serialize(new { stringList = rows.Select(r => new { ID = r.Id, languageDic = TwoLists(r.Texts) }) });

    /// <summary>
    /// The title and description are copied from the tuple into an object with properties, because
    /// JsonSerializer by default leaves out fields, and the elements of a tuple are fields.
    /// </summary>
    private static string Tooltips(params (ITEM_ID Id, Dictionary<string, (string Title, string Description)> Texts)[] rows) =>
        JsonSerializer.Serialize(new
        {
            TooltipList = rows.Select(r => new
            {
                ID = (int)r.Id,
                languageDic = TwoLists(r.Texts.ToDictionary(p => p.Key, p => (object)new { p.Value.Title, p.Value.Description })),
            }),
        });

    /// <summary>
    /// Same shape as the tooltips, except that the root is textStructs and the dictionary property
    /// is textDic. The result is plain JSON and must be enciphered before it is put into
    /// _resources.
    /// </summary>
    private static string Abilities(params (int Id, Dictionary<string, (string Name, string Desc, string Etc)> Texts)[] rows) =>
        JsonSerializer.Serialize(new
        {
            textStructs = rows.Select(r => new
            {
                ID = r.Id,
                textDic = TwoLists(r.Texts.ToDictionary(p => p.Key,
                    p => (object)new { NameText = p.Value.Name, DesctText = p.Value.Desc, etcText = p.Value.Etc })),
            }),
        });

    /// <summary>
    /// Builds id;name;description;name;description and so on in the order of Codes, so language i
    /// has its name in field 1 + 2i and its description in field 2 + 2i.
    /// </summary>
    private static string ChapterLine(int id) =>
        id + ";" + string.Join(";", LanguageInfo.Codes.SelectMany(code => new[] { $"name{id}-{code}", $"desc{id}-{code}" }));

    /// <summary>
    /// Missions have one field per language, so language i is in field 1 + i.
    /// </summary>
    private static string MissionLine(int id) =>
        id + ";" + string.Join(";", LanguageInfo.Codes.Select(code => $"mission{id} {{0}} {code}"));

    /// <summary>
    /// The first line is a header that the reader skips. Each row ends with a line break, and with
    /// a single row that matters: a table of two lines without a final break is not read.
    /// </summary>
    private static string ChapterText(params int[] ids) => "ID;names and descriptions\n" + string.Concat(ids.Select(id => ChapterLine(id) + "\n"));

    private static string MissionText(params int[] ids) => "ID;texts\n" + string.Concat(ids.Select(id => MissionLine(id) + "\n"));

    private LanguageTable Load(int languageIndex)
    {
        var table = new LanguageTable();
        // GetValueOrDefault gives null for a name that was removed, instead of throwing inside the
        // loader.
        table.Load(languageIndex, path => _resources.GetValueOrDefault(path));
        return table;
    }

    // ---- lookups -------------------------------------------------------------------------------

    [Fact]
    public void A_sound_set_of_tables_loads_without_errors_in_every_language()
    {
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            var table = Load(i);
            var code = LanguageInfo.Codes[i];
            Assert.Empty(table.Errors);
            Assert.Equal($"offline-{code}", table.GetLocalizedTextForTag("OffLine"));
            Assert.Equal($"stone-{code}", table.GetTootipTitle((int)ITEM_ID.SoulStone));
            Assert.Equal([$"name1-{code}", $"desc1-{code}"], table.GetChapterText(1));
            Assert.Equal($"mission100 {{0}} {code}", table.GetMissionText(100));
            Assert.Equal($"dmg-{code}", table.GetAbillityText(100).NameText);
        }
        // Checked once after the loop, so a message logged by any of the loads fails the test,
        // even if it did not reach that table's Errors.
        Assert.Empty(_logged);
    }

    [Theory]
    [InlineData("NoSuchTag", "NoSuchTag: Unknown")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Missing_and_empty_tags_have_their_fallback_texts(string? tag, string expected)
    {
        // An unknown tag is shown with its own name, which makes the gap visible on screen; an
        // empty or null tag gives an empty text.
        Assert.Equal(expected, Load(1).GetLocalizedTextForTag(tag));
    }

    [Fact]
    public void A_strings_row_without_the_current_language_is_skipped()
    {
        Assert.Equal("한국어만", Load(0).GetLocalizedTextForTag("OnlyKorean"));
        var english = Load(1);
        // The row is treated as if it were not there, without an error. Tooltip rows are stricter:
        // the same gap is reported for them.
        Assert.Equal("OnlyKorean: Unknown", english.GetLocalizedTextForTag("OnlyKorean"));
        Assert.Empty(english.Errors);
    }

    [Fact]
    public void Items_without_a_tooltip_row_name_their_member_or_number()
    {
        var table = Load(1);
        // Item 2 is the member Gold, which has no row, so the fallback shows its name; 777 is no
        // member at all and is shown as a number.
        Assert.Equal("No: Gold", table.GetTootipTitle(2));
        Assert.Equal("No Description: Gold", table.GetTootipDescription(2));
        Assert.Equal("No: 777", table.GetTootipTitle(777));
        Assert.Equal("stone desc-en", table.GetTootipDescription((int)ITEM_ID.SoulStone));
    }

    [Fact]
    public void Missing_chapter_mission_and_ability_ids_answer_empty_texts()
    {
        var table = Load(1);
        // An unknown chapter still gives two texts, so callers can read name and description
        // without checking the length first.
        Assert.Equal(["", ""], table.GetChapterText(99));
        Assert.Equal("", table.GetMissionText(999));
        Assert.Equal("", table.GetAbillityText(999).NameText);
    }

    [Fact]
    public void Japanese_reads_chapter_fields_27_and_28_and_mission_field_14()
    {
        // Japanese has index 13, the last: its chapter name is in field 1 + 2 × 13 = 27, its
        // description in 28, and its mission text in 1 + 13 = 14. An offset that is wrong by one
        // shows up here.
        var fields = ChapterLine(1).Split(';');
        var table = Load(13);
        Assert.Equal("jp", table.LanguageCode);
        Assert.Equal([fields[27], fields[28]], table.GetChapterText(1));
        Assert.Equal(MissionLine(100).Split(';')[14], table.GetMissionText(100));
    }

    [Fact]
    public void A_language_index_out_of_range_reads_the_english_columns()
    {
        var table = Load(20);
        // The table stores the corrected index, not the 20 it was given, so code that asks it for
        // the language sees English.
        Assert.Equal(1, table.LanguageIndex);
        Assert.Equal("offline-en", table.GetLocalizedTextForTag("OffLine"));
    }

    [Fact]
    public void Loading_another_language_refills_the_same_dictionaries()
    {
        // The Load helper makes a new table on each call, so this test calls the table's own
        // method twice to see what a change of language does.
        var table = new LanguageTable();
        table.Load(0, path => _resources.GetValueOrDefault(path));
        var strings = table.Strings;
        var chapters = table.Chapters;
        Assert.True(strings.ContainsKey("OnlyKorean"));

        table.Load(6, path => _resources.GetValueOrDefault(path));
        // The dictionaries must be the same objects, so code that kept a reference to one sees the
        // new language without fetching it again.
        Assert.Same(strings, table.Strings);
        Assert.Same(chapters, table.Chapters);
        // Refilling has to clear first: a tag that the new language lacks must not keep its text
        // from the old one.
        Assert.False(strings.ContainsKey("OnlyKorean"));
        Assert.Equal("offline-fr", strings["OffLine"]);
        Assert.Equal("desc1-fr", chapters[1][1]);
    }

    // ---- ';' table rules -----------------------------------------------------------------------

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_two_line_table_is_read_only_with_a_final_line_break(bool finalBreak, int chapters)
    {
        // The table is a header and one row. With the final break the row is read; without it no
        // chapter is loaded.
        _resources["ChapterText"] = "ID;header\n" + ChapterLine(4) + (finalBreak ? "\n" : "");
        var table = Load(1);
        Assert.Equal(chapters, table.Chapters.Count);
        // the unread row is pointed out, naming the file
        Assert.Equal(finalBreak ? 0 : 1, table.Errors.Count(e => e.Contains("ChapterText.txt")));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n\r")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void Every_line_ending_separates_lines(string newline)
    {
        // The header starts with a valid id, 0, so a reader that failed to skip it would show up
        // in the result. The empty last element gives the table its final line break.
        _resources["ChapterText"] = string.Join(newline, "0;header must never be read", ChapterLine(2), ChapterLine(3), "");
        // No final break here, and both rows are still read: the rule about the final break
        // concerns a table of just two lines.
        _resources["AchievementText"] = string.Join(newline, "ID;texts", MissionLine(101), MissionLine(102));
        var table = Load(1);
        Assert.Equal([2, 3], table.Chapters.Keys.Order());
        Assert.Equal([101, 102], table.Missions.Keys.Order());
        Assert.Empty(table.Errors);
    }

    [Fact]
    public void Blank_lines_and_lines_with_an_empty_first_field_are_skipped()
    {
        // The line starting with ';' has an empty id. It is passed over silently like a blank
        // line, unlike an id such as "seven", which is reported.
        _resources["AchievementText"] = "ID;texts\n\n" + MissionLine(103) + "\n;not;a;row\n\n" + MissionLine(104) + "\n";
        var table = Load(1);
        Assert.Equal([103, 104], table.Missions.Keys.Order());
        Assert.Empty(table.Errors);
    }

    [Fact]
    public void A_backslash_is_a_line_break_in_chapter_and_ability_descriptions_but_not_in_mission_texts()
    {
        _resources["ChapterText"] = "ID;header\n5;" + string.Join(";", LanguageInfo.Codes.SelectMany(c => new[] { "Ash\\Gate", "far\\away" })) + "\n";
        _resources["AchievementText"] = "ID;texts\n7;" + string.Join(";", LanguageInfo.Codes.Select(c => "kill\\{0}")) + "\n";
        var table = Load(1);
        Assert.Equal(["Ash\nGate", "far\naway"], table.GetChapterText(5));
        Assert.Equal("kill\\{0}", table.GetMissionText(7));
        // Uses the ability table from the constructor: the backslash in +{0}\en becomes one line
        // break and the letters "en" remain after it.
        Assert.Equal("+{0}\nen", table.GetAbillityText(100).DesctText);
    }

    // ---- damaged tables ------------------------------------------------------------------------

    [Fact]
    public void A_short_line_is_reported_with_file_and_line_and_the_rest_is_kept()
    {
        _resources["ChapterText"] = "ID;header\n" + ChapterLine(0) + "\n2;only;korean\n" + ChapterLine(3) + "\n";
        _resources["AchievementText"] = "ID;texts\n100;a;b\n";
        var table = Load(1);

        Assert.Equal([0, 3], table.Chapters.Keys.Order());
        Assert.Contains(table.Errors, e => e.StartsWith("data/resources/ChapterText.txt: line 3 (id 2)") && e.Contains("found 3"));
        // a short line still gives the languages it has
        Assert.Equal("b", table.GetMissionText(100));
        // A row can be used and still be reported: "100;a;b" has English in field 2, so that text
        // is kept, but the error tells that the line is short.
        Assert.Contains(table.Errors, e => e.StartsWith("data/resources/AchievementText.txt: line 2 (id 100)"));
        // The log must receive the same messages as Errors, in the same order.
        Assert.Equal(table.Errors, _logged);
    }

    [Fact]
    public void A_line_whose_id_is_not_a_whole_number_is_reported_and_skipped()
    {
        // The slice cuts off "7;", the real id and its separator, so the row keeps its proper
        // number of fields and only the id is bad.
        _resources["ChapterText"] = "ID;header\nseven;" + ChapterLine(7)[2..] + "\n" + ChapterLine(8) + "\n";
        var table = Load(1);
        Assert.Equal([8], table.Chapters.Keys);
        Assert.Contains(table.Errors, e => e.Contains("ChapterText.txt: line 2") && e.Contains("\"seven\""));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAA==")]
    public void An_ability_table_that_does_not_decipher_is_reported_and_the_other_tables_still_load(string cipher)
    {
        // The two cases fail at different stages: the first is not Base64 at all, the second is
        // valid Base64 but does not yield a table.
        _resources["AbillityText"] = cipher;
        var table = Load(1);
        Assert.Empty(table.Abilities);
        // One error has to name both the shipped file and the plain source it is made from, so the
        // reader knows which file to rebuild and from what.
        var error = Assert.Single(table.Errors);
        Assert.Contains("data/resources/AbillityText.txt", error);
        Assert.Contains("data/source/AbillityText.json", error);
        Assert.Equal("offline-en", table.GetLocalizedTextForTag("OffLine"));
        Assert.Equal([1, 100], table.Missions.Keys.Order());
    }

    [Fact]
    public void An_ability_table_enciphered_with_another_key_is_reported()
    {
        // The table is well-formed JSON with no rows, so the foreign key is what makes the load
        // fail.
        _resources["AbillityText"] = EncDec.Encrypt2(Abilities(), "otherkey1");
        Assert.Contains("AbillityText.txt", Assert.Single(Load(1).Errors));
    }

    [Fact]
    public void Bad_json_is_reported_naming_the_file_and_the_other_tables_still_load()
    {
        // The JSON breaks off in the middle of its first row. The whole table is then given up,
        // even though a tag had already appeared, and stays empty.
        _resources["strings"] = "{\"stringList\":[{\"ID\":\"OffLine\",";
        var table = Load(1);
        var error = Assert.Single(table.Errors);
        Assert.StartsWith("data/resources/strings.json: not valid JSON", error);
        Assert.Empty(table.Strings);
        Assert.Equal("stone-en", table.GetTootipTitle((int)ITEM_ID.SoulStone));
        Assert.Equal("dmg-en", table.GetAbillityText(100).NameText);
    }

    [Fact]
    public void A_damaged_row_is_reported_by_number_and_the_other_rows_are_kept()
    {
        // Row 1 gives its ID as a name and its entry has no description; row 2 is whole. Rows are
        // counted from 1 in the messages, and the bad one must not take the good one with it.
        _resources["Tooltip"] = "{\"TooltipList\":[" +
            "{\"ID\":\"Gold\",\"languageDic\":{\"_InspectorKeys\":[\"en\"],\"_InspectorValues\":[{\"Title\":\"G\"}]}}," +
            "{\"ID\":1,\"languageDic\":{\"_InspectorKeys\":[\"en\"],\"_InspectorValues\":[{\"Title\":\"Soul Stone\",\"Description\":\"d\"}]}}]}";
        var table = Load(1);
        Assert.Contains(table.Errors, e => e.StartsWith("data/resources/Tooltip.json: row 1") && e.Contains("skipped"));
        Assert.Equal("Soul Stone", table.GetTootipTitle(1));
    }

    [Fact]
    public void Uneven_lists_and_repeated_codes_are_reported_and_read_as_the_dictionary_shape_says()
    {
        // In the first row "fr" has no value to go with it, but the pairs before it still count.
        // In the second "en" appears twice and the later value wins. Both rows are used and
        // reported.
        _resources["strings"] = "{\"stringList\":[" +
            "{\"ID\":\"Short\",\"languageDic\":{\"_InspectorKeys\":[\"ko\",\"en\",\"fr\"],\"_InspectorValues\":[\"k\",\"e\"]}}," +
            "{\"ID\":\"Twice\",\"languageDic\":{\"_InspectorKeys\":[\"en\",\"en\"],\"_InspectorValues\":[\"first\",\"second\"]}}]}";
        var table = Load(1);
        Assert.Equal("e", table.GetLocalizedTextForTag("Short"));
        Assert.Equal("second", table.GetLocalizedTextForTag("Twice"));
        Assert.Contains(table.Errors, e => e.Contains("row 1 (ID \"Short\")") && e.Contains("3 keys but 2 values"));
        Assert.Contains(table.Errors, e => e.Contains("row 2 (ID \"Twice\")") && e.Contains("more than once"));
    }

    [Fact]
    public void A_tag_given_twice_keeps_its_first_row()
    {
        // For a repeated tag the first row wins, the reverse of a language code repeated inside
        // one row, where the last value wins.
        _resources["strings"] = Strings(("Dup", new() { ["en"] = "first" }), ("Dup", new() { ["en"] = "second" }));
        var table = Load(1);
        Assert.Equal("first", table.GetLocalizedTextForTag("Dup"));
        Assert.Contains("\"Dup\"", Assert.Single(table.Errors));
    }

    [Fact]
    public void A_tooltip_row_without_the_current_language_is_reported_and_falls_back()
    {
        // Unlike a strings row, a tooltip row that lacks the current language is reported, and the
        // lookup falls back as if the item had no row.
        _resources["Tooltip"] = Tooltips((ITEM_ID.Gold, new() { ["ko"] = ("골드", "설명") }));
        var table = Load(1);
        Assert.Equal("No: Gold", table.GetTootipTitle(2));
        Assert.Contains("Gold", Assert.Single(table.Errors));
    }

    [Fact]
    public void A_missing_table_is_reported_by_file()
    {
        // The resource function now returns null for this name. That is an error for this table
        // alone, and the chapters still load.
        _resources.Remove("AchievementText");
        var table = Load(1);
        Assert.Equal("data/resources/AchievementText.txt: the table is missing", Assert.Single(table.Errors));
        Assert.Equal([0, 1], table.Chapters.Keys.Order());
    }

    // ---- formatting ----------------------------------------------------------------------------

    [Fact]
    public void Format_fills_values_and_shows_a_text_that_asks_for_too_many_unformatted()
    {
        Assert.Equal("3 min 7 sec", LanguageTable.Format("{0} min {1} sec", 3, 7));
        Assert.Equal("{0} and {1}", LanguageTable.Format("{0} and {1}", "only one"));
        // The single entry comes from the second call, which has a slot {1} but no value for it.
        // Format logs this and returns the text as it is instead of throwing, and the first call
        // logs nothing.
        Assert.Single(_logged);
    }

    [Fact]
    public void Replacer_pairs_apply_in_list_order_each_on_the_result_of_the_one_before()
    {
        // The first pair turns "A and B" into "B and B", and the second turns that into "C and C".
        // In the opposite order the result would be "B and C", so the list order matters. Matching
        // is case-sensitive, which is why the small "a" below stays.
        var pairs = new List<SpecialTagReplacer> { new("A", "B"), new("B", "C") };
        Assert.Equal("C and C", SpecialTagReplacer.ReplaceAll("A and B", pairs));
        Assert.Equal("a stays", SpecialTagReplacer.ReplaceAll("a stays", pairs));
    }
}
