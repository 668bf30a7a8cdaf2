using DuskVigilance.Engine;

namespace DuskVigilance.LiveOps;

/// <summary>The starter event window ("StarterMissionUI"); its days, gauge and boxes come with the window.</summary>
public class StarterMissionUI : ScriptBehaviour
{
    public void RefreshStarterSkullCoinGauge() { }
}
