namespace DuskVigilance.Engine;

/// <summary>
/// A UI event (a button's click). Listeners added in code belong to this object only and are
/// not copied by instantiation; persistent listeners (target and method name) are, pointed at the copy.
/// </summary>
[Serializable]
public class UiEvent
{
    [SerializeField] private List<PersistentCall> _persistent = [];
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count + _persistent.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls a method by name on a component when raised, also on instantiated copies.</summary>
    public void AddPersistentListener(EngineObject target, string methodName) => _persistent.Add(new PersistentCall { Target = target, MethodName = methodName });

    public void Invoke()
    {
        foreach (var p in _persistent.ToArray()) p.Invoke(null, false);
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); } catch (Exception e) { Log.Exception(e); }
        }
    }
}
