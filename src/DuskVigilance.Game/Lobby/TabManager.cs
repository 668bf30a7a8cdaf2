using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's top bar as far as start-up reaches it: the two start-up popups and the currency and
/// profile refreshes. The start-up chain and the reward pipeline come with the lobby.
/// </summary>
public class TabManager : ScriptBehaviour
{
    public const string MaintenancePopupKey = "ServerMaintenancePopup";
    public const string UpdatePopupKey = "UpdatePopup";

    public static TabManager? Instance { get => Managers.Get<TabManager>(); set => Managers.Set(value); }

    /// <summary>Set by the notice board when a newer visible notice exists.</summary>
    public bool _notificationOn;

    /// <summary>The back key does nothing while a start-up popup stands.</summary>
    public bool _isBackKeyBlocked;

    /// <summary>The reward reveal panel; while it shows, the back key waits.</summary>
    public GameObject? _rewardPanel;
    public GameObject? _boltCounter;
    public GameObject? _morivCoinCounter;
    public Text? _morivCoinText;

    public bool IsRewardPanelShown => _rewardPanel != null && _rewardPanel.ActiveSelf;

    public Text? _goldText;
    public Text? _soulStoneText;
    public Text? _boltText;
    public Transform? _popupParent;

    /// <summary>The start-up popup on screen, once it has loaded.</summary>
    public GameObject? StartupPopup { get; private set; }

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

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            if (_notificationOn) _notificationOnCarried = true;
        }
        // the next scene's top bar may already be awake
        else if (_notificationOn && Instance != null) Instance._notificationOn = true;
    }

    /// <summary>
    /// The next step of the lobby's start-up chain. A saved run to offer comes first (its popup comes
    /// with the lobby); then a newer notice opens the notice board once. The daily check-in, level-up,
    /// unlock and missions steps come with the lobby.
    /// </summary>
    public void CheckLevelUp()
    {
        CheckLevelUpCount++;
        if (GameManager.Instance is { _isExistPreviosGame: true } gm)
        {
            OpenContinuePopup(gm);
            return;
        }
        if (!_notificationOn) return;
        var board = AllScreenManager.Instance?._mainHomeScreen?._notificationPanel;
        if (board == null) return;
        _notificationOn = false;
        board._serverNotiPopupOn = true;
        AllScreenManager.ShowPopUp(board.GameObject);
        // the raised notice version is what keeps the board shut from now on: it is written as soon as
        // the player has been shown the board, not left queued for a flush the app may never reach
        FirebaseUpdateManager.Instance?.CheckUpdateSmallData();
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
            _continuePopupAsked = false;
            CheckLevelUp();
        };
    }

    // ---------------- reward path ----------------

    /// <summary>Clears the pending grants.</summary>
    public void ResetItem() => FirebaseUpdateManager.Instance?.ClearInventory();

    /// <summary>
    /// Records and grants one reward: counted items and currencies wait in the pending grants until
    /// <see cref="GetAllItem"/>; equipment is added piece by piece at once (grade none means Low);
    /// other ids below 400 are not grantable here and are dropped.
    /// </summary>
    public void AddItem(ITEM_ID id, int amount, EquipGrade grade)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (InventoryManager.IsInventoryItem(id))
        {
            queue?.AddSaveInvenItemDict(id, amount);
            return;
        }
        if (InventoryManager.IsConsumeItem(id))
        {
            queue?.AddSaveConsumeDict(id, amount);
            return;
        }
        if ((int)id < MailRewardCheck.FirstEquipmentId)
        {
            Log.Warning($"The reward {id} x {amount} has no way into the inventory; nothing is granted for it.");
            return;
        }
        if (grade == EquipGrade.None) grade = EquipGrade.Low;
        var equipment = EquipDataManager.Instance;
        if (equipment == null)
        {
            Log.Warning($"The equipment reward {id} ({grade}) x {amount} found no equipment store; nothing is granted for it.");
            return;
        }
        var missions = MissionManager.Instance;
        for (var copy = 0; copy < amount; copy++)
        {
            equipment.AddInvenEquip(EquipDataManager.GetIdGradeLvString(id, grade, 0));
            if (missions == null) continue;
            missions.UpdateMission(CalmulativeMissionType.GET_EQUIPMENT, 1, false);
            missions.UpdateStarterMission(OneTimeMissionType.GET_EQUIPMENT, 1, false, false);
            if (grade == EquipGrade.Excellent)
                missions.UpdateStarterMission(OneTimeMissionType.GET_EXCELLENT_EQUIP, 1, false, false);
            else if (grade is >= EquipGrade.Rare and <= EquipGrade.Rare_S_2Up)
            {
                missions.UpdateMission(CalmulativeMissionType.GET_RARE_EQUIP, 1, false);
                missions.UpdateStarterMission(OneTimeMissionType.GET_RARE_EQUIP, 1, false, false);
            }
            else if (grade is >= EquipGrade.Epic and <= EquipGrade.Epic_S_3Up)
            {
                missions.UpdateMission(CalmulativeMissionType.GET_EPIC_EQUIP, 1, false);
                missions.UpdateStarterMission(OneTimeMissionType.GET_EPIC_EQUIP, 1, false, false);
            }
        }
    }

    /// <summary>
    /// Applies the pending grants (queued, not flushed). The reward reveal with its flying pieces comes
    /// with the lobby; until then the shown counters take the new amounts at once and the close action runs.
    /// </summary>
    public void GetAllItem(Action? onClose)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (queue != null)
        {
            var currencies = queue._saveConsumeItemDict.Keys.ToList();
            queue.SaveInventoryAll(false);
            var inventory = InventoryManager.Instance;
            if (inventory != null)
            {
                if (currencies.Contains(ITEM_ID.Gold)) queue._displayGold = inventory.GetGold();
                if (currencies.Contains(ITEM_ID.SoulStone)) queue._displaySoulStone = inventory.GetSoulStone();
                if (currencies.Contains(ITEM_ID.Thunderbolt1)) queue._displayBolt = inventory.GetBolt();
            }
            RefreshGoldAmountText();
            RefreshSoulStoneCount();
            RefreshBoltText();
        }
        onClose?.Invoke();
    }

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

    public void RefreshGoldAmountText()
    {
        if (_goldText != null && FirebaseUpdateManager.Instance != null) _goldText.Content = AmountText(FirebaseUpdateManager.Instance._displayGold);
    }

    public void RefreshSoulStoneCount()
    {
        if (_soulStoneText != null && FirebaseUpdateManager.Instance != null) _soulStoneText.Content = AmountText(FirebaseUpdateManager.Instance._displaySoulStone);
    }

    public void RefreshBoltText()
    {
        if (_boltText == null || FirebaseUpdateManager.Instance == null) return;
        var cap = InventoryManager.Instance?.GetTotalBoltMax() ?? InventoryManager.MAX_BOLT_AMOUNT;
        _boltText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", FirebaseUpdateManager.Instance._displayBolt, cap);
    }

    /// <summary>The top bar shows the special-upgrade coin in place of energy on the challenge and ability tabs.</summary>
    public void SwapTopPanelCoin(bool showMorivCoin)
    {
        _boltCounter?.SetActive(!showMorivCoin);
        _morivCoinCounter?.SetActive(showMorivCoin);
    }

    public void RefreshMorivCoinText()
    {
        if (_morivCoinText != null && InventoryManager.Instance != null)
            _morivCoinText.Content = AmountText(InventoryManager.Instance.GetInvenItemCount(ITEM_ID.MorivCoin));
    }

    /// <summary>The lobby's own input block layer; the reward pipeline brings it.</summary>
    public void UseBlock(bool block) { }

    /// <summary>Closes the home tab's daily event page; the page comes with the home tab.</summary>
    public void OnCloseDailyEvent() { }

    /// <summary>The profile pictures come with the top bar's art; nothing to redraw before.</summary>
    public void RefreshCharacterImage() { }

    public void RefreshCharacterFrame() { }

    /// <summary>Amounts below 10,000 in full, then thousands ("12K", "12.5K"), above 9,999,999 millions.</summary>
    public static string AmountText(long amount)
    {
        if (amount < 10_000) return amount.ToString(CultureInfo.InvariantCulture);
        if (amount <= 9_999_999) return Scaled(amount / 1000.0, "K");
        return Scaled(amount / 1_000_000.0, "M");
    }

    private static string Scaled(double value, string unit) =>
        value == Math.Floor(value)
            ? string.Format(CultureInfo.InvariantCulture, "{0}{1}", value, unit)
            : string.Format(CultureInfo.InvariantCulture, "{0:N1}{1}", value, unit);
}
