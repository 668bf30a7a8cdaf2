/*
 * Tests Deform's attacks one slot at a time, by what flies, where the boss moves and when it is
 * free again. Each fight test builds a record with a single slot, starts the attack at once
 * instead of waiting for the boss to choose it, and then steps the world in frames of 0.02 s.
 * Positions, velocities and pool states are read between the steps, so the order of waits and
 * assertions follows the attack's own timeline. Timings are checked as ranges, since a change is
 * only seen at a frame's end.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>Deform's eight slots: defaults under the pattern settings, rings, the dash, the slam's timings, bombs and the volley.</summary>
public class DeformTests
{
    /// <summary>
    /// One slot with a rate of 100 leaves nothing else to draw, and the delay of 50 keeps a second
    /// attack out of the short time a test runs. The damage of 21 is the number later looked for on
    /// bullets and areas.
    /// </summary>
    private static BossModifyValue Slot(int slot, params BossPatternSetting[] settings) => new()
    {
        MaxHp = 100_000, CharacterSpeed = 60, RushSpeed = 300, delayMinValue = 50, delayMaxValue = 50,
        PatternArray = [slot], PatternDamage = [21], PatternRate = [100], bossPatternSetting = [.. settings],
    };

    /// <summary>A Deform with the one slot, started on its attack now (as the completion handler starts it).</summary>
    private static Deform Attacking(BossWorld w, BossModifyValue record, Vector3 at = default)
    {
        // The order matters: the frames let the boss start up, Move is the state an attack is
        // launched from, Choose picks the slot and the completed animation then starts it. Choose
        // must succeed, or the last call would have nothing to start.
        var boss = w.SpawnDeform(record, at);
        w.Frames(3);
        boss._bossState = BossState.Move;
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        return boss;
    }

    /// <summary>
    /// The list also keeps pooled bullets that are not flying, so type, use and active object all
    /// have to match.
    /// </summary>
    private static List<EnemyProjectile> Flying(BossWorld w, BossBulletType type) =>
        w.Projectiles._EnemyProjectileLists.Where(p => p._bossBulletType == type && p.State == Recycler.Using && p.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// No setting leaves the default whole. With the bullet None, the 12 bullets at speed 9 are
    /// ignored and only scale 1.5 and the delete flag are taken. With a real bullet every value
    /// comes from the setting.
    /// </summary>
    public static TheoryData<BossPatternSetting?, BulletPattern> Settings => new()
    {
        { null, Deform.RingPoison },
        { new BossPatternSetting { bossBulletType = BossBulletType.None, bulletCount = 12, bulletSpeed = 9, patternScale = 1.5f, useDeleteBullet = false, useBounce = true },
            Deform.RingPoison with { Scale = 1.5f, Delete = false } },
        { new BossPatternSetting { bossBulletType = BossBulletType.Boss_FireThorn, bulletCount = 12, bulletSpeed = 8, patternScale = 1, useDeleteBullet = true, useBounce = true },
            new BulletPattern(BossBulletType.Boss_FireThorn, 12, 8, 1, true, true) },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_always_gives_scale_and_delete_flag_and_the_rest_only_with_a_bullet(BossPatternSetting? setting, BulletPattern expected) =>
        Assert.Equal(expected, Deform.RingPoison.With(setting));

    [Fact]
    public void The_defaults_of_the_bullet_slots_match_the_table()
    {
        // Compared by value, field by field, in the order bullet, count, speed, scale, delete,
        // bounce. A change to any default in Deform has to be made here too.
        Assert.Equal(new BulletPattern(BossBulletType.Boss_FireThorn, 6, 7, 1, true, true), Deform.DashThorns);
        Assert.Equal(new BulletPattern(BossBulletType.Boss_GreenPoison2, 8, 6, 1, false, true), Deform.RingPoison);
        Assert.Equal(new BulletPattern(BossBulletType.Boss_GreenPoison2, 8, 5, 1, false, true), Deform.VolleyPoison);
        Assert.Equal((2, 3, 2, 1, 5, 1.6f), (Deform.RushCount, Deform.TripleRushCount, Deform.SlamCount, Deform.BombCount, Deform.BombsCount, Deform.SlamScale));
    }

    [Fact]
    public void Deform_preloads_its_thorns_poison_bombs_and_flame()
    {
        using var w = new BossWorld();
        w.SpawnDeform(Slot(0));
        w.Frames(2);
        // Order sorts by the enum's value, so the expected list follows the enum and not the order
        // of loading.
        Assert.Equal([BossBulletType.Boss_GreenPoison2, BossBulletType.Boss_FireThorn, BossBulletType.Boss_FireBomb], w.Projectiles._enemyBossProjectilePrefab.Keys.Order());
        Assert.Contains(SuicideType.Suicide_FireFlame, w.Projectiles._enemySuicidePrefab.Keys);
    }

    [Fact]
    public void A_ring_setting_of_twelve_thorns_fires_them_at_thirty_degree_steps_the_last_along_minus_x()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(4, new BossPatternSetting { patternIndex = 4, bossBulletType = BossBulletType.Boss_FireThorn, bulletCount = 12, bulletSpeed = 8 }));
        Assert.Equal(BossState.Attack, boss._bossState);
        // Nothing may fly at 0.26 s and all twelve must by 0.32 s, which pins the ring's start
        // between the two.
        w.Seconds(0.26f);
        Assert.Empty(Flying(w, BossBulletType.Boss_FireThorn));
        w.Seconds(0.06f);
        var thorns = Flying(w, BossBulletType.Boss_FireThorn);
        Assert.Equal(12, thorns.Count);
        // Adding 360 and taking the remainder brings negative angles into 0 to 359, so -30 becomes
        // 330. Rounding first removes the float error that would spoil the comparison with
        // multiples of 30.
        var angles = thorns.Select(t => MathF.Round(ProjectileObject.AngleOf(t._rigid!.Velocity))).Select(a => (a + 360) % 360).Order().ToList();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (float)(i * 30)).ToList(), angles);
        Assert.All(thorns, t => Assert.Equal(8, t._rigid!.Velocity.Length(), 3));
        // Relies on the list keeping the order of firing. The last thorn flies at (-8, 0), which
        // fixes where the circle ends and not only its spacing.
        Assert.Equal(-8, thorns[^1]._rigid!.Velocity.X, 3);
        Assert.Equal(0, thorns[^1]._rigid!.Velocity.Y, 3);
        Assert.All(thorns, t => Assert.Equal(21, ((DamageInput)t._damageTrigger!)._damageModify));
        w.Seconds(0.45f);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_ring_setting_without_a_bullet_keeps_eight_poison_at_six_with_its_scale()
    {
        using var w = new BossWorld();
        Attacking(w, Slot(4, new BossPatternSetting { patternIndex = 4, bossBulletType = BossBulletType.None, bulletCount = 12, bulletSpeed = 9, patternScale = 1.5f }));
        w.Seconds(0.35f);
        var poison = Flying(w, BossBulletType.Boss_GreenPoison2);
        // The setting asks for 12 at speed 9, but without a bullet type of its own the default 8
        // at speed 6 stay and only the scale changes.
        Assert.Equal(8, poison.Count);
        Assert.All(poison, p => Assert.Equal(6, p._rigid!.Velocity.Length(), 3));
        Assert.All(poison, p => Assert.Equal(1.5f, p.Transform.LocalScale.X));
    }

    [Fact]
    public void The_dash_goes_down_toward_a_player_below_spraying_six_pairs_then_rushes_at_the_player()
    {
        using var w = new BossWorld();
        // Further below than beside the boss, so the dash goes straight down, while the x of 2
        // lets the closing rush be told apart by its sideways speed.
        w.PlayerAt = new Vector3(2, -6, 0);
        var boss = Attacking(w, Slot(1));
        w.Seconds(0.62f);
        // The rush speed of 300 times the frame's 0.02 gives 6 units a second, straight down. At
        // this moment, 0.4 s of opening and one wait of 0.2 s have passed, so one pair of thorns
        // is out.
        Assert.Equal(new Vector2(0, -1) * 300 * 0.02f, boss._rigid!.Velocity);
        var thorns = Flying(w, BossBulletType.Boss_FireThorn);
        Assert.Equal(2, thorns.Count);
        Assert.Contains(thorns, t => t._rigid!.Velocity.X > 0);
        Assert.Contains(thorns, t => t._rigid!.Velocity.X < 0);
        Assert.All(thorns, t => Assert.True(t.IsBouncing));
        // Brings the total to 1.72 s, past the sixth pair at about 0.4 + 6 x 0.2 = 1.6 s, hence 12
        // thorns.
        w.Seconds(1.1f);
        Assert.Equal(12, Flying(w, BossBulletType.Boss_FireThorn).Count);
        // the dash lasts six waits of 0.2 s, a short stand, then the closing rush at the player
        Assert.InRange(Until(w, () => boss._rigid.Velocity.X > 0.5f), 0.2f, 0.45f);
        Assert.InRange(Until(w, () => boss._bossState == BossState.Idle), 0.74f, 0.86f);
        Assert.Equal(BossState.Idle, boss._bossState);
        // The dash and rush change the speed, so it has to be back at its origin or the boss would
        // keep the wrong pace afterwards.
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
    }

    /// <summary>Seconds of frames until the condition holds.</summary>
    private static float Until(BossWorld w, Func<bool> condition)
    {
        // Counts whole frames and returns 0 if the condition already holds. After 1000 frames,
        // which is 20 s, the loop gives up and the assertion fails instead of the test hanging.
        int frames = 0;
        while (!condition() && frames < 1000) { w.Frames(1); frames++; }
        Assert.True(condition());
        return frames * 0.02f;
    }

    [Fact]
    public void The_slam_warns_for_a_fifth_goes_dark_for_a_quarter_strikes_for_a_twentieth_one_unit_toward_the_player()
    {
        using var w = new BossWorld();
        // Straight above and far off, so the direction stays plainly upward after the opening rush
        // and the area must sit at local (0, 1).
        w.PlayerAt = new Vector3(0, 30, 0);
        var boss = Attacking(w, Slot(2, new BossPatternSetting { patternIndex = 2, bossBulletType = BossBulletType.None, bulletCount = 1, patternScale = 2f }));
        // 0.4 s opening, 1 s rush, 0.2 s stand: the circle shows
        Assert.InRange(Until(w, () => w.Range.InUse == 1), 1.58f, 1.7f);
        var area = w.Range._ranges.Single(r => r._inUse);
        Assert.Same(boss._Identify!.Transform, area.Transform.Parent);
        // The setting has no bullet but its scale of 2 still counts, in place of the default 1.6.
        Assert.Equal(2, area.Transform.LocalScale.X);
        Assert.Equal(0, area.Transform.LocalPosition.X, 2);
        Assert.Equal(1, area.Transform.LocalPosition.Y, 2);
        Assert.True(area._warningRenderer!.GameObject.ActiveSelf);
        Assert.False(area._damageInputCT!.GameObject.ActiveSelf);
        // Each wait starts where the last one ended, so these are the lengths of the phases and
        // not times since the attack began: about 0.2 s of warning, 0.25 s with nothing shown,
        // 0.05 s of damage.
        Assert.InRange(Until(w, () => !area._warningRenderer.GameObject.ActiveSelf), 0.18f, 0.24f);
        Assert.InRange(Until(w, () => area._damageInputCT.GameObject.ActiveSelf), 0.23f, 0.3f);
        Assert.Equal(21, area._damageInputCT._damageModify);
        Assert.InRange(Until(w, () => !area._inUse), 0.04f, 0.08f);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Fact]
    public void Bombs_grow_at_random_arena_points_the_settings_bullet_ignored_and_the_boss_is_free_at_once()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(6, new BossPatternSetting { patternIndex = 6, bossBulletType = BossBulletType.Boss_Thorn, bulletCount = 3 }));
        // Read before any time has run: the slot only sets the bombs going and hands the boss
        // back, while the bombs themselves appear between 0.5 s and 0.65 s.
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(boss._attackEnd);
        w.Seconds(0.5f);
        Assert.Empty(Flying(w, BossBulletType.Boss_FireBomb));
        w.Seconds(0.15f);
        var bombs = Flying(w, BossBulletType.Boss_FireBomb);
        Assert.Equal(3, bombs.Count);
        Assert.Empty(Flying(w, BossBulletType.Boss_Thorn));
        // Three different points show that each bomb draws its own place. The count of 3 comes
        // from the setting although its bullet type does not.
        Assert.Equal(3, bombs.Select(b => b.Transform.Position).Distinct().Count());
        Assert.All(bombs, b => Assert.InRange(b.Transform.Position.X, -4.5f, 4.5f));
        // grown and burnt out into the flame they leave
        w.Seconds(4.5f);
        // Flames are found whatever their state, so one that has already burnt out still counts.
        Assert.NotEmpty(w.Projectiles._SuicideLists.Where(h => h._suicideType == SuicideType.Suicide_FireFlame));
    }

    [Fact]
    public void The_volley_fires_eight_bullets_four_tenths_apart_each_at_the_player_of_its_moment()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(5, 0, 0);
        var boss = Attacking(w, Slot(7));
        Until(w, () => Flying(w, BossBulletType.Boss_GreenPoison2).Count == 1);
        // The volley's bullets fly at 5, so more than 4.9 along x means nearly straight at the
        // player on the right.
        Assert.True(Flying(w, BossBulletType.Boss_GreenPoison2)[0]._rigid!.Velocity.X > 4.9f);
        w.PlayerAt = new Vector3(0, 5, 0);
        // The player moved after the first shot and the second goes upward, so the aim is taken
        // for each bullet and not once for the volley.
        Assert.InRange(Until(w, () => Flying(w, BossBulletType.Boss_GreenPoison2).Count == 2), 0.38f, 0.44f);
        Assert.Contains(Flying(w, BossBulletType.Boss_GreenPoison2), s => s._rigid!.Velocity.Y > 4.9f);
        // Needs all eight in flight together, so the first must still be flying when the last
        // leaves, about 7 x 0.4 = 2.8 s later.
        Until(w, () => Flying(w, BossBulletType.Boss_GreenPoison2).Count == 8);
        Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_volley_of_none_still_hands_the_boss_back()
    {
        using var w = new BossWorld();
        // With a count of zero no bullet is fired, yet the attack must still reach its end, or the
        // boss would stay in Attack for good.
        var boss = Attacking(w, Slot(7, new BossPatternSetting { patternIndex = 7, bossBulletType = BossBulletType.Boss_GreenPoison2, bulletCount = 0 }));
        w.Seconds(1f);
        Assert.False(boss._attackEnd);
        w.Seconds(1.5f);
        // Only Attack is ruled out, since by now the boss may be standing or already walking
        // again.
        Assert.NotEqual(BossState.Attack, boss._bossState);
    }

    /// <summary>
    /// Slot 0 uses the default of two rushes and slot 3 that of three, because the record brings no
    /// settings.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 3)]
    public void The_rushes_fly_straight_at_the_player_the_default_number_of_times(int slot, int rushes)
    {
        using var w = new BossWorld();
        // Far enough to the right that the boss cannot reach or pass the player during the rushes,
        // so their direction stays along positive x.
        w.PlayerAt = new Vector3(40, 0, 0);
        var boss = Attacking(w, Slot(slot));
        int seen = 0;
        bool flying = false;
        // Stops when the attack is over, but runs ten frames whatever the flag says, and never
        // more than 300 frames, which is 6 s.
        for (int i = 0; i < 300 && (boss._attackEnd || i < 10); i++)
        {
            w.Frames(1);
            // A rush moves at 300 x 0.02 = 6, so the limit of 5 separates it from walking. A rush
            // is counted only on the frame where it begins: slow, fast, fast, slow, fast makes 2.
            bool now = boss._rigid!.Velocity.X > 5;
            if (now && !flying) seen++;
            flying = now;
        }
        Assert.Equal(rushes, seen);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
    }
}
