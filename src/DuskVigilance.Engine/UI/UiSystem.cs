using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// The UI of one world: its canvases, the layout rebuilder, the drawing order of the frame (which
/// the window host draws and the event system hit-tests), transitions and scrolling.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<Graphic> _fades = [];
    private readonly List<UiDrawItem> _items = [];
    private readonly List<UiCanvasEntry> _entries = [];
    internal readonly List<ScrollRect> ScrollRects = [];
    internal readonly List<Selectable> Selectables = [];
    internal readonly List<UiParticleEmitter> Emitters = [];
    private long _builtFrame = -1;
    private int _groupVersion, _seenGroupVersion;

    public int Order => -50;

    public static UiSystem For(World world) => world.GetSystem<UiSystem>();

    public LayoutRebuilder Layout { get; } = new();

    /// <summary>How text is measured: a fixed approximation headless; the window host installs the real fonts' metrics.</summary>
    public IFontMetrics FontMetrics { get; set; } = FixedFontMetrics.Instance;

    /// <summary>How many text layouts have been made in this world (an unchanged label makes none).</summary>
    public long TextLayoutBuilds { get; internal set; }

    /// <summary>Raised when <see cref="FontMetrics"/> changes, so text layouts are made again.</summary>
    public int MetricsVersion { get; private set; }

    public void SetFontMetrics(IFontMetrics metrics)
    {
        FontMetrics = metrics;
        MetricsVersion++;
    }

    /// <summary>Changes when the game asks the host to forget glyphs no text shows any more (after a language change).</summary>
    public int GlyphPruneVersion { get; private set; }

    public void ForgetUnusedGlyphs() => GlyphPruneVersion++;

    /// <summary>The canvases that are on, in no particular order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        World.Current.GetSystem<EventSystem>();
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void AddFade(Graphic g) => _fades.Add(g);

    // ---------------- frame ----------------

    // the drawing order is made again for the input phase and again for drawing, so hit tests and
    // the picture both see the frame's changes; in between it is reused
    public void EarlyUpdate(float unscaledDeltaTime)
    {
        Layout.RebuildDirty();
        Invalidate();
    }

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = _fades.Count - 1; i >= 0; i--)
            if (!_fades[i].StepFade(deltaTime, unscaledDeltaTime)) _fades.RemoveAt(i);

        if (_groupVersion != _seenGroupVersion)
        {
            _seenGroupVersion = _groupVersion;
            for (int i = Selectables.Count - 1; i >= 0; i--) if (i < Selectables.Count && !Selectables[i].IsDestroyed) Selectables[i].RefreshState(instant: false);
        }

        Layout.RebuildDirty();
        // by index, backwards: a value-changed handler may switch a list off (it then leaves the list)
        for (int i = ScrollRects.Count - 1; i >= 0; i--)
            if (i < ScrollRects.Count && ScrollRects[i].IsActiveAndEnabled) ScrollRects[i].Tick(unscaledDeltaTime);
        for (int i = Emitters.Count - 1; i >= 0; i--)
            if (i < Emitters.Count && Emitters[i].IsActiveAndEnabled) Emitters[i].Tick(deltaTime, unscaledDeltaTime);
    }

    public void BeforeDraw()
    {
        Layout.RebuildDirty();
        Invalidate();
    }

    // ---------------- drawing order ----------------

    /// <summary>Every element to draw this frame, in order (canvas layers by sorting order, then hierarchy).</summary>
    public IReadOnlyList<UiDrawItem> Items { get { EnsureBuilt(); return _items; } }

    /// <summary>The canvas layers of <see cref="Items"/>, bottom first.</summary>
    public IReadOnlyList<UiCanvasEntry> CanvasEntries { get { EnsureBuilt(); return _entries; } }

    /// <summary>Settles the layouts and makes the drawing order (once for the input phase, once for drawing, unless asked again).</summary>
    public void EnsureBuilt(bool force = false)
    {
        long frame = World.HasCurrent ? World.Current.Time.FrameCount : 0;
        if (!force && frame == _builtFrame) return;
        _builtFrame = frame;
        Layout.RebuildDirty();
        Build();
    }

    /// <summary>Forgets the drawing order so the next use makes it again (after changes within a frame).</summary>
    public void Invalidate() => _builtFrame = -1;

    private void Build()
    {
        foreach (var g in _items) g.Graphic.Depth = -1;
        _items.Clear();
        _entries.Clear();
        _roots.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c.OverrideSorting || c.IsRootCanvas) _roots.Add(c);
        }
        _roots.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        for (int ci = 0; ci < _roots.Count; ci++)
        {
            var canvas = _roots[ci];
            int start = _items.Count;
            var state = Inherited(canvas.Transform, ci);
            var parentMatrix = canvas.Transform.Parent is { } p ? WorldMatrix(p) : Matrix3x2.Identity;
            Visit(canvas.Transform, parentMatrix, state, canvas);
            _entries.Add(new UiCanvasEntry(canvas, start, _items.Count - start));
        }
    }

    private readonly List<Transform> _chain = new();

    private struct State
    {
        public float Alpha, Grey;
        public bool Blocks, Clipped;
        public Rect Clip;
        public int Canvas;
    }

    // what groups and masks above a nested, separately sorted canvas hand down to it
    private State Inherited(Transform canvas, int index)
    {
        var s = new State { Alpha = 1, Blocks = true, Canvas = index };
        // kept between builds: a nested canvas is walked up every frame the drawing order is rebuilt
        var chain = _chain;
        chain.Clear();
        for (var t = canvas.Parent; t != null; t = t.Parent) chain.Add(t);
        if (chain.Count == 0) return s;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var go = chain[i].GameObject;
            ApplyGroups(go, ref s);
            ApplyMasks(go, WorldMatrix(chain[i]), ref s);
        }
        chain.Clear();
        return s;
    }

    private void Visit(Transform t, Matrix3x2 parentMatrix, State state, Canvas root)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.ComponentList;
        bool maskHidesGraphic = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && !ReferenceEquals(cv, root) && cv.Enabled && cv.OverrideSorting) return; // its own layer
            if (c is Mask { Enabled: true, ShowMaskGraphic: false }) maskHidesGraphic = true;
        }
        var matrix = LocalMatrix(t) * parentMatrix;
        ApplyGroups(go, ref state);
        var own = state;
        ApplyMasks(go, matrix, ref state);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            g.Depth = _items.Count;
            _items.Add(new UiDrawItem
            {
                Graphic = g, Matrix = matrix, Clip = own.Clip, Clipped = own.Clipped, Alpha = own.Alpha, Grey = own.Grey,
                Visible = !maskHidesGraphic, BlocksRaycasts = own.Blocks, CanvasIndex = own.Canvas,
            });
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], matrix, state, root);
    }

    private static void ApplyGroups(GameObject go, ref State s)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { Enabled: true } g:
                    if (g.IgnoreParentGroups) { s.Alpha = g.Alpha; s.Blocks = g.BlocksRaycasts; }
                    else { s.Alpha *= g.Alpha; s.Blocks &= g.BlocksRaycasts; }
                    break;
                case GreyOut { Enabled: true } grey:
                    s.Grey = MathF.Max(s.Grey, grey.Amount);
                    break;
            }
        }
    }

    private static void ApplyMasks(GameObject go, Matrix3x2 matrix, ref State s)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not (Mask { Enabled: true } or RectMask2D { Enabled: true })) continue;
            if (go.Transform is not RectTransform rt) continue;
            var box = Bounds(rt.Rect, matrix);
            s.Clip = s.Clipped ? s.Clip.Intersect(box) : box;
            s.Clipped = true;
            return;
        }
    }

    /// <summary>The canvas-space box around a local rectangle.</summary>
    public static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    public static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        float r = t.LocalRotation;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (r != 0) m *= Matrix3x2.CreateRotation(r * MathF.PI / 180f);
        m.M31 += p.X; m.M32 += p.Y;
        return m;
    }

    public static Matrix3x2 WorldMatrix(Transform t)
    {
        var m = LocalMatrix(t);
        for (var p = t.Parent; p != null; p = p.Parent) m *= LocalMatrix(p);
        return m;
    }

    // ---------------- hit testing ----------------

    /// <summary>Canvas space (y up) from the pointer's pixels (y down).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X, Canvas.ReferenceHeight - screen.Y);
    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X, Canvas.ReferenceHeight - canvas.Y);

    /// <summary>
    /// The elements under a pointer position (pixels, y down), top-most first: raycast targets
    /// whose canvas takes input, not below a group that lets the pointer through, inside their masks.
    /// </summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results, bool topOnly = false)
    {
        EnsureBuilt();
        var p = ScreenToCanvas(screenPosition);
        for (int e = _entries.Count - 1; e >= 0; e--)
        {
            var entry = _entries[e];
            if (!GraphicRaycaster.Allows(entry.Canvas)) continue;
            for (int i = entry.Start + entry.Count - 1; i >= entry.Start; i--)
            {
                var item = _items[i];
                var g = item.Graphic;
                if (!g.RaycastTarget || !item.BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                if (item.Clipped && !item.Clip.Contains(p)) continue;
                if (!Matrix3x2.Invert(item.Matrix, out var inv)) continue;
                var local = Vector2.Transform(p, inv);
                if (!g.RectTransform.Rect.Contains(local) || !g.IsRaycastLocationValid(local)) continue;
                results.Add(new RaycastResult(g.GameObject, g, entry.Canvas, screenPosition, results.Count, i));
                if (topOnly) return;
            }
        }
    }

    // ---------------- change notices from rect transforms and groups ----------------

    internal static RectTransform EnsureRect(GameObject go) => go.Transform as RectTransform ?? go.ReplaceTransform<RectTransform>();

    internal static void RectChanged(RectTransform rt, bool fromLayout)
    {
        if (rt.GameObjectOrNull is not { IsTemplate: false } || !World.HasCurrent) return;
        var sys = World.Current.FindSystem<UiSystem>();
        if (sys == null || sys.Layout.IsRebuilding) return;
        if (LayoutRebuilder.HasController(rt)) sys.Layout.Mark(rt);
        if (!fromLayout && rt.Parent is RectTransform p && LayoutRebuilder.HasGroup(p)) sys.Layout.Mark(rt);
    }

    internal static void HierarchyChanged(RectTransform rt, Transform? oldParent)
    {
        if (rt.GameObjectOrNull is not { IsTemplate: false } || !World.HasCurrent) return;
        var sys = World.Current.FindSystem<UiSystem>();
        if (sys == null || sys.Layout.IsRebuilding) return;
        if (rt.Parent is RectTransform p && !p.IsDestroyed) sys.Layout.Mark(p);
        if (oldParent is RectTransform op && !op.IsDestroyed && !ReferenceEquals(op, rt.Parent)) sys.Layout.Mark(op);
        if (LayoutRebuilder.HasController(rt)) sys.Layout.Mark(rt);
    }

    internal static void GroupsChanged()
    {
        if (!World.HasCurrent) return;
        var sys = World.Current.FindSystem<UiSystem>();
        if (sys != null) sys._groupVersion++;
    }
}
