using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// An orthographic camera: it sees OrthographicSize world units above and below its position, and
/// as much sideways as the canvas's aspect allows (720 x 1280), whatever the window's shape.
/// </summary>
public class Camera : Behaviour
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.08f, 0.08f, 0.12f);
    public int Depth;

    private static Camera? _main;

    /// <summary>The enabled camera with the lowest depth; cached until cameras change.</summary>
    public static Camera? Main
    {
        get
        {
            if (_main is not null && _main.IsActiveAndEnabled) return _main;
            _main = null;
            foreach (var c in World.Current.FindObjectsOfType<Camera>(false))
                if (_main is null || c.Depth < _main.Depth) _main = c;
            return _main;
        }
    }

    [ResetStatics] internal static void ResetMain() => _main = null;

    public float Aspect => CanvasWidth / CanvasHeight;
    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World point to canvas pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        float ppu = CanvasHeight / (2 * OrthographicSize);
        return new Vector2(CanvasWidth / 2 + (world.X - p.X) * ppu, CanvasHeight / 2 - (world.Y - p.Y) * ppu);
    }

    /// <summary>Canvas pixels (origin top left, y down) to a world point at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Transform.Position;
        float upp = 2 * OrthographicSize / CanvasHeight;
        return new Vector3(p.X + (screen.X - CanvasWidth / 2) * upp, p.Y - (screen.Y - CanvasHeight / 2) * upp, 0);
    }

    public bool IsVisible(Vector3 world, float margin = 0)
    {
        var p = Transform.Position;
        return MathF.Abs(world.X - p.X) <= HalfWidth + margin && MathF.Abs(world.Y - p.Y) <= HalfHeight + margin;
    }
}
