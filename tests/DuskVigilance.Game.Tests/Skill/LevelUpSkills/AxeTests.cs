/*
 * Drives the axe skill by calling Using directly and stepping the run by frames or seconds, then
 * reads the pooled moveObject entries for position, direction, scale and recycler state. Throwing
 * levels are tested for choice of axe, mirroring and timing; the sixth level for its paired swings
 * about the character. Give takes a zero-based level, so 3 selects the fourth table row and 5 the
 * final form.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>The axe: its trails in turn, the axe reused when all are out, throws mirrored by side, and the final mirrored swings.</summary>
public sealed class AxeTests : IDisposable
{
    private readonly SkyAndFireWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TrailsAreHandedOutOneToFiveThenZeroAndRound()
    {
        var axe = _w.Give<Axe>(SkillIds.Axe);
        // The index steps before it is returned, so a start at 0 yields 1 first, and 5 wraps to 0.
        axe._trailIndex = 0;
        Assert.Equal([1, 2, 3, 4, 5, 0, 1, 2], Enumerable.Range(0, 8).Select(_ => axe.GetTrailIndex()));
    }

    [Fact]
    public void WithEveryAxeOutTheOneAtTheCursorIsThrownAgainFromTheCharacter()
    {
        _w.MakeEnemy(new Vector3(4, 0, 0));
        var axe = _w.Give<Axe>(SkillIds.Axe);
        // Marking each axe as in use leaves none free to pick, and parking them at (-3, 3) shows
        // afterwards which one was moved.
        foreach (var a in axe.moveObject)
        {
            a._recycler!._isRecycler = Recycler.Using;
            a.GameObject.SetActive(true);
            a.Transform.Position = new Vector3(-3, 3, 0);
        }
        axe._curIndex = 3;
        axe.Using();
        Assert.Equal(3, axe._curIndex);
        var thrown = axe.moveObject[3];
        // The character stands at the origin and the enemy at (4, 0), so the reused axe restarts
        // near zero and heads along +X.
        Assert.Equal(0f, thrown.Transform.Position.Length(), 0.2f);
        Assert.Equal(Vector2.UnitX, thrown._direction);
        Assert.All(axe.moveObject.Where((_, i) => i != 3), a => Assert.Equal(new Vector3(-3, 3, 0), a.Transform.Position));
    }

    [Theory]
    [InlineData(-4f, 1f)]  // thrown to the left: the picture as drawn
    [InlineData(4f, -1f)]  // thrown to the right: mirrored, so its spin rolls the way it flies
    public void ThrowsToEitherSideAreMirrorImagesOfEachOther(float enemyX, float scaleX)
    {
        _w.MakeEnemy(new Vector3(enemyX, 0.5f, 0));
        var axe = _w.Give<Axe>(SkillIds.Axe);
        axe.Using();
        // After a throw the cursor still points at the axe just thrown.
        var thrown = axe.moveObject[axe._curIndex];
        Assert.True(thrown.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(scaleX * axe._scale, axe._scale, 0), thrown.Transform.LocalScale);
        Assert.Equal(MathF.Sign(enemyX), MathF.Sign(thrown._direction.X));
        Assert.NotNull(thrown._trailObject);
    }

    [Fact]
    public void ACastThrowsItsCountOneEveryTenthOfASecondAndTheAxesComeHome()
    {
        _w.MakeEnemy(new Vector3(0, 5, 0));
        var axe = _w.Give<Axe>(SkillIds.Axe, level: 3);
        Assert.Equal(3, axe._count);
        axe.Using();
        Assert.Single(axe.moveObject, a => a.GameObject.ActiveSelf);
        // Throws fall at 0, 0.1 and 0.2 s, so 0.24 s is just past the third.
        _w.Run.Seconds(0.24f);
        Assert.Equal(3, axe.moveObject.Count(a => a.GameObject.ActiveSelf));
        Assert.Equal(3, axe.moveObject.Select(a => a._trailObject).Where(t => t != null).Distinct().Count());
        _w.Run.Seconds(4f);
        Assert.All(axe.moveObject, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.All(axe.moveObject, a => Assert.Equal(Recycler.Prepared, a._recycler!._isRecycler));
        Assert.False(axe._isPlaying);
    }

    [Fact]
    public void TheFinalSwingsGoOutForHalfASecondAndBackInUnderHalfOneMirroredAboutTheHorizontal()
    {
        var axe = _w.Give<Axe>(SkillIds.Axe, level: 5);
        Assert.Equal(6, axe._level);
        Assert.Equal(1f, axe.rotationRadius);
        axe.Using();
        var left = axe.moveObject[0];
        var right = axe.moveObject[1];
        Assert.True(left.GameObject.ActiveSelf && right.GameObject.ActiveSelf);
        Assert.True(left.Transform.LocalScale.X > 0 && right.Transform.LocalScale.X < 0, "the right axe is drawn mirrored");

        float peakAt = 0, peak = 0, end = 0;
        // Frames last 0.02 s, so the cap is 1.6 s. If the swing never ends, end stays 0 and the
        // return-time range below fails.
        for (int frame = 1; frame <= 80 && end == 0; frame++)
        {
            _w.Run.Frames(1);
            // Checked before the positions are read, so an axe already put away is not compared or
            // counted towards the peak.
            if (!left.GameObject.ActiveSelf) { end = frame * 0.02f; break; }
            var l = left.Transform.Position;
            var r = right.Transform.Position;
            Assert.Equal(l.X, r.X, 0.0001f);
            Assert.Equal(l.Y, -r.Y, 0.0001f);
            float radius = new Vector2(l.X, l.Y).Length();
            if (radius > peak) { peak = radius; peakAt = frame * 0.02f; }
        }
        // The peak matches the rotationRadius of 1, reached near 0.5 s.
        Assert.InRange(peak, 1f, 1.05f);
        Assert.InRange(peakAt, 0.46f, 0.54f);
        Assert.InRange(end - peakAt, 0.42f, 0.5f);
        Assert.False(right.GameObject.ActiveSelf);
        Assert.False(axe._isPlaying);
        Assert.Equal(Recycler.Prepared, left._recycler!._isRecycler);
    }

    [Fact]
    public void TheFinalSwingsTurnAboutTheCharacterWhereverItWalks()
    {
        var axe = _w.Give<Axe>(SkillIds.Axe, level: 5);
        _w.Run.Player.playerTrans!.Position = new Vector3(5, -2, 0);
        axe.Using();
        _w.Run.Frames(20);
        var p = axe.moveObject[0].Transform.Position;
        // After 20 frames (0.4 s) the swing is still widening, hence the lower bound of 0.5. The
        // origin is about 5.4 away from the character, so a swing centred there would fail.
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(5, -2)), 0.5f, 1.05f);
    }
}
