/*
 * Runs the hunter boss in a simulated world and checks what its attack slots produce: bullet
 * counts, angles, speeds, timing and contact damage. Start builds a fresh boss from the template
 * and sets it attacking with one slot and optional settings. The tests then step the world with
 * Until, whose result is the time that passed, and read live bullets through Flying. The pattern,
 * fan and line arithmetic is checked directly on static helpers without a world. The player is
 * placed before Start because the first aim depends on it.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>The hunter's seven slots: bullets under settings, wall rushes, lines, fans, held rings and the bursting triple shot.</summary>
public class HunterTests
{
    private static Hunter Template() => HunterTemplate.Build().GetComponent<Hunter>()!;

    /// <summary>
    /// With no settings passed, the slot runs on the hunter's own defaults, which is how the
    /// default ring and the three-rush case are started.
    /// </summary>
    private static Hunter Start(BossWorld w, int slot, params BossPatternSetting[] settings) => Attacking(w, Template(), Slot(slot, settings));

    /// <summary>
    /// Names the same bullet the hunter fires by default, so Flying(Boss_Bullet) still finds the
    /// shots. Speed 8 matches none of the default speeds 4, 6 and 7, and both flags are false, so
    /// an override shows up in the result.
    /// </summary>
    private static BossPatternSetting Named(int slot, int count, float scale = 1.2f) => new()
    {
        patternIndex = slot, bossBulletType = BossBulletType.Boss_Bullet, bulletCount = count, bulletSpeed = 8, patternScale = scale, useBounce = false, useDeleteBullet = false,
    };

    /// <summary>
    /// With type None, the count 3 and speed 9 must not reach the result. They are there to be
    /// ignored: the triple row still expects 1 bullet at speed 6.
    /// </summary>
    private static BossPatternSetting Plain(int slot) => new()
    {
        patternIndex = slot, bossBulletType = BossBulletType.None, bulletCount = 3, bulletSpeed = 9, patternScale = 1.5f, useBounce = false, useDeleteBullet = true,
    };

    /// <summary>
    /// The last two values of a pattern are bounce, then delete. The bool column asks for a doubled
    /// count, which touches only a count taken from a setting: the two-pass ring stays at 20 by
    /// default, while a setting of 6 gives 12.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, bool, BulletPattern> Slots => new()
    {
        { "line", Hunter.Line, null, false, new(BossBulletType.Boss_Bullet, 2, 6, 1, true, true) },
        { "fan", Hunter.Fan, null, false, new(BossBulletType.Boss_Bullet, 5, 4, 1, true, true) },
        { "ring", Hunter.Ring, null, false, new(BossBulletType.Boss_Bullet, 10, 7, 1, true, true) },
        { "two-pass ring", Hunter.TwoPassRing, null, true, new(BossBulletType.Boss_Bullet, 20, 7, 1, true, true) },
        { "two-pass ring, a bullet: the count doubled", Hunter.TwoPassRing, Named(4, 6), true, new(BossBulletType.Boss_Bullet, 12, 8, 1.2f, false, false) },
        { "wide fan", Hunter.WideFan, null, false, new(BossBulletType.Boss_Bullet, 10, 4, 1, true, true) },
        { "wide fan, a bullet", Hunter.WideFan, Named(5, 4), false, new(BossBulletType.Boss_Bullet, 4, 8, 1.2f, false, false) },
        { "triple", Hunter.Triple, null, false, new(BossBulletType.Boss_Bullet, 1, 6, 3, true, false) },
        { "triple, None: scale and delete flag only", Hunter.Triple, Plain(6), false, new(BossBulletType.Boss_Bullet, 1, 6, 1.5f, true, true) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_setting_gives_scale_and_delete_flag_always_and_the_rest_only_with_a_bullet(string what, BulletPattern defaults, BossPatternSetting? setting, bool doubled, BulletPattern expected)
    {
        // The text only tells the rows apart in the test output; the discard keeps the parameter
        // used.
        _ = what;
        Assert.Equal(expected, Hunter.Under(defaults, setting, doubled));
    }

    [Fact]
    public void The_rush_count_and_the_warm_up_list()
    {
        Assert.Equal(3, Hunter.Rushes);
        using var w = new BossWorld();
        // Spawning alone has to register the prefab, since no attack is started here. Comparing
        // the whole key collection also fails if a second bullet type is loaded.
        w.Spawn(Template(), Slot(0));
        Assert.Equal([BossBulletType.Boss_Bullet], w.Projectiles._enemyBossProjectilePrefab.Keys);
    }

    /// <summary>
    /// The step is the span divided by n in whole degrees: 90 / 4 gives 22, so the offsets are -45,
    /// -23, -1 and 21. The last offset stops a step or more short of the far edge, so the fan is
    /// not symmetric about the aim.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Fans => new()
    {
        { 90, -45, 5, [-45, -27, -9, 9, 27] },
        { 90, -45, 4, [-45, -23, -1, 21] },
        { 180, -90, 10, [-90, -72, -54, -36, -18, 0, 18, 36, 54, 72] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Fan_offsets_step_by_the_span_over_n_rounded_down(int span, int first, int n, int[] expected) =>
        Assert.Equal(expected, Hunter.FanOffsets(span, first, n));

    [Fact]
    public void The_fan_fires_three_volleys_around_the_aim_taken_once()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 9, 0);
        var boss = Start(w, Hunter.FanSlot, Named(2, 4));
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 4);
        var first = Flying(w, BossBulletType.Boss_Bullet);
        var m = boss._bulletPos!.Position;
        // The aim runs from the muzzle pivot, not from the boss's root, to the player at (0, 9).
        // The later modulo brings the sum into 0 to 360, as Angle reports it.
        float aim = ProjectileObject.AngleOf(new Vector2(-m.X, 9 - m.Y));
        Assert.Equal(new[] { -45, -23, -1, 21 }.Select(o => MathF.Round((aim + o + 360) % 360)), first.Select(Angle));
        // Moving the player between volleys proves the aim is not taken again: the next eight
        // bullets must repeat the first four angles twice. Skip(4) relies on Flying listing
        // bullets in firing order.
        w.PlayerAt = new Vector3(9, 0, 0);
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 12);
        Assert.Equal(first.Select(Angle).Concat(first.Select(Angle)), Flying(w, BossBulletType.Boss_Bullet).Skip(4).Select(Angle));
        // Despite its name, _attackEnd is true while the attack runs and false once it is over.
        // Here it must already be false when the third volley appears.
        Assert.False(boss._attackEnd);
    }

    /// <summary>
    /// The cases fit 0.4 * ((n - 1) / 2 - i) with a real division: for n = 2 and i = 0 that is 0.4
    /// * 0.5 = 0.2. The line is therefore centred on the aim for odd and even counts alike.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0.4f)]
    [InlineData(3, 1, 0f)]
    [InlineData(3, 2, -0.4f)]
    [InlineData(2, 0, 0.2f)]
    [InlineData(2, 1, -0.2f)]
    public void Line_offsets_run_across_the_aim_four_tenths_apart(int n, int i, float y) => Assert.Equal(y, Hunter.LineOffset(i, n), 4);

    [Fact]
    public void The_line_volley_of_three_fires_five_times_fifteen_hundredths_apart_in_parallel()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(9, 1.8f, 0);
        var boss = Start(w, Hunter.LineSlot, Named(1, 3));
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 3);
        var line = Flying(w, BossBulletType.Boss_Bullet);
        // aiming along +x: the pivot's y is world y
        var m = boss._bulletPos!.Position;
        Assert.Equal([0.4f, 0f, -0.4f], line.Select(b => MathF.Round(b.Transform.Position.Y - m.Y, 2)));
        Assert.All(line, b => Assert.Equal(0, Angle(b)));
        // Each Until starts where the previous one stopped, so it measures a single gap between
        // volleys. The range allows a frame or so around 0.15 s, and the loop ends at 15 bullets.
        for (int v = 2; v <= 5; v++) Assert.InRange(Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 3 * v), 0.12f, 0.18f);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_held_ring_of_twelve_releases_the_six_odd_bullets_first_then_the_six_even_ones()
    {
        using var w = new BossWorld();
        // The setting's count of 6 is doubled to 12, so each of the two passes holds six bullets,
        // 60 degrees apart.
        var boss = Start(w, Hunter.TwoPassRingSlot, Named(4, 6));
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 6);
        var odd = Flying(w, BossBulletType.Boss_Bullet);
        // facing right: bullet i along (-cos, sin) of i·30°; the odd ones
        Assert.Equal(new[] { 1, 3, 5, 7, 9, 11 }.Select(i => (float)((180 - i * 30 + 360) % 360)), odd.Select(Angle));
        // The bullets first move out at 5 with their colliders off, then stand still, and only on
        // release get their collider and the setting's speed of 8. A bullet must not be able to
        // hit while the ring is still forming.
        Assert.All(odd, b => Assert.False(b._collider!.Enabled));
        Assert.All(odd, b => Assert.Equal(5, b._rigid!.Velocity.Length(), 2));
        w.Seconds(0.22f);
        Assert.All(odd, b => Assert.Equal(Vector2.Zero, b._rigid!.Velocity));
        Until(w, () => odd.All(b => b._rigid!.Velocity != Vector2.Zero));
        // The first release does not finish the attack, because the even bullets are still to
        // come.
        Assert.True(boss._attackEnd);
        Assert.All(odd, b => Assert.True(b._collider!.Enabled));
        Assert.All(odd, b => Assert.Equal(8, b._rigid!.Velocity.Length(), 2));
        Assert.All(odd, b => Assert.False(b.IsBouncing));
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 12);
        var even = Flying(w, BossBulletType.Boss_Bullet).Except(odd).ToList();
        Assert.Equal(new[] { 0, 2, 4, 6, 8, 10 }.Select(i => (float)((180 - i * 30 + 360) % 360)), even.Select(Angle));
        Until(w, () => !boss._attackEnd);
        // The attack can be over before the even bullets are at full speed, so this waits for them
        // instead of asserting at once.
        Until(w, () => even.All(b => b._rigid!.Velocity.Length() > 7.9f));
    }

    [Fact]
    public void A_held_ring_skips_a_bullet_that_was_removed_before_its_release()
    {
        using var w = new BossWorld();
        var boss = Start(w, Hunter.RingSlot);
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 10);
        // Until returns on the frame the ring appears, so this bullet is taken away while the ring
        // is still held. The release has to leave it alone and still free the other nine at the
        // default speed of 7, without logging an error.
        Flying(w, BossBulletType.Boss_Bullet)[3].ResetValue();
        w.Seconds(1f);
        Assert.Equal(9, Flying(w, BossBulletType.Boss_Bullet).Count(b => b._rigid!.Velocity.Length() > 6.9f));
        Assert.False(boss._attackEnd);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_triple_shot_takes_the_settings_scale_and_its_bursts_do_not()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(12, 1.8f, 0);
        // The wall stands between the boss and the player, so the shots hit it on their way and
        // burst.
        BossWorld.Wall(new Vector2(6, 0), new Vector2(0.5f, 30));
        var setting = Named(6, 1, 2f);
        setting.useBounce = true;
        var boss = Start(w, Hunter.TripleSlot, setting);
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count == 3);
        var shots = Flying(w, BossBulletType.Boss_Bullet);
        Assert.Equal([10f, 350, 0], shots.Select(Angle));
        Assert.All(shots, s => Assert.Equal(2, s.Transform.LocalScale.X));
        Assert.All(shots, s => Assert.True(s._isExplosion));
        Until(w, () => Flying(w, BossBulletType.Boss_Bullet).Count > 3);
        w.Seconds(0.3f);
        var bursts = Flying(w, BossBulletType.Boss_Bullet).Except(shots).ToList();
        // The exact number of bursts is left open; only a minimum of four and an even count are
        // required.
        Assert.True(bursts.Count >= 4 && bursts.Count % 2 == 0);
        Assert.All(bursts, b => Assert.Equal(1, b.Transform.LocalScale.X));
        // Bursts must not carry the explosion flag, or they would burst in their turn. Their scale
        // stays 1 although the setting gave the shots 2.
        Assert.All(bursts, b => Assert.False(b._isExplosion));
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_wall_rush_ends_at_the_fence_aims_half_a_second_again_and_hurts_with_the_pattern_damage_only_meanwhile()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(9, 0, 0);
        BossWorld.Wall(new Vector2(5, 0), new Vector2(0.5f, 20));
        var boss = Start(w, Hunter.RushSlot);
        var body = boss._rigid!;
        var contact = boss._myBodyDamageInput!;
        Assert.Equal(5, (int)contact._damageModify);
        Assert.InRange(Until(w, () => body.Velocity.X > 1), 0.48f, 0.56f);
        Assert.Equal(Damage, (int)contact._damageModify);
        // The first rush is already under way here, so the two passes cover the end of rushes one
        // and two and the start of rushes two and three. The third rush is ended by the wait after
        // the loop.
        for (int rush = 1; rush < 3; rush++)
        {
            // the fence ends the rush; the arrow shows for the next aim
            Assert.InRange(Until(w, () => boss._RushRenderer!.ActiveSelf), 0.1f, 1.2f);
            Assert.Equal(0, body.Velocity.Length(), 3);
            Assert.Equal(5, (int)contact._damageModify);
            Assert.InRange(Until(w, () => body.Velocity.X > 1), 0.48f, 0.56f);
            Assert.Equal(Damage, (int)contact._damageModify);
        }
        Until(w, () => !boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.Equal(5, (int)contact._damageModify);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
    }

    [Fact]
    public void A_wall_rush_stopped_dead_by_a_body_ends_when_its_velocity_is_zero()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(9, 0, 0);
        var block = new GameObject("Block");
        block.Transform.Position = new Vector3(4, 0.8f, 0);
        block.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        block.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 6);
        // In the rush slot, bulletCount is the number of rushes, so 1 lets the end of the attack
        // mark the end of that single rush.
        var boss = Start(w, Hunter.RushSlot, new BossPatternSetting { patternIndex = 0, bulletCount = 1 });
        Until(w, () => boss._rigid!.Velocity.X > 1);
        float stopped = Until(w, () => !boss._attackEnd);
        Assert.InRange(stopped, 0.1f, 1.2f);
        // This rules out the wall detector as the cause, so it was the zero velocity that ended
        // the rush.
        Assert.False(boss._detected!._isWallDetected);
        Assert.True(boss.Transform.Position.X < 4);
    }

    [Fact]
    public void A_wall_rush_that_meets_nothing_ends_after_its_time_cap()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3000, 0, 0);
        var boss = Start(w, Hunter.RushSlot, new BossPatternSetting { patternIndex = 0, bulletCount = 1 });
        float took = Until(w, () => !boss._attackEnd);
        // The expected time is the 0.5 s aim, a further 0.1 s and the cap, which accepts results
        // from cap + 0.5 to cap + 0.8 seconds.
        Assert.InRange(took, 0.5f + 0.1f + Hunter.WallRushCap - 0.1f, 0.5f + 0.1f + Hunter.WallRushCap + 0.2f);
    }
}
