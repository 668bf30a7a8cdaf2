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
    private Vector2 _pointerLast, _pointerPosition;
    private Vector2? _scriptedPointer;
    private bool _scriptedReleaseQueued, _scriptedPointerEnds;
    private readonly List<(object Holder, long Since)> _keyHolders = [];
    private long _frame, _keysUsedFrame = -1;

    /// <summary>Movement from keys or a stick, each axis -1..1.</summary>
    public Vector2 MoveAxis { get; set; }

    /// <summary>Where the pointer is; while a scripted press is on, the scripted point, whatever the host reports.</summary>
    public Vector2 PointerPosition
    {
        get => _scriptedPointer ?? _pointerPosition;
        set => _pointerPosition = value;
    }

    /// <summary>
    /// Read: whether this frame sees the pointer held. Set (hosts): the pointer's raw state; a change
    /// is latched for the next frame that has not yet seen it. Ignored while a scripted press is on.
    /// </summary>
    public bool PointerHeld
    {
        get => _pointerHeld;
        set
        {
            if (_scriptedPointer != null) return;
            LatchPointer(value);
        }
    }

    private void LatchPointer(bool value)
    {
        if (value == _pointerRaw) return;
        _pointerRaw = value;
        _pointerEdges.Enqueue(value);
    }

    /// <summary>
    /// A scripted finger (a scenario playing as a player): the pointer goes down at a screen point and
    /// stays there, whatever a window's mouse does, until <see cref="ScriptPointerUp"/> and the frame that
    /// sees the release have passed. Frames see the press and the release in turn, as a player's.
    /// </summary>
    public void ScriptPointerDown(Vector2 screenPosition)
    {
        if (_pointerRaw) LatchPointer(false); // a host's press in progress is let go first
        _scriptedPointer = screenPosition;
        _scriptedReleaseQueued = _scriptedPointerEnds = false;
        LatchPointer(true);
    }

    /// <summary>Lifts the scripted finger where it went down.</summary>
    public void ScriptPointerUp()
    {
        if (_scriptedPointer == null) return;
        LatchPointer(false);
        _scriptedReleaseQueued = true;
    }

    /// <summary>Whether a scripted finger is on the screen, or its release not yet seen by a frame.</summary>
    public bool PointerScripted => _scriptedPointer != null;

    // ---------------- keys held by a modal reader ----------------

    /// <summary>
    /// Takes the keys for <paramref name="holder"/> (a modal dialog): until it lets go, every other reader
    /// sees no key held, pressed or released, and the holder reads the keys through <see cref="HeldKeyDown"/>.
    /// The last holder to take them has them. A press made in the frame the keys were taken was not meant
    /// for the holder and is not seen by it; the frame in which the keys are let go is seen by no one else.
    /// </summary>
    public void HoldKeys(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ReleaseKeysQuietly(holder);
        _keyHolders.Add((holder, _frame));
    }

    /// <summary>Lets the keys go; the keys of the current frame stay used.</summary>
    public void ReleaseKeys(object holder)
    {
        if (ReleaseKeysQuietly(holder)) _keysUsedFrame = _frame;
    }

    private bool ReleaseKeysQuietly(object holder)
    {
        for (int i = _keyHolders.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_keyHolders[i].Holder, holder)) continue;
            _keyHolders.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Whether a holder has taken the keys (or let them go during this frame).</summary>
    public bool KeysHeld => _keyHolders.Count > 0 || _keysUsedFrame == _frame;

    /// <summary>Whether the key went down this frame, read by the holder that has the keys.</summary>
    public bool HeldKeyDown(object holder, KeyCode key)
    {
        if (_keyHolders.Count == 0) return false;
        var (top, since) = _keyHolders[^1];
        return ReferenceEquals(top, holder) && _frame > since && _down.Contains(key);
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

    public bool GetKey(KeyCode key) => !KeysHeld && (_held.Contains(key) || _down.Contains(key));
    public bool GetKeyDown(KeyCode key) => !KeysHeld && _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => !KeysHeld && _up.Contains(key);

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    internal void BeginFrame()
    {
        _frame++;
        if (_scriptedPointerEnds) { _scriptedPointer = null; _scriptedPointerEnds = false; }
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
        // the scripted point stays for the frame that sees its release, then the host's pointer is back
        if (_scriptedReleaseQueued && _pointerEdges.Count == 0 && !_pointerHeld)
        {
            _scriptedReleaseQueued = false;
            _scriptedPointerEnds = true;
        }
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
    /// <summary>See <see cref="InputState.HoldKeys"/>.</summary>
    public static void HoldKeys(object holder) => S.HoldKeys(holder);
    public static void ReleaseKeys(object holder) => S.ReleaseKeys(holder);
    public static bool HeldKeyDown(object holder, KeyCode key) => S.HeldKeyDown(holder, key);
    public static Vector2 MoveAxis => S.MoveAxis;
    public static Vector2 MousePosition => S.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
}
