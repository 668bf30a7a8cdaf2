/*
 * Builds world-space boxes and text by creating an object under the given parent, placing it,
 * adding a renderer and handing that renderer back for further changes.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>Plain shapes and labels for the start-up's screens, drawn in world space.</summary>
public static class StandInShapes
{
    public static SpriteRenderer Box(string name, Transform? parent, Vector3 localPosition, Vector2 size, Color color, int order, SpriteShape shape = SpriteShape.Rectangle)
    {
        var go = GameObject.Create(name, parent);
        // The position is an offset from the parent, so the shape moves along with it.
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<SpriteRenderer>();
        // Every box passes the same 100 by 100 here; the requested size goes to the renderer
        // instead.
        renderer.Sprite = Sprite.FromShape(name, shape, 100, 100);
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static TextRenderer Label(string name, Transform? parent, string text, Vector3 localPosition, float size, Color color, int order)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = localPosition;
        var label = go.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.SortingOrder = order;
        return label;
    }
}
