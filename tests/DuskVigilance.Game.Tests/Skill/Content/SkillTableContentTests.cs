/*
 * Checks the content of the shipped skill tables: row counts, number ranges, translations, font
 * coverage and the links between actives, passives and chapters. Deciphered turns a resource into
 * JSON text and Table turns that into records, both inside a RunWorld the test has opened first.
 * Text checks go through CheckLanguages or the AllTexts iterator and add their findings to a list
 * that NoFailures reports at the end. Structural checks assert directly and stop at the first
 * mismatch. The expected ids and row counts are written out here, so adding a skill or a level
 * means changing these tests along with the tables.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Content;

/// <summary>
/// The shipped skill tables: they decipher and read as their records, every skill has all its rows, every
/// name and card text exists in all fourteen languages and says the numbers its row holds, every id a run
/// can offer has a combo row that agrees with its partner's, and the chapters name only skills that exist.
/// </summary>
public class SkillTableContentTests
{
    private const string ActivePath = "Skill/ActiveSkillData";
    private const string PassivePath = "Skill/PassiveSkillData";
    /// <summary>
    /// Holds the same records as the normal passive table, but with 30 rows for each passive
    /// instead of 5.
    /// </summary>
    private const string MidNightPassivePath = "Skill/PassiveSkillData_MidNight";
    private const string ComboPath = "Skill/SkillCombo";

    /// <summary>The weapons, which join a run's allowed list by themselves.</summary>
    private static readonly int[] WeaponIds = [400, 1000, 1001, 1002, 1003, 1004];

    /// <summary>
    /// Gives 1100 up to and including 1111, since the second argument of Range is a count and not
    /// an end.
    /// </summary>
    private static readonly int[] PassiveIds = Enumerable.Range(1100, 12).ToArray();

    private sealed class ComboFile
    {
        public List<ActiveSkillComboInfo> _activeComboData = new();
        public List<PassiveSkillComboInfo> _passiveComboData = new();
    }

    /// <summary>
    /// Two separate asserts tell a missing resource from one that is there but yields no text after
    /// deciphering.
    /// </summary>
    private static string Deciphered(string path)
    {
        var text = Resources.LoadText(path);
        Assert.False(text == null, $"no resource {path}");
        var json = EncDec.Decrypt2(text!.Trim());
        Assert.False(string.IsNullOrEmpty(json), $"{path} does not decipher");
        return json!;
    }

    private static T Table<T>(string path) where T : new() => JsonRecord.FromJson<T>(Deciphered(path));

    public static TheoryData<string> TablePaths => new() { ActivePath, PassivePath, MidNightPassivePath, ComboPath };

    [Theory]
    [MemberData(nameof(TablePaths))]
    public void Every_table_ships_enciphered_and_reads_back_as_one_json_object(string path)
    {
        using var world = new RunWorld();
        // Read raw and not through Deciphered, because the next checks look at the text as it
        // ships.
        var shipped = Resources.LoadText(path)!;
        // nothing of the plain record shows through the cipher
        Assert.DoesNotContain("SkillAbilityList", shipped);
        Assert.DoesNotContain("_activeComboData", shipped);
        // Parse throws on malformed JSON or on trailing text after the first value, so this also
        // catches a table that was cut short or joined to another.
        using var doc = JsonDocument.Parse(Deciphered(path));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_active_table_holds_the_main_weapons_with_six_sound_rows_each()
    {
        using var world = new RunWorld();
        var table = Table<SkillActiveAbillityInfo>(ActivePath);
        // The ids are sorted first, so their order in the table is free, but a missing, extra or
        // repeated id fails.
        Assert.Equal([400, 905, 906, 907, 908, 1000, 1001, 1002, 1003, 1004, 1005], table.SkillAbilityList.Select(a => a.SkillID).Order());
        foreach (var skill in table.SkillAbilityList)
        {
            Assert.True(skill.skillData.Count == 6, $"skill {skill.SkillID} has {skill.skillData.Count} rows");
            foreach (var row in skill.skillData)
            {
                Assert.True(row.SkillCount >= 1, $"skill {skill.SkillID}: count {row.SkillCount}");
                Assert.True(row.CoolTime > 0 && row.LifeTime > 0 && row.DamageRate > 0 && row.ProjectileSpeed > 0 && row.Scale > 0,
                    $"skill {skill.SkillID} has a row with a number that is not above 0");
            }
            // a level never takes away knives or shots, nor lengthens the cool time, up to level 5
            for (var k = 1; k < 5; k++)
            {
                // With k from 1 to 4, rows 0 to 4 are compared in pairs and equal values pass. The
                // sixth row, index 5, is left out, so it may lower the count or lengthen the cool
                // time.
                Assert.True(skill.skillData[k].SkillCount >= skill.skillData[k - 1].SkillCount, $"skill {skill.SkillID} row {k} loses count");
                Assert.True(skill.skillData[k].CoolTime <= skill.skillData[k - 1].CoolTime, $"skill {skill.SkillID} row {k} cools slower");
            }
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_active_name_and_row_text_exists_in_every_language_and_states_its_count()
    {
        using var world = new RunWorld();
        var failures = new List<string>();
        foreach (var skill in Table<SkillActiveAbillityInfo>(ActivePath).SkillAbilityList)
        {
            CheckLanguages(skill.myNameDic, $"active {skill.SkillID} name", failures);
            CheckLanguages(skill.FinalNameDic, $"active {skill.SkillID} final name", failures);
            for (var k = 0; k < skill.skillData.Count; k++)
            {
                // Counts of 1, 1, 2 would demand the number on rows 0 and 2 only; row 1 repeats
                // the count before it and may speak of something else. The number is written with
                // the invariant culture, so the result does not depend on the machine's settings.
                var desc = skill.skillData[k].DescDic;
                CheckLanguages(desc, $"active {skill.SkillID} row {k}", failures);
                // the first card, and every card whose row changes the count, names the count of its row
                if (k == 0 || skill.skillData[k].SkillCount != skill.skillData[k - 1].SkillCount)
                    foreach (var (code, text) in desc)
                        if (!text.Contains(skill.skillData[k].SkillCount.ToString(CultureInfo.InvariantCulture)))
                            failures.Add($"active {skill.SkillID} row {k} in \"{code}\" does not say {skill.skillData[k].SkillCount}: {text}");
            }
            // Compared in English only, and skipped when either name has no English text.
            if (skill.myNameDic.TryGetValue("en", out var name) && skill.FinalNameDic.TryGetValue("en", out var final) && name == final)
                failures.Add($"active {skill.SkillID}: the final form has no name of its own");
        }
        NoFailures(failures);
    }

    public static TheoryData<string, int> PassiveTables => new() { { PassivePath, 5 }, { MidNightPassivePath, 30 } };

    [Theory]
    [MemberData(nameof(PassiveTables))]
    public void Every_passive_has_its_rows_with_rising_rates_and_texts_that_state_them(string path, int rows)
    {
        using var world = new RunWorld();
        var table = Table<SkillPassiveAbilityInfo>(path);
        // Not sorted, unlike the check on the active table: the passives must stand in the file in
        // the order 1100 to 1111.
        Assert.Equal(PassiveIds, table.SkillAbilityList.Select(p => p.SkillID));
        var failures = new List<string>();
        foreach (var passive in table.SkillAbilityList)
        {
            // A wrong row count is noted, not asserted, and the loop below goes by the real count,
            // so the rows that do exist are still checked.
            if (passive.skillData.Count != rows) failures.Add($"passive {passive.SkillID} has {passive.skillData.Count} rows, not {rows}");
            CheckLanguages(passive.myNameDic, $"passive {passive.SkillID} name", failures);
            for (var k = 0; k < passive.skillData.Count; k++)
            {
                var row = passive.skillData[k];
                // The rise must be strict: rates of 10, 10 fail at the second row, and a first row
                // of 0 fails by itself.
                if (row.Rate <= 0 || (k > 0 && row.Rate <= passive.skillData[k - 1].Rate))
                    failures.Add($"passive {passive.SkillID} row {k}: rate {row.Rate} does not rise above the row before");
                CheckLanguages(row.DescDic, $"passive {passive.SkillID} row {k}", failures);
                // The format drops trailing zeros and rounds to two decimals, so 10 is looked for
                // as "10" and 7.5 as "7.5". The invariant culture means that a text in any
                // language must write the decimal sign as a point.
                var rate = row.Rate.ToString("0.##", CultureInfo.InvariantCulture);
                foreach (var (code, text) in row.DescDic)
                    if (!text.Contains(rate)) failures.Add($"passive {passive.SkillID} row {k} in \"{code}\" does not say {rate}: {text}");
            }
        }
        NoFailures(failures);
    }

    [Theory]
    [InlineData(1102)] // damage taken
    [InlineData(1110)] // cool time
    public void Reductions_stay_well_short_of_everything_even_at_the_last_midnight_level(int id)
    {
        foreach (var path in new[] { PassivePath, MidNightPassivePath })
        {
            using var world = new RunWorld();
            var passive = Table<SkillPassiveAbilityInfo>(path).SkillAbilityList.Single(p => p.SkillID == id);
            // Only the last row is read, which is enough because the rows are required to rise, so
            // it holds the largest rate. Both limits are allowed. The rate is a percentage taken
            // off, so one of 100 or more would leave nothing of the value it reduces.
            Assert.InRange(passive.skillData[^1].Rate, 1f, 50f);
        }
    }

    [Fact]
    public void The_midnight_table_names_each_passive_as_the_normal_table_does()
    {
        using var world = new RunWorld();
        var normal = Table<SkillPassiveAbilityInfo>(PassivePath).SkillAbilityList;
        var midnight = Table<SkillPassiveAbilityInfo>(MidNightPassivePath).SkillAbilityList;
        foreach (var passive in normal)
        {
            // Single throws when the midnight table lacks this passive or holds it twice.
            var other = midnight.Single(p => p.SkillID == passive.SkillID);
            // Sorted by language code, so the order of the languages may differ, but the codes and
            // the names must match exactly.
            Assert.Equal(passive.myNameDic.OrderBy(p => p.Key), other.myNameDic.OrderBy(p => p.Key));
        }
    }

    [Fact]
    public void Every_offerable_id_has_a_combo_row_and_both_sides_of_a_pair_agree()
    {
        using var world = new RunWorld();
        var combos = Table<ComboFile>(ComboPath);
        var actives = Table<SkillActiveAbillityInfo>(ActivePath).SkillAbilityList.Select(a => a.SkillID).ToHashSet();
        var passives = Table<SkillPassiveAbilityInfo>(PassivePath).SkillAbilityList.Select(p => p.SkillID).ToHashSet();

        // Building the dictionaries also rejects duplicates, since a second row with the same myID
        // throws.
        var activeRows = combos._activeComboData.ToDictionary(r => r.myID, r => r.comboID);
        var passiveRows = combos._passiveComboData.ToDictionary(r => r.myID, r => r.comboID);
        // Equality works both ways: an active without a combo row fails, and so does a combo row
        // for an active that has no table entry.
        Assert.Equal(actives.Order(), activeRows.Keys.Order());
        Assert.Equal(passives.Order(), passiveRows.Keys.Order());

        foreach (var (active, partner) in activeRows)
        {
            Assert.True(passives.Contains(partner), $"active {active} names {partner}, which is no passive");
            // If active A names passive P, then P's array must contain A. The lookup finds its key
            // because the partner was just shown to be a passive and the passive rows cover the
            // same ids.
            Assert.Contains(active, passiveRows[partner]);
        }
        foreach (var (passive, completes) in passiveRows)
        {
            // A passive may complete nothing, one active or two.
            Assert.InRange(completes.Length, 0, 2);
            // The same link seen from the passive's side. An id that has no active row makes the
            // lookup throw, which fails the test too.
            Assert.All(completes, a => Assert.Equal(passive, activeRows[a]));
        }
    }

    public static TheoryData<string> ChapterFiles => new()
    {
        ChapterFile.ChapterPath(1), ChapterFile.GoldEventPath, ChapterFile.MidnightEventPath, ChapterFile.DefenseEventPath,
    };

    [Theory]
    [MemberData(nameof(ChapterFiles))]
    public void Chapters_offer_only_skills_that_exist(string path)
    {
        using var world = new RunWorld();
        var actives = Table<SkillActiveAbillityInfo>(ActivePath).SkillAbilityList.Select(a => a.SkillID).ToHashSet();
        var data = ChapterFile.Load(path);
        Assert.NotNull(data);
        // An id passes with a table entry or as one of the WeaponIds, so a weapon's id is accepted
        // here even without consulting the table.
        Assert.All(data.ActiveSkill, id => Assert.True(actives.Contains(id) || WeaponIds.Contains(id), $"{path} offers {id}, which has no table entry"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_chapter_with_an_empty_skill_list_loads_with_an_empty_list()
    {
        using var world = new RunWorld();
        // chapter 1 with its offered skills taken out
        var json = System.Text.RegularExpressions.Regex.Replace(Deciphered(ChapterFile.ChapterPath(1)), "\"ActiveSkill\":\\[[^\\]]*\\]", "\"ActiveSkill\":[]");
        // The pattern expects the bracket straight after the key and colon and runs to the first
        // closing bracket, which suits a flat list of numbers.
        var data = ChapterFile.Parse(json, "empty list");
        Assert.NotNull(data);
        Assert.Empty(data.ActiveSkill);
        // written as null it reads the same
        var withNull = json.Replace("\"ActiveSkill\":[]", "\"ActiveSkill\":null", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match. Without this check, a change
        // in the spacing of the chapter's JSON could let the null case pass without a null ever
        // being tried.
        Assert.NotEqual(json, withNull);
        Assert.Empty(ChapterFile.Parse(withNull, "null list")!.ActiveSkill);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Chinese_and_japanese_texts_use_only_characters_their_fonts_carry()
    {
        // the fonts are cut to the GB2312 and Big5 ideographs (Chinese) and to JIS X 0208 (Japanese)
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // These code pages are found only after the provider is registered. The exception fallback
        // matters: by default an encoder swaps in a substitute for a character it lacks, and the
        // test would see no failure.
        var scripts = new Dictionary<string, Encoding>
        {
            ["sc"] = Encoding.GetEncoding(936, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback),
            ["tc"] = Encoding.GetEncoding(950, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback),
            ["jp"] = Encoding.GetEncoding(932, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback),
        };
        using var world = new RunWorld();
        var failures = new List<string>();
        foreach (var (where, dic) in AllTexts())
            foreach (var (code, encoding) in scripts)
                if (dic.TryGetValue(code, out var text))
                    foreach (var c in text.Where(c => c is >= '\u3400' and <= '\u9fff'))
                    {
                        // Encoded one character at a time so that the message can name the
                        // culprit. Only ideographs from U+3400 to U+9FFF get here; kana, Hangul,
                        // Latin letters and common punctuation are left to the font test.
                        try { encoding.GetBytes(c.ToString()); }
                        catch (EncoderFallbackException) { failures.Add($"{where} in \"{code}\" uses '{c}': {text}"); }
                    }
        NoFailures(failures);
    }

    [Fact]
    public void Every_character_of_every_text_is_drawn_by_one_of_the_game_fonts()
    {
        using var world = new RunWorld();
        var fonts = FontLibrary.LoadMetrics();
        Assert.NotNull(fonts);
        // Face can give null for an index, so those are dropped before the faces are asked for
        // characters.
        var faces = Enumerable.Range(0, fonts.FaceCount).Select(fonts.Face).Where(f => f != null).ToList();
        var failures = new List<string>();
        foreach (var (where, dic) in AllTexts())
            foreach (var (code, text) in dic)
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    // Reads a whole code point: U+1F600 takes two chars, and the loop then moves
                    // on by two. An unpaired surrogate makes this call throw and so fails the
                    // test.
                    var cp = char.ConvertToUtf32(text, i);
                    // Control characters such as the line feed, U+000A, and the backslash are not
                    // looked up, so no font needs to carry them.
                    if (cp < 0x20 || cp == '\\') continue;
                    if (!faces.Any(f => f!.Has(cp))) failures.Add($"{where} in \"{code}\": no font draws U+{cp:X4} in {text}");
                }
        NoFailures(failures);
    }

    /// <summary>
    /// An iterator loads its tables only while it is being enumerated, so the caller must keep its
    /// RunWorld open for the whole loop. The labels become the start of the failure messages.
    /// </summary>
    private static IEnumerable<(string Where, SerializeDictionary<string, string> Texts)> AllTexts()
    {
        foreach (var skill in Table<SkillActiveAbillityInfo>(ActivePath).SkillAbilityList)
        {
            yield return ($"active {skill.SkillID} name", skill.myNameDic);
            yield return ($"active {skill.SkillID} final name", skill.FinalNameDic);
            foreach (var row in skill.skillData) yield return ($"active {skill.SkillID} row", row.DescDic);
        }
        foreach (var path in new[] { PassivePath, MidNightPassivePath })
            foreach (var passive in Table<SkillPassiveAbilityInfo>(path).SkillAbilityList)
            {
                yield return ($"passive {passive.SkillID} name", passive.myNameDic);
                foreach (var row in passive.skillData) yield return ($"passive {passive.SkillID} row", row.DescDic);
            }
    }

    /// <summary>
    /// Adds findings to the caller's list and asserts nothing, so one broken text does not hide the
    /// others. The checks are independent, and a single text can be reported by several of them.
    /// </summary>
    private static void CheckLanguages(SerializeDictionary<string, string> texts, string where, List<string> failures)
    {
        // Keys and values are stored as two parallel lists, so unequal lengths mean that some code
        // or text has no counterpart.
        if (texts._InspectorKeys.Count != texts._InspectorValues.Count)
            failures.Add($"{where}: {texts._InspectorKeys.Count} language codes for {texts._InspectorValues.Count} texts");
        // A blank text counts as missing.
        foreach (var code in LanguageInfo.Codes)
            if (!texts.TryGetValue(code, out var text) || string.IsNullOrWhiteSpace(text))
                failures.Add($"{where} has no \"{code}\" text");
        // The opposite direction of the loop above: a mistyped code would otherwise be an entry
        // that no language ever asks for.
        foreach (var code in texts.Keys)
            if (LanguageInfo.IndexOfCode(code) < 0) failures.Add($"{where} has a text for the unknown code \"{code}\"");
        // a placeholder left in means the row's number never made it into the text
        foreach (var (code, text) in texts)
            if (text.Contains('{') || text.Contains('}')) failures.Add($"{where} in \"{code}\" keeps a placeholder: {text}");
        // other languages are translations, not English again (names of the weapons aside)
        if (texts.TryGetValue("en", out var en) && texts.TryGetValue("ko", out var ko) && ko == en)
            failures.Add($"{where}: the Korean text is the English one");
    }

    /// <summary>
    /// Prints at most the first twenty problems, so the list may go on after those are solved.
    /// </summary>
    private static void NoFailures(List<string> failures) =>
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures.Take(20)));
}
