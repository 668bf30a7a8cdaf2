using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The on-screen joystick: a touch in its area puts the pad under the finger and dragging gives a
/// unit direction (how far the knob is pulled does not change the speed). Keys and a gamepad stick
/// steer the same output while no finger is down, so every way of playing walks through here; a
/// hidden joystick gives no direction.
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

    private bool _touching;
    private bool _keyDriven;

    protected override void Start()
    {
        bool visible = Prefs.GetInt(MyDefine.PPKEY_IS_JOYSTICK_ENABLED, 1) == 1;
        if (joystick != null) joystick.Color = Color.White.WithAlpha(visible ? 0.7f : 0.01f);
        if (joystickBG != null)
        {
            joystickBG.Color = Color.White.WithAlpha(visible ? 0.3f : 0.01f);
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

    protected override void OnDisable()
    {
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
