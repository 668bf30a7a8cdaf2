namespace DuskVigilance.Services;

/// <summary>
/// Completes service tasks on a later turn of the main thread. The engine pumps the captured
/// context once per frame, so a caller never sees a task finish inside the call that started it.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly SynchronizationContext _context;
    private readonly Action<string> _logError;

    public MainThreadDispatcher(SynchronizationContext context, Action<string> logError)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _logError = logError ?? throw new ArgumentNullException(nameof(logError));
    }

    public SynchronizationContext Context => _context;

    /// <summary>Runs the action on a later main-thread turn; a throwing action is logged, never rethrown into the pump.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _context.Post(static state =>
        {
            var (self, work) = ((MainThreadDispatcher, Action))state!;
            self.Invoke(work);
        }, (this, action));
    }

    /// <summary>Invokes a caller's callback (event handler, completion) and logs what it throws.</summary>
    public void Invoke(Action work)
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            _logError($"A service callback threw: {ex}");
        }
    }

    public Task Completed(Action? beforeCompletion = null)
    {
        var source = new TaskCompletionSource();
        Post(() =>
        {
            if (beforeCompletion != null) Invoke(beforeCompletion);
            source.TrySetResult();
        });
        return source.Task;
    }

    public Task<T> FromResult<T>(T value, Action? beforeCompletion = null)
    {
        var source = new TaskCompletionSource<T>();
        Post(() =>
        {
            if (beforeCompletion != null) Invoke(beforeCompletion);
            source.TrySetResult(value);
        });
        return source.Task;
    }

    public Task FromException(Exception error)
    {
        var source = new TaskCompletionSource();
        Post(() => source.TrySetException(error));
        return source.Task;
    }

    public Task<T> FromException<T>(Exception error)
    {
        var source = new TaskCompletionSource<T>();
        Post(() => source.TrySetException(error));
        return source.Task;
    }

    public Task Canceled()
    {
        var source = new TaskCompletionSource();
        Post(() => source.TrySetCanceled());
        return source.Task;
    }

    public Task<T> Canceled<T>()
    {
        var source = new TaskCompletionSource<T>();
        Post(() => source.TrySetCanceled());
        return source.Task;
    }

    /// <summary>Does the work now, on the calling thread, and reports its result or its failure later.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        T result;
        try
        {
            result = work();
        }
        catch (Exception ex)
        {
            return FromException<T>(ex);
        }
        return FromResult(result);
    }

    public Task Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            return FromException(ex);
        }
        return Completed();
    }
}
