using DuskVigilance.LiveOps;

namespace DuskVigilance.Runs.Result;

/// <summary>
/// The kill and boss counts a finished run adds to the mission boards, in the order they are counted:
/// cumulative bosses and kills, daily kills, weekly bosses and kills, then the starter board's bosses,
/// kills and second kill mission (neither today-only nor a reset).
/// </summary>
public static class ResultMissions
{
    public static IReadOnlyList<ResultMissionCount> For(int bossKills, int kills) =>
    [
        new(ResultMissionKind.Cumulative, (int)CalmulativeMissionType.TOTAL_KILL_BOSS, bossKills),
        new(ResultMissionKind.Cumulative, (int)CalmulativeMissionType.TOTAL_KILL_ENEMY, kills),
        new(ResultMissionKind.Daily, (int)OneTimeMissionType.TOTAL_KILL_ENEMY, kills),
        new(ResultMissionKind.Weekly, (int)OneTimeMissionType.TOTAL_KILL_BOSS, bossKills),
        new(ResultMissionKind.Weekly, (int)OneTimeMissionType.TOTAL_KILL_ENEMY, kills),
        new(ResultMissionKind.Starter, (int)OneTimeMissionType.TOTAL_KILL_BOSS, bossKills),
        new(ResultMissionKind.Starter, (int)OneTimeMissionType.TOTAL_KILL_ENEMY, kills),
        new(ResultMissionKind.Starter, (int)OneTimeMissionType.TOTAL_KILL_ENEMY_02, kills),
    ];

    /// <summary>Adds the counts to the missions; without a mission manager they are dropped.</summary>
    public static void Count(IReadOnlyList<ResultMissionCount> counts, MissionManager? missions)
    {
        if (missions == null) return;
        foreach (var count in counts)
        {
            switch (count.Kind)
            {
                case ResultMissionKind.Cumulative:
                    missions.UpdateMission((CalmulativeMissionType)count.MissionType, count.Amount, false);
                    break;
                case ResultMissionKind.Daily:
                    missions.UpdateDailyMission((OneTimeMissionType)count.MissionType, count.Amount);
                    break;
                case ResultMissionKind.Weekly:
                    missions.UpdateWeeklyMission((OneTimeMissionType)count.MissionType, count.Amount);
                    break;
                case ResultMissionKind.Starter:
                    missions.UpdateStarterMission((OneTimeMissionType)count.MissionType, count.Amount, false, false);
                    break;
            }
        }
    }
}
