/*
 * Drives SceneLoader through whole scene changes in a headless world and checks what a player
 * would see: the fade, the progress bar, the music and the scene that ends up active. The
 * constructor registers small scenes that count their builds and leave a marker object. A test
 * then creates the loader through Loader, asks for a scene and steps frames until it is active.
 * The expected order is fade in, load, fill the bar, activate, fade out and hide. Dispose ends the
 * world after each test.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so adding up frames gives no rounding error and 32 frames are
    /// exactly half a second.
    /// </summary>
    private const float Dt = 1f / 64f;
    private readonly FoundationWorld _w;
    /// <summary>
    /// Builds per scene name, which lets a test tell one load from two loads of the same scene.
    /// </summary>
    private readonly Dictionary<string, int> _builds = [];

    public SceneLoaderTests()
    {
        _w = new FoundationWorld(Dt, world =>
        {
            foreach (var name in new[] { "MainHome", "Chapter_3", SceneLoader.GoldSceneName, SceneLoader.MidNightSceneName, SceneLoader.DefenseSceneName })
                world.Scenes.Register(name, () =>
                {
                    _builds[name] = _builds.GetValueOrDefault(name) + 1;
                    new GameObject("Marker-" + name);
                });
        });
    }

    public void Dispose() => _w.Dispose();

    private bool Active(string scene) => SceneManager.GetActiveScene().Name == scene;

    /// <summary>
    /// The frame after creation lets the loader run its start-up, after which it is hidden and
    /// ready for a load.
    /// </summary>
    private SceneLoader Loader()
    {
        var loader = FoundationObjects.CreateSceneLoader();
        _w.Frame();
        return loader;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void TheSceneActivatesOnlyOnceTheBarIsFullAndAJumpToTheHeldProgressFillsItWithinASecond(int framesToLoad)
    {
        // Sets how many frames the load itself takes: 1 makes the progress jump at once, while 40
        // frames spread it over 0.625 s.
        _w.Host.World.Scenes.FramesToLoad = framesToLoad;
        var loader = Loader();
        Assert.False(loader.GameObject.ActiveSelf); // hidden between loads

        loader.LoadScene("MainHome");
        Assert.True(loader.GameObject.ActiveSelf);
        Assert.Equal(0f, loader.progressBar!.FillAmount);

        float last = 0f, elapsed = 0f, barStarted = -1f, barFull = -1f;
        // At most 384 frames, or six seconds. A load that never finishes leaves the loop here and
        // fails at the check for the active scene below.
        for (int frame = 0; frame < 64 * 6 && !Active("MainHome"); frame++)
        {
            _w.Frame();
            elapsed += Dt;
            float fill = loader.progressBar.FillAmount;
            Assert.True(fill >= last, $"the bar went back from {last} to {fill}");
            if (barStarted < 0 && fill > 0f) barStarted = elapsed - Dt; // the load began the frame before
            if (barFull < 0 && fill >= 1f) barFull = elapsed;
            // Uses the fill of the frame before, because on the frame of activation the bar alone
            // could not show which of the two came first.
            if (Active("MainHome")) Assert.Equal(1f, last); // it was full before the scene came up
            last = fill;
        }

        Assert.True(Active("MainHome"));
        Assert.True(barStarted >= 0.5f - 1e-4f, "the bar moved before the fade-in ended");
        // Only a load of one frame measures the easing by itself; with more frames the time would
        // include the loading too. The upper limit is 1 s plus two frames, 1.03125 s.
        if (framesToLoad == 1)
            Assert.InRange(barFull - barStarted, Dt, 1f + 2 * Dt); // eased from its value to 1 within a second
    }

    [Fact]
    public void FromAPausedRunTheFadesTakeHalfASecondOfRealTimeAndTheNewSceneRunsAtFullSpeed()
    {
        var loader = Loader();
        var group = loader.sceneLoaderCanvasGroup!;
        // With the time scale at 0, anything that counts game time stands still, so the fades
        // below can only advance on real time.
        Time.TimeScale = 0f;

        loader.LoadScene("Chapter_3");
        _w.Frames(16); // 16 frames of 1/64 s: half way
        Assert.Equal(0.5f, group.Alpha, 3);
        _w.Frames(16);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, loader.progressBar!.FillAmount); // the load waits for the fade

        Assert.True(_w.Host.Until(() => Active("Chapter_3"), 5f));
        // The loader has to put the time scale back, or the new scene would come up frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(loader.GameObject.ActiveSelf);

        // 17 frames are 0.266 s, about half of the fade-out, so alpha should be near 0.47. Another
        // 17 make 0.53 s, just past its end.
        _w.Frames(17);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        _w.Frames(17);
        Assert.False(loader.GameObject.ActiveSelf); // hidden again once faded out
        Assert.Equal(0f, group.Alpha);
        Assert.Same(loader, SceneLoader.Instance);
    }

    [Theory]
    [InlineData(GameType.Gold, SceneLoader.GoldSceneName, 0)]
    [InlineData(GameType.MidNight, SceneLoader.MidNightSceneName, 0)]
    [InlineData(GameType.Event_Defense, SceneLoader.DefenseSceneName, 0)]
    [InlineData(GameType.NONE, "Chapter_3", 7)]
    [InlineData(GameType.CHALLENGE_2, "Chapter_3", 7)]
    public void TheChapterSwitchPicksTheSceneByModeAndClearsTheArmourBonusOnlyForTheEventScenes(GameType mode, string scene, int armour)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm._currentGameType = mode;
        gm._curChapterData.SceneName = "Chapter_3";
        // Starts at 7 so that both outcomes show: the three event scenes must bring it to 0, the
        // other modes must leave it alone.
        gm._playerStats.EvolutionArmorUp = 7;
        var loader = Loader();

        loader.LoadChapterScene();

        Assert.Equal(scene, loader.loadSceneName);
        Assert.True(_w.Host.Until(() => Active(scene), 5f));
        Assert.Equal(armour, gm._playerStats.EvolutionArmorUp);
        Assert.Same(gm, GameManager.Instance); // it went along
    }

    [Fact]
    public void EveryLoadFadesTheMusicToSilenceInATenthOfASecond()
    {
        var audio = _w.CreateAudio();
        var loader = Loader();
        foreach (var scene in new[] { "MainHome", "Chapter_3" })
        {
            audio.StartBGMusic(SoundName.Main_Home_BGM);
            // A fade of zero length sets the volume to 0.4 at once, which gives each round the
            // same starting point.
            audio.BGM_Fade(0.4f, 0f);
            _w.Frames(2);
            Assert.Equal(0.4f, audio.bgmAudioSource!.Volume);

            loader.LoadScene(scene);
            _w.Frames(4); // 0.0625 s of the 0.1 s fade
            // An even fade from 0.4 would be at 0.4 × (1 - 0.625) = 0.15 here; the range leaves
            // room for a frame's delay. Four more frames reach 0.125 s, past the end.
            Assert.InRange(audio.bgmAudioSource.Volume, 0.1f, 0.3f);
            _w.Frames(4);
            Assert.Equal(0f, audio.bgmAudioSource.Volume);
            // Waits until the loader is hidden again, so that the second round starts a new load
            // rather than meeting the end of the first.
            Assert.True(_w.Host.Until(() => Active(scene) && !loader.GameObject.ActiveSelf, 5f));
        }
    }

    [Fact]
    public void ALaterLoaderDestroysItselfAndTheSceneButtonsStillReachTheFirstOnce()
    {
        var first = Loader();
        first.LoadScene("MainHome");
        Assert.True(_w.Host.Until(() => Active("MainHome") && !first.GameObject.ActiveSelf, 5f));

        // the lobby scene builds a loader of its own too
        var second = FoundationObjects.CreateSceneLoader();
        _w.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SceneLoader.Instance);
        Assert.Same(first, FoundationObjects.EnsureSceneLoader());

        // The static event reaches whatever is subscribed. Had the destroyed loader stayed
        // subscribed, or the first subscribed twice, the build count below would be 2.
        SceneLoader.RaiseButtonStaticEvent("Chapter_3");
        Assert.True(_w.Host.Until(() => Active("Chapter_3") && !first.GameObject.ActiveSelf, 5f));
        Assert.Equal(1, _builds["Chapter_3"]);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void ASceneOfAnotherNameComingUpDoesNotEndTheLoad()
    {
        var loader = Loader();
        loader.LoadScene("Chapter_3");
        _w.Frames(40); // faded in, loading
        // Added beside the running load, this raises a scene-loaded notice under another name. The
        // loader must compare names before it fades out, or the screen would clear with Chapter_3
        // not yet up.
        SceneManager.LoadScene("MainHome", LoadSceneMode.Additive);
        _w.Frames(4);
        Assert.Equal(1f, loader.sceneLoaderCanvasGroup!.Alpha); // not fading out for it

        Assert.True(_w.Host.Until(() => Active("Chapter_3") && !loader.GameObject.ActiveSelf, 5f));
    }
}
