using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Hunt;
using DuskVigilance.Runs;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the idle hunt ("hunt"): a new player opens the hunt from the home tab and
/// takes the fixed first reward through the reveal; then, as a player with three chapters cleared,
/// the hunt is wound on (its stored start moved back) to 9 minutes (no claim yet, the countdown), 35
/// minutes, five hours and 30 hours (finished), claimed through the reveal; three quick hunts for
/// energy, a fourth refused, and the free one after the ad. Pictures of each step go to the profile's
/// "screenshots" folder in the window.
/// </summary>
public sealed class HuntScenario : LobbyStepScenario
{
    public const int ClearedChapters = 3;
    public const float AdWatchSeconds = 6f;
    public const int SeasonedLevel = 40;

    public HuntScenario(EngineHost host) : base(host, "hunt") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("hunt", host => new HuntScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the hunt accrued, paid its first reward and its claim, and sold quick hunts";

    public override float TimeLimitSeconds => 180f;

    protected override void Plan(AllScreenManager frame)
    {
        var home = frame._mainHomeScreen!;
        var firebase = FirebaseManager.Instance!;
        var inventory = InventoryManager.Instance!;
        var tabs = TabManager.Instance!;
        var hunt = home._huntPanel!;
        var data = firebase._FS_SmallData.HuntData;
        int goldBefore = 0;

        void WindTo(TimeSpan elapsed)
        {
            data.HuntStartDate = HuntClock.StartText(GetTimeManager.CurrentUtc9() - elapsed);
            hunt.Tick();
        }

        Step("first-open", () =>
        {
            while (frame.TopPopUp is { } top) frame.ClosePopUp(top);
            home.OnClickHunt();
            return hunt.GameObject.ActiveSelf && hunt._canRewardHunt;
        });
        Step("first-claim", () =>
        {
            goldBefore = inventory.GetGold();
            hunt.OnClickReward();
            return data.GetFirstReward && tabs.IsRewardPanelShown;
        }, () => { if (tabs._rewardPanel is { } panel) CloseReveal(panel); }, settle: 1.5f);
        Step("first-paid", () => inventory.GetGold() == goldBefore + HuntPanel.FirstRewardGold, retry: 3f);
        // the first claim asks once whether reminders may be sent; the new player answers "not now"
        Step("reminder-question", () =>
        {
            if (ScriptedFinger.DialogButton(GameServicePresenter.QuestionName, GameServicePresenter.CancelName) == null) return true;
            ScriptedFinger.TapDialogButton(Host.Input, GameServicePresenter.QuestionName, GameServicePresenter.CancelName);
            return false;
        }, retry: 5f);
        // the first reward's experience is a level-up, whose bonus takes the hunt popup's place
        Step("level-up", () => true, () => { if (tabs._rewardPanel is { } panel) CloseReveal(panel); }, settle: 1.2f);
        Step("nine-minutes", () =>
        {
            firebase._FS_PlayerDatas.GameChapter.ClearChapter = Math.Max(firebase.GetChapterClear(), ClearedChapters);
            GameManager.Instance!._isTutorial = false;
            // a seasoned account from here on, so the hunt's experience is not a level-up at every claim
            firebase._FS_PlayerDatas.Level = Math.Max(firebase.GetPlyerLevel(), SeasonedLevel);
            hunt.SetRewardProbability();
            hunt.SetPerHourAmount();
            while (frame.TopPopUp is { } top) frame.ClosePopUp(top);
            tabs._rewardPanel?.GameObject.SetActive(false);
            home.OnClickHunt();
            WindTo(TimeSpan.FromMinutes(9) + TimeSpan.FromSeconds(30));
            return hunt.GameObject.ActiveSelf && !hunt._canRewardHunt;
        });
        Step("thirty-five-minutes", () =>
        {
            WindTo(TimeSpan.FromMinutes(35));
            return hunt._canRewardHunt && data.PatrollastRewardCount_Hack == 3;
        });
        Step("five-hours", () =>
        {
            WindTo(TimeSpan.FromHours(5) + TimeSpan.FromMinutes(12));
            return data.PatrollastRewardCount_Hack == 31;
        });
        Step("finished", () =>
        {
            WindTo(TimeSpan.FromHours(30));
            return data.PatrollastRewardCount_Hack == HuntClock.MaxSlots;
        });
        Step("claim", () =>
        {
            goldBefore = inventory.GetGold();
            hunt.OnClickReward();
            return tabs.IsRewardPanelShown && data.PatrollastRewardCount_Hack == 0;
        }, () => { if (tabs._rewardPanel is { } panel) CloseReveal(panel); }, settle: 1.5f);
        Step("new-hunt", () => !hunt._canRewardHunt && inventory.GetGold() > goldBefore, retry: 3f);
        Step("quick-hunt-popup", () =>
        {
            SetEnergy(inventory, 60);
            hunt.OpenQuickHuntPanel();
            return hunt._quickHuntPanel is { ActiveSelf: true };
        });
        for (var n = 1; n <= 3; n++)
        {
            var k = n;
            Step("quick-hunt-" + k, () =>
            {
                hunt.OnClickQuickHuntBolt();
                return data.UseCount == k && tabs.IsRewardPanelShown;
            }, () => { if (tabs._rewardPanel is { } panel) CloseReveal(panel); }, settle: 1.2f);
        }
        Step("quick-hunt-refused", () =>
        {
            var punches = hunt.PunchCount;
            hunt.OnClickQuickHuntBolt();
            return hunt.PunchCount == punches + 1 && data.UseCount == 3;
        }, settle: 0.4f);
        float adWatched = 0f;
        Step("ad-hunt", () =>
        {
            hunt.OnClickQuickHuntAD();
            return true;
        }, settle: 0.5f);
        Step("ad-hunt-paid", () =>
        {
            if (data.ShowAd && tabs.IsRewardPanelShown) return true;
            adWatched += Time.UnscaledDeltaTime;
            if (adWatched >= AdWatchSeconds) ScriptedFinger.TapDialogButton(Host.Input, GameServicePresenter.AdName, GameServicePresenter.CloseName);
            return false;
        }, () => { if (tabs._rewardPanel is { } panel) CloseReveal(panel); }, settle: 1.2f, retry: 15f);
        Step("closed", () =>
        {
            hunt.CloseQuickHuntPanel();
            hunt.ClosePopUp();
            return !hunt.GameObject.ActiveSelf && hunt._quickHuntPanel is { ActiveSelf: false };
        });
    }

    private static void SetEnergy(InventoryManager inventory, int bolt)
    {
        inventory.AddServerBolt(bolt - inventory.GetBolt(), true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("Bolt", inventory.GetBolt());
    }
}
