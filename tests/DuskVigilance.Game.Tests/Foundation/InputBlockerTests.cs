/*
 * Checks the input blocker, a layer that swallows touches while it is shown, inside a simulated
 * FoundationWorld. Tests create a blocker, run a frame so that it settles, switch it on or off,
 * and then use TapGetsThrough to see whether a real tap still reaches a button. Further tests
 * cover the single registered instance, scene changes, and the static Block and Release hold that
 * can be set before a blocker exists. The world belongs to one test and is disposed after it.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public sealed class InputBlockerTests : IDisposable
{
    /// <summary>
    /// The empty scene "Next" is registered up front so that the scene change test has something to
    /// load.
    /// </summary>
    private readonly FoundationWorld _w = new(content: world => world.Scenes.Register("Next", () => { }));

    public void Dispose() => _w.Dispose();

    /// <summary>Taps a fresh button under the blocker and says whether the tap got through.</summary>
    private bool TapGetsThrough()
    {
        var screen = UiFactory.Canvas("Screen");
        var b = _w.Button(new Vector2(0, -200), screen.Transform);
        int clicks = 0;
        b.OnPointerUpEvent.AddListener(() => clicks++);
        // The button needs a frame before the tap, and another runs after Destroy below, so that
        // one probe's screen is gone before the next probe starts.
        _w.Frame();
        _w.Tap(FoundationWorld.CenterOf(b));
        EngineObject.Destroy(screen.GameObject);
        _w.Frame();
        // Exactly one click counts as getting through, so a tap delivered twice would fail as well
        // as one that was swallowed.
        return clicks == 1;
    }

    [Fact]
    public void TheLayerTakesEveryTouchOnlyWhileShown()
    {
        var blocker = FoundationObjects.CreateInputBlocker();
        _w.Frame();
        // A new blocker starts hidden; creating it must not lock the screen.
        Assert.False(blocker.IsPreventing);
        Assert.True(TapGetsThrough());

        blocker.PreventStart();
        Assert.True(blocker.IsPreventing);
        Assert.False(TapGetsThrough());

        blocker.PreventComplete();
        Assert.True(TapGetsThrough());
    }

    [Fact]
    public void ThereIsNoCountingTwoStartsAndOneCompleteLeaveTheScreensTouchable()
    {
        var blocker = FoundationObjects.CreateInputBlocker();
        _w.Frame();

        blocker.PreventStart();
        blocker.PreventStart();
        // Shown is a plain on/off state: after two starts, one complete is enough to hide the
        // layer. Callers whose blocking periods overlap therefore end each other's block.
        blocker.PreventComplete();

        Assert.False(blocker.IsPreventing);
        Assert.True(TapGetsThrough());

        blocker.PreventComplete(); // while hidden: nothing changes
        Assert.False(blocker.IsPreventing);
        Assert.True(TapGetsThrough());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLayerKeepsItsStateAcrossASceneChange(bool shown)
    {
        var blocker = FoundationObjects.CreateInputBlocker();
        _w.Frame();
        if (shown) blocker.PreventStart();

        SceneManager.LoadScene("Next");
        // The frames let the scene change take place before the blocker is examined; it has to be
        // the same live object afterwards, not a replacement.
        _w.Frames(2);

        Assert.Same(blocker, PreventInputManager.Instance);
        Assert.False(blocker.IsDestroyed);
        Assert.Equal(shown, blocker.IsPreventing);
        // The tap result is the opposite of shown: a hidden layer lets the tap through, and a
        // visible one still stops it in the new scene.
        Assert.Equal(!shown, TapGetsThrough());
    }

    [Fact]
    public void ALaterBlockerDestroysItselfAndTheFirstStaysRegistered()
    {
        var first = FoundationObjects.CreateInputBlocker();
        // Both exist before the first frame runs. The earlier one must win, and EnsureInputBlocker
        // then returns it instead of making another.
        var second = FoundationObjects.CreateInputBlocker();
        _w.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, PreventInputManager.Instance);
        Assert.Same(first, FoundationObjects.EnsureInputBlocker());
    }

    [Fact]
    public void TheAccessorFindsAnUnregisteredBlockerAndDestroyingTheRegisteredOneClearsIt()
    {
        var blocker = FoundationObjects.CreateInputBlocker();
        _w.Frame();
        EngineObject.Destroy(blocker.GameObject);
        _w.Frame();
        // Destroying the registered blocker must leave Instance null rather than pointing at a
        // dead object, otherwise the next blocker could not take its place.
        Assert.Null(PreventInputManager.Instance);

        var next = FoundationObjects.CreateInputBlocker();
        // No frame runs between creation and this check, so Instance has to answer with the new
        // blocker at once.
        Assert.Same(next, PreventInputManager.Instance);
    }

    [Fact]
    public void TheNotificationQuestionReachesTheBlockerAsItsInputBlocker()
    {
        var blocker = FoundationObjects.CreateInputBlocker();
        _w.Frame();
        // The lookup goes by interface, so callers can use the blocker without knowing its class;
        // the calls on the result must act on the same object.
        var asked = EngineObject.FindObjectOfType<IInputBlocker>();
        Assert.Same(blocker, asked);
        asked!.PreventStart();
        Assert.True(blocker.IsPreventing);
        asked.PreventComplete();
        Assert.False(blocker.IsPreventing);
    }

    [Fact]
    public void TheLayerFollowsTheStartUpHoldAndMovesItWithItsOwnCalls()
    {
        // The static hold is set while no blocker exists, and the blocker made afterwards has to
        // pick it up and show itself.
        PreventInputManager.Block(); // the ad service started before the blocker was made
        var blocker = FoundationObjects.CreateInputBlocker();
        _w.Frames(2);
        Assert.True(blocker.IsPreventing);

        PreventInputManager.Release();
        _w.Frame();
        Assert.False(blocker.IsPreventing);

        PreventInputManager.Block();
        _w.Frame();
        Assert.True(blocker.IsPreventing);

        blocker.PreventComplete();
        // Checked before the next frame: the instance call must clear the static hold too. If the
        // hold stayed set, the layer that follows it would be shown again.
        Assert.False(PreventInputManager.IsBlocked);
        _w.Frame();
        Assert.False(blocker.IsPreventing);
    }
}
