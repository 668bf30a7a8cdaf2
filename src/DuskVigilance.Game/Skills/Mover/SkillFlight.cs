using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Mover;

/// <summary>What every thrown skill object has: a trail that rides with it and a facing that follows its flight.</summary>
public abstract class SkillFlight : ScriptBehaviour
{
    public ParticleSystem? _trailObject;
    public bool flipx;

    public void SetTrail(ParticleSystem trail)
    {
        _trailObject = trail;
        trail.Transform.Position = Transform.Position;
        trail.Play();
    }

    public void RotateToDir(Vector2 direction) => Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;

    public bool IsFlip(Vector2 direction)
    {
        flipx = direction.X > 0;
        return flipx;
    }
}
