/*
 * Holds sizes set by hand and offers them through ILayoutElement, where LayoutUtility weighs them
 * against the object's other components. Every setter goes through Set, which asks for a new
 * layout only when the value really changes.
 */
namespace DuskVigilance.Engine;

/// <summary>Overrides the sizes an element offers to layout groups; -1 leaves a size to the other components.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool _ignoreLayout;
    /// <summary>
    /// All sizes start at -1, so a fresh component overrides nothing until one is set.
    /// </summary>
    [SerializeField] private float _minWidth = -1, _minHeight = -1;
    [SerializeField] private float _preferredWidth = -1, _preferredHeight = -1;
    [SerializeField] private float _flexibleWidth = -1, _flexibleHeight = -1;
    /// <summary>
    /// One above the fixed 0 of LayoutGroup, so a size set here beats the one a group on the same
    /// object calculates.
    /// </summary>
    [SerializeField] private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public int LayoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    /// <summary>
    /// Nothing to calculate: the sizes are stored values, ready before the pass starts.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (GameObjectOrNull is { IsTemplate: false } && World.HasCurrent) LayoutRebuilder.MarkLayoutForRebuild(UiSystem.EnsureRect(GameObject));
    }

    /// <summary>
    /// Being switched on or off changes the outcome just as a setter does, since LayoutUtility
    /// passes over disabled components.
    /// </summary>
    internal override void EngineEnable() => MarkDirty();
    internal override void EngineDisable() => MarkDirty();
}
