using DuskVigilance.Engine;

namespace DuskVigilance.Backend;

/// <summary>Kept for scenes that carry it; every new instance takes the accessor over.</summary>
public class RemoteConfigManager : ScriptBehaviour
{
    public static RemoteConfigManager? Instance { get => Managers.Get<RemoteConfigManager>(); set => Managers.Set(value); }

    protected override void Awake() => Instance = this;
}
