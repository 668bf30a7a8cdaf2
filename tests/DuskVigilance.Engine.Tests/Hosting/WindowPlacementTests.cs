using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Hosting;

public sealed class WindowPlacementTests
{
    // screen place and size -> the fitted window (portrait 9:16 at 90 % of the height, or of the width when narrow)
    [Theory]
    [InlineData(0, 0, 1280, 800, 405, 720, 437, 40)]
    [InlineData(0, 0, 1920, 1080, 546, 972, 687, 54)]
    [InlineData(0, 0, 2560, 1440, 729, 1296, 915, 72)]
    [InlineData(1920, 0, 1280, 1024, 518, 921, 2301, 51)]   // a second screen to the right
    [InlineData(0, 0, 800, 1280, 648, 1152, 76, 64)]        // a portrait screen
    [InlineData(0, 0, 480, 1280, 432, 768, 24, 256)]        // narrower than 9:16: the width decides
    public void FittedWindowKeepsTheCanvasShapeAndIsCentredOnItsScreen(int sx, int sy, int sw, int sh, int w, int h, int x, int y)
    {
        var fitted = WindowPlacement.Fitted(sx, sy, sw, sh);
        Assert.Equal(new WindowPlacement(x, y, w, h), fitted);
        Assert.True(fitted.FitsOn(sx, sy, sw, sh));
        Assert.InRange(fitted.Width / (float)fitted.Height, 9f / 16 - 0.01f, 9f / 16 + 0.01f);
    }

    [Fact]
    public void TheOldFixedSizeDidNotFitAnEightHundredPixelScreenAndTheFittedOneDoes()
    {
        Assert.False(new WindowPlacement(0, 0, 540, 960).FitsOn(0, 0, 1280, 800));
        var fitted = WindowPlacement.Fitted(0, 0, 1280, 800);
        Assert.True(fitted.Bottom <= 800 && fitted.Y > 0, "room is left for the title bar");
    }

    [Fact]
    public void RememberedPlacementComesBackThroughTheProfilesPreferences()
    {
        var dir = Directory.CreateTempSubdirectory("dv-window-").FullName;
        try
        {
            var path = Path.Combine(dir, "prefs.json");
            var moved = new WindowPlacement(100, 0, 450, 800);
            var prefs = new PrefsStore(path);
            prefs.SetString(WindowPlacement.PrefsKey, moved.Format());
            prefs.Save();

            var reread = new PrefsStore(path).GetString(WindowPlacement.PrefsKey, "");
            Log.ResetCounters();
            Assert.Equal(moved, WindowPlacement.Choose(reread, 0, 0, 1280, 800));
            Assert.Equal(0, Log.ErrorCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    // stored value, and whether it is an error (damaged) or only a note (no longer fits the screen)
    [Theory]
    [InlineData("garbage", true)]
    [InlineData("1,2,3", true)]
    [InlineData("1,2,x,4", true)]
    [InlineData("10,10,0,700", true)]
    [InlineData("10,10,-450,800", true)]
    [InlineData("99999999999,0,450,800", true)]
    [InlineData("0,0,540,960", false)]          // taller than the screen
    [InlineData("1500,40,405,720", false)]      // off to the right (a screen that went away)
    [InlineData("-300,40,405,720", false)]      // partly off the left edge
    [InlineData("100,100,120,200", false)]      // too small to read
    public void DamagedOrOffScreenValueFallsBackToTheFittedWindow(string stored, bool isError)
    {
        Log.ResetCounters();
        var chosen = WindowPlacement.Choose(stored, 0, 0, 1280, 800);
        Assert.Equal(WindowPlacement.Fitted(0, 0, 1280, 800), chosen);
        Assert.Equal(isError ? 1 : 0, Log.ErrorCount);
        Log.ResetCounters();
    }

    [Fact]
    public void NothingRememberedOpensTheFittedWindowQuietly()
    {
        Log.ResetCounters();
        Assert.Equal(WindowPlacement.Fitted(0, 0, 1920, 1080), WindowPlacement.Choose("", 0, 0, 1920, 1080));
        Assert.Equal(WindowPlacement.Fitted(0, 0, 1920, 1080), WindowPlacement.Choose(null, 0, 0, 1920, 1080));
        Assert.Equal(0, Log.ErrorCount);
    }

    // window size, a point in it -> the canvas point (720 x 1280 canvas, letterboxed)
    [Theory]
    [InlineData(450, 800, 0, 0, 0, 0)]
    [InlineData(450, 800, 225, 400, 360, 640)]
    [InlineData(450, 800, 450, 800, 720, 1280)]
    [InlineData(405, 720, 202.5f, 360, 360, 640)]
    [InlineData(800, 800, 175, 0, 0, 0)]            // wide window: bars left and right
    [InlineData(800, 800, 400, 400, 360, 640)]
    [InlineData(400, 1000, 0, 144.4444f, 0, 0)]     // tall window: bars above and below
    [InlineData(400, 1000, 200, 500, 360, 640)]
    public void PointerMapsOntoTheCanvasAtEveryWindowSize(float ww, float wh, float px, float py, float cx, float cy)
    {
        var canvas = WindowPlacement.WindowToCanvas(new Vector2(px, py), ww, wh, 720, 1280);
        Assert.Equal(cx, canvas.X, 0.5f);
        Assert.Equal(cy, canvas.Y, 0.5f);
    }

    [Fact]
    public void AMinimizedWindowsZeroSizeMapsWithoutDividingByZero()
    {
        var canvas = WindowPlacement.WindowToCanvas(new Vector2(10, 10), 0, 0, 720, 1280);
        Assert.True(float.IsFinite(canvas.X) && float.IsFinite(canvas.Y));
    }
}
