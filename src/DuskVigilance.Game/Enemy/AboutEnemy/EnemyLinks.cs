using System.Numerics;

namespace DuskVigilance;

/// <summary>
/// Where enemies and the wave scheduler reach run parts that are not in the game yet: the MidNight
/// weapon set. Each
/// part sets its links when it arrives; a call through an empty link does nothing. Every new world
/// starts with all links empty.
/// </summary>
public static class EnemyLinks
{
    /// <summary>The MidNight weapon set counts a reward-enemy kill.</summary>
    public static Action? AddRewardEnemyIndex;

}
