using DuskVigilance.Engine;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The missions window, reached through the lobby frame. Its rows, gauges and boxes come with the
/// window; until then the resets' redraws have nothing to redraw and its answer to the home tab's
/// badge is the mission manager's own.
/// </summary>
public class AchieveMissionUI : ScriptBehaviour
{
    public void RefreshDailySkullCoinGauge() { }
    public void RefreshWeeklySkullCoinGauge() { }

    public void RefreshDaily() { }
    public void ResetDaily() { }
    public void RefreshWeekly() { }
    public void ResetWeekly() { }

    /// <summary>Whether anything in the window can be claimed.</summary>
    public bool IsExistRewardMission() => MissionManager.Instance?.IsExistRewardMission() ?? false;
}
