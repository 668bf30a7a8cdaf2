using System.Globalization;
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>A window's place (top-left corner) and size in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The preference the window's last size and place are kept under.</summary>
    public const string PrefsKey = "WindowPlacement";

    /// <summary>The share of the screen's height a first window takes; the rest is left to the title bar and the task bar.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>Below this the canvas's smallest text can no longer be read; a screen smaller than it still gets a window that fits.</summary>
    public const int MinWidth = 270, MinHeight = 480;

    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>
    /// The window a screen (its place and size) gets by default: the canvas's portrait shape at
    /// <see cref="ScreenShare"/> of the screen's height, narrowed to that share of its width on a
    /// screen too narrow for it, and centred.
    /// </summary>
    public static WindowPlacement Fitted(int screenX, int screenY, int screenWidth, int screenHeight, float canvasWidth = 720, float canvasHeight = 1280)
    {
        float aspect = canvasWidth / canvasHeight;
        float height = MathF.Floor(screenHeight * ScreenShare);
        float width = MathF.Floor(height * aspect);
        float widthCap = MathF.Floor(screenWidth * ScreenShare);
        if (width > widthCap)
        {
            width = widthCap;
            height = MathF.Floor(width / aspect);
        }
        int w = Math.Max(1, (int)width), h = Math.Max(1, (int)height);
        return new WindowPlacement(screenX + (screenWidth - w) / 2, screenY + (screenHeight - h) / 2, w, h);
    }

    /// <summary>Whether the whole window lies on the given screen and is no smaller than the readable minimum.</summary>
    public bool FitsOn(int screenX, int screenY, int screenWidth, int screenHeight)
        => Width >= Math.Min(MinWidth, screenWidth) && Height >= Math.Min(MinHeight, screenHeight)
           && X >= screenX && Y >= screenY && Right <= screenX + screenWidth && Bottom <= screenY + screenHeight;

    /// <summary>The stored form: "x,y,width,height", invariant digits.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>Reads the stored form; false for anything else (a damaged value).</summary>
    public static bool TryParse(string? text, out WindowPlacement placement)
    {
        placement = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var values = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        if (values[2] <= 0 || values[3] <= 0) return false;
        placement = new WindowPlacement(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>
    /// The window to open on a screen: the remembered one when it is readable and still fits that
    /// screen, else the fitted default. A damaged value is a logged error; one that merely no longer
    /// fits (another screen, a lower resolution) is a note in the log.
    /// </summary>
    public static WindowPlacement Choose(string? stored, int screenX, int screenY, int screenWidth, int screenHeight)
    {
        var fitted = Fitted(screenX, screenY, screenWidth, screenHeight);
        if (string.IsNullOrEmpty(stored)) return fitted;
        if (!TryParse(stored, out var remembered))
        {
            Log.Error($"The remembered window size and place \"{stored}\" is damaged; the window opens at its fitted size");
            return fitted;
        }
        if (!remembered.FitsOn(screenX, screenY, screenWidth, screenHeight))
        {
            Log.Info($"The remembered window {remembered.Format()} does not fit the screen {screenWidth}x{screenHeight} at {screenX},{screenY}; it opens at its fitted size");
            return fitted;
        }
        return remembered;
    }

    /// <summary>
    /// How the canvas sits in a window of the given size: the largest scale that shows it whole, and
    /// the offset of its top-left corner (the bars left over are split evenly).
    /// </summary>
    public static (float Scale, Vector2 Offset) Letterbox(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        float scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        if (!(scale > 0)) scale = 1; // a minimized window reports no size
        var offset = new Vector2((windowWidth - canvasWidth * scale) / 2, (windowHeight - canvasHeight * scale) / 2);
        return (scale, offset);
    }

    /// <summary>A point of the window (pixels from its top-left) on the canvas.</summary>
    public static Vector2 WindowToCanvas(Vector2 point, float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        var (scale, offset) = Letterbox(windowWidth, windowHeight, canvasWidth, canvasHeight);
        return (point - offset) / scale;
    }
}
