using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The staged unlocking of features, as far as the lobby frame reaches it: the tutorial check after the equipment tutorial.</summary>
public class UnLockManager : ScriptBehaviour
{
    public static UnLockManager? Instance { get => Managers.Get<UnLockManager>(); set => Managers.Set(value); }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Runs the tutorials that are due; none exist yet, so the action follows at once.</summary>
    public void CheckTutorial(Action? onDone) => onDone?.Invoke();
}
