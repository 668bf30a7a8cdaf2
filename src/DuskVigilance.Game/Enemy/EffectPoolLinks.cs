using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How the effect pool arms its blasts, whose damage behaviour comes with the skill movers' blast
/// component. Until that sets the links a blast shows but deals no damage. Every new world starts with
/// the links empty.
/// </summary>
public static class EffectPoolLinks
{
    /// <summary>A blast object hurts by its hit box (damage; grown with its collider when animated).</summary>
    public static Action<GameObject, float, bool>? Explosion;

    /// <summary>A blast object hurts what stands in its radius at once (damage).</summary>
    public static Action<GameObject, float>? OverlapExplosion;

    /// <summary>A blast object takes the weak-effects look (weak, alpha).</summary>
    public static Action<GameObject, bool, float>? SetEffectWeak;

    [ResetStatics]
    internal static void Reset()
    {
        Explosion = null;
        OverlapExplosion = null;
        SetEffectWeak = null;
    }
}
