using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Lobby;

namespace DuskVigilance.Foundation;

/// <summary>
/// The press button of every lobby screen and popup: it squeezes while the finger is on it, pops
/// back with an overshoot when the finger lifts, plays the click sound and raises its click only for
/// a real tap. A button in a scrolling list (<see cref="_scrollOverlap"/>) hands every drag to the
/// list, so the list scrolls as if the button were not there and a drag never counts as a tap.
/// All its tweens run on real time, so buttons also animate while a run is paused.
/// </summary>
public class ButtonSelectable : ScriptBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float PressSeconds = 0.1f;
    private const float ReleaseSeconds = 0.24f;

    /// <summary>What is scaled; without it the button does not animate.</summary>
    public Transform? _tweenTransform;

    /// <summary>Whether a release raises <see cref="OnPointerUpEvent"/>; cleared when a drag begins, set again at every release.</summary>
    public bool Interactive = true;

    private bool _onPointerDown;
    private bool _onPointerEnter;
    private bool _onDrag;

    /// <summary>The running scale tween.</summary>
    private Tween? tween;

    /// <summary>The rest scale.</summary>
    public Vector3 _transformScale = Vector3.One;

    /// <summary>The click.</summary>
    public UiEvent OnPointerUpEvent = new();

    /// <summary>Raised when a drag that is handed on begins.</summary>
    public UiEvent BeginDragEvent = new();

    /// <summary>The enclosing scroll list that receives drags.</summary>
    public ScrollRect? _scrollRect;

    /// <summary>No click sound when a release ends a handed-on drag.</summary>
    public bool _muteSound;

    public bool _useCustomSound;

    /// <summary>Sound id played instead of the standard click when <see cref="_useCustomSound"/> is set.</summary>
    public int _soundIndex;

    /// <summary>How much the x and y scale shrink while pressed.</summary>
    public float _pivotScale = 0.1f;

    /// <summary>A cell of a scrolled list (the equipment list): takes the scroll list it lies in when it first becomes active.</summary>
    public bool _equipment;

    /// <summary>Hand drags to <see cref="_scrollRect"/>.</summary>
    public bool _scrollOverlap;

    /// <summary>Pop back along <see cref="_animationCurve"/> instead of the standard overshoot.</summary>
    public bool _animationCurveuse;

    public float _animationCurveTime = 0.1f;

    public AnimationCurve? _animationCurve;

    private Vector3 PressedScale => new(_transformScale.X - _pivotScale, _transformScale.Y - _pivotScale, _transformScale.Z);

    private Vector3 PopScale => new(_transformScale.X - 1.5f * _pivotScale, _transformScale.Y - 1.5f * _pivotScale, _transformScale.Z);

    public void SetScrollRect(ScrollRect? scrollRect)
    {
        _scrollRect = scrollRect;
        _equipment = false;
    }

    public ScrollRect? GetScrollRect() => _scrollRect;

    public bool IsDrag() => _onDrag;

    protected override void Awake()
    {
        // The first tween of a world makes the tween system; made from inside the pointer handlers it
        // would join the engine's system list while the input phase walks it, so make it up front.
        _ = Tweens.System;
    }

    protected override void Start()
    {
        // the list a cell is laid in is the one it scrolls, whichever screen holds it
        if (_equipment) _scrollRect ??= GetComponentInParent<ScrollRect>(true);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _onPointerDown = true;
        KillTween();
        if (_tweenTransform != null) PlayPress();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _onPointerEnter = true;
        if (_onPointerDown && _tweenTransform != null) PlayPress();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _onPointerEnter = false;
        if (!_onPointerDown || _tweenTransform == null) return;
        if (tween != null)
        {
            KillTween();
            _tweenTransform.LocalScale = PressedScale;
        }
        PlayRelease();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _onPointerDown = false;
        if (_onPointerEnter)
        {
            if (Interactive) OnPointerUpEvent.Invoke();
            // the engine delivers the release of a drag before its end, so _onDrag still tells a handed-on drag
            bool quiet = _onDrag && (_muteSound || _scrollOverlap);
            if (!quiet) AudioManager.Instance?.PlaySoundUIVolume(_useCustomSound ? _soundIndex : SoundName.Button_Click);
            if (_tweenTransform != null)
            {
                if (tween != null)
                {
                    KillTween();
                    _tweenTransform.LocalScale = PopScale;
                }
                PlayRelease();
            }
        }
        Interactive = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_scrollOverlap) return;
        Interactive = false;
        _onDrag = true;
        _scrollRect?.OnBeginDrag(eventData);
        if (BeginDragEvent.ListenerCount > 0) BeginDragEvent.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_scrollOverlap) return;
        _scrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_scrollOverlap) return;
        _onDrag = false;
        _scrollRect?.OnEndDrag(eventData);
    }

    protected override void OnDisable()
    {
        if (tween == null || _tweenTransform == null) return;
        KillTween();
        _tweenTransform.LocalScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        OnPointerUpEvent = new UiEvent();
        BeginDragEvent = new UiEvent();
    }

    private void PlayPress()
    {
        KillTween();
        tween = _tweenTransform!.TweenScale(PressedScale, PressSeconds).SetEase(Ease.InQuad).SetUpdate(true);
    }

    private void PlayRelease()
    {
        KillTween();
        if (_animationCurveuse && _animationCurve != null)
            tween = _tweenTransform!.TweenScale(_transformScale, _animationCurveTime).SetEase(_animationCurve).SetUpdate(true);
        else
            tween = _tweenTransform!.TweenScale(_transformScale, ReleaseSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void KillTween() => tween?.Kill();
}
