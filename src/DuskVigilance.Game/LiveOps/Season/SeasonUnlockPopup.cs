using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps.Season;

/// <summary>Sells the experience missing to the next level, two soul stones a point.</summary>
public class SeasonUnlockPopup : ScriptBehaviour
{
    public const int SoulStonesPerExp = 2;
    public int _needExp;
    public int _needCount;
    public Text? _Desc;
    public Text? _Soulcount;
    public GameObject? _closeOnLack;

    public void SetSoulCount(int needExp)
    {
        GameObject.SetActive(true);
        _needExp = needExp;
        _needCount = SoulStonesPerExp * needExp;
        var format = LocalizationManager.Instance?.GetLocalizedTextForTag("UnlockSeason") ?? "{0}";
        if (_Desc != null) _Desc.Content = SeasonManager.SafeFormat(format, needExp);
        if (_Soulcount != null) _Soulcount.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", _needCount);
    }

    public void ClickUnlock()
    {
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        if (SeasonManager.Instance is not { _SeasonStart: true } manager) return;
        Buy(manager, InventoryManager.Instance, _needExp, _needCount, _closeOnLack);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Takes the soul stones and adds the experience. Both go to the write queue before anything is
    /// sent, so one flush carries both documents' fields; the shortage notice takes nothing.
    /// </summary>
    public static bool Buy(SeasonManager manager, InventoryManager? inventory, int needExp, int needCount, GameObject? closeOnLack)
    {
        if (inventory == null) return false;
        if (!inventory.CompareSoulStoneAmount(needCount))
        {
            TabManager.Instance?.CheckLackAmount((int)ITEM_ID.SoulStone, inventory.GetSoulStone(), needCount, closeOnLack);
            return false;
        }
        inventory.AddServerSoulStone(-needCount, true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
        manager.AddSeasonExp(needExp);
        return true;
    }

    public void ClickClose() => GameObject.SetActive(false);
}
