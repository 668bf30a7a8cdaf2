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
        });
        World.SetCurrent(World);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Dispatcher);
        options.Content?.Invoke(World);
    }

    public HostOptions Options { get; }
    public World World { get; }
    public string ProfileDir { get; }
    /// <summary>The device clock when the host drives it (headless, scripted runs).</summary>
    public ManualClock? Clock { get; }
    public InputState Input => World.Input;

    /// <summary>Runs one frame of the given real length, advancing a driven clock with it.</summary>
    protected void RunFrame(float seconds, Action? draw = null)
    {
        if (World.Current != World) World.SetCurrent(World);
        Clock?.Advance(TimeSpan.FromSeconds(seconds));
        World.Frame(seconds, draw);
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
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
