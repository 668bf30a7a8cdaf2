using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Physics settings and queries of the current world. Queries see the shapes as of the last physics
/// step (colliders switched on since then are included where they are now).
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsWorld W => PhysicsWorld.For(World.Current);

    /// <summary>The pull applied to bodies in proportion to their gravity scale (which is 0 by default).</summary>
    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }
    /// <summary>Whether queries see trigger colliders (default yes).</summary>
    public static bool QueriesHitTriggers { get => W.QueriesHitTriggers; set => W.QueriesHitTriggers = value; }
    public static int VelocityIterations { get => W.VelocityIterations; set => W.VelocityIterations = Math.Max(1, value); }
    public static int PositionIterations { get => W.PositionIterations; set => W.PositionIterations = Math.Max(1, value); }

    /// <summary>Makes colliders on the two layers pass through each other (or meet again with ignore = false).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);
    /// <summary>
    /// Round bodies on a crowd layer keep apart from each other through a light crowd pass instead of
    /// full rigid-body contacts (for hordes of thousands); among themselves they report no collisions.
    /// Their contacts with other layers are unchanged.
    /// </summary>
    public static void SetCrowdLayer(int layer, bool crowd = true) => W.SetCrowdLayer(layer, crowd);
    public static bool IsCrowdLayer(int layer) => W.IsCrowdLayer(layer);
    /// <summary>The layers that a layer meets, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => W.CollisionMaskOf(layer);

    /// <summary>Colliders touching a circle, written into the caller's buffer; returns how many (never more than the buffer holds).</summary>
    public static int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        => W.OverlapCircle(point, radius, results, layerMask);

    /// <summary>The first collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        Span<Collider2D> one = new Collider2D[1];
        return W.OverlapCircle(point, radius, one, layerMask) > 0 ? one[0] : null;
    }

    /// <summary>Every collider touching the circle (a new array: use the buffer form in hot code).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var buffer = new Collider2D[Math.Max(16, W.ColliderCount)];
        int n = W.OverlapCircle(point, radius, buffer, layerMask);
        return buffer.AsSpan(0, n).ToArray();
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => W.OverlapPoint(point, layerMask);

    /// <summary>The nearest collider on the masked layers along a ray; false when nothing is hit. A ray that starts inside a collider hits it at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(origin, direction, distance, layerMask);

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/>.</summary>
    public static Vector2 ClosestPoint(Vector2 point, Collider2D collider) => collider.ClosestPoint(point);
}
