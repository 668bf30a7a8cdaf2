/*
 * Carries the outcome of one AssetStore request to its caller, who can poll it, subscribe to
 * Completed or await Task. The store creates it unfinished and later calls Complete, which fixes
 * the result and runs the waiting handlers.
 */
namespace DuskVigilance.Engine;

public enum AsyncStatus { None, Succeeded, Failed }

/// <summary>The result of a keyed load or instantiation; completes on a later frame.</summary>
public sealed class AssetHandle<T> : IYieldCondition where T : class
{
    private Action<AssetHandle<T>>? _completed;

    internal AssetHandle(string key) { Key = key; }

    public string Key { get; }
    public AsyncStatus Status { get; private set; }
    public T? Result { get; private set; }
    public Exception? OperationException { get; private set; }
    public bool IsDone => Status != AsyncStatus.None;
    public bool IsValid => !Released;
    internal bool Released;
    internal long RequestFrame;

    /// <summary>Handlers added after completion run at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    internal void Complete(T? result, Exception? error)
    {
        Result = result;
        OperationException = error;
        // Set before the handlers run, as they read it; a null result counts as failed even
        // without an error.
        Status = error == null && result != null ? AsyncStatus.Succeeded : AsyncStatus.Failed;
        var handlers = _completed;
        // Cleared first, so the handlers are not kept alive afterwards.
        _completed = null;
        try { handlers?.Invoke(this); } catch (Exception e) { Log.Exception(e); }
    }

    public Task<T?> Task
    {
        get
        {
            var tcs = new TaskCompletionSource<T?>();
            // A failed load gives a null result, not a faulted task.
            Completed += h => tcs.TrySetResult(h.Result);
            return tcs.Task;
        }
    }
}
