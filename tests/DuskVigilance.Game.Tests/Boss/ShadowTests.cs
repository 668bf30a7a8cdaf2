/*
 * Drives the Shadow boss through its attack slots and its death in a simulated BossWorld, checking
 * state, timing and geometry. A typical test builds a one-slot record, starts the attack through
 * Attacking, then steps the world with Until, whose return value is the time that one wait took.
 * Slash tests watch the pooled areas in w.Range, while bullet tests watch the projectiles that
 * Flying returns. Two flags mark progress: _attackEnd drops when an attack hands back control, and
 * _bossState shows when the boss is idle again. Waits build on each other, so their order matters.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>The Shadow's five slots: defaults under the settings, twin slashes, the double slash, bursts, half-rings and its vanishing.</summary>
public class ShadowTests
{
    private static Shadow Attacking(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        BossVolleyKit.Attacking<Shadow>(w, ShadowTemplate.Build, record, at);

    /// <summary>
    /// Speed 9 and the two flags differ from the Shadow's defaults, so a result shows which values
    /// came from the setting.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count, float scale = 1.5f) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = 9, patternScale = scale, useDeleteBullet = true, useBounce = false };

    /// <summary>
    /// A setting whose type is None keeps the default type, count, speed and bounce but still
    /// supplies scale and deletion. A real type takes everything from the setting. The half-ring
    /// slot doubles the count, so 5 becomes 10 bullets, while the burst slot keeps 5 as 5.
    /// </summary>
    public static TheoryData<int, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { Shadow.BurstSlot, null, new(BossBulletType.Boss_Shadow2, 3, 6, 1, true, false) },
        { Shadow.HalfRingSlot, null, new(BossBulletType.Boss_Shadow2, 16, 7, 1, true, false) },
        { Shadow.BurstSlot, Setting(2, BossBulletType.None, 9), new(BossBulletType.Boss_Shadow2, 3, 6, 1.5f, true, true) },
        { Shadow.HalfRingSlot, Setting(4, BossBulletType.None, 9), new(BossBulletType.Boss_Shadow2, 16, 7, 1.5f, true, true) },
        { Shadow.BurstSlot, Setting(2, BossBulletType.Boss_Shadow1, 5), new(BossBulletType.Boss_Shadow1, 5, 9, 1.5f, false, true) },
        { Shadow.HalfRingSlot, Setting(4, BossBulletType.Boss_Shadow1, 5), new(BossBulletType.Boss_Shadow1, 10, 9, 1.5f, false, true) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_fires_its_defaults_under_its_setting(int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        using var w = new BossWorld();
        var boss = Spawned<Shadow>(w, ShadowTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    /// <summary>
    /// Pairs a slot with the index in attackAnimation of the clip it must play.
    /// </summary>
    public static TheoryData<int, int> Slashes => new() { { 0, 0 }, { 1, 1 } };

    [Theory]
    [MemberData(nameof(Slashes))]
    public void A_twin_slash_strikes_at_plus_and_minus_one_point_three_eight_and_hands_back(int slot, int clip)
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(-6, 0, 0);
        var boss = Attacking(w, Slot(slot));
        // Both areas are claimed from the pool before they are shown, which is why they count as
        // in use while their objects are still inactive.
        Assert.InRange(Until(w, () => w.Range.InUse == 2), 0.08f, 0.14f);
        var areas = w.Range._ranges.Where(r => r._inUse).ToList();
        Assert.Equal(2, areas.Count);
        // Offsets are sorted because the order in which the pool hands out the two areas does not
        // matter.
        Assert.Equal([-1.38f, 1.38f], areas.Select(a => MathF.Round(a.Transform.LocalPosition.X, 2)).Order());
        Assert.All(areas, a => Assert.Equal(-0.16f, a.Transform.LocalPosition.Y, 3));
        Assert.All(areas, a => Assert.Equal(Shadow.SlashScale, a.Transform.LocalScale.X));
        Assert.All(areas, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.InRange(Until(w, () => areas.All(a => a.GameObject.ActiveSelf)), 0.42f, 0.5f);
        // The next wait is timed from the moment the warning disappears, so 0.38 to 0.44 s is the
        // delay from the warning's end to the damage collider, not from the attack's start.
        Until(w, () => !areas[0]._warningRenderer!.GameObject.ActiveSelf);
        Assert.Equal(boss.attackAnimation[clip], boss.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.InRange(Until(w, () => areas.All(a => a._damageInputCT!.GameObject.ActiveSelf)), 0.38f, 0.44f);
        Assert.All(boss._slashLooks, l => Assert.True(l!.ActiveSelf));
        Until(w, () => w.Range.InUse == 0, 5);
        // Control is handed back before the state changes: _attackEnd is already false while the
        // boss is still in Attack.
        Until(w, () => !boss._attackEnd, 5);
        Assert.Equal(BossState.Attack, boss._bossState);
        // the slash clip's end returns the boss to idle
        Until(w, () => boss._bossState == BossState.Idle, 20);
        Until(w, () => boss._slashLooks.All(l => !l!.ActiveSelf), 5);
    }

    [Fact]
    public void The_double_slash_uses_the_settings_scale_first_and_the_plain_one_second_then_idles_fast()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(3, new BossPatternSetting { patternIndex = 3, patternScale = 2f }));
        Until(w, () => w.Range.InUse == 2, 10);
        Assert.All(w.Range._ranges.Where(r => r._inUse), a => Assert.Equal(2f, a.Transform.LocalScale.X));
        // The pool has to empty first; otherwise the next wait for two areas would be met at once
        // by the first pair, and the second pair's scale would go unchecked.
        Until(w, () => w.Range.InUse == 0, 80);
        Until(w, () => w.Range.InUse == 2, 20);
        Assert.All(w.Range._ranges.Where(r => r._inUse), a => Assert.Equal(1.2f, a.Transform.LocalScale.X));
        Until(w, () => w.Range.InUse == 0, 80);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(boss._attackEnd);
        // Idle is already playing at triple speed once the second pair is released.
        Assert.Equal(3f, boss.skeletonAnimation!.AnimationState.GetCurrent(0)!.TimeScale);
    }

    [Fact]
    public void Three_bursts_fly_from_below_level_with_and_above_the_boss_in_random_directions()
    {
        using var w = new BossWorld();
        var at = new Vector3(2, 3, 0);
        var boss = Attacking(w, Slot(2), at);
        var type = BossBulletType.Boss_Shadow2;
        for (int burst = 1; burst <= 3; burst++)
        {
            Until(w, () => Flying(w, type).Count >= 3 * burst, 20);
            // Skipping the bullets of earlier bursts relies on Flying listing them in firing
            // order; for burst 2 it skips 3 and must find exactly 3 more.
            var fresh = Flying(w, type).Skip(3 * (burst - 1)).ToList();
            Assert.Equal(3, fresh.Count);
        }
        var all = w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == type).ToList();
        Assert.Equal(9, all.Count);
        Assert.All(all, b => Assert.True(b._bounceCollider!.Enabled));
        // Three bursts with one shared direction each could give at most three angles, so more
        // than three proves that bullets within a burst differ.
        Assert.True(all.Select(b => Degrees(b._rigid!.Velocity)).Distinct().Count() > 3);
        Assert.All(all, b => Assert.Equal(6, b._rigid!.Velocity.Length(), 3));
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Fact]
    public void A_burst_starts_half_a_unit_apart_through_the_boss()
    {
        using var w = new BossWorld();
        var at = new Vector3(2, 3, 0);
        Attacking(w, Slot(2), at);
        var type = BossBulletType.Boss_Shadow2;
        Until(w, () => Flying(w, type).Count == 3, 20);
        // placed this frame: a step of flight at most from their start
        var ys = Flying(w, type).Select(b => b.Transform.Position.Y - at.Y).Order().ToList();
        // Bullets fly at 6 units a second in random directions, so the 0.15 tolerance allows for
        // 0.025 s of flight after placement.
        Assert.Equal(-0.5f, ys[0], 0.15f);
        Assert.Equal(0f, ys[1], 0.15f);
        Assert.Equal(0.5f, ys[2], 0.15f);
    }

    [Fact]
    public void The_half_rings_alternate_odd_even_odd()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(4));
        var type = BossBulletType.Boss_Shadow2;
        Assert.InRange(Until(w, () => Flying(w, type).Count == 8), 0.78f, 0.84f);
        var odd = Angles(Flying(w, type));
        // The first ring holds 8 of the default 16 bullets, at 22.5, 67.5 and so on up to 337.5
        // degrees, compared within one degree.
        Assert.All(odd.Zip(Steps(22.5f, 45, 8)), p => Assert.InRange(p.First - p.Second, -1f, 1f));
        // Remembering the bullets already in flight lets the next ring be judged alone; the total
        // of 16 also needs the first 8 to be still flying.
        var first = Flying(w, type).ToHashSet();
        Assert.InRange(Until(w, () => Flying(w, type).Count == 16), 0.48f, 0.54f);
        Assert.Equal(Steps(0, 45, 8), Angles(Flying(w, type).Where(b => !first.Contains(b))));
        var second = Flying(w, type).ToHashSet();
        Assert.InRange(Until(w, () => Flying(w, type).Count == 24), 0.58f, 0.64f);
        Assert.Equal(odd, Angles(Flying(w, type).Where(b => !second.Contains(b))));
        Until(w, () => boss._bossState == BossState.Idle, 20);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void At_the_end_of_its_death_clip_the_shadow_vanishes_at_once()
    {
        using var w = new BossWorld();
        var boss = Spawned<Shadow>(w, ShadowTemplate.Build, Slot(0));
        // Taken before the kill so the object can still be queried once the boss is being removed.
        var root = boss._Identify!.GameObject;
        boss._health!.DamageToEnemy(Vector3.Zero, 1_000_000, false);
        w.Frames(1);
        Assert.Equal(BossState.Death, boss._bossState);
        // The two waits bracket the end of the death clip: the boss is still visible after 1.4 s
        // and gone by 1.7 s.
        w.Seconds(1.4f);
        Assert.True(root.ActiveSelf);
        w.Seconds(0.3f);
        // Either hidden or destroyed is accepted here, since full destruction is only required two
        // frames later.
        Assert.True(root.IsDestroyed || !root.ActiveSelf);
        w.Frames(2);
        Assert.True(root.IsDestroyed);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_death_event_outside_death_is_ignored()
    {
        using var w = new BossWorld();
        var boss = Spawned<Shadow>(w, ShadowTemplate.Build, Slot(0));
        // Plays the death clip while the boss is alive. Waiting 1.8 s runs past the point where a
        // dying Shadow has vanished, so only the state can have kept it.
        boss.skeletonAnimation!.AnimationState.SetAnimation(0, boss.deadAnimation, false);
        w.Seconds(1.8f);
        Assert.False(boss._Identify!.GameObject.IsDestroyed);
    }
}
