namespace DuskVigilance.Engine;

/// <summary>
/// One pass of a <see cref="WorkerTeam"/>: the same work on chunks 0..n-1, each chunk touching only
/// what no other chunk touches.
/// </summary>
internal interface IChunkJob
{
    void Run(int chunk);
}

/// <summary>
/// A few threads kept ready for the short parallel passes inside one physics step (a fraction of a
/// millisecond each), where handing work to the thread pool costs as much as it saves and allocates.
/// Whoever is ready takes the next chunk (the caller too), so a member that wakes late finds the pass
/// done and costs nothing. Members spin a little after a pass or when roused, then sleep: a step rouses
/// them early so they are awake when its passes come.
/// </summary>
internal sealed class WorkerTeam
{
    private sealed class Member
    {
        public int Sleeping;     // 1 while it waits on Wake
        public readonly SemaphoreSlim Wake = new(0);
    }

    // how long a member keeps looking for a pass before it sleeps
    private static readonly long SpinTicks = System.Diagnostics.Stopwatch.Frequency * 3 / 1000;

    [ProcessWide("the process's worker threads, shared by every world")]
    private static WorkerTeam? _shared;
    private static readonly object SharedLock = new();

    private readonly Member[] _members;
    private IChunkJob? _job;
    private int _chunks;
    private int _generation;
    private int _published;
    private long _ticket;        // the pass's generation (high half) and its next chunk (low half)
    private int _done;
    private Exception? _failure;

    /// <summary>The process's team: as many members as cores, up to four (the caller counts as one).</summary>
    public static WorkerTeam Shared
    {
        get
        {
            if (_shared != null) return _shared;
            lock (SharedLock) return _shared ??= new WorkerTeam(Math.Clamp(Environment.ProcessorCount - 1, 0, 3));
        }
    }

    public WorkerTeam(int helpers)
    {
        _members = new Member[helpers];
        for (int i = 0; i < helpers; i++)
        {
            var m = _members[i] = new Member();
            new Thread(() => Loop(m)) { IsBackground = true, Name = "physics worker " + (i + 1) }.Start();
        }
    }

    /// <summary>Members including the caller: a pass has no use for many more chunks than this.</summary>
    public int Size => _members.Length + 1;

    /// <summary>Wakes sleeping members so they are spinning when a pass comes shortly.</summary>
    public void Rouse()
    {
        if (!Jobs.RunParallel) return;
        foreach (var m in _members)
            if (Interlocked.Exchange(ref m.Sleeping, 0) == 1) m.Wake.Release();
    }

    /// <summary>Runs every chunk and returns when all are done; runs them in order on the caller when parallel work is off.</summary>
    public void Run(IChunkJob job, int chunks)
    {
        if (chunks <= 0) return;
        if (_members.Length == 0 || chunks == 1 || !Jobs.RunParallel)
        {
            for (int c = 0; c < chunks; c++) job.Run(c);
            return;
        }
        _job = job;
        _chunks = chunks;
        _failure = null;
        Volatile.Write(ref _done, 0);
        int gen = ++_generation;
        Interlocked.Exchange(ref _ticket, (long)gen << 32);
        Volatile.Write(ref _published, gen);
        Rouse();
        Claim(gen);
        var spin = new SpinWait();
        while (Volatile.Read(ref _done) < chunks) spin.SpinOnce(-1);
        _job = null;
        if (_failure is { } e) throw new AggregateException("A parallel pass failed.", e);
    }

    private void Claim(int gen)
    {
        while (true)
        {
            long t = Volatile.Read(ref _ticket);
            if ((int)(t >> 32) != gen || (int)t >= Volatile.Read(ref _chunks)) return;
            // the job and the chunk count are this pass's for as long as the ticket is: the caller waits
            // for every claimed chunk before it starts another pass
            if (Interlocked.CompareExchange(ref _ticket, t + 1, t) != t) continue;
            try { _job!.Run((int)t); }
            catch (Exception e) { Interlocked.CompareExchange(ref _failure, e, null); }
            Interlocked.Increment(ref _done);
        }
    }

    private void Loop(Member m)
    {
        int seen = 0;
        while (true)
        {
            long until = System.Diagnostics.Stopwatch.GetTimestamp() + SpinTicks;
            int gen;
            while ((gen = Volatile.Read(ref _published)) == seen && System.Diagnostics.Stopwatch.GetTimestamp() < until) Thread.SpinWait(30);
            if (gen == seen)
            {
                Interlocked.Exchange(ref m.Sleeping, 1);
                if (Volatile.Read(ref _published) == seen && Volatile.Read(ref m.Sleeping) == 1) m.Wake.Wait();
                Interlocked.Exchange(ref m.Sleeping, 0);
                continue; // roused or given a pass: spin again
            }
            seen = gen;
            Claim(gen);
        }
    }
}
