/*
 * Walks the shop by queuing steps in Plan that click the shop's own nodes and compare balances,
 * counters and panels. A paid slot takes two steps: the first notes the balance in _before and
 * opens a popup or preview, its close action presses buy, and the next step checks the reveal
 * panel and the exact price. Claims that wait for an ad go through Once and Done, which share
 * _asked so that retries do not click again. The order is fixed, because later steps build on the
 * unlock, purchase counts and balances left by earlier ones.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted shop walk ("shop"): the way into the soul-stone packs refused before the shop opens,
/// then (the shop opened as its unlock would) the shop tab with its sections, the soul-stone packs,
/// the 100 pack bought through the store and revealed as 160, the daily shop's free slot (free, then
/// for an ad, then refused in its cool-down), the starter package, a material slot confirmed in the
/// purchase popup, an equipment slot bought through the preview, the free gold pack twice for an ad
/// and then for soul stones. The store's and the ads' questions are answered yes by the scenario itself.
/// </summary>
public sealed class ShopScenario : LobbyStepScenario
{
    public ShopScenario(EngineHost host) : base(host, "shop") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("shop", host => new ShopScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the shop's sections showed, and the packs, the slots, the gold packs and the package were granted once each";

    /// <summary>
    /// Soul stones held before the pack is bought; soul-stones-kept compares against it again
    /// later.
    /// </summary>
    private int _stones;
    /// <summary>
    /// Keeps the retries of starter-package from buying the package again.
    /// </summary>
    private bool _packageAsked;
    /// <summary>
    /// Shared by the steps that wait for an ad: Once sets it and Done clears it, so a step that
    /// uses Once must close through Done.
    /// </summary>
    private bool _asked;
    /// <summary>
    /// Balance noted just before a purchase or claim, in gold or soul stones depending on the step.
    /// Each purchase overwrites it, so a checking step must directly follow the one that noted it.
    /// </summary>
    private int _before;

    protected override void Plan(AllScreenManager frame)
    {
        // Without the shop's pieces no steps are queued at all.
        if (ShopPieces() is not var (shop, screen, panel, inventory, firebase, unlock)) return;
        if (GameServices.Current?.Local?.Context is { } services)
            services.Presenter = new HeadlessServicePresenter(services.MainThread) { ConfirmPurchases = true };

        Step("refused-before-open", () =>
        {
            // If the shop is already unlocked there is no refusal to test, and the step passes.
            if (!unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete)) return true;
            var before = frame.targetIndex;
            screen.GoSoulStoneShop(false);
            // An unchanged target tab is the proof that the way in was refused.
            return frame.targetIndex == before;
        });
        // Has to come after the refusal step, which needs the shop still locked.
        Step("shop-tab", () =>
        {
            unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            frame.TabClick(AllScreenManager.TabShop);
            return shop._IsInitShop && screen._ChapterPackage is { } package && package.GameObject.ActiveSelf;
        }, retry: 10f);
        Step("soul-stones", () =>
        {
            screen.GoSoulStoneShop(false);
            return frame.targetIndex == AllScreenManager.TabShop;
        });
        Step("pack-revealed", () =>
        {
            // Notes the balance and buys only while _stones is zero; later tries just look for the
            // result. The 100 pack must bring 160, so 500 stones become 660.
            if (_stones == 0)
            {
                _stones = inventory.GetSoulStone();
                IapManager.Instance?.BuyProduct(PackIds.SoulStonePack(100));
            }
            return panel.GameObject.ActiveSelf && inventory.GetSoulStone() == _stones + 160;
        }, close: () => CloseReveal(panel), retry: 5f);
        // The first daily node is the free slot, which is why the searches for paid slots below
        // skip one.
        var free = screen._DailyShopNodes[0];
        Step("free-slot", () =>
        {
            GoTo(screen, screen._dailySection.FirstOrDefault());
            free.ClickBuy();
            return panel.GameObject.ActiveSelf && free._BuyedCount == 1;
        }, close: () => CloseReveal(panel));
        // The second claim pays only after an ad, so the click is made once and the retries wait
        // for the count to go from 1 to 2.
        Step("free-slot-ad", () =>
        {
            if (!Once()) free.ClickBuy();
            return panel.GameObject.ActiveSelf && free._BuyedCount == 2;
        }, close: () => Done(() => CloseReveal(panel)), retry: 8f);
        // A third click must change nothing: the count stays at 2, the remaining time is shown and
        // the slot is no longer marked as new.
        Step("free-slot-cooldown", () =>
        {
            free.ClickBuy();
            return free._BuyedCount == 2 && free._RemainTime > 0 && free._Time4Min is { Content.Length: > 0 } && !free.IsShowNewObject();
        }, retry: 2f);
        Step("starter-package", () =>
        {
            if (!_packageAsked)
            {
                _packageAsked = true;
                screen._ChapterPackage!.CurrentView!.ClickBuy();
            }
            return panel.GameObject.ActiveSelf && firebase._FS_ShopData.ChapterDict.ContainsKey("1");
        }, close: () => CloseReveal(panel), retry: 5f);
        // At least rather than exactly, since the claims made after the pack may have added
        // stones.
        Step("soul-stones-kept", () => inventory.GetSoulStone() >= _stones + 160);
        var popup = shop._purchasePopup;
        // Chosen while planning, before any step runs. If no slot fits, the value is null and the
        // steps that need it report false.
        var material = screen._DailyShopNodes.Skip(1).FirstOrDefault(n => n._CSV_DailyShop is { } row && !DailyShopNode.IsEquipment(row));
        var piece = screen._DailyShopNodes.Skip(1).FirstOrDefault(n => n._CSV_DailyShop is { } row && DailyShopNode.IsEquipment(row));
        // The click only opens the popup; the purchase happens in the close action. The gold
        // therefore has to be read before the click, for popup-bought to compare.
        Step("purchase-popup", () =>
        {
            GoTo(screen, screen._dailySection.FirstOrDefault());
            if (popup == null || material == null) return false;
            _before = inventory.GetGold();
            material.ClickBuy();
            return popup.GameObject.ActiveSelf && popup._needCount is { Content.Length: > 0 };
        }, close: () => popup?.ClickBuy());
        Step("popup-bought", () => material != null && panel.GameObject.ActiveSelf && material._BuyedCount == 1
            && inventory.GetGold() == _before - material._CSV_DailyShop!._NeedCount, close: () => CloseReveal(panel), retry: 2f);
        // Clicking a slot that is already bought must show its check mark and leave the popup
        // closed.
        Step("slot-bought", () =>
        {
            material?.ClickBuy();
            return material?._ChekObjeck is { ActiveSelf: true } && popup is { GameObject.ActiveSelf: false };
        });
        var preview = shop._equipBasicInfoPanel;
        // Works like the material slot, but through the preview panel and paid in soul stones, so
        // _before now holds those.
        Step("equipment-preview", () =>
        {
            if (piece == null || preview == null) return false;
            _before = inventory.GetSoulStone();
            piece.ClickBuy();
            return preview.GameObject.ActiveSelf && preview._BuyEqipButtonObject is { ActiveSelf: true };
        }, close: () => preview?.ClickEquipBuy());
        Step("equipment-bought", () => piece != null && panel.GameObject.ActiveSelf && piece._BuyedCount == 1
            && inventory.GetSoulStone() == _before - piece.GetSoulStoneCount(), close: () => CloseReveal(panel), retry: 2f);
        var gold = screen._GoldShop;
        var freeGold = gold?._GoldShopNode.FirstOrDefault();
        Step("gold-shop", () =>
        {
            GoTo(screen, gold?._header);
            return gold is { GameObject.ActiveSelf: true } && freeGold is { _GoldCount: > 0 } && freeGold.IsShowNewObject();
        });
        // Queues one step for each free claim; the daily count must equal the claim's number each
        // time.
        for (var claim = 1; claim <= GoldShopNode.FreeClaims; claim++)
        {
            // A for loop's variable is shared by all its lambdas, and the steps run after the loop
            // has ended. Without this copy each of them would compare with FreeClaims + 1.
            var claims = claim;
            Step("gold-free-" + claims, () =>
            {
                if (freeGold == null) return false;
                // The gold is read only together with the click; reading it again on a retry could
                // include the reward and spoil the comparison.
                if (!Once())
                {
                    _before = inventory.GetGold();
                    freeGold.ClickFreeBuy();
                }
                return panel.GameObject.ActiveSelf && shop.GetDailyFreeGoldCount() == claims && inventory.GetGold() == _before + freeGold.GetTotalGold();
            }, close: () => Done(() => CloseReveal(panel)), retry: 8f);
        }
        // With the free claims used up, the same click must open the purchase popup instead.
        Step("gold-popup", () =>
        {
            if (freeGold == null || popup == null) return false;
            _before = inventory.GetSoulStone();
            freeGold.ClickFreeBuy();
            return popup.GameObject.ActiveSelf && !freeGold.IsShowNewObject();
        }, close: () => popup?.ClickBuy());
        // The price is taken in soul stones, and the daily count stays at FreeClaims because a
        // paid pack is not a free claim.
        Step("gold-bought", () => freeGold != null && panel.GameObject.ActiveSelf && inventory.GetSoulStone() == _before - freeGold._NeedSoulCount
            && shop.GetDailyFreeGoldCount() == GoldShopNode.FreeClaims, close: () => CloseReveal(panel), retry: 2f);
        // Passes only once no queued write is left and no popup is still open.
        Step("after", () => FirebaseUpdateManager.Instance is { PendingWrites: 0 } && frame.TopPopUp == null, retry: 5f);
    }

    // an action that waits for an ad or the store is asked once per step, however long the step retries
    private bool Once()
    {
        // Returns the earlier value, so the first call in a step gives false and later ones give
        // true.
        var asked = _asked;
        _asked = true;
        return asked;
    }

    /// <summary>
    /// Clears the flag along with the close, so the next step that calls Once can click again.
    /// </summary>
    private void Done(Action close)
    {
        _asked = false;
        close();
    }

    // scrolls the shop so that a section's title stands at the top
    private static void GoTo(Shop screen, GameObject? header)
    {
        // Titles further down have a lower Y, so the sign is turned: a title at -500 scrolls to
        // 490. A missing header leaves the scroll as it is.
        if (header?.Transform is RectTransform rect) screen.GoToShop(-10f - rect.AnchoredPosition.Y);
    }
}
