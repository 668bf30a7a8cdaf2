using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Places the active children of its object (those not ignoring layout) inside its rectangle less
/// the padding, aligned by <see cref="ChildAlignment"/>. It also offers its total size as a layout
/// element, so groups nest and a content size fitter can size the object to its children.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset _padding;
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    protected readonly List<RectTransform> RectChildren = [];

    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public RectTransform RectTransform => UiSystem.EnsureRect(GameObject);

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        foreach (var t in Transform.ChildList)
        {
            if (t is not RectTransform rt || !t.GameObject.ActiveInHierarchy || t.IsDestroyed) continue;
            if (LayoutUtility.Ignored(rt)) continue;
            RectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    /// <summary>The children placed by the last layout pass, in order.</summary>
    public IReadOnlyList<RectTransform> PlacedChildren => RectChildren;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0) { _totalMin.X = totalMin; _totalPreferred.X = totalPreferred; _totalFlexible.X = totalFlexible; }
        else { _totalMin.Y = totalMin; _totalPreferred.Y = totalPreferred; _totalFlexible.Y = totalFlexible; }
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of the given size starts along the axis (from the left, or down from the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along the axis at pos (from the left, or down from the top) with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size, float scaleFactor = 1f)
    {
        var sd = rect.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        rect.SetDrivenSizeDelta(sd, new Vector2(0, 1), new Vector2(0, 1));
        PlaceAlongAxis(rect, axis, pos, size, scaleFactor);
    }

    /// <summary>Places a child along the axis keeping its own size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform rect, int axis, float pos, float scaleFactor = 1f)
    {
        rect.SetDrivenSizeDelta(rect.SizeDelta, new Vector2(0, 1), new Vector2(0, 1));
        PlaceAlongAxis(rect, axis, pos, axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y, scaleFactor);
    }

    private static void PlaceAlongAxis(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        var ap = rect.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * rect.Pivot.X * scaleFactor;
        else ap.Y = -pos - size * (1f - rect.Pivot.Y) * scaleFactor;
        rect.SetDrivenAnchoredPosition(ap);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    /// <summary>Asks for this group to be laid out again before the next input or drawing.</summary>
    public void SetDirty()
    {
        if (GameObjectOrNull is { IsTemplate: false } && World.HasCurrent) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    internal override void EngineEnable() => SetDirty();
    internal override void EngineDisable() => SetDirty();
}
