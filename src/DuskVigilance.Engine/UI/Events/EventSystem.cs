using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Turns the pointer of each frame into UI events, in the world's input phase (before the frame
/// updates). The pointer acts as a finger: entering on press, leaving on release. Order of one
/// press: enter, down (and potential drag); while moving: exit/enter as the element under it
/// changes, begin-drag once past <see cref="DragThreshold"/>, drag; on release: up, click (same
/// element, no drag handed elsewhere) or drop, end-drag, exit. When a drag begins on an element
/// whose drag handler is another object (a button in a scroll list), the pressed element gets its
/// up at once and no click.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly PointerEventData _pointer = new();
    private readonly List<RaycastResult> _hits = [];
    private bool _pressActive;
    private GameObject? _lastPress;
    private float _lastClickTime = -10f;

    public int Order => -40;

    /// <summary>The world's event system, if a canvas has been made.</summary>
    public static EventSystem? Current => World.HasCurrent ? World.Current.FindSystem<EventSystem>() : null;

    public bool Enabled { get; set; } = true;

    /// <summary>How far (canvas pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two presses of one element within this many seconds count as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The top-most element under the pointer at the last frame it was pressed or released.</summary>
    public GameObject? CurrentOver => _pointer.PointerCurrentRaycast.GameObject;

    /// <summary>Whether the pointer is on a UI element that takes input (the world should ignore the press).</summary>
    public bool IsPointerOverGameObject()
    {
        if (!World.HasCurrent) return false;
        _hits.Clear();
        UiSystem.For(World.Current).Raycast(World.Current.Input.PointerPosition, _hits, topOnly: true);
        return _hits.Count > 0;
    }

    /// <summary>All elements under a screen position, top-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        if (World.HasCurrent) UiSystem.For(World.Current).Raycast(screenPosition, results);
    }

    public void EarlyUpdate(float unscaledDeltaTime)
    {
        if (!Enabled || !World.HasCurrent) return;
        var world = World.Current;
        var input = world.Input;
        bool down = input.PointerDown, up = input.PointerUp, held = input.PointerHeld;
        float scroll = input.ScrollDelta;
        if (!down && !up && !_pressActive && scroll == 0) return;

        var p = _pointer;
        p.Reset();
        var pos = input.PointerPosition;
        p.Delta = _pressActive || down ? (down ? Vector2.Zero : pos - p.Position) : Vector2.Zero;
        p.Position = pos;
        _hits.Clear();
        UiSystem.For(world).Raycast(pos, _hits, topOnly: true);
        var current = _hits.Count > 0 ? _hits[0] : default;
        p.PointerCurrentRaycast = current;
        var over = current.GameObject;

        if (scroll != 0)
        {
            p.ScrollDelta = new Vector2(0, scroll);
            var target = ExecuteEvents.GetEventHandler<IScrollHandler>(over);
            ExecuteEvents.Execute(target, p, ExecuteEvents.ScrollHandler);
            p.ScrollDelta = Vector2.Zero;
        }

        if (down) Press(over, current, (float)world.Time.UnscaledTimeD);
        if (up && _pressActive) Release(over);
        else if (held && _pressActive && !down)
        {
            EnterExit(over);
            Drag();
        }
    }

    private void Press(GameObject? over, RaycastResult hit, float now)
    {
        var p = _pointer;
        _pressActive = true;
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        if (p.PointerEnter != over) EnterExit(over);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pressed != null && ReferenceEquals(pressed, _lastPress) && now - _lastClickTime < MultiClickTime) p.ClickCount++;
        else p.ClickCount = 1;
        _lastClickTime = now;
        _lastPress = pressed;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = over;

        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag != null) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Release(GameObject? over)
    {
        var p = _pointer;
        ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.PointerPress != null && ReferenceEquals(p.PointerPress, clickHandler) && p.EligibleForClick)
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerClickHandler);
        else if (p.PointerDrag != null && p.Dragging)
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.DropHandler);
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        if (p.PointerDrag != null && p.Dragging) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        p.Dragging = false;
        p.PointerDrag = null;
        EnterExit(null); // the finger lifted
        _pressActive = false;
    }

    private void Drag()
    {
        var p = _pointer;
        if (p.PointerDrag == null || !p.IsPointerMoving()) return;
        if (!p.Dragging && (!p.UseDragThreshold || (p.PressPosition - p.Position).LengthSquared() >= DragThreshold * DragThreshold))
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
        }
        if (!p.Dragging) return;
        if (!ReferenceEquals(p.PointerPress, p.PointerDrag))
        {
            // the drag belongs to something else (the list around a button): the press ends without a click
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    private void EnterExit(GameObject? target)
    {
        var p = _pointer;
        if (target == null || p.PointerEnter == null)
        {
            foreach (var h in p.Hovered.ToArray()) ExecuteEvents.Execute(h, p, ExecuteEvents.PointerExitHandler);
            p.Hovered.Clear();
            if (target == null) { p.PointerEnter = null; return; }
        }
        if (ReferenceEquals(p.PointerEnter, target)) return;
        var common = CommonRoot(p.PointerEnter, target);
        if (p.PointerEnter != null)
        {
            for (var t = p.PointerEnter.Transform; t != null; t = t.Parent)
            {
                if (common != null && ReferenceEquals(common.Transform, t)) break;
                ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerExitHandler);
                p.Hovered.Remove(t.GameObject);
            }
        }
        p.PointerEnter = target;
        for (var t = target.Transform; t != null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerEnterHandler);
            p.Hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var ta = a.Transform; ta != null; ta = ta.Parent)
            for (var tb = b.Transform; tb != null; tb = tb.Parent)
                if (ReferenceEquals(ta, tb)) return ta.GameObject;
        return null;
    }
}
