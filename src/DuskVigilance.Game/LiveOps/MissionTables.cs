using DuskVigilance.Foundation;

namespace DuskVigilance.LiveOps;

/// <summary>The cumulative missions ("Achievement"): one row per kind.</summary>
public class CalmulativeMissionData
{
    public List<CalmulativeNodeData> _achieveDataLists = new();
}

/// <summary>One achievement row: its kind's number, its first target and its tiers in order.</summary>
public class CalmulativeNodeData
{
    public int ID;
    public int baseValue;
    public List<AchieveChange> _achieveChangeLists = new();
}

/// <summary>One tier: the target's rise per claim, the soul stones per claim, and the target at which the tier is left.</summary>
public class AchieveChange
{
    public int AddValue;
    public int RewardValue;
    public int ChangeValue;
}

/// <summary>The daily or the weekly missions ("DailyMission", "WeeklyMission"), keyed by the type as decimal text.</summary>
public class OneTimeMissionData
{
    public SerializeDictionary<string, OneTimeNodeData> MissionDic = new();
}

/// <summary>One daily, weekly or starter mission: skull coins and soul stones of a claim, and the target.</summary>
public class OneTimeNodeData
{
    public int RewardSkullGold;
    public int RewardSoulStone;
    public int MaxAchieveValue;
}

/// <summary>The seven days of the starter event ("StarterMission").</summary>
public class StarterMissionData
{
    public OneTimeMissionData _1days = new();
    public OneTimeMissionData _2days = new();
    public OneTimeMissionData _3days = new();
    public OneTimeMissionData _4days = new();
    public OneTimeMissionData _5days = new();
    public OneTimeMissionData _6days = new();
    public OneTimeMissionData _7days = new();

    /// <summary>The table of a day index, 0 for the first day up to 6; any other index gives the first day.</summary>
    public OneTimeMissionData Day(int index) => index switch
    {
        1 => _2days,
        2 => _3days,
        3 => _4days,
        4 => _5days,
        5 => _6days,
        6 => _7days,
        _ => _1days,
    };
}
