using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>The state of the pointer as handed to event handlers. Positions are canvas pixels, y down (as the input).</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The element the pointer is over (the top-most raycast hit this frame).</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The object that got the enter event and has not had its exit yet.</summary>
    public GameObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The object the press landed on, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; set; }
    /// <summary>The object that drags (the first drag handler above the pressed element).</summary>
    public GameObject? PointerDrag { get; set; }
    public List<GameObject> Hovered { get; } = [];

    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0;
    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0;

    public override string ToString() => $"pointer {PointerId} at {Position}, press {PointerPress?.Name ?? "-"}, drag {PointerDrag?.Name ?? "-"}{(Dragging ? " (dragging)" : "")}";
}
