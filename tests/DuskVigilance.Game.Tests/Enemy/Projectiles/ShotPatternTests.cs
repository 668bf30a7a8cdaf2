/*
 * Checks how the projectile pool turns one NormalEnemyShoot call into bullets. Each test opens its
 * own ProjectileWorld, loads the bullet type it will fire, places a shooter and shoots once, then
 * reads the result from the pool's _EnemyProjectileLists. The tests on flight and lifetime then
 * let the host run for some seconds and look at the same projectile again. Loading has to come
 * before shooting, and since each world sees a single shot, list counts and indexes belong to that
 * shot alone.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Projectiles;

/// <summary>The shot patterns of shooting enemies: how many bullets, where they fly, how fast and for how long.</summary>
public class ShotPatternTests
{
    /// <summary>
    /// Folds the angle into 0 to 360, because Atan2 gives -180 to 180: a bullet at -5 degrees
    /// becomes -5 + 360 = 355, the form the expected headings use.
    /// </summary>
    private static float Heading(Vector2 v)
    {
        float a = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        return (a % 360 + 360) % 360;
    }

    private static Vector2 At(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// Headings are listed in firing order, as the test compares by index: a fan goes aim +10, aim,
    /// aim -10, then +20 and -20, so an aim of 5 gives 15, 5, 355, 25, 345. The full circle ignores
    /// the aim and starts one step in: 4 bullets are 90 apart and run 90, 180, 270, 360, read as 0.
    /// A count of 0 or an unknown pattern fires nothing.
    /// </summary>
    [Theory]
    [InlineData(BulletPatternType.None, 30f, 0, new[] { 30f })]
    [InlineData(BulletPatternType.ThreeWay, 30f, 0, new[] { 40f, 30f, 20f })]
    [InlineData(BulletPatternType.FiveWay, 30f, 0, new[] { 40f, 30f, 20f, 50f, 10f })]
    [InlineData(BulletPatternType.FiveWay, 5f, 0, new[] { 15f, 5f, 355f, 25f, 345f })]
    [InlineData(BulletPatternType.Degree360_OneShot, 30f, 4, new[] { 90f, 180f, 270f, 0f })]
    [InlineData(BulletPatternType.Degree360_OneShot, 200f, 3, new[] { 120f, 240f, 0f })]
    [InlineData(BulletPatternType.Degree360_OneShot, 30f, 0, new float[0])]
    [InlineData((BulletPatternType)9, 30f, 5, new float[0])]
    public void Each_pattern_fires_its_bullets_from_the_shooter_along_its_headings(BulletPatternType pattern, float aim, int count, float[] headings)
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Bullet));
        var shooter = w.Shooter(new Vector3(2, -1, 0));

        // a long aim vector: the bullets fly at their own speed, not at its length
        w.Pool.NormalEnemyShoot(EnemyBulletType.Normal_Bullet, pattern, shooter, At(aim) * 7f, 9f, 4f, 3f, 1.5f, count);

        var bullets = w.Pool._EnemyProjectileLists;
        Assert.Equal(headings.Length, bullets.Count);
        for (int i = 0; i < headings.Length; i++)
        {
            var b = bullets[i];
            var v = b._rigid!.Velocity;
            Assert.Equal(headings[i], Heading(v), 2);
            Assert.Equal(4f, v.Length(), 3);
            Assert.Equal(headings[i], (b.Transform.Rotation % 360 + 360) % 360, 2);
            Assert.Equal(new Vector3(2, -1, 0), b.Transform.Position);
            Assert.Equal(9f, b._curDamage);
            Assert.Equal(3f, b._lifeTime);
            Assert.Equal(Recycler.Using, b.State);
            Assert.True(b.GameObject.ActiveSelf);
            Assert.Equal(EnemyBulletType.Normal_Bullet, b._normalBulletType);
            // the size goes to the hit box, which is the bullet itself
            Assert.Equal(new Vector3(1.5f, 1.5f, 1), b._collider!.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_front_strike_stands_one_unit_ahead_of_the_shooter_follows_it_and_ends_after_045_s_whatever_speed_and_life_it_is_given()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddNormalEnemyProjectile(EnemyBulletType.Normal_FireStrike));
        var shooter = w.Shooter(new Vector3(1, 1, 0));

        // The aim (0, -3) only gives a direction: from (1, 1) the strike lands one unit down at
        // (1, 0), not three. Speed 8 and life 10 must have no effect.
        w.Pool.NormalEnemyShoot(EnemyBulletType.Normal_FireStrike, BulletPatternType.FrontStrike, shooter, new Vector2(0, -3), 5f, 8f, 10f, 1f, 1);

        var strike = Assert.Single(w.Pool._EnemyProjectileLists);
        Assert.Same(shooter, strike.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), strike.Transform.Position);
        Assert.Equal(Vector2.Zero, strike._rigid!.Velocity);
        Assert.Equal(ProjectilePoolManager.FrontStrikeLife, strike._lifeTime);

        // Only the shooter is moved; the strike follows because it is its child. The checks at 0.3
        // s and 0.55 s lie on either side of its 0.45 s life.
        shooter.Position = new Vector3(4, 1, 0);
        w.Host.Seconds(0.3f);
        Assert.True(strike.GameObject.ActiveSelf);
        Assert.Equal(4f, strike.Transform.Position.X, 2);
        Assert.Equal(0f, strike.Transform.Position.Y, 2);

        w.Host.Seconds(0.25f);
        Assert.False(strike.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, strike.State);
    }

    [Fact]
    public void Bullets_fly_straight_at_their_speed_and_return_to_the_pool_when_their_life_ends()
    {
        using var w = new ProjectileWorld();
        w.Load(p => p.AddNormalEnemyProjectile(EnemyBulletType.Normal_Bullet));
        w.Pool.NormalEnemyShoot(EnemyBulletType.Normal_Bullet, BulletPatternType.None, w.Shooter(Vector3.Zero), new Vector2(1, 0), 1f, 5f, 1f, 1f, 1);
        var bullet = Assert.Single(w.Pool._EnemyProjectileLists);

        // At speed 5, half a second covers 2.5 units; the next wait brings the total to 1.1 s,
        // past the life of 1.
        w.Host.Seconds(0.5f);
        Assert.Equal(2.5f, bullet.Transform.Position.X, 1);
        Assert.True(bullet.GameObject.ActiveSelf);

        w.Host.Seconds(0.6f);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, bullet.State);
        // A returned bullet stays in the list, so the list holds both flying and waiting
        // projectiles and State tells them apart.
        Assert.Single(w.Pool._EnemyProjectileLists);
    }
}
