using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>What a draw pass gets each frame: the canvas size and shared caches.</summary>
public sealed class DrawContext
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    public TextureCache Textures { get; } = new();
    public FontCache Fonts { get; } = new();
    /// <summary>Layered pictures, shared by the world and the UI.</summary>
    public PictureAtlas Pictures { get; } = new();
    public int DrawCalls { get; set; }

    /// <summary>Canvas pixels per world unit for the given camera.</summary>
    public static float PixelsPerUnit(Camera cam) => CanvasHeight / (2 * cam.OrthographicSize);

    public static Vector2 WorldToCanvas(Camera cam, Vector3 world) => cam.WorldToScreenPoint(world);

    public static Raylib_cs.Color ToRaylib(DuskVigilance.Engine.Color c)
        => new((byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));
}

/// <summary>One layer of drawing (the world, then the UI above it).</summary>
public interface IDrawPass
{
    int Order { get; }
    void Draw(World world, DrawContext context);
}
