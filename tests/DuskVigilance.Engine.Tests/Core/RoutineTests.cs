/*
 * Checks when coroutines, named invokes, owner timers and awaited tasks resume, along with the
 * parallel loop and random ranges. Runner supplies the routines and logs their steps; the tests
 * start them, advance the host frame by frame and compare the log. Waits are chosen against a
 * frame of 0.1 seconds, so changing that length shifts the expected counts. The host must exist
 * before a runner is made, which the field initialiser ensures.
 */
using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Ten frames make one second, the basis for the waiting times used below.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.1f });
    public void Dispose() => _host.Dispose();

    private sealed class Runner : ScriptBehaviour
    {
        public readonly List<string> Log = [];
        public int Invoked;
        public void Ping() => Invoked++;

        /// <summary>
        /// Takes the wait as a plain object, so one routine serves for every kind of yield
        /// instruction.
        /// </summary>
        public IEnumerator Waits(object wait, string name)
        {
            Log.Add(name + ":begin");
            yield return wait;
            Log.Add(name + ":end");
        }

        public IEnumerator Counter()
        {
            // Never ends by itself. The log holds one entry from the start plus one per resume,
            // which makes its length a count of resumes.
            for (int i = 0; ; i++) { Log.Add("tick" + i); yield return null; }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer:begin");
            yield return Inner();
            Log.Add("outer:end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner:begin");
            yield return null;
            Log.Add("inner:end");
        }

        public IEnumerator WaitTask(Task t)
        {
            yield return t;
            Log.Add("task:done");
        }
    }

    private static Runner NewRunner() => new GameObject("r").AddComponent<Runner>();

    [Fact]
    public void TheFirstStepRunsInsideStart()
    {
        var r = NewRunner();
        // No frame is run here, so the entry can only come from StartCoroutine itself.
        r.StartCoroutine(r.Waits(new WaitForSeconds(1), "w"));
        Assert.Equal(["w:begin"], r.Log);
    }

    [Fact]
    public void ScaledWaitStallsAtTimeScaleZeroWhileRealTimeWaitGoesOn()
    {
        var r = NewRunner();
        Time.TimeScale = 0;
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.3f), "scaled"));
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.3f), "real"));
        // Ten frames are well past 0.3 seconds of real time, while the scaled wait gains nothing
        // at scale zero.
        _host.Frames(10);
        Assert.Contains("real:end", r.Log);
        Assert.DoesNotContain("scaled:end", r.Log);
        Time.TimeScale = 1;
        // Four frames give 0.4 seconds, one frame more than the wait needs.
        _host.Frames(4);
        Assert.Contains("scaled:end", r.Log);
    }

    [Fact]
    public void NextFrameAndConditionYieldsGoOnAtTimeScaleZero()
    {
        var r = NewRunner();
        Time.TimeScale = 0;
        bool flag = false;
        r.StartCoroutine(r.Counter());
        r.StartCoroutine(r.Waits(new WaitUntil(() => flag), "until"));
        _host.Frames(3);
        // Both routines take their first step at the start, in starting order. After that the
        // counter advances once per frame, while the condition keeps the other waiting.
        Assert.Equal(["tick0", "until:begin", "tick1", "tick2", "tick3"], r.Log);
        flag = true;
        _host.Frame();
        Assert.Contains("until:end", r.Log);
    }

    [Fact]
    public void NestedRoutineAndTaskYields()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Outer());
        var tcs = new TaskCompletionSource();
        r.StartCoroutine(r.WaitTask(tcs.Task));
        _host.Frames(2);
        // The outer routine goes on after the inner one has finished, and the task routine logs
        // nothing because its task is still open.
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:end"], r.Log);
        tcs.SetResult();
        _host.Frame();
        Assert.Contains("task:done", r.Log);
    }

    [Fact]
    public void FixedStepWaitResumesAfterAPhysicsStep()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Waits(WaitForFixedUpdate.Instance, "fixed"));
        _host.Frame();
        Assert.Contains("fixed:end", r.Log);
    }

    [Fact]
    public void RoutinesStopWhenTheObjectIsDeactivatedOrDestroyedButNotWhenTheComponentIsDisabled()
    {
        var a = NewRunner(); var b = NewRunner(); var c = NewRunner();
        a.StartCoroutine(a.Counter()); b.StartCoroutine(b.Counter()); c.StartCoroutine(c.Counter());
        a.Enabled = false;
        b.GameObject.SetActive(false);
        EngineObject.Destroy(c.GameObject);
        _host.Frames(3);
        // The first tick at the start and three frames make 4, although the component is disabled.
        // The deactivated runner keeps its single starting tick.
        Assert.Equal(4, a.Log.Count);
        Assert.Single(b.Log);
        Assert.Equal(2, c.Log.Count); // a destroyed object lives to the end of its frame
        b.GameObject.SetActive(true);
        _host.Frames(2);
        Assert.Single(b.Log); // stopped routines do not come back
    }

    [Fact]
    public void StartingOnAnInactiveObjectFails()
    {
        var r = NewRunner();
        r.GameObject.SetActive(false);
        // Starting yields null, and not even the first step runs, as the empty log shows.
        Assert.Null(r.StartCoroutine(r.Counter()));
        Assert.Empty(r.Log);
    }

    [Fact]
    public void RoutinesByNameStartAndStop()
    {
        var r = NewRunner();
        r.StartCoroutine("Counter");
        _host.Frame();
        r.StopCoroutine("Counter");
        _host.Frames(3);
        // One tick from the start and one from the frame before the stop; the three later frames
        // add nothing.
        Assert.Equal(["tick0", "tick1"], r.Log);
    }

    [Fact]
    public void InvokeRepeatAndCancelByName()
    {
        var r = NewRunner();
        r.Invoke("Ping", 0.25f);
        Assert.True(r.IsInvoking("Ping"));
        // Two frames reach 0.2 seconds, short of the 0.25 delay; the third reaches 0.3 and fires
        // the call.
        _host.Frames(2);
        Assert.Equal(0, r.Invoked);
        _host.Frame();
        Assert.Equal(1, r.Invoked);
        Assert.False(r.IsInvoking("Ping"));

        r.InvokeRepeating("Ping", 0f, 0.2f);
        _host.Frames(10); // one second: t = 0, 0.2, ..., 0.8 (and 1.0 at the edge)
        int afterSecond = r.Invoked;
        // The leading 1 is the earlier single invoke. The repeat adds five or six calls, since
        // rounding decides whether the one due at 1.0 still falls inside.
        Assert.InRange(afterSecond, 1 + 5, 1 + 6);
        r.Enabled = false; // disabling does not cancel
        // Two frames cover one 0.2 second interval, enough for at least one more call.
        _host.Frames(2);
        Assert.True(r.Invoked > afterSecond);
        r.CancelInvoke("Ping");
        int cancelled = r.Invoked;
        _host.Frames(5);
        Assert.Equal(cancelled, r.Invoked);
    }

    [Fact]
    public void InvokesDieWithTheirObject()
    {
        var r = NewRunner();
        r.InvokeRepeating("Ping", 0.1f, 0.1f);
        EngineObject.Destroy(r.GameObject);
        _host.Frames(5);
        // The first call was due after 0.1 seconds, one frame's length, and not even that one
        // fires once Destroy has been called.
        Assert.Equal(0, r.Invoked);
    }

    [Fact]
    public void OwnerTimerReplacesThePendingCallbackAndDiesWithItsOwner()
    {
        var owner = new GameObject("o");
        int fired = 0;
        void Cb() => fired++;
        var timers = World.Current.Timers;
        timers.Set(owner, Cb, 0.3f);
        _host.Frames(2);
        // Set again at 0.2 seconds, the callback moves from 0.3 to 0.5. At 0.4 it has therefore
        // not fired and one entry is pending; by 0.6 it has fired once.
        timers.Set(owner, Cb, 0.3f); // pushes it back
        _host.Frames(2);
        Assert.Equal(0, fired);
        Assert.Equal(1, timers.PendingCount(owner));
        _host.Frames(2);
        Assert.Equal(1, fired);

        timers.Set(owner, Cb, 0.1f);
        // The timer would be due within the three frames, but it goes with its owner and the count
        // stays at 1.
        EngineObject.Destroy(owner);
        _host.Frames(3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public async Task AwaitResumesOnTheMainThreadOnALaterFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // With this option SetResult does not run the continuation inline on the worker thread.
        var tcs = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumedOn = -1;
        async Task Flow()
        {
            await tcs.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var flow = Flow();
        var worker = new Thread(() => tcs.SetResult(1));
        worker.Start();
        // Joining guarantees that the result is set, so a flow still unfinished afterwards is
        // waiting for the frame and not for the worker.
        worker.Join();
        Assert.False(flow.IsCompleted); // completion waits for the main thread's next turn
        _host.Frame();
        Assert.True(flow.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
        await flow;
    }

    [Fact]
    public void ParallelForCoversEveryIndexOnce()
    {
        var hits = new int[10_000];
        // The atomic increment keeps every hit even if two threads were given the same index, so a
        // duplicate would show as 2.
        Jobs.ParallelFor(hits.Length, 256, i => Interlocked.Increment(ref hits[i]));
        Assert.All(hits, h => Assert.Equal(1, h));
    }

    [Theory]
    [InlineData(100, 256, 0)]     // fewer items than a batch
    [InlineData(10_000, 256, 20_000)] // below the caller's threshold
    public void ParallelForOnTheCallingThreadCostsNothing(int count, int batch, int minParallel)
    {
        var hits = new int[count];
        Action<int> job = i => hits[i]++;
        // A first run keeps one-time allocations out of the measurement; the delegate is stored in
        // a variable for the same reason.
        Jobs.ParallelFor(count, batch, job, minParallel);
        // Counts this thread's allocations alone, which fits a loop expected to stay on the
        // calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Jobs.ParallelFor(count, batch, job, minParallel);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up and the measured run each hit every index once.
        Assert.All(hits, h => Assert.Equal(2, h));
    }

    [Fact]
    public void RandomRangesKeepTheirEnds()
    {
        // With whole numbers the upper end is excluded: 2000 draws from 0 to 3 must give 0, 1 and
        // 2 but no 3. Equal ends return that value.
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, Rng.Range(5, 5));
        var floats = Enumerable.Range(0, 2000).Select(_ => Rng.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        Rng.InitState(7);
        var a = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToList();
        Rng.InitState(7);
        // Seeding with 7 again must replay the same five numbers.
        Assert.Equal(a, Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToList());
    }
}
