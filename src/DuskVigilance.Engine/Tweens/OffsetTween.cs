using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>What an <see cref="OffsetTween"/> adds on top of its straight path.</summary>
public enum OffsetKind
{
    /// <summary>Moves to an end point in a number of hops of a given height (up is +y).</summary>
    Jump,
    /// <summary>Swings out by a vector and back, dying away, ending where it started.</summary>
    Punch,
    /// <summary>Jitters around the start by up to a strength, ending where it started.</summary>
    Shake,
}

/// <summary>Jump, punch and shake tweens of a Vector3 value (positions and scales).</summary>
public sealed class OffsetTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _vector;       // jump: end point; punch: the punch; shake: the strength
    private readonly float _power;          // jump height
    private readonly int _count;            // jumps, or vibrato
    private readonly float _shape;          // punch: elasticity; shake: randomness in degrees
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3[]? _points;

    public OffsetKind Kind { get; }

    internal OffsetTween(OffsetKind kind, Func<Vector3> getter, Action<Vector3> setter, Vector3 vector, float duration,
        float power = 0, int count = 1, float shape = 0, bool fadeOut = true) : base(duration)
    {
        Kind = kind;
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _vector = vector;
        _power = power;
        _count = Math.Max(1, count);
        _shape = shape;
        _fadeOut = fadeOut;
    }

    protected override void Startup()
    {
        _start = _getter();
        if (Kind != OffsetKind.Shake) return;
        // a path of points around the start, turned by up to the randomness each time, shrinking when fading out
        int n = Math.Max(2, (int)MathF.Round(_count * MathF.Max(DurationRaw, 0.05f)));
        _points = new Vector3[n + 1];
        var rng = World.HasCurrent ? World.Current.Random : new System.Random(1);
        float angle = (float)(rng.NextDouble() * 360.0);
        for (int i = 0; i < n; i++)
        {
            float fade = _fadeOut ? 1f - i / (float)n : 1f;
            float a = angle * MathF.PI / 180f;
            _points[i] = new Vector3(MathF.Cos(a) * _vector.X, MathF.Sin(a) * _vector.Y, 0) * fade;
            angle += 180f + (float)((rng.NextDouble() * 2 - 1) * _shape);
        }
        _points[n] = Vector3.Zero;
    }

    protected override void Render(int loopIndex, float loopTime, bool callbacks)
    {
        float t = DurationRaw <= 0 ? 1f : loopTime / DurationRaw;
        if (IsBackwardPass(loopIndex)) t = 1f - t;
        switch (Kind)
        {
            case OffsetKind.Jump:
            {
                float e = EaseValue(t);
                var p = _start + (_vector - _start) * e;
                float hops = t * _count;
                float f = t >= 1f ? 0f : hops - MathF.Floor(hops);
                p.Y += _power * 4f * f * (1f - f);
                _setter(p);
                break;
            }
            case OffsetKind.Punch:
            {
                float e = EaseValue(t);
                float wave = MathF.Sin(MathF.PI * _count * e);
                if (wave < 0) wave *= Math.Clamp(_shape, 0f, 1f);
                _setter(t >= 1f ? _start : _start + _vector * (wave * (1f - e)));
                break;
            }
            default:
            {
                var pts = _points!;
                float e = EaseValue(t);
                // segments: start -> p0 -> p1 ... -> p(n) (= no offset)
                float x = e * pts.Length;
                int i = Math.Clamp((int)x, 0, pts.Length - 1);
                var from = i == 0 ? Vector3.Zero : pts[i - 1];
                var offset = Vector3.Lerp(from, pts[i], Math.Clamp(x - i, 0f, 1f));
                _setter(t >= 1f ? _start : _start + offset);
                break;
            }
        }
    }
}
