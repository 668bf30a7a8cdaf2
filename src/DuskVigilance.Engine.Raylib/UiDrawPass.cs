/*
 * Walks the UI system's item list and turns visible images, texts and particles into triangles
 * through one shared UiPainter. PrepareText first asks the font cache for the glyphs in use and
 * prunes them when requested. Then Scissor sets an element's clip, and one of the Draw methods
 * gives the painter its matrix, texture and colour, with partial fills cut by clip planes.
 * Geometry gathers in raylib's batch and is drawn with the state in force at the flush, so changes
 * of culling, scissor or shader need a flush before them.
 */
using System.Numerics;
using DuskVigilance.Engine;
using Raylib_cs;
using EColor = DuskVigilance.Engine.Color;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Draws the canvases above the world: each element in the UI's drawing order, through its
/// matrix (scale and rotation), clipped by its masks (scissor), faded by its canvas groups, with
/// fills, nine-slicing and grey-out. Text glyphs come from atlases prepared before drawing.
/// </summary>
public sealed class UiDrawPass : IDrawPass
{
    /// <summary>
    /// The texel is tinted before it is greyed, so at greyAmount 1 the tint's hue goes too; alpha
    /// is left alone. raylib's default vertex shader supplies the inputs.
    /// </summary>
    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float greyAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(t.rgb, vec3(g), greyAmount), t.a);
        }
        """;

    private readonly UiPainter _painter = new();
    private readonly List<UiVertex> _outline = [], _inner = [];
    private readonly HashSet<int>[] _onScreen = [[], [], [], []];
    /// <summary>
    /// Compared by reference alone: a layout whose HostTag is this object has had its glyphs
    /// requested. Putting a new object here makes all older tags stale at once.
    /// </summary>
    private object _epoch = new();
    private Shader _grey;
    private int _greyLocation = -1;
    private bool _greyTried;
    private bool _scissorOn;
    private (int X, int Y, int W, int H) _scissor;

    public int Order => 100;

    /// <summary>Triangles sent in the last frame (for the curious and for benchmarks).</summary>
    public int LastTriangles { get; private set; }

    public void Draw(World world, DrawContext ctx)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui == null) return;
        var items = ui.Items;
        if (items.Count == 0) return;
        PrepareText(ui, ctx.Fonts, items);

        Rlgl.DrawRenderBatchActive();
        // A matrix that mirrors an element reverses its winding, and culling would then drop its
        // triangles.
        Rlgl.DisableBackfaceCulling();
        int before = _painter.Triangles;
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Visible || item.Graphic.IsDestroyed) continue;
            if (!Scissor(item)) continue;
            switch (item.Graphic)
            {
                case Image img: DrawImage(ctx, img, item, white); break;
                case Text text: DrawText(ctx, text, item); break;
                case UiParticleEmitter em: DrawParticles(ctx, em, item, white); break;
                // Goes on to the next item, so other graphics are not counted in DrawCalls; the
                // three kinds above count even if nothing was drawn.
                default: continue;
            }
            ctx.DrawCalls++;
        }
        EndScissor();
        ctx.Pictures.Upload();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        LastTriangles = _painter.Triangles - before;
    }

    // ---------------- text atlases ----------------

    private void PrepareText(UiSystem ui, FontCache fonts, IReadOnlyList<UiDrawItem> items)
    {
        if (fonts.Metrics == null) return;
        if (ui.GlyphPruneVersion != _seenPrune) { _seenPrune = ui.GlyphPruneVersion; fonts.RequestPrune(); }
        foreach (var item in items)
        {
            if (item.Graphic is not Text t || !item.Visible) continue;
            var layout = t.Layout;
            if (ReferenceEquals(layout.HostTag, _epoch)) continue;
            foreach (ref readonly var g in layout.Glyphs) fonts.Want(g.Face, g.Codepoint);
            layout.HostTag = _epoch;
        }
        if (!fonts.PruneRequested) return;
        // keep what is on screen now; texts shown later register again under the new epoch
        foreach (var set in _onScreen) set.Clear();
        // Hidden texts are taken in here, unlike in the loop above, because the last loop tags
        // their layouts too, and a tagged layout does not ask for its glyphs again in this epoch.
        foreach (var item in items)
        {
            if (item.Graphic is not Text t) continue;
            foreach (ref readonly var g in t.Layout.Glyphs)
                if (g.Face >= 0 && g.Face < _onScreen.Length) _onScreen[g.Face].Add(g.Codepoint);
        }
        for (int f = 0; f < _onScreen.Length; f++) fonts.Replace(f, _onScreen[f]);
        fonts.PruneDone();
        _epoch = new object();
        foreach (var item in items) if (item.Graphic is Text t) t.Layout.HostTag = _epoch;
    }

    private int _seenPrune;

    private void DrawText(DrawContext ctx, Text text, in UiDrawItem item)
    {
        var layout = text.Layout;
        if (layout.GlyphCount == 0) return;
        var r = text.RectTransform.Rect;
        var baseColor = text.Color * text.Tint;
        float size = layout.FontSize;
        GlyphAtlas? atlas = null;
        int atlasFace = -1;
        // Forces SetColor for the first glyph, and again after a change of face, where Begin has
        // put the colour back to default. Minus one would not do, since negative indexes mean the
        // base colour.
        short lastColor = short.MinValue;
        _painter.Begin(item.Matrix, default, 0);
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (g.Face != atlasFace)
            {
                atlasFace = g.Face;
                atlas = ctx.Fonts.Atlas(g.Face, size);
                if (atlas != null) _painter.Begin(item.Matrix, default, atlas.Texture.Id);
                lastColor = short.MinValue;
            }
            if (atlas == null || !atlas.TryGet(g.Codepoint, out var rec, out float ox, out float oy)) continue;
            if (g.ColorIndex != lastColor)
            {
                lastColor = g.ColorIndex;
                // An indexed colour replaces the red, green and blue of text.Color but still takes
                // the tint, on the line after. Its alpha already holds the tint's through
                // baseColor, so that factor has alpha 1.
                var c = g.ColorIndex >= 0 && g.ColorIndex < layout.Colors.Length
                    ? layout.Colors[g.ColorIndex] with { A = layout.Colors[g.ColorIndex].A * baseColor.A }
                    : baseColor;
                if (g.ColorIndex >= 0) c = c * new EColor(text.Tint.R, text.Tint.G, text.Tint.B, 1);
                _painter.SetColor(UiPainter.ToRaylib(c, item.Alpha, item.Grey));
            }
            // Converts atlas pixels to canvas units: text of size 24 from an atlas with 48 pixels
            // per em gives k = 0.5.
            float k = size / atlas.EmPixels;
            float pad = atlas.Padding;
            float left = r.XMin + g.X + (ox - pad) * k;
            // The layout counts y downwards from the rectangle's top and the canvas upwards, hence
            // the subtraction. The quad and its texture coordinates both grow by pad on all sides,
            // so the glyph keeps its scale.
            float top = r.YMax - (g.Y + (oy - atlas.AscentPixels - pad) * k);
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            float tw = atlas.Texture.Width, th = atlas.Texture.Height;
            _painter.Quad(new Vector2(left, top - h), new Vector2(left + w, top),
                new Vector2((rec.X - pad) / tw, (rec.Y + rec.Height + pad) / th), new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y - pad) / th));
        }
    }

    // ---------------- images ----------------

    private void DrawImage(DrawContext ctx, Image img, in UiDrawItem item, uint white)
    {
        var sprite = img.Sprite;
        var color = img.Color * img.Tint;
        if (sprite != null) color *= sprite.BaseColor;
        float alpha = item.Alpha;
        if (color.A * alpha <= 0) return;
        float grey = MathF.Max(item.Grey, img.GreyAmount);
        var r = img.DrawRect;
        if (r.Width <= 0 || r.Height <= 0) return;

        // A file that fails to load leaves this false, and the element is drawn as a plain shape.
        // A sprite with layers found in ctx.Pictures takes precedence over both.
        bool textured = sprite?.TexturePath != null && ctx.Textures.TryGet(sprite.TexturePath, out _);
        if (img.Type == ImageType.Filled && img.FillAmount <= 0) return;

        int parts = FillParts(img);
        if (sprite?.Layers != null && ctx.Pictures.TryGet(sprite, out var picture, out var cell))
        {
            _painter.Begin(item.Matrix, UiPainter.ToRaylib(color, alpha, grey), picture.Id);
            float tw = picture.Width, th = picture.Height;
            // uv0 belongs to the bottom left corner; texture rows count downwards, so it takes the
            // larger v.
            var uv0 = new Vector2(cell.X / tw, (cell.Y + cell.Height) / th);
            var uv1 = new Vector2((cell.X + cell.Width) / tw, cell.Y / th);
            for (int part = 0; part < parts; part++)
            {
                SetupFill(img, r, part);
                _painter.Quad(r.Min, r.Max, uv0, uv1);
            }
            // The painter is shared, so planes left here could cut the elements drawn after this
            // one.
            _painter.ClearPlanes();
            return;
        }
        if (textured)
        {
            ctx.Textures.TryGet(sprite!.TexturePath!, out var tex);
            // With the shader on, the vertex colour gets grey 0, otherwise the picture would be
            // greyed twice.
            bool shader = grey > 0 && UseGreyShader(grey);
            _painter.Begin(item.Matrix, UiPainter.ToRaylib(color, alpha, shader ? 0 : grey), tex.Id);
            for (int part = 0; part < parts; part++)
            {
                SetupFill(img, r, part);
                if (img.Type == ImageType.Sliced && sprite.Border != Vector4.Zero) NineSlice(img, r, sprite, tex);
                else
                {
                    var (uv0, uv1) = img is RawImage raw ? RawUV(sprite, tex, raw.UvRect) : SpriteUV(sprite, tex);
                    _painter.Quad(r.Min, r.Max, uv0, uv1);
                }
            }
            _painter.ClearPlanes();
            if (shader) { Rlgl.DrawRenderBatchActive(); Raylib.EndShaderMode(); }
            return;
        }

        _painter.Begin(item.Matrix, UiPainter.ToRaylib(color, alpha, grey), white);
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        // Sliced images use the left border for the corners, others 15 percent of the shorter
        // side: 200 by 40 gives 6.
        float radius = img.Type == ImageType.Sliced && sprite != null ? img.DrawnBorder.X : MathF.Min(r.Width, r.Height) * 0.15f;
        for (int part = 0; part < parts; part++)
        {
            SetupFill(img, r, part);
            Shape(shape, r, radius);
        }
        _painter.ClearPlanes();
    }

    private void Shape(SpriteShape shape, Rect r, float radius)
    {
        if (shape == SpriteShape.Ring)
        {
            UiShapes.Outline(SpriteShape.Circle, r, 0, _outline);
            UiShapes.RingInner(r, _inner);
            Span<UiVertex> quad = stackalloc UiVertex[4];
            for (int i = 0; i < _outline.Count; i++)
            {
                // Outer and inner points are paired by index, so both lists need the same count;
                // the last pair wraps to the first to close the ring.
                int j = (i + 1) % _outline.Count;
                quad[0] = _inner[i]; quad[1] = _outline[i]; quad[2] = _outline[j]; quad[3] = _inner[j];
                _painter.Polygon(quad);
            }
            return;
        }
        if (!UiShapes.Outline(shape, r, radius, _outline))
        {
            _painter.Quad(r.Min, r.Max, new Vector2(0, 1), new Vector2(1, 0));
            return;
        }
        // The span looks straight into the list's storage, so nothing may be added to _outline
        // until the painter is done.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_outline);
        if (shape == SpriteShape.Star) _painter.Fan(r.Center, new Vector2(0.5f, 0.5f), span);
        else _painter.Polygon(span);
    }

    /// <summary>How many times an image is drawn: a radial fill past half is two wedges, an empty fill nothing.</summary>
    private static int FillParts(Image img)
    {
        if (img.Type != ImageType.Filled || img.FillAmount >= 1) return 1;
        if (img.FillAmount <= 0) return 0;
        // The two clip planes of a wedge bound a convex region, which cannot be wider than 180
        // degrees.
        return img.FillMethod == FillMethod.Radial360 && img.FillAmount > 0.5f ? 2 : 1;
    }

    private void SetupFill(Image img, Rect r, int part)
    {
        _painter.ClearPlanes();
        if (img.Type != ImageType.Filled || img.FillAmount >= 1) return;
        float f = img.FillAmount;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                // A plane (n, d) keeps the points with dot(n, p) >= d. For x from 0 to 200 and f =
                // 0.25, a right origin keeps x >= 150 and the other x <= 50.
                if (img.FillOrigin == Image.OriginRight) _painter.AddPlane(new Vector2(1, 0), r.XMax - f * r.Width);
                else _painter.AddPlane(new Vector2(-1, 0), -(r.XMin + f * r.Width));
                return;
            case FillMethod.Vertical:
                if (img.FillOrigin == Image.OriginTop) _painter.AddPlane(new Vector2(0, 1), r.YMax - f * r.Height);
                else _painter.AddPlane(new Vector2(0, -1), -(r.YMin + f * r.Height));
                return;
            default:
                float start = img.FillOrigin switch { Image.Origin360Right => 0f, Image.Origin360Top => 90f, Image.Origin360Left => 180f, _ => 270f };
                float sweep = f * 360f;
                // angles grow anticlockwise (canvas y up, as on screen), so a clockwise fill sweeps backwards
                float dir = img.FillClockwise ? -1 : 1;
                // A clockwise fill of 0.75 from the top sweeps 270 degrees: part 0 covers 90 down
                // to -90, and part 1 the rest, from -90 to -180.
                if (part == 0) Wedge(r.Center, start, start + dir * MathF.Min(sweep, 180f));
                else Wedge(r.Center, start + dir * 180f, start + dir * sweep);
                return;
        }
    }

    private void Wedge(Vector2 c, float fromDeg, float toDeg)
    {
        // Sorted so that both normals point into the wedge, whichever way the fill runs. From 0 to
        // 90 they keep the upper right quarter. The span must not exceed 180: 0 to 270 would leave
        // just the upper left quarter.
        if (toDeg < fromDeg) (fromDeg, toDeg) = (toDeg, fromDeg);
        float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f;
        var n0 = new Vector2(-MathF.Sin(a0), MathF.Cos(a0)); // left of the start ray
        var n1 = new Vector2(MathF.Sin(a1), -MathF.Cos(a1)); // right of the end ray
        _painter.AddPlane(n0, Vector2.Dot(n0, c));
        _painter.AddPlane(n1, Vector2.Dot(n1, c));
    }

    private void NineSlice(Image img, Rect r, Sprite sprite, Texture2D tex)
    {
        var b = img.DrawnBorder; // left, bottom, right, top
        float sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1, sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1;
        // One factor for both directions keeps the corners in proportion. Borders of 20 and 20 on
        // a width of 20 give 0.5, so the two sides meet in the middle.
        float s = MathF.Min(sx, sy);
        Span<float> xs = [r.XMin, r.XMin + b.X * s, r.XMax - b.Z * s, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * s, r.YMax - b.W * s, r.YMax];
        var sr = sprite.Rect;
        var sb = sprite.Border;
        Span<float> us = [sr.X / tex.Width, (sr.X + sb.X) / tex.Width, (sr.X + sr.Z - sb.Z) / tex.Width, (sr.X + sr.Z) / tex.Width];
        // Pairs with ys, which starts at the bottom: the first entry has the largest v, the bottom
        // border Y is taken off at that end and the top border W at the other.
        Span<float> vs = [(sr.Y + sr.W) / tex.Height, (sr.Y + sr.W - sb.Y) / tex.Height, (sr.Y + sb.W) / tex.Height, sr.Y / tex.Height];
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !img.FillCenter) continue;
                if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi]) continue;
                _painter.Quad(new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]), new Vector2(us[xi], vs[yi]), new Vector2(us[xi + 1], vs[yi + 1]));
            }
    }

    private static (Vector2 Uv0, Vector2 Uv1) SpriteUV(Sprite sprite, Texture2D tex)
    {
        var sr = sprite.Rect;
        // A rectangle without size stands for the whole texture.
        if (sr.Z <= 0 || sr.W <= 0) sr = new Vector4(0, 0, tex.Width, tex.Height);
        return (new Vector2(sr.X / tex.Width, (sr.Y + sr.W) / tex.Height), new Vector2((sr.X + sr.Z) / tex.Width, sr.Y / tex.Height));
    }

    /// <summary>The picture's coordinates moved and scaled by a rectangle over it (y up); outside 0..1 the texture repeats.</summary>
    private static (Vector2 Uv0, Vector2 Uv1) RawUV(Sprite sprite, Texture2D tex, Rect uv)
    {
        var (p0, p1) = SpriteUV(sprite, tex); // p0 bottom left, p1 top right, in texture coordinates
        var span = p1 - p0;
        // Over a whole texture p0.Y is 1 and span.Y is -1, so uv.Y = 0.25 gives v = 0.75, a
        // quarter up from the bottom.
        return (new Vector2(p0.X + span.X * uv.X, p0.Y + span.Y * uv.Y),
            new Vector2(p0.X + span.X * uv.XMax, p0.Y + span.Y * uv.YMax));
    }

    private bool UseGreyShader(float grey)
    {
        if (!_greyTried)
        {
            // Set before the attempt, so a shader that fails to load is neither tried nor warned
            // about again.
            _greyTried = true;
            _grey = Raylib.LoadShaderFromMemory(null, GreyFragment);
            _greyLocation = Raylib.IsShaderValid(_grey) ? Raylib.GetShaderLocation(_grey, "greyAmount") : -1;
            if (_greyLocation < 0) Log.Warning("The grey-out shader is not available: textured images are not greyed");
        }
        if (_greyLocation < 0) return false;
        // Quads queued earlier must be drawn without the shader. After a result of true the caller
        // owes a flush and EndShaderMode, since the grey amount holds for the whole batch.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_grey);
        Raylib.SetShaderValue(_grey, _greyLocation, grey, ShaderUniformDataType.Float);
        return true;
    }

    // ---------------- particles ----------------

    private void DrawParticles(DrawContext ctx, UiParticleEmitter em, in UiDrawItem item, uint white)
    {
        if (em.ParticleCount == 0) return;
        var sprite = em.Sprite;
        bool textured = sprite?.TexturePath != null && ctx.Textures.TryGet(sprite.TexturePath, out _);
        Texture2D tex = default;
        if (textured) ctx.Textures.TryGet(sprite!.TexturePath!, out tex);
        var tint = em.Color * em.Tint;
        _painter.Begin(item.Matrix, default, textured ? tex.Id : white);
        var shape = sprite?.Shape ?? SpriteShape.Circle;
        foreach (ref readonly var p in em.Particles)
        {
            var (c, size) = em.Look(p);
            if (size <= 0) continue;
            _painter.SetColor(UiPainter.ToRaylib(c * tint, item.Alpha, item.Grey));
            var r = new Rect(p.Position.X - size / 2, p.Position.Y - size / 2, size, size);
            if (textured)
            {
                var (uv0, uv1) = SpriteUV(sprite!, tex);
                _painter.Quad(r.Min, r.Max, uv0, uv1);
            }
            else Shape(shape, r, size * 0.2f);
        }
    }

    // ---------------- clipping ----------------

    private bool Scissor(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            EndScissor();
            return true;
        }
        var c = item.Clip;
        // Nothing of the element can show, so the caller skips it; the scissor in force stays as
        // it was.
        if (c.IsEmpty) return false;
        // Rounded outwards, so pixels the clip covers in part stay visible.
        int x0 = (int)MathF.Floor(c.XMin), x1 = (int)MathF.Ceiling(c.XMax);
        // The scissor counts y from the top, the canvas from the bottom. With a CanvasHeight of
        // 1080, a clip from 100 to 300 gives y0 = 780 and y1 = 980.
        int y0 = (int)MathF.Floor(DrawContext.CanvasHeight - c.YMax), y1 = (int)MathF.Ceiling(DrawContext.CanvasHeight - c.YMin);
        var want = (x0, y0, x1 - x0, y1 - y0);
        // Neighbours under the same mask can share a batch, because an unchanged rectangle causes
        // no flush.
        if (_scissorOn && want == _scissor) return true;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(want.x0, want.y0, want.Item3, want.Item4);
        _scissorOn = true;
        _scissor = want;
        return true;
    }

    private void EndScissor()
    {
        if (!_scissorOn) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        _scissorOn = false;
    }
}
