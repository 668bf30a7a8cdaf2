using System.Numerics;

namespace DuskVigilance.Engine;

public enum SpriteShape { None, Rectangle, RoundedRectangle, Circle, Ring, Triangle, Diamond, Star, Capsule }

/// <summary>
/// A picture to draw: a region of a texture file, or a shape drawn by code when no art exists.
/// Sizes are in pixels; <see cref="PixelsPerUnit"/> turns them into world units.
/// </summary>
public sealed class Sprite
{
    public string Name { get; init; } = "";
    /// <summary>Path of the picture file under the data folder, or null for a drawn shape.</summary>
    public string? TexturePath { get; init; }
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;
    /// <summary>Region in the texture, in pixels (x, y, width, height).</summary>
    public Vector4 Rect { get; init; }
    public Vector2 Size => new(Rect.Z, Rect.W);
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100f;
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top).</summary>
    public Vector4 Border { get; init; }
    /// <summary>Tint baked into a drawn shape (white for texture sprites).</summary>
    public Color BaseColor { get; init; } = Color.White;

    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>
    /// A picture painted from shapes, bottom layer first, instead of one shape: the window paints it once
    /// into a picture atlas, so however many layers it has it draws as one quad.
    /// </summary>
    public IReadOnlyList<SpriteLayer>? Layers { get; init; }
    /// <summary>Width of the dark edge painted round all layers, in picture units (1 = the picture's width).</summary>
    public float LayerOutline { get; init; }
    public Color LayerOutlineColor { get; init; } = new(0.05f, 0.04f, 0.08f, 0.95f);
    /// <summary>Paint only the picture's outline shape in white (a flash overlay in the picture's shape).</summary>
    public bool Silhouette { get; init; }

    /// <summary>A picture of layered shapes, <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Sprite FromLayers(string name, float width, float height, IReadOnlyList<SpriteLayer> layers, float outline = 0f,
        Color? outlineColor = null, float pixelsPerUnit = 100f) => new()
    {
        Name = name,
        Shape = SpriteShape.Circle,
        Rect = new Vector4(0, 0, width, height),
        Layers = layers,
        LayerOutline = outline,
        LayerOutlineColor = outlineColor ?? new Color(0.05f, 0.04f, 0.08f, 0.95f),
        PixelsPerUnit = pixelsPerUnit,
    };

    /// <summary>The same picture's shape (its outline included) in plain white.</summary>
    public Sprite SilhouetteOf() => new()
    {
        Name = Name + "-white",
        Shape = Shape,
        Rect = Rect,
        Layers = Layers,
        LayerOutline = LayerOutline,
        Silhouette = true,
        PixelsPerUnit = PixelsPerUnit,
    };

    public static Sprite FromShape(string name, SpriteShape shape, float width, float height, Color? color = null, float pixelsPerUnit = 100f)
        => new() { Name = name, Shape = shape, Rect = new Vector4(0, 0, width, height), BaseColor = color ?? Color.White, PixelsPerUnit = pixelsPerUnit };

    public override string ToString() => Name;
}
