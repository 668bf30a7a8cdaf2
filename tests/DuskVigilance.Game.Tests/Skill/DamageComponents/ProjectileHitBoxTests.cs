/*
 * Checks the hit box that the default enemy bullet template carries. One test reads the links
 * between template, hit box and pool state; the other fires a copy at the character and follows it
 * until it has hit and returned to its pool.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>The projectile templates' hit boxes.</summary>
public sealed class ProjectileHitBoxTests : IDisposable
{
    private readonly DamageWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void AnEnemyBulletCarriesAHitBoxTiedToItsPoolState()
    {
        var template = ProjectileTemplates.BuildDefault();

        var box = Assert.IsType<EnemyDamageTriggerEnter>(template._damageTrigger);
        Assert.True(box._isProjectile);
        Assert.Same(template, box._enemyProjectile);
        Assert.Same(template._isRecycle, box._recycler);
    }

    [Fact]
    public void AFiredBulletHurtsTheCharacterOnceWithTheProjectileReductionAndGoesBackToItsPool()
    {
        _w.Equip._decreaseProjectileDamage.Percentage = 50;
        var template = ProjectileTemplates.BuildDefault();
        var bullet = EngineObject.Instantiate(template, new Vector3(0, 3, 0), 0);
        // Marked as in use by hand, so the later change to Prepared can be seen.
        bullet._isRecycle!._isRecycler = Recycler.Using;
        bullet.SetNormalProjectile(new Vector2(0, -1), 12, 5, 5, 1, false);

        _w.Run.Frames(60);

        // The 50 percent reduction turns 12 into 6; a second hit would leave 88.
        Assert.Equal(100 - 6, _w.Run.Health._curHp, 3);
        Assert.Equal(Recycler.Prepared, bullet._isRecycle._isRecycler);
        Assert.False(bullet.GameObject.ActiveSelf);
    }
}
