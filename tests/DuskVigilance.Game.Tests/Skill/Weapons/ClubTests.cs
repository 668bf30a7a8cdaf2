/*
 * Drives a club through simulated time in a world built afresh for each test and disposed after
 * it. GiveClub equips the weapon, then a test either calls Using directly or runs the cooldown
 * clock out, steps frames or seconds, and reads which club is shown, the _isRight flag, the
 * transforms and the enemies' health. Nothing advances between steps, so the waits decide which
 * phase of a swing is inspected.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The club: strikes in turn from both sides, only with an enemy in reach, aimed at whoever is nearest when the lunge starts.</summary>
public sealed class ClubTests : IDisposable
{
    private readonly WeaponWorld _w = new();

    public ClubTests() => WeaponWorld.UseRunLayers();

    public void Dispose() => _w.Dispose();

    private Club GiveClub()
    {
        var club = _w.Give<Club>(WeaponTemplates.ClubId);
        Assert.False(_w.Run.Player._useCrosshair); // the club reaches round the character
        _w.Run.Frames(3);
        return club;
    }

    private static bool Shown(GameObject? club) => club!.ActiveSelf;

    [Fact]
    public void ThreeStrikesGoRightLeftRightAndTheNextCastStartsLeft()
    {
        _w.MakeEnemy(new Vector3(1.5f, 1f, 0));
        var club = GiveClub();
        // An odd count leaves the hand flag flipped: it reads false, true, false after the three
        // strikes, so the next use begins with the left club.
        club._count = 3;
        club.Using();
        _w.Run.Frames(1);
        Assert.True(Shown(club._rightClub));
        Assert.False(Shown(club._leftClub));
        Assert.False(club._isRight);
        _w.Run.Seconds(0.15f);
        Assert.False(Shown(club._leftClub));
        _w.Run.Seconds(0.2f); // 0.35 s in: the second strike
        Assert.True(Shown(club._leftClub));
        Assert.True(club._isRight);
        _w.Run.Seconds(0.3f); // 0.65 s in: the third
        Assert.False(club._isRight);

        // every swing has hidden its club again
        _w.Run.Seconds(1.5f);
        Assert.False(Shown(club._rightClub));
        Assert.False(Shown(club._leftClub));
        Assert.False(_w.Run.Player._playerSkeleton!._isAttack);

        club.Using();
        _w.Run.Frames(1);
        Assert.True(Shown(club._leftClub));
        Assert.False(Shown(club._rightClub));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNoEnemyOrOnlyOneAtTheOriginTheClubWaitsWithItsClockRunOut(bool enemyAtOrigin)
    {
        // An enemy exactly at the origin is treated like no enemy, so both cases share the
        // assertions up to the point where a real target appears.
        var atOrigin = enemyAtOrigin ? _w.MakeEnemy(Vector3.Zero) : null;
        var club = GiveClub();
        club._coolTimeElapsed = club._coolTime;
        _w.Run.Seconds(0.5f);
        Assert.False(Shown(club._rightClub));
        Assert.False(Shown(club._leftClub));
        // The clock began at the full cool time and 0.5 s were run; 0.4 leaves slack for frame
        // steps, while a restart would have put it near zero.
        Assert.True(club._coolTimeElapsed >= club._coolTime + 0.4f, "the clock was not restarted");

        // the one at the origin is the nearest; it has to go before another counts
        atOrigin?.GameObject.SetActive(false);

        var target = _w.MakeEnemy(new Vector3(1.2f, 0.8f, 0));
        _w.Run.Seconds(0.2f);
        Assert.True(club._coolTimeElapsed < 0.5f, "a use restarted the clock");
        _w.Run.Seconds(1f);
        Assert.Equal(1000 - club._damage, WeaponWorld.Hp(target));
    }

    [Fact]
    public void ATargetDyingDuringTheWindUpIsReplacedByTheNewNearestEnemy()
    {
        var near = _w.MakeEnemy(new Vector3(1.2f, 0.5f, 0));
        var far = _w.MakeEnemy(new Vector3(-2f, 1f, 0));
        var club = GiveClub();
        club.Using();
        // 0.2 s is still inside the wind-up, so the target can vanish before the lunge picks its
        // aim; the next wait ends at 0.55 s, mid-lunge.
        _w.Run.Seconds(0.2f);
        near.GameObject.SetActive(false);
        _w.Run.Seconds(0.35f);

        var right = club._rightClub!.Transform;
        Assert.Equal(-1f, right.LocalScale.X); // it turned to the enemy on the left
        Assert.True(right.LocalPosition.X < -0.3f, $"the club lunges left, at {right.LocalPosition}");
        _w.Run.Seconds(1f);
        Assert.Equal(1000 - club._damage, WeaponWorld.Hp(far));
    }

    [Fact]
    public void WithTheLastTargetGoneTheClubLungesTowardTheOriginAndComesHome()
    {
        var only = _w.MakeEnemy(new Vector3(1.2f, 0.5f, 0));
        var club = GiveClub();
        // Taken before the use and compared exactly afterwards, so a swing must restore its
        // starting position and not merely come close to it.
        var home = club._rightClub!.Transform.LocalPosition;
        club.Using();
        _w.Run.Seconds(0.2f);
        only.GameObject.SetActive(false);
        _w.Run.Seconds(0.4f);
        Assert.Equal(-1f, club._rightClub.Transform.LocalScale.X);
        _w.Run.Seconds(1f);
        Assert.False(Shown(club._rightClub));
        Assert.Equal(home, club._rightClub.Transform.LocalPosition);
    }
}
