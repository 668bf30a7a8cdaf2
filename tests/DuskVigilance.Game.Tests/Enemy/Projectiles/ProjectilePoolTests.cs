/*
 * Follows projectiles through ProjectilePoolManager: a request loads a template, a Get call hands
 * out an idle object or clones a new one, arming starts it, and its end returns it to
 * Recycler.Prepared or destroys it. The tests compare object identity and list counts to tell
 * reuse from creation, and asset reference counts to tell kept templates from released ones. Short
 * lives followed by a longer wait bring a bullet back to idle. Faulty templates are registered
 * through the world's beforePool hook, ahead of the regular ones.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Projectiles;

/// <summary>The projectile pool: template loads, reuse of idle bullets, removal of destroyed ones, wipes and bursts.</summary>
public class ProjectilePoolTests
{
    /// <summary>
    /// Takes a bullet, places it at zero and arms it. The position has to be set here on each shot,
    /// because a reused bullet would otherwise start where its last flight ended.
    /// </summary>
    private static EnemyProjectile Fire(ProjectileWorld w, EnemyBulletType type, Vector2 dir, float life = 1f)
    {
        var bullet = w.Pool.GetNormalEnemyProjectileObject(type, null)!;
        bullet.Transform.Position = Vector3.Zero;
        bullet.SetNormalProjectile(dir, 2f, 5f, life, 1f, true);
        return bullet;
    }

    [Fact]
    public void An_ended_bullet_is_reused_for_its_own_kind_and_a_new_one_is_made_for_another_kind()
    {
        using var w = new ProjectileWorld();
        w.Load(p =>
        {
            p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Bullet);
            p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Thorn);
        });
        // The second shot comes while the first is still flying, so the pool has to make another
        // object. After 0.3 s both have outlived their 0.1 s and are idle.
        var first = Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitX, 0.1f);
        var second = Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitX, 0.1f);
        Assert.NotSame(first, second);
        w.Host.Seconds(0.3f);
        Assert.Equal(Recycler.Prepared, first.State);

        // Two idle bullets are available, but of the wrong kind, so a thorn is created. The next
        // Normal_Bullet request then gets the first idle match, and the list stays at three
        // objects.
        var thorn = Fire(w, EnemyBulletType.Normal_Thorn, Vector2.UnitY);
        Assert.NotSame(first, thorn);
        var again = Fire(w, EnemyBulletType.Normal_Bullet, -Vector2.UnitY);
        Assert.Same(first, again);
        Assert.Equal(3, w.Pool._EnemyProjectileLists.Count);
        // a reused bullet starts from its new arming: full life, new heading, at the shooter
        Assert.Equal(0f, again._elapsedTime);
        Assert.Equal(-90f, again.Transform.Rotation, 2);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.True(again.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The fallback clone keeps the default template's own kind, None. A later search for an idle
    /// Normal_Pick therefore does not match it, and a second object is made even though the first
    /// is idle.
    /// </summary>
    [Fact]
    public void A_kind_without_a_loaded_template_falls_back_to_the_default_bullet_which_is_never_reused_for_that_kind()
    {
        using var w = new ProjectileWorld();
        Assert.NotNull(w.Pool._defaultPrefab);
        var a = Fire(w, EnemyBulletType.Normal_Pick, Vector2.UnitX, 0.05f);
        w.Host.Seconds(0.2f);
        Assert.Equal(Recycler.Prepared, a.State);
        Assert.Equal(EnemyBulletType.None, a._normalBulletType);

        Fire(w, EnemyBulletType.Normal_Pick, Vector2.UnitX);
        Assert.Equal(2, w.Pool._EnemyProjectileLists.Count);
    }

    [Fact]
    public void Without_any_template_the_shot_is_skipped_and_said_once()
    {
        using var w = new ProjectileWorld();
        // Removes the fallback too, leaving the pool nothing to clone. A ThreeWay shot stands for
        // several bullets, yet a single warning naming the kind is expected.
        w.Pool._defaultPrefab = null;
        w.Pool.NormalEnemyShoot(EnemyBulletType.Normal_Pick, BulletPatternType.ThreeWay, w.Shooter(Vector3.Zero), Vector2.UnitX, 1, 1, 1, 1, 1);
        Assert.Empty(w.Pool._EnemyProjectileLists);
        Assert.Single(w.Warnings, m => m.Contains("'Normal_Pick'"));
    }

    /// <summary>
    /// Both requests are made before a frame runs, so neither can see the other's finished
    /// template. The load that comes second must give its reference back, which leaves the count at
    /// 1.
    /// </summary>
    [Fact]
    public void Loading_a_kind_twice_keeps_one_template_and_releases_the_second_load()
    {
        using var w = new ProjectileWorld();
        w.Load(p =>
        {
            p.AddBossEnemyProjectile(BossBulletType.Boss_Thorn);
            p.AddBossEnemyProjectile(BossBulletType.Boss_Thorn);
        });
        Assert.Single(w.Pool._enemyBossProjectilePrefab);
        Assert.Equal(1, w.Host.World.Assets.RefCount("Boss_Thorn"));
        // By now the template is present, so this request must not take a further reference.
        w.Pool.AddBossEnemyProjectile(BossBulletType.Boss_Thorn);
        w.Host.Frames(2);
        Assert.Equal(1, w.Host.World.Assets.RefCount("Boss_Thorn"));
    }

    /// <summary>
    /// One request is enough to use up all the attempts, as failures are tried again over the
    /// following frames. The extra ten frames leave room for an attempt too many to show up in the
    /// counter.
    /// </summary>
    [Fact]
    public void A_template_that_keeps_failing_is_asked_for_a_bounded_number_of_times_then_given_up_with_an_error()
    {
        int attempts = 0;
        // The hook runs before GameContent.RegisterTemplates, so the test relies on this earlier
        // registration staying in force under the same key.
        using var w = new ProjectileWorld(beforePool: world => world.Assets.Register("Normal_Shovel", () =>
        {
            attempts++;
            throw new InvalidOperationException("broken template");
        }));
        w.Load(p => p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Shovel));
        w.Host.Frames(10);
        Assert.Equal(ProjectilePoolManager.MaxLoadAttempts, attempts);
        // The number in this text is written out, so a change to MaxLoadAttempts needs a change
        // here as well.
        Assert.Contains(w.Errors, m => m.Contains("'Normal_Shovel' failed to load 3 times"));
        Assert.Empty(w.Pool._enemyNormalProjectilePrefab);

        // given up for the run: a later request does not start the cycle again
        w.Pool.AddNormalEnemyProjectile(EnemyBulletType.Normal_Shovel);
        w.Host.Frames(5);
        Assert.Equal(ProjectilePoolManager.MaxLoadAttempts, attempts);
    }

    /// <summary>
    /// The factory throws on its first call and builds the real template on its second. The test
    /// makes a single Add call, so the second attempt comes from the pool as frames pass.
    /// </summary>
    [Fact]
    public void A_template_that_fails_once_is_loaded_on_the_next_request()
    {
        int attempts = 0;
        using var w = new ProjectileWorld(beforePool: world => world.Assets.Register("Normal_Pick", () =>
        {
            if (++attempts == 1) throw new InvalidOperationException("not ready");
            return ProjectileTemplates.BuildEnemy("Normal_Pick", ProjectileTemplates.LookOf(EnemyBulletType.Normal_Pick), false).GameObject;
        }));
        w.Load(p => p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Pick));
        w.Host.Frames(3);
        Assert.Equal(2, attempts);
        Assert.True(w.Pool._enemyNormalProjectilePrefab.ContainsKey(EnemyBulletType.Normal_Pick));
    }

    /// <summary>
    /// An enum cast accepts any integer, so bad data reaches the pool as a value without a name.
    /// The rows try one above the named range and one below zero.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_bullet_kind_number_from_data_that_names_no_kind_loads_nothing(int value)
    {
        using var w = new ProjectileWorld();
        // Some assets are loaded before the test asks for anything, so the count is compared with
        // this starting value rather than with zero.
        int keysBefore = w.Host.World.Assets.LoadedKeyCount;
        w.Load(p =>
        {
            p.AddNormalEnemyProjectile((EnemyBulletType)value);
            p.AddBossEnemyProjectile((BossBulletType)value);
        });
        Assert.Empty(w.Pool._enemyNormalProjectilePrefab);
        Assert.Empty(w.Pool._enemyBossProjectilePrefab);
        Assert.Equal(keysBefore, w.Host.World.Assets.LoadedKeyCount);
        // One error for the normal kind and one for the boss kind.
        Assert.Equal(2, w.Errors.Count(m => m.Contains("is not a bullet kind")));
    }

    /// <summary>
    /// Templates are looked up by the enum member's name, so renaming a member without its
    /// registered key breaks loading. This check finds that without firing a shot.
    /// </summary>
    [Fact]
    public void Every_bullet_kind_has_a_template_under_its_member_name()
    {
        using var w = new ProjectileWorld();
        var assets = w.Host.World.Assets;
        foreach (var t in Enum.GetValues<EnemyBulletType>().Where(t => t != EnemyBulletType.None)) Assert.True(assets.Contains(t.ToString()), t.ToString());
        foreach (var t in Enum.GetValues<BossBulletType>().Where(t => t != BossBulletType.None)) Assert.True(assets.Contains(t.ToString()), t.ToString());
        foreach (var t in Enum.GetValues<PlayerBulletType>().Where(t => t != PlayerBulletType.None)) Assert.True(assets.Contains(t.ToString()), t.ToString());
        // Walks the hazards by numeric value from Suicide_GreenPoison to Suicide_Magma, so it
        // depends on the order of the enum. A hazard declared outside that span is not checked
        // here.
        for (var t = SuicideType.Suicide_GreenPoison; t <= SuicideType.Suicide_Magma; t++) Assert.True(assets.Contains(t.ToString()), t.ToString());
        // and the kinds look different: no two normal kinds share shape, colour and size
        var looks = Enum.GetValues<EnemyBulletType>().Where(t => t != EnemyBulletType.None).Select(ProjectileTemplates.LookOf).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    /// <summary>
    /// Four projectiles go by different roads: one bullet and the player shot by the end of their
    /// life, one bullet by a direct Destroy, and the hazard by the wipe. Each must also vanish from
    /// its list, or the pool would later touch a destroyed object.
    /// </summary>
    [Fact]
    public void A_destroyed_projectile_leaves_every_list_that_held_it_whatever_destroyed_it()
    {
        using var w = new ProjectileWorld();
        w.Load(p =>
        {
            p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Bullet);
            p.AddSuicideProjectile(SuicideType.Suicide_Magma);
            p.AddPlayerProjectile(PlayerBulletType.RedSkeleton_Bullet);
        });
        // Set on the templates after loading and before any shot, because clones take the flag
        // over when they are made. With it, an ended projectile is destroyed instead of kept idle.
        foreach (var t in w.Pool._enemyNormalProjectilePrefab.Values) t._isDestroy = true;
        foreach (var t in w.Pool._enemySuicidePrefab.Values) t._isDestroy = true;
        foreach (var t in w.Pool._playerProjectilePrefab.Values) t._isDestroy = true;

        var ending = Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitX, 0.05f);
        var hitByOther = Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitX, 5f);
        w.Pool.PlaySuicide(SuicideType.Suicide_Magma, 3f, Vector3.Zero, Vector2.UnitX);
        var hazard = Assert.Single(w.Pool._SuicideLists);
        w.Pool.GetPlayerProjectileObject(PlayerBulletType.RedSkeleton_Bullet, Vector2.UnitX, Vector2.Zero, 5, 1, 3f, 0.05f, 0, null);
        var shot = Assert.Single(w.Pool._PlayerProjectileLists);

        // a hit box destroying its bullet outside the pool's own roads
        EngineObject.Destroy(hitByOther.GameObject);
        w.Host.Seconds(0.3f);
        Assert.Empty(w.Pool._EnemyProjectileLists);
        Assert.Empty(w.Pool._PlayerProjectileLists);
        Assert.True(ending.IsDestroyed);
        Assert.True(shot.IsDestroyed);

        // The wipe empties the list at once, but the destroyed state is read only after another
        // frame, so the reference taken earlier is needed to check it.
        w.Pool.DeleteAllEnemyProjectile();
        Assert.Empty(w.Pool._SuicideLists);
        w.Host.Frame();
        Assert.True(hazard.IsDestroyed);
    }

    [Fact]
    public void A_wipe_hides_every_flying_bullet_and_hazard_and_leaves_idle_ones_idle()
    {
        using var w = new ProjectileWorld();
        w.Load(p =>
        {
            p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Bullet);
            p.AddSuicideProjectile(SuicideType.Suicide_GreenPoison);
            p.AddBossEnemyProjectile(BossBulletType.Boss_Bullet);
        });
        // Prepares a mixed pool: one bullet that is idle and then fired again, one left idle, one
        // boss bullet in flight and one hazard. The wipe has to handle them all in one pass.
        var reused = Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitX, 0.05f);
        var idle = Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitX, 0.05f);
        w.Host.Seconds(0.2f);
        Assert.Same(reused, Fire(w, EnemyBulletType.Normal_Bullet, Vector2.UnitY, 5f));
        Assert.Equal(Recycler.Prepared, idle.State);
        var boss = w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_Bullet, null)!;
        boss.SetProjectile(Vector2.UnitX, 1, 1, 3, 5, true);
        w.Pool.PlaySuicide(SuicideType.Suicide_GreenPoison, 1, Vector3.Zero, Vector2.Zero);

        w.Pool.DeleteAllEnemyProjectile();

        // The reused bullet, the idle one and the boss bullet are still listed, since without the
        // destroy flag a wipe hides objects and keeps them for later.
        Assert.Equal(3, w.Pool._EnemyProjectileLists.Count);
        Assert.All(w.Pool._EnemyProjectileLists, p => Assert.Equal(Recycler.Prepared, p.State));
        Assert.All(w.Pool._EnemyProjectileLists, p => Assert.False(p.GameObject.ActiveSelf));
        var hazard = Assert.Single(w.Pool._SuicideLists);
        Assert.False(hazard.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, hazard.State);
    }

    /// <summary>
    /// Switches on every optional behaviour used here, lets the bullet end after 0.05 s and takes
    /// it out again. A new behaviour that changes a field needs its reset in the pool's path and a
    /// check here, or it would leak into the next shot.
    /// </summary>
    [Fact]
    public void A_boss_bullet_comes_back_from_the_pool_with_every_switched_on_behaviour_undone()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddBossEnemyProjectile(BossBulletType.Boss_FireBall));
        var a = w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_FireBall, null)!;
        a.ApplyRotate(90);
        a.ApplySelfRotate(2, 3);
        a.ApplyExplosion(SuicideType.Suicide_CrossFireThron);
        a.SetSuicideType(SuicideType.Suicide_GreenPoison, true);
        a.SetBounceCollider(true);
        a.ApplyDeleteBullet(true);
        a.SetProjectile(Vector2.UnitX, 1, 2.5f, 3, 0.05f, true);
        a.OnMissile(true, 0);
        w.Host.Seconds(0.2f);
        Assert.Equal(Recycler.Prepared, a.State);

        // The bullet is not armed again before the checks, so what they see is the work of the
        // return and the handing out, not of SetProjectile.
        var b = w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_FireBall, null)!;
        Assert.Same(a, b);
        Assert.Equal(Recycler.Using, b.State);
        Assert.False(b._isRotate || b._selfRotate || b._isSuicide || b._isExplosion);
        Assert.Equal(SuicideType.None, b._suicideType);
        Assert.False(b.IsBouncing);
        // Marking with tweening had switched this collider off and started the growth in scale;
        // both must be back to normal, or the next bullet could not hit or would be the wrong
        // size.
        Assert.True(b._collider!.Enabled);
        var hitBox = (EnemyDamageTriggerEnter)b._damageTrigger!;
        Assert.False(hitBox._isDeleteObject);
        Assert.True(hitBox._isBossWallDectected);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Equal(0, b._elapsedTime);
        Assert.Single(w.Pool._EnemyProjectileLists);
    }

    /// <summary>
    /// Eight bullets are taken before any is armed, and they must all differ, so an object counts
    /// as busy from the moment it is handed out. Five rounds hand out 40 bullets in all, yet the
    /// list stays at the eight that flew together.
    /// </summary>
    [Fact]
    public void A_busy_boss_bullet_is_not_handed_out_again_and_the_list_grows_only_to_the_most_in_flight()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddBossEnemyProjectile(BossBulletType.Boss_Bullet));
        for (int round = 0; round < 5; round++)
        {
            // ToList matters here: without it, each pass over the sequence would ask the pool for
            // eight more bullets, and the ones counted would not be the ones armed.
            var ring = Enumerable.Range(0, 8).Select(_ => w.Pool.GetBossEnemyProjectileObject(BossBulletType.Boss_Bullet, null)!).ToList();
            Assert.Equal(8, ring.Distinct().Count());
            foreach (var b in ring) b.SetProjectile(Vector2.UnitX, 1, 1, 3, 0.1f, true);
            w.Host.Seconds(0.2f);
        }
        Assert.Equal(8, w.Pool._EnemyProjectileLists.Count);
    }

    /// <summary>
    /// The hit box type differs by family: enemy bullets hit on entry, hazards while something
    /// stays inside, and player shots on entry with their own type. Arming must pass the damage on
    /// to it, as with the 7 given to the hazard.
    /// </summary>
    [Fact]
    public void Every_kind_carries_its_hit_box_on_the_projectile_and_arming_sets_its_damage()
    {
        using var w = new ProjectileWorld();
        w.Load(p =>
        {
            p.AddNormalEnemyProjectile(EnemyBulletType.Normal_FireBall);
            p.AddSuicideProjectile(SuicideType.Suicide_QuickSand);
            p.AddPlayerProjectile(PlayerBulletType.Sword_Projectile);
        });
        var bullet = Fire(w, EnemyBulletType.Normal_FireBall, Vector2.UnitX);
        var hit = Assert.IsType<EnemyDamageTriggerEnter>(bullet._damageTrigger);
        Assert.Same(bullet.GameObject, hit.GameObject);
        Assert.Equal(2f, hit._damageModify);
        // Enemy bullets carry the id -1, while a player shot carries the skill id it was fired
        // with, 1003 in the last check.
        Assert.Equal(-1, hit._id);

        w.Pool.PlaySuicide(SuicideType.Suicide_QuickSand, 7f, Vector3.Zero, Vector2.Zero);
        var area = Assert.IsType<EnemyDamageTriggerStay>(Assert.Single(w.Pool._SuicideLists)._damageTrigger);
        Assert.Equal(7f, area._damageModify);

        w.Pool.GetPlayerProjectileObject(PlayerBulletType.Sword_Projectile, Vector2.UnitX, Vector2.Zero, 12, 1003, 4f, 3f, 0, null);
        var shot = Assert.IsType<PlayerDamageTriggerEnter>(Assert.Single(w.Pool._PlayerProjectileLists)._damageTrigger);
        Assert.Equal((12f, 1003), (shot._damageModify, shot._id));
    }

    /// <summary>
    /// Loads one template of each family and counts references before and after the pool's object
    /// is destroyed. A reference left over would keep assets in memory after the scene has gone.
    /// </summary>
    [Fact]
    public void When_the_pool_goes_with_its_scene_every_loaded_template_is_released()
    {
        using var w = new ProjectileWorld();
        w.Load(p =>
        {
            p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Thorn);
            p.AddBossEnemyProjectile(BossBulletType.Boss_Punch);
            p.AddSuicideProjectile(SuicideType.Suicide_CrossGreenPoison3);
            p.AddPlayerProjectile(PlayerBulletType.Mini_Drill);
        });
        var assets = w.Host.World.Assets;
        // Suicide_CrossGreenPoison3 is a pattern rather than an object, so its request shows up as
        // the two templates it depends on: Boss_GreenPoison1 and Suicide_GreenPoison.
        string[] keys = ["Normal_Thorn", "Boss_Punch", "Boss_GreenPoison1", "Suicide_GreenPoison", "Mini_Drill"];
        Assert.All(keys, k => Assert.Equal(1, assets.RefCount(k)));

        EngineObject.Destroy(w.Pool.GameObject);
        // Destruction and the releases that follow from it are given one frame to take effect
        // before the counts are read.
        w.Host.Frame();
        Assert.All(keys, k => Assert.Equal(0, assets.RefCount(k)));
        Assert.Null(ProjectilePoolManager.Instance);
    }
}
