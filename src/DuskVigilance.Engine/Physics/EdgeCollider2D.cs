using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>An open line through <see cref="Points"/> (walls, fences). Lines never enclose anything: only crossing them counts.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>The line's points in local space; set a new array to change them.</summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = value is { Length: >= 2 } ? (Vector2[])value.Clone() : [new(-0.5f, 0), new(0.5f, 0)]; OnShapeChanged(); }
    }

    public int PointCount => _points.Length;

    private protected override void BuildShape()
    {
        var o = Offset;
        for (int i = 0; i + 1 < _points.Length; i++)
            if (_points[i] != _points[i + 1]) AddSegment(o + _points[i], o + _points[i + 1]);
    }
}
