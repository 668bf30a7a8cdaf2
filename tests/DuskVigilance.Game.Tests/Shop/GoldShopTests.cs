/*
 * Checks the gold packs of the shop in a booted ShopWorld, from the amounts they show to what a
 * purchase moves. Amounts follow from cleared chapters and monthly cards and are recomputed when
 * the shop is told of a chapter change. Pack 0 has two ways to pay: while free claims remain a
 * click runs a rewarded ad, and after that the same click opens the shared purchase popup, where
 * soul stones are spent only on confirmation. The tests read balances before and after each step,
 * so they depend on the order of clicks and waits.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Shop;

/// <summary>The gold packs: amounts by progress and monthly card, the free 2-hour pack, the soul-stone purchase through the popup.</summary>
public class GoldShopTests
{
    /// <summary>
    /// The bonus is a percentage of the pack's own gold: the general card adds 5%, so 7000 gives
    /// 350, and both cards together add 15%, so 84000 gives 12600.
    /// </summary>
    [Theory]
    // cleared chapters, general card, advance card, pack -> gold, bonus gold
    [InlineData(4, false, false, 0, 7000, 0)]
    [InlineData(4, true, false, 0, 7000, 350)]
    [InlineData(0, false, false, 1, 20000, 0)]
    [InlineData(4, true, true, 2, 84000, 12600)]
    public void A_pack_is_its_hours_of_hunt_gold_and_the_cards_add_their_percent(int cleared, bool general, bool advance, int pack, int gold, int bonus)
    {
        using var w = new ShopWorld();
        w.Backend.Firebase._FS_PlayerDatas.GameChapter.ClearChapter = cleared;
        w.Iap.BuyedMonthlyPayGeneral = general;
        w.Iap.BuyedMonthlyPayAdvance = advance;
        var node = w.Shop._shop!._GoldShop!._GoldShopNode[pack];
        // a card bought or expired refreshes the packs itself; a chapter clear goes through the shop
        w.Shop.UpdateChapter();
        Assert.Equal(gold, node._GoldCount);
        // The main text shows the gold without the bonus; only GetTotalGold adds the two.
        Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), node._GoldCountText!.Content);
        Assert.Equal(bonus, node._AddGoldCount);
        Assert.Equal(gold + bonus, node.GetTotalGold());
        Assert.Equal(bonus > 0, node._MonthlyObject!.ActiveSelf);
        if (bonus > 0) Assert.Equal($"+{w.Iap.ExtraPercent}%", node._MonthlyGold!.Content);
    }

    [Fact]
    public void The_two_hour_pack_is_free_twice_for_an_ad_then_sold_for_soul_stones_without_touching_the_free_count()
    {
        using var w = new ShopWorld();
        var gold = w.Shop._shop!._GoldShop!;
        var free = gold._GoldShopNode[0];
        Assert.Equal(GoldShopNode.FreeHours, free._HuntHour);
        Assert.True(gold.IsShowNewObject());
        Assert.True(free._FreeObject2!.ActiveSelf);
        Assert.False(free._SoulObject!.ActiveSelf);
        // The stones are added now so that the later purchase can be paid, and the balance is
        // noted to show that the ad claims leave it alone.
        w.Inventory.AddServerSoulStone(free._NeedSoulCount, true);
        var stones = w.Inventory.GetSoulStone();
        for (var claim = 1; claim <= GoldShopNode.FreeClaims; claim++)
        {
            var before = w.Inventory.GetGold();
            var unit = w.Backend.Services.Context.Settings.AdRewardedUnitId;
            // Each round waits for an ad to be ready before it clicks, since the claim depends on
            // one being shown.
            Assert.True(w.Host.Until(() => w.Backend.Services.RewardedAds.IsRewardedAdReady(unit), 5), "no ad came ready");
            free.ClickFreeBuy();
            var expected = claim;
            // The reward arrives some frames after the click, so the gold is compared only once
            // the claim has been counted.
            Assert.True(w.Host.Until(() => w.Data.DailyData.FreeGoldCount == expected, 5), $"claim {claim} was not booked");
            Assert.Equal(before + free.GetTotalGold(), w.Inventory.GetGold());
            Assert.Equal(stones, w.Inventory.GetSoulStone());
            Assert.False(w.Shop._purchasePopup!.GameObject.ActiveSelf);
            DailyShopTests.CloseReveal();
        }
        Assert.False(free.IsShowNewObject());
        Assert.False(free._NewObject!.ActiveSelf);
        Assert.True(free._SoulObject.ActiveSelf);

        // With the free claims used up, the same click opens the popup instead of an ad, and
        // nothing is paid until ClickBuy.
        free.ClickFreeBuy();
        var popup = w.Shop._purchasePopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, DailyShopTests.Text("HourHuntGold"), 2), popup._tile!.Content);
        Assert.Equal("x " + free._NeedSoulCount.ToString(CultureInfo.InvariantCulture), popup._needCount!.Content);
        var goldBefore = w.Inventory.GetGold();
        popup.ClickBuy();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(stones - free._NeedSoulCount, w.Inventory.GetSoulStone());
        Assert.Equal(goldBefore + free.GetTotalGold(), w.Inventory.GetGold());
        Assert.Equal(GoldShopNode.FreeClaims, w.Data.DailyData.FreeGoldCount);
    }

    [Fact]
    public void A_popup_confirmed_after_the_free_claims_came_back_is_still_paid()
    {
        using var w = new ShopWorld();
        var free = w.Shop._shop!._GoldShop!._GoldShopNode[0];
        w.Inventory.AddServerSoulStone(free._NeedSoulCount, true);
        var stones = w.Inventory.GetSoulStone();
        var popup = w.Shop._purchasePopup!;
        // The popup is opened directly while the free count is still 0, the state a player meets
        // when the claims return with the popup open. Confirming must take the stones and leave
        // both free claims unused.
        popup.SetPurchase(free);
        popup.ClickBuy();
        Assert.Equal(stones - free._NeedSoulCount, w.Inventory.GetSoulStone());
        Assert.Equal(0, w.Data.DailyData.FreeGoldCount);
        Assert.True(free.IsShowNewObject());
    }

    [Fact]
    public void Too_few_soul_stones_open_the_shortage_notice_at_the_pack_and_in_the_popup()
    {
        using var w = new ShopWorld();
        var pack = w.Shop._shop!._GoldShop!._GoldShopNode[1];
        // This leaves the balance exactly one stone short of the price.
        w.Inventory.AddServerSoulStone(pack._NeedSoulCount - 1 - w.Inventory.GetSoulStone(), true);
        var gold = w.Inventory.GetGold();
        pack.ClickBuy();
        Assert.False(w.Shop._purchasePopup!.GameObject.ActiveSelf);
        // The notice appears only after some frames, so the test waits for it, then closes it
        // before trying the popup.
        Assert.True(w.Host.Until(() => w.Top.LackNotice != null, 2f));
        w.Top.LackNotice!.OnClickClose();

        var popup = w.Shop._purchasePopup;
        // SetPurchase goes around the check in the pack's own click, so this half exercises the
        // popup's check: it closes and moves neither gold nor stones.
        popup.SetPurchase(pack);
        popup.ClickBuy();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(gold, w.Inventory.GetGold());
        Assert.Equal(pack._NeedSoulCount - 1, w.Inventory.GetSoulStone());
    }
}
