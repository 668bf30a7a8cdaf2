using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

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
