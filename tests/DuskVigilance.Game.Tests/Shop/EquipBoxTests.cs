/*
 * Checks the shop's equipment boxes on two levels. The rule tests hand plain numbers to static
 * functions and need no world. The opening tests boot a ShopWorld through Open, hand out keys with
 * Give, open boxes, and read the outcome back from the inventory, the stored shop data, the write
 * queue and the panels. The stored counters join the two levels: they choose the table an opening
 * draws from, and the drawn grade then moves them, so the numbers in the rule tables reappear in
 * the openings.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Shop;

/// <summary>The boxes' counting rules, as tables of cases.</summary>
public class EquipBoxRuleTests
{
    [Fact]
    public void Nine_openings_below_rare_run_the_counter_down_and_the_tenth_draws_the_guarantee_then_starts_over()
    {
        // The expected list below holds only while this constant is 10: each piece below rare
        // takes one off, so nine openings bring the counter from 10 to 1.
        var count = EquipBoxRules.RareGuaranteeEvery;
        var seen = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            // firstOpen is true here because a counter of 10 with no first key opening yet would
            // choose the fixed first piece instead of the ordinary table.
            Assert.Equal(EquipBoxRules.RareSource.Ordinary, EquipBoxRules.RareBoxSource(count, firstOpen: true, isAd: false));
            count = EquipBoxRules.NextRareBoxCount(count, EquipGrade.Excellent);
            seen.Add(count);
        }
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1], seen);
        Assert.Equal(EquipBoxRules.RareSource.Guarantee, EquipBoxRules.RareBoxSource(count, true, false));
        Assert.Equal(10, EquipBoxRules.NextRareBoxCount(count, EquipGrade.Rare));
        // The counter restarts even when the piece drawn at 1 is below rare, so a step down never
        // stores 0.
        Assert.Equal(10, EquipBoxRules.NextRareBoxCount(count, EquipGrade.General));
    }

    /// <summary>
    /// A counter at zero or below restarts at 10 even for a Low piece. Within the range only the
    /// grade matters: from 7, Excellent steps to 6 while Rare jumps to 10.
    /// </summary>
    [Theory]
    [InlineData(7, EquipGrade.Rare, 10)]
    [InlineData(7, EquipGrade.Epic, 10)]
    [InlineData(7, EquipGrade.Excellent, 6)]
    [InlineData(0, EquipGrade.Low, 10)]
    [InlineData(-3, EquipGrade.Low, 10)]
    public void A_rare_or_better_piece_resets_the_rare_counter_at_once(int count, EquipGrade grade, int next) =>
        Assert.Equal(next, EquipBoxRules.NextRareBoxCount(count, grade));

    /// <summary>
    /// The guarantee goes before the fixed first piece: a counter of 0 or 1 gives Guarantee
    /// although firstOpen is still false. The fixed piece needs all three, a counter not yet due,
    /// no earlier first opening and a payment other than an ad.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, EquipBoxRules.RareSource.Guarantee)]
    [InlineData(10, false, false, EquipBoxRules.RareSource.FirstPiece)]
    [InlineData(10, false, true, EquipBoxRules.RareSource.Ordinary)]
    [InlineData(10, true, false, EquipBoxRules.RareSource.Ordinary)]
    [InlineData(1, false, false, EquipBoxRules.RareSource.Guarantee)]
    public void The_rare_box_draws_by_its_counter_and_its_first_key_opening(int count, bool firstOpen, bool isAd, EquipBoxRules.RareSource source) =>
        Assert.Equal(source, EquipBoxRules.RareBoxSource(count, firstOpen, isAd));

    /// <summary>
    /// The columns are the rare and S counters before, the drawn grade, the table chosen, and both
    /// counters after. When both are due at 1, the S table wins. An S piece resets both counters,
    /// while Rare_1Up resets the rare one and only steps the S one from 20 to 19. Counters of 0 are
    /// not due here, unlike in the rare box: they draw from the ordinary table and start over at 10
    /// and 50.
    /// </summary>
    [Theory]
    [InlineData(1, 1, EquipGrade.Rare_S, EquipBoxRules.SGradeSource.OnlyS, 10, 50)]
    [InlineData(5, 20, EquipGrade.Rare_S, EquipBoxRules.SGradeSource.Ordinary, 10, 50)]
    [InlineData(5, 20, EquipGrade.Rare_1Up, EquipBoxRules.SGradeSource.Ordinary, 10, 19)]
    [InlineData(1, 20, EquipGrade.Rare, EquipBoxRules.SGradeSource.RareGuarantee, 10, 19)]
    [InlineData(5, 20, EquipGrade.Excellent, EquipBoxRules.SGradeSource.Ordinary, 4, 19)]
    [InlineData(0, 0, EquipGrade.Excellent, EquipBoxRules.SGradeSource.Ordinary, 10, 50)]
    [InlineData(0, 0, EquipGrade.Rare_2Up, EquipBoxRules.SGradeSource.Ordinary, 10, 50)]
    public void The_s_grade_counters_choose_the_table_and_move_by_the_piece(int rare, int s, EquipGrade grade, EquipBoxRules.SGradeSource source, int rareAfter, int sAfter)
    {
        Assert.Equal(source, EquipBoxRules.SGradeBoxSource(rare, s));
        // CountSGrade changes the record it is given in place, so the counters are read back from
        // that same object.
        var counters = new FS_SGradeSealed { RareEquipCount = rare, SRareEquipCount = s };
        EquipBoxRules.CountSGrade(counters, grade);
        Assert.Equal((rareAfter, sAfter), (counters.RareEquipCount, counters.SRareEquipCount));
    }

    /// <summary>
    /// The weight is divided by 100 and trailing zeros are dropped, so 250 reads 2.5% and 1000
    /// reads 10%.
    /// </summary>
    [Theory]
    [InlineData(1, "0.01%")]
    [InlineData(250, "2.5%")]
    [InlineData(1000, "10%")]
    public void A_weight_shows_in_hundredths_of_a_percent(int weight, string shown)
    {
        // The decimal separator can depend on the current culture, so it is pinned for the call
        // and put back in the finally, even when the assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try { Assert.Equal(shown, EquipBoxRules.PercentText(weight)); }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// The S mark decides before the rank does: Rare_S and Legend_S share kind 2, while Rare_2Up
    /// stays with Rare at 1 and everything tested below Rare is 0.
    /// </summary>
    [Theory]
    [InlineData(0, EquipGrade.Low)]
    [InlineData(0, EquipGrade.Excellent)]
    [InlineData(1, EquipGrade.Rare)]
    [InlineData(1, EquipGrade.Rare_2Up)]
    [InlineData(2, EquipGrade.Rare_S)]
    [InlineData(2, EquipGrade.Legend_S)]
    public void The_card_kind_follows_the_grade(int kind, EquipGrade grade) => Assert.Equal(kind, GetEquipEffectPanel.CardKind(grade));

    [Theory]
    [InlineData(EquipGrade.Low, -1)]
    [InlineData(EquipGrade.Excellent, 1)]
    [InlineData(EquipGrade.Rare, 2)]
    [InlineData(EquipGrade.Epic, 3)]
    public void The_preview_opens_ability_lines_by_grade(EquipGrade grade, int rank) => Assert.Equal(rank, EquipBasicInfoPanel.OpenedRank(grade));
}

/// <summary>The boxes in a signed-in lobby: the openings, their prices, cool-downs, counters, reveal and preview.</summary>
public class EquipBoxOpeningTests
{
    /// <summary>
    /// The unlock comes after the world is built because it goes through UnLockManager.Instance,
    /// which is used without a null check. The caller owns the returned world and has to dispose
    /// it.
    /// </summary>
    private static ShopWorld Open()
    {
        var w = new ShopWorld();
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        return w;
    }

    /// <summary>
    /// The count is added to what the inventory holds. The update receives only the key, so it has
    /// to follow the add.
    /// </summary>
    private static void Give(ShopWorld w, ITEM_ID key, int count)
    {
        w.Inventory.AddInvenItemDict(key, count);
        w.Inventory.UpdateInvenItemDict(key);
    }

    [Fact]
    public void A_new_documents_first_rare_opening_is_guaranteed_and_its_second_by_key_gives_the_fixed_piece()
    {
        using var w = Open();
        // Two keys pay for exactly the two openings below, which leaves the third to be refused
        // for want of a key.
        Give(w, ITEM_ID.RareKey, 2);
        Assert.True(w.Shop.OpenRareBox(BoxPayment.Key));
        Assert.True(w.Shop.LastOpened[0]._equipGrade >= EquipGrade.Rare);
        Assert.Equal(10, w.Data.RareArtifact.RareArtifactCount);
        // The guaranteed draw left the counter at 10 without using up the first key opening, so
        // this call meets the case of 10, false, false and gets the fixed piece. That piece is
        // General, below rare, and therefore steps the counter to 9.
        Assert.True(w.Shop.OpenRareBox(BoxPayment.Key));
        Assert.Equal((EquipBoxRules.FirstPiece, EquipGrade.General), (w.Shop.LastOpened[0]._equipID, w.Shop.LastOpened[0]._equipGrade));
        Assert.Equal(9, w.Data.RareArtifact.RareArtifactCount);
        Assert.True(w.Data.RareArtifact.FirstOpen);
        Assert.Equal(0, w.Inventory.GetInvenItemCount(ITEM_ID.RareKey));
        Assert.False(w.Shop.OpenRareBox(BoxPayment.Key));
    }

    [Fact]
    public void Ten_openings_draw_in_a_row_each_seeing_the_counters_the_last_left_and_land_in_one_batch()
    {
        using var w = Open();
        Give(w, ITEM_ID.SKey, 10);
        // Settling first keeps the writes made by handing out the keys out of the batch count
        // taken below.
        w.Settle();
        var pieces = w.OwnedPieces();
        var batches = w.Backend.Queue.PendingWrites;
        Assert.True(w.Shop.OpenSGradeBox(10, BoxPayment.Key));
        // price, pieces and counters went out together at once, nothing left behind
        Assert.Equal(batches + 1, w.Backend.Queue.PendingWrites);
        Assert.Equal(0, w.Backend.Queue.UnsentWrites);
        Assert.Equal(10, w.Shop.LastOpened.Count);
        Assert.Equal(pieces + 10, w.OwnedPieces());
        // replaying the counting rule over the drawn pieces gives the stored counters
        var replay = new FS_SGradeSealed();
        // The replay must start from the same fresh counters and keep the drawing order. A rare
        // piece drawn last leaves the rare counter at 10, while nine lower pieces after it would
        // bring it down to 1.
        foreach (var piece in w.Shop.LastOpened) EquipBoxRules.CountSGrade(replay, piece._equipGrade);
        Assert.Equal((replay.RareEquipCount, replay.SRareEquipCount), (w.Data.SGradeSealed.RareEquipCount, w.Data.SGradeSealed.SRareEquipCount));
        Assert.Equal(0, w.Inventory.GetInvenItemCount(ITEM_ID.SKey));
        var reveal = w.Shop._getEquipEffectPanel!;
        Assert.True(reveal.IsOpen);
        Assert.Equal(10, reveal._getEquipList.Count);
        Assert.True(reveal._skipButton!.ActiveSelf);
    }

    [Fact]
    public void Nine_s_keys_hide_the_ten_key_button()
    {
        using var w = Open();
        Give(w, ITEM_ID.SKey, 9);
        var node = w.Shop._shop!._SGradeSealedBox!._SGradeSealedBoxNode!;
        // The node is refreshed by hand so that its buttons and texts reflect the keys just given.
        node.UpdateObject();
        Assert.False(node._KeyObject10!.ActiveSelf);
        Assert.True(node._ButtonObject10!.ActiveSelf);
        // With too few keys for ten openings this label reads 0, not 9; the single-opening label
        // below is the one that shows the keys held.
        Assert.Equal("0 / 10", node._KeyText10!.Content);
        Assert.Equal("9 / 1", node._KeyText1!.Content);
        // The refusal has to come before payment, so all nine keys are still there afterwards.
        Assert.False(w.Shop.OpenSGradeBox(10, BoxPayment.Key));
        Assert.Equal(9, w.Inventory.GetInvenItemCount(ITEM_ID.SKey));
    }

    /// <summary>
    /// These are the two sides of the price: 79 stones are refused and stay 79, while 80 open the
    /// box and leave 0.
    /// </summary>
    [Theory]
    [InlineData(EquipBoxRules.GeneralSoulStonePrice - 1, false)]
    [InlineData(EquipBoxRules.GeneralSoulStonePrice, true)]
    public void The_general_box_takes_80_soul_stones_and_refuses_a_shortage_without_spending(int stones, bool opens)
    {
        using var w = Open();
        // Adding the difference makes the balance exactly the wanted number, whatever the world
        // starts with.
        w.Inventory.AddServerSoulStone(stones - w.Inventory.GetSoulStone(), true);
        var pieces = w.OwnedPieces();
        Assert.Equal(opens, w.Shop.OpenGeneralBox(BoxPayment.SoulStone));
        Assert.Equal(opens ? 0 : stones, w.Inventory.GetSoulStone());
        Assert.Equal(pieces + (opens ? 1 : 0), w.OwnedPieces());
    }

    [Fact]
    public void The_ads_cool_down_20_hours_and_2_days_and_only_the_rare_box_counts_days()
    {
        using var w = Open();
        // The moment is taken before the openings, so each end date lies one cool-down plus a
        // little running time after it; the ranges below leave room for that.
        var now = GetTimeManager.CurrentUtc9();
        Assert.True(w.Shop.OpenGeneralBox(BoxPayment.Ad));
        Assert.False(w.Shop.OpenGeneralBox(BoxPayment.Ad));
        Assert.InRange((w.Shop.GetGeneralArtifactEndDate() - now).TotalHours, 19.9, 20.1);
        Assert.True(w.Shop.OpenRareBox(BoxPayment.Ad));
        Assert.InRange((w.Shop.GetRareArtifactEndDate() - now).TotalDays, 1.99, 2.01);
        // stored in the invariant round-trip form
        Assert.True(DateTime.TryParseExact(w.Data.GeneralArtifactEndDate, DateTimeText.MomentFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _));
        // Thirty hours is more than a day, so with days allowed the text uses the FreeDay tag.
        // Nineteen hours without days uses FreeHour, and no time left gives an empty text. Only
        // the first three characters of each tag are compared.
        var left = TimeSpan.FromHours(30);
        var tags = LocalizationManager.Instance!;
        Assert.StartsWith(tags.GetLocalizedTextForTag("FreeDay")[..3], ArtifactBox.CountdownText(left, withDays: true));
        Assert.StartsWith(tags.GetLocalizedTextForTag("FreeHour")[..3], ArtifactBox.CountdownText(TimeSpan.FromHours(19), withDays: false));
        Assert.Equal("", ArtifactBox.CountdownText(TimeSpan.Zero, true));
    }

    [Fact]
    public void A_stored_cool_down_far_ahead_is_cut_to_one_cool_down_and_an_unreadable_one_counts_as_past()
    {
        using var w = Open();
        var errors = Log.ErrorCount;
        // The getter limits what it reads: an end five years ahead comes back as about 20 hours
        // from now, and an error is logged.
        w.Data.GeneralArtifactEndDate = DateTimeText.ToMomentText(GetTimeManager.CurrentUtc9().AddYears(5));
        Assert.InRange((w.Shop.GetGeneralArtifactEndDate() - GetTimeManager.CurrentUtc9()).TotalHours, 19.9, 20.1);
        Assert.True(Log.ErrorCount > errors);
        // Text that cannot be parsed leaves the ad ready, so a damaged record does not lock the
        // player out of it.
        w.Data.RareArtifact.RareArtifactEndDate = "not a date";
        Assert.True(w.Shop.IsRareAdReady());
    }

    [Fact]
    public void Stored_counters_outside_their_range_start_over_and_a_table_of_no_weight_keeps_its_box_shut()
    {
        // This half needs no world, because CheckBounds repairs the record in place. Each field
        // outside its range gets its full count, 10, 10 or 50, and is listed once in Repaired.
        var record = new FS_ShopData();
        record.RareArtifact.RareArtifactCount = -4;
        record.SGradeSealed.RareEquipCount = 99;
        record.SGradeSealed.SRareEquipCount = -1;
        var check = new StoredFieldCheck(MyDefine.SHOP_DATA);
        record.CheckBounds(check);
        Assert.Equal((10, 10, 50), (record.RareArtifact.RareArtifactCount, record.SGradeSealed.RareEquipCount, record.SGradeSealed.SRareEquipCount));
        Assert.Equal(3, check.Repaired.Count);

        using var w = Open();
        // With a total weight of 0 there is nothing to draw, and the box must refuse before it
        // charges. The 500 stones added below rule out a shortage as the reason for the refusal.
        w.Shop._GeneralSupportItemData._TotalPercentage = 0;
        w.Inventory.AddServerSoulStone(500, true);
        var stones = w.Inventory.GetSoulStone();
        Assert.False(w.Shop.OpenGeneralBox(BoxPayment.SoulStone));
        Assert.Equal(stones, w.Inventory.GetSoulStone());
    }

    [Fact]
    public void The_reveal_hurries_a_plain_card_not_an_s_card_and_its_skip_lays_out_ten_cells_that_closing_destroys()
    {
        using var w = Open();
        var reveal = w.Shop._getEquipEffectPanel!;
        reveal.ResetItem();
        reveal.PlayChestEffect(BoxType.GeneralBox, new CSV_SupportItem { _equipID = ITEM_ID.Zavadizozo, _equipGrade = EquipGrade.Low }, false, true);
        // The card animation needs frames to get going before a click can hurry it.
        w.Host.Frames(2);
        Assert.Equal(0, GetEquipEffectPanel.BackgroundOf(BoxType.GeneralBox));
        Assert.Equal(1, GetEquipEffectPanel.BackgroundOf(BoxType.S_RareBox));
        reveal.OnClickNext();
        // The first click on a Low card sends its animation close to the end instead of closing
        // the panel; the next click closes it once _isAnim has dropped.
        Assert.InRange(reveal._normalCardAnim!.GetCurrentStateInfo().NormalizedTime, 0.919f, 0.95f);
        Assert.True(w.Host.Until(() => !reveal._isAnim, 2));
        reveal.OnClickNext();
        Assert.False(reveal.IsOpen);

        reveal.ResetItem();
        for (var i = 0; i < 10; i++) reveal.AddItem(new CSV_SupportItem { _equipID = ITEM_ID.Zavadizozo, _equipGrade = EquipGrade.Rare_S });
        reveal.PlayChestEffect(BoxType.S_RareBox, null, true, true);
        w.Host.Frames(2);
        // The position is noted so that the click can be shown not to jump the S card: it may move
        // by less than 0.1, where the Low card went to about 0.92.
        var before = reveal._sCardAnim!.GetCurrentStateInfo().NormalizedTime;
        reveal.OnClickNext();
        Assert.True(reveal._isAnim);
        Assert.Equal(2, reveal._boxIndex);
        Assert.True(reveal._sCardAnim.GetCurrentStateInfo().NormalizedTime - before < 0.1f);
        reveal.OnClikSkip();
        Assert.Equal(10, reveal._gameResultItemList.Count);
        Assert.All(reveal._gameResultItemList, c => Assert.Equal(GetEquipEffectPanel.SkipCellScale, c.Transform.LocalScale));
        Assert.Equal(0.75f, reveal._fDelay, 3);
        // The closing click is held back until the skip layout has finished.
        Assert.True(w.Host.Until(() => !reveal._isSkip, 2));
        // A copy is needed because closing empties the panel's own list; checking that list for
        // destroyed cells would pass without looking at a single one.
        var cells = reveal._gameResultItemList.ToList();
        reveal.OnClickNext();
        Assert.False(reveal.IsOpen);
        w.Host.Frames(1);
        Assert.Empty(reveal._gameResultItemList);
        Assert.All(cells, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void The_preview_shows_the_kinds_icon_and_a_buy_button_only_for_an_unbought_daily_slot()
    {
        using var w = Open();
        var preview = w.Shop._equipBasicInfoPanel!;
        // With -1 in place of a daily slot there is nothing to buy, so the button stays hidden.
        preview.ShowEquipItem((ITEM_ID)1100, EquipGrade.Rare, -1);
        Assert.True(preview._AttackIconObject!.ActiveSelf);
        Assert.False(preview._BuyEqipButtonObject!.ActiveSelf);
        preview.OnClosePopUp();
        preview.ShowEquipItem((ITEM_ID)1400, EquipGrade.Epic, -1);
        Assert.True(preview._HpIconObject!.ActiveSelf);
        preview.OnClosePopUp();
        // The slot must have a table row behind it. Its bought count is then set directly, which
        // avoids a real purchase.
        var slot = w.Shop._shop!._DailyShopNodes.First(n => n._index > 0 && n._CSV_DailyShop != null);
        slot._BuyedCount = 0;
        preview.ShowEquipItem((ITEM_ID)1000, EquipGrade.General, slot);
        Assert.True(preview._BuyEqipButtonObject.ActiveSelf);
        // a shortage opens the notice and still closes the preview
        w.Inventory.AddServerSoulStone(-w.Inventory.GetSoulStone(), true);
        // Both balances are emptied so that the purchase falls short whether the slot asks for
        // stones or gold.
        w.Inventory.AddServerGold(-w.Inventory.GetGold(), true);
        preview.ClickEquipBuy();
        Assert.False(preview.GameObject.ActiveSelf);
        slot._BuyedCount = 1;
        preview.ShowEquipItem((ITEM_ID)1000, EquipGrade.General, slot);
        Assert.False(preview._BuyEqipButtonObject.ActiveSelf);
    }
}
