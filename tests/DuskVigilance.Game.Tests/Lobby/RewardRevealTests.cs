/*
 * Drives the reward panel and the top bar through simulated frames and seconds. A granted batch
 * opens the panel, cells appear on a timer, and a press first completes the reveal and then closes
 * it. Closing runs the stored handlers, refreshes the counters and, after experience, continues
 * the chain in CheckLevelUp, which decides between notice, missions window and level-up. The
 * timing checks depend on how far the test has advanced the clock, so the order of the waits
 * matters.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

public class RewardRevealTests
{
    /// <summary>
    /// Runs one complete batch: reset, add each item without a grade, then finish it without a
    /// callback, which opens the panel.
    /// </summary>
    private static void Grant(RewardWorld world, params (ITEM_ID Id, int Amount)[] items)
    {
        world.Top.ResetItem();
        foreach (var (id, amount) in items) world.Top.AddItem((int)id, amount, -1);
        world.Top.GetAllItem(null);
    }

    [Fact]
    public void A_fresh_panel_shows_a_cell_at_once_and_one_more_every_tenth_of_a_second()
    {
        using var world = new RewardWorld();
        Grant(world, (ITEM_ID.Gold, 100), (ITEM_ID.SoulStone, 10), (ITEM_ID.GeneralKey, 1));
        Assert.True(world.Panel.GameObject.ActiveSelf);
        // All cells are in the list from the start; the timer only decides how many of them are
        // shown.
        Assert.Equal(3, world.Panel._itemList.Count);
        world.Host.Frames(1);
        Assert.Equal(1, world.ShownCells);
        world.Host.Seconds(0.1f);
        Assert.Equal(2, world.ShownCells);
        Assert.False(world.Panel._effectFinished);
        // Slightly more than a tenth, so that the frame step does not leave the last cell just
        // short of its time.
        world.Host.Seconds(0.12f);
        Assert.Equal(3, world.ShownCells);
        Assert.True(world.Panel._effectFinished);
    }

    [Fact]
    public void After_a_close_the_next_reveal_starts_a_tenth_of_a_second_late()
    {
        using var world = new RewardWorld();
        Grant(world, (ITEM_ID.Gold, 100));
        world.Host.Seconds(0.1f);
        world.Panel.SkipItemEvent(); // finished: closes
        Assert.False(world.Panel.GameObject.ActiveSelf);
        Grant(world, (ITEM_ID.Gold, 50), (ITEM_ID.SoulStone, 5));
        // A fresh panel would show its first cell by now; after a close, that cell waits a tenth
        // of a second as well.
        world.Host.Frames(2);
        Assert.Equal(0, world.ShownCells);
        world.Host.Seconds(0.1f);
        Assert.Equal(1, world.ShownCells);
        world.Host.Seconds(0.1f);
        Assert.Equal(2, world.ShownCells);
    }

    [Fact]
    public void Skip_shows_every_cell_then_closes_and_a_stray_press_on_a_closed_panel_changes_nothing()
    {
        using var world = new RewardWorld();
        Grant(world, (ITEM_ID.Gold, 100), (ITEM_ID.SoulStone, 10), (ITEM_ID.GeneralKey, 1), (ITEM_ID.RareKey, 1));
        world.Host.Frames(1);
        // The first press comes while three cells are still waiting, so it completes the reveal;
        // only the second one closes the panel and empties the list.
        world.Panel.SkipItemEvent();
        Assert.Equal(4, world.ShownCells);
        Assert.True(world.Panel.GameObject.ActiveSelf);
        world.Panel.SkipItemEvent();
        Assert.False(world.Panel.GameObject.ActiveSelf);
        Assert.Empty(world.Panel._itemList);

        // This press hits a closed panel. The next batch must still start with just its own two
        // cells.
        world.Panel.SkipItemEvent();
        Grant(world, (ITEM_ID.Gold, 10), (ITEM_ID.SoulStone, 1));
        Assert.Equal(2, world.Panel._itemList.Count);
    }

    [Theory]
    [InlineData("Cells")]
    [InlineData("Card")]
    [InlineData("Heading")]
    [InlineData("Hint")]
    public void A_tap_anywhere_on_the_panel_shows_every_cell_and_the_next_one_closes_it(string where)
    {
        using var world = new RewardWorld();
        Grant(world, (ITEM_ID.Gold, 100), (ITEM_ID.SoulStone, 10), (ITEM_ID.GeneralKey, 1), (ITEM_ID.RareKey, 1));
        world.Host.Frames(1);
        var target = (RectTransform)world.Panel.Transform.Find(where)!;
        // Takes the centre of the named child on the canvas and converts it to screen coordinates,
        // so the tap goes through real pointer input instead of calling the panel directly.
        world.Host.Input.PointerPosition = UiSystem.CanvasToScreen(UiSystem.Bounds(target.Rect, UiSystem.WorldMatrix(target)).Center);

        world.Host.Input.PressAndReleasePointer();
        world.Host.Frames(2);
        Assert.Equal(4, world.ShownCells);
        world.Host.Input.PressAndReleasePointer();
        world.Host.Frames(2);
        Assert.False(world.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_runs_the_handlers_in_order_once_and_the_counters_catch_up_only_then()
    {
        using var world = new RewardWorld();
        var order = new List<string>();
        var shownGold = world.Queue._displayGold;
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.Gold, 400, -1);
        world.Top.GetAllItem(() => order.Add("caller"));
        // Added while the panel is already open, this handler must still run, after the one given
        // to GetAllItem.
        world.Panel.AddDisableEvent(() => order.Add("later"));
        world.Host.Seconds(0.2f);
        Assert.Equal(shownGold, world.Queue._displayGold);
        // The inventory already holds the 400 while the displayed number waits for the panel to
        // close.
        Assert.Equal(world.Inventory.GetGold(), shownGold + 400);

        world.Panel.SkipItemEvent();
        Assert.Equal(["caller", "later"], order);
        Assert.Equal(shownGold + 400, world.Queue._displayGold);
        // A second batch opens and closes the panel again; the order list must not grow, which
        // shows that the handlers were dropped after their first run.
        Grant(world, (ITEM_ID.SoulStone, 1));
        world.Panel.SkipItemEvent();
        world.Panel.SkipItemEvent();
        Assert.Equal(["caller", "later"], order);
    }

    [Fact]
    public void Closing_after_experience_continues_the_start_up_chain_half_a_second_later()
    {
        using var world = new RewardWorld();
        Grant(world, (ITEM_ID.EXP, 50));
        world.Host.Frames(2);
        world.Panel.SkipItemEvent();
        var asked = world.Top.CheckLevelUpCount;
        // The two waits bracket the half second: nothing at 0.4, exactly one more call by 0.6.
        world.Host.Seconds(0.4f);
        Assert.Equal(asked, world.Top.CheckLevelUpCount);
        world.Host.Seconds(0.2f);
        Assert.Equal(asked + 1, world.Top.CheckLevelUpCount);
    }
}

/// <summary>
/// Sets level and experience directly and calls CheckLevelUp, to test when a level is gained, what
/// it pays and which windows come before it.
/// </summary>
public class AccountLevelTests
{
    private static void SetLevel(RewardWorld world, int level, long exp)
    {
        world.Firebase._FS_PlayerDatas.Level = level;
        world.Firebase._FS_PlayerDatas.Exp = exp;
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, -1, true)] // exactly the requirement levels up
    [InlineData(1, 1, true)]
    [InlineData(100, 1_000_000_000, false)]
    public void The_chain_levels_up_when_experience_reaches_the_requirement(int level, long overRequirement, bool levelsUp)
    {
        using var world = new RewardWorld();
        var need = level < 100 ? PlayerLevelExp.Requirement(level) : 0;
        // The parameter is a code, not a plain difference: -1 means exactly the requirement, 0
        // means one point short and 1 means one point over. Level 100 has no requirement to look
        // up, so need is 0 and the experience is the given billion, which still must not level up.
        SetLevel(world, level, overRequirement < 0 ? need : need + overRequirement - (overRequirement == 0 ? 1 : 0));
        world.Top.CheckLevelUp();
        Assert.Equal(levelsUp ? level + 1 : level, world.Firebase.GetPlyerLevel());
    }

    /// <summary>
    /// The bonus depends on the level reached: arriving at 10 pays 50 soul stones, arriving at 11
    /// pays 100.
    /// </summary>
    [Theory]
    [InlineData(9, 50)]
    [InlineData(10, 100)]
    public void A_level_up_shows_its_banner_and_pays_its_bonus(int from, int soulStones)
    {
        using var world = new RewardWorld();
        var need = PlayerLevelExp.Requirement(from);
        SetLevel(world, from, need + 7);
        var stones = world.Inventory.GetSoulStone();
        var energy = world.Inventory.GetBolt();
        world.Top.CheckLevelUp();
        Assert.Equal(from + 1, world.Firebase.GetPlyerLevel());
        // The requirement is deducted and the 7 points above it carry over to the next level.
        Assert.Equal(7, world.Firebase._FS_PlayerDatas.Exp);
        Assert.True(world.Panel._levelUpPopUp!.ActiveSelf);
        Assert.Equal((from + 1).ToString(), world.Panel._levelText!.Content);
        Assert.Equal(stones + soulStones, world.Inventory.GetSoulStone());
        Assert.Equal(energy + RewardEffectPanel.LevelUpEnergy, world.Inventory.GetBolt());
    }

    [Fact]
    public void Enough_experience_for_two_levels_shows_two_banners_one_after_the_other()
    {
        using var world = new RewardWorld();
        // The first level-up uses up its own part and leaves exactly the requirement of level 2,
        // so a second one is due.
        SetLevel(world, 1, PlayerLevelExp.Requirement(1) + PlayerLevelExp.Requirement(2));
        world.Top.CheckLevelUp();
        // One call gains one level only. The second waits until the panel is closed and the
        // half-second delay has passed, hence the 0.6 seconds below.
        Assert.Equal(2, world.Firebase.GetPlyerLevel());
        world.Host.Frames(2);
        world.Panel.SkipItemEvent();
        world.Panel.SkipItemEvent();
        world.Host.Seconds(0.6f);
        Assert.Equal(3, world.Firebase.GetPlyerLevel());
        Assert.True(world.Panel._levelUpPopUp!.ActiveSelf);
    }

    [Fact]
    public void With_the_daily_check_in_open_and_not_taken_the_missions_window_comes_before_a_level_up()
    {
        using var world = new RewardWorld();
        world.Unlock.SaveUnLockState(UnLockActionType.DailyCheckUnLock, '1');
        var missions = UiFactory.Stretched("Missions", world.Frame.Transform).GameObject.AddComponent<AchieveMissionUI>();
        // Starts hidden, so that finding it active later proves the chain opened it.
        missions.GameObject.SetActive(false);
        world.Frame.AchieveManagerInstance = missions;
        SetLevel(world, 1, PlayerLevelExp.Requirement(1));
        world.Top.CheckLevelUp();
        Assert.Equal(1, world.Firebase.GetPlyerLevel());
        Assert.True(missions.GameObject.ActiveSelf);

        // Once today's reward is marked as taken, the same call goes past the missions window to
        // the level-up.
        world.Firebase._FS_SmallData.DailyRewardData.TodayReward = true;
        world.Top.CheckLevelUp();
        Assert.Equal(2, world.Firebase.GetPlyerLevel());
    }

    [Fact]
    public void After_a_run_the_chain_opens_a_newer_notice_first_and_the_level_up_at_the_next_call()
    {
        using var world = new RewardWorld();
        var board = UiFactory.Stretched("Notices", world.Home.Transform).GameObject.AddComponent<ServerNotificationPanel>();
        board.GameObject.SetActive(false);
        world.Home._notificationPanel = board;
        world.Top._notificationOn = true;
        SetLevel(world, 3, PlayerLevelExp.Requirement(3));

        world.Top.CheckLevelUp();
        Assert.True(board.GameObject.ActiveSelf);
        Assert.Equal(3, world.Firebase.GetPlyerLevel());
        // The notice was dealt with by the first call, so this one moves on although the board has
        // not been closed.
        world.Top.CheckLevelUp();
        Assert.Equal(4, world.Firebase.GetPlyerLevel());
    }

    [Fact]
    public void The_shipped_level_table_covers_levels_1_to_99_with_rising_positive_steps()
    {
        using var world = new RewardWorld();
        var errors = Log.ErrorCount;
        var needs = Enumerable.Range(1, 99).Select(PlayerLevelExp.Requirement).ToArray();
        Assert.Equal(errors, Log.ErrorCount);
        // The upper bound leaves out long.MaxValue, the value that marks a level as out of reach.
        Assert.All(needs, n => Assert.InRange(n, 1, long.MaxValue - 1));
        Assert.Equal(needs.Order(), needs);
    }

    [Fact]
    public void A_table_value_of_zero_is_out_of_reach_instead_of_levelling_up_for_ever()
    {
        using var world = new RewardWorld();
        // The entry for level n is at index n - 1. Level 2 finds the 0 and level 3 lies past the
        // end, and both give long.MaxValue, which no normal experience total reaches.
        var table = new PlayerLevelExp { LevelExp = [100, 0] };
        Assert.Equal(100, table.RequirementAt(1));
        Assert.Equal(long.MaxValue, table.RequirementAt(2));
        Assert.Equal(long.MaxValue, table.RequirementAt(3));
    }
}

/// <summary>
/// Covers the top bar's answers when something cannot be bought, and the text of its energy
/// countdown.
/// </summary>
public class TopBarEntryTests
{
    [Fact]
    public void A_gold_shortage_is_a_toast_and_any_other_loads_one_notice_with_the_shortfall()
    {
        using var world = new RewardWorld();
        // The shortage notice is loaded as content, so the content and a controller must exist,
        // with one frame to start, before the first request.
        GameContent.Register(World.Current);
        new GameObject("Assets").AddComponent<AddressablesController>();
        world.Host.Frames(1);

        world.Top.CheckLackAmount((int)ITEM_ID.Gold, 50, 100, null);
        Assert.Contains("EnoughGold", world.ToastText);
        Assert.Null(world.Top.LackNotice);

        world.Top.CheckLackAmount((int)ITEM_ID.SoulStone, 30, 100, null);
        // The second request arrives before the notice has loaded and must not produce another.
        // The shortfall is what is needed less what is owned: 100 - 30 = 70.
        world.Top.CheckLackAmount((int)ITEM_ID.SoulStone, 30, 100, null);
        world.Host.Until(() => world.Top.LackNotice != null, 2f);
        Assert.Equal(70, world.Top.LackNotice!.NeedValue);
        world.Host.Frames(5);
        Assert.Single(EngineObject.FindObjectsOfType<LackNoticeScreen>());

        // Owning exactly what is needed is no shortage, so the count stays at the one notice
        // already open.
        world.Top.CheckLackAmount((int)ITEM_ID.SoulStone, 100, 100, null);
        world.Host.Frames(5);
        Assert.Single(EngineObject.FindObjectsOfType<LackNoticeScreen>());
    }

    [Fact]
    public void The_energy_button_before_the_shop_opens_only_says_so()
    {
        using var world = new RewardWorld();
        world.Top._purchaseEnergyPopup = RewardPanelLook.PurchaseEnergyPopup(world.Frame.Transform);
        world.Top.ClickPurchaseEnergy();
        Assert.Contains("NotOpenShop", world.ToastText);
        Assert.False(world.Top._purchaseEnergyPopup.GameObject.ActiveSelf);

        // Only the saved unlock state differs between the two clicks, so it alone decides between
        // the toast and the popup.
        world.Unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        world.Top.ClickPurchaseEnergy();
        Assert.True(world.Top._purchaseEnergyPopup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Zero and negative times give an empty text instead of 00:00; 65 seconds is one minute and
    /// five seconds, both padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    public void The_energy_countdown_reads_minutes_and_seconds(int seconds, string expected) =>
        Assert.Equal(expected, TabManager.BoltTimeText(TimeSpan.FromSeconds(seconds)));
}
