using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world in canvas pixels (720 x 1280, the host's render
/// texture, so canvas pixels are the pointer's pixels). Canvases draw in order of
/// <see cref="SortingOrder"/>, then creation; a nested canvas joins its parent's drawing unless
/// it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    [SerializeField] private int _sortingOrder;
    [SerializeField] private bool _overrideSorting;

    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>For a nested canvas: draw as its own layer by <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get => _overrideSorting; set => _overrideSorting = value; }

    /// <summary>Canvas pixels per reference pixel; the canvas is the reference resolution, so 1.</summary>
    public float ScaleFactor => 1f;

    public RectTransform RectTransform => UiSystem.EnsureRect(GameObject);

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    /// <summary>The canvas that decides where this one draws: itself when root or overriding, else the one above.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var t = Transform.Parent; t != null && !c._overrideSorting; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } above) c = above;
            return c;
        }
    }

    internal long Sequence => CreationSeq;

    /// <summary>Brings every pending layout up to date now (layouts otherwise settle before input and before drawing).</summary>
    public static void ForceUpdateCanvases()
    {
        if (World.HasCurrent) UiSystem.For(World.Current).Layout.RebuildDirty();
    }

    internal override void EngineAwake() => FitRoot();

    internal override void EngineEnable()
    {
        FitRoot();
        UiSystem.For(World.Current).AddCanvas(this);
    }

    internal override void EngineDisable() => UiSystem.For(World.Current).RemoveCanvas(this);
    internal override void EngineDestroy() { if (World.HasCurrent) World.Current.FindSystem<UiSystem>()?.RemoveCanvas(this); }

    /// <summary>A root canvas covers the whole reference resolution.</summary>
    internal void FitRoot()
    {
        if (!IsRootCanvas) return;
        RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), ReferenceResolution, ReferenceResolution * 0.5f);
    }
}
