/*
 * Checks the compiling of methods ahead of their first call: in time slices on the caller's
 * thread, on a background worker, and in the load frames of a host. The direct runs take this test
 * assembly as their target, so the small nested classes below get prepared too; their static
 * initialisers raise counters, which show whether preparing code has run them. The tests with a
 * host use the engine's assembly instead.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Hosting;

public sealed class JitWarmupTests
{
    [Fact]
    public void SlicesGoOnWhereTheLastStoppedUntilEveryMethodIsPrepared()
    {
        var warmup = new JitWarmup([typeof(JitWarmupTests).Assembly]);
        // A budget of zero still makes progress: at least one method is handled, but not the whole
        // set.
        warmup.Run(0);
        Assert.False(warmup.Done);
        Assert.InRange(warmup.Prepared + warmup.Failed, 1, warmup.Total - 1);
        // An infinite budget removes the time limit. The sum must then equal Total, so methods
        // handled in the first slice are not counted again.
        warmup.Run(double.PositiveInfinity);
        Assert.True(warmup.Done);
        Assert.Equal(warmup.Total, warmup.Prepared + warmup.Failed);
        Assert.Equal(0, warmup.Failed);
    }

    private static int _initialised;
    private static int _fieldInitialised;

    private static class Precise
    {
        /// <summary>
        /// With an explicit static constructor the runtime has to wait for the first access to a
        /// member, so the counter marks that moment.
        /// </summary>
        static Precise() { _initialised++; }
        public static int Touch() => 1;
    }

    // no explicit static constructor: the compiler marks it beforefieldinit, so the runtime may run the
    // initialiser at any moment before the first field read; preparing code must not be that moment
    private sealed class FieldInitialised
    {
        /// <summary>
        /// The increment comes before the assignment, so Value is 1 when the initialiser runs for
        /// the first time.
        /// </summary>
        public static readonly int Value = ++_fieldInitialised;
        public int Instance = Value;
        public static int Read() => Value;
        public int ReadFromInstance() => Value + Instance;
    }

    private sealed class Reader
    {
        /// <summary>
        /// The body uses statics of two other classes, so compiling it meets both kinds of
        /// initialiser without calling either.
        /// </summary>
        public int ReadsBoth() => FieldInitialised.Value + Precise.Touch();
        public static FieldInitialised Makes() => new();
    }

    [Fact]
    public void AnExplicitStaticConstructorDoesNotRunEarly()
    {
        int before = _initialised;
        new JitWarmup([typeof(JitWarmupTests).Assembly]).Run(double.PositiveInfinity);
        Assert.Equal(before, _initialised);
        Precise.Touch();
        Assert.Equal(before + 1, _initialised);
    }

    [Fact]
    public void TheWorkerPreparesEverythingOffTheCallersThreadAndRunsNoStaticInitialiser()
    {
        // what the worker relies on: preparing code runs no initialiser, of either kind, on its thread
        var warmup = new JitWarmup([typeof(JitWarmupTests).Assembly]);
        warmup.StartInBackground();
        Assert.True(warmup.InBackground);
        // The time limit makes a stuck worker fail the test instead of hanging it.
        Assert.True(SpinWait.SpinUntil(() => warmup.Done, TimeSpan.FromSeconds(60)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, warmup.LastThreadId);
        Assert.Equal(warmup.Total, warmup.Prepared + warmup.Failed);
        Assert.Equal(0, warmup.Failed);
        // Has to come before the first Read, which is what sets off the initialiser and takes the
        // counter from 0 to 1.
        Assert.Equal(0, _fieldInitialised);
        Assert.Equal(1, FieldInitialised.Read());
        Assert.Equal(1, _fieldInitialised);
        Assert.Equal(2, new Reader().ReadsBoth());
    }

    [Fact]
    public void AHostWithABackgroundWarmupCompilesWithoutLoadFramesAndStopsWithTheHost()
    {
        // Disposed by hand, not with using, because the worker's state is examined after the host
        // has gone; the warmup reference is therefore fetched beforehand.
        var host = new HeadlessHost(new HostOptions { WarmUpAssemblies = [typeof(World).Assembly], WarmUpInBackground = true });
        var warmup = host.Warmup!;
        Assert.True(warmup.InBackground);
        host.Frames(2); // no load, no slices: the worker runs on its own
        host.Dispose();
        // a host going away waits for its worker: nothing compiles behind a later world's back
        Assert.False(warmup.IsRunning);

        using var second = new HeadlessHost(new HostOptions { WarmUpAssemblies = [typeof(World).Assembly], WarmUpInBackground = true });
        Assert.True(SpinWait.SpinUntil(() => second.Warmup!.Done, TimeSpan.FromSeconds(60)));
        second.Frames(1);
        Assert.Equal(second.Warmup!.Total, second.Warmup.Prepared + second.Warmup.Failed);
        // Keeps the equality above from passing on an empty set, where 0 would equal 0.
        Assert.True(second.Warmup.Total > 1000);
    }

    [Fact]
    public void LoadFramesRunTheWarmupAndTheSceneEntryFinishesIt()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            WarmUpAssemblies = [typeof(World).Assembly],
            WarmUpSliceMs = 0,
            Content = w => { w.Scenes.Register("A", () => new GameObject("a")); w.Scenes.Register("B", () => new GameObject("b")); },
        });
        host.Frames(3); // no load: nothing compiled
        Assert.Equal(0, host.Warmup!.Prepared);
        var op = SceneManager.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        host.Frames(3);
        Assert.InRange(host.Warmup.Prepared, 1, host.Warmup.Total - 1);
        // The activation frame is not bound by the slice: it prepares what is left, so a single
        // frame is enough to reach Done.
        op.AllowSceneActivation = true;
        host.Frames(1);
        Assert.True(host.Warmup.Done);
    }
}
