/*
 * Builds point lists for sprite shapes inside a local rectangle, as the UiVertex values that
 * UiPainter's Polygon and Fan accept. Outline chooses by shape and lets the private helpers append
 * points to the caller's list; V then pairs a position with its texture coordinate. Outline and
 * RingInner empty the list first, while Ellipse just appends, so a direct caller that reuses a
 * list must clear it. Nothing is kept between calls.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>Outlines of the drawn sprite shapes fitted into a local rectangle (anticlockwise, y up).</summary>
internal static class UiShapes
{
    /// <summary>Fills <paramref name="outline"/>; returns false for a plain rectangle (drawn as a quad).</summary>
    public static bool Outline(SpriteShape shape, Rect r, float cornerRadius, List<UiVertex> outline)
    {
        outline.Clear();
        var c = r.Center;
        float w = r.Width, h = r.Height;
        switch (shape)
        {
            case SpriteShape.Circle:
                Ellipse(c, w / 2, h / 2, Segments(MathF.Max(w, h) / 2, 20, 64), outline);
                return true;
            case SpriteShape.RoundedRectangle:
            case SpriteShape.Capsule:
                // The cap of half the shorter side keeps neighbouring arcs from crossing: a 100 by
                // 40 rectangle with corner radius 30 gets 20, which is also its capsule radius.
                float radius = shape == SpriteShape.Capsule ? MathF.Min(w, h) / 2 : MathF.Min(cornerRadius, MathF.Min(w, h) / 2);
                if (radius <= 0.5f) return false;
                Rounded(r, radius, outline);
                return true;
            case SpriteShape.Triangle:
                Add(outline, r, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(c.X, r.YMax));
                return true;
            case SpriteShape.Diamond:
                Add(outline, r, new Vector2(c.X, r.YMin), new Vector2(r.XMax, c.Y), new Vector2(c.X, r.YMax), new Vector2(r.XMin, c.Y));
                return true;
            case SpriteShape.Star:
                // Ten points, 36 degrees apart from straight up, alternate between tips at 0.5 and
                // notches at 0.2 of the size. The outline is not convex, so it needs a fan from
                // the centre.
                for (int i = 0; i < 10; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.PI / 5;
                    float k = i % 2 == 0 ? 0.5f : 0.2f;
                    outline.Add(V(r, c + new Vector2(MathF.Cos(a) * w * k, MathF.Sin(a) * h * k)));
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>The inner edge of a ring (its outer edge is the circle's outline).</summary>
    public static void RingInner(Rect r, List<UiVertex> inner)
    {
        inner.Clear();
        // The segment count comes from the full outer size, not the shrunken one, so point i here
        // lies at the same angle as point i of the circle's outline.
        Ellipse(r.Center, r.Width / 2 * 0.76f, r.Height / 2 * 0.76f, Segments(MathF.Max(r.Width, r.Height) / 2, 20, 64), inner);
    }

    public static void Ellipse(Vector2 c, float rx, float ry, int segments, List<UiVertex> outline, Rect? uvRect = null)
    {
        var ur = uvRect ?? new Rect(c.X - rx, c.Y - ry, 2 * rx, 2 * ry);
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2 * MathF.PI / segments;
            outline.Add(V(ur, c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry)));
        }
    }

    private static void Rounded(Rect r, float radius, List<UiVertex> outline)
    {
        int seg = Math.Clamp((int)(radius / 2.5f), 3, 14);
        // Arcs run lower right, upper right, upper left, lower left; the straight sides come from
        // joining one arc's end to the next one's start.
        Corner(r, new Vector2(r.XMax - radius, r.YMin + radius), radius, -MathF.PI / 2, seg, outline);
        Corner(r, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0, seg, outline);
        Corner(r, new Vector2(r.XMin + radius, r.YMax - radius), radius, MathF.PI / 2, seg, outline);
        Corner(r, new Vector2(r.XMin + radius, r.YMin + radius), radius, MathF.PI, seg, outline);
    }

    private static void Corner(Rect r, Vector2 c, float radius, float start, int seg, List<UiVertex> outline)
    {
        // Both ends are included, so seg = 8 gives nine points.
        for (int i = 0; i <= seg; i++)
        {
            float a = start + i * (MathF.PI / 2) / seg;
            outline.Add(V(r, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
    }

    private static int Segments(float radius, int min, int max) => Math.Clamp((int)(radius / 2), min, max);

    private static void Add(List<UiVertex> outline, Rect r, params Vector2[] points) { foreach (var p in points) outline.Add(V(r, p)); }

    // texture coordinates spread over the rectangle, as a textured quad would have them
    private static UiVertex V(Rect r, Vector2 p) => new(p, new Vector2((p.X - r.XMin) / MathF.Max(r.Width, 1e-6f), 1 - (p.Y - r.YMin) / MathF.Max(r.Height, 1e-6f)));
}
