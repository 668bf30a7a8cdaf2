/*
 * Raises persistent calls first, then the listeners added in code, each group from its own copy,
 * so handlers may add or remove listeners during the raise.
 */
namespace DuskVigilance.Engine;

/// <summary>A UI event with a value (a scroll list's position). See <see cref="UiEvent"/> for how listeners are kept.</summary>
[Serializable]
public class UiEvent<T>
{
    [SerializeField] private List<PersistentCall> _persistent = [];
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count + _persistent.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    /// <summary>
    /// Removes one matching entry, so a listener added twice needs two removals.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public void AddPersistentListener(EngineObject target, string methodName) => _persistent.Add(new PersistentCall { Target = target, MethodName = methodName });

    public void Invoke(T value)
    {
        foreach (var p in _persistent.ToArray()) p.Invoke(value, true);
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            // An exception from one listener is logged and the later ones still run.
            try { l(value); } catch (Exception e) { Log.Exception(e); }
        }
    }
}
