using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.UI;

namespace DuskVigilance.Tests.Input;

/// <summary>
/// A scripted finger presses where it was put, whatever the window's mouse reports meanwhile; a modal
/// holder of the keys reads them alone, and the frame it lets them go in is seen by no one else.
/// </summary>
public sealed class ModalInputTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    private static readonly Vector2 Mouse = new(20, 20);

    /// <summary>A window host's poll before every frame: the mouse parked in a corner, its button up.</summary>
    private void PolledFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _ui.Host.Input.PointerPosition = Mouse;
            _ui.Host.Input.PointerHeld = false;
            _ui.Frame();
        }
    }

    [Fact]
    public void A_scripted_tap_clicks_its_point_while_the_host_keeps_reporting_its_own_mouse()
    {
        int clicks = 0, cornerClicks = 0;
        var button = UiFactory.Button("Buy", _ui.Canvas.Transform, "Buy", new Vector2(300, 100), Color.Gray, onClick: () => clicks++);
        var corner = UiFactory.Button("Corner", _ui.Canvas.Transform, "", new Vector2(100, 100), Color.Gray, onClick: () => cornerClicks++);
        ((RectTransform)corner.Transform).AnchoredPosition = new Vector2(-310, 590);
        PolledFrames(1);

        var input = _ui.Host.Input;
        input.ScriptPointerDown(UiTestWorld.CenterOf((RectTransform)button.Transform));
        input.ScriptPointerUp();
        PolledFrames(3);

        Assert.Equal(1, clicks);
        Assert.Equal(0, cornerClicks);
        Assert.False(input.PointerScripted);
        Assert.Equal(Mouse, input.PointerPosition);
    }

    [Fact]
    public void A_scripted_hold_stays_down_across_polls_until_it_is_lifted()
    {
        var input = _ui.Host.Input;
        input.ScriptPointerDown(new Vector2(360, 640));
        PolledFrames(10);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(360, 640), input.PointerPosition);

        input.ScriptPointerUp();
        PolledFrames(1);
        Assert.True(input.PointerUp);
        Assert.Equal(new Vector2(360, 640), input.PointerPosition); // the release is seen where the finger was
        PolledFrames(1);
        Assert.Equal(Mouse, input.PointerPosition);
    }

    private sealed class KeyReader : ScriptBehaviour
    {
        public int Escapes, Held;
        protected internal override void Update()
        {
            if (Engine.Input.GetKeyDown(KeyCode.Escape)) Escapes++;
            if (Engine.Input.GetKey(KeyCode.Space)) Held++;
        }
    }

    [Fact]
    public void While_a_holder_has_the_keys_only_it_reads_them_and_the_newest_holder_wins()
    {
        var reader = new GameObject("Screen").AddComponent<KeyReader>();
        var input = _ui.Host.Input;
        object first = new(), second = new();
        input.SetKey(KeyCode.Space, true);
        _ui.Frame();
        Assert.Equal(1, reader.Held);

        input.HoldKeys(first);
        input.HoldKeys(second);
        input.TapKey(KeyCode.Escape);
        _ui.Frame();
        Assert.Equal(0, reader.Escapes);
        Assert.Equal(1, reader.Held); // a key held before is not held for the others either
        Assert.True(input.HeldKeyDown(second, KeyCode.Escape));
        Assert.False(input.HeldKeyDown(first, KeyCode.Escape));

        input.ReleaseKeys(second);
        Assert.False(input.HeldKeyDown(second, KeyCode.Escape));
        Assert.True(input.HeldKeyDown(first, KeyCode.Escape)); // the keys of this frame stay with the holders
        input.ReleaseKeys(first);
        _ui.Frame();
        Assert.Equal(0, reader.Escapes);
        Assert.Equal(2, reader.Held);
    }

    [Fact]
    public void A_press_of_the_frame_the_keys_were_taken_in_is_not_the_holders()
    {
        var input = _ui.Host.Input;
        var holder = new object();
        input.TapKey(KeyCode.Enter);
        _ui.Frame();
        input.HoldKeys(holder); // as a dialog opened by that Enter would
        Assert.False(input.HeldKeyDown(holder, KeyCode.Enter));
        Assert.False(input.GetKeyDown(KeyCode.Enter));

        input.TapKey(KeyCode.Enter);
        _ui.Frame();
        Assert.True(input.HeldKeyDown(holder, KeyCode.Enter));
    }
}
