using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;

namespace DuskVigilance.Backend;

/// <summary>The start-up screens' palette and their panel, text and button pieces (canvas units, 720 x 1280).</summary>
public static class StartupStyle
{

    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 position, float width = 620, float height = 80)
    {
        var label = UiFactory.Text(name, parent, text, size, color, TextAnchor.MiddleCenter, new Vector2(width, height));
        label.RectTransform.AnchoredPosition = position;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    public static Button Button(string name, Transform parent, string text, Vector2 position, float width = 260)
    {
        var button = UiFactory.Button(name, parent, text, new Vector2(width, ButtonHeight), Ember, Night, TextLarge);
        ((RectTransform)button.Transform).AnchoredPosition = position;
        return button;
    }

    /// <summary>How far from the middle a dialog's two choices sit: cancel on the left, confirm on the right, in every dialog.</summary>
    public const float ChoiceOffset = 135;

    public static Vector2 CancelPlace(float y) => new(-ChoiceOffset, y);
    public static Vector2 ConfirmPlace(float y) => new(ChoiceOffset, y);

    /// <summary>A dialog's refusing choice: the neutral style, on the left.</summary>
    public static Button CancelButton(string name, Transform parent, string text, float y, float width = 240)
    {
        var button = UiFactory.Button(name, parent, text, new Vector2(width, ButtonHeight), Muted, Night, TextLarge);
        ((RectTransform)button.Transform).AnchoredPosition = CancelPlace(y);
        return button;
    }

    /// <summary>A dialog's accepting choice: the accent, on the right.</summary>
    public static Button ConfirmButton(string name, Transform parent, string text, float y, float width = 240) =>
        Button(name, parent, text, ConfirmPlace(y), width);

    /// <summary>A full-screen shade with a rounded panel on it, on a canvas of its own above everything else.</summary>
    public static RectTransform Dialog(string name, int sortingOrder, Vector2 panelSize, out Canvas canvas)
    {
        canvas = UiFactory.Canvas(name, sortingOrder);
        var shade = UiFactory.Image("Shade", canvas.Transform, Shade);
        shade.RectTransform.Stretch();
        var panel = UiFactory.Panel("Panel", canvas.Transform, Panel, Corner, panelSize);
        return panel.RectTransform;
    }
}
