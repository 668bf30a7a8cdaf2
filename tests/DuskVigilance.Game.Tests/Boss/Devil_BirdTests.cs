/*
 * Runs the devil bird's attack slots in a small simulated world and checks what they fire, where
 * the bird goes and how long each step takes. Most tests build a BossWorld, place the player, let
 * Start bring the bird to the attack of one slot, and then step time with Until, which gives back
 * the seconds that passed. Flying lists the bullets in the air, and several tests rely on its list
 * being in firing order. The rules that need no world, such as the merging of settings and the
 * sweep and arrowhead geometry, are checked directly on static methods.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>The devil bird's eight slots: thorns under settings, chase rushes, the arrowhead, sweeps, halves and the summon.</summary>
public class Devil_BirdTests
{
    private static Devil_Bird Template() => Devil_BirdTemplate.Build().GetComponent<Devil_Bird>()!;

    /// <summary>
    /// With no settings passed, the slot runs on its built-in defaults, which is how the rush,
    /// halves and summon tests use it.
    /// </summary>
    private static Devil_Bird Start(BossWorld w, int slot, params BossPatternSetting[] settings) => Attacking(w, Template(), Slot(slot, settings));

    /// <summary>
    /// Speed, scale and both flags differ from the defaults of the bird's patterns, so a value that
    /// is not taken over shows up in the comparison.
    /// </summary>
    private static BossPatternSetting Named(int slot, int count) => new()
    {
        patternIndex = slot, bossBulletType = BossBulletType.Boss_Thorn, bulletCount = count, bulletSpeed = 8, patternScale = 1.2f, useBounce = false, useDeleteBullet = false,
    };

    /// <summary>
    /// The count of 3 and speed of 9 must not reach the result, because the type is None: the sweep
    /// row built from this expects 16 and 7, yet scale 1.5.
    /// </summary>
    private static BossPatternSetting Plain(int slot) => new()
    {
        patternIndex = slot, bossBulletType = BossBulletType.None, bulletCount = 3, bulletSpeed = 9, patternScale = 1.5f, useBounce = false, useDeleteBullet = false,
    };

    /// <summary>
    /// Pattern values stand in the order type, count, speed, scale, bounce, delete flag. The bool
    /// before the expected pattern asks for doubling, which touches only a count taken from a
    /// setting: 6 becomes 12 for the wide halves, while their default of 32 stays 32.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, bool, BulletPattern> Slots => new()
    {
        { "arrowhead, no setting", Devil_Bird.Arrow, null, false, new(BossBulletType.Boss_Thorn, 5, 6, 1, true, true) },
        { "arrowhead, a bullet: the count as it is", Devil_Bird.Arrow, Named(1, 3), false, new(BossBulletType.Boss_Thorn, 3, 8, 1.2f, false, false) },
        { "sweep, no setting", Devil_Bird.Sweep, null, true, new(BossBulletType.Boss_Thorn, 16, 7, 1, true, true) },
        { "sweep, a bullet: the count doubled", Devil_Bird.Sweep, Named(2, 10), true, new(BossBulletType.Boss_Thorn, 20, 8, 1.2f, false, false) },
        { "sweep, None: scale and delete flag only", Devil_Bird.Sweep, Plain(2), true, new(BossBulletType.Boss_Thorn, 16, 7, 1.5f, true, false) },
        { "halves, no setting", Devil_Bird.Halves, null, true, new(BossBulletType.Boss_Thorn, 16, 7, 1, true, true) },
        { "wide halves, no setting", Devil_Bird.WideHalves, null, true, new(BossBulletType.Boss_Thorn, 32, 7, 1, true, true) },
        { "wide halves, a bullet", Devil_Bird.WideHalves, Named(7, 6), true, new(BossBulletType.Boss_Thorn, 12, 8, 1.2f, false, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_setting_gives_scale_and_delete_flag_always_and_the_rest_only_with_a_bullet(string what, BulletPattern defaults, BossPatternSetting? setting, bool doubled, BulletPattern expected)
    {
        // The text only labels the case in the test results.
        _ = what;
        Assert.Equal(expected, Devil_Bird.Under(defaults, setting, doubled));
    }

    [Fact]
    public void The_counts_of_the_other_slots_and_the_warm_up_list()
    {
        Assert.Equal((2, 3, 10, 86), (Devil_Bird.Rushes, Devil_Bird.TripleRushes, Devil_Bird.Minions, Devil_Bird.MinionId));
        using var w = new BossWorld();
        // Spawning alone must fill the prefab list; no attack is started here.
        w.Spawn(Template(), Slot(0));
        Assert.Equal([BossBulletType.Boss_Thorn], w.Projectiles._enemyBossProjectilePrefab.Keys);
    }

    /// <summary>
    /// The player stands to the left, so the sweep runs in its left-facing form, and the setting's
    /// count of 10 is doubled to 20. The angles are compared unsorted, so the firing order is
    /// checked too.
    /// </summary>
    [Fact]
    public void A_sweep_of_a_count_of_ten_fires_twenty_thorns_three_hundredths_apart()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(-6, 0, 0);
        var boss = Start(w, Devil_Bird.SweepSlot, Named(2, 10));
        Until(w, () => Flying(w, BossBulletType.Boss_Thorn).Count == 1);
        // The flag is already down at the first thorn, so the rest of the sweep runs on without
        // holding the bird.
        Assert.False(boss._attackEnd);
        Assert.True(boss._filpX);
        // Twenty thorns leave 19 gaps. A wait of 0.03 s can stretch to two frames of 0.02 s, so
        // the upper bound counts 0.04 s a gap, 0.78 s with the margin.
        float span = Until(w, () => Flying(w, BossBulletType.Boss_Thorn).Count == 20);
        Assert.InRange(span, 19 * Devil_Bird.SweepGap - 0.02f, 19 * 0.04f + 0.02f);
        // facing left: from 360°/n turning counter-clockwise, ending at the back (0°)
        Assert.Equal(Enumerable.Range(1, 20).Select(k => (float)((k * 18) % 360)), Flying(w, BossBulletType.Boss_Thorn).Select(Angle));
    }

    /// <summary>
    /// With 16 thorns the step is 22.5°. Facing left, thorn k flies at k times 22.5°, so the 16th
    /// reaches 360°, which is 0°. Facing right mirrors this to 180° minus that angle: 157.5° for
    /// the first and 180° for the last.
    /// </summary>
    public static TheoryData<int, bool, float> SweepStarts => new()
    {
        { 1, true, 22.5f }, { 2, true, 45 }, { 16, true, 0 },
        { 1, false, 157.5f }, { 2, false, 135 }, { 16, false, 180 },
    };

    [Theory]
    [MemberData(nameof(SweepStarts))]
    public void The_sweep_starts_and_turns_by_facing_and_ends_at_the_back(int k, bool facingLeft, float degrees)
    {
        var d = BossParts.SweepDirection(k, 16, facingLeft);
        // Adding 360 before the remainder folds negative angles into the range from 0 to 360, so
        // -180° compares as 180°.
        Assert.Equal(degrees, (ProjectileObject.AngleOf(d) + 360) % 360, 1);
    }

    /// <summary>
    /// The rows fit x = -0.2 * |i - 2| and y = 0.4 * ((n - 1) / 2 - i). The tip is thus index 2 for
    /// both counts: five thorns make a full arrowhead, three make one slanting side.
    /// </summary>
    public static TheoryData<int, int, float, float> Arrowheads => new()
    {
        { 3, 0, -0.4f, 0.4f }, { 3, 1, -0.2f, 0 }, { 3, 2, 0, -0.4f },
        { 5, 0, -0.4f, 0.8f }, { 5, 1, -0.2f, 0.4f }, { 5, 2, 0, 0 }, { 5, 3, -0.2f, -0.4f }, { 5, 4, -0.4f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(Arrowheads))]
    public void Arrowhead_offsets_in_the_pivots_frame(int n, int i, float x, float y)
    {
        var o = Devil_Bird.ArrowOffset(i, n);
        Assert.Equal(x, o.X, 4);
        Assert.Equal(y, o.Y, 4);
    }

    /// <summary>
    /// The player straight overhead turns the pivot by a quarter, which makes a mix-up of the
    /// pivot's axes and the world's visible in the positions.
    /// </summary>
    [Fact]
    public void The_arrowhead_of_three_flies_in_parallel_along_the_aim_laid_out_across_it()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 8, 0);
        var boss = Start(w, Devil_Bird.ArrowSlot, Named(1, 3));
        Assert.InRange(Until(w, () => Flying(w, BossBulletType.Boss_Thorn).Count == 3), 0.58f, 0.66f);
        var thorns = Flying(w, BossBulletType.Boss_Thorn);
        Assert.All(thorns, t => Assert.Equal(90, Angle(t)));
        // The thorns must have left the pivot, or its later turns would carry them along.
        Assert.All(thorns, t => Assert.NotSame(boss._rotationObject, t.Transform.Parent));
        // aim straight up: the pivot's x is world +y and its y is world -x (the frame they leave in, not yet moved)
        var at = thorns.Select(t => (MathF.Round(t.Transform.Position.X, 2), MathF.Round(t.Transform.Position.Y, 2))).ToList();
        // A pivot offset (x, y) becomes (-y, x) in the world: (-0.4, 0.4) gives (-0.4, -0.4),
        // (-0.2, 0) gives (0, -0.2) and (0, -0.4) gives (0.4, 0).
        Assert.Equal([(-0.4f, -0.4f), (0f, -0.2f), (0.4f, 0f)], at);
    }

    [Fact]
    public void A_chase_rush_flies_three_tenths_past_its_target_before_it_stops()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, 0, 0);
        var boss = Start(w, Devil_Bird.RushSlot);
        var target = new Vector2(4, 0);
        Until(w, () => boss._rigid!.Velocity.X > 1);
        // Moving the player to the other side in mid-rush proves that the target is fixed at the
        // start; a rush that kept homing would not end beyond x = 4.5.
        w.PlayerAt = new Vector3(-4, 0, 0);
        // The limit is a squared distance, so arrival means within about 0.39 units of the target.
        Until(w, () => Vector2.DistanceSquared(new Vector2(boss.Transform.Position.X, boss.Transform.Position.Y), target) <= 0.15f);
        float stop = Until(w, () => boss._rigid!.Velocity == Vector2.Zero);
        Assert.InRange(stop, 0.28f, 0.36f);
        Assert.True(boss.Transform.Position.X > 4.5f);
    }

    [Theory]
    [InlineData(Devil_Bird.RushSlot, 2)]
    [InlineData(Devil_Bird.TripleRushSlot, 3)]
    public void A_chase_rush_that_never_arrives_gives_up_after_its_cap(int slot, int rushes)
    {
        using var w = new BossWorld();
        // The target is too far to reach, so only the time cap can end each rush.
        w.PlayerAt = new Vector3(3000, 0, 0);
        var boss = Start(w, slot);
        float took = Until(w, () => !boss._attackEnd);
        // One rush is counted as 0.3 s before the chase, the cap itself and 0.3 s after it.
        float each = 0.3f + Devil_Bird.ChaseCap + 0.3f;
        Assert.InRange(took, rushes * each - 0.1f, rushes * (each + 0.06f) + 0.3f);
        // The rush changes the movement speed, and it must be back at its starting value before
        // the bird walks again.
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
    }

    /// <summary>
    /// Unlike the double rush, this slot sets Idle itself when it ends, so the bird rests for one
    /// idle clip before it moves.
    /// </summary>
    [Fact]
    public void After_the_triple_rush_the_bird_is_idle_until_its_idle_animation_completes_then_walks()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3, 0, 0);
        var boss = Start(w, Devil_Bird.TripleRushSlot);
        Until(w, () => !boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.Equal(Vector2.Zero, boss._rigid!.Velocity);
        // the idle clip of 0.6 s played at twice its speed
        float walks = Until(w, () => boss._bossState == BossState.Move);
        Assert.InRange(walks, 0.26f, 0.34f);
    }

    [Fact]
    public void After_the_double_rush_the_state_stays_attack_until_the_next_completion()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3, 0, 0);
        var boss = Start(w, Devil_Bird.RushSlot);
        Until(w, () => !boss._attackEnd);
        Assert.Equal(BossState.Attack, boss._bossState);
        // Idle comes later than the end of the attack here, so it has to be waited for instead of
        // read at once.
        Until(w, () => boss._bossState == BossState.Idle);
    }

    /// <summary>
    /// Both slots run on their defaults. The last argument tells whether the second half bounces:
    /// it does with 16 thorns and does not with 32.
    /// </summary>
    [Theory]
    [InlineData(Devil_Bird.HalvesSlot, 16, true)]
    [InlineData(Devil_Bird.WideHalvesSlot, 32, false)]
    public void The_halves_fire_the_odd_thorns_then_eight_tenths_later_the_even_ones(int slot, int n, bool secondBounces)
    {
        using var w = new BossWorld();
        var boss = Start(w, slot);
        Until(w, () => Flying(w, BossBulletType.Boss_Thorn).Count > 0);
        var first = Flying(w, BossBulletType.Boss_Thorn);
        // The whole first half must appear in the same frame as its first thorn.
        Assert.Equal(n / 2, first.Count);
        Assert.True(boss._attackEnd);
        Assert.All(first, t => Assert.True(t.IsBouncing));
        float step = 360f / n;
        // With 16 thorns the step is 22.5°, so the first half flies at 22.5°, 67.5° and so on up
        // to 337.5°.
        Assert.Equal(Enumerable.Range(0, n / 2).Select(i => (2 * i + 1) * step % 360), first.Select(RawAngle), new Near());
        // The first half must still be flying at this point, since the count has to rise above n /
        // 2.
        float gap = Until(w, () => Flying(w, BossBulletType.Boss_Thorn).Count > n / 2);
        Assert.InRange(gap, 0.78f, 0.84f);
        // The flag stays up through the pause between the halves and drops only with the second
        // one.
        Assert.False(boss._attackEnd);
        var second = Flying(w, BossBulletType.Boss_Thorn).Except(first).ToList();
        Assert.Equal(n / 2, second.Count);
        Assert.All(second, t => Assert.Equal(secondBounces, t.IsBouncing));
    }

    private static float RawAngle(EnemyProjectile p) => (ProjectileObject.AngleOf(p._rigid!.Velocity) + 360) % 360;

    /// <summary>
    /// Compares angles with a tolerance of 0.01°. It does not wrap at 360°, which is enough here
    /// because the odd thorns never fly at 0°. The constant hash keeps nearly equal values from
    /// getting different hashes.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void The_scream_brings_ten_markers_and_ten_minions_of_86_together_two_seconds_later()
    {
        using var w = new BossWorld(WithMinions(Devil_Bird.MinionId));
        var boss = Start(w, Devil_Bird.SummonSlot);
        Assert.False(boss._screamingPs!.ActiveSelf);
        Assert.False(boss._attackEnd);
        Until(w, () => w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length > 0);
        // The scream effect is off when the slot starts and is on by the time the markers show.
        Assert.True(boss._screamingPs.ActiveSelf);
        Assert.Equal(10, w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length);
        Assert.InRange(Until(w, () => w.Enemies.Alive(86) > 0), 1.96f, 2.04f);
        // Counting in the frame of the first arrival shows that the ten come together and not one
        // by one.
        Assert.Equal(10, w.Enemies.Alive(86));
    }
}
