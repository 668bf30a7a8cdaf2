/*
 * Keeps the S-grade box's buttons, counters and key labels in line with the shop data and the
 * inventory's key count, and starts openings. UpdateObject reads both sources and switches between
 * key and plain buttons; it runs at setup and after an opening that succeeded. The openings
 * themselves are left to ShopManager.OpenSGradeBox, whose true result triggers the refresh.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// The S-grade sealed box: one or ten openings for S keys or soul stones, with its two guarantee
/// counters shown, its content list and the preview of the S-grade pieces it can give.
/// </summary>
public class SGradeSealedBoxNode : ScriptBehaviour
{
    public SupportItemPanel? _SGradeSupportPanel;
    public LocalizedTMPValue? _RareValue1;
    public LocalizedTMPValue? _SValue1;
    public GameObject? _ButtonObject1;
    public GameObject? _KeyObject1;
    public Text? _KeyText1;
    public GameObject? _ButtonObject10;
    public GameObject? _KeyObject10;
    public Text? _KeyText10;
    public GameObject? _ButtonMoriv;
    public GameObject? _ButtonSearch;
    /// <summary>
    /// Copy of the inventory's count as of the last UpdateObject; ClickKey compares against it.
    /// </summary>
    public int _SKeyCount;

    public void SetSGradeSealedBoxNode()
    {
        UpdateObject();
        if (ShopManager.Instance is { } shop) _SGradeSupportPanel?.SetPanel(shop._SGradeSupportItemData);
    }

    public void UpdateObject()
    {
        if (ShopManager.Instance is { } shop)
        {
            var counters = shop.Data.SGradeSealed;
            SetValue(_RareValue1, counters.RareEquipCount);
            SetValue(_SValue1, counters.SRareEquipCount);
        }
        _SKeyCount = InventoryManager.Instance?.GetInvenItemCount(ITEM_ID.SKey) ?? 0;
        // With a key in hand the key object replaces the plain button; without one it is the other
        // way round.
        var one = _SKeyCount > 0;
        if (_KeyText1 != null) _KeyText1.Content = string.Format(CultureInfo.InvariantCulture, "{0} / 1", one ? _SKeyCount : 0);
        _KeyObject1?.SetActive(one);
        _ButtonObject1?.SetActive(!one);
        // True from SGradeTenCount keys upward. Below that the label reads "0 / 10" rather than
        // the number of keys actually held.
        var ten = _SKeyCount > EquipBoxRules.SGradeTenCount - 1;
        if (_KeyText10 != null) _KeyText10.Content = string.Format(CultureInfo.InvariantCulture, "{0} / 10", ten ? _SKeyCount : 0);
        _KeyObject10?.SetActive(ten);
        _ButtonObject10?.SetActive(!ten);
        // Runs last because IsShowNewObject reads the active state of the key objects set above.
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    private static void SetValue(LocalizedTMPValue? label, int value)
    {
        if (label == null) return;
        // The value goes in first so that SetLocalizedText can use it.
        label._value = [value.ToString(CultureInfo.InvariantCulture)];
        label.SetLocalizedText();
    }

    /// <summary>
    /// The answer comes from the state UpdateObject last set, not from a fresh count.
    /// </summary>
    public bool IsShowNewObject() => _KeyObject1 is { ActiveSelf: true } || _KeyObject10 is { ActiveSelf: true };

    public void ClickKey(int keyCount)
    {
        // Key openings stop silently without a server connection; too few keys give a message
        // instead.
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (_SKeyCount < keyCount)
        {
            FloatingMessage.Instance?.ShowMessage("NeedKey");
            return;
        }
        if (ShopManager.Instance?.OpenSGradeBox(keyCount, BoxPayment.Key) == true) UpdateObject();
    }

    public void ClickKey1() => ClickKey(1);
    public void ClickKey10() => ClickKey(EquipBoxRules.SGradeTenCount);

    public void ClickOpen1()
    {
        if (ShopManager.Instance?.OpenSGradeBox(1, BoxPayment.SoulStone) == true) UpdateObject();
    }

    public void ClickOpen10()
    {
        if (ShopManager.Instance?.OpenSGradeBox(EquipBoxRules.SGradeTenCount, BoxPayment.SoulStone) == true) UpdateObject();
    }

    public void ClickInfo(bool show) => BoxGlow.ShowList(_SGradeSupportPanel, show);
    public void ClickInfoOpen() => ClickInfo(true);

    public void ClickSearch() => ShopManager.Instance?._equipBasicInfoPanel?.ShowEquipItemRare_S();
}
