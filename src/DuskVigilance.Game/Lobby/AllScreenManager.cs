using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.Lobby;

/// <summary>
/// The lobby frame ("MainHome"): five bottom tabs and the screen above them, the one popup stack of
/// every lobby popup, the back key, the intro screen with its loading gauge (and the load error with
/// its retry) that fades into the lobby, the title logo of the language, and the references through
/// which the rest of the game reaches the lobby's screens.
/// </summary>
public class AllScreenManager : ScriptBehaviour, ITitleLogoTarget
{
    public const int TabShop = 0;
    public const int TabEquipment = 1;
    public const int TabHome = 2;
    public const int TabChallenge = 3;
    public const int TabAbility = 4;
    /// <summary>The frame's own tabs (0 to 4); tabs of other features are declared with higher numbers.</summary>
    public const int TabCount = 5;

    public static AllScreenManager? Instance { get => Managers.Get<AllScreenManager>(); set => Managers.Set(value); }

    public EquipManager? EquipManagerInstace;

    /// <summary>The equipment screen as the missions read it.</summary>
    public IEquipmentLevels? EquipmentLevels => EquipManagerInstace;

    /// <summary>The shop screen as the lobby's jumps reach it.</summary>
    public IShopFront? ShopFront => _shopScreen?.GetComponent<IShopFront>();
    public EvolutionScreen? EvolutionInstance;
    public SnapScroll? ScrollSnapInstance;
    public AchieveMissionUI? AchieveManagerInstance;

    /// <summary>The indicator under the tab buttons: from 0 under the first shown tab to 1 under the last.</summary>
    public TabSlider? tabSlider;
    /// <summary>Each declared tab's button and icon, by tab number.</summary>
    public RectTransform?[] BtnRect = new RectTransform?[LobbyTabs.Slots];
    public RectTransform?[] BtnImageRect = new RectTransform?[LobbyTabs.Slots];
    /// <summary>The pages of declared tabs that bring their own, by tab number.</summary>
    public readonly Dictionary<int, GameObject> _tabPages = new();
    /// <summary>What the declared tabs' pages were built with; handed to a tab each time it is chosen.</summary>
    public LobbyTabContext? _tabContext;
    public int targetIndex;

    public GameObject? _abilityScreen;
    public MainHomeScreen? _mainHomeScreen;
    public GameObject? _shopScreen;
    public GameObject? _challengeScreen;

    public GameObject? _introScreen;
    public GameObject? _titleLogo;
    public GameObject? _playInfoPanel;
    public GameObject? _gameExitPanel;
    public Image? _blackScreen;
    public Image? _introGauge;
    public Image? _titleLogoImage;
    /// <summary>Title logos: 0 Korean, 1 English (the default), 2 traditional Chinese, 3 simplified Chinese, 4 Japanese.</summary>
    public Sprite?[] _titleSprite = new Sprite?[5];
    public Text? _introGaugePercentTxt;
    /// <summary>The logo's lettering, in the script of each logo.</summary>
    public Text? _titleLogoText;
    public string[] _titleNames = new string[5];
    public Ease easeType = LobbySettings.TabIconEase;

    public bool _blockBackButton;
    public bool _isCheckTutorial;
    public GameObject? _currentScreen;
    public readonly List<GameObject> _screenStack = new();
    public const string CHALLENGEPOPUP = "ChallengePopUp";
    public bool _isOverLap;
    public bool _canSelectPlayInfo;

    public GameObject? _loadErrorPanel;
    public Text? _loadErrorText;
    public Button? _retryButton;

    private readonly List<float> _gaugeTargets = new();
    private Action? _retry;
    private bool _fading;
    private bool _quitting;

    /// <summary>The gauge's current fill, 0 to 1.</summary>
    public float IntroGaugeFill => _introGauge?.FillAmount ?? 0f;

    /// <summary>Every target the gauge was sent to, in order.</summary>
    public IReadOnlyList<float> GaugeTargets => _gaugeTargets;

    /// <summary>The intro screen has gone and the lobby shows.</summary>
    public bool IntroFinished
    {
        get => _introFinished;
        private set
        {
            _introFinished = value;
            if (value) Application.MarkInteractive();
        }
    }
    private bool _introFinished;

    /// <summary>The intro fade has begun (the gauge reached 1 for a known player).</summary>
    public bool IntroFadeStarted => _fading;

    public bool IsLoadErrorShown => _loadErrorPanel != null && _loadErrorPanel.ActiveSelf;

    /// <summary>How often the quit button's flush and quit ran (one press quits once).</summary>
    public int QuitCount { get; private set; }

    private LobbyBackendLink? _backendLink;

    /// <summary>This lobby's ear on the backend's announcements.</summary>
    public LobbyBackendLink BackendLink => _backendLink ??= new LobbyBackendLink(this);

    protected override void Awake()
    {
        Instance = this;
        BackendLink.Listen(FirebaseManager.Instance, InventoryManager.Instance);
        if (_introGauge != null) _introGauge.FillAmount = 0f;
        if (_loadErrorPanel != null) _loadErrorPanel.SetActive(false);
        if (_retryButton != null) _retryButton.OnClick.AddListener(RetryLoad);
    }

    protected override void Start()
    {
        // a backend made after this frame is heard from here on
        BackendLink.Listen(FirebaseManager.Instance, InventoryManager.Instance);
        StartCoroutine(GaugeRoutine());
        var gm = GameManager.Instance;
        var loaded = gm is { _init: true };
        if (loaded)
        {
            if (_blackScreen != null) _blackScreen.GameObject.SetActive(false);
            if (_introScreen != null) _introScreen.SetActive(false);
            IntroFinished = true;
        }
        else
        {
            if (_blackScreen != null)
            {
                _blackScreen.GameObject.SetActive(true);
                _blackScreen.Color = _blackScreen.Color with { A = 0f };
            }
            if (_introScreen != null) _introScreen.SetActive(true);
            // the gauge is the lobby's loading screen: sign-in and the loads are loading, not play
            if (_introGauge != null) SceneManager.HoldLoadingScreen(this);
        }
        if (LocalizationManager.Instance != null) SetTitleLogoImage(LocalizationManager.Instance.currentLanguageIndex);
        if (gm != null && gm._currentGameType is GameType.CHALLENGE_1 or GameType.CHALLENGE_2 or GameType.CHALLENGE_3)
        {
            _mainHomeScreen?.StartServer(false);
            TabManager.Instance?.UseBlock(false);
            TabClick(TabChallenge);
        }
        else
        {
            targetIndex = -1;
            TabClick(TabHome);
        }
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        SceneManager.ReleaseLoadingScreen(this);
        _introGauge?.KillTweens();
        _blackScreen?.KillTweens();
        tabSlider?.KillTweens();
    }

    protected override void OnDestroy()
    {
        _backendLink?.Dispose();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---------------- popup stack ----------------

    /// <summary>Shows the popup and puts it on top of the stack; a popup opened twice stands there twice.</summary>
    public void OpenPopUp(GameObject popup)
    {
        popup.SetActive(true);
        Push(popup);
    }

    /// <summary>Hides the popup and takes its first entry off the stack, wherever it stands.</summary>
    public void ClosePopUp(GameObject popup)
    {
        popup.SetActive(false);
        Pop(popup);
    }

    public void Push(GameObject popup) => _screenStack.Add(popup);

    public void Pop(GameObject popup) => _screenStack.Remove(popup);

    /// <summary>Whether the popup is on the lobby's popup stack.</summary>
    public bool IsOnPopUpStack(GameObject popup) => _screenStack.Contains(popup);

    /// <summary>The popup on top of the stack, or none.</summary>
    public GameObject? TopPopUp => _screenStack.Count > 0 ? _screenStack[^1] : null;

    /// <summary>Opens a popup on the lobby's stack, or simply shows it where there is no lobby frame.</summary>
    public static void ShowPopUp(GameObject popup)
    {
        if (Instance != null) Instance.OpenPopUp(popup);
        else popup.SetActive(true);
    }

    /// <summary>Closes a popup through the lobby's stack, or simply hides it where there is no lobby frame.</summary>
    public static void HidePopUp(GameObject popup)
    {
        if (Instance != null) Instance.ClosePopUp(popup);
        else popup.SetActive(false);
    }

    // ---------------- tabs ----------------

    /// <summary>Switches to a tab; the current tab, or a tap during a switch, does nothing.</summary>
    /// <summary>The shop tab's lock mark, shown while the shop is not open.</summary>
    public GameObject? _shopLockMark;

    /// <summary>
    /// A tab button pressed: the shop's tab stays shut, saying so, until the shop opens, like every other
    /// way into the shop; the others switch at once.
    /// </summary>
    public void OnClickTab(int n)
    {
        if (n == TabShop && !UnLockManager.IsShopOpen())
        {
            FloatingMessage.Instance?.ShowMessage("NotOpenShop");
            return;
        }
        TabClick(n);
    }

    /// <summary>Shows the shop tab's lock while the shop is not open.</summary>
    public void RefreshTabLocks() => _shopLockMark?.SetActive(!UnLockManager.IsShopOpen());

    public void TabClick(int n)
    {
        if (n == targetIndex || _isOverLap) return;
        if (n is >= 0 && !LobbyFeatures.TabShown(n)) return; // a tab left out of the strip is not reachable by a shortcut either
        _isOverLap = true;
        try
        {
            if (targetIndex >= 0 && targetIndex < BtnImageRect.Length && BtnImageRect[targetIndex] is { } oldIcon)
                oldIcon.TweenScale(Vector3.One, LobbySettings.TabIconScaleSeconds).SetEase(easeType);
            if (n >= 0 && n < BtnImageRect.Length && BtnImageRect[n] is { } newIcon)
            {
                newIcon.KillTweens();
                newIcon.TweenScale(new Vector3(LobbySettings.TabIconScale, LobbySettings.TabIconScale, 0), LobbySettings.TabIconScaleSeconds).SetEase(easeType);
            }

            var tabs = TabManager.Instance;
            GameObject? screen;
            _canSelectPlayInfo = n == TabHome;
            switch (n)
            {
                case TabHome:
                    tabs?.SwapTopPanelCoin(false);
                    if (_isCheckTutorial) UnLockManager.Instance?.CheckTutorial(null);
                    screen = _mainHomeScreen?.GameObject;
                    break;
                case TabEquipment:
                    tabs?.SwapTopPanelCoin(false);
                    screen = EquipManagerInstace?.GameObject;
                    EquipManagerInstace?.SortEquipment(false);
                    break;
                case TabChallenge:
                    tabs?.SwapTopPanelCoin(true);
                    screen = _challengeScreen;
                    if (ChallengeScreen.Instance == null && FirebaseManager.Instance is { } firebase && firebase.IsChallengeDataExist()
                        && _challengeScreen != null && _challengeScreen.Transform.ChildCount == 0)
                        AddressablesController.Instance?.InstantiateAsset(CHALLENGEPOPUP, _challengeScreen.Transform);
                    break;
                case TabAbility:
                    tabs?.SwapTopPanelCoin(true);
                    tabs?.RefreshMorivCoinText();
                    screen = _abilityScreen;
                    break;
                default:
                    tabs?.SwapTopPanelCoin(false);
                    // a declared tab's own page; the shop for the shop's number (and anything unknown, as ever)
                    screen = _tabPages.TryGetValue(n, out var page) ? page : _shopScreen;
                    break;
            }

            if (_currentScreen != null && !ReferenceEquals(_currentScreen, screen)) _currentScreen.SetActive(false);
            _currentScreen = screen;
            screen?.SetActive(true);
            targetIndex = n;
            tabSlider?.MoveTo(SliderValue(n), LobbySettings.TabSliderSeconds);
            LayOutTabButtons();
            if (_tabPages.ContainsKey(n) && _tabContext != null) LobbyTabs.Find(n)?.Opened?.Invoke(_tabContext);
        }
        finally
        {
            _isOverLap = false;
        }
    }

    /// <summary>The width of one tab's share of the strip when this many tabs are shown.</summary>
    public static float TabSlotWidth(int shown) => LobbySettings.TabStripWidth / Math.Max(1, shown);

    // the slider stops under the chosen one of the shown tabs, evenly from 0 to 1 (0.25 apart for five)
    private static float SliderValue(int tab)
    {
        var shown = LobbyFeatures.ShownTabs();
        var at = Array.IndexOf(shown, tab);
        return at < 0 || shown.Length < 2 ? 0.5f : at / (float)(shown.Length - 1);
    }

    /// <summary>
    /// The shown tabs share the strip evenly, side by side and centred; a tab whose feature is off is
    /// hidden with its icon. Every shown button is as wide as the others, so choosing one moves nothing.
    /// </summary>
    public void LayOutTabButtons()
    {
        var shown = LobbyFeatures.ShownTabs();
        var slot = TabSlotWidth(shown.Length);
        for (var i = 0; i < BtnRect.Length; i++)
        {
            var button = BtnRect[i];
            var at = Array.IndexOf(shown, i);
            if (i < BtnImageRect.Length) BtnImageRect[i]?.GameObject.SetActive(at >= 0);
            if (button == null) continue;
            button.GameObject.SetActive(at >= 0);
            if (at < 0) continue;
            button.SizeDelta = new Vector2(slot - LobbySettings.TabGap, button.SizeDelta.Y);
            button.AnchoredPosition = new Vector2(-slot * shown.Length / 2f + slot * (at + 0.5f), button.AnchoredPosition.Y);
        }
        if (tabSlider != null) tabSlider.SetSlot(slot, shown.Length);
    }

    // ---------------- back key ----------------

    protected override void Update()
    {
        if (Time.UnscaledTime < LobbySettings.TabIconSettleDelay) return;
        for (var i = 0; i < BtnImageRect.Length && i < BtnRect.Length; i++)
        {
            var icon = BtnImageRect[i];
            var button = BtnRect[i];
            if (icon == null || button == null) continue;
            var target = button.AnchoredPosition;
            if (i == targetIndex) target.Y = 0;
            icon.AnchoredPosition += (target - icon.AnchoredPosition) * LobbySettings.TabIconFollow;
            if (icon.Transform.ChildCount > 0) icon.Transform.GetChild(0).GameObject.SetActive(i == targetIndex);
        }
        if (Input.BackKeyDown) OnBackKey();
    }

    /// <summary>
    /// The back key: ignored until the documents are loaded, while blocked or while the reward reveal
    /// shows; with no popup it asks to quit on the home tab and goes home from any other; otherwise it
    /// closes the top popup when that popup lets it.
    /// </summary>
    public void OnBackKey()
    {
        if (GameManager.Instance is not { _init: true }) return;
        if (_blockBackButton || TabManager.Instance is { _isBackKeyBlocked: true }) return;
        if (TabManager.Instance is { IsRewardPanelShown: true }) return;
        if (_screenStack.Count == 0)
        {
            if (targetIndex == TabHome)
            {
                if (_gameExitPanel != null) OpenPopUp(_gameExitPanel);
            }
            else TabClick(TabHome);
            return;
        }
        var top = _screenStack[^1];
        if (Check_BackButtonEvent(top)) ClosePopUp(top);
    }

    /// <summary>Whether the back key may close this popup; popups with a close handler of their own run it here.</summary>
    public bool Check_BackButtonEvent(GameObject popup)
    {
        var home = _mainHomeScreen;
        if (home != null && home.GameObject.ActiveInHierarchy)
        {
            if (ReferenceEquals(popup, home._selectChapterPanel)) home.ResetCurrentChapter();
            else if (home._optionSetting is { } option && ReferenceEquals(popup, option._settingPopup)) option.OnClickClose();
            else if (ReferenceEquals(popup, home._dailyEventPage)) TabManager.Instance?.OnCloseDailyEvent();
            return true;
        }
        var equipment = EquipManagerInstace;
        if (equipment != null && equipment.GameObject.ActiveInHierarchy)
        {
            if (equipment._equipMatchSystem is not { } merge) return true;
            if (ReferenceEquals(popup, merge._allMergeEffect) || ReferenceEquals(popup, merge._matchEffect?.GameObject) || ReferenceEquals(popup, merge._WarningPopup?.GameObject))
                return false;
            if (ReferenceEquals(popup, merge.GameObject))
            {
                merge.OnCloseMatchPanel();
                return false;
            }
            return true;
        }
        if (_shopScreen != null && _shopScreen.ActiveInHierarchy)
            return _shopScreen.GetComponent<IShopFront>() is not { } shop || !shop.HoldsBackKey(popup);
        return true;
    }

    // ---------------- intro ----------------

    /// <summary>Stops the gauge's running tween and fills it linearly to amount over seconds; at 1 or more the intro fades out.</summary>
    public void IntroGaugeFillAmount(float amount, float seconds)
    {
        if (_introGauge == null) return;
        _gaugeTargets.Add(amount);
        _introGauge.KillTweens();
        void Done()
        {
            if (amount >= 1f) FadeIntroScreen();
        }
        if (seconds <= 0f)
        {
            _introGauge.FillAmount = amount;
            Done();
            return;
        }
        _introGauge.TweenFillAmount(amount, seconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(Done);
    }

    /// <summary>The percent text follows the gauge every frame until it is full.</summary>
    public System.Collections.IEnumerator GaugeRoutine()
    {
        while (true)
        {
            var fill = IntroGaugeFill;
            if (fill >= 1f)
            {
                SceneManager.ReleaseLoadingScreen(this);
                if (_introGaugePercentTxt != null) _introGaugePercentTxt.Content = "100%";
                yield break;
            }
            if (_introGaugePercentTxt != null)
                _introGaugePercentTxt.Content = Math.Round(fill * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }

    /// <summary>The intro gives way to the lobby: the title logo, then a fade through black. A new player's intro waits for the cut scene.</summary>
    public void FadeIntroScreen()
    {
        if (GameManager.Instance is { _isTutorial: true }) return;
        if (_fading || IntroFinished) return;
        _fading = true;
        if (_introGauge != null && _introGauge.Transform.Parent is { } gaugeParent) gaugeParent.GameObject.SetActive(false);
        _titleLogo?.SetActive(true);
        if (_blackScreen == null)
        {
            EndIntro();
            return;
        }
        var black = _blackScreen;
        black.GameObject.SetActive(true);
        black.TweenFade(1f, LobbySettings.IntroFadeSeconds).SetDelay(LobbySettings.IntroLogoSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            _introScreen?.SetActive(false);
            black.TweenFade(0f, LobbySettings.IntroFadeSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
            {
                IntroFinished = true;
                TabManager.Instance?.CheckLevelUp();
                black.GameObject.SetActive(false);
            });
        });
    }

    /// <summary>
    /// A new player's intro cut scene covers the intro screen and takes it away; until that scene is
    /// built the intro simply goes once the gauge is full, and the lobby shows with its start-up chain,
    /// as after the fade.
    /// </summary>
    public void CloseIntroForCutScene()
    {
        if (IntroFinished || _closingForCutScene) return;
        _closingForCutScene = true;
        StartCoroutine(CloseWhenFull());
    }

    private bool _closingForCutScene;

    private System.Collections.IEnumerator CloseWhenFull()
    {
        while (IntroGaugeFill < 1f) yield return null;
        EndIntro();
        TabManager.Instance?.CheckLevelUp();
    }

    private void EndIntro()
    {
        _introScreen?.SetActive(false);
        _blackScreen?.GameObject.SetActive(false);
        IntroFinished = true;
    }

    // ---------------- load error ----------------

    public void ShowLoadError(string text, Action retry)
    {
        _retry = retry;
        if (_loadErrorText != null) _loadErrorText.Content = text;
        if (_loadErrorPanel != null) _loadErrorPanel.SetActive(true);
    }

    /// <summary>The retry button of the load error.</summary>
    public void RetryLoad()
    {
        var retry = _retry;
        if (retry == null) return;
        _retry = null;
        if (_loadErrorPanel != null) _loadErrorPanel.SetActive(false);
        retry();
    }

    // ---------------- logo, player info, quit ----------------

    public virtual void SetTitleLogoImage(int languageIndex)
    {
        if (_titleLogoImage != null) _titleLogoImage.Sprite = GetTitleLogoImage(languageIndex);
        var index = TitleLogoIndex(languageIndex);
        if (_titleLogoText != null && index < _titleNames.Length) _titleLogoText.Content = _titleNames[index] ?? "";
    }

    public Sprite? GetTitleLogoImage(int languageIndex) => _titleSprite.Length > 0 ? _titleSprite[Math.Min(TitleLogoIndex(languageIndex), _titleSprite.Length - 1)] : null;

    /// <summary>Korean, English, the two Chinese scripts and Japanese have logos of their own; every other language shows the English one.</summary>
    public static int TitleLogoIndex(int languageIndex) => languageIndex switch
    {
        0 => 0,
        2 => 2,
        3 => 3,
        13 => 4,
        _ => 1,
    };

    public void OnClickPlayerInfoPanel()
    {
        if (_canSelectPlayInfo && _playInfoPanel != null) OpenPopUp(_playInfoPanel);
    }

    /// <summary>
    /// The quit button: everything queued is sent and the program ends only when the writes have
    /// landed (or after a bounded wait, so a dead connection cannot keep the window open).
    /// </summary>
    public void OnClickApplicationQuit()
    {
        if (_quitting) return;
        _quitting = true;
        PreventInputManager.Instance?.PreventStart();
        StartCoroutine(QuitWhenWritten());
    }

    private System.Collections.IEnumerator QuitWhenWritten()
    {
        var queue = FirebaseUpdateManager.Instance;
        if (queue != null)
        {
            queue.CheckUpdateData();
            var waited = 0f;
            while (queue.PendingWrites > 0 && waited < LobbySettings.QuitWriteWaitSeconds)
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }
            if (queue.PendingWrites > 0) Log.Warning($"Quitting with {queue.PendingWrites} writes still on their way; they stay in the local store's queue.");
        }
        QuitCount++;
        Application.Quit();
    }
}
