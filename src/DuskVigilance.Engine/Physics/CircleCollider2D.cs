using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>A circle; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = MathF.Max(0, value); OnShapeChanged(); } }

    private protected override void BuildShape() => AddCircle(Offset, MathF.Max(_radius, 1e-4f));
}
