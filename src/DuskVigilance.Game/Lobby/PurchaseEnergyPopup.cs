using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Lobby;

/// <summary>
/// The energy purchase popup: 15 energy for 100 soul stones and 5 energy for a rewarded ad, each three
/// times a day (the allowances are the inventory manager's). An offer with none left today is greyed.
/// Neither purchase looks at the energy cap.
/// </summary>
public class PurchaseEnergyPopup : ScriptBehaviour
{
    public const int SoulStonePrice = 100;
    public const int EnergyForSoulStones = 15;
    public const int EnergyForAd = 5;

    /// <summary>The lines that say how many purchases are left today ("{0}" takes the count).</summary>
    public Text? _TodayCount15;
    public Text? _TodayCount5;
    public string _todayCountTag = "PurchaseLeftToday";
    public Image?[] _UIEffects15 = [];
    public Image?[] _UIEffects5 = [];
    public int _Count15 = InventoryManager.DailyPurchaseEnergyCount;
    public int _Count5 = InventoryManager.DailyPurchaseEnergyCount;
    public GameObject? _OpenObject;

    /// <summary>Whether each offer has been greyed (a later count above 0 leaves the grey).</summary>
    public bool Greyed15 { get; private set; }
    public bool Greyed5 { get; private set; }

    public void OpenPopup(GameObject? openObject)
    {
        _OpenObject = openObject;
        var inventory = InventoryManager.Instance;
        if (inventory == null) return;
        SetCount15(inventory.GetPurchaseEnergyCount15());
        SetCount5(inventory.GetPurchaseEnergyCount5());
    }

    public void SetCount15(int count)
    {
        _Count15 = count;
        if (_TodayCount15 != null) _TodayCount15.Content = MainHomeScreen.Format(_todayCountTag, count);
        if (count > 0) return;
        SetGrayScale(_UIEffects15);
        Greyed15 = true;
    }

    public void SetCount5(int count)
    {
        _Count5 = count;
        if (_TodayCount5 != null) _TodayCount5.Content = MainHomeScreen.Format(_todayCountTag, count);
        if (count > 0) return;
        SetGrayScale(_UIEffects5);
        Greyed5 = true;
    }

    public static void SetGrayScale(Image?[] effects)
    {
        foreach (var image in effects)
            if (image != null) image.Color = Theme.Home.Greyed;
    }

    /// <summary>15 energy for soul stones: refused offline and with none left today; too few soul stones bring the shortage notice.</summary>
    public void ClickEnergy15()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (_Count15 <= 0)
        {
            FloatingMessage.Instance?.ShowMessage("NoToday");
            return;
        }
        if (InventoryManager.Instance is not { } inventory) return;
        int held = inventory.GetSoulStone();
        if (held < SoulStonePrice)
        {
            TabManager.Instance?.CheckLackAmount((int)ITEM_ID.SoulStone, held, SoulStonePrice, _OpenObject);
            Hide();
            return;
        }
        inventory.SubtrackPurchaseEnergyCount15();
        _Count15 = inventory.GetPurchaseEnergyCount15();
        TabManager.Instance?.RewardItem((int)ITEM_ID.Thunderbolt1, EnergyForSoulStones, -1);
        inventory.AddServerSoulStone(-SoulStonePrice, true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
        Hide();
        CountPurchase();
    }

    /// <summary>5 energy for an ad: refused offline and with none left today; no ad ready, nothing happens.</summary>
    public void ClickEnergy5()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (_Count5 <= 0)
        {
            FloatingMessage.Instance?.ShowMessage("NoToday");
            return;
        }
        MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
    }

    public void OnAdRewarded()
    {
        if (InventoryManager.Instance is not { } inventory) return;
        inventory.SubtrackPurchaseEnergyCount5();
        _Count5 = inventory.GetPurchaseEnergyCount5();
        TabManager.Instance?.RewardItem((int)ITEM_ID.Thunderbolt1, EnergyForAd, -1);
        CountPurchase();
        Hide();
    }

    private static void CountPurchase()
    {
        var missions = MissionManager.Instance;
        if (missions == null) return;
        missions.UpdateStarterMission(OneTimeMissionType.GET_BOLT_COUNT, 1, false, false);
        missions.UpdateDailyMission(OneTimeMissionType.GET_BOLT_COUNT, 1);
        missions.UpdateMission(CalmulativeMissionType.GET_BOLT_COUNT, 1, false);
    }

    // the buy paths hide the popup and leave its entry on the stack for the back key; what the
    // purchase changed is sent as the screen goes
    private void Hide()
    {
        GameObject.SetActive(false);
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    public void ClosePopUp()
    {
        if (AllScreenManager.Instance != null) AllScreenManager.Instance.ClosePopUp(GameObject);
        else GameObject.SetActive(false);
    }
}
