/*
 * Follows a long sword through its slash series, the waves its slashes throw and the strikes of
 * its final form. GiveSword creates the projectile pool, equips the sword and steps three frames,
 * and has to run before a test touches _pool. Slashes are counted in the sword's moveObject list,
 * waves in the pool's list, and final strikes by watching the _finalSkill objects switch on frame
 * by frame in WatchStrikes.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The long sword: a series a new use carries on, the sword waves from Rare, the extra starting level, and the final strikes.</summary>
public sealed class LongSwordTests : IDisposable
{
    private readonly WeaponWorld _w = new();
    /// <summary>
    /// Null until GiveSword has run; the wave test reads it afterwards to find the thrown
    /// projectiles.
    /// </summary>
    private ProjectilePoolManager? _pool;

    public LongSwordTests() => WeaponWorld.UseRunLayers();

    public void Dispose() => _w.Dispose();

    private LongSword GiveSword(int level = 0, EquipGrade grade = EquipGrade.Low)
    {
        _pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
        var sword = _w.Give<LongSword>(WeaponTemplates.LongSwordId, level, grade);
        _w.Run.Frames(3); // the sword wave's template arrives
        return sword;
    }

    /// <summary>
    /// Slashes from earlier in a series still count a second later in the series test, so there the
    /// result is the total thrown and not the number in flight.
    /// </summary>
    private static int Taken(IEnumerable<MoveObject> set) => set.Count(s => s._recycler!._isRecycler == Recycler.Using);

    [Fact]
    public void AUseDuringASeriesCarriesTheSameSeriesOnAtOnceInsteadOfStartingAgain()
    {
        var sword = GiveSword(level: 4); // count 4
        Assert.Equal(4, sword._count);
        sword.Using();
        Assert.True(sword._isPlaying);
        Assert.Equal(1, Taken(sword.moveObject));
        _w.Run.Seconds(0.1f); // the first slash is out, the series waits
        // One slash out of four after 0.1 s proves that the series is waiting, which the second
        // use needs if it is to cut a wait short.
        Assert.Single(WeaponWorld.Flying(sword.moveObject));

        sword.Using();
        // the wait was cut short: the second slash is taken in the same moment
        Assert.Equal(2, Taken(sword.moveObject));
        _w.Run.Seconds(1f);
        Assert.False(sword._isPlaying);
        Assert.Null(sword.attackRoutine);
        // four slashes in all: the series went on, it did not throw a fresh four
        Assert.Equal(4, Taken(sword.moveObject));
    }

    [Fact]
    public void FrontAndBackSlashesFlyOppositeWaysAlongTheAim()
    {
        var sword = GiveSword();
        // The crosshair angle runs 90 degrees ahead of the flight direction, so 120 here means
        // slashes along 30.
        _w.Run.Player._crossHairAngle = 90f + 30f; // aiming at 30 degrees
        sword.Using();
        _w.Run.Seconds(0.4f);
        var slashes = sword.moveObject.Take(2).ToList();
        Assert.Equal(30f, WeaponWorld.AngleOf(slashes[0]._direction), 0.01f);
        // The back slash is turned by half a circle: 30 - 180 = -150.
        Assert.Equal(-150f, WeaponWorld.AngleOf(slashes[1]._direction), 0.01f);
    }

    [Theory]
    [InlineData(EquipGrade.Excellent, 0)]
    [InlineData(EquipGrade.Rare, 3)]
    public void FromRareEachSlashThrowsThreeWavesOfHalfDamageRoundedDownAtOneAndAHalfTimesTheSpeedForOneSecond(EquipGrade grade, int waves)
    {
        var sword = GiveSword(grade: grade);
        Assert.Equal(15, sword._damage);
        // A single slash makes the number of waves found equal to the number thrown per slash.
        sword._count = 1;
        sword.Using();
        _w.Run.Seconds(0.2f);
        var thrown = _pool!._PlayerProjectileLists.Where(p => p.State == Recycler.Using).ToList();
        Assert.Equal(waves, thrown.Count);
        foreach (var wave in thrown)
        {
            Assert.Equal(PlayerBulletType.Sword_Projectile, wave._bullettype);
            Assert.Equal(sword._speed * 1.5f, wave._projectileSpeed, 0.0001f);
            Assert.Equal(1f, wave._lifeTime);
            // Half of 15 is 7.5, and the fraction is dropped, leaving 7. The argument true lets
            // the search include inactive children.
            Assert.Equal(7f, wave.GetComponentInChildren<DamageInput>(true)!._damageModify);
        }
        // With the earlier 0.2 s this makes 1.3 s, past the waves' one-second life, so none may
        // still be marked Using.
        _w.Run.Seconds(1.1f);
        Assert.Empty(_pool._PlayerProjectileLists.Where(p => p.State == Recycler.Using));
    }

    [Theory]
    [InlineData(EquipGrade.Low, false, 1)]
    [InlineData(EquipGrade.General, false, 1)]
    [InlineData(EquipGrade.Excellent, false, 2)]
    [InlineData(EquipGrade.Excellent, true, 1)]
    public void AFineSwordStartsOneLevelUpOnceButNotInAResumedRun(EquipGrade grade, bool resumed, int level)
    {
        // Has to be set before the sword is given, because the extra level is decided while it is
        // being equipped.
        _w.Run.Game._isExistPreviosGame = resumed;
        var sword = GiveSword(grade: grade);
        Assert.Equal(level, sword._level);
    }

    /// <summary>Runs a while and counts how often a final strike came out, and how many were out at once at most.</summary>
    private (int Strikes, int MostAtOnce) WatchStrikes(LongSword sword, float seconds)
    {
        var shown = new bool[sword._finalSkill.Length];
        int strikes = 0, most = 0;
        // Rounding before the cast keeps a quotient such as 124.999 from losing its last frame to
        // truncation.
        for (int f = 0; f < (int)MathF.Round(seconds / RunTestWorld.Step); f++)
        {
            _w.Run.Frames(1);
            int now = 0;
            for (int k = 0; k < shown.Length; k++)
            {
                bool active = sword._finalSkill[k].GameObject.ActiveSelf;
                // Only the change from hidden to shown counts, so a strike that stays out for
                // several frames is one strike. The array starts as all false, so one already out
                // in the first frame is counted too.
                if (active && !shown[k]) strikes++;
                if (active) now++;
                shown[k] = active;
            }
            most = Math.Max(most, now);
        }
        return (strikes, most);
    }

    [Fact]
    public void EachFinalUseMakesTenStrikesOnTheNearestEnemyInRange()
    {
        var enemy = _w.MakeEnemy(new Vector3(1f, 1f, 0));
        var sword = GiveSword(level: 5);
        Assert.Equal(6, sword._level);
        Assert.Equal(SoundName.Weapon_Blade_Final, sword._damageSound);
        sword._count = 1;
        _w.Run.Frames(3);
        sword.Using();
        var (strikes, _) = WatchStrikes(sword, 2.5f);
        Assert.Equal(LongSword.FinalAttempts, strikes);
        // An upper bound and not an exact value, which leaves room for damage from the ordinary
        // slash beside the ten strikes.
        Assert.True(WeaponWorld.Hp(enemy) <= 1000 - LongSword.FinalAttempts * sword._damage, $"hp {WeaponWorld.Hp(enemy)}");
    }

    [Fact]
    public void AnEnemyAtTheOriginCountsAsNoneForTheFinalStrikes()
    {
        _w.MakeEnemy(Vector3.Zero);
        var sword = GiveSword(level: 5);
        _w.Run.Frames(3);
        sword.Using();
        var (strikes, _) = WatchStrikes(sword, 1.5f);
        Assert.Equal(0, strikes);
    }

    [Fact]
    public void OverlappingFinalSeriesShareTheStrikeObjectsAndABusyOneIsAPause()
    {
        _w.MakeEnemy(new Vector3(1f, 1f, 0));
        var sword = GiveSword(level: 5);
        // Cutting the set to two objects makes the two overlapping series compete for them.
        sword._finalSkill = sword._finalSkill.Take(2).ToArray();
        sword._count = 1;
        _w.Run.Frames(3);
        sword.Using();
        _w.Run.Frames(2);
        sword.Using();
        // Each use makes ten attempts. The upper limit of 19 demands that at least one attempt
        // found both objects busy, and the lower limit of 10 that pauses do not swallow more than
        // half.
        var (strikes, most) = WatchStrikes(sword, 3f);
        Assert.True(most <= 2);
        // twenty attempts; those that found both strikes busy became pauses
        Assert.InRange(strikes, LongSword.FinalAttempts, 2 * LongSword.FinalAttempts - 1);
    }
}
