/*
 * Sets one or both dimensions of its own rectangle from the sizes that LayoutUtility reads off the
 * same object. Both layout steps go through Fit, and each axis has its own mode. A changed mode,
 * enabling or disabling asks LayoutRebuilder for a new pass.
 */
namespace DuskVigilance.Engine;

/// <summary>Sizes its own object to the minimum or preferred size of its layout (a scroll list's content, a label's box).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { if (_horizontalFit == value) return; _horizontalFit = value; SetDirty(); } }
    public FitMode VerticalFit { get => _verticalFit; set { if (_verticalFit == value) return; _verticalFit = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0);
    public void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        // Axis 0 is width and axis 1 is height, the same numbering that the cast to RectAxis below
        // relies on.
        var mode = axis == 0 ? _horizontalFit : _verticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rt = UiSystem.EnsureRect(GameObject);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size, driven: true);
    }

    public void SetDirty()
    {
        // Templates are skipped, and so is any change made while no world is current, as there is
        // no rebuilder to mark then.
        if (GameObjectOrNull is { IsTemplate: false } && World.HasCurrent) LayoutRebuilder.MarkLayoutForRebuild(UiSystem.EnsureRect(GameObject));
    }

    internal override void EngineEnable() => SetDirty();
    internal override void EngineDisable() => SetDirty();
}
