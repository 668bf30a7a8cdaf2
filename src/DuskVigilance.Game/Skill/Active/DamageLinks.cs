using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How the hit boxes reach the run parts that come with the skills, bosses and pools: each part
/// sets its link when it comes up; an empty link means the part is absent (no effect, no graph entry, no
/// reduction). Every new world starts with all links empty.
/// </summary>
public static class DamageLinks
{
    /// <summary>The effect pool shows a hit spark at a point.</summary>
    public static Action<Vector3>? GetHitEffect;

    /// <summary>The skill manager adds a hit to a skill's damage-graph entry (id, damage).</summary>
    public static Action<int, int>? AddDamageToGraph;

    /// <summary>The armour passive's reduction of a hit on the character.</summary>
    public static Func<float, float>? PassiveArmorDecrease;

    /// <summary>The evolution effect of the rare triple hit is on.</summary>
    public static Func<bool>? UseTotalDamageTripleUp;

    /// <summary>A skill mover bounces off what it collided with (mover, collision).</summary>
    public static Action<GameObject, Collision2D>? BounceObject;

    /// <summary>The health of a boss behind a collider, or none.</summary>
    public static Func<Collider2D, Health?>? FindBossHealth;

}
