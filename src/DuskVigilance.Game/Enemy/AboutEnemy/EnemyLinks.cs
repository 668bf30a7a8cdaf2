using System.Numerics;

namespace DuskVigilance;

/// <summary>
/// Where enemies and the wave scheduler reach run parts that are not in the game yet: the MidNight
/// weapon set and the evolution effects. Each
/// part sets its links when it arrives; a call through an empty link does nothing. Every new world
/// starts with all links empty.
/// </summary>
public static class EnemyLinks
{
    /// <summary>The MidNight weapon set counts a reward-enemy kill.</summary>
    public static Action? AddRewardEnemyIndex;

    /// <summary>The evolution effect: normal kills may drop a meat pick-up.</summary>
    public static Func<bool>? UseNormalEnemyDropPortion;

    /// <summary>The evolution effect: normal kills may drop a small coin.</summary>
    public static Func<bool>? UseNormalEnemyDropGold;
}
