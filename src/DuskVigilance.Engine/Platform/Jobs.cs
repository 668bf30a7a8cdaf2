namespace DuskVigilance.Engine;

/// <summary>
/// Parallel work over plain arrays, complete when the call returns. Jobs must not touch engine
/// objects: they read and write the arrays they were given.
/// </summary>
public static class Jobs
{
    [field: ProcessWide("a process setting: whether jobs may use worker threads")]
    public static bool RunParallel { get; set; } = true;

    /// <summary>
    /// Runs <paramref name="job"/> for 0..count-1, on the workers in batches once there are more than
    /// <paramref name="minParallel"/> items (below that handing out the work costs more than it saves;
    /// each caller measures its own threshold), on the calling thread otherwise.
    /// </summary>
    public static void ParallelFor(int count, int batch, Action<int> job, int minParallel = 0)
    {
        if (count <= 0) return;
        if (batch <= 0) batch = 64;
        if (!RunParallel || count <= batch || count <= minParallel)
        {
            for (int i = 0; i < count; i++) job(i);
            return;
        }
        OnWorkers(count, batch, job);
    }

    // apart, so that the captured state of the batches is made only when they run: a method whose
    // parameters a lambda captures makes that object on entry, on the calling thread's path too
    private static void OnWorkers(int count, int batch, Action<int> job)
    {
        int batches = (count + batch - 1) / batch;
        Parallel.For(0, batches, b =>
        {
            int end = Math.Min(count, (b + 1) * batch);
            for (int i = b * batch; i < end; i++) job(i);
        });
    }
}
