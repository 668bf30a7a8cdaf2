using DuskVigilance.Lobby;

namespace DuskVigilance.Foundation;

/// <summary>
/// What draws, and takes touches, above what: the sorting order of every root canvas of the game,
/// bottom to top. A canvas sorts by this order; one order higher draws later and is hit first.
/// </summary>
/// <remarks>
/// The input blocker covers every screen of the game; the services' own dialogs (a purchase to
/// confirm, a stand-in ad, the consent and permission questions) are what the blocker waits on, so they
/// sit above it, above the toast and above the loading screen: a dialog that waits for an answer must
/// always be seen and pressable.
/// </remarks>
public static class CanvasOrder
{
    public const int RunHud = 10;
    public const int Lobby = 20;
    /// <summary>The run's panels over the HUD: the cage's buffs and the slot machine.</summary>
    public const int RunPanels = 29;
    public const int LevelUp = 30;
    public const int RunResult = 50;
    /// <summary>The lobby's item tooltips and reward bursts.</summary>
    public const int ItemOverlay = 60;
    public const int Intro = 120;
    public const int LobbyPopups = 150;
    public const int StartupPopups = 200;
    public const int InputBlocker = 900;
    public const int ScreenFlash = 940;
    /// <summary>Seen while input is blocked; never takes a touch.</summary>
    public const int Toast = 950;
    public const int Loader = 1000;
    public const int ServiceDialog = 1100;
    /// <summary>The services' own short messages, over their dialogs; never take a touch.</summary>
    public const int ServiceToast = 1110;
}
