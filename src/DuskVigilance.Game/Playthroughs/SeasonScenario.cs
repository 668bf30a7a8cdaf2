/*
 * Plays the season pass from its home button to its special rank, checking the stored season
 * record against what the window shows. Plan gathers the managers and windows, sets a presenter
 * that confirms purchases, and lays out steps that build on each other: experience opens levels,
 * levels open cells, and the bought pass opens the second row of rewards. Conditions can be asked
 * repeatedly, so one-time clicks go through a guard, while baselines kept in captured locals are
 * taken right before the action they measure.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the season pass ("season"): with the season of the sample configuration
/// running, the home page's season button shows level and gauge; a daily mission claim raises it;
/// the window opens on the first unclaimed row; the free reward is claimed; missing experience is
/// bought for soul stones; the Commando pass's popup is opened, the pass bought through the store and
/// its reached cells claimed; experience past level 30 earns a special rank that is claimed; the
/// window closes with every write landed. The store's question is answered yes by the scenario itself.
/// </summary>
public sealed class SeasonScenario : LobbyStepScenario
{
    public SeasonScenario(EngineHost host) : base(host, "season") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("season", host => new SeasonScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the season pass levelled, sold experience and its pass, and paid its free, pass and special rewards";

    private readonly HashSet<string> _asked = [];

    /// <summary>
    /// Runs an action the first time its key is seen, so a condition asked again does not click or
    /// buy twice. The key is stored before the action runs, so an action that throws is not
    /// repeated; keys must differ across the whole plan.
    /// </summary>
    private void Once(string what, Action act)
    {
        if (_asked.Add(what)) act();
    }

    protected override void Plan(AllScreenManager frame)
    {
        // The pattern also fails on a null result, so the locals are only usable past this check.
        // A step that can never hold then takes the place of the walk.
        if (ShopPieces() is not var (_, _, panel, inventory, firebase, unlock) || SeasonManager.Instance is not { } manager
            || manager._season is not { } window || frame.AchieveManagerInstance is not { } missionsWindow)
        {
            Step("season-pieces", () => false);
            return;
        }
        if (GameServices.Current?.Local?.Context is { } services)
            services.Presenter = new HeadlessServicePresenter(services.MainThread) { ConfirmPurchases = true };
        // The steps read progress through this one reference, so they rely on the record being
        // changed in place rather than replaced.
        var record = firebase._FS_SeasonRewards;

        // The unlock state is saved as a digit character, so a state of 3 becomes '3'; this works
        // for values 0 to 9 only. The condition also waits until the window has a row for each
        // normal level.
        Step("season-button", () =>
        {
            // the season pass counts mission claims once its unlock step is through
            unlock.SaveUnLockState(UnLockActionType.SeasonPassUnLock, (char)('0' + (int)UnLockState.Complete));
            frame.TabClick(AllScreenManager.TabHome);
            return manager._SeasonStart && manager._seasonRewardButton is { ActiveSelf: true } && window._nodeList.Count == SeasonManager.NormalLevels;
        }, retry: 10f);
        var expBefore = 0;
        Step("mission-claim-raises-exp", () =>
        {
            Once("missions", () =>
            {
                expBefore = record.Exp;
                var missions = MissionManager.Instance!;
                var daily = missions._fs_Mission.FS_DailyMission;
                // A login mission already claimed today would leave nothing to claim, so the daily
                // missions are reset and the login counted again.
                if (daily.MissionDic.GetValueOrDefault(MissionManager.Key((int)OneTimeMissionType.LOGIN)) is { IsReward: true })
                {
                    missions.ResetDailyMission();
                    missions.CountDailyLogin();
                }
                frame.OpenPopUp(missionsWindow.GameObject);
                missionsWindow.RefreshDaily();
            });
            var login = missionsWindow._dailyNodeLists.FirstOrDefault(r => r.IsBound && r.TypeID == (int)OneTimeMissionType.LOGIN);
            // The row may not be claimable on the first pass; the guard's key is used up only once
            // the claim can go through.
            if (login != null && login.CanReward()) Once("login", () => missionsWindow.UpdateDaily_Reward(login));
            return record.Exp > expBefore && manager._expText?.Content == SeasonManager.ExpText(record);
        }, close: () =>
        {
            CloseReveal(panel);
            ClosePopup(missionsWindow.GameObject);
        }, retry: 6f);
        Step("window-open", () =>
        {
            Once("open", () => manager.ClickSeasonButton());
            // The scroll position is compared exactly, so the step holds only when the content
            // rests on the computed focus row.
            return window.GameObject.ActiveSelf && window._contentTransform is { } content
                && content.AnchoredPosition.Y == SeasonWindow.FocusY(record, window._maxScrollHeight);
        }, retry: 3f);
        Step("free-claimed", () =>
        {
            // Row 0 is level 1, hence the key "1" in the record. Cell and record must both show
            // the claim; a missing key counts as unclaimed.
            var cell = window._nodeList[0]._FreeItem!;
            Once("free", cell.ClickClaim);
            return cell.Claimed && record.States(REWARD_TYPE.Free).GetValueOrDefault("1");
        }, close: () => CloseReveal(panel), retry: 4f);
        var stonesBefore = 0;
        var levelBefore = 0;
        Step("unlock-popup", () =>
        {
            Once("unlock", () =>
            {
                stonesBefore = inventory.GetSoulStone();
                levelBefore = record.CurLevel;
                // Rows count from 0, so the current level used as an index gives the next level's
                // row: at level 2, index 2 is row 3. The minimum keeps the index on the last row
                // once the normal levels are used up.
                window._nodeList[Math.Min(record.CurLevel, SeasonManager.NormalLevels - 1)].ClickUnlock();
            });
            return window._sasonUnlockPopup is { } popup && popup.GameObject.ActiveSelf && popup._needExp == manager.GetNextSeasonLevelExp();
        }, retry: 2f);
        Step("exp-bought", () =>
        {
            var popup = window._sasonUnlockPopup!;
            // The price is read again on each pass, also after the popup has closed, so the popup
            // must keep its value for the stone check to come out right.
            var price = popup._needCount;
            Once("buy-exp", popup.ClickUnlock);
            return !popup.GameObject.ActiveSelf && record.CurLevel == levelBefore + 1 && inventory.GetSoulStone() == stonesBefore - price;
        }, retry: 2f);
        Step("commando-info", () =>
        {
            Once("info", () => window._nodeList[0]._CommandoItem!.ClickClaim());
            return window._commandoInfoPopup is { } info && info.GameObject.ActiveSelf && info._getDict.Count > 0;
        }, retry: 2f);
        Step("commando-bought", () =>
        {
            Once("buy-pass", () => window._commandoInfoPopup!.ClickBuy());
            // The purchase counts only when the cells of the levels already reached have opened
            // too: at level 2, those are rows 0 and 1.
            return record.IsBuyCommando && window._commandoInfoPopup is { GameObject.ActiveSelf: false }
                && window._nodeList.Take(record.CurLevel).All(n => n._CommandoItem!.IsShowNewObject());
        }, retry: 8f);
        Step("commando-claimed", () =>
        {
            // Each pass closes the reveal of the previous claim and claims at most one open cell,
            // so this click is deliberately not guarded. The last reveal is left to the close
            // action.
            if (panel.GameObject.ActiveSelf) CloseReveal(panel);
            var open = window._nodeList.Select(n => n._CommandoItem!).FirstOrDefault(c => c.IsShowNewObject());
            open?.ClickClaim();
            return window._nodeList.Take(record.CurLevel).All(n => n._CommandoItem!.Claimed);
        }, close: () => CloseReveal(panel), retry: 8f);
        Step("special-rank", () =>
        {
            Once("past-30", () =>
            {
                // Brings the total to 10 above the normal levels' sum, whatever was earned before.
                // If 30 levels took 100 each and 250 were held, it would add 2760 to reach 3010.
                manager.AddSeasonExp(SeasonManager.NormalLevels * MyDefine.SEASON_REWARD_PER_EXP + 10 - record.Exp);
                if (window._contentTransform is { } content) content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, window._maxScrollHeight);
            });
            var special = window._specialNode!;
            if (special.NoticeCount > 0) Once("special", special.ClickClaim);
            // Exactly one special claim is expected, so the record must start with none.
            return record.SpecialClaimed == 1 && special.NoticeCount == 0 && special._unlockBtn is { ActiveSelf: true };
        }, close: () => CloseReveal(panel), retry: 4f);
        Step("window-closed", () =>
        {
            window.ClickClose();
            // An empty write queue is part of the condition, so the walk does not pass while a
            // reward or purchase is still being stored.
            return !window.GameObject.ActiveSelf && FirebaseUpdateManager.Instance is { PendingWrites: 0 };
        }, retry: 5f);
    }
}
