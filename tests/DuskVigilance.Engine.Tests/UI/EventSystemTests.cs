/*
 * Checks which pointer events a UI element receives, and in what order, when a finger presses,
 * slides, drags and lets go. Tests place probes or buttons on the canvas, drive the pointer
 * through the shared `_ui` world, and compare the calls recorded in `_log` or the click and tap
 * counts. xUnit builds a new instance of the class for each test, so world and log start fresh.
 * The later tests put buttons inside a scroll list, where a drag may belong to the list instead of
 * the button.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    /// <summary>
    /// The probes made by Target append to this one list, so an assertion on it checks the order of
    /// the events as well as their presence.
    /// </summary>
    private readonly List<string> _log = [];
    public void Dispose() => _ui.Dispose();

    private T Target<T>(string name, Vector2 canvasCenter, Vector2 size, Transform? parent = null) where T : PressProbe, new()
    {
        var img = UiFactory.Image(name, parent ?? _ui.Canvas.Transform, Color.White, size: size);
        // Canvas points count from a corner, but a child of the canvas is placed from its centre
        // at (360, 640): asking for (360, 640) gives an anchored position of (0, 0). Under another
        // parent the value is used unchanged.
        img.RectTransform.AnchoredPosition = canvasCenter - (parent == null ? new Vector2(360, 640) : Vector2.Zero);
        var p = img.GameObject.AddComponent<T>();
        p.Log = _log;
        return p;
    }

    [Fact]
    public void TapGivesEnterDownUpClickExit()
    {
        Target<PressProbe>("b", new Vector2(360, 640), new Vector2(200, 100));
        _ui.Down(UiTestWorld.Screen(360, 640));
        Assert.Equal(["b:enter", "b:down"], _log);
        _ui.Up();
        Assert.Equal(["b:enter", "b:down", "b:up", "b:click", "b:exit"], _log);
    }

    [Fact]
    public void SlidingOffEndsWithoutClickAndComingBackEntersAgain()
    {
        Target<PressProbe>("b", new Vector2(360, 640), new Vector2(200, 100));
        _ui.Down(UiTestWorld.Screen(360, 640));
        // The slide covers 300 against a half height of 50, so the finger leaves the element while
        // still held: exit comes at once.
        _ui.DragBy(new Vector2(0, 300), 5);
        Assert.Equal(["b:enter", "b:down", "b:exit"], _log);
        _ui.Up();
        // The release still goes to the element that was pressed, though the finger is elsewhere;
        // the missing click is what tells a slide-off from a tap.
        Assert.Equal(["b:enter", "b:down", "b:exit", "b:up"], _log);

        // off and back on again before letting go still taps: no drag was handed elsewhere
        _log.Clear();
        _ui.Down(UiTestWorld.Screen(360, 640));
        _ui.DragBy(new Vector2(0, 300), 3);
        _ui.DragBy(new Vector2(0, -300), 3);
        _ui.Up();
        Assert.Equal(["b:enter", "b:down", "b:exit", "b:enter", "b:up", "b:click", "b:exit"], _log);
    }

    [Fact]
    public void DragBeginsPastTheThresholdAndEndsAfterTheRelease()
    {
        Target<DragProbe>("d", new Vector2(360, 640), new Vector2(400, 400));
        _ui.Down(UiTestWorld.Screen(360, 640));
        _ui.MoveTo(UiTestWorld.Screen(364, 640)); // under the threshold: no drag yet
        Assert.Equal(["d:enter", "d:down"], _log);
        _ui.DragBy(new Vector2(40, 0), 2);
        _ui.Up();
        // Begindrag comes once, then one drag for each of the two steps. The finger is still over
        // the 400-wide probe at release, so a click is sent as well, between up and enddrag.
        Assert.Equal(["d:enter", "d:down", "d:begindrag", "d:drag", "d:drag", "d:up", "d:click", "d:enddrag", "d:exit"], _log);
    }

    [Fact]
    public void EventsGoUpToTheFirstHandlerAboveTheElementHit()
    {
        var parent = Target<PressProbe>("panel", new Vector2(360, 640), new Vector2(300, 300));
        var label = UiFactory.Text("label", parent.Transform, "press me", size: new Vector2(200, 50));
        // Makes the label the element that is hit. It has no handler of its own, so the events
        // have to climb to the panel.
        label.RaycastTarget = true;
        _ui.Tap(UiTestWorld.Screen(360, 640));
        Assert.Equal(["panel:enter", "panel:down", "panel:up", "panel:click", "panel:exit"], _log);
    }

    [Fact]
    public void ADragOnAButtonInAScrollListScrollsTheListAndDoesNotClick()
    {
        var list = UiFactory.ScrollList("List", _ui.Canvas.Transform, new Vector2(500, 600));
        // Shared by the twelve cells, so a click that landed on the wrong cell would be counted
        // too.
        int clicks = 0;
        Button? first = null;
        for (int i = 0; i < 12; i++)
        {
            var b = UiFactory.Button("Cell" + i, list.Content!, "Cell " + i, new Vector2(460, 100), Color.Gray, onClick: () => clicks++);
            if (i == 3) first = b; // still in view after the drag
        }
        // The cells get their places from the list's layout, so a frame must run before a cell's
        // centre is read.
        _ui.Frame();
        float startY = list.Content!.AnchoredPosition.Y;
        var press = UiTestWorld.CenterOf(first!.GetComponent<RectTransform>()!);
        _ui.Down(press);
        Assert.Equal(SelectionState.Pressed, first.CurrentState);
        _ui.DragBy(new Vector2(0, -200), 10); // finger up the screen: the content follows it up
        Assert.True(list.IsDragging);
        Assert.NotEqual(SelectionState.Pressed, first.CurrentState); // the drag took the press away
        _ui.Up();
        Assert.Equal(0, clicks);
        // About the 200 the finger travelled; the range leaves room for the drag threshold and for
        // movement after the release.
        Assert.InRange(list.Content.AnchoredPosition.Y - startY, 180f, 230f);

        // a plain tap on the same cell still clicks
        list.StopMovement();
        // The centre is read again because the cell has moved with the content.
        _ui.Tap(UiTestWorld.CenterOf(first.GetComponent<RectTransform>()!));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, false)]
    public void APressButtonHandsItsDragsToTheListItNamesOrTreatsThemAsATap(bool scrollOverlap, int taps, bool listMoves)
    {
        var list = UiFactory.ScrollList("List", _ui.Canvas.Transform, new Vector2(500, 600));
        ForwardingPressButton? button = null;
        for (int i = 0; i < 10; i++)
        {
            var cell = UiFactory.Panel("Cell" + i, list.Content!, Color.Gray, size: new Vector2(460, 120));
            var pb = cell.GameObject.AddComponent<ForwardingPressButton>();
            pb.List = ScrollRect.FindEnclosing(pb);
            pb.ScrollOverlap = scrollOverlap;
            button ??= pb;
        }
        _ui.Frame();
        Assert.Same(list, button!.List);
        float startY = list.Content!.AnchoredPosition.Y;
        _ui.Down(UiTestWorld.CenterOf(button.GetComponent<RectTransform>()!));
        // With ScrollOverlap off the cell stays put, but 50 is less than its half height of 60, so
        // the finger ends on it and the release counts as a tap.
        _ui.DragBy(new Vector2(0, -50), 5); // the cell moves with the list, so the finger stays on it
        _ui.Up();
        Assert.Equal(taps, button.Taps);
        float moved = list.Content.AnchoredPosition.Y - startY;
        if (listMoves) Assert.InRange(moved, 35f, 65f);
        else Assert.Equal(0f, moved);
    }
}
