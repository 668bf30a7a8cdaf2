/*
 * Checks how a RectTransform turns anchors, pivot, size and offsets into local and world
 * positions, and how these survive resizing, reparenting and copying. The canvas centre is at
 * (360, 640) with y up, and the expected values are sums from that point. The last two tests go on
 * to instantiated templates: a copy must keep its rects and send clicks to its own ClickCounter,
 * both when cloned directly and when created by key inside a list.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AnchorsPlaceAndStretchARectInItsParent()
    {
        var parent = UiFactory.Element("Parent", _ui.Canvas.Transform, new Vector2(400, 300));
        var child = UiFactory.Element("Child", parent);
        child.Stretch(10, 20, 30, 40);
        Assert.Equal(new Vector2(360, 240), child.Rect.Size);
        // The parent spans 160 to 560 across and 490 to 790 up. Insets of 10 left, 20 bottom, 30
        // right and 40 top leave 170 to 530 and 510 to 750.
        Assert.Equal(Rect.MinMax(360 - 200 + 10, 640 - 150 + 20, 360 + 200 - 30, 640 + 150 - 40), child.WorldRect);

        var corner = UiFactory.Element("Corner", parent, new Vector2(50, 50));
        // Anchors and pivot are all at the top right, so the offset of -5 puts the element's own
        // corner 5 inside the parent's, and its size extends inwards from there.
        corner.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(50, 50), new Vector2(-5, -5));
        Assert.Equal(Rect.MinMax(360 + 200 - 55, 640 + 150 - 55, 360 + 200 - 5, 640 + 150 - 5), corner.WorldRect);

        // the parent grows: stretched children grow with it, anchored ones keep their size
        parent.SizeDelta = new Vector2(600, 300);
        // 600 less the insets 10 and 30 gives 560; the height did not change.
        Assert.Equal(new Vector2(560, 240), child.Rect.Size);
        Assert.Equal(new Vector2(50, 50), corner.Rect.Size);
        Assert.Equal(360 + 300 - 5, corner.WorldRect.XMax, 3);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        // OffsetMax runs from the upper anchor to the upper corner, so insets from the right and
        // top come out negative.
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void TheLocalPositionAndTheAnchoredPositionMoveTogether()
    {
        var parent = UiFactory.Element("Parent", _ui.Canvas.Transform, new Vector2(400, 300));
        var child = UiFactory.Element("Child", parent, new Vector2(100, 100));
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1); // top left of the parent
        child.AnchoredPosition = new Vector2(60, -70);
        // The anchor is at (-200, 150) from the parent's centre, so the child stands at (-140,
        // 80).
        Assert.Equal(new Vector3(-200 + 60, 150 - 70, 0), child.LocalPosition);
        child.LocalPosition = Vector3.Zero; // the parent's centre
        // The same relation backwards: local position less anchor, (0, 0) - (-200, 150).
        Assert.Equal(new Vector2(200, -150), child.AnchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReparentingKeepsTheAnchoredPositionOrTheWorldPosition(bool worldPositionStays)
    {
        var a = UiFactory.Element("A", _ui.Canvas.Transform, new Vector2(200, 200));
        var b = UiFactory.Element("B", _ui.Canvas.Transform, new Vector2(400, 400));
        b.AnchoredPosition = new Vector2(100, 50);
        var child = UiFactory.Element("Child", a, new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(30, 40);
        // The lower left corner of A is at (260, 540), so the child starts at (290, 580).
        var world = child.Position;
        child.SetParent(b, worldPositionStays);
        if (worldPositionStays) Assert.Equal(world, child.Position);
        else
        {
            Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
            // The corner of B is at (260, 490), which gives (290, 530): only the height tells this
            // case from a kept world position.
            Assert.Equal(new Vector3(360 + 100 - 200 + 30, 640 + 50 - 200 + 40, 0), child.Position);
        }
    }

    [Fact]
    public void InstantiatingATemplateCopiesRectsAndPointsPersistentListenersAtTheCopy()
    {
        var cellRoot = UiFactory.Element("Cell", _ui.Canvas.Transform, new Vector2(300, 80));
        var button = UiFactory.Button("Button", cellRoot, "Go", new Vector2(120, 60), Color.Gray);
        button.GetComponent<RectTransform>()!.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(120, 60), new Vector2(-10, 0));
        var counter = cellRoot.GameObject.AddComponent<ClickCounter>();
        // Bound to a target object and a method name, so instantiating can redirect it to the
        // copy's own counter; the lambda added below has no such target to swap.
        button.OnClick.AddPersistentListener(counter, nameof(ClickCounter.Count));
        int runtime = 0;
        button.OnClick.AddListener(() => runtime++);

        var copy = EngineObject.Instantiate(cellRoot.GameObject, _ui.Canvas.Transform);
        var copyRt = (RectTransform)copy.Transform;
        // Moves the copy clear of the original, 300 to 380 against 600 to 680 in height, so that
        // the tap can land on the copy alone.
        copyRt.AnchoredPosition = new Vector2(0, -300);
        var copyButton = copy.GetComponentInChildren<Button>()!;
        var brt = copyButton.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(120, 60), brt.Rect.Size);
        // The copied cell's right edge is at 510 and the button stops 10 short of it, at 500.
        Assert.Equal(360 + 150 - 10, brt.WorldRect.XMax, 3);
        Assert.Equal(640 - 300, brt.WorldRect.Center.Y, 3);

        _ui.Tap(UiTestWorld.CenterOf(brt));
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(0, runtime); // listeners added in code stay with the original
    }

    [Fact]
    public void AKeyedTemplateBuiltInCodeInstantiatesIntoALaidOutList()
    {
        var world = _ui.Host.World;
        world.Assets.Register("RewardCell", () =>
        {
            var root = UiFactory.Panel("RewardCell", null, Color.Gray, size: new Vector2(200, 80));
            // Counter and button share the root, so a tap at the centre of a cell is enough to
            // click it.
            var counter = root.GameObject.AddComponent<ClickCounter>();
            var button = root.GameObject.AddComponent<Button>();
            button.OnClick.AddPersistentListener(counter, nameof(ClickCounter.Count));
            UiFactory.Text("Amount", root.Transform, "x 10");
            return root.GameObject;
        });
        var list = UiFactory.ScrollList("List", _ui.Canvas.Transform, new Vector2(400, 600));
        var handles = Enumerable.Range(0, 3).Select(_ => world.Assets.InstantiateAsync("RewardCell", list.Content)).ToArray();
        // The handles must have finished and the list must have laid out its cells before Result
        // and positions are read.
        _ui.Frames(2);
        var cells = handles.Select(h => h.Result!).ToArray();
        Assert.All(cells, c => Assert.True(c.ActiveInHierarchy && !c.IsTemplate));
        var second = (RectTransform)cells[1].Transform;
        // Distance from the top of the content to the centre of the second cell: 12 of padding, a
        // cell of 80, a gap of 12 and half a cell make 144.
        Assert.Equal(12 + 80 + 12 + 40, list.Content!.Rect.YMax - (second.LocalPosition.Y + second.Rect.Center.Y), 3);
        _ui.Tap(UiTestWorld.CenterOf(second));
        // Three copies of one template, and the click reached the tapped one alone, so each
        // listener points at the counter of its own copy.
        Assert.Equal([0, 1, 0], cells.Select(c => c.GetComponent<ClickCounter>()!.Clicks));
    }

    /// <summary>
    /// Receiver for the persistent listeners. The count belongs to the instance, which is how the
    /// tests tell the copy that was called from the original or its siblings.
    /// </summary>
    public sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
