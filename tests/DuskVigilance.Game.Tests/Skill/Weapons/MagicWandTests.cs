using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The magic wand: its fans of bolts, the wind-up a new use restarts, and bolts that hit and fly again.</summary>
public sealed class MagicWandTests : IDisposable
{
    private readonly WeaponWorld _w = new();

    // a bolt ends at whatever it touches, so the character's own triggers must be out of its way as in a run
    public MagicWandTests() => WeaponWorld.UseRunLayers();

    public void Dispose() => _w.Dispose();

    private static List<MoveDistanceObject> Flying(MagicWand wand) => wand.moveObject.Where(b => b.GameObject.ActiveSelf).ToList();

    private static float Angle(MoveDistanceObject bolt) => WeaponWorld.AngleOf(new Vector2(bolt._lastVelocity.X, bolt._lastVelocity.Y));

    private static float Delta(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0f, 15f })]
    [InlineData(4, new[] { 0f, 15f, -15f, 0f })]
    public void AVolleyLeavesTogetherAfterTheWindUpStraightThenFifteenDegreesToEitherSide(int count, float[] offsets)
    {
        _w.MakeEnemy(new Vector3(0, 6, 0));
        var wand = _w.Give<MagicWand>(WeaponTemplates.WandId);
        wand._count = count;
        wand.Using();
        _w.Run.Seconds(0.15f);
        Assert.Empty(Flying(wand));
        _w.Run.Seconds(0.1f);

        var bolts = wand.moveObject.Take(count).ToList();
        Assert.Equal(count, Flying(wand).Count);
        Assert.InRange(Angle(bolts[0]), 80f, 100f); // toward the enemy above
        for (int i = 0; i < count; i++) Assert.Equal(offsets[i], Delta(Angle(bolts[i]), Angle(bolts[0])), 0.01f);
        // the wand's trails went to the bolts in turn
        Assert.All(bolts, b => Assert.NotNull(b._trailObject));
        Assert.Equal(count, bolts.Select(b => b._trailObject).Distinct().Count());
    }

    [Fact]
    public void TheFinalFanOfSevenSpreadsFromThirtyToMinusThirtyDegreesInTenDegreeSteps()
    {
        _w.MakeEnemy(new Vector3(5, 0, 0));
        var wand = _w.Give<MagicWand>(WeaponTemplates.WandId, level: 5);
        Assert.Equal(6, wand._level);
        Assert.Equal(7, wand._count);
        wand.Using();
        _w.Run.Seconds(0.25f);
        var bolts = wand.moveObject.Take(7).ToList();
        Assert.Equal(7, Flying(wand).Count);
        float aim = Angle(bolts[3]);
        Assert.InRange(aim, -10f, 10f);
        for (int i = 0; i < 7; i++) Assert.Equal(30f - 10f * i, Delta(Angle(bolts[i]), aim), 0.01f);
    }

    [Fact]
    public void AUseDuringTheWindUpDropsThePendingVolleyAndWindsUpAgain()
    {
        var wand = _w.Give<MagicWand>(WeaponTemplates.WandId);
        wand._count = 2;
        wand.Using();
        _w.Run.Seconds(0.12f);
        wand.Using();
        _w.Run.Seconds(0.14f); // past the first wind-up's end, short of the second's
        Assert.Empty(Flying(wand));
        _w.Run.Seconds(0.1f);
        Assert.Equal(2, Flying(wand).Count);
        Assert.Equal(2, wand.moveObject.Count(b => b._recycler!._isRecycler == Recycler.Using));
    }

    [Fact]
    public void WithoutTargetsTheBoltsFlyTowardThePointAheadOfTheCharacter()
    {
        var wand = _w.Give<MagicWand>(WeaponTemplates.WandId);
        wand.Using();
        _w.Run.Seconds(0.25f);
        var bolt = Assert.Single(Flying(wand));
        Assert.True(bolt._lastVelocity.Y > 0.5f, $"the bolt flies {bolt._lastVelocity}");
    }

    [Fact]
    public void ABoltEndsAtItsFirstHitAndFiredAgainWithinTheSwitchOffDelayStillDealsDamage()
    {
        var enemy = _w.MakeEnemy(new Vector3(0, 3, 0));
        var wand = _w.Give<MagicWand>(WeaponTemplates.WandId);
        wand.Using();
        Assert.True(_w.Run.Host.Until(() => WeaponWorld.Hp(enemy) < 1000, 2));
        Assert.Equal(1000 - wand._damage, WeaponWorld.Hp(enemy));
        Assert.Empty(Flying(wand));
        Assert.Equal(Recycler.Prepared, wand.moveObject[0]._recycler!._isRecycler);

        // the same bolt leaves again 0.2 s after its reset; its flight outlasts the reset's pending switch-off
        wand.Using();
        _w.Run.Seconds(1f);
        Assert.Equal(1000 - 2 * wand._damage, WeaponWorld.Hp(enemy));
        Assert.True(wand.moveObject[0]._damageColl!.Enabled || !wand.moveObject[0].GameObject.ActiveSelf);
    }
}
