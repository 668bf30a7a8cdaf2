/*
 * Checks that a layered sprite's silhouette shares the source's layers and measures, and that the
 * warm-up queue takes layered sprites only. The queue is static, so the test that uses it empties
 * it before and after.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

/// <summary>Layered pictures: their white silhouette keeps the shape, and only layered pictures are queued for painting ahead.</summary>
public sealed class LayeredSpriteTests
{
    private static readonly SpriteLayer[] Face =
    [
        SpriteLayer.Of(SpriteShape.Circle, Color.White, 0, 0, 0.8f, 0.8f, shaded: true),
        new(SpriteShape.Circle, Color.Black, new Vector2(0.1f, 0.1f), new Vector2(0.1f, 0.1f), Cut: true),
    ];

    [Fact]
    public void A_silhouette_keeps_the_pictures_layers_size_and_edge()
    {
        var picture = Sprite.FromLayers("face", 96, 64, Face, 0.03f, pixelsPerUnit: 80);
        var white = picture.SilhouetteOf();
        Assert.True(white.Silhouette);
        Assert.False(picture.Silhouette);
        Assert.Same(picture.Layers, white.Layers);
        Assert.Equal(picture.LayerOutline, white.LayerOutline);
        Assert.Equal(picture.WorldSize, white.WorldSize);
        // Pixels over pixels per unit: 96 / 80 = 1.2 and 64 / 80 = 0.8.
        Assert.Equal(new Vector2(1.2f, 0.8f), picture.WorldSize);
    }

    [Fact]
    public void Only_layered_pictures_are_queued_for_painting_ahead()
    {
        // Drained first, since anything left waiting would spoil the exact count below.
        while (PictureWarmup.TryTake(out _)) { }
        PictureWarmup.Want(Sprite.FromShape("disc", SpriteShape.Circle, 10, 10));
        PictureWarmup.Want((Sprite?)null);
        var picture = Sprite.FromLayers("face", 96, 96, Face);
        PictureWarmup.Want([picture, picture.SilhouetteOf()]);
        // Only the picture and its silhouette count; the plain shape and the null were passed over
        // without an error.
        Assert.Equal(2, PictureWarmup.Waiting);
        Assert.True(PictureWarmup.TryTake(out var first));
        // Sprites come out in the order they were wanted.
        Assert.Same(picture, first);
        while (PictureWarmup.TryTake(out _)) { }
    }
}
