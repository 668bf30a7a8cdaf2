/*
 * Runs a Pumpkin_H boss in a simulated world and checks what its attack slots do to its body, its
 * bullets and its strike circle. A typical test builds a BossWorld, places the player, starts one
 * slot through Pumpkin, then steps frames until a condition holds and compares the time taken with
 * a narrow range. A frame lasts 0.02 s, so a frame count times 0.02 gives seconds. Where aim
 * matters, the player is placed before the attack starts. The pattern and fan-angle theories need
 * no world and compare computed values directly.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>Pumpkin_H: defaults under settings, the rush to the wall (or its cap), the stop-and-go fan, the slams and the spinning rings.</summary>
public class Pumpkin_HTests
{
    private static Pumpkin_H Pumpkin(BossWorld w, BossModifyValue record, Vector3 at = default) => Attacking(w, Pumpkin_HTemplate.Make(), record, at);

    /// <summary>
    /// The default count 5, speed 8 and scale 1.3 differ from the boss's own values in the Slots
    /// rows, so an expected number shows which side it came from.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count = 5, float speed = 8, float scale = 1.3f, bool delete = true, bool bounce = false) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = scale, useDeleteBullet = delete, useBounce = bounce };

    /// <summary>
    /// The last two flags of a pattern are bounce and delete. With no setting the defaults stand. A
    /// setting of type None changes just the scale and the delete flag, so the fan keeps 4 bullets
    /// at 4.5. A setting with a real bullet type replaces everything, bounce included, which is why
    /// the fan's bounce drops to false in its third row.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { "fan", Pumpkin_H.FanPumpkins, null, new(BossBulletType.Boss_Pumpkin, 4, 4.5f, 1, true, false) },
        { "fan", Pumpkin_H.FanPumpkins, Setting(1, BossBulletType.None), new(BossBulletType.Boss_Pumpkin, 4, 4.5f, 1.3f, true, true) },
        { "fan", Pumpkin_H.FanPumpkins, Setting(1, BossBulletType.Boss_SandBall), new(BossBulletType.Boss_SandBall, 5, 8, 1.3f, false, true) },
        { "ring", Pumpkin_H.RingPumpkins, null, new(BossBulletType.Boss_Pumpkin, 16, 5, 1, true, false) },
        { "ring", Pumpkin_H.RingPumpkins, Setting(4, BossBulletType.None), new(BossBulletType.Boss_Pumpkin, 16, 5, 1.3f, true, true) },
        { "ring", Pumpkin_H.RingPumpkins, Setting(4, BossBulletType.Boss_Pumpkin), new(BossBulletType.Boss_Pumpkin, 10, 8, 1.3f, false, true) },
        { "quick", Pumpkin_H.QuickRingPumpkins, null, new(BossBulletType.Boss_Pumpkin, 16, 4, 1, true, false) },
        { "quick", Pumpkin_H.QuickRingPumpkins, Setting(5, BossBulletType.None, delete: false), new(BossBulletType.Boss_Pumpkin, 16, 4, 1.3f, true, false) },
        { "quick", Pumpkin_H.QuickRingPumpkins, Setting(5, BossBulletType.Boss_Thorn, 3, bounce: true), new(BossBulletType.Boss_Thorn, 6, 8, 1.3f, true, true) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_starts_from_its_defaults_under_its_setting(string slot, BulletPattern defaults, BossPatternSetting? setting, BulletPattern expected)
    {
        // The fan takes the setting's count as it is, while RingPattern doubles it because a ring
        // goes out in two halves: 5 becomes 10 and 3 becomes 6. The default 16 is already the full
        // count and is not doubled.
        var p = slot == "fan" ? defaults.With(setting) : Pumpkin_H.RingPattern(defaults, setting);
        Assert.Equal(expected, p);
    }

    [Fact]
    public void The_other_slots_defaults_and_the_warm_up()
    {
        // These constants back the timings further down: three rushes capped at 3 s each, and a
        // slam of scale 1.4 after the dashes.
        Assert.Equal((3, 3, 1.6f, 1.4f, 3f), (Pumpkin_H.RushCount, Pumpkin_H.DashCount, Pumpkin_H.SlamScale, Pumpkin_H.DashSlamScale, Pumpkin_H.RushCap));
        using var w = new BossWorld();
        w.Spawn(Pumpkin_HTemplate.Make(), Slot(0));
        Assert.Equal([BossBulletType.Boss_Pumpkin], w.Projectiles._enemyBossProjectilePrefab.Keys);
    }

    /// <summary>Frames of each rush (the body flying faster than a walk), counted until the boss is handed back.</summary>
    private static List<int> Rushes(BossWorld w, Boss boss, int maxFrames = 1200)
    {
        // One entry per rush, opened on the frame where the speed first passes 3. That same frame
        // is counted, so a rush seen for a single frame gives 1.
        var rushes = new List<int>();
        bool flying = false;
        // _attackEnd is true while the attack is still running and turns false when the boss is
        // handed back. The cap of 1200 frames, 24 s, keeps a boss that is never handed back from
        // looping for ever.
        for (int i = 0; i < maxFrames && boss._attackEnd; i++)
        {
            w.Frames(1);
            bool now = boss._rigid!.Velocity.Length() > 3;
            if (now && !flying) rushes.Add(0);
            if (now) rushes[^1]++;
            flying = now;
        }
        return rushes;
    }

    [Fact]
    public void A_rush_ends_at_the_wall_the_latch_sees_and_the_body_hurts_with_the_pattern_damage_meanwhile()
    {
        using var w = new BossWorld();
        // Centred on x = 5 and 1 wide, the wall shows its near face at x = 4.5, between the boss
        // and the player at 8.
        BossWorld.Wall(new Vector2(5, 0), new Vector2(1, 20));
        w.PlayerAt = new Vector3(8, 0, 0);
        // In this slot bulletCount is the number of rushes, so 1 gives a single rush; without a
        // setting there are three.
        var boss = Pumpkin(w, Slot(0, new BossPatternSetting { patternIndex = 0, bulletCount = 1, bossBulletType = BossBulletType.Boss_Thorn }));
        var marker = boss._RushRenderer!;
        w.Frames(2);
        Assert.True(marker.ActiveSelf);
        // With the player due right of the boss, the marker sits 2 units out on that side and is
        // turned to -90 degrees.
        Assert.Equal(2, marker.Transform.LocalPosition.X, 2);
        Assert.Equal(-90, marker.Transform.LocalRotation, 1);
        Until(w, () => boss._rigid!.Velocity.X > 3);
        Assert.False(marker.ActiveSelf);
        var contact = (DamageInput)boss._myBodyDamageInput!;
        // While it rushes, the body's contact damage is raised to the pattern's damage. It has to
        // drop back to 5 afterwards, or a plain touch would go on hurting like a rush.
        Assert.Equal(Damage, contact._damageModify);
        // 300 per step at 0.02 s is 6 units a second: the wall's face at 4.5 is met within a second
        var rushes = Rushes(w, boss);
        // The rush was already under way when Rushes was called; its flying flag starts false, so
        // the first frame it steps still opens the entry.
        Assert.Single(rushes);
        Assert.InRange(rushes[0] * 0.02f, 0.3f, 1.0f);
        // The body's centre stops short of the face at 4.5 because its own half-width touches
        // first.
        Assert.InRange(boss.Transform.Position.X, 2.5f, 4.5f);
        Assert.Equal(5, contact._damageModify);
        Assert.False(boss._detected!._isRush);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
    }

    [Fact]
    public void Without_a_wall_each_rush_ends_after_its_time_cap()
    {
        using var w = new BossWorld();
        // A player 400 units away with no wall between leaves the time cap as the thing that ends
        // each rush.
        w.PlayerAt = new Vector3(0, 400, 0);
        var boss = Pumpkin(w, Slot(0));
        var rushes = Rushes(w, boss);
        Assert.Equal(3, rushes.Count);
        // 3.0 to 3.2 s is 150 to 160 frames, the cap plus a little slack for waits that finish on
        // a frame boundary.
        Assert.All(rushes, frames => Assert.InRange(frames * 0.02f, 3.0f, 3.2f));
    }

    [Fact]
    public void No_rushes_ends_at_once()
    {
        using var w = new BossWorld();
        var boss = Pumpkin(w, Slot(0, new BossPatternSetting { patternIndex = 0, bulletCount = 0 }));
        // A count of zero has to hand the boss back by itself: no rush ever runs that could end
        // the attack, and the test steps no further frame.
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    /// <summary>
    /// The step is a whole-number division, so the fan need not reach +90: for 8 bullets 180 / 7
    /// gives 25, and the last lands on -90 + 7 * 25 = 85. For one bullet n - 1 is zero, and the
    /// result must still be -90.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { -90, -30, 30, 90 })]
    [InlineData(8, new[] { -90, -65, -40, -15, 10, 35, 60, 85 })]
    [InlineData(1, new[] { -90 })]
    public void The_fan_steps_180_div_n_minus_1_from_minus_90(int n, int[] offsets) =>
        Assert.Equal(offsets, Enumerable.Range(0, n).Select(i => Pumpkin_H.FanOffset(n, i)));

    [Fact]
    public void The_fan_flies_at_five_stops_and_then_homes_at_the_pattern_speed_spinning()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(6, 0, 0);
        // Speed 7 differs from the launch speed of 5, so the two stages of the flight can be told
        // apart.
        var boss = Pumpkin(w, Slot(1, Setting(1, BossBulletType.Boss_Pumpkin, 4, speed: 7, bounce: true)));
        Until(w, () => Flying(w, BossBulletType.Boss_Pumpkin).Count == 4);
        var fan = Flying(w, BossBulletType.Boss_Pumpkin);
        // The player stands at angle 0 from the boss, so the flight angles equal the bare fan
        // offsets.
        Assert.Equal(Degrees(-90, -30, 30, 90), Angles(fan));
        Assert.All(fan, b => Assert.Equal(5, b._rigid!.Velocity.Length(), 3));
        Assert.False(boss._attackEnd);
        Until(w, () => fan.All(b => b._rigid!.Velocity == Vector2.Zero));
        // The player moves while the bullets stand still, so they pass only if they aim at where
        // he is when they set off again.
        w.PlayerAt = new Vector3(0, -6, 0);
        float stood = Until(w, () => fan.All(b => b._rigid!.Velocity != Vector2.Zero));
        Assert.InRange(stood, 0.28f, 0.34f);
        Assert.All(fan, b =>
        {
            Assert.Equal(7, b._rigid!.Velocity.Length(), 3);
            var d = w.PlayerAt - b.Transform.Position;
            // Each bullet aims from its own position, and the angles are compared to the whole
            // degree.
            Assert.Equal(ProjectileObject.AngleOf(new Vector2(d.X, d.Y)), ProjectileObject.AngleOf(b._rigid.Velocity), 0);
            Assert.True(b._isRotate);
            Assert.Equal(Pumpkin_H.FanSpin, b._rotateSpeed);
        });
    }

    [Fact]
    public void The_slam_lands_just_ahead_and_hands_the_boss_back_as_it_starts()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 7, 0);
        var boss = Pumpkin(w, Slot(2, new BossPatternSetting { patternIndex = 2, patternScale = 2f, bossBulletType = BossBulletType.Boss_Thorn }));
        var area = InUse(w)!;
        Assert.Same(boss._Identify!.Transform, area.Transform.Parent);
        // The offset is local to _Identify, the circle's parent, and so it turns with the boss's
        // facing.
        Assert.Equal(new Vector3(0, 1, 0), area.Transform.LocalPosition);
        Assert.Equal(2, area.Transform.LocalScale.X);
        // The boss is free after about 0.2 s, but the circle goes on: it strikes about 0.25 s
        // later and returns to the pool some 0.05 s after that. Its strike must therefore not
        // depend on the boss still attacking.
        Assert.InRange(Until(w, () => !boss._attackEnd), 0.18f, 0.24f);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(area._warningRenderer!.GameObject.ActiveSelf);
        Assert.InRange(Until(w, () => area._damageInputCT!.GameObject.ActiveSelf), 0.23f, 0.3f);
        Assert.InRange(Until(w, () => !area._inUse), 0.03f, 0.07f);
    }

    [Fact]
    public void Three_dashes_of_08_then_a_slam_ahead()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(30, 0, 0);
        var boss = Pumpkin(w, Slot(3));
        float scale = 0;
        var rushes = new List<int>();
        bool flying = false;
        for (int i = 0; i < 400 && boss._attackEnd; i++)
        {
            w.Frames(1);
            // The same counting as in Rushes, repeated here because the circle has to be sampled
            // in the same loop.
            bool now = boss._rigid!.Velocity.Length() > 3;
            if (now && !flying) rushes.Add(0);
            if (now) rushes[^1]++;
            flying = now;
            // The circle may be gone again by the time the loop ends, so the last scale seen is
            // kept for the check below.
            if (InUse(w) is { } a) scale = a.Transform.LocalScale.X;
        }
        Assert.Equal(3, rushes.Count);
        Assert.All(rushes, f => Assert.InRange(f * 0.02f, 0.78f, 0.86f));
        Assert.Equal(1.4f, scale);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Theory]
    [InlineData(4, 0.8f, 5f)]
    [InlineData(5, 0.2f, 4f)]
    public void The_rings_fire_eight_at_multiples_of_45_then_eight_between_spinning(int slot, float apart, float speed)
    {
        // Sixteen bullets make two halves of eight, 360 / 8 = 45 degrees apart; the second half is
        // shifted by half a step, 22.5, to fill the gaps.
        using var w = new BossWorld();
        var boss = Pumpkin(w, Slot(slot));
        Until(w, () => Flying(w, BossBulletType.Boss_Pumpkin).Count == 8);
        var first = Flying(w, BossBulletType.Boss_Pumpkin);
        Assert.Equal(Degrees(0, 45, 90, 135, 180, 225, 270, 315), Angles(first));
        Assert.All(first, b => Assert.Equal(speed, b._rigid!.Velocity.Length(), 3));
        Assert.All(first, b => Assert.True(b.IsBouncing && b._isRotate && b._rotateSpeed == Pumpkin_H.RingSpin));
        // A count of 16 is reached only while the first eight are still flying. Except then leaves
        // the second half alone for the angle check.
        Assert.InRange(Until(w, () => Flying(w, BossBulletType.Boss_Pumpkin).Count == 16), apart - 0.02f, apart + 0.06f);
        Assert.Equal(Degrees(22.5f, 67.5f, 112.5f, 157.5f, 202.5f, 247.5f, 292.5f, 337.5f), Angles(Flying(w, BossBulletType.Boss_Pumpkin).Except(first)));
        Until(w, () => !boss._attackEnd, 20);
    }
}
