using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How the hit boxes reach the run parts that are not in the game yet (the bosses): an empty link means the part is absent. Every new world starts with all links empty.
/// </summary>
public static class DamageLinks
{

    /// <summary>The health of a boss behind a collider, or none.</summary>
    public static Func<Collider2D, Health?>? FindBossHealth;

}
