namespace DuskVigilance.Backend.Clock;

/// <summary>
/// What the clock and the resets need from the backend manager. The backend manager component
/// implements it; the clock finds it in the loaded scenes, so a missing manager simply means
/// "no backend" (no user, no login time, no season check).
/// </summary>
public interface IServerTimeBackend
{
    /// <summary>A user is signed in; resets change stored state only then.</summary>
    bool IsUserSignedIn { get; }

    /// <summary>Records the app version, first-login day and login time once server time is applied.</summary>
    void SetLoginTime();

    /// <summary>Starts the season check ("CheckSeasonReward") as a timed routine on the backend manager.</summary>
    void StartSeasonCheck();

    /// <summary>The running season's end day from the remote season configuration.</summary>
    DateTime GetSeasonEndDay();

    /// <summary>The bonus roulette's cooldown end from the small-data document (minimum date-time when unset).</summary>
    DateTime GetRouletteEndDate();

    /// <summary>The small-data part of the daily reset.</summary>
    void UpdateResetDaily();

    /// <summary>Sends the diagnostic analytics event "test_log" with its parameter "log_name".</summary>
    void SendTestLog(string logName);
}
