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

    // A home screen built after the login load (the lobby after start-up or after a run) receives the
    // mails and notices read at start-up and refreshes itself.
    protected override void Start()
    {
        var firebase = FirebaseManager.Instance;
        if (GameManager.Instance is not { _init: true } || firebase == null) return;
        if (firebase.MailBoxConfig != null && _mailBox != null) _mailBox.InitConfigMail(firebase.MailBoxConfig.MailBox);
        if (firebase.NotificationConfig != null && _notificationPanel != null)
            _notificationPanel.InitNotificationConfig(firebase.NotificationConfig.NotificationData);
        StartServer(false);
    }

    /// <summary>The mail button: the mailbox opens when the connection gate lets it.</summary>
    public void OnMailBoxPanel()
    {
        if (_mailBox == null) return;
        var firebase = FirebaseManager.Instance;
        if (firebase == null || !firebase.IsServerConnected()) return;
        AllScreenManager.ShowPopUp(_mailBox.GameObject);
    }

    /// <summary>The notices button.</summary>
    public void OnNotificationPanel()
    {
        if (_notificationPanel != null) AllScreenManager.ShowPopUp(_notificationPanel.GameObject);
    }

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
        if (GameManager.Instance is { _init: true, _isChapterUnLock: false }) TabManager.Instance?.CheckLevelUp();
    }
}
