using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>One live particle of a UI emitter, in the emitter's local space (canvas pixels, y up).</summary>
public struct UiParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;

    public readonly float Life01 => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0f, 1f);
}
