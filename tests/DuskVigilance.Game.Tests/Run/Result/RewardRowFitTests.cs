/*
 * Builds a horizontal reward list with a varying number of cells, lets RewardRowFit lay them out
 * for two frames, and checks the geometry that results. Each cell's box is worked out from its
 * position and scale, then held against the viewport and the boxes before it.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Run.Result;

/// <summary>The result screen's reward cells: however many a run earns, each shows whole inside the panel.</summary>
public class RewardRowFitTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    public void Every_cell_lies_inside_the_row_and_none_overlaps_another(int cells)
    {
        using var world = new RunWorld();
        var canvas = UiFactory.Canvas("Result", 50);
        // Three full-size cells need 3 * 160 + 2 * 10 + 2 * 13 = 526 of the 630 width, but four
        // would need 696. Two full rows would need 360 of the 264 height, so larger counts have to
        // shrink.
        var list = UiFactory.ScrollList("Rewards", canvas.Transform, new Vector2(630, 264), vertical: false, spacing: 10, padding: RectOffset.All(13));
        list.Content!.GameObject.AddComponent<ChapterScene.RewardRowFit>().List = list;
        var size = new Vector2(160, 180);
        for (int i = 0; i < cells; i++) UiFactory.Element("Cell" + i, list.Content.Transform, size);
        world.Host.Frames(2);

        var view = list.Viewport!.Rect;
        var boxes = new List<(float X0, float Y0, float X1, float Y1)>();
        for (int i = 0; i < cells; i++)
        {
            var t = (RectTransform)list.Content.Transform.GetChild(i);
            float s = t.LocalScale.X, x = t.AnchoredPosition.X, y = t.AnchoredPosition.Y;
            Assert.InRange(s, ChapterScene.RewardRowFit.MinScale, 1f);
            // The anchored position is taken as the cell's centre, so half the scaled size goes to
            // each side.
            var box = (x - size.X * s / 2, y - size.Y * s / 2, x + size.X * s / 2, y + size.Y * s / 2);
            Assert.True(box.Item1 >= -view.Width / 2 - 0.01f && box.Item3 <= view.Width / 2 + 0.01f, $"cell {i} of {cells} leaves the row sideways: {box}");
            Assert.True(box.Item2 >= -view.Height / 2 - 0.01f && box.Item4 <= view.Height / 2 + 0.01f, $"cell {i} of {cells} leaves the row: {box}");
            foreach (var other in boxes)
                Assert.False(box.Item1 < other.X1 - 0.01f && other.X0 < box.Item3 - 0.01f && box.Item2 < other.Y1 - 0.01f && other.Y0 < box.Item4 - 0.01f, $"cell {i} of {cells} overlaps another");
            boxes.Add(box);
        }
        Assert.False(list.Horizontal);
        if (cells <= ChapterScene.RewardRowFit.OneRowMost) Assert.All(boxes, b => Assert.Equal(size.X, b.X1 - b.X0, 2));
    }
}
