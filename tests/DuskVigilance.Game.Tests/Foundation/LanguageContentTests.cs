/*
 * Checks the content of the shipped language tables rather than the loading code. Load builds a
 * LanguageTable for one language index through LoadResource, and most tests repeat that for each
 * language; where whole rows or several languages must be compared at once, LanguageTableParser
 * reads the raw file instead. Content gaps are gathered in a list and passed to NoFailures, so one
 * run shows many of them together. RequiredTags is kept by hand and has to grow when the game
 * looks up a new tag.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DuskVigilance.Tests.Foundation;

/// <summary>The shipped language tables, read from the test output as the game reads them.</summary>
public class LanguageContentTests
{
    private static readonly string ResourcesDir = Path.Combine(AppContext.BaseDirectory, "data", "resources");
    /// <summary>
    /// Matches plain numbered slots such as {0} or {12}; a slot with a format, such as {0:N0}, is
    /// not matched and so is not compared.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+\}");

    /// <summary>Tags the game's screens, toasts and runs look up; each must exist in every language.</summary>
    public static readonly string[] RequiredTags =
    [
        // toasts
        "OffLine", "Cooldown", "AlreadyPurchased", "AlreadyAcquired", "NotLevel", "BuyFund", "NeedKey", "NotOpenShop",
        "EnoughGold", "NoToday", "NameOk", "UpgradeMaterials", "ChallengeLockNotice",
        // run
        "Clear", "Failed", "Chapter", "HPpotion", "RecoveryHP", "Gold", "ObtainGold", "SkillPoints", "MorivFound",
        "RemoveEvil", "InCreaseWeaponDamage", "DecreaseAllDamage", "InCreaseMoveSpeed", "InCreaseCriticalPercent",
        "DecreaseCoolTime", "Tutorial01", "Tutorial02",
        // backend and reminders
        "App_name", "Push_1", "Push_2", "PostEnd",
        // equipment and characters
        "EquipGradeType", "EquipPartType", "EquipLevelType", "EQleveldown", "EQdowngrade", "LowlevelNotice",
        "LowGradeNotice", "LowGrade", "NormalGrade", "ExcellentGrade", "RareGrade", "EpicGrade", "LegendGrade",
        "Low", "General", "Excellent", "Rare", "Epic", "None", "MaxLevel", "Damage", "Hp", "UpgradeLimit",
        "Priest", "PriestIntro", "Shaman", "ShamanIntro", "Skull", "SkullIntro",
        "ProfileDefault", "ProfileNPC", "ProfileShaman", "ProfileBaphomet",
        "FrameDefault", "FrameNPC", "FramePriest", "FrameShaman", "FrameBaphomet",
        // lobby
        "LevelUpDesc", "ChapterClear", "LongestsurvivedTime", "ComingSoon", "NewChapter", "RemainCount",
        "RefreshMin", "RefreshHour", "RefreshDay", "SurvivorTime", "Minute",
        "LackSoulStoneTitle", "LackSoulStoneDesc", "PurchaseSoulStone", "LackEnergyTitle", "LackEnergyDesc", "PurchaseEnergy",
        "Claim", "MinSec", "HourMin", "HuntTimeHour", "HuntTimeMin", "FinishedHunt", "Clearchaptertounlock",
        "ChallengeTitle01", "ChallengeTitle02", "ChallengeTitle03", "ChallengeTitle04", "ChallengeTitle05",
        "ChallengeDesc01", "ChallengeDesc02", "ChallengeDesc03", "ChallengeDesc04", "ChallengeDesc05",
        "ReinforceUnLock", "FirstInAppPopUnLock", "ShopUnLock", "StarterEventUnLock", "HuntUnLock",
        "MonthlySubscriptionUnLock", "DailyShopUnLock", "GrowthFundUnLock", "DailyMissionUnLock", "ChallengeModeUnLock",
        "QuickHuntUnLock", "DailyCheckUnLock", "LimitedSpecialPriceUnLock", "ReviewPopUp", "LimitedWantedUnLock",
        "SeasonPassUnLock", "WarriorFundUnLock", "GuardianFundUnLock", "RangerFundUnLock",
        "EquipmentTutorial01", "EquipmentTutorial02", "EquipmentTutorial03", "UpgradeTutorial01", "UpgradeTutorial02",
        "UpgradeTutorial03", "HuntTutorial01", "HuntTutorial02", "ShopTutorial01", "ShopTutorial02",
        "ChallengeTutorial01", "ChallengeTutorial02",
        // missions, season, daily rewards
        "Movement", "DayNext", "RemainDay", "RemainHour", "RemainMin", "UnlockSeason", "DayFront", "Day",
        // shop
        "FreeMin", "FreeHour", "FreeDay", "Free", "Free2", "HourHuntGold", "RemainDayOnly", "CpackageTitle1",
        "CpackageTitleChapter", "PurchaseTimeDay", "PurchaseTimeHour", "PurchaseTimeMin",
    ];

    /// <summary>
    /// Gives one test case per language index, so a failing language is named in the test result.
    /// </summary>
    public static IEnumerable<object[]> Languages => Enumerable.Range(0, LanguageInfo.Count).Select(i => new object[] { i });

    private static string? LoadResource(string path)
    {
        // Table names come without an extension. The .txt file is tried first and would win if
        // both existed; null tells the caller that there is no such table.
        foreach (var extension in new[] { ".txt", ".json" })
        {
            var file = Path.Combine(ResourcesDir, path + extension);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    private static LanguageTable Load(int index)
    {
        var table = new LanguageTable();
        table.Load(index, LoadResource);
        return table;
    }

    /// <summary>
    /// The message carries the full count but lists only the first 50 problems, which keeps a badly
    /// broken table readable.
    /// </summary>
    private static void NoFailures(List<string> failures) =>
        Assert.True(failures.Count == 0, $"{failures.Count} problem(s):\n" + string.Join("\n", failures.Take(50)));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_loads_without_errors(int index)
    {
        var table = Load(index);
        Assert.Empty(table.Errors);
        Assert.Equal(LanguageInfo.Codes[index], table.LanguageCode);
        // Each ITEM_ID member needs its own tooltip row. GetValues lists members that share a
        // number separately, while the dictionary holds one entry per number, so an alias in the
        // enum would also break this equality.
        Assert.Equal(Enum.GetValues<ITEM_ID>().Length, table.Tooltips.Count);
        Assert.Equal(30, table.Chapters.Count);
    }

    [Fact]
    public void Every_tag_has_a_text_in_all_14_languages_with_the_placeholders_of_the_english_one()
    {
        var errors = new List<string>();
        // A loaded LanguageTable keeps the texts of one language only, so the raw rows are parsed
        // here to have all languages of a tag side by side.
        var data = LanguageTableParser.ParseStrings(LoadResource("strings")!, "strings.json", errors);
        Assert.Empty(errors);
        var failures = new List<string>();
        foreach (var row in data.stringList)
        {
            // If the English text is missing it counts as having no slots; the loop below reports
            // the gap itself, because "en" is among the codes.
            row.languageDic.TryGetValue("en", out var english);
            var expected = Placeholders(english ?? "");
            foreach (var code in LanguageInfo.Codes)
            {
                // Absent and blank texts are one kind of failure; the slots are compared only when
                // there is a text to compare.
                if (!row.languageDic.TryGetValue(code, out var text) || string.IsNullOrWhiteSpace(text))
                    failures.Add($"tag \"{row.ID}\" has no \"{code}\" text");
                else if (Placeholders(text) != expected)
                    failures.Add($"tag \"{row.ID}\" in \"{code}\" has {Placeholders(text)} where English has {expected}");
            }
        }
        NoFailures(failures);
    }

    [Fact]
    public void Every_tag_the_game_uses_is_in_every_language()
    {
        var failures = new List<string>();
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            var table = Load(i);
            // The dictionary is asked directly because GetLocalizedTextForTag answers an unknown
            // tag with a fallback text, which would hide the gap.
            foreach (var tag in RequiredTags)
                if (!table.Strings.ContainsKey(tag)) failures.Add($"tag \"{tag}\" is missing in \"{LanguageInfo.Codes[i]}\"");
        }
        NoFailures(failures);
    }

    [Fact]
    public void The_app_name_is_the_game_name_everywhere()
    {
        // The name is not translated. A language without the tag fails here too, since the lookup
        // would return its fallback text instead.
        for (var i = 0; i < LanguageInfo.Count; i++)
            Assert.Equal("DuskVigilance", Load(i).GetLocalizedTextForTag("App_name"));
    }

    [Fact]
    public void Every_item_has_a_name_and_description_in_every_language()
    {
        var failures = new List<string>();
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            var table = Load(i);
            foreach (var id in Enum.GetValues<ITEM_ID>())
            {
                // A missing row and a row with blank texts are reported apart, as they are mended
                // in different ways: one needs a new row, the other a text.
                if (!table.Tooltips.TryGetValue(id, out var tooltip))
                    failures.Add($"item {id} has no \"{LanguageInfo.Codes[i]}\" tooltip");
                else if (string.IsNullOrWhiteSpace(tooltip.Title) || string.IsNullOrWhiteSpace(tooltip.Description))
                    failures.Add($"item {id} has an empty \"{LanguageInfo.Codes[i]}\" name or description");
            }
        }
        NoFailures(failures);
    }

    [Fact]
    public void Every_chapter_line_holds_exactly_its_29_fields_and_each_language_names_the_30_chapters_apart()
    {
        var rows = LanguageTableParser.ReadTextTable(LoadResource("ChapterText")!);
        // The ids must be 0 up to LIMIT_CHAPTER - 1 in file order, so a gap, a repeat or a swapped
        // line fails; an id that is no number makes int.Parse throw.
        Assert.Equal(Enumerable.Range(0, MyDefine.LIMIT_CHAPTER), rows.Select(r => int.Parse(r.Fields[0])));
        // A line is one id followed by a name and a description for each of 14 languages: 1 + 14 ×
        // 2 = 29 fields. One stray or missing ';' would shift the later languages onto wrong
        // texts.
        Assert.All(rows, r => Assert.True(r.Fields.Length == LanguageTableParser.ChapterFieldCount,
            $"chapter {r.Fields[0]} has {r.Fields.Length} fields"));

        var failures = new List<string>();
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            var table = Load(i);
            var names = Enumerable.Range(0, MyDefine.LIMIT_CHAPTER).Select(c => table.GetChapterText(c)).ToList();
            // Entry 0 of a chapter text is its name and entry 1 its description; both must be
            // filled.
            for (var c = 0; c < names.Count; c++)
                if (string.IsNullOrWhiteSpace(names[c][0]) || string.IsNullOrWhiteSpace(names[c][1]))
                    failures.Add($"chapter {c} has no \"{LanguageInfo.Codes[i]}\" name or description");
            // Fewer distinct names than chapters means that at least two share one. The failure
            // names the language, not the chapters involved.
            if (names.Select(n => n[0]).Distinct().Count() != names.Count)
                failures.Add($"chapter names repeat in \"{LanguageInfo.Codes[i]}\"");
        }
        NoFailures(failures);
    }

    [Fact]
    public void Every_mission_type_has_a_format_text_with_its_target_in_every_language()
    {
        // The ids form two blocks, 1 to 17 and 100 to 130, 48 in all. A new mission type has to be
        // added here to be checked.
        int[] ids = [.. Enumerable.Range(1, 17), .. Enumerable.Range(100, 31)];
        var rows = LanguageTableParser.ReadTextTable(LoadResource("AchievementText")!);
        // Missions have one text per language, so a full line is the id plus 14 texts, 15 fields.
        Assert.All(rows, r => Assert.True(r.Fields.Length == LanguageTableParser.MissionFieldCount,
            $"mission {r.Fields[0]} has {r.Fields.Length} fields"));

        var failures = new List<string>();
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            var table = Load(i);
            foreach (var id in ids)
            {
                var text = table.GetMissionText(id);
                // An unknown mission id gives an empty text, so a missing row is caught here as
                // well as a text without its slot.
                if (!text.Contains("{0}")) failures.Add($"mission {id} in \"{LanguageInfo.Codes[i]}\" lacks its target: \"{text}\"");
                else if (LanguageTable.Format(text, 5) == text) failures.Add($"mission {id} in \"{LanguageInfo.Codes[i]}\" does not format");
            }
        }
        NoFailures(failures);
    }

    [Fact]
    public void Every_ability_has_its_texts_in_every_language()
    {
        // Ids 100 to 103 and 200 to 221 make 4 + 22 = 26 abilities, the same number the enciphered
        // table is checked for below.
        int[] ids = [100, 101, 102, 103, .. Enumerable.Range(200, 22)];
        var failures = new List<string>();
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            var table = Load(i);
            // The sorted keys must equal the list exactly, so an extra ability fails just as a
            // missing one does.
            Assert.Equal(ids, table.Abilities.Keys.Order());
            foreach (var id in ids)
            {
                var texts = table.GetAbillityText(id);
                if (string.IsNullOrWhiteSpace(texts.NameText) || string.IsNullOrWhiteSpace(texts.etcText))
                    failures.Add($"ability {id} has an empty \"{LanguageInfo.Codes[i]}\" name or extra text");
                if (!texts.DesctText.Contains("{0}"))
                    failures.Add($"ability {id} description in \"{LanguageInfo.Codes[i]}\" lacks its value");
            }
        }
        NoFailures(failures);
    }

    [Fact]
    public void Languages_are_real_translations_and_each_chinese_column_keeps_to_its_script()
    {
        // Index 1 is English, the yardstick for the others, which is why the loop skips it.
        var en = Load(1);
        var differing = new Dictionary<string, int>();
        for (var i = 0; i < LanguageInfo.Count; i++)
        {
            if (i == 1) continue;
            var table = Load(i);
            // Counts the English tags whose text differs in this language. The indexer throws if a
            // tag is absent, so this relies on the tables being complete. With 200 tags, 181
            // differing texts would pass the limit below and 180 would not, as the comparison is
            // strict.
            differing[LanguageInfo.Codes[i]] = en.Strings.Count(p => table.Strings[p.Key] != p.Value);
        }
        // Latin languages share a few words with English (Normal, Rare, OK); most texts must still differ.
        Assert.All(differing, p => Assert.True(p.Value > en.Strings.Count * 0.9, $"\"{p.Key}\" repeats English in {en.Strings.Count - p.Value} tags"));

        // Each Chinese column keeps to its own script: no simplified-only character in "tc", no traditional-only one in "sc".
        var failures = new List<string>();
        // The third value is the position in a pair that must not appear: pair[1], the simplified
        // form, is foreign to "tc", and pair[0], the traditional form, to "sc". For the pair 這这, a
        // 这 in "tc" fails. Characters outside ScriptPairs are not checked.
        foreach (var (code, index, foreign) in new[] { ("tc", 2, 1), ("sc", 3, 0) })
            foreach (var (where, text) in AllTexts(Load(index)))
                foreach (var pair in ScriptPairs)
                    if (text.Contains(pair[foreign]))
                        failures.Add($"{where} in \"{code}\" uses '{pair[foreign]}' of the other script: {text}");
        NoFailures(failures);
    }

    /// <summary>Traditional / simplified pairs of common characters that differ between the two scripts.</summary>
    private static readonly string[] ScriptPairs = "這这 們们 鐘钟 與与 個个 點点 開开 關关 級级 裝装 備备 鑰钥 幣币 時时 後后 無无 體体 擊击 敵敌 獲获 領领 購购 買买 賽赛 經经 驗验 寶宝 劍剑 傷伤 覺觉 會会 說说 話话 黃黄 靈灵 藥药 復复 殺杀 輪轮 盤盘 戰战 圖图 書书 館馆 廢废 鐵铁 礦矿 將将 擇择 選选 單单 隨随 機机 優优 勢势 衛卫 護护 龍龙 門门 錢钱 銀银 請请 確确 認认 設设 網网 連连 線线 動动 頁页 禮礼 歡欢 寫写 讓让 為为 對对 從从 來来 過过 這这 還还 進进 遠远 邊边 樂乐 鳥鸟 風风 夢梦 聲声 團团 險险 擊击 燈灯 場场".Split(' ');

    /// <summary>
    /// Flattens the five tables of one language into single texts, each with a label saying where
    /// it came from. A table added to LanguageTable must be added here too, or the script check
    /// will not see it.
    /// </summary>
    private static IEnumerable<(string Where, string Text)> AllTexts(LanguageTable table)
    {
        foreach (var (tag, text) in table.Strings) yield return ($"tag \"{tag}\"", text);
        foreach (var (id, tooltip) in table.Tooltips)
        {
            yield return ($"item {id}", tooltip.Title);
            yield return ($"item {id}", tooltip.Description);
        }
        foreach (var (id, texts) in table.Chapters) foreach (var text in texts) yield return ($"chapter {id}", text);
        foreach (var (id, text) in table.Missions) yield return ($"mission {id}", text);
        foreach (var (id, texts) in table.Abilities)
            foreach (var text in new[] { texts.NameText, texts.DesctText, texts.etcText }) yield return ($"ability {id}", text);
    }

    [Fact]
    public void The_ability_table_ships_enciphered_with_the_settings_key()
    {
        var shipped = File.ReadAllText(Path.Combine(ResourcesDir, "AbillityText.txt"));
        // textStructs is the property name at the root of the plain JSON, so finding it in the
        // file would mean the table was copied in unenciphered.
        Assert.DoesNotContain("textStructs", shipped);
        // Decrypt2 is called without a key and so uses its default. The result must parse as JSON,
        // which fails if the table was enciphered with a different key.
        using var doc = JsonDocument.Parse(EncDec.Decrypt2(shipped)!);
        Assert.Equal(26, doc.RootElement.GetProperty("textStructs").GetArrayLength());
        // Looks in the test output, so a build rule that copies the source folder along makes this
        // fail.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "data", "source")),
            "the plain sources of enciphered tables must not ship");
    }

    /// <summary>
    /// Reduces a text to its slots in sorted order, so translations may reorder them: "{1} of {0}"
    /// and "{0}: {1}" both give "{0},{1}". Repeats are kept, so using {0} twice differs from using
    /// it once, and a text without slots gives an empty string.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));
}
