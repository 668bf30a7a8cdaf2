using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How a projectile arms the hit box that carries its damage. The hit boxes themselves come with the
/// damage components; they set these links when they arrive. Until then an armed projectile flies and
/// ends as usual but its hit box holds no damage.
/// </summary>
public static class ProjectileHitBoxLinks
{
    /// <summary>Arms a hit box with a damage and the skill id of the damage graph (-1 keeps it out).</summary>
    public static Action<Component, float, int>? SetDamage;

    /// <summary>An enemy bullet's hit box: true when walls remove the bullet (false for bouncing bullets).</summary>
    public static Action<Component, bool>? SettingBool;

    /// <summary>An enemy bullet's hit box: whether bullet-eraser zones remove it.</summary>
    public static Action<Component, bool>? SetDeleteObject;

    /// <summary>
    /// Puts the damage component of a kind on a template's hit-box object (which already has its trigger
    /// collider) and returns it. Templates are built when first loaded, so a link set at start-up reaches all.
    /// </summary>
    public static Func<GameObject, ProjectileHitBoxKind, Component?>? AddHitBox;

    [ResetStatics]
    internal static void Reset()
    {
        SetDamage = null;
        SettingBool = null;
        SetDeleteObject = null;
        AddHitBox = null;
    }
}
