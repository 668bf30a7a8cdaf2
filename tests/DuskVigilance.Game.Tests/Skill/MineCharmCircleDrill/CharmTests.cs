/*
 * Checks the charm skill's ring of blades through its placement, turning, hits, level changes and
 * looks. Each test obtains the skill from Give, which raises it to the wanted level using the
 * world's CharmRows, and the cast tests then call Using and advance time. Blades are the entries
 * of _ps, placed relative to the charm, so turning the charm's own transform carries the whole
 * ring. The table's 60 s cool time exceeds the time any test runs, which leaves casting to the
 * test.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.MineCharmCircleDrill;

/// <summary>The charm: blades evenly on a circle of radius 2 that turns clockwise for the skill's life time, three final looks in turn.</summary>
public sealed class CharmTests : IDisposable
{
    private readonly MineCharmCircleDrillWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Atan2 yields -180 to 180 degrees; adding 360 and taking the remainder maps that to 0 up to
    /// 360, so (0, -2) gives -90 and then 270.
    /// </summary>
    private static float AngleOf(Vector3 p) => (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI + 360f) % 360f;

    /// <summary>
    /// Spacing is 360 divided by the blade count: 120 for 3, 90 for 4, 72 for 5. Levels 1, 2 and 4
    /// are the ones where CharmRows reaches a new count.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f, 120f, 240f })]
    [InlineData(2, new[] { 0f, 90f, 180f, 270f })]
    [InlineData(4, new[] { 0f, 72f, 144f, 216f, 288f })]
    public void TheBladesStandEvenlyOnTheCircleFromZeroDegrees(int level, float[] angles)
    {
        var charm = _w.Give<Charm>(SkillIds.Charm, level);
        Assert.Equal(angles.Length, charm._count);
        for (int i = 0; i < angles.Length; i++)
        {
            var p = charm._ps[i].Transform.LocalPosition;
            Assert.Equal(2f, new Vector2(p.X, p.Y).Length(), 3);
            Assert.Equal(angles[i], AngleOf(p), 1);
        }
    }

    [Fact]
    public void ACastShowsTheBladesTurnsOnceClockwiseInFourSecondsAndThenHidesThem()
    {
        var charm = _w.Give<Charm>(SkillIds.Charm);
        Assert.Equal(90f, charm._speed);
        Assert.Equal(4f, charm._lifeTime);
        Assert.All(charm._ps, b => Assert.False(b.GameObject.ActiveSelf));

        charm.Using();
        Assert.True(charm._isPlaying);
        Assert.Equal(3, charm._ps.Count(b => b.GameObject.ActiveSelf));
        _w.Run.Seconds(1f);
        // clockwise: the angle falls (the first step turns in the frame of the cast)
        Assert.InRange(charm.Transform.LocalRotation, -92f, -89f);
        _w.Run.Seconds(2f);
        Assert.InRange(charm.Transform.LocalRotation, -272f, -269f);
        // Brings the total to 4.1 s, just past the 4 s life, in which 90 degrees a second makes
        // one full turn.
        _w.Run.Seconds(1.1f);

        Assert.False(charm._isPlaying);
        Assert.InRange(charm.Transform.LocalRotation, -362f, -358f);
        Assert.All(charm._ps, b => Assert.False(b.GameObject.ActiveSelf));
        // Elapsed time and radius must be back at their starting values, or the next cast would
        // begin partway through.
        Assert.Equal(0f, charm._lifeTimeElapsed);
        Assert.Equal(Charm.StartRadius, charm._radius);
        Assert.Equal(1, _w.Plays(SoundName.Active_Amulet));
    }

    [Fact]
    public void ABladeOnTheRingHurtsAnEnemyItPasses()
    {
        // a quarter turn clockwise brings blade 1 (at 90 degrees) onto the enemy at 0 degrees
        var enemy = _w.MakeEnemy(new Vector3(0, -2, 0));
        var charm = _w.Give<Charm>(SkillIds.Charm);
        charm.Using();
        // The enemy stands at 270 degrees on the ring. Blade 0 starts at 0 degrees and reaches it
        // after a quarter turn, which takes 1 s, so 1.5 s leaves a margin.
        _w.Run.Seconds(1.5f);
        Assert.True(MineCharmCircleDrillWorld.Hp(enemy) <= 100_000 - charm._damage, "the ring passed the enemy without a hit");
    }

    [Fact]
    public void ALevelGainedDuringACastTakesEffectAtTheNextCast()
    {
        var charm = _w.Give<Charm>(SkillIds.Charm);
        charm.Using();
        _w.Run.Seconds(1f);
        // The new count is stored at once, while the ring is laid out again by the next Using,
        // which also clears _isLevelUp.
        charm.SetSkillData(false);
        Assert.Equal(4, charm._count);
        _w.Run.Seconds(3.2f);
        Assert.All(charm._ps, b => Assert.False(b.GameObject.ActiveSelf));

        charm.Using();
        Assert.False(charm._isLevelUp);
        Assert.Equal(4, charm._ps.Count(b => b.GameObject.ActiveSelf));
        // Blade 1 moves from 120 to 90 degrees, showing that the ring was spaced again for four
        // blades and not just given one more.
        Assert.Equal(90f, AngleOf(charm._ps[1].Transform.LocalPosition), 1);
    }

    [Fact]
    public void TheFinalFormWithFiveBladesTakesTheFinalLooksZeroOneTwoZeroOne()
    {
        var charm = _w.Give<Charm>(SkillIds.Charm, ActiveSkill.FinalLevel);
        Assert.Equal(5, charm._count);
        var looks = charm._finalMaterial;
        Assert.Equal(3, looks.Length);
        Assert.Equal(new[] { looks[0], looks[1], looks[2], looks[0], looks[1] }, charm._ps.Take(5).Select(b => b.SharedMaterial));
        // The sixth blade lies beyond the count of five, so it receives no final look.
        Assert.Null(charm._ps[5].SharedMaterial);
    }

    [Fact]
    public void WithWeakEffectsTheBladesGlitterAtTwoThirds()
    {
        // Set before Give, since nothing later in the test would apply the setting to the blades.
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
        var charm = _w.Give<Charm>(SkillIds.Charm);
        Assert.All(charm._ps, b => Assert.Equal(0.65f, b.StartColor.A.A, 3));
    }
}
