/*
 * Gives the start-up screens one palette and builds their labels, buttons and dialogs from
 * UiFactory pieces. Label and Button place a new element under a given parent, while Dialog makes
 * its own canvas and returns the panel that content goes on. No built element is kept here, so the
 * caller holds what it must later change.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The start-up screens' palette and their panel, text and button pieces (canvas units, 720 x 1280).</summary>
public static class StartupStyle
{
    public static readonly Color Sky = new(0.07f, 0.06f, 0.13f);
    public static readonly Color Dusk = new(0.11f, 0.09f, 0.18f);
    public static readonly Color Panel = new(0.16f, 0.13f, 0.24f);
    public static readonly Color Ember = new(0.95f, 0.55f, 0.3f);
    public static readonly Color Gold = new(1f, 0.85f, 0.55f);
    public static readonly Color Pale = new(0.88f, 0.86f, 0.96f);
    /// <summary>
    /// Alpha 0.72 lets 28 percent of the screen behind a dialog show through.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);

    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 position, float width = 620, float height = 80)
    {
        var label = UiFactory.Text(name, parent, text, size, color, TextAnchor.MiddleCenter, new Vector2(width, height));
        label.RectTransform.AnchoredPosition = position;
        // Long text breaks into further lines at the label's width instead of running past it.
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    public static Button Button(string name, Transform parent, string text, Vector2 position, float width = 260)
    {
        var button = UiFactory.Button(name, parent, text, new Vector2(width, 84), Ember, Sky, 34);
        ((RectTransform)button.Transform).AnchoredPosition = position;
        return button;
    }

    /// <summary>A full-screen shade with a rounded panel on it, on a canvas of its own above everything else.</summary>
    public static RectTransform Dialog(string name, int sortingOrder, Vector2 panelSize, out Canvas canvas)
    {
        // Shade and panel both hang under this canvas, so the caller needs it to remove the whole
        // dialog.
        canvas = UiFactory.Canvas(name, sortingOrder);
        var shade = UiFactory.Image("Shade", canvas.Transform, Shade);
        shade.RectTransform.Stretch();
        var panel = UiFactory.Panel("Panel", canvas.Transform, Panel, 24, panelSize);
        return panel.RectTransform;
    }
}
