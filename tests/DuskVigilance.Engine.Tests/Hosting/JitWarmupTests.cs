using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Hosting;

public sealed class JitWarmupTests
{
    [Fact]
    public void SlicesGoOnWhereTheLastStoppedUntilEveryMethodIsPrepared()
    {
        var warmup = new JitWarmup([typeof(JitWarmupTests).Assembly]);
        warmup.Run(0);
        Assert.False(warmup.Done);
        Assert.InRange(warmup.Prepared + warmup.Failed, 1, warmup.Total - 1);
        warmup.Run(double.PositiveInfinity);
        Assert.True(warmup.Done);
        Assert.Equal(warmup.Total, warmup.Prepared + warmup.Failed);
        Assert.Equal(0, warmup.Failed);
    }

    private static int _initialised;

    private static class Precise
    {
        static Precise() { _initialised++; }
        public static int Touch() => 1;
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
        op.AllowSceneActivation = true;
        host.Frames(1);
        Assert.True(host.Warmup.Done);
    }
}
