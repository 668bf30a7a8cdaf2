/*
 * Puts real pooled projectiles into a headless ProjectileWorld, drives them and reads their
 * internal fields. A test first loads the templates it needs, then takes an object from w.Pool or
 * lets the pool spawn a burst, and lastly advances w.Host by frames or seconds. Assertions made
 * before time advances check arming alone; later ones check what the flight did. WallAt and Bullet
 * build the two common actors, and the world is made anew in each test, so list counts start from
 * zero. The world's default frame is 1/60 s, which the frame counts and tolerances here rely on.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Projectiles;

/// <summary>What projectiles do in flight: bounces off the screen walls, homing, hazards and their bursts, player shots at walls.</summary>
public class ProjectileFlightTests
{
    /// <summary>
    /// Builds a thin upright box on the Wall layer, 0.2 wide and 6 high. The tag decides which side
    /// counts as the field, so it has to match the wall's position unless a test wants a mismatch.
    /// </summary>
    private static BoxCollider2D WallAt(string tag, Vector3 at)
    {
        var wall = new GameObject(tag) { Tag = tag, Layer = LayerMask.NameToLayer("Wall") };
        wall.Transform.Position = at;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 6f);
        return box;
    }

    /// <summary>
    /// Loads the boss bullet template before asking the pool, because the load needs frames to
    /// finish. The bullet is placed before it is armed. Its life of 10 s outlasts the tests built
    /// on it, so none of them sees it end by age.
    /// </summary>
    private static EnemyProjectile Bullet(ProjectileWorld w, Vector3 at, Vector2 dir, float speed = 4f)
    {
        w.Load(p => p.AddBossEnemyProjectile(BossBulletType.Boss_Bullet));
        var b = w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_Bullet, null)!;
        b.Transform.Position = at;
        b.SetProjectile(dir, 1, 1, speed, 10, true);
        return b;
    }

    /// <summary>
    /// Each row gives tag, wall position, velocity, surface normal and expected direction. Row two:
    /// velocity (-1, 0) on normal (1, 0) reflects to (1, 0), which would leave past the right wall
    /// at x = 5, so X is turned back to -1. With that wall at x = -5 the bullet at zero is already
    /// beyond it, and (1, 0) stands.
    /// </summary>
    [Theory]
    // a head-on hit reflects straight back
    [InlineData("RightWall", 5f, 0f, 1f, 0f, -1f, 0f, -1f, 0f)]
    // the reflection points out of the field; the inner side of the wall turns it back in
    [InlineData("RightWall", 5f, 0f, -1f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData("LeftWall", -5f, 0f, 1f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData("TopWall", 0f, 5f, 0f, -1f, 0f, 1f, 0f, -1f)]
    [InlineData("BottomWall", 0f, -5f, 0f, 1f, 0f, -1f, 0f, 1f)]
    // beyond the wall (right of a right wall) nothing is corrected
    [InlineData("RightWall", -5f, 0f, -1f, 0f, 1f, 0f, 1f, 0f)]
    // an untagged obstacle: a plain reflection
    [InlineData("Untagged", 5f, 0f, -1f, 0f, 1f, 0f, 1f, 0f)]
    public void A_bounce_reflects_the_last_velocity_and_a_wall_keeps_it_on_the_fields_side(
        string tag, float wallX, float wallY, float vx, float vy, float nx, float ny, float ex, float ey)
    {
        using var w = new ProjectileWorld();
        var b = Bullet(w, Vector3.Zero, new Vector2(vx, vy), 4f);
        var wall = WallAt(tag, new Vector3(wallX, wallY, 0));

        // Called directly with a normal and a collider, with no frame in between, so the result
        // depends on the armed velocity and the wall's tag and position, not on the physics step.
        b.BounceObject(new Vector2(nx, ny), wall);

        var expected = new Vector2(ex, ey);
        Assert.Equal(expected.X, b._bounceDir.X, 4);
        Assert.Equal(expected.Y, b._bounceDir.Y, 4);
        // The bounce direction has unit length, so the velocity has to be that direction times the
        // armed speed of 4.
        Assert.Equal(expected.X * 4f, b._rigid!.Velocity.X, 3);
        Assert.Equal(expected.Y * 4f, b._rigid.Velocity.Y, 3);
    }

    /// <summary>
    /// The heading (3, -4) has length 5 and becomes (0.6, -0.8). The upward normal flips Y to 0.8,
    /// and the angle of (0.6, 0.8) is 53.13 degrees. With a null wall there is no side to keep, so
    /// the plain reflection stands.
    /// </summary>
    [Fact]
    public void A_slanted_bounce_keeps_its_speed_and_turns_the_bullet_when_it_faces_its_flight()
    {
        using var w = new ProjectileWorld();
        var b = Bullet(w, Vector3.Zero, new Vector2(3, -4), 6f);
        // Set by hand so that the bounce also turns the transform; the rotation check at the end
        // depends on it.
        b._isDirRotate = true;
        b.BounceObject(new Vector2(0, 1), null);
        Assert.Equal(0.6f, b._bounceDir.X, 4);
        Assert.Equal(0.8f, b._bounceDir.Y, 4);
        Assert.Equal(6f, b._rigid!.Velocity.Length(), 3);
        Assert.Equal(53.13f, b.Transform.Rotation, 1);
    }

    /// <summary>
    /// The factor passed to PlayExplosion scales the bullet's current damage: 10 x 0.5 = 5. Two
    /// calls in a row must give two hazards, since the first is still in use and can't be handed
    /// out again.
    /// </summary>
    [Fact]
    public void An_exploding_bullet_leaves_its_hazard_at_every_bounce_with_half_its_damage()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddSuicideProjectile(SuicideType.Suicide_FireFlame));
        var b = Bullet(w, new Vector3(1, 2, 0), Vector2.UnitX);
        b._curDamage = 10;
        b.ApplyExplosion(SuicideType.Suicide_FireFlame);
        b.PlayExplosion(0.5f);
        b.PlayExplosion(0.5f);
        Assert.Equal(2, w.Pool._SuicideLists.Count);
        Assert.All(w.Pool._SuicideLists, h => Assert.Equal(5f, h._curDamage));
        Assert.All(w.Pool._SuicideLists, h => Assert.Equal(new Vector3(1, 2, 0), h.Transform.Position));
    }

    [Fact]
    public void A_homing_bullet_steers_at_the_player_and_flies_straight_on_once_within_a_tenth_of_a_unit()
    {
        using var w = new ProjectileWorld();
        w.PlayerPosition = new Vector3(0, 3, 0);
        // slow, so that a frame's flight stays well inside the arrival distance
        var b = Bullet(w, Vector3.Zero, Vector2.UnitX, 0.5f);
        // A long homing time rules out expiry, so the steering can stop here only because the
        // player is close.
        b._missileTime = 10f;
        b.OnMissile(true, 0);
        w.Host.Frame();
        w.Host.Frames(3);
        // The bullet started along X, so nearly all of its 0.5 speed on Y shows that the velocity
        // has turned to the player above. The rotation near 90 shows that the picture turned with
        // it.
        Assert.True(b._rigid!.Velocity.Y > 0.49f);
        Assert.InRange(b.Transform.Rotation, 85f, 100f);

        // the player stands right on the bullet: it stops steering and keeps its heading
        w.PlayerPosition = b.Transform.Position + new Vector3(0.05f, 0, 0);
        w.Host.Frame();
        var held = b._rigid.Velocity;
        // The player jumps far to the lower left. A bullet that still steered would change its
        // velocity within these five frames.
        w.PlayerPosition = new Vector3(-20, -20, 0);
        w.Host.Frames(5);
        Assert.Equal(held, b._rigid.Velocity);
    }

    [Fact]
    public void Homing_ends_after_its_missile_time_and_the_bullet_keeps_its_last_velocity()
    {
        using var w = new ProjectileWorld();
        w.PlayerPosition = new Vector3(10, 0, 0);
        var b = Bullet(w, Vector3.Zero, Vector2.UnitY, 5f);
        // Passing false steers the velocity but leaves the rotation alone, which is why the
        // picture stays at the 90 degrees of the first heading.
        b.OnMissile(false, 0);
        w.Host.Seconds(0.6f);
        // steered without turning: the picture still faces the first heading
        Assert.Equal(90f, b.Transform.Rotation, 2);
        Assert.True(b._rigid!.Velocity.X > 4.9f);
        // Moves the target after homing has run out. An unchanged velocity over the next 0.2 s
        // tells an ended homing from one that is merely aimed well.
        w.PlayerPosition = new Vector3(0, -10, 0);
        var before = b._rigid.Velocity;
        w.Host.Seconds(0.2f);
        Assert.Equal(before, b._rigid.Velocity);
    }

    /// <summary>
    /// The cross burst fires four marked bullets, and each one spawns a Suicide_GreenPoison hazard
    /// when it ends. The life is drawn once for the burst, between 0.3 and 1 s, so the four bullets
    /// share one value and stop together.
    /// </summary>
    [Fact]
    public void A_bullet_marked_with_a_hazard_leaves_it_exactly_where_its_life_ends_aimed_along_its_last_velocity()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddSuicideProjectile(SuicideType.Suicide_CrossGreenPoison2));
        w.Pool.PlaySuicide(SuicideType.Suicide_CrossGreenPoison2, 8f, new Vector3(1, 1, 0), Vector2.UnitX);
        // Copied into a separate list so that the later checks keep looking at these four bullets,
        // whatever the pool's own list does meanwhile.
        var bullets = w.Pool._EnemyProjectileLists.ToList();
        Assert.Equal(4, bullets.Count);
        Assert.All(bullets, b => Assert.True(b._isSuicide));
        Assert.All(bullets, b => Assert.InRange(b._lifeTime, 0.3f, 1f));
        Assert.Single(bullets.Select(b => b._lifeTime).Distinct());

        var ends = new List<Vector3>();
        // Steps until no bullet is active. The limit of 3 s is well past the longest life of 1 s,
        // so reaching it would mean a bullet failed to end.
        w.Host.Until(() =>
        {
            foreach (var b in bullets) if (b.GameObject.ActiveSelf) return false;
            return true;
        }, 3f);
        var hazards = w.Pool._SuicideLists;
        Assert.Equal(4, hazards.Count);
        Assert.All(hazards, h => Assert.Equal(SuicideType.Suicide_GreenPoison, h._suicideType));
        // The hazards carry the full damage of 8 given to the burst, unlike the explosion at a
        // bounce, which scales it.
        Assert.All(hazards, h => Assert.Equal(8f, h._curDamage));
        // each hazard lies where a bullet stopped
        foreach (var b in bullets)
            Assert.Contains(hazards, h => Vector3.Distance(h.Transform.Position, b.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Rows give the bullet count, speed, life and whether bullets start half a unit from the
    /// burst's centre. A life of -1 means that the row does not check life.
    /// </summary>
    [Theory]
    [InlineData(SuicideType.Suicide_CrossFireThron, 4, 5.5f, 5f, true)]
    [InlineData(SuicideType.Suicide_CrossThron, 4, 5.5f, 5f, true)]
    [InlineData(SuicideType.Suicide_CrossGreenpoison1, 4, 7f, 5f, false)]
    [InlineData(SuicideType.Suicide_CrossGreenPoison3, 8, 6f, -1f, false)]
    [InlineData(SuicideType.Suicide_45AngleBullet, 2, 6f, 4f, false)]
    public void Bursts_fire_their_boss_bullets_at_their_speed_and_life(SuicideType type, int count, float speed, float life, bool offset)
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddSuicideProjectile(type));
        var at = new Vector3(2, 3, 0);
        w.Pool.PlaySuicide(type, 6f, at, new Vector2(0, 1));
        var bullets = w.Pool._EnemyProjectileLists;
        Assert.Equal(count, bullets.Count);
        Assert.All(bullets, b => Assert.Equal(speed, b._rigid!.Velocity.Length(), 3));
        Assert.All(bullets, b => Assert.Equal(6f, b._curDamage));
        if (life > 0) Assert.All(bullets, b => Assert.Equal(life, b._lifeTime));
        // No frame has run since the burst, so the distance is the spawn offset alone, with no
        // flight added.
        foreach (var b in bullets)
            Assert.Equal(offset ? 0.5f : 0f, Vector3.Distance(b.Transform.Position, at), 3);
        if (type == SuicideType.Suicide_45AngleBullet)
        {
            // The burst is aimed up, at 90 degrees, and its two bullets leave 10 degrees to either
            // side: 100 and 80.
            Assert.Equal(100f, ProjectileObject.AngleOf(bullets[0]._rigid!.Velocity), 2);
            Assert.Equal(80f, ProjectileObject.AngleOf(bullets[1]._rigid!.Velocity), 2);
        }
        if (type == SuicideType.Suicide_CrossGreenPoison3)
        {
            // the ring: bullet k flies opposite k x 45 degrees
            Assert.Equal(-135f, ProjectileObject.AngleOf(bullets[0]._rigid!.Velocity), 2);
            Assert.Equal(0f, ProjectileObject.AngleOf(bullets[3]._rigid!.Velocity), 2);
        }
    }

    /// <summary>
    /// Rows cover the None value, a number outside the named hazards, and a valid hazard blocked by
    /// the bomb.
    /// </summary>
    [Theory]
    [InlineData(SuicideType.None, false)]
    [InlineData((SuicideType)40, false)]
    [InlineData(SuicideType.Suicide_Magma, true)]
    public void Bursts_spawn_nothing_while_the_bomb_clears_the_field_or_for_no_hazard(SuicideType type, bool bombing)
    {
        using var w = new ProjectileWorld();
        // Magma's template is loaded for every row, so in the bombing row the empty lists come
        // from the bomb flag and not from a missing template.
        w.Load(p => p.AddSuicideProjectile(SuicideType.Suicide_Magma));
        new GameObject("ItemPoolManager").AddComponent<ItemPoolManager>()._isBombEffect = bombing;
        w.Pool.PlaySuicide(type, 1, Vector3.Zero, Vector2.UnitX);
        Assert.Empty(w.Pool._SuicideLists);
        Assert.Empty(w.Pool._EnemyProjectileLists);
    }

    [Fact]
    public void A_hazard_wobbles_and_sounds_only_the_first_time_its_object_is_used()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddSuicideProjectile(SuicideType.Suicide_GreenPoison));
        // Shortens the life on the template, which the spawned hazard takes over, so that it ends
        // within the 0.3 s wait and becomes free for reuse.
        w.Pool._enemySuicidePrefab[SuicideType.Suicide_GreenPoison]._lifeTime = 0.1f;
        w.Pool.PlaySuicide(SuicideType.Suicide_GreenPoison, 1, Vector3.Zero, Vector2.Zero);
        var hazard = Assert.Single(w.Pool._SuicideLists);
        Assert.NotNull(hazard.sequence2);
        w.Host.Seconds(0.3f);
        Assert.False(hazard.GameObject.ActiveSelf);

        w.Pool.PlaySuicide(SuicideType.Suicide_GreenPoison, 1, new Vector3(3, 0, 0), Vector2.Zero);
        // The same object comes back, active and moved, and the list has not grown. Its sequence2
        // is null this time, because the wobble belongs to the first use only.
        Assert.Same(hazard, Assert.Single(w.Pool._SuicideLists));
        Assert.True(hazard.GameObject.ActiveSelf);
        Assert.Null(hazard.sequence2);
        Assert.Equal(new Vector3(3, 0, 0), hazard.Transform.Position);
    }

    /// <summary>
    /// Rows pair the incoming damage with the whole number each split drill must carry: 10 gives 3,
    /// 5 gives 2 and 15 gives 4.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(5, 2)]
    [InlineData(15, 4)]
    public void A_mini_drill_bounce_splits_two_weaker_slower_drills_back_along_its_path(int damage, int split)
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddPlayerProjectile(PlayerBulletType.Mini_Drill));
        w.Pool.PlayerProjectileBounceEvent(BounceEventType.Mini_Drill, new Vector2(1, 0), new Vector3(4, 4, 0), damage, 10f, 2f);
        var drills = w.Pool._PlayerProjectileLists;
        Assert.Equal(2, drills.Count);
        // The path (1, 0) reversed is 180 degrees, and the drills leave 10 degrees to either side.
        // Adding 360 and taking the remainder turns a reading of -170 into 190, so the comparison
        // does not depend on the sign.
        Assert.Equal(190f, (ProjectileObject.AngleOf(drills[0]._rigid!.Velocity) + 360) % 360, 2);
        Assert.Equal(170f, ProjectileObject.AngleOf(drills[1]._rigid!.Velocity), 2);
        // The speed of 10 passed to the event has to come out as 7 on both drills.
        Assert.All(drills, d => Assert.Equal(7f, d._rigid!.Velocity.Length(), 3));
        Assert.All(drills, d => Assert.Equal(new Vector3(4, 4, 0), d.Transform.Position));
        Assert.All(drills, d =>
        {
            var hit = Assert.IsAssignableFrom<DamageInput>(d._damageTrigger);
            Assert.Equal(((float)split, ProjectilePoolManager.MiniDrillSkillId), (hit._damageModify, hit._id));
        });

        // An event of kind None must add nothing, so the list still holds the two drills from
        // before.
        w.Pool.PlayerProjectileBounceEvent(BounceEventType.None, Vector2.UnitX, Vector3.Zero, damage, 10f, 2f);
        Assert.Equal(2, drills.Count);
    }

    /// <summary>
    /// At speed 4 the shot covers 0.8 units in 0.2 s and is past the wall at 0.5 before its sensor
    /// wakes at 0.25 s. The second wall, at 2.5, is met well after that. The life of 3 s is never
    /// reached, so only a wall can end the shot.
    /// </summary>
    [Fact]
    public void A_wall_detecting_shot_passes_walls_for_its_first_quarter_second_and_ends_at_the_next_one()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddPlayerProjectile(PlayerBulletType.Sword_Projectile));
        var wall = WallAt(MyDefine.RightWallTag, new Vector3(0.5f, 0, 0));
        wall.IsTrigger = true;
        w.Pool.GetPlayerProjectileObject(PlayerBulletType.Sword_Projectile, Vector2.UnitX, Vector2.Zero, 5, 1, 4f, 3f, 0, null);
        var shot = Assert.Single(w.Pool._PlayerProjectileLists);
        Assert.True(shot._wallDetected);
        w.Host.Seconds(0.2f);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.True(shot.Transform.Position.X > 0.5f);

        var far = WallAt(MyDefine.RightWallTag, new Vector3(2.5f, 0, 0));
        far.IsTrigger = true;
        w.Host.Seconds(0.6f);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, shot.State);
        // The sensor is switched off again when the shot ends, so the next use of this pooled
        // object starts with its grace time intact.
        Assert.False(shot._colliderInit);
        Assert.False(shot._collider!.Enabled);
        // Without the wall the shot would be near 3.2 after 0.8 s; the range around 2.5 shows that
        // it stopped there.
        Assert.InRange(shot.Transform.Position.X, 1.9f, 2.9f);
    }

    [Fact]
    public void Weak_effects_dim_the_player_templates_once_as_they_load()
    {
        using var w = new ProjectileWorld();
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
        w.Load(p => p.AddPlayerProjectile(PlayerBulletType.RedSkeleton_Bullet));
        // Cleared before firing, so the dimmed alpha can come only from the template. Dimming
        // again on each shot would give 0.65 x 0.65, about 0.42, and fail the check.
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0);
        w.Pool.GetPlayerProjectileObject(PlayerBulletType.RedSkeleton_Bullet, Vector2.UnitX, Vector2.Zero, 5, 1, 4f, 3f, 0, null);
        var shot = Assert.Single(w.Pool._PlayerProjectileLists);
        Assert.All(shot._spriteRender, s => Assert.Equal(0.65f, s.Color.A, 3));
        Assert.All(shot._trailRenderer, t => Assert.Equal(0.65f, t.EndColor.A, 3));
    }

    /// <summary>
    /// Speed is zero so that only the scale changes. The first 36 frames are 0.6 s of growth, and
    /// the next 30 are half a second of pulsing between roughly 1.6 and 3.
    /// </summary>
    [Fact]
    public void A_marked_bullet_with_tweening_loses_its_hit_collider_grows_to_three_and_then_pulses()
    {
        using var w = new ProjectileWorld();
        var b = Bullet(w, Vector3.Zero, Vector2.UnitX, 0f);
        b.SetSuicideType(SuicideType.Suicide_PurplePoison, true);
        Assert.False(b._collider!.Enabled);
        Assert.True(b._isSuicide);
        var growth = new List<float>();
        for (int i = 0; i < 36; i++)
        {
            w.Host.Frame();
            growth.Add(b.Transform.LocalScale.X);
        }
        // ease-in: slow at first, at full size by 0.6 s
        Assert.True(growth[11] < 1.5f);
        Assert.InRange(growth.Max(), 2.9f, 3.01f);
        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            w.Host.Frame();
            seen.Add(b.Transform.LocalScale.X);
        }
        Assert.InRange(seen.Min(), 1.55f, 1.8f);
        Assert.InRange(seen.Max(), 2.8f, 3.01f);
    }

    /// <summary>
    /// Two bullets of one kind take the same road with different ends: one gets a heading and no
    /// hazard, the other no heading and a hazard. Both are taken before either is armed, which
    /// works because the pool marks an object as used when it hands it out.
    /// </summary>
    [Fact]
    public void A_bullet_placed_across_the_arena_grows_in_first_and_only_then_flies_or_lies_as_a_hazard()
    {
        using var w = new ProjectileWorld();
        new GameObject("EnemyManager").AddComponent<EnemyManager>();
        w.Load(p => p.AddBossEnemyProjectile(BossBulletType.Boss_SandBall));
        var flying = w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_SandBall, null)!;
        var lying = w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_SandBall, null)!;
        flying.SetProjectileRandomPos(Vector2.UnitY, 3f, 2f, 4f, 10f, SuicideType.None, false);
        lying.SetProjectileRandomPos(Vector2.Zero, 3f, 2f, 4f, 10f, SuicideType.Suicide_QuickSand, false);

        Assert.Equal(Vector3.Zero, flying.Transform.LocalScale);
        Assert.InRange(flying.Transform.Position.X, -4.5f, 4.5f);
        Assert.InRange(flying.Transform.Position.Y, -4.5f, 4.5f);
        var start = flying.Transform.Position;
        // At 0.8 s the growth is still running, so neither flight nor hazard may have begun. The
        // second wait, to 1.6 s in all, takes both bullets past it.
        w.Host.Seconds(0.8f);
        Assert.Equal(start, flying.Transform.Position);
        Assert.False(lying._isSuicide);

        w.Host.Seconds(0.8f);
        Assert.Equal(new Vector3(2f, 2f, 0), flying.Transform.LocalScale);
        Assert.Equal(4f, flying._rigid!.Velocity.Y, 3);
        Assert.True(lying._isSuicide);
        Assert.Equal(SuicideType.Suicide_QuickSand, lying._suicideType);
        Assert.Equal(Vector2.Zero, lying._rigid!.Velocity);
    }

    /// <summary>
    /// Only the child in _rotateObject is measured. At 90 degrees per second one frame turns it 1.5
    /// degrees, so the 5 degree margin allows for a few frames.
    /// </summary>
    [Fact]
    public void A_spinning_bullet_turns_its_spinning_part_by_its_speed_per_second()
    {
        using var w = new ProjectileWorld();
        var b = Bullet(w, Vector3.Zero, Vector2.UnitX, 1f);
        float start = b._rotateObject!.LocalRotation;
        b.ApplyRotate(90f);
        w.Host.Seconds(1f);
        Assert.InRange(b._rotateObject.LocalRotation - start, 85f, 95f);
    }

    [Fact]
    public void A_wandering_bullet_keeps_circling_near_its_centre()
    {
        using var w = new ProjectileWorld();
        var b = Bullet(w, new Vector3(2, 2, 0), Vector2.Zero, 0f);
        // The centre is taken from the bullet's position at this call, so the bullet must be
        // placed beforehand.
        b.ApplySelfRotate(1.5f, 2f);
        Assert.Equal(new Vector3(2, 2, 0), b._centerPoint);
        float farthest = 0;
        for (int i = 0; i < 300; i++)
        {
            w.Host.Frame();
            farthest = MathF.Max(farthest, Vector3.Distance(b.Transform.Position, b._centerPoint));
        }
        // Over 300 frames, 5 s, the lower bound shows that the bullet really moves, and the upper
        // one that it does not drift: 1.5 plus 0.2 of slack.
        Assert.InRange(farthest, 0.5f, 1.5f + 0.2f);
    }

    /// <summary>
    /// The sensor collider sits on an object with a layer of its own. It is the collision matrix,
    /// not code in the shot, that keeps it from touching anything but walls, so a new layer has to
    /// be ignored there and added to this list.
    /// </summary>
    [Fact]
    public void The_wall_sensor_of_a_sword_wave_meets_walls_only_so_its_hit_box_never_strikes_twice()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddPlayerProjectile(PlayerBulletType.Sword_Projectile));
        var template = w.Pool._playerProjectilePrefab[PlayerBulletType.Sword_Projectile];
        int sensor = template._collider!.GameObject.Layer;
        Assert.NotEqual(template.GameObject.Layer, sensor);
        Assert.False(Physics2D.GetIgnoreLayerCollision(sensor, LayerMask.NameToLayer("Wall")));
        foreach (var other in new[] { "Default", "Enemy", "Player", "Neutral", "Boss", "Item", "EnemyHitBox" })
            Assert.True(Physics2D.GetIgnoreLayerCollision(sensor, LayerMask.NameToLayer(other)), other);
    }
}
