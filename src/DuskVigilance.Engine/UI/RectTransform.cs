using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// The transform of UI elements: a rectangle placed in its parent's rectangle by anchors (fractions
/// of the parent), a pivot, a size delta and an anchored position. Units are canvas pixels, y up.
/// The local position of the transform always follows, so world positions, scale and rotation
/// work as for any other object; setting the local position moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100, 100);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    // derived from the above and the parent; copied with the rest so a copied subtree is consistent at once
    [SerializeField] private Rect _rect = new(-50, -50, 100, 100);
    [SerializeField] private Vector2 _anchorReference;
    private bool _writing;

    /// <summary>Changes each time the rectangle's size or placement around the pivot changes.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Changed(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Changed(); } }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            WriteLocalPosition();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect => _rect;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Changed();
        }
    }

    /// <summary>Sets all of the placement at once (one re-layout instead of five).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot; _sizeDelta = sizeDelta; _anchoredPosition = anchoredPosition;
        Changed();
    }

    /// <summary>Fills the parent with the given insets (left, bottom) and (right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        Changed();
    }

    /// <summary>Makes the rectangle this size along the axis, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size) => SetSizeWithCurrentAnchors(axis, size, false);

    internal void SetSizeWithCurrentAnchors(RectAxis axis, float size, bool driven)
    {
        int i = (int)axis;
        var parentSize = ParentRect().Size;
        var sd = _sizeDelta;
        float span = Get(_anchorMax, i) - Get(_anchorMin, i);
        Put(ref sd, i, size - Get(parentSize, i) * span);
        if (sd == _sizeDelta) return;
        _sizeDelta = sd;
        Changed(fromLayout: driven);
    }

    /// <summary>Anchors to one edge of the parent, at an inset from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1 : 0;
        Put(ref _anchorMin, axis, anchor);
        Put(ref _anchorMax, axis, anchor);
        Put(ref _sizeDelta, axis, size);
        float p = Get(_pivot, axis);
        Put(ref _anchoredPosition, axis, end ? -inset - size * (1 - p) : inset + size * p);
        Changed();
    }

    /// <summary>The four corners in world (canvas) space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = _rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>The world-space box around the rectangle (its exact shape when not rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Recomputes the rectangle and local position from the placement and the parent's rectangle.</summary>
    public void Recalculate() => Changed(fromLayout: true);

    // Layout groups and fitters write through here so that their own writes do not ask for another layout.
    internal void SetDrivenSizeDelta(Vector2 sizeDelta, Vector2 anchorMin, Vector2 anchorMax)
    {
        if (_sizeDelta == sizeDelta && _anchorMin == anchorMin && _anchorMax == anchorMax) return;
        _sizeDelta = sizeDelta; _anchorMin = anchorMin; _anchorMax = anchorMax;
        Changed(fromLayout: true);
    }

    internal void SetDrivenAnchoredPosition(Vector2 position)
    {
        if (_anchoredPosition == position) return;
        _anchoredPosition = position;
        WriteLocalPosition();
    }

    private Rect ParentRect() => Parent is RectTransform p ? p._rect : Rect.Zero;

    private void Changed(bool fromLayout = false)
    {
        var prect = ParentRect();
        var aMin = prect.Min + _anchorMin * prect.Size;
        var aMax = prect.Min + _anchorMax * prect.Size;
        var size = aMax - aMin + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _anchorReference = aMin + (aMax - aMin) * _pivot;
        WriteLocalPosition();
        if (rect != _rect)
        {
            _rect = rect;
            RectVersion++;
            foreach (var child in ChildList)
                if (child is RectTransform crt) crt.Changed(fromLayout: true);
            UiSystem.RectChanged(this, fromLayout);
        }
        else if (!fromLayout) UiSystem.RectChanged(this, false);
    }

    private void WriteLocalPosition()
    {
        var lp = LocalPosition;
        var want = _anchorReference + _anchoredPosition;
        if (lp.X == want.X && lp.Y == want.Y) return;
        _writing = true;
        try { LocalPosition = new Vector3(want, lp.Z); }
        finally { _writing = false; }
    }

    protected override void OnPoseChanged()
    {
        if (_writing) return;
        // someone set the local position directly: the anchored position follows it
        var lp = LocalPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - _anchorReference;
    }

    protected internal override void OnParentChanged(bool worldPositionStays)
    {
        var oldParent = _lastParent;
        _lastParent = Parent;
        if (worldPositionStays)
        {
            // the pose was already restored in the new parent's space; keep it while the rectangle follows the parent
            var lp = LocalPosition;
            Changed(fromLayout: true);
            _anchoredPosition = new Vector2(lp.X, lp.Y) - _anchorReference;
            WriteLocalPosition();
        }
        else Changed(fromLayout: true);
        UiSystem.HierarchyChanged(this, oldParent);
    }

    internal override void EngineEnable() => UiSystem.HierarchyChanged(this, null);
    internal override void EngineDisable() => UiSystem.HierarchyChanged(this, null);

    internal override void EngineCopyFrom(Component template, Func<object?, object?> remap) => _lastParent = Parent;

    private Transform? _lastParent;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static void Put(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }
}
