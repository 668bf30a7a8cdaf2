using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Where the run core reaches run parts that are not in the game yet (the floating numbers, the skill
/// and level managers, the evolution effects, the enemy blast of the astral ring). Each part sets its
/// link when it arrives; until then a call through an empty link does nothing. Every new world starts
/// with all links empty.
/// </summary>
public static class RunLinks
{
    /// <summary>A damage number at a position (the damage, critical style).</summary>
    public static Action<Vector3, int, bool>? ShowDamageNumber;

    /// <summary>The instant-death marker at a position.</summary>
    public static Action<Vector3>? ShowDeathNotice;

    /// <summary>A heal (or drain) amount at a position, in the given colour.</summary>
    public static Action<Vector3, int, Color>? ShowAmountNumber;

    /// <summary>The damage numbers re-base their colour steps on the character's attack.</summary>
    public static Action? RebaseDamageNumbers;

    /// <summary>The weapon and skills check their cool-downs (the weapon fires from there), once per frame.</summary>
    public static Action? CheckWeaponCoolTime;

    /// <summary>The run's bought ability upgrades are applied to the character (not in every mode).</summary>
    public static Action<Player>? ApplyEvolutionEffects;

    /// <summary>The gold passive's raise of a gold pick-up (the count unchanged until it is learned).</summary>
    public static Func<int, int>? IncreaseGold;

    /// <summary>Whether the bomb pick-up is clearing the field (the kill counter holds still meanwhile).</summary>
    public static Func<bool>? IsBombClearing;

    /// <summary>Draws a new set of level-up cards for the pending level-up (the skill reroll).</summary>
    public static Action? RerollLevelUp;

    /// <summary>Sets the reward slot machine up for a machine type (1, 3 or 5 skill reels by type 1 to 3).</summary>
    public static Action<int>? SetSlotMachine;

    /// <summary>
    /// The skills, the run level and the evolution counters write themselves into a run record being
    /// saved (the flag: a MidNight run, which keeps only its level).
    /// </summary>
    public static Action<InGameLocalData, bool>? SaveRunParts;

    /// <summary>The same parts restore themselves from a resumed run's record.</summary>
    public static Action<InGameLocalData, bool>? LoadRunParts;

    /// <summary>The astral ring's blast object explodes with a damage (grown with its collider when animated).</summary>
    public static Action<GameObject, float, bool>? AstralExplosion;

    /// <summary>The astral ring's blast object takes the weak-effects look (its particles' alpha).</summary>
    public static Action<GameObject, bool, float>? AstralEffectWeak;
}
