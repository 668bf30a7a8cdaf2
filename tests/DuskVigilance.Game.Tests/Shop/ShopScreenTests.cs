/*
 * Drives the shop screen through its resets, its daily slots and the jumps that lead to it, and
 * checks that a stored shop document survives a failed load. Most worlds here wait for the server
 * time, because the reset dates and the six drawn rows are there only once the shop is set up.
 * Clicks go through the slot nodes and the purchase popup, and the results are read from the
 * inventory, the shown tab, the scroll position or the queue of document changes. The load test
 * instead runs two worlds one after the other on a single profile.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Shop;

public class ShopResetTests
{
    [Fact]
    public void A_new_document_gets_its_first_daily_weekly_and_monthly_reset_with_six_drawn_rows()
    {
        using var w = new ShopWorld();
        var clock = GetTimeManager.Instance!;
        // Each stored end day is the day on which the next period begins: tomorrow, next Monday
        // and the first of next month, all taken from the game's clock.
        Assert.Equal(DateTimeText.ToDayText(clock.GetTomorrowTime()), w.Data.DailyData.DailyEndDay);
        Assert.Equal(DateTimeText.ToDayText(clock.GetNextMonday()), w.Data.WeeklyData.WeeklyEndDay);
        Assert.Equal(DateTimeText.ToDayText(clock.NextMonthFirstDay()), w.Data.MonthlyData.MonthlyEndDay);
        var rows = w.Data.DailyData.DailyRandNoList;
        Assert.Equal(6, rows.Count);
        var ranges = w.Shop._dailyShopData.SlotRanges;
        // A slot draws from its own range, whose upper bound is exclusive, while InRange includes
        // both ends; hence the - 1.
        for (var slot = 0; slot < 6; slot++) Assert.InRange(rows[slot], ranges[slot].From, ranges[slot].To - 1);
        Assert.All(Enumerable.Range(0, 6), slot => Assert.NotNull(w.Shop.GetCSV_DailyShop(slot)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_daily_reset_clears_the_cards_claims_and_queues_only_those_that_were_set(bool general, bool advance)
    {
        using var w = new ShopWorld();
        w.Data.MonthlyPaymentGeneral.Claimed = general;
        w.Data.MonthlyPaymentAdvance.Claimed = advance;
        // Setting up the shop has already run a reset, so the queue is emptied to leave only what
        // the next call adds.
        w.Backend.Queue._updateShopDatas.Clear();
        w.Shop.ResetDailyShop("2027-01-01");
        var queued = w.Backend.Queue._updateShopDatas;
        // A flag that was already false needs no write, so its key must be missing from the queue
        // and not present with false.
        Assert.Equal(general, queued.ContainsKey("MonthlyPaymentGeneral.Claimed"));
        Assert.Equal(advance, queued.ContainsKey("MonthlyPaymentAdvance.Claimed"));
        Assert.False(w.Data.MonthlyPaymentGeneral.Claimed || w.Data.MonthlyPaymentAdvance.Claimed);
        // The drawn rows are queued as one list of six, whatever the state of the cards.
        Assert.Equal(6, ((List<int>)queued["DailyData.DailyRandNoList"]!).Count);
    }

    [Fact]
    public void The_monthly_reset_empties_the_purchase_days_and_queues_both_maps_whole()
    {
        using var w = new ShopWorld();
        w.Data.MonthlyData.PurchaseDateDict["2026-12-03"] = true;
        w.Data.MonthlyData.PurchaseDateRewardDict["3"] = true;
        w.Shop.ResetMonthlyShop("2027-02-01");
        Assert.Empty(w.Data.MonthlyData.PurchaseDateDict);
        Assert.Empty(w.Data.MonthlyData.PurchaseDateRewardDict);
        var queued = w.Backend.Queue._updateShopDatas;
        // An empty map is queued under the field's own path, so the stored days are replaced as a
        // whole and not entry by entry.
        Assert.Empty((Dictionary<string, bool>)queued["MonthlyData.PurchaseDateDict"]!);
        Assert.Empty((Dictionary<string, bool>)queued["MonthlyData.PurchaseDateRewardDict"]!);
    }
}

public class ShopScreenTests
{
    [Fact]
    public void The_way_to_the_soul_stones_is_refused_before_the_shop_opens_and_any_position_can_be_reached()
    {
        using var w = new ShopWorld();
        var frame = AllScreenManager.Instance!;
        frame.TabClick(AllScreenManager.TabHome);
        // The shop is still locked here, so the request leaves the tab alone and shows the
        // localized notice instead.
        w.Shop._shop!.GoSoulStoneShop(false);
        Assert.Equal(AllScreenManager.TabHome, frame.targetIndex);
        Assert.Equal(LocalizationManager.Instance!.GetLocalizedTextForTag("NotOpenShop"), FloatingMessage.Instance!._messageText!.Content);

        // GoToShop does not ask for the unlock: it opens the tab and sets the scroll to the given
        // position even while the shop is locked.
        w.Shop._shop.GoToShop(-300f);
        Assert.Equal(AllScreenManager.TabShop, frame.targetIndex);
        Assert.Equal(-300f, w.Shop._shop._contentTransform!.AnchoredPosition.Y);

        // With this state saved the shop counts as open, and the same request that was refused
        // above now changes the tab.
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        frame.TabClick(AllScreenManager.TabHome);
        w.Shop._shop.GoSoulStoneShop(false);
        Assert.Equal(AllScreenManager.TabShop, frame.targetIndex);
    }

    [Fact]
    public void The_free_slot_is_free_once_then_takes_an_ad_and_a_cool_down_between_claims()
    {
        using var w = new ShopWorld();
        var free = w.Shop._shop!._DailyShopNodes[0];
        Assert.True(free.IsShowNewObject());
        free.ClickBuy();
        Assert.Equal(1, free._BuyedCount);
        Assert.Equal("", w.Data.DailyData.DailyFreeEndDate);
        CloseReveal();

        free.ClickBuy(); // a rewarded ad pays the second claim
        Assert.True(w.Host.Until(() => free._BuyedCount == 2, 5));
        // The claim paid by an ad starts the cool-down. With more than 200 seconds left, the third
        // click a few frames later surely falls inside it.
        Assert.True(DailyShopNode.FreeRemainSeconds(w.Shop) > 200);
        Assert.False(free.IsShowNewObject());
        CloseReveal();

        free.ClickBuy();
        w.Host.Frames(3);
        // The count must stay at 2, as the third click may neither claim the slot nor earn a claim
        // through another ad.
        Assert.Equal(2, free._BuyedCount);
    }

    [Fact]
    public void A_priced_slot_is_charged_and_granted_once_and_a_shortfall_is_told()
    {
        using var w = new ShopWorld();
        var slot = w.Shop._shop!._DailyShopNodes[1];
        var row = slot._CSV_DailyShop!;
        // The gold sums below hold only if this slot is priced in gold, so that is checked first.
        Assert.Equal(ITEM_ID.Gold, row._NeedItemID);
        var material = row._EquipAmount._ItemID;
        // Twice the price is added so that a second purchase would be affordable. The refusal
        // further down then comes from the slot being sold, not from a lack of gold.
        w.Inventory.AddServerGold(row._NeedCount * 2, true);
        var (gold, owned) = (w.Inventory.GetGold(), w.Inventory.GetInvenItemCount(material));
        var popup = w.Shop._purchasePopup!;
        // The click on the slot only opens the popup. Gold is taken when the popup's own buy
        // button is clicked.
        slot.ClickBuy();
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(gold, w.Inventory.GetGold());
        popup.ClickBuy();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(gold - row._NeedCount, w.Inventory.GetGold());
        Assert.Equal(owned + row._EquipAmount._ItemCount, w.Inventory.GetInvenItemCount(material));
        CloseReveal();
        // A sold slot does not even open the popup, and the gold stays where the first purchase
        // left it.
        slot.ClickBuy();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(gold - row._NeedCount, w.Inventory.GetGold());

        var other = w.Shop._shop._DailyShopNodes[3];
        // Adding the negative of the balance brings the gold to exactly 0, so the purchase must
        // end with the popup closed and the slot still unsold.
        w.Inventory.AddServerGold(-w.Inventory.GetGold(), true);
        other.ClickBuy();
        popup.ClickBuy();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, other._BuyedCount);
    }

    /// <summary>
    /// One skip may leave the panel open, so a second is sent only if it is still active. The panel
    /// has to be gone before the next slot is clicked.
    /// </summary>
    private static void CloseReveal()
    {
        var panel = TabManager.Instance!._rewardPanel!;
        panel.SkipItemEvent();
        if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
    }
}

public class ShopDocumentLoadTests
{
    [Fact]
    public void A_shop_document_that_cannot_be_read_stops_the_login_with_a_retry_and_is_never_written_over()
    {
        var profile = Backend.BackendWorld.NewProfile();
        try
        {
            // The first world is closed before the second opens the same profile, and Settle has
            // by then written the bought chapter to the database.
            using (var first = new ShopWorld(profile, serverTime: false))
            {
                first.Iap.ChapterPackageBuy(1);
                first.Settle();
            }
            using var world = new Backend.BackendWorld(profile);
            var connection = world.Services.Backend.Database.Connection;
            // The log line that announces the shop document is used as the trigger: closing the
            // connection at that moment makes the read of this very document fail.
            void CloseAtShop(LogLevel level, string message)
            {
                if (message.StartsWith("Loading " + MyDefine.SHOP_DATA, StringComparison.Ordinal)) connection.Close();
            }
            Log.Written += CloseAtShop;
            try
            {
                world.Boot();
                Assert.True(world.UntilStage(BackendStartStage.LoadFailed));
            }
            finally
            {
                // The handler must be gone before the retry, or it would close the connection
                // again at the second load; Log.Written is static and would also keep it for later
                // tests.
                Log.Written -= CloseAtShop;
            }
            world.Host.Frames(30);
            // The connection is opened again before the button is pressed, so that the retry can
            // succeed in the same running game.
            connection.Open();
            AllScreenManager.Instance!._retryButton!.Press();
            Assert.True(world.UntilLoaded());
            // The chapter must be present both in memory and in the stored document; an empty
            // document written after the failed read would have lost it.
            Assert.True(world.Firebase._FS_ShopData.ChapterDict.ContainsKey("1"));
            Assert.True(world.StoredDocument(MyDefine.SHOP_DATA, world.Firebase._user!.UserId).GetProperty("ChapterDict").TryGetProperty("1", out _));
        }
        finally
        {
            // A directory that is still locked or protected is left behind, so that cleaning up
            // cannot fail the test.
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

public class MissionShopJumpTests
{
    /// <summary>
    /// Types 122 and 123 both meet a locked shop, yet 122 still reaches its section while 123 is
    /// turned back to the home tab.
    /// </summary>
    public static TheoryData<int, bool, int, float?> Jumps => new()
    {
        // mission type, shop open, the tab shown after the jump, where the shop's scroll stands (null: not moved)
        { 104, true, AllScreenManager.TabShop, DuskVigilance.Shops.Shop.BoxesScroll },
        { 122, false, AllScreenManager.TabShop, DuskVigilance.Shops.Shop.BoxesScroll },
        { 126, true, AllScreenManager.TabShop, DuskVigilance.Shops.Shop.SGradeBoxScroll },
        { 118, true, AllScreenManager.TabShop, null },
        { 123, false, AllScreenManager.TabHome, null },
        { 112, true, AllScreenManager.TabShop, null },
    };

    [Theory, MemberData(nameof(Jumps))]
    public void A_mission_jump_opens_the_shop_at_its_section(int type, bool shopOpen, int tab, float? scroll)
    {
        using var w = new ShopWorld();
        var frame = AllScreenManager.Instance!;
        if (shopOpen) UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        frame.TabClick(AllScreenManager.TabHome);
        var content = w.Shop._shop!._contentTransform!;
        // The scroll is first set to a position that no section uses, so a jump that moves it can
        // be told from one that does not.
        content.AnchoredPosition = new System.Numerics.Vector2(0, -42f);
        var window = new GameObject("MissionWindow");

        MissionManager.Instance!.MoveToMission(type, window);

        // The mission window closes in every case, even when the shop refuses the jump.
        Assert.False(window.ActiveSelf);
        Assert.Equal(tab, frame.targetIndex);
        if (scroll is { } y) Assert.Equal(y, content.AnchoredPosition.Y);
        if (type is 118 or 123)
        {
            var notOpen = LocalizationManager.Instance!.GetLocalizedTextForTag("NotOpenShop");
            // The text alone proves little, as a hidden message can keep its last content. It
            // counts as shown only if its object is active too.
            Assert.Equal(!shopOpen, FloatingMessage.Instance!._messageText!.Content == notOpen && FloatingMessage.Instance.GameObject.ActiveInHierarchy);
            // Type 118 has no fixed position in the table, but an open shop must still have moved
            // away from the starting -42.
            if (shopOpen) Assert.NotEqual(-42f, content.AnchoredPosition.Y);
        }
    }
}
