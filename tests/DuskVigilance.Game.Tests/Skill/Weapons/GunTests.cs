/*
 * Exercises two guns with opposite rules for firing: the revolver holds its use until a target is
 * in range, while the rifle fires along its aim regardless. Tests equip a gun through WeaponWorld,
 * call Using or run the cooldown clock out, step time, and then read enemy health, bullet
 * directions and pool states. A use restarts the clock, so a clock still past the cool time shows
 * that no use happened.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The revolver and the rifle: aiming by the crosshair, what each does without a target, and their final forms.</summary>
public sealed class GunTests : IDisposable
{
    private readonly WeaponWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Counts bullets by pool state, so zero means that the recyclers have all left the Using
    /// state, which is stricter than seeing no bullet on screen.
    /// </summary>
    private static int InFlight(IEnumerable<MoveObject> shots) => shots.Count(s => s._recycler!._isRecycler == Recycler.Using);

    // ---------------- revolver ----------------

    [Fact]
    public void TheRevolverWaitsWithItsClockRunOutUntilAnEnemyIsInItsCircleThenBursts()
    {
        var revolver = _w.Give<Revolver>(WeaponTemplates.RevolverId);
        Assert.False(_w.Run.Player._useCrosshair);
        _w.MakeEnemy(new Vector3(0, 7, 0)); // listed for the run, but outside the range circle
        revolver._coolTimeElapsed = revolver._coolTime;

        _w.Run.Seconds(1f);
        Assert.Empty(WeaponWorld.Flying(revolver.moveObject));
        Assert.True(revolver._coolTimeElapsed >= revolver._coolTime + 0.9f, "the clock keeps running out");

        var target = _w.MakeEnemy(new Vector3(1.2f, 2f, 0));
        _w.Run.Seconds(0.2f);
        // Only 0.2 s have passed since the enemy appeared, so a clock below 0.5 s can only have
        // been restarted.
        Assert.True(revolver._coolTimeElapsed < 0.5f, "the use restarted the clock");
        _w.Run.Seconds(1f);
        // The whole burst of three goes into the one enemy in range; the enemy at height 7 stays
        // out of reach.
        Assert.Equal(1000 - 3 * revolver._damage, WeaponWorld.Hp(target));
        Assert.Equal(0, InFlight(revolver.moveObject));
    }

    [Theory]
    [InlineData(4, EquipGrade.Rare, 30f)]
    [InlineData(5, EquipGrade.Rare, 29.5f)]
    [InlineData(6, EquipGrade.Rare_S, 29.5f)]
    [InlineData(5, EquipGrade.Excellent, 30f)]
    public void AFineRevolverWaitsHalfASecondLessFromLevelFive(int level, EquipGrade grade, float coolTime)
    {
        var revolver = _w.Give<Revolver>(WeaponTemplates.RevolverId, grade: grade);
        // The level is written directly, so SetCoolTime has to be called by hand to work the value
        // out again. The cases show that both conditions count: Rare at level 4 and Excellent at
        // level 5 each keep the full 30 s.
        revolver._level = level;
        revolver.SetCoolTime(false);
        Assert.Equal(coolTime, revolver._coolTime, 0.0001f);
    }

    [Fact]
    public void TheFinalRevolverFiresBothHandsAtTheTwoNearestAndCarriesTheHandOverToTheNextUse()
    {
        // The distances from the origin are about 1.8 and 3.0, which fixes which enemy is nearest
        // and which is second.
        var nearest = _w.MakeEnemy(new Vector3(-1f, 1.5f, 0));
        var second = _w.MakeEnemy(new Vector3(1.8f, 2.4f, 0));
        var revolver = _w.Give<Revolver>(WeaponTemplates.RevolverId, level: 5);
        Assert.Equal(6, revolver._level);
        Assert.Equal(5, revolver._count);
        Assert.True(_w.Run.Player._playerSkeleton!._currentAnim!.TwoHand);
        _w.Run.Frames(3);

        revolver.Using();
        _w.Run.Seconds(1f);
        Assert.False(revolver._isRight); // five shots: right, left, right, left, right
        // The right hand serves the nearest enemy and the left the second, so right, left, right,
        // left, right gives them three and two hits.
        Assert.Equal(1000 - 3 * revolver._damage, WeaponWorld.Hp(nearest));
        Assert.Equal(1000 - 2 * revolver._damage, WeaponWorld.Hp(second));

        revolver.Using();
        _w.Run.Seconds(1f);
        Assert.True(revolver._isRight);
        // This use opens with the left hand, so the second enemy takes three hits and the nearest
        // two. Both then stand at five; restarting on the right would have given six and four.
        Assert.Equal(1000 - 5 * revolver._damage, WeaponWorld.Hp(nearest));
        Assert.Equal(1000 - 5 * revolver._damage, WeaponWorld.Hp(second));
    }

    // ---------------- rifle ----------------

    [Fact]
    public void WithNoEnemyInItsStripTheRifleStillFiresAheadOfTheCharacter()
    {
        var rifle = _w.Give<Rifle>(WeaponTemplates.RifleId);
        Assert.True(_w.Run.Player._useCrosshair);
        rifle.Using();
        _w.Run.Seconds(0.4f);
        var flying = WeaponWorld.Flying(rifle.moveObject).ToList();
        Assert.Equal(4, flying.Count);
        foreach (var bullet in flying)
        {
            // The aim is straight up, so the direction must be (0, 1) with no sideways part.
            Assert.Equal(0f, bullet._direction.X, 0.001f);
            Assert.Equal(1f, bullet._direction.Y, 0.001f);
            Assert.True(bullet.Transform.Position.Y > 0.5f);
        }
    }

    [Fact]
    public void TheFinalRifleFiresWithoutEndMakingBulletsAsNeededUntilTheCharacterDies()
    {
        var rifle = _w.Give<Rifle>(WeaponTemplates.RifleId, level: 5);
        Assert.Equal(6, rifle._level);
        // The final form is started by the weapon's own cooldown check here, not by a direct call
        // to Using.
        rifle._coolTimeElapsed = rifle._coolTime;

        _w.Run.Seconds(1.5f);
        Assert.True(rifle._isInfinite);
        int made = rifle.moveObject.Count;
        // every bullet lives 0.6 s and one leaves every shot: the list grows past the starting ones and then holds
        Assert.InRange(made, WeaponTemplates.RifleStartBullets + 1, 25);
        // A bullet made in mid-fire must also be entered in the damage list and given the rifle's
        // damage, or it would fly without the right strength.
        Assert.Equal(made, rifle._damageObjects.Count);
        Assert.All(rifle._damageObjects, h => Assert.Equal(rifle._damage, h._damageModify));
        _w.Run.Seconds(1f);
        // An unchanged count after another second shows that returned bullets are used again
        // instead of new ones being made.
        Assert.Equal(made, rifle.moveObject.Count);
        Assert.True(InFlight(rifle.moveObject) > 5);

        _w.Run.Kill();
        _w.Run.Seconds(0.2f);
        Assert.False(rifle._isInfinite);
        _w.Run.Seconds(0.8f);
        // One second has passed since the death, longer than a bullet's 0.6 s life, so those
        // already in the air have returned as well.
        Assert.Equal(0, InFlight(rifle.moveObject));
    }

    [Fact]
    public void EachLevelChangeOfTheRifleLengthensItsStripAndAFineOneStartsLonger()
    {
        var strip = _w.Run.Player._crossHairCT!._CrossHairSprite!.Transform;
        float start = strip.LocalScale.Y;
        var rifle = _w.Give<Rifle>(WeaponTemplates.RifleId, grade: EquipGrade.Excellent);
        Assert.Equal(start + 0.15f, strip.LocalScale.Y, 0.0001f);
        // Picking the same weapon again raises its level, here from 1 to 3. The two changes add
        // 0.12 each to the grade's single 0.15, so the strip ends 0.39 longer than it started.
        _w.Manager.SelectActiveSkill(WeaponTemplates.RifleId, EquipGrade.Excellent, 0, true); // picked again
        _w.Manager.SelectActiveSkill(WeaponTemplates.RifleId, EquipGrade.Excellent, 0, true);
        Assert.Equal(3, rifle._level);
        Assert.Equal(start + 0.15f + 2 * 0.12f, strip.LocalScale.Y, 0.0001f);
    }
}
