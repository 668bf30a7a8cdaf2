using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Shops;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the chapter packages and the growth funds ("funds"): the carousel with the
/// packages up to the next uncleared chapter, a slide and the last package bought (the carousel slides
/// back), then the growth-fund window: a level-up unlocking two rows, the free row claimed, the Hunter
/// and Advance packs bought through the store and their rows claimed, and the window closed.
/// The store's question is answered yes by the scenario itself.
/// </summary>
public sealed class FundsScenario : LobbyStepScenario
{
    public FundsScenario(EngineHost host) : base(host, "funds") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("funds", host => new FundsScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the carousel slid and sold its last package, and the fund's three tracks were claimed once each";

    private readonly HashSet<string> _asked = [];

    // a purchase or a press asked once, however often the step is tried again
    private void Once(string what, Action act)
    {
        if (_asked.Add(what)) act();
    }

    protected override void Plan(AllScreenManager frame)
    {
        if (ShopPieces() is not var (shop, screen, panel, inventory, firebase, unlock)) return;
        if (GameServices.Current?.Local?.Context is { } services)
            services.Presenter = new HeadlessServicePresenter(services.MainThread) { ConfirmPurchases = true };
        var carousel = screen._ChapterPackage!;
        var fund = shop.growthFund!;

        Step("carousel", () =>
        {
            unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            frame.TabClick(AllScreenManager.TabShop);
            Once("cleared", () =>
            {
                firebase.AddChapterClear(3 - firebase.GetChapterClear());
                shop.UpdateChapter();
            });
            screen.GoToShop(0f);
            return carousel.GameObject.ActiveSelf && carousel._packgeList.SequenceEqual([1, 2, 3, 4]) && carousel._rightSelectable!.GameObject.ActiveSelf;
        }, retry: 10f);
        Step("carousel-slid", () =>
        {
            if (carousel._curIndex < carousel._maxIndex) carousel.ClickRight();
            return carousel._curIndex == carousel._maxIndex && !carousel._moved;
        }, retry: 6f);
        Step("last-package-bought", () =>
        {
            Once("package", () => carousel.CurrentView!.ClickBuy());
            return firebase._FS_ShopData.ChapterDict.ContainsKey("4") && carousel._curIndex == 2 && !carousel._moved;
        }, close: () => CloseReveal(panel), retry: 6f);
        Step("fund-window", () =>
        {
            Once("open", () => shop.ClickGrowthFund(true));
            return fund.GameObject.ActiveSelf && fund._SelectTabIndex == 0;
        }, retry: 3f);
        Step("fund-level-up", () =>
        {
            Once("level", () =>
            {
                firebase.AddPlayerLevel(4 - firebase.GetPlyerLevel());
                firebase.UpdatePlayerLevel();
            });
            return fund._nodeList[0] is [{ _LevelLocked: false }, { _LevelLocked: false }, { _LevelLocked: true }, ..] rows && fund._UnlockNode == rows[1];
        });
        Claim("free-claimed", fund, panel, n => n._FreeItem!, null);
        Claim("hunter-claimed", fund, panel, n => n._HunterItem!, fund._HunterBuyButtons[0]);
        Claim("advance-claimed", fund, panel, n => n._AdvanceItem!, fund._AdvanceBuyButtons[0]);
        Step("fund-closed", () =>
        {
            fund.ClickClose();
            return !fund.GameObject.ActiveSelf && FirebaseUpdateManager.Instance is { PendingWrites: 0 };
        }, retry: 5f);
    }

    // buys the track's pack when it has one, then claims the first row of the first fund on that track
    private void Claim(string name, GrowthFund fund, RewardEffectPanel panel, Func<GrowthFundNode, GrowthFundNodeItem> track, FundBuyButton? pack)
    {
        Step(name, () =>
        {
            var item = track(fund._nodeList[0][0]);
            if (pack != null && !item._Buyed)
            {
                Once(name + "-pack", () => pack.Click());
                return false;
            }
            if (panel.GameObject.ActiveSelf && !item._Claimed) CloseReveal(panel);
            Once(name, item.ClickClaim);
            return item._Claimed && panel.GameObject.ActiveSelf && pack?.GameObject.ActiveSelf != true;
        }, close: () => CloseReveal(panel), retry: 8f);
    }
}
