/*
 * Exercises the daily shop in a new shop world for each test. Slot 0 is the free slot and slots 1
 * to 5 are paid; the day's purchase counts are kept in a dictionary keyed by the slot number as
 * text. Tests often write counts, rows or balances directly, then act through a node's ClickBuy,
 * the path of a press, or through the manager's DailyShopBuy, which books at once. Results are
 * read from the saved data, the node's objects and the toast. CloseReveal dismisses the reward
 * panel after a booking so that the test can go on.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Shop;

/// <summary>The daily shop's draw, its free slot, its paid slots and the purchase popup that confirms their gold price.</summary>
public class DailyShopTests
{
    // two rows per range: six draws a day make repeats common
    private static CSV_DailyShopData SmallTable()
    {
        // Each limit lies one past the last key of its range: freeMax 3 goes with rows 1 and 2,
        // scrollMax 102 with 100 and 101, equipMax 202 with 200 and 201.
        var table = new CSV_DailyShopData { freeMax = 3, scrollMax = 102, equipMax = 202 };
        foreach (var key in new[] { 1, 2, 100, 101, 200, 201 })
            table.dailyItemDict[key] = new CSV_DailyShop { _EquipAmount = new CSV_EquipAmount { _ItemID = (ITEM_ID)301, _ItemCount = 1 } };
        return table;
    }

    [Fact]
    public void Each_slot_draws_from_its_own_range_and_slots_of_one_range_may_draw_the_same_row()
    {
        using var w = new ShopWorld();
        w.Shop._dailyShopData = SmallTable();
        // Indexed by slot: slot 0 draws from the free range, slots 1 and 3 from the scroll range,
        // and slots 2, 4 and 5 from the equipment range.
        int[][] ranges = [[1, 2], [100, 101], [200, 201], [100, 101], [200, 201], [200, 201]];
        var repeats = 0;
        for (var day = 0; day < 60; day++)
        {
            var list = w.Data.DailyData.DailyRandNoList;
            // Emptied by hand, so the count of six below measures this one draw.
            list.Clear();
            w.Shop.SetRandNoDailyShop();
            Assert.Equal(6, list.Count);
            for (var slot = 0; slot < 6; slot++) Assert.Contains(list[slot], ranges[slot]);
            // If both rows are equally likely, the three slots agree on one day in four. Sixty
            // days without any agreement then have a chance of about 3 in 100 million, so the
            // random draw does not make this test flaky in practice.
            if (list[2] == list[4] && list[4] == list[5]) repeats++;
        }
        Assert.True(repeats > 0, "slots 2, 4 and 5 never drew the same row");
    }

    public static TheoryData<int, bool, bool, string?, bool> FreeClaims => new()
    {
        // claims today, first free label, later free label, its tag, bought mark
        { 0, true, false, null, false },
        { 1, false, true, "Free2", false },
        { 2, false, true, "Free", false },
        { 5, false, true, "Free", false },
        { 6, false, false, null, true },
    };

    /// <summary>
    /// The claim count is the only input; ResetDaily derives the labels and marks from it. A null
    /// tag means that no later label is shown, so its text is not compared.
    /// </summary>
    [Theory, MemberData(nameof(FreeClaims))]
    public void The_free_slot_shows_its_label_and_mark_by_the_claims_taken(int claims, bool first, bool later, string? tag, bool bought)
    {
        using var w = new ShopWorld();
        w.Data.DailyData.DailyBuyedDict["0"] = claims;
        var free = w.Shop._shop!._DailyShopNodes[0];
        free.ResetDaily();
        Assert.Equal(first, free._FreeObject!.ActiveSelf);
        Assert.Equal(later, free._FreeObject2!.ActiveSelf);
        if (tag != null) Assert.Equal(tag, free._Free2Tmp!.txtTag);
        Assert.Equal(bought, free._ChekObjeck!.ActiveSelf);
        Assert.False(free._NeedObject!.ActiveSelf);
        Assert.Equal(!bought, free._NewObject!.ActiveSelf);
        Assert.Equal(!bought, free._Time4Min!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first claim starts no cool-down, so the second can follow at once. After the sixth
    /// nothing is left to wait for, and the stored end time is empty again.
    /// </summary>
    [Fact]
    public void Claims_two_to_five_start_a_four_minute_cool_down_and_the_sixth_empties_it()
    {
        using var w = new ShopWorld();
        var free = w.Shop._shop!._DailyShopNodes[0];
        for (var claim = 1; claim <= 6; claim++)
        {
            // Read before the booking, so the measured span can exceed four minutes by the time
            // the booking itself takes; the range below allows a second either way.
            var before = GetTimeManager.CurrentUtc9();
            w.Shop.DailyShopBuy(ShopManager.FreeSlot, free);
            Assert.Equal(claim, w.Shop.GetDailyBuyedCount("0"));
            var end = w.Data.DailyData.DailyFreeEndDate;
            if (claim is 1 or 6) Assert.Equal("", end);
            else
            {
                // stored in the invariant round-trip form, four minutes ahead
                Assert.True(DateTime.TryParseExact(end, DateTimeText.MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment), end);
                Assert.InRange(moment - before, DailyShopNode.FreeCoolDown - TimeSpan.FromSeconds(1), DailyShopNode.FreeCoolDown + TimeSpan.FromSeconds(1));
                Assert.True(free._RemainTime > 200);
                Assert.False(free.IsShowNewObject());
                // the cool-down passes before the next claim
                w.Data.DailyData.DailyFreeEndDate = "";
                // The cool-down is held in the stored end time, in the server timer's target and
                // in the node's own countdown. All three are put back here, so the next claim
                // starts as if the time had run out.
                ServerTimeManager.Instance!._DailyFreeCheck!.SetTargetTime(DateTime.MinValue);
                free.OnRemainTimeDailyFree(TimeSpan.Zero);
            }
            CloseReveal();
        }
        Assert.True(free._ChekObjeck!.ActiveSelf);
        // With all six claims used, a further press may change neither the count nor the gold and
        // only raises the toast.
        var gold = w.Inventory.GetGold();
        free.ClickBuy();
        Assert.Equal(6, w.Shop.GetDailyBuyedCount("0"));
        Assert.Equal(gold, w.Inventory.GetGold());
        Assert.Equal(Text("AlreadyPurchased"), Toast());
    }

    [Fact]
    public void A_press_in_the_cool_down_is_refused_and_the_time_left_is_shown_in_minutes_and_seconds()
    {
        using var w = new ShopWorld();
        w.Data.DailyData.DailyBuyedDict["0"] = 3;
        w.Data.DailyData.DailyFreeEndDate = DateTimeText.ToMomentText(GetTimeManager.CurrentUtc9() + TimeSpan.FromSeconds(90));
        // The timer takes its target from the end time just stored, so the saved data and the
        // running countdown agree.
        ServerTimeManager.Instance!._DailyFreeCheck!.SetTargetTime(w.Shop.GetDailyFreeEndDate());
        var free = w.Shop._shop!._DailyShopNodes[0];
        free.ResetDaily();
        // The tick is delivered by hand with exactly 90 seconds, so the text must show 1 minute
        // and 30 seconds however long the setup took.
        free.OnRemainTimeDailyFree(TimeSpan.FromSeconds(90));
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, Text("FreeMin"), 1, 30), free._Time4Min!.Content);
        Assert.False(free._NewObject!.ActiveSelf);
        free.ClickBuy();
        w.Host.Frames(3);
        Assert.Equal(3, w.Shop.GetDailyBuyedCount("0"));
        Assert.Equal(Text("Cooldown"), Toast());

        // A zero span is the end of the cool-down: the time text is cleared and the new mark
        // returns, although three claims are already taken.
        free.OnRemainTimeDailyFree(TimeSpan.Zero);
        Assert.Equal("", free._Time4Min.Content);
        Assert.True(free._NewObject.ActiveSelf);
    }

    public static TheoryData<string, ITEM_ID, int> Prices => new()
    {
        // slot, price currency, price
        { "1", ITEM_ID.Gold, 700 },
        { "2", ITEM_ID.SoulStone, 40 },
        { "3", ITEM_ID.None, 500 },
        { "0", ITEM_ID.None, 0 },
    };

    /// <summary>
    /// The row for slot 3 has a price of 500 but no currency, so it must leave both balances
    /// untouched, just like the free slot.
    /// </summary>
    [Theory, MemberData(nameof(Prices))]
    public void A_booking_counts_grants_then_charges_its_own_currency_once(string slot, ITEM_ID currency, int price)
    {
        using var w = new ShopWorld();
        var node = w.Shop._shop!._DailyShopNodes[int.Parse(slot, CultureInfo.InvariantCulture)];
        // Replacing the drawn row fixes the goods and the price, so the outcome does not depend on
        // the day's random draw.
        node._CSV_DailyShop = new CSV_DailyShop { _NeedItemID = currency, _NeedCount = price, _EquipAmount = new CSV_EquipAmount { _ItemID = (ITEM_ID)302, _ItemCount = 5 } };
        // At least 1000 gold and 100 soul stones cover the dearest rows of 700 and 40, so no case
        // fails for lack of funds.
        w.Inventory.AddServerGold(1000, true);
        w.Inventory.AddServerSoulStone(100, true);
        // Taken after the top-up, so the differences below come from the booking alone.
        var (gold, stones, scrolls) = (w.Inventory.GetGold(), w.Inventory.GetSoulStone(), w.Inventory.GetInvenItemCount((ITEM_ID)302));
        w.Shop.DailyShopBuy(slot, node);
        Assert.Equal(1, w.Shop.GetDailyBuyedCount(slot));
        Assert.Equal(1, node._BuyedCount);
        Assert.Equal(scrolls + 5, w.Inventory.GetInvenItemCount((ITEM_ID)302));
        // For slot 1 gold falls by 700 and soul stones stay; for slot 2 soul stones fall by 40 and
        // gold stays.
        Assert.Equal(gold - (currency == ITEM_ID.Gold ? price : 0), w.Inventory.GetGold());
        Assert.Equal(stones - (currency == ITEM_ID.SoulStone ? price : 0), w.Inventory.GetSoulStone());
        CloseReveal();
        w.Settle();

        // The free slot can be claimed again the same day, so the one-purchase limit below holds
        // for paid slots only.
        if (slot == "0") return;
        Assert.True(node._ChekObjeck!.ActiveSelf);
        Assert.False(node._NeedObject!.ActiveSelf);
        // a second press is refused, and a second booking (a stale confirm) sells nothing
        node.ClickBuy();
        Assert.Equal(Text("AlreadyPurchased"), Toast());
        Assert.False(w.Shop._purchasePopup!.GameObject.ActiveSelf);
        w.Shop.DailyShopBuy(slot, node);
        Assert.Equal(1, w.Shop.GetDailyBuyedCount(slot));
        Assert.Equal(scrolls + 5, w.Inventory.GetInvenItemCount((ITEM_ID)302));
    }

    /// <summary>
    /// Samples one value inside each band, not the band edges. For zero and negative percentages
    /// the badge is hidden and the band number is not used.
    /// </summary>
    [Theory]
    [InlineData(30, true, 0)]
    [InlineData(45, true, 1)]
    [InlineData(80, true, 2)]
    [InlineData(0, false, 0)]
    [InlineData(-5, false, 0)]
    public void The_sale_badge_shows_the_discount_in_its_band(int percent, bool shown, int band)
    {
        using var w = new ShopWorld();
        var node = w.Shop._shop!._DailyShopNodes[1];
        node._CSV_DailyShop!._Precent = percent;
        node.UpdateImage();
        Assert.Equal(shown, node._SaleObject!.ActiveSelf);
        if (!shown) return;
        Assert.Equal(percent + "%", node._SealePecent!.Content);
        Assert.Same(w.Shop._SaleSpriteList[band], node._SaleImage!.Sprite);
    }

    [Fact]
    public void A_material_slot_opens_the_popup_and_an_equipment_slot_the_preview_that_sells_it()
    {
        using var w = new ShopWorld();
        var nodes = w.Shop._shop!._DailyShopNodes;
        // Skip(1) leaves out the free slot. First throws if the day's draw holds no such piece, so
        // the test relies on at least one equipment slot and, further down, one material slot.
        var piece = nodes.Skip(1).First(n => DailyShopNode.IsEquipment(n._CSV_DailyShop!));
        var preview = w.Shop._equipBasicInfoPanel!;
        // Adding the full price guarantees that the piece is affordable whatever the starting
        // balance.
        w.Inventory.AddServerSoulStone(piece.GetSoulStoneCount(), true);
        var stones = w.Inventory.GetSoulStone();
        var owned = w.OwnedPieces();
        piece.ClickBuy();
        Assert.True(preview.GameObject.ActiveSelf);
        Assert.False(w.Shop._purchasePopup!.GameObject.ActiveSelf);
        Assert.True(preview._BuyEqipButtonObject!.ActiveSelf);
        // The preview sells directly: this single press takes the price and grants the piece, with
        // no purchase popup in between.
        preview.ClickEquipBuy();
        Assert.Equal(stones - piece.GetSoulStoneCount(), w.Inventory.GetSoulStone());
        Assert.Equal(owned + 1, w.OwnedPieces());
        Assert.True(piece._ChekObjeck!.ActiveSelf);
        CloseReveal();
        // bought: the preview still opens from the item but no longer sells it
        piece._ItemButton!.ClickItem();
        Assert.False(preview._BuyEqipButtonObject.ActiveSelf);
        preview.OnClosePopUp();

        var material = nodes.Skip(1).First(n => !DailyShopNode.IsEquipment(n._CSV_DailyShop!));
        material.ClickBuy();
        var popup = w.Shop._purchasePopup;
        Assert.True(popup.GameObject.ActiveSelf);
        var row = material._CSV_DailyShop!;
        Assert.Equal(material._ItemName!.Content, popup._tile!.Content);
        Assert.Equal("x " + TabManager.GetAmountString(row._EquipAmount._ItemCount), popup._getCount!.Content);
        Assert.Equal("x " + row._NeedCount.ToString(CultureInfo.InvariantCulture), popup._needCount!.Content);
        popup.OnClosePopUp();
        Assert.False(popup.GameObject.ActiveSelf);
        // Opening and closing the popup must not count as a purchase; only its buy button books.
        Assert.Equal(0, material._BuyedCount);
    }

    [Fact]
    public void The_popup_books_nothing_offline_and_keeps_open_and_a_shortfall_is_told_and_closes_it()
    {
        using var w = new ShopWorld();
        var material = w.Shop._shop!._DailyShopNodes.Skip(1).First(n => !DailyShopNode.IsEquipment(n._CSV_DailyShop!));
        var popup = w.Shop._purchasePopup!;
        var price = material._CSV_DailyShop!._NeedCount;
        // Brings the balance to exactly one below the price, whatever it was: with 200 gold and a
        // price of 700 it adds 499, giving 699. The amount is negative when the player starts with
        // more.
        w.Inventory.AddServerGold(price - 1 - w.Inventory.GetGold(), true);
        material.ClickBuy();

        // Gold is already short here, yet the offline message is expected, so the connection has
        // to be checked before the balance.
        w.Backend.Firebase._connected = false;
        popup.ClickBuy();
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(Text(FirebaseManager.OffLineTag), Toast());
        w.Backend.Firebase._connected = true;

        // The same popup is pressed again without being reopened; now connected, it gets as far as
        // the price check.
        popup.ClickBuy();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(Text("EnoughGold"), Toast());
        Assert.Equal(0, w.Shop.GetDailyBuyedCount(ShopManager.SlotKey(material._index)));
        Assert.Equal(price - 1, w.Inventory.GetGold());
    }

    [Fact]
    public void The_daily_reset_draws_six_new_rows_and_gives_back_every_slot_and_the_free_gold_claims()
    {
        using var w = new ShopWorld();
        var nodes = w.Shop._shop!._DailyShopNodes;
        var gold = w.Shop._shop._GoldShop!;
        // Uses up the whole day: the free slot gets its full number of claims, each paid slot its
        // single purchase.
        foreach (var node in nodes) w.Data.DailyData.DailyBuyedDict[ShopManager.SlotKey(node._index)] = node._index == 0 ? DailyShopNode.FreeClaims : 1;
        w.Data.DailyData.FreeGoldCount = GoldShopNode.FreeClaims;
        // This only redraws the nodes from the counts, without a new draw. The two checks after it
        // prove that everything was sold out, so the later checks can show a real change.
        w.Shop._shop.ResetDaily();
        Assert.All(nodes, node => Assert.True(node._ChekObjeck!.ActiveSelf));
        Assert.False(gold.IsShowNewObject());

        // Handing over tomorrow's day text triggers the reset without waiting for the clock.
        w.Shop.ResetDailyShop(DateTimeText.ToDayText(GetTimeManager.CurrentUtc9().AddDays(1)));
        Assert.Equal(6, w.Data.DailyData.DailyRandNoList.Count);
        Assert.All(nodes, node =>
        {
            Assert.Equal(0, node._BuyedCount);
            Assert.False(node._ChekObjeck!.ActiveSelf);
            // Compares by reference: after the reset each node must hold the very row the manager
            // now gives for its index, not one left from the old draw.
            Assert.Same(w.Shop.GetCSV_DailyShop(node._index), node._CSV_DailyShop);
        });
        Assert.True(nodes[0]._FreeObject!.ActiveSelf);
        Assert.True(nodes[0]._NewObject!.ActiveSelf);
        Assert.True(gold.IsShowNewObject());
        Assert.True(gold._GoldShopNode[0]._NewObject!.ActiveSelf);
    }

    internal static string Text(string tag) => LocalizationManager.Instance!.GetLocalizedTextForTag(tag);

    /// <summary>
    /// There is one shared message object, so this returns the text last put in it, and a check
    /// should follow the action it belongs to.
    /// </summary>
    internal static string? Toast() => FloatingMessage.Instance!._messageText!.Content;

    /// <summary>
    /// One skip may leave the reward panel open, so a second follows only if it is still active.
    /// </summary>
    internal static void CloseReveal()
    {
        var panel = TabManager.Instance!._rewardPanel!;
        panel.SkipItemEvent();
        if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
    }
}
