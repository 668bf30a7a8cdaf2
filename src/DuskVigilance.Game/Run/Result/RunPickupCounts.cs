using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// How the result screen learns how many scroll and equipment-box pick-ups the run collected. The
/// in-run evolution effects keep those counts; they set these readers when they come up. A run
/// without them settles with no pick-ups. Every new world starts with both empty.
/// </summary>
public static class RunPickupCounts
{
    /// <summary>Scrolls collected in this run.</summary>
    public static Func<int>? ScrollCount;

    /// <summary>Equipment boxes collected in this run (at most 3).</summary>
    public static Func<int>? EquipBoxCount;

    internal static int Scrolls => Math.Max(0, ScrollCount?.Invoke() ?? 0);
    internal static int EquipBoxes => Math.Max(0, EquipBoxCount?.Invoke() ?? 0);

    [ResetStatics]
    private static void ResetStatics()
    {
        ScrollCount = null;
        EquipBoxCount = null;
    }
}
