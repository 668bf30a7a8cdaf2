/*
 * Keeps calls by method name in a list and makes the due ones when Run is called. Add rejects
 * names that MethodCache can't find, and Cancel only flags entries. Run drops the flagged ones
 * after its loop, so invoked methods may add or cancel calls while it is iterating.
 */
namespace DuskVigilance.Engine;

/// <summary>Delayed and repeating calls by method name, on scaled time. Disabling does not cancel them; destruction does.</summary>
public sealed class InvokeScheduler
{
    private readonly World _world;
    private readonly List<Entry> _entries = [];

    private sealed class Entry
    {
        public required ScriptBehaviour Target;
        public required string Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    internal InvokeScheduler(World world) { _world = world; }

    internal void Add(ScriptBehaviour target, string method, float delay, float rate)
    {
        if (MethodCache.Find(target.GetType(), method) == null)
        {
            Log.Error($"Trying to invoke method {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _entries.Add(new Entry { Target = target, Method = method, Due = _world.Time.TimeD + Math.Max(0, delay), Rate = rate });
    }

    internal void Cancel(ScriptBehaviour target, string? method)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) e.Cancelled = true;
    }

    internal bool IsInvoking(ScriptBehaviour target, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) return true;
        return false;
    }

    internal void Run()
    {
        if (_entries.Count == 0) return;
        double now = _world.Time.TimeD;
        // Calls added by an invoked method lie beyond this count and wait for the next Run.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed || e.Target.IsDestroyRequested) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // Rescheduled before the call, so the method can cancel its own repetition. A negative
            // rate is a single call, zero repeats on each Run, and a positive rate repeats at that
            // interval: with Due 1.0, Rate 0.5 and now 2.2, Due becomes 1.5, which is still past,
            // and then 2.7.
            if (e.Rate > 0) e.Due += e.Rate; else if (e.Rate == 0) e.Due = now; else e.Cancelled = true;
            // a repeating call that fell behind runs once per frame rather than in a burst
            if (e.Rate > 0 && e.Due <= now) e.Due = now + e.Rate;
            MethodCache.InvokeByName(e.Target, e.Method);
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
