using System.Numerics;
using DuskVigilance.Engine;
using Raylib_cs;
using EngineKey = DuskVigilance.Engine.KeyCode;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// The window host: a resizable portrait window with the 720 x 1280 canvas letterboxed in it.
/// The game is drawn into a canvas-sized texture, which is then scaled into the window.
/// </summary>
public sealed class RaylibHost : EngineHost
{
    private readonly List<IDrawPass> _passes = [];
    private readonly DrawContext _context = new();
    private RenderTexture2D _canvas;
    private RaylibAudioOutput? _audio;
    private bool _wasMinimized, _wasFocused = true;
    private WorldDrawPass? _worldPass;
    private double _driverMs;

    private WindowPlacement _savedPlacement, _seenPlacement;
    private double _placementStill;

    /// <summary>Seconds a moved or resized window must stay put before its new size and place are stored (a drag is many changes).</summary>
    private const double PlacementSettleSeconds = 0.5;

    /// <summary>
    /// Opens the window hidden, then places it: the given size (centred) when one is given, else the
    /// size and place remembered in the profile when they still fit the screen, else the fitted default.
    /// </summary>
    public RaylibHost(HostOptions options, int? windowWidth = null, int? windowHeight = null, string title = "DuskVigilance")
        : base(options, false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(windowWidth ?? 360, windowHeight ?? 640, title);
        PlaceWindow(windowWidth, windowHeight);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(60);
        _canvas = Raylib.LoadRenderTexture(DrawContext.CanvasWidth, DrawContext.CanvasHeight);
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        _audio = RaylibAudioOutput.TryCreate();
        World.Audio.Output = _audio;
        World.App.OpenUrlHandler = OpenWithDesktop;
        World.App.ClipboardGetter = () => Raylib.GetClipboardText_() ?? "";
        World.App.ClipboardSetter = text => Raylib.SetClipboardText(text);
        AddPass(new WorldDrawPass());
        AddPass(new UiDrawPass());
        var fonts = FontLibrary.LoadMetrics(options.DataRoot);
        if (fonts != null)
        {
            _context.Fonts.Use(fonts);
            UiSystem.For(World).SetFontMetrics(fonts);
        }
        else Log.Warning("No fonts in data/fonts: UI text is measured approximately and not drawn");
    }

    private void PlaceWindow(int? width, int? height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int sx = (int)origin.X, sy = (int)origin.Y, sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        if (sw <= 0 || sh <= 0) { sw = Raylib.GetScreenWidth(); sh = Raylib.GetScreenHeight(); }
        var placement = width is { } w && height is { } h
            ? new WindowPlacement(sx + (sw - w) / 2, sy + (sh - h) / 2, w, h)
            : WindowPlacement.Choose(World.Prefs.GetString(WindowPlacement.PrefsKey, ""), sx, sy, sw, sh);
        Raylib.SetWindowMinSize(Math.Min(WindowPlacement.MinWidth, placement.Width), Math.Min(WindowPlacement.MinHeight, placement.Height));
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        Log.Info($"Window {placement.Width}x{placement.Height} at {placement.X},{placement.Y} on a screen of {sw}x{sh}");
        _savedPlacement = _seenPlacement = placement;
    }

    private WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Keeps the window's size and place in the profile once it has settled after a move or resize.</summary>
    private void TrackPlacement(double seconds, bool now = false)
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen()) return;
        var current = CurrentPlacement();
        if (current.Width <= 0 || current.Height <= 0) return;
        if (current != _seenPlacement) { _seenPlacement = current; _placementStill = 0; }
        else _placementStill += seconds;
        if (current == _savedPlacement || (!now && _placementStill < PlacementSettleSeconds)) return;
        World.Prefs.SetString(WindowPlacement.PrefsKey, current.Format());
        _savedPlacement = current;
    }

    public DrawContext Context => _context;
    public int LastDrawCalls { get; private set; }

    protected override bool RecordsOwnFrames => false;

    public void AddPass(IDrawPass pass)
    {
        _passes.RemoveAll(p => p.GetType() == pass.GetType());
        if (pass is WorldDrawPass world) _worldPass = world;
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Runs until the window closes, the game quits, or the frame/second limit is reached.</summary>
    public void Run(int? maxFrames = null, float? maxSeconds = null, string? screenshotPath = null)
    {
        long frames = 0;
        double elapsed = 0;
        while (!Raylib.WindowShouldClose() && !World.App.QuitRequested)
        {
            if (maxFrames is { } mf && frames >= mf) break;
            if (maxSeconds is { } ms && elapsed >= ms) break;
            long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            float dt = Raylib.GetFrameTime();
            if (frames == 0 || dt <= 0) dt = 1f / 60f;
            PollWindowEvents();
            TrackPlacement(dt);
            PollInput();
            RunFrame(dt, DrawCanvas);
            long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Present();
            if (FrameStats is { } stats)
            {
                RecordFrame(System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, _driverMs);
                if (_worldPass != null)
                {
                    stats.Note("world batches", _worldPass.LastBatches);
                    stats.Note("world items", _worldPass.LastItems);
                    stats.Note("world build before the driver (ms)", _worldPass.LastBuildMs - _worldPass.LastSubmitMs);
                }
                stats.Note("present and swap (ms)", System.Diagnostics.Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
            }
            frames++;
            elapsed += dt;
        }
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
    }

    private void DrawCanvas()
    {
        _context.DrawCalls = 0;
        Raylib.BeginTextureMode(_canvas);
        var bg = Camera.Main?.BackgroundColor ?? DuskVigilance.Engine.Color.Black;
        Raylib.ClearBackground(DrawContext.ToRaylib(bg));
        foreach (var pass in _passes) pass.Draw(World, _context);
        long end = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndTextureMode();
        // what the world pass handed to the driver and the UI's last batch; the UI's own earlier batches count as build
        _driverMs = (_worldPass?.LastSubmitMs ?? 0) + System.Diagnostics.Stopwatch.GetElapsedTime(end).TotalMilliseconds;
        LastDrawCalls = _context.DrawCalls;
    }

    private static (float Scale, Vector2 Offset) Letterbox()
        => WindowPlacement.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DrawContext.CanvasWidth, DrawContext.CanvasHeight);

    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private void Present()
    {
        var (scale, offset) = Letterbox();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var src = new Rectangle(0, 0, _canvas.Texture.Width, -_canvas.Texture.Height);
        var dst = new Rectangle(offset.X, offset.Y, DrawContext.CanvasWidth * scale, DrawContext.CanvasHeight * scale);
        // The canvas's colours are already blended; its alpha channel is not meaningful (translucent
        // panels lower it), so copy the colours as they are instead of blending them over black again.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        Raylib.DrawTexturePro(_canvas.Texture, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    private void PollWindowEvents()
    {
        bool minimized = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        if (focused != _wasFocused) { World.BroadcastFocus(focused); _wasFocused = focused; }
        if (minimized != _wasMinimized) { World.BroadcastPause(minimized); _wasMinimized = minimized; }
    }

    private void PollInput()
    {
        var input = World.Input;
        input.PointerPosition = WindowPlacement.WindowToCanvas(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DrawContext.CanvasWidth, DrawContext.CanvasHeight);
        FeedPointer(input);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.ScreenSize = new Vector2(DrawContext.CanvasWidth, DrawContext.CanvasHeight);
        FeedKeys(input);

        var move = Vector2.Zero;
        if (Raylib.IsKeyDown(Raylib_cs.KeyboardKey.A) || Raylib.IsKeyDown(Raylib_cs.KeyboardKey.Left)) move.X -= 1;
        if (Raylib.IsKeyDown(Raylib_cs.KeyboardKey.D) || Raylib.IsKeyDown(Raylib_cs.KeyboardKey.Right)) move.X += 1;
        if (Raylib.IsKeyDown(Raylib_cs.KeyboardKey.W) || Raylib.IsKeyDown(Raylib_cs.KeyboardKey.Up)) move.Y += 1;
        if (Raylib.IsKeyDown(Raylib_cs.KeyboardKey.S) || Raylib.IsKeyDown(Raylib_cs.KeyboardKey.Down)) move.Y -= 1;
        bool dashPad = false;
        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() > 0.2f) move = stick;
            dashPad = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            input.SetKey(EngineKey.GamepadStart, Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
            input.SetKey(EngineKey.GamepadBack, Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleLeft));
        }
        input.SetKey(EngineKey.GamepadSouth, dashPad);
        if (move.Length() > 1) move = Vector2.Normalize(move);
        input.MoveAxis = move;

        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        input.TypedText = typed.ToString();
    }

    // Links and mail go to the desktop's handler; where the desktop has none (no opener on a bare
    // Linux), the link stays in the log only, said once, instead of a shell error per click.
    private bool? _desktopOpener;

    private void OpenWithDesktop(string url)
    {
        _desktopOpener ??= !OperatingSystem.IsLinux() || (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, "xdg-open")));
        if (_desktopOpener == true)
        {
            Raylib.OpenURL(url);
            return;
        }
        Log.Warning($"This desktop has no handler for links; the link is only logged: {url}");
    }

    // The window polls its events once per frame and reports only the buttons' state at the poll, so a
    // mouse press and release that both arrive within one poll never show; the input state latches
    // every change the host does see, so none of those is lost between frames.
    private static void FeedPointer(InputState input) => input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

    // The held state alone misses a key that was pressed and let go (or let go and pressed again)
    // within one poll; the window's queue of key presses keeps each press, so those are filled in.
    private readonly HashSet<Raylib_cs.KeyboardKey> _pressedThisPoll = [];

    private void FeedKeys(InputState input)
    {
        _pressedThisPoll.Clear();
        for (var key = (Raylib_cs.KeyboardKey)Raylib.GetKeyPressed(); key != Raylib_cs.KeyboardKey.Null; key = (Raylib_cs.KeyboardKey)Raylib.GetKeyPressed())
            _pressedThisPoll.Add(key);
        foreach (var (rk, ek) in KeyMap)
        {
            bool held = Raylib.IsKeyDown(rk);
            if (_pressedThisPoll.Contains(rk))
            {
                input.SetKey(ek, false); // a key held before was let go first
                input.SetKey(ek, true);
            }
            input.SetKey(ek, held);
        }
    }

    private static readonly (Raylib_cs.KeyboardKey, EngineKey)[] KeyMap = BuildKeyMap();

    private static (Raylib_cs.KeyboardKey, EngineKey)[] BuildKeyMap()
    {
        var list = new List<(Raylib_cs.KeyboardKey, EngineKey)>
        {
            (Raylib_cs.KeyboardKey.Escape, EngineKey.Escape), (Raylib_cs.KeyboardKey.Space, EngineKey.Space),
            (Raylib_cs.KeyboardKey.Enter, EngineKey.Enter), (Raylib_cs.KeyboardKey.Backspace, EngineKey.Backspace),
            (Raylib_cs.KeyboardKey.Tab, EngineKey.Tab), (Raylib_cs.KeyboardKey.Up, EngineKey.Up),
            (Raylib_cs.KeyboardKey.Down, EngineKey.Down), (Raylib_cs.KeyboardKey.Left, EngineKey.Left),
            (Raylib_cs.KeyboardKey.Right, EngineKey.Right), (Raylib_cs.KeyboardKey.LeftShift, EngineKey.LeftShift),
            (Raylib_cs.KeyboardKey.RightShift, EngineKey.RightShift), (Raylib_cs.KeyboardKey.LeftControl, EngineKey.LeftControl),
            (Raylib_cs.KeyboardKey.RightControl, EngineKey.RightControl),
        };
        for (int i = 0; i < 26; i++) list.Add((Raylib_cs.KeyboardKey.A + i, EngineKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Raylib_cs.KeyboardKey.Zero + i, EngineKey.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((Raylib_cs.KeyboardKey.F1 + i, EngineKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>Saves the canvas as a PNG at the given path (made absolute, folders created).</summary>
    public override void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(_canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8); // the picture as the window shows it
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {full}"); else Log.Error($"Screenshot could not be saved to {full}");
    }

    public override void Dispose()
    {
        // the quit below writes the preferences, this last placement with them
        try { TrackPlacement(0, now: true); } catch (Exception e) { Log.Exception(e); }
        base.Dispose();
        _context.Textures.UnloadAll();
        _context.Fonts.UnloadAll();
        _context.Pictures.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        _audio?.Shutdown();
        Raylib.CloseWindow();
    }
}
