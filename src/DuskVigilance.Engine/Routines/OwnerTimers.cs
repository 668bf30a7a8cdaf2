/*
 * Holds one-shot callbacks keyed by owner and callback, each measured on the scaled or unscaled
 * clock chosen in Set. Cancelling or firing only marks an entry as done, and Run removes marked
 * entries after its loop, which lets callbacks set and cancel timers while Run is iterating.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// One-shot callbacks after an interval on behalf of an owner object. Setting the same callback
/// again for the same owner replaces the pending one; a destroyed owner's timers never fire.
/// </summary>
public sealed class OwnerTimers
{
    private readonly World _world;
    private readonly List<Entry> _entries = [];

    private sealed class Entry
    {
        public required EngineObject Owner;
        public required Action Callback;
        public double Due;
        public bool Unscaled;
        public bool Done;
    }

    internal OwnerTimers(World world) { _world = world; }

    public int PendingCount(EngineObject owner) => _entries.Count(e => !e.Done && ReferenceEquals(e.Owner, owner));

    public void Set(EngineObject owner, Action callback, float interval, bool unscaled = false)
    {
        Cancel(owner, callback);
        double now = unscaled ? _world.Time.UnscaledTimeD : _world.Time.TimeD;
        _entries.Add(new Entry { Owner = owner, Callback = callback, Due = now + interval, Unscaled = unscaled });
    }

    public void Cancel(EngineObject owner, Action callback)
    {
        // Delegate equality compares target and method, so a fresh delegate for the same method on
        // the same object matches the pending one.
        foreach (var e in _entries)
            if (!e.Done && ReferenceEquals(e.Owner, owner) && e.Callback.Equals(callback)) e.Done = true;
    }

    public void CancelAll(EngineObject owner)
    {
        foreach (var e in _entries) if (ReferenceEquals(e.Owner, owner)) e.Done = true;
    }

    internal void Run()
    {
        if (_entries.Count == 0) return;
        // Timers set by a callback are not looked at until the next Run, even with a zero
        // interval.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Done) continue;
            if (e.Owner.IsDestroyed || e.Owner.IsDestroyRequested) { e.Done = true; continue; }
            double now = e.Unscaled ? _world.Time.UnscaledTimeD : _world.Time.TimeD;
            if (now < e.Due) continue;
            // Marked before the call, so PendingCount no longer includes it inside the callback,
            // and a callback that throws is not retried.
            e.Done = true;
            try { e.Callback(); } catch (Exception ex) { Log.Exception(ex); }
        }
        _entries.RemoveAll(static e => e.Done);
    }
}
