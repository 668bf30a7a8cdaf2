/*
 * Drives the merge popup from the choice of an origin to the stored result, for single merges and
 * for merge-all. A MergeWorld is filled with pieces and scrolls, Open shows the popup, Choose taps
 * the origin first and its materials after it, and MatchItem carries the merge out. A single merge
 * keeps the origin's level and refunds the levels of the consumed pieces, while merge-all makes
 * its results at level 0 and refunds the levels of all three. Refunds enter the inventory at once,
 * but their reward panel waits until the animation or the reveal is closed. Pieces can be consumed
 * from the store or from a slot, so the tests read both.
 */
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.EquipGrade;

namespace DuskVigilance.Tests.Equipment;

/// <summary>The merge popup driven by taps: choosing, manual merges, merge-all with its reveal, missions and refusals.</summary>
public class MergePopupTests
{
    /// <summary>
    /// 1000 and 1001 are two weapons of different ids, used where a material must match in kind but
    /// not in id. Ring and Armour serve as other kinds.
    /// </summary>
    private const int Sword = 1000, Sword2 = 1001, Ring = 1100, Armour = 1300;

    // ---------------- choosing ----------------

    [Fact]
    public void A_rare_origin_unlocks_rare_pieces_and_its_kinds_scrolls_only()
    {
        // The second weapon differs in id and is an S grade, yet counts as a Rare material; the
        // Epic sword has the origin's id but the wrong grade. One rare scroll is of the weapon
        // kind and one of the ring kind.
        using var w = new MergeWorld().Own(Sword, Rare).Own(Sword2, Rare_S).Own(Sword, Epic).RareScrolls(0, 1).RareScrolls(1, 1).Open();
        w.Choose(w.Tile(Sword, Rare));
        Assert.True(w.Merge._isMatching);
        Assert.True(w.Merge._oneCountBox!.ActiveSelf);
        // A tile may have no item button at all, which passes; its selectable must be interactive
        // in either case.
        Assert.True(w.Tile(Sword2, Rare_S)._itemButton is null or { Interactable: true } && w.Tile(Sword2, Rare_S)._btnSelectable!.Interactive);
        Assert.False(w.Tile(Sword, Epic)._btnSelectable!.Interactive);
        Assert.True(w.Scroll(0, Rare).GameObject.ActiveSelf && w.Scroll(0, Rare)._btnSelectable!.Interactive);
        // the ring's scroll stays hidden and locked
        Assert.False(w.Scroll(1, Rare).GameObject.ActiveSelf);
        Assert.False(w.Scroll(1, Rare)._btnSelectable!.Interactive);
        Assert.Equal(Rare_1Up, w.Merge._resultItem!._MyData.GradeType);
    }

    /// <summary>
    /// Epic_3Up has no further merge, so Legend is shown as a preview without a way to reach it
    /// here. Another Epic_3Up, an Epic and two scrolls are present, so the locks are tested against
    /// pieces that might look like materials.
    /// </summary>
    [Fact]
    public void An_origin_at_the_top_of_the_ladder_previews_legend_with_the_limit_and_locks_every_tile()
    {
        using var w = new MergeWorld().Own(Sword, Epic_3Up).Own(Sword, Epic).Own(Sword2, Epic_3Up).EpicScrolls(0, 2).Open();
        w.Choose(w.Tile(Sword, Epic_3Up));
        Assert.Equal(Legend, w.Merge._resultItem!._MyData.GradeType);
        // Without a localization manager the tag itself is the expected text, so the check holds
        // in both setups.
        Assert.Equal(LocalizationManager.Instance?.GetLocalizedTextForTag("UpgradeLimit") ?? "UpgradeLimit", w.Merge._descText!.Content);
        Assert.False(w.Merge._oneCountBox!.ActiveSelf);
        Assert.False(w.Merge._twoCountBox!.ActiveSelf);
        Assert.False(w.Merge._plusSign!.ActiveSelf);
        // The origin is left out, since its own tile is not locked as a material.
        foreach (var tile in w.Merge._equipSortList.Where(t => !t._isOriginMathcing)) Assert.False(tile._btnSelectable!.Interactive);
        foreach (var scroll in w.Merge._scrollList) Assert.False(scroll._btnSelectable!.Interactive);
        Assert.False(w.Merge._matchButton!.ActiveSelf);
    }

    [Fact]
    public void Cancelling_the_left_material_frees_the_left_slot_for_the_next_choice()
    {
        // Four equal copies: an origin, two materials and a spare to refill the slot.
        using var w = new MergeWorld().Own(Sword, Low, count: 4).Open();
        var tiles = w.Merge._currentEquipList.ToList();
        w.Choose(tiles[0], tiles[1], tiles[2]);
        Assert.True(w.Merge._matchButton!.ActiveSelf);
        // The copies share one key, so instance ids are needed to tell which one lies left and
        // which right.
        Assert.Equal(new[] { tiles[1]._getInstanceID, tiles[2]._getInstanceID }, w.Merge._plusLists.Select(c => c._getInstanceID));
        tiles[1].OnClickItem();
        // A false flag sends the next choice to the left slot. If it still pointed right, the
        // spare would land on the side that tiles[2] occupies.
        Assert.False(w.Merge._indexFlip);
        Assert.False(w.Merge._matchButton.ActiveSelf);
        tiles[3].OnClickItem();
        // The refill goes to the front of the list, so list order keeps matching left and right
        // instead of the order of taps.
        Assert.Equal(new[] { tiles[3]._getInstanceID, tiles[2]._getInstanceID }, w.Merge._plusLists.Select(c => c._getInstanceID));
        Assert.Equal(-EquipmentSettings.MergeSlotOffset, w.Merge._twoCountBoxPivot);
        Assert.True(w.Merge._matchButton.ActiveSelf);
    }

    // ---------------- manual merges ----------------

    [Fact]
    public void A_merge_keeps_the_origins_level_and_refunds_only_the_consumed_levels()
    {
        using var w = new MergeWorld().Own(Sword, Low, 5).Own(Sword, Low, 0, 2).Open();
        // Both level 0 copies have the same key, so the second material is taken as the last match
        // in the popup's list.
        w.Choose(w.Tile(Sword, Low, 5), w.Tile(Sword, Low, 0), w.Merge._currentEquipList.Last(t => t._MyData.ItemLevel == 0));
        w.Merge.MatchItem(true);
        Assert.Equal(1, w.Owned(Sword, General, 5));
        Assert.Equal(0, w.Owned(Sword, Low, 5));
        Assert.Equal(0, w.Owned(Sword, Low, 0));
        Assert.False(w.Equip.Top.IsRewardPanelShown);
        // The origin's five levels live on in the result, and the materials had none, so nothing
        // is refunded.
        Assert.Equal(0, w.Inventory.GetGold());
        Assert.Single(w.Screen._equipLists);
        Assert.Equal(General, w.Screen._equipLists[0]._MyData.GradeType);
        Assert.True(w.Merge._matchEffect!.GameObject.ActiveSelf);

        using var v = new MergeWorld().Own(Sword, Low, 5).Own(Sword, Low, 2).Own(Sword, Low, 0).Open();
        v.Choose(v.Tile(Sword, Low, 5), v.Tile(Sword, Low, 2), v.Tile(Sword, Low, 0));
        v.Merge.MatchItem(true);
        // The level 2 material gives back 1000 + 2000 = 3000 gold and two scrolls.
        Assert.Equal(3000, v.Inventory.GetGold());
        Assert.Equal(2, v.Inventory.GetBasicScrollCount(0));
        // the refund is revealed once the animation is tapped away, and only once
        Assert.False(v.Equip.Top.IsRewardPanelShown);
        v.Merge._matchEffect!.OnClickPanel();
        Assert.True(v.Equip.Top.IsRewardPanelShown);
        v.CloseReveal();
        // A second tap must not show the reward again or pay it twice.
        v.Merge._matchEffect.OnClickPanel();
        Assert.False(v.Equip.Top.IsRewardPanelShown);
        Assert.Equal(3000, v.Inventory.GetGold());
    }

    [Fact]
    public void An_equipped_origin_keeps_its_slot_and_a_consumed_equipped_piece_empties_its_own()
    {
        // The worn piece is the origin, so the result takes over its slot and keeps level 3, and
        // the stored level 1 copy is used up.
        using var w = new MergeWorld().Wear(Sword, Rare_2Up, 3).Own(Sword, Rare_2Up, 1).Open();
        w.Choose(w.Tile(Sword, Rare_2Up, 3), w.Tile(Sword, Rare_2Up, 1));
        w.Merge.MatchItem(true);
        Assert.Equal(EquipWorld.Key(Sword, Epic, 3), w.Equip.Slot(EquipType.Weapon));
        Assert.Equal(0, w.Owned(Sword, Rare_2Up, 1));
        Assert.Equal(EquipWorld.Key(Sword, Epic, 3), w.Screen.GetUsingEquipment(EquipType.Weapon)!._MyData.IdGradeLv);

        // The origin here is the stored Rare_1Up at level 2, which asks for two Rare pieces.
        // Tapping the worn Rare_1Up has no effect, so one of two materials is in place and the
        // merge button stays hidden.
        using var v = new MergeWorld().Wear(Armour, Rare_1Up).Own(Armour, Rare_1Up, 2).Own(Armour, Rare, count: 2).Open();
        v.Choose(v.Tile(Armour, Rare_1Up, 2), v.Merge._currentEquipList.First(t => t._isUsing), v.Tile(Armour, Rare));
        Assert.False(v.Merge._matchButton!.ActiveSelf);
        // an equipped Rare +1 is not a material of Rare +1; pick two Rare pieces instead
        v.Merge.CancelOriginMatch();
        var rares = v.Merge._currentEquipList.Where(t => t._MyData.GradeType == Rare).ToList();
        v.Choose(v.Tile(Armour, Rare_1Up, 2), rares[0], rares[1]);
        v.Merge.MatchItem(true);
        Assert.Equal(1, v.Owned(Armour, Rare_2Up, 2));
        // The worn piece was refused as a material, so it must still be in its slot unchanged.
        Assert.Equal(EquipWorld.Key(Armour, Rare_1Up, 0), v.Equip.Slot(EquipType.Armor));

        // The worn piece is now the material: its slot ends empty, its one level gives back 1000
        // gold, and the result stays in the store with the origin's level 4.
        using var u = new MergeWorld().Own(Ring, Rare, 4).Wear(Ring, Rare_S, 1).Open();
        u.Choose(u.Tile(Ring, Rare, 4), u.Tile(Ring, Rare_S, 1));
        u.Merge.MatchItem(false);
        Assert.Equal("", u.Equip.Slot(EquipType.Ring));
        Assert.Null(u.Screen.GetUsingEquipment(EquipType.Ring));
        Assert.Equal(1, u.Owned(Ring, Rare_1Up, 4));
        Assert.Equal(1000, u.Inventory.GetGold());
    }

    [Fact]
    public void A_scroll_serves_once_and_leaves_the_inventory()
    {
        using var w = new MergeWorld().Own(Sword, Epic_1Up, 2).EpicScrolls(0, 2).Open();
        // Two scrolls of one kind show as two separate tiles, so using one leaves the other to
        // choose.
        Assert.Equal(2, w.Merge._scrollList.Count);
        w.Choose(w.Tile(Sword, Epic_1Up, 2), w.Scroll(0, Epic));
        w.Merge.MatchItem(true);
        Assert.False(w.Merge._WarningPopup!.GameObject.ActiveSelf);
        Assert.Equal(1, w.Owned(Sword, Epic_2Up, 2));
        Assert.Equal(1, w.Inventory.GetEpicScrollCount(0));
        Assert.Single(w.Merge._scrollList);
        Assert.False(w.Equip.Top.IsRewardPanelShown);
    }

    [Fact]
    public void An_s_grade_material_asks_first_closing_keeps_the_choice_and_ok_merges()
    {
        using var w = new MergeWorld().Own(Sword, Rare).Own(Sword2, Rare_S).Open();
        w.Choose(w.Tile(Sword, Rare), w.Tile(Sword2, Rare_S));
        // The warning belongs to the button's handler. The tests that call MatchItem directly go
        // past it.
        w.Merge.OnClickMerge();
        var warning = w.Merge._WarningPopup!;
        Assert.True(warning.GameObject.ActiveSelf);
        Assert.Equal(1, w.Owned(Sword2, Rare_S));
        warning.OnClosePopUp();
        Assert.False(warning.GameObject.ActiveSelf);
        // Closing the warning counts as no answer: the material stays in its slot and the button
        // stays on, so the player can press again without choosing anew.
        Assert.Single(w.Merge._plusLists);
        Assert.True(w.Merge._matchButton!.ActiveSelf);
        w.Merge.OnClickMerge();
        warning.ClickOk();
        Assert.Equal(0, w.Owned(Sword2, Rare_S));
        Assert.Equal(1, w.Owned(Sword, Rare_1Up));
    }

    /// <summary>
    /// After the two grades, the columns hold the expected cumulative Rare and Epic counts and then
    /// the starter Excellent, Rare and Epic counts. An Epic_S result counts as Epic, but a step
    /// inside a family, such as Rare to Rare_1Up, adds to none of them and counts just as a merge.
    /// </summary>
    [Theory]
    [InlineData(General, Excellent, 0, 0, 1, 0, 0)]
    [InlineData(Excellent, Rare, 1, 0, 0, 1, 0)]
    [InlineData(Rare_S_2Up, Epic_S, 0, 1, 0, 0, 1)]
    [InlineData(Rare_2Up, Epic, 0, 1, 0, 0, 1)]
    [InlineData(Rare, Rare_1Up, 0, 0, 0, 0, 0)]
    public void Every_merge_counts_and_the_result_grade_counts_its_own(EquipGrade origin, EquipGrade result, int rare5, int epic9, int s109, int s117, int s122)
    {
        var materials = EquipMatchSystem.GetEquipMaterialCount(origin);
        // The Rare origin is paid with a scroll, so it needs no further pieces. The other origins
        // get as many copies as the rule asks for, plus the origin itself.
        using var w = new MergeWorld().Own(Sword, origin, count: 1 + (origin == Rare ? 0 : materials)).RareScrolls(0, origin == Rare ? 1 : 0).Open();
        var tiles = w.Merge._currentEquipList.ToList();
        w.Choose(tiles[0], origin == Rare ? [w.Scroll(0, Rare)] : tiles.Skip(1).Take(materials).ToArray());
        w.Merge.MatchItem(false);
        Assert.Equal(1, w.Owned(Sword, result));
        Assert.Equal(1, w.Cumulative(CalmulativeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(1, w.Daily(OneTimeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(1, w.Weekly(OneTimeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(1, w.Starter(OneTimeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(rare5, w.Cumulative(CalmulativeMissionType.GET_RARE_EQUIP));
        Assert.Equal(epic9, w.Cumulative(CalmulativeMissionType.GET_EPIC_EQUIP));
        Assert.Equal(s109, w.Starter(OneTimeMissionType.GET_EXCELLENT_EQUIP));
        Assert.Equal(s117, w.Starter(OneTimeMissionType.GET_RARE_EQUIP));
        Assert.Equal(s122, w.Starter(OneTimeMissionType.GET_EPIC_EQUIP));
    }

    // ---------------- merge-all ----------------

    [Theory]
    [InlineData(5, 1, 2)]
    [InlineData(6, 2, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(2, 0, 2)]
    public void Merge_all_folds_each_three_into_one_at_level_0(int generals, int excellents, int left)
    {
        // The two Excellent rings are there to be completed to three by a new result, and the
        // three Rare ones to show that merge-all leaves that grade alone.
        using var w = new MergeWorld().Own(Ring, General, count: generals).Own(Ring, Rare, count: 3).Own(Ring, Excellent, count: 2).Open();
        var rares = w.Merge._currentEquipList.Count(t => t._MyData.GradeType == Rare);
        w.Merge.MergeAllEquip();
        Assert.Equal(left, w.Owned(Ring, General));
        // a result made in this pass is not merged again with the two Excellent pieces
        Assert.Equal(2 + excellents, w.Owned(Ring, Excellent));
        Assert.Equal(3, w.Owned(Ring, Rare));
        Assert.Equal(rares, w.Merge._currentEquipList.Count(t => t._MyData.GradeType == Rare));
        Assert.Equal(excellents, w.Merge._mergeItemList.Count);
        Assert.Equal(generals > 2, w.Merge._allMergeEffect!.ActiveSelf);
        // The popup rebuilds its list after the merge, so it must hold as many tiles as the
        // screen; nothing is worn here.
        Assert.Equal(w.Screen._equipLists.Count, w.Merge._currentEquipList.Count);
    }

    /// <summary>
    /// Levels 2, 0 and 1 give back 3000 + 0 + 1000 = 4000 gold and 2 + 0 + 1 = 3 scrolls. No piece
    /// acts as an origin that keeps its level, so the result is at level 0.
    /// </summary>
    [Fact]
    public void Merge_all_refunds_the_levels_of_all_three_and_counts_each_run()
    {
        using var w = new MergeWorld().Own(Armour, Low, 2).Own(Armour, Low, 0).Own(Armour, Low, 1).Open();
        w.Merge.MergeAllEquip();
        Assert.Equal(1, w.Owned(Armour, General, 0));
        Assert.Equal(4000, w.Inventory.GetGold());
        Assert.Equal(3, w.Inventory.GetBasicScrollCount((int)EquipType.Armor));
        Assert.Equal(1, w.Cumulative(CalmulativeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(1, w.Daily(OneTimeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(1, w.Weekly(OneTimeMissionType.MATCH_EQUIPMENT));
        Assert.Equal(1, w.Starter(OneTimeMissionType.MATCH_EQUIPMENT));
        // the refunds wait for the reveal's close to be shown
        Assert.False(w.Equip.Top.IsRewardPanelShown);
        // The reward is queued but not yet shown, although gold and scrolls are already in the
        // inventory.
        Assert.True(w.Equip.Top.IsGetItem());
    }

    /// <summary>
    /// Merge-all differs from a single merge here: a single merge to Rare raises both counters,
    /// this one the starter counter alone. The two groups still count as two merges.
    /// </summary>
    [Fact]
    public void Merge_all_to_rare_counts_the_starter_mission_but_not_the_cumulative_one()
    {
        using var w = new MergeWorld().Own(Sword, Excellent, count: 3).Own(Ring, General, count: 3).Open();
        w.Merge.MergeAllEquip();
        Assert.Equal(1, w.Starter(OneTimeMissionType.GET_RARE_EQUIP));
        Assert.Equal(0, w.Cumulative(CalmulativeMissionType.GET_RARE_EQUIP));
        Assert.Equal(1, w.Starter(OneTimeMissionType.GET_EXCELLENT_EQUIP));
        Assert.Equal(2, w.Cumulative(CalmulativeMissionType.MATCH_EQUIPMENT));
    }

    [Fact]
    public void The_reveal_shows_its_cells_one_by_one_a_first_tap_shows_the_rest_and_the_next_closes_and_grants()
    {
        // Three groups give three cells. Only the swords carry levels, one each, which makes the
        // 3000 gold checked at the end.
        using var w = new MergeWorld().Own(Sword, Low, 1, 3).Own(Ring, Low, count: 3).Own(Armour, Low, count: 3).Open();
        w.Merge.MergeAllEquip();
        Assert.Equal(3, w.Merge._mergeItemList.Count);
        Assert.False(w.Merge._mergeSkipButton!.Interactable);
        // Until this point the button is locked, so an early tap cannot cut the animation short.
        // The first cell has appeared by now and two are still to come.
        w.Host.Seconds(3.55f);
        Assert.True(w.Merge._mergeSkipButton.Interactable);
        Assert.Single(w.Merge._mergeResultList);
        w.Merge.MergeEffectPanelDisable();
        Assert.Equal(3, w.Merge._mergeResultList.Count);
        Assert.True(w.Merge._mergeText!.ActiveSelf);
        Assert.True(w.Merge._allMergeEffect!.ActiveSelf);
        // Lets more time pass after the skip, because a timed reveal that was still running would
        // add its cells a second time.
        w.Host.Seconds(1f);
        Assert.Equal(3, w.Merge._mergeResultList.Count);
        w.Merge.MergeEffectPanelDisable();
        Assert.False(w.Merge._allMergeEffect.ActiveSelf);
        Assert.Empty(w.Merge._mergeResultList);
        // The tap counter must return to 0, or the next merge-all would open as if it had already
        // been tapped.
        Assert.Equal(0, w.Merge.clickIndex);
        Assert.True(w.Equip.Top.IsRewardPanelShown);
        Assert.Equal(3000, w.Inventory.GetGold());

        // left to run, the reveal ends by itself and one tap closes it
        using var v = new MergeWorld().Own(Sword, Low, count: 3).Open();
        v.Merge.MergeAllEquip();
        v.Host.Seconds(5f);
        // Reaching the end by itself leaves the counter where a first tap would, so the next tap
        // closes.
        Assert.Equal(2, v.Merge.clickIndex);
        v.Merge.MergeEffectPanelDisable();
        Assert.False(v.Merge._allMergeEffect!.ActiveSelf);
        // The merged pieces were at level 0, so there is no refund and no reward panel follows.
        Assert.False(v.Equip.Top.IsRewardPanelShown);
    }

    /// <summary>
    /// Two Low pieces are one short of a group, and Rare pieces are not taken by merge-all, so
    /// neither lights the dot. The handler is called directly and has to check this itself.
    /// </summary>
    [Fact]
    public void Merge_all_does_nothing_without_its_red_dot()
    {
        using var w = new MergeWorld().Own(Sword, Low, count: 2).Own(Sword, Rare, count: 3).Open();
        Assert.False(w.Merge._canMergeNotice!.ActiveSelf);
        Assert.True(w.Merge._mergeUIEffect!.Enabled);
        w.Merge.MergeAllEquip();
        Assert.False(w.Merge._allMergeEffect!.ActiveSelf);
        Assert.Equal(2, w.Owned(Sword, Low));
        Assert.Equal(0, w.Cumulative(CalmulativeMissionType.MATCH_EQUIPMENT));
    }

    // ---------------- refusals ----------------

    [Fact]
    public void A_material_gone_before_the_merge_refuses_it_with_a_toast_and_consumes_nothing()
    {
        using var w = new MergeWorld().Own(Sword, Low, count: 3).Open();
        var tiles = w.Merge._currentEquipList.ToList();
        w.Choose(tiles[0], tiles[1], tiles[2]);
        // changed elsewhere: one copy left the store
        w.Store._FS_EquipData.EquipDataDict[EquipWorld.Key(Sword, Low)] = 2;
        w.Merge.MatchItem(true);
        Assert.Equal(EquipMatchSystem.MaterialGoneTag, w.Equip.ToastText);
        // All materials are checked before anything is taken; consuming piece by piece would have
        // used up the two that remain.
        Assert.Equal(2, w.Owned(Sword, Low));
        Assert.Equal(0, w.Owned(Sword, General));
        Assert.Equal(3, w.Merge._currentEquipList.Count);
        Assert.False(w.Merge._isMatching);
        Assert.False(w.Merge._matchEffect!.GameObject.ActiveSelf);
        Assert.Equal(0, w.Cumulative(CalmulativeMissionType.MATCH_EQUIPMENT));
    }

    [Fact]
    public void A_scroll_spent_elsewhere_refuses_the_merge()
    {
        using var w = new MergeWorld().Own(Sword, Rare).RareScrolls(0, 1).Open();
        w.Choose(w.Tile(Sword, Rare), w.Scroll(0, Rare));
        // Sets the count to zero after the scroll was chosen, so its tile is stale. The origin
        // must survive unchanged and the choice must be dropped.
        w.RareScrolls(0, 0);
        w.Merge.MatchItem(true);
        Assert.Equal(1, w.Owned(Sword, Rare));
        Assert.Equal(0, w.Owned(Sword, Rare_1Up));
        Assert.Equal(0, w.Inventory.GetRareScrollCount(0));
        Assert.False(w.Merge._isMatching);
    }

    [Fact]
    public void A_stored_piece_of_an_unknown_id_or_grade_is_left_out_with_an_error_and_merge_all_passes_it_by()
    {
        using var w = new MergeWorld().Own(Sword, Low, count: 2).Open();
        // Written past the normal path, since Own would add a piece under a regular key. The count
        // of 3 would be enough for a group if merge-all took this entry.
        w.Store._FS_EquipData.EquipDataDict["99900000"] = 3;
        w.Store._FS_EquipData.EquipDataDict[EquipWorld.Key(Sword, (EquipGrade)40)] = 1;
        // The popup builds its list when it is opened, so it is closed here and opened again by
        // SetMatchItem once the screen holds the two unknown pieces.
        w.Merge.OnCloseMatchPanel();
        w.Screen.GetEquipItem((ITEM_ID)999, Low);
        w.Screen.GetEquipItem((ITEM_ID)Sword, (EquipGrade)40);
        w.Screen.SetMatchItem();
        Assert.Equal(2, w.Merge._currentEquipList.Count);
        // One line for each piece left out.
        Assert.Equal(2, w.Backend.LogLines.Count(e => e.Contains("merge list leaves out", StringComparison.Ordinal)));
        w.Merge.MergeAllEquip();
        Assert.Equal(2, w.Owned(Sword, Low));
        // Left out of the list does not mean removed: the stored count stays as it was.
        Assert.Equal(3, w.Store._FS_EquipData.EquipDataDict["99900000"]);
    }

    // ---------------- the equipment screen after merges ----------------

    [Fact]
    public void Closing_the_popup_leaves_the_screen_sorted_with_its_totals_and_marks()
    {
        // The worn ring and the two stored ones form one group, so the pass takes a piece out of a
        // slot; the swords form a second group.
        using var w = new MergeWorld().Wear(Ring, General).Own(Ring, General, count: 2).Own(Sword, Low, count: 3).Open();
        w.Merge.MergeAllEquip();
        // The first call shows the remaining cells and the second closes the reveal.
        w.Merge.MergeEffectPanelDisable();
        w.Merge.MergeEffectPanelDisable();
        w.CloseReveal();
        w.Merge.OnCloseMatchPanel();
        Assert.False(w.Merge.GameObject.ActiveSelf);
        // one ring is left, in its slot or in the store, and the screen shows exactly what is owned
        var slot = w.Equip.Slot(EquipType.Ring);
        // The result may end in the slot or in the store, but it must be counted exactly once
        // across both.
        Assert.Equal(1, w.Owned(Ring, Excellent) + (slot == EquipWorld.Key(Ring, Excellent) ? 1 : 0));
        Assert.True(slot == "" || slot == EquipWorld.Key(Ring, Excellent));
        var shown = w.Screen._equipLists.Select(t => t._MyData.IdGradeLv).Order().ToArray();
        // Each key is repeated by its count, so both sorted lists match just when the tiles agree
        // with the store copy for copy.
        var owned = w.Store._FS_EquipData.EquipDataDict.Where(p => p.Value > 0).SelectMany(p => Enumerable.Repeat(p.Key, p.Value)).Order().ToArray();
        Assert.Equal(owned, shown);
        Assert.Equal(w.Screen.GetAllAttackModifyValue(), w.Equip.Game._playerStats.AttackModifyValue);
        Assert.False(w.Screen._mergeNoticeObject!.ActiveSelf);
        // Comparing each neighbouring pair is enough to prove the whole list sorted, and equal
        // neighbours are allowed.
        for (var i = 1; i < w.Screen._equipLists.Count; i++)
            Assert.True(EquipManager.Compare(w.Screen._sortingOption, w.Screen._equipLists[i - 1]._MyData, w.Screen._equipLists[i]._MyData) <= 0);
    }
}
