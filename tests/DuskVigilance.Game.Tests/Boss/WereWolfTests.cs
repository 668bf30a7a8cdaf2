/*
 * Runs the two werewolf bosses in a simulated BossWorld and checks the numbers, timing and order
 * of their attacks. The table tests spawn a wolf with one slot and read back the pattern or charge
 * it settled on, without waiting for the attack. The behaviour tests start an attack through B, C
 * or Start, then step the world with Until, whose return value they compare as elapsed seconds.
 * After that they read the flying claws, the damage ranges and the wolf's own flags. Where the aim
 * matters, PlayerAt is set before the wolf starts, and moving it later shows when the aim is
 * fixed.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>
/// The two werewolves: each one's slot defaults under settings, the pounce and the charge, the claw
/// shots, and the chevron, cross bursts and sweep ring they share.
/// </summary>
public class WereWolfTests
{
    /// <summary>
    /// Claw is the type in the default rows and Ball the one a setting asks for, so the type in an
    /// expected pattern shows which side won.
    /// </summary>
    private const BossBulletType Claw = BossBulletType.Boss_WolfClaws;
    private const BossBulletType Ball = BossBulletType.Boss_FireBall;

    private static WereWolf_B B(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        Attacking<WereWolf_B>(w, WereWolf_BTemplate.Build, record, at);

    private static WereWolf_C C(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        Attacking<WereWolf_C>(w, WereWolf_CTemplate.Build, record, at);

    /// <summary>
    /// Any id other than WereWolf_B's gives WereWolf_C, so a new id in a theory row would silently
    /// run as C.
    /// </summary>
    private static WereWolf Start(BossWorld w, int id, BossModifyValue record) =>
        id == WereWolf_BTemplate.Id ? B(w, record) : C(w, record);

    /// <summary>
    /// Speed 9, scale 1.3 and bounce on differ from the slot defaults in both tables, so each
    /// number in an expected pattern can be traced to the setting or to the default. A row whose
    /// default already deletes bullets has to pass delete: false to make an override visible.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count, float speed = 9, bool delete = true) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = 1.3f, useDeleteBullet = delete, useBounce = true };

    // ---------------- slot defaults against settings ----------------

    public static TheoryData<string, int, BossPatternSetting?, BulletPattern> BSlots => new()
    {
        { "pounce", 0, null, new(Claw, 1, 8, 2, false, false) },
        { "pairs", 1, null, new(Claw, 1, 7, 1.5f, false, false) },
        { "chevron", 2, null, new(Claw, 5, 6.5f, 1.5f, false, false) },
        { "crosses", 3, null, new(Claw, 1, 7, 2, false, false) },
        { "sweep", 4, null, new(Claw, 8, 7, 1.5f, false, false) },
        { "pounce, None: scale and delete only", 0, Setting(0, BossBulletType.None, 4), new(Claw, 1, 8, 1.3f, false, true) },
        { "sweep, None: scale and delete only", 4, Setting(4, BossBulletType.None, 4), new(Claw, 8, 7, 1.3f, false, true) },
        { "pounce, a bullet", 0, Setting(0, Ball, 3), new(Ball, 3, 9, 1.3f, true, true) },
        { "pairs, a bullet", 1, Setting(1, Ball, 2), new(Ball, 2, 9, 1.3f, true, true) },
        { "chevron, a bullet", 2, Setting(2, Ball, 3), new(Ball, 3, 9, 1.3f, true, true) },
        { "crosses, a bullet", 3, Setting(3, Ball, 2), new(Ball, 2, 9, 1.3f, true, true) },
        { "sweep, a bullet", 4, Setting(4, Ball, 12), new(Ball, 12, 9, 1.3f, true, true) },
    };

    /// <summary>
    /// Reads the pattern straight after the spawn, so no time has to pass. With type None the sweep
    /// is asked for 4 bullets at speed 9 but keeps its own 8 at speed 7 without bounce, and takes
    /// only scale 1.3 and the delete flag. With a real bullet type all six values come from the
    /// setting.
    /// </summary>
    [Theory]
    [MemberData(nameof(BSlots))]
    public void WereWolf_B_fires_each_slots_defaults_under_its_setting(string what, int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        // The label only names the row in the test output and plays no part in the check.
        _ = what;
        using var w = new BossWorld();
        var boss = Spawned<WereWolf_B>(w, WereWolf_BTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    /// <summary>
    /// Slot 0 is absent because it is the charge, which is read through ChargeOf below. Heavy claws
    /// are the exception to the type rule: a fireball setting gives them its count of 3, speed 9
    /// and bounce, yet they stay claws. The two None rows turn delete off because slots 1 and 2
    /// have it on by default.
    /// </summary>
    public static TheoryData<string, int, BossPatternSetting?, BulletPattern> CSlots => new()
    {
        { "heavy claws", 1, null, new(Claw, 1, 8.65f, 2.4f, false, true) },
        { "chevron", 2, null, new(Claw, 5, 6.5f, 1.5f, false, true) },
        { "crosses", 3, null, new(Claw, 1, 7, 1.75f, false, false) },
        { "sweep", 4, null, new(Claw, 5, 7, 1.5f, false, false) },
        { "heavy claws, a fireball setting: still claws", 1, Setting(1, Ball, 3), new(Claw, 3, 9, 1.3f, true, true) },
        { "heavy claws, None: scale and delete only", 1, Setting(1, BossBulletType.None, 3, delete: false), new(Claw, 1, 8.65f, 1.3f, false, false) },
        { "chevron, None", 2, Setting(2, BossBulletType.None, 3, delete: false), new(Claw, 5, 6.5f, 1.3f, false, false) },
        { "chevron, a bullet", 2, Setting(2, Ball, 3), new(Ball, 3, 9, 1.3f, true, true) },
        { "crosses, a bullet", 3, Setting(3, Ball, 2), new(Ball, 2, 9, 1.3f, true, true) },
        { "sweep, a bullet", 4, Setting(4, Ball, 9), new(Ball, 9, 9, 1.3f, true, true) },
    };

    [Theory]
    [MemberData(nameof(CSlots))]
    public void WereWolf_C_fires_each_slots_defaults_under_its_setting(string what, int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        _ = what;
        using var w = new BossWorld();
        var boss = Spawned<WereWolf_C>(w, WereWolf_CTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    /// <summary>
    /// Here the count is taken even from a None setting, unlike the bullet slots, where None leaves
    /// the count alone. The bullet type makes no difference: None with 3 gives three charges, Ball
    /// with 2 gives two, both at scale 1.3.
    /// </summary>
    public static TheoryData<BossPatternSetting?, float, int> Charges => new()
    {
        { null, 1f, 1 },
        { Setting(0, BossBulletType.None, 3), 1.3f, 3 },
        { Setting(0, Ball, 2), 1.3f, 2 },
    };

    [Theory]
    [MemberData(nameof(Charges))]
    public void The_charge_takes_its_bite_size_and_count_from_any_setting(BossPatternSetting? setting, float scale, int count)
    {
        using var w = new BossWorld();
        var boss = Spawned<WereWolf_C>(w, WereWolf_CTemplate.Build, setting == null ? Slot(0) : Slot(0, setting));
        Assert.Equal((scale, count), boss.ChargeOf());
    }

    /// <summary>
    /// Both wolves share one world, so the prefab table would show a second key if either of them
    /// loaded anything besides the claw. Slot 1 is given without a setting, as a setting could name
    /// another type.
    /// </summary>
    [Fact]
    public void Both_warm_up_only_their_claws()
    {
        using var w = new BossWorld();
        Spawned<WereWolf_B>(w, WereWolf_BTemplate.Build, Slot(1));
        Spawned<WereWolf_C>(w, WereWolf_CTemplate.Build, Slot(1));
        Assert.Equal([Claw], w.Projectiles._enemyBossProjectilePrefab.Keys);
    }

    // ---------------- claws ----------------

    [Fact]
    public void Heavy_claws_under_a_fireball_setting_fly_as_claws_with_the_settings_numbers()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 8, 0);
        var boss = C(w, Slot(1, Setting(1, Ball, 2, 9)));
        // The claws leave one after the other, so the first is timed alone before the wait for the
        // second.
        Assert.InRange(Until(w, () => Flying(w, Claw).Count == 1), 0.08f, 0.14f);
        Until(w, () => Flying(w, Claw).Count == 2, 20);
        // The setting named the fireball, so this is the check that its type was passed over while
        // its speed, bounce and delete flag below were taken.
        Assert.Empty(Flying(w, Ball));
        Assert.All(Flying(w, Claw), c =>
        {
            Assert.Equal(9, c._rigid!.Velocity.Length(), 2);
            Assert.True(c.IsBouncing);
            Assert.True(BossStand.Deletes(c));
            Assert.Equal(21, BossStand.DamageOf(c));
        });
        Until(w, () => !boss._attackEnd, 20);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    /// <summary>
    /// The character stands straight to the left, so the aim is 180 degrees and the wolf has to be
    /// flipped. The claws of a pair are counted one at a time because the second follows the first
    /// by about 0.1 s.
    /// </summary>
    [Fact]
    public void Claw_pairs_fire_two_at_the_character_a_tenth_apart_and_idle_after_the_last_pair()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(-6, 0, 0);
        var boss = B(w, Slot(1, WereWolf_BTemplate.Claws(1, 2, WereWolf_B.Pairs)));
        Assert.InRange(Until(w, () => Flying(w, Claw).Count == 1), 0.18f, 0.24f);
        Assert.InRange(Until(w, () => Flying(w, Claw).Count == 2), 0.08f, 0.12f);
        Assert.True(boss._filpX);
        Assert.All(Flying(w, Claw), c => Assert.Equal(180, Degrees(c._rigid!.Velocity)));
        Until(w, () => Flying(w, Claw).Count == 4, 40);
        // There is no wait before this: the attack flag is already down in the step where the
        // fourth claw is first seen.
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    // ---------------- chevron ----------------

    public static TheoryData<int, int, float, float> Chevrons => new()
    {
        { 1, 0, -0.7f, 0 },
        { 2, 0, -0.7f, 0.3f }, { 2, 1, -0.3f, -0.4f },
        { 5, 0, -0.7f, 1.4f }, { 5, 1, -0.3f, 0.7f }, { 5, 2, 0.1f, 0 }, { 5, 3, -0.3f, -0.7f }, { 5, 4, -0.7f, -1.4f },
    };

    /// <summary>
    /// With five claws the middle one is the tip at x 0.1, and each place outward steps 0.4 back
    /// and 0.7 sideways, ending at (-0.7, 1.4) and (-0.7, -1.4). Two claws have no middle one: they
    /// sit at y 0.3 and -0.4, still 0.7 apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chevrons))]
    public void Chevron_offsets_in_the_pivots_frame(int n, int i, float x, float y)
    {
        var o = WereWolf.ChevronOffset(i, n);
        Assert.Equal(x, o.X, 4);
        Assert.Equal(y, o.Y, 4);
    }

    /// <summary>
    /// The last two values are the seconds until the volley and whether the wolf is already free by
    /// then. B has let go when the five claws are seen, while C holds its attack for about 0.3 s
    /// more.
    /// </summary>
    [Theory]
    [InlineData(WereWolf_BTemplate.Id, 1.1f, true)]
    [InlineData(WereWolf_CTemplate.Id, 0.9f, false)]
    public void The_chevron_flies_along_the_aim_as_an_arrowhead_and_releases_by_its_boss(int id, float fires, bool releasedAtVolley)
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 9, 0);
        var boss = Start(w, id, Slot(WereWolf.ChevronSlot));
        Assert.InRange(Until(w, () => Flying(w, Claw).Count == 5), fires - 0.03f, fires + 0.05f);
        var claws = Flying(w, Claw);
        Assert.All(claws, c => Assert.Equal(90, Degrees(c._rigid!.Velocity)));
        // The claws must not stay children of the pivot, or its next turn would swing them round
        // in flight.
        Assert.All(claws, c => Assert.NotSame(boss._rotationObject, c.Transform.Parent));
        Assert.Equal(90f, boss._rotationObject!.LocalRotation, 1);
        // aim straight up: the pivot's x is world +y and its y world -x (the frame they leave in, not yet moved)
        var at = claws.Select(c => (MathF.Round(c.Transform.Position.X, 1), MathF.Round(c.Transform.Position.Y, 1))).OrderBy(p => p.Item1).ToList();
        // A quarter turn takes (x, y) to (-y, x): the tip (0.1, 0) lands on (0, 0.1) and the wing
        // (-0.7, 1.4) on (-1.4, -0.7). Both lists are sorted by x, so the order of firing does not
        // count here.
        var expected = Enumerable.Range(0, 5).Select(i => WereWolf.ChevronOffset(i, 5)).Select(o => (MathF.Round(-o.Y, 1), MathF.Round(o.X, 1))).OrderBy(p => p.Item1).ToList();
        Assert.Equal(expected, at);
        Assert.Equal(!releasedAtVolley, boss._attackEnd);
        if (releasedAtVolley) return;
        // Only C gets this far, since B returned above.
        Assert.InRange(Until(w, () => !boss._attackEnd), 0.28f, 0.32f);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    // ---------------- cross bursts ----------------

    [Theory]
    [InlineData(WereWolf_BTemplate.Id, 0.4f, 0.3f, 2f)]
    [InlineData(WereWolf_CTemplate.Id, 0.3f, 0.3f, 1.75f)]
    public void A_cross_then_a_diagonal_burst_from_the_root(int id, float crossAt, float gap, float scale)
    {
        // No character position is set, because the expected angles are fixed and do not depend on
        // an aim.
        using var w = new BossWorld();
        var boss = Start(w, id, Slot(WereWolf.CrossSlot));
        Assert.InRange(Until(w, () => Flying(w, Claw).Count == 4), crossAt - 0.03f, crossAt + 0.03f);
        Assert.Equal([0f, 90f, 180f, 270f], Angles(Flying(w, Claw)));
        Assert.All(Flying(w, Claw), c => Assert.Equal(scale, c.Transform.LocalScale.X, 2));
        // The first four are still in flight when the second burst leaves, so they are remembered
        // here to pick out the diagonal ones.
        var cross = Flying(w, Claw).ToHashSet();
        Assert.InRange(Until(w, () => Flying(w, Claw).Count == 8), gap - 0.03f, gap + 0.03f);
        Assert.Equal([45f, 135f, 225f, 315f], Angles(Flying(w, Claw).Where(c => !cross.Contains(c))));
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    // ---------------- sweep ring ----------------

    [Theory]
    [InlineData(WereWolf_BTemplate.Id, -8f, 8)]
    [InlineData(WereWolf_BTemplate.Id, 8f, 8)]
    [InlineData(WereWolf_CTemplate.Id, -8f, 5)]
    [InlineData(WereWolf_CTemplate.Id, 8f, 5)]
    public void The_sweep_turns_by_the_way_the_boss_faces_and_ends_on_its_back(int id, float playerX, int n)
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(playerX, 0, 0);
        var boss = Start(w, id, Slot(WereWolf.SweepSlot));
        Until(w, () => Flying(w, Claw).Count == 1);
        // released as the sweep starts
        Assert.False(boss._attackEnd);
        bool left = playerX < 0;
        Assert.Equal(left, boss._filpX);
        Until(w, () => Flying(w, Claw).Count == n, 40);
        // in firing order: facing left counter-clockwise from 360/n above +x, facing right clockwise from above -x
        var fired = w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == Claw && p.State == Recycler.Using).Select(p => Degrees(p._rigid!.Velocity)).ToList();
        // For n = 5 facing left this gives 72, 144, 216, 288, 0; facing right it gives 108, 36,
        // 324, 252, 180. The last claw thus goes out behind the wolf. Adding 360 before the second
        // remainder is needed because C# keeps the sign, so 180 - 216 would otherwise stay -36.
        var expected = Enumerable.Range(1, n).Select(k => (float)(((left ? k * 360 / n : 180 - k * 360 / n) % 360 + 360) % 360)).ToList();
        Assert.Equal(expected, fired);
    }

    // ---------------- the grey wolf's pounce ----------------

    [Fact]
    public void The_pounce_spot_is_fixed_at_the_warning_and_the_wolf_lands_there_while_the_character_has_left()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, 2, 0);
        var boss = B(w, Slot(0));
        Until(w, () => BossStand.InUse(w) is { } a && a.GameObject.ActiveSelf, 10);
        var area = BossStand.InUse(w)!;
        Assert.Equal(new Vector3(4, 2, 0), area.Transform.Position);
        Assert.Equal(WereWolf_B.PounceAreaScale, area.Transform.LocalScale.X);
        // The character leaves after the warning is up. If the spot were still following, the area
        // and _pounceSpot would move with it.
        w.PlayerAt = new Vector3(-5, -3, 0);
        w.Seconds(0.5f);
        Assert.Equal(new Vector3(4, 2, 0), area.Transform.Position);
        Assert.Equal(new Vector3(4, 2, 0), boss._pounceSpot);
        Until(w, () => area._damageInputCT!.GameObject.ActiveSelf, 80);
        // The wolf's body collider is off while the strike is live and comes back on once the area
        // has been given up.
        Assert.False(boss._myBodycollider!.Enabled);
        Until(w, () => !area._inUse, 10);
        Assert.True(boss._myBodycollider.Enabled);
        w.Seconds(0.1f);
        Assert.Equal(4f, boss.Transform.Position.X, 1);
        Assert.Equal(2f, boss.Transform.Position.Y, 1);
        // then two claws at where the character is now
        Until(w, () => Flying(w, Claw).Count == 2, 30);
        // From the landing spot (4, 2) to the character's new place (-5, -3) is (-9, -5). The
        // claws are therefore aimed afresh and do not reuse the pounce spot.
        var toPlayer = Degrees(new Vector2(-9, -5));
        Assert.All(Flying(w, Claw), c => Assert.InRange(Degrees(c._rigid!.Velocity), toPlayer - 1, toPlayer + 1));
        Until(w, () => !boss._attackEnd, 10);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.Null(boss._pounceSpot);
    }

    /// <summary>
    /// Both rows fit a warning of 0.8 s divided by the physics step, plus one frame: 0.8 / 0.02 + 1
    /// = 41 and 0.8 / 0.01 + 1 = 81.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 41)]
    [InlineData(0.01f, 81)]
    public void The_pounce_warning_fades_in_over_frames_counted_by_the_physics_step(float step, int frames)
    {
        using var w = new BossWorld();
        // Set before the wolf starts, because the length of the fade in frames depends on the
        // step.
        Time.FixedDeltaTime = step;
        B(w, Slot(0));
        Until(w, () => BossStand.InUse(w) is { } a && a.GameObject.ActiveSelf, 10);
        var warning = BossStand.InUse(w)!._warningRenderer!;
        float firstAlpha = warning.Color.A;
        int n = 0;
        float half = -1;
        // The cap of 200 ends the loop if the warning never goes out, and half stays at -1,
        // failing its range check, if it goes out before the midpoint.
        while (warning.GameObject.ActiveSelf && n < 200)
        {
            w.Frames(1);
            n++;
            if (n == frames / 2) half = warning.Color.A;
        }
        Assert.InRange(n, frames - 2, frames + 1);
        Assert.True(firstAlpha < 0.1f);
        Assert.InRange(half, 0.4f, 0.6f);
    }

    // ---------------- the black wolf's charge ----------------

    [Fact]
    public void The_charge_runs_along_the_aims_last_frame_with_a_bite_a_unit_ahead_that_strikes_late()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 10, 0);
        var boss = C(w, Slot(0));
        var marker = boss._RushRenderer!;
        Until(w, () => marker.ActiveSelf, 5);
        // The character moves from straight above to the right while the marker shows. The charge
        // then has to run right, which proves the aim was followed until the marker went out.
        w.PlayerAt = new Vector3(10, 0, 0);
        float aimed = Until(w, () => !marker.ActiveSelf, 60);
        Assert.InRange(aimed, 0.5f, 0.62f);
        Assert.True(boss._rigid!.Velocity.X > 1);
        Assert.Equal(0, boss._rigid.Velocity.Y, 2);
        Assert.Equal(boss.bossModifyValue!.RushSpeed, boss._characterSpeed);
        // Single also checks that exactly one range is in use. It hangs under _Identify at (1, 0,
        // 0), so it travels with the wolf during the charge.
        var bite = w.Range._ranges.Single(r => r._inUse);
        Assert.Same(boss._Identify!.Transform, bite.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), bite.Transform.LocalPosition);
        // The bite is reserved from the start of the charge but hidden. It shows about 0.4 s later
        // and does damage about 0.37 s after that, while the wolf is still running.
        Assert.False(bite.GameObject.ActiveSelf);
        Assert.InRange(Until(w, () => bite.GameObject.ActiveSelf, 40), 0.36f, 0.44f);
        Assert.InRange(Until(w, () => bite._damageInputCT!.GameObject.ActiveSelf, 40), 0.33f, 0.4f);
        Assert.True(boss._rigid.Velocity.X > 1);
        Until(w, () => !bite._inUse, 10);
        Until(w, () => !boss._attackEnd, 10);
        // The charge had replaced the speed with RushSpeed, so the normal speed must be back
        // before the next move.
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
        Assert.Equal(Vector2.Zero, boss._rigid.Velocity);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    /// <summary>
    /// A count of 0 means no charge at all: after a single frame the wolf is idle and its marker is
    /// not showing.
    /// </summary>
    [Fact]
    public void No_charges_idle_at_once()
    {
        using var w = new BossWorld();
        var boss = C(w, Slot(0, new BossPatternSetting { patternIndex = 0, bulletCount = 0 }));
        w.Frames(1);
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(boss._RushRenderer!.ActiveSelf);
    }
}
