/*
 * Checks the mummy boss by playing its slots in a simulated world and watching two things: damage
 * areas taken from w.Range and sand balls taken from the projectile pool. The Mummy helper spawns
 * the boss and starts the slot in its record; the tests then step frames and compare times,
 * positions and angles. Patterns, hand targets and line offsets are also checked as plain values
 * without a world. An area goes through a warning, a short damage window and a return to the pool,
 * and the timing tests follow it in that order.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>The mummy's seven slots: defaults under settings, the blasts' timing and hands, lines, rings, crosses and the slam.</summary>
public class MummyTests
{
    /// <summary>
    /// In expressions this method's name hides the type of the same name, which is why static
    /// members of the boss are reached through the full DuskVigilance.Bosses.Mummy.
    /// </summary>
    private static Mummy Mummy(BossWorld w, BossModifyValue record, Vector3 at = default) => Attacking(w, MummyTemplate.Make(), record, at);

    /// <summary>
    /// The default type differs from the mummy's own sand ball, so an override is visible in the
    /// table. Tests that look for flying sand balls must pass that type explicitly.
    /// </summary>
    private static BossPatternSetting Typed(int slot, int count, float speed = 8, float scale = 1.2f, bool delete = true, bool bounce = true, BossBulletType type = BossBulletType.Boss_Thorn) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = scale, useDeleteBullet = delete, useBounce = bounce };

    /// <summary>
    /// Count 9, speed 9 and bounce true must be ignored because no bullet is named. The cross shows
    /// it: its bounce stays false although this setting says true, and only scale and delete are
    /// taken.
    /// </summary>
    private static BossPatternSetting Untyped(int slot, float scale = 1.5f, bool delete = false) =>
        new() { patternIndex = slot, bossBulletType = BossBulletType.None, bulletCount = 9, bulletSpeed = 9, patternScale = scale, useDeleteBullet = delete, useBounce = true };

    /// <summary>
    /// The rows go through each slot with no setting, one without a bullet and one with a bullet.
    /// The last two values of a pattern are bounce, then delete, so Typed(2, 2, bounce: false) ends
    /// in false, true.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { "line", DuskVigilance.Bosses.Mummy.LineBalls, null, new(BossBulletType.Boss_SandBall, 3, 6, 1, true, true) },
        { "line", DuskVigilance.Bosses.Mummy.LineBalls, Untyped(2), new(BossBulletType.Boss_SandBall, 3, 6, 1.5f, true, false) },
        { "line", DuskVigilance.Bosses.Mummy.LineBalls, Typed(2, 2, bounce: false), new(BossBulletType.Boss_Thorn, 2, 8, 1.2f, false, true) },
        { "ring", DuskVigilance.Bosses.Mummy.RingBalls, null, new(BossBulletType.Boss_SandBall, 12, 5, 1, false, true) },
        { "ring", DuskVigilance.Bosses.Mummy.RingBalls, Untyped(3, 2f), new(BossBulletType.Boss_SandBall, 12, 5, 2f, false, false) },
        { "ring", DuskVigilance.Bosses.Mummy.RingBalls, Typed(3, 6), new(BossBulletType.Boss_Thorn, 6, 8, 1.2f, true, true) },
        { "waves", DuskVigilance.Bosses.Mummy.AltRingBalls, null, new(BossBulletType.Boss_SandBall, 2, 7, 1, false, true) },
        { "waves", DuskVigilance.Bosses.Mummy.AltRingBalls, Untyped(4), new(BossBulletType.Boss_SandBall, 2, 7, 1.5f, false, false) },
        { "waves", DuskVigilance.Bosses.Mummy.AltRingBalls, Typed(4, 3), new(BossBulletType.Boss_Thorn, 3, 8, 1.2f, true, true) },
        { "cross", DuskVigilance.Bosses.Mummy.CrossBalls, null, new(BossBulletType.Boss_SandBall, 1, 7, 1.75f, false, false) },
        { "cross", DuskVigilance.Bosses.Mummy.CrossBalls, Untyped(5, 1f, delete: true), new(BossBulletType.Boss_SandBall, 1, 7, 1f, false, true) },
        { "cross", DuskVigilance.Bosses.Mummy.CrossBalls, Typed(5, 2), new(BossBulletType.Boss_Thorn, 2, 8, 1.2f, true, true) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_starts_from_its_defaults_under_its_setting(string slot, BulletPattern defaults, BossPatternSetting? setting, BulletPattern expected)
    {
        // The label only names the row in the test output; this check gives the parameter a use.
        Assert.NotNull(slot);
        Assert.Equal(expected, defaults.With(setting));
    }

    [Fact]
    public void The_other_slots_defaults_and_the_warm_up()
    {
        // The constants are compared as one tuple, so order matters: blast count, blast scale,
        // four-blast scale, slam scale, line volleys. The later tests see some of them in play,
        // such as 1.5 on the four circles and 4 on the slam.
        Assert.Equal((1, 1f, 1.5f, 4f, 3), (DuskVigilance.Bosses.Mummy.BlastCount, DuskVigilance.Bosses.Mummy.BlastScale, DuskVigilance.Bosses.Mummy.FourBlastScale, DuskVigilance.Bosses.Mummy.SlamScale, DuskVigilance.Bosses.Mummy.LineVolleys));
        using var w = new BossWorld();
        w.Spawn(MummyTemplate.Make(), Slot(0));
        Assert.Equal([BossBulletType.Boss_SandBall], w.Projectiles._enemyBossProjectilePrefab.Keys);
    }

    [Fact]
    public void The_blast_lands_where_the_player_stood_at_the_dash_end_warns_a_fifth_and_hurts_at_045_for_005()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, 0, 0);
        var boss = Mummy(w, Slot(0));
        // 0.3 s wait, then the dash at the player for 0.4 s
        w.Seconds(0.4f);
        Assert.True(boss._rigid!.Velocity.X > 1);
        // The player moves while the dash is still running. The area must land on this new spot,
        // which shows the target is read at the end of the dash and not at its start.
        w.PlayerAt = new Vector3(3, 2, 0);
        float shown = Until(w, () => InUse(w) != null);
        // 0.4 s have passed, and the wait plus the dash take 0.7 s, so about 0.3 s remain.
        Assert.InRange(shown, 0.24f, 0.36f);
        var area = InUse(w)!;
        Assert.Equal(new Vector3(3, 2, 0), area.Transform.Position);
        Assert.Equal(Vector2.Zero, boss._rigid.Velocity);
        // Once the area is out it must not follow the player; its position is compared again when
        // the damage starts.
        w.PlayerAt = new Vector3(-3, -3, 0);
        Assert.InRange(Until(w, () => !area._warningRenderer!.GameObject.ActiveSelf), 0.18f, 0.22f);
        // waits end on the frame after they run out: 0.25 s is 0.28 s of 0.02 s frames
        Assert.InRange(Until(w, () => area._damageInputCT!.GameObject.ActiveSelf), 0.23f, 0.3f);
        Assert.Equal(Damage, area._damageInputCT!._damageModify);
        Assert.Equal(new Vector3(3, 2, 0), area.Transform.Position);
        Assert.InRange(Until(w, () => !area._inUse), 0.03f, 0.07f);
        Until(w, () => !boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Fact]
    public void Three_blasts_dash_and_strike_three_times()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(6, 0, 0);
        var boss = Mummy(w, Slot(0, new BossPatternSetting { patternIndex = 0, bulletCount = 3, patternScale = 1.3f }));
        int strikes = 0;
        bool on = false;
        // The cap of 400 frames is about 8 s, so an attack that never finishes fails the last
        // assertion instead of hanging.
        for (int i = 0; i < 400 && boss._attackEnd; i++)
        {
            w.Frames(1);
            // With no area in use this is false, which separates one blast from the next.
            bool now = InUse(w)?._damageInputCT!.GameObject.ActiveSelf ?? false;
            // Only the change from off to on counts as a strike, because the damage stays on for
            // several frames: 0.05 s is two or three frames of 0.02 s.
            if (now && !on)
            {
                strikes++;
                Assert.Equal(1.3f, InUse(w)!.Transform.LocalScale.X);
            }
            on = now;
        }
        Assert.Equal(3, strikes);
        Assert.False(boss._attackEnd);
    }

    /// <summary>
    /// Facing right swaps the two pairs of circles, so effect e goes to circle (e + 2) % 4. Circles
    /// 0 and 1 lie at x = -2.5, and circles 2 and 3 at x = 2.5.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3 })]
    [InlineData(false, new[] { 2, 3, 0, 1 })]
    public void The_four_circles_effects_by_facing(bool facingLeft, int[] targets)
    {
        Assert.Equal(targets, Enumerable.Range(0, 4).Select(e => DuskVigilance.Bosses.Mummy.FourCircleTarget(e, facingLeft)));
        // the right hand's two effects strike the two circles on the side the boss faces
        Assert.All(new[] { 0, 1 }, e => Assert.Equal(facingLeft ? -2.5f : 2.5f, DuskVigilance.Bosses.Mummy.FourCircles[targets[e]].X));
    }

    [Theory]
    [InlineData(-8f, true)]
    [InlineData(8f, false)]
    public void The_wide_blast_lays_four_circles_around_the_boss_and_turns_each_effect_to_its_circle(float playerX, bool facingLeft)
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(playerX, 0.5f, 0);
        var boss = Mummy(w, Slot(1));
        Until(w, () => w.Range.InUse == 4);
        Assert.Equal(facingLeft, boss._filpX);
        var at = boss.Transform.Position;
        var areas = w.Range._ranges.Where(r => r._inUse).ToList();
        Assert.All(areas, a => Assert.Equal(1.5f, a.Transform.LocalScale.X));
        // The areas come back in pool order, not in the order of FourCircles, so both lists are
        // sorted by x and then y before they are compared.
        Assert.Equal(DuskVigilance.Bosses.Mummy.FourCircles.Select(c => at + c).OrderBy(p => p.X).ThenBy(p => p.Y), areas.Select(a => a.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Y));
        for (int e = 0; e < 4; e++)
        {
            // The rotation sits on the effect's parent, so the angle is measured from that holder
            // to the circle's centre and not from the boss. Effects 0 and 1 belong to the right
            // hand, 2 and 3 to the left.
            var holder = boss._shootPs[e]!.Transform.Parent!;
            var target = at + DuskVigilance.Bosses.Mummy.FourCircles[DuskVigilance.Bosses.Mummy.FourCircleTarget(e, facingLeft)];
            var d = target - holder.Position;
            Assert.Equal(ProjectileObject.AngleOf(new Vector2(d.X, d.Y)), holder.Rotation, 2);
            // thrown from its hand (which has moved on with the clip since)
            Assert.InRange(Vector3.Distance((e < 2 ? boss._rightHand! : boss._lefetHand!).Position, holder.Position), 0, 1f);
        }
    }

    /// <summary>
    /// Neighbours lie 0.5 apart, but a pair is not centred: it sits at 0.2 and -0.3, not at plus
    /// and minus 0.25. A centred formula would break the case of two.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0.2f, -0.3f })]
    [InlineData(3, new[] { 0.5f, 0f, -0.5f })]
    [InlineData(1, new[] { 0f })]
    public void The_line_offsets_across_the_aim(int n, float[] offsets) =>
        Assert.Equal(offsets, Enumerable.Range(0, n).Select(i => MathF.Round(DuskVigilance.Bosses.Mummy.LineOffset(n, i), 4)));

    [Fact]
    public void The_line_volley_fires_three_lines_across_the_aim_each_aimed_anew()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 6, 0);
        // The sand ball is named explicitly so that Flying can find the shots, and speed 6 is what
        // the later velocity check measures.
        var boss = Mummy(w, Slot(2, Typed(2, 2, speed: 6, bounce: false, type: BossBulletType.Boss_SandBall)));
        Until(w, () => Flying(w, BossBulletType.Boss_SandBall).Count == 2);
        var first = Flying(w, BossBulletType.Boss_SandBall);
        // aimed up: the line lies along x, offsets 0.2 and -0.3 turned by the aim (across = (-1, 0))
        Assert.Equal(Degrees(90, 90), Angles(first));
        // The across direction is (-1, 0), so the ball with offset 0.2 stands 0.2 to the left of
        // the boss. Multiplying by -1 turns the world distance back into the offset before
        // sorting.
        Assert.Equal(new[] { -0.3f, 0.2f }, first.Select(b => MathF.Round(b.Transform.Position.X - boss.Transform.Position.X, 2) * -1).Order());
        // Unlike a volley that keeps its first aim, the second line must fly towards the new
        // position, so two balls have nearly their whole speed of 6 along x.
        w.PlayerAt = new Vector3(6, 0, 0);
        Until(w, () => Flying(w, BossBulletType.Boss_SandBall).Count == 4);
        Assert.Equal(2, Flying(w, BossBulletType.Boss_SandBall).Count(b => b._rigid!.Velocity.X > 5.9f));
        Until(w, () => Flying(w, BossBulletType.Boss_SandBall).Count == 6);
        Until(w, () => !boss._attackEnd, 10);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Fact]
    public void The_ring_fires_twelve_balls_at_thirty_degree_steps_after_four_tenths()
    {
        using var w = new BossWorld();
        var boss = Mummy(w, Slot(3));
        // The two steps bracket the delay: nothing may fly at 0.36 s, and the ring must be out by
        // 0.42 s.
        w.Seconds(0.36f);
        Assert.Empty(Flying(w, BossBulletType.Boss_SandBall));
        w.Seconds(0.06f);
        var ring = Flying(w, BossBulletType.Boss_SandBall);
        // The steps run from 210 to 540 degrees and cover each multiple of 30 once, with 540 being
        // the same direction as 180.
        Assert.Equal(Degrees(Enumerable.Range(1, 12).Select(i => 180f + i * 30f).ToArray()), Angles(ring));
        Assert.All(ring, b => Assert.Equal(5, b._rigid!.Velocity.Length(), 3));
        Assert.False(boss._attackEnd);
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(3, 3)]
    public void The_alternating_rings_go_odd_even_odd(int? count, int waves)
    {
        using var w = new BossWorld();
        // Without a count the setting names no bullet, so its count of 9 is ignored and the
        // default of two waves stays.
        var record = count is { } c ? Slot(4, Typed(4, c, 7, type: BossBulletType.Boss_SandBall)) : Slot(4, Untyped(4, 1f));
        var boss = Mummy(w, record);
        var seen = new List<List<float>>();
        var known = new HashSet<EnemyProjectile>();
        for (int i = 0; i < 200 && boss._attackEnd; i++)
        {
            w.Frames(1);
            // HashSet.Add returns true only the first time it sees a ball, so the filter passes
            // just the balls that are new in this frame. ToList runs it at once, which matters
            // because the filter changes the set.
            var fresh = Flying(w, BossBulletType.Boss_SandBall).Where(known.Add).ToList();
            if (fresh.Count > 0) seen.Add(Angles(fresh));
        }
        Assert.Equal(waves, seen.Count);
        // An odd wave starts at 15 degrees and an even one at 30, both in steps of 30, so the
        // second wave flies through the gaps of the first.
        var odd = Degrees(Enumerable.Range(0, 12).Select(i => 15f + i * 30f).ToArray());
        var even = Degrees(Enumerable.Range(1, 12).Select(i => i * 30f).ToArray());
        for (int k = 0; k < waves; k++) Assert.Equal(k % 2 == 0 ? odd : even, seen[k]);
    }

    [Fact]
    public void The_cross_fires_straight_then_diagonal_from_the_root_with_the_settings_delete_flag()
    {
        using var w = new BossWorld();
        // Scale 1.75 equals the cross's default, so the delete flag is the only thing this setting
        // changes.
        var boss = Mummy(w, Slot(5, Untyped(5, 1.75f, delete: true)));
        Until(w, () => Flying(w, BossBulletType.Boss_SandBall).Count == 4);
        var straight = Flying(w, BossBulletType.Boss_SandBall);
        Assert.Equal(Degrees(0, 90, 180, 270), Angles(straight));
        Assert.All(straight, b => Assert.Equal(1.75f, b.Transform.LocalScale.X));
        Assert.All(straight, b => Assert.True(((EnemyDamageTriggerEnter)b._damageTrigger!)._isDeleteObject));
        Assert.InRange(Until(w, () => Flying(w, BossBulletType.Boss_SandBall).Count == 8), 0.28f, 0.32f);
        Assert.Equal(Degrees(45, 135, 225, 315), Angles(Flying(w, BossBulletType.Boss_SandBall).Except(straight)));
        Assert.InRange(Until(w, () => !boss._attackEnd), 0.18f, 0.22f);
    }

    [Fact]
    public void The_ground_slam_stays_centred_on_the_boss_and_hurts_155_after_it_appeared()
    {
        using var w = new BossWorld();
        var boss = Mummy(w, Slot(6));
        // The area is read with no wait, as the slam has to take it as soon as the attack starts.
        // Its zero local position under the boss's transform keeps it centred if the boss moves.
        var area = InUse(w)!;
        Assert.Same(boss._Identify!.Transform, area.Transform.Parent);
        Assert.Equal(Vector3.Zero, area.Transform.LocalPosition);
        Assert.Equal(4, area.Transform.LocalScale.X);
        Assert.True(area._noticeRender!.GameObject.ActiveSelf);
        Assert.InRange(Until(w, () => area._damageInputCT!.GameObject.ActiveSelf), 1.52f, 1.62f);
        Assert.InRange(Until(w, () => !area._inUse), 0.03f, 0.07f);
        // The attack goes on for about 0.4 s after the area is returned.
        Assert.InRange(Until(w, () => !boss._attackEnd), 0.38f, 0.42f);
        Assert.Equal(BossState.Idle, boss._bossState);
    }
}
