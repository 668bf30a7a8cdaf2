/*
 * Plays Frankenstein's slots in a simulated world and checks aims, speeds, bullets and timing
 * against his constants. Start brings him to the attack of one slot; Until then steps the world to
 * the next visible event and returns the time it took, so chained calls measure one phase after
 * another and their order matters. The merging of settings and the spiral's directions are checked
 * on static methods without a world. Tests that depend on aim place the player, and sometimes a
 * wall, before the attack starts.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>Frankenstein's nine slots: defaults under settings, wall rushes, the fist, puddles, spirals, minions and the jump slam.</summary>
public class FrankensteinTests
{
    private static Frankenstein Template() => FrankensteinTemplate.Build().GetComponent<Frankenstein>()!;

    private static Frankenstein Start(BossWorld w, int slot, params BossPatternSetting[] settings) => Attacking(w, Template(), Slot(slot, settings));

    /// <summary>
    /// The thorn type must not appear in a result: it only marks the setting as one with a bullet,
    /// while the slot keeps its own kind.
    /// </summary>
    private static BossPatternSetting Named(int slot) => new()
    {
        patternIndex = slot, bossBulletType = BossBulletType.Boss_Thorn, bulletCount = 5, bulletSpeed = 9, patternScale = 2, useBounce = true, useDeleteBullet = false,
    };

    /// <summary>
    /// The fist's default delete flag is false, so a setting that clears it would show nothing;
    /// turning it on makes the takeover visible.
    /// </summary>
    private static BossPatternSetting PlainDeleting(int slot)
    {
        var s = Plain(slot);
        s.useDeleteBullet = true;
        return s;
    }

    /// <summary>
    /// With None, the count, speed, scale and bounce given here must all be ignored, and only the
    /// delete flag is read.
    /// </summary>
    private static BossPatternSetting Plain(int slot) => new()
    {
        patternIndex = slot, bossBulletType = BossBulletType.None, bulletCount = 5, bulletSpeed = 9, patternScale = 2, useBounce = true, useDeleteBullet = false,
    };

    /// <summary>
    /// The bool before the expected pattern tells whether a setting with a bullet may change the
    /// bounce. The same setting with useBounce on leaves the spiral at false but turns the wide
    /// spiral to true. Scale needs a bullet too: the scatter under None stays at 1 although the
    /// setting says 2.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, bool, BulletPattern> Slots => new()
    {
        { "fist, no setting", Frankenstein.Fist, null, true, new(BossBulletType.Boss_Punch, 1, 7, 3, true, false) },
        { "fist, None: the delete flag only", Frankenstein.Fist, PlainDeleting(2), true, new(BossBulletType.Boss_Punch, 1, 7, 3, true, true) },
        { "fist, a bullet: its kind stays", Frankenstein.Fist, Named(2), true, new(BossBulletType.Boss_Punch, 5, 9, 2, true, false) },
        { "scatter, no setting", Frankenstein.Scatter, null, true, new(BossBulletType.Boss_GreenPoison1, 8, 7.5f, 1, false, true) },
        { "scatter, None keeps scale", Frankenstein.Scatter, Plain(3), true, new(BossBulletType.Boss_GreenPoison1, 8, 7.5f, 1, false, false) },
        { "scatter, a bullet", Frankenstein.Scatter, Named(3), true, new(BossBulletType.Boss_GreenPoison1, 5, 9, 2, true, false) },
        { "spiral, no setting", Frankenstein.Spiral, null, false, new(BossBulletType.Boss_GreenPoison2, 8, 7, 1, false, true) },
        { "spiral, a bullet: never the bounce", Frankenstein.Spiral, Named(4), false, new(BossBulletType.Boss_GreenPoison2, 5, 9, 2, false, false) },
        { "wide scatter, no setting", Frankenstein.WideScatter, null, true, new(BossBulletType.Boss_GreenPoison1, 12, 7.5f, 1, false, true) },
        { "wide spiral, no setting", Frankenstein.WideSpiral, null, true, new(BossBulletType.Boss_GreenPoison2, 12, 7, 1, false, true) },
        { "wide spiral, a bullet", Frankenstein.WideSpiral, Named(7), true, new(BossBulletType.Boss_GreenPoison2, 5, 9, 2, true, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_setting_gives_the_delete_flag_and_only_with_a_bullet_the_rest(string what, BulletPattern defaults, BossPatternSetting? setting, bool takesBounce, BulletPattern expected)
    {
        _ = what;
        Assert.Equal(expected, Frankenstein.Under(defaults, setting, takesBounce));
    }

    [Fact]
    public void The_counts_of_the_other_slots_and_the_warm_up_list()
    {
        // Only constants are compared here, so a change of balance has to be made in this line as
        // well.
        Assert.Equal((2, 1, 10, 48, 1, 1.3f), (Frankenstein.WallRushes, Frankenstein.WallRushesOnce, Frankenstein.Minions, Frankenstein.MinionId, Frankenstein.Jumps, Frankenstein.JumpScale));
        using var w = new BossWorld();
        w.Spawn(Template(), Slot(0));
        Assert.Equal([BossBulletType.Boss_GreenPoison1, BossBulletType.Boss_GreenPoison2, BossBulletType.Boss_Punch], w.Projectiles._enemyBossProjectilePrefab.Keys.Order());
        Assert.Contains(SuicideType.Suicide_GreenPoison, w.Projectiles._enemySuicidePrefab.Keys);
    }

    /// <summary>
    /// Follows the double wall rush phase by phase. The arrow being shown marks an aim, and its
    /// hiding marks the start of a rush.
    /// </summary>
    [Fact]
    public void A_wall_rush_aims_six_tenths_rushes_to_the_fence_aims_again_and_ends_with_a_short_rush()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(9, 0, 0);
        // The wall stands between the boss and the player at x = 9, so the rush meets it before it
        // can reach the player.
        BossWorld.Wall(new Vector2(5, 0), new Vector2(0.5f, 20));
        var boss = Start(w, Frankenstein.WallRushSlot);
        var body = boss._rigid!;
        Assert.True(boss._RushRenderer!.ActiveSelf);
        // the arrow sits two units toward the player and points at it
        w.Frames(2);
        Assert.Equal(2, boss._RushRenderer.Transform.LocalPosition.X, 1);
        // The player is to the right, and a turn of -90° points the arrow there, so the arrow
        // points up at rotation 0.
        Assert.Equal(-90, boss._RushRenderer.Transform.LocalRotation, 0);
        Assert.InRange(Until(w, () => body.Velocity.X > 1), 0.56f, 0.68f);
        Assert.False(boss._RushRenderer.ActiveSelf);
        // The speed value is multiplied by the 0.02 s step: 300 gives 6 units a second.
        Assert.Equal(300 * 0.02f, body.Velocity.Length(), 2);
        // the fence ends the rush: the next aim starts at the latch's report
        Until(w, () => boss._detected!._isRush);
        float toFence = Until(w, () => boss._RushRenderer.ActiveSelf);
        Assert.InRange(toFence, 0.2f, 1.2f);
        Assert.Equal(0, body.Velocity.Length(), 3);
        // He has to stop on the near side of the wall centred at x = 5.
        Assert.InRange(boss.Transform.Position.X, 2.5f, 4.4f);
        // the second aim, rush and fence, then one more aim and a 0.5 s rush without a latch
        Assert.InRange(Until(w, () => body.Velocity.X > 1), 0.56f, 0.68f);
        Until(w, () => boss._RushRenderer.ActiveSelf);
        // He already stands at the fence, so the last rush may not move him at all; the arrow
        // going out then serves as the sign that it began.
        Assert.InRange(Until(w, () => body.Velocity.X > 0.001f || body.Velocity.X < -0.001f || !boss._RushRenderer.ActiveSelf), 0.56f, 0.68f);
        Assert.False(boss._detected!._isRush);
        Assert.InRange(Until(w, () => boss._bossState == BossState.Idle), 0.46f, 0.56f);
        Assert.False(boss._attackEnd);
        // The rush speed must not carry over into walking.
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
    }

    [Theory]
    [InlineData(Frankenstein.WallRushSlot)]
    [InlineData(Frankenstein.WallRushOnceSlot)]
    public void A_wall_rush_that_meets_no_fence_ends_after_its_time_cap(int slot)
    {
        using var w = new BossWorld();
        // No wall is built and the player is far away, so only the cap can end a rush.
        w.PlayerAt = new Vector3(2000, 0, 0);
        var boss = Start(w, slot);
        int rushes = slot == Frankenstein.WallRushSlot ? 2 : 1;
        float aim = slot == Frankenstein.WallRushSlot ? 0.6f : 0.5f;
        // Each full rush adds its aim, the cap and 0.35 s of pauses and margin; the closing aim
        // and short rush add the rest. With a cap of C seconds the limit is 3.15 + 2C for two
        // rushes and 2 + C for one.
        float limit = rushes * (aim + 0.1f + 0.15f + Frankenstein.WallRushCap + 0.1f) + aim + 0.1f + 0.55f;
        float took = Until(w, () => boss._bossState == BossState.Idle);
        Assert.InRange(took, limit - 0.5f, limit);
        Assert.False(boss._attackEnd);
    }

    /// <summary>
    /// The count of a wall rush is read even though the type is None. Zero leaves out the full
    /// rushes but not the closing short one, which runs at 60 * 0.02 = 1.2 units a second and not
    /// at 6.
    /// </summary>
    [Fact]
    public void A_count_of_zero_makes_only_the_short_rush_at_the_walking_speed()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(9, 0, 0);
        var boss = Start(w, Frankenstein.WallRushSlot, new BossPatternSetting { patternIndex = 0, bossBulletType = BossBulletType.None, bulletCount = 0 });
        Until(w, () => boss._rigid!.Velocity.X > 0.1f);
        Assert.Equal(60 * 0.02f, boss._rigid!.Velocity.Length(), 2);
    }

    [Fact]
    public void The_fist_rests_in_the_hand_then_flies_at_the_player_bouncing_at_scale_three()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(6, 0, 0);
        var boss = Start(w, Frankenstein.FistSlot, PlainDeleting(2));
        w.Frames(2);
        var fist = Flying(w, BossBulletType.Boss_Punch).Single();
        Assert.Same(boss._handTrans, fist.Transform.Parent);
        // While it rests in the hand, the fist has no active collider and no speed, so it cannot
        // hit yet.
        Assert.False(fist._collider!.Enabled);
        Assert.Equal(Vector2.Zero, fist._rigid!.Velocity);
        // Steps past the 0.3 s rest, after which the fist must have left the hand with its
        // collider on.
        w.Seconds(0.32f);
        Assert.NotSame(boss._handTrans, fist.Transform.Parent);
        Assert.True(fist._collider.Enabled);
        Assert.True(fist.IsBouncing);
        Assert.True(Deletes(fist));
        Assert.Equal(3, fist.Transform.LocalScale.X);
        Assert.Equal(7, fist._rigid.Velocity.Length(), 2);
        // Of the speed of 7, more than 6.5 must go along x: the hand lies off the line to the
        // player, so the flight may slant a little.
        Assert.True(fist._rigid.Velocity.X > 6.5f);
        Assert.True(boss._handEffect!.ActiveSelf);
        Assert.Equal(Damage, DamageOf(fist));
    }

    [Theory]
    [InlineData(Frankenstein.ScatterSlot, 8)]
    [InlineData(Frankenstein.WideScatterSlot, 12)]
    public void The_scatter_throws_blobs_that_lie_as_puddles_three_tenths_to_one_second_later(int slot, int n)
    {
        using var w = new BossWorld();
        var boss = Start(w, slot);
        Until(w, () => Flying(w, BossBulletType.Boss_GreenPoison1).Count == n);
        Assert.False(boss._attackEnd);
        // Up to two blobs may share an angle with another one, so the check asks for a spread and
        // not for exact directions.
        Assert.InRange(Flying(w, BossBulletType.Boss_GreenPoison1).Select(b => Angle(b)).Distinct().Count(), n - 2, n);
        // Just short of the earliest landing at 0.3 s; the next wait brings the total to 1.06 s,
        // past the latest one at 1 s.
        w.Seconds(0.26f);
        Assert.Empty(Hazards(w, SuicideType.Suicide_GreenPoison));
        w.Seconds(0.8f);
        Assert.Equal(n, Hazards(w, SuicideType.Suicide_GreenPoison).Count);
        // Each blob must be gone once its puddle lies there.
        Assert.Empty(Flying(w, BossBulletType.Boss_GreenPoison1));
    }

    /// <summary>
    /// With eight bullets the step is 45°. Facing right, bullet k flies at 180° - 45° * k, so the
    /// first goes to 135°, the fourth to 0° and the eighth straight back. Facing left mirrors x.
    /// </summary>
    public static TheoryData<int, bool, float, float> Spiral8 => new()
    {
        { 1, false, -0.707f, 0.707f }, { 2, false, 0, 1 }, { 3, false, 0.707f, 0.707f }, { 4, false, 1, 0 },
        { 5, false, 0.707f, -0.707f }, { 6, false, 0, -1 }, { 7, false, -0.707f, -0.707f }, { 8, false, -1, 0 },
        { 1, true, 0.707f, 0.707f }, { 4, true, -1, 0 }, { 8, true, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Spiral8))]
    public void Spiral_bullets_run_from_above_the_back_over_the_head_to_straight_behind(int k, bool facingLeft, float x, float y)
    {
        var d = Frankenstein.SpiralDirection(k, 8, facingLeft);
        Assert.Equal(x, d.X, 2);
        Assert.Equal(y, d.Y, 2);
    }

    [Fact]
    public void The_spiral_fires_its_eight_in_order_three_hundredths_apart()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(6, 0, 0);
        var boss = Start(w, Frankenstein.SpiralSlot);
        Until(w, () => Flying(w, BossBulletType.Boss_GreenPoison2).Count == 1);
        Assert.False(boss._attackEnd);
        float span = Until(w, () => Flying(w, BossBulletType.Boss_GreenPoison2).Count == 8);
        // seven gaps of 0.03 s, each rounded up to whole 0.02 s frames
        Assert.InRange(span, 7 * Frankenstein.SpiralGap - 0.02f, 7 * 0.04f + 0.02f);
        var bullets = Flying(w, BossBulletType.Boss_GreenPoison2);
        // Compared unsorted, so the list must be in firing order: the player is on the right, and
        // the angles fall by 45° from 135° to 180°.
        Assert.Equal([135f, 90, 45, 0, 315, 270, 225, 180], bullets.Select(Angle));
        Assert.All(bullets, b => Assert.Equal(7, b._rigid!.Velocity.Length(), 2));
        Assert.All(bullets, b => Assert.False(b.IsBouncing));
    }

    [Fact]
    public void Ten_markers_show_at_once_and_ten_minions_of_48_come_together_two_seconds_later()
    {
        using var w = new BossWorld(WithMinions(Frankenstein.MinionId));
        var boss = Start(w, Frankenstein.SummonSlot);
        Assert.False(boss._attackEnd);
        Until(w, () => w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length > 0);
        Assert.Equal(10, w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length);
        // The markers come first, and no minion may exist while they are only a warning.
        Assert.Equal(0, w.Enemies.Alive(48));
        float later = Until(w, () => w.Enemies.Alive(48) > 0);
        Assert.InRange(later, 1.96f, 2.04f);
        Assert.Equal(10, w.Enemies.Alive(48));
    }

    [Fact]
    public void A_summon_in_a_chapter_without_the_minions_stats_warns_once_and_skips()
    {
        // This world gets no minion data, which is the case the summon has to survive.
        using var w = new BossWorld();
        var boss = Start(w, Frankenstein.SummonSlot);
        // Long enough for the markers' delay and the two seconds after it, so a minion would have
        // shown by now.
        w.Seconds(2.6f);
        Assert.Equal(0, w.Enemies.Alive(48));
        // The second summon is driven by hand: walking state, choice, then the completed
        // animation. Two attempts must still leave a single warning and no error.
        boss._bossState = BossState.Move;
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        w.Seconds(2.6f);
        Assert.Single(w.Warnings, m => m.Contains("minion 48"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_jump_slam_strikes_from_about_nine_tenths_to_ninety_five_hundredths_after_the_circle_shows()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3, 2, 0);
        var boss = Start(w, Frankenstein.JumpSlot);
        Until(w, () => w.Range.InUse == 1);
        // Single also fails if more than one circle is taken for the one jump.
        var area = w.Range._ranges.Single(r => r._inUse);
        Assert.Equal(3, area.Transform.Position.X, 2);
        Assert.Equal(2, area.Transform.Position.Y, 2);
        Assert.Equal(1.3f, area.Transform.LocalScale.X, 3);
        // The warning circle starts out faint.
        Assert.True(area._warningRenderer!.Color.A < 0.2f);
        // The player leaves after the circle is placed; the strike and the landing must keep to
        // the old spot at (3, 2).
        w.PlayerAt = new Vector3(-3, 0, 0);
        float on = Until(w, () => area._damageInputCT!.GameObject.ActiveSelf);
        Assert.InRange(on, 0.88f, 0.96f);
        // His body collider is off while the strike is on and comes back when the circle is
        // released.
        Assert.False(boss._myBodycollider!.Enabled);
        Assert.Equal(Damage, (int)area._damageInputCT!._damageModify);
        float off = Until(w, () => !area._inUse);
        // The damage stays on for only two to four frames of 0.02 s.
        Assert.InRange(off, 0.04f, 0.08f);
        Assert.True(boss._myBodycollider.Enabled);
        // Gives him time to settle before the landing place and the state are read.
        w.Seconds(0.2f);
        // landed where the player stood when the circle was taken
        Assert.Equal(3, boss.Transform.Position.X, 1);
        Assert.Equal(2, boss.Transform.Position.Y, 1);
        Assert.Equal(BossState.Idle, boss._bossState);
    }
}
