/*
 * Drives a run to its result screen inside a ResultWorld and checks that the managers' totals, the
 * write queue and the reward cells agree. A test builds the world, sets the HUD counters with Run,
 * calls End, which runs frames until the cells are settled, and then reads the totals. The
 * inventory starts with 1000 gold, so a run's gold shows as the excess over that. Tests that need
 * fixed drops script the random answers before End, because settling the rewards consumes them.
 * Cells are compared as id, amount and grade, with -1 as the grade of a reward that is not
 * equipment.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Result;

/// <summary>
/// What a finished run books and shows: the gold in every mode, experience, scroll materials and
/// equipment of a normal run as reward cells in the order of the grants, the mission counts, and the
/// ad double of each mode.
/// </summary>
public class ResultSettlementTests
{
    private const int Exp = (int)ITEM_ID.EXP;
    private const int GoldId = (int)ITEM_ID.Gold;

    /// <summary>
    /// The two flags part only for Event_Defense, which opens the panel and the double button but
    /// makes no gold cell. The balance does not depend on the mode: 1000 + 350 = 1350 in each row.
    /// </summary>
    [Theory]
    [InlineData(GameType.NONE, true, true)]
    [InlineData(GameType.CHALLENGE_1, false, false)]
    [InlineData(GameType.CHALLENGE_2, false, false)]
    [InlineData(GameType.CHALLENGE_3, false, false)]
    [InlineData(GameType.Gold, true, true)]
    [InlineData(GameType.MidNight, false, false)]
    [InlineData(GameType.Event_Defense, true, false)]
    public void The_run_gold_is_booked_in_every_mode_and_shown_where_the_mode_has_rewards(GameType type, bool panel, bool goldCell)
    {
        using var w = new ResultWorld(chapterLevel: 3, type: type, clearedChapters: 5);
        w.Run(gold: 350);

        w.End(win: false);

        Assert.Equal(1350, w.Inventory.GetGold());
        Assert.Equal(1350, w.Queued(w.Queue._updateInventoryDatas, "Gold"));
        Assert.Equal(panel, w.Screen._rewardPanel!.ActiveSelf);
        Assert.Equal(panel, w.Screen._btnDoubleReward!.GameObject.ActiveSelf);
        Assert.Equal(goldCell, w.Cells.Contains((GoldId, 350, -1)));
        // The screen and its main panel open even in the rows where the reward panel stays hidden.
        Assert.True(w.Screen.GameObject.ActiveSelf);
        Assert.True(w.Screen._panel!.ActiveSelf);
    }

    [Fact]
    public void A_run_without_gold_books_none_and_shows_no_gold_cell()
    {
        using var w = new ResultWorld(type: GameType.Gold);
        w.Run(gold: 0);

        w.End(win: true);

        Assert.Equal(1000, w.Inventory.GetGold());
        // Zero gold leaves no Gold entry in the queue at all, rather than one that repeats the old
        // balance of 1000.
        Assert.False(w.Queue._updateInventoryDatas.ContainsKey("Gold"));
        Assert.Empty(w.Cells);
    }

    /// <summary>
    /// The expected amounts follow 50 per chapter level plus 500 for a win or 275 for a loss: level
    /// 7 gives 350 + 500 = 850 or 350 + 275 = 625, and level 2 won gives 100 + 500 = 600.
    /// </summary>
    [Theory]
    [InlineData(7, true, 850)]
    [InlineData(7, false, 625)]
    [InlineData(2, true, 600)]
    public void A_normal_run_grants_experience_by_chapter_and_outcome_and_shows_it_first(int level, bool win, int experience)
    {
        using var w = new ResultWorld(chapterLevel: level, clearedChapters: 10);
        w.Firebase._FS_PlayerDatas.Exp = 40;
        w.Run(gold: 90);

        w.End(win);

        Assert.Equal(40 + experience, w.Firebase.GetPlayerCurrentExp());
        // Queued returns a boxed object, so the type of the expected number counts: experience is
        // queued as a long, while gold is queued as an int.
        Assert.Equal(40L + experience, w.Queued(w.Queue._updatePlayerDatas, "Exp"));
        // Only the first two cells are compared, because this test scripts no draws and material
        // or equipment cells may follow them.
        Assert.Equal([(Exp, experience, -1), (GoldId, 90, -1)], w.Cells.Take(2));
    }

    [Theory]
    [InlineData(GameType.Gold)]
    [InlineData(GameType.Event_Defense)]
    [InlineData(GameType.CHALLENGE_2)]
    public void Other_modes_grant_no_experience_materials_or_equipment(GameType type)
    {
        using var w = new ResultWorld(type: type);
        // Non-zero counts are set on purpose: with none, the run would have nothing to hand out
        // and the empty checks below would prove little.
        EvolutionCounts.Set(4, 2);
        w.Run(gold: 10);

        w.End(win: true);

        Assert.Equal(0, w.Firebase.GetPlayerCurrentExp());
        Assert.Empty(w.Inventory._FS_Inventory.ItemDict.Where(i => i.Key.EndsWith("Material", StringComparison.Ordinal)));
        Assert.Empty(w.Equipment._FS_EquipData.EquipDataDict);
        // This also passes on an empty list, which is what the defense and challenge rows produce;
        // only the Gold row has a cell to check.
        Assert.All(w.Cells, c => Assert.Equal(GoldId, c.Id));
    }

    /// <summary>Two scrolls (both rings), bonus draws weapon to shoes, two equipment boxes (a General ring 1103, a Low shoes 1500).</summary>
    private static void ScriptNormalRun(ResultWorld w)
    {
        // The six draws of 1 to 100 before the equipment kinds decide the bonus per material: 95
        // gives two weapon scrolls, 10 gives no ring scroll, 31 gives one glove scroll and each 1
        // gives none. The answers are taken in order within a range, so moving one value shifts
        // the ones after it to another material.
        EvolutionCounts.Set(2, 2);
        w.Scripted
            .Answer(301, 307, 302, 302)
            .Answer(1, 101, 95, 10, 31, 1, 1, 1, /* equipment kinds */ 20, 90)
            .Answer(1100, 1105, 1103)
            .Answer(1500, 1505, 1500)
            .Answer(0, 10, 0, 4);
    }

    /// <summary>
    /// The store's key joins id, grade and level, so the same ring in another grade is counted
    /// under another key. The grant test below pins the text itself: 1103 followed by five digits
    /// for grade and level.
    /// </summary>
    private static readonly string RingKey = EquipDataManager.GetIdGradeLvString((ITEM_ID)1103, EquipGrade.General, 0);
    private static readonly string ShoesKey = EquipDataManager.GetIdGradeLvString((ITEM_ID)1500, EquipGrade.Low, 0);

    [Fact]
    public void A_normal_run_grants_its_materials_and_equipment_in_order_and_each_cell_shows_what_was_stored()
    {
        using var w = new ResultWorld(chapterLevel: 4, clearedChapters: 4);
        ScriptNormalRun(w);
        // Five rings already owned separate the stored total from the run's own share: the store
        // ends at 5 + 2 = 7 while the cell and _matDic show 2.
        w.Inventory._FS_Inventory.ItemDict["RingMaterial"] = 5;
        w.Run(gold: 200);

        w.End(win: true);

        Assert.Equal(
            [(Exp, 700, -1), (GoldId, 200, -1), (301, 2, -1), (302, 2, -1), (303, 1, -1), (1103, 1, (int)EquipGrade.General), (1500, 1, (int)EquipGrade.Low)],
            w.Cells);
        // A miss is recorded when a scripted range runs out of answers, so an empty list shows
        // that the settlement drew no more often than the script foresaw. Ranges without a script
        // pass through and are not recorded.
        Assert.Empty(w.Scripted.Misses);
        Assert.Equal(2, w.Inventory.GetInvenItemCount(ITEM_ID.WeaponMaterial));
        Assert.Equal(7, w.Inventory.GetInvenItemCount(ITEM_ID.RingMaterial));
        Assert.Equal(1, w.Inventory.GetInvenItemCount(ITEM_ID.GloveMaterial));
        // The queue carries the new total to be written, not the amount added.
        Assert.Equal(7, w.Queued(w.Queue._updateInventoryDatas, "ItemDict.RingMaterial"));
        Assert.Equal(new Dictionary<string, int> { ["WeaponMaterial"] = 2, ["RingMaterial"] = 2, ["GloveMaterial"] = 1 }, w.Screen._matDic);
        Assert.Equal([RingKey, ShoesKey], w.Screen._equipID);
        Assert.Equal(1, w.Equipment._FS_EquipData.EquipDataDict[RingKey]);
        Assert.Equal(1, w.Queued(w.Queue._updateEquipDatas, "EquipDataDict." + RingKey));
        Assert.Equal("110301000", RingKey);
        // the cells are in the list the screen scrolls
        Assert.All(w.Screen._resultItem.Cast<GameResultItem>(), c => Assert.Same(w.Screen._resultScrollRect, c.Transform.Parent));
    }

    [Fact]
    public void The_double_reward_grants_everything_once_more_and_doubles_each_cell_in_turn()
    {
        using var w = new ResultWorld(chapterLevel: 4, clearedChapters: 4);
        ScriptNormalRun(w);
        w.Run(gold: 200);
        w.End(win: true);

        w.Screen.GameWinDoubleReward();

        // The double adds the first grant again without changing which items it holds. Experience
        // goes from 700 to 1400 and gold from 1000 + 200 to 1400; that both end at 1400 is a
        // coincidence of the numbers.
        Assert.Equal(1400, w.Firebase.GetPlayerCurrentExp());
        Assert.Equal(1400, w.Inventory.GetGold());
        Assert.Equal(1400, w.Queued(w.Queue._updateInventoryDatas, "Gold"));
        Assert.Equal(4, w.Inventory.GetInvenItemCount(ITEM_ID.WeaponMaterial));
        Assert.Equal(4, w.Inventory.GetInvenItemCount(ITEM_ID.RingMaterial));
        Assert.Equal(2, w.Inventory.GetInvenItemCount(ITEM_ID.GloveMaterial));
        Assert.Equal(2, w.Equipment._FS_EquipData.EquipDataDict[RingKey]);
        Assert.Equal(2, w.Equipment._FS_EquipData.EquipDataDict[ShoesKey]);
        Assert.Equal(
            [(Exp, 1400, -1), (GoldId, 400, -1), (301, 4, -1), (302, 4, -1), (303, 2, -1), (1103, 2, (int)EquipGrade.General), (1500, 2, (int)EquipGrade.Low)],
            w.Cells);
        Assert.False(w.Screen._btnDoubleReward!.GameObject.ActiveSelf);

        // once only
        w.Screen.GameWinDoubleReward();
        // A second payout would have brought the gold to 1600.
        Assert.Equal(1400, w.Inventory.GetGold());
        Assert.Equal(1400, w.Cells[0].Amount);
    }

    [Fact]
    public void Without_gold_the_double_goes_from_the_experience_cell_straight_to_the_materials()
    {
        // With no gold cell the materials start at the second cell instead of the third, so a
        // double that counted on a gold cell would raise the wrong amounts.
        using var w = new ResultWorld(chapterLevel: 7, clearedChapters: 9);
        EvolutionCounts.Set(0);
        // The second draw, 50, gives one ring scroll and the sixth, 95, gives two shoes scrolls;
        // the double turns them into 2 and 4.
        w.Scripted.Answer(1, 101, 1, 50, 1, 1, 1, 95);
        w.Run(gold: 0);
        w.End(win: false);

        w.Screen.GameOverDoubleReward();

        Assert.Equal([(Exp, 1250, -1), (302, 2, -1), (306, 4, -1)], w.Cells);
        Assert.Equal(1250, w.Firebase.GetPlayerCurrentExp());
        Assert.Equal(1000, w.Inventory.GetGold());
    }

    [Fact]
    public void A_gold_run_shows_only_the_gold_cell_and_its_double_adds_the_gold_once_more()
    {
        using var w = new ResultWorld(type: GameType.Gold);
        w.Run(gold: 500);
        w.End(win: true);
        Assert.Equal([(GoldId, 500, -1)], w.Cells);

        w.Screen.GameWinDoubleReward();

        // 1000 at the start, 500 from the run and 500 from the double.
        Assert.Equal(2000, w.Inventory.GetGold());
        Assert.Equal([(GoldId, 1000, -1)], w.Cells);
        Assert.Equal(0, w.Firebase.GetPlayerCurrentExp());
    }

    [Fact]
    public void A_defense_run_shows_the_panel_without_cells_and_its_double_only_hides_the_button()
    {
        using var w = new ResultWorld(type: GameType.Event_Defense);
        w.Run(gold: 300);
        w.End(win: true);
        Assert.True(w.Screen._btnDoubleReward!.GameObject.ActiveSelf);
        Assert.Empty(w.Cells);

        w.Screen.GameWinDoubleReward();

        Assert.False(w.Screen._btnDoubleReward.GameObject.ActiveSelf);
        // The gold stays at 1000 + 300; a paid double would have made it 1600.
        Assert.Equal(1300, w.Inventory.GetGold());
    }

    [Fact]
    public void The_double_button_pays_out_through_the_rewarded_ad()
    {
        // the local services stand behind the ad wrapper; the monthly card pays the reward at once
        using var w = new ResultWorld(type: GameType.Gold, sqlite: true);
        new GameObject("Ads").AddComponent<MaxManager>();
        new GameObject("Iap").AddComponent<IapManager>().BuyedMonthlyPayAdvance = true;
        w.Run(gold: 100);
        w.End(win: true);

        // No frame runs between the press and the checks, so the reward has to arrive within the
        // press itself.
        w.Screen._btnDoubleReward!.Press();

        Assert.True(w.Screen.IsDoubled);
        Assert.Equal(1200, w.Inventory.GetGold());
    }

    [Fact]
    public void When_the_cell_template_cannot_load_no_cell_is_made_and_the_button_doubles_nothing()
    {
        using var w = new ResultWorld();
        // The name must change before End, since the cells are built while End runs its frames.
        // End also requires that RewardsSettled still turns true and that no error was logged.
        w.Screen.RESULT_ITEM = "NoSuchCell";
        w.Run(gold: 100);
        w.End(win: true);

        w.Screen._btnDoubleReward!.Press();

        Assert.Empty(w.Cells);
        Assert.False(w.Screen.IsDoubled);
        Assert.Equal(1100, w.Inventory.GetGold());
        // Gold is booked even without cells, but a normal run's experience is not granted in this
        // case.
        Assert.Equal(0, w.Firebase.GetPlayerCurrentExp());
    }

    [Fact]
    public void A_second_end_of_the_same_run_changes_nothing()
    {
        using var w = new ResultWorld(clearedChapters: 5);
        w.Run(gold: 100);
        w.End(win: false);
        // Cells builds a new array on each read, so this is a snapshot that later changes to the
        // screen cannot touch.
        var cells = w.Cells;

        // The opposite outcome is passed so that an accepted second call would show in IsWin as
        // well as in the gold. The extra frames give late cell building time to appear.
        w.Screen.GameResult(true);
        w.Host.Frames(3);

        Assert.False(w.Screen.IsWin);
        Assert.Equal(1100, w.Inventory.GetGold());
        Assert.Equal(cells, w.Cells);
    }

    /// <summary>
    /// Kills count on all four boards, bosses on all but the daily one, and the starter board takes
    /// the kills twice under two mission types.
    /// </summary>
    [Fact]
    public void The_kills_and_bosses_go_to_the_mission_boards_in_a_fixed_order()
    {
        Assert.Equal(
        [
            new(ResultMissionKind.Cumulative, (int)CalmulativeMissionType.TOTAL_KILL_BOSS, 2),
            new(ResultMissionKind.Cumulative, (int)CalmulativeMissionType.TOTAL_KILL_ENEMY, 57),
            new(ResultMissionKind.Daily, (int)OneTimeMissionType.TOTAL_KILL_ENEMY, 57),
            new(ResultMissionKind.Weekly, (int)OneTimeMissionType.TOTAL_KILL_BOSS, 2),
            new(ResultMissionKind.Weekly, (int)OneTimeMissionType.TOTAL_KILL_ENEMY, 57),
            new(ResultMissionKind.Starter, (int)OneTimeMissionType.TOTAL_KILL_BOSS, 2),
            new(ResultMissionKind.Starter, (int)OneTimeMissionType.TOTAL_KILL_ENEMY, 57),
            new ResultMissionCount(ResultMissionKind.Starter, (int)OneTimeMissionType.TOTAL_KILL_ENEMY_02, 57),
        ], ResultMissions.For(2, 57));
        // Zero counts still yield all eight entries. The numbers pin the enum values behind the
        // names, so renumbering a mission type fails here.
        Assert.Equal([8, 6, 103, 106, 103, 106, 103, 128], ResultMissions.For(0, 0).Select(c => c.MissionType));
    }
}
