/*
 * Exercises GameManager inside a RunWorld, which hosts the objects, collects warnings and errors,
 * and lets a test replace an enciphered data file. A typical test creates the world, then the
 * manager, then the helpers the manager reads: Backend for stored progress, a scene loader to see
 * which scene was asked for. It then makes one call and checks the manager's fields, the saved
 * records and the log. The selected chapter counts from 0, while chapter levels and cleared counts
 * start from 1.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>The game manager: creation, the run starts per mode, chapter progress, the reward track and the lobby formulas.</summary>
public class GameManagerTests
{
    /// <summary>
    /// Adds the component that holds the stored progress, which the manager reads when it is
    /// called, so create it before the call under test. It joins the running host, so a RunWorld
    /// has to exist first.
    /// </summary>
    private static FirebaseManager Backend(int cleared = 0, int rewardChapter = 0, int rewardIndex = 0)
    {
        var firebase = new GameObject("Backend").AddComponent<FirebaseManager>();
        firebase._FS_PlayerDatas.GameChapter.ClearChapter = cleared;
        firebase._FS_PlayerDatas.GameChapter.RewardChapter = rewardChapter;
        firebase._FS_PlayerDatas.GameChapter.RewardIndex = rewardIndex;
        return firebase;
    }

    [Fact]
    public void Creation_reads_the_reward_minute_table_and_a_second_manager_leaves_the_first_untouched()
    {
        using var world = new RunWorld();
        // Set to another value first, so that the 60 below shows the manager set it.
        Time.TargetFrameRate = 30;
        var gm = world.CreateGameManager();
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(60, Time.TargetFrameRate);
        // Row 0 belongs to chapter 1 and holds its three reward minutes.
        Assert.Equal([5, 10, 14], gm._rewardTimeList.rewardTime[0]._rewardMinute);
        Assert.Equal(30, gm._rewardTimeList.rewardTime.Count);
        // the special upgrades sit at exactly the levels the run's upgrade tiers recognise, ids 200 to 221 in order
        var specials = gm.GetAbillityValueData().SpecialAbillityList;
        Assert.Equal(InGameEvolutionManager.TierLevels, specials.Select(s => s.Level));
        Assert.Equal(Enumerable.Range(200, 22), specials.Select(s => s.ID));
        Assert.Empty(world.Warnings);
        Assert.Empty(world.Errors);

        // A mark that a second manager would wipe out if it took over or reset the first.
        gm._currentSelectChapter = 4;
        var second = world.CreateGameManager();
        // Lets the duplicate's removal take effect before it is compared with null.
        world.Host.Frame();
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(4, gm._currentSelectChapter);
        Assert.True(second == null);
    }

    [Fact]
    public void Without_a_table_the_reward_minutes_are_a_hundred_rows_of_zeros()
    {
        var table = new RewardTimeList();
        Assert.Equal(100, table.rewardTime.Count);
        Assert.All(table.rewardTime, row => Assert.Equal([0, 0, 0], row._rewardMinute));
        // Out of range gives null, not an exception. Rows run from 0 to 99 and slots from 0 to 2,
        // so 100 and 3 are the first values past the end.
        Assert.Null(table.GetMinute(100, 0));
        Assert.Null(table.GetMinute(0, 3));
    }

    [Fact]
    public void The_shipped_level_table_gives_each_of_the_sixty_levels_a_rising_requirement_starting_at_ten()
    {
        using var world = new RunWorld();
        // The table is stored enciphered, and whitespace around the text is trimmed before it is
        // deciphered.
        var json = EncDec.Decrypt2(Resources.LoadText("Levels/Level")!.Trim())!;
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var rows = doc.RootElement.GetProperty("_levelDataLists").EnumerateArray()
            .Select(r => (Level: r.GetProperty("Level").GetInt32(), Exp: r.GetProperty("RequireExp").GetInt32())).ToList();
        Assert.Equal(Enumerable.Range(1, 60), rows.Select(r => r.Level));
        Assert.Equal(10, rows[0].Exp);
        // Pairs each row with its successor; equal requirements fail too.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.Exp > pair.First.Exp));
    }

    /// <summary>
    /// Names the start method a theory row should call, since attribute arguments can only be
    /// constants. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Start { Game, Tutorial, Gold, MidNight, Defense }

    [Theory]
    [InlineData(Start.Game, GameType.NONE, "Chapter_1", "Chapter_1", false)]
    [InlineData(Start.Tutorial, GameType.NONE, "Chapter_1", "Chapter_1", false)]
    [InlineData(Start.Gold, GameType.Gold, "Chapter_Gold", SceneLoader.GoldSceneName, true)]
    [InlineData(Start.MidNight, GameType.MidNight, "Chapter_MidNight", SceneLoader.MidNightSceneName, true)]
    [InlineData(Start.Defense, GameType.Event_Defense, "Event_Defense", SceneLoader.DefenseSceneName, true)]
    public void Each_run_start_loads_its_chapter_file_sets_its_mode_and_leads_to_its_scene(Start start, GameType type, string fileScene, string scene, bool switchesScene)
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var loader = FoundationObjects.CreateSceneLoader();
        // A leftover mode from an earlier run; the rows that expect NONE prove that a chapter
        // start clears it.
        gm._currentGameType = GameType.CHALLENGE_2;

        bool started = start switch
        {
            Start.Game => gm.StartGame(),
            Start.Tutorial => gm.StartTutorial(),
            Start.Gold => gm.StartGoldEvent(),
            Start.MidNight => gm.StartEventMidNight(),
            _ => gm.StartEventDefense(),
        };

        Assert.True(started);
        Assert.Equal(type, gm._currentGameType);
        Assert.Equal((int)type, gm._inGameData._gameType);
        Assert.Equal(fileScene, gm._curChapterData.SceneName);
        // a chapter start and the tutorial leave the switch to their buttons; the event starts switch themselves
        Assert.Equal(switchesScene ? scene : "", loader.loadSceneName);
        // Stands in for the button: the loader must work out the chapter's scene from what the
        // start has set.
        if (!switchesScene) loader.LoadChapterScene();
        Assert.Equal(scene, loader.loadSceneName);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_thirtieth_chapter_is_read_from_its_own_file_and_recorded_on_the_resume_record()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        // Enemy 1 in the second wave is listed under EnemyData, which the damaged file further
        // down lacks.
        world.SetEncipheredText("Levels/ResourceData/Chapter_30", """{"chapterData": {"Level": 30, "SceneName": "Chapter_30", "EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}, "timeWavelists": [{}, {"WaveTime_min": 1, "enemyID": [1], "enemyCount": [2]}]}}""");
        // Index 29 is chapter 30, so the file name, the chapter's Level and the resume record must
        // all say 30.
        gm._currentSelectChapter = 29;
        Assert.True(gm.StartGame());
        Assert.Equal(30, gm._curChapterData.Level);
        Assert.Equal(30, gm._inGameData._chapterIndex);
    }

    [Fact]
    public void A_start_whose_chapter_file_is_damaged_changes_nothing_and_switches_no_scene()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        // A good start comes first, so there is a chapter and a mode for the failed start to
        // preserve.
        Assert.True(gm.StartGame());
        var before = gm._curChapterData;
        var loader = FoundationObjects.CreateSceneLoader();
        // The second wave calls for enemy 5, but the file has no EnemyData. The error has to name
        // both the file and the wave's position, so that the data can be found.
        world.SetEncipheredText(ChapterFile.GoldEventPath, """{"chapterData": {"timeWavelists": [{}, {"WaveTime_sec": 3, "enemyID": [5], "enemyCount": [1]}]}}""");

        Assert.False(gm.StartGoldEvent());
        Assert.Same(before, gm._curChapterData);
        Assert.Equal(GameType.NONE, gm._currentGameType);
        Assert.Equal("", loader.loadSceneName);
        Assert.Contains(world.Errors, e => e.Contains(ChapterFile.GoldEventPath, StringComparison.Ordinal) && e.Contains("timeWavelists[1]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gold has a file of its own, so its saved chapter index of 7 plays no part. The other two
    /// modes find their file through the index, here 1.
    /// </summary>
    [Theory]
    [InlineData(GameType.Gold, 7, ChapterFile.GoldEventPath, true)]
    [InlineData(GameType.CHALLENGE_2, 1, "Levels/ResourceData/Chapter_1", false)]
    [InlineData(GameType.NONE, 1, "Levels/ResourceData/Chapter_1", false)]
    public void Resuming_takes_the_saved_mode_and_its_file_and_switches_to_the_scene(GameType saved, int chapterIndex, string expectedFile, bool flagged)
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var expected = ChapterFile.Load(expectedFile)!;
        var loader = FoundationObjects.CreateSceneLoader();
        gm._inGameData._gameType = (int)saved;
        gm._inGameData._chapterIndex = chapterIndex;

        Assert.True(gm.StartLoadGame());
        Assert.Equal(saved, gm._currentGameType);
        Assert.Equal(expected.SceneName, gm._curChapterData.SceneName);
        Assert.Equal(expected.timeWavelists.Count, gm._curChapterData.timeWavelists.Count);
        // Of the modes tried here, only Gold raises this flag.
        Assert.Equal(flagged, gm._isExistPreviosGame);
        Assert.Equal(saved == GameType.Gold ? SceneLoader.GoldSceneName : "Chapter_1", loader.loadSceneName);
    }

    [Fact]
    public void A_first_clear_resets_the_best_time_counts_the_clear_and_moves_the_selection_on()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var firebase = Backend();
        // A time other than zero, so the reset to 0:00 can be seen.
        InGameInfoData.Save(new InGameInfoData(6, 40));

        gm.UpdateClearChapter();

        Assert.Equal(1, firebase.GetChapterClear());
        Assert.True(gm._isChapterUnLock);
        // Chapter 1 was index 0, so moving on gives 1, which is chapter 2. The preference is read
        // with a default of -1 to tell a missing value from a stored one.
        Assert.Equal(1, gm._currentSelectChapter);
        Assert.Equal(1, Prefs.GetInt(MyDefine.CURRENT_CHAPTER, -1));
        var best = InGameInfoData.Load()!;
        Assert.Equal((0, 0), (best._min, best._sec));
        Assert.True(firebase._FS_SmallData.ChallengeData.ChallengeModeData.ContainsKey("1"));
    }

    [Fact]
    public void Winning_a_chapter_cleared_before_changes_nothing_not_even_the_best_time()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var firebase = Backend(cleared: 3);
        // Index 1 is chapter 2, already inside the three cleared, so the win is a repeat and must
        // not write anything.
        gm._currentSelectChapter = 1;
        InGameInfoData.Save(new InGameInfoData(6, 40));

        gm.UpdateClearChapter();

        Assert.Equal(3, firebase.GetChapterClear());
        Assert.False(gm._isChapterUnLock);
        Assert.Equal(1, gm._currentSelectChapter);
        Assert.False(Prefs.HasKey(MyDefine.CURRENT_CHAPTER));
        Assert.Equal((6, 40), (InGameInfoData.Load()!._min, InGameInfoData.Load()!._sec));
    }

    [Fact]
    public void Clearing_the_thirtieth_chapter_counts_the_clear_but_keeps_the_selection_on_it()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var firebase = Backend(cleared: 29);
        // With 29 cleared, index 29 is the next chapter to clear and also the last one, so there
        // is none to move on to and no new selection is stored.
        gm._currentSelectChapter = 29;

        gm.UpdateClearChapter();

        Assert.Equal(30, firebase.GetChapterClear());
        Assert.True(gm._isChapterUnLock);
        Assert.Equal(29, gm._currentSelectChapter);
        Assert.False(Prefs.HasKey(MyDefine.CURRENT_CHAPTER));
    }

    /// <summary>
    /// The global index is (level - 1) * 3 + slot + 1, so chapter 2's slot 2 gives 6. Only slots
    /// from minSlot to maxSlot are searched: minute 14 sits in slot 2, so a search of 0 to 1 gives
    /// -1. With minute 10 and index 2 stored, slot 1 matches but 2 is not above 2, slot 0 holds 5,
    /// and the result is -1.
    /// </summary>
    [Theory]
    // chapter 1's reward minutes are 5, 10 and 14: the global indices 1, 2 and 3
    [InlineData(1, 5, 0, 1, 0, 0, 1)]
    [InlineData(1, 10, 0, 1, 0, 0, 2)]
    [InlineData(1, 14, 2, 2, 0, 0, 3)]
    [InlineData(1, 14, 0, 1, 0, 0, -1)]
    [InlineData(1, 7, 0, 2, 0, 0, -1)]
    // a matching slot not above the stored index makes the search go on downwards, and none is higher
    [InlineData(1, 10, 0, 1, 0, 2, -1)]
    [InlineData(1, 5, 0, 1, 0, 1, -1)]
    // the chapter's reward track is complete
    [InlineData(1, 5, 0, 1, 1, 0, -1)]
    // chapter 2 counts from 4
    [InlineData(2, 5, 0, 1, 1, 3, 4)]
    [InlineData(2, 15, 2, 2, 1, 5, 6)]
    public void The_reward_index_is_the_matching_slot_above_the_stored_one(int level, int minute, int minSlot, int maxSlot, int rewardChapter, int storedIndex, int expected)
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        Backend(rewardChapter: rewardChapter, rewardIndex: storedIndex);
        gm._curChapterData = new ChapterData { Level = level };
        Assert.Equal(expected, gm.UpdateRewardIndex(minute, minSlot, maxSlot));
    }

    [Fact]
    public void Two_slots_with_the_same_minute_give_the_higher_index_first_and_the_lower_once_that_is_stored()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        Backend(rewardIndex: 2);
        // Slots 0 and 1 now both hold minute 5, with global indices 1 and 2. The search starts
        // from the top slot, so a stored 0 or 1 gives 2, and a stored 2 leaves nothing higher and
        // gives -1.
        gm._rewardTimeList.rewardTime[0]._rewardMinute = [5, 5, 14];
        gm._curChapterData = new ChapterData { Level = 1 };
        Assert.Equal(-1, gm.UpdateRewardIndex(5, 0, 1));
        FirebaseManager.Instance!._FS_PlayerDatas.GameChapter.RewardIndex = 0;
        Assert.Equal(2, gm.UpdateRewardIndex(5, 0, 1));
        FirebaseManager.Instance._FS_PlayerDatas.GameChapter.RewardIndex = 1;
        Assert.Equal(2, gm.UpdateRewardIndex(5, 0, 1));
    }

    /// <summary>
    /// Each base grows with the cleared chapters: 600 + 60 per chapter for ten minutes of gold, 200
    /// + 20 for experience, 2500 + 250 and 1000 + 100 for the quick hunt. The card bonus touches
    /// only the quick hunt and drops fractions: 15 percent of 3250 is 487.5, counted as 487.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 600, 200, 2500, 0, 2500, 1000, 0)]
    [InlineData(12, 20, 1320, 440, 5500, 1100, 6600, 2200, 440)]
    [InlineData(3, 15, 780, 260, 3250, 487, 3737, 1300, 195)]
    public void The_hunt_formulas_follow_the_cleared_chapters_and_the_card_bonus(int cleared, int extra, int gold10, int exp10, int quick, int quickExtra, int quickTotal, int quickExp, int quickExpExtra)
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        Backend(cleared: cleared);
        new GameObject("Iap").AddComponent<IapManager>().ExtraPercent = extra;
        Assert.Equal(gold10, gm.GetHunt10MinuteGold());
        Assert.Equal(exp10, gm.GetHunt10MinuteExp());
        Assert.Equal(quick, gm.GetQuickHuntGold());
        Assert.Equal(quickExtra, gm.GetQuickHuntGoldExtra());
        Assert.Equal(quickTotal, gm.GetQuickHuntTotalGold());
        Assert.Equal(quickExp, gm.GetQuickHuntExp());
        Assert.Equal(quickExpExtra, gm.GetQuickHuntExpExtra());
        Assert.Equal(quickExp + quickExpExtra, gm.GetQuickHuntTotalExp());
    }

    [Fact]
    public void The_special_upgrade_count_stops_at_the_first_level_above_the_special_index()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var firebase = Backend();
        // The 6 after the 9 is out of order on purpose. With index 6, levels 2 and 4 count, 9 ends
        // the walk and the later 6 is not reached, so the result is 2. The count is therefore
        // right only for a list sorted by level.
        gm._playerStats._abiilityValueData.SpecialAbillityList =
            [new SpecialAbillity { Level = 2 }, new SpecialAbillity { Level = 4 }, new SpecialAbillity { Level = 9 }, new SpecialAbillity { Level = 6 }];
        firebase._FS_SmallData.ReinforceData.SpecialIndex = 6;
        Assert.Equal(2, gm.CheckSpecialAbillityCount());
        // Even the first level, 2, is above 1, so the walk ends before it counts anything.
        firebase._FS_SmallData.ReinforceData.SpecialIndex = 1;
        Assert.Equal(0, gm.CheckSpecialAbillityCount());
    }

    [Fact]
    public void The_touch_block_runs_on_real_time_also_while_paused_and_a_second_call_restarts_it()
    {
        using var world = new RunWorld();
        world.Host.FrameTime = 0.1f;
        var gm = world.CreateGameManager();
        // With game time stopped, only real time can end the block.
        Time.TimeScale = 0f;
        gm.ApplyDelay(1f);
        Assert.False(gm.CanTouch());
        world.Host.Frames(6);
        gm.ApplyDelay(1f);
        world.Host.Frames(8);
        Assert.False(gm.CanTouch()); // 1.4 s after the first call, 0.8 s after the second
        // Now 1.1 s after the second call, so its full second is over.
        world.Host.Frames(3);
        Assert.True(gm.CanTouch());
    }

    [Fact]
    public void A_once_per_run_ability_is_recorded_once_and_an_item_effect_counts_as_spent_only_at_its_grade()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        // True here means the ability has been recorded as used, so an unused one gives false.
        Assert.False(gm.CheckAvailableAbillity(2));
        gm.AddImplementAbillity(2);
        // The repeat must leave one entry in the list, not two.
        gm.AddImplementAbillity(2);
        Assert.Equal([2], gm._inGameAbillityData._useAbillity);
        Assert.True(gm.CheckAvailableAbillity(2));

        gm.AddImplementEquipmentAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Rare);
        Assert.True(gm.CheckAvailableEquipAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Rare));
        Assert.False(gm.CheckAvailableEquipAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Epic));
        // Recording a second grade of the same item updates its entry instead of adding another,
        // so the list stays at one.
        gm.AddImplementEquipmentAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Epic);
        Assert.Single(gm._inGameAbillityData._useEquipAbillity);
        Assert.True(gm.CheckAvailableEquipAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Epic));
    }

    [Fact]
    public void A_missing_picture_is_reported_once_as_a_warning_and_a_present_one_is_given()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var sprite = new Sprite { Name = "dagger" };
        // Placed in the pack by hand, so the lookup finds it there under its id.
        gm._spritePack.ActiveSkill_SpriteData[1000] = sprite;
        Assert.Same(sprite, gm.GetSprite_ActiveSkill_Normal(1000));
        Assert.Null(gm.GetSprite_MapBG(TileType.Tile_004));
        // Asked twice: both calls give null, but only the first may warn, or a picture drawn often
        // would flood the log.
        Assert.Null(gm.GetSprite_MapBG(TileType.Tile_004));
        Assert.Single(world.Warnings, w => w.Contains("TileSprite/Tile_004", StringComparison.Ordinal));
        Assert.Empty(world.Errors);
    }
}
