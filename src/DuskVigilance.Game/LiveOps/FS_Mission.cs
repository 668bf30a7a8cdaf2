using DuskVigilance.Services;
using DuskVigilance.Backend;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The mission document ("Mission"/user id): the cumulative missions, the daily and weekly missions
/// with their skull-coin gauges and the seven days of the starter event. Maps are keyed by the mission
/// type as decimal text. Every block exists from construction, and <see cref="EnsureRecords"/> restores
/// any that a stored document lacks.
/// </summary>
public class FS_Mission : IStoredBounds
{
    [DocumentField] public FS_CalmulativeMissionDataDic FS_CalmulativeMission { get; set; } = new();
    [DocumentField] public FS_NormalMission FS_DailyMission { get; set; } = new();
    [DocumentField] public FS_NormalMission FS_WeeklyMission { get; set; } = new();
    [DocumentField] public FS_StarterMission FS_StarterMission { get; set; } = new();

    public void EnsureRecords()
    {
        FS_CalmulativeMission ??= new FS_CalmulativeMissionDataDic();
        FS_CalmulativeMission.MissionDic ??= new Dictionary<string, global::DuskVigilance.LiveOps.FS_CalmulativeMission>(StringComparer.Ordinal);
        FS_DailyMission ??= new FS_NormalMission();
        FS_DailyMission.EnsureRecords();
        FS_WeeklyMission ??= new FS_NormalMission();
        FS_WeeklyMission.EnsureRecords();
        FS_StarterMission ??= new FS_StarterMission();
        FS_StarterMission.EnsureRecords();
        // an entry stored as null would stop every count of its type
        foreach (var key in FS_CalmulativeMission.MissionDic.Where(p => p.Value == null).Select(p => p.Key).ToList())
            FS_CalmulativeMission.MissionDic.Remove(key);
    }

    public void CheckBounds(StoredFieldCheck check)
    {
        EnsureRecords();
        foreach (var (type, mission) in FS_CalmulativeMission.MissionDic)
        {
            var at = $"FS_CalmulativeMission.MissionDic.{type}.";
            mission.ClearIndex = check.Count(at + nameof(mission.ClearIndex), mission.ClearIndex);
            mission.CurValue = check.Count(at + nameof(mission.CurValue), mission.CurValue);
            mission.MaxValue = check.Count(at + nameof(mission.MaxValue), mission.MaxValue);
        }
        CheckBoard(check, nameof(FS_DailyMission), FS_DailyMission);
        CheckBoard(check, nameof(FS_WeeklyMission), FS_WeeklyMission);
        var starter = FS_StarterMission;
        starter.GaugeAmount = check.Count("FS_StarterMission.GaugeAmount", starter.GaugeAmount);
        starter.RewardFlag = (MissionRewardFlag)check.Flags("FS_StarterMission.RewardFlag", (int)starter.RewardFlag, StoredLimits.MissionBoxBits);
        for (var d = 0; d < 7; d++) CheckMissions(check, $"FS_StarterMission.Day{d + 1}", starter.Day(d));
    }

    private static void CheckBoard(StoredFieldCheck check, string field, FS_NormalMission board)
    {
        board.GaugeAmount = check.Count(field + ".GaugeAmount", board.GaugeAmount);
        board.RewardFlag = (MissionRewardFlag)check.Flags(field + ".RewardFlag", (int)board.RewardFlag, StoredLimits.MissionBoxBits);
        CheckMissions(check, field + ".MissionDic", board.MissionDic);
    }

    private static void CheckMissions(StoredFieldCheck check, string field, Dictionary<string, FS_OneTimeMission> missions)
    {
        foreach (var (type, mission) in missions)
            mission.CurValue = check.Count($"{field}.{type}.CurValue", mission.CurValue);
    }
}

/// <summary>The cumulative missions, one entry per achievement row.</summary>
public class FS_CalmulativeMissionDataDic
{
    [DocumentField] public Dictionary<string, FS_CalmulativeMission> MissionDic { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>One achievement: its tier, its never-capped progress and its current target.</summary>
public class FS_CalmulativeMission
{
    /// <summary>Index of the current tier; equals the number of tiers when all are done.</summary>
    [DocumentField] public int ClearIndex { get; set; }
    [DocumentField] public int CurValue { get; set; }
    [DocumentField] public int MaxValue { get; set; }
}

/// <summary>The daily or the weekly missions with their gauge (0 to 100) and its five boxes.</summary>
public class FS_NormalMission
{
    [DocumentField] public MissionRewardFlag RewardFlag { get; set; }
    [DocumentField] public int GaugeAmount { get; set; }
    [DocumentField] public Dictionary<string, FS_OneTimeMission> MissionDic { get; set; } = new(StringComparer.Ordinal);

    public void EnsureRecords()
    {
        MissionDic ??= new Dictionary<string, FS_OneTimeMission>(StringComparer.Ordinal);
        FS_StarterMission.DropEmptyEntries(MissionDic);
    }
}

/// <summary>The seven-day starter event: its gauge (0 to 1400), its eight boxes and each day's missions.</summary>
public class FS_StarterMission
{
    [DocumentField] public int GaugeAmount { get; set; }

    /// <summary>Boxes claimed; bit 128 also marks the grant made after the event.</summary>
    [DocumentField] public MissionRewardFlag RewardFlag { get; set; }

    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day1 { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day2 { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day3 { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day4 { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day5 { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day6 { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, FS_OneTimeMission> Day7 { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The map of a day index, 0 for Day1 up to 6 for Day7; any other index gives Day1.</summary>
    public Dictionary<string, FS_OneTimeMission> Day(int index) => index switch
    {
        1 => Day2,
        2 => Day3,
        3 => Day4,
        4 => Day5,
        5 => Day6,
        6 => Day7,
        _ => Day1,
    };

    public void EnsureRecords()
    {
        Day1 ??= new(StringComparer.Ordinal);
        Day2 ??= new(StringComparer.Ordinal);
        Day3 ??= new(StringComparer.Ordinal);
        Day4 ??= new(StringComparer.Ordinal);
        Day5 ??= new(StringComparer.Ordinal);
        Day6 ??= new(StringComparer.Ordinal);
        Day7 ??= new(StringComparer.Ordinal);
        for (var d = 0; d < 7; d++) DropEmptyEntries(Day(d));
    }

    internal static void DropEmptyEntries(Dictionary<string, FS_OneTimeMission> map)
    {
        foreach (var key in map.Where(p => p.Value == null).Select(p => p.Key).ToList()) map.Remove(key);
    }
}

/// <summary>One daily, weekly or starter mission: progress capped at the table's target, and whether it was claimed.</summary>
public class FS_OneTimeMission
{
    [DocumentField] public int CurValue { get; set; }
    [DocumentField] public bool IsReward { get; set; }

    public FS_OneTimeMission() { }

    public FS_OneTimeMission(int curValue) => CurValue = curValue;
}
