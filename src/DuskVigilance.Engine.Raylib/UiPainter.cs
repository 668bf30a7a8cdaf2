using System.Numerics;
using Raylib_cs;
using EColor = DuskVigilance.Engine.Color;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Draws convex polygons of one element: local space through the element's matrix to the canvas,
/// cut by up to four half-planes (fill amounts, radial wedges), as textured triangles.
/// </summary>
internal sealed class UiPainter
{
    private readonly List<UiVertex> _a = [], _b = [];
    private readonly (Vector2 N, float C)[] _planes = new (Vector2, float)[4];
    private int _planeCount;
    private Matrix3x2 _matrix;
    private Raylib_cs.Color _color;
    private uint _texture;

    public int Triangles { get; private set; }

    public void Begin(Matrix3x2 matrix, Raylib_cs.Color color, uint texture)
    {
        _matrix = matrix;
        _color = color;
        _texture = texture;
        _planeCount = 0;
    }

    public void SetColor(Raylib_cs.Color color) => _color = color;
    public void ClearPlanes() => _planeCount = 0;

    /// <summary>Keeps only the side where n · p ≥ c.</summary>
    public void AddPlane(Vector2 n, float c) { if (_planeCount < _planes.Length) _planes[_planeCount++] = (n, c); }

    public void Quad(Vector2 p0, Vector2 p1, Vector2 uv0, Vector2 uv1)
    {
        // p0 lower left, p1 upper right (local, y up); uv0 and uv1 at the same corners
        Span<UiVertex> q =
        [
            new(p0, uv0), new(new Vector2(p1.X, p0.Y), new Vector2(uv1.X, uv0.Y)),
            new(p1, uv1), new(new Vector2(p0.X, p1.Y), new Vector2(uv0.X, uv1.Y)),
        ];
        Polygon(q);
    }

    /// <summary>A convex polygon (either winding).</summary>
    public void Polygon(ReadOnlySpan<UiVertex> poly)
    {
        if (poly.Length < 3) return;
        _a.Clear();
        foreach (var v in poly) _a.Add(v);
        for (int i = 0; i < _planeCount && _a.Count >= 3; i++) Clip(_a, _b, _planes[i].N, _planes[i].C);
        if (_a.Count < 3) return;
        Emit(_a);
    }

    /// <summary>A fan from a centre through a closed outline (star-shaped outlines, convex or not).</summary>
    public void Fan(Vector2 center, Vector2 centerUV, ReadOnlySpan<UiVertex> outline)
    {
        Span<UiVertex> tri = stackalloc UiVertex[3];
        for (int i = 0; i < outline.Length; i++)
        {
            tri[0] = new UiVertex(center, centerUV);
            tri[1] = outline[i];
            tri[2] = outline[(i + 1) % outline.Length];
            Polygon(tri);
        }
    }

    private static void Clip(List<UiVertex> poly, List<UiVertex> tmp, Vector2 n, float c)
    {
        tmp.Clear();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            float da = Vector2.Dot(n, a.P) - c, db = Vector2.Dot(n, b.P) - c;
            if (da >= 0) tmp.Add(a);
            if ((da >= 0) != (db >= 0))
            {
                float t = da / (da - db);
                tmp.Add(new UiVertex(a.P + (b.P - a.P) * t, a.UV + (b.UV - a.UV) * t));
            }
        }
        poly.Clear();
        poly.AddRange(tmp);
    }

    // Quads only: rlgl gives a new draw the default texture whenever the draw mode changes, and
    // raylib draws its own textures as quads, so triangles go out as quads (the fan two at a time).
    private void Emit(List<UiVertex> poly)
    {
        int tris = poly.Count - 2;
        int quads = (tris + 1) / 2;
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
        var v0 = poly[0];
        for (int i = 1; i < poly.Count - 1; i += 2)
        {
            Vertex(v0);
            Vertex(poly[i]);
            Vertex(poly[i + 1]);
            Vertex(i + 2 < poly.Count ? poly[i + 2] : poly[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Triangles += tris;
    }

    private void Vertex(in UiVertex v)
    {
        var s = Vector2.Transform(v.P, _matrix);
        Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        Rlgl.Vertex2f(s.X, DrawContext.CanvasHeight - s.Y);
    }

    public static Raylib_cs.Color ToRaylib(EColor c, float alpha, float grey)
    {
        if (grey > 0)
        {
            float g = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
            c = new EColor(c.R + (g - c.R) * grey, c.G + (g - c.G) * grey, c.B + (g - c.B) * grey, c.A);
        }
        return DrawContext.ToRaylib(c with { A = c.A * alpha });
    }
}
