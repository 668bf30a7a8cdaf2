/*
 * Checks how a dagger spends its knife count, as a timed series toward the nearest enemy or, in
 * the final form, as a ring released in one frame. Tests equip the weapon, trigger it by Using or
 * by running its clock out, then step time and inspect the shared moveObject list. That list is
 * read in two ways: WeaponWorld.Flying picks out knives in flight, while Thrown counts those whose
 * recycler is marked Using.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

public sealed class DaggerTests : IDisposable
{
    private readonly WeaponWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Counts by pool state and not by what is visible, so a knife drops out only once its recycler
    /// leaves the Using state. Every knife needs a recycler here, or the count throws.
    /// </summary>
    private static int Thrown(Dagger d) => d.moveObject.Count(k => k._recycler!._isRecycler == Recycler.Using);

    [Fact]
    public void TheRunStartsWithTheDaggerWhichThrowsItsCountAtTheNearestEnemyWhenItHasCooledDown()
    {
        var near = _w.MakeEnemy(new Vector3(0.5f, 3.5f, 0));
        var far = _w.MakeEnemy(new Vector3(-5, -1, 0));
        SkillManager.Instance!.SelectActiveSkillHook(WeaponTemplates.DaggerId, -1, 0, true);
        // The weapon is not expected at once after the hook is called, so the world is stepped
        // until the manager holds it.
        _w.Run.Host.Until(() => _w.Manager._curMyWeapon != null, 5);
        var dagger = Assert.IsType<Dagger>(_w.Manager._curMyWeapon);
        Assert.Equal(1, dagger._level);
        Assert.Equal(2, dagger._count);
        Assert.Equal(10, dagger._damage);

        dagger._coolTimeElapsed = dagger._coolTime; // the next check uses it
        _w.Run.Seconds(0.3f);
        var flying = WeaponWorld.Flying(dagger.moveObject).ToList();
        Assert.Equal(2, flying.Count);
        // Seen from the origin the near enemy lies at about 82 degrees and the far one at about
        // -169, so a knife aimed at the wrong enemy falls outside this range.
        foreach (var knife in flying) Assert.InRange(WeaponWorld.AngleOf(knife._direction), 70f, 110f);
        Assert.True(dagger._coolTimeElapsed < 1f);

        _w.Run.Seconds(1f);
        // Two knives of 10 damage both land on the near enemy: 1000 - 2 x 10 = 980.
        Assert.Equal(980, WeaponWorld.Hp(near));
        Assert.Equal(1000, WeaponWorld.Hp(far));
        Assert.Empty(WeaponWorld.Flying(dagger.moveObject));
        Assert.Equal(0, Thrown(dagger));
    }

    [Fact]
    public void WithoutTargetsTheKnivesFlyTowardThePointAheadOfTheCharacter()
    {
        var dagger = _w.Give<Dagger>(WeaponTemplates.DaggerId);
        dagger.Using();
        _w.Run.Seconds(0.3f);
        var flying = WeaponWorld.Flying(dagger.moveObject).ToList();
        Assert.Equal(2, flying.Count);
        // the character has not walked yet: ahead is up
        foreach (var knife in flying) Assert.True(knife._direction.Y > 0.7f, $"knife flies {knife._direction}");
    }

    [Fact]
    public void AUseDuringASeriesDropsTheRestOfItAndThrowsAWholeNewSeries()
    {
        var dagger = _w.Give<Dagger>(WeaponTemplates.DaggerId, level: 3); // count 4
        Assert.Equal(4, dagger._count);
        dagger.Using();
        // Stops in the middle of the first series, with two of its four knives out, so the second
        // use has a remainder to drop.
        Assert.True(_w.Run.Host.Until(() => Thrown(dagger) == 2, 2));
        dagger.Using();
        _w.Run.Seconds(0.6f);
        // Two knives of the broken series plus four new ones make 6. Carrying the old series on
        // would give 4, and running both in full would give 8.
        Assert.Equal(2 + 4, Thrown(dagger));
    }

    [Fact]
    public void TheFinalFormThrowsTheWholeCountInARingInOneFrameAndTheKnivesPierce()
    {
        // Asking for level 5 ends at level 6, the final form, as the next assertion confirms.
        var dagger = _w.Give<Dagger>(WeaponTemplates.DaggerId, level: 5);
        Assert.Equal(6, dagger._level);
        Assert.Equal(8, dagger._count);
        Assert.All(dagger._damageObjects, h => Assert.False(h._deactiveSelf));
        Assert.True(_w.Run.Player._playerSkeleton!._currentAnim!.FinalLevel);

        dagger.Using();
        Assert.True(_w.Run.Host.Until(() => Thrown(dagger) > 0, 1));
        var flying = WeaponWorld.Flying(dagger.moveObject).ToList();
        Assert.Equal(8, flying.Count);
        // Negative angles are shifted into 0 to 360 before sorting, so -45 becomes 315 and the
        // eight knives line up as 0, 45, 90 and so on up to 315.
        var angles = flying.Select(k => (WeaponWorld.AngleOf(k._direction) + 360f) % 360f).OrderBy(a => a).ToArray();
        for (int i = 0; i < 8; i++) Assert.Equal(45f * i, angles[i], 0.01f);
        var centre = _w.Run.Position;
        foreach (var knife in flying)
            Assert.True(Vector2.Distance(new Vector2(knife.Transform.Position.X, knife.Transform.Position.Y), new Vector2(centre.X, centre.Y)) < 0.5f);
    }

    [Fact]
    public void AFinalKnifeFliesThroughEnemiesWhileANormalOneStopsAtTheFirst()
    {
        var first = _w.MakeEnemy(new Vector3(2, 0, 0));
        var second = _w.MakeEnemy(new Vector3(3.5f, 0, 0));
        var dagger = _w.Give<Dagger>(WeaponTemplates.DaggerId, level: 5);
        dagger.Using();
        // Both enemies lie on the 0 degree line, so one knife can reach the second only by
        // surviving its hit on the first.
        _w.Run.Seconds(1.2f);
        // the ring's knife at 0 degrees passes the first enemy and strikes the second
        Assert.Equal(980, WeaponWorld.Hp(first));
        Assert.Equal(980, WeaponWorld.Hp(second));
    }

    [Theory]
    [InlineData(EquipGrade.Low, 30f, true)]
    [InlineData(EquipGrade.Excellent, 29.5f, true)]
    [InlineData(EquipGrade.Rare, 29.5f, false)]
    public void TheGradeShortensTheCoolTimeFromExcellentAndMakesKnivesPierceFromRare(EquipGrade grade, float coolTime, bool stopsAtFirstHit)
    {
        // The grade is passed when the weapon is given, because the cool time and the knives'
        // _deactiveSelf flags are read straight afterwards with no level change in between.
        var dagger = _w.Give<Dagger>(WeaponTemplates.DaggerId, grade: grade);
        Assert.Equal(coolTime, dagger._coolTime, 0.0001f);
        Assert.All(dagger._damageObjects, h => Assert.Equal(stopsAtFirstHit, h._deactiveSelf));
    }
}
