/*
 * Checks what a hit does to the character, from shields and guards through the reactions to low
 * hit points to death and revival. Each test works on a RunTestWorld: it applies effects to
 * PlayerHealth, sends damage with DamageToPlayer or Kill, steps time and reads hit points,
 * equipment bonuses and HUD screens. The order inside one hit matters, so some tests read values
 * from within the OnHit event. A death is settled about a second after the killing hit, which is
 * why the death tests wait 1.1 s before they look.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// The character starts with 100 hit points, so damage figures can be read as per cent of the
/// maximum.
/// </summary>
public sealed class PlayerHealthTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need another chapter, another game type or some setup
    /// before the start dispose this world and build their own. Dispose then releases whichever is
    /// current.
    /// </summary>
    private RunTestWorld _w = new();
    private readonly List<string> _log = [];

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Read through the field on each use, so it follows a world that a test has replaced.
    /// </summary>
    private PlayerHealth Health => _w.Health;

    /// <summary>
    /// Records the events in the order they are raised, each hit with the hit points at that
    /// moment. It must be called before the damage.
    /// </summary>
    private void Listen()
    {
        Health.OnHit += () => _log.Add($"hit {Health._curHp:0}");
        Health.OnDead += () => _log.Add("dead");
    }

    // ---------------- the order of a hit ----------------

    [Fact]
    public void AShieldTakesTheWholeHitButTheRingStillBlastsAndTheAwakeningStillEnds()
    {
        Listen();
        _w.Player._playerNewDamageValue = 40;
        _w.Equip._astralEnergyDamageRate = 1.5f;
        var ring = new DelayEffect { ID = ITEM_ID.AstralShadowCloak, _isPrepared = true };
        var astral = new GameObject("AroundAstral");
        Health.ApplyAroundAstral(ring, astral, 0.8f);
        var energy = SkillBlasts.BlastOf(astral);
        energy._damageInput!._damageModify = -1; // not armed until the ring goes off
        Health.ApplyAwakening();
        // This bonus shows the order of steps. The blast comes to 40 * 1.2 * 1.5 = 72; if the
        // awakening ended first, the bonus would already be 0 and the blast 60.
        _w.Equip._inCreaseWeaponDamage.Percentage = 20;
        Health.ApplyShield();

        Health.DamageToPlayer(30, false);

        Assert.Equal(100, Health._curHp);
        // A blocked hit raises neither OnHit nor OnDead, so code listening to them does not learn
        // of it.
        Assert.Empty(_log);
        Assert.False(Health._isShield);
        Assert.False(Health._shieldObjectPs!.ActiveSelf);
        // the blast comes before the awakening ends: the weapon's damage with its +20 %, times the blast rate
        Assert.Equal(40 * 1.2f * 1.5f, energy._damageInput._damageModify, 3);
        Assert.Equal(-1, energy._damageInput._id);
        Assert.False(ring._isPrepared);              // the counter-blast spent its charge
        Assert.False(Health._playerAwakening);
        Assert.Equal(0, _w.Equip._inCreaseWeaponDamage.Percentage);
        Assert.Equal(0, Health._hitEffectAnimation!.Color.A); // no flash for a blocked hit
        // The haptic pop comes even though the shield took the whole hit.
        Assert.Equal(1, _w.Haptics.CallCount);
    }

    [Theory]
    [InlineData(EquipGrade.Epic, false, true)]
    [InlineData(EquipGrade.Epic, true, true)]
    [InlineData(EquipGrade.Rare, false, true)]
    [InlineData(EquipGrade.Rare_S_2Up, false, true)]
    [InlineData(EquipGrade.Rare, true, false)]      // a rare guard lets poison through
    [InlineData(EquipGrade.Excellent, false, false)]
    public void ATimeGuardBlocksByItsGrade(EquipGrade grade, bool poison, bool blocked)
    {
        Health.ApplyTimeGuard(new DelayEffect { ID = ITEM_ID.HeavenlyCrossNecklace, _equipGrade = grade, _isPrepared = true });

        // The second argument marks the hit as poison. Epic stops both kinds, the two rare grades
        // shown stop an ordinary hit, and Excellent stops none, so 10 damage leaves 90.
        Health.DamageToPlayer(10, poison);

        Assert.Equal(blocked ? 100 : 90, Health._curHp);
    }

    [Fact]
    public void TheSameGuardHandedInAgainEndsItAndAGuardThatIsNotReadyBlocksNothing()
    {
        var guard = new DelayEffect { ID = ITEM_ID.HeavenlyCrossNecklace, _equipGrade = EquipGrade.Epic, _isPrepared = true };
        Health.ApplyTimeGuard(guard);
        // Handing in the same effect works as a switch: the first call starts the guard, the
        // second ends it.
        Health.ApplyTimeGuard(guard);
        Assert.False(Health._isTimeGuard);
        Health.DamageToPlayer(10, false);
        Assert.Equal(90, Health._curHp);

        // An effect that is not prepared may be handed in, but the hit goes through, from 90 to
        // 80.
        Health.ApplyTimeGuard(new DelayEffect { ID = ITEM_ID.HeavenlyCrossNecklace, _equipGrade = EquipGrade.Epic, _isPrepared = false });
        Health.DamageToPlayer(10, false);
        Assert.Equal(80, Health._curHp);
    }

    [Fact]
    public void TheDamageCounterCountsTheHitBeforeTheHitPointsChange()
    {
        var counter = new BuffActionCallBack { ID = ITEM_ID.SlayerSkullNecklace };
        Health.ApplyBuffCallBack(counter);
        Assert.Equal(10, counter.ConditionCount); // 10 % of 100
        // -1 cannot come from counting, so it would show that the handler never ran.
        int countSeenByTheHit = -1;
        // Reads the counter from inside the hit: 4 here means the damage was counted before OnHit
        // was raised, not after.
        Health.OnHit += () => countSeenByTheHit = counter.actionCount;

        Health.DamageToPlayer(4, false);

        Assert.Equal(4, countSeenByTheHit);
        Assert.Equal(96, Health._curHp);
    }

    [Fact]
    public void TheHitFlashStartsAtTheShareLostAndFadesOutInASecond()
    {
        Health.DamageToPlayer(75, false);
        // 75 of 100 hit points lost gives an alpha of 0.75.
        Assert.Equal(0.75f, Health._hitEffectAnimation!.Color.A, 3);

        _w.Seconds(1.1f);
        Assert.Equal(0, Health._hitEffectAnimation.Color.A, 3);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void HapticsPopOnEveryHitOnlyWithTheSwitchOn(int stored, int pops)
    {
        _w.Dispose();
        // The switch is stored through beforeStart, so it is in place when the world starts; the
        // default world was already running without it.
        _w = new RunTestWorld(beforeStart: _ => Prefs.SetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, stored));

        _w.Health.DamageToPlayer(1, false);

        Assert.Equal(pops, _w.Haptics.CallCount);
    }

    [Fact]
    public void TheMaximumIsTheBasePlusTheWholeBonusNotCompounded()
    {
        Health.IncreaseMaxHp(10);
        // The argument is the whole bonus and not a further step: the second call leaves 100 + 10
        // % = 110, where adding up would give 120 and compounding 121.
        Health.IncreaseMaxHp(10);

        Assert.Equal(110, Health._curMaxHp, 3);
        // Raising the maximum does not heal; the current hit points stay where they were.
        Assert.Equal(100, Health._curHp);
    }

    // ---------------- reactions to the share left ----------------

    [Theory]
    [InlineData(40f, 3f)]    // 60 % left: the necklace's speed is on
    [InlineData(40.1f, 0f)]  // 59.9 %: off again (it was never on)
    public void TheNecklacesSpeedHoldsFromSixtyPercent(float damage, float speed)
    {
        Health.ApplyCrystalNectlace(false);

        Health.DamageToPlayer(damage, false);

        // The limit belongs to the upper side: exactly 60 % still has the speed, 59.9 % does not.
        Assert.Equal(speed, _w.Equip._inCreaseMoveSpeed.Percentage, 3);
    }

    [Fact]
    public void EachReactionAddsOnEnteringAndTakesAwayOnLeavingOnceAndHealsLeaveItStanding()
    {
        // The necklace and the armour write to the same two bonuses, so the sums show whether each
        // part was added and removed once. At 40 % a necklace speed left behind would give 3 + 5 =
        // 8 instead of 5.
        Health.ApplyCrystalNectlace(true);
        Health.ApplyArsMagnaBattleUniform(EquipGrade.Rare);

        Health.DamageToPlayer(10, false);              // 90 %: necklace speed on
        Assert.Equal(3, _w.Equip._inCreaseMoveSpeed.Percentage, 3);
        Health.DamageToPlayer(50, false);              // 40 %: necklace speed off, armour speed on; necklace guard still off at exactly 40 %
        Assert.Equal(5, _w.Equip._inCreaseMoveSpeed.Percentage, 3);
        Assert.Equal(0, _w.Equip._decreaseAllDamage.Percentage, 3);
        Health.DamageToPlayer(25, false);              // 15 %: necklace reduction 25, armour reduction 50
        Assert.Equal(75, _w.Equip._decreaseAllDamage.Percentage, 3);

        Health.HpRecovery(100, false);                 // heals raise no hit: nothing changes yet
        Assert.Equal(75, _w.Equip._decreaseAllDamage.Percentage, 3);
        // The heal stops at the maximum of 100, so this hit leaves 99. It is the hit, not the
        // heal, that makes the reactions look at the share again.
        Health.DamageToPlayer(1, false);               // 99 %: everything off, necklace speed on again
        Assert.Equal(0, _w.Equip._decreaseAllDamage.Percentage, 3);
        Assert.Equal(3, _w.Equip._inCreaseMoveSpeed.Percentage, 3);
    }

    [Fact]
    public void TheLowHealthGuardComesOnceARunWithTheFirstHitBelowThirtyPercent()
    {
        Health.ApplyEvolutionHpRecovery();

        Health.DamageToPlayer(75, false);              // 25 % left: a 3-second epic guard starts
        Assert.True(Health._isTimeGuard);
        Assert.Equal(ITEM_ID.Evolution_HpUnder30, Health._timeGuardEffect!.ID);
        Assert.Contains(Health._timeGuardEffect, _w.Equip._buffLists);
        // Despite its name, the check is true here after the guard has been given.
        Assert.True(_w.Game.CheckAvailableAbillity(8));
        Health.DamageToPlayer(20, false);
        // The guard takes this hit whole, so the 25 left by the first one remain.
        Assert.Equal(25, Health._curHp);

        _w.Seconds(3.1f);                              // the guard's three seconds run out
        Assert.False(Health._isTimeGuard);
        Assert.Empty(_w.Equip._buffLists);
        Health.HpRecovery(50, false);
        // 25 + 50 - 60 = 15, again under the limit. The guard has already come in this run, so the
        // whole hit lands.
        Health.DamageToPlayer(60, false);              // below 30 % again: no second guard
        Assert.False(Health._isTimeGuard);
        Assert.Equal(15, Health._curHp);
    }

    // ---------------- death ----------------

    [Fact]
    public void InChapterOneWithoutARevivingArmourDeathEndsTheRunAfterOneSecond()
    {
        _w.Dispose();
        // The default world is one that offers a revive, so chapter one has to be asked for.
        _w = new RunTestWorld(chapterLevel: 1);

        _w.Kill();
        // These change with the killing hit itself; only the result screen waits for the second to
        // pass.
        Assert.True(_w.Player._isDeath);
        Assert.Equal(PlayerState.Death, _w.Player._playerSkeleton!._playerState);
        Assert.True(_w.Hud._timeUpdateStop);
        Assert.False(_w.Hud._moveJoyStick!.ActiveSelf);
        Assert.False(_w.Player._collider!.Enabled);
        _w.Seconds(0.9f);
        // The checks at 0.9 s and 1.1 s enclose the one-second delay.
        Assert.False(_w.Hud._gameResultScreen!.IsShown);

        _w.Seconds(0.2f);
        Assert.True(_w.Hud._gameResultScreen.IsShown);
        Assert.False(_w.Hud._gameResultScreen.IsWin);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LaterChaptersOfferOneReviveKeptInTheStoredAbilityRecordAndDecliningEndsTheRun()
    {
        _w.Kill();
        _w.Seconds(1.1f);

        Assert.True(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
        Assert.True(_w.Player._isRevive);
        // The offer is marked on the player and in the ability record, and the record is stored at
        // once, so the mark is kept outside the running game. ARunResumedAfterItsOfferGoesToDefeat
        // starts from that mark.
        Assert.True(_w.Game._inGameAbillityData._isRevive);
        Assert.True(_w.Store.Values.ContainsKey("user-1" + MyDefine.PPRKEY_LOCAL_INGAME_ABILLITY_DATA));
        Assert.True(_w.Hud._timeScaleStop);
        // While the offer is open the run is paused but not yet lost; declining it is what brings
        // up the defeat.
        Assert.False(_w.Hud._gameResultScreen!.IsShown);

        _w.Hud._reviveScreen.OnSelectCancel();
        Assert.True(_w.Hud._gameResultScreen.IsShown);
        Assert.False(_w.Hud._gameResultScreen.IsWin);
    }

    [Fact]
    public void TheOfferRunsOutAfterTenSecondsOfRealTimeWhileTheRunStaysPaused()
    {
        _w.Kill();
        _w.Seconds(1.1f);
        var revive = _w.Hud._reviveScreen!;

        _w.Seconds(9.5f);
        Assert.True(revive.GameObject.ActiveSelf);
        // The countdown shows 1 during its last second. It goes on although the run is paused, so
        // it cannot depend on scaled time.
        Assert.Equal("1", revive._timeText!.Content);

        _w.Seconds(0.9f);             // each one-second leg starts on the frame the last one ended
        Assert.False(revive.GameObject.ActiveSelf);
        Assert.True(_w.Hud._gameResultScreen!.IsShown);
    }

    [Fact]
    public void AReviveCoinBringsTheCharacterBackAtFullWithTheDashReady()
    {
        var inventory = new GameObject("InventoryManager").AddComponent<InventoryManager>();
        // Items are kept under the name of their enum value, so the key must be that name. One
        // coin pays for exactly one revive.
        inventory._FS_Inventory.ItemDict[nameof(ITEM_ID.ReviveCoin)] = 1;
        _w.Kill();
        _w.Seconds(1.1f);

        _w.Hud._reviveScreen!.OnSelectResurrection();

        Assert.False(_w.Hud._reviveScreen.GameObject.ActiveSelf);
        Assert.False(_w.Player._isDeath);
        Assert.Equal(100, Health._curHp);
        Assert.Equal(10, _w.Player._playerDash!._currentCost);
        Assert.Equal(0, inventory.GetInvenItemCount(ITEM_ID.ReviveCoin));
        Assert.Equal(1, Time.TimeScale);
        // Longer than the delay between a death and its outcome, so a defeat still pending from
        // before the revive would show up.
        _w.Seconds(2f);
        Assert.False(_w.Hud._gameResultScreen!.IsShown);
    }

    [Fact]
    public void HitsOnTheDeadCharacterDoNotStartASecondDeath()
    {
        _w.Kill();
        // Five more killing hits, three frames apart, each of which could start another death
        // sequence if the dead character still took hits.
        for (int i = 0; i < 5; i++)
        {
            _w.Frames(3);
            _w.Kill();
        }
        _w.Seconds(1.5f);
        Assert.True(_w.Hud._reviveScreen!.GameObject.ActiveSelf);

        // Revives directly, without the screen or a coin, since only what is left over from the
        // extra hits matters here.
        _w.Player.Revive(100);          // the offer taken: the run goes on
        _w.Seconds(2f);

        // a second death sequence, waiting since those hits, would now end the revived run
        Assert.False(_w.Hud._gameResultScreen!.IsShown);
        Assert.False(_w.Player._isDeath);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void ARunResumedAfterItsOfferGoesToDefeat()
    {
        // The state a run has when its one offer was already made before it was resumed.
        _w.Game._inGameAbillityData._isRevive = true;

        _w.Kill();
        _w.Seconds(1.1f);

        Assert.False(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
        Assert.True(_w.Hud._gameResultScreen!.IsShown);
    }

    [Fact]
    public void InAMidNightRunADeathWithoutAReviveScreenEndsTheRun()
    {
        _w.Dispose();
        // This world does have a revive screen, and the last check shows that it stays closed in
        // this mode.
        _w = new RunTestWorld(type: GameType.MidNight);

        _w.Kill();
        _w.Seconds(1.1f);

        Assert.True(_w.Hud._gameResultScreen!.IsShown);
        Assert.False(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEpicHeavenlyArmourRevivesOnceAtFullAndNeverAtHalf()
    {
        // Worn by setting the field directly; the grade decides the share of hit points given
        // back, all for Epic and half for Rare.
        _w.Equip._armor = new FS_EquipInfoData { ID = ITEM_ID.HeavenlyArmor, GradeType = EquipGrade.Epic };

        _w.Kill();
        _w.Seconds(1.1f);
        // The armour revives after the same one-second wait as any other outcome, without a
        // screen, and the player and the skeleton must both leave the death state.
        Assert.False(_w.Player._isDeath);
        Assert.False(_w.Player._playerSkeleton!._isDeath);
        Assert.Equal(100, Health._curHp);
        // True after the armour has been used, as with the low-health guard; this is the record
        // that the revive was spent.
        Assert.True(_w.Game.CheckAvailableEquipAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Epic));
        Assert.Equal(1, Time.TimeScale);
        Assert.False(_w.Hud._timeUpdateStop);
        Assert.True(_w.Hud._moveJoyStick!.ActiveSelf);
        Assert.True(_w.Player._collider!.Enabled);

        _w.Seconds(3.1f); // past the revive's invincibility
        _w.Kill();
        _w.Seconds(1.1f);
        Assert.True(_w.Player._isDeath);
        // The armour is spent, so the second death goes on to the ordinary revive offer. A fall
        // back to the half revive would have left the character alive.
        Assert.True(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARareHeavenlyArmourRevivesAtHalfAndTheReviveGuardsForThreeSeconds()
    {
        _w.Equip._armor = new FS_EquipInfoData { ID = ITEM_ID.HeavenlyArmor, GradeType = EquipGrade.Rare };

        _w.Kill();
        _w.Seconds(1.1f);
        Assert.Equal(50, Health._curHp);
        Assert.True(_w.Player._isReviveRoutine);

        // Falls inside the three seconds of protection, so the 50 stay.
        Health.DamageToPlayer(30, false);
        Assert.Equal(50, Health._curHp);
        // The revive came about 0.1 s before the last wait ended, so three more seconds are just
        // enough to pass its protection.
        _w.Seconds(3f);
        Assert.False(_w.Player._isReviveRoutine);
        Health.DamageToPlayer(30, false);
        Assert.Equal(20, Health._curHp);
    }

    [Fact]
    public void AReviveDuringABossWaveLeavesTheClockStopped()
    {
        _w.Dispose();
        // The manager is added before the world starts, so that there is an instance to carry the
        // boss-wave flag.
        _w = new RunTestWorld(beforeStart: w => new GameObject("EnemyManager").AddComponent<EnemyManager>());
        EnemyManager.Instance!._isBossWave = true;

        _w.Kill();
        _w.Seconds(1.1f);
        _w.Player.Revive(100);

        // The run's clock stays stopped because the boss wave is still on, while the game itself
        // moves again. Outside a boss wave a revive starts both, as the epic armour test shows.
        Assert.True(_w.Hud._timeUpdateStop);
        Assert.False(_w.Hud._timeScaleStop);
        Assert.Equal(1, Time.TimeScale);
    }
}
