using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

/// <summary>A headless world with a pointer that taps, drags and lets go, one frame at a time.</summary>
public sealed class UiTestWorld : IDisposable
{
    public HeadlessHost Host { get; } = new(new HostOptions { FrameTime = 1f / 60f });
    public Canvas Canvas { get; }

    public UiTestWorld() => Canvas = UiFactory.Canvas("Canvas");

    public void Dispose() => Host.Dispose();

    public void Frame() => Host.Frame();
    public void Frames(int n) => Host.Frames(n);

    /// <summary>Pointer pixels (y down) of a canvas point (y up).</summary>
    public static Vector2 Screen(float x, float canvasY) => new(x, Engine.Canvas.ReferenceHeight - canvasY);

    public void Down(Vector2 screen) { Host.Input.PointerPosition = screen; Host.Input.PointerHeld = true; Frame(); }
    public void MoveTo(Vector2 screen) { Host.Input.PointerPosition = screen; Frame(); }
    public void Up() { Host.Input.PointerHeld = false; Frame(); }

    /// <summary>Moves in equal steps, one frame each.</summary>
    public void DragBy(Vector2 delta, int steps)
    {
        var start = Host.Input.PointerPosition;
        for (int i = 1; i <= steps; i++) MoveTo(start + delta * (i / (float)steps));
    }

    public void Tap(Vector2 screen) { Down(screen); Up(); }

    /// <summary>The centre of an element in pointer pixels.</summary>
    public static Vector2 CenterOf(RectTransform rt)
    {
        var c = UiSystem.Bounds(rt.Rect, UiSystem.WorldMatrix(rt)).Center;
        return UiSystem.CanvasToScreen(c);
    }
}

/// <summary>Writes the press events it gets as "name:event".</summary>
public class PressProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string>? Log;

    protected void Add(string e) => Log?.Add($"{Name}:{e}");
    public void OnPointerEnter(PointerEventData d) => Add("enter");
    public void OnPointerExit(PointerEventData d) => Add("exit");
    public void OnPointerDown(PointerEventData d) => Add("down");
    public void OnPointerUp(PointerEventData d) => Add("up");
    public void OnPointerClick(PointerEventData d) => Add("click");
}

/// <summary>A press probe that also takes drags.</summary>
public sealed class DragProbe : PressProbe, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData d) => Add("begindrag");
    public void OnDrag(PointerEventData d) => Add("drag");
    public void OnEndDrag(PointerEventData d) => Add("enddrag");
}

/// <summary>
/// Works like the game's press button: raises its tap on the release over it unless a drag was
/// handed to the scroll list it sits in.
/// </summary>
public sealed class ForwardingPressButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? List;
    public bool ScrollOverlap = true;
    public int Taps;
    private bool _inside, _interactive = true;

    public void OnPointerEnter(PointerEventData d) => _inside = true;
    public void OnPointerExit(PointerEventData d) => _inside = false;
    public void OnPointerDown(PointerEventData d) { }
    public void OnPointerUp(PointerEventData d)
    {
        if (_inside && _interactive) Taps++;
        _interactive = true;
    }
    public void OnBeginDrag(PointerEventData d)
    {
        if (!ScrollOverlap) return;
        _interactive = false;
        List?.OnBeginDrag(d);
    }
    public void OnDrag(PointerEventData d) { if (ScrollOverlap) List?.OnDrag(d); }
    public void OnEndDrag(PointerEventData d) { if (ScrollOverlap) List?.OnEndDrag(d); }
}
