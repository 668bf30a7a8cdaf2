using System.Numerics;

namespace DuskVigilance.Engine;

public enum KeyCode
{
    None, Escape, Space, Enter, Backspace, Tab,
    Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
    GamepadSouth, GamepadEast, GamepadWest, GamepadNorth, GamepadStart, GamepadBack,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    /// <summary>Screen pixels, origin at the top left of the window's game area.</summary>
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>
/// The input of one frame. Hosts (or scripted runs) set the raw state whenever they learn of it;
/// BeginFrame turns it into pressed/released edges, so every reader of a frame sees the same thing.
/// Changes of the raw state are latched until a frame takes them: a press and a release that both
/// come between two frames are not lost but seen in turn, the press by one frame and the release by
/// the next, so each edge is seen by exactly one frame's updates and a click always has its press
/// before its release.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _raw = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _down = [];
    private readonly HashSet<KeyCode> _up = [];
    private readonly HashSet<KeyCode> _tapped = [];
    private readonly Dictionary<KeyCode, Queue<bool>> _keyEdges = [];
    private readonly List<KeyCode> _edgeKeys = [];
    private readonly Queue<bool> _pointerEdges = new();
    private readonly List<Touch> _touches = [];
    private bool _pointerRaw, _pointerHeld, _pointerHeldLast;
    private Vector2 _pointerLast;

    /// <summary>Movement from keys or a stick, each axis -1..1.</summary>
    public Vector2 MoveAxis { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Read: whether this frame sees the pointer held. Set (hosts): the pointer's raw state; a change
    /// is latched for the next frame that has not yet seen it.
    /// </summary>
    public bool PointerHeld
    {
        get => _pointerHeld;
        set
        {
            if (value == _pointerRaw) return;
            _pointerRaw = value;
            _pointerEdges.Enqueue(value);
        }
    }

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; set; }
    public bool MultiTouchEnabled { get; set; }
    /// <summary>Size of the game area in screen pixels (the canvas maps onto it).</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);
    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>The key's raw state; a change is latched for the next frame that has not yet seen it.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (held == _raw.Contains(key)) return;
        if (held) _raw.Add(key); else _raw.Remove(key);
        if (!_keyEdges.TryGetValue(key, out var edges)) _keyEdges[key] = edges = new Queue<bool>();
        edges.Enqueue(held);
    }

    /// <summary>A press and release within one frame (a scripted tap on a key): both edges in the next frame.</summary>
    public void TapKey(KeyCode key) => _tapped.Add(key);

    /// <summary>A press that the host saw come and go before it could read the held state: seen as a press, then a release.</summary>
    public void PressAndReleaseKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>A click whose press and release both came before the host read the held state.</summary>
    public void PressAndReleasePointer()
    {
        PointerHeld = true;
        PointerHeld = false;
    }

    public bool GetKey(KeyCode key) => _held.Contains(key) || _down.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    internal void BeginFrame()
    {
        _down.Clear(); _up.Clear();
        // one latched change per key and frame; a second one waits for the next frame
        _edgeKeys.Clear();
        foreach (var (key, edges) in _keyEdges)
        {
            if (edges.Count == 0) continue;
            bool held = edges.Dequeue();
            if (held) { _held.Add(key); _down.Add(key); }
            else { _held.Remove(key); _up.Add(key); }
            if (edges.Count == 0) _edgeKeys.Add(key);
        }
        foreach (var key in _edgeKeys) _keyEdges.Remove(key);
        foreach (var k in _tapped) { _down.Add(k); if (!_held.Contains(k)) _up.Add(k); }
        _tapped.Clear();

        if (_pointerEdges.Count > 0) _pointerHeld = _pointerEdges.Dequeue();
        PointerDown = _pointerHeld && !_pointerHeldLast;
        PointerUp = !_pointerHeld && _pointerHeldLast;
        PointerDelta = _pointerHeldLast ? PointerPosition - _pointerLast : Vector2.Zero;
        _touches.Clear();
        if (_pointerHeld || PointerUp)
            _touches.Add(new Touch { FingerId = 0, Position = PointerPosition, DeltaPosition = PointerDelta, Phase = PointerDown ? TouchPhase.Began : PointerUp ? TouchPhase.Ended : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved });
        _pointerHeldLast = _pointerHeld;
        _pointerLast = PointerPosition;
    }

    /// <summary>Ends the frame's one-shot values that a host set (scroll, typed text).</summary>
    internal void EndFrame() { ScrollDelta = 0; TypedText = ""; }
}

/// <summary>Static access to the current frame's input.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>The back key of a phone; Escape on the desktop.</summary>
    public static bool BackKeyDown => S.GetKeyDown(KeyCode.Escape);
    public static Vector2 MoveAxis => S.MoveAxis;
    public static Vector2 MousePosition => S.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
}
