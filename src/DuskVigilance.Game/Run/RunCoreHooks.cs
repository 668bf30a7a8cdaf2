using System.Numerics;

namespace DuskVigilance;

/// <summary>
/// How the wave director and the equipment manager reach the player character, the run HUD and the
/// skill manager while those are not yet part of the game: each sets its hooks when it comes up, and a
/// run without them falls back to the player's stats or does nothing. Every new world starts with all
/// of them empty.
/// </summary>
public static class RunCoreHooks
{
    /// <summary>The character copies attack and hit points from the player's stats (its PlayerDamageInit).</summary>
    public static Action? PlayerDamageInit;

    /// <summary>The character's position (the reference point of every spawn and distance).</summary>
    public static Func<Vector3>? PlayerPosition;

    /// <summary>The character's current attack value, from which skill damage is computed.</summary>
    public static Func<float>? PlayerNewDamageValue;

    /// <summary>The character's base walking speed.</summary>
    public static Func<float>? PlayerOriginSpeed;

    /// <summary>The HUD counts kills.</summary>
    public static Action<int>? AddKillAmount;

    /// <summary>The skill manager creates a skill (id, grade or -1, level, is the main weapon).</summary>
    public static Action<int, int, int, bool>? SelectActiveSkill;

    /// <summary>The skill manager has a current main weapon.</summary>
    public static Func<bool>? HasCurrentWeapon;

    /// <summary>Every skill re-applies its damage.</summary>
    public static Action? RefreshSkillDamage;

    /// <summary>Every skill re-applies its cool-down.</summary>
    public static Action? RefreshSkillCoolTime;

    /// <summary>The move-speed passive recomputes the character's walking speed.</summary>
    public static Action? RefreshMoveSpeed;

    internal static Vector3 Position => PlayerPosition?.Invoke() ?? Vector3.Zero;

    /// <summary>The attack value the character took from the stats, while it has not set its own.</summary>
    internal static float NewDamageValue => PlayerNewDamageValue?.Invoke() ?? (GameManager.Instance?._playerStats.AttackModifyValue ?? 0);
}
