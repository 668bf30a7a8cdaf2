using System.Runtime.InteropServices;
using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// One face rasterised at one size for a set of codepoints, packed into a texture of our own
/// (raylib's packer guesses the atlas size from the font size and drops glyphs of wide scripts).
/// Sizes are em pixels; raylib rasterises by ascender-to-descender height, so they are converted.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    private readonly Dictionary<int, (Rectangle Rec, float OffsetX, float OffsetY)> _glyphs = [];

    private Font? _font;

    private GlyphAtlas(Texture2D texture, float emPixels, float ascentPixels, int padding, int generation)
    {
        Texture = texture;
        EmPixels = emPixels;
        AscentPixels = ascentPixels;
        Padding = padding;
        Generation = generation;
    }

    public Texture2D Texture { get; }
    public float EmPixels { get; }
    /// <summary>The ascent raylib measured the glyphs' offsets from (whole pixels).</summary>
    public float AscentPixels { get; }
    public int Padding { get; }
    public int Generation { get; }
    public int GlyphCount => _glyphs.Count;

    public bool TryGet(int codepoint, out Rectangle rec, out float offsetX, out float offsetY)
    {
        if (!_glyphs.TryGetValue(codepoint, out var g)) { rec = default; offsetX = offsetY = 0; return false; }
        (rec, offsetX, offsetY) = g;
        return rec.Width > 0 && rec.Height > 0;
    }

    /// <summary>The atlas as a raylib font, for raylib's own text drawing (world labels); made with <c>asFont</c>.</summary>
    public Font? Font => _font;

    public void Unload()
    {
        if (_font is { } f) Raylib.UnloadFont(f); // its texture, glyphs and rectangles
        else if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        _font = null;
    }

    /// <summary>Rasterises and packs; null when the face cannot be rasterised.</summary>
    public static GlyphAtlas? Build(FontFace face, int rayHeight, int[] codepoints, int generation, bool asFont = false)
    {
        const int pad = 2;
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Data.Length, rayHeight, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        bool keepGlyphs = false;
        try
        {
            int n = codepoints.Length;
            // shelf packing, tallest first
            var order = new int[n];
            long area = 0;
            for (int i = 0; i < n; i++) { order[i] = i; area += (long)(glyphs[i].Image.Width + 2 * pad) * (glyphs[i].Image.Height + 2 * pad); }
            Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
            int width = 64;
            while ((long)width * width < area * 1.15f) width *= 2;
            var place = new (int X, int Y)[n];
            int height = Pack(glyphs, order, width, pad, place);
            int texHeight = 1;
            while (texHeight < height) texHeight *= 2;

            int bytes = width * texHeight * 2;
            var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
            new Span<byte>(pixels, bytes).Clear();
            for (int k = 0; k < bytes; k += 2) pixels[k] = 255; // white; the glyph is in the alpha
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                if (img.Data == null || img.Width <= 0 || img.Height <= 0) continue;
                var src = (byte*)img.Data;
                var (x0, y0) = place[i];
                for (int y = 0; y < img.Height; y++)
                    for (int x = 0; x < img.Width; x++)
                        pixels[((y0 + y) * width + x0 + x) * 2 + 1] = src[y * img.Width + x];
            }
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = texHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (texture.Id == 0) return null;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

            float emPixels = rayHeight / (face.Ascent + face.Descent);
            // raylib gives each glyph's offset from the line top at its whole-pixel ascent
            float ascentPx = (int)(face.Ascent * emPixels);
            var atlas = new GlyphAtlas(texture, emPixels, ascentPx, pad, generation);
            for (int i = 0; i < n; i++)
            {
                var g = glyphs[i];
                atlas._glyphs[g.Value] = (new Rectangle(place[i].X, place[i].Y, g.Image.Width, g.Image.Height), g.OffsetX, g.OffsetY);
            }
            if (asFont)
            {
                var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * n));
                for (int i = 0; i < n; i++) recs[i] = new Rectangle(place[i].X, place[i].Y, glyphs[i].Image.Width, glyphs[i].Image.Height);
                atlas._font = new Font { BaseSize = rayHeight, GlyphCount = n, GlyphPadding = pad, Texture = texture, Recs = recs, Glyphs = glyphs };
                keepGlyphs = true; // the font owns them now
            }
            return atlas;
        }
        finally { if (!keepGlyphs) Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    private static int Pack(GlyphInfo* glyphs, int[] order, int width, int pad, (int X, int Y)[] place)
    {
        int x = pad, y = pad, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + pad > width) { x = pad; y += shelf + 2 * pad; shelf = 0; }
            place[i] = (x, y);
            x += w + 2 * pad;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf + pad;
    }
}
