using System.Numerics;

namespace DuskVigilance;

/// <summary>
/// Where enemies and the wave scheduler reach run parts that are not in the game yet: the boss range
/// pool, the boss waves and the MidNight weapon set. Each
/// part sets its links when it arrives; a call through an empty link does nothing. Every new world
/// starts with all links empty.
/// </summary>
public static class EnemyLinks
{
    /// <summary>The boss range pool places a summon warning (position, enemy id to summon).</summary>
    public static Action<Vector3, int>? InitEnemyPosEffect;

    /// <summary>The MidNight weapon set counts a reward-enemy kill.</summary>
    public static Action? AddRewardEnemyIndex;

    /// <summary>The boss waves load and place a boss by the wave director's current boss id (the kill gauge's summon).</summary>
    public static Action? InitAddressableBoss;

    /// <summary>A boss wave's entry (boss id); the boss waves set it.</summary>
    public static Action<int>? BossInstantiate;
}
