/*
 * Checks the effect of the passives by setting or taking one in a PassiveWorld and reading the
 * stat it changes. Two ways lead there: Learned writes level and rate straight into a component,
 * for formulas that return a value, while the world's Take goes through the skill manager and the
 * table, where row r has the rate 10 × (r + 1), and so also triggers the change to health, speed,
 * magnet, attack or owned skills. xUnit builds a new instance for each case, so every case starts
 * from a fresh run and disposes it afterwards.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Passive;

/// <summary>What each passive changes, at its current rate, from the unchanged base value.</summary>
public sealed class PassiveEffectTests : IDisposable
{
    private readonly PassiveWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Bypasses the table and the manager, so a case can use a rate that no row holds; nothing is
    /// recomputed elsewhere and the passive does not enter the owned list.
    /// </summary>
    private T Learned<T>(int id, float rate) where T : PassiveSkill
    {
        var passive = (T)_w.Passive(id);
        passive._skillLevel = 1;
        passive._rate = rate;
        return passive;
    }

    // ---------------- readers: gold, armour, experience ----------------

    [Theory]
    [InlineData(10, 5, 6)]     // 5.5 -> 6
    [InlineData(50, 3, 4)]     // 4.5 -> 4
    [InlineData(50, 5, 8)]     // 7.5 -> 8
    [InlineData(25, 2, 2)]     // 2.5 -> 2
    [InlineData(20, 100, 120)]
    [InlineData(0, 7, 7)]
    public void GoldIsRaisedByTheRateRoundedHalfToEven(float rate, int gold, int expected)
    {
        // The whole sum is rounded, not the bonus: 3 gold at 50 % is 4.5 and gives 4, whereas
        // rounding the bonus of 1.5 first would give 5.
        Assert.Equal(expected, Learned<PassiveGoldIncrease>(1101, rate).IncreaseGold(gold));
    }

    [Fact]
    public void TheHudsGoldCounterCountsTheRaisedAmountOnceLearned()
    {
        _w.Run.Hud.AddGoldAmount(5);
        Assert.Equal(5, _w.Run.Hud._gold);

        _w.Take(1101); // row 0: 10 %
        _w.Run.Hud.AddGoldAmount(5);
        // 5 from before plus 5 × 1.1 = 5.5, rounded to 6, makes 11; the gold already counted is
        // not raised afterwards.
        Assert.Equal(11, _w.Run.Hud._gold);
    }

    [Theory]
    [InlineData(1, 25, 40, 30)]
    [InlineData(0, 25, 40, 40)]   // not learned: the hit stays whole
    [InlineData(3, 10, 7, 6.3f)]
    [InlineData(1, 120, 40, 0)]   // a rate beyond 100 blocks the hit, it never heals
    public void ArmourCutsAHitByItsRateOnlyOnceLearned(int level, float rate, float hit, float expected)
    {
        var armour = (PassiveArmor)_w.Passive(1102);
        armour._skillLevel = level;
        armour._rate = rate;
        // The hit is multiplied by 1 - rate / 100 and held at zero or above: 7 at 10 % leaves 6.3,
        // and 40 at 120 % would be -8 but gives 0.
        Assert.Equal(expected, armour.DecreaseDamage(hit), 4);
    }

    [Fact]
    public void AnEnemyHitReachesTheCharacterThroughTheLearnedArmour()
    {
        // The call is handed no passive, so the armour has to be found through the run; still at
        // level 0, it leaves the hit whole.
        Assert.Equal(40, DamageInput.PlayerHitDamage(40, PlayerHitKind.Other), 4);
        _w.Take(1102, 2); // row 1: 20 %
        Assert.Equal(32, DamageInput.PlayerHitDamage(40, PlayerHitKind.Other), 4);
    }

    [Theory]
    [InlineData(100, 20, 10, 12)]
    [InlineData(0, 20, 10, 10)]    // without the increase the passive adds nothing
    [InlineData(100, 25, 10, 12)]  // 2.5 -> 2
    [InlineData(100, 35, 10, 14)]  // 3.5 -> 4
    [InlineData(110, 20, 10, 12)]  // 2.2 -> 2
    [InlineData(100, 0, 10, 10)]
    public void AGemGivesItsAmountPlusTheRoundedBonus(float increase, float rate, int amount, int expected)
    {
        var exp = Learned<PassiveExp>(1106, rate);
        exp._increaseRate = increase;
        // The bonus is amount × rate % × increase %, rounded half to even before it is added: 10 ×
        // 0.35 = 3.5 becomes 4 and the gem gives 14. ExpBonus returns that rounded part alone.
        Assert.Equal(expected, exp.IncreaseExp(amount));
        Assert.Equal(expected - amount, exp.ExpBonus(amount));
    }

    [Fact]
    public void TheExperiencePassiveStartsGivingTheWholeRate()
    {
        Assert.Equal(100, ((PassiveExp)_w.Passive(1106))._increaseRate);
    }

    // ---------------- the character: hit points, walking speed, magnet, attack ----------------

    [Fact]
    public void HitPointsRiseFromTheBaseAtEachLevelAndTheCurrentOnesStay()
    {
        var health = _w.Health;
        health._curHp = 100;
        // Base and maximum are set to the same round number, so a rise computed from the current
        // maximum would show as 121 instead of 120 at the second level.
        health._ogHp = health._curMaxHp = 100;

        _w.Take(1103);
        Assert.Equal(110, health._curMaxHp, 4);
        Assert.Equal(100, health._curHp);
        Assert.Equal(100 / 110f, health._hpRate, 4); // the bar was refreshed

        _w.Take(1103);
        Assert.Equal(120, health._curMaxHp, 4);   // 20 % of the base, not 10 % on top of 110
        Assert.Equal(100, health._curHp);
    }

    [Theory]
    [InlineData(0, 1, 160 + 16)]
    [InlineData(10, 1, 176 + 16)]
    [InlineData(10, 3, 176 + 48)]
    [InlineData(25, 0, 200)]
    public void WalkingSpeedIsTheEquippedSpeedPlusTheRateOfTheBase(float equipPercent, int levels, float expected)
    {
        _w.Run.Equip._inCreaseMoveSpeed.Percentage = equipPercent;
        _w.Take(1108, levels);
        // Called directly because the case with no levels never takes the passive, yet the
        // equipment's share must still be applied: 160 × 1.25 = 200. With 10 % and three levels it
        // is 176 plus 30 % of the bare 160, so 224.
        RunContext.Current.MoveSpeedPassive!.MoveSpeedUp();
        Assert.Equal(expected, _w.Player.characterSpeed, 3);
    }

    [Fact]
    public void AChangeOfTheEquipmentsSpeedKeepsTheLearnedPassive()
    {
        _w.Take(1108, 2); // 20 %: 160 + 32
        Assert.Equal(192, _w.Player.characterSpeed, 3);

        _w.Run.Equip._inCreaseMoveSpeed.Percentage = 50;
        RunContext.Current.MoveSpeedPassive!.MoveSpeedUp();
        // The passive's 20 % is still taken from the base of 160, which gives 32; taken from the
        // equipped 240 it would be 48.
        Assert.Equal(240 + 32, _w.Player.characterSpeed, 3);
    }

    [Fact]
    public void TheMagnetRadiusGrowsFromItsBaseByTheRate()
    {
        var range = _w.Player._playerExpRangeTrigger!;
        float origin = range._originRadius;

        _w.Take(1109);
        Assert.Equal(origin * 1.1f, range._currentRadius, 5);
        // Two more applications reach level 3 and its 30 %, which replaces the earlier 10 %
        // instead of multiplying with it.
        _w.Take(1109, 2);
        Assert.Equal(origin * 1.3f, range._currentRadius, 5);
    }

    [Fact]
    public void AttackRisesFromTheBaseAndEveryOwnedSkillRecomputesItsDamage()
    {
        _w.Player._playerOriginDamageValue = 50;
        _w.Player._playerNewDamageValue = 50;
        var skill = _w.OwnActive(new SkillActvieData { DamageRate = 1.5f, CoolTime = 1, LifeTime = 1, ProjectileSpeed = 1, Scale = 1 });

        _w.Take(1100, 2); // 20 %
        Assert.Equal(60, _w.Player._playerNewDamageValue, 4);
        // The skill was owned before the passive was taken, so its damage must be pushed to it
        // anew: 60 × the row's damage rate of 1.5.
        Assert.Equal(90, skill._damage);

        _w.Take(1100); // 30 % of 50, not of 60
        Assert.Equal(65, _w.Player._playerNewDamageValue, 4);
    }

    // ---------------- owned active skills: cool time, life time, speed, scale ----------------

    public static TheoryData<int, string, float> SkillStats => new()
    {
        { 1110, nameof(ActiveSkill._coolTime), 2f * 0.9f * 0.9f },      // 2 -> 1.8 -> 1.62 with the equipment's 10 %
        { 1111, nameof(ActiveSkill._lifeTime), 3f * 1.1f * 1.1f },      // raised by the equipment's 10 %, then by the rate
        { 1107, nameof(ActiveSkill._speed), 10f * 1.03f * 1.1f },       // the extra 3 %, then the rate
        { 1105, nameof(ActiveSkill._scale), 1f + 0.01f * (3 + 10) },    // extra and rate added together
    };

    [Theory]
    [MemberData(nameof(SkillStats))]
    public void TakingAPassiveReappliesItsStatToEveryOwnedSkill(int id, string stat, float expected)
    {
        _w.Run.Equip._decreaseCoolTime.Percentage = 10;
        _w.Run.Equip._inCreaseLifeTime.Percentage = 10;
        ((PassiveProjectileSpeed)_w.Passive(1107))._increaseSpeed = 3;
        ((PassiveRange)_w.Passive(1105))._increaseScale = 3;
        var row = new SkillActvieData { CoolTime = 2, LifeTime = 3, ProjectileSpeed = 10, Scale = 1, DamageRate = 1 };
        // Both skills exist before the passive is taken and share one row, so equal results show
        // that the update reaches the whole list and not just its first entry.
        var skills = new[] { _w.OwnActive(row), _w.OwnActive(row) };

        _w.Take(id); // row 0: 10 %

        // The stat is looked up by name, which finds public fields only; renaming one is caught by
        // nameof in the data, but making it non-public would leave null here.
        var field = typeof(ActiveSkill).GetField(stat)!;
        foreach (var skill in skills) Assert.Equal(expected, (float)field.GetValue(skill)!, 4);
    }

    [Fact]
    public void RangeScalesATableScaleByTheExtraEvenBeforeItIsLearned()
    {
        var range = (PassiveRange)_w.Passive(1105);
        range._increaseScale = 10;
        // The scale is multiplied by 1 + (extra + rate) / 100: 2 × 1.1 = 2.2 now, and 2 × 1.3 =
        // 2.6 once the rate is 20. The level stays 0 throughout.
        Assert.Equal(2.2f, range.CorrectionScale(2), 4);
        range._rate = 20;
        Assert.Equal(2.6f, range.CorrectionScale(2), 4);
    }

    // ---------------- recovery ----------------

    private PassiveRecovery TakeRecovery(float coolTime, float increase)
    {
        var recovery = (PassiveRecovery)_w.Passive(1104);
        recovery._skillCoolTime = coolTime;
        recovery._increaseRate = increase;
        _w.Take(1104); // row 0: 10 %
        // Health is set after the passive is taken, so the share is reckoned from a maximum of 100
        // and there is room to heal from 50.
        _w.Health._curMaxHp = 100;
        _w.Health._curHp = 50;
        return recovery;
    }

    [Fact]
    public void RecoveryHealsItsShareOfTheMaximumOnItsOwnTimer()
    {
        TakeRecovery(coolTime: 1, increase: 50);

        // The frame counts bracket each heal: the first falls between frames 45 and 55, the second
        // between 100 and 110. Each gives 10 + 5 = 15 points, so 50 goes to 65 and then 80.
        _w.Run.Frames(45);
        Assert.Equal(50, _w.Health._curHp);
        _w.Run.Frames(10);
        Assert.Equal(65, _w.Health._curHp, 3); // 10 % + 50 % of 10 %
        _w.Run.Frames(45);
        Assert.Equal(65, _w.Health._curHp, 3);
        _w.Run.Frames(10);
        Assert.Equal(80, _w.Health._curHp, 3);
    }

    [Fact]
    public void TheRecoveryTimerStandsStillWhileTheRunIsPaused()
    {
        var recovery = TakeRecovery(coolTime: 1, increase: 0);
        _w.Run.Frames(30);
        float timer = recovery._coolTimer;

        Time.TimeScale = 0;
        _w.Run.Frames(200);
        Assert.Equal(timer, recovery._coolTimer);
        Assert.Equal(50, _w.Health._curHp);

        Time.TimeScale = 1;
        // Thirty frames are too few for a heal by themselves, so reaching 60 shows that the timer
        // went on from where the pause held it.
        _w.Run.Frames(30);
        Assert.Equal(60, _w.Health._curHp, 3);
    }

    [Fact]
    public void RecoveryDoesNothingUntilTakenNorForACharacterInItsDeathSequence()
    {
        var recovery = (PassiveRecovery)_w.Passive(1104);
        recovery._skillCoolTime = 0.5f;
        _w.Health._curHp = 50;
        // Three conditions are lifted one after another: the component is switched off, then it
        // runs at level 0, then it is taken but the character is dying. Each must hold back the
        // healing by itself.
        _w.Run.Frames(100);
        Assert.Equal(50, _w.Health._curHp); // switched off

        recovery.Enabled = true; // switched on, but never taken
        _w.Run.Frames(100);
        Assert.Equal(50, _w.Health._curHp);

        _w.Take(1104);
        _w.Player._isDeath = true;
        _w.Run.Frames(100);
        Assert.Equal(50, _w.Health._curHp);
    }

    // ---------------- the run's places ----------------

    [Fact]
    public void ThePassivesOthersAskAreTheRunsAndGoWithTheirManager()
    {
        // Kept in a local so that the same context is read before and after its manager is
        // destroyed.
        var run = RunContext.Current;
        Assert.NotNull(run.GoldPassive);
        Assert.NotNull(run.ArmorPassive);
        Assert.NotNull(run.MoveSpeedPassive);
        Assert.Same(_w.Manager._passiveGoldIncrease, run.GoldPassive);
        Assert.Same(_w.Manager._passiveArmor, run.ArmorPassive);
        Assert.Same(_w.Manager._passiveMoveSpeed, run.MoveSpeedPassive);

        EngineObject.Destroy(_w.Manager.GameObject);
        _w.Run.Frames(1);

        Assert.Null(run.GoldPassive);
        Assert.Null(run.ArmorPassive);
        Assert.Null(run.MoveSpeedPassive);
    }
}
