/*
 * Tests the T_Skull boss, which carries a turning, pulsing ring of damaging skulls and throws
 * bombs from its other slots. Record builds a small boss record, Spawned puts the boss into a
 * BossWorld, and the tests either let the world run or drive the scheduler by hand. The manual
 * path is to set the state to Move, call Choose with a roll to make an attack pending, and call
 * OnAnimationComplete to start it. The ring exists from spawning on, so its tests need no attack.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>T_Skull: its slots' counts under the settings, the skull ring (count, places, damage, turn, pulse, death) and its scheduler.</summary>
public class T_SkullTests
{
    /// <summary>
    /// PatternRate holds rising limits for the roll, and integer division still makes the last one
    /// 100: two slots give 50 and 100, three give 33, 66 and 100. Delays of 50 s keep the boss from
    /// drawing an attack by itself during a test, unless the test shortens them.
    /// </summary>
    private static BossModifyValue Record(int[] slots, int[] damage, params BossPatternSetting[] settings) => new()
    {
        MaxHp = 100_000, CharacterSpeed = 60, RushSpeed = 300, delayMinValue = 50, delayMaxValue = 50,
        PatternArray = [.. slots], PatternDamage = [.. damage], PatternRate = slots.Select((_, i) => (i + 1) * 100 / slots.Length).ToList(),
        bossPatternSetting = [.. settings],
    };

    private static T_Skull Spawned(BossWorld w, BossModifyValue record) => Spawned<T_Skull>(w, T_SkullTemplate.Build, record);

    /// <summary>
    /// Places in _damageObjects can be null or hold a destroyed skull, so both are left out and
    /// what remains is the skulls still in the ring.
    /// </summary>
    private static List<EnemyDamageTriggerStay> Skulls(T_Skull boss) => boss._damageObjects.Where(s => s != null && !s.IsDestroyed).Select(s => s!).ToList();

    // slot, setting count (none: no setting), skulls or bombs expected
    public static TheoryData<int, int?, int> Counts => new()
    {
        { T_Skull.RingSlot, null, 6 },
        { T_Skull.RingSlot, 0, 0 },
        { T_Skull.RingSlot, -3, 0 },
        { T_Skull.RingSlot, 1, 1 },
        { T_Skull.RingSlot, 6, 6 },
        { T_Skull.RingSlot, 8, 8 },
        { T_Skull.RingSlot, 12, 8 },
        { T_Skull.FireBombSlot, null, 1 },
        { T_Skull.FireBombSlot, 4, 4 },
        { T_Skull.PoisonBombSlot, null, 1 },
        { T_Skull.PoisonBombSlot, 3, 3 },
        { T_Skull.ThornBombSlot, null, 1 },
        { T_Skull.ThornBombSlot, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_slot_takes_its_count_from_the_setting_whatever_its_bullet_else_its_default(int slot, int? count, int expected)
    {
        using var w = new BossWorld();
        // a bullet type in the setting changes nothing for this boss
        var settings = count is { } c ? new[] { new BossPatternSetting { patternIndex = slot, bulletCount = c, bossBulletType = BossBulletType.Boss_FireBall, bulletSpeed = 9 } } : [];
        var boss = Spawned(w, Record([slot], [21], settings));
        // The ring is there as soon as the boss has spawned, so its rows finish here. The bomb
        // slots must be drawn and started first.
        if (slot == T_Skull.RingSlot)
        {
            Assert.Equal(expected, Skulls(boss).Count);
            return;
        }
        boss._bossState = BossState.Move;
        // A roll of 100 lies at the upper end of the single slot's range, so that slot is chosen.
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        w.Seconds(0.36f);
        var type = slot switch { T_Skull.FireBombSlot => BossBulletType.Boss_FireBomb, T_Skull.PoisonBombSlot => BossBulletType.Boss_PoisonBomb, _ => BossBulletType.Boss_ThornBomb };
        Assert.Equal(expected, Flying(w, type).Count);
        Assert.Empty(Flying(w, BossBulletType.Boss_FireBall));
    }

    /// <summary>
    /// The step is 360 divided by the count: 60 for six, 45 for eight, 120 for three. A lone skull
    /// sits at angle 0, so its step is never used.
    /// </summary>
    public static TheoryData<int, float> Rings => new() { { 6, 60 }, { 8, 45 }, { 1, 0 }, { 3, 120 } };

    [Theory]
    [MemberData(nameof(Rings))]
    public void The_skulls_spread_evenly_at_the_radius_and_deal_the_first_pattern_damage(int count, float step)
    {
        using var w = new BossWorld();
        // the first damage entry belongs to a bomb slot: the skulls take it all the same
        var boss = Spawned(w, Record([1, 0], [33, 5], new BossPatternSetting { patternIndex = 0, bulletCount = count }));
        var skulls = Skulls(boss);
        Assert.Equal(count, skulls.Count);
        for (int i = 0; i < count; i++)
        {
            var p = skulls[i].Transform.LocalPosition;
            Assert.Equal(boss._radius, new Vector2(p.X, p.Y).Length(), 3);
            // The wrap brings negative angles into the range of the expected ones: with three
            // skulls the third stands at 240, which equals -120.
            Assert.Equal(i * step, (Degrees(new Vector2(p.X, p.Y)) + 360) % 360, 0);
            Assert.Equal(33, skulls[i]._damageModify);
        }
    }

    [Fact]
    public void The_ring_turns_clockwise_at_its_speed_in_every_state_and_stands_still_in_a_pause()
    {
        using var w = new BossWorld();
        var boss = Spawned(w, Record([1], [10]));
        float before = boss._rotationObject!.Rotation;
        boss._bossState = BossState.Attack;
        w.Seconds(1f);
        Assert.Equal(before - 150f, boss._rotationObject.Rotation, 0);
        // TimeScale is static and shared by whatever runs next, so it goes back to 1 before the
        // next assertion, where a failure would leave the test early.
        Time.TimeScale = 0;
        w.Seconds(0.5f);
        Time.TimeScale = 1;
        Assert.Equal(before - 150f, boss._rotationObject.Rotation, 0);
        // The angle is the speed times the ring's own timer, negative for clockwise. At 150
        // degrees a second, one second gives -150, and the pause must not have advanced the timer.
        Assert.Equal(-boss._rotateSpeed * boss._rotateTimer, boss._rotationObject.Rotation, 3);
    }

    [Fact]
    public void The_ring_swells_to_full_size_over_eight_seconds_and_shrinks_back()
    {
        using var w = new BossWorld();
        var boss = Spawned(w, Record([1], [10]));
        var ring = boss._rotationObject!;
        float start = T_SkullTemplate.RingStartScale;
        Assert.InRange(ring.LocalScale.X, start - 0.01f, start + 0.03f);
        w.Seconds(4f);
        // Half way through the growth the scale may lie between 30% and 80% of the way from the
        // start to 1, so the test does not insist on a straight line.
        Assert.InRange(ring.LocalScale.X, start + (1 - start) * 0.3f, 1 - (1 - start) * 0.2f);
        w.Seconds(4f);
        Assert.InRange(ring.LocalScale.X, 0.97f, 1.001f);
        w.Seconds(8f);
        Assert.InRange(ring.LocalScale.X, start - 0.01f, start + 0.03f);
    }

    [Fact]
    public void The_scheduler_draws_in_every_state_and_a_later_draw_replaces_a_pending_one()
    {
        using var w = new BossWorld();
        var record = Record([1, 2], [10, 10]);
        // A delay with equal ends takes the chance out of it: a draw falls due after 0.2 s, and
        // the 0.26 s below leaves some slack.
        record.delayMinValue = record.delayMaxValue = 0.2f;
        var boss = Spawned(w, record);
        foreach (var state in new[] { BossState.Idle, BossState.Attack, BossState.Move })
        {
            boss._bossState = state;
            // Clearing the action and the timer gives every state a fresh start, so an action
            // found afterwards was drawn in that state and not left over from the one before.
            boss._currentAction = null;
            boss._elapsedTime = 0;
            w.Seconds(0.26f);
            Assert.NotNull(boss._currentAction);
        }
        // a pending attack: the next draw replaces it before any completion starts it
        Assert.True(boss.Choose(40));
        // The two slots have limits 50 and 100, so a roll of 40 gives index 0 and a roll of 90
        // gives index 1.
        Assert.Equal(0, boss._actionIndex);
        var first = boss._currentAction;
        Assert.True(boss.Choose(90));
        Assert.Equal(1, boss._actionIndex);
        Assert.NotEqual(first, boss._currentAction);
        Assert.True(boss._WaitAnimPlay);
    }

    [Fact]
    public void Poison_and_thorn_bombs_hand_the_boss_back_at_their_start_fire_bombs_once_out()
    {
        using var w = new BossWorld();
        var boss = Spawned(w, Record([2], [10]));
        boss._bossState = BossState.Move;
        boss.Choose(100);
        boss.OnAnimationComplete(null);
        // No frame has run since the attack started, so the release happened inside the start
        // itself. The fire bomb below still holds the boss at the same moment and lets go within
        // 0.32 s.
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);

        using var w2 = new BossWorld();
        var fire = Spawned(w2, Record([1], [10]));
        fire._bossState = BossState.Move;
        fire.Choose(100);
        fire.OnAnimationComplete(null);
        Assert.True(fire._attackEnd);
        Assert.Equal(BossState.Attack, fire._bossState);
        w2.Seconds(0.32f);
        Assert.False(fire._attackEnd);
        Assert.Equal(BossState.Idle, fire._bossState);
        w2.Seconds(4f);
        Assert.Contains(w2.Projectiles._SuicideLists, h => h._suicideType == SuicideType.Suicide_FireFlame);
    }

    [Fact]
    public void Drawing_the_ring_slot_again_keeps_removed_skulls_removed()
    {
        using var w = new BossWorld();
        var boss = Spawned(w, Record([0], [10], new BossPatternSetting { patternIndex = 0, bulletCount = 3 }));
        var places = Skulls(boss).Select(s => s.Transform.LocalPosition).ToList();
        boss.Attack01();
        w.Frames(2);
        Assert.Equal(places, Skulls(boss).Select(s => s.Transform.LocalPosition));
        // Asking for 8 places on a ring of 3 must not bring skulls back: the call may deal with
        // places but creates nothing.
        boss.WeaponPositionUpdate(8);
        Assert.Equal(3, Skulls(boss).Count);
    }

    [Fact]
    public void At_death_the_ring_shrinks_to_nothing_and_stops_pulsing()
    {
        using var w = new BossWorld();
        var boss = Spawned(w, Record([1], [10]));
        w.Seconds(1f);
        // The hit far exceeds the record's 100,000 health, so it kills in one blow.
        boss._health!.DamageToEnemy(Vector3.Zero, 1_000_000, false);
        w.Frames(2);
        Assert.Equal(BossState.Death, boss._bossState);
        Assert.Equal(Vector3.Zero, boss._rotationObject!.LocalScale);
        // Another second passes because a pulse still running would write a new scale over the
        // zero.
        w.Seconds(1f);
        Assert.Equal(Vector3.Zero, boss._rotationObject.LocalScale);
        Assert.Empty(w.Errors);
    }
}
