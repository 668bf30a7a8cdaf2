using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's home tab as far as start-up reaches it: it holds the mailbox and the notice board and
/// is refreshed when the documents have loaded, which for a known player asks for server time.
/// The chapters, mode entries and the refresh of every screen come with the lobby.
/// </summary>
public class MainHomeScreen : ScriptBehaviour
{
    public GameObject? _selectChapterPanel;
    public GameObject? _dailyEventPage;
    public OptionSetting? _optionSetting;
    public ButtonSelectable? _startButton;
    /// <summary>The developer gallery of every item icon, opened from the home tab.</summary>
    public GameObject? _galleryPage;
    public MailBox? _mailBox;
    public ServerNotificationPanel? _notificationPanel;

    /// <summary>How often the lobby refreshed itself after a load.</summary>
    public int StartServerCount { get; private set; }

    // A home screen built after the login load (the lobby after a run) receives the mails and
    // notices read at start-up and refreshes itself; at the first start the login load does both.
    protected override void Start()
    {
        var firebase = FirebaseManager.Instance;
        if (GameManager.Instance is not { _init: true } || firebase == null) return;
        if (firebase.MailBoxConfig != null && _mailBox != null) _mailBox.InitConfigMail(firebase.MailBoxConfig.MailBox);
        if (firebase.NotificationConfig != null && _notificationPanel != null)
            _notificationPanel.InitNotificationConfig(firebase.NotificationConfig.NotificationData);
        StartServer(false);
    }

    /// <summary>The chapter carousel goes back to the chosen chapter; the carousel comes with the home tab.</summary>
    public void ResetCurrentChapter() { }

    /// <summary>The start button: one run of chapter 1 until the chapter carousel lands; a run that starts counts a chapter play.</summary>
    public void OnClickStartChapter()
    {
        if (AllScreenManager.Instance is { IntroFinished: false }) return;
        if (!ChapterScene.StartChapter(1)) return;
        CountChapterPlay();
    }

    /// <summary>A chapter play for the daily, weekly, starter and cumulative missions.</summary>
    public static void CountChapterPlay()
    {
        var missions = MissionManager.Instance;
        if (missions == null) return;
        missions.UpdateDailyMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 1);
        missions.UpdateWeeklyMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 1);
        missions.UpdateStarterMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 1, false, false);
        missions.UpdateMission(CalmulativeMissionType.MAIN_CHAPTER_PLAY, 1, false);
    }

    /// <summary>The developer page of every mission, opened from the home tab.</summary>
    public GameObject? _missionPage;

    /// <summary>The mission button's new-mark.</summary>
    public GameObject? _missionNotice;

    public void OnClickMissionPage()
    {
        if (_missionPage != null) AllScreenManager.ShowPopUp(_missionPage);
    }

    /// <summary>Shows or hides the mission button's new-mark.</summary>
    public void MissionNoticeSetActive(bool isActive) => _missionNotice?.SetActive(isActive);

    /// <summary>The starter event button's new-mark; the button comes with the starter event window.</summary>
    public void StarterMissionNoticeSetActive() { }

    public void OnClickGallery()
    {
        if (_galleryPage != null) AllScreenManager.ShowPopUp(_galleryPage);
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

    /// <summary>The home tab's page under the daily event page.</summary>
    public GameObject? _mainPage;

    public void MainPageActive(bool active) => _mainPage?.SetActive(active);

    /// <summary>The daily event page, opened and closed through the popup stack.</summary>
    public void DailyEventPageActive(bool active)
    {
        if (_dailyEventPage == null) return;
        if (active) AllScreenManager.ShowPopUp(_dailyEventPage);
        else AllScreenManager.HidePopUp(_dailyEventPage);
    }

    /// <summary>The idle hunt's panel; it comes with the hunt.</summary>
    public void HuntPanelActive(bool active) { }

    /// <summary>The roulette's new-mark; it comes with the home tab's buttons.</summary>
    public void CheckRouletteNotice() { }

    public void StartServer(bool isOnEnable)
    {
        StartServerCount++;
        if (GameManager.Instance != null && GameManager.Instance._isTutorial)
        {
            Log.Info("A new player: the intro cut scene and the tutorial run come next.");
            AllScreenManager.Instance?.CloseIntroForCutScene();
            return;
        }
        if (isOnEnable) return;
        AllScreenManager.Instance?.EquipManagerInstace?.UsingEquipInit();
        FirebaseManager.Instance?.StartCoroutine(nameof(FirebaseManager.GetServerTimeOffSet));
        FirebaseUpdateManager.Instance?.RefreshDisplayData();
        TabManager.Instance?.RefreshGoldAmountText();
        TabManager.Instance?.RefreshSoulStoneCount();
        TabManager.Instance?.RefreshBoltText();
        if (GameManager.Instance is { _init: true, _isChapterUnLock: false }) TabManager.Instance?.CheckLevelUp();
    }
}
