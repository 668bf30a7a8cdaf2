/*
 * Wears items in an EquipWorld and checks the run values, counters, buffs and HUD entries they
 * leave, using the ability table the game loads. A test puts items on with Wear, drives kills,
 * hits or seconds through the world, then looks values up by name with Read or inspects the
 * equipment, health and HUD objects directly. Effects build up within one world, so the order of
 * Wear calls and the exact kill counts and times matter. The expected numbers belong to the table
 * data: a change to the table can break them with no change in code.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Equip;

/// <summary>What each item does in a run by its grade, as the shipped ability table has it.</summary>
public sealed class EquipAbilityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no item, kill or buff carries over from one
    /// case to the next.
    /// </summary>
    private readonly EquipWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_shipped_table_reads_without_a_fault()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Log.Written is static. The handler is removed in the finally block, or it would go on
        // collecting errors from later tests.
        Log.Written += Listen;
        try
        {
            var table = EquipAbilityTable.Load();
            Assert.NotEmpty(table.All);
            Assert.Empty(errors);
            // one row per line of the file, none left out
            Assert.Equal(Enumerable.Range(1, table.All.Count), table.All.Select(r => r.Row));
        }
        finally { Log.Written -= Listen; }
    }

    // One item at one grade, worn alone: the value it leaves (0 for nothing).
    [Theory]
    [InlineData(ITEM_ID.VodarAvudeDiz, EquipGrade.General, "SkillDamage", 0)]
    [InlineData(ITEM_ID.VodarAvudeDiz, EquipGrade.Excellent, "SkillDamage", 10)]
    [InlineData(ITEM_ID.Staff, EquipGrade.General, "Counters", 0)]
    [InlineData(ITEM_ID.Staff, EquipGrade.Excellent, "Counters", 1)]
    [InlineData(ITEM_ID.Staff, EquipGrade.Excellent, "MoveSpeed", 0)]
    [InlineData(ITEM_ID.Staff, EquipGrade.Rare, "MoveSpeed", 2)]
    [InlineData(ITEM_ID.Staff, EquipGrade.Rare, "Counters", 1)]
    [InlineData(ITEM_ID.ArsMagnaRing, EquipGrade.Low, "ArsMagnaRing", 1)]
    [InlineData(ITEM_ID.ArsMagnaRing, EquipGrade.Low, "HpRate20UnderInstantDeath", 1)]
    [InlineData(ITEM_ID.ArsMagnaRing, EquipGrade.Rare_S_2Up, "SpecialDamage", 0)]
    [InlineData(ITEM_ID.ArsMagnaRing, EquipGrade.Epic, "SpecialDamage", 30)]
    [InlineData(ITEM_ID.EctoplasmGarnetRing, EquipGrade.Excellent, "SpecialDamage", 0)]
    [InlineData(ITEM_ID.EctoplasmGarnetRing, EquipGrade.Rare, "SpecialDamage", 5)]
    [InlineData(ITEM_ID.EctoplasmGarnetRing, EquipGrade.Epic, "Counters", 0)] // its special-kill counter is kept out of the list
    [InlineData(ITEM_ID.SpiritChannelingRing, EquipGrade.Rare, "MoveDebuffRate", 10)]
    [InlineData(ITEM_ID.SpiritChannelingRing, EquipGrade.Rare, "MoveDebuff", 1)]
    [InlineData(ITEM_ID.SpiritChannelingRing, EquipGrade.Epic, "MoveDebuffRate", 50)]
    [InlineData(ITEM_ID.SoulPurifyRing, EquipGrade.Rare, "CanIncreasePassiveRate", 1)]
    [InlineData(ITEM_ID.SoulPurifyRing, EquipGrade.Rare_S, "PassiveLimitIndex", 1)]
    [InlineData(ITEM_ID.SoulPurifyRing, EquipGrade.Epic, "PassiveLimitIndex", 6)]
    [InlineData(ITEM_ID.HeavenlyRing, EquipGrade.Rare, "Effects", 1)]
    [InlineData(ITEM_ID.HeavenlyRing, EquipGrade.Epic_S, "Counters", 1)]
    [InlineData(ITEM_ID.HeavenlyRing, EquipGrade.Epic, "CoolTime", 0)]
    [InlineData(ITEM_ID.AstralAuraRing, EquipGrade.Rare, "Effects", 1)]
    [InlineData(ITEM_ID.AstralAuraRing, EquipGrade.Rare, "AstralDamageRate", 1)]
    [InlineData(ITEM_ID.AstralAuraRing, EquipGrade.Epic, "AstralDamageRate", 0.2f)]
    [InlineData(ITEM_ID.ArsMagnaGloves, EquipGrade.Low, "RangeScale", 10)]
    [InlineData(ITEM_ID.EctoplasmGloves, EquipGrade.Rare, "ProjectileDamage", 15)]
    [InlineData(ITEM_ID.EctoplasmGloves, EquipGrade.Epic, "ProjectileDamage", 0)]
    [InlineData(ITEM_ID.EctoplasmGloves, EquipGrade.Epic, "SpecialDamage", 30)]
    [InlineData(ITEM_ID.AstralEnergyGloves, EquipGrade.Excellent, "AstralEffect", 0)]
    [InlineData(ITEM_ID.AstralEnergyGloves, EquipGrade.Rare, "AstralEffect", 1)]
    [InlineData(ITEM_ID.SpecterGloves, EquipGrade.Rare, "ExplosionEffect", 1)]
    [InlineData(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Rare, "InstantDeath", 1)]
    [InlineData(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Rare, "Counters", 0)]
    [InlineData(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Epic, "Counters", 1)]
    [InlineData(ITEM_ID.HeavenlyGloves, EquipGrade.Rare, "CriticalPercent", 50)]
    [InlineData(ITEM_ID.HeavenlyGloves, EquipGrade.Rare, "CriticalDamageRate", 2)]
    [InlineData(ITEM_ID.HeavenlyGloves, EquipGrade.Epic, "CriticalDamageRate", 2.5f)]
    [InlineData(ITEM_ID.ArsMagnaBattleUniform, EquipGrade.Low, "Effects", 0)]
    [InlineData(ITEM_ID.ArsMagnaBattleUniform, EquipGrade.General, "AstralRing", 0.6f)]
    [InlineData(ITEM_ID.EctoplasmCloak, EquipGrade.Rare, "Counters", 1)]
    [InlineData(ITEM_ID.EctoplasmCloak, EquipGrade.Epic, "Counters", 2)]
    [InlineData(ITEM_ID.RuneMasterJacket, EquipGrade.Rare_S_2Up, "ProjectileDamage", 30)]
    [InlineData(ITEM_ID.RuneMasterJacket, EquipGrade.Epic, "ProjectileDamage", 60)]
    [InlineData(ITEM_ID.DemonSlayerArmor, EquipGrade.Excellent, "Counters", 0)]
    [InlineData(ITEM_ID.DemonSlayerArmor, EquipGrade.Rare, "Counters", 1)]
    [InlineData(ITEM_ID.AstralShadowCloak, EquipGrade.Rare, "AstralRing", 0.4f)]
    [InlineData(ITEM_ID.AstralShadowCloak, EquipGrade.Epic, "AstralRing", 0.8f)]
    [InlineData(ITEM_ID.ArsMagnaNecklace, EquipGrade.Low, "CriticalDamageRate", 2.2f)]
    [InlineData(ITEM_ID.ArsMagnaNecklace, EquipGrade.Low, "CriticalPercent", 51)]
    [InlineData(ITEM_ID.ArsMagnaNecklace, EquipGrade.Epic, "PassiveRate", 20)]
    [InlineData(ITEM_ID.DevilNecklace, EquipGrade.Rare, "Counters", 1)]
    [InlineData(ITEM_ID.DevilNecklace, EquipGrade.Epic, "HealthRecovery", 20)]
    [InlineData(ITEM_ID.HeavenlyCrossNecklace, EquipGrade.Rare, "Counters", 1)]
    [InlineData(ITEM_ID.SlayerSkullNecklace, EquipGrade.Rare, "HealthRecovery", 5)]
    [InlineData(ITEM_ID.SlayerSkullNecklace, EquipGrade.Epic, "MeatSpeed", 1)]
    [InlineData(ITEM_ID.LuneCharmNecklace, EquipGrade.Rare, "Counters", 1)]
    [InlineData(ITEM_ID.LuneCharmNecklace, EquipGrade.Epic, "Counters", 2)]
    [InlineData(ITEM_ID.ArsMagnaBoots, EquipGrade.Low, "ContactDamage", 20)]
    [InlineData(ITEM_ID.ArsMagnaBoots, EquipGrade.Epic, "MoveDebuffRate", 30)]
    [InlineData(ITEM_ID.EctoplasmBoots, EquipGrade.Rare, "DamageCounter", 10)] // 10 % of the 100 hit points
    [InlineData(ITEM_ID.EctoplasmBoots, EquipGrade.Epic, "Counters", 1)]
    [InlineData(ITEM_ID.SlayerShieldBoots, EquipGrade.Rare, "AllDamage", 10)]
    [InlineData(ITEM_ID.SlayerShieldBoots, EquipGrade.Epic, "AllDamage", 20)]
    [InlineData(ITEM_ID.LuneBlessShoes, EquipGrade.Rare, "MoveSpeed", 1)]
    [InlineData(ITEM_ID.LuneBlessShoes, EquipGrade.Epic, "MoveHealBuff", 1)]
    [InlineData(ITEM_ID.HeavenlyBoots, EquipGrade.Rare, "MoveSpeed", 2)]
    [InlineData(ITEM_ID.CrystalSoulBoots, EquipGrade.Excellent, "Counters", 0)]
    [InlineData(ITEM_ID.CrystalSoulBoots, EquipGrade.Rare, "Counters", 1)]
    public void An_item_worn_alone_leaves_its_value(ITEM_ID id, EquipGrade grade, string what, float expected)
    {
        // Wear adds to whatever is already worn, so the item is alone only because the world is
        // new.
        _w.Wear(id, grade);
        Assert.Equal(expected, _w.Read(what), 4);
    }

    [Theory]
    [InlineData(ITEM_ID.Staff, EquipGrade.Rare, 1004)]
    [InlineData(ITEM_ID.Revolver, EquipGrade.Epic, 1002)]
    public void Every_weapon_is_given_as_the_weapon_skill_at_its_grade_and_level_0(ITEM_ID id, EquipGrade grade, int skill)
    {
        // Skills recorded before this point are cleared, so the list can be compared with exactly
        // one entry: skill id, grade as a number, level and the weapon flag.
        _w.Skills.Created.Clear();
        _w.Wear(id, grade);
        Assert.Equal([(skill, (int)grade, 0, true)], _w.Skills.Created);
    }

    [Fact]
    public void Items_of_low_grades_have_only_the_abilities_marked_for_any_grade()
    {
        // Excellent is just below Rare, where each of these five items gains its first listed
        // ability, so a band compared one step too low would leave something behind.
        foreach (var id in new[] { ITEM_ID.HeavenlyRing, ITEM_ID.SpiritAbsorbGloves, ITEM_ID.DemonSlayerArmor, ITEM_ID.LuneCharmNecklace, ITEM_ID.EctoplasmBoots })
            _w.Wear(id, EquipGrade.Excellent);
        Assert.Empty(_w.Equip._buffLists);
        Assert.Empty(_w.Equip._buffActionKillLists);
        Assert.False(_w.Health._isCallback);
        Assert.False(_w.Director._useInstantDeath);
    }

    // ---------------- order: a later set-to replaces what came before ----------------

    [Fact]
    public void Epic_ectoplasm_gloves_after_a_rare_garnet_ring_leave_the_special_bonus_at_30_not_35()
    {
        // The ring comes first with 5 and the gloves then set the value to 30. Were the gloves to
        // add instead, the result would be 35.
        _w.Wear(ITEM_ID.EctoplasmGarnetRing, EquipGrade.Rare);
        _w.Wear(ITEM_ID.EctoplasmGloves, EquipGrade.Epic);
        Assert.Equal(30, _w.Read("SpecialDamage"));
    }

    [Fact]
    public void The_rune_jacket_replaces_the_gloves_projectile_reduction_and_the_gloves_replace_the_evolution_criticals()
    {
        _w.Evolution.SwitchAction(11); // +50 critical
        // The critical chance starts at 1, not 0, so an addition of 50 reads 51.
        Assert.Equal(51, _w.Read("CriticalPercent"));
        _w.Wear(ITEM_ID.EctoplasmGloves, EquipGrade.Rare);
        _w.Wear(ITEM_ID.HeavenlyGloves, EquipGrade.Rare);
        _w.Wear(ITEM_ID.RuneMasterJacket, EquipGrade.Rare);
        // The jacket's 30 replaces the gloves' 15 instead of making 45. In the same way the
        // critical chance falls from 51 to 50, because the gloves set it and drop both the start
        // value and the evolution's share.
        Assert.Equal(30, _w.Read("ProjectileDamage"));
        Assert.Equal(50, _w.Read("CriticalPercent"));
    }

    // ---------------- counters and their effects ----------------

    [Theory]
    [InlineData(EquipGrade.Epic, 1499, 8)]
    [InlineData(EquipGrade.Epic, 1500, 10)]
    [InlineData(EquipGrade.Epic, 4500, 30)]
    [InlineData(EquipGrade.Epic, 6000, 30)]
    [InlineData(EquipGrade.Rare, 1500, 10)]
    [InlineData(EquipGrade.Rare, 4500, 10)]
    public void The_heavenly_ring_lowers_cool_downs_by_2_every_300_kills_up_to_its_maximum(EquipGrade grade, int kills, float expected)
    {
        // Only full steps of 300 count: 1499 kills make 4 steps and 8, 1500 make 5 and 10. At 6000
        // kills 20 steps would give 40, but Epic stops at 30.
        _w.Wear(ITEM_ID.HeavenlyRing, grade);
        Assert.Equal(2, _w.Hud.GetSum(BuffID.DecreaseCoolTime)); // its entry shows the step from the start
        _w.NormalKills(kills);
        Assert.Equal(expected, _w.Read("CoolTime"));
        // This repeats the table's maximum for the two grades tested and must change along with
        // it.
        int max = grade >= EquipGrade.Epic ? 30 : 10;
        // At 2 per step, max / 2 is the number of steps that raise the bonus. Removal needs one
        // firing more: Epic at 4500 kills has 15 steps, not more than 15, and keeps its buff,
        // while at 6000 it has 20 and has lost it.
        if (kills / 300 > max / 2)
        {
            // the firing after the last step removed the counter and the buff; the bonus stays
            Assert.Empty(_w.Equip._buffActionKillLists);
            Assert.Empty(_w.Equip._buffLists);
        }
        else Assert.Single(_w.Equip._buffLists);
    }

    [Fact]
    public void The_spirit_absorb_gloves_raise_weapon_damage_ten_times_and_then_stop()
    {
        _w.Wear(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Epic);
        // Ten firings of 300 kills at 2 each reach 20.
        _w.NormalKills(300 * 10);
        Assert.Equal(20, _w.Read("WeaponDamage"));
        // The next firing finds the limit reached and removes the counter without adding anything,
        // which is why the value stays at 20 and the list ends empty.
        _w.NormalKills(300 * 2);
        Assert.Equal(20, _w.Read("WeaponDamage"));
        Assert.Empty(_w.Equip._buffActionKillLists);
    }

    [Fact]
    public void A_rare_demon_slayer_armor_heals_each_5_s_for_30_s_after_a_special_kill_and_a_second_kill_restarts_the_30_s()
    {
        _w.Wear(ITEM_ID.DemonSlayerArmor, EquipGrade.Rare);
        // Health is lowered first, since at the full 100 a heal would not show.
        _w.Health._curHp = 50;
        EquipWorld.SpecialKill();
        var heal = Assert.IsType<HealBuff>(Assert.Single(_w.Equip._buffLists));
        // four ticks: each restarts its timer, so a frame's overshoot is lost and 20 s hold only three
        _w.Seconds(20.1f);
        Assert.Equal(54, _w.Health._curHp, 3);
        EquipWorld.SpecialKill();
        // The second kill must reuse the running buff object and reset its time, not add a second
        // one that would heal alongside it.
        Assert.Same(heal, Assert.Single(_w.Equip._buffLists));
        Assert.Equal(30, heal.Duration, 3);
        // This is about 49 s after the first kill, well past its 30 s, so the buff can still be
        // here only because the second kill restarted it.
        _w.Seconds(29);
        Assert.Same(heal, Assert.Single(_w.Equip._buffLists));
        _w.Seconds(2);
        Assert.Empty(_w.Equip._buffLists);
    }

    [Fact]
    public void Two_special_kills_within_60_s_leave_one_cool_down_buff_of_15_5_with_a_fresh_60_s()
    {
        _w.Wear(ITEM_ID.EctoplasmBoots, EquipGrade.Epic);
        EquipWorld.SpecialKill();
        _w.Seconds(40);
        // The first buff has 20 s left. This kill sets it back to 60 s and leaves the amount at
        // 15.5, where stacking would give 31.
        EquipWorld.SpecialKill();
        var buff = Assert.Single(_w.Equip._buffLists, b => b.ID == ITEM_ID.EctoplasmBoots);
        Assert.Equal(15.5f, _w.Read("CoolTime"), 4);
        Assert.Equal(15.5f, _w.Hud.GetSum(BuffID.DecreaseCoolTime), 4);
        Assert.Equal(60, buff.Duration, 3);
        _w.Seconds(61);
        Assert.Equal(0, _w.Read("CoolTime"), 4);
        Assert.Equal(0, _w.Hud.GetSum(BuffID.DecreaseCoolTime));
    }

    [Fact]
    public void Hits_fill_the_ectoplasm_boots_damage_counter_to_a_short_speed_buff()
    {
        _w.Wear(ITEM_ID.EctoplasmBoots, EquipGrade.Rare);
        // The counter fills at 10, which is 10 % of 100 hit points. A hit of 6 is not enough, and
        // the following 4 reaches it exactly.
        _w.Health.DamageToPlayer(6, false);
        Assert.Equal(0, _w.Read("MoveSpeed"));
        _w.Health.DamageToPlayer(4, false);
        Assert.Equal(0.5f, _w.Read("MoveSpeed"), 4);
        // Firing empties the counter, so the next buff needs a full 10 damage again.
        Assert.Equal(0, _w.Health._buffActionCallBack!.actionCount);
    }

    [Fact]
    public void The_garnet_ring_awakening_does_not_stack_so_the_next_hit_takes_back_exactly_what_was_added()
    {
        _w.Wear(ITEM_ID.EctoplasmGarnetRing, EquipGrade.Epic);
        EquipWorld.SpecialKill();
        // The second kill comes while the awakening is active and must add nothing. If it stacked
        // to 40, the hit below would take back only 20 and leave 20 for good.
        EquipWorld.SpecialKill();
        Assert.Equal(20, _w.Read("WeaponDamage"));
        Assert.True(_w.Health._playerAwakening);
        _w.Health.DamageToPlayer(1, false);
        Assert.Equal(0, _w.Read("WeaponDamage"));
        Assert.False(_w.Health._playerAwakening);
        // Losing the awakening does not use it up: the next special kill grants it again.
        EquipWorld.SpecialKill();
        Assert.Equal(20, _w.Read("WeaponDamage"));
    }

    [Fact]
    public void The_ectoplasm_cloak_raises_a_shield_every_200_kills_and_at_epic_a_damage_guard_every_300()
    {
        _w.Wear(ITEM_ID.EctoplasmCloak, EquipGrade.Epic);
        _w.NormalKills(200);
        Assert.True(_w.Health._isShield);
        // The shield takes the whole hit, so health stays at 100.
        _w.Health.DamageToPlayer(30, false);
        Assert.Equal(100, _w.Health._curHp);
        // Both counters see the same kills, so the 200 that raised the shield also count here, and
        // 100 more complete the 300.
        _w.NormalKills(100);
        Assert.Equal(20, _w.Read("AllDamage"));
        Assert.Equal(20, _w.Hud.GetSum(BuffID.DecreaseAllDamage));
    }

    [Theory]
    [InlineData(EquipGrade.Rare, true, false)]
    [InlineData(EquipGrade.Epic, true, true)]
    public void The_cross_necklace_guards_for_5_s_after_300_kills(EquipGrade grade, bool blocksHits, bool blocksPoison)
    {
        _w.Wear(ITEM_ID.HeavenlyCrossNecklace, grade);
        _w.NormalKills(300);
        Assert.True(_w.Health._isTimeGuard);
        // The second argument separates an ordinary hit (false) from poison (true). At Rare the
        // guard stops the first and lets the second through, so health goes from 100 to 90.
        _w.Health.DamageToPlayer(10, false);
        Assert.Equal(blocksHits ? 100 : 90, _w.Health._curHp);
        _w.Health.DamageToPlayer(10, true);
        Assert.Equal(blocksPoison ? 100 : 90, _w.Health._curHp);
        _w.Seconds(5.1f);
        Assert.False(_w.Health._isTimeGuard);
    }

    [Fact]
    public void A_guard_that_ends_after_another_took_over_leaves_the_other_in_force_and_then_none()
    {
        _w.Wear(ITEM_ID.HeavenlyCrossNecklace, EquipGrade.Epic);
        _w.NormalKills(300);                 // the necklace's 5 s guard
        _w.Health.ApplyEvolutionHpRecovery();
        _w.Seconds(1);
        // With the flag still set the guard would swallow the next hit, and health would never
        // fall far enough.
        _w.Health._isTimeGuard = false;      // let one hit through to fall below 30 %
        // The hit takes health from 100 to 25, which is under 30 %.
        _w.Health.DamageToPlayer(75, false);  // the low-health guard (3 s) takes over
        // The object is kept so that the later check compares identity: another guard in its place
        // would fail even if one were still active.
        var evolutionGuard = _w.Health._timeGuardEffect;
        Assert.Equal(ITEM_ID.Evolution_HpUnder30, evolutionGuard!.ID);
        _w.Seconds(2.5f);                    // the necklace's guard has run out meanwhile
        Assert.Same(evolutionGuard, _w.Health._timeGuardEffect);
        _w.Seconds(1);                       // and now the low-health one
        Assert.False(_w.Health._isTimeGuard);
        Assert.Null(_w.Health._timeGuardEffect);
        // With no guard left the hit lands, taking health from 25 to 20.
        _w.Health.DamageToPlayer(5, false);
        Assert.Equal(20, _w.Health._curHp);
    }

    [Fact]
    public void The_staff_slows_every_enemy_near_the_character_for_3_s_every_300_kills()
    {
        var enemy = HordeEnemy();
        _w.Wear(ITEM_ID.Staff, EquipGrade.Epic);
        // Stopping one kill short and then adding a single one pins the firing to exactly the
        // 300th kill.
        _w.NormalKills(299);
        Assert.Equal(0, enemy._moveDebuffRate);
        _w.NormalKills(1);
        Assert.Equal(20, enemy._moveDebuffRate);
    }

    /// <summary>
    /// Builds an enemy without the director's pool. It must be marked as in use, stand near the
    /// character and be in _enemyLists, because the slow reaches only enemies in use and close by.
    /// </summary>
    private Enemy HordeEnemy()
    {
        var enemy = new GameObject("Enemy").AddComponent<Enemy>();
        enemy._isRecycler = Recycler.Using;
        enemy.Transform.Position = _w.Run.Position + new System.Numerics.Vector3(1, 0, 0);
        _w.Director._enemyLists.Add(enemy);
        return enemy;
    }

    [Fact]
    public void Each_level_up_with_the_ars_magna_ring_raises_total_damage_by_20_for_5_s()
    {
        _w.Wear(ITEM_ID.ArsMagnaRing, EquipGrade.Low);
        // OnBuff is called directly in place of a level-up, so no experience has to be earned
        // first.
        _w.Equip.OnBuff(ITEM_ID.ArsMagnaRing, EquipGrade.General);
        Assert.Equal(20, _w.Equip._increaseTotalDamage);
        Assert.Equal(20, _w.Hud.GetSum(BuffID.InCreaseTotalDamage));
        _w.Seconds(3);
        // The first buff still has 2 s to run. The second call must leave the bonus at 20 and not
        // raise it to 40.
        _w.Equip.OnBuff(ITEM_ID.ArsMagnaRing, EquipGrade.General);
        Assert.Equal(20, _w.Equip._increaseTotalDamage);
        _w.Seconds(5.1f);
        Assert.Equal(0, _w.Equip._increaseTotalDamage);
        // The HUD sum has to return to zero together with the bonus, or the display would go on
        // showing a buff that has ended.
        Assert.Equal(0, _w.Hud.GetSum(BuffID.InCreaseTotalDamage));
    }
}
