using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>Kept for scenes that carry it; every new instance takes the accessor over.</summary>
public class RemoteConfigManager : ScriptBehaviour
{
    public static RemoteConfigManager? Instance;

    protected override void Awake() => Instance = this;
}
