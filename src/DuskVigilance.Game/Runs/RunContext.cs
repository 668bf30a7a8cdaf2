using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Runs;

/// <summary>
/// The older names of what the run now holds (<see cref="Run"/>): kept so the stands and tests written
/// against them read on. New code asks the run.
/// </summary>
public static class RunContext
{
    public static Run Current => Run.Current;

    /// <summary>The character's position: the reference point of every spawn and distance (no run yet: the character's own).</summary>
    public static Vector3 PlayerPosition =>
        Managers.Get<Run>() is { } run ? run.FocusPosition : Managers.Get<Player>()?.playerTrans?.Position ?? Vector3.Zero;

    /// <summary>The character's current attack value, or the player's stats while there is no character.</summary>
    public static float PlayerAttack => World.HasCurrent ? Run.Current.Attack : 0;
}
