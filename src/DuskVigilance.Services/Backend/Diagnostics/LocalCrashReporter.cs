/*
 * Breadcrumbs, caught exceptions and uncaught ones all end in Write, which appends one line with
 * the kind "log", "exception" or "fatal". The user id and custom keys are shared state that Write
 * copies under a lock, so they affect only the records written after they are set. Turning on
 * ReportUncaughtExceptionsAsFatal hooks the process-wide event, and Dispose unhooks it.
 */
namespace DuskVigilance.Services;

/// <summary>Log lines and exception records, with the user id and custom keys, appended to logs/crash.jsonl.</summary>
public sealed class LocalCrashReporter : ICrashReporter, IDisposable
{
    public const string FileName = "crash.jsonl";

    private readonly ServiceContext _context;
    private readonly JsonLinesLog _log;
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards _userId and _keys, since an unhandled exception can be reported on a different thread
    /// from the one that sets them.
    /// </summary>
    private readonly object _gate = new();
    private string? _userId;
    private bool _reportFatal;

    public LocalCrashReporter(ServiceContext context)
    {
        _context = context;
        _log = new JsonLinesLog(context.LogsFolder, FileName, context.LogError);
    }

    public string LogPath => _log.Path;

    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _reportFatal;
        set
        {
            // Without this check, setting true twice would subscribe twice and write two fatal
            // records for one crash.
            if (_reportFatal == value) return;
            _reportFatal = value;
            if (value) AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
            else AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        }
    }

    public void SetUserId(string? userId)
    {
        lock (_gate) _userId = userId;
    }

    public void SetCustomKey(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // A null value is kept as empty text, and setting a key again replaces its value.
        lock (_gate) _keys[key] = value ?? "";
    }

    public void Log(string message) => Write("log", message, null);

    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write("exception", exception.Message, exception);
    }

    /// <summary>
    /// Detaching matters because the static event's delegate would otherwise keep this instance
    /// reachable.
    /// </summary>
    public void Dispose() => ReportUncaughtExceptionsAsFatal = false;

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        // The event passes a plain object, so something that is not an Exception is wrapped with
        // its text to give Write a message and a type.
        var exception = args.ExceptionObject as Exception ?? new Exception(Convert.ToString(args.ExceptionObject));
        Write("fatal", exception.Message, exception);
    }

    private void Write(string kind, string message, Exception? exception)
    {
        string? userId;
        KeyValuePair<string, string>[] keys;
        // Copies the state under the lock and writes outside it, so an append does not hold up the
        // setters and a new key cannot disturb the loop over the keys.
        lock (_gate)
        {
            userId = _userId;
            keys = _keys.ToArray();
        }
        var time = _context.UtcNow;
        _log.Append(writer =>
        {
            writer.WriteString("timeUtc", time.ToString("O"));
            writer.WriteString("kind", kind);
            writer.WriteString("userId", userId);
            writer.WriteString("message", message);
            if (exception != null)
            {
                writer.WriteString("type", exception.GetType().FullName);
                writer.WriteString("stackTrace", exception.ToString());
            }
            writer.WriteStartObject("keys");
            foreach (var (key, value) in keys) writer.WriteString(key, value);
            writer.WriteEndObject();
        });
    }
}
