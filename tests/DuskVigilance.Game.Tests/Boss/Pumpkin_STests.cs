/*
 * Runs a Pumpkin_S boss in a simulated world and checks its rush, its chain of vine strikes, its
 * two-part bullet rings and its summons. Tests start one slot through Scarecrow, step frames of
 * 0.02 s and compare positions, counts and elapsed time with narrow ranges. Several attacks hand
 * the boss back at once and carry on without it, so those tests cannot wait on _attackEnd and
 * follow the circles, markers or enemy list instead. The ring theory needs no world and checks how
 * a setting changes the default pattern.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>Pumpkin_S: ring settings, the shared rush, the vines one after another, the split rings and the summons.</summary>
public class Pumpkin_STests
{
    private static Pumpkin_S Scarecrow(BossWorld w, BossModifyValue record, Vector3 at = default) => Attacking(w, Pumpkin_STemplate.Make(), record, at);

    /// <summary>
    /// The default scale of 2 differs from the pattern's own 1, so a row shows at once whether the
    /// setting's scale was taken.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count = 5, float speed = 8, float scale = 2f, bool delete = true, bool bounce = false) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = scale, useDeleteBullet = delete, useBounce = bounce };

    /// <summary>
    /// The last two flags are bounce and delete. A real bullet type takes over every value and
    /// doubles the count, so 3 becomes 6 and 6 becomes 12, as the ring flies in two halves. The
    /// default 16 is the full count already.
    /// </summary>
    public static TheoryData<string, BulletPattern, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { "ring", Pumpkin_S.RingPumpkins, null, new(BossBulletType.Boss_Pumpkin, 16, 5, 1, true, false) },
        // a setting without a bullet keeps scale 1 and gives only the delete flag
        { "ring", Pumpkin_S.RingPumpkins, Setting(2, BossBulletType.None), new(BossBulletType.Boss_Pumpkin, 16, 5, 1, true, true) },
        { "ring", Pumpkin_S.RingPumpkins, Setting(2, BossBulletType.Boss_Thorn, 3), new(BossBulletType.Boss_Thorn, 6, 8, 2, false, true) },
        { "quick", Pumpkin_S.QuickRingPumpkins, null, new(BossBulletType.Boss_Pumpkin, 16, 4, 1, true, false) },
        { "quick", Pumpkin_S.QuickRingPumpkins, Setting(4, BossBulletType.None, delete: false), new(BossBulletType.Boss_Pumpkin, 16, 4, 1, true, false) },
        { "quick", Pumpkin_S.QuickRingPumpkins, Setting(4, BossBulletType.Boss_Pumpkin, 6, bounce: true), new(BossBulletType.Boss_Pumpkin, 12, 8, 2, true, true) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_ring_starts_from_its_defaults_under_its_setting(string slot, BulletPattern defaults, BossPatternSetting? setting, BulletPattern expected)
    {
        // The slot name merely labels the row; both rings go through the same RingPattern call.
        Assert.NotNull(slot);
        Assert.Equal(expected, Pumpkin_S.RingPattern(defaults, setting));
    }

    [Fact]
    public void The_other_slots_defaults_and_the_warm_up()
    {
        // Later tests rely on these numbers: eight to ten vines at scale 0.25, and enemy 28 as the
        // summoned kind.
        Assert.Equal((8, 28, 8, 10, 0.25f), (Pumpkin_S.SummonCount, Pumpkin_S.MinionId, Pumpkin_S.MinVines, Pumpkin_S.MaxVines, Pumpkin_S.VineScale));
        using var w = new BossWorld();
        w.Spawn(Pumpkin_STemplate.Make(), Slot(0));
        Assert.Equal([BossBulletType.Boss_Pumpkin], w.Projectiles._enemyBossProjectilePrefab.Keys);
    }

    [Fact]
    public void Its_rush_is_the_pumpkins_ending_after_the_cap_without_a_wall()
    {
        using var w = new BossWorld();
        // The player is far to the right and nothing stands between, so the rush flies along +X
        // until the cap stops it.
        w.PlayerAt = new Vector3(400, 0, 0);
        // One rush only: the loop below adds up all flying frames, and a second rush would push
        // the sum past 3.2 s.
        var boss = Scarecrow(w, Slot(0, new BossPatternSetting { patternIndex = 0, bulletCount = 1 }));
        int frames = 0;
        for (int i = 0; i < 400 && boss._attackEnd; i++)
        {
            w.Frames(1);
            if (boss._rigid!.Velocity.X > 3) frames++;
        }
        Assert.InRange(frames * 0.02f, 3.0f, 3.2f);
        Assert.False(boss._attackEnd);
        Assert.False(boss._RushRenderer!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Eight_to_ten_vines_strike_one_after_another_where_each_circle_was_shown(int seed)
    {
        // The number of vines varies between 8 and 10, so the test runs under three seeds and
        // derives its expected times from the number it saw.
        using var w = new BossWorld(seed: seed);
        w.PlayerAt = new Vector3(2, 1, 0);
        var boss = Scarecrow(w, Slot(1));
        // The boss is handed back before the first vine shows. The loop therefore runs a fixed 250
        // frames, 5 s, which covers the longest case of ten vines: 0.26 + 10 * 0.42 = 4.46 s.
        Assert.False(boss._attackEnd);
        var shown = new List<(int Frame, Vector3 At)>();
        var struck = new List<(int Frame, Vector3 At)>();
        bool warned = false, hit = false;
        for (int f = 1; f <= 250; f++)
        {
            // The player drifts 0.01 a frame. A strike that still followed him would land about
            // 0.16 away from its circle after the 16 or so frames of warning, and the exact
            // position check would catch it.
            w.PlayerAt = new Vector3(2 + f * 0.01f, 1, 0);
            w.Frames(1);
            // the pool hands the same circle back for the next vine: a warning coming on is a new one
            var area = InUse(w);
            bool warning = area?._warningRenderer!.GameObject.ActiveSelf ?? false;
            if (warning && !warned) shown.Add((f, area!.Transform.Position));
            warned = warning;
            // The hit is noted on the frame the damage object comes on, so a strike that lasts
            // several frames counts once.
            bool now = area?._damageInputCT!.GameObject.ActiveSelf ?? false;
            if (now && !hit)
            {
                struck.Add((f, area!.Transform.Position));
                // a vine sprouts where the circle strikes
                Assert.Contains(EngineObject.FindObjectsOfType<SandPumpkinLooks.VineSprout>(), v => v.Transform.Position == area.Transform.Position);
            }
            hit = now;
            if (area != null) Assert.Equal(0.25f, area.Transform.LocalScale.X);
        }
        Assert.InRange(shown.Count, 8, 10);
        // Equal counts mean that no circle was shown without striking. Pairing the lists by index
        // below rests on the vines going one after another.
        Assert.Equal(shown.Count, struck.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            // About 0.3 s of warning before each strike, with up to three frames of slack.
            Assert.InRange((struck[i].Frame - shown[i].Frame) * 0.02f, 0.3f, 0.36f);
            Assert.Equal(shown[i].At, struck[i].At);
        }
        // 0.2 s, then 0.35 s a vine (frame-bound waits run a frame long each)
        Assert.InRange(shown[0].Frame * 0.02f, 0.2f, 0.26f);
        // Three frames are added for the tail of the last strike. With eight vines the total must
        // lie between 0.2 + 8 * 0.35 = 3.0 s and 0.26 + 8 * 0.42 = 3.62 s.
        float total = (struck[^1].Frame + 3) * 0.02f;
        Assert.InRange(total, 0.2f + shown.Count * 0.35f, 0.26f + shown.Count * 0.42f);
        // By now every circle must be back in the pool; one left out would stay counted as in use.
        Assert.Equal(0, w.Range.InUse);
    }

    [Theory]
    [InlineData(2, 0.8f, 5f)]
    [InlineData(4, 0.3f, 4f)]
    public void The_split_rings_fire_eight_at_multiples_of_45_then_eight_between(int slot, float apart, float speed)
    {
        using var w = new BossWorld();
        var boss = Scarecrow(w, Slot(slot));
        // Without a setting the ring is 16 bullets in two halves of eight. The second half is
        // turned by 22.5 degrees, half of the 45 degree step.
        Until(w, () => Flying(w, BossBulletType.Boss_Pumpkin).Count == 8);
        var first = Flying(w, BossBulletType.Boss_Pumpkin);
        Assert.Equal(Degrees(0, 45, 90, 135, 180, 225, 270, 315), Angles(first));
        Assert.All(first, b => Assert.Equal(speed, b._rigid!.Velocity.Length(), 3));
        Assert.All(first, b => Assert.True(b._isRotate && b.IsBouncing));
        Assert.InRange(Until(w, () => Flying(w, BossBulletType.Boss_Pumpkin).Count == 16), apart - 0.02f, apart + 0.06f);
        Assert.Equal(Degrees(22.5f, 67.5f, 112.5f, 157.5f, 202.5f, 247.5f, 292.5f, 337.5f), Angles(Flying(w, BossBulletType.Boss_Pumpkin).Except(first)));
        // Slot 2 holds the boss about 0.2 s beyond the second half, while slot 4 has already let
        // it go by then.
        if (slot == 2) Assert.InRange(Until(w, () => !boss._attackEnd), 0.18f, 0.24f);
        else Assert.False(boss._attackEnd);
    }

    [Fact]
    public void A_ring_setting_without_a_bullet_keeps_scale_one()
    {
        using var w = new BossWorld();
        // The setting asks for scale 2, so bullets flying at 1 show that the rule of the Slots
        // rows reaches the real shot.
        Scarecrow(w, Slot(2, Setting(2, BossBulletType.None, scale: 2f)));
        Until(w, () => Flying(w, BossBulletType.Boss_Pumpkin).Count == 8);
        Assert.All(Flying(w, BossBulletType.Boss_Pumpkin), b => Assert.Equal(1f, b.Transform.LocalScale.X));
    }

    [Fact]
    public void The_summons_warns_spots_of_the_arena_and_brings_28_on_each_two_seconds_later()
    {
        // Kind 28 needs stats in the chapter, or the summons brings nothing, as the next test
        // shows.
        var chapter = EnemyWorld.Chapter(new Dictionary<int, EnemyModifyValue> { [1] = EnemyWorld.Walker(), [28] = EnemyWorld.Walker(0) }, new TimeWave { WaveTime_min = 30 });
        using var w = new BossWorld(chapter);
        var boss = Scarecrow(w, Slot(3, new BossPatternSetting { patternIndex = 3, bulletCount = 5, bossBulletType = BossBulletType.None }));
        Assert.False(boss._attackEnd);
        // Enemies already on the list are counted first, and the minions are then read as whatever
        // was added behind them.
        int before = w.Director._enemyLists.Count;
        // bulletCount sets the number of spots, 5 here, even though the setting names no bullet.
        var markers = Until(w, () => w.Range.Transform.Children.Count(c => c.GameObject.GetComponent<EnemyInitWarn>() != null) == 5);
        Assert.InRange(markers, 0.38f, 0.44f);
        var spots = w.Range.Transform.Children.Where(c => c.GameObject.GetComponent<EnemyInitWarn>() != null).Select(c => c.Position).ToList();
        Assert.All(spots, s => Assert.InRange(MathF.Abs(s.X), 0, 4.5f));
        Assert.All(w.Range.Transform.Children.Select(c => c.GameObject.GetComponent<EnemyInitWarn>()).Where(c => c != null), m => Assert.False(m!._onComplete));
        // Nothing may arrive within 1.9 s of the markers; the five then come 0.06 to 0.16 s later,
        // which puts the delay at about 2 s.
        w.Seconds(1.9f);
        Assert.Equal(before, w.Director._enemyLists.Count);
        Assert.InRange(Until(w, () => w.Director._enemyLists.Count == before + 5), 0.06f, 0.16f);
        var minions = w.Director._enemyLists.Skip(before).ToList();
        Assert.All(minions, m => Assert.Equal(28, m._id));
        // Both lists are sorted, so the order of arrival does not matter. The comparison is exact
        // and works only if the minions have not moved from their spots.
        Assert.Equal(spots.Select(s => (s.X, s.Y)).Order(), minions.Select(m => (m.Transform.Position.X, m.Transform.Position.Y)).Order());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Without_the_minions_stats_the_summons_warns_once_and_brings_nothing()
    {
        using var w = new BossWorld();
        var boss = Scarecrow(w, Slot(3));
        int before = w.Director._enemyLists.Count;
        // Long enough for the 0.4 s before the markers and the 2 s after them, so a minion that
        // was coming would be here.
        w.Seconds(2.6f);
        // The boss is put back into Move and slot 3 is started a second time by hand. Across both
        // attacks the missing stats may be reported once.
        boss._bossState = BossState.Move;
        Assert.True(boss.Choose(100));
        boss.OnAnimationComplete(null);
        w.Seconds(2.6f);
        Assert.Equal(before, w.Director._enemyLists.Count);
        Assert.Single(w.Warnings, m => m.Contains("enemy 28"));
        Assert.Empty(w.Errors);
    }
}
