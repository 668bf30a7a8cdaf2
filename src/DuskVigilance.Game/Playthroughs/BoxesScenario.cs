/*
 * Plan queues steps that press the shop's own buttons and then compare the owned equipment, the
 * reveal and the counters with what the payment should give. The steps run on one budget of keys
 * and soul stones, so their order decides which payment is possible. Opening wraps the single-item
 * boxes: it presses once, waits for the reveal and taps it away. The ten-item opening is spread
 * over three steps that share one open reveal.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Services;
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
using DuskVigilance.Shops;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the equipment boxes ("boxes"): the shop opened as its unlock would, a few
/// keys and soul stones given; the general box opened by key, by soul stones and by ad (then its
/// cool-down counts down), the rare box by key and by ad, its content list, the S-grade box once for
/// soul stones and ten times for keys with the skip grid, the counters' texts, and the equipment
/// preview from a reward cell, from an item button and from the S-grade box's tabs. The ads are
/// watched to their end by the scenario itself.
/// </summary>
public sealed class BoxesScenario : LobbyStepScenario
{
    public const int GivenKeys = 2;
    public const int GivenSKeys = 10;
    /// <summary>
    /// Exactly one general opening and one single S-grade opening; a further payment in stones
    /// would need a larger gift.
    /// </summary>
    public const int GivenStones = EquipBoxRules.GeneralSoulStonePrice + EquipBoxRules.SGradeOnePrice;

    public BoxesScenario(EngineHost host) : base(host, "boxes") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("boxes", host => new BoxesScenario(host));
#pragma warning restore CA2255

    public override float TimeLimitSeconds => 180f;

    protected override string SuccessText => "every box opened by each of its payments, the reveals closed and the preview opened from its three callers";

    /// <summary>
    /// Both fields are shared by the steps: _owned is the equipment count before an opening, and
    /// _asked says that its button has already been pressed.
    /// </summary>
    private int _owned;
    private bool _asked;

    protected override void Plan(AllScreenManager frame)
    {
        if (ShopPieces() is not var (shop, screen, _, inventory, _, unlock)) return;
        if (shop._getEquipEffectPanel is not { } reveal || shop._equipBasicInfoPanel is not { } preview
            || screen._ArtifactBox is not { _GeneralArtifactNode: { } general, _RareArtifactNode: { } rare } boxes
            || screen._SGradeSealedBox?._SGradeSealedBoxNode is not { } sealedNode)
        {
            Step("box-pieces", () => false);
            return;
        }
        // The two ad openings need an ad that ends by itself, so the presenter is replaced before
        // any step runs.
        if (GameServices.Current?.Local?.Context is { } services)
            services.Presenter = new HeadlessServicePresenter(services.MainThread) { WatchAdsToEnd = true };

        // The digit '3' is the Complete state, saved before the tab is clicked so that the shop
        // counts as unlocked. The boxes are refreshed after the gifts, since the key button is
        // only expected when a key is held.
        Step("shop-boxes", () =>
        {
            unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            inventory.SaveAddGeneralKey(GivenKeys);
            inventory.SaveAddRareKey(GivenKeys);
            inventory.SaveAddSKey(GivenSKeys);
            inventory.AddServerSoulStone(GivenStones, true);
            FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
            frame.TabClick(AllScreenManager.TabShop);
            screen.GoToShop(-90f);
            shop.RefreshBoxes();
            return shop._IsInitShop && boxes.GameObject.ActiveSelf && general._KeyButton is { ActiveSelf: true };
        }, retry: 10f);
        Opening("general-key", reveal, () => general.ClickBuyKey());
        // Adding the negative of the count empties the general keys: of 2 given, 1 was spent, so
        // -1 is added. The node is updated before the click so that it offers payment in stones.
        Opening("general-stones", reveal, () =>
        {
            inventory.SaveAddGeneralKey(-inventory.GetInvenItemCount(ITEM_ID.GeneralKey));
            general.UpdateObject();
            general.ClickBuySoulStone();
        });
        Opening("general-ad", reveal, () => general.ClickBuyAd(), waitsForAd: true);
        // Follows the ad opening directly, because that is what starts the cool-down. The
        // free-time text may need a moment to fill, hence the retry.
        Step("general-cool-down", () =>
        {
            general.UpdateObject();
            return !shop.IsGeneralAdReady() && boxes._FreeTimeGeneral is { Content.Length: > 0 } && general._AdButton is { ActiveSelf: false };
        }, retry: 3f);
        Step("rare-list", () =>
        {
            rare.ClickInfo(true);
            return rare._RareSupportPanel is { } list && list.GameObject.ActiveSelf && list._SupportItemNodeList.Count > 0;
        }, close: () => rare.ClickInfo(false));
        Opening("rare-key", reveal, () => rare.ClickBuyKey());
        Opening("rare-ad", reveal, () => rare.ClickBuyAd(), waitsForAd: true);
        Step("rare-counter", () =>
        {
            rare.UpdateObject();
            return rare._RareValue1 is { } counter && counter.GetComponent<Text>()?.Content.Contains(shop.Data.RareArtifact.RareArtifactCount.ToString(System.Globalization.CultureInfo.InvariantCulture)) == true
                && boxes._FreeTimeRare is { Content.Length: > 0 };
        }, retry: 3f);
        // The ten-key object shows only while the ten S keys are untouched, so this check stands
        // before they are spent.
        Step("sgrade-box", () =>
        {
            screen.GoToShop(-700f);
            sealedNode.UpdateObject();
            return sealedNode._KeyObject10 is { ActiveSelf: true };
        });
        // Pays with the stones left from the general box and leaves the S keys for the next step.
        Step("sgrade-one-stones", () =>
        {
            _owned = Owned();
            sealedNode.ClickOpen1();
            return reveal.IsOpen && Owned() == _owned + 1;
        }, close: () => TapThrough(reveal));
        // No close action: the reveal stays open for the skip grid and the cell preview that
        // follow.
        Step("sgrade-ten-keys", () =>
        {
            _owned = Owned();
            sealedNode.ClickKey10();
            return reveal.IsOpen && Owned() == _owned + EquipBoxRules.SGradeTenCount && reveal._skipButton is { ActiveSelf: true };
        }, settle: 2.6f);
        Step("sgrade-skip-grid", () =>
        {
            reveal.OnClikSkip();
            return reveal._gameResultItemList.Count == EquipBoxRules.SGradeTenCount;
        }, settle: 1.2f);
        // The first grid cell must preview the first item of the reveal's own list. On closing,
        // the preview goes first and then the reveal beneath it.
        Step("preview-from-cell", () =>
        {
            reveal._gameResultItemList[0].ShowToolTip();
            return preview.GameObject.ActiveSelf && preview.ShownId == reveal._getEquipList[0]._equipID;
        }, close: () =>
        {
            preview.OnClosePopUp();
            TapThrough(reveal);
        });
        // "0 / 10" proves that all ten keys were taken, not just that ten items arrived.
        Step("sgrade-counters", () =>
        {
            sealedNode.UpdateObject();
            return sealedNode._KeyObject10 is { ActiveSelf: false } && sealedNode._KeyText10?.Content == "0 / 10"
                && sealedNode._SValue1?.GetComponent<Text>()?.Content.Length > 0;
        });
        Step("preview-from-tabs", () =>
        {
            sealedNode.ClickSearch();
            return preview.GameObject.ActiveSelf && preview._TabController is { } tabs && tabs.GameObject.ActiveSelf && preview.ShownGrade >= EquipGrade.Rare_S;
        }, close: () => preview.OnClosePopUp());
        // Takes the first daily offer whose id lies in the equipment range, since other goods have
        // no equipment preview. Without such an offer the step fails.
        Step("preview-from-item-button", () =>
        {
            screen.GoToShop(-1300f);
            if (screen._DailyShopNodes.Select(n => n._ItemButton).FirstOrDefault(b => b != null && (int)b._itemID >= MailRewardCheck.FirstEquipmentId) is not { } button)
                return false;
            button.ClickItem();
            return preview.GameObject.ActiveSelf && preview.ShownId == button._itemID;
        }, close: () => preview.OnClosePopUp());
        // The walk must leave nothing behind: no write still waiting and no popup on top.
        Step("after", () => FirebaseUpdateManager.Instance is { PendingWrites: 0 } && frame.TopPopUp == null, retry: 5f);
    }

    /// <summary>
    /// Sums the copies and not the distinct ids, so a duplicate item still raises the count by one.
    /// </summary>
    private static int Owned() => EquipDataManager.Instance?._FS_EquipData.EquipDataDict.Values.Sum() ?? 0;

    // one opening: the reveal shows the card, its picture is taken once the card has turned, a tap closes it
    private void Opening(string name, GetEquipEffectPanel reveal, Action open, bool waitsForAd = false)
    {
        Step(name, () =>
        {
            // The delegate can run again while the reveal or an ad is awaited; the flag keeps the
            // button from being pressed and paid for twice, and the old count from being
            // overwritten.
            if (!_asked)
            {
                _asked = true;
                _owned = Owned();
                open();
            }
            if (!reveal.IsOpen || Owned() != _owned + 1) return false;
            _asked = false;
            return true;
        }, close: () =>
        {
            // Cleared here as well, because a flag left set would keep the next opening from being
            // pressed.
            _asked = false;
            TapThrough(reveal);
        }, settle: 2.6f, retry: waitsForAd ? 8f : 0.5f);
    }

    /// <summary>Taps the reveal to its end: each tap hurries or ends a card, the last closes it.</summary>
    private static void TapThrough(GetEquipEffectPanel reveal)
    {
        // The limit of 40 taps ends the loop even if the reveal never closes.
        for (var i = 0; i < 40 && reveal.IsOpen; i++)
        {
            // All taps fall within one call, where no animation can finish in between, so the
            // flags are cleared by hand before each tap.
            reveal._isAnim = false;
            reveal._isSkip = false;
            reveal.OnClickNext();
        }
    }
}
