/*
 * Tests the numbers InGameEquipManager works out for damage and critical hits, and the life of the
 * timed effects it holds. BaseDamage sets the attack that the formulas start from, and the tests
 * then write bonus percentages straight into the manager. OnBuff creates an effect or refreshes a
 * running one, and the effect's share sits in the same percentages until its time runs out. Small
 * subclasses replace item effects and skill creation with counters and recorders. The last tests
 * step the start-up coroutine by hand, and a RunWorld must be open before any object is made.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run.InGameItem;

namespace DuskVigilance.Tests.Run;

/// <summary>The equipment manager's damage formulas, critical bounds, and refreshing a running effect instead of stacking it.</summary>
public class DamageFormulaTests
{
    /// <summary>An equipment manager whose one item ability is a 30 s buff of +15 % weapon damage per grade.</summary>
    private sealed class BuffingEquipManager : InGameEquipManager
    {
        /// <summary>
        /// Rises just when a new effect is built, so a trigger that leaves it unchanged must have
        /// refreshed a running one.
        /// </summary>
        public int Created;

        /// <summary>
        /// Adds 15 to the weapon damage percentage for 30 seconds. The grade is stored on the buff
        /// but does not scale the share: Rare and Epic bring 15 each, so both together give 30.
        /// </summary>
        protected override void CreateItemEffects(ITEM_ID id, EquipGrade grade)
        {
            Created++;
            var buff = new BuffEffect { _equipGrade = grade };
            buff.Applied(id, _inCreaseWeaponDamage, 30, 15f, 0f);
            AddBuff(buff);
        }
    }

    /// <summary>Advances the effects every frame, as the living character does.</summary>
    private sealed class EffectDriver : ScriptBehaviour
    {
        /// <summary>
        /// Buff time passes through BuffUpdate, so tests that wait for a buff to run down add this
        /// component. Frames without a manager are skipped.
        /// </summary>
        protected override void Update() => InGameEquipManager.Instance?.BuffUpdate();
    }

    /// <summary>A skill of the manager whose damage rate is 1 at its current level; counts its damage settings.</summary>
    private sealed class DamageCountingSkill : ActiveSkill
    {
        public int Settings;

        /// <summary>
        /// Counts the call and still runs the base, so a test can check both how often damage was
        /// set and the value that came out.
        /// </summary>
        public override void SettingDamage(float rate)
        {
            Settings++;
            base.SettingDamage(rate);
        }
    }

    /// <summary>A skill manager that only records the skills it is asked to create.</summary>
    private sealed class CreationRecorder : SkillManager
    {
        public readonly List<(int Id, int Grade, int Level, bool Weapon)> Created = [];

        /// <summary>
        /// Records the request without building a skill, so _curMyWeapon stays null and the
        /// start-up keeps waiting until the test sets a weapon itself.
        /// </summary>
        public override void SelectActiveSkill(int id, EquipGrade grade, int level, bool isWeapon) =>
            Created.Add((id, (int)grade, level, isWeapon));

        public override void LevelUpEvent(Action pressedEvent) { }
        public override void SelectSkillEvent(UISkillPanel selectPanel) { }
        public override void SetPlayerWeapon(ActiveSkill weapon) { }
        public override void CheckWeaponCoolTime() { }
    }

    /// <summary>The character's attack while no character is on the field: the lobby's stats.</summary>
    private static void BaseDamage(float baseDamage)
    {
        // Reuses the manager a test has already made and creates one otherwise, so that the stats
        // exist on both paths below.
        var gm = GameManager.Instance ?? new GameObject("GameManager").AddComponent<GameManager>();
        // a character takes its attack from the stats; the stats are whole numbers
        if (baseDamage == MathF.Floor(baseDamage))
        {
            // The cast loses nothing here, because the value was just shown to equal its floor.
            gm._playerStats.AttackModifyValue = (int)baseDamage;
            return;
        }
        // A value such as 10.5 would lose its half in the whole-number stats, so a Player is put
        // on the field to carry it.
        new GameObject("Player").AddComponent<Player>()._playerNewDamageValue = baseDamage;
    }

    private static InGameEquipManager Equip(float baseDamage)
    {
        BaseDamage(baseDamage);
        return new GameObject("Equip").AddComponent<InGameEquipManager>();
    }

    [Fact]
    public void Without_equipment_every_reduction_returns_its_input_and_a_skill_hits_for_the_rounded_base_damage()
    {
        using var world = new RunWorld();
        // The half is there to show the difference between the raw weapon damage, which stays
        // 10.5, and the damage of a hit, which is rounded.
        var equip = Equip(10.5f);
        Assert.Equal(37.5f, equip.DecreaseContactDamage(37.5f));
        Assert.Equal(37.5f, equip.DecreaseProjectileDamage(37.5f));
        Assert.Equal(37.5f, equip.DecreaseDamage(37.5f));
        Assert.Equal(10, equip.NormalEnemyReceiveDamage(1f)); // 10.5 goes to the even 10
        Assert.Equal(10, equip.SpecialEnemyReceiveDamage(1f));
        Assert.Equal(10.5f, equip.CurrentWeaponDamage());
        // These are the starting values: 1 point of critical chance, which is one in a thousand, a
        // critical hit of twice the damage, and an astral rate of 1 that changes nothing.
        Assert.Equal(1f, equip._criticalPercent.Percentage);
        Assert.Equal(2f, equip.CriticalDamageRate);
        Assert.Equal(1f, equip._astralEnergyDamageRate);
    }

    /// <summary>
    /// The four exact halves tell the rounding rules apart: rounding up would give 13 for 12.5, and
    /// cutting off would give 13 for 13.5. The last row, 12.6, shows that other fractions go to the
    /// nearest number.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.25f, 12)]  // 12.5
    [InlineData(10f, 1.35f, 14)]  // 13.5
    [InlineData(5f, 0.5f, 2)]     // 2.5
    [InlineData(7f, 0.5f, 4)]     // 3.5
    [InlineData(10f, 1.26f, 13)]
    public void Skill_damage_rounds_half_to_even(float baseDamage, float skillRate, int expected)
    {
        using var world = new RunWorld();
        Assert.Equal(expected, Equip(baseDamage).NormalEnemyReceiveDamage(skillRate));
    }

    [Fact]
    public void The_bonuses_enter_in_their_order_and_the_special_bonus_only_for_special_targets()
    {
        using var world = new RunWorld();
        var equip = Equip(10f);
        equip._inCreaseWeaponDamage.Percentage = 20;   // 12
        equip._inCreaseSkillDamage.Percentage = 50;    // x (1.25 + 0.625) = 22.5
        equip._increaseTotalDamage = 10;               // 24.75 -> 25
        // The weapon damage has just its own bonus in it, 10 x 1.2; the skill and total bonuses
        // enter when a hit is worked out.
        Assert.Equal(12f, equip.CurrentWeaponDamage());
        // Rounding comes once, at the end. If 22.5 were rounded to 22 before the total bonus, the
        // result would be 24.2 and the hit 24.
        Assert.Equal(25, equip.NormalEnemyReceiveDamage(1.25f));

        // The special bonus multiplies the weapon damage after its own bonus, 12 x 2 = 24. Adding
        // the two percentages first would give 10 x 2.2 = 22 and in the end a hit of 45.
        equip._increaseSpecialDamage.Percentage = 100; // 24 x 1.875 = 45, + 10 % = 49.5 -> 50
        Assert.Equal(50, equip.SpecialEnemyReceiveDamage(1.25f));
        Assert.Equal(25, equip.NormalEnemyReceiveDamage(1.25f));
    }

    [Fact]
    public void Reductions_add_up_per_kind_and_are_not_clamped()
    {
        using var world = new RunWorld();
        var equip = Equip(10f);
        // The general share is added to the one for the kind of hit: 10 + 20 leaves 70 of 100 for
        // contact, and 10 + 5 leaves 85 for projectiles. Multiplying the shares would leave 72 for
        // contact.
        equip._decreaseAllDamage.Percentage = 10;
        equip._decreaseContactDamage.Percentage = 20;
        equip._decreaseProjectileDamage.Percentage = 5;
        Assert.Equal(70f, equip.DecreaseContactDamage(100f), 4);
        Assert.Equal(85f, equip.DecreaseProjectileDamage(100f), 4);
        Assert.Equal(90f, equip.DecreaseDamage(100f), 4);
        // Together with the general 10 this makes 120 %, so 100 becomes -20. Callers receive that
        // negative number as it is.
        equip._decreaseContactDamage.Percentage = 110;
        Assert.Equal(-20f, equip.DecreaseContactDamage(100f), 4);
    }

    [Theory]
    [InlineData(1, 0, 1, true)]
    [InlineData(1, 0, 2, false)]
    [InlineData(50, 950, 1000, true)]
    [InlineData(49, 950, 1000, false)]
    [InlineData(1, 999, 1000, true)]
    [InlineData(0, -5, 1, false)]
    public void A_hit_is_critical_when_its_chance_plus_the_critical_percent_reaches_a_draw_from_1_to_1000(int critical, int own, int draw, bool expected)
    {
        using var world = new RunWorld();
        // Gives the same draw whatever bounds are asked for and keeps the bounds in Draws, so the
        // range can be checked afterwards.
        var random = new ScriptedRandom((_, _) => draw);
        world.World.Random = random;
        var equip = Equip(10f);
        equip._criticalPercent.Percentage = critical;
        Assert.Equal(expected, equip.IsCritical(own));
        // The upper bound is exclusive, so 1 to 1001 draws 1 to 1000. One draw is made even when
        // the sum is -5 and no draw could succeed, so the number of draws does not depend on the
        // chance.
        Assert.Equal([(1, 1001)], random.Draws);
    }

    [Fact]
    public void The_default_critical_chance_comes_up_about_once_in_a_thousand_hits()
    {
        // The fixed seed makes the count the same on each run. At one in a thousand, 100,000 hits
        // should give about 100 criticals with a spread of about 10, so 60 to 140 is four spreads
        // to either side.
        using var world = new RunWorld(seed: 7);
        var equip = Equip(10f);
        int hits = Enumerable.Range(0, 100_000).Count(_ => equip.IsCritical(0));
        Assert.InRange(hits, 60, 140);
    }

    [Fact]
    public void A_second_trigger_while_a_buff_runs_restores_its_full_duration_and_adds_no_second_share()
    {
        using var world = new RunWorld();
        // Buffs lose time frame by frame, so 25 seconds are 250 steps of 0.1. Rounding in those
        // steps is why the remaining time is checked as a range around 5.
        world.Host.FrameTime = 0.1f;
        BaseDamage(10f);
        var equip = new GameObject("Equip").AddComponent<BuffingEquipManager>();
        new GameObject("Driver").AddComponent<EffectDriver>();

        equip.OnBuff(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Rare);
        Assert.Equal(1, equip.Created);
        Assert.Equal(15f, equip._inCreaseWeaponDamage.Percentage);
        Assert.Equal(11.5f, equip.CurrentWeaponDamage());

        world.Host.Seconds(25f);
        var buff = Assert.Single(equip._buffLists);
        Assert.InRange(buff.Duration, 4.5f, 5.5f);
        // the refreshed buff has every skill re-apply its damage
        var skills = new GameObject("SkillManager").AddComponent<LevelOfferRecorder>();
        // The skill joins after the first trigger, so its counter sees the refresh alone. It is
        // marked as initialised, at level 1, with a damage rate of 1, which makes its damage the
        // plain hit: 11.5 rounded to 12.
        var skill = new GameObject("Skill").AddComponent<DamageCountingSkill>();
        skill._skillInit = true;
        skill._level = 1;
        skill._myAbility = new SkillActvieAbility { SkillID = 10 };
        skill._myAbility.skillData.Add(new SkillActvieData { DamageRate = 1 });
        skills._activeList.Add(skill);
        equip.OnBuff(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Rare);
        Assert.Equal(1, equip.Created);
        Assert.Single(equip._buffLists);
        Assert.Equal(30f, buff.Duration);
        // Still 15 and not 30: a refresh resets the time and leaves the share that is already in
        // the percentage.
        Assert.Equal(15f, equip._inCreaseWeaponDamage.Percentage);
        Assert.Equal(1, skill.Settings);
        Assert.Equal(equip.NormalEnemyReceiveDamage(1f), skill._damage);

        // another grade of the same item is another effect
        equip.OnBuff(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Epic);
        Assert.Equal(2, equip._buffLists.Count);
        Assert.Equal(30f, equip._inCreaseWeaponDamage.Percentage);

        // The Rare buff was refreshed at the moment the Epic one was made, so both have 30 seconds
        // left. After 29 both still run, and the next 2 seconds end both.
        world.Host.Seconds(29f);
        Assert.Equal(2, equip._buffLists.Count);
        world.Host.Seconds(2f);
        Assert.Empty(equip._buffLists);
        // Each buff takes its own share back out when it ends. The tolerance covers float
        // remainders from adding and subtracting.
        Assert.Equal(0f, equip._inCreaseWeaponDamage.Percentage, 4);
    }

    [Fact]
    public void A_buff_stands_still_while_the_run_is_paused()
    {
        using var world = new RunWorld();
        var equip = new GameObject("Equip").AddComponent<BuffingEquipManager>();
        new GameObject("Driver").AddComponent<EffectDriver>();
        equip.OnBuff(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Rare);
        Time.TimeScale = 0f;
        // Longer than the buff's 30 seconds, so it would be gone if paused time counted. The exact
        // 30 below shows that not even one frame was taken off.
        world.Host.Seconds(40f);
        Assert.Equal(30f, Assert.Single(equip._buffLists).Duration);
        Assert.Equal(15f, equip._inCreaseWeaponDamage.Percentage);
    }

    [Fact]
    public void A_kill_counter_fires_its_ability_at_its_threshold_and_starts_again()
    {
        using var world = new RunWorld();
        var equip = new GameObject("Equip").AddComponent<BuffingEquipManager>();
        var director = new GameObject("Director").AddComponent<EnemyManager>();
        var counter = new BuffActionCallBack { ID = ITEM_ID.SpiritAbsorbGloves, ConditionCount = 3, Grade = EquipGrade.Rare };
        // The counter hears of kills through the run's event, while the list in the next line is
        // what DisposeBuff clears it from, so the test needs both.
        DuskVigilance.Runs.Run.Current.EnemyKilled += counter.AddKill;
        equip._buffActionKillLists.Add(counter);

        // With a threshold of 3, seven kills fire at the third and the sixth and leave 1 on the
        // counter.
        for (int i = 0; i < 7; i++) director.EnemyDeathEvent();
        Assert.Equal(1, equip.Created); // the second firing refreshed the running buff
        Assert.Equal(1, counter.actionCount);

        // an exhausted ability stops counting and leaves the list, keeping the share it built up
        equip.DisposeBuff(ITEM_ID.SpiritAbsorbGloves, EquipGrade.Rare);
        Assert.Empty(equip._buffActionKillLists);
        Assert.Empty(equip._buffLists);
        Assert.Equal(15f, equip._inCreaseWeaponDamage.Percentage);
        // Five more kills would take a live counter from 1 past its threshold, so the unchanged 1
        // shows that it no longer counts.
        for (int i = 0; i < 5; i++) director.EnemyDeathEvent();
        Assert.Equal(1, counter.actionCount);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.4f, 0)]
    public void A_damage_counter_counts_each_hit_rounded_half_to_even(float damage, int counted)
    {
        using var world = new RunWorld();
        // The threshold of 100 is far above the hits used, so the count can't fire and start again
        // before it is read. As rounding is done per hit, hits of 0.4 add nothing however many
        // come.
        var counter = new BuffActionCallBack { ID = ITEM_ID.EctoplasmBoots, ConditionCount = 100 };
        counter.ReceivedDamage(damage);
        Assert.Equal(counted, counter.actionCount);
    }

    [Fact]
    public void The_start_up_gives_a_new_run_the_default_weapon_then_waits_for_the_weapon_skill()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var equipData = new GameObject("EquipData").AddComponent<EquipDataManager>();
        equipData._FS_UsingEquipData = new FS_UsingEquipData();
        // Equipment is stored per slot as one string of id, grade and level. Just the armor slot
        // is filled, so the weapon falls back to the default and the ring shows what an empty slot
        // gives.
        equipData._FS_UsingEquipData.EquipDataDict["Armor"] = EquipDataManager.GetIdGradeLvString(ITEM_ID.HeavenlyArmor, EquipGrade.Epic, 12);
        var equip = new GameObject("Equip").AddComponent<InGameEquipManager>();
        var skills = new GameObject("SkillManager").AddComponent<CreationRecorder>();
        var created = skills.Created;

        // The start-up is a coroutine and is stepped by hand: a true MoveNext means that it is
        // still waiting, a false one that it has finished.
        var routine = equip.InGameEquipAbillityInitial();
        Assert.True(routine.MoveNext());
        // With no weapon equipped, the request is for skill 1000 at grade 0 and level 0, marked as
        // a weapon.
        Assert.Equal([(1000, 0, 0, true)], created);
        Assert.True(equip.CheckArmor(ITEM_ID.HeavenlyArmor, EquipGrade.Rare));
        // The check passes for the worn grade and for the lower one above, and fails for Epic_1Up,
        // so it asks for at least the given grade, not for an exact match.
        Assert.True(equip.CheckArmor(ITEM_ID.HeavenlyArmor, EquipGrade.Epic));
        Assert.False(equip.CheckArmor(ITEM_ID.HeavenlyArmor, EquipGrade.Epic_1Up));
        // An empty slot gives an item with id 0, not null.
        Assert.Equal(0, (int)equip._ring!.ID);
        Assert.True(routine.MoveNext()); // still waiting
        // Setting the current weapon is what ends the wait; the recorder does not do it, so the
        // test stands in for the finished weapon skill.
        skills._curMyWeapon = new GameObject("Weapon").AddComponent<DamageCountingSkill>();
        Assert.False(routine.MoveNext());

        // a resumed run gets its weapon back from the saved record, not here
        created.Clear();
        gm._isExistPreviosGame = true;
        routine = equip.InGameEquipAbillityInitial();
        Assert.False(routine.MoveNext());
        Assert.Empty(created);
    }

    [Fact]
    public void A_midnight_run_reads_no_equipment_and_keeps_every_default()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        // The game type has to be set before the start-up runs, because it decides whether
        // equipment is read.
        gm._currentGameType = GameType.MidNight;
        var equipData = new GameObject("EquipData").AddComponent<EquipDataManager>();
        equipData._FS_UsingEquipData = new FS_UsingEquipData();
        // Valid armor is stored on purpose: were the slots read, _armor would not be null at the
        // end.
        equipData._FS_UsingEquipData.EquipDataDict["Armor"] = EquipDataManager.GetIdGradeLvString(ITEM_ID.HeavenlyArmor, EquipGrade.Epic, 1);
        var skills = new GameObject("SkillManager").AddComponent<CreationRecorder>();
        var equip = new GameObject("Equip").AddComponent<InGameEquipManager>();

        // Finishes at the first step, with no weapon requested and so nothing to wait for.
        Assert.False(equip.InGameEquipAbillityInitial().MoveNext());
        Assert.Empty(skills.Created);
        Assert.Null(equip._armor);
        Assert.Equal(1f, equip._criticalPercent.Percentage);
    }
}
