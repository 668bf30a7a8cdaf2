/*
 * Keeps pointer flags for a control and shows the resulting state on a target graphic. Pointer
 * handlers and property setters change a field and then call RefreshState, which reads
 * CurrentState and tints the graphic or swaps its sprite. The state is worked out on demand, so a
 * change in a canvas group shows at the next refresh. Enabling finds a graphic if none is set,
 * adds the control to the UI system's Selectables and refreshes; disabling undoes the registration
 * and clears the pointer flags.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// The base of controls the pointer works: an interactable flag (also switched off by canvas
/// groups above), a state (normal, highlighted, pressed, disabled) and a transition that shows it
/// on a target graphic.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.Default;
    [SerializeField] private SpriteState _spriteState;
    [SerializeField] private Graphic? _targetGraphic;

    private bool _pointerInside, _pointerDown;
    private Sprite? _normalSprite;
    /// <summary>
    /// A separate flag is needed because the normal sprite may itself be null.
    /// </summary>
    private bool _haveNormalSprite;

    /// <summary>
    /// Fades to the new state, while the setters for the look apply at once.
    /// </summary>
    public bool Interactable { get => _interactable; set { if (_interactable == value) return; _interactable = value; RefreshState(instant: false); } }
    public Transition Transition { get => _transition; set { _transition = value; RefreshState(instant: true); } }
    public ColorBlock Colors { get => _colors; set { _colors = value; RefreshState(instant: true); } }
    public SpriteState SpriteState { get => _spriteState; set { _spriteState = value; RefreshState(instant: true); } }

    /// <summary>What the transition shows the state on; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set { _targetGraphic = value; RefreshState(instant: true); } }

    /// <summary>
    /// Null when the target is another kind of graphic; setting it replaces the target and
    /// refreshes.
    /// </summary>
    public Image? Image { get => _targetGraphic as Image; set => TargetGraphic = value; }

    public bool IsPointerInside => _pointerInside;
    public bool IsPointerDown => _pointerDown;

    /// <summary>On, interactable, and not made non-interactable by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>
    /// The order sets the priority: disabled hides a press, and a press hides the highlight.
    /// Leaving the control does not clear a press, so it stays pressed until release.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // A press on a disabled control is not recorded, so enabling it under a held pointer does
        // not show it pressed.
        if (IsInteractable()) _pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while disabled, so the highlight is right once the control becomes
        // interactable again.
        _pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState(instant: false);
    }

    internal void RefreshState(bool instant)
    {
        // A template, or a control without an object, keeps the values its setters stored but
        // leaves its graphic untouched.
        if (IsDestroyed || GameObjectOrNull is not { IsTemplate: false }) return;
        var g = _targetGraphic;
        if (g is null || g.IsDestroyed) return;
        var state = CurrentState;
        switch (_transition)
        {
            case Transition.ColorTint:
                var c = state switch
                {
                    SelectionState.Highlighted => _colors.HighlightedColor,
                    SelectionState.Pressed => _colors.PressedColor,
                    SelectionState.Selected => _colors.SelectedColor,
                    SelectionState.Disabled => _colors.DisabledColor,
                    _ => _colors.NormalColor,
                };
                var m = _colors.ColorMultiplier;
                // The multiplier scales alpha too: a colour of 0.5 in each channel with multiplier
                // 2 becomes 1 throughout.
                g.CrossFadeColor(new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0 : _colors.FadeDuration, true, true);
                break;
            case Transition.SpriteSwap when g is Image img:
                // Read once, before the first swap overwrites it; reading later could take the
                // pressed picture for the normal one.
                if (!_haveNormalSprite) { _normalSprite = img.Sprite; _haveNormalSprite = true; }
                // A state with no sprite of its own falls back to the normal one.
                img.Sprite = state switch
                {
                    SelectionState.Highlighted => _spriteState.HighlightedSprite,
                    SelectionState.Pressed => _spriteState.PressedSprite,
                    SelectionState.Selected => _spriteState.SelectedSprite,
                    SelectionState.Disabled => _spriteState.DisabledSprite,
                    _ => null,
                } ?? _normalSprite;
                break;
        }
    }

    internal override void EngineAwake()
    {
        _targetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    internal override void EngineEnable()
    {
        // Repeated from awake to catch a graphic added since; it must come before the refresh,
        // which does nothing without a target.
        _targetGraphic ??= GameObject.GetComponent<Graphic>();
        UiSystem.For(World.Current).Selectables.Add(this);
        RefreshState(instant: true);
    }

    internal override void EngineDisable()
    {
        // The release or exit may not arrive while the control is off, and old flags would bring
        // it back pressed or highlighted.
        _pointerDown = _pointerInside = false;
        World.Current.FindSystem<UiSystem>()?.Selectables.Remove(this);
        // Sets the tint to white at once, so the graphic does not keep a state's colour while the
        // control is off.
        if (_transition == Transition.ColorTint && _targetGraphic is { IsDestroyed: false } g) g.CrossFadeColor(Color.White, 0);
    }
}
