/*
 * Checks the energy popup's two offers, paid in soul stones or by an ad, and the notice that
 * appears when something is short. Each test builds a HomeWorld, sets the balances, opens the
 * popup through the top bar and calls its handlers directly. Results are read from the inventory,
 * the mission counters, the message on screen and, after the world has settled, the stored data. A
 * popup learns what is left for the day when it is opened, so tests that buy repeatedly open it
 * again before each purchase.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The energy popup: 15 for 100 soul stones and 5 for an ad, three of each a day, no cap check; the shortage notice.</summary>
public class EnergyPurchaseTests
{
    /// <summary>
    /// The shortage is 100 minus the stones held: 99 lacks 1 and 30 lacks 70, and both balances
    /// stay as they were. Exactly 100 is enough and leaves 0. Starting from 30 energy gives 45,
    /// with nothing cut off.
    /// </summary>
    public static TheoryData<int, int, int?, int, int> SoulStonePurchases => new()
    {
        // soul stones, energy, shortage shown (none: bought), soul stones after, energy after
        { 99, 10, 1, 99, 10 },
        { 30, 10, 70, 30, 10 },
        { 100, 10, null, 0, 25 },
        { 250, 30, null, 150, 45 },
    };

    [Theory]
    [MemberData(nameof(SoulStonePurchases))]
    public void Fifteen_energy_cost_100_soul_stones_past_the_cap_and_too_few_bring_the_shortage_notice(int stones, int energy, int? shortfall, int stonesAfter, int energyAfter)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer().SmallMissionTables();
        world.SetSoulStones(stones);
        world.SetEnergy(energy);
        var popup = world.Top._purchaseEnergyPopup!;
        world.Top.PurchaseEnergy(null);

        popup.ClickEnergy15();
        // Either outcome ends the wait: a shortage brings the notice, a purchase the reward panel.
        // The checks below decide which one was right.
        world.Host.Until(() => world.Top.LackNotice != null || world.Top.IsRewardPanelShown, 2f);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(stonesAfter, world.Inventory.GetSoulStone());
        Assert.Equal(energyAfter, world.Inventory.GetBolt());
        // One factor of 1 or 0 serves both kinds of row, for the mission counters and for the
        // purchases left today.
        var bought = shortfall == null ? 1 : 0;
        // daily, starter and cumulative count a purchase; the weekly board does not
        Assert.Equal((bought, 0, bought, bought), world.Counts("116", CalmulativeMissionType.GET_BOLT_COUNT));
        Assert.Equal(InventoryManager.DailyPurchaseEnergyCount - bought, world.Inventory.GetPurchaseEnergyCount15());
        if (shortfall is { } need)
        {
            var notice = world.Top.LackNotice!;
            Assert.Equal(need, notice.NeedValue);
            Assert.Equal($"You need {need} more soul stones.", notice._descTmp!.Content);
            return;
        }
        // What is stored is read only after the world has settled, since the inventory in memory
        // changes first.
        world.Settle();
        Assert.Equal(stonesAfter, world.StoredInt(MyDefine.INVENTORY_DATA, "SoulStone"));
        Assert.Equal(energyAfter, world.StoredInt(MyDefine.INVENTORY_DATA, "Bolt"));
    }

    /// <summary>
    /// Three purchases take 1000 stones down to 700. At each of those three openings the offer is
    /// still lit; the fourth opening is the first to find no purchase left.
    /// </summary>
    [Fact]
    public void The_third_purchase_greys_the_offer_at_the_next_opening_and_a_fourth_press_says_no_more_today()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer();
        world.SetSoulStones(1000);
        var popup = world.Top._purchaseEnergyPopup!;
        for (int i = 0; i < 3; i++)
        {
            world.Top.PurchaseEnergy(null);
            Assert.False(popup.Greyed15);
            popup.ClickEnergy15();
            // Closes what the purchase opened, so that the next round starts from a clear lobby.
            world.CloseStartupPopups();
        }
        world.Top.PurchaseEnergy(null);
        Assert.True(popup.Greyed15);
        // The two offers have separate daily counts, so using up the one for stones leaves the one
        // for an ad lit.
        Assert.False(popup.Greyed5);
        Assert.Equal(700, world.Inventory.GetSoulStone());

        // The handler is called directly although the offer is grey, so the refusal has to come
        // from the handler as well.
        popup.ClickEnergy15();

        Assert.Equal(700, world.Inventory.GetSoulStone());
        Assert.Equal("No purchases left today.", FloatingMessage.Instance!._messageText!.Content);
    }

    /// <summary>
    /// Three rewards take the energy from 28 to 43. The reward callback is called directly, so no
    /// ad has to be played.
    /// </summary>
    [Fact]
    public void An_ad_pays_five_energy_three_times_a_day()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer().SmallMissionTables();
        world.SetEnergy(28);
        var popup = world.Top._purchaseEnergyPopup!;
        for (int i = 0; i < 3; i++)
        {
            world.Top.PurchaseEnergy(null);
            popup.OnAdRewarded();
            world.CloseStartupPopups();
        }
        Assert.Equal(43, world.Inventory.GetBolt());
        Assert.Equal((3, 0, 3, 3), world.Counts("116", CalmulativeMissionType.GET_BOLT_COUNT));
        world.Top.PurchaseEnergy(null);
        Assert.True(popup.Greyed5);

        popup.ClickEnergy5();

        Assert.Equal("No purchases left today.", FloatingMessage.Instance!._messageText!.Content);
        Assert.Equal(43, world.Inventory.GetBolt());
    }

    /// <summary>
    /// The connection is cut after the player is set up and before the popup opens. Neither the
    /// stones nor the day's count may change, though 500 stones would be enough.
    /// </summary>
    [Fact]
    public void Offline_nothing_is_bought()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer();
        world.SetSoulStones(500);
        world.Firebase._connected = false;
        world.Top.PurchaseEnergy(null);
        world.Top._purchaseEnergyPopup!.ClickEnergy15();
        Assert.Equal(500, world.Inventory.GetSoulStone());
        Assert.Equal(InventoryManager.DailyPurchaseEnergyCount, world.Inventory.GetPurchaseEnergyCount15());
    }

    /// <summary>
    /// Only the texts are checked here. An item without a text of its own, such as the rare key,
    /// gives empty strings for both title and description.
    /// </summary>
    [Theory]
    [InlineData((int)ITEM_ID.SoulStone, 70, "Not Enough Soul Stones", "You need 70 more soul stones.")]
    [InlineData((int)ITEM_ID.Thunderbolt1, 3, "Not Enough Energy", "You need 3 more energy.")]
    [InlineData((int)ITEM_ID.RareKey, 2, "", "")]
    public void The_shortage_notice_names_what_is_missing(int id, int need, string title, string desc)
    {
        using var world = new HomeWorld();
        Assert.Equal(title, LackNoticeScreen.GetTitleString(id));
        Assert.Equal(desc, LackNoticeScreen.GetDescString(id, need));
    }

    [Fact]
    public void The_shortage_notice_of_an_energy_purchase_closes_itself_and_the_screen_it_came_from()
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer();
        // Plays the part of the screen that asked for the energy; the notice has to deactivate it
        // when it closes.
        var from = new GameObject("QuickHunt");
        world.Top.CheckLackAmount((int)ITEM_ID.Thunderbolt1, 2, 5, from);
        Assert.True(world.Host.Until(() => world.Top.LackNotice != null, 2f));
        // Remembered because closing an energy notice must leave the player on the same tab,
        // unlike the notice for soul stones.
        int tab = AllScreenManager.Instance!.targetIndex;

        world.Top.LackNotice!.ClickMove();
        world.Host.Frames(2);

        Assert.False(from.ActiveSelf);
        Assert.Empty(EngineObject.FindObjectsOfType<LackNoticeScreen>());
        Assert.Equal(tab, AllScreenManager.Instance.targetIndex);
    }

    /// <summary>
    /// With the shop still closed the button only closes the notice and the player stays on the
    /// home tab. No calling screen is passed, so the notice must also cope with null.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_soul_stone_notice_moves_to_the_shops_packs_once_the_shop_is_open(bool shopOpen)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(shopOpen: shopOpen);
        world.Top.CheckLackAmount((int)ITEM_ID.SoulStone, 30, 100, null);
        Assert.True(world.Host.Until(() => world.Top.LackNotice != null, 2f));

        world.Top.LackNotice!.ClickMove();
        world.Host.Frames(2);

        Assert.Empty(EngineObject.FindObjectsOfType<LackNoticeScreen>());
        Assert.Equal(shopOpen ? AllScreenManager.TabShop : AllScreenManager.TabHome, AllScreenManager.Instance!.targetIndex);
    }
}
