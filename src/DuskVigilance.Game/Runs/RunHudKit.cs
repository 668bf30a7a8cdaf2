using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>The small HUD pieces every run part builds with: a shaded dialog and a centred label.</summary>
public static class RunHudKit
{
    // A shade over the whole HUD with a rounded panel in the middle; the shade catches the taps under it.
    internal static GameObject Dialog(string name, Transform root, Vector2 size, out RectTransform panel)
    {
        var shade = UiFactory.Image(name, root, new Color(0, 0, 0, 0.66f));
        shade.RectTransform.Stretch();
        panel = UiFactory.Panel("Panel", shade.Transform, new Color(0.16f, 0.13f, 0.24f), 24, size).RectTransform;
        return shade.GameObject;
    }

    internal static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 at)
    {
        var label = UiFactory.Text(name, parent, text, size, color, TextAnchor.MiddleCenter, new Vector2(560, size * 1.6f));
        label.RectTransform.AnchoredPosition = at;
        return label;
    }
}
