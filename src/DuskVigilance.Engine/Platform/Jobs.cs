namespace DuskVigilance.Engine;

/// <summary>
/// Parallel work over plain arrays, complete when the call returns. Jobs must not touch engine
/// objects: they read and write the arrays they were given.
/// </summary>
public static class Jobs
{
    [field: ProcessWide("a process setting: whether jobs may use worker threads")]
    public static bool RunParallel { get; set; } = true;

    public static void ParallelFor(int count, int batch, Action<int> job)
    {
        if (count <= 0) return;
        if (batch <= 0) batch = 64;
        if (!RunParallel || count <= batch)
        {
            for (int i = 0; i < count; i++) job(i);
            return;
        }
        int batches = (count + batch - 1) / batch;
        Parallel.For(0, batches, b =>
        {
            int end = Math.Min(count, (b + 1) * batch);
            for (int i = b * batch; i < end; i++) job(i);
        });
    }
}
