using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the missions window ("missions"), pressing where a player would: with the
/// check-in open to the player, the start-up chain opens the window on it; the day is taken; on the
/// daily tab a finished mission is claimed (its coins fly into the gauge), the first box opened, the ad
/// mission's ad watched; an unfinished mission jumps to its feature; a cumulative tier is climbed; the
/// daily reset empties the daily tab while it shows; the window closes and the home badge follows.
/// In the window each step's picture goes into the profile's "screenshots" folder.
/// </summary>
public sealed class MissionWindowScenario : LobbyStepScenario
{
    public MissionWindowScenario(EngineHost host) : base(host, "missions") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("missions", host => new MissionWindowScenario(host));
#pragma warning restore CA2255

    public override float TimeLimitSeconds => 150f;

    protected override string SuccessText => "the check-in taken, a mission and a box claimed, an ad watched, a tier climbed, a jump made and the daily reset shown";

    protected override void Plan(AllScreenManager frame)
    {
        if (frame.AchieveManagerInstance is not { } window || window._dailyReward is not { } checkIn || frame._mainHomeScreen is not { } home
            || MissionManager.Instance is not { IsLoaded: true } missions || TabManager.Instance is not { } tabs || FirebaseManager.Instance is not { } firebase
            || UnLockManager.Instance is not { } unlock || tabs._rewardPanel is not { } reveal)
        {
            Step("lobby-pieces", () => false);
            return;
        }
        ServiceDialogScenes.UseWindowDialogs();
        var input = Host.Input;
        var record = firebase._FS_SmallData.DailyRewardData;
        var daily = missions._fs_Mission.FS_DailyMission;
        int totalBefore = 0, gaugeBefore = 0, stonesBefore = 0;
        bool RevealDone() => !reveal.GameObject.ActiveSelf;
        void Close()
        {
            if (reveal.GameObject.ActiveSelf) CloseReveal(reveal);
            if (TooltipManager.Instance?._itemTooltip is { } tip) ClosePopup(tip.GameObject);
        }
        // a press where the element is drawn, once the finger is free and nothing lies over the element
        bool Press(Component element)
        {
            if (input.PointerScripted || !ScriptedFinger.Reaches(element)) return false;
            ScriptedFinger.Tap(input, element);
            return true;
        }
        // the list scrolled as a player would until the button stands still in reach for a few frames
        var still = 0;
        var lastPoint = System.Numerics.Vector2.Zero;
        bool ScrollTo(ScrollRect? list, Component row, Component button)
        {
            var point = ScriptedFinger.ScreenPoint(button);
            still = point == lastPoint ? still + 1 : 0;
            lastPoint = point;
            if (ScriptedFinger.Reaches(button)) return still >= 3;
            if (list?.Content is not { } content) return false;
            var top = -((RectTransform)row.Transform).AnchoredPosition.Y - ((RectTransform)row.Transform).SizeDelta.Y;
            content.AnchoredPosition = content.AnchoredPosition with { Y = Math.Max(0f, top) };
            return false;
        }
        OneTimeMissionNode? Row(int type) => window._dailyNodeLists.FirstOrDefault(r => r.IsBound && r.GameObject.ActiveSelf && r.TypeID == type);

        var takenBefore = false;
        Step("check-in", () =>
        {
            // the check-in as it opens to a player: the chain then shows the window on it; a profile
            // that took today's check-in before this walk opens the window by its button
            unlock.SaveUnLockState(UnLockActionType.DailyCheckUnLock, '3');
            takenBefore = record.TodayReward;
            if (takenBefore) home.OnClickMission();
            else tabs.CheckLevelUp();
            totalBefore = record.TotalDays;
            return window.GameObject.ActiveSelf && window._curIndex == AchieveMissionUI.TabCheckIn
                && (takenBefore || checkIn._dailyRewardButton is { ActiveSelf: true });
        });
        var tapped = false;
        Step("checked-in", () =>
        {
            if (takenBefore) return checkIn._dailyRewardButton is { ActiveSelf: false };
            if (!tapped && checkIn._dailyRewardButton is { } button) tapped = Press(button.GetComponent<Image>()!);
            return record.TodayReward && record.TotalDays == totalBefore + 1 && reveal.GameObject.ActiveSelf;
        }, Close, retry: 2f);
        // the first reminder asks the player whether the game may send notifications
        Step("reminder-asked", () =>
        {
            if (ServiceDialogScenes.QuestionInReach()) ScriptedFinger.TapDialogButton(input, GameServicePresenter.QuestionName, GameServicePresenter.ConfirmName);
            return ServiceDialogScenes.NoneUp() && RevealDone();
        }, retry: 4f);
        Step("daily-tab", () =>
        {
            // a profile walked before today starts its daily board afresh, as the next day would
            if (daily.RewardFlag != MissionRewardFlag.None || daily.MissionDic.GetValueOrDefault(MissionManager.Key((int)OneTimeMissionType.LOGIN)) is { IsReward: true })
            {
                missions.ResetDailyMission();
                missions.CountDailyLogin();
                window.RefreshDaily();
            }
            if (window._curIndex != AchieveMissionUI.TabDaily && RevealDone()) Press(window._buttonImage[AchieveMissionUI.TabDaily]!);
            gaugeBefore = daily.GaugeAmount;
            return window._curIndex == AchieveMissionUI.TabDaily;
        }, retry: 2f);
        var claimAsked = false;
        Step("mission-claimed", () =>
        {
            // the login of today is finished at every lobby start
            var login = Row((int)OneTimeMissionType.LOGIN);
            if (!claimAsked && login?._rewardButton is { ActiveSelf: true } claim) claimAsked = Press(claim.GetComponent<Image>()!);
            return daily.MissionDic.GetValueOrDefault(MissionManager.Key((int)OneTimeMissionType.LOGIN)) is { IsReward: true }
                && daily.GaugeAmount > gaugeBefore && FirebaseUpdateManager.Instance?._displayDailyMissionSkullGauge == daily.GaugeAmount;
        }, retry: 4f);
        bool boxAsked = false, boxTapped = false;
        Step("box-opened", () =>
        {
            // another finished mission brings the gauge to the first box
            if (!boxAsked)
            {
                missions.UpdateDailyMission(OneTimeMissionType.MAIN_CHAPTER_PLAY, 3);
                if (Row((int)OneTimeMissionType.MAIN_CHAPTER_PLAY) is { } play) window.UpdateDaily_Reward(play);
                if (daily.GaugeAmount < 20) missions.UpdateDailyMission_SkullGauge(20 - daily.GaugeAmount);
                window.RefreshDaily();
                boxAsked = true;
            }
            if (!boxTapped && window._dailyRewardBox[0] is { } box) boxTapped = Press(box);
            return (daily.RewardFlag & MissionRewardFlag.FirstBox) != 0 && reveal.GameObject.ActiveSelf;
        }, Close, retry: 4f);
        var adAsked = false;
        int adsBefore = 0;
        Step("ad-up", () =>
        {
            var ad = Row((int)OneTimeMissionType.AD_REWARD_PLAY);
            if (!adAsked && RevealDone() && ad?._btnAD is { ActiveSelf: true } button && ScrollTo(window._dailyContent, ad, button.GetComponent<Image>()!))
            {
                adsBefore = ad._curmissionInfo!.CurValue;
                adAsked = Press(button.GetComponent<Image>()!);
            }
            return adAsked && (ServiceDialogScenes.AdInReach() || ad?._curmissionInfo?.CurValue > adsBefore);
        }, retry: 5f);
        bool AdCounted() => Row((int)OneTimeMissionType.AD_REWARD_PLAY)?._curmissionInfo?.CurValue == adsBefore + 1;
        var watch = ServiceDialogScenes.WatchThenClose(input, AdCounted);
        Step("ad-watched", () => watch() || (AdCounted() && ServiceDialogScenes.NoneUp()), retry: (float)ServiceDialogScenes.AdSeconds + 6f);
        var jumpAsked = false;
        Step("jumped", () =>
        {
            // an unfinished merge mission leads to the equipment tab
            var merge = Row((int)OneTimeMissionType.MATCH_EQUIPMENT);
            if (!jumpAsked && ServiceDialogScenes.NoneUp() && merge?._rewardButton is { ActiveSelf: true } go && ScrollTo(window._dailyContent, merge, go.GetComponent<Image>()!)) jumpAsked = Press(go.GetComponent<Image>()!);
            return jumpAsked && !window.GameObject.ActiveSelf && frame.targetIndex == AllScreenManager.TabEquipment;
        }, () => frame.TabClick(AllScreenManager.TabHome), settle: 1.2f, retry: 3f);
        Step("achievements", () =>
        {
            if (!window.GameObject.ActiveSelf && frame._mainHomeScreen!.GameObject.ActiveInHierarchy) home.OnClickMission();
            if (window.GameObject.ActiveSelf && window._curIndex != AchieveMissionUI.TabCumulative) Press(window._buttonImage[AchieveMissionUI.TabCumulative]!);
            return window.GameObject.ActiveSelf && window._curIndex == AchieveMissionUI.TabCumulative;
        }, retry: 3f);
        bool tierAsked = false, tierTapped = false;
        Step("tier-climbed", () =>
        {
            var row = window._missionNodeLists.FirstOrDefault(n => n.TypeID == (int)CalmulativeMissionType.TOTAL_LOGIN && !n.IsComplete());
            if (!tierAsked && row?._curmissionInfo is { } entry)
            {
                stonesBefore = InventoryManager.Instance?.GetSoulStone() ?? 0;
                // the logins of the days before reach the row's target
                if (entry.CurValue < entry.MaxValue) missions.UpdateMission(CalmulativeMissionType.TOTAL_LOGIN, entry.MaxValue, true);
                window.SortMission();
                tierAsked = true;
            }
            if (tierAsked && !tierTapped && row?._rewardButton is { } claim) tierTapped = Press(claim.GetComponent<Image>()!);
            return tierAsked && (InventoryManager.Instance?.GetSoulStone() ?? 0) > stonesBefore && reveal.GameObject.ActiveSelf;
        }, Close, retry: 3f);
        Step("daily-reset", () =>
        {
            if (window._curIndex != AchieveMissionUI.TabDaily && RevealDone()) window.SwapMission(AchieveMissionUI.TabDaily);
            missions.ResetDailyMission();
            return window._curIndex == AchieveMissionUI.TabDaily && daily.GaugeAmount == 0 && window._dailySkullCoinGauge?.FillAmount == 0f
                && window._dailyNodeLists.Where(r => r.IsBound).All(r => r._curmissionInfo!.CurValue == 0);
        }, retry: 2f);
        Step("closed", () =>
        {
            if (window.GameObject.ActiveSelf) window.OnClosed();
            return !window.GameObject.ActiveSelf && home._missionNotice?.ActiveSelf == window.IsExistRewardMission();
        }, retry: 2f);
        Step("stored", () =>
        {
            var queue = FirebaseUpdateManager.Instance;
            return queue != null && queue.UnsentWrites == 0 && queue.PendingWrites == 0;
        }, retry: 10f);
    }
}
