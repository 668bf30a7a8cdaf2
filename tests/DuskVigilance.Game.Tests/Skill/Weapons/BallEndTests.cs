/*
 * Follows a ball that carries another object through the end of its life. When its time is up the
 * ball is switched off at once, while the carried object moves to the manager's world root and
 * stays visible for a moment. Only when that object is back under the ball does the recycler go
 * from Wait to Prepared.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

public sealed class BallEndTests : IDisposable
{
    private readonly WeaponWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ABallsCarriedObjectStaysInTheWorldForAMomentAndTheBallIsFreeOnlyOnceItIsBack()
    {
        var ball = new GameObject("Ball");
        var recycler = ball.AddComponent<RecycleObject>();
        recycler._isRecycler = Recycler.Using;
        var mover = ball.AddComponent<MoveObject>();
        mover._recycler = recycler;
        var carried = GameObject.Create("Flame", ball.Transform);
        var end = ball.AddComponent<BallEnd>();
        end.Setobject(carried);
        end._isRecycler = recycler;
        end.ballTrans = ball.Transform;
        mover._lifeEndEvent = end;
        mover.SetLifeTimeAndSpeed(0.2f, 5);
        mover.SetDirAndPos(new Vector2(1, 0), new Vector2(0, 2), true);

        _w.Run.Seconds(0.4f);
        Assert.False(ball.ActiveSelf);
        Assert.True(carried.ActiveInHierarchy);
        Assert.Same(_w.Manager._worldSkillTransform, carried.Transform.Parent);
        Assert.Equal(Recycler.Wait, recycler._isRecycler);
        // The ball flew about 0.2 s × 5 = 1 unit, so the carried object must stay where the flight
        // ended.
        Assert.True(carried.Transform.Position.X > 0.9f);

        // Long enough for the carried object to return; until then a reused ball would be without
        // it.
        _w.Run.Seconds(1.5f);
        Assert.Same(ball.Transform, carried.Transform.Parent);
        Assert.Equal(Recycler.Prepared, recycler._isRecycler);
    }
}
