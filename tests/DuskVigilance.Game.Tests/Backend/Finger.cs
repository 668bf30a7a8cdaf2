using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>A player's finger on an element, fed as the window feeds a click: down in one frame, up in the next.</summary>
internal static class Finger
{
    public static void Tap(HeadlessHost host, Component element)
    {
        host.Input.PointerPosition = ScriptedFinger.ScreenPoint(element);
        host.Input.PointerHeld = true;
        host.Frame();
        host.Input.PointerHeld = false;
        host.Frame();
    }
}
