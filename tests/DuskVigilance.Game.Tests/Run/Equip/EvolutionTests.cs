/*
 * Starts headless runs at chosen special levels and reads what the evolution manager changed in
 * the character, the item pool, the HUD, the skills and the equipment. The level has to be given
 * to EquipWorld's constructor, because start-up grants the tiers before the constructor returns.
 * The later tests add equipped items and check the order of weapon, tiers and other items. That
 * start-up stops until the skill manager has a weapon skill, so those tests set one by hand and
 * then run two frames. Managers are reached through static instances, so a world is disposed
 * before the next one is built.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Equip;

/// <summary>The special upgrades at run start by their tier, their drop flags and counts, and the start-up order with the items.</summary>
public sealed class EvolutionTests
{
    // everything the tiers change, as one line to compare runs by
    private static string Snapshot(EquipWorld w)
    {
        var e = w.Equip;
        var v = w.Evolution;
        var s = w.Skills;
        var hud = (UIManagerBasic)UIManager.Instance!;
        // The values keep fixed places in the text, so two runs compare equal only when value
        // after value agrees. A character without fog counts as scale 0.
        return string.Join(" ", new object[]
        {
            w.Run.Player.originSpeed, ItemPoolManager.Instance!._addHealthRecovery, hud._reselectionCount, w.Run.Player._fog?.Transform.LocalScale.X ?? 0,
            v._useDropEquipBox, v._useNormalEnemyDropPortion, v._useNormalEnemyDropGold, v._useLevelUpHpRecovery, v._useDropScroll, v._useTotalDamageTripleUp,
            e._criticalPercent.Percentage, s._passiveRange!._increaseScale, s._passiveProjectileSpeed!._increaseSpeed, e._inCreaseSkillDamage.Percentage,
            e._inCreaseMoveSpeed.Percentage, e._decreaseCoolTime.Percentage, s._passiveExp!._increaseRate, s._passiveRecovery!._increaseRate,
        }.Select(o => Convert.ToString(o, CultureInfo.InvariantCulture)));
    }

    private static string RunAt(int level, GameType type = GameType.NONE)
    {
        // The text is built before the using disposes the world, so it outlives the run and can be
        // compared with that of a second run.
        using var w = new EquipWorld(type: type, special: level);
        return Snapshot(w);
    }

    /// <summary>
    /// A level between two tiers counts as the nearest tier below it: 45 must read the same as 40,
    /// and 100 the same as 90. Levels 3 and 1 lie below the first tier and match level 0.
    /// </summary>
    [Theory]
    [InlineData(45, 40)]
    [InlineData(100, 90)]
    [InlineData(3, 0)]   // a level without a tier gives none
    [InlineData(1, 0)]
    public void A_level_gives_exactly_what_the_level_of_its_tier_gives(int level, int same)
    {
        Assert.Equal(RunAt(same), RunAt(level));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "")]
    [InlineData(8, "box")]
    [InlineData(13, "box meat")]
    [InlineData(19, "box meat gold")]
    [InlineData(22, "box meat gold heal")]
    [InlineData(25, "box meat gold heal scroll")]
    [InlineData(40, "box meat gold heal scroll triple")]
    public void The_flags_come_on_tier_by_tier(int level, string flags)
    {
        using var w = new EquipWorld(special: level);
        var v = w.Evolution;
        // The checks stand in the order in which the tiers turn the flags on, so each row's
        // expected text continues the one before. Changing their order breaks the comparison even
        // when the flags are right.
        var on = new List<string>();
        if (v._useDropEquipBox) on.Add("box");
        if (v._useNormalEnemyDropPortion) on.Add("meat");
        if (v._useNormalEnemyDropGold) on.Add("gold");
        if (v._useLevelUpHpRecovery) on.Add("heal");
        if (v._useDropScroll) on.Add("scroll");
        if (v._useTotalDamageTripleUp) on.Add("triple");
        Assert.Equal(flags, string.Join(" ", on));
    }

    [Fact]
    public void Level_0_grants_nothing_but_still_sets_the_reroll_to_its_ad_state()
    {
        using var w = new EquipWorld(special: 0);
        Assert.Equal(1, ((UIManagerBasic)UIManager.Instance!)._reselectionCount);
        // The critical percentage starts at 1, not 0. The 51 expected in the start-up test is this
        // 1 plus the tiers' 50.
        Assert.Equal(1, w.Equip._criticalPercent.Percentage);
        Assert.Equal(ChapterScene.CharacterSpeed, w.Run.Player.originSpeed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)] // a resumed run keeps the state its record saved
    public void Tier_2_makes_the_first_reroll_free_only_in_a_new_run(bool resumed, int count)
    {
        // The 2 is planted before start-up runs. A new run must overwrite it with 0, where level 0
        // would have written 1, and a resumed run must leave it as it is.
        using var w = new EquipWorld(special: 6, resumed: resumed, beforeStart: _ => GameManager.Instance!._inGameData._skillReSelectionCount = 2);
        Assert.Equal(count, ((UIManagerBasic)UIManager.Instance!)._reselectionCount);
    }

    [Theory]
    [InlineData(GameType.Gold)]
    [InlineData(GameType.MidNight)]
    [InlineData(GameType.Event_Defense)]
    public void Event_runs_get_the_tiers_but_none_of_the_drop_flags(GameType type)
    {
        using var w = new EquipWorld(type: type, special: 100);
        // the character does not start the evolution in MidNight runs; the tiers are granted directly here
        if (type == GameType.MidNight) w.Evolution.SwitchAction(21);
        var v = w.Evolution;
        Assert.False(v._useDropEquipBox || v._useNormalEnemyDropPortion || v._useNormalEnemyDropGold || v._useDropScroll);
        // These two flags prove that the tiers were granted at all, so the four drop flags above
        // are off because of the run type and not because the evolution never ran.
        Assert.True(v._useLevelUpHpRecovery && v._useTotalDamageTripleUp);
    }

    [Fact]
    public void A_challenge_run_keeps_the_drop_flags()
    {
        using var w = new EquipWorld(type: GameType.CHALLENGE_2, special: 100);
        Assert.True(w.Evolution._useDropEquipBox && w.Evolution._useDropScroll);
    }

    [Fact]
    public void A_fourth_equipment_box_still_lands_but_leaves_the_count_at_3_and_scrolls_always_count()
    {
        using var w = new EquipWorld(special: 100);
        w.Run.Host.World.Random = new ScriptedRandom((min, _) => min); // every box draw is 0: a drop
        for (int i = 0; i < 4; i++) w.Evolution.BossClearDrops(new System.Numerics.Vector3(3, 3, 0));
        Assert.Equal(3, w.Evolution._getEquipBoxCount);
        Assert.Equal(4, w.Evolution._getScrollCount);
        // The pool list also holds items that are not in use, so the filter on Using leaves those
        // that lie on the field. Four boxes there against a count of 3 show that the limit holds
        // for the count and not for the drop.
        var placed = ItemPoolManager.Instance!._itemPoolList.Where(i => i._isRecycler == Recycler.Using).ToList();
        Assert.Equal(4, placed.Count(i => i._itemType == ItemType.EquipBox));
        Assert.Equal(4, placed.Count(i => i._itemType == ItemType.Scroll));

        // the counts go with the run's save and come back with it
        var data = new InGameLocalData();
        RunContext.Current.SaveParts(data, false);
        Assert.Equal((3, 4), (data._equipCount, data._scrollCount));
        // Both counts are cleared first, so the 3 and 4 read below can come from nowhere but the
        // loaded data.
        w.Evolution._getEquipBoxCount = w.Evolution._getScrollCount = 0;
        RunContext.Current.LoadParts(data, false);
        Assert.Equal((3, 4), (w.Evolution._getEquipBoxCount, w.Evolution._getScrollCount));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void A_box_drops_on_a_draw_of_4_or_less_and_only_with_the_box_tier(int draw, int tierOn)
    {
        // Level 8 has the box flag, and neither level reaches the scroll flag, which is still off
        // at 22 and on at 25. The scroll count therefore stays 0 whatever the draw.
        using var w = new EquipWorld(special: tierOn == 1 ? 8 : 6);
        w.Run.Host.World.Random = new ScriptedRandom((_, _) => draw);
        w.Evolution.BossClearDrops(System.Numerics.Vector3.Zero);
        Assert.Equal(draw <= 4 && tierOn == 1 ? 1 : 0, w.Evolution._getEquipBoxCount);
        Assert.Equal(0, w.Evolution._getScrollCount);
    }

    [Fact]
    public void A_level_up_panel_heals_5_percent_with_the_heal_tier()
    {
        using var w = new EquipWorld(special: 22);
        // Health is lowered after start-up to leave room for the heal. Five percent of the current
        // 50 would end at 52.5, so the expected 55 shows that the share is not taken from current
        // health.
        w.Health._curHp = 50;
        UIManager.Instance!.SkillPanelOn();
        Assert.Equal(55, w.Health._curHp, 3);
    }

    // ---------------- start-up order with the items ----------------

    private static readonly (ITEM_ID, EquipGrade)[] Kit =
    [
        (ITEM_ID.VodarAvudeDiz, EquipGrade.Excellent), // +10 skill damage, with the weapon
        (ITEM_ID.EctoplasmGarnetRing, EquipGrade.Rare), // +5 special damage
        (ITEM_ID.HeavenlyGloves, EquipGrade.Rare),      // critical set to 50, after the evolution's +50
    ];

    [Fact]
    public void The_weapon_comes_first_then_the_evolution_then_ring_to_shoes_once_the_weapon_skill_is_up()
    {
        using var w = new EquipWorld(special: 90, equipped: Kit);
        Assert.Equal([(400, (int)EquipGrade.Excellent, 0, true)], w.Skills.Created);
        Assert.Equal(15, w.Equip._inCreaseSkillDamage.Percentage); // the weapon's 10 and tier 16's 5
        Assert.Equal(51, w.Equip._criticalPercent.Percentage);
        // The ring is equipped but still without effect: RecordingSkills notes the request for the
        // weapon skill without creating one, so start-up is still waiting.
        Assert.Equal(0, w.Equip._increaseSpecialDamage.Percentage);

        // Setting a weapon skill by hand releases the waiting start-up, and the two frames let it
        // go on to the ring and the gloves.
        w.Skills._curMyWeapon = new GameObject("Weapon").AddComponent<ActiveSkillStub>();
        w.Run.Frames(2);
        Assert.Equal(5, w.Equip._increaseSpecialDamage.Percentage);
        // The gloves set the value instead of adding to it, so 51 becomes 50. Were the tiers
        // granted after the gloves, their 50 would come on top and give 100.
        Assert.Equal(50, w.Equip._criticalPercent.Percentage);
    }

    [Fact]
    public void A_resumed_run_applies_everything_but_the_weapon_ability()
    {
        using var w = new EquipWorld(special: 90, equipped: Kit, resumed: true);
        w.Skills._curMyWeapon = new GameObject("Weapon").AddComponent<ActiveSkillStub>();
        w.Run.Frames(2);
        Assert.Empty(w.Skills.Created);
        // The 5 is tier 16's share alone. A new run with the same kit has 15, because the weapon
        // adds its 10 there.
        Assert.Equal(5, w.Equip._inCreaseSkillDamage.Percentage);
        Assert.Equal(5, w.Equip._increaseSpecialDamage.Percentage);
        Assert.Equal(50, w.Equip._criticalPercent.Percentage);
    }

    [Fact]
    public void A_new_run_without_a_weapon_entry_fights_with_the_dagger_and_its_other_items_apply()
    {
        // The callback runs after the world has filled the equip data and before start-up reads
        // it, so the weapon key is really missing when the weapon is looked up.
        using var w = new EquipWorld(equipped: [(ITEM_ID.EctoplasmGarnetRing, EquipGrade.Rare)], beforeStart: e =>
            EquipDataManager.Instance!._FS_UsingEquipData!.EquipDataDict.Remove(nameof(EquipType.Weapon)));
        Assert.Equal([(SkillIds.Dagger, (int)EquipGrade.Low, 0, true)], w.Skills.Created);
        w.Skills._curMyWeapon = new GameObject("Weapon").AddComponent<ActiveSkillStub>();
        w.Run.Frames(2);
        Assert.Equal(5, w.Equip._increaseSpecialDamage.Percentage);
    }

    /// <summary>
    /// Adds nothing to ActiveSkill; the tests need just an instance to put in the weapon skill's
    /// place.
    /// </summary>
    private sealed class ActiveSkillStub : ActiveSkill { }
}
