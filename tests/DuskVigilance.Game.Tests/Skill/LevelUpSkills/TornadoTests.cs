/*
 * Exercises the tornado skill in a simulated world: a test gives the character the skill, calls
 * Using, lets time pass through _w.Run and reads the skill's own arrays. _moveObject and
 * _tailCollider share an index, and _curIndex is the position of the tornado being sent. Two tests
 * leave the skill out and call FireBoots directly, one with a trail built frame by frame and one
 * with none. The damage and switch-off tests start from FinalTornado, which checks the final form
 * before returning it. xUnit creates a new instance for each test, so _w is not shared between
 * them.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>The tornado: sending, the tornado reused when all are out, and the final form's burning tails.</summary>
public sealed class TornadoTests : IDisposable
{
    private readonly SkyAndFireWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void AWaveSendsItsCountOneEveryTwentiethOfASecondEachKeepingItsHeading()
    {
        _w.MakeEnemy(new Vector3(0, 6, 0));
        var tornado = _w.Give<Tornado>(SkillIds.Tornado, level: 3);
        Assert.Equal(3, tornado._count);
        tornado.Using();
        // Sends at 0, 0.05 and 0.10 s all fit into 0.12 s, so three tornadoes are out before their
        // positions are recorded.
        _w.Run.Seconds(0.12f);
        var out_ = tornado._moveObject.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, out_.Count);
        var before = out_.Select(t => t.Transform.Position).ToList();
        _w.Run.Seconds(0.5f);
        for (int i = 0; i < 3; i++)
        {
            var moved = out_[i].Transform.Position - before[i];
            // Straight-line displacement equals speed times time only while the heading holds; a
            // tornado that curved would end up closer to its start and fail here.
            Assert.Equal(tornado._speed * 0.5f, moved.Length(), 0.1f);
            Assert.True(moved.Y > 0, "toward the enemy above");
        }
        // a life of 2 s: all back at rest
        _w.Run.Seconds(2f);
        Assert.All(tornado._moveObject, t => Assert.Equal(Recycler.Prepared, t._recycler!._isRecycler));
    }

    [Fact]
    public void WithEveryTornadoOutTheOneAtTheCursorIsSentAgainFromTheCharacter()
    {
        _w.MakeEnemy(new Vector3(4, 0, 0));
        var tornado = _w.Give<Tornado>(SkillIds.Tornado);
        // Marks the whole pool as in use by hand, so the cast finds none at rest. The parking spot
        // (-5, 5) is far from the character, which makes a relaunch visible as a jump.
        foreach (var t in tornado._moveObject)
        {
            t._recycler!._isRecycler = Recycler.Using;
            t.GameObject.SetActive(true);
            t.Transform.Position = new Vector3(-5, 5, 0);
        }
        tornado._curIndex = 7;
        tornado.Using();
        // Reuse must not move the cursor on, and the neighbour at index 6 must stay where it was
        // parked.
        Assert.Equal(7, tornado._curIndex);
        Assert.InRange(tornado._moveObject[7].Transform.Position.Length(), 0f, 0.2f);
        Assert.True(tornado._moveObject[7]._lastVelocity.X > 0);
        Assert.Equal(new Vector3(-5, 5, 0), tornado._moveObject[6].Transform.Position);
    }

    /// <summary>
    /// Indices run 0, 2, 4 and so on, stopping short of the last position: with 5 positions index 4
    /// is the head and is left out, with 4 positions index 3 is.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 2 })]  // every second point, never the last
    [InlineData(4, new[] { 0, 2 })]
    [InlineData(2, new[] { 0 })]     // a line of one point: touches nothing
    public void TheTailRunsThroughEverySecondPointOfTheTrail(int positions, int[] taken)
    {
        var go = new GameObject("Tornado");
        var trail = go.AddComponent<TrailRenderer>();
        // Ten seconds keeps early points from expiring during the test, and the small vertex
        // distance lets each step below drop a point.
        trail.Time = 10;
        trail.MinVertexDistance = 0.01f;
        var tail = new GameObject("Tail").AddComponent<EdgeCollider2D>();
        var boots = GameObject.Create("FireBoots", go.Transform).AddComponent<FireBoots>();
        boots.myTrail = trail;
        boots.myCollider = tail;
        // Switched off so that the component's own updates do not alter the points before the
        // direct call.
        boots.Enabled = false;
        // a point is dropped each frame the trail has moved: the head is the last position
        for (int i = 0; i < positions - 1; i++)
        {
            go.Transform.Position = new Vector3(i, i * 0.5f, 0);
            _w.Run.Frames(1);
        }
        // No frame follows this move, so it adds no dropped point: for 5 positions, four frames
        // drop four points and the moved head is the fifth.
        go.Transform.Position = new Vector3(positions, 0, 0);
        Assert.Equal(positions, trail.PositionCount);

        boots.SetColliderPointsFromTrail(trail, tail);

        var expected = taken.Select(i => { var p = trail.GetPosition(i); return new Vector2(p.X, p.Y); }).ToArray();
        Assert.Equal(expected, boots.points);
        Assert.Equal(taken.Length, tail.PointCount);
    }

    [Fact]
    public void WithoutATrailTheTailIsTwiceTheBootsOwnPlace()
    {
        var go = new GameObject("Tornado");
        var tail = new GameObject("Tail").AddComponent<EdgeCollider2D>();
        var boots = GameObject.Create("FireBoots", go.Transform).AddComponent<FireBoots>();
        boots.Transform.LocalPosition = new Vector3(0.2f, -1.1f, 0);
        boots.SetColliderPointsFromTrail(null, tail);
        Assert.Equal([new Vector2(0.2f, -1.1f), new Vector2(0.2f, -1.1f)], boots.points);
    }

    /// <summary>
    /// Asks for level 5 and requires _level to read 6, so a change in how levels are counted fails
    /// here rather than in the tests that rely on the final form.
    /// </summary>
    private Tornado FinalTornado()
    {
        var tornado = _w.Give<Tornado>(SkillIds.Tornado, level: 5);
        Assert.Equal(6, tornado._level);
        Assert.Equal(SoundName.Active_BlueTornado_Final, tornado._tornadoSound);
        Assert.All(tornado._fireboots, b => Assert.True(b.GameObject.ActiveSelf));
        return tornado;
    }

    [Fact]
    public void AtSkillDamageOneHundredTheTailStrikesForThirty()
    {
        var tornado = FinalTornado();
        tornado._damage = 100;
        tornado.SettingDamage(1);
        // The tail takes three tenths of the skill's damage: 100 * 0.3 = 30.
        Assert.All(tornado._firetailDamage, t => Assert.Equal(30f, t._damageModify, 0.001f));
        Assert.All(tornado._firetailDamage, t => Assert.Equal(0.3f, t._damagePercent, 0.0001f));
        Assert.All(tornado._firetailDamage, t => Assert.Equal(SkillIds.Tornado, t._id));
        // the tornado itself keeps the whole damage; here it is taken out so only the tail's strikes count
        foreach (var hitBox in tornado._damageObjects) hitBox.SetDamage(0, SkillIds.Tornado);

        // sent to the right past an enemy below its path: the funnel misses it, the thick tail does not
        var target = _w.MakeEnemy(new Vector3(8, 0, 0));
        var crossed = _w.MakeEnemy(new Vector3(1.2f, -0.75f, 0));
        tornado._count = 1;
        tornado.Using();
        _w.Run.Seconds(1.2f);
        float lost = 100_000 - SkyAndFireWorld.Hp(crossed);
        // Must be checked as well as the remainder, because a loss of 0 also leaves 0 when divided
        // by 30.
        Assert.True(lost > 0, "the tail struck the enemy it dragged over");
        // Any number of tail strikes gives a multiple of 30, for example 60 after two; damage from
        // another source would normally leave a remainder.
        Assert.Equal(0f, lost % 30f);
        Assert.NotNull(target);
    }

    [Fact]
    public void ATornadoSwitchedOffLeavesItsTailCollapsedToOnePointThatTouchesNothing()
    {
        var tornado = FinalTornado();
        _w.MakeEnemy(new Vector3(6, 0, 0));
        tornado._count = 1;
        tornado.Using();
        _w.Run.Seconds(0.6f);
        int i = tornado._curIndex;
        var tail = tornado._tailCollider[i];
        Assert.True(tail.PointCount >= 2);
        Assert.NotEqual(tail.Points[0], tail.Points[^1]);
        // the tail lies in the world, not on the tornado
        Assert.Same(_w.Manager._worldSkillTransform, tail.Transform.Parent);

        // No frame runs between switching off and the checks, so the collapse has to happen within
        // SetActive itself.
        tornado._moveObject[i].GameObject.SetActive(false);
        Assert.Equal(2, tail.PointCount);
        Assert.Equal(tail.Points[0], tail.Points[1]);
        // Stands exactly on the collapsed point, where a collider that still touched anything
        // would hit it within the five frames.
        var standing = _w.MakeEnemy(new Vector3(tail.Points[0].X, tail.Points[0].Y, 0));
        _w.Run.Frames(5);
        Assert.Equal(100_000f, SkyAndFireWorld.Hp(standing));
    }
}
