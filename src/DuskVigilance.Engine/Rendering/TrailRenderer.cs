using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped whenever it has moved
/// <see cref="MinVertexDistance"/>, and each point fades out after <see cref="Time"/> seconds
/// (scaled game time). Width and colour go from the head (start) to the tail (end).
/// </summary>
public class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[32];
    private float[] _born = new float[32];
    private int _head;   // index of the oldest point
    private int _count;
    private float _clock;

    /// <summary>Seconds a point lives.</summary>
    public float Time = 0.3f;
    public float MinVertexDistance = 0.05f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);
    public Gradient? ColorGradient;
    /// <summary>While false no new points are dropped (the old ones still fade).</summary>
    public bool Emitting = true;
    public Material? SharedMaterial;

    public int PositionCount => _count + (_count > 0 ? 1 : 0);

    /// <summary>Point i from the tail (oldest) to the head (the object itself), in world space.</summary>
    public Vector3 GetPosition(int index)
    {
        if (index == _count) return Transform.Position;
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>0 at the head, 1 where a point is about to vanish.</summary>
    public float AgeOf(int index)
    {
        if (index >= _count || Time <= 0) return 0;
        return Math.Clamp((_clock - _born[(_head + index) % _points.Length]) / Time, 0, 1);
    }

    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * age;
    public Color ColorAt(float age) => ColorGradient?.Evaluate(age) ?? Color.Lerp(StartColor, EndColor, age);

    /// <summary>Drops every point (after a teleport, or when a pooled object is reused).</summary>
    public void Clear() { _count = 0; _head = 0; }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        WorldEffects.For(World.Current).Add(this);
    }

    internal void Advance(float dt)
    {
        _clock += dt;
        while (_count > 0 && _clock - _born[_head] > Time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!Emitting || !IsActiveAndEnabled) return;
        var p = Transform.Position;
        if (_count > 0)
        {
            var last = _points[(_head + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(last, p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _points.Length) Grow();
        int at = (_head + _count) % _points.Length;
        _points[at] = p;
        _born[at] = _clock;
        _count++;
    }

    private void Grow()
    {
        var np = new Vector3[_points.Length * 2];
        var nb = new float[_points.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            np[i] = _points[(_head + i) % _points.Length];
            nb[i] = _born[(_head + i) % _points.Length];
        }
        _points = np; _born = nb; _head = 0;
    }
}
