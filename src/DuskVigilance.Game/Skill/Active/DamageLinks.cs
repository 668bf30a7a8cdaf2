using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How the hit boxes reach the run parts that are not in the game yet (the evolution effects): an empty link means the part is absent. Every new world starts with all links empty.
/// </summary>
public static class DamageLinks
{

    /// <summary>The evolution effect of the rare triple hit is on.</summary>
    public static Func<bool>? UseTotalDamageTripleUp;


}
