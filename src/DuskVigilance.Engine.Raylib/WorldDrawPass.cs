/*
 * Turns a world's sorted renderers into quads in one shared batcher. Draw first stores the camera
 * centre and pixels per unit, then walks the sorted list and hands renderers to the Draw methods
 * by type; sprites and particles queue quads directly, trails and lines fill shared point buffers
 * for EmitRibbon, and text goes through Glyphs. At the end it flushes the batcher, has rlgl draw
 * what is pending and publishes the frame's timings and counts. The batcher's Additive flag is
 * shared state: code that turns it on must turn it off before the next renderer.
 */
using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;
using Raylib_cs;
using EColor = DuskVigilance.Engine.Color;
using RColor = Raylib_cs.Color;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Draws the world's renderers through the main camera (shake included) in sorting order: drawn
/// shapes from one code-made atlas, picture sprites, particles, trails, lines and text, all as quads
/// of one batcher (ribbons are quads on the atlas's white block, text is glyph quads), so a field of
/// thousands is a batch or two whatever the mix. Off-screen sprites are skipped. Set
/// DUSK_DRAW_STATS=1 to log the frame build time and batch count every 120 frames.
/// </summary>
public class WorldDrawPass : IDrawPass
{
    private const float Deg2Rad = MathF.PI / 180f;
    /// <summary>
    /// Both this count and the time budget are tested before TryTake, so a picture is not taken
    /// from the queue once either limit is reached.
    /// </summary>
    private const int WarmupPerFrame = 6;
    private const double WarmupBudgetMs = 6;

    private readonly ShapeAtlas _atlas = new();
    private readonly QuadBatcher _quads = new();
    /// <summary>
    /// Set by Draw before the renderers are visited and read by ToCanvas, so the drawing methods
    /// depend on Draw having run. World y points up and canvas y down: with _ppu at 100, a point
    /// one unit above the camera lands 100 pixels above the canvas middle.
    /// </summary>
    private float _camX, _camY, _ppu;
    private readonly bool _stats = Environment.GetEnvironmentVariable("DUSK_DRAW_STATS") == "1";
    /// <summary>
    /// Running sums for Report, filled and emptied there when statistics are switched on.
    /// </summary>
    private double _statMs, _statSubmit;
    private int _statFrames, _statBatches, _statItems;

    public int Order => 0;

    /// <summary>Milliseconds the last frame spent building the world's drawing.</summary>
    public double LastBuildMs { get; private set; }
    /// <summary>Of <see cref="LastBuildMs"/>, the part spent in the GL driver handing batches over.</summary>
    public double LastSubmitMs { get; private set; }
    /// <summary>Batches the last frame needed (a new one when a fifth texture comes in, or every 16,383 quads).</summary>
    public int LastBatches { get; private set; }
    /// <summary>Things drawn last frame (sprites, particles, trail and line segments, texts).</summary>
    public int LastItems { get; private set; }

    public ShapeAtlas Atlas => _atlas;

    public virtual void Draw(World world, DrawContext ctx)
    {
        var cam = Camera.Main;
        // Cleared before the camera test, so a frame without a main camera reports zeros instead
        // of the previous frame's figures.
        LastBuildMs = LastSubmitMs = 0;
        LastBatches = LastItems = 0;
        if (cam is null) return;
        long start = Stopwatch.GetTimestamp();
        // Comes before the renderers, since sprites, particles and ribbons all read the atlas
        // texture. The clock has already started, so loading and warm-up count towards
        // LastBuildMs.
        _atlas.EnsureLoaded();
        // a few pictures the game asked for ahead are painted each frame, within a small budget
        for (int i = 0; i < WarmupPerFrame && Stopwatch.GetElapsedTime(start).TotalMilliseconds < WarmupBudgetMs && PictureWarmup.TryTake(out var wanted); i++)
            ctx.Pictures.TryGet(wanted, out _, out _);
        int items = 0;
        float ppu = DrawContext.PixelsPerUnit(cam);
        var view = cam.ViewCenter;
        _camX = view.X; _camY = view.Y; _ppu = ppu;
        // The batcher adds to these counters during the pass; they are zeroed here because the end
        // of Draw copies them into the per-frame results.
        _quads.DrawCalls = 0;
        _quads.SubmitTicks = 0;
        Rlgl.DisableBackfaceCulling(); // ribbons are built without caring for winding
        var list = RenderRegistry.For(world).Sorted();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsActiveAndEnabled) continue;
            switch (r)
            {
                case SpriteRenderer sr: items += DrawSprite(ctx, cam, ppu, sr); break;
                // UI particle systems fail the guard, so this case neither draws nor counts them.
                case ParticleSystem ps when !ps.IsUiParticle: items += DrawParticles(ctx, cam, ppu, ps); break;
                case TrailRenderer tr: items += DrawTrail(cam, ppu, tr); break;
                case LineRenderer lr: items += DrawLine(cam, ppu, lr); break;
                case TextRenderer tx: items += DrawText(ctx, cam, ppu, tx); break;
            }
        }
        _quads.Additive = false;
        // Upload runs ahead of the closing flush, before the quads still queued with picture cells
        // are sent.
        ctx.Pictures.Upload();
        _quads.Flush();
        // The final rlgl draw is timed on its own and added to the batcher's SubmitTicks, so
        // LastSubmitMs covers both.
        long submit = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        // Culling returns after the pending batch is drawn; any earlier, ribbon quads wound the
        // other way would vanish.
        Rlgl.EnableBackfaceCulling();
        LastBuildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastSubmitMs = (_quads.SubmitTicks + Stopwatch.GetTimestamp() - submit) * 1000.0 / Stopwatch.Frequency;
        LastBatches = _quads.DrawCalls;
        LastItems = items;
        ctx.DrawCalls += LastBatches;
        if (_stats) Report();
    }

    private void Report()
    {
        // The report is a mean over 120 frames: 240 ms summed gives 2.000 ms per frame. Batches
        // are divided as doubles, so 180 shows as 1.5, while items use whole division and drop the
        // remainder.
        _statMs += LastBuildMs; _statSubmit += LastSubmitMs; _statBatches += LastBatches; _statItems += LastItems; _statFrames++;
        if (_statFrames < 120) return;
        Log.Info($"world draw: {_statMs / _statFrames:F3} ms per frame build ({(_statMs - _statSubmit) / _statFrames:F3} ms building, {_statSubmit / _statFrames:F3} ms in the GL driver), {_statBatches / (double)_statFrames:F1} batches, {_statItems / _statFrames} items (mean of {_statFrames} frames)");
        _statMs = 0; _statSubmit = 0; _statBatches = 0; _statItems = 0; _statFrames = 0;
    }

    // ---------------- placing ----------------

    private Vector2 ToCanvas(Vector3 world)
        => new(DrawContext.CanvasWidth / 2f + (world.X - _camX) * _ppu, DrawContext.CanvasHeight / 2f - (world.Y - _camY) * _ppu);

    /// <summary>
    /// Treats the item as a circle and rejects it when that lies wholly beyond one canvas side. A
    /// centre at x = -30 is off with radius 20 but kept with radius 40.
    /// </summary>
    private static bool OffCanvas(Vector2 c, float radius)
        => c.X + radius < 0 || c.Y + radius < 0 || c.X - radius > DrawContext.CanvasWidth || c.Y - radius > DrawContext.CanvasHeight;

    // ---------------- sprites ----------------

    protected int DrawSprite(DrawContext ctx, Camera cam, float ppu, SpriteRenderer sr)
    {
        // Tries a layered picture, then a texture file, then an atlas shape; a failed lookup falls
        // through to the next. Returns 1 for a drawn sprite however many quads its outline and
        // flash add, and 0 for a skipped one.
        var sprite = sr.Sprite;
        if (sprite == null) return 0;
        // a clear sprite (a hit overlay between flashes) is dropped before its pose is worked out
        var tint = sr.Color * sprite.BaseColor;
        if (sr.SharedMaterial is { } m) tint *= m.Color;
        if (tint.A <= 0.002f) return 0;
        WorldPose(sr.Transform, out var position, out float rotation, out var scale);
        var size = sr.DrawSize;
        float w = size.X * MathF.Abs(scale.X) * ppu, h = size.Y * MathF.Abs(scale.Y) * ppu;
        if (w <= 0.01f || h <= 0.01f) return 0;
        var center = ToCanvas(position);
        // The longer side serves as the radius because half the diagonal is at most about 0.71 of
        // it, so the quad's corners stay inside the circle at any rotation about its centre.
        if (OffCanvas(center, MathF.Max(w, h))) return 0;
        // The sign turns because canvas y runs downwards, which reverses the sense of rotation.
        float rot = -rotation;
        var (outline, outlineWidth) = sr.EffectiveOutline();
        var (flashColor, flashAmount) = sr.EffectiveFlash();
        // A negative scale mirrors too, so it cancels a set flip flag. The drawn size uses
        // absolute scale, which leaves mirroring entirely to these two flags.
        bool flipX = sr.FlipX ^ (scale.X < 0), flipY = sr.FlipY ^ (scale.Y < 0);

        if (sprite.Layers != null && ctx.Pictures.TryGet(sprite, out var picture, out var cell))
        {
            var src = cell;
            // A mirror is expressed as a negative source size; the destination size stays
            // positive.
            if (flipX) src.Width = -src.Width;
            if (flipY) src.Height = -src.Height;
            _quads.Use(picture);
            _quads.Add(src, center, w, h, rot, DrawContext.ToRaylib(tint));
            // The flash is a second quad from the sprite's silhouette, laid over the picture with
            // additive blending. Its colour is scaled by the flash amount and its alpha by the
            // tint, so a faded sprite also flashes faintly.
            if (flashAmount > 0 && !sprite.Silhouette && ctx.Pictures.TryGet(ctx.Pictures.SilhouetteOf(sprite), out _, out var white))
            {
                if (flipX) white.Width = -white.Width;
                if (flipY) white.Height = -white.Height;
                _quads.Additive = true;
                _quads.Add(white, center, w, h, rot, DrawContext.ToRaylib(flashColor * new EColor(flashAmount, flashAmount, flashAmount, tint.A)));
                _quads.Additive = false;
            }
            return 1;
        }

        if (sprite.TexturePath != null && ctx.Textures.TryGet(sprite.TexturePath, out var tex))
        {
            var src = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Z * (flipX ? -1 : 1), sprite.Rect.W * (flipY ? -1 : 1));
            // Here the flash is blended into the tint rather than added as a second quad: an
            // amount of 0.25 moves the colour a quarter of the way to the flash colour, with the
            // tint's alpha kept.
            if (flashAmount > 0) tint = EColor.Lerp(tint, flashColor.WithAlpha(tint.A), flashAmount);
            // the quad turns about the sprite's pivot
            var off = new Vector2((0.5f - sprite.Pivot.X) * w, (sprite.Pivot.Y - 0.5f) * h);
            // The offset must turn with the quad, or the pivot would drift off the sprite's
            // position. For a pivot of (0.5, 0) the unrotated offset is (0, -h/2), which lifts the
            // centre so that the bottom edge sits on the position.
            if (rot != 0) { var (sn, cs) = MathF.SinCos(rot * Deg2Rad); off = new Vector2(off.X * cs - off.Y * sn, off.X * sn + off.Y * cs); }
            _quads.Use(tex);
            _quads.Add(src, center + off, w, h, rot, DrawContext.ToRaylib(tint));
            return 1;
        }

        var atlas = _atlas.Texture;
        _quads.Use(atlas);
        // Auto means flat for rectangles and shaded for other shapes.
        var style = sr.Style == SpriteStyle.Auto ? (sprite.Shape == SpriteShape.Rectangle ? SpriteStyle.Flat : SpriteStyle.Shaded) : sr.Style;
        if (style == SpriteStyle.Glow)
        {
            // Glow ignores the sprite's shape, and returns before the outline and flash steps.
            DrawCell(_atlas.SoftDot, center, w, h, rot, false, false, tint);
            return 1;
        }
        bool shaded = style == SpriteStyle.Shaded;
        if (outlineWidth > 0)
        {
            // Doubled because the quad grows about its centre: 0.05 units at 100 pixels per unit
            // adds 10 pixels in all, 5 on each side. The outline goes in first so the shape covers
            // its middle.
            float o = outlineWidth * ppu * 2;
            DrawCell(_atlas.SourceOf(sprite.Shape, false), center, w + o, h + o, rot, flipX, flipY, outline.WithAlpha(outline.A * tint.A));
        }
        DrawCell(_atlas.SourceOf(sprite.Shape, shaded), center, w, h, rot, flipX, flipY, tint);
        if (flashAmount > 0)
        {
            // the flash lights the shape up (it is added, so white really turns white)
            _quads.Additive = true;
            DrawCell(_atlas.SourceOf(sprite.Shape, false), center, w, h, rot, flipX, flipY, flashColor * new EColor(flashAmount, flashAmount, flashAmount, tint.A));
            _quads.Additive = false;
        }
        return 1;
    }

    /// <summary>World position, rotation and scale in one walk up the hierarchy (the transform's own getters walk it once each).</summary>
    private static void WorldPose(Transform t, out Vector3 position, out float rotation, out Vector3 scale)
    {
        // Starts from the local pose and applies one parent after another, nearest first. A child
        // at (1, 0) under a parent with scale 2, rotation 90 and position (5, 0) goes to (2, 0),
        // then (0, 2), then (5, 2).
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        scale = t.LocalScale;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var ls = p.LocalScale;
            float lr = p.LocalRotation;
            // Scale, then rotation, then translation: changing this order would put children of
            // scaled or turned parents elsewhere.
            position = new Vector3(position.X * ls.X, position.Y * ls.Y, position.Z * ls.Z);
            // Unrotated parents skip the sine and cosine.
            if (lr != 0)
            {
                float r = lr * MathF.PI / 180f;
                float c = MathF.Cos(r), s = MathF.Sin(r);
                position = new Vector3(position.X * c - position.Y * s, position.X * s + position.Y * c, position.Z);
            }
            position += p.LocalPosition;
            rotation += lr;
            scale *= ls;
        }
    }

    private void DrawCell(Rectangle src, Vector2 center, float w, float h, float rot, bool flipX, bool flipY, EColor tint)
    {
        // Rectangle is a struct passed by value, so negating its size here leaves the caller's
        // copy alone.
        if (flipX) src.Width = -src.Width;
        if (flipY) src.Height = -src.Height;
        _quads.Add(src, center, w, h, rot, DrawContext.ToRaylib(tint));
    }

    // ---------------- particles ----------------

    protected int DrawParticles(DrawContext ctx, Camera cam, float ppu, ParticleSystem ps)
    {
        // Returns the number of particles actually queued, after those too small, off the canvas
        // or nearly clear are left out.
        var particles = ps.Particles;
        if (particles.Length == 0) return 0;
        bool additive = ps.SharedMaterial?.Blend == DuskVigilance.Engine.BlendMode.Additive;
        var tint = ps.SharedMaterial?.Color ?? EColor.White;
        Texture2D tex = _atlas.Texture;
        Rectangle src = _atlas.SoftDot;
        var sprite = ps.Sprite;
        if (sprite != null)
        {
            // If the sprite's texture cannot be had, its flat atlas shape stands in; a system
            // without a sprite keeps the soft dot chosen above.
            if (sprite.TexturePath != null && ctx.Textures.TryGet(sprite.TexturePath, out var t)) { tex = t; src = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Z, sprite.Rect.W); }
            else src = _atlas.SourceOf(sprite.Shape, false);
            tint *= sprite.BaseColor;
        }
        _quads.Use(tex);
        _quads.Additive = additive;
        bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        var tr = ps.Transform;
        // Local particles follow the system's transform, in position and by the x scale in size;
        // others are already in world space and keep their own size.
        var scale = local ? tr.LossyScale : Vector3.One;
        int drawn = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var world = local ? tr.TransformPoint(p.Position) : p.Position;
            var c = ToCanvas(world);
            float s = p.Size * ppu * MathF.Abs(scale.X);
            // Passing the full size as the radius, not half of it, leaves room for the corners of
            // a turned quad.
            if (s < 0.3f || OffCanvas(c, s)) continue;
            var col = p.Color * tint;
            if (col.A <= 0.004f) continue;
            _quads.Add(src, c, s, s, -p.Rotation, DrawContext.ToRaylib(col));
            drawn++;
        }
        // DrawSprite does not set the flag before its first quad, so leaving it on would make
        // following sprites additive.
        _quads.Additive = false;
        return drawn;
    }

    // ---------------- ribbons ----------------

    private Vector2[] _pts = new Vector2[64];
    /// <summary>
    /// Runs parallel to _pts and _cols, one entry per ribbon point. Trails and lines share these
    /// buffers, so entries past the current count are leftovers from earlier ribbons.
    /// </summary>
    private float[] _widths = new float[64];
    private RColor[] _cols = new RColor[64];

    private void EnsureRibbon(int n)
    {
        // Testing one array is enough since the three grow together. Growth at least doubles: 65
        // points take 64 slots to 128.
        if (_pts.Length >= n) return;
        int size = Math.Max(n, _pts.Length * 2);
        Array.Resize(ref _pts, size); Array.Resize(ref _widths, size); Array.Resize(ref _cols, size);
    }

    /// <summary>
    /// A strip through the first n buffered points whose pieces share their edges, so nothing overlaps;
    /// a soft one takes the atlas's soft strip across its width.
    /// </summary>
    private void EmitRibbon(int n, bool loop, bool soft = false)
    {
        // The caller must have filled the first n entries of all three buffers and set the
        // batcher's blending beforehand.
        if (n < 2) return;
        // A loop has one extra piece back to its start: four points give four pieces, against
        // three for an open strip.
        int segments = loop ? n : n - 1;
        _quads.Use(_atlas.Texture);
        var uv = _atlas.WhiteUv;
        Vector2 uvLeft = soft ? _atlas.SoftStripUv(0) : uv, uvRight = soft ? _atlas.SoftStripUv(1) : uv;
        Vector2 prevL = default, prevR = default;
        // Runs one step past the piece count because a piece needs two edges. In a loop of four, i
        // = 4 wraps to point 0 and rebuilds its edge, so the closing piece meets the first
        // exactly.
        for (int i = 0; i <= segments; i++)
        {
            int k = i % n;
            var p = _pts[k];
            // the side direction at a point: the average of the two pieces meeting there
            var dIn = i > 0 || loop ? p - _pts[(k - 1 + n) % n] : Vector2.Zero;
            // At the ends of an open strip the missing neighbour counts as zero, leaving the
            // single adjoining piece to set the direction.
            var dOut = i < segments || loop ? _pts[(k + 1) % n] - p : Vector2.Zero;
            var d = Normalized(dIn) + Normalized(dOut);
            // In a full reversal the two unit directions cancel out, so the outgoing piece
            // decides, or the incoming one if the outgoing has no length.
            if (d.LengthSquared() < 1e-6f) d = Normalized(dOut.LengthSquared() > 0 ? dOut : dIn);
            var side = new Vector2(-d.Y, d.X);
            // Points that coincide with their neighbours give no direction at all; a fixed axis
            // avoids normalizing a zero vector, which would yield NaN.
            side = side.LengthSquared() > 0 ? Vector2.Normalize(side) : Vector2.UnitY;
            var l = p + side * (_widths[k] / 2);
            var r = p - side * (_widths[k] / 2);
            // The first pass has no previous edge, so it just records one.
            if (i > 0)
            {
                var cp = _cols[(k - 1 + n) % n];
                var c = _cols[k];
                // Corners go round the piece as previous left, previous right, current right,
                // current left; texture coordinates and colours must keep that order or the strip
                // twists.
                if (soft) _quads.AddPiece(prevL, prevR, r, l, uvLeft, uvRight, uvRight, uvLeft, cp, cp, c, c);
                else _quads.AddPiece(prevL, prevR, r, l, uv, cp, cp, c, c);
            }
            prevL = l; prevR = r;
        }
    }

    /// <summary>
    /// Vectors no longer than 0.0001 count as zero, which keeps the division by length away from
    /// zero.
    /// </summary>
    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;

    protected int DrawTrail(Camera cam, float ppu, TrailRenderer tr)
    {
        int n = tr.PositionCount;
        if (n < 2) return 0;
        var tint = tr.SharedMaterial?.Color ?? EColor.White;
        EnsureRibbon(n);
        for (int i = 0; i < n; i++)
        {
            // Width and colour both follow the point's age, not its place along the trail.
            float age = tr.AgeOf(i);
            _pts[i] = cam.WorldToScreenPoint(tr.GetPosition(i));
            _widths[i] = tr.WidthAt(age) * ppu;
            _cols[i] = DrawContext.ToRaylib(tr.ColorAt(age) * tint);
        }
        _quads.Additive = tr.SharedMaterial?.Blend == DuskVigilance.Engine.BlendMode.Additive;
        EmitRibbon(n, false);
        _quads.Additive = false;
        return n - 1;
    }

    /// <summary>Pieces each segment of a streaked line is cut into, so the streaks keep their shape between points.</summary>
    private const int StreakPieces = 3;

    protected int DrawLine(Camera cam, float ppu, LineRenderer lr)
    {
        int n = lr.PositionCount;
        if (n < 2) return 0;
        var tint = lr.SharedMaterial?.Color ?? EColor.White;
        // A looped line is not streaked, even in Streak mode; it still gets the soft strip below.
        bool streak = lr.TextureMode == LineTextureMode.Streak && !lr.Loop;
        int pieces = streak ? StreakPieces : 1;
        // Neighbouring segments share a point, hence one more than the pieces: four positions
        // streaked make 3 * 3 + 1 = 10 points.
        int m = (n - 1) * pieces + 1;
        EnsureRibbon(m);
        float along = 0;
        var previous = lr.WorldPoint(0);
        for (int i = 0; i < m; i++)
        {
            // The last point would index a segment that does not exist, so it is held to the final
            // one with f forced to 1. With four positions and three pieces, i = 5 gives segment 1
            // at 2/3 and i = 9 gives segment 2 at 1.
            int seg = Math.Min(i / pieces, n - 2);
            float f = i == m - 1 ? 1f : (i - seg * pieces) / (float)pieces;
            var world = Vector3.Lerp(lr.WorldPoint(seg), lr.WorldPoint(seg + 1), f);
            // Distance is summed in world units, so streak brightness follows length along the
            // line and does not change with zoom.
            along += Vector3.Distance(previous, world);
            previous = world;
            // Progress counts points, not distance, so a short segment takes as large a share of
            // the width and colour range as a long one. At least two positions means m - 1 is
            // never zero.
            float t = i / (float)(m - 1);
            _pts[i] = cam.WorldToScreenPoint(world);
            _widths[i] = lr.WidthAt(t) * ppu;
            var c = lr.ColorAt(t) * tint;
            if (streak)
            {
                float b = lr.StreakBrightness(along);
                // Alpha is dimmed together with the colour, so dark streaks also turn see-through.
                c = new EColor(c.R * b, c.G * b, c.B * b, c.A * b);
            }
            _cols[i] = DrawContext.ToRaylib(c);
        }
        _quads.Additive = lr.SharedMaterial?.Blend == DuskVigilance.Engine.BlendMode.Additive;
        EmitRibbon(m, lr.Loop, lr.TextureMode != LineTextureMode.Flat);
        _quads.Additive = false;
        return lr.Loop ? m : m - 1;
    }

    // ---------------- text ----------------

    /// <summary>Gap between letters of world text, as a share of its size: the fonts already space their glyphs.</summary>
    private const float LetterSpacing = 0.02f;

    protected int DrawText(DrawContext ctx, Camera cam, float ppu, TextRenderer tr)
    {
        var text = tr.Text;
        if (string.IsNullOrEmpty(text)) return 0;
        // a text with new letters makes the font's atlas again, and the old texture may be in the batch
        if (!ctx.Fonts.Covers(text)) _quads.Flush();
        var font = ctx.Fonts.For(text);
        // Texture id 0 means no texture is loaded, so the default font takes over before anything
        // is measured.
        if (font.Texture.Id == 0) font = ctx.Fonts.Default;
        float size = tr.FontSize * ppu * MathF.Abs(tr.Transform.LossyScale.Y);
        float spacing = size * LetterSpacing;
        var m = Raylib.MeasureTextEx(font, text, size, spacing);
        var p = cam.WorldToScreenPoint(tr.Transform.Position);
        // The anchor's value is read as a cell in a grid three wide: 5 gives column 2, row 1,
        // which shifts the text left by its full width and up by half its height.
        int col = (int)tr.Anchor % 3, row = (int)tr.Anchor / 3;
        p.X -= m.X * col / 2f;
        p.Y -= m.Y * row / 2f;
        _quads.Use(font.Texture);
        Glyphs(font, text, p, size, spacing, DrawContext.ToRaylib(tr.Color));
        return 1;
    }

    /// <summary>Lays out glyph quads as raylib's own text drawing does, so world text keeps its look inside the batch.</summary>
    private unsafe void Glyphs(Font font, string text, Vector2 position, float size, float spacing, RColor tint)
    {
        const float lineSpacing = 2; // raylib's default gap between lines
        // The lower bound of 1 avoids dividing by a zero base size.
        float scale = size / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float x = 0, y = 0;
        // Runes join surrogate pairs, so a character outside the basic plane is looked up once as
        // a whole.
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            // Starts the next line at the left edge without a glyph or letter spacing.
            if (cp == '\n') { x = 0; y += size + lineSpacing; continue; }
            int index = Raylib.GetGlyphIndex(font, cp);
            // A glyph index outside the font's table is passed over, and the pen does not move.
            if (index < 0 || index >= font.GlyphCount) continue;
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            // Spaces and tabs queue no quad but still advance the pen below.
            if (cp != ' ' && cp != '\t')
            {
                // The source is widened by the padding on all sides and the position moved back by
                // the same amount, so the glyph itself stays in place.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var at = new Vector2(position.X + x + (glyph.OffsetX - pad) * scale, position.Y + y + (glyph.OffsetY - pad) * scale);
                _quads.AddRect(src, at, src.Width * scale, src.Height * scale, tint);
            }
            // A glyph with no advance of its own uses its rectangle's width. An advance of 10 at
            // scale 2 with spacing 1 moves the pen 21 pixels.
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }
}
