/*
 * Follows a reward from the weighted box draw to the lines, queues and mission counters it ends
 * in. The draw tests build small tables by hand or from JSON and also check the shipped ones. The
 * grant tests share one sequence: ResetItem starts a batch, AddItem turns an id into lines and
 * queued amounts, and GetAllItem pays the queued currencies. The mission tests use the same entry
 * point in a shop world and compare counters before and after.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// Covers the box table by itself: which row a roll selects, what the check removes and reports,
/// and whether the shipped data passes it.
/// </summary>
public class BoxTableDrawTests
{
    [Theory]
    // weights 5000/3000/2000 of 10000: each row takes its own range
    [InlineData(10000, new[] { 5000, 3000, 2000 }, 0, 0)]
    [InlineData(10000, new[] { 5000, 3000, 2000 }, 4999, 0)]
    [InlineData(10000, new[] { 5000, 3000, 2000 }, 5000, 1)]
    [InlineData(10000, new[] { 5000, 3000, 2000 }, 7999, 1)]
    [InlineData(10000, new[] { 5000, 3000, 2000 }, 8000, 2)]
    [InlineData(10000, new[] { 5000, 3000, 2000 }, 9999, 2)]
    // a total above the weights: rolls past them fall back to the first row
    [InlineData(100, new[] { 10, 20 }, 29, 1)]
    [InlineData(100, new[] { 10, 20 }, 30, 0)]
    [InlineData(100, new[] { 10, 20 }, 99, 0)]
    // a total below the weights: the rows past it are never reached
    [InlineData(100, new[] { 50, 50, 50 }, 99, 1)]
    // zero weights are walked past; all zero gives the first row
    [InlineData(0, new[] { 0, 40 }, 0, 1)]
    [InlineData(0, new[] { 0, 0 }, 0, 0)]
    public void A_roll_walks_the_rows_in_order(int total, int[] weights, int roll, int expectedRow)
    {
        // Ids 1000, 1001 and so on keep the rows distinct, and the comparison is by reference, so
        // the draw must return the table's own row. With weights 5000, 3000 and 2000, roll 5000 is
        // just past the first row's 0 to 4999 and lands in the second.
        var table = RewardWorld.Table(total, weights.Select((w, i) => (1000 + i, 0, w)).ToArray());
        Assert.Same(table._SupportItemList[expectedRow], table.Draw(roll));
    }

    [Fact]
    public void Draws_never_change_the_table_and_hand_out_its_own_rows()
    {
        using var world = new RewardWorld();
        var table = RewardWorld.Table(100, (1000, 3, 60), (1100, 3, 40));
        // ToArray takes the snapshot now; a lazy query would be read after the draws and compare
        // the table with itself.
        var before = table._SupportItemList.Select(r => (r._equipID, r._equipGrade, r._Percentage)).ToArray();
        var drawn = Enumerable.Range(0, 200).Select(_ => table.Draw()!).ToList();
        Assert.All(drawn, row => Assert.Contains(row, table._SupportItemList));
        Assert.Equal(before, table._SupportItemList.Select(r => (r._equipID, r._equipGrade, r._Percentage)));
        // At weights 60 and 40, the chance that 200 uniform draws miss one of the rows is about
        // 0.6 to the power 200, so this does not fail by luck in practice.
        Assert.Equal(2, drawn.Distinct().Count());
    }

    [Fact]
    public void A_damaged_table_loses_its_bad_rows_with_an_error_each_and_an_empty_one_refuses_its_draws()
    {
        using var world = new RewardWorld();
        // One good row and three bad ones: an id that is not equipment, a grade out of range and a
        // negative weight. Each bad row costs one error, and the remaining 50 of 100 adds the
        // fourth.
        var table = RewardWorld.Table(100, (1000, 3, 50), (5, 3, 10), (1100, 25, 10), (1200, 3, -1));
        var errors = table.Check("Box.json");
        Assert.Equal(4, errors.Count);
        Assert.Equal(3, errors.Count(e => e.StartsWith("Box.json: row ", StringComparison.Ordinal)));
        Assert.Single(errors, e => e.Contains("add up to 50, not to the total 100", StringComparison.Ordinal)); // what is left no longer fills the total
        Assert.Single(table._SupportItemList);

        // An empty table must make the draw return null, and the box grant built on that draw must
        // then leave no line and no piece.
        world.Season._EpicSupportBox = new CSV_SupportItemData();
        var errorsBefore = Log.ErrorCount;
        Assert.Null(world.Season.GetEpicSupportItem());
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.EpicEquipmentBox, 1, -1);
        Assert.Empty(world.Lines);
        Assert.Equal(0, world.OwnedPieces());
        Assert.True(Log.ErrorCount > errorsBefore);
    }

    /// <summary>A damaged box table as the reader gives it: its text, the error naming file and row, the rows kept.</summary>
    public static TheoryData<string, string, int> DamagedBoxTables => new()
    {
        { """{"_TotalPercentage": 100, "_SupportItemList": [{"_equipID": 1000, "_equipGrade": 3, "_Percentage": 60}]}""", "add up to 60, not to the total 100", 1 },
        { """{"_TotalPercentage": 100, "_SupportItemList": [{"_equipID": 1000, "_equipGrade": 3, "_Percentage": 60}, {"_equipID": 1100, "_equipGrade": 3, "_Percentage": "forty"}]}""", "row 2 holds _SupportItemList[1]._Percentage of the wrong kind", 1 },
        { """{"_TotalPercentage": "all", "_SupportItemList": [{"_equipID": 1000, "_equipGrade": 3, "_Percentage": 100}]}""", "_TotalPercentage is of the wrong kind", 1 },
        { """{"_TotalPercentage": 100, "_SupportItemList": [7, {"_equipID": 1000, "_equipGrade": 3, "_Percentage": 100}]}""", "row 1 holds _SupportItemList[0] of the wrong kind", 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedBoxTables))]
    public void A_damaged_box_table_is_told_with_its_file_and_row(string json, string fault, int rowsKept)
    {
        using var world = new RewardWorld();
        var misfits = new List<string>();
        // Parse collects values of the wrong kind in misfits and keeps going; Check then reports
        // them under the file name together with its own findings. Rows are counted from one in
        // the message and from zero in the path, so row 2 is _SupportItemList[1].
        var table = EncipheredTable.Parse<CSV_SupportItemData>(json, "The equipment-box table", misfits)!;
        var errors = table.Check("Box.json", misfits);
        var error = Assert.Single(errors, e => e.Contains(fault, StringComparison.Ordinal));
        Assert.StartsWith("Box.json: ", error);
        Assert.Equal(rowsKept, table._SupportItemList.Count);
    }

    [Theory]
    [InlineData(SeasonManager.RareBoxTable)]
    [InlineData(SeasonManager.EpicBoxTable)]
    [InlineData(SeasonManager.SRareBoxTable)]
    [InlineData(SeasonManager.RandTable)]
    [InlineData(SeasonManager.OnlySRareTable)]
    public void The_shipped_box_tables_are_whole(string name)
    {
        using var world = new RewardWorld();
        // Read after the world is built, so errors logged during set-up do not count against the
        // table.
        var errorsBefore = Log.ErrorCount;
        var table = SeasonManager.LoadBoxTable(name);
        Assert.Equal(errorsBefore, Log.ErrorCount);
        Assert.Equal(10000, table._TotalPercentage);
        // When the weights add up to exactly the total, no roll falls through to the first row and
        // no row lies out of reach.
        Assert.Equal(10000, table._SupportItemList.Sum(r => r._Percentage));
        Assert.All(table._SupportItemList, r => Assert.True(MailRewardCheck.IsEquipment((int)r._equipID), $"{r._equipID} is not in the catalogue"));
    }
}

/// <summary>
/// Covers what AddItem makes of each kind of id. Lines are what the reveal shows, while the two
/// queues hold what is still to be saved, so the tests look at both.
/// </summary>
public class RewardGrantTests
{
    [Theory]
    [InlineData((int)ITEM_ID.EndEquipWeapon)]
    [InlineData(1105)]
    [InlineData(1305)]
    [InlineData(1505)]
    [InlineData(50000)]
    [InlineData(100000)]
    public void End_markers_and_evolution_effects_record_and_grant_nothing(int id)
    {
        // All three places are checked, since an id could be left out of the lines and still grant
        // a piece or queue an item.
        using var world = new RewardWorld();
        world.Top.ResetItem();
        world.Top.AddItem(id, 1, -1);
        Assert.Empty(world.Lines);
        Assert.Equal(0, world.OwnedPieces());
        Assert.Empty(world.Queue._saveInvenItemDict);
    }

    [Fact]
    public void Random_materials_become_lines_of_the_six_basic_materials_in_id_order_summing_to_the_amount()
    {
        using var world = new RewardWorld();
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.MaterialRandom, 25, -1);
        var lines = world.Lines;
        // The split is random, so only its limits are fixed: at least one line and at most one for
        // each of the six materials.
        Assert.InRange(lines.Length, 1, 6);
        Assert.Equal(25, lines.Sum(l => l.Amount));
        Assert.All(lines, l => Assert.InRange(l.Id, 301, 306));
        Assert.Equal(lines.Select(l => l.Id).Order(), lines.Select(l => l.Id));
        // Each line must carry the whole queued amount of its id, which ties what the player sees
        // to what is saved.
        Assert.All(lines, l => Assert.Equal(l.Amount, world.Queue._saveInvenItemDict[(ITEM_ID)l.Id]));
    }

    [Fact]
    public void Hunt_gold_becomes_gold_at_the_quick_hunt_rate()
    {
        using var world = new RewardWorld();
        world.Firebase._FS_PlayerDatas.GameChapter.ClearChapter = 4;
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.HuntGold, 2, -1);
        // With chapter 4 cleared, one unit of hunt gold is worth 3500, so 2 units become 7000. The
        // line carries the gold id 2, not the hunt gold id.
        Assert.Equal([(2, 7000, -1)], world.Lines);
        Assert.Equal(7000, world.Queue._saveConsumeItemDict[ITEM_ID.Gold]);
    }

    [Fact]
    public void An_equipment_box_draws_once_and_grants_that_piece_as_many_times_as_asked()
    {
        using var world = new RewardWorld();
        // Two equally likely rows with different ids and grades expose repeated drawing: three
        // separate draws would agree only one time in four. The piece count without arguments then
        // rules out extra pieces of another kind.
        world.Season._EpicSupportBox = RewardWorld.Table(100, (1100, 9, 50), (1200, 10, 50));
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.EpicEquipmentBox, 3, -1);
        var line = Assert.Single(world.Lines);
        Assert.Equal(3, line.Amount);
        Assert.Equal(3, world.OwnedPieces((ITEM_ID)line.Id, (EquipGrade)line.Grade));
        Assert.Equal(3, world.OwnedPieces());
    }

    [Theory]
    [InlineData(1302, -1, 0)] // equipment without a grade comes at Low
    [InlineData(700, 6, 6)]
    [InlineData(2, 5, -1)] // items carry no grade
    public void Grades_are_normalised_before_the_line_is_kept(int id, int given, int kept)
    {
        using var world = new RewardWorld();
        world.Top.ResetItem();
        world.Top.AddItem(id, 1, given);
        Assert.Equal(kept, Assert.Single(world.Lines).Grade);
    }

    [Fact]
    public void Experience_is_applied_at_once_and_currencies_only_when_the_batch_is_finished()
    {
        using var world = new RewardWorld();
        var goldBefore = world.Inventory.GetGold();
        world.Top.ResetItem();
        // Experience is passed with grade 0 on purpose; the line must still come out with -1, as
        // for other items without a grade.
        world.Top.AddItem((int)ITEM_ID.EXP, 500, 0);
        world.Top.AddItem((int)ITEM_ID.Gold, 300, -1);
        Assert.Equal(500, world.Firebase._FS_PlayerDatas.Exp);
        Assert.Equal(-1, world.Lines[0].Grade);
        // The 300 is only queued at this point. GetAllItem moves it to the inventory and empties
        // the queue, so it cannot be paid a second time.
        Assert.Equal(goldBefore, world.Inventory.GetGold());
        world.Top.GetAllItem(null);
        Assert.Equal(goldBefore + 300, world.Inventory.GetGold());
        Assert.Empty(world.Queue._saveConsumeItemDict);
    }

    [Fact]
    public void Two_grants_of_one_currency_in_a_batch_are_both_paid()
    {
        using var world = new RewardWorld();
        var goldBefore = world.Inventory.GetGold();
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.Gold, 300, -1);
        world.Top.AddItem((int)ITEM_ID.Gold, 200, -1);
        world.Top.GetAllItem(null);
        Assert.Equal(goldBefore + 500, world.Inventory.GetGold());
        // The payment is summed to 500, but the panel still gets one cell for each grant.
        Assert.Equal(2, world.Panel._itemList.Count);
    }

    [Fact]
    public void Ids_that_stand_for_something_else_are_granted_as_what_they_mean()
    {
        using var world = new RewardWorld();
        // A single row holding the full weight makes the draw certain. Its grade 9 does not reach
        // the grant: random equipment is expected at Low.
        world.Season._RandSupportBox = RewardWorld.Table(100, (1400, 9, 100));
        // The ring box must yield 1101 although 1000 has the same weight, and unlike random
        // equipment it keeps the grade 3 of its row.
        world.Season._RareSupportBox = RewardWorld.Table(100, (1000, 3, 50), (1101, 3, 50));
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.Thunderbolt15, 2, -1);
        world.Top.AddItem((int)ITEM_ID.RandomEquip, 2, -1);
        world.Top.AddItem((int)ITEM_ID.RandomRareRingBox, 1, -1);
        world.Top.AddItem((int)ITEM_ID.CharacterShaman, 1, -1);
        world.Top.AddItem((int)ITEM_ID.CharacterShaman, 1, -1);
        // Two packs of 15 energy become 30 of the single energy item, id 8. The character granted
        // twice gives two lines, yet the inventory count below stays at 1.
        Assert.Equal([(8, 30, -1), (1400, 2, 0), (1101, 1, 3), (251, 1, -1), (251, 1, -1)], world.Lines);
        Assert.Equal(2, world.OwnedPieces((ITEM_ID)1400, EquipGrade.Low));
        Assert.Equal(1, world.OwnedPieces((ITEM_ID)1101, EquipGrade.Rare));
        Assert.Equal(1, world.Inventory.GetInvenItemCount(ITEM_ID.CharacterShaman));
        Assert.Equal(30, world.Queue._saveConsumeItemDict[ITEM_ID.Thunderbolt1]);
    }

    /// <summary>
    /// The short form starts at 10000, and negative amounts keep their digits. Whole results have
    /// no decimals, others are rounded to one: 9999999 is 9999.999 thousand and rounds up to
    /// 10,000.0K, because millions begin only at 10000000.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(-12000, "-12000")]
    [InlineData(10000, "10K")]
    [InlineData(10500, "10.5K")]
    [InlineData(9999999, "10,000.0K")]
    [InlineData(10000000, "10M")]
    [InlineData(12345678, "12.3M")]
    public void Amounts_have_a_short_form(int amount, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Decimal and group separators follow the current culture. It is restored in the finally
        // block so that a failed assertion does not change the culture for later tests on the same
        // thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, TabManager.GetAmountString(amount)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(9999, true)]
    [InlineData(12000, true)]
    [InlineData(12500, true)]
    public void A_cell_shows_its_amount_and_hides_at_zero(int amount, bool shown)
    {
        using var world = new RewardWorld();
        var cell = UnityLikeCell(world);
        cell.SetItem((int)ITEM_ID.Gold, amount, -1, true);
        Assert.Equal(shown, cell.GameObject.ActiveSelf);
        // The expected text uses the same formatter, so this checks the prefix and the hand-over;
        // the short form has its own test.
        if (shown) Assert.Equal("x " + TabManager.GetAmountString(amount), cell._amountText!.Content);
        // The same cell is filled again, also after zero had hidden it. Doubling 2500 gives 5000,
        // which is below 10000 and so stays in full digits.
        cell.SetItem((int)ITEM_ID.Gold, 2500, -1, true);
        cell.SetAmountMultiple(2);
        Assert.Equal("x 5000", cell._amountText!.Content);
    }

    private static GameResultItem UnityLikeCell(RewardWorld world) =>
        EngineObject.Instantiate(world.Game.ResultItemTemplate!).GetComponent<GameResultItem>()!;
}

public class RewardMissionCountTests
{
    [Theory]
    [InlineData(1302, -1, 1, 0, 0)] // no grade given: a Low piece counts as a piece only
    [InlineData(700, 6, 1, 1, 0)]   // Rare_S: a rare piece
    [InlineData(1100, 9, 1, 0, 1)]  // Epic: an epic piece
    [InlineData(1005, 3, 1, 1, 0)]  // the club is equipment like any other
    public void A_granted_piece_counts_the_equipment_missions_of_its_grade(int id, int grade, int pieces, int rare, int epic)
    {
        using var w = new Tests.Shop.ShopWorld(serverTime: false);
        var missions = MissionManager.Instance!._fs_Mission.FS_CalmulativeMission.MissionDic;
        // Missions are keyed by the enum's number as text, and one that has no entry yet counts as
        // 0. The lookup runs anew at each call, so the same function serves for the values before
        // and after the grant.
        int Value(CalmulativeMissionType type) => missions.TryGetValue(((int)type).ToString(CultureInfo.InvariantCulture), out var m) ? m.CurValue : 0;
        var before = (Value(CalmulativeMissionType.GET_EQUIPMENT), Value(CalmulativeMissionType.GET_RARE_EQUIP), Value(CalmulativeMissionType.GET_EPIC_EQUIP));
        w.Top.ResetItem();
        w.Top.AddItem(id, 1, grade);
        // Comparing differences makes the starting counts irrelevant. The three are compared
        // together so that an epic piece, for instance, is also shown not to raise the rare
        // counter.
        Assert.Equal((before.Item1 + pieces, before.Item2 + rare, before.Item3 + epic),
            (Value(CalmulativeMissionType.GET_EQUIPMENT), Value(CalmulativeMissionType.GET_RARE_EQUIP), Value(CalmulativeMissionType.GET_EPIC_EQUIP)));
    }
}
