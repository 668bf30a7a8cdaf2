using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turning and scaling with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { if (_size == value) return; _size = Vector2.Abs(value); OnShapeChanged(); } }

    private protected override void BuildShape()
    {
        var h = Vector2.Max(_size, new Vector2(1e-4f)) / 2;
        var o = Offset;
        Span<Vector2> corners = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
        AddPolygon(corners);
    }
}
