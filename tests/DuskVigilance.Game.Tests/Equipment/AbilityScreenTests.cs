/*
 * Plays the ability tab the way a player would, in a lobby booted for each test. A test may first
 * swap in SmallTable, then writes level, progress and money with Set, and calls Open to lay the
 * list out for them. After that it taps steps or specials, which fill the shared popup, and buys
 * through the popup's upgrade button. Results are read back from the stored progress, the
 * inventory, the red dot and the buttons. Set changes only the stored data, so what the screen
 * shows is not to be relied on until Open has run.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.LiveOps;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Equipment;

/// <summary>
/// The ability tab in a booted lobby: the level gate and the red dot, the popup's price against the red
/// dot's, the special gating, the missions counted before a purchase, the list's recycling, the sums in
/// the player's stats and the equipment totals, and refusals where the table or the stored progress is bad.
/// </summary>
public sealed class AbilityScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own lobby and progress, put
    /// away again by Dispose.
    /// </summary>
    private readonly HomeWorld _w = new HomeWorld().AsReturningPlayer();

    public void Dispose() => _w.Dispose();

    private EvolutionScreen Screen => AllScreenManager.Instance!.EvolutionInstance!;
    private EvolutionUpgradeInfo Popup => Screen._evolutionInfo!;
    private bool Dot => Screen._noticeObject is { ActiveSelf: true };
    private FS_Reinforce Progress => _w.Firebase._FS_SmallData.ReinforceData;

    /// <summary>A table of two price rows (level 1: 100 gold, level 2: 200) and specials at levels 2 (2 coins) and 4 (4 coins).</summary>
    private void SmallTable()
    {
        // Armour and recovery are flat at 1 and 2 while damage and hit points grow with the tier,
        // which keeps the expected sums easy to work out by hand. Without a call to this method, a
        // test runs on the table the lobby booted with.
        var table = new AbillityValueData();
        for (int t = 0; t < 75; t++)
        {
            table.DamageUpValue.Add(10 + t);
            table.HpUpValue.Add(20 + t);
            table.ArmorUpValue.Add(1);
            table.RecoveryUpValue.Add(2);
        }
        table.NormalAbillityList.Add(new NormalAbillity { Level = 1, GoldAmount = 100 });
        table.NormalAbillityList.Add(new NormalAbillity { Level = 2, GoldAmount = 200 });
        table.SpecialAbillityList.Add(new SpecialAbillity { ID = 200, Level = 2, AbillityValue = 3, AbillityChip = 2 });
        table.SpecialAbillityList.Add(new SpecialAbillity { ID = 201, Level = 4, AbillityValue = 10, AbillityChip = 4 });
        _w.Game._playerStats._abiilityValueData = table;
    }

    /// <summary>
    /// Writes straight into the stored data, past any purchase rule, so a test can start from
    /// progress no player could reach. The large default of gold keeps money from being the reason
    /// for a refusal unless a test sets it.
    /// </summary>
    private void Set(int level = 1, int normal = 0, int special = 0, int gold = 100_000, int coins = 0)
    {
        _w.Firebase._FS_PlayerDatas.Level = level;
        Progress.NormalIndex = normal;
        Progress.SpecialIndex = special;
        _w.Inventory._FS_Inventory.Gold = gold;
        _w.Inventory._FS_Inventory.ItemDict[AbilitySettings.SpecialCurrency.ToString()] = coins;
    }

    /// <summary>Shows the tab (the list is laid out for the progress) and settles its recycling.</summary>
    private void Open()
    {
        var frame = AllScreenManager.Instance!;
        // The list is laid out when the tab is shown, so a tab already open must be left first or
        // it would keep the layout of the old progress.
        if (frame.targetIndex == AllScreenManager.TabAbility) frame.TabClick(AllScreenManager.TabHome);
        _w.Host.Frames(2);
        frame.TabClick(AllScreenManager.TabAbility);
        _w.Host.Frames(2);
        Assert.True(Screen._isRefresh, "the list is not shown");
    }

    /// <summary>
    /// The list holds only a window of the chain and reuses its buttons. Single therefore throws
    /// when the step is not in the window, rather than handing back a button that stands for
    /// another step.
    /// </summary>
    private UpgradeAbillityButtonInfo Step(int step) => Screen._normalAbillityButton.Single(b => b._currentIndex == step);
    private UpgradeAbillityButtonInfo Special(int level) => Screen._specialAbillityButton.Single(b => b._currentIndex == level);
    private bool UpgradeShown => Popup._btnObject is { ActiveSelf: true };

    /// <summary>Taps a step and its popup's upgrade button; whether the step was bought.</summary>
    private bool Buy(int step)
    {
        // Success is read from the stored index, not from the popup, so a refused tap gives false.
        // The popup is closed either way, which leaves the next call a fresh start.
        int before = Progress.NormalIndex;
        Screen.ClickInfo(Step(step));
        Popup.ClickUpgrade();
        Popup.ClosePopup();
        return Progress.NormalIndex == before + 1;
    }

    [Fact]
    public void Level_one_opens_steps_0_to_2_and_at_step_3_the_popup_has_no_upgrade_and_the_red_dot_stays_off()
    {
        Set(level: 1);
        Open();
        Assert.True(Dot);
        Assert.True(Step(0)._newObject!.ActiveSelf);
        Assert.True(Buy(0) && Buy(1) && Buy(2));
        Assert.False(Dot);
        Screen.ClickInfo(Step(3));
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.False(UpgradeShown);
        Assert.Equal(AbilitySettings.PopupHeightWithout, Popup._infoRect!.SizeDelta.Y);
        // The button is hidden, but its handler is called all the same: the refusal has to lie in
        // the purchase path and not just in what is shown.
        Popup.ClickUpgrade();
        Assert.Equal(3, Progress.NormalIndex);
        // the bought steps are lit and gauged, the first has no gauge under it
        _w.Host.Seconds(1);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1f, Step(i)._upgradeGauge!.FillAmount));
        Assert.Equal(0f, Step(3)._upgradeGauge!.FillAmount);
        Assert.False(Step(0)._gaugeRect!.GameObject.ActiveSelf);
        // The effect greys a button, so it is off on a bought step and on for one still to buy.
        Assert.False(Step(0)._uieffect!.Enabled);
        Assert.True(Step(3)._uieffect!.Enabled);
        // the limit line stands at the last open step, also once the level's marker has scrolled away
        Assert.Equal(EvolutionScreen.RowY(2), Screen._limitLine!.AnchoredPosition.Y);
        // Level 40 opens 3 * 40 = 120 steps, the last being 119. The level is written directly, so
        // the screen must be told through RefreshLevel.
        _w.Firebase._FS_PlayerDatas.Level = 40;
        Screen.RefreshLevel();
        Assert.Equal(EvolutionScreen.RowY(119), Screen._limitLine.AnchoredPosition.Y);
    }

    /// <summary>
    /// Level 2 opens steps 0 to 5, so only gold decides here. With 150 gold at step 3 the popup
    /// asks 100 and sells, while the dot looks at the 200 row and stays off. At step 5 both rules
    /// arrive at 200.
    /// </summary>
    [Theory]
    // NormalIndex, gold, the popup's price, whether it sells, the red dot
    [InlineData(3, 150, 100, true, false)]
    [InlineData(3, 250, 100, true, true)]
    [InlineData(5, 150, 200, false, false)]
    [InlineData(5, 250, 200, true, true)]
    public void The_popup_and_the_red_dot_price_the_next_step_by_their_own_rules(int normal, int gold, int price, bool affordable, bool dot)
    {
        SmallTable();
        Set(level: 2, normal: normal, gold: gold);
        Open();
        Assert.Equal(dot, Dot);
        Screen.ClickInfo(Step(normal));
        Assert.Equal(price, Popup._amount);
        // A price out of reach does not hide the button, unlike the level gate. It turns the
        // amount to the alert colour and makes the tap below do nothing.
        Assert.True(UpgradeShown);
        Assert.Equal(affordable, Popup._canUpgrade);
        Assert.Equal(affordable ? Theme.Pale : Theme.Alert, Popup._amountText!.Color);
        Popup.ClickUpgrade();
        Assert.Equal(normal + (affordable ? 1 : 0), Progress.NormalIndex);
        Assert.Equal(gold - (affordable ? price : 0), _w.Inventory.GetGold());
    }

    [Fact]
    public void The_level_2_special_sells_at_step_6_not_5_and_then_the_next_special_is_the_level_4_one()
    {
        SmallTable();
        // Level 3 opens steps 0 to 8, so step 5 can be bought; it is the sixth, and 6 steps are
        // what the level 2 special needs.
        Set(level: 3, normal: 5, coins: 10);
        Open();
        Screen.ClickSpecialInfo(Special(2));
        Assert.False(UpgradeShown);
        Popup.ClosePopup();
        Assert.True(Buy(5));
        Screen.ClickSpecialInfo(Special(2));
        Assert.True(UpgradeShown);
        Assert.Equal(2, Popup._amount);
        Popup.ClickUpgrade();
        // The stored special index is the special's level, not a count, which is why one purchase
        // moves it from 0 to 2.
        Assert.Equal(2, Progress.SpecialIndex);
        Assert.Equal(8, _w.Inventory.GetInvenItemCount(AbilitySettings.SpecialCurrency));
        Assert.Equal(4, AbilityChain.NextSpecial(_w.Game.GetAbillityValueData(), Progress.SpecialIndex)!.Level);
        // the bought special is lit; the next one, not reached, is greyed and its popup sells nothing
        Assert.False(Special(2)._uieffect!.Enabled);
        Screen.ClickSpecialInfo(Special(4));
        Assert.Equal(4, Popup._amount);
        Assert.False(UpgradeShown);
    }

    /// <summary>
    /// The first special costs 2 coins and the next 4: from 5 coins 3 are left and the dot is off,
    /// from 6 exactly 4 are left and it is on.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void After_a_special_the_red_dot_tells_whether_the_coins_left_pay_for_the_next(int coins, bool dot)
    {
        SmallTable();
        // With 12 steps bought the level 4 special is reached, so only coins are in question. No
        // gold, and level 4 ending at step 11, keep a normal step from lighting the dot.
        Set(level: 4, normal: 12, gold: 0, coins: coins);
        Open();
        Screen.ClickSpecialInfo(Special(2));
        Popup.ClickUpgrade();
        Assert.Equal(2, Progress.SpecialIndex);
        Assert.Equal(dot, Dot);
    }

    [Fact]
    public void The_missions_take_the_number_of_steps_and_specials_bought_before_each_purchase()
    {
        SmallTable();
        var m = _w.Missions;
        // Builds the mission tables and progress by hand, with a starter node for normal steps
        // (113) and one for specials (124). The target of 50 is far above the counts reached here,
        // so neither mission completes on the way.
        m._calmulativeMissionData = MissionWorld.Achievements();
        var starter = new StarterMissionData();
        foreach (var key in new[] { "113", "124" }) starter.Day(0).MissionDic[key] = new OneTimeNodeData { MaxAchieveValue = 50, RewardSkullGold = 5 };
        m._starterMissionData = starter;
        m._fs_Mission = MissionManager.NewDocument(m._calmulativeMissionData, MissionWorld.OneTime(), MissionWorld.OneTime(), starter);
        foreach (var key in new[] { "113", "124" }) m._fs_Mission.FS_StarterMission.Day(0)[key] = new FS_OneTimeMission();
        // Marks the starter missions as ready and on day 0, the day the two nodes were put under.
        m._starterMissionInit = true;
        m._currentDays = 0;
        Set(level: 3, coins: 10);
        Open();
        (int Starter, int Cumulative) Normal() => Pick(_w.Counts("113", CalmulativeMissionType.NORMAL_REINFORCE_UP));
        (int Starter, int Cumulative) Specials() => Pick(_w.Counts("124", CalmulativeMissionType.SPECIAL_REINFORCE_UP));
        // Drops the daily and weekly counts, which this test leaves alone.
        static (int, int) Pick((int Daily, int Weekly, int Starter, int Cumulative) c) => (c.Starter, c.Cumulative);

        Assert.True(Buy(0));
        // The missions are given the number bought before the purchase, so the first step reports
        // 0 and the second 1. The first special reports 0 likewise, although six steps are bought
        // by then.
        Assert.Equal((0, 0), Normal());
        Assert.True(Buy(1));
        Assert.Equal((1, 1), Normal());
        for (int step = 2; step < 6; step++) Assert.True(Buy(step));
        Screen.ClickSpecialInfo(Special(2));
        Popup.ClickUpgrade();
        Assert.Equal((0, 0), Specials());
    }

    [Fact]
    public void The_list_recycles_up_to_step_299_and_back_and_a_special_button_after_every_special_opens_nothing()
    {
        Set(level: 100, normal: 0);
        Open();
        // In this list position 1 is the end with the highest steps and 0 the start.
        Screen._scrollRect!.VerticalNormalizedPosition = 1f;
        // Recycling needs frames to move the buttons along; this allows one for each step of the
        // chain and 20 more.
        _w.Host.Frames(AbilityChain.MaxNormalIndex + 20);
        var buttons = Screen._normalAbillityButton;
        // At the end the window covers the last NormalButtons steps, up to 299, without a gap and
        // in order.
        Assert.Equal(AbilityChain.MaxNormalIndex - AbilitySettings.NormalButtons, buttons[0]._currentIndex);
        Assert.Equal(AbilityChain.MaxNormalIndex - 1, buttons[^1]._currentIndex);
        Assert.Equal(Enumerable.Range(buttons[0]._currentIndex, AbilitySettings.NormalButtons), buttons.Select(b => b._currentIndex));
        Assert.Equal([97, 98, 99, 100], Screen._abillityLevel.Select(m => m._level));
        Assert.All(buttons, b => Assert.Equal(EvolutionScreen.RowY(b._currentIndex), b.GetRectTrans()!.AnchoredPosition.Y, 0.01f));
        // The special of level 100 must stand at the height of the last level marker, so the two
        // kinds of button have to be recycled in step with the list.
        Assert.Contains(Screen._specialAbillityButton, b => b._currentIndex == 100 && b.GetRectTrans()!.AnchoredPosition.Y == Screen._abillityLevel[^1].GetPosition().Y);
        // a step past the chain is never reached by the list, however far it is pushed
        Screen.RecycleStep();
        Assert.Equal(AbilityChain.MaxNormalIndex - 1, buttons[^1]._currentIndex);

        Screen._scrollRect.VerticalNormalizedPosition = 0f;
        _w.Host.Frames(AbilityChain.MaxNormalIndex + 20);
        Assert.Equal(Enumerable.Range(0, AbilitySettings.NormalButtons), buttons.Select(b => b._currentIndex));
        Assert.Equal([1, 2, 3, 4], Screen._abillityLevel.Select(m => m._level));
        Assert.Contains(Screen._specialAbillityButton, b => b._currentIndex == 2);

        // With index 100 no special is left to be next, so a tap on a special finds nothing to
        // offer and the popup stays shut.
        Progress.SpecialIndex = 100;
        Screen.ClickSpecialInfo(Special(2));
        Assert.False(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sums_reach_the_stats_and_the_equipment_totals_when_the_tab_goes_away_and_at_the_home_refresh()
    {
        SmallTable();
        Set(level: 3, normal: 0);
        Open();
        var equipment = AllScreenManager.Instance!.EquipManagerInstace!;
        // Taken before the purchases, so that the check below measures only what the abilities add
        // to the equipment's attack.
        int attack = equipment.GetAllAttackModifyValue();
        for (int step = 0; step < 6; step++) Assert.True(Buy(step));
        var stats = _w.Game._playerStats;
        Assert.Equal(0, stats.EvolutionDamageUp); // a purchase does not sum; the tab's close does
        AllScreenManager.Instance.TabClick(AllScreenManager.TabEquipment);
        // Six steps are one cycle plus a damage and a hit point step: 10 + 11 = 21 damage, 20 + 21
        // = 41 hit points, and one tier each of armour and recovery.
        Assert.Equal((10 + 11, 20 + 21, 1, 2), (stats.EvolutionDamageUp, stats.EvolutionHpUp, stats.EvolutionArmorUp, stats.EvolutionRecoveryUp));
        Assert.Equal(attack + 21, stats.AttackModifyValue);
        Assert.Equal(stats.AttackModifyValue, equipment.GetAllAttackModifyValue());

        // an event run clears the armour; the lobby's refresh sums it again
        stats.EvolutionArmorUp = 0;
        _w.Home.StartServer(false);
        _w.Host.Frames(2);
        Assert.Equal(1, stats.EvolutionArmorUp);
    }

    [Fact]
    public void A_step_without_a_price_row_is_shown_but_never_given_away()
    {
        SmallTable();
        // After 9 steps the popup asks for a row of at least (9 + 1) / 3 = 3, and the table ends
        // at 2. Level 10 opens 30 steps, so it is the missing price and not the level that blocks
        // the sale. A price of 0 could be paid with any gold, so it must not count as a price.
        Set(level: 10, normal: 9, gold: 100);
        Open();
        int errors = Log.ErrorCount;
        Screen.ClickInfo(Step(9));
        Assert.Equal(0, Popup._amount);
        Assert.False(UpgradeShown);
        Assert.True(Log.ErrorCount > errors);
        // nor through the screen's own purchase
        Assert.False(Screen.Purchase(Step(9), 0, false));
        Assert.Equal((9, 100), (Progress.NormalIndex, _w.Inventory.GetGold()));
    }

    /// <summary>
    /// int.MaxValue is a case of its own: n + 1 in the popup's price rule would wrap to a negative
    /// number if the stored value went in unchecked.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(305, 300)]
    [InlineData(int.MaxValue, 300)]
    public void A_stored_normal_index_outside_the_chain_is_held_to_it_and_sells_nothing_past_it(int stored, int readsAs)
    {
        Set(level: 100, normal: stored);
        Open();
        Assert.Equal(readsAs, Screen.NormalIndex);
        Assert.Equal(AbilityChain.Totals(_w.Game.GetAbillityValueData(), readsAs), AbilityChain.Totals(_w.Game.GetAbillityValueData(), Screen.NormalIndex));
        var table = _w.Game.GetAbillityValueData();
        // At 300 no button stands for the next step, so the last one is used; its step is already
        // bought and must not sell.
        var button = Screen._normalAbillityButton.FirstOrDefault(b => b._currentIndex == readsAs) ?? Screen._normalAbillityButton[^1];
        Screen.ClickInfo(button);
        Assert.Equal(readsAs < AbilityChain.MaxNormalIndex, UpgradeShown);
        Popup.ClosePopup();
        int gold = _w.Inventory.GetGold();
        // Calls the screen's purchase directly, so the end of the chain has to be refused there
        // too. Gold may fall only when the step is really bought.
        bool bought = Screen.Purchase(button, AbilityChain.PopupPrice(table, readsAs), false);
        Assert.Equal(readsAs < AbilityChain.MaxNormalIndex, bought);
        Assert.Equal(bought ? gold - AbilityChain.PopupPrice(table, readsAs) : gold, _w.Inventory.GetGold());
    }

    [Fact]
    public void Every_ability_text_fits_the_popup_and_every_step_value_its_row_in_every_language()
    {
        // Real font metrics are required, as the sizes measured below depend on them. A missing
        // font file ends the test instead of letting it pass on other sizes.
        UiSystem.For(_w.Host.World).SetFontMetrics(FontLibrary.LoadMetrics() ?? throw new InvalidOperationException("no fonts in data/fonts"));
        Set(level: 100, normal: 0, coins: 1000);
        Open();
        var table = _w.Game.GetAbillityValueData();
        var localization = LocalizationManager.Instance!;
        var failures = new List<string>();
        void Fits(Text? text, string where)
        {
            if (text == null) return;
            var layout = text.Layout;
            var room = text.RectTransform.Rect;
            // Half a pixel is allowed for rounding. A text that fits only because it was drawn
            // smaller than TextSmall fails as well. Failures are gathered, so that one run lists
            // them for all languages.
            if (layout.Height > room.Height + 0.5f || layout.Width > room.Width + 0.5f || text.DrawnFontSize < Theme.TextSmall)
                failures.Add($"{where} \"{text.Content}\": {layout.Height:F0} of {room.Height:F0} px high, {layout.Width:F0} of {room.Width:F0} wide at {text.DrawnFontSize}");
        }
        for (var language = 0; language < LanguageInfo.Count; language++)
        {
            localization.ChangeLanguageSystem(language);
            // Leaves and shows the tab again after the language change, so the list is built anew
            // and steps 0 to 3 are in the window.
            Open();
            var code = LanguageInfo.CodeOf(language);
            foreach (var button in Screen._normalAbillityButton) Fits(button._valueText, $"{code} step {button._currentIndex}");
            // The four stats take turns, so steps 0 to 3 bring up the abilities 100 to 103.
            foreach (var step in Enumerable.Range(0, 4))
            {
                Screen.ClickInfo(Step(step));
                foreach (var text in new[] { Popup._titleText, Popup._descText, Popup._etcText }) Fits(text, $"{code} ability {100 + step}");
                Popup.ClosePopup();
            }
            // The window shows only a few specials at a time, so one button is given each row's id
            // and level in turn. ClickEvent then fills the popup without the checks for which
            // special is next.
            var special = Special(2);
            foreach (var row in table.SpecialAbillityList)
            {
                (special._id, special._currentLevel) = (row.ID, row.Level);
                Popup.ClickEvent(special, row.Level, row.AbillityChip, true);
                foreach (var text in new[] { Popup._titleText, Popup._descText, Popup._etcText }) Fits(text, $"{code} ability {row.ID}");
                Popup.ClosePopup();
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
