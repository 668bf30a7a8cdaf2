/*
 * Checks frame-time statistics from two sides. Some tests feed FrameStats or its percentile
 * function with known numbers; the others run a headless host with CollectFrameStats on and read
 * back the samples, one per frame. Much of it turns on the SceneLoad flag: which frames get it,
 * from a scene load or a held loading screen, and which figures leave those frames out. One test
 * also ties the end of a held loading screen to a full garbage collection.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Hosting;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is p percent of the count, rounded up, in sorted order: 50 % of 5 is 2.5, so the
    /// 3rd value. The edges are settled too: p = 0 gives the smallest value and an empty array
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 50, 5)]
    [InlineData(new double[] { 5 }, 99, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 50, 2)]       // nearest rank: the 2nd of 4
    [InlineData(new double[] { 4, 1, 3, 2, 5 }, 50, 3)]
    [InlineData(new double[] { 4, 1, 3, 2, 5 }, 100, 5)]
    [InlineData(new double[] { 4, 1, 3, 2, 5 }, 0, 1)]
    [InlineData(new double[] { }, 50, 0)]
    public void PercentileIsTheNearestRank(double[] values, double p, double expected)
        => Assert.Equal(expected, FrameStats.Percentile(values, p));

    [Fact]
    public void NinetyNinthOfAHundredFramesIsTheSecondWorst()
    {
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        // Rank 99 of the values 1 to 100 is 99, so a single worst frame does not move this figure.
        Assert.Equal(99, FrameStats.Percentile(values, 99));
        Assert.Equal(50, FrameStats.Percentile(values, 50));
    }

    [Fact]
    public void SceneLoadFramesCountInAllFiguresButNotInThoseOfPlay()
    {
        var stats = new FrameStats();
        // The build times cycle through 2, 3 and 4 ms: 33 twos, 33 threes and 32 fours. With the
        // two slow frames added, rank 50 of 100 falls among the threes and rank 99 on the 20.
        for (int i = 0; i < 98; i++) stats.Add(frameMs: 16, buildMs: 2 + i % 3, fixedSteps: 1, sceneLoad: false);
        stats.Add(frameMs: 130, buildMs: 120, fixedSteps: 0, sceneLoad: true);
        stats.Add(frameMs: 30, buildMs: 20, fixedSteps: 2, sceneLoad: false);

        var build = stats.Build;
        Assert.Equal(120, build.Worst);
        Assert.Equal(20, build.P99);
        Assert.Equal(3, build.Median);
        Assert.Equal(20, build.WorstOutsideLoads);
        // The load's 120 ms is over the budget too but is left out here, so the 20 ms frame is the
        // one counted.
        Assert.Equal(1, build.OverBudgetOutsideLoads);
        Assert.Equal(1, stats.SceneLoadFrames);
        Assert.Equal(130, stats.Frame.Worst);
        Assert.Equal(30, stats.Frame.WorstOutsideLoads);

        var report = stats.Report();
        Assert.Contains("100 frames, 1 of them scene loads", report);
        Assert.Contains("worst 120.00 ms; outside scene loads worst 20.00 ms, 1 over 16.7 ms", report);
        // The mean is (98 × 1 + 0 + 2) / 100 = 1.00; the brackets list how many frames had that
        // number of steps.
        Assert.Contains("fixed steps per frame: mean 1.00, max 2 (0: 1, 1: 98, 2: 1 frames)", report);
    }

    [Fact]
    public void HostMarksTheFramesOfALoadTheActivationAndTheNewScenesFirstFrame()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            CollectFrameStats = true,
            Content = w => { w.Scenes.Register("A", () => new GameObject("a")); w.Scenes.Register("B", () => new GameObject("b")); },
        });
        SceneManager.LoadScene("A");
        host.Frames(5);                 // the first two are A's entry
        var op = SceneManager.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        host.Frames(4);                 // pending
        op.AllowSceneActivation = true;
        host.Frames(5);                 // activation, B's first frame, then play

        var loads = host.FrameStats!.Samples.Select(s => s.SceneLoad).ToArray();
        // Fourteen samples: 2 for A's entry, 3 of play, 4 pending, 2 for the activation and B's
        // first frame, 3 of play.
        Assert.Equal([true, true, false, false, false, true, true, true, true, true, true, false, false, false], loads);
        Assert.All(host.FrameStats.Samples, s => Assert.Equal(s.FrameMs, s.BuildMs)); // headless: all of a frame is main-thread work
    }

    [Theory]
    [InlineData("released")]
    [InlineData("destroyed")]
    public void AScreenHoldingTheLoadingScreenMarksItsFramesAsLoads(string how)
    {
        using var host = new HeadlessHost(new HostOptions { CollectFrameStats = true });
        host.Frames(4);                 // play
        var gauge = new GameObject("gauge");
        SceneManager.HoldLoadingScreen(gauge);
        SceneManager.HoldLoadingScreen(gauge); // held once however often asked
        host.Frames(3);
        // Two ways to let go, by an explicit release or by the holder's destruction. Both happen
        // between frames, so the very next frame already counts as play.
        if (how == "released") SceneManager.ReleaseLoadingScreen(gauge);
        else EngineObject.DestroyImmediate(gauge);
        host.Frames(2);

        var loads = host.FrameStats!.Samples.Select(s => s.SceneLoad).ToArray();
        Assert.Equal([false, false, false, false, true, true, true, false, false], loads);
    }

    private sealed class Gauge : ScriptBehaviour
    {
        public bool Full;
        /// <summary>
        /// Lets go from inside a frame, so that frame keeps its load mark. Full stays true, so the
        /// release is repeated in later frames, and the test expects no further collection from
        /// that.
        /// </summary>
        protected internal override void Update() { if (Full) SceneManager.ReleaseLoadingScreen(this); }
    }

    [Fact]
    public void AHeldLoadingScreenLetGoInAFrameIsFollowedByOneFullCollectionInThatFrame()
    {
        using var host = new HeadlessHost(new HostOptions { CollectFrameStats = true, CollectOnSceneEntry = true });
        host.Frames(2);
        var gauge = new GameObject("gauge").AddComponent<Gauge>();
        SceneManager.HoldLoadingScreen(gauge);
        host.Frames(3);
        // Generation 2 stands for full collections. The baseline is read after three held frames,
        // so that collections during the set-up do not count.
        int before = GC.CollectionCount(2);
        host.Frames(2);
        Assert.Equal(before, GC.CollectionCount(2)); // held: the intro's frames go on without one
        gauge.Full = true;
        host.Frames(1);
        Assert.Equal(before + 1, GC.CollectionCount(2));
        Assert.True(host.FrameStats!.Samples[^1].SceneLoad); // the collection's frame is still the load's
        host.Frames(3);
        Assert.Equal(before + 1, GC.CollectionCount(2));
        Assert.False(host.FrameStats.Samples[^1].SceneLoad);
    }

    [Fact]
    public void HostCountsFixedStepsPerFrame()
    {
        using var host = new HeadlessHost(new HostOptions { CollectFrameStats = true, FrameTime = 0.05f });
        host.Frames(4); // 0.05 s a frame over 0.02 s steps: 2, 3, 2, 3
        // The remainder carries over: two steps of 0.02 leave 0.01 of the first 0.05, which makes
        // 0.06 with the next frame, enough for three steps.
        Assert.Equal([2, 3, 2, 3], host.FrameStats!.Samples.Select(s => s.FixedSteps).ToArray());
    }

    [Fact]
    public void NoStatsUnlessAsked()
    {
        using var host = new HeadlessHost();
        host.Frames(2);
        // Without the option the property is null, not an empty collection, so readers have to ask
        // for statistics before using it.
        Assert.Null(host.FrameStats);
    }
}
