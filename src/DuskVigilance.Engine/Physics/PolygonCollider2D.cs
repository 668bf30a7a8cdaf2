/*
 * Turns one outline into the convex pieces that the collision tests need. A new outline is stored
 * as a copy and OnShapeChanged is called; BuildShape then works on an offset copy of the points,
 * so the stored ones stay as given. It puts them in counter-clockwise order first, because both
 * the convexity test and the ear cutting read a positive cross product as a left turn.
 */
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A closed outline through <see cref="Points"/> (either winding, no self-crossing). Convex outlines of up
/// to eight points are one piece; others are cut into triangles.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const int MaxConvexPoints = 8;

    [SerializeField] private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        // Null or fewer than three points leaves the old outline in place.
        set { _points = value is { Length: >= 3 } ? (Vector2[])value.Clone() : _points; OnShapeChanged(); }
    }

    public void SetPath(Vector2[] points) => Points = points;

    private protected override void BuildShape()
    {
        int n = _points.Length;
        Span<Vector2> pts = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
        var o = Offset;
        for (int i = 0; i < n; i++) pts[i] = _points[i] + o;
        float area = 0;
        for (int i = 0; i < n; i++) area += ShapeMath.Cross(pts[i], pts[(i + 1) % n]);
        // The sum is twice the signed area, positive when counter-clockwise: the default square
        // gives 4 × 0.5 = 2.
        if (area < 0) pts.Reverse();
        if (n <= MaxConvexPoints && IsConvex(pts)) { AddPolygon(pts); return; }
        EarClip(pts);
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> p)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length]; var c = p[(i + 2) % p.Length];
            // Only a right turn fails, so points in a straight line still count as convex.
            if (ShapeMath.Cross(b - a, c - b) < 0) return false;
        }
        return true;
    }

    private void EarClip(ReadOnlySpan<Vector2> pts)
    {
        var idx = new List<int>(pts.Length);
        for (int i = 0; i < pts.Length; i++) idx.Add(i);
        Span<Vector2> tri = stackalloc Vector2[3];
        int guard = pts.Length * pts.Length;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                var a = pts[idx[(i + idx.Count - 1) % idx.Count]];
                var b = pts[idx[i]];
                var c = pts[idx[(i + 1) % idx.Count]];
                if (ShapeMath.Cross(b - a, c - b) <= 0) continue; // a reflex corner is no ear
                bool inside = false;
                foreach (int k in idx)
                {
                    var p = pts[k];
                    if (p == a || p == b || p == c) continue;
                    // A point exactly on an edge also blocks the ear.
                    if (ShapeMath.Cross(b - a, p - a) >= 0 && ShapeMath.Cross(c - b, p - b) >= 0 && ShapeMath.Cross(a - c, p - c) >= 0) { inside = true; break; }
                }
                if (inside) continue;
                tri[0] = a; tri[1] = b; tri[2] = c;
                AddPolygon(tri);
                // Dropping b makes a and c neighbours; five points give two ears plus the last
                // triangle.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not a simple outline: keep what was cut
        }
        if (idx.Count == 3)
        {
            tri[0] = pts[idx[0]]; tri[1] = pts[idx[1]]; tri[2] = pts[idx[2]];
            AddPolygon(tri);
        }
    }
}
