/*
 * Exercises the pool that lends out attack circles and shows summon markers, and the latch that
 * tells a rushing boss it has met a wall. Circle tests borrow from w.Range, switch the circle on,
 * play its warning and step time, then look at colours, scales and flags, also after a release and
 * a second borrow. The latch is tested first by pushing a probe boss into a wall, then through
 * RushUntilWall, which arms it, waits and disarms it again.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;

namespace DuskVigilance.BossTests;

/// <summary>The boss range pool: attack circles, their timed warning, reuse, and the summon markers.</summary>
public class RangePoolTests
{
    [Fact]
    public void A_circle_comes_scaled_with_its_warning_on_and_its_damage_armed_and_two_are_independent()
    {
        using var w = new BossWorld();
        var a = w.Range.GetCircleRange(1.6f, 40)!;
        // The first circle is still out when the second is asked for, so the pool has to supply
        // another one and must not let damage 7 overwrite 40.
        var b = w.Range.GetCircleRange(1f, 7)!;
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1.6f, 1.6f, 0), a.Transform.LocalScale);
        Assert.True(a._warningRenderer!.Enabled && a._warningRenderer.GameObject.ActiveSelf);
        // The damage value is set at once, but its object stays off until the strike, so a circle
        // that is still warning hurts nobody.
        Assert.False(a._damageInputCT!.GameObject.ActiveSelf);
        Assert.Equal((40f, -1), (a._damageInputCT._damageModify, a._damageInputCT._id));
        Assert.Equal(7f, b._damageInputCT!._damageModify);
        Assert.Equal(2, w.Range.InUse);
    }

    [Fact]
    public void The_warning_turns_red_over_its_time_as_the_notice_ring_doubles_then_both_hide()
    {
        using var w = new BossWorld();
        var area = w.Range.GetCircleRange(1, 1)!;
        area.GameObject.SetActive(true);
        area.PlayNoticeRender(1.5f);
        Assert.Equal(Theme.Bosses.WarnStart, area._warningRenderer!.Color);
        // Half of the 1.5 s warning: the notice ring, growing from 1 to 2, should be near 1.5.
        w.Seconds(0.75f);
        Assert.InRange(area._noticeRender!.Transform.LocalScale.X, 1.4f, 1.6f);
        // 1.55 s in all, just past the end, when the colour has reached its last value and both
        // renderers are off.
        w.Seconds(0.8f);
        Assert.Equal(Theme.Bosses.WarnEnd, area._warningRenderer.Color);
        Assert.False(area._warningRenderer.Enabled);
        Assert.False(area._noticeRender.Enabled);
    }

    [Fact]
    public void A_released_circle_comes_back_as_new_and_its_running_warning_is_stopped_without_hiding()
    {
        using var w = new BossWorld();
        var area = w.Range.GetCircleRange(1.6f, 40)!;
        area.GameObject.SetActive(true);
        area.PlayNoticeRender(1.5f);
        area._damageInputCT!.GameObject.SetActive(true);
        w.Seconds(1f);
        w.Range.Release(area);
        // This carries the clock to 2 s, past the warning's end at 1.5 s. A warning still running
        // after the release would have switched the renderer off.
        w.Seconds(1f);
        Assert.True(area._warningRenderer!.Enabled);
        var again = w.Range.GetCircleRange(1f, 5)!;
        // The pool returns the same object, so whatever the last use left on it, here the colour,
        // the active damage object and the grown notice ring, has to be reset before it is lent
        // again.
        Assert.Same(area, again);
        Assert.Equal(Theme.Bosses.WarnStart, again._warningRenderer!.Color);
        Assert.False(again._damageInputCT!.GameObject.ActiveSelf);
        Assert.False(again._noticeRender!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, again._noticeRender.Transform.LocalScale);
        Assert.Equal(1, w.Range.InUse);
    }

    [Theory]
    [InlineData(48, 1)]
    [InlineData(-1, 0)]
    public void A_marker_brings_in_its_kind_when_it_ends_and_one_for_minus_one_only_warns(int id, int spawned)
    {
        var chapter = EnemyWorld.Chapter(new Dictionary<int, EnemyModifyValue> { [48] = EnemyWorld.Walker() }, new TimeWave { WaveTime_min = 30 });
        using var w = new BossWorld(chapter);
        w.Range.InitEnemyPosEffect(2, 3, 0, id);
        var marker = w.Range.GetComponentInChildren<EnemyInitWarn>();
        Assert.NotNull(marker);
        Assert.Equal(new Vector3(2, 3, 0), marker!.Transform.Position);
        // Enough for the marker to run out. With id 48 its end brings one enemy in, with -1 none.
        w.Seconds(1.2f);
        Assert.Equal(spawned, w.Enemies.Alive(48));
        // it came in at the marker and has walked a few steps since
        if (spawned > 0) Assert.True(Vector3.Distance(new Vector3(2, 3, 0), w.Director._usingEnemy.Single()._myTrans!.Position) < 0.3f);
    }

    [Fact]
    public void A_rush_latch_notes_collisions_only_while_armed()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(BossWorld.Record(), new Vector3(0, 0, 0));
        var latch = boss.GetComponent<BossWallDetectedEvent>()!;
        // The near face is at x = 1.3, and 0.5 s at speed 6 would cover 3 units, so the body meets
        // the wall in both halves of the test.
        BossWorld.Wall(new Vector2(1.5f, 0), new Vector2(0.4f, 6));
        boss._bossState = BossState.Attack;
        boss._rigid!.Velocity = new Vector2(6, 0);
        w.Seconds(0.5f);
        Assert.False(latch._isWallDetected);
        // Back to the start for a second run at the same wall; the one thing changed is that the
        // latch is now armed.
        boss.Transform.Position = Vector3.Zero;
        latch.IsRush(true);
        boss._rigid.Velocity = new Vector2(6, 0);
        w.Seconds(0.5f);
        Assert.True(latch._isWallDetected);
    }

    [Fact]
    public void A_rush_until_a_wall_ends_at_the_wall_or_at_its_cap_and_disarms_the_latch()
    {
        using var w = new BossWorld();
        var boss = w.SpawnProbe(BossWorld.Record());
        var latch = boss.GetComponent<BossWallDetectedEvent>()!;
        BossWorld.Wall(new Vector2(2f, 0), new Vector2(0.4f, 6));
        // held as a routine holds it, so no animation completion idles the boss meanwhile
        boss._bossState = BossState.Attack;
        boss._attackEnd = true;
        bool done = false;
        IEnumerator<object?> Run()
        {
            boss._rigid!.Velocity = new Vector2(6, 0);
            // The rush is stepped by hand inside this routine, so done is set on the very frame
            // the rush finishes.
            var rush = boss.RushUntilWall(latch, 3f);
            while (rush.MoveNext()) yield return rush.Current;
            done = true;
        }
        boss.StartCoroutine(Run());
        int frames = 0;
        // 300 frames are 6 s, twice the cap, so a rush that never ends fails the test and does not
        // hang it.
        while (!done && frames < 300) { w.Frames(1); frames++; }
        Assert.True(done);
        // The wall's face is at 1.8, at most 0.3 s away at speed 6. The upper bound of 0.6 s is
        // far below the 3 s cap, so the wall must have ended the rush.
        Assert.InRange(frames * 0.02f, 0.05f, 0.6f);
        Assert.False(latch._isRush);
        Assert.False(latch._isWallDetected);

        // nothing in the way: the cap ends it
        boss.Transform.Position = new Vector3(-20, 20, 0);
        w.Frames(2);
        done = false;
        frames = 0;
        boss.StartCoroutine(Run());
        while (!done && frames < 300) { w.Frames(1); frames++; }
        // If the rush never ended, the loop would stop at 6 s and fall outside this range too.
        Assert.InRange(frames * 0.02f, 2.9f, 3.2f);
    }
}
