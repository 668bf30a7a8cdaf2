/*
 * Tests the growth-fund window against a small table of its own instead of the shipped one. Open
 * sets the player level and the stored claims, swaps in the fixture and only then rebuilds the
 * window, because the rows, tabs and scroll positions are worked out from all three. The tests
 * then raise the level, buy packs or click cells, and compare the window's state with the stored
 * fund data, the write queue and the inventory. The last test checks the tables alone, without a
 * world.
 */
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// The growth-fund window in a booted lobby, on a small fixture of four funds of two rows each
/// (levels 2 4 | 6 8 | 10 12 | 14 16): its tabs, row unlocking, claims and refusals, packs and scroll.
/// </summary>
public class GrowthFundTests
{
    /// <summary>
    /// Fund f holds the levels 2 + 4f and 4 + 4f, so fund 2 has 10 and 12. Each call builds new
    /// objects, so a test may alter its rows without touching another's.
    /// </summary>
    private static CSV_GrowthFund[] Fixture() =>
        Enumerable.Range(0, 4).Select(f => new CSV_GrowthFund
        {
            _GrowthFundItemList = [Row(2 + 4 * f), Row(4 + 4 * f)],
        }).ToArray();

    /// <summary>
    /// The free reward is gold, while the Hunter and Advance counts are paid in soul stones, as the
    /// claim test below shows.
    /// </summary>
    private static CSV_GrowthFundItem Row(int level) =>
        new() { _level = level, _freeID = ITEM_ID.Gold, _freeCount = 500, _hunterCount = 30, _AdvanceCount = 70 };

    /// <summary>A lobby whose window is built again for the fixture at <paramref name="level"/>, with the given levels claimed on all tracks.</summary>
    private static (ShopWorld World, GrowthFund Fund) Open(int level, params int[] claimedLevels)
    {
        var w = new ShopWorld(serverTime: true);
        w.Backend.Firebase._FS_PlayerDatas.Level = level;
        // Claims are written straight into the stored dictionaries under the level's invariant
        // text, such as "2", so no reward is granted for them.
        foreach (var claimed in claimedLevels)
            foreach (var type in new[] { GROWTHFUND_TYPE.Free, GROWTHFUND_TYPE.Hunter, GROWTHFUND_TYPE.Advance })
                w.Data.GrowthFund.Claims(type)![claimed.ToString(System.Globalization.CultureInfo.InvariantCulture)] = true;
        // The table has to be replaced before InitGrowthFund runs, since that call builds the rows
        // from it.
        w.Shop._CSV_GrowthFunds = Fixture();
        var fund = w.Shop.growthFund!;
        fund.InitGrowthFund();
        return (w, fund);
    }

    private static int[] ShownTabs(GrowthFund fund) =>
        Enumerable.Range(0, 4).Where(fund.TabShown).ToArray();

    /// <summary>
    /// Level 7 falls in the second fund, 6 to 8, so two tabs show, and claiming levels 2 and 4
    /// drops the first. Level 20 lies past the last row at 16, which leaves no current fund, hence
    /// -1 and no tabs.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], 0, new[] { 0 })]
    [InlineData(7, new int[0], 1, new[] { 0, 1 })]
    [InlineData(11, new int[0], 2, new[] { 0, 1, 2 })]
    [InlineData(7, new[] { 2, 4 }, 1, new[] { 1 })]
    // every fund up to the current one claimed: the current fund's tab shows all the same
    [InlineData(3, new[] { 2, 4 }, 0, new[] { 0 })]
    [InlineData(7, new[] { 2, 4, 6, 8 }, 1, new[] { 1 })]
    [InlineData(20, new int[0], -1, new int[0])]
    public void Tabs_reach_the_fund_of_the_level_and_drop_fully_claimed_funds(int level, int[] claimed, int current, int[] tabs)
    {
        var (w, fund) = Open(level, claimed);
        using (w)
        {
            Assert.Equal(current, fund.GetCurLevelTabIndex());
            Assert.Equal(tabs, ShownTabs(fund));
            // A selected tab that is hidden would leave the player on a page they cannot return
            // to; with no tabs there is nothing to check.
            if (tabs.Length > 0) Assert.Contains(fund._TabController!._SelectTab, tabs);
        }
    }

    [Fact]
    public void A_level_up_unlocks_the_rows_it_reaches_and_moves_the_latest_mark_only_when_it_reaches_one()
    {
        var (w, fund) = Open(1);
        using (w)
        {
            var rows = fund._nodeList[0];
            Assert.Null(fund._UnlockNode);
            Assert.False(fund.IsShowNewObject());

            // Going from 1 to 4 passes the rows at 2 and 4 in a single call. Both unlock, but only
            // the higher one carries the latest mark.
            fund.UpdatePlayerLevel(4);
            Assert.All(rows, r => Assert.False(r._LevelLocked));
            Assert.Same(rows[1], fund._UnlockNode);
            Assert.True(rows[1]._UnlockObject!.ActiveSelf);
            Assert.False(rows[0]._UnlockObject!.ActiveSelf);
            Assert.True(fund.IsShowNewObject());
            Assert.True(w.Shop._FundNewObject!.ActiveSelf);

            // level 5 reaches no new row: mark and dots stay as they were
            fund._IsTabNewShow[0] = false;
            fund.UpdatePlayerLevel(5);
            Assert.Same(rows[1], fund._UnlockNode);
            // The next row needs level 6, so it is still locked at 5.
            Assert.True(fund._nodeList[1][0]._LevelLocked);
            Assert.False(fund._IsTabNewShow[0]);
        }
    }

    [Theory]
    [InlineData(GROWTHFUND_TYPE.Free, "GrowthFund.FreeDict.10", ITEM_ID.Gold, 500)]
    [InlineData(GROWTHFUND_TYPE.Hunter, "GrowthFund.HunterDict.10", ITEM_ID.SoulStone, 30)]
    [InlineData(GROWTHFUND_TYPE.Advance, "GrowthFund.AdvanceDict.10", ITEM_ID.SoulStone, 70)]
    public void A_claim_queues_its_track_and_grants_the_row_at_once(GROWTHFUND_TYPE type, string path, ITEM_ID item, int amount)
    {
        var (w, fund) = Open(10);
        using (w)
        {
            // Hunter and Advance cells refuse a claim until their pack is owned. Both are bought
            // for the third fund, whose first row, at level 10, is claimed below.
            fund.OnFundBuy(GROWTHFUND_TYPE.Hunter, GROWTH_FLALG.Growth3);
            fund.OnFundBuy(GROWTHFUND_TYPE.Advance, GROWTH_FLALG.Growth3);
            var node = fund._nodeList[2][0];
            var cell = type switch { GROWTHFUND_TYPE.Free => node._FreeItem!, GROWTHFUND_TYPE.Hunter => node._HunterItem!, _ => node._AdvanceItem! };
            var before = item == ITEM_ID.Gold ? w.Inventory.GetGold() : w.Inventory.GetSoulStone();
            cell.ClickClaim();
            // The write is looked for in the queue right after the click, with no frame in
            // between, and the grant is checked at the same moment.
            Assert.True(w.Backend.Queue._updateShopDatas.TryGetValue(path, out var value) && Equals(value, true));
            Assert.True(cell._Claimed);
            Assert.True(cell._ClaimedObject!.ActiveSelf);
            Assert.Equal(before + amount, item == ITEM_ID.Gold ? w.Inventory.GetGold() : w.Inventory.GetSoulStone());
        }
    }

    /// <summary>
    /// Row 1 needs level 4, so level 3 is too low. The Hunter row has its level but no pack. The
    /// last case claims twice, and only its second click is refused.
    /// </summary>
    [Theory]
    [InlineData(3, GROWTHFUND_TYPE.Free, 1, "NotLevel")]
    [InlineData(2, GROWTHFUND_TYPE.Hunter, 0, "BuyFund")]
    [InlineData(2, GROWTHFUND_TYPE.Free, 0, "AlreadyAcquired")]
    public void Refused_claims_toast_and_change_nothing(int level, GROWTHFUND_TYPE type, int row, string toast)
    {
        var (w, fund) = Open(level);
        using (w)
        {
            var node = fund._nodeList[0][row];
            var cell = type == GROWTHFUND_TYPE.Free ? node._FreeItem! : node._HunterItem!;
            // The successful first claim has to happen before the snapshot, or its reward would
            // count as a change made by the refused click.
            if (toast == "AlreadyAcquired") cell.ClickClaim();
            var (gold, stones, writes) = (w.Inventory.GetGold(), w.Inventory.GetSoulStone(), w.Backend.Queue._updateShopDatas.Count);
            cell.ClickClaim();
            Assert.Equal((gold, stones, writes), (w.Inventory.GetGold(), w.Inventory.GetSoulStone(), w.Backend.Queue._updateShopDatas.Count));
            Assert.Equal(LocalizationManager.Instance!.GetLocalizedTextForTag(toast), FloatingMessage.Instance!._messageText!.Content);
        }
    }

    [Fact]
    public void A_bought_Advance_pack_for_the_third_fund_drops_its_button_and_locks()
    {
        // Level 11 lies between the third fund's rows at 10 and 12, which gives one reached and
        // one locked row to compare.
        var (w, fund) = Open(11);
        using (w)
        {
            Assert.True(fund._AdvanceBuyButtons[2]!.GameObject.ActiveSelf);
            // The success handler is called directly, so no store takes part. The pack sets only
            // the Growth3 bit on the Advance track, which is why the second fund's Advance button
            // and the third's Hunter button stay.
            w.Iap.OnPurchaseSuccess(PackIds.Full("advancedguardianfund"));
            Assert.Equal((int)GROWTH_FLALG.Growth3, w.Data.GrowthFund.FlagAdvance);
            Assert.False(fund._AdvanceBuyButtons[2]!.GameObject.ActiveSelf);
            Assert.True(fund._AdvanceBuyButtons[1]!.GameObject.ActiveSelf);
            Assert.True(fund._HunterBuyButtons[2]!.GameObject.ActiveSelf);
            var rows = fund._nodeList[2];
            Assert.All(rows, r => Assert.True(r._AdvanceItem!._Buyed));
            // the reached row shows its claimable mark, the one above still its level lock
            Assert.True(rows[0]._AdvanceItem!._SuggestObject!.ActiveSelf);
            Assert.False(rows[0]._AdvanceItem!._LockObject!.ActiveSelf);
            Assert.True(rows[1]._AdvanceItem!._LockObject!.ActiveSelf);
        }
    }

    [Theory]
    // 0 claimed, row 0 reached: the first row
    [InlineData(2, new int[0], 0f)]
    // row 0 claimed, row 1 not reached yet: the row before it
    [InlineData(3, new[] { 2 }, 0f)]
    // row 0 claimed, row 1 reached: row 1, held at the end of the list
    [InlineData(4, new[] { 2 }, 1f)]
    // everything claimed: the last row, held at the end
    [InlineData(4, new[] { 2, 4 }, 1f)]
    public void Opening_a_fund_scrolls_to_the_row_to_claim_next_never_past_the_end(int level, int[] claimed, float rows)
    {
        var (w, fund) = Open(level, claimed);
        using (w)
        {
            // The furthest scroll position comes from the window itself. A target of one row is
            // cut to it when the two-row list is too short to scroll that far.
            var end = fund._maxScrollHeight[0];
            Assert.Equal(Math.Min(rows * GrowthFund.RowHeight, end), fund._goVec2[0].Y);
            Assert.Equal(fund._goVec2[0].Y, fund._ContentTrans[0]!.AnchoredPosition.Y);
        }
    }

    [Fact]
    public void The_scroll_target_is_160_a_row_when_the_list_is_long_enough()
    {
        var (w, fund) = Open(1);
        using (w)
        {
            // Raising the limit by hand keeps it from cutting the target, so the bare row height
            // shows: row 0 is claimed and level 4 reaches row 1, giving 1 x 160.
            fund._maxScrollHeight[0] = 10_000f;
            w.Data.GrowthFund.FreeDict["2"] = true;
            // The claim is set both in the stored data and on the cell. Marking the free track
            // alone is enough here to move the target past row 0.
            fund._nodeList[0][0]._FreeItem!._Claimed = true;
            fund._CurLevel = 4;
            fund.SetGoLevelPos(0);
            Assert.Equal(160f, fund._goVec2[0].Y);
        }
    }

    [Fact]
    public void Fund_tables_that_repeat_or_fall_back_a_level_are_refused_from_that_fund_on()
    {
        var funds = Fixture();
        // The third fund's first level drops from 10 to 8, equal to the last level of the second.
        // Levels must rise strictly across funds too, not just within one.
        funds[2]._GrowthFundItemList[0]._level = 8;
        var errors = CSV_GrowthFund.CheckAll(funds, "GrowthFund_{0}.json");
        Assert.Equal(["GrowthFund_3.json: level 8 does not lie above level 8"], errors);
        // CheckAll empties the refused tables in place. The fourth fund goes as well, though its
        // own levels are in order, and the two before the fault keep their rows. The message
        // counts files from 1, so index 2 is GrowthFund_3.
        Assert.Equal([2, 2, 0, 0], funds.Select(f => f._GrowthFundItemList.Count));
        Assert.Empty(CSV_GrowthFund.CheckAll(Fixture(), "GrowthFund_{0}.json"));
    }
}
