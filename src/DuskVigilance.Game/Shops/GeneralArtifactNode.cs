/*
 * Drives the general box's place in the shop: it shows which ways of paying are open and passes a
 * press on to ShopManager, which opens the box. SetGeneralArtifactNode fills the node, and
 * UpdateObject refreshes it again after a successful opening. The key count and the two "new"
 * markers hold the result of the last refresh, so ClickBuyKey and IsShowNewObject answer from that
 * and not from the inventory.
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
/// The general box: one general key, 80 soul stones, or a rewarded ad every 20 hours. The soul-stone
/// button stands in for the key button while no key is owned; the ad button shows while the free ad is ready.
/// </summary>
public class GeneralArtifactNode : ScriptBehaviour
{
    /// <summary>Where the open buttons stand with and without the ad button beside them.</summary>
    public static readonly Vector2 ButtonsWithAd = new(54, 0);
    public static readonly Vector2 ButtonsAlone = Vector2.Zero;
    public const float GlowTurnSeconds = 30f;

    public SupportItemPanel? _GeneralSupportPanel;
    public Transform? _EffectTrans;
    public RectTransform? _ButtonTrans;
    public GameObject? _NewAdObject;
    public GameObject? _NewKeyObject;
    public GameObject? _InfoButton;
    public GameObject? _AdButton;
    public GameObject? _OpenButton;
    public GameObject? _KeyButton;
    public Text? _KeyText;
    /// <summary>
    /// Keys owned at the last UpdateKeyCount; ClickBuyKey reads this copy.
    /// </summary>
    public int _GeneralKeyCount;

    protected override void Update() => BoxGlow.Turn(_EffectTrans, GlowTurnSeconds);

    public void SetGeneralArtifactNode()
    {
        UpdateObject();
        if (ShopManager.Instance is { } shop) _GeneralSupportPanel?.SetPanel(shop._GeneralSupportItemData);
    }

    public void UpdateObject()
    {
        UpdateKeyCount();
        UpdateAdButton();
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    public void OnBuyed() => UpdateObject();

    /// <summary>
    /// A missing inventory counts as no keys. With 0 keys the text is "0 / 1" and the soul-stone
    /// button shows; with 3 it is "3 / 1" and the key button takes its place.
    /// </summary>
    public void UpdateKeyCount()
    {
        _GeneralKeyCount = InventoryManager.Instance?.GetInvenItemCount(ITEM_ID.GeneralKey) ?? 0;
        var keys = _GeneralKeyCount > 0;
        _OpenButton?.SetActive(!keys);
        _NewKeyObject?.SetActive(keys);
        _KeyButton?.SetActive(keys);
        if (_KeyText != null) _KeyText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / 1", Math.Max(0, _GeneralKeyCount));
    }

    /// <summary>
    /// Without a ShopManager the ad counts as not ready, so its button hides and the open buttons
    /// move to ButtonsAlone.
    /// </summary>
    public void UpdateAdButton()
    {
        var ready = ShopManager.Instance?.IsGeneralAdReady() == true;
        _NewAdObject?.SetActive(ready);
        _AdButton?.SetActive(ready);
        if (_ButtonTrans != null) _ButtonTrans.AnchoredPosition = ready ? ButtonsWithAd : ButtonsAlone;
    }

    public bool IsShowNewObject() => _NewAdObject is { ActiveSelf: true } || _NewKeyObject is { ActiveSelf: true };

    public void ClickBuyKey()
    {
        if (_GeneralKeyCount <= 0) return;
        if (ShopManager.Instance?.OpenGeneralBox(BoxPayment.Key) == true) UpdateObject();
    }

    public void ClickBuySoulStone()
    {
        if (ShopManager.Instance?.OpenGeneralBox(BoxPayment.SoulStone) == true) UpdateObject();
    }

    /// <summary>
    /// Readiness is asked again at the press, since the button shows only the last refresh, and no
    /// ad starts without a server connection.
    /// </summary>
    public void ClickBuyAd()
    {
        if (ShopManager.Instance is not { } shop || !shop.IsGeneralAdReady()) return;
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        MaxManager.Instance?.ShowRewardedAd(OnAdRewarded);
    }

    /// <summary>
    /// The box opens here, in the callback handed to ShowRewardedAd, and not at the press.
    /// </summary>
    public void OnAdRewarded()
    {
        if (ShopManager.Instance?.OpenGeneralBox(BoxPayment.Ad) == true) UpdateObject();
    }

    public void ClickInfo(bool show) => BoxGlow.ShowList(_GeneralSupportPanel, show);
    public void ClickInfoOpen() => ClickInfo(true);
}
