/*
 * Covers the Voodoodoll, a boss whose head is a second actor that it throws, lets chase the
 * character and walks back to collect. A test builds a BossWorld, places the character and any
 * wall, starts one slot through Attacking and then follows body, head and projectiles frame by
 * frame. Throwing moves the head from its pivot to the director's transform and sets _isSeperate;
 * the pick-up undoes both, and several tests depend on that order. Other tests read the patterns
 * of the slots, kill the boss with its head on or off, or check the template itself.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>The Voodoodoll's five slots, its thrown head (throw, chase, pick-up, death) and its own death.</summary>
public class VoodoodollTests
{
    private const BossBulletType Shadow = BossBulletType.Boss_Shadow1;

    private static Voodoodoll Attacking(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        BossVolleyKit.Attacking<Voodoodoll>(w, VoodoodollTemplate.Build, record, at);

    /// <summary>
    /// useBounce is true and useDeleteBullet false, the reverse of the ring slot's defaults in the
    /// second case, so the pattern rows can show which flag a setting of type None overrides.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count, float speed = 9, float scale = 1.3f) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = scale, useDeleteBullet = false, useBounce = true };

    /// <summary>
    /// For the throw slot bulletCount is the number of rushes the body makes while its head is
    /// away.
    /// </summary>
    private static BossPatternSetting Rushes(int n) => new() { patternIndex = Voodoodoll.ThrowSlot, bulletCount = n };

    /// <summary>
    /// In the expected patterns the fifth value follows useBounce and the sixth useDeleteBullet.
    /// With type None the fifth keeps the slot's default and the sixth is taken from the setting,
    /// so the ring goes from true to false there. Count and speed also stay at the defaults, 2 and
    /// 7 for the ring, until a real bullet type is given: then 3 and 9 apply.
    /// </summary>
    public static TheoryData<int, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { Voodoodoll.RosetteSlot, null, new(Shadow, 8, 5, 1, false, false) },
        { Voodoodoll.RingSlot, null, new(Shadow, 2, 7, 1, false, true) },
        { Voodoodoll.RosetteSlot, Setting(Voodoodoll.RosetteSlot, BossBulletType.None, 3), new(Shadow, 8, 5, 1.3f, false, false) },
        { Voodoodoll.RingSlot, Setting(Voodoodoll.RingSlot, BossBulletType.None, 5), new(Shadow, 2, 7, 1.3f, false, false) },
        { Voodoodoll.RosetteSlot, Setting(Voodoodoll.RosetteSlot, BossBulletType.Boss_Bullet, 6), new(BossBulletType.Boss_Bullet, 6, 9, 1.3f, true, false) },
        { Voodoodoll.RingSlot, Setting(Voodoodoll.RingSlot, BossBulletType.Boss_Bullet, 3), new(BossBulletType.Boss_Bullet, 3, 9, 1.3f, true, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_fires_its_defaults_under_its_setting(int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        using var w = new BossWorld();
        var boss = Spawned<Voodoodoll>(w, VoodoodollTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    /// <summary>
    /// Unlike the bullet slots, the slam takes the count even when the type is None: 3 is used in
    /// the second row, where a bullet slot would have kept its own. Without a setting it strikes
    /// once at scale 1.2.
    /// </summary>
    public static TheoryData<BossPatternSetting?, float, int> Slams => new()
    {
        { null, 1.2f, 1 },
        { Setting(Voodoodoll.SlamSlot, BossBulletType.None, 3, scale: 1.5f), 1.5f, 3 },
        { Setting(Voodoodoll.SlamSlot, BossBulletType.Boss_Bullet, 2, scale: 0.8f), 0.8f, 2 },
    };

    [Theory]
    [MemberData(nameof(Slams))]
    public void The_slam_takes_a_settings_scale_and_count_whatever_its_bullet(BossPatternSetting? setting, float scale, int count)
    {
        using var w = new BossWorld();
        var boss = Spawned<Voodoodoll>(w, VoodoodollTemplate.Build, setting == null ? Slot(Voodoodoll.SlamSlot) : Slot(Voodoodoll.SlamSlot, setting));
        Assert.Equal((scale, count), boss.SlamOf());
    }

    /// <summary>
    /// The stations of a throw as the test sees them. They are worked out from the head's activity
    /// and state and are not a state of the boss.
    /// </summary>
    private enum HeadStep { OnBody, Flying, Chasing, Returning, Hidden }

    /// <summary>
    /// An inactive head looks the same before the throw and after the pick-up, so the caller has to
    /// say whether it has flown yet. An active head in neither Move nor Idle counts as still in the
    /// air.
    /// </summary>
    private static HeadStep StepOf(Voodoodoll boss, bool thrown)
    {
        var head = boss._head!;
        if (!head.GameObject.ActiveSelf) return thrown ? HeadStep.Hidden : HeadStep.OnBody;
        return head._bossState switch
        {
            BossState.Move => HeadStep.Chasing,
            BossState.Idle => HeadStep.Returning,
            _ => HeadStep.Flying,
        };
    }

    [Fact]
    public void The_head_is_thrown_chases_and_is_picked_up_by_the_body_after_its_rushes()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, 0, 0);
        // The wall ends the body's rush soon after it has passed the character, so the walk back
        // starts from a known side and not after the full rush cap.
        BossWorld.Wall(new Vector2(7, 0), new Vector2(1, 30));
        var boss = Attacking(w, Slot(Voodoodoll.ThrowSlot, Rushes(1)));
        var head = boss._head!;
        Assert.False(head.GameObject.ActiveSelf);
        Assert.Equal(BossState.Attack, boss._bossState);
        var steps = new List<HeadStep> { HeadStep.OnBody };
        var at = new Dictionary<HeadStep, float>();
        float t = 0;
        bool rushed = false;
        for (int frame = 0; frame < 600 && boss._attackEnd; frame++)
        {
            w.Frames(1);
            t += Step;
            var step = StepOf(boss, steps.Contains(HeadStep.Flying));
            // Changes alone are stored, together with the time at which they were seen, so the
            // list reads as the course of the throw and the times can be compared afterwards.
            if (step != steps[^1]) { steps.Add(step); at[step] = t; }
            if (step == HeadStep.Chasing)
            {
                Assert.Same(w.Director.Transform, head.Transform.Parent);
                Assert.True(boss._isSeperate);
                // Collected over all chasing frames, because the body rushes during part of them
                // and stands or turns back in others.
                rushed |= boss._rigid!.Velocity.X > 1;
                // the body is drawn without its head while the head is away
                if (at[HeadStep.Chasing] < t - 0.3f) Assert.Null(boss.skeletonAnimation!.Skeleton.FindSlot("head")!.Attachment);
            }
        }
        Assert.Equal(BossState.Idle, boss._bossState);
        // The boss is released before its head is hidden and the head drawn on the body again, so
        // a little more time has to pass before the last station is read.
        w.Seconds(0.3f);
        steps.Add(StepOf(boss, true));
        Assert.NotNull(boss.skeletonAnimation!.Skeleton.FindSlot("head")!.Attachment);
        // That last station is added without comparing it with the one before, and Distinct
        // removes a possible repeat.
        Assert.Equal([HeadStep.OnBody, HeadStep.Flying, HeadStep.Chasing, HeadStep.Returning, HeadStep.Hidden], steps.Distinct());
        // shown at the throw 0.9 s in, landed after the jump's 0.8 s
        Assert.InRange(at[HeadStep.Flying], 0.86f, 0.96f);
        Assert.InRange(at[HeadStep.Chasing] - at[HeadStep.Flying], 0.76f, 0.86f);
        Assert.True(rushed);
        Assert.False(boss._isSeperate);
        Assert.False(boss._attackEnd);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
        // Back on the pivot at local zero the head is ready for another throw; an offset left here
        // would shift where the next one starts.
        Assert.Same(head._headPivot, head.Transform.Parent);
        Assert.Equal(Vector3.Zero, head.Transform.LocalPosition);
        Assert.False(boss._dectectedCollider!.Enabled);
    }

    [Fact]
    public void The_body_walks_back_until_it_stands_within_a_tenth_of_the_head()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, 0, 0);
        BossWorld.Wall(new Vector2(7, 0), new Vector2(1, 30));
        var boss = Attacking(w, Slot(Voodoodoll.ThrowSlot, Rushes(1)));
        var head = boss._head!;
        var gaps = new List<float>();
        Vector3 lastHead = default;
        bool wasApart = false;
        for (int frame = 0; frame < 600 && boss._attackEnd; frame++)
        {
            w.Frames(1);
            if (boss._isSeperate)
            {
                wasApart = true;
                // Stored while the head is still apart, because the pick-up puts it back on the
                // body's pivot and its resting place could no longer be read from it.
                lastHead = head.Transform.Position;
                gaps.Add(Vector2.Distance(new Vector2(lastHead.X, lastHead.Y), new Vector2(boss.Transform.Position.X, boss.Transform.Position.Y)));
            }
            else if (wasApart) break;
        }
        Assert.False(boss._isSeperate);
        // Max throws on an empty list, so a head that never left the body fails the test here as
        // well. A gap above 1 shows that there was a real distance to walk.
        Assert.True(gaps.Max() > 1f, "the body walked back from afar");
        var picked = boss.Transform.Position - lastHead;
        // The limit of 0.11 is the reach of a tenth with a small margin for the place being read a
        // frame earlier.
        Assert.True(new Vector2(picked.X, picked.Y).Length() < 0.11f, $"picked up {picked.Length()} from the head");
    }

    [Fact]
    public void The_head_chases_the_character_at_the_bodys_walking_speed_once_landed()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3, 0, 0);
        var boss = Attacking(w, Slot(Voodoodoll.ThrowSlot, Rushes(1)));
        var head = boss._head!;
        Until(w, () => head._bossState == BossState.Move, 200);
        // The character jumps to a spot well above, so a head that kept its old direction would
        // show little upward speed. A Y share above 0.9 means a course within about 26 degrees of
        // straight up.
        w.PlayerAt = new Vector3(3, 6, 0);
        w.Frames(5);
        var v = head._rigid!.Velocity;
        // CharacterSpeed is given per fixed step, so the speed of the rigid body is that value
        // times FixedDeltaTime.
        Assert.Equal(boss.bossModifyValue!.CharacterSpeed * Time.FixedDeltaTime, v.Length(), 2);
        Assert.True(v.Y > 0.9f * v.Length());
        Assert.Equal(boss.bossModifyValue.AroundDamage, head._myBodyDamageInput!._damageModify);
    }

    [Fact]
    public void A_walk_back_that_cannot_reach_the_head_ends_at_its_cap_and_picks_it_up()
    {
        using var w = new BossWorld();
        // With the character 300 units away and no wall, the rush lasts until its cap and carries
        // the body too far to walk back in time. Both caps therefore have to run out before the
        // boss is released.
        w.PlayerAt = new Vector3(300, 0, 0);
        var boss = Attacking(w, Slot(Voodoodoll.ThrowSlot, Rushes(1)));
        // throw 1.1 s, rush cap 0.15 + 3 s, walk back cap 3 s
        float end = Until(w, () => !boss._attackEnd, 600);
        Assert.InRange(end, 2.1f + 0.15f + Boss.WallRushCap + Voodoodoll.ReturnCap - 0.1f, 2.1f + 0.15f + Boss.WallRushCap + Voodoodoll.ReturnCap + 0.3f);
        Assert.Equal(BossState.Idle, boss._head!._bossState);
        w.Seconds(0.3f);
        Assert.False(boss._head.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dying_with_the_head_out_the_body_plays_its_headless_death_and_the_head_dies_and_fades_once()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, 0, 0);
        var boss = Attacking(w, Slot(Voodoodoll.ThrowSlot, Rushes(1)));
        var head = boss._head!;
        Until(w, () => head._bossState == BossState.Move, 200);
        boss._health!.DamageToEnemy(Vector3.Zero, 1_000_000, false);
        // Read without running a frame: the killing blow starts the death clips of body and head
        // at once, and also switches off the head's colliders and stops it.
        var clip = boss.skeletonAnimation!.AnimationState.GetCurrent(0)!;
        Assert.Equal(boss.deadAnimation2, clip.Animation.Name);
        Assert.Equal(0.5f, clip.TimeScale);
        Assert.Equal(BossState.Death, head._bossState);
        Assert.Equal(head.deadAnimation, head.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(head._myBodycollider!.Enabled);
        Assert.False(head._hitCollider!.Enabled);
        Assert.Equal(Vector2.Zero, head._rigid!.Velocity);
        w.Seconds(1.5f);
        float mid = head.skeletonAnimation.Skeleton.A;
        // An opacity near one half after 1.5 s fits a fade of about 3 s, which puts its end within
        // the further 1.7 s waited below.
        Assert.InRange(mid, 0.4f, 0.6f);
        // a second report while dying does not start its death again
        head.OnDeadEvent();
        w.Frames(2);
        // A death started anew would bring the opacity back up towards 1, so a value still below
        // the earlier one shows that the second report was ignored.
        Assert.True(head.skeletonAnimation.Skeleton.A < mid);
        w.Seconds(1.7f);
        Assert.True(head.IsDestroyed || !head.GameObject.ActiveInHierarchy);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Dying_with_the_head_on_hides_the_head_and_plays_the_plain_death()
    {
        using var w = new BossWorld();
        var boss = Spawned<Voodoodoll>(w, VoodoodollTemplate.Build, Slot(Voodoodoll.SlamSlot));
        boss._health!.DamageToEnemy(Vector3.Zero, 1_000_000, false);
        var clip = boss.skeletonAnimation!.AnimationState.GetCurrent(0)!;
        Assert.Equal(boss.deadAnimation, clip.Animation.Name);
        Assert.Equal(1f, clip.TimeScale);
        Assert.False(boss._head!.GameObject.ActiveSelf);
        // The head never left the body, so it is simply hidden and does not go through a death of
        // its own.
        Assert.NotEqual(BossState.Death, boss._head._bossState);
        Assert.Equal(BossState.Death, boss._bossState);
        Assert.False(boss._myBodycollider!.Enabled);
    }

    public static TheoryData<GameType> Modes => new() { GameType.NONE, GameType.Gold };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Its_death_clears_once_without_the_wipe_the_kill_event_or_coins(GameType type)
    {
        using var w = new BossWorld(type: type);
        int special = 0;
        DuskVigilance.Runs.Run.Current.SpecialEnemyKilled += () => special++;
        w.Projectiles.AddBossEnemyProjectile(BossBulletType.Boss_Bullet);
        w.Frames(1);
        var boss = Spawned<Voodoodoll>(w, VoodoodollTemplate.Build, Slot(Voodoodoll.SlamSlot));
        // A bullet in flight is the witness for the wipe: it must still be active after the death.
        var bullet = w.Projectiles.GetBossEnemyProjectileObject(BossBulletType.Boss_Bullet, null)!;
        bullet.SetProjectile(Vector2.UnitX, 1, 1, 1, 9, true);
        int kills = w.Enemies.Hud._kill;
        boss._health!.DamageToEnemy(Vector3.Zero, 100_000_000, false);
        // A second call after the blow has already killed the boss. The kill counter may go up by
        // one in total, not by one per call.
        boss.OnDead();
        Assert.True(bullet.GameObject.ActiveSelf);
        Assert.Equal(0, special);
        Assert.Equal(kills + 1, w.Enemies.Hud._kill);
        Assert.Equal(0, w.Enemies.Pickups._itemPoolList.Count(i => i._isRecycler == Recycler.Using && i._itemType == ItemType.Coin160));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void An_empty_skin_name_leaves_the_head_as_the_template_has_it_and_a_named_one_skins_it_hidden()
    {
        using var w = new BossWorld();
        var plain = Spawned<Voodoodoll>(w, VoodoodollTemplate.Build, Slot(Voodoodoll.SlamSlot));
        var head = plain._head!;
        // A skeleton with no skin set and one with the skin named default are treated as the same
        // here.
        Assert.Equal("default", head.skeletonAnimation!.Skeleton.Skin?.Name ?? "default");
        Assert.False(head.GameObject.ActiveSelf);

        var record = Slot(Voodoodoll.SlamSlot);
        record.SkinName = "crimson";
        var skinned = Spawned<Voodoodoll>(w, VoodoodollTemplate.Build, record);
        // The record's skin name reaches both skeletons, so thrown head and body keep matching,
        // and dressing the head must not make it visible.
        Assert.Equal("crimson", skinned._head!.skeletonAnimation!.Skeleton.Skin!.Name);
        Assert.Equal("crimson", skinned.skeletonAnimation!.Skeleton.Skin!.Name);
        Assert.False(skinned._head.GameObject.ActiveSelf);
        Assert.Empty(w.Warnings);
    }

    [Fact]
    public void Two_ring_waves_fire_the_odd_then_the_even_twenty_fourths_of_a_turn()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(Voodoodoll.RingSlot));
        // The slot's default count of 2 is the number of waves; a wave itself has 12 bullets.
        Assert.InRange(Until(w, () => Flying(w, Shadow).Count == 12), 0.38f, 0.46f);
        // A 24th of a turn is 15 degrees. The first wave takes the odd ones, 15, 45, 75 and so on
        // up to 345, and the second the even ones from 30, so it fills the gaps of the first.
        Assert.Equal(Steps(15, 30, 12), Angles(Flying(w, Shadow)));
        // The first wave is still in the air when the second appears, so it is kept as a set and
        // taken out before the second wave's angles are compared.
        var first = Flying(w, Shadow).ToHashSet();
        Assert.InRange(Until(w, () => Flying(w, Shadow).Count == 24), 0.68f, 0.76f);
        Assert.Equal(Steps(30, 30, 12), Angles(Flying(w, Shadow).Where(b => !first.Contains(b))));
        Assert.All(Flying(w, Shadow), b => Assert.Equal(7, b._rigid!.Velocity.Length(), 2));
        Until(w, () => !boss._attackEnd, 60);
        Assert.Equal(BossState.Idle, boss._bossState);
    }

    [Fact]
    public void The_rosettes_spokes_hang_from_the_spinning_hub_and_turn_with_it_as_it_homes()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, -12, 0);
        var boss = Attacking(w, Slot(Voodoodoll.RosetteSlot));
        var hub = boss._hub!;
        // The hub itself does no harm by touch; the spokes it carries have their own damage
        // triggers.
        Assert.False(hub._collider!.Enabled);
        Until(w, () => hub._carried.Count == 8, 30);
        var spin = hub._rotateObject!;
        // Copied, because the hub's own list is emptied when it ends and the spokes must still be
        // at hand to check that they were destroyed.
        var parts = hub._carried.ToList();
        Assert.All(parts, p => Assert.Same(spin, p.Transform.Parent));
        Assert.All(parts, p => Assert.False(p.GetComponent<EnemyDamageTriggerEnter>()!._isDeleteObject));
        Assert.Equal(21, parts[0].GetComponent<EnemyDamageTriggerEnter>()!._damageModify);

        // Measured from the hub's centre in world space, so the angle shows the spin and is not
        // disturbed when the hub flies off.
        float Bearing(GameObject p)
        {
            var d = p.Transform.Position - hub.Transform.Position;
            return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        float Reach(GameObject p) => Vector3.Distance(p.Transform.Position, hub.Transform.Position);
        float before = Bearing(parts[0]), reach = Reach(parts[0]);
        Assert.InRange(reach, 0.8f, 1.2f);
        w.Seconds(0.2f);
        // The remainder handles the jump at 180 degrees: going from 170 to -150 gives -320, which
        // becomes 40. A spin of 200 degrees a second gives 40 in 0.2 s, with 6 degrees of slack.
        float turned = ((Bearing(parts[0]) - before) % 360 + 360) % 360;
        Assert.InRange(turned, 200 * 0.2f - 6, 200 * 0.2f + 6);
        // launched: the hub flies at the character and carries its spokes round it
        Until(w, () => hub._rigid!.Velocity.LengthSquared() > 1, 40);
        var start = hub.Transform.Position;
        w.Seconds(0.5f);
        Assert.True(hub.Transform.Position.Y < start.Y - 1.5f);
        Assert.All(parts, p => Assert.Equal(reach, Reach(p), 1));
        // The flying hub hangs under the projectile manager and no longer depends on the boss,
        // which has been released by now.
        Assert.Same(w.Projectiles.Transform, hub.Transform.Parent);
        Assert.False(boss._attackEnd);
        // its end takes the spokes with it
        w.Seconds(5f);
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
        Assert.Empty(hub._carried);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_spoke_that_touches_the_character_hurts_it_and_goes_alone()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, -12, 0);
        var boss = Attacking(w, Slot(Voodoodoll.RosetteSlot));
        var hub = boss._hub!;
        Until(w, () => hub._carried.Count == 8, 30);
        var part = hub._carried[0].GetComponent<EnemyDamageTriggerEnter>()!;
        // A character with just what a hit needs: the player tag, health, a small trigger collider
        // and a kinematic body. With a radius of 0.1 it touches one spoke, since neighbours 45
        // degrees apart at a reach of 0.8 or more lie over 0.6 from each other.
        var player = new GameObject("Player") { Tag = MyDefine.PlayerTag };
        var health = player.AddComponent<PlayerHealth>();
        health._curMaxHp = health._curHp = 1000;
        player.Transform.Position = part.Transform.Position;
        var c = player.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        c.Radius = 0.1f;
        player.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        w.Frames(3);
        Assert.True(part.IsDestroyed);
        Assert.True(health._curHp < 1000);
        Assert.True(hub.GameObject.ActiveSelf);
        // Destroyed spokes are filtered out, so the count holds whether or not the hub has dropped
        // the lost one from its list.
        Assert.Equal(7, hub._carried.Count(p => !p.IsDestroyed));
    }

    [Fact]
    public void The_chase_and_slam_runs_at_the_character_then_strikes_a_circle_in_front_and_idles()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(20, 0, 0);
        var boss = Attacking(w, Slot(Voodoodoll.SlamSlot));
        w.Seconds(0.6f);
        Assert.True(boss._rigid!.Velocity.X > 0);
        // While it runs the boss uses RushSpeed, and by the time the strike area appears its own
        // speed must be back, as checked below.
        Assert.Equal(boss.bossModifyValue!.RushSpeed, boss._characterSpeed);
        Until(w, () => BossStand.InUse(w) != null, 60);
        var area = BossStand.InUse(w)!;
        // The local offset of one unit along X puts the circle in front of the boss, on the side
        // of the character.
        Assert.Equal(new Vector3(1, 0, 0), area.Transform.LocalPosition);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
        Until(w, () => area._damageInputCT!.GameObject.ActiveSelf, 30);
        Until(w, () => !boss._attackEnd, 30);
        Assert.Equal(BossState.Idle, boss._bossState);

        using var w2 = new BossWorld();
        var none = Attacking(w2, Slot(Voodoodoll.SlamSlot, Setting(Voodoodoll.SlamSlot, BossBulletType.None, 0)));
        // With no slams the boss is already free when Attacking returns, before the test has run a
        // frame.
        Assert.False(none._attackEnd);
        Assert.Equal(BossState.Idle, none._bossState);
    }

    [Fact]
    public void The_summon_wave_brings_minion_23_and_releases_at_once()
    {
        using var w = new BossWorld(BossStand.WithMinions(1, Voodoodoll.MinionId));
        // The setting's count of 4 is the size of the wave. The boss is released straight away,
        // and the minions become active about 2.4 s later.
        var boss = Attacking(w, Slot(Voodoodoll.SummonSlot, new BossPatternSetting { patternIndex = Voodoodoll.SummonSlot, bulletCount = 4 }));
        Assert.False(boss._attackEnd);
        Assert.InRange(Until(w, () => w.Director._enemyLists.Count(e => e._id == Voodoodoll.MinionId && e.GameObject.ActiveSelf) == 4), 2.36f, 2.46f);
    }

    [Fact]
    public void The_template_is_found_by_its_body_and_its_record_draws_every_slot()
    {
        using var w = new BossWorld(BossStand.WithMinions(1, Voodoodoll.MinionId));
        var template = VoodoodollTemplate.Build();
        // The head lies inside the same template, so the search through the children, inactive
        // ones included, has to come upon the body and not the head. Body and head also keep
        // separate _Identify components on their own objects.
        var found = template.GetComponentInChildren<Boss>(true);
        Assert.IsType<Voodoodoll>(found);
        var proto = (Voodoodoll)found!;
        var head = proto._head!;
        Assert.False(head.GameObject.ActiveSelf);
        Assert.Same(head.GameObject, head._Identify!.GameObject);
        Assert.Same(proto._Identify!.GameObject, template);
        // Without the enemy tag the head is not taken for an enemy of its own by code that looks
        // for that tag.
        Assert.NotEqual(MyDefine.EnemyTag, head.GameObject.Tag);
        var data = proto.skeletonAnimation!.Skeleton.Data;
        var headData = head.skeletonAnimation!.Skeleton.Data;
        Assert.Equal(0, data.ErrorCount);
        Assert.Equal(0, headData.ErrorCount);
        Assert.Equal(0.6f, data.FindAnimation(proto.moveAnimation)!.Duration);
        Assert.All(proto.attackAnimation.Append(proto.deadAnimation).Append(proto.deadAnimation2), a => Assert.NotNull(data.FindAnimation(a)));
        Assert.All([head.idleAnimation, head.moveAnimation, head.deadAnimation], a => Assert.NotNull(headData.FindAnimation(a)));
        // A skin has to exist in both skeletons, because the record's one skin name is applied to
        // body and head alike.
        Assert.All(["crimson", "ashen"], s => { Assert.NotNull(data.FindSkin(s)); Assert.NotNull(headData.FindSkin(s)); });

        w.PlayerAt = new Vector3(0, -4, 0);
        var boss = w.Spawn(proto, proto._templateRecord!.FullCopy());
        // Collects slot numbers until all attacks have come up or the frame limit is reached. The
        // limit is generous because the draws are random and a rare slot may take a while; a slot
        // missing at the end fails the comparison.
        var drawn = new HashSet<int>();
        for (int frame = 0; frame < 15000 && drawn.Count < boss._attackAction.Length; frame++)
        {
            if (boss._currentAction != null) drawn.Add(boss.bossModifyValue!.PatternArray[boss._actionIndex]);
            w.Frames(1);
        }
        Assert.Equal(Enumerable.Range(0, 5), drawn.Order());
        Assert.Empty(w.Errors);
    }
}
