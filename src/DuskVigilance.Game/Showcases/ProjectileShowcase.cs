/*
 * Collects bullet and hazard enum names as asset keys, then loads each key and stands the result
 * in a five-column grid. Build sets up the camera and ground before the loop that starts the
 * loads. An object is positioned, scaled and stopped only in its load's Completed callback, so
 * code after the loop can't count on the objects being there.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Showcases;

/// <summary>
/// "ProjectileShowcase": every bullet kind, hazard and player projectile laid out on chapter-1 ground,
/// for checking at a glance that the kinds read apart (open it with --scene ProjectileShowcase).
/// </summary>
public static class ProjectileShowcase
{
    public const string Name = "ProjectileShowcase";

    [SceneBuilder(Name)]
    public static void Build()
    {
        var world = World.Current;
        var camObject = new GameObject("Main Camera");
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = camObject.AddComponent<Camera>();
        camera.OrthographicSize = 7.5f;
        MapTiles.Build(new GameObject("MapTiles").Transform, 1);

        var keys = new List<(string Key, float Size)>();
        foreach (var t in Enum.GetValues<EnemyBulletType>()) if (t != EnemyBulletType.None) keys.Add((t.ToString(), 1));
        foreach (var t in Enum.GetValues<BossBulletType>()) if (t != BossBulletType.None) keys.Add((t.ToString(), 1));
        foreach (var t in Enum.GetValues<PlayerBulletType>()) if (t != PlayerBulletType.None) keys.Add((t.ToString(), 1));
        // Steps by enum number with both ends included, so a member numbered between these two
        // joins the grid at half size.
        for (var t = SuicideType.Suicide_GreenPoison; t <= SuicideType.Suicide_Magma; t++) keys.Add((t.ToString(), 0.5f));

        const int columns = 5;
        for (int i = 0; i < keys.Count; i++)
        {
            var (key, size) = keys[i];
            // Fills rows left to right: i = 7 gives column 2, row 1, so x = 0 and y = 4.55.
            // Declared inside the loop, so each callback keeps its own position.
            var at = new Vector3(-3.2f + (i % columns) * 1.6f, 6f - (i / columns) * 1.45f, 0);
            var handle = world.Assets.InstantiateAsync(key);
            handle.Completed += h =>
            {
                // A key that loads nothing leaves its slot empty; later entries don't move up.
                if (h.Result == null) return;
                h.Result.Transform.Position = at;
                h.Result.Transform.LocalScale = new Vector3(size * 1.6f, size * 1.6f, 1);
                // shown standing still: no life, no flight
                foreach (var p in h.Result.GetComponents<ProjectileObject>()) p.Enabled = false;
                if (h.Result.GetComponent<Rigidbody2D>() is { } body) body.Simulated = false;
            };
        }
    }
}
