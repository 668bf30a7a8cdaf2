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
/// the 100 pack bought through the store and revealed as 160, the daily shop's free slot and the
/// starter package. The store's question is answered yes by the scenario itself.
/// </summary>
public sealed class ShopScenario : LobbyStepScenario
{
    public ShopScenario(EngineHost host) : base(host, "shop") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("shop", host => new ShopScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the shop's sections showed, and the pack, the free slot and the package were granted once each";

    private int _stones;
    private bool _packageAsked;

    protected override void Plan(AllScreenManager frame)
    {
        if (ShopPieces() is not var (shop, screen, panel, inventory, firebase, unlock)) return;
        if (GameServices.Current?.Local?.Context is { } services)
            services.Presenter = new HeadlessServicePresenter(services.MainThread) { ConfirmPurchases = true };

        Step("refused-before-open", () =>
        {
            if (!unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete)) return true;
            var before = frame.targetIndex;
            screen.GoSoulStoneShop(false);
            return frame.targetIndex == before;
        });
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
            if (_stones == 0)
            {
                _stones = inventory.GetSoulStone();
                IapManager.Instance?.BuyProduct(PackIds.SoulStonePack(100));
            }
            return panel.GameObject.ActiveSelf && inventory.GetSoulStone() == _stones + 160;
        }, close: () => CloseReveal(panel), retry: 5f);
        Step("free-slot", () =>
        {
            screen.GoToShop(0f);
            var free = screen._DailyShopNodes[0];
            free.ClickBuy();
            return panel.GameObject.ActiveSelf && free._BuyedCount == 1;
        }, close: () => CloseReveal(panel));
        Step("starter-package", () =>
        {
            if (!_packageAsked)
            {
                _packageAsked = true;
                screen._ChapterPackage!.CurrentView!.ClickBuy();
            }
            return panel.GameObject.ActiveSelf && firebase._FS_ShopData.ChapterDict.ContainsKey("1");
        }, close: () => CloseReveal(panel), retry: 5f);
        Step("after", () => inventory.GetSoulStone() >= _stones + 160 && FirebaseUpdateManager.Instance is { PendingWrites: 0 }, retry: 5f);
    }
}
