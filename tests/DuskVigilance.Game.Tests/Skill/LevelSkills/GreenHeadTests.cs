/*
 * Casts the green heads by calling Using and checks where each head goes, how heads are reused and
 * when they end, then times the missile salvos of level 6. The place in _moveObject and the side
 * of the next throw both carry over from one cast to the next, so tests that depend on order begin
 * with a newly given skill. The test table's cool time of 30 s leaves the casting to the tests.
 * Salvos need no call to Using: they follow the launchers' own timers as the run advances.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelSkills;

/// <summary>The green heads: alternating diagonal throws, a head thrown twice in one cast, and the final form's missile salvos.</summary>
public sealed class GreenHeadTests : IDisposable
{
    private readonly LevelSkillWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Strict signs on both axes, so a head flying along an axis would satisfy neither this test
    /// nor LeftUp.
    /// </summary>
    private static bool RightDown(MoveObject head) => head._direction.X > 0 && head._direction.Y < 0;

    private static bool LeftUp(MoveObject head) => head._direction.X < 0 && head._direction.Y > 0;

    [Fact]
    public void Heads_alternate_between_the_two_quarters_within_a_cast_and_across_casts()
    {
        var skill = _w.Give<GreenMoriv>(SkillIds.GreenHeads);
        // An odd count matters here: the sides run left, right, left, and the second cast must
        // open on the right. With an even count, a side that was reset at each cast would look the
        // same.
        Assert.Equal(3, skill._count);
        Assert.False(skill._rightLeft);
        skill.Using();
        var heads = skill._moveObject;
        Assert.True(LeftUp(heads[0]));
        Assert.True(RightDown(heads[1]));
        Assert.True(LeftUp(heads[2]));
        skill.Using();
        Assert.True(RightDown(heads[3]));
        Assert.True(LeftUp(heads[4]));
        // every direction leans between 1 and 3 on each axis, so no head flies along an axis
        foreach (var head in heads.Take(6))
        {
            Assert.InRange(MathF.Abs(head._direction.X), 1f, 3f);
            Assert.InRange(MathF.Abs(head._direction.Y), 1f, 3f);
        }
        // the heads fly at the skill's speed and hurt what they pass
        _w.Run.Frames(1);
        // The directions are between about 1.41 and 4.24 long, so a velocity equal to _speed shows
        // that only their heading is used.
        Assert.Equal(skill._speed, heads[0]._lastVelocity.Length(), 3);
        Assert.All(heads.Take(6), h => Assert.True(h.GameObject.ActiveSelf));
    }

    [Fact]
    public void With_more_heads_asked_than_held_one_head_is_thrown_twice_and_the_second_throw_brings_it_back()
    {
        var skill = _w.Give<GreenMoriv>(SkillIds.GreenHeads);
        // Two heads for a count of 3: the throws go to 0, 1 and 0 again, leaving the cursor at 3
        // mod 2 = 1.
        skill._moveObject = skill._moveObject.Take(2).ToArray();
        var first = skill._moveObject[0];
        // Moved off first, so that finding it at the character afterwards proves a throw put it
        // there.
        first.Transform.Position = new Vector3(5, 5, 0);
        skill.Using();
        Assert.Equal(1, skill._curIndex);
        Assert.Equal(_w.Run.Position.X, first.Transform.Position.X, 3);
        Assert.Equal(_w.Run.Position.Y, first.Transform.Position.Y, 3);
        // its last throw was the third direction: left and up again
        Assert.True(LeftUp(first));
        Assert.True(RightDown(skill._moveObject[1]));
    }

    [Fact]
    public void A_head_ends_its_flight_after_its_life_time()
    {
        var skill = _w.Give<GreenMoriv>(SkillIds.GreenHeads);
        skill.Using();
        Assert.Equal(skill._lifeTime, skill._moveObject[0]._lifeTime);
        _w.Run.Seconds(skill._lifeTime + 0.1f);
        Assert.All(skill._moveObject, h => Assert.False(h.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Gives the skill at its final level, which is one above the value passed to Give, and makes
    /// sure both launchers are running before a test starts timing them.
    /// </summary>
    private GreenMoriv Final()
    {
        var skill = _w.Give<GreenMoriv>(SkillIds.GreenHeads, 5);
        Assert.Equal(6, skill._level);
        Assert.All(skill._redHeadMissile, l => Assert.True(l.Enabled && l.GameObject.ActiveSelf));
        return skill;
    }

    [Fact]
    public void The_final_heads_turn_rose_and_their_two_launchers_fire_two_missiles_each_every_0_6_s()
    {
        _w.MakeEnemy(new Vector3(2, 2, 0));
        var skill = Final();
        Assert.All(skill._headSprites, s => Assert.Equal(Theme.LevelSkills.HeadRose.R, s.Color.R, 3));
        Assert.All(skill._ps, ps => Assert.Same(skill._finalSkillMaterial, ps.SharedMaterial));
        // The two samples bracket the 0.6 s mark: nothing in flight at 0.58 s, then two launchers
        // times two missiles at 0.64 s.
        _w.Run.Seconds(0.58f);
        Assert.DoesNotContain(skill._missileList, m => m._isRecycler == Recycler.Using);
        _w.Run.Seconds(0.06f);
        Assert.Equal(4, skill._missileList.Count(m => m._isRecycler == Recycler.Using));
        // from the skill's own stock: the run-wide pool is untouched
        Assert.Empty(_w.Missiles._missileList);
        Assert.All(skill._missileList, m => Assert.False(m._applyLastSprite));
    }

    [Fact]
    public void While_the_run_is_halted_no_salvo_is_fired_and_the_salvo_timer_stands_still()
    {
        var skill = Final();
        _w.Run.Seconds(0.3f);
        float elapsed = skill._redHeadMissile[0]._elapsedTime;
        _w.Run.Hud._timeScaleStop = true;
        // Longer than two salvo intervals, so a timer that still ran would both change and fire.
        _w.Run.Seconds(1.5f);
        Assert.Equal(elapsed, skill._redHeadMissile[0]._elapsedTime);
        Assert.Empty(skill._missileList);
        _w.Run.Hud._timeScaleStop = false;
        // Adds to the 0.3 s from before the halt, giving 0.64 s. Had the halt reset the timer,
        // 0.34 s would be too short for a salvo.
        _w.Run.Seconds(0.34f);
        Assert.Equal(4, skill._missileList.Count);
    }

    [Fact]
    public void With_no_enemy_near_the_salvo_aims_one_unit_ahead_of_the_character()
    {
        var skill = Final();
        // Changed on the skill's own template before the first salvo creates its markers, so each
        // aim point falls exactly on the point ahead.
        skill._targetTemplate!._missileRange = 0;
        _w.Run.Player._lastDir = new Vector2(-1, 0);
        _w.Run.Seconds(0.62f);
        var ahead = Player.PointAhead();
        Assert.Equal(4, skill._missileTargetList.Count);
        // m_points[2] is the end of the missile's path, and therefore the point it was aimed at.
        Assert.All(skill._missileList, m => Assert.True(Vector2.Distance(new Vector2(ahead.X, ahead.Y), m.m_points[2]) < 1e-3f, $"aimed at {m.m_points[2]}"));
    }
}
