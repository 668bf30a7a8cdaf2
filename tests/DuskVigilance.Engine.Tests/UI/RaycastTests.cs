/*
 * Checks which element a press reaches when several overlap, or when groups, masks, canvases or
 * transforms get in the way. Most tests stack elements on the canvas centre, tap, and read a click
 * counter, so a count that stays put means the press was blocked. One test reads the raycast list
 * directly. DrawOrderTests covers the neighbouring concern, that drawing uses positions from the
 * end of the frame although input has already asked for the order.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Clicks is a function over the captured counter, so a test can read the current count after
    /// each tap; a plain int would be stuck at zero.
    /// </summary>
    private (Button Button, Func<int> Clicks) MakeButton(Transform parent, string name = "Button")
    {
        int clicks = 0;
        var b = UiFactory.Button(name, parent, "OK", new Vector2(200, 100), Color.Gray, onClick: () => clicks++);
        return (b, () => clicks);
    }

    /// <summary>
    /// Screen point of the canvas centre, where elements created without a position are placed.
    /// </summary>
    private static readonly Vector2 Middle = UiTestWorld.Screen(360, 640);

    /// <summary>
    /// The overlay is added after the button and so lies above it. Its group alone decides the
    /// outcome: one click when it lets presses through, none when it blocks.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void APanelAboveAButtonBlocksOnlyWhileItsGroupBlocksRaycasts(bool blocks, int clicks)
    {
        var (_, count) = MakeButton(_ui.Canvas.Transform);
        var overlay = UiFactory.Image("Overlay", _ui.Canvas.Transform, new Color(0, 0, 0, 0.5f), size: new Vector2(720, 1280));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        UiFactory.Text("Hint", overlay.Transform, "tap through").RaycastTarget = true; // a child of the group: passes too
        _ui.Tap(Middle);
        Assert.Equal(clicks, count());
    }

    [Fact]
    public void AnInvisibleFullScreenBlockerStillTakesThePress()
    {
        var (_, count) = MakeButton(_ui.Canvas.Transform);
        // Color.Clear has zero alpha, yet the image takes the press; RaycastTarget, switched off
        // further down, is what lets it through.
        var blocker = UiFactory.Image("Blocker", _ui.Canvas.Transform, Color.Clear);
        blocker.RectTransform.Stretch();
        _ui.Tap(Middle);
        Assert.Equal(0, count());
        blocker.RaycastTarget = false;
        _ui.Tap(Middle);
        Assert.Equal(1, count());
    }

    [Fact]
    public void TheCanvasWithTheHigherSortingOrderIsOnTopWhateverTheCreationOrder()
    {
        var top = UiFactory.Canvas("Popup", sortingOrder: 10);
        var (_, below) = MakeButton(_ui.Canvas.Transform, "Below");
        var (_, above) = MakeButton(top.Transform, "Above");
        // 20 beats the popup's 10, although the popup was created later. Both buttons sit at the
        // centre, so the order alone picks the one that is clicked.
        _ui.Canvas.SortingOrder = 20; // now the first canvas is on top
        _ui.Tap(Middle);
        Assert.Equal((1, 0), (below(), above()));

        // a canvas whose raycaster is off lets the press through to the one below
        _ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        _ui.Tap(Middle);
        Assert.Equal((1, 1), (below(), above()));
    }

    [Fact]
    public void AGroupThatIsNotInteractableSilencesTheButtonsBelowIt()
    {
        var panel = UiFactory.Element("Panel", _ui.Canvas.Transform, new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var (button, count) = MakeButton(panel);
        group.Interactable = false;
        _ui.Tap(Middle);
        Assert.Equal(0, count());
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        group.Interactable = true;
        // The button's state is read only after a frame has run with the group switched back on.
        _ui.Frame();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        _ui.Tap(Middle);
        Assert.Equal(1, count());
    }

    [Fact]
    public void ElementsOutsideAMaskCannotBePressed()
    {
        var viewport = UiFactory.Element("Viewport", _ui.Canvas.Transform, new Vector2(300, 100));
        viewport.GameObject.AddComponent<RectMask2D>();
        var (button, count) = MakeButton(viewport);
        button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 400); // sticks out above and below the mask
        // 150 from the centre is inside the 400-tall button, which reaches 200, but outside the
        // mask, which reaches 50. The next tap, at 40, is inside both.
        _ui.Tap(UiTestWorld.Screen(360, 640 + 150));
        Assert.Equal(0, count());
        _ui.Tap(UiTestWorld.Screen(360, 640 + 40));
        Assert.Equal(1, count());
    }

    [Fact]
    public void HitTestingFollowsScaleAndRotation()
    {
        var (button, count) = MakeButton(_ui.Canvas.Transform);
        var rt = button.GetComponent<RectTransform>()!; // 200 x 100
        rt.LocalRotation = 90; // now 100 wide, 200 tall
        // 80 to the side would hit the unrotated button, which reaches 100 that way; turned, it
        // reaches 50. The tap 80 along the other axis is the reverse case.
        _ui.Tap(UiTestWorld.Screen(360 + 80, 640));
        Assert.Equal(0, count());
        _ui.Tap(UiTestWorld.Screen(360, 640 + 80));
        Assert.Equal(1, count());
        rt.LocalRotation = 0;
        rt.LocalScale = new Vector3(2, 2, 1); // 400 x 200
        // 180 is within the scaled half width of 200 and beyond the unscaled 100.
        _ui.Tap(UiTestWorld.Screen(360 + 180, 640));
        Assert.Equal(2, count());
    }

    [Fact]
    public void TheTopMostElementIsTheLastDrawn()
    {
        var a = UiFactory.Image("A", _ui.Canvas.Transform, Color.Red, size: new Vector2(300, 300));
        var b = UiFactory.Image("B", _ui.Canvas.Transform, Color.Blue, size: new Vector2(300, 300));
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(Middle, hits);
        // Hits come front to back, so the later sibling leads.
        Assert.Equal(["B", "A"], hits.Select(h => h.GameObject.Name));
        b.Transform.SetAsFirstSibling();
        // No frame runs between the reorder and the next raycast, so the cached order has to be
        // dropped by hand.
        UiSystem.For(_ui.Host.World).Invalidate();
        // The same list is passed again, and the exact comparison below also shows that the
        // earlier hits do not remain in it.
        EventSystem.Current.RaycastAll(Middle, hits);
        Assert.Equal(["A", "B"], hits.Select(h => h.GameObject.Name));
        Assert.True(a.Depth > b.Depth);
    }
}

public sealed class DrawOrderTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    private sealed class Mover : ScriptBehaviour
    {
        public RectTransform? Target;
        /// <summary>
        /// Moves the target during Update, after input has already read the order for the frame;
        /// this is the change that drawing must not miss.
        /// </summary>
        protected internal override void Update() { if (Target != null) Target.AnchoredPosition += new Vector2(10, 0); }
    }

    [Fact]
    public void DrawingSeesChangesMadeDuringTheFrameAfterInput()
    {
        var ui = UiSystem.For(_ui.Host.World);
        var img = UiFactory.Image("Moving", _ui.Canvas.Transform, Color.White, size: new Vector2(50, 50));
        var mover = new GameObject("Mover").AddComponent<Mover>();
        mover.Target = img.RectTransform;
        var drawnX = new List<float>();
        // M31 is the horizontal translation of the matrix the image is drawn with. Single also
        // fails if the image is missing or listed twice.
        _ui.Host.OnDraw = () => drawnX.Add(ui.Items.Single(i => i.Graphic == img).Matrix.M31);
        _ui.Host.Input.PointerPosition = UiTestWorld.Screen(0, 0);
        _ui.Host.Input.PointerHeld = true; // input reads the drawing order early each frame
        _ui.Frames(3);
        // A matrix left over from the input step would trail the real position by one move of 10.
        // The second check shows that the recorded positions really change between frames.
        Assert.Equal(img.RectTransform.Position.X, drawnX[^1], 3);
        Assert.Equal(10, drawnX[^1] - drawnX[^2], 3);
    }
}
