/*
 * Paints the rare box from the shop manager's and inventory's state and passes the player's choice
 * of payment back to the shop manager, which does the opening. SetRareArtifactNode fills the view
 * and its content list; after that UpdateObject repaints the counter, key count and ad button
 * together. Both payments end in OpenRareBox, and only a true result triggers a repaint. The key
 * click relies on the count cached by the last repaint.
 */
using System.Globalization;
using System.Numerics;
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
/// The rare box: one rare key or a rewarded ad every two days; its counter tells how many openings
/// are left until one draws from the guarantee table.
/// </summary>
public class RareArtifactNode : ScriptBehaviour
{
    public static readonly Vector2 ButtonsWithAd = new(54, -151);
    public static readonly Vector2 ButtonsAlone = new(0, -151);
    public const float GlowTurnSeconds = 32f;

    public SupportItemPanel? _RareSupportPanel;
    public Transform? _EffectTrans;
    public RectTransform? _ButtonTrans;
    public GameObject? _NewAdObject;
    public GameObject? _NewKeyObject;
    public GameObject? _InfoButton;
    public GameObject? _AdButton;
    public GameObject? _KeyButton;
    public Text? _KeyText;
    public LocalizedTMPValue? _RareValue1;
    /// <summary>
    /// Holds the key count as of the last UpdateKeyCount; ClickBuyKey tests this copy, so a change
    /// in the inventory shows here only after a refresh.
    /// </summary>
    public int _RareKeyCount;

    protected override void Update() => BoxGlow.Turn(_EffectTrans, GlowTurnSeconds);

    public void SetRareArtifactNode()
    {
        UpdateObject();
        if (ShopManager.Instance is { } shop) _RareSupportPanel?.SetPanel(shop._RareSupportItemData);
    }

    public void UpdateObject()
    {
        if (_RareValue1 != null && ShopManager.Instance is { } shop)
        {
            _RareValue1._value = [shop.Data.RareArtifact.RareArtifactCount.ToString(CultureInfo.InvariantCulture)];
            _RareValue1.SetLocalizedText();
        }
        UpdateKeyCount();
        UpdateAdButton();
        // Comes last because IsShowNewObject answers from the badges' active state, which the two
        // calls above have just set.
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    public void OnBuyed() => UpdateObject();

    public void UpdateKeyCount()
    {
        _RareKeyCount = InventoryManager.Instance?.GetInvenItemCount(ITEM_ID.RareKey) ?? 0;
        _NewKeyObject?.SetActive(_RareKeyCount > 0);
        // A negative count is shown as zero, so -1 reads "0 / 1", while the field keeps the raw
        // number.
        if (_KeyText != null) _KeyText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / 1", Math.Max(0, _RareKeyCount));
    }

    public void UpdateAdButton()
    {
        // Comparing with true makes a missing shop manager count as not ready, which hides the ad
        // button and its badge.
        var ready = ShopManager.Instance?.IsRareAdReady() == true;
        _NewAdObject?.SetActive(ready);
        _AdButton?.SetActive(ready);
        // With the ad button hidden, the group moves from x = 54 to x = 0 at the same height.
        if (_ButtonTrans != null) _ButtonTrans.AnchoredPosition = ready ? ButtonsWithAd : ButtonsAlone;
    }

    public bool IsShowNewObject() => _NewAdObject is { ActiveSelf: true } || _NewKeyObject is { ActiveSelf: true };

    public void ClickBuyKey()
    {
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        if (_RareKeyCount <= 0)
        {
            FloatingMessage.Instance?.ShowMessage("NeedKey");
            return;
        }
        if (ShopManager.Instance?.OpenRareBox(BoxPayment.Key) == true) UpdateObject();
    }

    public void ClickBuyAd()
    {
        if (ShopManager.Instance is not { } shop || !shop.IsRareAdReady()) return;
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        // Nothing is opened here; the box waits for the reward callback.
        MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
    }

    public void OnAdRewarded()
    {
        if (ShopManager.Instance?.OpenRareBox(BoxPayment.Ad) == true) UpdateObject();
    }

    public void ClickInfo(bool show) => BoxGlow.ShowList(_RareSupportPanel, show);
    public void ClickInfoOpen() => ClickInfo(true);
}
