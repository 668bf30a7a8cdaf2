using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>Gives the other components of a normal run their HUD; each run's holder takes <see cref="Instance"/> over.</summary>
public class BasicManager : ScriptBehaviour
{
    public static BasicManager? Instance { get => Managers.Get<BasicManager>(); set => Managers.Set(value); }

    public UIManagerBasic? uiManagerBasic;

    protected override void Awake() => Instance = this;
}
