/*
 * Checks levelling up, levelling down and downgrading equipment by driving the screen's popups and
 * then reading back both the displayed fields and the stored data. A typical test chains pieces,
 * gold and materials onto an EquipWorld, calls Build to get the tiles, selects one with
 * ShowInfoPanel and then calls a click handler. Stored levels start at 0, and the step from level
 * n costs (n + 1) x 1000 gold. Id, grade and level together form a piece's store key, so a change
 * of level or grade moves a count from one key to another. The level-down tests use the same costs
 * in reverse, because the refund is the sum of the steps already paid.
 */
namespace DuskVigilance.Tests.Equipment;

public class EquipmentLevelUpTests
{
    /// <summary>
    /// Stored level 4 gives a cost of 4 x 1000 + 1000 = 5000. The owned amount is shortened from
    /// ten thousand up while the cost keeps its digits, and 4999 is one coin short.
    /// </summary>
    [Theory]
    [InlineData(9000, "9000/5000", true)]
    [InlineData(12000, "12K/5000", true)]
    [InlineData(4999, "4999/5000", false)]
    public void The_gold_cost_reads_owned_over_cost_in_thousands_from_ten_thousand(int gold, string text, bool enough)
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Rare, 4).Gold(gold).Build();
        w.Screen.ShowInfoPanel(w.Tile(1001));
        Assert.Equal(5000, w.Info._totalCoin);
        Assert.Equal(text, w.Info._coinText!.Content);
        Assert.Equal(enough, w.Info._isEnoughGold);
        Assert.Equal(enough ? Theme.Equip.Enough : Theme.Equip.NotEnough, w.Info._coinText.Color);
    }

    /// <summary>
    /// The first row can pay the 1000 gold but lacks one material. The second lacks both, so its
    /// toast also fixes that the gold shortage is the one reported when both are missing.
    /// </summary>
    [Theory]
    [InlineData(2000, 8, "UpgradeMaterials")]
    [InlineData(500, 9, "EnoughGold")]
    public void A_level_up_that_cannot_be_paid_changes_nothing_and_says_why(int gold, int materials, string toast)
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Rare, 0).Gold(gold).Materials(0, materials - 1).Build();
        // A single threshold replaces the material table, so the first step asks for exactly the
        // row's count while the world holds one less.
        w.Screen._scrollLevel = [1];
        w.Screen._scrollCount = [materials];
        // Taken before the attempt, because a level-up that went through would give the tile
        // another key.
        var key = w.Tile(1001)._MyData.IdGradeLv;
        w.Screen.ShowInfoPanel(w.Tile(1001));
        w.Info.UpgradeOneTime();
        Assert.Equal(0, w.Tile(1001)._MyData.ItemLevel);
        Assert.Equal(1, w.Owned(key));
        Assert.Equal(gold, w.Inventory.GetGold());
        Assert.Equal(toast, w.ToastText);
    }

    [Fact]
    public void Levelling_an_unequipped_piece_moves_its_count_and_pays_gold_and_materials()
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Rare, 0).Gold(10_000).Materials(0, 5).Build();
        var tile = w.Tile(1001);
        w.Screen.ShowInfoPanel(tile);
        w.Info.UpgradeOneTime();
        Assert.Equal(1, tile._MyData.ItemLevel);
        // The count must leave the old key as it enters the new one; checking one key alone would
        // miss a duplicated or lost piece.
        Assert.Equal(0, w.Owned(EquipWorld.Key(1001, EquipGrade.Rare, 0)));
        Assert.Equal(1, w.Owned(EquipWorld.Key(1001, EquipGrade.Rare, 1)));
        Assert.Equal(9000, w.Inventory.GetGold());
        Assert.Equal(4, w.Inventory.GetBasicScrollCount(0));
        // The queue holds the new total, 9000, and not the difference of 1000.
        Assert.Equal(9000, w.Queue._updateInventoryDatas["Gold"]);
        // The label is one above the stored level, so stored 1 reads Lv 2.
        Assert.Equal("Lv 2", tile._levelText!.Content);
    }

    [Fact]
    public void Levelling_a_worn_piece_rewrites_its_slot_and_its_kinds_total()
    {
        using var w = new EquipWorld();
        w.Wear(1001, EquipGrade.Rare, 0).Gold(10_000).Materials(0, 5).Build();
        var before = w.Game._playerStats.AttackModifyValue;
        w.Screen.ShowInfoPanel(w.Tile(1001));
        w.Info.UpgradeOneTime();
        Assert.Equal(EquipWorld.Key(1001, EquipGrade.Rare, 1), w.Slot(EquipType.Weapon));
        Assert.True(w.Game._playerStats.AttackModifyValue > before);
        // A fresh sum over the worn pieces must match the player's stats, which catches a slot
        // rewritten without passing the new total on.
        Assert.Equal(w.Screen.GetAllAttackModifyValue(), w.Game._playerStats.AttackModifyValue);
    }

    [Fact]
    public void Level_up_all_stops_at_the_cap_however_much_could_be_paid()
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Low, 0).Gold(10_000_000).Materials(0, 1000).Build();
        var cap = w.Store.GetMaxLevel(EquipGrade.Low);
        w.Screen.ShowInfoPanel(w.Tile(1001));
        w.Info.UpgradeAll();
        // The cap counts shown levels, which start at 1, so the stored level stops one below it.
        Assert.Equal(cap - 1, w.Tile(1001)._MyData.ItemLevel);
        Assert.False(w.Info._levelUpButton!.ActiveSelf);
        Assert.True(w.Info._maxTextObject!.ActiveSelf);
        // Steps are paid from stored levels 0 to cap - 2. With a cap of 10 that is 1000 + 2000 +
        // ... + 9000 = 45000.
        var paid = Enumerable.Range(0, cap - 1).Sum(level => level * 1000 + 1000);
        Assert.Equal(10_000_000 - paid, w.Inventory.GetGold());
    }

    /// <summary>
    /// The four flags stand for the lines of General, Excellent, Rare and Epic in that order. A
    /// grade between two of them lights the lines below it, so Rare_S_1Up lights three.
    /// </summary>
    public static TheoryData<EquipGrade, bool[]> Lines => new()
    {
        { EquipGrade.Low, [false, false, false, false] },
        { EquipGrade.General, [true, false, false, false] },
        { EquipGrade.Excellent, [true, true, false, false] },
        { EquipGrade.Rare_S_1Up, [true, true, true, false] },
        { EquipGrade.Epic_S, [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_ability_lines_are_lit_up_to_the_pieces_grade_and_grey_above_it(EquipGrade grade, bool[] lit)
    {
        using var w = new EquipWorld();
        // The piece has an entry for each grade in the range but a tag on just four, so the panel
        // has to pick out the tagged entries and cannot take the first four.
        w.Store._EquipInfoDict[(ITEM_ID)1001] = new CSV_EquipmentInfo
        {
            _Values = Enum.GetValues<EquipGrade>().Where(g => g is >= EquipGrade.Low and <= EquipGrade.Legend_S)
                .Select(g => new CSV_GradeValue { _EqupGrade = g, _AbilityTag = g is EquipGrade.General or EquipGrade.Excellent or EquipGrade.Rare or EquipGrade.Epic ? "Line" + (int)g : "" }).ToList(),
        };
        w.Own(1001, grade).Build();
        w.Screen.ShowInfoPanel(w.Tile(1001));
        var lines = w.Info._gradeText;
        Assert.All(lines, line => Assert.True(line!.GameObject.ActiveSelf));
        Assert.Equal(lit.Select(on => on ? Theme.Equip.UnlockedLine : Theme.Equip.LockedLine), lines.Select(line => line!.Color));
        Assert.Equal(["Line1", "Line2", "Line3", "Line9"], lines.Select(line => line!.Content));
    }
}

public class EquipmentLevelDownTests
{
    /// <summary>
    /// Stored level 3 was paid with 1000 + 2000 + 3000 = 6000 gold and one material a step. The
    /// popup previews these amounts first; the piece and the inventory are checked after
    /// OnClickLevelDown.
    /// </summary>
    [Fact]
    public void A_level_down_refunds_what_the_levels_cost_through_the_reveal()
    {
        using var w = new EquipWorld();
        w.Own(1001, EquipGrade.Rare, 3).Gold(0).Build();
        var tile = w.Tile(1001);
        w.Screen.ShowInfoPanel(tile);
        w.Info.OnClickDownGrade();
        Assert.True(w.LevelDown._islevelDown);
        Assert.Equal(6000, w.LevelDown._goldAmount);
        Assert.Equal(3, w.LevelDown._basicScrollCount);
        Assert.Equal(6000, w.LevelDown._curCloneGoldBox!._amount);

        w.LevelDown.OnClickLevelDown(true);
        Assert.Equal(0, tile._MyData.ItemLevel);
        Assert.Equal(1, w.Owned(EquipWorld.Key(1001, EquipGrade.Rare, 0)));
        Assert.Equal(0, w.Owned(EquipWorld.Key(1001, EquipGrade.Rare, 3)));
        Assert.Equal(6000, w.Inventory.GetGold());
        Assert.Equal(3, w.Inventory.GetBasicScrollCount(0));
        Assert.True(w.Top.IsRewardPanelShown);
        Assert.Equal([ITEM_ID.Gold, ITEM_ID.WeaponMaterial], w.Top._rewardPanel!._itemList.Select(c => (ITEM_ID)c._id));
        Assert.False(w.Info.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The materials add up over the steps taken: Rare asks 1 and then 2, so Rare_2Up gives back 3,
    /// while each Epic step asks 1, so Epic_2Up gives back 2. An S piece returns to the S grade of
    /// its family, and a first step gives back nothing.
    /// </summary>
    [Theory]
    [InlineData(EquipGrade.Rare_1Up, EquipGrade.Rare, 1)]
    [InlineData(EquipGrade.Rare_2Up, EquipGrade.Rare, 3)]
    [InlineData(EquipGrade.Rare_S_1Up, EquipGrade.Rare_S, 1)]
    [InlineData(EquipGrade.Rare_S_2Up, EquipGrade.Rare_S, 3)]
    [InlineData(EquipGrade.Epic_1Up, EquipGrade.Epic, 1)]
    [InlineData(EquipGrade.Epic_2Up, EquipGrade.Epic, 2)]
    [InlineData(EquipGrade.Epic_3Up, EquipGrade.Epic, 3)]
    [InlineData(EquipGrade.Epic_S_3Up, EquipGrade.Epic_S, 3)]
    [InlineData(EquipGrade.Rare, EquipGrade.Rare, 0)]
    [InlineData(EquipGrade.Legend, EquipGrade.Legend, 0)]
    public void A_downgrade_returns_to_the_first_step_of_the_family_with_its_materials(EquipGrade grade, EquipGrade to, int materials) =>
        Assert.Equal((to, materials), EquipItem.DowngradeOf(grade));

    [Fact]
    public void Downgrading_a_levelled_epic_piece_refunds_the_levels_and_its_epic_materials()
    {
        using var w = new EquipWorld();
        w.Wear(1100, EquipGrade.Epic_2Up, 5).Gold(0).Build();
        var tile = w.Tile(1100);
        w.Screen.ShowInfoPanel(tile);
        w.Info.OnClickDownGrade();
        // A piece with levels opens on the level-down tab, so the downgrade tab must be selected
        // before its amounts are read.
        w.LevelDown.OnSelectDowngrade(false);
        Assert.Equal(2, w.LevelDown._equipScrollCount);
        Assert.Equal(EquipGrade.Epic, w.LevelDown._curCloneItem!._MyData.GradeType);
        Assert.Equal(0, w.LevelDown._curCloneItem._MyData.ItemLevel);

        w.LevelDown.OnClickDownGrade();
        Assert.Equal(EquipWorld.Key(1100, EquipGrade.Epic, 0), w.Slot(EquipType.Ring));
        // Stored level 5 gives back 1000 + 2000 + 3000 + 4000 + 5000, and one basic material for
        // each of the five steps.
        Assert.Equal(15_000, w.Inventory.GetGold());
        Assert.Equal(5, w.Inventory.GetBasicScrollCount(1));
        Assert.Equal(2, w.Inventory.GetEpicScrollCount(1));
        Assert.Equal(w.Screen.GetAllAttackModifyValue(), w.Game._playerStats.AttackModifyValue);
    }

    [Fact]
    public void An_unequipped_rare_piece_downgrades_in_the_store()
    {
        using var w = new EquipWorld();
        w.Own(1100, EquipGrade.Rare_2Up).Build();
        w.Screen.ShowInfoPanel(w.Tile(1100));
        w.Info.OnClickDownGrade();
        // At stored level 0 there are no levels to refund, so the popup opens on the downgrade tab
        // without a selection.
        Assert.False(w.LevelDown._islevelDown);
        w.LevelDown.OnClickDownGrade();
        Assert.Equal(1, w.Owned(EquipWorld.Key(1100, EquipGrade.Rare)));
        Assert.Equal(0, w.Owned(EquipWorld.Key(1100, EquipGrade.Rare_2Up)));
        Assert.Equal(3, w.Inventory.GetRareScrollCount(1));
    }

    [Fact]
    public void A_rare_piece_at_level_one_opens_on_the_downgrade_tab_that_cannot_confirm()
    {
        using var w = new EquipWorld();
        w.Own(1100, EquipGrade.Rare).Build();
        w.Screen.ShowInfoPanel(w.Tile(1100));
        Assert.False(w.Info._revertButton!.ActiveSelf);
        // Called directly although the button that leads here is hidden, to pin the state the
        // popup takes when there is nothing to give back.
        w.Info.OnClickDownGrade();
        Assert.False(w.LevelDown._islevelDown);
        Assert.False(w.LevelDown._btnDowngrade!.Interactable);
        Assert.True(w.LevelDown._btnDownUIeffect[1]!.Enabled);
        Assert.True(w.LevelDown._infoBoxText!.GameObject.ActiveSelf);
        Assert.Equal("LowGradeNotice", w.LevelDown._infoBoxText.Content);
        // The handler has to refuse by itself, since this call does not pass through the disabled
        // button.
        w.LevelDown.OnClickDownGrade();
        Assert.Equal(1, w.Owned(EquipWorld.Key(1100, EquipGrade.Rare)));
        Assert.Equal(0, w.Inventory.GetRareScrollCount(1));
    }
}
