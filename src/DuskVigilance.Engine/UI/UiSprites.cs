using System.Collections.Concurrent;
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>Drawn shapes for UI panels and icons, shared (a sliced rounded rectangle keeps its corner radius at any size).</summary>
public static class UiSprites
{
    private static readonly ConcurrentDictionary<(SpriteShape, int), Sprite> Cache = new();

    /// <summary>A plain white rectangle (tint it with the image's colour).</summary>
    public static Sprite Rectangle => Get(SpriteShape.Rectangle, 0);
    public static Sprite Circle => Get(SpriteShape.Circle, 0);
    public static Sprite Ring => Get(SpriteShape.Ring, 0);
    public static Sprite Capsule => Get(SpriteShape.Capsule, 0);
    public static Sprite Star => Get(SpriteShape.Star, 0);
    public static Sprite Diamond => Get(SpriteShape.Diamond, 0);
    public static Sprite Triangle => Get(SpriteShape.Triangle, 0);

    /// <summary>A rounded rectangle whose corners have this radius in pixels when the image is sliced.</summary>
    public static Sprite Rounded(int radius) => Get(SpriteShape.RoundedRectangle, Math.Max(1, radius));

    private static Sprite Get(SpriteShape shape, int radius) => Cache.GetOrAdd((shape, radius), static k => new Sprite
    {
        Name = k.Item2 > 0 ? $"ui-{k.Item1}-{k.Item2}" : $"ui-{k.Item1}",
        Shape = k.Item1,
        Rect = new Vector4(0, 0, Math.Max(4, k.Item2 * 2 + 2), Math.Max(4, k.Item2 * 2 + 2)),
        Border = new Vector4(k.Item2, k.Item2, k.Item2, k.Item2),
    });
}
