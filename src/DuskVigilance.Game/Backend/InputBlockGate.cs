using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The start-up's and the ads' hold on input. The full-screen input blocker of the screens takes this
/// over when it lands; until then the hold is kept here, and there is no counting: any release unblocks.
/// </summary>
public static class InputBlockGate
{
    public static bool IsBlocked { get; private set; }

    public static void PreventStart() => IsBlocked = true;

    public static void PreventComplete() => IsBlocked = false;

    [ResetStatics]
    private static void ResetStatics() => IsBlocked = false;
}
