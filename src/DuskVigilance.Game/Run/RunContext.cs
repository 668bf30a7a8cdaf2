using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The run's parts that other parts ask but that are no manager of their own: the passives whose
/// effect others apply, the warning banner, the point everything measures from, and the parts that
/// write themselves into a saved run. One per world, made on first use and gone with the world; the
/// managers themselves are reached through their own <c>Instance</c>, which is as much the world's.
/// </summary>
public sealed class RunContext
{
    public static RunContext Current => Managers.Get<RunContext>() ?? Start();

    private static RunContext Start()
    {
        var context = new RunContext();
        Managers.Set(context);
        return context;
    }

    /// <summary>The gold passive, once the skill manager has it.</summary>
    public PassiveGoldIncrease? GoldPassive;

    /// <summary>The armour passive, which lowers what enemies deal.</summary>
    public PassiveArmor? ArmorPassive;

    /// <summary>The move-speed passive, which re-computes the walking speed when the equipment's share changes.</summary>
    public PassiveMoveSpeed? MoveSpeedPassive;

    /// <summary>The HUD's warning banner.</summary>
    public WarningPanel? Warnings;

    /// <summary>The fenced box of the boss arena that stands, which the camera frames; none between boss waves.</summary>
    public ArenaBox? Arena;

    /// <summary>A stand without a character (the horde bench, tests) sets the point its enemies walk at.</summary>
    public Func<Vector3>? FocusOverride;

    /// <summary>The skills, the run level and the evolution counters write themselves into a run being saved (the flag: a MidNight run).</summary>
    public event Action<InGameLocalData, bool>? SaveRunParts;

    /// <summary>The same parts restore themselves from a resumed run.</summary>
    public event Action<InGameLocalData, bool>? LoadRunParts;

    public void SaveParts(InGameLocalData data, bool midNight) => SaveRunParts?.Invoke(data, midNight);
    public void LoadParts(InGameLocalData data, bool midNight) => LoadRunParts?.Invoke(data, midNight);

    /// <summary>The character's position: the reference point of every spawn and distance.</summary>
    public static Vector3 PlayerPosition
    {
        get
        {
            if (Managers.Get<RunContext>()?.FocusOverride is { } focus) return focus();
            var player = Player.Instance;
            return player != null && player.playerTrans != null ? player.playerTrans.Position : Vector3.Zero;
        }
    }

    /// <summary>The character's current attack value, or the player's stats while there is no character.</summary>
    public static float PlayerAttack
    {
        get
        {
            var player = Player.Instance;
            return player != null ? player._playerNewDamageValue : GameManager.Instance?._playerStats.AttackModifyValue ?? 0;
        }
    }
}
