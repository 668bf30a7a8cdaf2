/*
 * Tests how chapter records are read, checked, stored and copied. The first tests send shipped
 * resources through ChapterFile.Load and compare the records with game tables such as
 * SoundSynth.MusicNames and ChapterBosses; the later ones hand JSON text straight to
 * ChapterFile.Parse or EnemyRoster.Read, which skips the deciphering. A load that fails gives null
 * and logs the reason, so tests read both the result and the Errors list of the RunWorld they open
 * first. Wave checks skip timeline entry 0, because play starts at entry 1.
 */
using System.Text.Json;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>Chapter files: the shipped ones, the stored shape, the copies the run works on, and damaged files.</summary>
public class ChapterDataTests
{
    /// <summary>
    /// Bounds the file loops, the boss table comparison and the count of distinct grounds, so a
    /// chapter added without raising it goes untested here.
    /// </summary>
    public const int Chapters = 30;

    /// <summary>
    /// Pairs each path with the Level its record must hold. The three event files are all level 1,
    /// while a chapter file's level equals its number, so ChapterPath(30) must load a record with
    /// Level 30.
    /// </summary>
    public static TheoryData<string, int> ShippedFiles()
    {
        var files = new TheoryData<string, int> { { ChapterFile.GoldEventPath, 1 }, { ChapterFile.MidnightEventPath, 1 }, { ChapterFile.DefenseEventPath, 1 } };
        for (int n = 1; n <= Chapters; n++) files.Add(ChapterFile.ChapterPath(n), n);
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_chapter_file_deciphers_and_passes_its_checks(string path, int level)
    {
        // The world collects what gets logged, so it has to be open before Load runs for the two
        // empty-list checks below to mean anything.
        using var world = new RunWorld();
        var data = ChapterFile.Load(path);
        Assert.NotNull(data);
        Assert.Empty(world.Errors);
        Assert.Empty(world.Warnings);
        Assert.Equal(level, data.Level);
        // The prefix shows that the name belongs to chapter music, and the lookup after it that
        // SoundSynth knows the track. A misspelt name could pass the first check and fail the
        // second.
        Assert.StartsWith(SoundSynth.ChapterMusicPrefix, data.BGMAudioName);
        Assert.Contains(data.BGMAudioName, SoundSynth.MusicNames);
        // A single entry would be a run without waves, since entry 0 is skipped in play.
        Assert.True(data.timeWavelists.Count > 1);
        // every enemy the waves name has stats, and the animators to preload are the chapter's kinds
        Assert.Equal(data.EnemyData.Keys.OrderBy(k => k), data.EnemyID.OrderBy(k => k));
    }

    [Fact]
    public void Chapter_one_is_a_run_of_ten_to_fifteen_minutes_with_rising_pressure_and_its_boss_last()
    {
        using var world = new RunWorld();
        var data = ChapterFile.Load(ChapterFile.ChapterPath(1))!;
        Assert.Equal("Chapter_1", data.SceneName);
        Assert.Equal(TileType.Tile_001, data.BackGroundType);

        var waves = data.timeWavelists.Skip(1).ToList(); // entry 0 is never played
        var last = waves[^1];
        Assert.True(last.isBoss);
        // Wave times are minutes and seconds in two fields, so they are joined into seconds first.
        // The start of the last boss must lie from 600 to 900, both ends included.
        Assert.InRange(last.WaveTime_min * 60 + last.WaveTime_sec, 10 * 60, 15 * 60);
        var times = waves.Select(w => w.WaveTime_min * 60 + w.WaveTime_sec).ToList();
        // Comparing the list with its sorted self proves the order. Two waves at the same second
        // still pass, but one that starts earlier than the wave before it does not.
        Assert.Equal(times.OrderBy(t => t), times);

        var bosses = waves.Where(w => w.isBoss).ToList();
        Assert.True(bosses.Count >= 2);
        Assert.All(bosses, b => Assert.All(b.enemyID, id => Assert.True(data.BossData.ContainsKey(id))));

        // the most enemies the repeat waves keep alive, by the boss phase they start in, only grows
        var phaseCaps = new List<int>();
        // Holds the highest MaxEnemyAmount among the repeat waves since the last boss. With repeat
        // waves of 20 and 35 before a boss, 35 is stored and the count starts again from 0. The
        // final phase gets stored too, because the last wave was shown above to be a boss.
        int cap = 0;
        foreach (var wave in waves)
        {
            if (wave.isBoss) { phaseCaps.Add(cap); cap = 0; continue; }
            if (wave.isRepeat) cap = Math.Max(cap, wave.MaxEnemyAmount);
        }
        // Equal neighbouring phases pass this check, so the next line also asks that the last
        // phase be strictly above the first. Without it a chapter with the same cap throughout
        // would count as rising.
        Assert.Equal(phaseCaps.OrderBy(c => c), phaseCaps);
        Assert.True(phaseCaps[^1] > phaseCaps[0]);
        Assert.Contains(waves, w => w.isRepeat && w.isHardWave);
        // Boss waves are left out before the lookup because their ids belong to BossData; looking
        // one up in EnemyData could throw instead of giving false.
        Assert.Contains(waves, w => !w.isBoss && w.enemyID.Any(id => data.EnemyData[id].IsReward));
    }

    [Fact]
    public void Chapters_two_to_thirty_each_bring_the_three_different_bosses_their_row_names_with_records()
    {
        using var world = new RunWorld();
        var met = new HashSet<int>();
        int lastFinalHp = 0;
        for (int n = 2; n <= Chapters; n++)
        {
            var data = ChapterFile.Load(ChapterFile.ChapterPath(n))!;
            var bosses = data.timeWavelists.Skip(1).Where(w => w.isBoss).ToList();
            Assert.Equal(3, bosses.Count);
            // Assert.Single returns the one element it finds, so this both proves that a boss wave
            // names exactly one boss and collects the ids in the order they are met.
            var ids = bosses.Select(b => Assert.Single(b.enemyID)).ToList();
            Assert.Equal(3, ids.Distinct().Count());
            // The comparison is by position, so the right three bosses in another order than the
            // maker's row also fail.
            Assert.Equal(DuskVigilance.ChapterMaker.ChapterBosses.Of(n), ids);
            Assert.All(ids, id => Assert.True(BossIds.IsBoss(id) && data.BossData.ContainsKey(id)));
            // A boss wave needs its own stats under the id it spawns, besides the BossData record
            // checked above. The health comparisons below read from these wave stats.
            Assert.All(bosses, b => Assert.True(b.bossChangeStats.ContainsKey(b.enemyID[0])));
            // harder as the chapters go on: no last boss far weaker than the chapter before's
            int finalHp = bosses[^1].bossChangeStats[ids[^1]].MaxHp;
            // Within a chapter the third boss must have strictly more health than the first; the
            // second is not compared.
            Assert.True(finalHp > bosses[0].bossChangeStats[ids[0]].MaxHp);
            // Chapter 2 is skipped because no earlier value exists yet. The bound is half the
            // previous health in whole numbers: after 1001 the half is 500, so 501 passes and 500
            // fails. Health may therefore dip between chapters, though not by half.
            if (n > 2) Assert.True(finalHp > lastFinalHp / 2, $"chapter {n}'s last boss is far weaker than the one before");
            lastFinalHp = finalHp;
            met.UnionWith(ids);
        }
        // the bosses the maker's table names, all of them the game's own; a boss no row names yet (or one
        // declared by a test assembly) is in no chapter
        Assert.Equal(Enumerable.Range(2, Chapters - 1).SelectMany(DuskVigilance.ChapterMaker.ChapterBosses.Of).Distinct().Order(), met.Order());
        // Find looks the id up among the declared bosses, and the assembly check keeps out one
        // that a test assembly declares.
        Assert.All(met, id => Assert.Equal(typeof(Boss).Assembly, BossIds.Find(id)!.DeclaredIn.Assembly));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_chapter_lays_a_ground_of_its_own_and_chapter_ones_stays_the_plain_field()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        // Taken before the loop puts other chapters into the manager, and used as the same
        // starting ground for all thirty calls.
        var plain = ChapterScene.RunField.Chapter.Ground;
        var grounds = new List<ChapterScene.GroundPalette>();
        for (int n = 1; n <= Chapters; n++)
        {
            // ChapterGround is given just the plain ground, so the chapter has to be set on the
            // manager before the call; otherwise the previous chapter's ground would come back.
            gm._curChapterData = ChapterFile.Load(ChapterFile.ChapterPath(n))!;
            // Tile types count from 0 and chapters from 1: chapter 1 lays tile 0 and chapter 30
            // lays tile 29. Tile 30 is refused as damaged further down.
            Assert.Equal((TileType)(n - 1), gm._curChapterData.BackGroundType);
            grounds.Add(ChapterScene.ChapterGround(plain));
        }
        Assert.Equal(plain, grounds[0]);
        // Distinct goes by the palette's equality, so two chapters with equal palettes would bring
        // the count below 30.
        Assert.Equal(Chapters, grounds.Distinct().Count());
    }

    [Fact]
    public void The_reward_minutes_of_chapter_one_are_its_first_boss_waves_and_the_last_boss()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var data = ChapterFile.Load(ChapterFile.ChapterPath(1))!;
        // The minute alone is kept, as GetMinuteData gives whole minutes; a boss at 5:30 would be
        // listed as 5.
        var bossMinutes = data.timeWavelists.Skip(1).Where(w => w.isBoss).Select(w => w.WaveTime_min).ToList();
        // slots 0 and 1 are reached at a boss wave's start, slot 2 at the clear of the last boss
        Assert.Equal(bossMinutes[0], gm.GetMinuteData(0, 0));
        Assert.Equal(bossMinutes[1], gm.GetMinuteData(0, 1));
        // Counted from the end of the list, so slot 2 follows the last boss however many come
        // between it and the second.
        Assert.Equal(bossMinutes[^1], gm.GetMinuteData(0, 2));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_stored_shape_uses_the_field_names_and_the_two_list_dictionaries()
    {
        // One enemy and one wave are enough to make the writer emit a nested record of each kind
        // whose field names can be read back.
        var chapter = new ChapterData();
        chapter.EnemyData[7] = new EnemyModifyValue { _maxHp = 80 };
        chapter.timeWavelists.Add(new TimeWave { WaveTime_min = 1, enemyID = [7], enemyCount = [2] });
        var json = JsonRecord.ToJson(new ChapterDataJSON { chapterData = chapter });
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement.GetProperty("chapterData");
        // EnumerateObject yields members in the order of the text, so this pins both the names and
        // their order. Renaming or moving a field of the record changes the stored shape and fails
        // here.
        Assert.Equal(
            ["Level", "EnemyListsName", "ActiveSkill", "EnemyID", "BackGroundType", "BGMAudioName", "SceneName", "LogBossIndex", "EnemyData", "BossData", "timeWavelists"],
            root.EnumerateObject().Select(p => p.Name));
        // The dictionary is stored as two parallel lists, where the key at an index belongs to the
        // value at the same index. Key 7 at position 0 therefore goes with the record holding
        // _maxHp 80.
        Assert.Equal([7], root.GetProperty("EnemyData").GetProperty("_InspectorKeys").EnumerateArray().Select(e => e.GetInt32()));
        var enemy = root.GetProperty("EnemyData").GetProperty("_InspectorValues")[0];
        Assert.Equal(
            ["_expRate", "_minSpeed", "_maxSpeed", "_maxHp", "_damage", "_specialDamage", "_projectileData", "_scale", "_isMassUp", "_isFixedPlace",
             "_checkEnemy", "_knockState", "_enemyType", "moveType", "_bulletType", "_bulletPatterntype", "_suicideType", "moveStart", "moveEnd",
             "_summonId", "_summonInitMinSec"],
            enemy.EnumerateObject().Select(p => p.Name));
        var wave = root.GetProperty("timeWavelists")[0];
        Assert.Equal(
            ["WaveTime_min", "WaveTime_sec", "MaxWaveTime_min", "MaxWaveTime_sec", "MaxEnemyAmount", "RepeatTimer", "isBoss", "isRepeat",
             "isChangeCamera", "isHardWave", "boundaryType", "boxRateType", "itemRateType", "CameraSize", "enemyID", "enemyCount", "ChangeStats", "bossChangeStats"],
            wave.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["MaxHp", "CharacterSpeed", "RushSpeed", "AroundDamage", "isRewardItem", "delayMinValue", "delayMaxValue", "PatternArray", "PatternDamage",
             "PatternRate", "bossPatternSetting", "MoveType", "SkinName", "isChangeRate", "ChangeHpPercent", "PatternChangeRate"],
            JsonDocument.Parse(JsonRecord.ToJson(new BossModifyValue())).RootElement.EnumerateObject().Select(p => p.Name));

        // Reading the text back shows that the two lists become a dictionary again, with key 7
        // leading to its own record.
        var back = JsonRecord.FromJson<ChapterDataJSON>(json).chapterData;
        Assert.Equal(80, back.EnemyData[7]._maxHp);
        Assert.Equal([2], back.timeWavelists[0].enemyCount);
    }

    [Fact]
    public void Members_a_file_leaves_out_keep_their_defaults()
    {
        using var world = new RunWorld();
        // Goes through Parse with plain JSON. The timeline has an empty entry 0 and one wave that
        // spawns two of a known enemy, the least that passes the timeline checks, so nothing but
        // defaults is left to judge.
        var data = ChapterFile.Parse("""{"chapterData": {"Level": 3, "EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{"_maxHp": 9}]}, "timeWavelists": [{}, {"WaveTime_min": 1, "enemyID": [1], "enemyCount": [2]}]}}""", "test");
        Assert.NotNull(data);
        Assert.Equal(2, data.timeWavelists.Count);
        // A list missing from the text comes back empty and not null, so code that walks the waves
        // needs no null check for it.
        Assert.Empty(data.timeWavelists[0].enemyID);
        Assert.Equal([1, 2, 3], data.LogBossIndex);
        var enemy = data.EnemyData[1];
        Assert.Equal(9, enemy._maxHp);
        Assert.Equal(22f, enemy._minSpeed);
        Assert.Equal(-1, enemy._summonId);
        Assert.Equal(SuicideType.Suicide_GreenPoison, enemy._suicideType);
        // Unlike the lists, shot settings that are left out stay null, so readers of this member
        // must allow for that.
        Assert.Null(enemy._projectileData);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void An_enemy_copy_shares_nothing_and_keeps_shot_settings_only_for_shooters()
    {
        // Five experience rates are given on purpose: the copy takes the first four and drops the
        // 50. Fewer than four is refused when a file is parsed.
        var shooter = new EnemyModifyValue
        {
            _expRate = [10, 20, 30, 40, 50],
            _enemyType = EnemyType.LongDistance,
            _projectileData = new ProjectileData { _shootCount = 3 },
            _checkEnemy = CheckEnemy.RewardEnemy | CheckEnemy.CoinEnemy,
            moveEnd = MoveDirection.PLAYER,
        };
        var copy = shooter.DeepCopy();
        Assert.Equal([10, 20, 30, 40], copy._expRate);
        // Writing through the copy and reading the source shows that the list was copied, which
        // matters because a run may change its copy while the loaded record is used again.
        copy._expRate[0] = 99;
        Assert.Equal(10, shooter._expRate[0]);
        Assert.NotSame(shooter._projectileData, copy._projectileData);
        Assert.Equal(3, copy._projectileData!._shootCount);
        Assert.Equal(shooter._checkEnemy, copy._checkEnemy);
        Assert.Equal(MoveDirection.PLAYER, copy.moveEnd);

        // The enemy type is left at its default, which is not LongDistance, so the copy drops the
        // settings although the source has them.
        var walker = new EnemyModifyValue { _projectileData = new ProjectileData() };
        Assert.Null(walker.DeepCopy()._projectileData);
    }

    [Fact]
    public void Boss_copies_have_their_own_number_lists_but_share_their_pattern_settings()
    {
        // Two copies are taken from one source so that a change in the first can be looked for in
        // both the source and the second.
        var setting = new BossPatternSetting { patternIndex = 1, bulletCount = 3 };
        var boss = new BossModifyValue { PatternArray = [0, 1], PatternDamage = [5, 6], PatternRate = [50, 100], bossPatternSetting = [setting], SkinName = "b" };
        var first = boss.DeepCopy();
        var second = boss.DeepCopy();
        first.PatternDamage[0] = 500;
        Assert.Equal(5, boss.PatternDamage[0]);
        Assert.Equal(5, second.PatternDamage[0]);
        // The setting object is the same one in both copies, so 6 written through the first is
        // read through the second. Code that changes a pattern setting for one boss changes it for
        // the others copied from the same record.
        first.bossPatternSetting[0].bulletCount = 6;
        Assert.Equal(6, second.bossPatternSetting[0].bulletCount);
        Assert.Equal("b", second.SkinName);
    }

    /// <summary>
    /// Rows hold the JSON text, the part of the error that names the place, and a part that names
    /// what is amiss. Wave places give the index with entry 0 counted and then the start time:
    /// WaveTime_sec 5 in the second entry reads "timeWavelists[1] (0:05)".
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1, 2], "_InspectorValues": [{}]}}}""", "EnemyData", "2 keys for 1 values" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1, 1], "_InspectorValues": [{}, {}]}}}""", "EnemyData", "key 1 comes twice" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [4], "_InspectorValues": [{"_expRate": [10, 20]}]}}}""", "EnemyData[4]", "_expRate needs 4 values" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}, "timeWavelists": [{}, {"WaveTime_sec": 5, "enemyID": [1, 1], "enemyCount": [3]}]}}""", "timeWavelists[1] (0:05)", "enemyCount has 1 entries for 2 enemy ids" },
        { """{"chapterData": {"timeWavelists": [{}, {}, {"WaveTime_min": 2, "enemyID": [9], "enemyCount": [3]}]}}""", "timeWavelists[2] (2:00)", "enemy id 9 is not in EnemyData" },
        { """{"chapterData": {"timeWavelists": [{}, {"WaveTime_min": 5, "isBoss": true, "enemyID": [101], "enemyCount": [1]}]}}""", "timeWavelists[1] (5:00)", "boss id 101 has no stats" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}, "timeWavelists": [{}, {"WaveTime_sec": 1, "isRepeat": true, "enemyID": [1], "enemyCount": [1]}]}}""", "timeWavelists[1] (0:01)", "RepeatTimer above 0" },
        { """{"chapterData": {"BackGroundType": 30}}""", "BackGroundType 30", "not a tile type" },
        { """{"chapterData": [1, 2]}""", "is not a chapter record", "" },
        { """not json""", "is not a chapter record", "" },
        { """{"Level": 1}""", "is not a chapter record", "no chapterData" },
        // a run of these would never end or would have nothing to fight
        { """{"chapterData": {"Level": 2, "EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}}}""", "timeWavelists has no timeline", "at least one more" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}, "timeWavelists": [{"enemyID": [1], "enemyCount": [5]}]}}""", "timeWavelists has no timeline", "first entry is never played" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}, "timeWavelists": [{}, {"WaveTime_min": 1, "enemyID": [1], "enemyCount": [0]}, {"WaveTime_min": 2}]}}""", "timeWavelists spawns nothing", "count above 0" },
        // values that would play as 0 or as a run that never ends
        { """{"chapterData": {"Level": "two"}}""", "chapterData.Level", "wrong kind" },
        { """{"chapterData": {"Level": 99999999999999}}""", "chapterData.Level", "too big" },
        { """{"chapterData": {"timeWavelists": [{}, {"WaveTime_min": "5"}]}}""", "chapterData.timeWavelists[1].WaveTime_min", "wrong kind" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}, "timeWavelists": [{}, {"WaveTime_sec": 5, "enemyID": [1], "enemyCount": [2000000000]}]}}""", "timeWavelists[1] (0:05)", "enemyCount[0] 2000000000 is above" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [3], "_InspectorValues": [{"_maxHp": 1e30}]}}}""", "EnemyData[3]", "_maxHp 1E+30 is not 0 to" },
        { """{"chapterData": {"EnemyData": {"_InspectorKeys": [3], "_InspectorValues": [{"_scale": -1}]}}}""", "EnemyData[3]", "_scale -1 is not 0 to" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_no_record_and_an_error_that_names_the_file_and_the_row(string json, string row, string fault)
    {
        using var world = new RunWorld();
        Assert.Null(ChapterFile.Parse(json, "Levels/ResourceData/Chapter_9"));
        // Exactly one error may mention the place, so reporting the same row twice fails. Errors
        // about other places are allowed, since a short text such as the one with just a
        // BackGroundType also lacks a timeline.
        var error = Assert.Single(world.Errors, e => e.Contains(row, StringComparison.Ordinal));
        Assert.Contains("Levels/ResourceData/Chapter_9", error);
        Assert.Contains(fault, error);
    }

    /// <summary>A damaged roster: the text, a fault of it, and the kinds that are kept.</summary>
    public static TheoryData<string, string, int[]> DamagedRosters => new()
    {
        { """{"kinds": [{"id": 1, "record": {"_maxHp": 1e30}}, {"id": 2}]}""", "kinds[0] (id 1): _maxHp", [2] },
        { """{"kinds": [{"id": 1}, {"id": 2, "record": {"_damage": -1}}]}""", "kinds[1] (id 2): _damage", [1] },
        { """{"kinds": [{"id": "one"}, {"id": 2}]}""", "kinds[0].id is of the wrong kind", [0, 2] },
        { """{"kinds": 5}""", "kinds is of the wrong kind", [] },
        { """[1, 2]""", "could not be read", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedRosters))]
    public void A_damaged_roster_names_the_table_and_the_row_and_keeps_its_sound_kinds(string json, string fault, int[] kept)
    {
        using var world = new RunWorld();
        // Unlike a chapter, a damaged roster still gives an object. A stat out of range drops that
        // kind, a table that can't be used leaves an empty list, and an id of the wrong JSON kind
        // is logged while its entry stays with id 0, hence the expected [0, 2].
        var roster = EnemyRoster.Read(json);
        var error = Assert.Single(world.Errors, e => e.Contains(fault, StringComparison.Ordinal));
        Assert.Contains(EnemyRoster.Resource, error);
        Assert.Equal(kept, roster.kinds.Select(k => k.id));
    }

    [Fact]
    public void A_resource_that_is_not_enciphered_or_is_missing_gives_no_record_and_a_logged_error()
    {
        using var world = new RunWorld();
        // Load deciphers before it parses, so plain JSON stops at the first step. This record has
        // no timeline and would fail the later checks as well, which is why the error must mention
        // deciphering.
        world.SetText("Levels/ResourceData/Chapter_7", """{"chapterData": {}}""");
        Assert.Null(ChapterFile.Load("Levels/ResourceData/Chapter_7"));
        Assert.Contains(world.Errors, e => e.Contains("Chapter_7", StringComparison.Ordinal) && e.Contains("deciphered", StringComparison.Ordinal));

        // One past the last shipped chapter, so no resource has this name; the result is null and
        // a logged error, not an exception.
        Assert.Null(ChapterFile.Load("Levels/ResourceData/Chapter_31"));
        Assert.Contains(world.Errors, e => e.Contains("Chapter_31", StringComparison.Ordinal));
    }
}
