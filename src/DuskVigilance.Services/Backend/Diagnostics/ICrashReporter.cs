namespace DuskVigilance.Services;

public interface ICrashReporter
{
    /// <summary>When on, an exception nobody caught is written as a fatal record before the process ends.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    void SetUserId(string? userId);

    void SetCustomKey(string key, string value);

    /// <summary>A breadcrumb line.</summary>
    void Log(string message);

    /// <summary>A caught exception, kept as a non-fatal record.</summary>
    void RecordException(Exception exception);
}
