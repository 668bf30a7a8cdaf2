using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby;

/// <summary>
/// The lobby's top bar: the counters (gold, soul stones, energy with its refill countdown, the
/// special-upgrade coin, account level and experience, name and profile), the short K/M amount form,
/// the lobby's input block layer, the energy purchase and shortage entries, the start-up popups the
/// backend opens, and the lobby start-up chain (<see cref="CheckLevelUp"/>). The reward pipeline is the
/// other half of this class.
/// </summary>
public partial class TabManager : ScriptBehaviour
{
    public const string MaintenancePopupKey = "ServerMaintenancePopup";
    public const string UpdatePopupKey = "UpdatePopup";
    public const string LackNoticeKey = "LackNoticePopUp";
    public const string LevelExpTable = "PlayerLevelExp";

    /// <summary>How far the menus slide away for the daily event page, and how fast.</summary>
    public const float DailyEventSlide = 200f;
    public const float DailyEventSlideTime = 0.24f;

    public static TabManager? Instance { get => Managers.Get<TabManager>(); set => Managers.Set(value); }

    public RectTransform? _plyerRect;
    public RectTransform? _goldRect;
    public RectTransform? _soulStoneRect;
    public RectTransform? _boltRect;
    public RectTransform? _morivCoinRect;
    public RectTransform? _topMenu;
    public RectTransform? _bottomMenu;
    public Text? _goldText;
    public Text? _jewelText;
    public Text? _boltTimeText;
    public Text? _boltText;
    public Text? _morivCoinText;
    public Text? _userNameText;
    public Text? _playerLevel;
    public Image? _characterFrame;
    public Image? _characterImage;
    public Image? _playerExpGauge;
    public GameObject? _blockLayer;
    public long _currentMaxExp;
    public PurchaseEnergyPopup? _purchaseEnergyPopup;
    public bool _checkLackNoticeInit;

    /// <summary>Set by the notice board when a newer visible notice exists.</summary>
    public bool _notificationOn;

    /// <summary>The back key does nothing while a start-up popup stands.</summary>
    public bool _isBackKeyBlocked;

    public GameObject? _boltCounter;
    public GameObject? _morivCoinCounter;
    public Transform? _popupParent;

    /// <summary>The start-up popup on screen, once it has loaded.</summary>
    public GameObject? StartupPopup { get; private set; }

    /// <summary>The shortage notice on screen, once it has loaded.</summary>
    public LackNoticeScreen? LackNotice { get; private set; }

    /// <summary>How often the start-up chain was asked for its next step.</summary>
    public int CheckLevelUpCount { get; private set; }

    // The start-up screens and the home scene are one lobby to the player: a newer notice found while
    // starting up is still to be shown when the home scene's top bar takes over.
    private static bool _notificationOnCarried;

    [ResetStatics]
    private static void ResetStatics() => _notificationOnCarried = false;

    protected override void Awake()
    {
        Instance = this;
        _notificationOn |= _notificationOnCarried;
        _notificationOnCarried = false;
    }

    protected override void Start()
    {
        ServerTimeManager.CallOnRemainTimeBolt += OnRemainTimeBolt;
        if (GameManager.Instance is { _init: true }) RefreshTopBar();
    }

    protected override void OnDestroy()
    {
        ServerTimeManager.CallOnRemainTimeBolt -= OnRemainTimeBolt;
        _topMenu?.KillTweens();
        _bottomMenu?.KillTweens();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            if (_notificationOn) _notificationOnCarried = true;
        }
        // the next scene's top bar may already be awake
        else if (_notificationOn && Instance != null) Instance._notificationOn = true;
    }

    /// <summary>Every counter, the level and the profile at once (the lobby's refresh after a load).</summary>
    public void RefreshTopBar()
    {
        RefreshGoldAmountText();
        RefreshSoulStoneCount();
        RefreshBoltText();
        RefreshMorivCoinText();
        RefreshUserName();
        UpdateMaxPlayerExp();
        RefreshPlayerLevel();
        RefreshPlayerExp();
        RefreshCharacterImage();
        RefreshCharacterFrame();
    }

    // ---------------- the start-up chain ----------------

    /// <summary>
    /// One step of the lobby's start-up chain, the first that applies: a saved run to offer, a newer
    /// server notice, a pending account level-up (or else the unlock checks) while the daily check-in is
    /// taken or still locked, and otherwise the missions window. A step's popup calls again when it closes.
    /// </summary>
    public void CheckLevelUp()
    {
        CheckLevelUpCount++;
        if (GameManager.Instance is { _isExistPreviosGame: true } gm)
        {
            OpenContinuePopup(gm);
            return;
        }
        if (_notificationOn && AllScreenManager.Instance?._mainHomeScreen?._notificationPanel is { } board)
        {
            _notificationOn = false;
            board._serverNotiPopupOn = true;
            AllScreenManager.ShowPopUp(board.GameObject);
            // the raised notice version is what keeps the board shut from now on: it is written as soon as
            // the player has been shown the board, not left queued for a flush the app may never reach
            FirebaseUpdateManager.Instance?.CheckUpdateSmallData();
            return;
        }
        var firebase = FirebaseManager.Instance;
        if (firebase == null) return;
        if (firebase.GetDailyRewardCheck() || IsDailyCheckLocked())
        {
            UpdateMaxPlayerExp();
            if (firebase._FS_PlayerDatas.Exp < _currentMaxExp) UnLockManager.Instance?.CheckUnLock();
            else LevelUp(firebase);
            RefreshPlayerExp();
            RefreshPlayerLevel();
            return;
        }
        if (AllScreenManager.Instance?.AchieveManagerInstance is { } missions) AllScreenManager.ShowPopUp(missions.GameObject);
        UseBlock(false);
    }

    private static bool IsDailyCheckLocked() =>
        UnLockManager.Instance is { } unlock && !unlock.CheckCurrentStateNotSame(UnLockActionType.DailyCheckUnLock, UnLockState.Lock);

    private void LevelUp(FirebaseManager firebase)
    {
        AllScreenManager.Instance?._mainHomeScreen?.HuntPanelActive(false);
        firebase.AddPlayerLevel(1);
        firebase.AddPlayerCurrentExp(-_currentMaxExp);
        firebase.UpdatePlayerLevel();
        if (_rewardPanel != null) _rewardPanel.LevelUpEffect();
        else Log.Warning($"The account reached level {firebase.GetPlyerLevel()} but the lobby has no reward panel to show its bonus.");
    }

    private bool _continuePopupAsked;

    // The saved run is offered once per lobby; a popup that cannot load gives the run up so the chain goes on.
    private void OpenContinuePopup(GameManager gm)
    {
        if (_continuePopupAsked) return;
        var assets = AddressablesController.Instance;
        if (assets == null) return;
        _continuePopupAsked = true;
        assets.InstantiateAsset(GameContinuePopUp.Key, null).Completed += handle =>
        {
            if (handle.Status == AsyncStatus.Succeeded) return;
            gm.DeleteInGameData();
            PreventInputManager.Instance?.PreventComplete();
            UseBlock(false);
            _continuePopupAsked = false;
            CheckLevelUp();
        };
    }

    // ---------------- account level ----------------

    /// <summary>
    /// The experience the next level needs, read from the level table on every call. At the level cap
    /// (or with no usable table) it is out of reach, so no level-up can happen.
    /// </summary>
    public void UpdateMaxPlayerExp()
    {
        var level = FirebaseManager.Instance?.GetPlyerLevel() ?? 1;
        _currentMaxExp = level >= MyDefine.LIMIT_PLAYER_LEVEL ? long.MaxValue : PlayerLevelExp.Requirement(level);
    }

    public void RefreshPlayerLevel()
    {
        if (_playerLevel != null && FirebaseManager.Instance != null)
            _playerLevel.Content = FirebaseManager.Instance.GetPlyerLevel().ToString(CultureInfo.CurrentCulture);
    }

    public void RefreshPlayerExp()
    {
        if (_playerExpGauge == null || FirebaseManager.Instance == null) return;
        var exp = FirebaseManager.Instance._FS_PlayerDatas.Exp;
        _playerExpGauge.FillAmount = _currentMaxExp <= 0 || _currentMaxExp == long.MaxValue ? 0f : Math.Clamp((float)exp / _currentMaxExp, 0f, 1f);
    }

    public void RefreshUserName()
    {
        if (_userNameText == null || FirebaseManager.Instance == null) return;
        var name = FirebaseManager.Instance.GetUserNickName();
        _userNameText.Content = string.IsNullOrEmpty(name) ? "Watcher" : name;
    }

    public void RefreshCharacterImage()
    {
        if (_characterImage == null || FirebaseManager.Instance is not { } firebase) return;
        ItemPictures.Apply(_characterImage, ItemManager.Instance?.GetItemSprite((ITEM_ID)firebase._FS_PlayerDatas.CharacterProfile));
    }

    public void RefreshCharacterFrame()
    {
        if (_characterFrame == null || FirebaseManager.Instance is not { } firebase) return;
        ItemPictures.Apply(_characterFrame, ItemManager.Instance?.GetItemSprite((ITEM_ID)firebase._FS_PlayerDatas.CharacterFrame));
    }

    // ---------------- counters ----------------

    public void RefreshGoldAmountText()
    {
        if (_goldText != null && FirebaseUpdateManager.Instance != null) _goldText.Content = GetAmountString(FirebaseUpdateManager.Instance._displayGold);
    }

    public void RefreshSoulStoneCount()
    {
        if (_jewelText != null && FirebaseUpdateManager.Instance != null) _jewelText.Content = GetAmountString(FirebaseUpdateManager.Instance._displaySoulStone);
    }

    public void RefreshBoltText()
    {
        if (_boltText == null || FirebaseUpdateManager.Instance == null) return;
        var cap = InventoryManager.Instance?.GetTotalBoltMax() ?? InventoryManager.MAX_BOLT_AMOUNT;
        _boltText.Content = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", FirebaseUpdateManager.Instance._displayBolt, cap);
    }

    public void RefreshMorivCoinText()
    {
        if (_morivCoinText != null && InventoryManager.Instance != null)
            _morivCoinText.Content = InventoryManager.Instance.GetInvenItemCount(ITEM_ID.MorivCoin).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The top bar shows the special-upgrade coin in place of energy on the challenge and ability tabs.</summary>
    public void SwapTopPanelCoin(bool isCoin)
    {
        _boltCounter?.SetActive(!isCoin);
        _morivCoinCounter?.SetActive(isCoin);
    }

    /// <summary>The energy refill countdown: "mm:ss" while energy refills, empty when it is full.</summary>
    public void OnRemainTimeBolt(TimeSpan left)
    {
        if (_boltTimeText != null) _boltTimeText.Content = BoltTimeText(left);
    }

    public static string BoltTimeText(TimeSpan left) =>
        left <= TimeSpan.Zero ? "" : string.Format(CultureInfo.CurrentCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);

    /// <summary>
    /// The short amount form of every lobby screen: in full below 10,000, then thousands ("10K", "10.5K"),
    /// from 10,000,000 millions ("10M", "12.3M"), with the current culture's separators.
    /// </summary>
    public static string GetAmountString(int amount)
    {
        var culture = CultureInfo.CurrentCulture;
        if (amount < 10_000) return amount.ToString(culture);
        if (amount < 10_000_000)
            return amount % 1000 == 0
                ? string.Format(culture, "{0}K", amount / 1000)
                : string.Format(culture, "{0:N1}K", amount / 1000f);
        return amount % 1_000_000 == 0
            ? string.Format(culture, "{0}M", amount / 1_000_000)
            : string.Format(culture, "{0:N1}M", amount / 1_000_000f);
    }

    // ---------------- block layer, energy, shortages ----------------

    /// <summary>The lobby's own input block layer, apart from the process-wide input blocker.</summary>
    public void UseBlock(bool use) => _blockLayer?.SetActive(use);

    public void ClickPurchaseEnergy() => PurchaseEnergy(null);

    /// <summary>The energy purchase popup once the shop is open; before that only "NotOpenShop".</summary>
    public void PurchaseEnergy(GameObject? openObject)
    {
        if (!UnLockManager.IsShopOpen())
        {
            FloatingMessage.Instance?.ShowMessage("NotOpenShop");
            return;
        }
        if (_purchaseEnergyPopup == null) return;
        AllScreenManager.Instance?.OpenPopUp(_purchaseEnergyPopup.GameObject);
        _purchaseEnergyPopup.OpenPopup(openObject);
    }

    /// <summary>
    /// A price the player cannot pay: gold says "EnoughGold"; anything else loads the shortage notice
    /// naming what is missing, one at a time.
    /// </summary>
    public void CheckLackAmount(int id, int currentValue, int targetValue, GameObject? fromObject)
    {
        if (currentValue >= targetValue) return;
        if (id == (int)ITEM_ID.Gold)
        {
            FloatingMessage.Instance?.ShowMessage("EnoughGold");
            return;
        }
        if (_checkLackNoticeInit) return;
        var assets = AddressablesController.Instance;
        if (assets == null) return;
        _checkLackNoticeInit = true;
        assets.InstantiateAsset(LackNoticeKey, _popupParent ?? Transform).Completed += handle =>
        {
            _checkLackNoticeInit = false;
            if (handle.Status != AsyncStatus.Succeeded || handle.Result == null) return;
            LackNotice = handle.Result.GetComponent<LackNoticeScreen>();
            LackNotice?.SetPanel(id, targetValue - currentValue, fromObject);
        };
    }

    // ---------------- popups the backend opens ----------------

    public void ShowServerMaintenancePopup(string endDate)
    {
        ShowStartupPopup(MaintenancePopupKey, popup => popup.GetComponent<ServerMaintenancePopup>()?.SetEndDate(endDate));
    }

    public void ShowUpdatePopup() => ShowStartupPopup(UpdatePopupKey, null);

    private void ShowStartupPopup(string key, Action<GameObject>? fill)
    {
        _isBackKeyBlocked = true;
        if (AllScreenManager.Instance != null) AllScreenManager.Instance._blockBackButton = true;
        PreventInputManager.Release();
        var handle = AddressablesController.Instance != null
            ? AddressablesController.Instance.InstantiateAsset(key, _popupParent)
            : World.Current.Assets.InstantiateAsync(key, _popupParent);
        handle.Completed += done =>
        {
            if (done.Result == null) return;
            StartupPopup = done.Result;
            fill?.Invoke(done.Result);
        };
    }

    // ---------------- the daily event page ----------------

    public void OnClickDailyEvent()
    {
        UseBlock(true);
        var home = AllScreenManager.Instance?._mainHomeScreen;
        home?.MainPageActive(false);
        SlideMenus(+DailyEventSlide, Ease.InBack, () =>
        {
            home?.DailyEventPageActive(true);
            UseBlock(false);
        });
    }

    public void OnCloseDailyEvent()
    {
        UseBlock(true);
        var home = AllScreenManager.Instance?._mainHomeScreen;
        home?.DailyEventPageActive(false);
        home?.MainPageActive(true);
        SlideMenus(-DailyEventSlide, Ease.OutBack, () => UseBlock(false));
    }

    // the top bar goes up and the tab bar down by the same distance (and back)
    private void SlideMenus(float distance, Ease ease, Action onDone)
    {
        _topMenu?.KillTweens();
        _bottomMenu?.KillTweens();
        if (_topMenu != null)
            _topMenu.TweenLocalMove(_topMenu.LocalPosition + new System.Numerics.Vector3(0, distance, 0), DailyEventSlideTime).SetEase(ease);
        if (_bottomMenu == null)
        {
            onDone();
            return;
        }
        _bottomMenu.TweenLocalMove(_bottomMenu.LocalPosition + new System.Numerics.Vector3(0, -distance, 0), DailyEventSlideTime)
            .SetEase(ease).OnComplete(onDone);
    }
}
