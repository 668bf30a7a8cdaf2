using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>What a collision callback receives: the other collider and the contact geometry.</summary>
public class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Contact points in world space; normals point from the other collider towards this one.</summary>
    public Vector2[] ContactPoints { get; internal set; } = [];
    public Vector2 Normal { get; internal set; }
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount => ContactPoints.Length;
}
