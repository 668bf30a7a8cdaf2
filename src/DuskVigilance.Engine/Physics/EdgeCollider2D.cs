using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// An open line through <see cref="Points"/> (walls, fences, burning tails). Lines never enclose anything:
/// only crossing them counts, or coming within <see cref="EdgeRadius"/> of them.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];
    [SerializeField] private float _edgeRadius;
    // points in use; SetPoints reuses the array, so only the first _count are the line
    private int _count = 2;

    /// <summary>The line's points in local space; set a new array to change them (fewer than two give the default line).</summary>
    public Vector2[] Points
    {
        get => _count == _points.Length ? _points : _points[.._count];
        set
        {
            _points = value is { Length: >= 2 } ? (Vector2[])value.Clone() : [new(-0.5f, 0), new(0.5f, 0)];
            _count = _points.Length;
            OnShapeChanged();
        }
    }

    public int PointCount => _count;

    /// <summary>
    /// Takes the points of a list that is rebuilt often (a line that follows a trail) without making garbage
    /// once the buffer is large enough. One point, or two equal ones, is a line collapsed to nothing: it
    /// touches nothing, whatever its radius.
    /// </summary>
    public void SetPoints(List<Vector2> points)
    {
        int n = points.Count;
        if (n == 0)
        {
            _count = 1;
            _points[0] = Vector2.Zero;
        }
        else
        {
            if (_points.Length < n) _points = new Vector2[Math.Max(n, _points.Length * 2)];
            for (int i = 0; i < n; i++) _points[i] = points[i];
            _count = n;
        }
        OnShapeChanged();
    }

    /// <summary>
    /// How far from the line a shape still touches it (a thick line with round ends), scaled with the object.
    /// Triggers, overlaps and closest points see it; solid contacts and ray casts use the bare line.
    /// </summary>
    public float EdgeRadius
    {
        get => _edgeRadius;
        set
        {
            float r = MathF.Max(0, value);
            if (r == _edgeRadius) return;
            _edgeRadius = r;
            OnShapeChanged();
        }
    }

    private protected override void BuildShape()
    {
        var o = Offset;
        for (int i = 0; i + 1 < _count; i++)
            if (_points[i] != _points[i + 1]) AddSegment(o + _points[i], o + _points[i + 1], _edgeRadius);
    }
}
