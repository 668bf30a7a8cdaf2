using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Something a canvas draws: it fills its rectangle, has a colour, and can take the pointer
/// (<see cref="RaycastTarget"/>). Drawn in hierarchy order under its canvas, parents behind children.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;

    private Color _tint = Color.White;
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime, _fadeDuration;
    private bool _fadeUnscaled;
    internal bool Fading;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer can land on this element (it then hides what lies below).</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    public RectTransform RectTransform => UiSystem.EnsureRect(GameObject);

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) return c;
            return null;
        }
    }

    /// <summary>The place in the drawing order of the last frame drawn (-1 when it was not drawn).</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The colour multiplied in by transitions (button tints, fades), on top of <see cref="Color"/>.</summary>
    public Color Tint => _tint;

    /// <summary>Fades the transition tint towards a colour (alpha too, unless told not to).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        if (!useAlpha) target = target with { A = _tint.A };
        if (duration <= 0 || !World.HasCurrent || GameObject.IsTemplate)
        {
            _tint = target;
            Fading = false;
            return;
        }
        _fadeFrom = _tint; _fadeTo = target; _fadeTime = 0; _fadeDuration = duration; _fadeUnscaled = ignoreTimeScale;
        if (!Fading) { Fading = true; UiSystem.For(World.Current).AddFade(this); }
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true)
        => CrossFadeColor(_tint with { A = alpha }, duration, ignoreTimeScale, true);

    /// <summary>Advances a running fade; false once it is over.</summary>
    internal bool StepFade(float scaledDelta, float unscaledDelta)
    {
        if (!Fading || IsDestroyed) return Fading = false;
        _fadeTime += _fadeUnscaled ? unscaledDelta : scaledDelta;
        float k = Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f);
        _tint = Color.Lerp(_fadeFrom, _fadeTo, k);
        if (k >= 1) Fading = false;
        return Fading;
    }

    /// <summary>Refines the pointer test inside the rectangle (a round button, for example); the point is in local space.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Asks the layout around this element to settle again (its preferred size changed).</summary>
    protected void SetLayoutDirty()
    {
        if (GameObjectOrNull is { IsTemplate: false } go && World.HasCurrent) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    internal override void EngineAwake() => UiSystem.EnsureRect(GameObject);
    internal override void EngineEnable() { Depth = -1; SetLayoutDirty(); }
    internal override void EngineDisable() { Depth = -1; SetLayoutDirty(); }
}
