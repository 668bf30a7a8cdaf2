using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The missions window, reached through the lobby frame; it comes with the missions.</summary>
public class AchieveMissionUI : ScriptBehaviour
{
    public void RefreshDailySkullCoinGauge() { }
    public void RefreshWeeklySkullCoinGauge() { }
}
