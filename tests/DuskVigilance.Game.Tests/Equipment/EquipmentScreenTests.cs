/*
 * Pins the rules of the equipment screen: how totals and grade bonuses are computed, how pieces
 * sort, and how tiles, slots, marks and stored counts stay in step. The pure rules are called as
 * static methods of EquipManager on hand-made pieces and a small catalogue. The rest go through an
 * EquipWorld, where Own and Wear fill the store, Build turns it into tiles, and calls on the
 * screen then move pieces between slot and store. Preferences or damaged entries must be written
 * before Build to influence what it shows. Many checks compare the screen with the store or the
 * player's stats, because a change has to reach them all.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Equipment;

public class EquipmentTotalsTests
{
    // an Epic weapon of base 120 and 6 a level, a Rare ring of base 30 and 2 a level
    private static EquipDataManager Catalogue()
    {
        // Holds just the grades the tests use. Armor has no value per level, so the armour pieces
        // below stay at level 0.
        var catalogue = new GameObject("Catalogue").AddComponent<EquipDataManager>();
        catalogue._EquipStatsDict = new SerializeDictionary<EquipType, CSV_EquipStats>
        {
            [EquipType.Weapon] = new() { _ModifyValueDict = new() { [EquipGrade.Epic] = 120, [EquipGrade.Rare_S] = 50 } },
            [EquipType.Ring] = new() { _ModifyValueDict = new() { [EquipGrade.Rare] = 30 } },
            [EquipType.Armor] = new() { _ModifyValueDict = new() { [EquipGrade.Epic] = 300 } },
        };
        catalogue._LevelPerStatsDict = new SerializeDictionary<EquipType, CSV_EquipStats>
        {
            [EquipType.Weapon] = new() { _ModifyValueDict = new() { [EquipGrade.Epic] = 6, [EquipGrade.Rare_S] = 3 } },
            [EquipType.Ring] = new() { _ModifyValueDict = new() { [EquipGrade.Rare] = 2 } },
        };
        return catalogue;
    }

    /// <summary>
    /// MakeIdGradeLv sets id, grade and level together, so the piece's key and its separate fields
    /// agree.
    /// </summary>
    private static FS_EquipInfoData Piece(ITEM_ID id, EquipGrade grade, int level)
    {
        var piece = new FS_EquipInfoData();
        piece.MakeIdGradeLv(id, grade, level);
        return piece;
    }

    /// <summary>
    /// The flat parts are summed first and the percentages then apply to the whole sum. First row:
    /// 10 base + 120 + 9 x 6 + 30 = 214; the Epic weapon brings 25 percent and the Rare ring 10,
    /// and 35 percent of 214 is 74.9, rounded to 75, which gives 289. Fifty special upgrades add 3
    /// percent, while 49 add nothing. Evolution joins the flat sum, so it is raised as well.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases => new()
    {
        // pieces ("weapon" Epic L9 and "ring" Rare L0), evolution, special upgrades, total
        { "weapon ring", 0, 0, 289 },
        { "weapon ring", 0, 50, 295 },     // 214 + round(38 x 2.14 = 81.32)
        { "", 0, 49, 10 },
        { "", 40, 50, 52 },                // 50 + round(1.5): half to even gives 2
        { "", 140, 50, 154 },              // 150 + round(4.5): half to even gives 4
        { "ring", 0, 0, 44 },              // 40 + round(10 x 0.4)
        { "armour", 0, 0, 10 },            // hit points do not count for attack
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_attack_total_sums_the_pieces_and_raises_them_by_the_grade_bonuses(string pieces, int evolution, int special, int total)
    {
        using var host = new HeadlessHost(new HostOptions());
        var catalogue = Catalogue();
        var equipped = new List<FS_EquipInfoData>();
        if (pieces.Contains("weapon")) equipped.Add(Piece(ITEM_ID.Revolver, EquipGrade.Epic, 9));
        if (pieces.Contains("ring")) equipped.Add(Piece(ITEM_ID.ArsMagnaRing, EquipGrade.Rare, 0));
        if (pieces.Contains("armour")) equipped.Add(Piece(ITEM_ID.HeavenlyArmor, EquipGrade.Epic, 0));
        Assert.Equal(total, EquipManager.TotalOf(equipped, true, 10, evolution, special, catalogue));
    }

    /// <summary>
    /// The same method with its flag set to false. The weapon is in the list to show that an attack
    /// kind is left out: its 174 points and its 25 percent must not reach the result.
    /// </summary>
    [Fact]
    public void The_hp_total_takes_the_hp_kinds_with_armour_as_the_main_kind()
    {
        using var host = new HeadlessHost(new HostOptions());
        var catalogue = Catalogue();
        var equipped = new[] { Piece(ITEM_ID.Revolver, EquipGrade.Epic, 9), Piece(ITEM_ID.HeavenlyArmor, EquipGrade.Epic, 0) };
        // 300 + 100 = 400, raised by 25 percent
        Assert.Equal(500, EquipManager.TotalOf(equipped, false, 100, 0, 0, catalogue));
    }

    /// <summary>
    /// The bonus depends on the grade and on whether the piece is of the main kind for the total:
    /// General gives 10 as a main kind and 0 otherwise. An S grade does not imply a larger bonus,
    /// as Epic gives 25 and Epic_S 20.
    /// </summary>
    [Theory]
    [InlineData(EquipGrade.Rare_S, true, 20)]
    [InlineData(EquipGrade.Epic, true, 25)]
    [InlineData(EquipGrade.Epic_S, true, 20)]
    [InlineData(EquipGrade.General, true, 10)]
    [InlineData(EquipGrade.Low, true, 0)]
    [InlineData(EquipGrade.Legend_S, true, 25)]
    [InlineData(EquipGrade.General, false, 0)]
    [InlineData(EquipGrade.Excellent, false, 10)]
    [InlineData(EquipGrade.Epic_S_2Up, false, 15)]
    public void A_piece_adds_its_grade_bonus_by_kind(EquipGrade grade, bool mainKind, float bonus) =>
        Assert.Equal(bonus, EquipManager.GradeBonus(grade, mainKind));
}

public class EquipmentSortTests
{
    private static FS_EquipInfoData P(int id, EquipGrade grade, int level)
    {
        var piece = new FS_EquipInfoData();
        piece.MakeIdGradeLv((ITEM_ID)id, grade, level);
        return piece;
    }

    /// <summary>
    /// Grade order puts higher grades first, then higher levels, then lower ids: gloves 1200 at
    /// level 5 come before the level 1 rings although their id is higher. Level order puts higher
    /// levels first, so the Legend shoes at level 0 come last. The two Epic rings differ in id
    /// alone and show the final tie-break.
    /// </summary>
    public static TheoryData<EquipManager.SlotSort, int[]> Orders => new()
    {
        // ring 1101 Epic L1, ring 1100 Epic L1, weapon 1001 Rare L9, shoes 1500 Legend L0, gloves 1200 Epic L5
        { EquipManager.SlotSort.GradeSort, [1500, 1200, 1100, 1101, 1001] },
        { EquipManager.SlotSort.TypeSort, [1001, 1100, 1101, 1200, 1500] },
        { EquipManager.SlotSort.LevelSort, [1001, 1200, 1100, 1101, 1500] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_order_decides_by_its_first_differing_key(EquipManager.SlotSort order, int[] ids)
    {
        using var host = new HeadlessHost(new HostOptions());
        new GameObject("Catalogue").AddComponent<EquipDataManager>();
        // Ring 1101 is listed before 1100 on purpose. List.Sort is not stable, so their order in
        // the result has to come from the comparison and not from the input.
        var pieces = new List<FS_EquipInfoData>
        {
            P(1101, EquipGrade.Epic, 1), P(1100, EquipGrade.Epic, 1), P(1001, EquipGrade.Rare, 9), P(1500, EquipGrade.Legend, 0), P(1200, EquipGrade.Epic, 5),
        };
        pieces.Sort((a, b) => EquipManager.Compare(order, a, b));
        Assert.Equal(ids, pieces.Select(p => (int)p.ID).ToArray());
    }

    [Fact]
    public void The_sort_button_cycles_grade_kind_level_and_back_and_each_order_places_the_tiles()
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Rare, 9).Own(1500, EquipGrade.Legend).Own(1100, EquipGrade.Epic, 1).Build();
        Assert.Equal(EquipManager.SlotSort.GradeSort, w.Screen._sortingOption);
        var seen = new List<EquipManager.SlotSort>();
        // Three presses make one full cycle, so the tiles checked below are back in grade order:
        // Legend, Epic, Rare.
        for (var press = 0; press < 3; press++)
        {
            w.Screen.OnClickSort();
            seen.Add(w.Screen._sortingOption);
        }
        Assert.Equal([EquipManager.SlotSort.TypeSort, EquipManager.SlotSort.LevelSort, EquipManager.SlotSort.GradeSort], seen);
        Assert.Equal([1500, 1100, 1001], w.Screen._equipLists.Select(t => (int)t._MyData.ID));
        // list position is grid place: five to a row, left to right
        var places = w.Screen._equipLists.Select(t => ((RectTransform)t.Transform).AnchoredPosition.X).ToList();
        Assert.True(places[0] < places[1] && places[1] < places[2]);
        // 7 is not a known order. Sorting must fall back to grade order and store that choice, or
        // the next press would continue from an unknown value.
        w.Screen._sortingOption = (EquipManager.SlotSort)7;
        w.Screen.SortEquipment(true);
        Assert.Equal(EquipManager.SlotSort.GradeSort, w.Screen._sortingOption);
    }
}

public class EquipmentScreenTests
{
    [Fact]
    public void The_store_gives_one_tile_per_counted_piece_and_the_slots_their_pieces()
    {
        using var w = new EquipWorld();
        // The ring is in the store with a count of 0 and must give no tile, so the three tiles
        // come from the one key counted three times.
        w.Own(1001, EquipGrade.Rare, 0, count: 3).Own(1100, EquipGrade.Epic, 0, count: 0).Wear(1002, EquipGrade.Epic, 4).Build();
        Assert.Equal(3, w.Screen._equipLists.Count);
        Assert.All(w.Screen._equipLists, t => Assert.Equal(EquipWorld.Key(1001, EquipGrade.Rare), t._MyData.IdGradeLv));
        var weapon = Assert.Single(w.Screen._usingEquipLists);
        Assert.Equal(4, weapon._MyData.ItemLevel);
        Assert.Same(w.Screen._equipMentTrans[(int)EquipType.Weapon], weapon.Transform.Parent);
        Assert.Equal(1002, w.Screen._equipSpine!.ShownWeapon);
        // Copies share a key, so the instance id is what tells them apart. Three tiles in the
        // store and one in the slot must give four different ids.
        Assert.Equal(4, w.Screen._equipLists.Select(t => t._getInstanceID).Append(weapon._getInstanceID).Distinct().Count());
        Assert.Equal(w.Screen.GetAllAttackModifyValue(), w.Game._playerStats.AttackModifyValue);
        Assert.Equal(w.Screen.GetAllHpModifyValue(), w.Game._playerStats.HpModifyValue);
    }

    /// <summary>
    /// A worn piece is not counted in the store: equipping takes one from its key, and unequipping
    /// or being replaced gives it back. Each step checks slot, counts and shown weapon together,
    /// because a move that updates just one side would lose or double the piece.
    /// </summary>
    [Fact]
    public void Equipping_swapping_and_unequipping_move_each_piece_between_its_slot_and_the_store()
    {
        using var w = new EquipWorld();
        var sword = EquipWorld.Key(1001, EquipGrade.Rare);
        var gun = EquipWorld.Key(1002, EquipGrade.Epic);
        w.Own(1001, EquipGrade.Rare).Own(1002, EquipGrade.Epic).Build();

        w.Screen.UseEquipItem(w.Tile(1001));
        Assert.Equal(sword, w.Slot(EquipType.Weapon));
        Assert.Equal(0, w.Owned(sword));
        Assert.Equal(1, w.Owned(gun));
        Assert.Equal(1001, w.Screen._equipSpine!.ShownWeapon);

        // Equipping over a filled slot is a swap: the sword returns to the store in the same call
        // that takes the gun out.
        w.Screen.UseEquipItem(w.Tile(1002));
        Assert.Equal(gun, w.Slot(EquipType.Weapon));
        Assert.Equal(1, w.Owned(sword));
        Assert.Equal(0, w.Owned(gun));
        Assert.Equal(1002, w.Screen._equipSpine.ShownWeapon);
        Assert.Equal([1001], w.Screen._equipLists.Select(t => (int)t._MyData.ID));
        // both changes wait for the same flush
        Assert.True(w.Queue._refreshUsingEquip);
        // The queue keeps the resulting count under the piece's key, so the sword, which left and
        // came back, ends at 1.
        Assert.Equal(1, w.Queue._updateEquipDatas["EquipDataDict." + sword]);
        Assert.Equal(0, w.Queue._updateEquipDatas["EquipDataDict." + gun]);

        w.Screen.UnEquipItem(w.Tile(1002));
        Assert.Equal("", w.Slot(EquipType.Weapon));
        Assert.Equal(1, w.Owned(gun));
        Assert.Equal(0, w.Screen._equipSpine.ShownWeapon);
        Assert.Empty(w.Screen._usingEquipLists);
        // With no piece worn, the total falls back to the player's own attack of 10.
        Assert.Equal(10, w.Game._playerStats.AttackModifyValue);
    }

    [Fact]
    public void An_empty_slot_marks_every_piece_of_its_kind_and_a_worn_piece_only_the_higher_grades()
    {
        using var w = new EquipWorld();
        w.Own(1100, EquipGrade.Rare).Own(1101, EquipGrade.Epic).Own(1102, EquipGrade.General).Own(1001, EquipGrade.Low).Build();
        Assert.All(w.Screen._equipLists, t => Assert.True(t._noticeActive));
        // The counter sums the marks over the kinds: three rings and one weapon.
        Assert.Equal(4, w.Screen._isMostValueItemCount);
        Assert.Equal(0, w.Screen.NoticeIndex());

        w.Screen.UseEquipItem(w.Tile(1100));
        Assert.True(w.Tile(1101)._noticeActive);
        // The General ring was marked while the slot was empty and must lose its mark now that a
        // Rare one is worn.
        Assert.False(w.Tile(1102)._noticeActive);
        Assert.False(w.Tile(1100)._noticeActive);
        Assert.Equal(1, w.Screen._isMostValueEquipType[(int)EquipType.Ring]);
        // What remains is the Epic ring and the weapon, whose slot is still empty.
        Assert.Equal(2, w.Screen._isMostValueItemCount);
    }

    [Theory]
    [InlineData(EquipGrade.Excellent, false)]
    [InlineData(EquipGrade.Rare, false)] // as good as the worn piece, which is no reason to change
    [InlineData(EquipGrade.Rare_1Up, true)]
    public void Only_a_strictly_higher_grade_than_the_worn_piece_is_marked(EquipGrade grade, bool marked)
    {
        using var w = new EquipWorld();
        w.Own(1100, EquipGrade.Rare).Own(1101, grade).Build();
        w.Screen.UseEquipItem(w.Tile(1100));
        Assert.Equal(marked, w.Tile(1101)._noticeActive);
        Assert.Equal(marked ? 1 : 0, w.Screen._isMostValueEquipType[(int)EquipType.Ring]);
    }

    /// <summary>
    /// Copies must agree in id and grade, so the Rare 1200 and the Epic 1201 do not add to the Epic
    /// 1200 pieces. Level does not matter: the worn copy is at level 3 and still makes the third in
    /// the second row.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, false)]
    public void Three_copies_of_one_piece_equipped_or_not_show_the_merge_mark(int unequipped, int equipped, bool mark)
    {
        using var w = new EquipWorld();
        w.Own(1200, EquipGrade.Epic, 0, unequipped).Own(1200, EquipGrade.Rare).Own(1201, EquipGrade.Epic);
        if (equipped > 0) w.Wear(1200, EquipGrade.Epic, 3);
        w.Build();
        Assert.Equal(mark, w.Screen._mergeNoticeObject!.ActiveSelf);
    }

    [Fact]
    public void A_slot_shows_its_level_up_arrow_only_while_gold_and_materials_pay_and_the_cap_is_not_reached()
    {
        using var w = new EquipWorld();
        // The weapon's step from stored level 3 costs 4 x 1000 = 4000, which is exactly the gold
        // held, and one material. The gloves slot stays empty to show that no piece means no
        // arrow.
        w.Wear(1001, EquipGrade.Low, 3).Wear(1100, EquipGrade.Low, 9).Gold(4000).Materials(0, 1).Materials(1, 5).Build();
        Assert.True(w.Screen._upgradeArrowObject[(int)EquipType.Weapon]!.ActiveSelf);
        Assert.False(w.Screen._upgradeArrowObject[(int)EquipType.Ring]!.ActiveSelf); // level 10 of 10
        Assert.False(w.Screen._upgradeArrowObject[(int)EquipType.Gloves]!.ActiveSelf);
        // One coin less leaves 3999, below the cost. The arrow has to follow the change of gold
        // without the screen being rebuilt.
        w.Inventory.AddServerGold(-1, true);
        Assert.False(w.Screen._upgradeArrowObject[(int)EquipType.Weapon]!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(40, 3)]
    public void The_material_table_answers_the_count_of_the_last_threshold_reached(int level, int count) =>
        Assert.Equal(count, EquipManager.BasicScrollCount([1, 10, 20], [1, 2, 3], level));

    [Fact]
    public void An_empty_material_table_asks_one_material() => Assert.Equal(1, EquipManager.BasicScrollCount([], [], 7));

    /// <summary>
    /// Twenty tiles fit without growth, and each started group of five beyond them takes a whole
    /// row: 21 leaves 1 over and needs one row, 26 leaves 6 over and needs two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(26, 2)]
    public void The_grid_grows_a_row_for_each_five_tiles_beyond_twenty(int tiles, int rows) => Assert.Equal(rows, EquipManager.ExtraRows(tiles));

    [Fact]
    public void The_content_grows_and_shrinks_with_the_unequipped_tiles()
    {
        using var w = new EquipWorld();
        // Five ids over levels 0 to 4 give 21 different keys with one copy each, which is one tile
        // more than fits without an extra row.
        for (var i = 0; i < 21; i++) w.Own(1100 + i % 5, EquipGrade.Rare, i / 5);
        w.Build();
        var content = w.Screen._equipContentRect!;
        var base_ = w.Screen._contentBaseHeight;
        Assert.Equal(base_ + EquipmentSettings.RowHeight, content.SizeDelta.Y);
        var ring = w.Screen._equipLists[0];
        w.Screen.UseEquipItem(ring);
        // The worn tile leaves the grid, so 20 remain and the extra row goes; unequipping brings
        // it back.
        Assert.Equal(base_, content.SizeDelta.Y);
        w.Screen.UnEquipItem(ring);
        Assert.Equal(base_ + EquipmentSettings.RowHeight, content.SizeDelta.Y);
    }

    [Fact]
    public void A_material_row_appears_once_and_stays_when_its_last_counter_goes()
    {
        using var w = new EquipWorld();
        w.Build();
        // Measured before the scroll arrives, so the difference below is the height of the new row
        // alone.
        var base_ = w.Screen.ContentHeight;
        w.Inventory.AddRareScroll(2, 3);
        Assert.True(w.Screen._rareScrollRect!.GameObject.ActiveSelf);
        Assert.Equal("x 3", w.Screen._rareScrollList[2]!._levelText!.Content);
        Assert.Equal(base_ + EquipmentSettings.MaterialRowHeight, w.Screen.ContentHeight);
        w.Inventory.AddRareScroll(2, -3);
        Assert.Null(w.Screen._rareScrollList[2]);
        // The counter's tile is removed but its row stays active, so a maintainer must not take an
        // active row as proof that a material is owned.
        Assert.True(w.Screen._rareScrollRect.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The reward already adds to the store, so the screen should make just the tiles. Going
    /// through the path that returns a piece to the store would count the two pieces again and give
    /// 4.
    /// </summary>
    [Fact]
    public void A_granted_piece_gets_its_tile_without_a_second_count_in_the_store()
    {
        using var w = new EquipWorld();
        w.Build();
        w.Top.RewardItem(1003, 2, (int)EquipGrade.Rare);
        Assert.Equal(2, w.Owned(EquipWorld.Key(1003, EquipGrade.Rare)));
        Assert.Equal(2, w.Screen._equipLists.Count(t => (int)t._MyData.ID == 1003));
    }

    /// <summary>
    /// Before the first build the reward reaches the store with no tiles made from it yet. Build
    /// then reads the store, and a tile made for the reward as well would show the piece twice.
    /// </summary>
    [Fact]
    public void A_piece_granted_before_the_first_build_is_one_tile_after_it()
    {
        using var w = new EquipWorld();
        w.Top.RewardItem(1003, 1, (int)EquipGrade.Rare);
        w.Build();
        Assert.Single(w.Screen._equipLists);
        Assert.Equal(1, w.Owned(EquipWorld.Key(1003, EquipGrade.Rare)));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void The_starter_checks_read_the_levels_shown_on_the_worn_pieces(int shown, int asked)
    {
        using var w = new EquipWorld();
        // Wear takes the stored level, which is one below the shown level that the check compares.
        w.Wear(1001, EquipGrade.Rare, shown - 1).Build();
        Assert.Equal(shown >= asked, w.Screen.CheckEquipLevelByPart(asked));
        // Stays false in all three rows, even at shown level 4, because the other slots are empty
        // and an empty slot does not meet the level.
        Assert.False(w.Screen.CheckEquipLevelByAllPart(asked));
    }

    [Fact]
    public void Leaving_the_tab_keeps_the_sort_order_and_sends_the_queued_changes()
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Rare).Build();
        w.Screen.OnClickSort();
        w.Screen.UseEquipItem(w.Tile(1001));
        // Scrolled away from the top first, so that the zero position checked below proves a
        // reset.
        w.Screen._equipContentRect!.AnchoredPosition = new System.Numerics.Vector2(0, 300);
        w.Frame.TabClick(AllScreenManager.TabHome);
        // The default of -1 matches no sort order, so a value that was never saved could not pass.
        Assert.Equal((int)EquipManager.SlotSort.TypeSort, Prefs.GetInt(EquipManager.SlotSortKey, -1));
        Assert.Equal(System.Numerics.Vector2.Zero, w.Screen._equipContentRect.AnchoredPosition);
    }

    [Fact]
    public void A_damaged_key_in_a_slot_leaves_the_slot_empty_on_screen_and_the_stored_map_as_it_was()
    {
        using var w = new EquipWorld();
        // Written straight into the stored map before Build, because Wear would produce a
        // well-formed key.
        w.Store._FS_UsingEquipData!.EquipDataDict["Ring"] = "not-a-key";
        w.Wear(1001, EquipGrade.Rare).Build();
        Assert.Equal([EquipType.Weapon], w.Screen._usingEquipLists.Select(t => t._MyData.EType));
        // The unreadable entry must survive the build: the screen skips it but does not replace it
        // with an empty slot, and no error is logged for it.
        Assert.Equal("not-a-key", w.Slot(EquipType.Ring));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_stored_sort_order_orders_the_tiles_when_the_tab_first_shows()
    {
        using var w = new EquipWorld();
        // Set before Build, which is when the order is read.
        Prefs.SetInt(EquipManager.SlotSortKey, (int)EquipManager.SlotSort.LevelSort);
        w.Own(1500, EquipGrade.Legend, 0).Own(1001, EquipGrade.Rare, 9).Build();
        Assert.Equal(EquipManager.SlotSort.LevelSort, w.Screen._sortingOption);
        // Level order puts the level 9 Rare first. Grade order would put the Legend first, so the
        // result tells the two apart.
        Assert.Equal([1001, 1500], w.Screen._equipLists.Select(t => (int)t._MyData.ID));
        Assert.Equal("EquipLevelType", w.Screen._sortText!.Content);
    }
}
