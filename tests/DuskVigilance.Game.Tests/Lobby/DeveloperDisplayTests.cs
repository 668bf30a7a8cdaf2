/*
 * Checks two texture scrollers and the developer overlay on a bare headless host, without loading
 * the game. The host's frame time is fixed, so a scroller's expected offset is simply rate times
 * step times frames. Each test builds its own objects by hand, sets the component's fields
 * directly and then runs frames. The host is made anew for each test and disposed after it.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The scrolling textures (on screens and on lines) and the developer overlay of pick-up counters.</summary>
public sealed class DeveloperDisplayTests : IDisposable
{
    /// <summary>
    /// Every expected offset is computed from this step, so it must be the same value that the host
    /// is given as its frame time.
    /// </summary>
    private const float Step = 0.02f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Step });

    public DeveloperDisplayTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At speed 10, 25 frames of 0.02 move the rectangle by 5; at -0.5, 50 frames move it back by
    /// 0.5. Y, width and height must keep their values.
    /// </summary>
    [Theory]
    [InlineData(10f, 25)]
    [InlineData(-0.5f, 50)]
    [InlineData(0f, 10)]
    public void AScrollingImageMovesItsTextureRectangleSidewaysBySpeedTimesFrameTime(float speed, int frames)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = GameObject.Create("Strip", canvas.Transform);
        var raw = go.AddComponent<RawImage>();
        raw.UvRect = new Rect(0.25f, 0.5f, 2f, 1f);
        var scroller = go.AddComponent<AnimatedUI>();
        scroller._animatedSpeed = speed;
        _host.Frame(); // start-up finds the image; this frame already moves it
        var before = raw.UvRect;
        _host.Frames(frames);

        Assert.Same(raw, scroller.rawImage);
        Assert.Equal(before.X + speed * Step * frames, raw.UvRect.X, 0.001f);
        Assert.Equal((0.5f, 2f, 1f), (raw.UvRect.Y, raw.UvRect.Width, raw.UvRect.Height));
    }

    /// <summary>
    /// A rate of 0.5 and -0.25 over 20 frames gives 0.2 and -0.1. The last case has no material:
    /// the offset must still add up to 0.4, and only the check of the material is left out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 50, true)]
    [InlineData(0.5f, -0.25f, 20, true)]
    [InlineData(2f, 0f, 10, false)]
    public void ALineScrollerAddsRateTimesFrameTimeEachFrameAndWritesItIntoItsMaterial(float x, float y, int frames, bool withMaterial)
    {
        var go = new GameObject("Line");
        go.AddComponent<LineRenderer>();
        var scroller = go.AddComponent<AnimatedUVs>();
        Assert.Equal(new Vector2(1, 0), scroller.uvAnimationRate);
        Assert.Equal("_MainTex", scroller.textureName);
        scroller.uvAnimationRate = new Vector2(x, y);
        var material = withMaterial ? new Material("Beam") : null;
        scroller._rend = material;
        _host.Frames(frames);

        Assert.Equal(x * Step * frames, scroller._uvOffset.X, 0.001f);
        Assert.Equal(y * Step * frames, scroller._uvOffset.Y, 0.001f);
        if (material == null) return;
        // Compared without a tolerance, because the material must hold the very offset that the
        // scroller has reached.
        Assert.Equal(scroller._uvOffset.X, material.GetFloat(Material.MainTexOffsetX));
        Assert.Equal(scroller._uvOffset.Y, material.GetFloat(Material.MainTexOffsetY));
    }

    /// <summary>
    /// The panel starts active, so the first press of U hides it and the second brings it back.
    /// </summary>
    [Fact]
    public void TheOverlayTogglesWithTheUKeyAndListsTheEightPickUpCounters()
    {
        var go = new GameObject("TestDisplay");
        var display = go.AddComponent<TestDisplay>();
        var panel = GameObject.Create("Panel", go.Transform);
        display._displayPanel = panel;
        display._itemBoxCountText = UiFactory.Text("Boxes", panel.Transform, "");
        display._itemCountText = UiFactory.Text("Items", panel.Transform, "");
        _host.Frame();
        Assert.Same(display, TestDisplay.Instance);

        _host.Input.TapKey(KeyCode.U);
        _host.Frame();
        Assert.False(panel.ActiveSelf);
        _host.Input.TapKey(KeyCode.U);
        _host.Frame();
        Assert.True(panel.ActiveSelf);

        display._itemBoxCount = 3;
        // Each count belongs to the label at the same index: index 0 is Coin80, index 4 Meat and
        // index 7 RewardBox. Counters at zero are listed as well.
        display._itemCount = [1, 2, 0, 0, 5, 0, 0, 9];
        display.RefreshItemCountDisplay();
        Assert.Equal("ItemBoxCount : 3", display._itemBoxCountText.Content);
        Assert.Equal("Coin80 :1 \nCoin160 :2 \nCoin50 :0 \nCoin400 :0 \nMeat :5 \nMagnet :0 \nBomb :0 \nRewardBox :9", display._itemCountText.Content);
        Assert.Null(TestManager.Instance);
        Assert.False(FPSDisplay.SHOW_FPS);
    }
}
