using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.UI;

namespace DuskVigilance.Tests.Input;

/// <summary>Presses and releases that come between two frames are kept for the frames, each seen once.</summary>
public sealed class InputLatchTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    /// <summary>Counts the key and pointer edges each frame update and each fixed step sees.</summary>
    private sealed class EdgeCounter : ScriptBehaviour
    {
        public readonly List<string> Frames = [];
        protected internal override void Update()
        {
            var seen = new List<string>();
            if (Engine.Input.GetKeyDown(KeyCode.Escape)) seen.Add("esc-down");
            if (Engine.Input.GetKeyUp(KeyCode.Escape)) seen.Add("esc-up");
            if (Engine.Input.GetMouseButtonDown(0)) seen.Add("press");
            if (Engine.Input.GetMouseButtonUp(0)) seen.Add("release");
            Frames.Add(string.Join(",", seen));
        }
    }

    [Fact]
    public void A_button_pressed_and_released_between_two_frames_is_clicked()
    {
        int clicks = 0;
        var button = UiFactory.Button("Start", _ui.Canvas.Transform, "Start", new Vector2(300, 100), Color.Gray, onClick: () => clicks++);
        _ui.Frame();

        _ui.Host.Input.PointerPosition = UiTestWorld.CenterOf((RectTransform)button.Transform);
        _ui.Host.Input.PointerHeld = true;
        _ui.Host.Input.PointerHeld = false; // both before the next frame read them
        _ui.Frames(2);

        Assert.Equal(1, clicks);
        _ui.Frames(3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1)] // one fixed step in the frame
    [InlineData(5)] // a long frame: the window host runs up to five
    [InlineData(0)] // a short frame: none
    public void Edges_between_frames_are_each_seen_by_exactly_one_frame_update(int fixedSteps)
    {
        var counter = new GameObject("Counter").AddComponent<EdgeCounter>();
        _ui.Frame();
        counter.Frames.Clear();
        var input = _ui.Host.Input;

        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        input.PressAndReleasePointer();
        _ui.Host.FrameOf(fixedSteps * _ui.Host.World.Time.FixedDeltaTime + 1e-4f);
        _ui.Host.FrameOf(fixedSteps * _ui.Host.World.Time.FixedDeltaTime + 1e-4f);
        _ui.Frames(2);

        Assert.Equal(["esc-down,press", "esc-up,release", "", ""], counter.Frames);
    }

    [Fact]
    public void A_key_let_go_and_pressed_again_between_frames_is_seen_released_then_pressed()
    {
        var counter = new GameObject("Counter").AddComponent<EdgeCounter>();
        var input = _ui.Host.Input;
        input.SetKey(KeyCode.Escape, true);
        _ui.Frames(2);
        counter.Frames.Clear();

        input.SetKey(KeyCode.Escape, false);
        input.SetKey(KeyCode.Escape, true);
        _ui.Frames(3);

        Assert.Equal(["esc-up", "esc-down", ""], counter.Frames);
        Assert.True(Engine.Input.GetKey(KeyCode.Escape));
    }
}
