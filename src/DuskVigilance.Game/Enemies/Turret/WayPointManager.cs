using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.Turret;

/// <summary>The waypoints of a defense path, as a scene lays them out.</summary>
public sealed class WayPointManager : ScriptBehaviour
{
    public Transform[] waypoints = [];
}
