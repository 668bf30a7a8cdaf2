using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>A convex piece of a collider in world space: a circle, a convex polygon or a segment (its points live in the collider's vertex buffer).</summary>
internal struct ColliderPart
{
    public const byte Circle = 0, Polygon = 1, Segment = 2;
    public byte Kind;
    public Vector2 Center;   // circles
    public float Radius;     // circles; segments: how far from the line still touches it
    public int First;        // polygons and segments: first vertex
    public int Count;        // polygons: vertex count (counter-clockwise); segments: 2
}

/// <summary>Allocation-free overlap, closest-point and ray tests on collider parts.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-6f;

    public static bool Overlap(in ColliderPart a, Vector2[] va, in ColliderPart b, Vector2[] vb)
    {
        if (a.Kind == ColliderPart.Circle)
        {
            if (b.Kind == ColliderPart.Circle)
            {
                float r = a.Radius + b.Radius;
                return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
            }
            return CircleOverlapsHull(a.Center, a.Radius + Thickness(b), b, vb);
        }
        if (b.Kind == ColliderPart.Circle) return CircleOverlapsHull(b.Center, b.Radius + Thickness(a), a, va);
        if (HullsOverlap(a, va, b, vb)) return true;
        float reach = Thickness(a) + Thickness(b);
        return reach > 0 && HullDistanceSq(a, va, b, vb) <= reach * reach;
    }

    /// <summary>The radius of a thick segment; polygons have none.</summary>
    private static float Thickness(in ColliderPart part) => part.Kind == ColliderPart.Segment ? part.Radius : 0;

    /// <summary>Squared distance between two convex pieces that do not overlap: the nearest corner of either to the other's edges.</summary>
    private static float HullDistanceSq(in ColliderPart a, Vector2[] va, in ColliderPart b, Vector2[] vb)
    {
        float best = float.MaxValue;
        for (int i = 0; i < a.Count; i++) best = MathF.Min(best, Vector2.DistanceSquared(ClosestOnBoundary(b, vb, va[a.First + i]), va[a.First + i]));
        for (int i = 0; i < b.Count; i++) best = MathF.Min(best, Vector2.DistanceSquared(ClosestOnBoundary(a, va, vb[b.First + i]), vb[b.First + i]));
        return best;
    }

    public static bool CircleOverlapsHull(Vector2 c, float r, in ColliderPart hull, Vector2[] v)
    {
        if (hull.Kind == ColliderPart.Polygon && Contains(hull, v, c)) return true;
        var p = ClosestOnBoundary(hull, v, c);
        return Vector2.DistanceSquared(p, c) <= r * r;
    }

    public static bool Contains(in ColliderPart part, Vector2[] v, Vector2 p)
    {
        switch (part.Kind)
        {
            case ColliderPart.Circle: return Vector2.DistanceSquared(part.Center, p) <= part.Radius * part.Radius;
            case ColliderPart.Polygon:
                for (int i = 0; i < part.Count; i++)
                {
                    var a = v[part.First + i];
                    var b = v[part.First + (i + 1) % part.Count];
                    if (Cross(b - a, p - a) < -Epsilon) return false;
                }
                return true;
            default:
                return part.Radius > 0 && Vector2.DistanceSquared(ClosestOnSegment(v[part.First], v[part.First + 1], p), p) <= part.Radius * part.Radius;
        }
    }

    /// <summary>The nearest point of the part to <paramref name="p"/> (the point itself when inside).</summary>
    public static Vector2 Closest(in ColliderPart part, Vector2[] v, Vector2 p)
    {
        if (part.Kind == ColliderPart.Circle)
        {
            var d = p - part.Center;
            float len = d.Length();
            if (len <= part.Radius) return p;
            return part.Center + d * (part.Radius / len);
        }
        if (part.Kind == ColliderPart.Polygon && Contains(part, v, p)) return p;
        var q = ClosestOnBoundary(part, v, p);
        if (part.Kind != ColliderPart.Segment || part.Radius <= 0) return q;
        // a thick segment: its surface lies the radius out from the line
        var away = p - q;
        float gap = away.Length();
        return gap <= part.Radius ? p : q + away * (part.Radius / gap);
    }

    /// <summary>
    /// How far <paramref name="p"/> lies outside the part's surface (negative inside), and the surface's
    /// outward direction at the nearest point.
    /// </summary>
    public static float Surface(in ColliderPart part, Vector2[] v, Vector2 p, out Vector2 outward)
    {
        if (part.Kind == ColliderPart.Circle)
        {
            var d = p - part.Center;
            float len = d.Length();
            outward = len > Epsilon ? d / len : Vector2.UnitX;
            return len - part.Radius;
        }
        var q = ClosestOnBoundary(part, v, p);
        var away = p - q;
        float gap = away.Length();
        bool inside = part.Kind == ColliderPart.Polygon && Contains(part, v, p);
        if (gap > Epsilon) outward = inside ? -away / gap : away / gap;
        else outward = part.Kind == ColliderPart.Polygon ? EdgeNormalAt(part, v, q) : Vector2.UnitX;
        if (part.Kind == ColliderPart.Segment) return gap - part.Radius;
        return inside ? -gap : gap;
    }

    // the outward normal of the polygon edge a boundary point lies on (for a point exactly on it)
    private static Vector2 EdgeNormalAt(in ColliderPart part, Vector2[] v, Vector2 q)
    {
        var best = Vector2.UnitX;
        float bestD = float.MaxValue;
        for (int i = 0; i < part.Count; i++)
        {
            var a = v[part.First + i];
            var b = v[part.First + (i + 1) % part.Count];
            float d = Vector2.DistanceSquared(ClosestOnSegment(a, b, q), q);
            if (d >= bestD) continue;
            bestD = d;
            var e = b - a;
            float len = e.Length();
            if (len > Epsilon) best = new Vector2(e.Y, -e.X) / len; // counter-clockwise: the right of an edge is outside
        }
        return best;
    }

    private static Vector2 ClosestOnBoundary(in ColliderPart part, Vector2[] v, Vector2 p)
    {
        int n = part.Kind == ColliderPart.Segment ? 1 : part.Count;
        var best = v[part.First];
        float bestD = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = v[part.First + i];
            var b = v[part.First + (i + 1) % part.Count];
            var q = ClosestOnSegment(a, b, p);
            float d = Vector2.DistanceSquared(q, p);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= Epsilon) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static bool HullsOverlap(in ColliderPart a, Vector2[] va, in ColliderPart b, Vector2[] vb)
        => !HasSeparatingAxis(a, va, b, vb) && !HasSeparatingAxis(b, vb, a, va);

    private static bool HasSeparatingAxis(in ColliderPart a, Vector2[] va, in ColliderPart b, Vector2[] vb)
    {
        int edges = a.Kind == ColliderPart.Segment ? 1 : a.Count;
        for (int i = 0; i < edges; i++)
        {
            var p0 = va[a.First + i];
            var p1 = va[a.First + (i + 1) % a.Count];
            var e = p1 - p0;
            if (Separated(new Vector2(-e.Y, e.X), a, va, b, vb)) return true;
            // a segment also needs its own direction, or collinear segments would always touch
            if (a.Kind == ColliderPart.Segment && Separated(e, a, va, b, vb)) return true;
        }
        return false;
    }

    private static bool Separated(Vector2 axis, in ColliderPart a, Vector2[] va, in ColliderPart b, Vector2[] vb)
    {
        if (axis.LengthSquared() <= Epsilon * Epsilon) return false;
        Project(axis, a, va, out float minA, out float maxA);
        Project(axis, b, vb, out float minB, out float maxB);
        return maxA < minB || maxB < minA;
    }

    private static void Project(Vector2 axis, in ColliderPart p, Vector2[] v, out float min, out float max)
    {
        min = float.MaxValue; max = float.MinValue;
        for (int i = 0; i < p.Count; i++)
        {
            float d = Vector2.Dot(axis, v[p.First + i]);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>Ray (origin, unit direction, length) against a part; the entry distance and surface normal. A thick segment is cast as its bare line.</summary>
    public static bool Ray(in ColliderPart part, Vector2[] v, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0; normal = default;
        if (part.Kind == ColliderPart.Circle)
        {
            var m = origin - part.Center;
            float b = Vector2.Dot(m, dir);
            float c = m.LengthSquared() - part.Radius * part.Radius;
            if (c <= 0)
            {
                // starting inside: hit at the origin, facing back along the ray
                normal = -dir;
                return true;
            }
            if (b > 0) return false;
            float disc = b * b - c;
            if (disc < 0) return false;
            float t = -b - MathF.Sqrt(disc);
            if (t > maxDistance) return false;
            distance = MathF.Max(0, t);
            normal = Vector2.Normalize(origin + dir * distance - part.Center);
            return true;
        }
        if (part.Kind == ColliderPart.Polygon && Contains(part, v, origin))
        {
            normal = -dir;
            return true;
        }
        bool hit = false;
        float best = maxDistance;
        int edges = part.Kind == ColliderPart.Segment ? 1 : part.Count;
        for (int i = 0; i < edges; i++)
        {
            var a = v[part.First + i];
            var bb = v[part.First + (i + 1) % part.Count];
            if (!RaySegment(origin, dir, a, bb, out float t) || t > best) continue;
            best = t;
            hit = true;
            var e = bb - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            normal = Vector2.Dot(n, dir) > 0 ? -n : n;
        }
        distance = best;
        return hit;
    }

    private static bool RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, out float t)
    {
        t = 0;
        var e = b - a;
        float denom = Cross(d, e);
        if (MathF.Abs(denom) < Epsilon) return false;
        var ao = a - o;
        t = Cross(ao, e) / denom;
        float u = Cross(ao, d) / denom;
        return t >= 0 && u >= -Epsilon && u <= 1 + Epsilon;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
