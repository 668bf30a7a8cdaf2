/*
 * Checks how a ScrollRect moves its content under drags, flings, the wheel and direct position
 * changes, in a headless UI run frame by frame. A test builds its list with List, moves the
 * pointer through UiTestWorld, then reads the content's anchored Y: 0 at the top, Hidden(cells) at
 * the bottom. Pointer y runs down the screen, so a drag with negative y scrolls on through the
 * list and raises that value. DragBy only moves the pointer, so a Down has to come first.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    // 500 x 600 view; cells of 100 with 12 spacing and 12 padding
    private ScrollRect List(int cells, MovementType movement)
    {
        var list = UiFactory.ScrollList("List", _ui.Canvas.Transform, new Vector2(500, 600));
        list.MovementType = movement;
        for (int i = 0; i < cells; i++) UiFactory.Panel("Cell" + i, list.Content!, Color.Gray, size: new Vector2(460, 100));
        // Runs one frame so that the content has its laid-out size before a test reads or drags
        // it.
        _ui.Frame();
        return list;
    }

    /// <summary>
    /// The height that does not fit in the view, and so the content's Y at the bottom: 10 cells
    /// give 24 + 1000 + 108 - 600 = 532.
    /// </summary>
    private static float Hidden(int cells) => 24 + cells * 100 + (cells - 1) * 12 - 600;
    private static readonly Vector2 Middle = UiTestWorld.Screen(360, 640);

    [Fact]
    public void ContentSizeFollowsTheCells()
    {
        var list = List(10, MovementType.Clamped);
        Assert.Equal(24 + 1000 + 108, list.Content!.Rect.Height, 3);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ClampedContentStopsAtBothEnds()
    {
        var list = List(10, MovementType.Clamped);
        _ui.Down(Middle);
        _ui.DragBy(new Vector2(0, 300), 6); // pull down past the top
        Assert.Equal(0, list.Content!.AnchoredPosition.Y, 3);
        // DragBy starts from the current pointer, so this ends 2700 pixels above the press, well
        // past the 532 hidden.
        _ui.DragBy(new Vector2(0, -3000), 10); // and far up past the bottom
        Assert.Equal(Hidden(10), list.Content.AnchoredPosition.Y, 2);
        _ui.Up();
        _ui.Frames(30);
        Assert.Equal(Hidden(10), list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticContentStretchesPastTheEdgeLessThanTheFingerAndSpringsBack()
    {
        var list = List(10, MovementType.Elastic);
        _ui.Down(Middle);
        _ui.DragBy(new Vector2(0, 200), 8);
        float y = list.Content!.AnchoredPosition.Y;
        Assert.InRange(y, -150f, -20f); // past the top edge, but resisting
        _ui.Up();
        _ui.Frames(4);
        // Y is negative here, so y + 1 asks for at least one pixel of return, and -0.001 for an
        // edge not yet reached.
        Assert.InRange(list.Content.AnchoredPosition.Y, y + 1, -0.001f); // on its way back
        _ui.Frames(60);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void AFlingGlidesOnSlowingByTheDecelerationRateUntilStopped()
    {
        // 40 cells hide 3892 pixels, so the fling stays clear of the bottom edge, where the spring
        // would disturb the speed measured below.
        var list = List(40, MovementType.Elastic);
        _ui.Down(Middle);
        _ui.DragBy(new Vector2(0, -150), 6); // 25 px a frame upwards
        _ui.Up();
        float v0 = list.Velocity.Y;
        Assert.InRange(v0, 600f, 1600f);
        float y0 = list.Content!.AnchoredPosition.Y;
        _ui.Frames(30); // half a second
        Assert.True(list.Content.AnchoredPosition.Y > y0 + 100);
        // The rate is the share of speed kept after one second, so 30 frames of 1/60 s raise it to
        // the power 0.5.
        Assert.Equal(v0 * MathF.Pow(list.DecelerationRate, 0.5f), list.Velocity.Y, v0 * 0.02f);

        list.StopMovement();
        float stopped = list.Content.AnchoredPosition.Y;
        _ui.Frames(10);
        Assert.Equal(stopped, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void WithoutInertiaTheContentStopsWithTheFinger()
    {
        var list = List(40, MovementType.Elastic);
        list.Inertia = false;
        _ui.Down(Middle);
        _ui.DragBy(new Vector2(0, -150), 6);
        _ui.Up();
        float y = list.Content!.AnchoredPosition.Y;
        _ui.Frames(20);
        Assert.Equal(y, list.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    public void NormalizedPositionSetsAndReadsTheShownPart(float normalized, float hiddenFraction)
    {
        var list = List(10, MovementType.Elastic);
        // A leftover speed that setting the position has to clear; if it stayed, the ten frames
        // below would carry the content away.
        list.Velocity = new Vector2(0, 500);
        list.VerticalNormalizedPosition = normalized;
        Assert.Equal(Hidden(10) * hiddenFraction, list.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, list.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, list.Velocity.Y);
        _ui.Frames(10);
        Assert.Equal(Hidden(10) * hiddenFraction, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TheWheelScrollsByTheSensitivityAndIsClamped()
    {
        var list = List(10, MovementType.Clamped);
        _ui.Host.Input.PointerPosition = Middle;
        _ui.Host.Input.ScrollDelta = -1; // wheel towards the user: further down the list
        _ui.Frame();
        Assert.Equal(list.ScrollSensitivity, list.Content!.AnchoredPosition.Y, 3);
        _ui.Host.Input.ScrollDelta = 5;
        _ui.Frame();
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ContentShorterThanTheViewDoesNotScroll()
    {
        // Three cells make 348 pixels in a view of 600, so Hidden would be negative and the
        // content has to rest at 0.
        var list = List(3, MovementType.Clamped);
        _ui.Down(Middle);
        _ui.DragBy(new Vector2(0, -200), 5);
        _ui.Up();
        Assert.Equal(0, list.Content!.AnchoredPosition.Y, 3);
    }
}
