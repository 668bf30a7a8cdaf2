/*
 * Builds arena boundaries inside a BossWorld and checks the posts, walls and extents that come
 * out. Where a test sets a size, radius or spacing, it does so before Init, which lays the posts
 * from those values. The extents in _totoalX and _totoalY are half-sizes, and the director draws
 * its random points within them. The last test runs simulated time, so bullets and a boss reach
 * the fence by moving.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>The three arenas: their posts and walls, random points inside them, and what their fences do.</summary>
public class ArenaTests
{
    [Theory]
    [InlineData(MapSelect.Extension, true)]
    [InlineData(MapSelect.Vertical, false)]
    public void The_directors_square_has_twenty_posts_a_side_and_walls_a_quarter_outside(MapSelect map, bool sideWalls)
    {
        using var w = new BossWorld(map: map);
        var arena = EngineObject.Instantiate(ArenaTemplates.Template(BoundaryType.SquareType)!);
        arena.Transform.Position = new Vector3(2, 1, 0);
        var square = arena.GetComponent<SquareBoundary>()!;
        square.SetBoundarySize(EnemyManager.ArenaPosts, EnemyManager.ArenaPosts, map);
        square.Init();
        // Each side lays its own twenty posts, corners included: 4 * 20 = 80, where shared corners
        // would give 76.
        Assert.Equal(80, square._posts.Count);
        // Twenty posts leave 19 gaps, so the outermost stand 19 * PostSpacing / 2 from the centre.
        float h = 19 * ArenaTemplates.PostSpacing / 2;
        Assert.Equal((h, h), (square._totoalX, square._totoalY));
        Assert.Equal(new Vector3(2, 1 + h + 0.25f, 0), square._wallPrefab[0]!.Transform.Position);
        Assert.Equal(new Vector3(2 - h - 0.25f, 1, 0), square._wallPrefab[2]!.Transform.Position);
        Assert.Equal(sideWalls, square._wallPrefab[2]!.ActiveSelf);
        Assert.Equal(sideWalls, square._wallPrefab[3]!.ActiveSelf);
        Assert.True(square._wallPrefab[0]!.ActiveSelf);
        Assert.All(square._posts, p => Assert.Equal("BulletDelete", p.GameObject.Tag));
    }

    [Theory]
    [InlineData(30f, 12)]
    [InlineData(90f, 4)]
    [InlineData(4f, 90)]
    public void A_circle_lays_a_post_every_step_of_its_spacing(float space, int posts)
    {
        using var w = new BossWorld();
        var arena = new GameObject("Circle").AddComponent<CircleBoundary>();
        arena.circleRadius = 3;
        arena.circleSpace = space;
        arena.Init();
        // One post per step round 360 degrees: 360 / 30 = 12, 360 / 90 = 4 and 360 / 4 = 90. The
        // first lies at angle zero, hence (3, 0, 0).
        Assert.Equal(posts, arena._posts.Count);
        Assert.Equal(new Vector3(3, 0, 0), arena._posts[0].LocalPosition);
        Assert.Equal((5.4f, 6.3f), (arena._totoalX, arena._totoalY));
    }

    [Fact]
    public void The_octagon_closes_round_its_random_points()
    {
        using var w = new BossWorld();
        var arena = EngineObject.Instantiate(ArenaTemplates.Template(BoundaryType.OctagonType)!).GetComponent<OctagonBoundary>()!;
        arena.Init();
        // The second Init has to replace the posts of the first; added to them, they would make
        // 136 instead of 68.
        arena.Init();
        Assert.Equal(2 * 9 + 2 * 9 + 4 * 8, arena._posts.Count);
        // no gap between neighbouring posts lets the character (radius 0.32) through
        var points = arena._posts.Select(p => new Vector2(p.Position.X, p.Position.Y)).ToList();
        foreach (var p in points)
        {
            float nearest = points.Where(q => q != p).Min(q => Vector2.Distance(p, q));
            // Taking off two radii turns the distance between centres into the free gap, and 0.64
            // is the character's diameter.
            Assert.True(nearest - 2 * ArenaTemplates.PostRadius < 0.64f, $"{p}: {nearest}");
        }
        Assert.Equal((4f, 4f), (arena._totoalX, arena._totoalY));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arena_points_come_from_inside_the_arena_and_a_projectile_gets_the_offset_alone(bool isProjectile)
    {
        using var w = new BossWorld();
        // No boundary is set yet, so the director uses a range of its own, 4.5 to each side.
        Assert.InRange(w.Director.GetInsideBoundaryPosition(false).X, -4.5f, 4.5f);
        var arena = EngineObject.Instantiate(ArenaTemplates.Template(BoundaryType.SquareType)!, w.Director.Transform);
        arena.Transform.LocalPosition = new Vector3(20, -10, 0);
        w.Director._curBoundary = arena.GetComponent<Boundary>();
        w.Director._curBoundary!._totoalX = 2;
        w.Director._curBoundary._totoalY = 1;
        // A projectile gets an offset from the centre and other callers a world point, so only the
        // latter has the centre taken off.
        var centre = isProjectile ? Vector3.Zero : new Vector3(20, -10, 0);
        for (int i = 0; i < 50; i++)
        {
            var p = w.Director.GetInsideBoundaryPosition(isProjectile) - centre;
            Assert.InRange(p.X, -2, 2);
            Assert.InRange(p.Y, -1, 1);
        }
    }

    [Fact]
    public void A_fence_ends_flagged_bullets_bounces_bouncing_ones_and_stops_a_rushing_boss()
    {
        using var w = new BossWorld();
        w.Projectiles.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison2);
        w.Projectiles.AddBossEnemyProjectile(BossBulletType.Boss_FireThorn);
        w.Frames(1);
        var fence = new GameObject("Fence").AddComponent<SquareBoundary>();
        fence.Xspace = fence.Yspace = ArenaTemplates.PostSpacing;
        fence.SetBoundarySize(20, 20, MapSelect.Extension);
        fence.Init();
        var flagged = w.Projectiles.GetBossEnemyProjectileObject(BossBulletType.Boss_GreenPoison2, null)!;
        flagged.SetBounceCollider(false);
        flagged.ApplyDeleteBullet(true);
        flagged.SetProjectile(new Vector2(1, 0), 1, 1, 6, 5, true);
        var bouncing = w.Projectiles.GetBossEnemyProjectileObject(BossBulletType.Boss_FireThorn, null)!;
        bouncing.SetBounceCollider(true);
        // The delete flag is set here too, so the bullet's survival shows that bouncing takes
        // precedence over deletion at the fence.
        bouncing.ApplyDeleteBullet(true);
        bouncing.Transform.Position = new Vector3(0, 1, 0);
        bouncing.SetProjectile(new Vector2(1, 0), 1, 1, 6, 5, true);
        var boss = w.SpawnProbe(BossWorld.Record(), new Vector3(0, -2, 0));
        boss._bossState = BossState.Attack;
        // Unstopped, 8 units a second for 1.5 seconds would carry the boss to x = -12; the fence
        // has to hold it at -4.75 or nearer.
        boss._rigid!.Velocity = new Vector2(-8, 0);

        w.Seconds(1.5f);

        Assert.False(flagged.GameObject.ActiveSelf);
        Assert.True(bouncing.GameObject.ActiveSelf);
        Assert.True(bouncing._rigid!.Velocity.X < 0, $"{bouncing._rigid.Velocity}");
        Assert.InRange(boss.Transform.Position.X, -4.75f, 0);
    }
}
