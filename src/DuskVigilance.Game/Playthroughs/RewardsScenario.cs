/*
 * Drives the lobby through a mail claim and a level-up by calling the handlers behind the screens
 * directly. Plan looks up the shared managers once and lays out named steps whose conditions act
 * on the lobby and then tell whether the expected state is reached. The steps depend on their
 * order: the amounts noted just before the claim are what the later check compares with, and the
 * reveal must be closed before the shown counters can catch up.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Lobby;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted reward walk ("rewards"): the top bar, a server mail claimed with gold, soul stones,
/// random materials and an epic box, its reveal half way and whole, the close that flies the
/// currencies to the top bar, and an account level-up with its banner and bonus. It passes when every
/// grant arrived and the shown counters ended on the stored amounts.
/// </summary>
public sealed class RewardsScenario : LobbyStepScenario
{
    public const string MailId = "watch_supplies";

    public RewardsScenario(EngineHost host) : base(host, "rewards") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("rewards", host => new RewardsScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the mail's rewards were revealed and counted and the level-up paid its bonus";

    private int _goldBefore, _stonesBefore, _piecesBefore, _levelBefore;

    protected override void Plan(AllScreenManager frame)
    {
        var tabs = TabManager.Instance;
        var panel = tabs?._rewardPanel;
        var box = frame._mainHomeScreen?._mailBox;
        var inventory = InventoryManager.Instance;
        var firebase = FirebaseManager.Instance;
        // With a piece missing, the one step planned can never hold, so the walk cannot pass by
        // skipping its checks.
        if (tabs == null || panel == null || box == null || inventory == null || firebase == null)
        {
            Step("lobby-pieces", () => false);
            return;
        }
        Step("top-bar", () => true);
        Step("mailbox", () =>
        {
            frame._mainHomeScreen!.OnMailBoxPanel();
            return box.GameObject.ActiveSelf;
        });
        Step("mail", () =>
        {
            var row = box._mailList?.FirstOrDefault(r => r._rewardID == MailId);
            if (row == null) return false;
            row.OnClick();
            return box._selectPanel is { } detail && detail.GameObject.ActiveSelf;
        }, retry: 10f);
        Step("reveal-begins", () =>
        {
            // The amounts are noted before the click that claims the mail. Pieces are summed over
            // the whole dictionary, so the check does not depend on which entry a random grant
            // lands in.
            _goldBefore = inventory.GetGold();
            _stonesBefore = inventory.GetSoulStone();
            _piecesBefore = EquipDataManager.Instance?._FS_EquipData.EquipDataDict.Values.Sum() ?? 0;
            box._selectPanel!.OnClickReward();
            return panel.GameObject.ActiveSelf;
        }, settle: 0.25f);
        Step("reveal-whole", () => panel._itemList.Count >= 4, settle: 1f);
        Step("counters", () =>
        {
            // Read before the reveal is skipped: the top bar must still lag behind the stored
            // gold. From 1000 gold the store holds 2500 while the bar shows less; a missing queue
            // gives null, and the comparison is then false.
            var shownBefore = FirebaseUpdateManager.Instance?._displayGold;
            var granted = inventory.GetGold() == _goldBefore + 1500 && inventory.GetSoulStone() == _stonesBefore + 120
                && EquipDataManager.Instance?._FS_EquipData.EquipDataDict.Values.Sum() == _piecesBefore + 1;
            var waited = shownBefore < inventory.GetGold();
            panel.SkipItemEvent();
            // One skip may only complete the reveal and leave the panel up, so a second follows if
            // needed.
            if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
            return granted && waited && !panel.GameObject.ActiveSelf;
        }, settle: 2f);
        Step("counted-up", () =>
        {
            var queue = FirebaseUpdateManager.Instance!;
            ClosePopup(box._selectPanel?.GameObject);
            ClosePopup(box.GameObject);
            return queue._displayGold == inventory.GetGold() && queue._displaySoulStone == inventory.GetSoulStone();
        });
        Step("level-up", () =>
        {
            _levelBefore = firebase.GetPlyerLevel();
            tabs.UpdateMaxPlayerExp();
            // A maximum of long.MaxValue leaves no reachable level, and the step fails instead of
            // adding that amount.
            if (tabs._currentMaxExp == long.MaxValue) return false;
            // Adds just the missing part: at 30 of 100 it adds 70, which should raise the level by
            // exactly one.
            firebase.AddPlayerCurrentExp(tabs._currentMaxExp - firebase._FS_PlayerDatas.Exp);
            firebase._FS_SmallData.DailyRewardData.TodayReward = true; // the check-in would come first
            tabs.CheckLevelUp();
            return firebase.GetPlyerLevel() == _levelBefore + 1 && panel._levelUpPopUp is { ActiveSelf: true };
        }, settle: 1.2f);
        Step("level-up-closed", () =>
        {
            panel.SkipItemEvent();
            if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
            return !panel.GameObject.ActiveSelf;
        }, settle: 1.5f);
    }
}
