using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.BossKit;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// Pieces several bosses put on their templates (the rush aim arrow, the wall latch, pivots and markers)
/// and the summon wave they share: markers first, the minions together when they are due.
/// </summary>
public static class BossParts
{
    /// <summary>How far ahead of the body the latch reaches, so it meets a fence before the body does.</summary>
    public const float LatchReach = 0.12f;

    /// <summary>The aim arrow of a rush: drawn pointing up (+y), hidden until a rush is aimed.</summary>
    public static GameObject RushMarker(Transform parent)
    {
        var root = GameObject.Create("RushMarker", parent);
        WorldSprites.Create("Glow", root.Transform, SpriteShape.Capsule, new Vector2(1.1f, 2.4f), RushArrowGlow, "Ground", 10, new Vector3(0, 0.2f, 0), SpriteStyle.Glow);
        WorldSprites.Create("Shaft", root.Transform, SpriteShape.RoundedRectangle, new Vector2(0.34f, 1.3f), RushArrow, "Ground", 11, new Vector3(0, -0.15f, 0));
        WorldSprites.Create("Head", root.Transform, SpriteShape.Triangle, new Vector2(0.95f, 0.8f), RushArrow, "Ground", 11, new Vector3(0, 0.85f, 0));
        WorldSprites.Create("Core", root.Transform, SpriteShape.Triangle, new Vector2(0.45f, 0.38f), RushArrowCore, "Ground", 12, new Vector3(0, 0.8f, 0));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The wall latch: a solid ring around the body on a layer that meets walls only (never the character
    /// or enemies), a little larger than the body so the fence reaches it first.
    /// </summary>
    public static (BossWallDetectedEvent Latch, Collider2D Collider) WallLatch(Boss boss, float bodyRadius)
    {
        var go = GameObject.Create("WallLatch", boss.Transform);
        go.Layer = ProjectileTemplates.WallSensorLayer();
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = bodyRadius + LatchReach;
        collider.Offset = boss._myBodycollider is CircleCollider2D body ? body.Offset : Vector2.Zero;
        var latch = go.AddComponent<BossWallDetectedEvent>();
        return (latch, collider);
    }

    /// <summary>Re-arms a latch for a rush: off and on again, so a fence already touched counts as new.</summary>
    public static void ArmLatch(BossWallDetectedEvent? latch, Collider2D? collider)
    {
        if (collider != null) collider.Enabled = false;
        if (latch != null)
        {
            latch._isWallDetected = false;
            latch._isRush = true;
        }
        if (collider != null) collider.Enabled = true;
    }

    /// <summary>An empty object at a local point of the parent (muzzles, pivots, hands).</summary>
    public static Transform Point(string name, Transform parent, Vector3 local)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// Bullet k of a sweep of n (k from 1): from just above the boss's back over its head to its front,
    /// ending straight behind it; facing left it turns counter-clockwise, facing right clockwise.
    /// </summary>
    public static Vector2 SweepDirection(int k, int n, bool facingLeft)
    {
        float t = k * (360f / n) * MathF.PI / 180f;
        return new Vector2(facingLeft ? MathF.Cos(t) : -MathF.Cos(t), MathF.Sin(t));
    }

    /// <summary>Draws n random arena points and shows a warning marker at each, in drawing order.</summary>
    public static List<Vector3> MarkSummons(int n)
    {
        var points = new List<Vector3>(Math.Max(0, n));
        var director = Run.Current.Director;
        var range = Run.Current.AttackAreas();
        for (int i = 0; i < n; i++)
        {
            var p = director?.GetInsideBoundaryPosition(false) ?? Vector3.Zero;
            points.Add(p);
            range?.InitEnemyPosEffect(p.X, p.Y, p.Z, -1);
        }
        return points;
    }

    /// <summary>
    /// Brings in a minion of kind <paramref name="id"/> at every point with the run's stats for it. A run
    /// whose chapter has no stats for the kind skips the wave, with one warning per boss (the caller's flag).
    /// </summary>
    public static int SpawnSummons(IReadOnlyList<Vector3> points, int id, ref bool warned, int bossId)
    {
        var director = Run.Current.Director;
        if (director == null || points.Count == 0) return 0;
        if (director.GetEnemyModifyValue(id) == null)
        {
            if (!warned) Log.Warning($"Boss {bossId}: this chapter has no stats for minion {id}; its summons are skipped.");
            warned = true;
            return 0;
        }
        int made = 0;
        foreach (var p in points)
        {
            var enemy = director.EnemyInstantiate();
            if (enemy == null) continue;
            enemy.Generate(id, p, null);
            made++;
        }
        return made;
    }
}
