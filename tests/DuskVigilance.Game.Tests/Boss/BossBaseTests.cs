/*
 * Drives a probe boss through start-up, the choice of attacks, the hit flash and death. Choose
 * compares a roll with cumulative bounds and only queues an attack; the next OnAnimationComplete
 * starts it, and later completions lead through Idle back to Move. _attackEnd is true while the
 * attack routine holds the boss and must turn false before a completion can end the attack. Some
 * tests step this sequence by hand, others let the world's clock run. What the boss reads at
 * start-up, such as the boss bar or the base attack, has to be set before SpawnProbe.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>The boss base: the weighted scheduler on the animation clock, the record conversion, the hit flash and the death.</summary>
public class BossBaseTests
{
    /// <summary>
    /// Builds a record from parallel lists: entry i has slot slots[i] and cumulative bound
    /// rates[i]. Damage is 100 plus the slot, so 105 can only come from slot 5. Equal delay limits
    /// fix the otherwise random wait at one second.
    /// </summary>
    private static BossModifyValue Rates(int[] slots, int[] rates) => new()
    {
        MaxHp = 500, CharacterSpeed = 50, delayMinValue = 1, delayMaxValue = 1,
        PatternArray = [.. slots], PatternDamage = slots.Select(s => 100 + s).ToList(), PatternRate = [.. rates],
    };

    /// <summary>
    /// With bounds 40, 70 and 100, a roll of 40 still belongs to entry 0 and 41 goes to entry 1, so
    /// the chances are 40, 30 and 30 in a hundred.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 0, 100)]
    [InlineData(41, 1, 2, 102)]
    [InlineData(70, 1, 2, 102)]
    [InlineData(100, 2, 5, 105)]
    [InlineData(1, 0, 0, 100)]
    public void A_roll_picks_the_first_entry_whose_bound_covers_it(int roll, int entry, int slot, int damage)
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(Rates([0, 2, 5], [40, 70, 100]));
        Assert.True(boss.Choose(roll));
        Assert.Equal(entry, boss._actionIndex);
        Assert.Equal(damage, boss.PatternDamage);
        Assert.True(boss._WaitAnimPlay);
        // Choose has only queued the attack; the completion runs it, by its slot and not by its
        // position in the list, and sets _attackEnd.
        boss.OnAnimationComplete(null);
        Assert.Equal([slot], boss.Calls);
        Assert.True(boss._attackEnd);
        Assert.False(boss._WaitAnimPlay);
    }

    [Theory]
    [InlineData(61)]
    [InlineData(80)]
    [InlineData(100)]
    public void A_roll_above_every_bound_chooses_nothing_and_the_walking_clock_keeps_its_time(int roll)
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(Rates([0, 1], [30, 60]));
        boss._bossState = BossState.Move;
        // A value other than zero shows whether a failed choice resets the clock.
        boss._elapsedTime = 5;
        Assert.False(boss.Choose(roll));
        Assert.Null(boss._currentAction);
        Assert.Equal(5, boss._elapsedTime);
    }

    [Fact]
    public void An_empty_pattern_list_walks_and_never_attacks()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(Rates([], []));
        w.Seconds(12);
        Assert.Equal(BossState.Move, boss._bossState);
        Assert.Empty(boss.Calls);
        Assert.Null(boss._currentAction);
    }

    [Fact]
    public void A_chosen_attack_waits_for_the_end_of_the_walking_loop_and_the_clock_stands_still_meanwhile()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(Rates([3], [100]));
        // idle loop (0.4 s) ends: the boss walks; one second of walking queues the attack
        w.Host.Until(() => boss._bossState == BossState.Move, 2);
        float walkStart = w.Host.World.Time.TimeD is var t ? (float)t : 0;
        w.Host.Until(() => boss._WaitAnimPlay, 3);
        float queued = (float)w.Host.World.Time.TimeD;
        Assert.InRange(queued - walkStart, 0.98f, 1.06f);
        Assert.Empty(boss.Calls);
        w.Host.Until(() => boss.Calls.Count > 0, 2);
        float started = (float)w.Host.World.Time.TimeD;
        // the walk began on a loop boundary, so the attack starts at the end of the second loop
        Assert.InRange(started - walkStart, BossWorld.ProbeMoveLoop * 2 - 0.03f, BossWorld.ProbeMoveLoop * 2 + 0.03f);
        // The walking clock is back at zero once the attack has started, so the wait for the
        // loop's end does not count towards the next walk.
        Assert.Equal(0f, boss._elapsedTime);
    }

    [Fact]
    public void An_ended_attack_idles_at_the_next_completion_and_walks_at_the_one_after()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(Rates([1], [100]));
        boss.Choose(100);
        boss.OnAnimationComplete(null);
        Assert.Equal(BossState.Attack, boss._bossState);
        boss.OnAnimationComplete(null);
        Assert.Equal(BossState.Attack, boss._bossState); // the routine still holds the boss
        // Clearing the flag by hand plays the part of the routine finishing. The boss leaves
        // Attack only at the next completion.
        boss._attackEnd = false;
        boss.OnAnimationComplete(null);
        Assert.Equal(BossState.Idle, boss._bossState);
        boss.OnAnimationComplete(null);
        Assert.Equal(BossState.Move, boss._bossState);
    }

    /// <summary>
    /// Hit points are multiplied by the attack, 30 * 25 = 750, and pattern damage is a percentage
    /// of base hit points, 12% of 250 = 30. Halves round to the even neighbour, so 2.5 gives 2 but
    /// 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(30, 25, 250f, new[] { 12, 20 }, 750, new[] { 30, 50 })]
    [InlineData(1, 10, 250f, new[] { 1, 3 }, 10, new[] { 2, 8 })] // 2.5 -> 2, 7.5 -> 8
    [InlineData(2, 7, 350f, new[] { 1 }, 14, new[] { 4 })] // 3.5 -> 4
    public void Event_modes_count_hit_points_in_base_attacks_and_damage_in_percent_of_base_hit_points(int maxHp, int attack, float baseHp, int[] damage, int hp, int[] converted)
    {
        var record = new BossModifyValue { MaxHp = maxHp, AroundDamage = 10, PatternDamage = [.. damage] };
        Boss.ConvertRecord(record, attack, baseHp);
        Assert.Equal(hp, record.MaxHp);
        Assert.Equal(converted, record.PatternDamage);
        Assert.Equal(baseHp * 0.1f, record.AroundDamage, 3);
    }

    [Theory]
    [InlineData(GameType.NONE, 30)]
    [InlineData(GameType.CHALLENGE_3, 30)]
    [InlineData(GameType.Gold, 300)]
    [InlineData(GameType.MidNight, 300)]
    [InlineData(GameType.Event_Defense, 300)]
    public void Only_gold_midnight_and_defense_runs_convert_and_every_boss_converts_a_copy_of_its_own(GameType type, int hp)
    {
        using var w = new BossWorld(type: type);
        w.Enemies.Game._playerStats.AttackModifyValue = 10;
        var shared = new BossModifyValue { MaxHp = 30, CharacterSpeed = 50, PatternDamage = [12], bossPatternSetting = [new BossPatternSetting { patternIndex = 0, bulletCount = 4 }] };
        var a = w.SpawnProbe(shared);
        // Spawning twice from one record exposes a conversion in place: the first boss would turn
        // 30 into 30 * 10 = 300, and the second would turn that into 3000.
        var b = w.SpawnProbe(shared);
        Assert.Equal((hp, hp), (a.bossModifyValue!.MaxHp, b.bossModifyValue!.MaxHp));
        Assert.Equal(30, shared.MaxHp);
        Assert.NotSame(a.bossModifyValue.bossPatternSetting[0], shared.bossPatternSetting[0]);
        // The pattern settings must be copied along with the record, or this change would show up
        // in the other boss.
        a.GetPattern(0)!.bulletCount = 9;
        Assert.Equal(4, b.GetPattern(0)!.bulletCount);
    }

    [Fact]
    public void Start_up_sets_hit_points_speed_body_damage_and_the_boss_bar()
    {
        using var w = new BossWorld();
        var bar = new GameObject("BossBar").AddComponent<HpBar>();
        w.Enemies.Hud._bossHpBar = bar;
        var boss = w.SpawnProbe(new BossModifyValue { MaxHp = 1234, CharacterSpeed = 77, AroundDamage = 9, delayMinValue = 2, delayMaxValue = 3 });
        Assert.Equal((1234f, 1234f), (boss._health!._curMaxHp, boss._health._curHp));
        Assert.Same(bar, boss._health._hpBar);
        Assert.Equal(77, boss._originSpeed);
        Assert.Equal(9, boss._myBodyDamageInput!._damageModify);
        Assert.InRange(boss._randomStateTime, 2, 3);
        // Eight action slots, 0 to 7, limit what a record may name in PatternArray.
        Assert.Equal(8, boss._attackAction.Length);
        Assert.Contains(boss.GameObject, Player.Instance?._playerAllRange?.enemyLists ?? [boss.GameObject]);
    }

    [Fact]
    public void Settings_preload_their_bullets_and_a_none_setting_preloads_nothing_and_the_first_of_a_slot_wins()
    {
        using var w = new BossWorld();
        var record = BossWorld.Record(0);
        // Both settings claim slot 0. Preloading looks at the whole list and skips None, while
        // GetPattern returns the first match, so the bomb is loaded although the entry with count
        // 1 is the one returned.
        record.bossPatternSetting =
        [
            new BossPatternSetting { patternIndex = 0, bossBulletType = BossBulletType.None, bulletCount = 1 },
            new BossPatternSetting { patternIndex = 0, bossBulletType = BossBulletType.Boss_ThornBomb, bulletCount = 2 },
        ];
        var boss = w.SpawnProbe(record);
        w.Frames(2);
        Assert.Equal([BossBulletType.Boss_ThornBomb], w.Projectiles._enemyBossProjectilePrefab.Keys);
        Assert.Equal(1, boss.GetPattern(0)!.bulletCount);
    }

    [Fact]
    public void Two_hits_inside_the_flash_carry_one_fade_on_rather_than_starting_it_again()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(BossWorld.Record(0));
        var flash = boss._hitEffectCT!;
        flash._hitDuration = 0.2f;
        boss._health!.DamageToEnemy(Vector3.Zero, 1, false);
        float first = flash.FillAmount;
        w.Frames(2);
        float before = flash.FillAmount;
        boss._health.DamageToEnemy(Vector3.Zero, 1, false);
        // A restart would lift the fill back to the level of the first hit; a lower value shows
        // that the running fade took another step.
        Assert.True(flash.FillAmount < before, $"{flash.FillAmount} after {before}");
        Assert.True(first > 0.85f);
        w.Seconds(0.3f);
        Assert.Equal(0, flash.FillAmount);
        Assert.Null(flash._hitRoutine);
    }

    /// <summary>
    /// Each number is the frame before which a hit lands, and a repeated number means several hits
    /// in the same frame.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 1, 1, 3 })]
    [InlineData(new[] { 0, 0, 0, 5, 6, 7, 8 })]
    [InlineData(new[] { 0, 16, 17 })] // a second flash after the first has faded
    public void Hits_inside_the_flash_each_take_one_step_of_the_fade_at_once_and_cost_nothing(int[] hitBeforeFrame)
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(BossWorld.Record(0));
        var flash = boss._hitEffectCT!;
        flash._hitDuration = 0.2f;
        float dt = w.Host.FrameTime, d = flash._hitDuration, e = 0;
        bool running = false, first = true;
        // the fade as a fresh start of the same routine on every hit would run it: a step at once, then one a frame
        bool Step()
        {
            // The check comes before the addition, so the last step can carry e past d; the
            // comparisons below clamp the fill to zero for that case.
            if (e <= d) { e += dt; return true; }
            return false;
        }
        for (int frame = 0; frame < 30; frame++)
        {
            foreach (var _ in hitBeforeFrame.Where(f => f == frame))
            {
                // The counter is read right around the call on the same thread, so it measures
                // Flash alone. Even a hit that begins a new fade has to reuse what the first one
                // made.
                long before = GC.GetAllocatedBytesForCurrentThread();
                flash.Flash();
                if (!first) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before); // the first makes its block and steps
                first = false;
                // The clock returns to zero only when no fade is running; otherwise the hit just
                // adds a step to the current one.
                if (!running) { e = 0; running = true; }
                running = Step();
                Assert.Equal(running ? Math.Clamp(1 - e / d, 0, 1) : 0, flash.FillAmount, 5);
            }
            w.Frames(1);
            if (running) running = Step();
            Assert.Equal(running ? Math.Clamp(1 - e / d, 0, 1) : 0, flash.FillAmount, 5);
        }
        Assert.Null(flash._hitRoutine);
    }

    [Fact]
    public void Death_reports_one_clear_hides_the_bar_wipes_bullets_fades_and_a_second_report_changes_nothing()
    {
        using var w = new BossWorld();
        int special = 0;
        DuskVigilance.Runs.Run.Current.SpecialEnemyKilled += () => special++;
        w.Projectiles.AddBossEnemyProjectile(BossBulletType.Boss_Bullet);
        w.Frames(1);
        var boss = w.SpawnProbe(BossWorld.Record(0));
        var bullet = w.Projectiles.GetBossEnemyProjectileObject(BossBulletType.Boss_Bullet, null)!;
        bullet.SetProjectile(Vector2.UnitX, 1, 1, 1, 9, true);
        int kills = w.Enemies.Hud._kill;

        boss._health!.DamageToEnemy(Vector3.Zero, 10_000, false);
        // The first hit already kills. This hit and the direct OnDead are repeated reports, after
        // which the special event and the kill count must still have risen by just one.
        boss._health.DamageToEnemy(Vector3.Zero, 10_000, false);
        boss.OnDead();

        Assert.Equal(BossState.Death, boss._bossState);
        Assert.False(boss._myBodycollider!.Enabled);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Empty(w.Errors);
        Assert.Equal(1, special);
        Assert.Equal(kills + 1, w.Enemies.Hud._kill);
        boss.OnAnimationComplete(null);
        Assert.Equal(BossState.Death, boss._bossState);
        w.Seconds(1.5f);
        // About half the alpha is left after 1.5 seconds; by 3.2 seconds in total the object has
        // to be inactive.
        Assert.InRange(boss.skeletonAnimation!.Skeleton.A, 0.4f, 0.6f);
        w.Seconds(1.7f);
        Assert.False(boss.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gold_run_boss_throws_fifteen_coins_and_others_none()
    {
        foreach (var (type, coins) in new[] { (GameType.Gold, 15), (GameType.NONE, 0) })
        {
            using var w = new BossWorld(type: type);
            var boss = w.SpawnProbe(BossWorld.Record(0));
            // A Gold run multiplies hit points by the base attack, so the hit is far above the
            // record's own number to kill in both runs.
            boss._health!.DamageToEnemy(Vector3.Zero, 1_000_000, false);
            Assert.Equal(coins, w.Enemies.Pickups._itemPoolList.Count(i => i._isRecycler == Recycler.Using && i._itemType == ItemType.Coin160));
        }
    }

    [Fact]
    public void A_bomb_puts_a_living_boss_back_on_the_target_list_and_leaves_a_dead_one_out()
    {
        using var w = new BossWorld();
        var range = new GameObject("AllRange").AddComponent<PlayerRangeTrigger>();
        var player = new GameObject("Player").AddComponent<Player>();
        player._playerAllRange = range;
        var boss = w.SpawnProbe(BossWorld.Record(0));
        // With the list emptied first, the boss can be found in it only if the bomb event adds it
        // again.
        range.ClearEnemyList();
        boss.AddBombEvent();
        w.Frames(1);
        Assert.Contains(boss.GameObject, range.enemyLists);
        boss._health!.DamageToEnemy(Vector3.Zero, 1_000_000, false);
        w.Frames(1);
        // Clearing again after the death keeps an entry from the boss's lifetime from being taken
        // for a new one.
        range.ClearEnemyList();
        boss.AddBombEvent();
        w.Frames(1);
        Assert.DoesNotContain(boss.GameObject, range.enemyLists);
    }
}
