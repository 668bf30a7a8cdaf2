/*
 * Flies a bouncing mover into solid bodies and checks both the bounce and the damage. Mover builds
 * the object with its body, collider and hit box together, and 30 frames of physics then carry it
 * into the target. A wall must turn it round without a hit, while an enemy body must turn it round
 * and lose hit points, whether the body collider is on the enemy itself or on a child.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>The solid hit box of a bouncing mover, flown into a wall and into an enemy body.</summary>
public sealed class CollisionHitBoxTests : IDisposable
{
    private readonly DamageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A bouncing skill mover whose solid hit box is on its own object.</summary>
    private static MoveObject Mover(Vector3 at, Vector2 velocity)
    {
        var go = new GameObject("Mover");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        go.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var mover = go.AddComponent<MoveObject>();
        mover._myRigid = body;
        mover._isBounce = true;
        // A life time of 10 outlasts the 30 frames of 0.02 s, so the mover is still flying when it
        // is checked.
        mover.SetLifeTimeAndSpeed(10, velocity.Length());
        mover.Move(velocity, velocity.Length());
        var box = go.AddComponent<PlayerDamageCollisionEnter>();
        box._moveObject = go;
        box._KnockBackPower = 0;
        box.SetDamage(25, 3);
        return mover;
    }

    [Fact]
    public void AWallOnlyBouncesTheMoverAndTakesNoDamage()
    {
        var wall = new GameObject("Wall") { Tag = MyDefine.LeftWallTag };
        wall.Transform.Position = new Vector3(-4, 4, 0);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 6);
        // The wall gets hit points so that a hit dealt to it would show as a loss.
        var wallHealth = wall.AddComponent<Health>();
        wallHealth._curHp = wallHealth._curMaxHp = 100;
        // The wall's face is at x -3.75 and the mover's radius is 0.2, so they touch after 1.55
        // units, about 10 steps at speed 8.
        var mover = Mover(new Vector3(-2, 4, 0), new Vector2(-8, 0));

        _w.Run.Frames(30);

        // bounced off the left wall: flying right again
        Assert.True(mover._bounceDir.X > 0.9f, $"bounced toward {mover._bounceDir}");
        Assert.True(mover._lastVelocity.X > 0);
        Assert.Equal(100, wallHealth._curHp);
        Assert.Empty(_w.Graph);
    }

    [Fact]
    public void AnEnemyBodyHitBySolidContactTakesTheHit()
    {
        var enemy = _w.MakeEnemy(100, new Vector3(2, 4, 0));
        enemy.GameObject.Tag = MyDefine.EnemyBodyTag;
        AssertHitBySolidContact(enemy);
    }

    [Fact]
    public void AnEnemyWhoseBodyColliderIsAChildTakesTheHitToo()
    {
        var enemy = _w.MakeEnemy(100, new Vector3(2, 4, 0));
        // With the enemy's own collider off, contact can come through the child alone, while the
        // health stays on the parent.
        enemy.GetComponent<Collider2D>()!.Enabled = false;
        var part = new GameObject("Body") { Tag = MyDefine.EnemyBodyTag };
        // False keeps the child's local position at zero, which puts it on the enemy instead of at
        // the world origin.
        part.Transform.SetParent(enemy.Transform, false);
        part.AddComponent<CircleCollider2D>().Radius = 0.3f;
        AssertHitBySolidContact(enemy);
    }

    private void AssertHitBySolidContact(Enemy enemy)
    {
        var mover = Mover(new Vector3(0, 4, 0), new Vector2(8, 0));

        _w.Run.Frames(30);

        // One hit of 25 leaves 75; a second hit during the same contact would leave 50.
        Assert.Equal(75, DamageWorld.HealthOf(enemy)._curHp);
        Assert.Equal(new[] { (3, 25) }, _w.Graph);
        // bounced off the enemy's body: flying back left
        Assert.True(mover._bounceDir.X < -0.9f, $"bounced toward {mover._bounceDir}");
        Assert.True(mover._lastVelocity.X < 0);
    }
}
