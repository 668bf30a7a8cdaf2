/*
 * Covers three helpers: the numbered events of EventDelegate, the AnimationManager viewer that
 * loads animation sets by id, and the Logger wrapper. The viewer tests start from Viewer, which
 * registers the sets "0" to "2" and wires up a scene, and mostly act through Press, which taps a
 * key and runs enough frames for the load to finish. They then compare the id text, the animator's
 * controller, the viewer's current set and the asset reference counts, since a set that is no
 * longer wanted must be released.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public sealed class EventRelayTests : IDisposable
{
    private readonly FoundationWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A scene component whose methods the relay's events are bound to by name.</summary>
    public sealed class Receiver : ScriptBehaviour
    {
        /// <summary>
        /// Kept per instance, so a template's calls and its copy's calls can be told apart, and in
        /// call order.
        /// </summary>
        public List<string> Calls = [];
        public void OnFirst() => Calls.Add("first");
        public void OnThird() => Calls.Add("third");
    }

    [Fact]
    public void EachNumberedCallRaisesOnlyItsOwnEventAndAnEventWithoutHandlersIsNothing()
    {
        var go = new GameObject("Relay");
        var relay = go.AddComponent<EventDelegate>();
        var receiver = go.AddComponent<Receiver>();
        // Handlers are bound in both ways, by method name here and by delegate for event04, while
        // event02 is left with none.
        relay.event01.AddPersistentListener(receiver, nameof(Receiver.OnFirst));
        relay.event03.AddPersistentListener(receiver, nameof(Receiver.OnThird));
        int fourth = 0;
        relay.event04.AddListener(() => fourth++);
        // Taken as a baseline, so the final comparison shows that raising the empty event02 logged
        // no error.
        int errors = Log.ErrorCount;

        relay.ActionEvent01();
        relay.ActionEvent02();
        relay.ActionEvent03();
        relay.ActionEvent04();
        relay.ActionEvent01();

        Assert.Equal(["first", "third", "first"], receiver.Calls);
        Assert.Equal(1, fourth);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void HandlersBoundOnATemplateFollowTheCopy()
    {
        var template = GameObject.CreateTemplate("RelayTemplate");
        var relay = template.AddComponent<EventDelegate>();
        var receiver = template.AddComponent<Receiver>();
        // The target is a component of the template itself. After Instantiate the binding has to
        // point at the copy's own Receiver, or the copy would call back into the template.
        relay.event02.AddPersistentListener(receiver, nameof(Receiver.OnFirst));

        var copy = EngineObject.Instantiate(template);
        copy.GetComponent<EventDelegate>()!.ActionEvent02();

        Assert.Equal(["first"], copy.GetComponent<Receiver>()!.Calls);
        Assert.Empty(receiver.Calls);
    }

    private sealed class FakeSlider : AnimationManager.IViewerSlider
    {
        /// <summary>
        /// The viewer passes this value on to the game's time scale, so starting at 1 keeps normal
        /// speed until a test changes it.
        /// </summary>
        public float Value { get; set; } = 1f;
    }

    /// <summary>An enemy's animation set as the keyed assets hold it: walking, and dying on "Dead".</summary>
    private static AnimatorController Set(string key)
    {
        var c = new AnimatorController(key) { DefaultState = "Walk" };
        c.AddParameter("Dead", AnimatorControllerParameterType.Bool);
        c.AddState("Walk", 0.5f);
        c.AddState("Death", 0.4f, loop: false);
        // No transition leads back from Death, so a return to Walk has to be forced by the viewer.
        c.AddTransition("Walk", "Death").When("Dead", AnimatorConditionMode.If);
        return c;
    }

    /// <summary>
    /// Null while the animator has no controller.
    /// </summary>
    private static string? Shown(Animator animator) => animator.Controller?.Name;

    /// <summary>
    /// The asset controller and the sets are registered first, and the viewer's animator, slider
    /// and text are assigned before its first frame. The field argument is the id text the viewer
    /// starts with.
    /// </summary>
    private (AnimationManager Viewer, Animator Animator, FakeSlider Slider) Viewer(string field)
    {
        new GameObject("Assets").AddComponent<AddressablesController>();
        foreach (var key in new[] { "0", "1", "2" }) _w.Host.World.Assets.Register(key, () => Set(key));
        var canvas = UiFactory.Canvas("Viewer");
        var viewer = canvas.GameObject.AddComponent<AnimationManager>();
        var animator = new GameObject("TestCharacter").AddComponent<Animator>();
        var slider = new FakeSlider();
        viewer.m_animator = animator;
        viewer.m_timeSlider = slider;
        viewer.m_animIDText = UiFactory.Text("Id", canvas.Transform, field);
        _w.Frame();
        return (viewer, animator, slider);
    }

    private void Press(KeyCode key)
    {
        _w.Host.Input.TapKey(key);
        _w.Frames(3); // the key's frame, then the keyed load completes
    }

    /// <summary>
    /// Down loads the id below the one in the text, Up the id above, and Right the id as it stands:
    /// from "1" they give "0", "2" and "1".
    /// </summary>
    [Theory]
    [InlineData("1", KeyCode.Down, "0")]
    [InlineData("1", KeyCode.Up, "2")]
    [InlineData("2", KeyCode.Right, "2")]
    public void TheArrowKeysStepThroughTheIdsAndShowTheSet(string field, KeyCode key, string shown)
    {
        var (viewer, animator, _) = Viewer(field);

        Press(key);

        Assert.Equal(shown, viewer.m_animIDText!.Content);
        Assert.Equal(shown, Shown(animator));
        Assert.Same(animator.Controller, viewer.m_currentAnim);
        // One reference means that the viewer holds exactly one load of the set on show.
        Assert.Equal(1, _w.Host.World.Assets.RefCount(shown));
    }

    [Theory]
    [InlineData(KeyCode.Down)]
    [InlineData(KeyCode.Up)]
    public void WithTextThatIsNotANumberTheStepKeysChangeNothing(KeyCode key)
    {
        var (viewer, animator, _) = Viewer("1");
        // Loads a set first, so there is a controller and a reference whose survival can be
        // checked after the bad text.
        Press(KeyCode.Right);
        var shown = animator.Controller;
        viewer.m_animIDText!.Content = "abc";

        Press(key);

        Assert.Equal("abc", viewer.m_animIDText.Content);
        Assert.Same(shown, animator.Controller);
        Assert.Equal(1, _w.Host.World.Assets.RefCount("1"));
    }

    [Fact]
    public void TheRightArrowTwiceReleasesTheFirstLoadBeforeLoadingTheSameIdAgain()
    {
        var (viewer, animator, _) = Viewer("1");
        var assets = _w.Host.World.Assets;

        Press(KeyCode.Right);
        Assert.Equal(1, assets.RefCount("1"));
        // Only one frame is run here, unlike in Press, to observe the gap in which the old load is
        // released and the new one has not arrived.
        _w.Host.Input.TapKey(KeyCode.Right);
        _w.Frame();
        Assert.Equal(0, assets.RefCount("1")); // let go before the new request completes
        Assert.Null(viewer.m_currentAnim);
        _w.Frames(2);

        Assert.Equal(1, assets.RefCount("1"));
        Assert.NotNull(viewer.m_currentAnim);
        Assert.Same(viewer.m_currentAnim, animator.Controller);
    }

    [Fact]
    public void ALoadOvertakenByANewerRequestIsHandedBack()
    {
        var (viewer, animator, _) = Viewer("1");
        var assets = _w.Host.World.Assets;

        viewer.SetChangeAnimation();
        viewer.m_animIDText!.Content = "2";
        // Both requests are made with no frame between them, so the first is already outdated when
        // it completes. Its reference must go back to zero, or set 1 would stay loaded with nobody
        // using it.
        viewer.SetChangeAnimation(); // before the first completed
        _w.Frames(3);

        Assert.Equal(0, assets.RefCount("1"));
        Assert.Equal(1, assets.RefCount("2"));
        Assert.Equal("2", Shown(animator));
    }

    [Fact]
    public void AFailedLoadLeavesTheAnimatorAsItWas()
    {
        var (viewer, animator, _) = Viewer("1");
        Press(KeyCode.Right);
        var shown = animator.Controller;

        Press(KeyCode.Up); // 2
        // Only "0" to "2" are registered, so this load fails. The id text still moves to 3 and set
        // 2 is released, but the animator keeps the controller object it was showing.
        Press(KeyCode.Up); // 3: no such set
        Assert.Equal("3", viewer.m_animIDText!.Content);
        Assert.Equal("2", Shown(animator));
        Assert.NotSame(shown, animator.Controller);
        Assert.Null(viewer.m_currentAnim);
        Assert.Equal(0, _w.Host.World.Assets.RefCount("2"));
    }

    [Fact]
    public void TheSliderSetsTheGameSpeedAndTheDeathEventReplaysTheDeath()
    {
        var (viewer, animator, slider) = Viewer("0");
        Press(KeyCode.Right);
        slider.Value = 0.25f;
        _w.Frame();
        Assert.Equal(0.25f, Time.TimeScale);
        // Normal speed returns with the next frame; at a quarter of it, the one-second waits below
        // would cover only 0.25 s of animation.
        slider.Value = 1f;

        viewer.DeadAnimation();
        _w.Seconds(1f);
        Assert.Equal("Death", animator.CurrentState!.Name);

        // Retry goes back to Walk but leaves Dead set, so the transition into Death fires again
        // within the next frames.
        viewer.RetryEvent(); // from the start again, and straight into the death
        Assert.Equal("Walk", animator.CurrentState!.Name);
        Assert.True(animator.GetBool("Dead"));
        _w.Frames(2);
        Assert.Equal("Death", animator.CurrentState!.Name);

        viewer.WalkAnimation();
        Assert.Equal("Walk", animator.CurrentState!.Name);
        // With Dead cleared the transition condition is false, which is why the animator is still
        // walking a second later.
        Assert.False(animator.GetBool("Dead"));
        _w.Seconds(1f);
        Assert.Equal("Walk", animator.CurrentState!.Name);
        Assert.Same(viewer, AnimationManager.Instance);
    }

    [Fact]
    public void TheLogWrapperPassesEachKindToTheEnginesLog()
    {
        var lines = new List<(LogLevel, string)>();
        Log.Written += (level, message) => lines.Add((level, message));
        var context = new GameObject("Context");

        Logger.Log("plain");
        Logger.LogFormat(context, "{0}-{1}", 1, 2.5);
        Logger.LogWarning("careful", context);
        Logger.LogWarningFormat("{0}", "w");
        Logger.LogError("bad");
        Logger.LogErrorFormat("{0}!", "worse");
        Logger.LogException(new InvalidOperationException("boom"), context);

        // The entries are in call order, so each index matches one call above. The context object
        // is not part of the expected messages.
        Assert.Equal((LogLevel.Info, "plain"), lines[0]);
        Assert.Equal((LogLevel.Info, "1-2.5"), lines[1]);
        Assert.Equal((LogLevel.Warning, "careful"), lines[2]);
        Assert.Equal((LogLevel.Warning, "w"), lines[3]);
        Assert.Equal((LogLevel.Error, "bad"), lines[4]);
        Assert.Equal((LogLevel.Error, "worse!"), lines[5]);
        // For the exception only the level and the presence of its message are checked, which
        // leaves the remaining wording open.
        Assert.Equal(LogLevel.Error, lines[6].Item1);
        Assert.Contains("boom", lines[6].Item2);
    }
}
