/*
 * Checks the season rules first as static calls on hand-made records, then in a booted lobby.
 * There, Lobby starts a ShopWorld, waits for the season and sets the experience; each test then
 * changes the shared Firebase record or config and calls the manager, window, popup or cell.
 * Results are read back from the record, the widgets, the queued updates and, for a reset, the
 * stored document. Manager and Window depend on the running instance, so they can be used only
 * after Lobby.
 */
using System.Globalization;
using DuskVigilance.Foundation;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Lobby;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Services;
using DuskVigilance.Tests.Shop;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>The season pass: its level rule, the record's reset, claims, the special row, the experience and pass purchases, the info popup and the focus row.</summary>
public class SeasonPassTests
{
    // ---------------- rules without a lobby ----------------

    [Theory]
    [InlineData(0, 1, 1, 0f, "0 / 50", 0)]
    [InlineData(49, 1, 1, 0.98f, "49 / 50", 0)]
    [InlineData(50, 2, 2, 0f, "50 / 100", 0)]
    [InlineData(1450, 30, 30, 0f, "1450 / 1500", 0)]
    [InlineData(1500, 31, 30, 1f, "1500 / 1550", 1)]
    [InlineData(2450, 50, 30, 1f, "2450 / 2500", 20)]
    [InlineData(9000, 181, 30, 1f, "9000 / 9050", 20)]
    public void Level_gauge_and_text_follow_the_experience(int exp, int level, int display, float gauge, string text, int ranks)
    {
        // The level is the experience divided by 50, rounded down, plus 1. Experience 1500 gives
        // level 31, but the display stops at 30 with a full gauge, while the text goes on to 1550.
        // Special ranks are the levels above 30, held between 0 and 20, so level 181 gives 20 and
        // not 151.
        var record = new FS_SeasonRewards { Exp = exp };
        Assert.Equal(level, record.CurLevel);
        Assert.Equal(display, SeasonManager.DisplayLevel(record));
        Assert.Equal(gauge, SeasonManager.Gauge(record), 3);
        Assert.Equal(text, SeasonManager.ExpText(record));
        Assert.Equal(ranks, SeasonManager.SpecialRankCount(record.CurLevel));
    }

    /// <summary>
    /// Counting wraps after four and starts at 1: season 7 gives ((7 - 1) % 4) + 1 = 3, and season
    /// 5 is back at table 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(7, 3)]
    public void Seasons_take_the_four_tables_in_turn(int season, int table) => Assert.Equal(table, SeasonManager.TableNumber(season));

    /// <summary>
    /// The last two formats make string.Format throw, one for an index without an argument and one
    /// for an unclosed brace. The text must then come back unchanged instead of the exception
    /// reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("Season {0}", 3, "Season 3")]
    [InlineData("{0}", 12, "12")]
    [InlineData("Season {1}", 3, "Season {1}")]
    [InlineData("Season {0", 3, "Season {0")]
    public void Operator_season_texts_that_do_not_format_show_as_they_are(string format, int season, string shown) =>
        Assert.Equal(shown, SeasonManager.SafeFormat(format, season));

    [Fact]
    public void Init_returns_a_record_to_a_new_seasons_start()
    {
        // These values all differ from the expected ones, so a field that Init skips fails the
        // comparison. Season goes to 0, not to the next number, so the caller has to set it
        // afterwards.
        var record = new FS_SeasonRewards { Season = 3, Exp = 700, IsBuyCommando = true, IsBuyElite = true, SpecialClaimed = 4 };
        record.FreeStates["1"] = true;
        record.EliteStates["2"] = true;
        record.Init();
        Assert.Equal((0, 0, 1, false, false, 0), (record.Season, record.Exp, record.CurLevel, record.IsBuyCommando, record.IsBuyElite, record.SpecialClaimed));
        Assert.Empty(record.FreeStates);
        Assert.Empty(record.CommandoStates);
        Assert.Empty(record.EliteStates);
    }

    [Theory]
    // level 12 with 1-7 claimed opens on row 7; an unclaimed row past the level gives the level's row
    [InlineData(550, 7, 7, 1120f)]
    [InlineData(550, 0, 0, 0f)]
    [InlineData(100, 5, 2, 320f)]
    [InlineData(1600, 30, 29, 4640f)]
    public void The_window_opens_on_the_first_unclaimed_row_not_past_the_level(int exp, int claimed, int row, float y)
    {
        var record = new FS_SeasonRewards { Exp = exp };
        // Claims fill levels 1 to claimed without gaps, so the first unclaimed row has the
        // zero-based index claimed, unless the level stops it earlier. Experience 100 is level 3,
        // so five claims still give row 2.
        for (var level = 1; level <= claimed; level++) record.FreeStates[level.ToString(CultureInfo.InvariantCulture)] = true;
        Assert.Equal(row, SeasonWindow.GoLevelIndex(record));
        // Each row takes 160, so row 7 gives 1120 and row 29 gives 4640. The second argument is an
        // upper limit on the scroll, lifted here and set to 100 in the next check.
        Assert.Equal(y, SeasonWindow.FocusY(record, float.MaxValue));
        Assert.Equal(Math.Min(y, 100f), SeasonWindow.FocusY(record, 100f));
    }

    // ---------------- in a lobby ----------------

    private static SeasonManager Manager => SeasonManager.Instance!;
    /// <summary>
    /// Looked up again on each use, so it follows the lobby that is running now.
    /// </summary>
    private static SeasonWindow Window => Manager._season!;

    /// <summary>
    /// Boots a lobby whose season has started and gives it the wanted experience. The experience is
    /// set straight on the record, past AddSeasonExp, so InitSeason has to run after it for the
    /// window to be set up from the new value. The caller disposes the world.
    /// </summary>
    private static ShopWorld Lobby(int exp = 0)
    {
        var w = new ShopWorld();
        Assert.True(w.Host.Until(() => SeasonManager.Instance is { _SeasonStart: true }, 10), "no season started");
        var record = w.Backend.Firebase._FS_SeasonRewards;
        record.Exp = exp;
        Window.InitSeason(true);
        return w;
    }

    [Fact]
    public void A_stored_document_without_claim_maps_reads_every_reward_unclaimed_and_damaged_counts_repaired()
    {
        using var w = Lobby();
        var firebase = w.Backend.Firebase;
        Assert.True(firebase.TryGetUserDocument(MyDefine.SEASON_REWARDS, out var document));
        // Writes a document with none of the three claim maps and a count above the limit of 20.
        // Experience 120 must read as level 3, and 99 claims as 20.
        var write = document.SetAsync(new Dictionary<string, object?> { ["Season"] = 1L, ["Exp"] = 120L, ["SpecialClaimed"] = 99L });
        // The host runs until the task is complete, here and for the read below, so the test does
        // not block on a task while no frames pass.
        Assert.True(w.Host.Until(() => write.IsCompleted, 5));
        var read = document.GetSnapshotAsync();
        Assert.True(w.Host.Until(() => read.IsCompleted, 5));
        var record = DuskVigilance.Backend.DocumentRecords.Read<FS_SeasonRewards>(read.Result);
        Assert.Equal((3, 20), (record.CurLevel, record.SpecialClaimed));
        // A map missing from the document has to come back as an empty one, so that looking up a
        // level gives false and does not throw.
        foreach (var track in new[] { REWARD_TYPE.Free, REWARD_TYPE.Commando, REWARD_TYPE.Elite })
            Assert.False(record.States(track).GetValueOrDefault("1"));
    }

    [Fact]
    public void Experience_raises_the_level_turns_on_the_reached_rows_and_marks_the_next()
    {
        using var w = Lobby(40);
        Manager.AddSeasonExp(120);
        var record = w.Backend.Firebase._FS_SeasonRewards;
        Assert.Equal(4, record.CurLevel);
        // 40 + 120 = 160 experience is level 4, so the free cells of rows 1 to 4 are on and only
        // the fifth of these rows carries the unlock mark.
        Assert.Equal(new[] { true, true, true, true, false }, Window._nodeList.Take(5).Select(n => n._FreeItem!.On));
        Assert.Equal(new[] { false, false, false, false, true }, Window._nodeList.Take(5).Select(n => n._UnlockObject!.ActiveSelf));
        // The queued value is the new total, not the 120 that were added.
        Assert.Equal(160, w.Backend.Queue._updateSeasonReawrdDatas["Exp"]);
        Assert.Equal("160 / 200", Manager._expText!.Content);
        Assert.Equal("4", Manager._levelText!.Content);
    }

    [Fact]
    public void A_new_season_number_resets_the_record_and_writes_it_whole_before_the_gauges()
    {
        using var w = Lobby(700);
        var firebase = w.Backend.Firebase;
        var record = firebase._FS_SeasonRewards;
        record.Season = 4;
        record.IsBuyElite = true;
        record.FreeStates["3"] = true;
        // The config now runs ahead of the record's season 4, and this difference is what makes
        // SetStartSeason reset the record.
        firebase._SeasonConfig!.season = 5;
        Manager.SetStartSeason();
        Assert.Equal((5, 0, false), (record.Season, record.Exp, record.IsBuyElite));
        Assert.Empty(record.FreeStates);
        // Season 5 wraps round to the first of the four tables.
        Assert.Equal(1, Manager._SeasonCsvNo);
        Assert.Equal("0 / 50", Manager._expText!.Content);
        // Waits for the season number alone. The other fields are then read without further
        // waiting, so they must reach the store no later than the number does.
        Assert.True(w.Host.Until(() => w.Backend.StoredDocument(MyDefine.SEASON_REWARDS, firebase._user!.UserId).GetProperty("Season").GetInt32() == 5, 5));
        var stored = w.Backend.StoredDocument(MyDefine.SEASON_REWARDS, firebase._user!.UserId);
        Assert.Equal(0, stored.GetProperty("Exp").GetInt32());
        Assert.False(stored.GetProperty("IsBuyElite").GetBoolean());
    }

    [Theory]
    [InlineData(0, 1000, true)]
    [InlineData(-1000, 0, true)]
    [InlineData(-1000, -1, false)]
    [InlineData(1, 1000, false)]
    public void The_season_runs_from_its_start_to_its_end_on_the_UTC9_clock_both_included(int startMs, int endMs, bool running)
    {
        using var w = Lobby();
        var config = w.Backend.Firebase._SeasonConfig!;
        var now = GetTimeManager.CurrentUtc9();
        // Seven decimals keep the full precision of the clock. With fewer, an end time meant to
        // equal now would fall slightly before it, and the inclusive end would fail.
        string Text(int ms) => now.AddMilliseconds(ms).ToString("yyyy-MM-dd HH:mm:ss.fffffff", CultureInfo.InvariantCulture);
        (config.startDay, config.endDay) = (Text(startMs), Text(endMs));
        // The cases with offset 0 hold only while the clock stands still between frames; this
        // check tells a moved clock apart from a wrong comparison.
        Assert.Equal(now, GetTimeManager.CurrentUtc9());
        Assert.Equal(running, w.Backend.Firebase.IsSeasonTime());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_season_number_of_zero_or_below_is_no_season(int season)
    {
        using var w = Lobby();
        w.Backend.Firebase._SeasonConfig!.season = season;
        // Lobby has already started a valid season, so this also shows that a running season is
        // switched off and its button hidden.
        Manager.SetStartSeason();
        Assert.False(Manager._SeasonStart);
        Assert.False(Manager._seasonRewardButton!.ActiveSelf);
        Assert.False(w.Backend.Firebase.IsShowSeasonRewards());
    }

    [Theory]
    [InlineData(REWARD_TYPE.Free, 12, "FreeStates.12")]
    [InlineData(REWARD_TYPE.Commando, 3, "CommandoStates.3")]
    [InlineData(REWARD_TYPE.Elite, 30, "EliteStates.30")]
    public void A_claim_queues_one_path_and_records_the_level(REWARD_TYPE track, int level, string path)
    {
        using var w = Lobby();
        // Booting may have queued updates of its own, and the key list below must hold this
        // claim's path alone. The path names a single map entry, so other levels' claims are not
        // part of the update.
        w.Backend.Queue._updateSeasonReawrdDatas.Clear();
        Manager.Claim(track, null, level);
        Assert.Equal([path], w.Backend.Queue._updateSeasonReawrdDatas.Keys);
        Assert.True(SeasonManager.IsClaimed(track, level.ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_cell_claim_grants_its_reward_once_and_clears_its_red_dot()
    {
        using var w = Lobby();
        // The list is zero-based, so index 0 is level 1. That level is reached with 0 experience,
        // which makes its free cell claimable from the start.
        var cell = Window._nodeList[0]._FreeItem!;
        Assert.True(cell.IsShowNewObject());
        Assert.True(Manager._NewObject!.ActiveSelf);
        cell.ClickClaim();
        Assert.True(cell.Claimed);
        Assert.False(cell.IsShowNewObject());
        Assert.True(SeasonManager.IsClaimed(REWARD_TYPE.Free, "1"));
        Assert.True(w.Top._rewardPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(37, 3, 4, true, false)]
    [InlineData(37, 7, 0, false, true)]
    [InlineData(30, 0, 0, false, true)]
    [InlineData(50, 20, 0, false, false)]
    [InlineData(55, 10, 10, true, false)]
    [InlineData(29, 0, 0, false, false)]
    public void The_special_row_counts_earned_unclaimed_ranks(int level, int claimed, int count, bool dot, bool unlock)
    {
        // Turns the level back into the least experience that reaches it, for example (37 - 1) *
        // 50 = 1800.
        using var w = Lobby((level - 1) * MyDefine.SEASON_REWARD_PER_EXP);
        w.Backend.Firebase._FS_SeasonRewards.SpecialClaimed = claimed;
        var special = Window._specialNode!;
        // The count is the earned ranks less the claimed ones: level 37 with 3 claimed gives 7 - 3
        // = 4, and level 55 with 10 claimed gives 20 - 10 = 10 because ranks stop at 20. The
        // unlock button needs level 30 or more, nothing left to claim and fewer than 20 claims, so
        // it is off at level 50 with 20 claimed.
        special.SetSeasonNodeSpecial(level, false);
        Assert.Equal(count, special.NoticeCount);
        Assert.Equal(dot, special._noticeObject!.ActiveSelf);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), special._countText!.Content);
        Assert.Equal(unlock, special._unlockBtn!.ActiveSelf);
    }

    [Fact]
    public void Twenty_special_claims_end_the_special_row()
    {
        // This is level 61, which would earn 31 ranks without the limit of 20. Of the 25 presses,
        // the last five must change nothing.
        using var w = Lobby(60 * MyDefine.SEASON_REWARD_PER_EXP);
        var special = Window._specialNode!;
        for (var i = 0; i < 25; i++) special.ClickClaim();
        Assert.Equal(20, w.Backend.Firebase._FS_SeasonRewards.SpecialClaimed);
        Assert.Equal(0, special.NoticeCount);
    }

    [Theory]
    [InlineData(1230, 40, true, 20, 0)]
    [InlineData(1230, 39, false, 0, 39)]
    public void Experience_is_sold_two_soul_stones_a_point(int exp, int stones, bool sold, int added, int left)
    {
        using var w = Lobby(exp);
        // The balance is set before the popup opens and is just enough or one stone short. From
        // 1230 the next level starts at 1250, so 20 points are missing at a price of 40 stones.
        w.Inventory._FS_Inventory.SoulStone = stones;
        var popup = Window._sasonUnlockPopup!;
        Window.OpenUnlock();
        Assert.Equal((20, 40), (popup._needExp, popup._needCount));
        popup.ClickUnlock();
        var record = w.Backend.Firebase._FS_SeasonRewards;
        Assert.Equal(exp + added, record.Exp);
        // There is no partial sale: with 39 stones both the balance and the experience stay as
        // they were, although the popup closes either way.
        Assert.Equal(left, w.Inventory.GetSoulStone());
        Assert.False(popup.GameObject.ActiveSelf);
        // the shortage notice is made on demand and shows a frame or so later
        Assert.Equal(!sold, w.Host.Until(() => w.Top.LackNotice is { } lack && lack.GameObject.ActiveSelf, sold ? 0.5f : 5));
    }

    [Fact]
    public void A_pass_bought_at_level_5_opens_its_cells_up_to_level_5()
    {
        // 4 * 50 = 200 experience is the start of level 5.
        using var w = Lobby(4 * MyDefine.SEASON_REWARD_PER_EXP);
        // Calls the success handler directly, so the test covers what a finished purchase grants
        // and not the store dialogue before it.
        w.Iap.OnPurchaseSuccess(MyDefine.PRODUCT_HUNTER_PASS);
        Assert.True(w.Backend.Firebase._FS_SeasonRewards.IsBuyCommando);
        Assert.Equal(true, w.Backend.Queue._updateSeasonReawrdDatas["IsBuyCommando"]);
        // A cell counts as new when it can be claimed, which takes both the pass and the level.
        // Rows 1 to 5 therefore open at once, later rows stay shut, and the Elite track stays
        // unbought.
        var open = Window._nodeList.Select(n => n._CommandoItem!.IsShowNewObject()).ToArray();
        Assert.All(open.Take(5), Assert.True);
        Assert.All(open.Skip(5), Assert.False);
        Assert.All(Window._nodeList, n => Assert.False(n._EliteItem!.Buyed));
        // With the pass, the special row's current reward is the second entry of its list.
        Assert.Same(Window._specialNode!._ItemAmountList[1], Window._specialNode._CurItemAmount);
        Assert.False(Window._commandoBtn!.ActiveSelf);
        Assert.True(Window._commandoText!.ActiveSelf);
    }

    [Fact]
    public void The_info_popup_sums_each_item_once_split_at_the_level()
    {
        using var w = Lobby();
        // Builds a row with only a level and an Elite item, which is what this popup sums.
        CSV_SeasonReward Row(int level, ITEM_ID id, int count) => new() { _Llevel = level, _eEite = new CSV_ItemAmount { _ItemID = id, _ItemCount = count } };
        var rows = new List<CSV_SeasonReward> { Row(1, ITEM_ID.SoulStone, 10), Row(2, ITEM_ID.Gold, 100), Row(3, ITEM_ID.SoulStone, 5), Row(4, ITEM_ID.Gold, 1), Row(5, ITEM_ID.SoulStone, 7) };
        var popup = Window._eliteInfoPopup!;
        // The given level belongs to the first group. Rows 1 to 3 give 10 + 5 = 15 soul stones and
        // 100 gold; rows 4 and 5 go to the locked group. Items keep the order in which they first
        // appear.
        popup.SetItemList(3, rows);
        Assert.Equal([(ITEM_ID.SoulStone, 15), (ITEM_ID.Gold, 100)], popup._getDict.Values.Select(a => (a._ItemID, a._ItemCount)));
        Assert.Equal([(ITEM_ID.Gold, 1), (ITEM_ID.SoulStone, 7)], popup._unlockDict.Values.Select(a => (a._ItemID, a._ItemCount)));
        // The sum must be built in a separate object. Adding into the row's own item would turn
        // its 10 into 15 and change the table for later readers.
        Assert.Equal(10, rows[0]._eEite._ItemCount);
    }
}
