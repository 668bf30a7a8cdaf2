/*
 * Tests the mushroom boss in a simulated world: how settings alter its bullet patterns, and how
 * its rings, lobs, slam and repeated chase play out over time. Pattern and preload tests only
 * spawn the boss, while the others start an attack at a chosen place and step the world until
 * bullets or a damage area appear. Bullets are read through Flying, or straight from the pool
 * where some may already have burst. Areas come from w.Range, which marks one as in use before it
 * becomes visible.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>The Mushroom's six slots: defaults under the pattern settings, the two-half ring, the lobs, the chase and slams.</summary>
public class MushroomTests
{
    /// <summary>
    /// Binds the kit's generic starter to the mushroom's template; without a position the boss
    /// stands at the origin.
    /// </summary>
    private static Mushroom Attacking(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        BossVolleyKit.Attacking<Mushroom>(w, MushroomTemplate.Build, record, at);

    /// <summary>
    /// The default speed, scale, delete and bounce values are the reverse of, or differ from, the
    /// mushroom's own 5, 1, true and false, so each value taken from a setting shows in the result.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count, float speed = 8, float scale = 1.5f, bool delete = false, bool bounce = true) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = scale, useDeleteBullet = delete, useBounce = bounce };

    /// <summary>
    /// The last two pattern values are bounce, then delete. The two-half ring stores its total: 24
    /// by default, and 10 for a setting of 5. A setting without a bullet leaves 24 as it is.
    /// </summary>
    public static TheoryData<int, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { Mushroom.HalvesSlot, null, new(BossBulletType.Boss_PurplePoison2, 24, 5, 1, false, true) },
        { Mushroom.AimedLobSlot, null, new(BossBulletType.Boss_PurplePoison1, 3, 5, 1, false, true) },
        { Mushroom.RandomLobSlot, null, new(BossBulletType.Boss_PurplePoison1, 5, 5, 1, false, true) },
        { Mushroom.RingSlot, null, new(BossBulletType.Boss_PurplePoison2, 12, 5, 1, false, true) },
        // a setting without a bullet gives only its scale and delete flag
        { Mushroom.HalvesSlot, Setting(1, BossBulletType.None, 5), new(BossBulletType.Boss_PurplePoison2, 24, 5, 1.5f, false, false) },
        { Mushroom.RingSlot, Setting(4, BossBulletType.None, 5), new(BossBulletType.Boss_PurplePoison2, 12, 5, 1.5f, false, false) },
        // with a bullet it gives everything; the two-half ring doubles the count
        { Mushroom.HalvesSlot, Setting(1, BossBulletType.Boss_Shadow2, 5), new(BossBulletType.Boss_Shadow2, 10, 8, 1.5f, true, false) },
        { Mushroom.AimedLobSlot, Setting(2, BossBulletType.Boss_GreenPoison1, 4), new(BossBulletType.Boss_GreenPoison1, 4, 8, 1.5f, true, false) },
        { Mushroom.RandomLobSlot, Setting(3, BossBulletType.Boss_GreenPoison1, 7), new(BossBulletType.Boss_GreenPoison1, 7, 8, 1.5f, true, false) },
        { Mushroom.RingSlot, Setting(4, BossBulletType.Boss_FireBall, 9), new(BossBulletType.Boss_FireBall, 9, 8, 1.5f, true, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_fires_its_defaults_under_its_setting(int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        using var w = new BossWorld();
        // No attack is needed, since PatternOf works from the spawned boss's record. The branch
        // keeps a null from being handed over as if it were a setting.
        var boss = Spawned<Mushroom>(w, MushroomTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    [Fact]
    public void It_preloads_both_poisons_and_the_poison_pool()
    {
        using var w = new BossWorld();
        Spawned<Mushroom>(w, MushroomTemplate.Build, Slot(0));
        // Sorting makes the comparison independent of the order in which the prefabs were
        // registered. The check for the poison pool below it allows other kinds to be present.
        Assert.Equal([BossBulletType.Boss_PurplePoison1, BossBulletType.Boss_PurplePoison2], w.Projectiles._enemyBossProjectilePrefab.Keys.Order());
        Assert.Contains(SuicideType.Suicide_PurplePoison, w.Projectiles._enemySuicidePrefab.Keys);
    }

    /// <summary>
    /// The columns are the setting, the first angle of each half and the bullets per half. Four per
    /// half gives 0, 90, 180, 270 and then 45, 135, 225, 315; three per half gives 60, 180, 300
    /// both times.
    /// </summary>
    public static TheoryData<BossPatternSetting?, float, float, int> Halves => new()
    {
        // no setting: 12 at the multiples of 30 degrees, then 12 at 15 plus those
        { null, 0, 15, 12 },
        // an even count interleaves at 180/c degrees
        { Setting(1, BossBulletType.Boss_PurplePoison2, 4, 5, 1, true, false), 0, 45, 4 },
        // an odd count: the odd half repeats the even half's directions
        { Setting(1, BossBulletType.Boss_PurplePoison2, 3, 5, 1, true, false), 60, 60, 3 },
    };

    [Theory]
    [MemberData(nameof(Halves))]
    public void The_two_half_ring_interleaves_its_halves_eight_tenths_apart(BossPatternSetting? setting, float evenFirst, float oddFirst, int half)
    {
        using var w = new BossWorld();
        var boss = Attacking(w, setting == null ? Slot(1) : Slot(1, setting));
        var type = BossBulletType.Boss_PurplePoison2;
        float first = Until(w, () => Flying(w, type).Count == half);
        Assert.InRange(first, 0.28f, 0.34f);
        float step = 360f / half;
        Assert.Equal(Steps(evenFirst, step, half), Angles(Flying(w, type)));
        // The first half is still flying when the second appears, so it is remembered here and
        // filtered out before the second half's angles are compared.
        var even = Flying(w, type).ToHashSet();
        Assert.InRange(Until(w, () => Flying(w, type).Count == 2 * half), 0.78f, 0.84f);
        Assert.Equal(Steps(oddFirst, step, half), Angles(Flying(w, type).Where(b => !even.Contains(b))));
        Assert.All(Flying(w, type), b => Assert.Equal(21, ((DamageInput)b._damageTrigger!)._damageModify));
        // The boss has to be idle on the very frame the second half appears, with no pause after
        // it.
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Fact]
    public void A_setting_with_another_bullet_changes_only_the_even_half()
    {
        using var w = new BossWorld();
        Attacking(w, Slot(1, Setting(1, BossBulletType.Boss_FireBall, 4, 5, 1, true, false)));
        // The halves come at about 0.3 s and 1.1 s, so 1.3 s covers both.
        w.Seconds(1.3f);
        Assert.Equal(4, Flying(w, BossBulletType.Boss_FireBall).Count);
        Assert.Equal(4, Flying(w, BossBulletType.Boss_PurplePoison2).Count);
    }

    [Fact]
    public void The_full_ring_fires_twelve_at_half_turn_plus_thirty_degree_steps_and_hands_back()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(4));
        w.Seconds(0.34f);
        Assert.Equal(Steps(0, 30, 12), Angles(Flying(w, BossBulletType.Boss_PurplePoison2)));
        Assert.False(boss._attackEnd);
        // The attack flag drops as soon as the ring is fired, but the state may still read Attack,
        // so the state is waited for separately.
        Until(w, () => boss._bossState != BossState.Attack, 60);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    // the ray from the boss along the direction crosses the square of half size h around the origin
    private static bool RayMeetsSquare(Vector2 from, Vector2 dir, float h)
    {
        // For each axis this finds the stretch of the ray that lies between -h and h, and the ray
        // meets the square if the stretches overlap. Starting tMin at 0 makes a square behind the
        // boss a miss. From (14, 6) towards (-14, -6) with h = 4.51, x gives 0.68 to 1.32 and y
        // gives 0.25 to 1.75, which overlap, so it is a hit.
        float tMin = 0, tMax = float.MaxValue;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? from.X : from.Y, d = axis == 0 ? dir.X : dir.Y;
            // A ray parallel to this axis's edges would divide by almost zero. It misses if it
            // starts outside the band; otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-6f) { if (MathF.Abs(o) > h) return false; continue; }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        }
        return tMin <= tMax;
    }

    [Fact]
    public void Aimed_lobs_fly_at_points_within_four_and_a_half_of_the_origin_in_two_volleys_and_burst_into_poison()
    {
        using var w = new BossWorld();
        // The start lies outside the target square. From inside it, a ray in whatever direction
        // would pass and the check would prove nothing.
        var from = new Vector2(14, 6);
        var boss = Attacking(w, Slot(2), new Vector3(from, 0));
        var type = BossBulletType.Boss_PurplePoison1;
        Assert.InRange(Until(w, () => Flying(w, type).Count == 3), 0.28f, 0.34f);
        // A lob of the first volley may burst before the second is out, and then six would never
        // fly at once. An active poison object therefore also ends the wait.
        Assert.InRange(Until(w, () => Flying(w, type).Count == 6 || w.Projectiles._SuicideLists.Any(h => h.GameObject.ActiveSelf)), 0.28f, 0.34f);
        var lobs = w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == type && p.State == Recycler.Using).ToList();
        Assert.Equal(6, lobs.Count);
        // a lob has no hit box in flight
        Assert.All(lobs, l => Assert.False(l._collider!.Enabled));
        // The aim point itself cannot be read, so the test checks that the flight line crosses the
        // square it is drawn from. The extra 0.01 absorbs rounding.
        Assert.All(lobs, l => Assert.True(RayMeetsSquare(from, l._rigid!.Velocity, EnemyManager.NoArenaHalfSize + 0.01f)));
        Assert.False(boss._attackEnd);
        w.Seconds(1.6f);
        Assert.Contains(w.Projectiles._SuicideLists, h => h._suicideType == SuicideType.Suicide_PurplePoison);
    }

    [Fact]
    public void Random_lobs_fly_along_the_drawn_vectors_wherever_the_boss_stands()
    {
        List<float> At(Vector3 at)
        {
            // Both runs use the same seed and so draw the same numbers. Equal directions from two
            // different places then show that the boss's position plays no part.
            using var w = new BossWorld(seed: 11);
            Attacking(w, Slot(3), at);
            w.Seconds(0.34f);
            var lobs = Flying(w, BossBulletType.Boss_PurplePoison1);
            Assert.Equal(5, lobs.Count);
            return lobs.Select(l => Degrees(l._rigid!.Velocity)).ToList();
        }
        Assert.Equal(At(new Vector3(12, 4, 0)), At(new Vector3(-9, -7, 0)));
    }

    [Fact]
    public void The_slam_under_the_boss_warns_then_strikes_at_its_centre()
    {
        using var w = new BossWorld();
        // bulletCount is left at 0 and the slam still happens, so this slot does not use it as a
        // repeat count.
        var boss = Attacking(w, Slot(0, new BossPatternSetting { patternIndex = 0, patternScale = 2.2f }));
        var area = w.Range._ranges.Single(r => r._inUse);
        Assert.Equal(Vector3.Zero, area.Transform.LocalPosition);
        Assert.Equal(2.2f, area.Transform.LocalScale.X);
        // The area is reserved first and shown only after about 0.4 s. The damage follows some 0.6
        // s later, lasts a few frames, and the boss is idle about 0.15 s after that.
        Assert.InRange(Until(w, () => area.GameObject.ActiveSelf), 0.38f, 0.42f);
        Assert.InRange(Until(w, () => area._damageInputCT!.GameObject.ActiveSelf), 0.58f, 0.64f);
        Assert.InRange(Until(w, () => !area._inUse), 0.04f, 0.08f);
        Assert.InRange(Until(w, () => boss._bossState == BossState.Idle), 0.12f, 0.18f);
    }

    public static TheoryData<int> Repeats => new() { 0, 1, 3 };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void The_chase_ends_in_a_slam_one_unit_ahead_as_often_as_the_setting_says(int repeats)
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 12, 0);
        var boss = Attacking(w, Slot(5, new BossPatternSetting { patternIndex = 5, bulletCount = repeats, patternScale = 1.4f }));
        // Zero repeats must end the attack within a frame and take no area. The return skips the
        // waits below, which expect a chase.
        if (repeats == 0)
        {
            w.Frames(1);
            Assert.False(boss._attackEnd);
            Assert.Equal(0, w.Range.InUse);
            return;
        }
        for (int r = 0; r < repeats; r++)
        {
            // Taken anew in each round, because the boss starts the next chase from where the last
            // slam left it.
            var start = boss.Transform.Position;
            Until(w, () => boss._rigid!.Velocity.Y > 0, 20);
            // The raised speed holds only during the chase; it must be back to the original by the
            // time the area is taken.
            Assert.Equal(boss.bossModifyValue!.RushSpeed, boss._characterSpeed);
            Until(w, () => w.Range.InUse == 1, 40);
            Assert.True(boss.Transform.Position.Y > start.Y + 0.5f);
            Assert.Equal(boss._originSpeed, boss._characterSpeed);
            var area = w.Range._ranges.Single(a => a._inUse);
            Assert.Equal(0, area.Transform.LocalPosition.X, 2);
            // The player stands straight above, so one unit ahead of the boss is (0, 1) in local
            // coordinates.
            Assert.Equal(1, area.Transform.LocalPosition.Y, 2);
            Assert.InRange(Until(w, () => area._damageInputCT!.GameObject.ActiveSelf), 0.44f, 0.52f);
            Until(w, () => !area._inUse, 10);
            Until(w, () => boss._bossState == BossState.Idle, 10);
        }
        // Idle is reached after each slam and so cannot mark the end of a series of three. The
        // flag does, and no area may be left in use by then.
        Until(w, () => !boss._attackEnd, 10);
        Assert.Equal(0, w.Range.InUse);
    }
}
