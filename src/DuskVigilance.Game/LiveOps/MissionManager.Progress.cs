using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps;

// Counting progress, the skull-coin gauges, claims and the daily and weekly resets.
public partial class MissionManager
{
    public const string DailyPath = "FS_DailyMission";
    public const string WeeklyPath = "FS_WeeklyMission";
    public const string CumulativePath = "FS_CalmulativeMission";
    public const string StarterPath = "FS_StarterMission";

    /// <summary>The daily and weekly gauges' box thresholds by bit, lowest first.</summary>
    public static readonly (MissionRewardFlag Bit, int Gauge)[] NormalBoxes =
    [
        (MissionRewardFlag.FirstBox, 20), (MissionRewardFlag.SecondBox, 40), (MissionRewardFlag.ThirdBox, 60),
        (MissionRewardFlag.FourthBox, 80), (MissionRewardFlag.FivethBox, 100),
    ];

    // one log line per board and type: a count the tables do not know is a mismatch to fix, not noise
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Counting changes stored data: only while a user is signed in, and only once this copy is the registered one.</summary>
    private bool CanCount => IsActiveManager && FirebaseManager.Instance is { _user: not null };

    private static void Queue(string path, object? value) => FirebaseUpdateManager.Instance?.AddMissionUpdate(path, value);

    /// <summary>Adds without wrapping: a count stops at the top of the int range.</summary>
    internal static int AddCapped(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);

    private void ReportUnknown(string board, int type)
    {
        if (!_reportedUnknown.Add(board + ":" + type)) return;
        var message = $"The {board} missions have no entry for type {type}; its counts are ignored.";
        // the starter days hold only their preset types by design; elsewhere a missing type is a table to mend
        if (board == "starter") Log.Info(message);
        else Log.Warning(message);
    }

    private bool TryOneTime(FS_NormalMission block, OneTimeMissionData table, string board, int type, out FS_OneTimeMission entry, out OneTimeNodeData node)
    {
        var key = Key(type);
        entry = null!;
        node = null!;
        if (block.MissionDic.TryGetValue(key, out var found) && table.MissionDic.TryGetValue(key, out var row) && found != null && row != null)
        {
            entry = found;
            node = row;
            return true;
        }
        ReportUnknown(board, type);
        return false;
    }

    // ---------------- progress ----------------

    public void UpdateDailyMission(OneTimeMissionType mType, int addCount) => UpdateDailyMission((int)mType, addCount);

    /// <summary>Daily progress, add mode: nothing once claimed or complete; the login also counts the cumulative and today's starter login.</summary>
    public void UpdateDailyMission(int mType, int addCount)
    {
        if (!CanCount || !TryOneTime(_fs_Mission.FS_DailyMission, _dailyMissionData, "daily", mType, out var entry, out var node)) return;
        if (entry.IsReward || entry.CurValue >= node.MaxAchieveValue) return;
        entry.CurValue = AddCapped(entry.CurValue, addCount);
        if (mType == (int)OneTimeMissionType.LOGIN)
        {
            UpdateMission(CalmulativeMissionType.TOTAL_LOGIN, 1, false);
            UpdateStarterMission(OneTimeMissionType.LOGIN, 1, true, false);
        }
        entry.CurValue = Math.Min(entry.CurValue, node.MaxAchieveValue);
        Queue($"{DailyPath}.MissionDic.{Key(mType)}.CurValue", entry.CurValue);
        RefreshMissionBadge();
    }

    public void UpdateWeeklyMission(OneTimeMissionType mType, int addCount) => UpdateWeeklyMission((int)mType, addCount);

    /// <summary>Weekly progress, add mode, capped at the target; the whole entry is queued.</summary>
    public void UpdateWeeklyMission(int mType, int addCount)
    {
        if (!CanCount || !TryOneTime(_fs_Mission.FS_WeeklyMission, _weeklyMissionData, "weekly", mType, out var entry, out var node)) return;
        if (entry.IsReward || entry.CurValue >= node.MaxAchieveValue) return;
        entry.CurValue = Math.Min(AddCapped(entry.CurValue, addCount), node.MaxAchieveValue);
        Queue($"{WeeklyPath}.MissionDic.{Key(mType)}", entry);
        RefreshMissionBadge();
    }

    public void UpdateMission(CalmulativeMissionType mType, int addCount, bool isRest) => UpdateMission((int)mType, addCount, isRest);

    /// <summary>Cumulative progress, never capped; with <paramref name="isRest"/> the count is a new total that only raises.</summary>
    public void UpdateMission(int mType, int addCount, bool isRest)
    {
        if (!CanCount) return;
        var key = Key(mType);
        if (!_fs_Mission.FS_CalmulativeMission.MissionDic.TryGetValue(key, out var entry) || entry == null)
        {
            ReportUnknown("cumulative", mType);
            return;
        }
        if (isRest)
        {
            if (addCount < entry.CurValue) return;
            entry.CurValue = addCount;
        }
        else
        {
            entry.CurValue = AddCapped(entry.CurValue, addCount);
        }
        Queue($"{CumulativePath}.MissionDic.{key}", entry);
        RefreshMissionBadge();
    }

    /// <summary>While the daily mission still has progress left.</summary>
    public bool CheckRemainDailyMission(int mType) =>
        _fs_Mission.FS_DailyMission.MissionDic.TryGetValue(Key(mType), out var entry) && entry != null
        && _dailyMissionData.MissionDic.TryGetValue(Key(mType), out var node) && entry.CurValue < node.MaxAchieveValue;

    /// <summary>The days with a counted login.</summary>
    public int GetTotalLoginTime() =>
        _fs_Mission.FS_CalmulativeMission.MissionDic.TryGetValue(Key((int)CalmulativeMissionType.TOTAL_LOGIN), out var entry) && entry != null ? entry.CurValue : 0;

    public void CountDailyLogin() => UpdateDailyMission(OneTimeMissionType.LOGIN, 1);

    // ---------------- gauges ----------------

    public bool CheckDailyMissionGauge(int amount) => _fs_Mission.FS_DailyMission.GaugeAmount >= amount;
    public bool CheckWeeklyMissionGauge(int amount) => _fs_Mission.FS_WeeklyMission.GaugeAmount >= amount;
    public bool CheckStarterMissionGauge(int amount) => _fs_Mission.FS_StarterMission.GaugeAmount >= amount;

    public void UpdateDailyMission_SkullGauge(int amount) =>
        _fs_Mission.FS_DailyMission.GaugeAmount = RaiseGauge(_fs_Mission.FS_DailyMission.GaugeAmount, amount, FirebaseUpdateManager.DAILY_SKULL_GAUGE_MAX, DailyPath + ".GaugeAmount");

    public void UpdateWeeklyMission_SkullGauge(int amount) =>
        _fs_Mission.FS_WeeklyMission.GaugeAmount = RaiseGauge(_fs_Mission.FS_WeeklyMission.GaugeAmount, amount, FirebaseUpdateManager.WEEKLY_SKULL_GAUGE_MAX, WeeklyPath + ".GaugeAmount");

    public void UpdateStarterMission_SkullGauge(int amount) =>
        _fs_Mission.FS_StarterMission.GaugeAmount = RaiseGauge(_fs_Mission.FS_StarterMission.GaugeAmount, amount, FirebaseUpdateManager.STARTER_SKULL_GAUGE_MAX, StarterPath + ".GaugeAmount");

    // at or above the maximum the gauge sits there unqueued; below it every amount (0 too) queues the new value
    private int RaiseGauge(int gauge, int amount, int max, string path)
    {
        if (!CanCount) return gauge;
        if (gauge >= max) return max;
        var value = Math.Min(max, AddCapped(gauge, amount));
        Queue(path, value);
        return value;
    }

    // ---------------- claims ----------------

    /// <summary>Marks a complete, unclaimed daily mission claimed; false (nothing changed) otherwise. The payout is the claiming screen's.</summary>
    public bool GetDailyMissionReward(int type)
    {
        if (!CanCount || !TryOneTime(_fs_Mission.FS_DailyMission, _dailyMissionData, "daily", type, out var entry, out var node)) return false;
        if (entry.IsReward || entry.CurValue < node.MaxAchieveValue) return false;
        entry.IsReward = true;
        Queue($"{DailyPath}.MissionDic.{Key(type)}.IsReward", true);
        return true;
    }

    public bool GetWeeklyMissionReward(int type)
    {
        if (!CanCount || !TryOneTime(_fs_Mission.FS_WeeklyMission, _weeklyMissionData, "weekly", type, out var entry, out var node)) return false;
        if (entry.IsReward || entry.CurValue < node.MaxAchieveValue) return false;
        entry.IsReward = true;
        Queue($"{WeeklyPath}.MissionDic.{Key(type)}", entry);
        return true;
    }

    /// <summary>Claims a starter mission of day index 0 to 6, whether or not the day has begun.</summary>
    public bool GetStarterMissionReward(int curIndex, int type)
    {
        if (!CanCount || curIndex is < 0 or > 6) return false;
        var key = Key(type);
        if (!GetCurrentMissionList(curIndex).TryGetValue(key, out var entry) || entry == null
            || !GetStarterMissionDayData(curIndex).MissionDic.TryGetValue(key, out var node) || node == null) return false;
        if (entry.IsReward || entry.CurValue < node.MaxAchieveValue) return false;
        entry.IsReward = true;
        SendMissionLog(curIndex);
        Queue(string.Format(GetUpdateStringData(curIndex), key), entry);
        return true;
    }

    /// <summary>The analytics event of a starter day whose every mission is claimed.</summary>
    public void SendMissionLog(int day)
    {
        var map = GetCurrentMissionList(day);
        if (map.Count == 0 || map.Values.Any(entry => entry is not { IsReward: true })) return;
        FirebaseManager.Instance?.SendEventLog($"Welcome_event_{day + 1}");
    }

    /// <summary>Something in the missions can be claimed: a complete daily, weekly or cumulative mission, or a reached gauge box.</summary>
    public bool IsExistRewardMission()
    {
        if (HasClaimable(_fs_Mission.FS_DailyMission, _dailyMissionData) || HasClaimable(_fs_Mission.FS_WeeklyMission, _weeklyMissionData)) return true;
        foreach (var (key, entry) in _fs_Mission.FS_CalmulativeMission.MissionDic)
        {
            if (entry == null || !int.TryParse(key, out var id)) continue;
            var row = GetNodeData(id);
            if (row != null && entry.ClearIndex < row._achieveChangeLists.Count && entry.CurValue >= entry.MaxValue) return true;
        }
        return false;
    }

    private static bool HasClaimable(FS_NormalMission block, OneTimeMissionData table)
    {
        foreach (var (key, entry) in block.MissionDic)
            if (entry is { IsReward: false } && table.MissionDic.TryGetValue(key, out var node) && entry.CurValue >= node.MaxAchieveValue) return true;
        foreach (var (bit, gauge) in NormalBoxes)
            if ((block.RewardFlag & bit) == 0 && block.GaugeAmount >= gauge) return true;
        return false;
    }

    // ---------------- resets ----------------

    public void ResetDailyMission()
    {
        ResetBlock(_fs_Mission.FS_DailyMission, DailyPath);
        var window = AllScreenManager.Instance?.AchieveManagerInstance;
        if (window == null) return;
        window.RefreshDaily();
        window.ResetDaily();
    }

    public void ResetWeeklyMission()
    {
        ResetBlock(_fs_Mission.FS_WeeklyMission, WeeklyPath);
        var window = AllScreenManager.Instance?.AchieveManagerInstance;
        if (window == null) return;
        window.RefreshWeekly();
        window.ResetWeekly();
    }

    // the flags and the gauge are queued every time; entries without progress keep their claimed mark
    private void ResetBlock(FS_NormalMission block, string path)
    {
        if (!CanCount) return;
        block.RewardFlag = MissionRewardFlag.None;
        block.GaugeAmount = 0;
        Queue(path + ".RewardFlag", 0);
        Queue(path + ".GaugeAmount", 0);
        foreach (var (key, entry) in block.MissionDic)
        {
            if (entry == null || entry.CurValue == 0) continue;
            entry.CurValue = 0;
            entry.IsReward = false;
            Queue($"{path}.MissionDic.{key}.CurValue", 0);
            Queue($"{path}.MissionDic.{key}.IsReward", false);
        }
    }

    // ---------------- badges ----------------

    private void RefreshMissionBadge()
    {
        var frame = AllScreenManager.Instance;
        if (frame?._mainHomeScreen is not { } home) return;
        home.MissionNoticeSetActive(frame.AchieveManagerInstance is { } window ? window.IsExistRewardMission() : IsExistRewardMission());
    }

    private static void RefreshStarterBadge()
    {
        if (AllScreenManager.Instance?._mainHomeScreen is { } home) home.StarterMissionNoticeSetActive();
    }
}
