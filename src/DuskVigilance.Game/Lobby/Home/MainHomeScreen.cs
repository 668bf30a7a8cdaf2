using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Chapters;
using DuskVigilance.Lobby.Hunt;
using DuskVigilance.Lobby.Mail;
using DuskVigilance.Lobby.Notices;
using DuskVigilance.Runs;
using DuskVigilance.Scenes;

namespace DuskVigilance.Lobby.Home;

/// <summary>
/// The lobby's home tab, where runs begin. It refreshes the lobby after sign-in and after every run,
/// shows the chosen chapter (picture, title, best time) and its carousel, starts the chapter for
/// <see cref="ChapterCost"/> energy, enters the gold and defense events, shows the new-chapter panel
/// after a first clear and holds the chapter reward track, the mailbox and the notice board.
/// </summary>
public class MainHomeScreen : ScriptBehaviour
{
    /// <summary>The energy one chapter run costs.</summary>
    public const int ChapterCost = 5;

    public GameObject? _selectChapterPanel;
    public SnapScroll? simpeScroll;
    /// <summary>The selection popup's controls that vanish while the carousel moves; element 2 confirms.</summary>
    public Transform?[] _selectPanel = [];
    public Text? _titleText;
    public Text? _descText;
    public Text? _chapterTitleText;
    public Text? _chapterRewardCount;
    public ChapterMapPanelList? _chapterMapPanel;
    public Image? _chapterIcon;
    public Image? _chapterButtonIcon;
    public GameObject? _dailyEventPage;
    public ChapterReward? _chapterReward;
    public OptionSetting? _optionSetting;
    public Text? _chapterClearText;
    public GameObject? _starterMissionNewObject;
    public GameObject? _rouletteNewObject;
    /// <summary>The starter event's entry; it comes with the starter event window.</summary>
    public GameObject? _starterMissionButton;
    public bool _isSnapping;
    public bool _isStart;

    public ButtonSelectable? _startButton;
    public SceneButtonEvent? _startButtonEvent;
    /// <summary>The developer gallery of every item icon, opened from the home tab.</summary>
    public GameObject? _galleryPage;
    public MailBox? _mailBox;
    public ServerNotificationPanel? _notificationPanel;

    /// <summary>How often the lobby refreshed itself after a load.</summary>
    public int StartServerCount { get; private set; }

    /// <summary>Set once Start has sent this lobby into a run; a second press does nothing.</summary>
    public bool StartPressed { get; private set; }

    /// <summary>The new-chapter panel on screen, once it has loaded.</summary>
    public ChapterUnLockPanel? UnLockPanel { get; private set; }

    // A home screen built after the login load (the lobby after a run) receives the mails and
    // notices read at start-up and refreshes itself; at the first start the login load does both.
    protected override void Start()
    {
        LocalizationManager.OnLanguageChangedEvent += OnLanguageChanged;
        if (simpeScroll != null)
        {
            simpeScroll.OnSelected = Selected;
            simpeScroll.OnSnapping = Snapping;
        }
        var firebase = FirebaseManager.Instance;
        if (GameManager.Instance is not { _init: true } gm || firebase == null) return;
        if (firebase.MailBoxConfig != null && _mailBox != null) _mailBox.InitConfigMail(firebase.MailBoxConfig.MailBox);
        if (firebase.NotificationConfig != null && _notificationPanel != null)
            _notificationPanel.InitNotificationConfig(firebase.NotificationConfig.NotificationData);
        if (gm._isChapterUnLock)
        {
            gm._isChapterUnLock = false;
            if (firebase.GetChapterClear() < MyDefine.LIMIT_CHAPTER) OpenUnLockPanel(firebase.GetChapterClear());
        }
        StartServer(false);
    }

    // coming back to the tab after the full refresh puts the carousel and the texts on the chosen chapter again
    protected override void OnEnable()
    {
        if (_isStart && GameManager.Instance is { _init: true }) StartServer(true);
    }

    protected override void OnDestroy()
    {
        LocalizationManager.OnLanguageChangedEvent -= OnLanguageChanged;
        foreach (var element in _selectPanel) element?.KillTweens();
    }

    // the chapter's name, story and clear line come from the chapter table, not from tagged labels,
    // so a language switched in the settings has to rewrite them here
    private void OnLanguageChanged(string languageCode)
    {
        if (GameManager.Instance is not { _init: true }) return;
        bool choosing = _selectChapterPanel?.ActiveSelf == true;
        RefreshChapterText(choosing ? simpeScroll?.CenteredPage ?? -1 : -1);
    }

    // asked for, loaded or not: the start-up chain waits for its close (a panel that fails to load
    // leaves the chain to its next re-entry)
    private bool _unLockPanelAsked;

    private void OpenUnLockPanel(int chapterIndex)
    {
        var assets = AddressablesController.Instance;
        if (assets == null) return;
        _unLockPanelAsked = true;
        assets.InstantiateAsset(ChapterUnLockPanel.Key, TabManager.Instance?._popupParent).Completed += handle =>
        {
            if (handle.Status != AsyncStatus.Succeeded || handle.Result?.GetComponent<ChapterUnLockPanel>() is not { } panel) return;
            UnLockPanel = panel;
            panel.SetReference(handle.Result);
            panel.SetUnLock(chapterIndex);
        };
    }

    // ---------------- the refresh ----------------

    /// <summary>
    /// The lobby refresh: the full one (false) after a load sets the chosen chapter, the screens' data,
    /// the top bar and the reward track and starts the start-up chain; both kinds put the carousel and
    /// the home tab on the chosen chapter.
    /// </summary>
    public void StartServer(bool isOnEnable)
    {
        StartServerCount++;
        var gm = GameManager.Instance;
        if (gm != null && gm._isTutorial)
        {
            // the intro cut scene leads a new player into the tutorial run; until it is in, the run
            // starts from here when it can be played
            if (GameManager.TutorialRunReady)
            {
                AudioManager.Instance?.BGM_Fade(0f, 0.4f);
                StartCoroutine(StartTutorialRun(gm));
                return;
            }
            // Otherwise the lobby is the new player's first screen and must be as whole as a returning
            // player's: the same refresh reads the server time, which the mails, the daily shop, the
            // resets and the login count all wait for. The start-up chain runs when the intro goes.
            if (!isOnEnable)
            {
                Log.Info("A new player: the lobby comes first, as the intro cut scene and the tutorial run are not in yet.");
                AllScreenManager.Instance?.CloseIntroForCutScene();
            }
        }
        if (!isOnEnable) FullRefresh(gm);
        ShowChosenChapter(gm);
        ShowMidNightEntry();
    }

    /// <summary>Builds the MidNight mode's entry; the home tab's look sets it.</summary>
    public Func<GameObject>? MidNightEntryBuilder;

    /// <summary>The MidNight entry, once a cleared chapter has opened it.</summary>
    public GameObject? _midNightEntry;

    /// <summary>The MidNight mode opens on the home tab once the first chapter is cleared.</summary>
    public void ShowMidNightEntry()
    {
        if (_midNightEntry != null || (FirebaseManager.Instance?.GetChapterClear() ?? 0) < 1) return;
        _midNightEntry = MidNightEntryBuilder?.Invoke();
    }

    // the loading gauge covers sign-in and the loads; the run starts once it is full
    private System.Collections.IEnumerator StartTutorialRun(GameManager gm)
    {
        while (AllScreenManager.Instance is { IntroFinished: false } frame && frame.IntroGaugeFill < 1f) yield return null;
        if (gm.StartTutorial()) SceneLoader.Instance?.LoadChapterScene();
    }

    private void FullRefresh(GameManager? gm)
    {
        if (AudioManager.Instance is { } audio && audio.HasMusic(SoundName.Main_Home_BGM))
        {
            audio.BGM_Fade(0.4f, 1f);
            audio.StartBGMusic(SoundName.Main_Home_BGM);
        }
        FirebaseManager.Instance?.StartCoroutine(nameof(FirebaseManager.GetServerTimeOffSet));
        _isStart = true;
        if (gm != null) gm._currentSelectChapter = ChooseChapter();
        // the stored unlock states decide what of the lobby is shut
        AllScreenManager.Instance?.RefreshTabLocks();
        AllScreenManager.Instance?.EquipManagerInstace?.UsingEquipInit();
        AllScreenManager.Instance?.EvolutionInstance?.RefreshTotalUpgradeValue();
        AllScreenManager.Instance?.EvolutionInstance?.CheckNotice();
        TabManager.Instance?.UpdateMaxPlayerExp();
        FirebaseUpdateManager.Instance?.RefreshDisplayData();
        TabManager.Instance?.RefreshTopBar();
        AllScreenManager.Instance?.ShopFront?.InitGrowthFund();
        NoticeRewardBoxCount();
        if (MissionManager.Instance is { IsLoaded: true }) AllScreenManager.Instance?.AchieveManagerInstance?.MissionDataInit();
        if (FirebaseManager.Instance is { } firebase) _chapterReward?.Initialized(firebase.GetMaxRewardIndex(), firebase.GetCurrentRewardIndex());
        if (gm is { _init: true, _isChapterUnLock: false } && !_unLockPanelAsked) TabManager.Instance?.CheckLevelUp();
        MissionNoticeSetActive(AllScreenManager.Instance?.AchieveManagerInstance?.IsExistRewardMission() ?? false);
        CheckRouletteNotice();
        StarterMissionNoticeSetActive();
        StartPressed = false;
        RefreshStartButton();
    }

    /// <summary>
    /// The chosen chapter from the preference "CurrentChapter" (without one, the first uncleared
    /// chapter, at most the last); a choice beyond the first uncleared chapter falls back to it and is
    /// written back. A stored value outside the chapters counts as damaged and is replaced.
    /// </summary>
    public static int ChooseChapter()
    {
        int cleared = Math.Max(0, FirebaseManager.Instance?.GetChapterClear() ?? 0);
        int last = MyDefine.LIMIT_CHAPTER - 1;
        int chosen = Prefs.HasKey(MyDefine.CURRENT_CHAPTER) ? Prefs.GetInt(MyDefine.CURRENT_CHAPTER, 0) : Math.Min(cleared, last);
        if (chosen < 0 || chosen > last)
        {
            Log.Error($"The stored chosen chapter {chosen} is not a chapter; chapter {Math.Min(cleared, last) + 1} is chosen instead.");
            chosen = Math.Min(cleared, last);
            Prefs.SetInt(MyDefine.CURRENT_CHAPTER, chosen);
        }
        if (cleared < chosen)
        {
            chosen = cleared;
            Prefs.SetInt(MyDefine.CURRENT_CHAPTER, chosen);
        }
        return chosen;
    }

    private void ShowChosenChapter(GameManager? gm)
    {
        int chosen = gm?._currentSelectChapter ?? 0;
        simpeScroll?.SetStartingPage(chosen);
        SetChosenPicture(chosen);
        RefreshChapterText(simpeScroll?.StartingPage ?? chosen);
    }

    private void SetChosenPicture(int chapter)
    {
        if (GameManager.Instance is { } gm) ChapterPictures.FillPack(gm);
        var picture = GameManager.Instance?.GetSprite_ChapterIcon(chapter);
        if (picture == null) return;
        if (_chapterIcon != null) _chapterIcon.Sprite = picture;
        if (_chapterButtonIcon != null) _chapterButtonIcon.Sprite = picture;
    }

    // ---------------- texts ----------------

    /// <summary>The page texts of a chapter (-1: the chosen one); the last page is the one still to come.</summary>
    public void RefreshChapterText(int chapterNum)
    {
        if (chapterNum < 0) chapterNum = GameManager.Instance?._currentSelectChapter ?? 0;
        int pages = _chapterMapPanel?.GetMapCount() ?? MyDefine.LIMIT_CHAPTER + 1;
        if (chapterNum < pages - 1)
        {
            var (title, desc) = ChapterTexts(chapterNum);
            if (_chapterClearText != null) _chapterClearText.Content = ClearText(chapterNum);
            if (_titleText != null) _titleText.Content = ChapterTitle(chapterNum, title);
            if (_descText != null) _descText.Content = WithLineBreaks(desc);
        }
        else
        {
            if (_descText != null) _descText.Content = Localized("ComingSoon");
            if (_titleText != null) _titleText.Content = Localized("NewChapter");
            if (_chapterClearText != null) _chapterClearText.Content = "";
        }
        if (_chapterTitleText != null && _titleText != null) _chapterTitleText.Content = _titleText.Content;
        _previousChapterButton?.SetActive(chapterNum > 0);
        _nextChapterButton?.SetActive(chapterNum < pages - 1);
    }

    /// <summary>The carousel's arrows: none before the first page, none after the last.</summary>
    public GameObject? _previousChapterButton, _nextChapterButton;

    /// <summary>
    /// "Cleared" for a cleared chapter; for the first uncleared chapter the longest survival stored (0:00
    /// without one); a locked page past it says how it opens: by clearing the chapter before it.
    /// </summary>
    public static string ClearText(int chapterNum)
    {
        int cleared = FirebaseManager.Instance?.GetChapterClear() ?? 0;
        if (chapterNum < cleared) return Localized("ChapterClear");
        if (chapterNum > cleared) return Format(ClearPreviousTag, chapterNum);
        var best = InGameInfoData.Load() ?? new InGameInfoData(0, 0);
        return Format("LongestsurvivedTime", best._min, best._sec);
    }

    public const string ClearPreviousTag = "ClearPreviousChapter";

    public static (string Title, string Desc) ChapterTexts(int chapterIndex)
    {
        var texts = LocalizationManager.Instance?.GetChapterText(chapterIndex) ?? ["", ""];
        return (texts.Length > 0 ? texts[0] : "", texts.Length > 1 ? texts[1] : "");
    }

    public static string ChapterTitle(int chapterIndex, string title) => string.Format(CultureInfo.CurrentCulture, "{0}. {1}", chapterIndex + 1, title);

    public static string WithLineBreaks(string text) => text.Replace('\\', '\n');

    public static string Localized(string tag) => LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;

    /// <summary>A text of the language tables with its values; a table text that does not fit them is shown bare.</summary>
    public static string Format(string tag, params object[] values)
    {
        var text = Localized(tag);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, values);
        }
        catch (FormatException)
        {
            Log.Warning($"The text \"{tag}\" does not take {values.Length} values.");
            return text;
        }
    }

    // ---------------- chapter selection ----------------

    public void OnClickChapterSelect() => SelectChapterScreenActive(true);

    public void OnClickChapterConfirm() => SelectChapterScreenActive(false);

    /// <summary>Opens the selection popup, or confirms the carousel's page as the chosen chapter and closes it.</summary>
    public void SelectChapterScreenActive(bool show)
    {
        if (_selectChapterPanel == null) return;
        if (show)
        {
            AllScreenManager.ShowPopUp(_selectChapterPanel);
            RefreshChapterText(simpeScroll?.CenteredPage ?? -1);
            RefreshConfirm(simpeScroll?.CenteredPage ?? 0);
            return;
        }
        int page = simpeScroll?.CenteredPage ?? 0;
        // only a playable chapter can be confirmed; the confirm control is hidden for the others
        if (FirebaseManager.Instance?.CheckClearChapter(page) == true)
        {
            SetChosenPicture(page);
            if (_chapterTitleText != null && _titleText != null) _chapterTitleText.Content = _titleText.Content;
            if (GameManager.Instance is { } gm) gm._currentSelectChapter = page;
            Prefs.SetInt(MyDefine.CURRENT_CHAPTER, page);
            if (_chapterClearText != null) _chapterClearText.Content = ClearText(page);
        }
        AllScreenManager.HidePopUp(_selectChapterPanel);
    }

    /// <summary>The back key on the selection popup: the carousel goes back to the chosen chapter.</summary>
    public void ResetCurrentChapter()
    {
        int chosen = GameManager.Instance?._currentSelectChapter ?? 0;
        simpeScroll?.SetStartingPage(chosen);
        GameManager.Instance?.GoBackToOriginChapter();
        RefreshChapterText(simpeScroll?.SelectedPage ?? chosen);
    }

    public void OnClickNextChapter() => simpeScroll?.Next();

    public void OnClickPreviousChapter() => simpeScroll?.Previous();

    public void Snapping()
    {
        _isSnapping = true;
        foreach (var element in _selectPanel)
        {
            if (element == null) continue;
            element.KillTweens();
            element.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    public void Selected(int index)
    {
        if (!_isSnapping) return;
        _isSnapping = false;
        foreach (var element in _selectPanel)
        {
            if (element == null) continue;
            element.KillTweens();
            element.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        RefreshChapterText(index);
        RefreshConfirm(index);
    }

    private void RefreshConfirm(int index)
    {
        if (_selectPanel.Length > 2 && _selectPanel[2] is { } confirm)
            confirm.GameObject.SetActive(FirebaseManager.Instance?.CheckClearChapter(index) == true);
    }

    // ---------------- starting runs ----------------

    /// <summary>The Start button of the home tab.</summary>
    public void OnClickStart() => OnStartEvent(_startButtonEvent);

    /// <summary>
    /// Start: with less than <see cref="ChapterCost"/> energy the energy purchase opens instead. Otherwise
    /// the energy is taken and queued with a note of the price, the chosen chapter's run is prepared
    /// (which sends the queue) and its scene loaded, the button is spent and one chapter play is counted.
    /// A chapter that cannot be started gives the energy back before anything is sent.
    /// </summary>
    public void OnStartEvent(SceneButtonEvent? buttonEvent)
    {
        if (StartPressed || AllScreenManager.Instance is { IntroFinished: false }) return;
        var inventory = InventoryManager.Instance;
        if (inventory == null) return;
        if (!inventory.CheckBoltAmount(ChapterCost))
        {
            TabManager.Instance?.PurchaseEnergy(null);
            return;
        }
        FirebaseManager.Instance?.StopAllCoroutines();
        TakeEnergy(inventory, -ChapterCost);
        RunStartSpends.Record(ChapterCost, 0);
        bool started = buttonEvent != null ? buttonEvent.StartChapterButton() : ChapterStart.Start((GameManager.Instance?._currentSelectChapter ?? 0) + 1);
        if (!started)
        {
            TakeEnergy(inventory, ChapterCost);
            RunStartSpends.Forget(send: false);
            return;
        }
        StartPressed = true;
        RefreshStartButton();
        CountChapterPlay();
    }

    private static void TakeEnergy(InventoryManager inventory, int amount)
    {
        inventory.AddServerBolt(amount, true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("Bolt", inventory.GetBolt());
    }

    private void RefreshStartButton()
    {
        if (_startButton?.GetComponent<Image>() is { } plate) plate.Color = StartPressed ? Theme.Home.Greyed : Theme.Ember;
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

    /// <summary>
    /// The gold event's play button: one of today's plays is used (and queued, so a restart does not give
    /// it back) and the run starts; no energy. Without a play left nothing happens; a run that cannot
    /// start gives the play back.
    /// </summary>
    public void OnStartGoldEvent()
    {
        var firebase = FirebaseManager.Instance;
        if (StartPressed || firebase == null || firebase.GetGoldEventRemainCount() <= 0) return;
        firebase.StartGoldEvent();
        RunStartSpends.Record(0, 1);
        if (GameManager.Instance?.StartGoldEvent() != true)
        {
            firebase.ReturnGoldEventPlay();
            RunStartSpends.Forget(send: false);
            return;
        }
        StartPressed = true;
    }

    /// <summary>The defense event's entry: the run starts at once, without checks or cost.</summary>
    public void OnStartDefenseMode()
    {
        if (StartPressed) return;
        if (GameManager.Instance?.StartEventDefense() == true) StartPressed = true;
    }

    /// <summary>The MidNight mode's entry: the run starts at once, without checks or cost.</summary>
    public void OnStartMidNight()
    {
        if (StartPressed) return;
        if (GameManager.Instance?.StartEventMidNight() == true) StartPressed = true;
    }

    // ---------------- entries and marks ----------------

    /// <summary>The developer page of every mission, opened from the home tab; none without the developer switch.</summary>
    public GameObject? _missionPage;

    /// <summary>The daily check-in, shown on the missions window's first tab.</summary>
    public DailyReward? _dailyReward;

    /// <summary>The missions button: the missions window, on the check-in.</summary>
    public void OnClickMission() => AllScreenManager.Instance?.AchieveManagerInstance?.OnOpen();

    /// <summary>The mission button's new-mark.</summary>
    public GameObject? _missionNotice;

    public void OnClickMissionPage()
    {
        if (_missionPage != null) AllScreenManager.ShowPopUp(_missionPage);
    }

    /// <summary>Shows or hides the mission button's new-mark.</summary>
    public void MissionNoticeSetActive(bool isActive) => _missionNotice?.SetActive(isActive);

    /// <summary>The chapter-reward badge: the rewards earned and not yet claimed.</summary>
    public void NoticeRewardBoxCount()
    {
        var firebase = FirebaseManager.Instance;
        if (_chapterRewardCount == null || firebase == null) return;
        int waiting = firebase.GetMaxRewardIndex() - firebase.GetCurrentRewardIndex();
        var badge = _chapterRewardCount.Transform.Parent?.GameObject ?? _chapterRewardCount.GameObject;
        badge.SetActive(waiting > 0);
        if (waiting > 0) _chapterRewardCount.Content = waiting.ToString(CultureInfo.CurrentCulture);
    }

    public void OnClickChapterReward()
    {
        if (_chapterReward == null) return;
        AllScreenManager.ShowPopUp(_chapterReward.GameObject);
        _chapterReward.RefreshText();
    }

    /// <summary>Today's roulette plays.</summary>
    public const int RoulettePlaysPerDay = 4;

    /// <summary>The roulette's new-mark shows while today's plays are below four.</summary>
    public void CheckRouletteNotice()
    {
        var firebase = FirebaseManager.Instance;
        if (_rouletteNewObject == null || firebase == null) return;
        _rouletteNewObject.SetActive(firebase._FS_SmallData.DailyRoulette.RouletteCount < RoulettePlaysPerDay);
    }

    /// <summary>
    /// The starter event's entry and new-mark. After the event, with nothing left to claim, every
    /// mission of the seven days rewarded and the eighth box not taken, its piece goes straight into
    /// the owned equipment once (bit 128 of the flag, queued with the piece).
    /// </summary>
    public void StarterMissionNoticeSetActive()
    {
        var missions = MissionManager.Instance;
        if (missions == null || !missions.IsLoaded) return;
        int day = Math.Clamp(missions._currentDays, 0, MissionManager.StarterDays - 1);
        bool dot = false;
        for (int d = 0; d <= day && !dot; d++) dot = missions.IsExistStarterMissionReward(d);
        if (!dot) dot = missions.IsExistStarterRewardBox();
        _starterMissionNewObject?.SetActive(dot);
        if (missions._currentDays <= MissionManager.StarterDays - 1 && !missions._isOverDay)
        {
            _starterMissionButton?.SetActive(true);
            return;
        }
        _starterMissionButton?.SetActive(dot);
        var starter = missions._fs_Mission.FS_StarterMission;
        if (dot || (starter.RewardFlag & MissionRewardFlag.Eighth) != 0) return;
        for (int d = 0; d < MissionManager.StarterDays; d++)
            if (missions.GetCurrentMissionList(d).Values.Any(entry => entry is { IsReward: false })) return;
        if (EquipDataManager.Instance is not { } store) return;
        var key = EquipDataManager.GetIdGradeLvString(ITEM_ID.VodarAvudeDiz, EquipGrade.Rare_S, 0);
        store.AddInvenEquip(key);
        AllScreenManager.Instance?.EquipManagerInstace?.GetEquipItem(ITEM_ID.VodarAvudeDiz, EquipGrade.Rare_S);
        starter.RewardFlag |= MissionRewardFlag.Eighth;
        FirebaseUpdateManager.Instance?.AddMissionUpdate(MissionManager.StarterPath + ".RewardFlag", (int)starter.RewardFlag);
    }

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

    /// <summary>The idle hunt's popup.</summary>
    public HuntPanel? _huntPanel;
    public GameObject? _huntButton;

    /// <summary>Shows the hunt popup through the popup stack, or takes it away.</summary>
    public void HuntPanelActive(bool active)
    {
        if (_huntPanel == null) return;
        var frame = AllScreenManager.Instance;
        if (active)
        {
            if (frame != null) frame.OpenPopUp(_huntPanel.GameObject);
            else _huntPanel.GameObject.SetActive(true);
        }
        else if (_huntPanel.GameObject.ActiveSelf)
        {
            if (frame != null) frame.ClosePopUp(_huntPanel.GameObject);
            else _huntPanel.GameObject.SetActive(false);
        }
    }

    public void OnClickHunt() => HuntPanelActive(true);
}
