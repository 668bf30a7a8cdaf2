using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// One drawn piece of an attachment: a shape drawn by code (or a picture) of a size in skeleton
/// units, placed by an offset and rotation in its bone's space, tinted by a colour.
/// </summary>
public sealed class AttachmentPart
{
    public AttachmentPart(Sprite sprite, float width, float height)
    {
        Sprite = sprite;
        Width = width;
        Height = height;
    }

    public Sprite Sprite { get; }
    public float Width { get; }
    public float Height { get; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public Color Color { get; init; } = Color.White;

    public Vector2 Offset => new(X, Y);

    /// <summary>A part drawn as a shape; one sprite per part is shared by every skeleton that shows it.</summary>
    public static AttachmentPart Shape(string name, SpriteShape shape, float width, float height, Color color, float x = 0, float y = 0, float rotation = 0)
        => new(Sprite.FromShape(name, shape, MathF.Max(width, 0) * 100f, MathF.Max(height, 0) * 100f), width, height)
        {
            X = x, Y = y, Rotation = rotation, Color = color,
        };
}
