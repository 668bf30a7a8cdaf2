/*
 * Runs a SandMan boss in a simulated world and checks its wandering ring, its homing fan, its sink
 * below the ground and the three slots it has in common with Mummy. Tests start a slot through the
 * SandMan helper, step frames of 0.02 s and read bullets, circle and body as the attack unfolds.
 * The common slots are checked by recording the shots of both bosses in separate worlds and
 * comparing the records. Pattern defaults and fan angles are checked without a world.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>The sand man: defaults under settings, the wandering ring, the homing fan, the sink and surface, and the mummy's three slots.</summary>
public class SandManTests
{
    /// <summary>
    /// The helper has the same name as the boss type and hides it in expressions, so the constants
    /// below are reached by the full name DuskVigilance.Bosses.SandMan.
    /// </summary>
    private static SandMan SandMan(BossWorld w, BossModifyValue record, Vector3 at = default) => Attacking(w, SandManTemplate.Make(), record, at);

    private static BossPatternSetting Setting(int slot, BossBulletType type, int count = 5, float speed = 8, float scale = 1.4f, bool delete = false, bool bounce = false) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = scale, useDeleteBullet = delete, useBounce = bounce };

    /// <summary>
    /// The last two flags are bounce and delete. A setting of type None replaces the scale and the
    /// delete flag and leaves type, count, speed and bounce alone; a real bullet type replaces them
    /// all. The count is taken as given here, 5 stays 5.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { "wander", DuskVigilance.Bosses.SandMan.WanderTornadoes, null, new(BossBulletType.Boss_SandTornado, 3, 5.5f, 1, false, true) },
        { "wander", DuskVigilance.Bosses.SandMan.WanderTornadoes, Setting(0, BossBulletType.None), new(BossBulletType.Boss_SandTornado, 3, 5.5f, 1.4f, false, false) },
        { "wander", DuskVigilance.Bosses.SandMan.WanderTornadoes, Setting(0, BossBulletType.Boss_SandBall), new(BossBulletType.Boss_SandBall, 5, 8, 1.4f, false, false) },
        { "fan", DuskVigilance.Bosses.SandMan.FanTornadoes, null, new(BossBulletType.Boss_SandTornado, 3, 4, 1, true, true) },
        { "fan", DuskVigilance.Bosses.SandMan.FanTornadoes, Setting(1, BossBulletType.None), new(BossBulletType.Boss_SandTornado, 3, 4, 1.4f, true, false) },
        { "fan", DuskVigilance.Bosses.SandMan.FanTornadoes, Setting(1, BossBulletType.Boss_Thorn), new(BossBulletType.Boss_Thorn, 5, 8, 1.4f, false, false) },
        { "spray", DuskVigilance.Bosses.SandMan.SprayTornadoes, null, new(BossBulletType.Boss_SandTornado, 6, 3, 1, true, false) },
        { "spray", DuskVigilance.Bosses.SandMan.SprayTornadoes, Setting(2, BossBulletType.None, delete: true), new(BossBulletType.Boss_SandTornado, 6, 3, 1.4f, true, true) },
        { "spray", DuskVigilance.Bosses.SandMan.SprayTornadoes, Setting(2, BossBulletType.Boss_SandTornado, bounce: true), new(BossBulletType.Boss_SandTornado, 5, 8, 1.4f, true, false) },
        { "waves", DuskVigilance.Bosses.Mummy.AltRingBalls, null, new(BossBulletType.Boss_SandBall, 2, 7, 1, false, true) },
        { "cross", DuskVigilance.Bosses.Mummy.CrossBalls, null, new(BossBulletType.Boss_SandBall, 1, 7, 1.75f, false, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_starts_from_its_defaults_under_its_setting(string slot, BulletPattern defaults, BossPatternSetting? setting, BulletPattern expected)
    {
        Assert.NotNull(slot);
        Assert.Equal(expected, defaults.With(setting));
    }

    [Fact]
    public void It_preloads_its_tornado_and_the_sand_ball_of_the_shared_slots()
    {
        using var w = new BossWorld();
        w.Spawn(SandManTemplate.Make(), Slot(0));
        // The keys are sorted, so the order in which the bullets were loaded does not matter.
        Assert.Equal([BossBulletType.Boss_SandTornado, BossBulletType.Boss_SandBall], w.Projectiles._enemyBossProjectilePrefab.Keys.Order());
    }

    [Fact]
    public void The_ring_flies_at_180_300_and_60_stops_after_half_a_second_and_wanders_with_the_delete_flag_from_then_on()
    {
        using var w = new BossWorld();
        var boss = SandMan(w, Slot(0));
        Until(w, () => Flying(w, BossBulletType.Boss_SandTornado).Count == 3);
        var ring = Flying(w, BossBulletType.Boss_SandTornado);
        // Three bullets lie 120 degrees apart starting at 180; the third, 420, wraps round to 60.
        Assert.Equal(Degrees(180, 300, 60), Angles(ring));
        // The pattern's delete flag is on by default, yet it stays off on the way out and is
        // applied when the wandering starts.
        Assert.All(ring, t => Assert.False(((EnemyDamageTriggerEnter)t._damageTrigger!)._isDeleteObject));
        Assert.All(ring, t => Assert.False(t.IsBouncing));
        // tornadoes never turn to their flight
        Assert.All(ring, t => Assert.Equal(0, t.Transform.Rotation));
        Until(w, () => ring.All(t => t._selfRotate));
        var at = boss.Transform.Position;
        // Half a second at speed 5.5 is 2.75 units, which the range brackets by a few frames of
        // flight.
        Assert.All(ring, t => Assert.InRange(Vector3.Distance(t.Transform.Position, at), 2.6f, 3.0f));
        Assert.All(ring, t => Assert.True(((EnemyDamageTriggerEnter)t._damageTrigger!)._isDeleteObject));
        Assert.All(ring, t => Assert.Equal(DuskVigilance.Bosses.SandMan.WanderRadius, t._selfRadius));
        Assert.False(boss._attackEnd);
        w.Seconds(1f);
        Assert.All(ring, t => Assert.InRange(t._rigid!.Velocity.Length(), 1.9f, 2.1f));
    }

    /// <summary>
    /// The step is a whole-number division by n, not n - 1, so the fan stops short of +45. For 4
    /// bullets 90 / 4 gives 22, and the angles run -45, -23, -1, 21.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -45f, -15f, 15f })]
    [InlineData(4, new[] { -45f, -23f, -1f, 21f })]
    [InlineData(1, new[] { -45f })]
    public void The_fan_steps_90_div_n_from_minus_45(int n, float[] offsets) =>
        Assert.Equal(offsets, Enumerable.Range(0, n).Select(i => DuskVigilance.Bosses.SandMan.FanAngle(0, n, i)));

    [Fact]
    public void The_homing_fan_flies_around_the_direction_to_the_player_and_homes_after_six_tenths()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 8, 0);
        var boss = SandMan(w, Slot(1));
        float first = Until(w, () => Flying(w, BossBulletType.Boss_SandTornado).Count == 3);
        Assert.InRange(first, 0.44f, 0.52f);
        var fan = Flying(w, BossBulletType.Boss_SandTornado);
        // The player is straight up at 90 degrees, so the offsets -45, -15 and 15 give 45, 75 and
        // 105.
        Assert.Equal(Degrees(45, 75, 105), Angles(fan));
        Assert.All(fan, t => Assert.True(t.IsBouncing));
        Assert.False(boss._attackEnd);
        // The player moves after the launch. The bullets must keep their old headings at 0.5 s and
        // have turned to his new place by 0.64 s, which puts the turn near 0.6 s.
        w.PlayerAt = new Vector3(-8, 3, 0);
        w.Seconds(0.5f);
        Assert.Equal(Degrees(45, 75, 105), Angles(fan));
        w.Seconds(0.14f);
        // turned toward the player
        Assert.All(fan, t =>
        {
            var d = w.PlayerAt - t.Transform.Position;
            Assert.Equal(ProjectileObject.AngleOf(new Vector2(d.X, d.Y)), ProjectileObject.AngleOf(t._rigid!.Velocity), 0);
        });
    }

    [Fact]
    public void The_sink_follows_the_player_for_a_second_and_a_half_surfaces_above_the_circle_and_strikes_04_later()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3, 0, 0);
        var boss = SandMan(w, Slot(3, new BossPatternSetting { patternIndex = 3, patternScale = 1.3f }));
        var body = boss._blockColl!;
        Assert.True(body.Enabled);
        // The collider goes off about 0.3 s in, when the boss is under the ground and can no
        // longer be touched.
        Assert.InRange(Until(w, () => !body.Enabled), 0.28f, 0.34f);
        var area = InUse(w)!;
        Assert.Equal(1.3f, area.Transform.LocalScale.X);
        // The circle is taken from the pool before it is shown, so the follow check waits until it
        // is active.
        Until(w, () => area.GameObject.ActiveSelf);
        // The hit effect is shrunk to nothing while the boss is below, and must be back at full
        // scale once it has surfaced.
        Assert.Equal(Vector3.Zero, boss._hitEffectCT!.Transform.LocalScale);
        // 70 frames are 1.4 s, just inside the 1.5 s for which the circle follows the player, so
        // it must match his position on every one of them.
        for (int i = 0; i < 70; i++)
        {
            w.PlayerAt = new Vector3(3 + i * 0.05f, -i * 0.03f, 0);
            w.Frames(1);
            if (i < 70) Assert.Equal(w.PlayerAt, area.Transform.Position);
        }
        var stayed = area.Transform.Position;
        // The boss comes up one unit above the circle's centre.
        Until(w, () => Vector3.Distance(boss.Transform.Position, stayed + new Vector3(0, 1, 0)) < 0.01f, 20);
        // The player leaves after the surfacing; the circle has to strike where it stopped.
        w.PlayerAt = new Vector3(-5, -5, 0);
        Assert.InRange(Until(w, () => area._damageInputCT!.GameObject.ActiveSelf), 0.38f, 0.44f);
        Assert.Equal(stayed, area.Transform.Position);
        // The collider is still off at the strike and comes back 0.33 to 0.42 s later.
        Assert.False(body.Enabled);
        Assert.InRange(Until(w, () => body.Enabled), 0.33f, 0.42f);
        Assert.Equal(Vector3.One, boss._hitEffectCT.Transform.LocalScale);
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    /// <summary>The bullets slots 4-6 put out, wave by wave, in the same frames for either boss.</summary>
    private static List<string> Shots<T>(Func<T> template, int slot) where T : Boss
    {
        using var w = new BossWorld();
        var boss = Attacking(w, template(), Slot(slot));
        var seen = new List<string>();
        var known = new HashSet<EnemyProjectile>();
        // The loop stops as soon as the boss is handed back, or after 200 frames, 4 s.
        for (int i = 0; i < 200 && boss._attackEnd; i++)
        {
            w.Frames(1);
            // known.Add is true only the first time it sees a bullet, so each one is listed in the
            // frame it first flies. ToList runs the filter once; a second pass would find nothing
            // new.
            var fresh = w.Projectiles._EnemyProjectileLists.Where(p => p.State == Recycler.Using && p.GameObject.ActiveSelf).Where(known.Add).ToList();
            // The frame index is part of the text, so comparing two records compares their timing
            // as well as type, scale and angles.
            if (fresh.Count > 0) seen.Add($"{i}: {fresh[0]._bossBulletType} x{fresh[0].Transform.LocalScale.X} {string.Join(",", Angles(fresh))}");
        }
        // The closing entry holds the circle's scale and the boss's state, so a slot that fires no
        // bullet still leaves something to compare.
        seen.Add($"{InUse(w)?.Transform.LocalScale.X} {boss._bossState}");
        return seen;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Slots_four_to_six_are_the_mummys_unchanged(int slot)
    {
        var sand = Shots(SandManTemplate.Make, slot);
        Assert.Equal(Shots(MummyTemplate.Make, slot), sand);
        // Slots 4 and 5 must open with a sand ball, so two records without shots cannot pass as
        // equal.
        if (slot < 6) Assert.Contains(nameof(BossBulletType.Boss_SandBall), sand[0]);
    }

    [Fact]
    public void A_shot_whose_bullet_is_not_loaded_is_skipped_with_a_warning_and_the_attack_ends()
    {
        using var w = new BossWorld();
        // Spawned without starting the attack, because the bullet has to be removed after the boss
        // has loaded it and before the slot fires.
        var boss = w.Spawn(SandManTemplate.Make(), Slot(5));
        w.Projectiles._enemyBossProjectilePrefab.Remove(BossBulletType.Boss_SandBall);
        w.Frames(3);
        // Starts the slot by hand: the boss must be in Move to choose, and the completed animation
        // then sets the attack going.
        boss._bossState = BossState.Move;
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        // A missing bullet must not leave the boss stuck in its attack; it still has to be handed
        // back.
        Until(w, () => !boss._attackEnd);
        Assert.Empty(Flying(w, BossBulletType.Boss_SandBall));
        Assert.Single(w.Warnings, m => m.Contains("Boss_SandBall"));
        Assert.Empty(w.Errors);
    }
}
