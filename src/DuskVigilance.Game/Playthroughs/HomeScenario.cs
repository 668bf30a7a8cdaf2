using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Chapters;
using DuskVigilance.Runs;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the home tab ("home"): as a player with three chapters cleared and seven track
/// rewards earned (held in memory; only what the walk itself changes is stored), it shows the home
/// tab, turns the chapter carousel to a locked page and to the page still to come, opens the reward
/// track and claims two rewards one by one, opens the new-chapter panel, then with 4 energy presses
/// Start into the energy popup, meets the shortage notice, buys 15 energy for soul stones and 5 for an
/// ad, opens the gold event's daily page, and books a first clear: the lobby comes back with the
/// new-chapter panel and the carousel on the next chapter. In the window a picture of each step goes to the
/// profile's "screenshots" folder.
/// </summary>
public sealed class HomeScenario : LobbyStepScenario
{
    public const int ClearedChapters = 3;
    public const int EarnedRewards = 7;
    /// <summary>Past the stand-in ad's countdown, when its close pays.</summary>
    public const float AdWatchSeconds = 6f;

    public HomeScenario(EngineHost host) : base(host, "home") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("home", host => new HomeScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the home tab, its carousel, reward track and energy purchase worked";

    public override float TimeLimitSeconds => 180f;

    protected override void Plan(AllScreenManager frame)
    {
        var home = frame._mainHomeScreen!;
        var firebase = FirebaseManager.Instance!;
        var inventory = InventoryManager.Instance!;
        var tabs = TabManager.Instance!;
        var gm = GameManager.Instance!;
        int claimedBefore = 0;

        Step("tab", () =>
        {
            gm._isTutorial = false;
            var chapters = firebase._FS_PlayerDatas.GameChapter;
            chapters.ClearChapter = Math.Max(chapters.ClearChapter, ClearedChapters);
            chapters.RewardIndex = Math.Max(chapters.RewardIndex, EarnedRewards);
            claimedBefore = chapters.CurrentRewardIndex;
            home._chapterMapPanel?.Lock();
            home.StartServer(false);
            CloseStartupPopups(frame);
            frame.TabClick(AllScreenManager.TabHome);
            return home.GameObject.ActiveInHierarchy && home._chapterRewardCount?.Transform.Parent?.GameObject.ActiveSelf == true;
        }, () => CloseStartupPopups(frame), settle: 1.5f);
        Step("carousel", () =>
        {
            CloseStartupPopups(frame);
            home.OnClickChapterSelect();
            return home._selectChapterPanel is { ActiveSelf: true };
        });
        Step("carousel-locked", () =>
        {
            home.simpeScroll?.GoTo(ClearedChapters + 1);
            return home._chapterMapPanel?._Maps[ClearedChapters + 1].IsLocked == true;
        });
        Step("carousel-coming-soon", () =>
        {
            home.simpeScroll?.GoTo(MyDefine.LIMIT_CHAPTER);
            return home.simpeScroll?.CenteredPage == MyDefine.LIMIT_CHAPTER;
        });
        Step("carousel-chapter-2", () =>
        {
            home.simpeScroll?.GoTo(1);
            return home.simpeScroll?.CenteredPage == 1;
        }, () =>
        {
            home.SelectChapterScreenActive(false);
        });
        Step("chosen-chapter-2", () => gm._currentSelectChapter == 1 && home._selectChapterPanel is { ActiveSelf: false });
        Step("reward-track", () =>
        {
            home.OnClickChapterReward();
            return home._chapterReward is { CanClaim: true } track && track.GameObject.ActiveSelf;
        });
        for (int claim = 0; claim < 2; claim++)
        {
            int n = claim;
            Step("reward-claim-" + (n + 1), () =>
            {
                if (home._chapterReward is not { } track) return false;
                if (!track.GameObject.ActiveSelf) home.OnClickChapterReward();
                track.GetReward();
                return tabs.IsRewardPanelShown && firebase.GetCurrentRewardIndex() == claimedBefore + n + 1;
            }, () => tabs._rewardPanel?.GameObject.SetActive(false), settle: 1.6f);
            Step("reward-track-after-" + (n + 1), () =>
            {
                if (home._chapterReward is not { } track) return false;
                if (!track.GameObject.ActiveSelf) home.OnClickChapterReward();
                return track.GameObject.ActiveSelf;
            }, settle: 1f);
        }
        Step("new-chapter-panel", () =>
        {
            ClosePopup(home._chapterReward?.GameObject);
            if (home.UnLockPanel == null)
            {
                gm._isChapterUnLock = false;
                AddressablesController.Instance?.InstantiateAsset(ChapterUnLockPanel.Key, tabs._popupParent).Completed += handle =>
                    handle.Result?.GetComponent<ChapterUnLockPanel>()?.SetUnLock(ClearedChapters);
            }
            return EngineObject.FindObjectsOfType<ChapterUnLockPanel>().Any(p => p.GameObject.ActiveSelf);
        }, () =>
        {
            foreach (var panel in EngineObject.FindObjectsOfType<ChapterUnLockPanel>()) panel.ClickDestroy();
            CloseStartupPopups(frame);
        }, retry: 2f);
        Step("start-with-4-energy", () =>
        {
            CloseStartupPopups(frame);
            SetEnergy(inventory, 4);
            home.OnClickStart();
            return !home.StartPressed && tabs._purchaseEnergyPopup is { } popup && popup.GameObject.ActiveSelf;
        });
        Step("energy-for-soul-stones", () =>
        {
            if (inventory.GetSoulStone() < PurchaseEnergyPopup.SoulStonePrice)
            {
                // a developer's top-up, stored like any grant, so the walk can buy
                inventory.AddServerSoulStone(PurchaseEnergyPopup.SoulStonePrice - inventory.GetSoulStone(), true);
                FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
            }
            int before = inventory.GetBolt();
            tabs._purchaseEnergyPopup?.ClickEnergy15();
            return inventory.GetBolt() == before + PurchaseEnergyPopup.EnergyForSoulStones && inventory.GetSoulStone() == 0;
        }, () => tabs._rewardPanel?.GameObject.SetActive(false), settle: 1.4f);
        bool shortageAsked = false;
        Step("shortage-notice", () =>
        {
            if (!shortageAsked)
            {
                shortageAsked = true;
                tabs.PurchaseEnergy(null);
                tabs._purchaseEnergyPopup?.ClickEnergy15();
            }
            return tabs.LackNotice is { } notice && notice.GameObject.ActiveSelf && notice.NeedValue == PurchaseEnergyPopup.SoulStonePrice;
        }, () =>
        {
            if (tabs.LackNotice is { } notice && notice != null) notice.OnClickClose();
        }, retry: 2f);
        Step("energy-popup-after", () =>
        {
            tabs.PurchaseEnergy(null);
            return tabs._purchaseEnergyPopup is { } popup && popup.GameObject.ActiveSelf;
        });
        int boltBeforeAd = 0;
        float adWatched = 0f;
        Step("energy-for-an-ad", () =>
        {
            boltBeforeAd = inventory.GetBolt();
            tabs._purchaseEnergyPopup?.ClickEnergy5();
            return true;
        }, settle: 0.5f);
        Step("energy-ad-paid", () =>
        {
            if (inventory.GetBolt() == boltBeforeAd + PurchaseEnergyPopup.EnergyForAd) return true;
            // in the window the stand-in ad counts down and is closed as a player closes it, by a press where its button is drawn
            adWatched += Time.UnscaledDeltaTime;
            if (adWatched >= AdWatchSeconds) ScriptedFinger.TapDialogButton(Host.Input, GameServicePresenter.AdName, GameServicePresenter.CloseName);
            return false;
        }, () =>
        {
            tabs._rewardPanel?.GameObject.SetActive(false);
            if (tabs._purchaseEnergyPopup is { } popup) AllScreenManager.Instance?.Pop(popup.GameObject);
        }, settle: 1.4f, retry: 15f);
        bool pageAsked = false;
        Step("gold-daily-page", () =>
        {
            if (home._dailyEventPage is { ActiveSelf: true }) return true;
            if (pageAsked) return false;
            CloseStartupPopups(frame);
            pageAsked = true;
            tabs.OnClickDailyEvent();
            return false;
        }, () => tabs.OnCloseDailyEvent(), settle: 1.2f, retry: 3f);
        Step("home-again", () => home.GameObject.ActiveInHierarchy, settle: 1f);
        // a first clear as a won run's result books it, then the lobby comes back as after the run
        Step("first-clear", () =>
        {
            gm._currentSelectChapter = firebase.GetChapterClear();
            gm.UpdateClearChapter();
            SceneManager.LoadScene(LobbyScene.Name);
            return gm._isChapterUnLock;
        }, settle: 0.1f);
        Step("new-chapter-after-clear", () =>
            EngineObject.FindObjectsOfType<ChapterUnLockPanel>().Any(p => p.GameObject.ActiveSelf)
            && AllScreenManager.Instance?._mainHomeScreen?.simpeScroll?.CenteredPage == ClearedChapters + 1,
            () =>
            {
                foreach (var panel in EngineObject.FindObjectsOfType<ChapterUnLockPanel>()) panel.ClickDestroy();
            }, settle: 1.2f, retry: 10f);
        Step("carousel-moved-on", () =>
        {
            if (AllScreenManager.Instance is not { } lobby) return false;
            CloseStartupPopups(lobby);
            return lobby._mainHomeScreen?._chapterTitleText?.Content.StartsWith($"{ClearedChapters + 2}. ", StringComparison.Ordinal) == true;
        }, settle: 1f, retry: 5f);
    }

    private static void SetEnergy(InventoryManager inventory, int bolt)
    {
        inventory.AddServerBolt(bolt - inventory.GetBolt(), true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("Bolt", inventory.GetBolt());
    }

    // the start-up chain's missions window and notices stand between the walk and the home tab
    private static void CloseStartupPopups(AllScreenManager frame)
    {
        while (frame.TopPopUp is { } top && top != frame._mainHomeScreen?._selectChapterPanel) frame.ClosePopUp(top);
    }
}
