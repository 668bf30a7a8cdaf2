namespace DuskVigilance.Engine;

/// <summary>What both hosts share: making the world current, the main-thread context, the profile and the log file.</summary>
public abstract class EngineHost : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private readonly bool _ownsProfile;
    private bool _disposed;

    protected EngineHost(HostOptions options, bool headless)
    {
        Options = options;
        StaticReset.ResetAll();
        Log.ResetCounters();
        _ownsProfile = options.ProfileDir == null;
        ProfileDir = options.ProfileDir ?? Path.Combine(Path.GetTempPath(), "duskvigilance-" + Guid.NewGuid().ToString("N"));
        if (ProfileFolder.Problem(ProfileDir) is { } problem) throw new ProfileUnusableException(problem);
        if (options.WriteLogFile) Log.OpenFile(Path.Combine(ProfileDir, "logs", "game.log"));
        Clock = options.ClockStartUtc is { } start ? new ManualClock(start) : null;
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            Clock = Clock ?? (IClock)new SystemClock(),
            DataRoot = options.DataRoot,
            ProfileDir = ProfileDir,
            AppVersion = options.AppVersion,
            SystemLanguage = options.SystemLanguage,
            Headless = headless,
            Developer = options.Developer,
        });
        World.SetCurrent(World);
        if (options.CollectFrameStats) FrameStats = new FrameStats();
        // the physics engine underneath is part of every frame of play
        if (options.WarmUpAssemblies.Count > 0) Warmup = new JitWarmup([.. options.WarmUpAssemblies, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly]);
        if (options.WarmUpInBackground) Warmup?.StartInBackground();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Dispatcher);
        options.Content?.Invoke(World);
    }

    public HostOptions Options { get; }

    /// <summary>Saves the window's picture as a PNG; a headless host has none to take.</summary>
    public virtual void SaveScreenshot(string path) { }

    /// <summary>A picture into the profile's "screenshots" folder (window only).</summary>
    public void SaveProfileScreenshot(string fileName) => SaveScreenshot(Path.Combine(ProfileDir, "screenshots", fileName));
    public World World { get; }
    public string ProfileDir { get; }
    /// <summary>The device clock when the host drives it (headless, scripted runs).</summary>
    public ManualClock? Clock { get; }
    public InputState Input => World.Input;

    /// <summary>The run's frame times, when the options ask for them.</summary>
    public FrameStats? FrameStats { get; }

    /// <summary>The compiling ahead of play, when the options ask for it.</summary>
    public JitWarmup? Warmup { get; }

    /// <summary>Milliseconds the last <see cref="RunFrame"/> took on the main thread (updates, drawing handed over included).</summary>
    protected double LastRunMs { get; private set; }

    private int _activationsSeen;
    private bool _enteredLastFrame, _lastLoad, _loadPending, _warmupReported, _heldLastFrame;

    /// <summary>Runs one frame of the given real length, advancing a driven clock with it.</summary>
    protected void RunFrame(float seconds, Action? draw = null)
    {
        if (World.Current != World) World.SetCurrent(World);
        Clock?.Advance(TimeSpan.FromSeconds(seconds));
        bool loadingBefore = World.Scenes.IsLoading || World.Scenes.LoadingScreenHeld;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        World.Frame(seconds, draw);
        if (FrameStats != null && World.App.InteractiveAtMs is { } interactiveAt) FrameStats.MarkInteractive(interactiveAt);
        bool entered = SceneEntered(out bool firstFrame);
        _lastLoad = loadingBefore || World.Scenes.IsLoading || World.Scenes.LoadingScreenHeld || entered;
        // a held loading screen (the lobby's intro) let go: what was built behind it is made old now, in
        // this last frame of the load, not by the first collection of play
        bool released = World.Scenes.LoadingScreenHeld != _heldLastFrame && _heldLastFrame && !World.Scenes.IsLoading;
        _heldLastFrame = World.Scenes.LoadingScreenHeld;
        if (_lastLoad) BehindLoadingScreen(firstFrame || released);
        if (Warmup is { Done: true } done && !_warmupReported)
        {
            _warmupReported = true;
            Log.Info($"Compiled {done.Prepared} methods ahead of play in {done.SpentMs:F0} ms{(done.InBackground ? " on a worker thread" : "")} ({done.Failed} left to the JIT)");
        }
        LastRunMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (FrameStats != null && RecordsOwnFrames) FrameStats.Add(LastRunMs, LastRunMs, World.Time.FixedStepsLastFrame, _lastLoad, FrameStats.CollectedSinceLastFrame(), FrameStats.JitSinceLastFrame());
    }

    /// <summary>Whether the frame just run activated a scene (or one was loaded before it), or was that scene's first (its starts run then).</summary>
    private bool SceneEntered(out bool firstFrame)
    {
        bool entered = World.Scenes.Activations != _activationsSeen;
        _activationsSeen = World.Scenes.Activations;
        firstFrame = _enteredLastFrame;
        bool result = entered || _enteredLastFrame;
        _enteredLastFrame = entered;
        return result;
    }

    /// <summary>Work that would stall play, done on frames of a scene load instead.</summary>
    private void BehindLoadingScreen(bool collect)
    {
        if (Warmup is { Done: false, InBackground: false } warmup)
        {
            // slices while a load is pending (the gauge keeps moving); the rest when that load's scene comes in
            bool pending = World.Scenes.IsLoading || World.Scenes.LoadingScreenHeld;
            warmup.Run(pending || !_loadPending ? Options.WarmUpSliceMs : double.PositiveInfinity);
            _loadPending = pending;
        }
        if (collect && Options.CollectOnSceneEntry) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Headless a frame is all main-thread work; a window host records its frames itself, with the time in the driver and the swap.</summary>
    protected virtual bool RecordsOwnFrames => true;

    /// <summary>Records the frame last run: its whole length and the part of it spent in the GL driver.</summary>
    protected void RecordFrame(double frameMs, double driverMs)
        => FrameStats?.Add(frameMs, Math.Max(0, LastRunMs - driverMs), World.Time.FixedStepsLastFrame, _lastLoad, FrameStats.CollectedSinceLastFrame(), FrameStats.JitSinceLastFrame());

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Warmup?.Stop();
        try { World.BroadcastQuit(); } catch (Exception e) { Log.Exception(e); }
        if (SynchronizationContext.Current == World.Dispatcher) SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (World.HasCurrent && World.Current == World) World.SetCurrent(null);
        Log.CloseFile();
        if (_ownsProfile)
        {
            try { Directory.Delete(ProfileDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        GC.SuppressFinalize(this);
    }
}
