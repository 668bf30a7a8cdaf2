using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>The owl: its two swoops and their lengths, the doubled pace of a routine started twice, and the final homing owl.</summary>
public sealed class OwlTests : IDisposable
{
    private readonly SkyAndFireWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Owl Owl(int count)
    {
        var owl = _w.Give<Owl>(SkillIds.Owl);
        owl.angle = 0;
        owl._speed = 4.8f;
        owl._count = count;
        return owl;
    }

    /// <summary>Seconds until each swooping owl has gone out of sight again, and until the resting owl is back.</summary>
    private (float Top, float Bottom, float Resting) SwoopEnds(Owl owl)
    {
        float top = -1, bottom = -1, rest = -1;
        owl.Using();
        Assert.False(owl._owlTrans!.GameObject.ActiveSelf);
        for (int frame = 1; frame <= 150; frame++)
        {
            _w.Run.Frames(1);
            float t = frame * 0.02f;
            if (top < 0 && !owl.TopOwlObject!.GameObject.ActiveSelf) top = t;
            if (bottom < 0 && !owl.BottomOwlObject!.GameObject.ActiveSelf) bottom = t;
            if (rest < 0 && owl._owlTrans.GameObject.ActiveSelf) rest = t;
        }
        return (top, bottom, rest);
    }

    [Fact]
    public void TwoSwoopsRunTogetherAndTheOwlRestsAgainOnlyWhenTheLaterEnds()
    {
        var owl = Owl(2);
        var (top, bottom, rest) = SwoopEnds(owl);
        // from angle 0 at 4.8 radians a second: up to 4.8 takes 1 s, down to -7.8 takes 1.625 s
        Assert.InRange(top, 0.96f, 1.04f);
        Assert.InRange(bottom, 1.6f, 1.67f);
        Assert.Equal(bottom, rest);
        Assert.False(owl._isPlaying);
    }

    [Theory]
    [InlineData(1, 1.0f)]  // one top swoop
    [InlineData(3, 0.5f)]  // the top routine started twice in one cast sweeps at double pace
    public void TheTopSwoopLastsLessWhenItsRoutineIsStartedTwice(int count, float seconds)
    {
        var owl = Owl(count);
        var (top, _, _) = SwoopEnds(owl);
        Assert.InRange(top, seconds - 0.03f, seconds + 0.05f);
    }

    [Fact]
    public void TheSwoopCirclesTheRestingPointOnItsEllipse()
    {
        var owl = Owl(1);
        var rest = owl._owlTrans!.Transform.Position;
        owl.Using();
        _w.Run.Frames(10);
        var p = owl.TopOwlObject!.Transform.Position - rest;
        // x = cos(a) r XAdd, y = sin(a) r YAdd: on the ellipse round the resting point
        float e = p.X * p.X / (owl.rotationRadius * owl.XAdd * owl.rotationRadius * owl.XAdd) + p.Y * p.Y / (owl.rotationRadius * owl.YAdd * owl.rotationRadius * owl.YAdd);
        Assert.Equal(1f, e, 0.02f);
        Assert.True(p.Y > 0, "the top owl sweeps upward from angle 0");
    }

    private OwlFinalMissile FinalOwl()
    {
        var owl = _w.Give<Owl>(SkillIds.Owl, level: 5);
        Assert.Equal(6, owl._level);
        Assert.True(owl._isInfinite);
        Assert.False(owl._owlTrans!.GameObject.ActiveSelf);
        var missile = owl._finalOwlObject!;
        Assert.True(missile.GameObject.ActiveSelf);
        // the final owl's speed is the final row's
        Assert.Equal(5f, missile.speed);
        return missile;
    }

    [Fact]
    public void TheFinalOwlFliesStraightWhileItHasNoTarget()
    {
        var missile = FinalOwl();
        _w.Run.Frames(3);
        var a = missile.Transform.Position;
        _w.Run.Frames(25);
        var b = missile.Transform.Position;
        _w.Run.Frames(25);
        var c = missile.Transform.Position;
        Assert.Null(missile._currentEnemy);
        Assert.True(Vector3.Distance(a, b) > 2f, "it keeps flying");
        // one straight line at one speed
        Assert.Equal(Vector3.Distance(a, b), Vector3.Distance(b, c), 0.05f);
        Assert.Equal(0f, MathF.Abs(Vector2.Dot(Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y)), Vector2.Normalize(new Vector2(c.X - b.X, c.Y - b.Y))) - 1f), 0.001f);
    }

    [Theory]
    [InlineData(0.5f, true)]  // gone within a unit of the owl: dropped at once
    [InlineData(6f, false)]   // gone far away: flown at until the next pick
    public void ATargetThatIsGoneIsDroppedAtOnceOnlyWhenTheOwlIsNearIt(float distance, bool droppedAtOnce)
    {
        var missile = FinalOwl();
        var enemy = _w.MakeEnemy(new Vector3(0, 8, 0));
        _w.Run.Frames(3);
        Assert.Same(enemy.Transform, missile._currentEnemy);
        enemy.Transform.Position = missile.Transform.Position + new Vector3(distance, 0, 0);
        // as a death does: hidden and off the target list
        enemy.GameObject.SetActive(false);
        _w.Run.Player._playerAllRange!.RemoveEnemy(enemy.GameObject);
        _w.Run.Frames(2);
        Assert.Equal(droppedAtOnce, missile._currentEnemy == null);
        if (droppedAtOnce) return;
        // the 3 s refresh lets it go
        _w.Run.Seconds(OwlFinalMissile.RefreshSeconds);
        Assert.NotSame(enemy.Transform, missile._currentEnemy);
    }

    [Fact]
    public void TheFinalOwlTurnsTowardItsTargetAndStrikesIt()
    {
        var missile = FinalOwl();
        var enemy = _w.MakeEnemy(new Vector3(3, 2, 0));
        float before = SkyAndFireWorld.Hp(enemy);
        _w.Run.Seconds(4);
        Assert.True(SkyAndFireWorld.Hp(enemy) < before, "the homing owl reached its target");
    }
}
