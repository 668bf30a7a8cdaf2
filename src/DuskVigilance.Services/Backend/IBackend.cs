namespace DuskVigilance.Services;

/// <summary>The hosted backend as the game's backend manager opens it: a dependency check, then its services.</summary>
public interface IBackend
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    BackendLogLevel LogLevel { get; set; }

    IAuthService Auth { get; }
    IDocumentDatabase Documents { get; }
    IRealtimeDatabase Realtime { get; }
    IRemoteConfig RemoteConfig { get; }
    IAnalytics Analytics { get; }
    ICrashReporter Crash { get; }
}
