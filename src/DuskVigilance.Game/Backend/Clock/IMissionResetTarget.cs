namespace DuskVigilance.Backend.Clock;

/// <summary>The mission manager's side of the clock: the starter event's day, the login count and the daily and weekly resets.</summary>
public interface IMissionResetTarget
{
    void SetStarterMissionDate();

    /// <summary>Counts today's login: the daily mission LOGIN (100) advanced by 1.</summary>
    void CountDailyLogin();

    void ResetDailyMission();
    void ResetWeeklyMission();
}
