/*
 * Drives the real missions window in a booted lobby, mostly by writing progress straight into the
 * mission document, refreshing the window and then pressing a row or box through its handler.
 * Direct writes do not reach the screen by themselves, which is why a refresh stands between
 * set-up and checks. Results are read from the document, the write queue, the reward popup's lists
 * and the visible rows. Boxes are named in two ways: handlers take a flag bit (1, 2, 4, 8, 16),
 * IsBoxLit takes an index from 0 to 4.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>
/// The missions window in a booted lobby: the gauge boxes and what they pay or show, the skull coins
/// flying into the gauge, the rows' order and the ad mission, the cumulative tiers, season experience,
/// the countdown texts and the daily reset while the window is open.
/// </summary>
public class MissionsWindowTests
{
    /// <summary>
    /// Looked up again on every use, so it belongs to the lobby booted last. It can be read only
    /// after a HomeWorld has been built.
    /// </summary>
    private static AchieveMissionUI Window => AllScreenManager.Instance!.AchieveManagerInstance!;

    /// <summary>A returning player whose daily and weekly tables hold a few missions, the window built from them and open on a tab.</summary>
    private static HomeWorld Lobby(int tab = AchieveMissionUI.TabDaily)
    {
        // The order matters: the document is made from the replaced tables, and MissionDataInit
        // then builds the rows from both. The window is opened and switched to its tab only after
        // that.
        var w = new HomeWorld().AsReturningPlayer();
        var m = w.Missions;
        m._dailyMissionData = MissionWorld.OneTime(("101", 3), ("103", 10), ("116", 3), ("130", 3));
        m._weeklyMissionData = MissionWorld.OneTime(("101", 20), ("103", 100));
        m._calmulativeMissionData = MissionWorld.Achievements();
        m._fs_Mission = MissionManager.NewDocument(m._calmulativeMissionData, m._dailyMissionData, m._weeklyMissionData, m._starterMissionData);
        w.Firebase._FS_SmallData.DailyRewardData.TodayReward = true;
        Window.MissionDataInit();
        AllScreenManager.Instance!.OpenPopUp(Window.GameObject);
        Window.SwapMission(tab);
        w.Host.Frames(2);
        return w;
    }

    /// <summary>
    /// The order on screen is the order among the parent's children, so the rows are sorted by that
    /// index and not by their place in the list.
    /// </summary>
    private static List<OneTimeMissionNode> ShownRows(List<OneTimeMissionNode> rows) =>
        rows.Where(r => r.GameObject.ActiveSelf).OrderBy(r => Index(r.Transform)).ToList();

    private static int Index(Transform t)
    {
        // A plain search through the siblings. The -1 below would put a row that is not found
        // ahead of the rest.
        for (int i = 0; i < t.Parent!.ChildCount; i++)
            if (t.Parent.GetChild(i) == t) return i;
        return -1;
    }

    // ---------------- gauge boxes ----------------

    [Fact]
    public void At_60_with_boxes_1_and_2_claimed_box_3_glows_and_pays_its_contents_and_boxes_4_and_5_show_a_tooltip()
    {
        using var w = Lobby();
        var daily = w.Missions._fs_Mission.FS_DailyMission;
        // At 60 the third box is reached and the fourth is not. The first two are already claimed,
        // so index 2 is the only one that may glow.
        daily.GaugeAmount = 60;
        daily.RewardFlag = MissionRewardFlag.FirstBox | MissionRewardFlag.SecondBox;
        Window.RefreshDaily();
        w.Host.Frames(1);
        Assert.Equal([false, false, true, false, false], Enumerable.Range(0, 5).Select(b => Window.IsBoxLit(false, b)));
        Assert.True(Window.IsExistClearDailyMission());

        // Emptied so that the flag value found below comes from this press.
        w.Queue._updateMissionDatas.Clear();
        // Bit 4 is the third box, index 2.
        Window.UpdateDaily_RewardFlag(4);
        Assert.Equal(MissionRewardFlag.FirstBox | MissionRewardFlag.SecondBox | MissionRewardFlag.ThirdBox, daily.RewardFlag);
        // The flags are stored as one number: 1 + 2 + 4 = 7.
        Assert.Equal(7, w.Queue._updateMissionDatas["FS_DailyMission.RewardFlag"]);
        // The popup keeps items and amounts in two parallel lists; zipping them gives one pair per
        // reward line.
        var lines = w.Top._getItemLists.Zip(w.Top._getItemAmount).ToList();
        // The box lists HuntGold, but the payout is plain Gold, with the amount taken from the
        // quick hunt.
        Assert.Contains(lines, l => l.First == ITEM_ID.Gold && l.Second == w.Game.GetQuickHuntTotalGold());
        // The random materials may fall on different kinds, so only their sum of 4 is fixed.
        Assert.Equal(4, lines.Where(l => l.First is >= ITEM_ID.WeaponMaterial and <= ITEM_ID.ShoeMaterial).Sum(l => l.Second));
        Assert.False(Window.IsBoxLit(false, 2));
        Assert.False(Window.IsExistClearDailyMission());

        // a claimed box and the boxes not reached show what they hold, and pay nothing
        var tooltip = TooltipManager.Instance!._itemTooltip!;
        // Bits 8 and 16 are boxes not reached at 60, and bit 4 is the box claimed just above.
        foreach (var (bit, shown) in new[] { (8, new[] { ITEM_ID.SoulStone, ITEM_ID.ReviveCoin }),
                     (16, new[] { ITEM_ID.HuntGold, ITEM_ID.SoulStone, ITEM_ID.GeneralKey }), (4, new[] { ITEM_ID.HuntGold, ITEM_ID.MaterialRandom }) })
        {
            // The popup still holds the lines of the earlier payout, so they are cleared before
            // the check that this press adds none.
            w.Top.ResetItem();
            Window.UpdateDaily_RewardFlag(bit);
            // Only active buttons are read, as the tooltip can hold more slots than the box has
            // items.
            Assert.Equal(shown, tooltip._itemBtn.Where(b => b.GameObject.ActiveSelf).Select(b => b._itemID));
            Assert.Empty(w.Top._getItemLists);
        }
        Assert.Equal(MissionRewardFlag.FirstBox | MissionRewardFlag.SecondBox | MissionRewardFlag.ThirdBox, daily.RewardFlag);
    }

    public static TheoryData<bool, int, ITEM_ID[]> BoxContents => new()
    {
        { false, 1, [ITEM_ID.HuntGold, ITEM_ID.MaterialRandom] },
        { false, 16, [ITEM_ID.HuntGold, ITEM_ID.SoulStone, ITEM_ID.GeneralKey] },
        { true, 4, [ITEM_ID.HuntGold, ITEM_ID.SoulStone] },
        { true, 16, [ITEM_ID.HuntGold, ITEM_ID.SoulStone, ITEM_ID.RareKey] },
    };

    [Theory]
    [MemberData(nameof(BoxContents))]
    public void A_box_below_its_threshold_shows_its_contents(bool weekly, int bit, ITEM_ID[] ids)
    {
        // The gauge of the new document is left untouched, so none of the listed boxes has been
        // reached.
        using var w = Lobby(weekly ? AchieveMissionUI.TabWeekly : AchieveMissionUI.TabDaily);
        if (weekly) Window.UpdateWeekly_RewardFlag(bit);
        else Window.UpdateDaily_RewardFlag(bit);
        var tooltip = TooltipManager.Instance!._itemTooltip!;
        Assert.Equal(ids, tooltip._itemBtn.Where(b => b.GameObject.ActiveSelf).Select(b => b._itemID));
        // The flags staying at None shows that the press opened the tooltip without claiming the
        // box.
        Assert.Equal(MissionRewardFlag.None, (weekly ? w.Missions._fs_Mission.FS_WeeklyMission : w.Missions._fs_Mission.FS_DailyMission).RewardFlag);
        // The tooltip check covers only the item kinds, so the amounts of the last weekly box are
        // checked on its table.
        if (weekly && bit == 16)
            Assert.Equal([(ITEM_ID.HuntGold, 5), (ITEM_ID.SoulStone, 300), (ITEM_ID.RareKey, 1)], AchieveMissionUI.WeeklyBoxes[16]);
    }

    [Fact]
    public void A_claim_from_90_to_100_fills_the_stored_gauge_at_once_and_the_shown_gauge_as_the_coins_land_then_box_5_glows()
    {
        using var w = Lobby();
        var m = w.Missions;
        var daily = m._fs_Mission.FS_DailyMission;
        daily.GaugeAmount = 90;
        // 15 is 1 + 2 + 4 + 8: the first four boxes are claimed and only the fifth can still light
        // up.
        daily.RewardFlag = (MissionRewardFlag)15;
        // Lowered from the fixture's 20, so that the claim lands on 90 + 10 = 100 exactly.
        m._dailyMissionData.MissionDic["101"].RewardSkullGold = 10;
        daily.MissionDic["101"].CurValue = 3;
        Window.RefreshDaily();
        var row = Window._dailyNodeLists.Single(r => r.TypeID == 101);

        Window.UpdateDaily_Reward(row);
        // The stored gauge and its queued write must be complete before any frame has run, so they
        // do not depend on the coin animation.
        Assert.Equal(100, daily.GaugeAmount);
        Assert.True(daily.MissionDic["101"].IsReward);
        Assert.Equal(100, w.Queue._updateMissionDatas["FS_DailyMission.GaugeAmount"]);
        var seen = new List<int>();
        // Records the shown gauge once per frame. The limit of 200 frames ends the loop if the
        // gauge never arrives, and the check after it then fails.
        for (int i = 0; i < 200 && w.Queue._displayDailyMissionSkullGauge < 100; i++)
        {
            w.Host.Frames(1);
            seen.Add(w.Queue._displayDailyMissionSkullGauge);
        }
        Assert.Equal(100, w.Queue._displayDailyMissionSkullGauge);
        // A jump from 90 to 100 could give at most two different values, so a third proves a step
        // in between.
        Assert.True(seen.Distinct().Count() > 2, "the shown gauge jumped instead of climbing: " + string.Join(",", seen.Distinct()));
        // Being equal to its own sorted copy means the shown gauge never fell back.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(1f, Window._dailySkullCoinGauge!.FillAmount, 3);
        Assert.True(Window.IsBoxLit(false, 4));
        Assert.False(row._rewardButton!.ActiveSelf);
        // A claimed row moves to the end of the list.
        Assert.Equal(row, ShownRows(Window._dailyNodeLists)[^1]);

        // a second press of the same row pays nothing more
        Window.UpdateDaily_Reward(row);
        Assert.Equal(100, daily.GaugeAmount);
    }

    // ---------------- rows ----------------

    public static TheoryData<int[], bool[], int[]> Orders => new()
    {
        // progress of 101 (of 3), 103 (of 10), 116 (of 3), 130 (of 3); claimed; expected order
        { [0, 0, 0, 0], [false, false, false, false], [101, 103, 116, 130] },
        { [3, 5, 1, 0], [false, false, false, false], [101, 103, 116, 130] },
        { [3, 5, 2, 0], [true, false, false, false], [116, 103, 130, 101] },
        { [3, 10, 3, 3], [true, false, true, false], [103, 130, 101, 116] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Rows_sort_unclaimed_by_completion_highest_first_then_the_claimed(int[] progress, bool[] claimed, int[] order)
    {
        using var w = Lobby();
        var map = w.Missions._fs_Mission.FS_DailyMission.MissionDic;
        string[] keys = ["101", "103", "116", "130"];
        for (int i = 0; i < keys.Length; i++)
        {
            // For progress 3, 5, 2, 0 with 101 claimed, the open rows stand at 2/3 for 116, 5/10
            // for 103 and 0/3 for 130, which gives 116, 103, 130. The claimed 101 comes last
            // although it is complete.
            map[keys[i]].CurValue = progress[i];
            map[keys[i]].IsReward = claimed[i];
        }
        Window.RefreshDaily();
        Window.SortDailyMission();
        var shown = ShownRows(Window._dailyNodeLists).Select(r => r.TypeID).ToArray();
        // rows of equal completion keep no fixed order: compare completion, then the claimed tail
        double Completion(int type) => map[type.ToString(System.Globalization.CultureInfo.InvariantCulture)].CurValue / (double)w.Missions._dailyMissionData.MissionDic[type.ToString(System.Globalization.CultureInfo.InvariantCulture)].MaxAchieveValue;
        bool Claimed(int type) => map[type.ToString(System.Globalization.CultureInfo.InvariantCulture)].IsReward;
        // Each row becomes a pair of claimed and negated completion. Two rows with equal pairs may
        // swap places without failing the test, while a wrong group or a lower completion placed
        // first still does.
        Assert.Equal(order.Select(t => (Claimed(t), -Completion(t))), shown.Select(t => (Claimed(t), -Completion(t))));
    }

    [Fact]
    public void An_old_document_gets_the_ad_row_which_counts_one_per_ad_resorts_and_turns_into_a_claim_at_its_target()
    {
        using var w = Lobby();
        var map = w.Missions._fs_Mission.FS_DailyMission.MissionDic;
        // The table still has row 130, but the document has no entry for it, as with a document
        // saved before the row existed. The refresh has to add the entry at 0.
        map.Remove("130");
        // Gives the ad row a rival at 1/3. After one ad the two are level, so the ad row is sure
        // to lead only from the second ad, at 2/3.
        map["101"].CurValue = 1;
        Window.RefreshDaily();
        var ad = Window._dailyNodeLists.Single(r => r.GameObject.ActiveSelf && r.TypeID == 130);
        Assert.Equal(0, map["130"].CurValue);
        Assert.True(ad._btnAD!.ActiveSelf);
        Assert.False(ad._rewardButton!.ActiveSelf);

        for (int watched = 1; watched <= 3; watched++)
        {
            Window.ClickDailyMissionADReward(ad);
            // The count does not come with the press but once the ad has finished, so the test
            // waits for it.
            Assert.True(w.Host.Until(() => map["130"].CurValue == watched, 30), $"ad {watched} did not count");
            w.Host.Frames(2);
            var order = ShownRows(Window._dailyNodeLists);
            if (watched >= 2) Assert.Equal(ad, order[0]);
        }
        // At 3 of 3 the ad button gives way to the claim button.
        Assert.False(ad._btnAD.ActiveSelf);
        Assert.True(ad._rewardButton.ActiveSelf);
        // The pending writes have to reach storage before the stored value can be read.
        w.Settle();
        Assert.Equal(3, w.StoredInt(MyDefine.MISSION, "FS_DailyMission", "MissionDic", "130", "CurValue"));
    }

    // ---------------- cumulative ----------------

    [Fact]
    public void A_cumulative_row_walks_its_tiers_one_step_per_claim_and_hides_after_the_last()
    {
        using var w = Lobby(AchieveMissionUI.TabCumulative);
        var m = w.Missions;
        var row = m._calmulativeMissionData._achieveDataLists.First(r => r.ID == (int)CalmulativeMissionType.MAIN_CHAPTER_PLAY);
        row.baseValue = 10;
        // The first tier steps by 10 and pays 5 until its end at 50; the second steps by 50 and
        // pays 20 until 300.
        row._achieveChangeLists = [new AchieveChange { AddValue = 10, RewardValue = 5, ChangeValue = 50 }, new AchieveChange { AddValue = 50, RewardValue = 20, ChangeValue = 300 }];
        var entry = m._fs_Mission.FS_CalmulativeMission.MissionDic["4"];
        // The document entry carries its own current target, so it has to be set along with the
        // table's base value.
        entry.MaxValue = 10;
        // 1000 lies above the last target of 310, so no claim on the way is held up by missing
        // progress.
        entry.CurValue = 1000;
        // The rows were built from the earlier tables, so they are built again.
        Window.MissionDataInit();
        var node = Window._missionNodeLists.Single(n => n.TypeID == 4);

        var walk = new List<(int Target, int Paid, int Tier)>();
        // The limit of 20 claims ends the loop if the row never reports that it is complete.
        while (!node.IsComplete() && walk.Count < 20)
        {
            int target = entry.MaxValue;
            int stones = w.Inventory.GetSoulStone();
            node.OnClickClear();
            // The target is read before the claim and the tier after it, so a line shows what was
            // claimed and where it led.
            walk.Add((target, w.Inventory.GetSoulStone() - stones, entry.ClearIndex));
        }
        // Claiming 50 reaches the first tier's end and moves to tier 1, yet the next target is 60:
        // the step still comes from the tier just left. From there it goes up by 50, and 310 is
        // the first target past 300, which ends the ladder at tier 2.
        Assert.Equal([(10, 5, 0), (20, 5, 0), (30, 5, 0), (40, 5, 0), (50, 5, 1), (60, 20, 1), (110, 20, 1), (160, 20, 1), (210, 20, 1), (260, 20, 1), (310, 20, 2)], walk);
        Assert.False(node.GameObject.ActiveSelf);
        Assert.Equal(node.Transform, node.Transform.Parent!.GetChild(node.Transform.Parent.ChildCount - 1));

        // a finished row is no longer counted, however far its progress runs
        entry.CurValue = int.MaxValue;
        Window.SortMission();
        Assert.DoesNotContain(Window._missionNodeLists, n => n.CanReward() && n.TypeID == 4);
        int paid = w.Inventory.GetSoulStone();
        // Pressing a finished row must neither pay nor move the tier, even with progress far above
        // any target.
        node.OnClickClear();
        Assert.Equal(paid, w.Inventory.GetSoulStone());
        Assert.Equal(2, entry.ClearIndex);
    }

    [Fact]
    public void A_row_rebuilt_on_its_last_tier_is_hidden_and_left_out_of_the_badge()
    {
        using var w = Lobby(AchieveMissionUI.TabCumulative);
        var m = w.Missions;
        // The other entries are set to 0 so that only entry 6 could light the badge.
        foreach (var (_, e) in m._fs_Mission.FS_CalmulativeMission.MissionDic) e.CurValue = 0;
        var entry = m._fs_Mission.FS_CalmulativeMission.MissionDic["6"];
        // The fixture has one tier, so index 1 is already past the last. The row has to be
        // recognised as finished while it is being built, without a claim.
        entry.ClearIndex = 1;
        entry.CurValue = 99999;
        Window.MissionDataInit();
        var node = Window._missionNodeLists.Single(n => n.TypeID == 6);
        Assert.True(node.IsComplete());
        Assert.False(node.GameObject.ActiveSelf);
        Assert.False(Window.IsExistClearMission());
    }

    // ---------------- season experience ----------------

    public static TheoryData<bool, char, bool> Seasons => new()
    {
        { false, '3', false },
        { true, '0', false },
        { true, '2', false },
        { true, '3', true },
    };

    [Theory]
    [MemberData(nameof(Seasons))]
    public void A_claim_gives_season_experience_only_while_a_season_runs_and_the_pass_is_unlocked_to_the_end(bool season, char passState, bool given)
    {
        using var w = Lobby();
        SeasonManager.Instance!._SeasonStart = season;
        // The unlock state is a digit stored as a character. Of the tested states, '2' gives no
        // experience and '3' does.
        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.SeasonPassUnLock, passState);
        w.Missions._fs_Mission.FS_DailyMission.MissionDic["101"].CurValue = 3;
        Window.RefreshDaily();
        Window.UpdateDaily_Reward(Window._dailyNodeLists.Single(r => r.TypeID == 101));
        // The experience equals the row's 20 skull coins. The gauge below gets its 20 with or
        // without a season.
        Assert.Equal(given ? 20 : 0, Window.SeasonExpGiven);
        Assert.Equal(20, w.Missions._fs_Mission.FS_DailyMission.GaugeAmount);
    }

    // ---------------- countdowns and the reset ----------------

    public static TheoryData<TimeSpan, bool, string, int, int> Countdowns => new()
    {
        { new TimeSpan(5, 3, 0), false, "RefreshHour", 5, 3 },
        { new TimeSpan(0, 42, 10), false, "RefreshMin", 42, 10 },
        { new TimeSpan(2, 4, 0, 0), true, "RefreshDay", 2, 4 },
        { new TimeSpan(0, 7, 30, 0), true, "RefreshHour", 7, 30 },
        { TimeSpan.Zero, false, "RefreshMin", 0, 0 },
        { TimeSpan.FromSeconds(-3), true, "RefreshMin", 0, 0 },
    };

    /// <summary>
    /// The two largest units that fit are shown: 5 h 3 min gives hours and minutes, 42 min 10 s
    /// gives minutes and seconds, and a weekly 2 days 4 h gives days and hours. A weekly time below
    /// one day falls back to hours, and zero or negative time becomes 0 and 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Countdowns))]
    public void Countdown_texts_pick_their_tag_and_two_numbers(TimeSpan left, bool weekly, string tag, int first, int second) =>
        Assert.Equal((tag, first, second), AchieveMissionUI.CountdownParts(left, weekly));

    [Fact]
    public void The_daily_reset_while_the_window_is_open_empties_the_daily_tab_and_the_countdown_ticks()
    {
        using var w = Lobby();
        var m = w.Missions;
        var daily = m._fs_Mission.FS_DailyMission;
        daily.MissionDic["101"].CurValue = 3;
        daily.MissionDic["103"].CurValue = 4;
        daily.GaugeAmount = 60;
        Window.RefreshDaily();
        // The claim adds 20 to the 60, so there is a claimed row, a filled gauge and a lit box for
        // the reset to clear.
        Window.UpdateDaily_Reward(Window._dailyNodeLists.Single(r => r.TypeID == 101));
        Assert.True(Window.IsBoxLit(false, 0));
        var before = Window._dailyRemainTimeText!.Content;
        // 61 seconds change the text whether it shows hours and minutes or minutes and seconds.
        w.Host.Seconds(61f);
        Assert.NotEqual(before, Window._dailyRemainTimeText.Content);
        Assert.Equal(AchieveMissionUI.DailyCountdown(ServerTimeManager.Instance!.GetRemainTimeDaily()), Window._dailyRemainTimeText.Content);

        // No refresh follows, so the reset itself has to update the open window.
        m.ResetDailyMission();
        Assert.All(ShownRows(Window._dailyNodeLists), r => Assert.Equal("0/" + r._missionData!.MaxAchieveValue, r._progressText!.Content));
        // An unfinished row keeps a button: the ad row its ad button, the others the usual one,
        // which then leads to the feature.
        Assert.All(ShownRows(Window._dailyNodeLists), r => Assert.True((r.IsAdMission ? r._btnAD! : r._rewardButton!).ActiveSelf));
        Assert.Equal(0f, Window._dailySkullCoinGauge!.FillAmount);
        Assert.Equal("0", Window._dailySkullGaugeText!.Content);
        Assert.All(Enumerable.Range(0, 5), b => Assert.False(Window.IsBoxLit(false, b)));
        Assert.False(Window.IsExistClearDailyMission());
    }

    [Fact]
    public void An_unfinished_row_jumps_to_its_feature_and_the_home_badge_follows_the_claims()
    {
        using var w = Lobby();
        var frame = AllScreenManager.Instance!;
        var m = w.Missions;
        // 116 is at its target of 3, so there is something to claim and the badge on the home
        // screen must show.
        m._fs_Mission.FS_DailyMission.MissionDic["116"].CurValue = 3;
        Window.RefreshDaily();
        Window.RefreshMarks();
        Assert.True(w.Home._missionNotice!.ActiveSelf);

        // the energy mission is counted by the home tab: the jump only closes the window
        Window.UpdateDaily_Reward(Window._dailyNodeLists.Single(r => r.TypeID == 101));
        Assert.False(Window.GameObject.ActiveSelf);
        // The jump closed the window, so it is opened again for the claim.
        frame.OpenPopUp(Window.GameObject);
        Window.UpdateDaily_Reward(Window._dailyNodeLists.Single(r => r.TypeID == 116));
        // The box is claimed as well, because a lit box would keep the badge on just like an open
        // claim.
        Window.UpdateDaily_RewardFlag(1);
        frame.ClosePopUp(Window.GameObject);
        Assert.False(w.Home._missionNotice.ActiveSelf);

        // the ad mission's press below its target keeps the window open
        frame.OpenPopUp(Window.GameObject);
        Window.MoveToMission(130);
        Assert.True(Window.GameObject.ActiveSelf);
        // a cumulative merge row leads to the equipment tab
        Window.MoveToMission(CalmulativeMissionType.MATCH_EQUIPMENT);
        Assert.False(Window.GameObject.ActiveSelf);
        // The tab change is given some frames before the target tab is read.
        w.Host.Frames(30);
        Assert.Equal(AllScreenManager.TabEquipment, frame.targetIndex);
    }
}
