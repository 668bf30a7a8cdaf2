using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Layered pictures (<see cref="Sprite.Layers"/>) painted once into one texture by code: every layer's
/// shape, shading and cut-outs and the dark edge round them all, so an enemy of a dozen shapes or a
/// skill icon draws as one quad beside the shape atlas in the same batch. Cells are placed on shelves
/// and painted on first use; the texture is sent again only on a frame that painted something.
/// </summary>
public sealed class PictureAtlas : IDisposable
{
    private const int Width = 4096, Height = 2048;
    private const int Pad = 4;
    private const int MaxCell = 160;

    private readonly ConditionalWeakTable<Sprite, Box> _cells = new();
    private byte[]? _pixels;
    private int _shelfX = Pad, _shelfY = Pad, _shelfH;
    private bool _dirty, _full;
    private int _dirtyFrom = int.MaxValue, _dirtyTo;
    private Texture2D _texture;

    private sealed class Box { public Rectangle Rect; public bool Ok; }

    public Texture2D Texture => _texture;

    private readonly ConditionalWeakTable<Sprite, Sprite> _silhouettes = new();

    /// <summary>The white shape of a layered picture, made once per picture.</summary>
    public Sprite SilhouetteOf(Sprite sprite) => _silhouettes.GetValue(sprite, static s => s.SilhouetteOf());

    /// <summary>The texture and cell of a layered sprite, painting it when it is new; false for any other sprite or when the atlas is full.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        texture = default;
        source = default;
        if (sprite.Layers == null) return false;
        if (!_cells.TryGetValue(sprite, out var box))
        {
            box = new Box();
            box.Ok = Paint(sprite, out box.Rect);
            _cells.Add(sprite, box);
        }
        if (!box.Ok) return false;
        if (_texture.Id == 0) Create();
        texture = _texture;
        source = box.Rect;
        return true;
    }

    private unsafe void Create()
    {
        _pixels ??= new byte[Width * Height * 4];
        fixed (byte* data = _pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        _dirtyFrom = 0;
        _dirtyTo = Height;
        _dirty = true;
    }

    /// <summary>
    /// Sends the rows painted since the last call (whole rows lie together in memory) and makes the
    /// smaller levels again. A pass calls it before its quads go to the driver, so a picture first
    /// asked for in a frame is drawn in that frame.
    /// </summary>
    public unsafe void Upload()
    {
        if (!_dirty || _texture.Id == 0 || _pixels == null) return;
        _dirty = false;
        int from = Math.Clamp(_dirtyFrom, 0, Height), to = Math.Clamp(_dirtyTo, from, Height);
        _dirtyFrom = int.MaxValue;
        _dirtyTo = 0;
        if (to <= from) return;
        fixed (byte* data = _pixels)
            Raylib.UpdateTextureRec(_texture, new Rectangle(0, from, Width, to - from), data + (long)from * Width * 4);
        var tex = _texture;
        Raylib.GenTextureMipmaps(&tex);
        _texture = tex;
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    private bool Paint(Sprite sprite, out Rectangle rect)
    {
        rect = default;
        _pixels ??= new byte[Width * Height * 4];
        float sw = MathF.Max(4, sprite.Rect.Z), sh = MathF.Max(4, sprite.Rect.W);
        float k = MathF.Min(1f, MaxCell / MathF.Max(sw, sh));
        int w = (int)MathF.Ceiling(sw * k), h = (int)MathF.Ceiling(sh * k);
        if (_shelfX + w + Pad > Width) { _shelfX = Pad; _shelfY += _shelfH + Pad; _shelfH = 0; }
        if (_shelfY + h + Pad > Height)
        {
            if (!_full) Log.Warning("The picture atlas is full: later layered pictures draw as plain shapes");
            _full = true;
            return false;
        }
        int ox = _shelfX, oy = _shelfY;
        _shelfX += w + Pad;
        _shelfH = Math.Max(_shelfH, h);
        Rasterise(sprite, ox, oy, w, h);
        rect = new Rectangle(ox, oy, w, h);
        _dirty = true;
        _dirtyFrom = Math.Min(_dirtyFrom, oy);
        _dirtyTo = Math.Max(_dirtyTo, oy + h);
        return true;
    }

    private void Rasterise(Sprite sprite, int ox, int oy, int w, int h)
    {
        var layers = sprite.Layers!;
        var px = _pixels!;
        float outlinePx = sprite.LayerOutline * w;
        var oc = sprite.LayerOutlineColor;
        // each layer's pixel box (its outline and the smoothing included): outside it the layer is skipped
        var boxes = new (float X0, float Y0, float X1, float Y1)[layers.Count];
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            float reach = MathF.Max(l.Size.X, l.Size.Y) * 0.5f * (l.Rotation != 0 ? 1.42f : 1f);
            float rx = l.Rotation != 0 ? reach : l.Size.X * 0.5f, ry = l.Rotation != 0 ? reach : l.Size.Y * 0.5f;
            float margin = outlinePx + 2;
            boxes[i] = ((l.Center.X - rx + 0.5f) * w - margin, (0.5f - l.Center.Y - ry) * h - margin,
                        (l.Center.X + rx + 0.5f) * w + margin, (0.5f - l.Center.Y + ry) * h + margin);
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2((x + 0.5f) / w - 0.5f, 0.5f - (y + 0.5f) / h);
                // straight colour, composited bottom layer first
                float r = 0, g = 0, b = 0, a = 0;
                float union = float.MaxValue;
                for (int i = 0; i < layers.Count; i++)
                {
                    var bx = boxes[i];
                    if (x < bx.X0 || x > bx.X1 || y < bx.Y0 || y > bx.Y1) continue;
                    var layer = layers[i];
                    float d = LayerDistance(layer, p, w, h, out var cell);
                    float la = Math.Clamp(0.5f - d, 0, 1) * layer.Color.A;
                    if (layer.Cut)
                    {
                        a *= 1 - Math.Clamp(0.5f - d, 0, 1);
                        continue;
                    }
                    if (!layer.NoOutline) union = MathF.Min(union, d);
                    if (la <= 0) continue;
                    float lum = layer.Shaded ? Shade(cell, d, w, layer) : 1f;
                    float lr = layer.Color.R * lum, lg = layer.Color.G * lum, lb = layer.Color.B * lum;
                    float na = la + a * (1 - la);
                    if (na <= 0) continue;
                    r = (lr * la + r * a * (1 - la)) / na;
                    g = (lg * la + g * a * (1 - la)) / na;
                    b = (lb * la + b * a * (1 - la)) / na;
                    a = na;
                }
                if (outlinePx > 0 && union < float.MaxValue)
                {
                    // the edge sits under everything
                    float ea = Math.Clamp(0.5f - (union - outlinePx), 0, 1) * oc.A;
                    float na = a + ea * (1 - a);
                    if (na > 0)
                    {
                        r = (r * a + oc.R * ea * (1 - a)) / na;
                        g = (g * a + oc.G * ea * (1 - a)) / na;
                        b = (b * a + oc.B * ea * (1 - a)) / na;
                    }
                    a = na;
                }
                if (a <= 0.002f) continue;
                if (sprite.Silhouette) r = g = b = 1;
                int at = ((oy + y) * Width + ox + x) * 4;
                px[at] = (byte)Math.Clamp(r * 255, 0, 255);
                px[at + 1] = (byte)Math.Clamp(g * 255, 0, 255);
                px[at + 2] = (byte)Math.Clamp(b * 255, 0, 255);
                px[at + 3] = (byte)Math.Clamp(a * 255, 0, 255);
            }
        }
    }

    /// <summary>Distance in pixels from the point to the layer's edge (negative inside), and the point in the shape's own cell units.</summary>
    private static float LayerDistance(in SpriteLayer layer, Vector2 p, int w, int h, out Vector2 cell)
    {
        var q = p - layer.Center;
        if (layer.Rotation != 0)
        {
            var (s, c) = MathF.SinCos(-layer.Rotation * MathF.PI / 180f);
            q = new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c);
        }
        float hx = MathF.Max(1e-4f, layer.Size.X / 2), hy = MathF.Max(1e-4f, layer.Size.Y / 2);
        cell = new Vector2(q.X / hx, q.Y / hy);
        float d = ShapeAtlas.Sdf(layer.Shape, cell.X, cell.Y);
        // cell units to pixels, by the narrower side (near enough for stretched shapes)
        return d * MathF.Min(hx * w, hy * h);
    }

    /// <summary>Lit from the top left, brighter above, a darker rim: the shape atlas's shading per layer.</summary>
    private static float Shade(Vector2 cell, float dPx, int w, in SpriteLayer layer)
    {
        float body = 0.82f + 0.22f * Math.Clamp((cell.Y + 1) / 2, 0, 1);
        float hl = MathF.Max(0, 1 - Vector2.Distance(cell, new Vector2(-0.35f, 0.45f)) / 0.55f);
        body = MathF.Min(1.12f, body + 0.2f * hl * hl);
        float rimPx = MathF.Max(1.5f, MathF.Min(layer.Size.X, layer.Size.Y) * w * 0.06f);
        float rimMix = Math.Clamp(1 + dPx / rimPx, 0, 1);
        return body + (0.62f - body) * rimMix;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
