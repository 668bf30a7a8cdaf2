using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// A fresh profile's first start ("newfirst"): the first lobby must be as whole as a second start's.
/// It checks the notices the start-up chain opens, the home tab with server time and the login count,
/// the mailbox with its mails and one claimed, the shop's sections and the equipment tab wearing the
/// starting weapon with the claimed materials in their rows; in the window a picture of each step goes
/// to the profile's "screenshots" folder. It fails on a profile that has played before.
/// </summary>
public sealed class NewFirstScenario : LobbyStepScenario
{
    public NewFirstScenario(EngineHost host) : base(host, "newfirst") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("newfirst", host => new NewFirstScenario(host));
#pragma warning restore CA2255

    protected override bool KeepsStartupNotices => true;

    protected override string SuccessText => "the first lobby had its notices, mails, shop, login count and worn weapon";

    protected override void Plan(AllScreenManager frame)
    {
        var home = frame._mainHomeScreen;
        var firebase = FirebaseManager.Instance;
        var panel = TabManager.Instance?._rewardPanel;
        var missions = MissionManager.Instance;
        if (home?._mailBox is not { } box || home._notificationPanel is not { } board || firebase == null || panel == null || missions == null)
        {
            Step("lobby-pieces", () => false);
            return;
        }
        if (!firebase.IsNewUser)
        {
            Step("fresh-profile", () => Refuse("the profile has played before; give it a fresh --profile"));
            return;
        }
        Step("notices", () => Check("the start-up chain opened the notice board with the three notices",
            board.GameObject.ActiveSelf && board.Notices?.Count == 3 && board._nodeList.Count > 0), () => ClosePopup(board.GameObject), retry: 5f);
        Step("home", () => Check("server time was read and today's login counted 1/1",
            GetTimeManager._isGetSeverTime && LoginCount(missions) is (1, 1)), retry: 5f);
        Step("mailbox", () =>
        {
            if (!box.GameObject.ActiveSelf) home.OnMailBoxPanel();
            return Check("the mailbox listed its mails without the loading ring",
                box._configInit && box._loadPs is not { ActiveSelf: true } && box._mailList?.Any(row => row._rewardID == RewardsScenario.MailId) == true);
        }, retry: 10f);
        Step("mail-claimed", () =>
        {
            var row = box._mailList?.FirstOrDefault(r => r._rewardID == RewardsScenario.MailId);
            if (row == null) return false;
            row.OnClick();
            box._selectPanel?.OnClickReward();
            return Check("the claimed mail's reveal opened", panel.GameObject.ActiveSelf);
        }, close: () =>
        {
            panel.SkipItemEvent();
            if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
            ClosePopup(box._selectPanel?.GameObject);
            ClosePopup(box.GameObject);
        });
        Step("shop-locked", () =>
        {
            var before = frame.targetIndex;
            frame.OnClickTab(AllScreenManager.TabShop);
            return Check("the shop's tab was locked and said so", frame.targetIndex == before && frame._shopLockMark is { ActiveSelf: true });
        });
        Step("shop-tab", () =>
        {
            // the script looks behind the lock: the sections are ready for the day the shop opens
            frame.TabClick(AllScreenManager.TabShop);
            return Check("the shop showed the chapter package and the daily shop",
                ShopManager.Instance is { _IsInitShop: true, _shop: { } shop } && shop._ChapterPackage is { GameObject.ActiveSelf: true }
                && shop._dailySection.Length > 0 && shop._dailySection.All(part => part.ActiveSelf));
        }, retry: 5f);
        Step("equipment-tab", () =>
        {
            frame.TabClick(AllScreenManager.TabEquipment);
            return Check("the equipment tab wore the starting weapon and showed the claimed materials", frame.EquipManagerInstace is { } screen
                && screen._usingEquipLists.Count == 1 && screen._usingEquipLists[0]._MyData is { ID: FS_UsingEquipData.StartingWeapon, EType: EquipType.Weapon }
                && screen._initBasicScroll && screen.MaterialTiles(EquipManager.MaterialFamily.Basic).Any(tile => tile != null));
        }, retry: 5f);
        Step("material-rows", () =>
        {
            // the rows stand at the foot of the list
            if (frame.EquipManagerInstace?.EquipScrollRect is not { } list) return false;
            list.VerticalNormalizedPosition = 0f;
            return true;
        }, close: () =>
        {
            if (frame.EquipManagerInstace?.EquipScrollRect is { } list) list.VerticalNormalizedPosition = 1f;
        });
        Step("home-again", () =>
        {
            frame.TabClick(AllScreenManager.TabHome);
            return frame.targetIndex == AllScreenManager.TabHome;
        });
    }

    private static (int Count, int Target) LoginCount(MissionManager missions)
    {
        var key = ((int)OneTimeMissionType.LOGIN).ToString(CultureInfo.InvariantCulture);
        var count = missions._fs_Mission.FS_DailyMission.MissionDic.TryGetValue(key, out var entry) && entry != null ? entry.CurValue : 0;
        var target = missions._dailyMissionData.MissionDic.TryGetValue(key, out var row) && row != null ? row.MaxAchieveValue : 0;
        return (count, target);
    }

    // a check that does not hold says which, once it has had its retries
    private static bool Check(string what, bool holds)
    {
        if (holds) Log.Info($"newfirst scenario: {what}.");
        return holds;
    }

    private static bool Refuse(string why)
    {
        Log.Warning($"newfirst scenario: {why}.");
        return false;
    }
}
