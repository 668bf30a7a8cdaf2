/*
 * Paints a texture atlas in a byte array and uploads it in EnsureLoaded, which needs an open
 * raylib window. A running slot number, turned into a pixel position by CellOrigin, gives out the
 * cells. For the shapes, Paint asks Sdf for the signed distance at a pixel and derives coverage
 * and rim shading from it; the dot, white block and strip have formulas of their own. SourceOf
 * loads on demand, while the properties and SoftStripUv give zeros until EnsureLoaded has run.
 * After Dispose, a later load builds the atlas again.
 */
using System.Numerics;
using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// One texture holding every drawn shape, made by code at start: each shape flat white (tinted at
/// draw time) and shaded (lit from above, with a darker rim that takes the tint's hue), a soft dot for
/// particles, a white block for ribbons and a soft strip (bright along its middle, fading to its edges)
/// for ribbons with a glow. Everything drawn from it goes in one batch.
/// </summary>
public sealed class ShapeAtlas : IDisposable
{
    private const int Cell = 128;
    private const int Pad = 8;
    /// <summary>
    /// Seven columns of 144 pixels take 1008 of 1024 across and three rows 432 of 512 down, which
    /// gives 21 slots; 19 are used, numbered 0 to 18.
    /// </summary>
    private const int Pitch = Cell + Pad * 2;
    private const int Columns = 7;
    private const int AtlasWidth = 1024, AtlasHeight = 512;

    private static readonly SpriteShape[] Shapes =
        [SpriteShape.Rectangle, SpriteShape.RoundedRectangle, SpriteShape.Circle, SpriteShape.Ring, SpriteShape.Triangle, SpriteShape.Diamond, SpriteShape.Star, SpriteShape.Capsule];

    /// <summary>
    /// Both arrays are indexed by the numeric value of SpriteShape, so a value listed in Shapes
    /// must stay below 16. A width of zero marks an entry that was not painted.
    /// </summary>
    private readonly Rectangle[] _flat = new Rectangle[16];
    private readonly Rectangle[] _shaded = new Rectangle[16];
    private bool _loaded;

    public Texture2D Texture { get; private set; }
    public Rectangle SoftDot { get; private set; }
    public Rectangle White { get; private set; }
    /// <summary>Texture coordinates (0..1) of a point inside the white block.</summary>
    public Vector2 WhiteUv { get; private set; }
    private float _stripU, _stripV0, _stripV1;

    /// <summary>Texture coordinates across the soft strip: 0 and 1 are its faded edges, 0.5 its bright middle.</summary>
    public Vector2 SoftStripUv(float across) => new(_stripU, _stripV0 + (_stripV1 - _stripV0) * across);

    public Rectangle SourceOf(SpriteShape shape, bool shaded)
    {
        EnsureLoaded();
        int i = (int)shape;
        // Zero, values past the array and shapes without a cell fall back to the rectangle, so
        // Shapes has to contain it.
        if (i <= 0 || i >= _flat.Length || _flat[i].Width == 0) i = (int)SpriteShape.Rectangle;
        return shaded ? _shaded[i] : _flat[i];
    }

    public unsafe void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        var pixels = new byte[AtlasWidth * AtlasHeight * 4];
        int slot = 0;
        foreach (var shape in Shapes)
        {
            _flat[(int)shape] = Paint(pixels, slot++, (u, v) => Sdf(shape, u, v), shaded: false);
            _shaded[(int)shape] = Paint(pixels, slot++, (u, v) => Sdf(shape, u, v), shaded: true);
        }
        SoftDot = PaintDot(pixels, slot++);
        // The white block sits in slot 17 without advancing the counter, which is why the strip
        // below uses ++slot to land in 18.
        var white = CellOrigin(slot);
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++) Put(pixels, white.X + x, white.Y + y, 255, 255, 255, 255);
        // The middle 4 by 4 pixels lie 62 pixels from the cell's edge, so filtering and the first
        // mipmaps still read pure white.
        White = new Rectangle(white.X + Cell / 2 - 2, white.Y + Cell / 2 - 2, 4, 4);
        WhiteUv = new Vector2((white.X + Cell / 2f) / AtlasWidth, (white.Y + Cell / 2f) / AtlasHeight);
        var strip = PaintStrip(pixels, ++slot);
        _stripU = (strip.X + Cell / 2f) / AtlasWidth;
        _stripV0 = (strip.Y + 2f) / AtlasHeight;
        _stripV1 = (strip.Y + Cell - 2f) / AtlasHeight;
        // raylib reads the managed array through this pointer, so it stays pinned until the upload
        // returns. UnloadImage must not be called on the image, as raylib does not own this
        // memory.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = AtlasWidth, Height = AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(&tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Texture = tex;
        }
    }

    private static (int X, int Y) CellOrigin(int slot) => (Pad + (slot % Columns) * Pitch, Pad + (slot / Columns) * Pitch);

    private static void Put(byte[] px, int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * AtlasWidth + x) * 4;
        px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
    }

    private static Rectangle Paint(byte[] px, int slot, Func<float, float, float> sdf, bool shaded)
    {
        var (ox, oy) = CellOrigin(slot);
        const float half = Cell / 2f;
        const float rim = 0.11f; // rim width in cell units (1 = half the cell)
        // Painting runs 4 pixels past the cell on each side, into the padding, so shapes that
        // reach the edge do not fade there when filtered.
        for (int y = -Pad / 2; y < Cell + Pad / 2; y++)
        {
            for (int x = -Pad / 2; x < Cell + Pad / 2; x++)
            {
                float u = (x + 0.5f - half) / half;
                float v = (half - (y + 0.5f)) / half; // up is +v
                float d = sdf(u, v);
                // d times 64 is the distance in pixels, so coverage falls from 1 to 0 over one
                // pixel centred on the outline: 0.5 on it, 0 from half a pixel outside.
                float alpha = Math.Clamp(0.5f - d * half, 0, 1);
                if (alpha <= 0) continue;
                float lum = 1f;
                if (shaded)
                {
                    // lit from the top left: brighter above, a soft highlight, a darker rim
                    float body = 0.80f + 0.20f * Math.Clamp((v + 1) / 2, 0, 1);
                    float hl = MathF.Max(0, 1 - Vector2.Distance(new Vector2(u, v), new Vector2(-0.35f, 0.45f)) / 0.55f);
                    body = MathF.Min(1f, body + 0.18f * hl * hl);
                    // The same one-pixel step, moved 0.11 inwards (about 7 pixels): deeper pixels
                    // keep body, those nearer the outline take 0.40.
                    float rimMix = Math.Clamp(0.5f + (d + rim) * half, 0, 1);
                    lum = body + (0.40f - body) * rimMix;
                }
                byte l = (byte)Math.Clamp(lum * 255, 0, 255);
                Put(px, ox + x, oy + y, l, l, l, (byte)(alpha * 255));
            }
        }
        return new Rectangle(ox, oy, Cell, Cell);
    }

    private static Rectangle PaintStrip(byte[] px, int slot)
    {
        var (ox, oy) = CellOrigin(slot);
        for (int y = 0; y < Cell; y++)
        {
            // a bright core a third of the width, a halo falling off to nothing at the edges
            float v = MathF.Abs((y + 0.5f) / Cell * 2 - 1);
            float halo = MathF.Pow(Math.Clamp(1 - v, 0, 1), 1.6f);
            // Full up to v = 0.22 and gone at 0.34. At v = 0.5 just the halo is left: 0.5 to the
            // power 1.6 is about 0.33, giving an alpha near 0.18.
            float core = Math.Clamp((0.34f - v) / 0.12f, 0, 1);
            float a = MathF.Min(1, 0.55f * halo + core);
            for (int x = 0; x < Cell; x++) Put(px, ox + x, oy + y, 255, 255, 255, (byte)(a * 255));
        }
        return new Rectangle(ox, oy, Cell, Cell);
    }

    private static Rectangle PaintDot(byte[] px, int slot)
    {
        var (ox, oy) = CellOrigin(slot);
        const float half = Cell / 2f;
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                float a = Math.Clamp(1 - r, 0, 1);
                a = a * a * (3 - 2 * a);
                Put(px, ox + x, oy + y, 255, 255, 255, (byte)(a * 255));
            }
        return new Rectangle(ox, oy, Cell, Cell);
    }

    // ---------------- signed distances in cell units (negative inside) ----------------

    private const float E = 0.93f;
    private static readonly Vector2[] TrianglePts = [new(0, E), new(-E, -0.78f), new(E, -0.78f)];
    private static readonly Vector2[] DiamondPts = [new(0, E), new(-E * 0.8f, 0), new(0, -E), new(E * 0.8f, 0)];
    private static readonly Vector2[] StarPts = MakeStar();

    private static Vector2[] MakeStar()
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? E : 0.42f;
            // Even points take the outer radius, starting at the top. The shift of 0.05 evens out
            // the height: the tip ends at 0.88, the lowest points near -0.80.
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return pts;
    }

    internal static float Sdf(SpriteShape shape, float u, float v)
    {
        var p = new Vector2(u, v);
        switch (shape)
        {
            case SpriteShape.Circle: return p.Length() - E;
            case SpriteShape.Ring: return MathF.Abs(p.Length() - 0.76f) - 0.17f;
            case SpriteShape.RoundedRectangle: return RoundBox(p, new Vector2(E), 0.32f);
            // The radius equals the half size, so in this square cell the result is the same as
            // for the circle.
            case SpriteShape.Capsule: return RoundBox(p, new Vector2(E), E);
            case SpriteShape.Triangle: return Polygon(p, TrianglePts);
            case SpriteShape.Diamond: return Polygon(p, DiamondPts);
            case SpriteShape.Star: return Polygon(p, StarPts);
            default: return RoundBox(p, new Vector2(1.06f), 0f); // fills its cell, so tiles meet without seams
        }
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        // The box is shrunk by r and the distance then reduced by r, so half stays the outer size.
        // At (0.93, 0) with r = 0.32, q is (0.32, -0.61) and the result 0, on the edge.
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge that a horizontal ray from p crosses. An odd number of
            // flips means inside, so concave outlines such as the star work too.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public void Dispose()
    {
        if (_loaded && Texture.Id != 0) Raylib.UnloadTexture(Texture);
        _loaded = false;
    }
}
