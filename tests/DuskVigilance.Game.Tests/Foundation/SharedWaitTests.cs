/*
 * Checks the wait objects that MyDefine keeps for all coroutines to share. Each test starts a
 * Waiter coroutine on one of them, steps a HeadlessHost with a fixed frame time and reads Resumed
 * to see when the routine went on.
 */
using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public sealed class SharedWaitTests
{
    private sealed class Waiter : ScriptBehaviour
    {
        public int Resumed;

        public IEnumerator Wait(object wait)
        {
            // The counter rises only after the yielded wait has ended, so 0 means still waiting
            // and 1 means resumed once.
            yield return wait;
            Resumed++;
        }
    }

    [Fact]
    public void ASharedWaitCountsGameTimeAndStandsStillWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.05f });
        var a = new GameObject("A").AddComponent<Waiter>();
        var b = new GameObject("B").AddComponent<Waiter>();
        a.StartCoroutine(a.Wait(MyDefine.WAIT_SECONDS_100));
        b.StartCoroutine(b.Wait(MyDefine.WAIT_SECONDS_100)); // one object serves every routine

        Time.TimeScale = 0f;
        // Three seconds of frames, far longer than the wait, must count for nothing at time scale
        // 0.
        host.Seconds(3f);
        Assert.Equal(0, a.Resumed + b.Resumed);

        Time.TimeScale = 1f;
        // The two steps bracket the one-second wait: 0.9 s is too early and 1.05 s is enough. Both
        // routines must resume, so the shared object may not keep one routine's progress.
        host.Seconds(0.9f);
        Assert.Equal(0, a.Resumed);
        host.Seconds(0.15f);
        Assert.Equal(1, a.Resumed);
        Assert.Equal(1, b.Resumed);
    }

    [Fact]
    public void TheFixedStepWaitResumesAfterTheNextPhysicsStep()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.01f });
        var w = new GameObject("W").AddComponent<Waiter>();
        w.StartCoroutine(w.Wait(MyDefine.WAIT_FIXEDUPDATE_FREAM));
        host.Frame(); // 0.01 s: no physics step yet
        Assert.Equal(0, w.Resumed);
        host.Frame(); // 0.02 s: the step runs, and the routine after it
        Assert.Equal(1, w.Resumed);
    }
}
