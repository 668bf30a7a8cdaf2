/*
 * Fires the MidNight guns at standing enemies and checks how many rounds each one takes from the
 * weapon set, and that the sword takes none. A test gives a weapon its rounds with Own, takes it
 * in hand with Hold or SelectWeapon, lets the host run, and compares the node's BulletCount before
 * and after. Where timing matters it also reads the gun's own state, such as its attack routine or
 * its endless-fire flag.
 */
using System.Numerics;
using DuskVigilance.Engine;
using WeaponId = DuskVigilance.Skills.MidNight.MidNightWeaponManager.MidNightWeaponID;

namespace DuskVigilance.Tests.Run.MidNight;

/// <summary>The MidNight guns fire like the main weapons they follow, each shot paid with a round of the set.</summary>
public sealed class MidNightHandWeaponTests : IDisposable
{
    private readonly MidNightWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_machine_gun_idles_without_spending_while_the_crosshair_is_empty_and_fires_when_an_enemy_comes()
    {
        _w.Own(WeaponId.MachineGun, 40);
        var gun = _w.Hold<MidNight_Rifle>(WeaponId.MachineGun);
        Assert.Equal(1, gun._level);
        // a first enemy starts the endless fire, then goes away
        var first = _w.Enemy(_w.Player.playerTrans!.Position + new Vector3(1.5f, 0.5f, 0));
        // Waits for a spent round as well as the flag, so the idle check below starts from a gun
        // that has really fired.
        Assert.True(_w.Host.Until(() => gun._isInfinite && _w.Node(WeaponId.MachineGun).BulletCount < 40, 5f));
        first.GameObject.SetActive(false);
        // The enemy is also removed from the crosshair's and the range's lists, so neither still
        // holds it as a target once it is inactive.
        _w.Player._crossHairCT!.RemoveEnemy(first.GameObject);
        _w.Player._playerAllRange!.RemoveEnemy(first.GameObject);
        // Leaves a shot already under way time to be paid before the idle count is read.
        _w.Seconds(0.2f);
        int idle = _w.Node(WeaponId.MachineGun).BulletCount;
        _w.Seconds(2f);
        Assert.Equal(idle, _w.Node(WeaponId.MachineGun).BulletCount);
        Assert.True(gun._isInfinite, "the endless fire waits, it does not end");

        _w.Enemy(_w.Player.playerTrans!.Position + new Vector3(-1.5f, 0.5f, 0));
        _w.Seconds(0.5f);
        Assert.True(_w.Node(WeaponId.MachineGun).BulletCount < idle - 5, $"{_w.Node(WeaponId.MachineGun).BulletCount} rounds left of {idle}");
    }

    [Fact]
    public void The_laser_gun_spends_a_round_per_shot_with_every_beam_busy()
    {
        _w.Own(WeaponId.RaserGun, 30);
        var gun = _w.Hold<MidNight_RaserGun>(WeaponId.RaserGun);
        // Marks every beam as in use, so the gun finds no free one; the rounds must go down by one
        // per shot all the same.
        foreach (var beam in gun._stunGunProjectile) beam._recycler!._isRecycler = Recycler.Using;
        int count = gun._count;
        gun.Using();
        // One spacing per shot and a margin of 0.1 s, so the last shot is paid before the count is
        // compared.
        _w.Seconds(StunGun.ShotSpacing * count + 0.1f);
        Assert.Equal(30 - count, _w.Node(WeaponId.RaserGun).BulletCount);
    }

    [Fact]
    public void The_red_gun_carries_its_hand_over_from_one_use_to_the_next()
    {
        _w.Own(WeaponId.RedGun, 100);
        var at = _w.Player.playerTrans!.Position;
        _w.Enemy(at + new Vector3(1.2f, 0.8f, 0));
        _w.Enemy(at + new Vector3(-1.4f, 0.9f, 0));
        var gun = _w.Hold<MidNight_Revolver>(WeaponId.RedGun);
        Assert.Equal(1, gun._level);
        _w.Seconds(0.2f);
        int count = gun._count;
        var hands = new List<bool>();
        for (int use = 0; use < 2; use++)
        {
            hands.Add(gun._isRight);
            // Fills the cool time so the next use is due at once. The hand is read before this,
            // and the two waits then follow that use from the start of its routine to its end.
            gun._coolTimeElapsed = gun._coolTime;
            Assert.True(_w.Host.Until(() => gun._attackRoutine != null, 2f));
            Assert.True(_w.Host.Until(() => gun._attackRoutine == null, 3f));
        }
        // each use flips the hand once per shot, and the next use starts where the last left off
        Assert.Equal(count % 2 == 0 ? hands[0] : !hands[0], hands[1]);
        // An upper bound and not an exact count, since the gun may also have fired in the 0.2 s
        // before the loop.
        Assert.True(_w.Node(WeaponId.RedGun).BulletCount <= 100 - 2 * count);
    }

    [Fact]
    public void With_the_sword_in_hand_the_set_is_never_asked_for_rounds()
    {
        _w.Set.SelectWeapon((int)WeaponId.Sword);
        var sword = Assert.IsType<MidNight_Sword>(_w.Set._currentWeapon!.WeaponItem);
        _w.Enemy(_w.Player.playerTrans!.Position + new Vector3(0.8f, 0, 0));
        // The revolver starts with rounds and is the gun below every other, so a stray request for
        // rounds would most likely show here.
        int rounds = _w.Node(WeaponId.Revolver).BulletCount;
        _w.Seconds(4f);
        Assert.Equal(WeaponId.Sword, _w.InHand);
        Assert.Equal(rounds, _w.Node(WeaponId.Revolver).BulletCount);
        Assert.Equal(0, sword._level);
    }
}
