using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.LiveOps;

// The seven-day starter event and the jumps from a mission to its feature.
public partial class MissionManager
{
    public const int StarterDays = 7;
    public const string StarterWindowKey = "StarterMissionUI";

    /// <summary>The key that tells a document with starter entries from one without.</summary>
    public const string StarterPresetMarker = "112";

    /// <summary>The starter gauge's eight boxes: bit and the gauge each needs.</summary>
    public static readonly (MissionRewardFlag Bit, int Gauge)[] StarterBoxes =
    [
        (MissionRewardFlag.FirstBox, 100), (MissionRewardFlag.SecondBox, 200), (MissionRewardFlag.ThirdBox, 300),
        (MissionRewardFlag.FourthBox, 400), (MissionRewardFlag.FivethBox, 500), (MissionRewardFlag.SixthBox, 700),
        (MissionRewardFlag.Seventh, 1100), (MissionRewardFlag.Eighth, 1400),
    ];

    /// <summary>The starter missions written when a document has none: each day's types and targets.</summary>
    public static readonly (int Type, int Target)[][] StarterPreset =
    [
        [(112, 1), (120, 2), (113, 5), (111, 3)],
        [(112, 2), (113, 10), (124, 2), (102, 8)],
        [(103, 20000), (102, 11), (106, 12), (115, 100)],
        [(102, 14), (120, 6), (113, 30), (124, 4)],
        [(115, 3000), (127, 5000), (103, 40000), (124, 8)],
        [(115, 7000), (127, 9000), (103, 50000), (128, 60000)],
        [(120, 8), (129, 9), (115, 10000), (127, 14000)],
    ];

    /// <summary>Kill and soul-stone missions count on every day of the event, days not yet begun too.</summary>
    public static bool CountsEveryDay(int type) => type is (int)OneTimeMissionType.TOTAL_KILL_ENEMY or (int)OneTimeMissionType.USE_SOULSTONE
        or (int)OneTimeMissionType.USE_SOULSTONE_02 or (int)OneTimeMissionType.TOTAL_KILL_ENEMY_02;

    public Dictionary<string, FS_OneTimeMission> GetCurrentMissionList(int days) => _fs_Mission.FS_StarterMission.Day(days);

    public OneTimeMissionData GetStarterMissionDayData(int days) => _starterMissionData.Day(days);

    /// <summary>The field-path pattern of a day index ("FS_StarterMission.Day1.{0}" for 0 and for any index outside 1 to 6).</summary>
    public static string GetUpdateStringData(int day) =>
        StarterPath + ".Day" + (day is >= 1 and <= 6 ? day + 1 : 1).ToString(CultureInfo.InvariantCulture) + ".{0}";

    // ---------------- progress ----------------

    public void UpdateStarterMission(OneTimeMissionType mType, int addCount, bool onlyToday, bool isRest) =>
        UpdateStarterMission((int)mType, addCount, onlyToday, isRest);

    /// <summary>Starter progress on the days the type reaches; nothing before the event is set up or after its seventh day.</summary>
    public void UpdateStarterMission(int mType, int addCount, bool onlyToday, bool isRest)
    {
        if (!CanCount || !_starterMissionInit || _currentDays > 6) return;
        var key = Key(mType);
        var known = false;
        for (var day = 0; day < StarterDays && !known; day++) known = GetStarterMissionDayData(day).MissionDic.ContainsKey(key);
        if (!known)
        {
            ReportUnknown("starter", mType);
            return;
        }
        for (var day = 0; day < StarterDays; day++) CheckStarterMission(day, key, mType, addCount, onlyToday, isRest);
        RefreshStarterBadge();
    }

    public void CheckStarterMission(int day, string typeID, int mType, int addCount, bool onlyToday, bool isRest)
    {
        if (!CountsEveryDay(mType) && (onlyToday ? day != _currentDays : day > _currentDays)) return;
        if (!GetCurrentMissionList(day).TryGetValue(typeID, out var entry) || entry == null) return;
        if (!GetStarterMissionDayData(day).MissionDic.TryGetValue(typeID, out var node) || node == null) return;
        if (entry.IsReward || entry.CurValue >= node.MaxAchieveValue) return;
        var old = entry.CurValue;
        var byEquipment = false;
        if (!isRest)
        {
            entry.CurValue = AddCapped(entry.CurValue, addCount);
        }
        else if (mType == (int)OneTimeMissionType.ONE_EQUIP_LEVEL_ACHIEVE)
        {
            byEquipment = true;
            if (AllScreenManager.Instance?.EquipmentLevels is { } equipment && equipment.CheckEquipLevelByPart(node.MaxAchieveValue))
                entry.CurValue = node.MaxAchieveValue;
        }
        else if (mType == (int)OneTimeMissionType.ALL_EQUIP_LEVEL_CHECK)
        {
            byEquipment = true;
            if (AllScreenManager.Instance?.EquipmentLevels is { } equipment && equipment.CheckEquipLevelByAllPart(node.MaxAchieveValue))
                entry.CurValue = node.MaxAchieveValue;
        }
        else if (entry.CurValue < addCount)
        {
            entry.CurValue = addCount;
        }
        entry.CurValue = Math.Min(entry.CurValue, node.MaxAchieveValue);
        // the equipment checks run again whenever they are counted; the claim stores what they found
        if (entry.CurValue != old && !byEquipment) Queue(string.Format(GetUpdateStringData(day), typeID), entry);
    }

    public bool IsExistStarterMissionReward(int day)
    {
        var table = GetStarterMissionDayData(day).MissionDic;
        return GetCurrentMissionList(day).Any(p => p.Value is { IsReward: false } entry
            && table.TryGetValue(p.Key, out var node) && entry.CurValue >= node.MaxAchieveValue);
    }

    public bool IsExistStarterRewardBox()
    {
        var flags = _fs_Mission.FS_StarterMission.RewardFlag;
        return StarterBoxes.Any(box => CheckStarterMissionGauge(box.Gauge) && (flags & box.Bit) == 0);
    }

    /// <summary>Cleared challenge levels over every chapter of the challenge record.</summary>
    public int GetChallengeChapterClearValue()
    {
        var challenges = FirebaseManager.Instance?._FS_SmallData.ChallengeData.ChallengeModeData;
        return challenges?.Values.Sum(node => node?.ClearChallenge?.Count(flag => flag) ?? 0) ?? 0;
    }

    // ---------------- set-up ----------------

    /// <summary>
    /// Works out the event's day from the stored start day and today (UTC+9): it ends after the
    /// seventh day (unlock state complete, start day cleared once); a document without starter entries
    /// gets the preset ones. Without a start day the event runs only once its unlock went past unlocked.
    /// </summary>
    public void SetStarterMissionDate()
    {
        if (!CanCount) return;
        var firebase = FirebaseManager.Instance!;
        var small = firebase._FS_SmallData;
        var unlock = UnLockManager.Instance;
        if (!string.IsNullOrEmpty(small.StarterMissionDate)
            && DateTime.TryParse(small.StarterMissionDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
        {
            var today = GetTimeManager.Instance?.GetTodayAddTime(0) ?? GetTimeManager.CurrentUtc9().Date;
            _currentDays = (int)Math.Floor((today - start.Date).TotalDays);
            if (_currentDays > 6)
            {
                NewStarterMissionInit();
                if (unlock != null && unlock.CheckCurrentStateNotSame(UnLockActionType.StarterEventUnLock, UnLockState.Complete))
                    unlock.SaveUnLockState(UnLockActionType.StarterEventUnLock, '3');
                small.StarterMissionDate = "";
                FirebaseUpdateManager.Instance?.AddSmallDataUpdate("StarterMissionDate", "");
                _isOverDay = true;
            }
            else if (!GetCurrentMissionList(0).ContainsKey(StarterPresetMarker))
            {
                WritePreset(day => day == 0 || _currentDays >= day);
            }
            _starterMissionInit = true;
        }
        else
        {
            var running = unlock != null
                && unlock.CheckCurrentStateNotSame(UnLockActionType.StarterEventUnLock, UnLockState.Lock)
                && unlock.CheckCurrentStateNotSame(UnLockActionType.StarterEventUnLock, UnLockState.UnLock);
            if (!running) return;
            _currentDays = StarterDays;
            _isOverDay = true;
            _starterMissionInit = true;
            NewStarterMissionInit();
        }
        RefreshStarterBadge();
    }

    /// <summary>The preset keys at 0, for a document without starter entries once the event is over.</summary>
    public void NewStarterMissionInit()
    {
        if (GetCurrentMissionList(0).ContainsKey(StarterPresetMarker) || _currentDays < 0) return;
        WritePreset(_ => false, day => day == 0 || _currentDays >= day);
    }

    // filled: whether a day's entries start at their targets; include: whether the day is written at all
    private void WritePreset(Func<int, bool> filled, Func<int, bool>? include = null)
    {
        for (var day = 0; day < StarterDays; day++)
        {
            if (include != null && !include(day)) continue;
            var map = GetCurrentMissionList(day);
            var path = GetUpdateStringData(day);
            foreach (var (type, target) in StarterPreset[day])
            {
                var key = Key(type);
                var entry = new FS_OneTimeMission(filled(day) ? target : 0);
                map[key] = entry;
                Queue(string.Format(path, key), entry);
            }
        }
    }

    /// <summary>Opens the starter event window, loading it the first time; offline or before the event is set up nothing opens.</summary>
    public void OnClickStarterEvent()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase == null || !firebase.IsServerConnected() || !_starterMissionInit) return;
        if (_starterMissionUI != null)
        {
            AllScreenManager.Instance?.OpenPopUp(_starterMissionUI.GameObject);
            return;
        }
        if (_loadStarterMission) return;
        var assets = AddressablesController.Instance;
        if (assets == null || !World.Current.Assets.Contains(StarterWindowKey))
        {
            Log.Info($"The starter event window \"{StarterWindowKey}\" is not among the assets; nothing opens.");
            return;
        }
        _loadStarterMission = true;
        assets.InstantiateAsset(StarterWindowKey, TabManager.Instance?.Transform).Completed += handle =>
        {
            _loadStarterMission = false;
            if (handle.Status != AsyncStatus.Succeeded || handle.Result?.GetComponent<StarterMissionUI>() is not { } window) return;
            _starterMissionUI = window;
            AllScreenManager.Instance?.OpenPopUp(window.GameObject);
        };
    }

    // ---------------- jumps ----------------

    /// <summary>Where a mission's Go button leads.</summary>
    public enum MissionDestination { None, CloseOnly, ShopBoxes, ShopSGradeBox, SoulStoneShop, ShopTab, EquipmentTab, ChallengeTab, AbilityTab, HuntPanel }

    public static MissionDestination DestinationOf(int mType) => mType switch
    {
        <= 100 or >= 130 => MissionDestination.None,
        104 or 109 or 111 or 117 or 122 => MissionDestination.ShopBoxes,
        126 => MissionDestination.ShopSGradeBox,
        118 or 123 => MissionDestination.SoulStoneShop,
        112 or 115 or 127 => MissionDestination.ShopTab,
        105 or 114 or 125 => MissionDestination.EquipmentTab,
        110 or 121 => MissionDestination.ChallengeTab,
        113 or 124 => MissionDestination.AbilityTab,
        107 or 119 => MissionDestination.HuntPanel,
        _ => MissionDestination.CloseOnly,
    };

    /// <summary>Hides the calling window and opens the feature where the mission is progressed; types up to 100 and from 130 do nothing.</summary>
    public void MoveToMission(int mType, GameObject? setActiveObject)
    {
        var destination = DestinationOf(mType);
        if (destination == MissionDestination.None) return;
        if (setActiveObject != null) AllScreenManager.HidePopUp(setActiveObject);
        var frame = AllScreenManager.Instance;
        if (frame == null) return;
        switch (destination)
        {
            case MissionDestination.ShopBoxes or MissionDestination.ShopSGradeBox or MissionDestination.SoulStoneShop
                when frame.ShopFront is { } shop:
                if (destination == MissionDestination.SoulStoneShop) shop.GoSoulStoneShop(false);
                else shop.GoToShop(destination == MissionDestination.ShopBoxes ? Shop.BoxesScroll : Shop.SGradeBoxScroll);
                break;
            // without a shop screen the tab is as far as a jump reaches
            case MissionDestination.ShopBoxes or MissionDestination.ShopSGradeBox or MissionDestination.SoulStoneShop or MissionDestination.ShopTab:
                frame.TabClick(AllScreenManager.TabShop);
                break;
            case MissionDestination.EquipmentTab:
                frame.TabClick(AllScreenManager.TabEquipment);
                break;
            case MissionDestination.ChallengeTab:
                frame.TabClick(AllScreenManager.TabChallenge);
                break;
            case MissionDestination.AbilityTab:
                frame.TabClick(AllScreenManager.TabAbility);
                break;
            case MissionDestination.HuntPanel:
                frame.TabClick(AllScreenManager.TabHome);
                frame._mainHomeScreen?.HuntPanelActive(true);
                break;
        }
    }
}
