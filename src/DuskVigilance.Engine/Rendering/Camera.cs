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

    // ---------------- shake ----------------

    private float _shakeTime, _shakeDuration, _shakeStrength, _shakeFrequency, _shakePhase;
    private bool _shakeUnscaled;
    private Vector2 _shakeFrom, _shakeTo;

    /// <summary>How far the view is pushed by a running shake (world units); drawing and the point conversions include it.</summary>
    public Vector2 ShakeOffset { get; private set; }
    public bool IsShaking => _shakeTime < _shakeDuration;

    /// <summary>Shakes the view: jumps of up to <paramref name="strength"/> units, <paramref name="frequency"/> a second, dying away over <paramref name="duration"/>. A stronger shake replaces a weaker running one.</summary>
    public void Shake(float duration, float strength, float frequency = 25f, bool unscaled = false)
    {
        if (duration <= 0 || strength <= 0) return;
        float remaining = IsShaking ? _shakeStrength * (1 - _shakeTime / _shakeDuration) : 0;
        if (remaining > strength) return;
        _shakeTime = 0;
        _shakeDuration = duration;
        _shakeStrength = strength;
        _shakeFrequency = MathF.Max(1, frequency);
        _shakeUnscaled = unscaled;
        _shakePhase = 1;
        _shakeFrom = ShakeOffset;
        _shakeTo = ShakeOffset;
        CameraShakes.For(World.Current).Add(this);
    }

    public void StopShake()
    {
        _shakeTime = _shakeDuration;
        ShakeOffset = Vector2.Zero;
    }

    /// <summary>Advances the shake; false once it is over.</summary>
    internal bool AdvanceShake(float dt, float unscaledDt)
    {
        if (!IsShaking) { ShakeOffset = Vector2.Zero; return false; }
        float step = _shakeUnscaled ? unscaledDt : dt;
        _shakeTime += step;
        if (!IsShaking) { ShakeOffset = Vector2.Zero; return false; }
        _shakePhase += step * _shakeFrequency;
        if (_shakePhase >= 1)
        {
            _shakePhase %= 1;
            var rng = World.Current.Random;
            float fade = 1 - _shakeTime / _shakeDuration;
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            _shakeFrom = ShakeOffset;
            _shakeTo = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (_shakeStrength * fade);
        }
        ShakeOffset = Vector2.Lerp(_shakeFrom, _shakeTo, _shakePhase);
        return true;
    }

    /// <summary>Where the view is centred: the transform's position plus the shake.</summary>
    public Vector2 ViewCenter
    {
        get { var p = Transform.Position; return new Vector2(p.X + ShakeOffset.X, p.Y + ShakeOffset.Y); }
    }

    /// <summary>Viewport point (0..1 from the bottom left of the view) to a world point at z 0.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = ViewCenter;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2 * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2 * HalfHeight, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = ViewCenter;
        return new Vector3((world.X - c.X) / (2 * HalfWidth) + 0.5f, (world.Y - c.Y) / (2 * HalfHeight) + 0.5f, world.Z);
    }

    public float Aspect => CanvasWidth / CanvasHeight;
    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World point to canvas pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = ViewCenter;
        float ppu = CanvasHeight / (2 * OrthographicSize);
        return new Vector2(CanvasWidth / 2 + (world.X - p.X) * ppu, CanvasHeight / 2 - (world.Y - p.Y) * ppu);
    }

    /// <summary>Canvas pixels (origin top left, y down) to a world point at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = ViewCenter;
        float upp = 2 * OrthographicSize / CanvasHeight;
        return new Vector3(p.X + (screen.X - CanvasWidth / 2) * upp, p.Y - (screen.Y - CanvasHeight / 2) * upp, 0);
    }

    public bool IsVisible(Vector3 world, float margin = 0)
    {
        var p = ViewCenter;
        return MathF.Abs(world.X - p.X) <= HalfWidth + margin && MathF.Abs(world.Y - p.Y) <= HalfHeight + margin;
    }
}
