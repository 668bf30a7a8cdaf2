/*
 * Checks the MidNight weapon set: which weapons are owned, how many rounds each has and which one
 * is in hand. Kills counted by the set unlock weapons and stop time for a notice, ammunition boxes
 * credit the owned ones, and UseBullet spends a round or moves to a lower weapon. Tests change
 * nodes directly or through Own, call the set or the item pool, and compare BulletCount, the
 * weapon in hand and the time scale.
 */
using System.Numerics;
using DuskVigilance.Engine;
using WeaponId = DuskVigilance.Skills.MidNight.MidNightWeaponManager.MidNightWeaponID;

namespace DuskVigilance.Tests.Run.MidNight;

/// <summary>The MidNight weapon set: what each kill unlocks, the boxes and their rounds, the walk down when a gun runs dry.</summary>
public sealed class MidNightWeaponSetTests : IDisposable
{
    private readonly MidNightWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_run_starts_with_the_revolver_in_hand_and_only_the_sword_and_the_revolver_owned()
    {
        Assert.Equal(WeaponId.Revolver, _w.InHand);
        var owned = _w.Set._weaponNodeArray.Where(n => n.IsGet).Select(n => n.WeaponID);
        // The order counts too: the owned nodes come in array order, the sword first.
        Assert.Equal([WeaponId.Sword, WeaponId.Revolver], owned);
        Assert.Equal(RunSettings.MidNightStartRounds, _w.Node(WeaponId.Revolver).BulletCount);
        Assert.Equal(RunSettings.MidNightStartRounds.ToString(System.Globalization.CultureInfo.InvariantCulture), _w.Set._bulletText!.Content);
    }

    // reward kills 1-3 and bosses 1-2 unlock in turn, each with its rounds; later counts unlock nothing
    [Theory]
    [InlineData(false, 1, WeaponId.RedGun, 60)]
    [InlineData(false, 2, WeaponId.Rifle, 120)]
    [InlineData(false, 3, WeaponId.MachineGun, 120)]
    [InlineData(false, 4, WeaponId.MachineGun, 120)]
    [InlineData(true, 1, WeaponId.RaserGun, 100)]
    [InlineData(true, 2, WeaponId.PurpleRaserGun, 100)]
    [InlineData(true, 3, WeaponId.PurpleRaserGun, 100)]
    public void Each_count_of_kills_unlocks_its_weapon_takes_it_in_hand_and_pauses_for_the_notice(bool boss, int kills, WeaponId last, int rounds)
    {
        for (int i = 1; i <= kills; i++)
        {
            if (boss) _w.Set.AddBossEnemyIndex();
            else _w.Set.AddRewardEnemyIndex();
            // Reward kills unlock three weapons and bosses two. A fourth reward kill or a third
            // boss is still passed in, but must open no notice.
            bool unlocks = i <= (boss ? 2 : 3);
            Assert.Equal(unlocks, _w.Set.NoticeShown);
            // Without a notice there is nothing to close, so the time scale checks are left out
            // for that count.
            if (!unlocks) continue;
            Assert.Equal(0f, Time.TimeScale);
            _w.Set.CloseWeaponNotice();
            Assert.Equal(1f, Time.TimeScale);
        }
        Assert.Equal(last, _w.InHand);
        Assert.True(_w.Node(last).IsGet);
        Assert.Equal(rounds, _w.Node(last).BulletCount);
        Assert.Equal(rounds.ToString(System.Globalization.CultureInfo.InvariantCulture), _w.Set._bulletText!.Content);
        int ownedNow = _w.Set._weaponNodeArray.Count(n => n.IsGet);
        // The sword and the revolver are owned from the start: four reward kills give 2 + 3 = 5
        // weapons, three bosses 2 + 2 = 4.
        Assert.Equal(2 + Math.Min(kills, boss ? 2 : 3), ownedNow);
    }

    [Fact]
    public void A_reward_enemy_killed_before_the_revolver_is_owned_still_counts_but_drops_no_box()
    {
        // Without the revolver BoxFor returns null for each draw, which is how the kill comes to
        // leave no box.
        _w.Node(WeaponId.Revolver).IsGet = false;
        var enemy = _w.Director.GetRewardEnemyFromID(51)!;
        enemy.Transform.Position = new Vector3(3, 0, 0);
        _w.Host.Frames(1);
        // Far more damage than the enemy is expected to survive, so one hit is the kill; the
        // frames after it let the death run its course.
        enemy.GetComponent<Health>()!.DamageToEnemy(enemy.Transform.Position, 1_000_000, false);
        _w.Host.Frames(2);
        Assert.Equal(1, _w.Set._rewardEnemyIndex);
        Assert.True(_w.Node(WeaponId.RedGun).IsGet);
        // The "or" belongs to the type pattern, so an item matches only if it is in use and is one
        // of the three boxes.
        Assert.DoesNotContain(ItemPoolManager.Instance!._itemPoolList, i => i._isRecycler == Recycler.Using && i._itemType is ItemType.Coin80 or ItemType.Coin160 or ItemType.Coin400);
    }

    // the box a draw names, for r = 0 ... 9: S small, M middle, L large
    [Theory]
    [InlineData(false, false, "SSSSSSSSSS")]
    [InlineData(true, false, "SSSSSMMMMM")]
    [InlineData(false, true, "SSSSSLLLLL")]
    [InlineData(true, true, "SSSSMMMMLL")]
    public void The_box_drawn_follows_what_is_owned(bool rifle, bool laser, string boxes)
    {
        // Only these two flags are varied; the revolver is owned from the start. With both set,
        // draws 0 to 3 give small, 4 to 7 middle, and 8 and 9 large.
        _w.Node(WeaponId.Rifle).IsGet = rifle;
        _w.Node(WeaponId.RaserGun).IsGet = laser;
        var drawn = string.Concat(Enumerable.Range(0, 10).Select(r => _w.Set.BoxFor(r) switch
        {
            ItemType.Coin80 => 'S',
            ItemType.Coin160 => 'M',
            ItemType.Coin400 => 'L',
            _ => '-',
        }));
        Assert.Equal(boxes, drawn);
        // The revolver decides whether there is a box at all: without it each draw gives null,
        // even with the rifle and the laser gun owned.
        _w.Node(WeaponId.Revolver).IsGet = false;
        Assert.All(Enumerable.Range(0, 10), r => Assert.Null(_w.Set.BoxFor(r)));
    }

    // a box of each size gives its pair of weapons 30, 60 or 50 rounds, only to those owned
    [Theory]
    [InlineData(ItemType.Coin80, WeaponId.Revolver, WeaponId.RedGun, 30)]
    [InlineData(ItemType.Coin160, WeaponId.Rifle, WeaponId.MachineGun, 60)]
    [InlineData(ItemType.Coin400, WeaponId.RaserGun, WeaponId.PurpleRaserGun, 50)]
    public void A_box_credits_owned_weapons_only(ItemType box, WeaponId first, WeaponId second, int rounds)
    {
        // Starting from 5 shows that a box adds and does not overwrite. A small box makes it 35
        // and a second one 65, while the other weapon stays at 0 until it is owned and then gets
        // 30.
        _w.Own(first, 5);
        _w.Node(second).IsGet = false;
        _w.Node(second).BulletCount = 0;
        Assert.True(_w.Set.CheckExistWeapon(box));
        ItemPoolManager.Instance!.ItemEvent(box);
        Assert.Equal(5 + rounds, _w.Node(first).BulletCount);
        Assert.Equal(0, _w.Node(second).BulletCount);

        _w.Node(second).IsGet = true;
        ItemPoolManager.Instance.ItemEvent(box);
        Assert.Equal(5 + 2 * rounds, _w.Node(first).BulletCount);
        Assert.Equal(rounds, _w.Node(second).BulletCount);
    }

    [Fact]
    public void Boxes_of_a_gun_not_owned_are_not_placed()
    {
        // Only the sword and the revolver are owned here, and neither takes rounds from the middle
        // or the large box.
        Assert.False(_w.Set.CheckExistWeapon(ItemType.Coin160));
        Assert.False(_w.Set.CheckExistWeapon(ItemType.Coin400));
        Assert.Null(ItemPoolManager.Instance!.ItemInit(ItemType.Coin160, Vector3.Zero));
        // Meat is tied to no weapon, so the ownership check lets it through.
        Assert.True(_w.Set.CheckExistWeapon(ItemType.Meat));
    }

    // the walk only goes down, to the first lower weapon with rounds or the sword
    [Theory]
    [InlineData(WeaponId.RedGun, new[] { 0, 0, 0, 50, 0, 0, 0 }, WeaponId.Sword)]
    [InlineData(WeaponId.MachineGun, new[] { 0, 7, 0, 0, 0, 0, 0 }, WeaponId.Revolver)]
    [InlineData(WeaponId.PurpleRaserGun, new[] { 0, 0, 0, 0, 0, 0, 0 }, WeaponId.Sword)]
    [InlineData(WeaponId.RaserGun, new[] { 0, 3, 9, 0, 4, 0, 80 }, WeaponId.MachineGun)]
    [InlineData(WeaponId.Sword, new[] { 0, 0, 0, 0, 0, 0, 0 }, WeaponId.Sword)]
    public void A_dry_weapon_refuses_the_shot_and_hands_over_downward(WeaponId hand, int[] rounds, WeaponId after)
    {
        // The index is the weapon id, and Own marks all seven as owned, so the rounds alone decide
        // where the walk stops.
        for (int i = 0; i < rounds.Length; i++) _w.Own((WeaponId)i, rounds[i]);
        _w.Set.SelectWeapon((int)hand);
        Assert.False(_w.Set.UseBullet());
        // For the laser gun (5) with { 0, 3, 9, 0, 4, 0, 80 } the 80 rounds above it are passed
        // over, and the machine gun (4) with its 4 rounds is taken.
        Assert.Equal(after, _w.InHand);
        // The refused call spends nothing, not even from the weapon it hands over to; the next
        // shot does that.
        for (int i = 0; i < rounds.Length; i++) Assert.Equal(rounds[i], _w.Node((WeaponId)i).BulletCount);
        // The pattern also skips empty slots; exactly one mark may be lit, so the old weapon's
        // must have gone out.
        Assert.Equal(1, _w.Set._selectImg.Count(m => m is { Enabled: true }));
        Assert.True(_w.Set._selectImg[(int)after]!.Enabled);
    }

    [Fact]
    public void A_round_is_spent_from_the_weapon_in_hand_and_shown()
    {
        _w.Own(WeaponId.Rifle, 2);
        _w.Set.SelectWeapon((int)WeaponId.Rifle);
        Assert.True(_w.Set.UseBullet());
        Assert.Equal(1, _w.Node(WeaponId.Rifle).BulletCount);
        Assert.Equal("1", _w.Set._bulletText!.Content);
        // The other owned gun keeps its rounds, so the shot was paid by the weapon in hand alone.
        Assert.Equal(RunSettings.MidNightStartRounds, _w.Node(WeaponId.Revolver).BulletCount);
    }

    [Fact]
    public void A_new_weapon_arriving_while_the_select_panel_is_open_closes_it_and_pauses_for_the_notice()
    {
        _w.Set.OnClickChangeWeapon();
        var panel = _w.Set._selectWeaponPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains(panel, _w.Hud._screenStack);

        _w.Set.AddRewardEnemyIndex();
        // The select panel has to leave the screen stack as well as the screen, while time stays
        // stopped for the notice that takes its place.
        Assert.False(panel.ActiveSelf);
        Assert.DoesNotContain(panel, _w.Hud._screenStack);
        Assert.True(_w.Set.NoticeShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(WeaponId.RedGun, _w.InHand);

        _w.Set.CloseWeaponNotice();
        // Both the panel and the notice stopped time, and closing the notice alone must start it
        // again.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_select_panel_takes_only_owned_weapons_in_hand()
    {
        // The rifle is not owned at the start, so the choice is ignored and the revolver stays in
        // hand.
        _w.Set.SelectWeapon((int)WeaponId.Rifle);
        Assert.Equal(WeaponId.Revolver, _w.InHand);
        _w.Set.SelectWeapon((int)WeaponId.Sword);
        Assert.Equal(WeaponId.Sword, _w.InHand);
    }
}
