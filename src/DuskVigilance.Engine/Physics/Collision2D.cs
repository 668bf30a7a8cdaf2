using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// What a collision callback receives: <see cref="Collider"/> is the other collider (the one hit),
/// <see cref="OtherCollider"/> the receiving object's own. The engine reuses these objects between
/// callbacks: read what you need inside the callback.
/// </summary>
public class Collision2D
{
    private readonly Vector2[] _points = new Vector2[2];
    private readonly float[] _separations = new float[2];

    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }
    /// <summary>Velocity of the other body relative to this one.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }

    /// <summary>Contact points in world space (a copy: allocates).</summary>
    public Vector2[] ContactPoints => _points.AsSpan(0, ContactCount).ToArray();

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new ContactPoint2D(_points[index], Normal, _separations[index], Collider, OtherCollider);
    }

    internal void Set(Collider2D other, Collider2D self, Vector2 normal, Vector2 relativeVelocity, int count, Vector2 p0, Vector2 p1, float s0, float s1)
    {
        Collider = other; OtherCollider = self; Normal = normal; RelativeVelocity = relativeVelocity;
        ContactCount = Math.Clamp(count, 0, 2);
        _points[0] = p0; _points[1] = p1;
        _separations[0] = s0; _separations[1] = s1;
    }
}
