namespace DuskVigilance.Services;

/// <summary>
/// The local backend: one profile database (profile/backend.db) shared by accounts, documents,
/// realtime values and the purchase ledger; remote configuration from files; diagnostics as JSON lines.
/// </summary>
public sealed class LocalBackend : IBackend, IDisposable
{
    private readonly ServiceContext _context;

    /// <param name="codeVerifier">Checks games-platform sign-in codes (the local games platform).</param>
    public LocalBackend(ServiceContext context, IServerAuthCodeVerifier? codeVerifier)
    {
        _context = context;
        Database = ProfileDatabase.Open(context.ProfilePath(ProfileDatabase.FileName), context.LogError, context.Clock);
        ServerClock = new ServerClock(Database, context);
        Auth = new LocalAuthService(context, Database, codeVerifier);
        Documents = new LocalDocumentDatabase(context, Database, ServerClock);
        Realtime = new LocalRealtimeDatabase(context, Database, ServerClock);
        RemoteConfig = new LocalRemoteConfig(context);
        Analytics = new LocalAnalytics(context);
        Crash = new LocalCrashReporter(context);
        Dependencies = context.Options.BackendAvailable == false ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
    }

    public ProfileDatabase Database { get; }

    /// <summary>Server time: never behind what this profile has seen (the offset of ".info/serverTimeOffset" comes from it).</summary>
    public ServerClock ServerClock { get; }
    public LocalAuthService Auth { get; }
    public LocalDocumentDatabase Documents { get; }
    public LocalRealtimeDatabase Realtime { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public LocalAnalytics Analytics { get; }
    public LocalCrashReporter Crash { get; }

    /// <summary>What the dependency check reports (from the profile's service options; changeable for tests).</summary>
    public DependencyStatus Dependencies { get; set; }

    public BackendLogLevel LogLevel { get; set; } = BackendLogLevel.Info;

    IAuthService IBackend.Auth => Auth;
    IDocumentDatabase IBackend.Documents => Documents;
    IRealtimeDatabase IBackend.Realtime => Realtime;
    IRemoteConfig IBackend.RemoteConfig => RemoteConfig;
    IAnalytics IBackend.Analytics => Analytics;
    ICrashReporter IBackend.Crash => Crash;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => _context.MainThread.FromResult(Dependencies);

    public void Dispose()
    {
        Crash.Dispose();
        ServerClock.Keep();
        Database.Dispose();
    }
}
