using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// A scripted play-through's finger: it presses an element where the element is drawn, through the
/// engine's input, so whatever lies on top there takes the press, as it would take a player's.
/// </summary>
public static class ScriptedFinger
{
    private static readonly List<RaycastResult> Hits = [];

    /// <summary>The element's middle in pointer pixels (y down).</summary>
    public static Vector2 ScreenPoint(Component element)
    {
        var rt = (RectTransform)element.Transform;
        return UiSystem.CanvasToScreen(UiSystem.Bounds(rt.Rect, UiSystem.WorldMatrix(rt)).Center);
    }

    /// <summary>Down on the element now, up again on the frame after the one that sees the press.</summary>
    public static void Tap(InputState input, Component element)
    {
        input.ScriptPointerDown(ScreenPoint(element));
        input.ScriptPointerUp();
    }

    /// <summary>The button of that name on the services' dialog of that name, while the dialog is up.</summary>
    public static Button? DialogButton(string dialog, string button)
    {
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.GameObject.Name != dialog || canvas.GameObject.IsDestroyRequested) continue;
            foreach (var b in canvas.GetComponentsInChildren<Button>())
                if (b.GameObject.Name == button && b.GameObject.ActiveInHierarchy) return b;
        }
        return null;
    }

    /// <summary>
    /// Taps that button of that dialog when it is up, reachable and the finger is free; true when it tapped.
    /// </summary>
    public static bool TapDialogButton(InputState input, string dialog, string button)
    {
        if (input.PointerScripted || DialogButton(dialog, button) is not { } b || !Reaches(b)) return false;
        Tap(input, b);
        return true;
    }

    /// <summary>Whether a press on the element's middle would reach it (nothing else lies on top there).</summary>
    public static bool Reaches(Component element)
    {
        Hits.Clear();
        UiSystem.For(World.Current).Raycast(ScreenPoint(element), Hits, topOnly: true);
        if (Hits.Count == 0) return false;
        for (var t = Hits[0].GameObject.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, element.Transform)) return true;
        return false;
    }
}
