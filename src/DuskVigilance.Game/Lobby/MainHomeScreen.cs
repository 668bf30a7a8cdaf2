using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's home tab as far as start-up reaches it: it holds the mailbox and the notice board and
/// is refreshed when the documents have loaded, which for a known player asks for server time.
/// The chapters, mode entries and the refresh of every screen come with the lobby.
/// </summary>
public class MainHomeScreen : ScriptBehaviour
{
    public MailBox? _mailBox;
    public ServerNotificationPanel? _notificationPanel;

    /// <summary>How often the lobby refreshed itself after a load.</summary>
    public int StartServerCount { get; private set; }

    /// <summary>The roulette's new-mark; it comes with the home tab's buttons.</summary>
    public void CheckRouletteNotice() { }

    public void StartServer(bool isOnEnable)
    {
        StartServerCount++;
        if (GameManager.Instance != null && GameManager.Instance._isTutorial)
        {
            Log.Info("A new player: the intro cut scene and the tutorial run come next.");
            return;
        }
        if (isOnEnable) return;
        FirebaseManager.Instance?.StartCoroutine(nameof(FirebaseManager.GetServerTimeOffSet));
        FirebaseUpdateManager.Instance?.RefreshDisplayData();
        TabManager.Instance?.RefreshGoldAmountText();
        TabManager.Instance?.RefreshSoulStoneCount();
        TabManager.Instance?.RefreshBoltText();
    }
}
