/*
 * Checks the home tab from choosing a chapter to starting it, together with the event modes, the
 * notice marks and the starter event's last reward. Most tests build a HomeWorld, bring in a
 * returning player with a number of cleared chapters and then call the screen's methods directly.
 * Chapters are counted from zero inside and from one on screen, so the number of cleared chapters
 * is also the index of the first uncleared one. Stored values are read only after the world has
 * settled.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The home tab: the chosen chapter, its page texts, Start and its price, the new-chapter panel and the marks.</summary>
public class HomeTabTests
{
    /// <summary>
    /// The choice is the stored chapter, held to the first uncleared one: with 3 cleared a stored 7
    /// becomes 3, while with 5 cleared a stored 2 stays. With all 30 cleared the choice stops at
    /// 29, the last index. A negative value falls back to the first uncleared chapter, not to zero.
    /// </summary>
    public static TheoryData<int, int?, int, int?> ChosenChapters => new()
    {
        // cleared, stored preference (none), chosen, preference afterwards (none)
        { 3, 7, 3, 3 },
        { 30, null, 29, null },
        { 0, null, 0, null },
        { 5, 2, 2, 2 },
        { 3, 3, 3, 3 },
        // a stored value that is no chapter is replaced
        { 4, 31, 4, 4 },
        { 4, -2, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(ChosenChapters))]
    public void The_refresh_chooses_the_stored_chapter_but_never_one_past_the_first_uncleared(int cleared, int? stored, int chosen, int? storedAfter)
    {
        using var world = new RewardWorld();
        world.Firebase._FS_PlayerDatas.GameChapter.ClearChapter = cleared;
        // Removed first, so that a row without a stored value really starts with no key.
        Prefs.DeleteKey(MyDefine.CURRENT_CHAPTER);
        if (stored is { } value) Prefs.SetInt(MyDefine.CURRENT_CHAPTER, value);

        Assert.Equal(chosen, MainHomeScreen.ChooseChapter());
        // When no preference was stored, choosing must not create one; only an existing value that
        // is out of range is written anew.
        Assert.Equal(storedAfter.HasValue, Prefs.HasKey(MyDefine.CURRENT_CHAPTER));
        if (storedAfter is { } after) Assert.Equal(after, Prefs.GetInt(MyDefine.CURRENT_CHAPTER));
    }

    [Fact]
    public void A_full_refresh_puts_the_game_manager_and_the_home_tab_on_the_chosen_chapter()
    {
        using var world = new HomeWorld();
        // Stored before the player is brought in, because the refresh that follows is what has to
        // correct 7 down to 3.
        Prefs.SetInt(MyDefine.CURRENT_CHAPTER, 7);
        world.AsReturningPlayer(cleared: 3);

        Assert.Equal(3, world.Game._currentSelectChapter);
        Assert.Equal(3, Prefs.GetInt(MyDefine.CURRENT_CHAPTER));
        Assert.Equal(3, world.Home.simpeScroll!.CenteredPage);
        // Index 3 is shown as chapter 4.
        Assert.StartsWith("4. ", world.Home._chapterTitleText!.Content);
        Assert.Same(world.Game.GetSprite_ChapterIcon(3), world.Home._chapterIcon!.Sprite);
    }

    /// <summary>
    /// The expected texts come from the screen's own helpers in the new language, so no translation
    /// is repeated here. The comparison with the English title guards against a switch that changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("ru", 0)]
    [InlineData("de", 3)]
    public void A_language_switched_in_the_settings_rewrites_the_chosen_chapters_texts(string code, int cleared)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: cleared);
        var localization = LocalizationManager.Instance!;
        var english = world.Home._chapterTitleText!.Content;

        localization.ChangeLanguageSystem(LanguageInfo.IndexOfCode(code));
        world.Host.Frames(1);

        var (title, desc) = MainHomeScreen.ChapterTexts(cleared);
        Assert.Equal(MainHomeScreen.ChapterTitle(cleared, title), world.Home._chapterTitleText.Content);
        Assert.NotEqual(english, world.Home._chapterTitleText.Content);
        Assert.Equal(MainHomeScreen.WithLineBreaks(desc), world.Home._descText!.Content);
        Assert.Equal(MainHomeScreen.ClearText(cleared), world.Home._chapterClearText!.Content);

        // No frame runs after this switch, so the title must be rewritten within the call itself.
        localization.ChangeLanguageSystem(LanguageInfo.EnglishIndex);
        Assert.Equal(english, world.Home._chapterTitleText.Content);
    }

    /// <summary>
    /// With 2 cleared, page 1 is done, page 2 is the first uncleared chapter and shows the stored
    /// time, and page 3 is locked and names chapter 3, the one before it. Without a stored time the
    /// line reads zero minutes and seconds.
    /// </summary>
    public static TheoryData<int, int, (int Min, int Sec)?, string> PageTexts => new()
    {
        // cleared, page, stored best time, the page's line
        { 2, 1, (7, 5), "Cleared" },
        { 2, 2, (7, 5), "Longest survival: 7m 5s" },
        { 2, 2, null, "Longest survival: 0m 0s" },
        { 0, 0, null, "Longest survival: 0m 0s" },
        // the stored time is the first uncleared chapter's: a locked page past it says how it opens
        { 2, 3, (7, 5), "Clear chapter 3 to unlock" },
        { 0, 1, null, "Clear chapter 1 to unlock" },
    };

    [Theory]
    [MemberData(nameof(PageTexts))]
    public void A_page_shows_cleared_or_the_longest_survival_of_its_chapter(int cleared, int page, (int Min, int Sec)? best, string line)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: cleared);
        // Without this a time already stored would show up in the rows that expect none.
        Prefs.DeleteKey(MyDefine.PPKEY_INGAME_TIME_LAP_DATA);
        if (best is { } time) InGameInfoData.Save(new InGameInfoData(time.Min, time.Sec));

        world.Home.RefreshChapterText(page);

        Assert.Equal(line, world.Home._chapterClearText!.Content);
        Assert.StartsWith($"{page + 1}. ", world.Home._titleText!.Content);
        // A backslash left in the description would mean that a written line break was shown as
        // text instead of being turned into one.
        Assert.DoesNotContain("\\", world.Home._descText!.Content);
    }

    /// <summary>
    /// The first page has nothing before it and page 30 nothing after it. Page 29 still has a next
    /// arrow, because the page still to come follows it.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(5, true, true)]
    [InlineData(29, true, true)]
    [InlineData(30, true, false)]  // the page still to come
    public void The_arrows_show_only_where_there_is_a_page_to_turn_to(int page, bool previous, bool next)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: 2);
        world.Home.SelectChapterScreenActive(true);

        world.Home.RefreshChapterText(page);

        Assert.Equal((previous, next), (world.Home._previousChapterButton!.ActiveSelf, world.Home._nextChapterButton!.ActiveSelf));
    }

    [Fact]
    public void The_last_page_is_the_one_still_to_come_and_the_carousel_locks_what_is_not_playable()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: 2);
        world.Home.SelectChapterScreenActive(true);
        var pages = world.Home._chapterMapPanel!;
        pages.Lock();

        Assert.Equal(MyDefine.LIMIT_CHAPTER + 1, pages.GetMapCount());
        // With 2 cleared, indexes 0 and 1 are done and 2 is the next to play, so the first three
        // pages are open and the lock begins at index 3.
        Assert.Equal([false, false, false, true, true], pages._Maps.Take(5).Select(m => m.IsLocked).ToArray());
        Assert.True(pages._Maps[^1].IsLocked);

        // a locked page hides the confirm; the last page names the chapters to come
        world.Home.simpeScroll!.GoTo(MyDefine.LIMIT_CHAPTER);
        // Gives the carousel time to reach the page, since the title and the confirm button follow
        // the page it stops on.
        world.Host.Seconds(1);
        Assert.Equal("New Chapter", world.Home._titleText!.Content);
        Assert.False(world.Home._selectPanel[2]!.GameObject.ActiveSelf);

        // a playable page confirms and becomes the chosen chapter
        world.Home.simpeScroll.GoTo(1);
        world.Host.Seconds(1);
        Assert.True(world.Home._selectPanel[2]!.GameObject.ActiveSelf);
        // Closing the carousel this way confirms the page in the middle: it becomes the chosen
        // chapter and is stored.
        world.Home.SelectChapterScreenActive(false);
        Assert.Equal(1, world.Game._currentSelectChapter);
        Assert.Equal(1, Prefs.GetInt(MyDefine.CURRENT_CHAPTER));
        Assert.False(world.Home._selectChapterPanel!.ActiveSelf);
    }

    /// <summary>
    /// Turning to another page changes only the title in the carousel. Leaving with the back key
    /// must drop that page and bring the carousel back to index 3, shown as chapter 4, where
    /// closing through the confirm would have chosen it.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_carousel_keeps_the_chosen_chapter_and_puts_the_carousel_back()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: 3);
        world.Home.SelectChapterScreenActive(true);
        world.Home.simpeScroll!.GoTo(1);
        world.Host.Seconds(1);
        Assert.StartsWith("2. ", world.Home._titleText!.Content);

        AllScreenManager.Instance!.OnBackKey();

        Assert.False(world.Home._selectChapterPanel!.ActiveSelf);
        Assert.Equal(3, world.Game._currentSelectChapter);
        Assert.Equal(3, world.Home.simpeScroll.CenteredPage);
        Assert.StartsWith("4. ", world.Home._titleText.Content);
        Assert.StartsWith("4. ", world.Home._chapterTitleText!.Content);
    }

    /// <summary>
    /// A start costs 5: with 4 the purchase popup opens and nothing is taken, with exactly 5 the
    /// run starts and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void Start_takes_five_energy_and_counts_a_play_or_with_less_opens_the_energy_purchase(int energy, bool starts)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer().SmallMissionTables();
        world.SetEnergy(energy);
        world.Settle();

        world.Home.OnClickStart();

        Assert.Equal(starts, world.Home.StartPressed);
        Assert.Equal(!starts, world.Top._purchaseEnergyPopup!.GameObject.ActiveSelf);
        var counted = starts ? 1 : 0;
        // A chapter play counts on all four boards, the weekly one included; a refused start
        // counts on none.
        Assert.Equal((counted, counted, counted, counted), world.Counts("101", CalmulativeMissionType.MAIN_CHAPTER_PLAY));
        if (!starts)
        {
            Assert.Equal(energy, world.Inventory.GetBolt());
            // Waits a while before looking at the scene, so that a change of scene that comes late
            // would be noticed too.
            world.Host.Frames(30);
            Assert.Equal(LobbyScene.Name, SceneManager.GetActiveScene().Name);
            return;
        }
        Assert.Equal(energy - MainHomeScreen.ChapterCost, world.Inventory.GetBolt());
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.Name, 30));
        world.Settle();
        Assert.Equal(energy - MainHomeScreen.ChapterCost, world.StoredInt(MyDefine.INVENTORY_DATA, "Bolt"));
    }

    /// <summary>
    /// From 20 energy two presses must leave 15 and one counted play. The energy would have paid
    /// for both, so a lack of it cannot be what stops the second.
    /// </summary>
    [Fact]
    public void A_second_start_in_the_same_lobby_does_nothing()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer().SmallMissionTables();
        world.SetEnergy(20);
        world.Home.OnClickStart();
        world.Home.OnClickStart();
        Assert.Equal(15, world.Inventory.GetBolt());
        Assert.Equal(1, world.Counts("101", CalmulativeMissionType.MAIN_CHAPTER_PLAY).Daily);
    }

    /// <summary>
    /// The damaged file must cost the player nothing: the energy is back at 10, no play is counted
    /// and StartPressed is false, so the start button is not left as used.
    /// </summary>
    [Fact]
    public void A_chapter_that_cannot_be_started_gives_its_energy_back()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: 1).SmallMissionTables();
        world.SetEnergy(10);
        // chapter 2's file is damaged
        world.Host.World.Resources.SetText(ChapterFile.ChapterPath(2), "not a chapter");
        // Makes sure that the damaged file is the chosen one: index 1 is chapter 2, and file paths
        // count from one.
        Assert.Equal(1, world.Game._currentSelectChapter);

        world.Home.OnClickStart();

        Assert.False(world.Home.StartPressed);
        Assert.Equal(10, world.Inventory.GetBolt());
        Assert.Equal(0, world.Counts("101", CalmulativeMissionType.MAIN_CHAPTER_PLAY).Daily);
        Assert.Equal(LobbyScene.Name, SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// The panel names the chapter that has just opened, so 3 cleared gives a title beginning with
    /// 4. With 30 cleared there is no further chapter to announce.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void A_first_clear_shows_the_new_chapter_panel_before_the_start_up_chain_except_after_the_last(int cleared, bool panel)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer();
        // Set by hand together with the flag, these two values are what a first clear leaves
        // behind; the return to the lobby then acts on them.
        world.Chapters.ClearChapter = cleared;
        world.Game._isChapterUnLock = true;

        world.BackToLobby();
        world.Host.Frames(20);

        var shown = EngineObject.FindObjectsOfType<ChapterUnLockPanel>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Equal(panel ? 1 : 0, shown.Count);
        // The flag must be used up even when no panel is shown, or the next return to the lobby
        // would find it again.
        Assert.False(world.Game._isChapterUnLock);
        if (!panel) return;
        // the chain waits for the panel; its close lets it run
        Assert.Equal(0, world.Top.CheckLevelUpCount);
        Assert.StartsWith($"{cleared + 1}. ", shown[0]._titleText!.Content);
        // Closing the panel is what lets the waiting start-up chain go on, which the count of 1
        // below shows.
        shown[0].ClickDestroy();
        world.Host.Frames(3);
        Assert.Equal(1, world.Top.CheckLevelUpCount);
        Assert.Empty(EngineObject.FindObjectsOfType<ChapterUnLockPanel>());
    }

    /// <summary>
    /// The count goes from 2 to 1 to 0, and a third start is refused. A second world on the same
    /// profile must read 0 as well, which shows that the spent plays were stored.
    /// </summary>
    [Fact]
    public void The_gold_event_plays_twice_a_day_and_a_spent_play_stays_spent_after_a_restart()
    {
        // The profile is made here and not by the world, because two worlds share it one after the
        // other. The test therefore also has to delete it.
        var profile = Tests.Backend.BackendWorld.NewProfile();
        try
        {
            using (var world = new HomeWorld(profile))
            {
                world.AsReturningPlayer(cleared: 1);
                Assert.Equal(2, world.Firebase.GetGoldEventRemainCount());

                world.Home.OnStartGoldEvent();
                Assert.True(world.Home.StartPressed);
                Assert.Equal(1, world.Firebase.GetGoldEventRemainCount());
                Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.GoldName, 30));
                world.Settle();
                Assert.Equal(1, world.StoredInt(MyDefine.SmallData, "EventData", "GoldEventRemainCount"));

                // each run is left as its home button leaves it (a run that simply vanished is paid back)
                world.Game.DeleteInGameData();
                world.BackToLobby();
                world.Home.OnStartGoldEvent();
                Assert.True(world.Home.StartPressed);
                Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.GoldName, 30));
                world.Game.DeleteInGameData();
                world.BackToLobby();
                world.Home.OnStartGoldEvent();
                Assert.False(world.Home.StartPressed);
                Assert.Equal(0, world.Firebase.GetGoldEventRemainCount());
                world.Settle();
            }
            using (var again = new HomeWorld(profile))
                Assert.Equal(0, again.Firebase.GetGoldEventRemainCount());
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or hide an earlier failure,
            // so these two exceptions are dropped.
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_daily_event_page_greys_its_play_button_without_a_play_left(int left, bool playable)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: 1);
        // Set before the page opens, since the page takes its count and the state of its button
        // from here on opening.
        world.Firebase._FS_SmallData.EventData.GoldEventRemainCount = left;
        world.Home.DailyEventPageActive(true);
        var page = world.Home._dailyEventPage!.GetComponent<DailyEventWindow>()!;

        Assert.Equal(playable, page._btnSelectablePlay!.Interactive);
        Assert.Equal($"Remaining: {left}", page._remainCounText!.Content);
        // The time left depends on the clock, so the test only asks that some text is there.
        Assert.NotEqual("", page._remainTimetext!.Content);
    }

    /// <summary>
    /// Energy is set to 0 so that a hidden price would either stop the start or show in the
    /// balance.
    /// </summary>
    [Fact]
    public void The_defense_event_starts_at_once_without_cost()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(cleared: 1);
        world.SetEnergy(0);
        world.Home.OnStartDefenseMode();
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.DefenseName, 30));
        Assert.Equal(GameType.Event_Defense, world.Game._currentGameType);
        Assert.Equal(0, world.Inventory.GetBolt());
    }

    /// <summary>
    /// Three plays taken still leave one, so the mark shows; the fourth takes it away.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_roulette_mark_shows_while_fewer_than_four_plays_are_taken_today(int plays, bool shown)
    {
        using var world = new RewardWorld();
        // The test supplies the mark itself, so its active state can be read directly.
        world.Home._rouletteNewObject = new GameObject("RouletteDot");
        world.Firebase._FS_SmallData.DailyRoulette.RouletteCount = plays;
        world.Home.CheckRouletteNotice();
        Assert.Equal(shown, world.Home._rouletteNewObject.ActiveSelf);
    }

    /// <summary>
    /// The piece needs both conditions: every mission rewarded and the bit not yet set. If either
    /// is missing, nothing is granted.
    /// </summary>
    public static TheoryData<bool, bool, int> EighthBoxes => new()
    {
        // every mission rewarded, bit 128 already set, pieces granted over two refreshes
        { true, false, 1 },
        { false, false, 0 },
        { true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(EighthBoxes))]
    public void After_the_starter_event_its_eighth_box_piece_is_granted_once(bool allRewarded, bool alreadyTaken, int granted)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer();
        var missions = world.Missions;
        // A fresh mission document, so that no progress from the player set up above gets into the
        // starter missions.
        missions._fs_Mission = MissionManager.NewDocument(missions._calmulativeMissionData, missions._dailyMissionData, missions._weeklyMissionData, missions._starterMissionData);
        var starter = missions._fs_Mission.FS_StarterMission;
        // Fills every mission of every day in the preset, so that all of them are rewarded or none
        // is.
        for (int day = 0; day < MissionManager.StarterDays; day++)
            foreach (var (type, _) in MissionManager.StarterPreset[day])
                starter.Day(day)[type.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new FS_OneTimeMission { IsReward = allRewarded };
        starter.GaugeAmount = 0;
        starter.RewardFlag = alreadyTaken ? MissionRewardFlag.Eighth : MissionRewardFlag.None;
        // Puts the player past the last day of the event, which is when this piece is due.
        missions._currentDays = MissionManager.StarterDays;
        missions._isOverDay = true;
        var key = EquipDataManager.GetIdGradeLvString(ITEM_ID.VodarAvudeDiz, EquipGrade.Rare_S, 0);
        var owned = EquipDataManager.Instance!._FS_EquipData.EquipDataDict;
        // A piece that is not owned has no entry and counts as 0, so the checks below compare with
        // this starting number.
        int before = owned.GetValueOrDefault(key);

        // Called twice on purpose: the first call grants the piece and sets the bit, and the
        // second must find the bit and grant nothing more.
        world.Home.StarterMissionNoticeSetActive();
        world.Home.StarterMissionNoticeSetActive();

        Assert.Equal(before + granted, owned.GetValueOrDefault(key));
        // The bit ends up set if it was there before or if the piece was granted just now; with
        // missions unrewarded it must stay clear.
        Assert.Equal(allRewarded || alreadyTaken, (starter.RewardFlag & MissionRewardFlag.Eighth) != 0);
        if (granted == 0) return;
        // Both the bit and the piece have to be stored: with only the piece saved, the next start
        // would grant it again.
        world.Settle();
        Assert.Equal(128, world.StoredInt(MyDefine.MISSION, "FS_StarterMission", "RewardFlag") & 128);
        Assert.Equal(before + 1, world.StoredInt(MyDefine.INVEN_EQUIP, "EquipDataDict", key));
    }

    /// <summary>
    /// The new player is taken straight into the chapter scene, without a press of Start, and the
    /// tutorial flag stays on.
    /// </summary>
    [Fact]
    public void Once_the_tutorial_run_can_be_played_a_new_players_lobby_starts_it_without_energy()
    {
        using var world = new Tests.Backend.BackendWorld();
        // Registering an asset under the overlay's key is what makes the tutorial run playable
        // here. It has to be done before loading, because the lobby starts the run by itself.
        World.Current.Assets.Register(GameManager.TutorialOverlayKey, () => new GameObject(GameManager.TutorialOverlayKey));
        Assert.True(world.BootAndLoad());
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.Name, 30), "the tutorial run did not start");
        Assert.True(GameManager.Instance!._isTutorial);
        Assert.Equal(GameType.NONE, GameManager.Instance._currentGameType);
        // The full amount shows that the tutorial run took no energy, unlike a chapter started
        // from the home tab.
        Assert.Equal(InventoryManager.MAX_BOLT_AMOUNT, world.Inventory.GetBolt());
    }
}
