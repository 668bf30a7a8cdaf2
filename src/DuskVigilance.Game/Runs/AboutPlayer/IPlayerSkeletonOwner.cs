using System.Numerics;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// What the character's skeleton reads of the character it belongs to, and tells it: the aim for
/// the weapon bones and the death flag. The character implements it; the skeleton finds it on its
/// own object or above.
/// </summary>
public interface IPlayerSkeletonOwner
{
    /// <summary>The crosshair's angle in degrees (the direction's angle + 90).</summary>
    float CrossHairAngle { get; }

    /// <summary>The character's position: the reference of the aim at targets.</summary>
    Vector3 CharacterPosition { get; }

    /// <summary>The nearest target in the crosshair, or the zero vector when there is none.</summary>
    Vector3 GetFirstEnemyPosition();

    /// <summary>The death animation has begun: the character is dead from now on.</summary>
    void SetDeathBySkeleton();
}
