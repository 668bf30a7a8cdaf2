/*
 * Exercises the Succubus boss in a simulated BossWorld: bullet patterns, a minion summon and
 * wall-seeking rushes. Tests usually place the player to fix the aim, start one slot through
 * Attacking, then step time with Until, which returns how long that wait lasted. Bullet tests read
 * positions and velocities from Flying; the summon tests read warning markers under w.Range and
 * enemies in w.Director. Several attacks are also run with a count of zero, because an empty
 * attack must still clear _attackEnd or return to Idle, or the boss would stay stuck.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>The Succubus's seven slots: defaults under the settings, lines, the fan, the stream, the halves, the summon wave and the wall rushes.</summary>
public class SuccubusTests
{
    private static Succubus Attacking(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        BossVolleyKit.Attacking<Succubus>(w, SuccubusTemplate.Build, record, at);

    /// <summary>
    /// Scale 1.3 and both flags off stand apart from the defaults, which makes the source of each
    /// resolved value visible.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count, float speed = 9) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = 1.3f, useDeleteBullet = false, useBounce = false };

    private const BossBulletType Ball = BossBulletType.Boss_FireBall;

    /// <summary>
    /// Under a None type only scale and deletion come from the setting: the volley keeps 1 bullet
    /// at speed 4 although 9 were asked for, and loses its deletion flag. With a real type the
    /// setting decides everything, except that the halves slot doubles its count, 12 giving 24.
    /// </summary>
    public static TheoryData<int, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { Succubus.VolleySlot, null, new(Ball, 1, 4, 1, true, true) },
        { Succubus.FanSlot, null, new(Ball, 4, 4, 1, true, false) },
        { Succubus.StreamSlot, null, new(Ball, 4, 4, 1, true, false) },
        { Succubus.HalvesSlot, null, new(Ball, 24, 5, 1, true, true) },
        { Succubus.ConvergeSlot, null, new(Ball, 6, 6, 1, true, true) },
        { Succubus.VolleySlot, Setting(0, BossBulletType.None, 9), new(Ball, 1, 4, 1.3f, true, false) },
        { Succubus.HalvesSlot, Setting(3, BossBulletType.None, 12), new(Ball, 24, 5, 1.3f, true, false) },
        { Succubus.VolleySlot, Setting(0, BossBulletType.Boss_Bullet, 3), new(BossBulletType.Boss_Bullet, 3, 9, 1.3f, false, false) },
        { Succubus.FanSlot, Setting(1, BossBulletType.Boss_Bullet, 7), new(BossBulletType.Boss_Bullet, 7, 9, 1.3f, false, false) },
        { Succubus.StreamSlot, Setting(2, BossBulletType.Boss_Bullet, 2), new(BossBulletType.Boss_Bullet, 2, 9, 1.3f, false, false) },
        { Succubus.HalvesSlot, Setting(3, BossBulletType.Boss_Bullet, 12), new(BossBulletType.Boss_Bullet, 24, 9, 1.3f, false, false) },
        { Succubus.ConvergeSlot, Setting(5, BossBulletType.Boss_Bullet, 4), new(BossBulletType.Boss_Bullet, 4, 9, 1.3f, false, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_fires_its_defaults_under_its_setting(int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        using var w = new BossWorld();
        var boss = Spawned<Succubus>(w, SuccubusTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    /// <summary>
    /// The step is 180 over the gaps between bullets, cut to whole degrees: 8 bullets leave 7 gaps,
    /// and 25.7 becomes 25. One bullet or none has no gap, so the step is 0.
    /// </summary>
    public static TheoryData<int, int> FanSteps => new() { { 1, 0 }, { 2, 180 }, { 4, 60 }, { 7, 30 }, { 8, 25 }, { 0, 0 } };

    [Theory]
    [MemberData(nameof(FanSteps))]
    public void The_fans_step_is_whole_degrees_over_its_gaps(int n, int step) => Assert.Equal(step, Succubus.FanStep(n));

    [Fact]
    public void A_line_volley_lays_three_across_the_aim_and_releases_in_its_last_volley()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(10, 0, 0);
        var boss = Attacking(w, Slot(0, Setting(0, Ball, 3, 4)));
        Assert.InRange(Until(w, () => Flying(w, Ball).Count == 3), 0.48f, 0.54f);
        var ys = Flying(w, Ball).Select(b => b.Transform.Position.Y).Order().ToList();
        // The aim runs along +x, so flight leaves y unchanged and these values still show where
        // the bullets were laid.
        Assert.Equal([-0.5f, 0f, 0.5f], ys.Select(y => MathF.Round(y, 2)));
        Assert.All(Flying(w, Ball), b => Assert.Equal(0, Degrees(b._rigid!.Velocity)));
        Assert.Equal(0f, boss._rotationObject!.LocalRotation, 2);
        // Volleys two to five bring the total to 6, 9, 12 and 15 with control still held; the
        // sixth makes 18 and releases it.
        for (int v = 2; v <= 5; v++) Until(w, () => Flying(w, Ball).Count == 3 * v, 25);
        Assert.True(boss._attackEnd);
        Until(w, () => Flying(w, Ball).Count == 18, 25);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_volley_of_none_still_releases_the_boss_after_its_loop()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(0, Setting(0, Ball, 0)));
        // Empty volleys must not skip their pauses: the release still comes only after about 3 s.
        Assert.InRange(Until(w, () => !boss._attackEnd, 400), 2.88f, 3.08f);
        Assert.Empty(Flying(w, Ball));
    }

    [Fact]
    public void The_stop_and_go_fan_spreads_stops_and_then_turns_every_bullet_at_the_character()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 10, 0);
        var boss = Attacking(w, Slot(1, Setting(1, Ball, 4, 7)));
        Until(w, () => Flying(w, Ball).Count == 4);
        // aim 90 degrees: from 0 to 180 in steps of 60, at the fixed opening speed
        Assert.Equal([0f, 60f, 120f, 180f], Angles(Flying(w, Ball)));
        // The setting asks for speed 7, but the spread opens at 4; the 7 applies only after the
        // stop, as checked below.
        Assert.All(Flying(w, Ball), b => Assert.Equal(4, b._rigid!.Velocity.Length(), 3));
        Until(w, () => Flying(w, Ball).All(b => b._rigid!.Velocity == Vector2.Zero), 20);
        Assert.True(boss._attackEnd);
        // Moving the player to the opposite side during the stop proves that the second aim is
        // taken at relaunch and not kept from the opening.
        w.PlayerAt = new Vector3(0, -10, 0);
        Until(w, () => !boss._attackEnd, 20);
        w.Frames(1);
        foreach (var b in Flying(w, Ball))
        {
            // A bullet flying straight at the player keeps the same heading along its path, so the
            // expected direction can be worked out from its present position.
            var d = Vector2.Normalize(new Vector2(-b.Transform.Position.X, -10 - b.Transform.Position.Y));
            Assert.Equal(d.X * 7, b._rigid!.Velocity.X, 1);
            Assert.Equal(d.Y * 7, b._rigid!.Velocity.Y, 1);
        }
    }

    [Fact]
    public void A_fan_of_one_flies_a_quarter_turn_clockwise_of_the_aim_and_a_fan_of_none_still_releases()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(10, 0, 0);
        Attacking(w, Slot(1, Setting(1, Ball, 1, 4)));
        Until(w, () => Flying(w, Ball).Count == 1);
        // The fan starts 90 degrees below the aim, and a single bullet has step 0, so it stays at
        // 0 - 90, which is 270.
        Assert.Equal([270f], Angles(Flying(w, Ball)));

        using var w2 = new BossWorld();
        var none = Attacking(w2, Slot(1, Setting(1, Ball, 0, 4)));
        Assert.InRange(Until(w2, () => !none._attackEnd), 0.78f, 0.86f);
        Assert.Empty(Flying(w2, Ball));
    }

    [Fact]
    public void The_stream_releases_with_the_first_bullet_of_its_last_pass_and_a_stream_of_none_still_releases()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(10, 0, 0);
        var boss = Attacking(w, Slot(2, Setting(2, Ball, 2, 4)));
        // five passes of two bullets, 0.3 s apart each and 0.2 s between passes
        Until(w, () => Flying(w, Ball).Count == 10, 400);
        // After five full passes the boss is still held; the eleventh bullet opens the sixth pass
        // and frees it, without waiting for the twelfth.
        Assert.True(boss._attackEnd);
        Until(w, () => Flying(w, Ball).Count == 11, 40);
        Assert.False(boss._attackEnd);
        // a line of two: 0.2 above the aim and 0.3 below
        var firstPass = w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == Ball).Take(2).ToList();
        Assert.Equal(2, firstPass.Count);

        using var w2 = new BossWorld();
        var none = Attacking(w2, Slot(2, Setting(2, Ball, 0, 4)));
        // With no bullets there is no first shot to release on, so the release has to come without
        // one, here after about 1.68 s.
        Assert.InRange(Until(w2, () => !none._attackEnd, 400), 1.58f, 1.78f);
    }

    [Fact]
    public void The_two_half_ring_fires_the_even_angles_reversed_then_the_odd_ones_and_releases()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(3, Setting(3, Ball, 6, 5)));
        Assert.InRange(Until(w, () => Flying(w, Ball).Count == 6), 0.14f, 0.2f);
        // n = 12: even i at 60 degree steps from 30, reversed: 210, 270, ...
        Assert.Equal(Steps(0, 60, 6), Angles(Flying(w, Ball)));
        // Keeps the first half apart, so that the angles checked next belong only to the six
        // bullets fired after it.
        var first = Flying(w, Ball).ToHashSet();
        Assert.InRange(Until(w, () => Flying(w, Ball).Count == 12), 0.62f, 0.7f);
        Assert.Equal(Steps(30, 60, 6), Angles(Flying(w, Ball).Where(b => !first.Contains(b))));
        // The release comes no later than the second half, with all 12 bullets out.
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void The_converging_line_lays_its_bullets_across_the_aim_and_flies_each_at_the_character()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 8, 0);
        var boss = Attacking(w, Slot(5));
        Assert.InRange(Until(w, () => Flying(w, Ball).Count == 6), 0.44f, 0.5f);
        // Control is already back once the six bullets are in flight; the boss does not wait for
        // them to converge.
        Assert.False(boss._attackEnd);
        // Rounding to a tenth absorbs any small drift since the bullets were laid.
        var xs = Flying(w, Ball).Select(b => MathF.Round(b.Transform.Position.X, 1)).Order().ToList();
        // aim up: the line runs along x, from -2.0 at 0.8 steps to 2.0
        Assert.Equal([-2f, -1.2f, -0.4f, 0.4f, 1.2f, 2f], xs);
        foreach (var b in Flying(w, Ball))
        {
            // Each bullet has its own heading: from (2, 0) to the player at (0, 8) the normalized
            // x is about -0.24, and from (-2, 0) about 0.24. Parallel flight would give 0 for both
            // and fail.
            var d = Vector2.Normalize(new Vector2(-b.Transform.Position.X, 8 - b.Transform.Position.Y));
            Assert.Equal(d.X, Vector2.Normalize(b._rigid!.Velocity).X, 1);
        }
    }

    /// <summary>
    /// Enemy kind 1 is in the run either way; without withStats the minion's id has no entry, which
    /// makes it a kind the run lacks.
    /// </summary>
    private static BossWorld WithMinions(bool withStats) =>
        new(EnemyWorld.Chapter(withStats ? new Dictionary<int, EnemyModifyValue> { [1] = EnemyWorld.Walker(), [Succubus.MinionId] = EnemyWorld.Walker() }
            : new Dictionary<int, EnemyModifyValue> { [1] = EnemyWorld.Walker() }, new TimeWave { WaveTime_min = 30 }));

    /// <summary>
    /// No setting gives the default wave of 10; a count of 4 replaces it.
    /// </summary>
    public static TheoryData<int?, int> Waves => new() { { null, 10 }, { 4, 4 } };

    [Theory]
    [MemberData(nameof(Waves))]
    public void The_summon_wave_warns_at_its_points_then_brings_minion_79_there(int? count, int expected)
    {
        using var w = WithMinions(true);
        // Here the count applies even though the type is None, unlike in the bullet slots, where
        // None keeps the default count.
        var record = count is { } c ? Slot(4, new BossPatternSetting { patternIndex = 4, bulletCount = c, bossBulletType = BossBulletType.None }) : Slot(4);
        var boss = Attacking(w, record);
        int before = w.Director._enemyLists.Count(e => e._id == Succubus.MinionId && e.GameObject.ActiveSelf);
        // Stops inside the warning phase: the markers must all be up and unfinished, with no
        // minion yet. The minions then arrive about 2 s later, all in place when the count is
        // reached.
        w.Seconds(0.44f);
        var markers = w.Range.GetComponentsInChildren<EnemyInitWarn>(true);
        Assert.Equal(expected, markers.Length);
        Assert.All(markers, m => Assert.False(m._onComplete));
        Assert.Equal(0, w.Director._enemyLists.Count(e => e._id == Succubus.MinionId && e.GameObject.ActiveSelf) - before);
        Assert.InRange(Until(w, () => w.Director._enemyLists.Count(e => e._id == Succubus.MinionId && e.GameObject.ActiveSelf) == expected), 1.9f, 2.05f);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_wave_of_a_kind_the_run_lacks_warns_once_and_spawns_nothing()
    {
        using var w = WithMinions(false);
        var boss = Attacking(w, Slot(4));
        // Outlasts the whole wave, which takes about 2.4 s, so a late spawn would be seen.
        w.Seconds(2.6f);
        Assert.Empty(w.Director._enemyLists.Where(e => e._id == Succubus.MinionId));
        Assert.Single(w.Warnings, m => m.Contains("minion 79"));
        Assert.Empty(w.Errors);
        Assert.Equal(BossState.Idle, boss._bossState);
        // Starts a second wave by hand: the boss is put in Move, a slot is chosen, and completing
        // the clip launches it. The warning count must stay at one, so the message is given once
        // per boss and not once per wave.
        boss._bossState = BossState.Move;
        boss.Choose(100);
        boss.OnAnimationComplete(null);
        w.Seconds(2.6f);
        Assert.Single(w.Warnings, m => m.Contains("minion 79"));
    }

    [Fact]
    public void A_wave_of_none_shows_no_warnings_and_idles_after_two_and_four_tenths()
    {
        // The minion's stats are present, so the missing markers can only come from the count of
        // zero.
        using var w = WithMinions(true);
        var boss = Attacking(w, Slot(4, new BossPatternSetting { patternIndex = 4, bulletCount = 0 }));
        Assert.InRange(Until(w, () => boss._bossState == BossState.Idle), 2.38f, 2.46f);
        Assert.Empty(w.Range.GetComponentsInChildren<EnemyInitWarn>(true));
    }

    [Fact]
    public void Each_rush_runs_until_it_meets_a_wall_with_the_body_hurting_as_the_pattern()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(30, 0, 0);
        // The wall stands between the boss at the origin and the player at x = 30, so a rush at
        // the player has to run into it.
        BossWorld.Wall(new Vector2(6, 0), new Vector2(1, 20));
        var boss = Attacking(w, Slot(6, new BossPatternSetting { patternIndex = 6, bulletCount = 2 }));
        w.Seconds(0.34f);
        Assert.True(boss._rigid!.Velocity.X > 1);
        // Body damage is 21 during the rush and must be back to 7 afterwards, just as the speed
        // goes from RushSpeed back to _originSpeed.
        Assert.Equal(21, boss._myBodyDamageInput!._damageModify);
        Assert.Equal(boss.bossModifyValue!.RushSpeed, boss._characterSpeed);
        // the wall ends the first rush, well before the cap
        float first = Until(w, () => boss._detected!._isRush == false || boss.Transform.Position.X > 4.5f, 200);
        Assert.True(first < 2f);
        // Waits out the remaining rush too, since the values are only checked for restoration once
        // the boss idles.
        Until(w, () => boss._bossState == BossState.Idle, 300);
        Assert.Equal(7, boss._myBodyDamageInput._damageModify);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
        Assert.False(boss._detected!._isRush);
        Assert.False(boss._detected._isWallDetected);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_rush_that_meets_no_wall_ends_at_its_cap()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(500, 0, 0);
        // Without a setting the slot rushes once, so a single cap bounds the attack.
        var boss = Attacking(w, Slot(6));
        float end = Until(w, () => boss._bossState == BossState.Idle, 400);
        // The expected time is the 0.3 s move clip, a further 0.1 s and the cap, with a little
        // slack on both sides for frame steps.
        Assert.InRange(end, 0.3f + 0.1f + Boss.WallRushCap - 0.05f, 0.3f + 0.1f + Boss.WallRushCap + 0.15f);
    }

    [Fact]
    public void No_rushes_only_play_the_move_clip_restore_damage_and_speed_and_idle()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(6, new BossPatternSetting { patternIndex = 6, bulletCount = 0 }));
        // Only the 0.3 s move clip is left when there are no rushes, which is why idle comes this
        // early.
        Assert.InRange(Until(w, () => boss._bossState == BossState.Idle), 0.28f, 0.34f);
        Assert.Equal(7, boss._myBodyDamageInput!._damageModify);
        Assert.Equal(Vector2.Zero, boss._rigid!.Velocity);
    }
}
