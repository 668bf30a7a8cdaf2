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

    public static TabManager? Instance;

    /// <summary>Set by the notice board when a newer visible notice exists.</summary>
    public bool _notificationOn;

    /// <summary>The back key does nothing while a start-up popup stands.</summary>
    public bool _isBackKeyBlocked;

    public Text? _goldText;
    public Text? _soulStoneText;
    public Text? _boltText;
    public Transform? _popupParent;

    /// <summary>The start-up popup on screen, once it has loaded.</summary>
    public GameObject? StartupPopup { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowServerMaintenancePopup(string endDate)
    {
        ShowStartupPopup(MaintenancePopupKey, popup => popup.GetComponent<ServerMaintenancePopup>()?.SetEndDate(endDate));
    }

    public void ShowUpdatePopup() => ShowStartupPopup(UpdatePopupKey, null);

    private void ShowStartupPopup(string key, Action<GameObject>? fill)
    {
        _isBackKeyBlocked = true;
        InputBlockGate.PreventComplete();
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
