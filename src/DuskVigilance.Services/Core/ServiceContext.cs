namespace DuskVigilance.Services;

/// <summary>
/// What every local service shares: the profile folder (database, logs, notification entries,
/// enciphered preferences), the data folder (settings.json, remote-config.json), the settings,
/// the UTC clock, the error log hook, the main-thread dispatcher and the presenter that shows
/// dialogs and the stand-in ad.
/// </summary>
public sealed class ServiceContext
{
    private IServicePresenter _presenter;

    /// <param name="profileFolder">Created when missing.</param>
    /// <param name="dataFolder">Defaults to the data folder beside the program.</param>
    /// <param name="mainThread">Defaults to the calling thread's current context (the engine's dispatcher).</param>
    /// <param name="clock">UTC now; defaults to the system clock.</param>
    /// <param name="logError">Where errors go; defaults to standard error.</param>
    /// <param name="logWarning">Where warnings go (things recovered from that the player should not lose sleep over); defaults to standard error.</param>
    /// <param name="monotonicSeconds">Seconds of a clock that only runs forward while the process lives (the server clock's count); defaults to the process's stopwatch.</param>
    public ServiceContext(
        string profileFolder,
        string? dataFolder = null,
        SynchronizationContext? mainThread = null,
        Func<DateTime>? clock = null,
        Action<string>? logError = null,
        Action<string>? logWarning = null,
        Func<double>? monotonicSeconds = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(profileFolder);
        ProfileFolder = Path.GetFullPath(profileFolder);
        DataFolder = Path.GetFullPath(dataFolder ?? DefaultDataFolder());
        LogError = logError ?? (message => Console.Error.WriteLine("[services] " + message));
        LogWarning = logWarning ?? (message => Console.Error.WriteLine("[services] warning: " + message));
        var clockSource = clock ?? (() => DateTime.UtcNow);
        Clock = () => AsUtc(clockSource());
        MonotonicSeconds = monotonicSeconds ?? StopwatchSeconds();
        // Without any context (a console tool), completions go to the thread pool: still never inline.
        MainThread = new MainThreadDispatcher(mainThread ?? SynchronizationContext.Current ?? new SynchronizationContext(), LogError);
        Directory.CreateDirectory(ProfileFolder);
        try { Directory.CreateDirectory(LogsFolder); }
        catch (Exception ex) when (FileFailure.Is(ex))
        {
            LogError($"The logs folder {LogsFolder} cannot be made ({ex.Message}); the service logs are not kept.");
        }
        Settings = ServiceSettings.Load(DataFolder, LogError);
        Options = ProfileServiceOptions.Load(ProfileFolder, LogError);
        _presenter = new HeadlessServicePresenter(MainThread);
    }

    public string ProfileFolder { get; }
    public string DataFolder { get; }
    public string LogsFolder => Path.Combine(ProfileFolder, "logs");
    public ServiceSettings Settings { get; }
    public ProfileServiceOptions Options { get; }
    public Func<DateTime> Clock { get; }
    public DateTime UtcNow => Clock();
    public Func<double> MonotonicSeconds { get; }
    public Action<string> LogError { get; }
    public Action<string> LogWarning { get; }
    public MainThreadDispatcher MainThread { get; }

    /// <summary>Shows the consent dialog, the stand-in ad and the purchase confirmation; the game sets its own once its UI exists.</summary>
    public IServicePresenter Presenter
    {
        get => _presenter;
        set => _presenter = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string ProfilePath(string fileName) => Path.Combine(ProfileFolder, fileName);

    public static string DefaultDataFolder() => Path.Combine(AppContext.BaseDirectory, "data");

    public static string DefaultProfileFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "DuskVigilance");

    private static Func<double> StopwatchSeconds()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
