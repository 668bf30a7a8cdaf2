/*
 * Exercises scene loads, keyed assets and text resources through a headless host. The constructor
 * builds the host with two scenes and two assets registered, and the tests then call the engine's
 * static API and step frames by hand, because pending loads settle in a later frame. World.Current
 * is used after the host is constructed, so the host has to come first. xUnit creates a new
 * instance of the class per test, so the host and the event counter start afresh, and Dispose
 * takes the host down.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public sealed class SceneAndAssetTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Raised by the handler attached in the constructor and read as a difference, so that loads
    /// made earlier in a test do not disturb the result.
    /// </summary>
    private int _loadedEvents;

    public SceneAndAssetTests()
    {
        _host = new HeadlessHost(new HostOptions
        {
            Content = w =>
            {
                // The factory's object doubles as evidence: finding "inA" or "inB" by name tells
                // which scene's content has been built.
                w.Scenes.Register("A", () => new GameObject("inA").AddComponent<Marker>());
                w.Scenes.Register("B", () => new GameObject("inB").AddComponent<Marker>());
                w.Assets.Register("Popup", () =>
                {
                    var t = new GameObject("Popup");
                    t.AddComponent<Marker>();
                    return t;
                });
                w.Assets.Register("Picture", () => Sprite.FromShape("pic", SpriteShape.Star, 8, 8));
            },
        });
        World.Current.Scenes.SceneLoaded += (_, _) => _loadedEvents++;
    }

    public void Dispose() => _host.Dispose();

    private sealed class Marker : ScriptBehaviour
    {
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationThenRaisesLoadedOnce()
    {
        // A goes in first so that the activation of B has an old scene to remove; oldObj is kept
        // to look at afterwards.
        SceneManager.LoadScene("A");
        var oldObj = GameObject.Find("inA")!;
        var op = SceneManager.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        _host.Frames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("inB"));
        // Read after A's load and the ten waiting frames, so the +1 counts B's event alone. The
        // same figure is checked again four frames later, which would reveal a repeated event.
        int before = _loadedEvents;
        op.AllowSceneActivation = true;
        _host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(before + 1, _loadedEvents);
        // The local still holds its reference, so this relies on the engine's own equality, under
        // which a destroyed object compares equal to null.
        Assert.True(oldObj == null);
        var marker = GameObject.Find("inB")!.GetComponent<Marker>()!;
        Assert.Equal(0, marker.Starts); // starts follow on the next frame
        _host.Frame();
        Assert.Equal(1, marker.Starts);
        Assert.Equal("B", SceneManager.GetActiveScene().Name);
        _host.Frames(3);
        Assert.Equal(before + 1, _loadedEvents);
    }

    [Fact]
    public void PersistentObjectSurvivesASingleModeLoad()
    {
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        // The child is not marked itself: it has to survive through its parent, while "loose",
        // with neither mark nor marked parent, has to go.
        child.Transform.SetParent(keeper.Transform);
        EngineObject.DontDestroyOnLoad(keeper);
        var loose = new GameObject("loose");
        SceneManager.LoadScene("A");
        Assert.True(keeper);
        Assert.True(child);
        Assert.False(loose);
    }

    [Fact]
    public void UnknownSceneIsALoggedErrorNotACrash()
    {
        // The counter is static, so the tests compare against a starting value instead of
        // expecting an absolute one.
        int errors = Log.ErrorCount;
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void KeyedInstantiationCompletesOnALaterFrameAndReleasesItsReference()
    {
        var assets = World.Current.Assets;
        var parent = new GameObject("parent").Transform;
        var handle = assets.InstantiateAsync("Popup", parent);
        // The handle comes back pending although the factory is at hand; the result may be read
        // after the next frame.
        Assert.False(handle.IsDone);
        _host.Frame();
        Assert.Equal(AsyncStatus.Succeeded, handle.Status);
        var popup = handle.Result!;
        Assert.Same(parent, popup.Transform.Parent);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal(1, assets.RefCount("Popup"));
        Assert.True(assets.ReleaseInstance(popup));
        // The destruction and the dropped count are looked at one frame after the release, not
        // directly behind it.
        _host.Frame();
        Assert.True(popup == null);
        Assert.Equal(0, assets.RefCount("Popup"));
    }

    [Fact]
    public void LoadsCountReferencesAndUnknownKeysFailThroughTheHandle()
    {
        var assets = World.Current.Assets;
        var a = assets.LoadAsync<Sprite>("Picture");
        var b = assets.LoadAsync<Sprite>("Picture");
        // Neither an unregistered key nor a registered key asked for as another type throws at the
        // call; both give a handle that turns Failed.
        var missing = assets.LoadAsync<Sprite>("../../etc/passwd");
        var wrongType = assets.LoadAsync<GameObject>("Picture");
        _host.Frame();
        Assert.Same(a.Result, b.Result);
        Assert.Equal(AsyncStatus.Failed, missing.Status);
        Assert.Equal(AsyncStatus.Failed, wrongType.Status);
        // Three loads named this key but the count is 2: the one with the wrong type holds no
        // reference.
        Assert.Equal(2, assets.RefCount("Picture"));
        // Both results are the same sprite, so releasing it twice takes the count from 2 to 1 to
        // 0.
        assets.Release(a.Result);
        Assert.Equal(1, assets.RefCount("Picture"));
        assets.Release(b.Result);
        Assert.Equal(0, assets.RefCount("Picture"));
        bool ran = false;
        a.Completed += _ => ran = true; // a handler added after completion runs at once
        Assert.True(ran);
    }

    [Fact]
    public void MissingResourceIsALoggedErrorAndNull()
    {
        int errors = Log.ErrorCount;
        Assert.Null(Resources.LoadText("Levels/NoSuchFile"));
        Assert.Null(Resources.LoadText("../settings"));
        Assert.Equal(errors + 2, Log.ErrorCount);
        // Text set on the world is found by the same static lookup that has just logged two
        // misses.
        World.Current.Resources.SetText("Levels/Inline", "hello");
        Assert.Equal("hello", Resources.LoadText("Levels/Inline"));
    }
}
