/*
 * Checks where the grid, vertical and horizontal layout groups put their children, and how a
 * ContentSizeFitter sizes an element to its content. Each test builds a small tree under the
 * canvas, runs a frame so that the layout is applied, and compares rects with sums worked out by
 * hand. Several then change one input and run another frame to see the layout follow. Sizes and
 * positions are valid only after that frame.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    // the centre of a child in its parent's space, measured from the parent's top-left corner (y down)
    private static Vector2 FromTopLeft(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        // LocalPosition is where the child's pivot stands, and Rect is measured from that pivot,
        // so their sum is the centre whatever the pivot. Scale and rotation are left out, so this
        // suits plain children only.
        var c = child.Rect.Center + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        return new Vector2(c.X - parent.Rect.XMin, parent.Rect.YMax - c.Y);
    }

    [Fact]
    public void AGridOfTenCellsFillsRowsOfThreeFromTheTopLeftAndSizesItsContent()
    {
        var content = UiFactory.Element("Grid", _ui.Canvas.Transform, new Vector2(400, 10));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 12);
        grid.Padding = new RectOffset(20, 20, 30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The 5 x 5 size is deliberately unlike CellSize, so the size check below shows that the
        // grid imposes its own.
        var cells = Enumerable.Range(0, 10).Select(i => UiFactory.Element("Cell" + i, content, new Vector2(5, 5))).ToArray();
        _ui.Frame();

        // Ten cells in threes need four rows: 30 + 320 + 36 + 30 = 416, replacing the starting
        // height of 10.
        Assert.Equal(30 + 4 * 80 + 3 * 12 + 30, content.Rect.Height, 3);
        // Gives 40. Left and right padding are equal, so centring in the full width matches
        // centring in the padded width: 20 + (360 - 320) / 2 is also 40.
        float left = (400 - (3 * 100 + 2 * 10)) / 2f; // three columns centred in the width
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(new Vector2(100, 80), cells[i].Rect.Size);
            // One column step is 100 + 10 and one row step is 80 + 12. Cell 4 is in column 1, row
            // 1, so its centre is at (200, 162).
            var expected = new Vector2(left + (i % 3) * 110 + 50, 30 + (i / 3) * 92 + 40);
            var actual = FromTopLeft(cells[i]);
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }

        // a hidden cell leaves the grid and the grid closes up
        cells[0].GameObject.SetActive(false);
        _ui.Frame();
        // Nine cells are left, so three rows: 30 + 240 + 24 + 30 = 324. Cell 1 moves into the
        // first place.
        Assert.Equal(30 + 3 * 80 + 2 * 12 + 30, content.Rect.Height, 3);
        Assert.Equal(new Vector2(left + 50, 30 + 40), FromTopLeft(cells[1]));
    }

    /// <summary>
    /// Column and row count from the top left whatever the start corner. In the last case index 5
    /// runs vertically from the lower right: 5 / 3 = 1 column in from the right is column 1, and 5
    /// % 3 = 2 rows up from the bottom is row 0.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 0, 2, 0)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 1, 0, 1)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 1, 1, 2)]
    [InlineData(GridCorner.LowerRight, GridAxis.Vertical, 5, 1, 0)]
    public void GridStartCornerAndAxisDecideWhereACellGoes(GridCorner corner, GridAxis axis, int index, int column, int row)
    {
        // Three cells of 100 fill the 300 exactly in both directions, so no spare room is left for
        // alignment to shift them.
        var content = UiFactory.Element("Grid", _ui.Canvas.Transform, new Vector2(300, 300));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 9).Select(i => UiFactory.Element("Cell" + i, content)).ToArray();
        _ui.Frame();
        Assert.Equal(new Vector2(column * 100 + 50, row * 100 + 50), FromTopLeft(cells[index]));
    }

    [Fact]
    public void AVerticalGroupSharesTheSurplusByFlexibleSizeAfterPreferredSizes()
    {
        var box = UiFactory.Element("Box", _ui.Canvas.Transform, new Vector2(300, 500));
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectOffset.All(10);
        group.Spacing = 20;
        // Leaves the surplus to FlexibleHeight, so A, which sets none, stays at its preferred 100.
        group.ChildForceExpandHeight = false;
        var a = UiFactory.Element("A", box); var ea = a.GameObject.AddComponent<LayoutElement>(); ea.PreferredHeight = 100;
        var b = UiFactory.Element("B", box); var eb = b.GameObject.AddComponent<LayoutElement>(); eb.PreferredHeight = 50; eb.FlexibleHeight = 1;
        var c = UiFactory.Element("C", box); var ec = c.GameObject.AddComponent<LayoutElement>(); ec.PreferredHeight = 50; ec.FlexibleHeight = 3;
        _ui.Frame();
        // 480 inside, 40 of spacing, 200 preferred: 240 left over, a quarter to B and three quarters to C
        Assert.Equal(100, a.Rect.Height, 3);
        Assert.Equal(50 + 60, b.Rect.Height, 3);
        Assert.Equal(50 + 180, c.Rect.Height, 3);
        Assert.Equal(280, c.Rect.Width, 3); // widths are stretched to the inner width
        // The centre of C lies at 375: top padding, A, a gap, B at 110, a gap, then half of C's
        // 230.
        Assert.Equal(10 + 100 + 20 + 110 + 20 + 115, FromTopLeft(c).Y, 3);

        ea.PreferredHeight = 200; // a changed preferred size lays the group out again
        _ui.Frame();
        // Preferred heights now add up to 300, which leaves 140; B's quarter is 35.
        Assert.Equal(50 + 35, b.Rect.Height, 3);
    }

    [Fact]
    public void AHorizontalGroupWithoutChildControlPlacesChildrenAtTheirOwnSizes()
    {
        var row = UiFactory.Element("Row", _ui.Canvas.Transform, new Vector2(600, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = UiFactory.Element("A", row, new Vector2(100, 50));
        var b = UiFactory.Element("B", row, new Vector2(200, 150));
        _ui.Frame();
        // The row's content is 100 + 10 + 200 = 310 wide, so it starts at 145 and A's centre is at
        // 195.
        float start = (600 - 310) / 2f;
        Assert.Equal(new Vector2(start + 50, 100), FromTopLeft(a));
        Assert.Equal(new Vector2(start + 110 + 100, 100), FromTopLeft(b));
        Assert.Equal(new Vector2(100, 50), a.Rect.Size);

        b.SizeDelta = new Vector2(300, 150); // resizing a child re-places its siblings
        _ui.Frame();
        // B's new width makes the content 410 wide: it starts at 95 and A's centre moves to 145.
        Assert.Equal((600 - 410) / 2f + 50, FromTopLeft(a).X, 3);
    }

    [Fact]
    public void AContentSizeFitterSizesALabelToItsText()
    {
        var label = UiFactory.Text("Label", _ui.Canvas.Transform, "Hello", 40, size: new Vector2(10, 10));
        // Keeps the text from being wrapped to the 10-wide rect before the fitter has widened it.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _ui.Frame();
        // Each letter here counts as half an em at size 40, so five give 100; a line is 1.15 em
        // high, which gives 46.
        Assert.Equal(5 * 0.5f * 40, label.RectTransform.Rect.Width, 3);
        Assert.Equal(1.15f * 40, label.RectTransform.Rect.Height, 3);
        label.Content = "Hello\nthere, you";
        _ui.Frame();
        // The longer line sets the width: ten characters, nine at half an em and one at a quarter,
        // make 4.75 em or 190. Two lines make the height 92.
        Assert.Equal((9 * 0.5f + 0.25f) * 40, label.RectTransform.Rect.Width, 3);
        Assert.Equal(2 * 1.15f * 40, label.RectTransform.Rect.Height, 3);
    }
}
