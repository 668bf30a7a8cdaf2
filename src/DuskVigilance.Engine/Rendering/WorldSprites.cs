using System.Collections.Concurrent;
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// The one way pictures are put into the world: an object drawing a sprite on a sorting layer.
/// Drawn shapes are shared per shape and tinted per renderer, so a field of thousands draws from a
/// handful of pictures and every look is set the same way.
/// </summary>
public static class WorldSprites
{
    private static readonly ConcurrentDictionary<SpriteShape, Sprite> Shapes = new();

    /// <summary>A white shape of one world unit (100 pixels), shared by everyone who draws it.</summary>
    public static Sprite Shape(SpriteShape shape) =>
        Shapes.GetOrAdd(shape, static s => Sprite.FromShape("world-" + s, s, 100, 100));

    /// <summary>Puts a renderer on an existing object. A zero size draws the sprite at its own size.</summary>
    public static SpriteRenderer Attach(GameObject go, Sprite? sprite, string layer, int order = 0, Color? color = null,
        Vector2 size = default, SpriteStyle style = SpriteStyle.Auto)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Color = color ?? Color.White;
        sr.Style = style;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A new object (a child of <paramref name="parent"/> when given) drawing a shared shape.</summary>
    public static SpriteRenderer Create(string name, Transform? parent, SpriteShape shape, Vector2 size, Color color,
        string layer, int order = 0, Vector3 at = default, SpriteStyle style = SpriteStyle.Auto) =>
        Create(name, parent, Shape(shape), layer, order, color, size, at, style);

    /// <summary>A new object (a child of <paramref name="parent"/> when given) drawing the given sprite.</summary>
    public static SpriteRenderer Create(string name, Transform? parent, Sprite? sprite, string layer, int order = 0,
        Color? color = null, Vector2 size = default, Vector3 at = default, SpriteStyle style = SpriteStyle.Auto)
    {
        var go = GameObject.Create(name, parent);
        if (parent != null) go.Transform.LocalPosition = at;
        else go.Transform.Position = at;
        return Attach(go, sprite, layer, order, color, size, style);
    }
}
