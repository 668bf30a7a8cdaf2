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

    // The start-up screens and the first home scene after them are one lobby visit: the home scene's
    // board shows notices only if the start-up's board got them (a new player's does not).
    private static bool _fromStartUp;
    private static bool _startUpHadNotices;

    [ResetStatics]
    private static void ResetStatics()
    {
        _fromStartUp = false;
        _startUpHadNotices = false;
    }

    /// <summary>The start-up screens hand the lobby visit on to the home scene about to load.</summary>
    public static void HandOverFromStartUp(MainHomeScreen? startUpHome)
    {
        _fromStartUp = true;
        _startUpHadNotices = startUpHome?._notificationPanel?.Notices != null;
    }

    // A home screen built after the login load (the lobby after start-up or after a run) receives the
    // mails and notices read at start-up and refreshes itself.
    protected override void Start()
    {
        var fromStartUp = _fromStartUp;
        _fromStartUp = false;
        var firebase = FirebaseManager.Instance;
        if (GameManager.Instance is not { _init: true } || firebase == null) return;
        if (firebase.MailBoxConfig != null && _mailBox != null) _mailBox.InitConfigMail(firebase.MailBoxConfig.MailBox);
        if (firebase.NotificationConfig != null && _notificationPanel != null && (!fromStartUp || _startUpHadNotices))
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
