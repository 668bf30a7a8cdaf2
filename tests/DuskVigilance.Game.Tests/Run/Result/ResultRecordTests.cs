/*
 * Plays the end of a run and checks what it leaves behind in memory, in the local store, in the
 * update queues and in the stored documents. A test builds a ResultWorld with a chapter level and
 * a number of cleared chapters, sets the run's figures, calls End and then inspects the result
 * screen and the data. Worlds with sqlite on can bring the settlement through, and Settle waits
 * for it before documents are read. Without it the updates stay queued, where Queued can look them
 * up.
 */
using System.Text.Json;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Result;

/// <summary>
/// What a finished run leaves stored: the saved run forgotten, the best survival time of an uncleared
/// chapter, a first clear or a challenge clear, and the documents of the local backend after the
/// screen goes away with the chapter scene.
/// </summary>
public class ResultRecordTests
{
    [Fact]
    public void The_saved_run_is_forgotten_won_or_lost()
    {
        // Each outcome gets a world of its own, since ending a run uses up the saved one.
        foreach (var win in new[] { true, false })
        {
            using var w = new ResultWorld(clearedChapters: 5, sqlite: true);
            w.Game._isExistPreviosGame = true;
            w.Game._inGameData._isSave = true;

            w.End(win);
            // The store may be checked only after this: the saved record goes once the settlement
            // has landed, not when the run ends.
            Assert.True(w.Settle(), "the settlement did not come back");

            Assert.Empty(w.Store.Values);
            Assert.False(w.Game._isExistPreviosGame);
            Assert.False(w.Game._inGameData._isSave);
        }
    }

    [Fact]
    public void While_the_rewards_cannot_be_stored_the_run_is_over_in_memory_but_its_saved_record_stays()
    {
        // signed out: the queue keeps everything and nothing lands
        using var w = new ResultWorld(clearedChapters: 5);
        w.Game._isExistPreviosGame = true;
        w.Game._inGameData._isSave = true;
        w.Run(gold: 40);

        w.End(win: true);
        // A few frames in which a send could happen, so that the full queue below is not just a
        // matter of looking too early.
        w.Host.Frames(5);

        Assert.False(w.Game._isExistPreviosGame);
        Assert.False(w.Game._inGameData._isSave);
        Assert.Equal(2, w.Store.Values.Count);
        // The stamp of the saved run is queued along with its rewards, so the stored record can
        // still be matched to this settlement.
        Assert.Equal(w.Game.StoredRunStamp(), w.Queued(w.Queue._updatePlayerDatas, GameManager.SettledRunPath));
        // The player starts with 1000 gold, and the run adds its 40.
        Assert.Equal(1040, w.Queued(w.Queue._updateInventoryDatas, "Gold"));
    }

    /// <summary>
    /// Minutes count before seconds: 4:00 beats 3:59, and 4:12 does not beat 5:00. An equal time is
    /// no record, and with nothing stored the run's time is taken.
    /// </summary>
    [Theory]
    [InlineData(null, null, 4, 12, true, "04:12")]
    [InlineData(5, 0, 4, 12, false, "05:00")]
    [InlineData(4, 12, 4, 12, false, "04:12")]
    [InlineData(4, 11, 4, 12, true, "04:12")]
    [InlineData(3, 59, 4, 0, true, "04:00")]
    public void In_an_uncleared_chapter_a_longer_time_becomes_the_best_and_is_shown(int? storedMin, int? storedSec, int min, int sec, bool raised, string shown)
    {
        using var w = new ResultWorld(chapterLevel: 3, clearedChapters: 2);
        // Has to be stored before the run ends, because End is where the comparison is made.
        if (storedMin != null) InGameInfoData.Save(new InGameInfoData(storedMin.Value, storedSec!.Value));
        w.Run(min: min, sec: sec);

        w.End(win: false);

        var best = InGameInfoData.Load()!;
        var expected = raised ? (min, sec) : (storedMin!.Value, storedSec!.Value);
        Assert.Equal(expected, (best._min, best._sec));
        Assert.Equal(shown, w.Screen._bestPlayTimeText!.Content);
        Assert.Equal(raised, w.Screen.IsNewRecord);
        Assert.Equal(raised, w.Screen._newRecordMark!.ActiveSelf);
    }

    [Fact]
    public void In_a_cleared_chapter_the_best_time_shows_the_chapters_last_wave_and_the_stored_one_stays()
    {
        using var w = new ResultWorld(chapterLevel: 3, clearedChapters: 3);
        InGameInfoData.Save(new InGameInfoData(1, 5));
        // Nine minutes would beat the stored 1:05, so the unchanged value shows that a cleared
        // chapter skips the comparison altogether.
        w.Run(min: 9, sec: 0);

        w.End(win: true);

        Assert.Equal("15:30", w.Screen._bestPlayTimeText!.Content);
        Assert.Equal((1, 5), (InGameInfoData.Load()!._min, InGameInfoData.Load()!._sec));
        Assert.False(w.Screen.IsNewRecord);
        Assert.False(w.Screen.IsFirstClear);
        Assert.Equal(3, w.Firebase.GetChapterClear());
    }

    [Fact]
    public void A_first_clear_shows_the_runs_time_as_best_then_resets_the_stored_best_for_the_next_chapter()
    {
        using var w = new ResultWorld(chapterLevel: 3, clearedChapters: 2);
        w.Run(min: 15, sec: 31);

        w.End(win: true);

        Assert.Equal("15:31", w.Screen._bestPlayTimeText!.Content);
        // The stored time starts again from zero for the next chapter while the screen keeps
        // 15:31, so the text must be set before the reset.
        Assert.Equal((0, 0), (InGameInfoData.Load()!._min, InGameInfoData.Load()!._sec));
        Assert.True(w.Screen.IsFirstClear);
        Assert.True(w.Screen._firstClearMark!.ActiveSelf);
        Assert.Equal(3, w.Firebase.GetChapterClear());
        Assert.Equal(3, w.Queued(w.Queue._updatePlayerDatas, "GameChapter.ClearChapter"));
        Assert.True(w.Game._isChapterUnLock);
        Assert.Equal(3, w.Game._currentSelectChapter);
        // The result screen holds the game still; a test that goes on from here gets no scaled
        // time.
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void A_defeat_records_no_clear()
    {
        using var w = new ResultWorld(chapterLevel: 3, clearedChapters: 2);
        w.Run(min: 2, sec: 0);

        w.End(win: false);

        // The count stays at the two chapters cleared before the run.
        Assert.Equal(2, w.Firebase.GetChapterClear());
        Assert.False(w.Screen.IsFirstClear);
        Assert.False(w.Screen._firstClearMark!.ActiveSelf);
        Assert.True(w.Screen._failPopUp!.ActiveSelf);
        Assert.False(w.Screen._winPopUp!.ActiveSelf);
        Assert.Equal("Failed", w.Screen._titleTMP!.txtTag);
    }

    [Fact]
    public void A_challenge_clear_is_recorded_in_the_small_data_and_not_as_a_chapter_clear()
    {
        using var w = new ResultWorld(chapterLevel: 3, type: GameType.CHALLENGE_2, clearedChapters: 4);
        // The entry is keyed by the chapter level as text, and this one starts with none of its
        // challenges cleared.
        w.Firebase._FS_SmallData.ChallengeData.ChallengeModeData["3"] = new FS_ChallengeNodeData();
        w.Run(gold: 40);

        w.End(win: true);

        // CHALLENGE_2 sets the second flag, index 1, and leaves its neighbours alone.
        Assert.Equal([false, true, false], w.Firebase._FS_SmallData.ChallengeData.ChallengeModeData["3"].ClearChallenge);
        Assert.NotNull(w.Queued(w.Queue._updateSmallDatas, "ChallengeData.ChallengeModeData.3.ClearChallenge"));
        Assert.Equal(4, w.Firebase.GetChapterClear());
        // The run carried 40 gold, yet a challenge shows no reward panel.
        Assert.False(w.Screen._rewardPanel!.ActiveSelf);
        Assert.Equal("Clear", w.Screen._titleTMP!.txtTag);
    }

    [Fact]
    public void When_the_screen_goes_away_the_settled_run_is_written_to_the_documents()
    {
        using var w = new ResultWorld(chapterLevel: 2, clearedChapters: 1, sqlite: true);
        EvolutionCounts.Set(1, 1);
        // One scroll becomes necklace material (305). The six bonus draws then give only the shoes
        // something, two units for 100. The seventh, 40, falls on gloves, 1202 picks the piece and
        // 3 makes it Low. The script must be complete before End, which makes these draws.
        w.Scripted
            .Answer(301, 307, 305)
            .Answer(1, 101, 1, 1, 1, 1, 1, 100, /* kind */ 40)
            .Answer(1200, 1205, 1202)
            .Answer(0, 10, 3);
        w.Run(min: 15, sec: 2, gold: 480, kills: 300);
        w.End(win: true);
        // Adds the whole reward a second time after the run has already been settled, so the
        // documents below hold twice the drawn amounts.
        w.Screen.GameWinDoubleReward();
        Assert.Empty(w.Scripted.Misses);

        EngineObject.Destroy(w.Screen.GameObject);
        // The removal gets a frame to take effect before the flush it triggers is waited for.
        w.Host.Frame();
        Assert.True(w.Settle(), "the flush did not come back");

        var inventory = w.Stored(MyDefine.INVENTORY_DATA);
        // 1000 at the start plus twice 480.
        Assert.Equal(1960, inventory.GetProperty("Gold").GetInt32());
        var items = inventory.GetProperty("ItemDict");
        Assert.Equal(2, items.GetProperty("NecklaceMaterial").GetInt32());
        Assert.Equal(4, items.GetProperty("ShoeMaterial").GetInt32());
        var key = EquipDataManager.GetIdGradeLvString((ITEM_ID)1202, EquipGrade.Low, 0);
        Assert.Equal(2, w.Stored(MyDefine.INVEN_EQUIP).GetProperty("EquipDataDict").GetProperty(key).GetInt32());
        var player = w.Stored(MyDefine.PLAYER_DATAS);
        // A win at level 2 is worth 2 * 50 + 500 = 600, doubled with the rest.
        Assert.Equal(2 * 600, player.GetProperty("Exp").GetInt64());
        Assert.Equal(2, player.GetProperty("GameChapter").GetProperty("ClearChapter").GetInt32());
        // What has been written must leave the queues, or a later flush would send it again.
        Assert.Empty(w.Queue._updateInventoryDatas);
        Assert.Empty(w.Queue._updatePlayerDatas);
        Assert.Empty(w.Queue._updateEquipDatas);
    }
}

/// <summary>The result screen's ties to the rest of the run: the wave director's reward and bosses, the chapter analytics, the fireworks and the way home.</summary>
public class ResultLinkTests
{
    /// <summary>
    /// The higher index wins, so -1 from the director leaves the stored 2 in place.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(6, 5, 6)]
    [InlineData(2, -1, 2)]
    public void The_reached_chapter_reward_is_kept_when_it_is_beyond_the_stored_one(int stored, int reached, int kept)
    {
        using var w = new ResultWorld(clearedChapters: 5);
        w.Firebase._FS_PlayerDatas.GameChapter.RewardIndex = stored;
        w.Director(rewardIndex: reached, bossKills: 0);

        w.End(win: false);

        Assert.Equal(kept, w.Firebase.GetMaxRewardIndex());
        // An update is queued only when the value changed.
        Assert.Equal(kept != stored, w.Queue._updatePlayerDatas.ContainsKey("GameChapter.RewardIndex"));
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, false)]
    [InlineData(true, 1, false)]
    public void A_defeat_in_an_uncleared_chapter_is_reported_with_its_boss_stage_and_the_stats_carried_in(bool win, int cleared, bool reported)
    {
        // Chapter 2 counts as uncleared with one chapter cleared and as cleared with two, so only
        // a defeat in the first case is reported.
        using var w = new ResultWorld(chapterLevel: 2, clearedChapters: cleared, sqlite: true);
        w.Director(rewardIndex: -1, bossKills: 1);
        w.Game._playerStats.AttackModifyValue = 37;
        w.Game._playerStats.HpModifyValue = 420;
        w.Game._playerStats.EvolutionArmorUp = 3;

        w.End(win);

        var fails = w.Analytics.Where(e => e.Name == "fail_chapter").Select(e => e["fail"]).ToArray();
        // one boss cleared of the stages 1, 2, 3: the run was lost in stage 2
        Assert.Equal(reported ? ["fail_A_002_2-37-420-3"] : [], fails);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fireworks_go_off_over_a_win_while_the_run_is_held_still_and_not_over_a_defeat(bool win)
    {
        using var w = new ResultWorld(clearedChapters: 5);
        w.End(win);
        Assert.Equal(0, Time.TimeScale);

        // Emitters may burst at different moments and be empty again later, so the ones seen with
        // particles are collected over all the frames.
        var fired = new HashSet<UiParticleEmitter>();
        for (int i = 0; i < 200; i++)
        {
            w.Host.Frame();
            foreach (var effect in w.Screen._fireworks) if (effect.ParticleCount > 0) fired.Add(effect);
        }

        // With the time scale at 0 the particles can move only on unscaled time; a win must set
        // off every emitter.
        Assert.Equal(win ? w.Screen._fireworks.Length : 0, fired.Count);
    }

    [Fact]
    public void The_home_button_returns_to_the_lobby_and_the_settled_run_is_written_as_the_scene_goes()
    {
        using var w = new ResultWorld(chapterLevel: 2, clearedChapters: 3, sqlite: true);
        w.Run(gold: 75);
        w.End(win: false);
        // the settlement is sent at once, not when the screen goes
        Assert.True(w.Settle(), "the settlement did not come back");
        Assert.Equal(1075, w.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        Assert.Empty(w.Queue._updateInventoryDatas);

        w.Screen._homeButton!.Press();
        // The scene change takes several frames, so the test waits for the lobby with a limit
        // instead of counting them.
        Assert.True(w.Host.Until(() => SceneManager.GetActiveScene().Name == GameResultScreen.HomeSceneName, 5));
        Assert.True(w.Settle(), "the flush did not come back");

        // The same sum as before the press: leaving the scene must not add the run's gold a second
        // time.
        Assert.Equal(1075, w.Stored(MyDefine.INVENTORY_DATA).GetProperty("Gold").GetInt32());
        // The result screen had set this to 0; the lobby would stand still if it were not
        // restored.
        Assert.Equal(1, Time.TimeScale);
        Assert.Empty(w.Errors);
    }
}
