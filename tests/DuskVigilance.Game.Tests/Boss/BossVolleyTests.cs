/*
 * Exercises helpers on Boss that individual attacks build on, each apart from a whole attack. The
 * line, pivot and pattern helpers are called directly and their results compared. The aim phase
 * and the wall rush are coroutines, so they are started on a probe boss and followed frame by
 * frame. The scheduler is fed elapsed time by hand, which makes its delay exact.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>The routines the later bosses share: lines across the aim, doubled counts, the aim phase, the wall rush's latch and the free-running scheduler.</summary>
public class BossVolleyTests
{
    /// <summary>
    /// The first offset is (n - 1) * spacing / 2 cut down to a tenth: four bullets at 0.5 give
    /// 0.75, cut to 0.7, then 0.2, -0.3 and -0.8. The cut leaves such lines slightly off centre,
    /// while 6 at 0.8 starts at exactly 2. A count of zero gives an empty line.
    /// </summary>
    public static TheoryData<int, float, float[]> Lines => new()
    {
        { 3, 0.5f, [0.5f, 0f, -0.5f] },
        { 2, 0.5f, [0.2f, -0.3f] },
        { 1, 0.5f, [0f] },
        { 4, 0.5f, [0.7f, 0.2f, -0.3f, -0.8f] },
        { 6, 0.8f, [2f, 1.2f, 0.4f, -0.4f, -1.2f, -2f] },
        { 0, 0.5f, [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_starts_half_its_length_up_rounded_down_to_a_tenth_and_steps_down(int n, float spacing, float[] expected) =>
        Assert.Equal(expected, Boss.LineOffsets(n, spacing).Select(o => MathF.Round(o, 3)));

    [Fact]
    public void A_line_point_lies_across_the_aim_and_the_pivot_turns_to_it()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(BossWorld.Record(0), new Vector3(1, 2, 0));
        var p = boss.LinePoint(new Vector2(0, 5), 0.5f);
        // With the aim straight up, a positive offset lies to the left: 1 - 0.5 = 0.5 in x, with y
        // unchanged.
        Assert.Equal(0.5f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        var pivot = new GameObject("Pivot").Transform;
        Boss.AimPivot(pivot, new Vector2(0, 5));
        Assert.Equal(90f, pivot.LocalRotation, 3);
    }

    [Fact]
    public void A_setting_with_a_bullet_doubles_the_count_one_without_keeps_the_routines_own()
    {
        using var w = new BossWorld();
        var with = w.SpawnProbe(Slot(2, new BossPatternSetting { patternIndex = 2, bossBulletType = BossBulletType.Boss_Bullet, bulletCount = 5 }));
        var d = new BulletPattern(BossBulletType.Boss_FireBall, 24, 5, 1, true, true);
        // Slot 2 has a setting with a bullet, so its 5 becomes 10. Slot 3 has no setting and keeps
        // 24, and so does a setting that gives a count but no bullet type.
        Assert.Equal(10, with.DoubledPattern(2, d).Count);
        Assert.Equal(24, with.DoubledPattern(3, d).Count);
        var none = w.SpawnProbe(Slot(2, new BossPatternSetting { patternIndex = 2, bulletCount = 5 }));
        Assert.Equal(24, none.DoubledPattern(2, d).Count);
    }

    [Fact]
    public void The_aim_phase_shows_the_marker_two_units_toward_the_character_turned_along_the_aim_then_hides_it()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 10, 0);
        var boss = w.SpawnProbe(BossWorld.Record(0));
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(boss.Transform, worldPositionStays: false);
        marker.SetActive(false);
        boss.StartCoroutine(boss.AimPhase(marker.Transform));
        w.Frames(2);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(0, marker.Transform.LocalPosition.X, 2);
        Assert.Equal(2, marker.Transform.LocalPosition.Y, 2);
        // The marker's rotation is the aim's angle less 90 degrees: 0 when aiming up and -90 when
        // aiming right. It stays 2 units out although the character is 10 away.
        Assert.Equal(0f, marker.Transform.LocalRotation, 1);
        w.PlayerAt = new Vector3(10, 0, 0);
        w.Frames(2);
        Assert.Equal(2, marker.Transform.LocalPosition.X, 2);
        Assert.Equal(-90f, marker.Transform.LocalRotation, 1);
        // Four frames, 0.08 s, have already passed, so this range covers the rest of the phase.
        Assert.InRange(Until(w, () => !marker.ActiveSelf), 0.46f, 0.6f);
    }

    [Fact]
    public void A_wall_rush_arms_the_latch_after_a_tenth_stops_at_the_wall_and_clears_what_it_saw()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(30, 0, 0);
        BossWorld.Wall(new Vector2(5, 0), new Vector2(1, 20));
        var record = BossWorld.Record(0);
        record.RushSpeed = 400;
        var boss = w.SpawnProbe(record);
        var latch = boss.GetComponent<BossWallDetectedEvent>()!;
        w.Frames(2);
        bool done = false;
        boss.StartCoroutine(Run());
        // The wrapper waits for the rush to end and then sets the flag that the test polls.
        System.Collections.IEnumerator Run()
        {
            yield return boss.WallRush(latch, boss._myBodycollider);
            done = true;
        }
        w.Frames(2);
        // After 0.04 s the boss already moves at 400 * 0.02 = 8, but the latch is still off; five
        // frames later, at 0.14 s, it is on.
        Assert.False(latch._isRush);
        Assert.Equal(8, boss._rigid!.Velocity.X, 1);
        w.Frames(5);
        Assert.True(latch._isRush);
        float t = Until(w, () => done, 200);
        Assert.True(t < 1.5f);
        // The wall's near face is at 4.5, so passing 2.5 shows that the boss really crossed the
        // gap before stopping.
        Assert.True(boss.Transform.Position.X > 2.5f);
        Assert.False(latch._isWallDetected);
    }

    [Fact]
    public void The_free_running_scheduler_draws_whatever_the_state_after_its_delay()
    {
        using var w = new BossWorld();
        var record = BossWorld.Record(0, 1);
        // Equal limits fix the delay at 0.5 s. The first 0.3 falls short, and the second brings
        // the sum to 0.6 and draws even in the Attack state; the elapsed time then restarts at 0,
        // not at the 0.1 left over.
        record.delayMinValue = record.delayMaxValue = 0.5f;
        var boss = w.SpawnProbe(record);
        boss._bossState = BossState.Attack;
        boss._randomStateTime = 0.5f;
        boss._elapsedTime = 0;
        boss.SchedulerDraw(0.3f);
        Assert.Null(boss._currentAction);
        boss.SchedulerDraw(0.3f);
        Assert.NotNull(boss._currentAction);
        Assert.Equal(0, boss._elapsedTime);
    }
}
