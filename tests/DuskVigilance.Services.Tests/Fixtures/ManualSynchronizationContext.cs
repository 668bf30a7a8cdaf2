namespace DuskVigilance.Tests;

/// <summary>A main thread pumped by hand: one <see cref="RunFrame"/> is one engine frame.</summary>
public sealed class ManualSynchronizationContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <summary>Drops what is queued (the process it belonged to is gone).</summary>
    public void Clear() => _queue.Clear();

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    /// <summary>Runs what was queued before this frame; work posted meanwhile waits for the next one.</summary>
    public int RunFrame()
    {
        var count = _queue.Count;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (callback, state) = _queue.Dequeue();
                callback(state);
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
        return count;
    }

    /// <summary>Frames until nothing is queued; returns how many frames that took.</summary>
    public int RunUntilIdle(int maxFrames = 1000)
    {
        var frames = 0;
        while (_queue.Count > 0)
        {
            if (++frames > maxFrames) throw new InvalidOperationException($"Still busy after {maxFrames} frames.");
            RunFrame();
        }
        return frames;
    }
}
