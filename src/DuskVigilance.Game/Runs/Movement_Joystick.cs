using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The on-screen joystick: a touch in its area puts the pad under the finger and dragging gives a
/// unit direction (how far the knob is pulled does not change the speed). Keys and a gamepad stick
/// steer the same output while no finger is down, so every way of playing walks through here; a
/// hidden joystick gives no direction. The pad is drawn only while a finger or the mouse steers: keys
/// and sticks leave it out of sight (the area still takes the touch that brings it up).
/// </summary>
public class Movement_Joystick : ScriptBehaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private const float KeyDeadZone = 0.05f;

    public Image? joystick;
    public Image? joystickBG;
    public Vector2 joystickVec;
    public float joystickRadius;
    public Vector2 joystickTouchPos;
    public Vector2 joystickOriginalPos;
    [NonSerializedField] public PointerEventData? pointerEventData;

    private const float HiddenAlpha = 0f, KnobAlpha = 0.7f, PadAlpha = 0.3f;

    private bool _touching;
    private bool _keyDriven;
    private bool _enabledByPlayer = true;

    /// <summary>The pad is on screen (a finger or the mouse is steering and the setting shows it).</summary>
    public bool IsShown => _touching && _enabledByPlayer;

    protected override void Start()
    {
        _enabledByPlayer = Prefs.GetInt(MyDefine.PPKEY_IS_JOYSTICK_ENABLED, 1) == 1;
        Show(false);
        if (joystickBG != null)
        {
            joystickRadius = joystickBG.RectTransform.SizeDelta.Y / 2;
            joystickOriginalPos = ToVector2(joystickBG.Transform.Position);
        }
    }

    protected override void Update()
    {
        if (_touching) return;
        var axis = Input.MoveAxis;
        float len = axis.Length();
        if (len > KeyDeadZone)
        {
            _keyDriven = true;
            joystickVec = axis / len;
            PlaceKnob(joystickOriginalPos + joystickVec * joystickRadius * MathF.Min(1, len));
        }
        else if (_keyDriven)
        {
            _keyDriven = false;
            joystickVec = Vector2.Zero;
            PlaceKnob(joystickOriginalPos);
        }
    }

    private void Show(bool shown)
    {
        bool on = shown && _enabledByPlayer;
        if (joystick != null && !joystick.IsDestroyed) joystick.Color = Color.White.WithAlpha(on ? KnobAlpha : HiddenAlpha);
        if (joystickBG != null && !joystickBG.IsDestroyed) joystickBG.Color = Color.White.WithAlpha(on ? PadAlpha : HiddenAlpha);
    }

    protected override void OnDisable()
    {
        Show(false);
        _touching = false;
        _keyDriven = false;
        joystickVec = Vector2.Zero;
        ReturnHome();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerEventData = eventData;
        PointerDown();
    }

    // the knob follows from the first pixel, not after the usual drag threshold
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Drag(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp();

    /// <summary>The pad jumps under the finger.</summary>
    public void PointerDown()
    {
        _touching = true;
        _keyDriven = false;
        Show(true);
        var at = UiSystem.ScreenToCanvas(pointerEventData?.Position ?? Input.MousePosition);
        joystickTouchPos = at;
        if (joystickBG != null) joystickBG.Transform.Position = new Vector3(at, 0);
        PlaceKnob(at);
    }

    public void Drag(PointerEventData eventData)
    {
        pointerEventData = eventData;
        if (!_touching) return;
        var v = UiSystem.ScreenToCanvas(eventData.Position) - joystickTouchPos;
        float len = v.Length();
        joystickVec = len > 0.00001f ? v / len : Vector2.Zero;
        PlaceKnob(joystickTouchPos + joystickVec * MathF.Min(len, joystickRadius));
    }

    public void PointerUp()
    {
        _touching = false;
        Show(false);
        joystickVec = Vector2.Zero;
        ReturnHome();
    }

    private void ReturnHome()
    {
        if (joystickBG != null && !joystickBG.IsDestroyed) joystickBG.Transform.Position = new Vector3(joystickOriginalPos, 0);
        PlaceKnob(joystickOriginalPos);
    }

    private void PlaceKnob(Vector2 at)
    {
        if (joystick != null && !joystick.IsDestroyed) joystick.Transform.Position = new Vector3(at, 0);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
