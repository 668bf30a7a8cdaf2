/*
 * Records attribution calls locally, both in memory and in a log file, and answers as a first
 * organic launch. Initialize stores the receiver, Start writes one start line and posts the
 * conversion data to that receiver, and SendEvent adds each event to the list and the log.
 * Initialize belongs before Start, because Start uses the receiver known at that moment.
 */
namespace DuskVigilance.Services;

/// <summary>Attribution events appended as JSON lines to logs/attribution.jsonl. Every install counts as organic.</summary>
public sealed class LocalAttribution : IAttribution
{
    public const string FileName = "attribution.jsonl";

    private readonly ServiceContext _context;
    private readonly JsonLinesLog _log;
    /// <summary>
    /// Keeps events in the order sent; the start line goes to the log only and is not listed here.
    /// </summary>
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> _sent = new();
    private IAttributionReceiver? _receiver;

    public LocalAttribution(ServiceContext context)
    {
        _context = context;
        _log = new JsonLinesLog(context.LogsFolder, FileName, context.LogError);
    }

    public bool DebugMode { get; private set; }
    public bool TcfDataCollection { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool IsStarted { get; private set; }
    public string LogPath => _log.Path;
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> SentEvents => _sent;

    public void SetDebugMode(bool enabled) => DebugMode = enabled;

    public void Initialize(string devKey, string appId, IAttributionReceiver? receiver)
    {
        // The key only has to be present; it is never written anywhere.
        if (string.IsNullOrEmpty(devKey)) _context.LogError("The attribution service was initialised without a developer key (setting ATTRIBUTION_DEV_KEY).");
        _receiver = receiver;
        IsInitialized = true;
    }

    public void EnableTcfDataCollection(bool enabled) => TcfDataCollection = enabled;

    /// <summary>
    /// Only the first call has an effect. Starting before Initialize is logged but still goes
    /// through, with no receiver to answer.
    /// </summary>
    public void Start()
    {
        if (IsStarted) return;
        if (!IsInitialized) _context.LogError("The attribution service was started before it was initialised.");
        IsStarted = true;
        _log.Append(writer =>
        {
            writer.WriteString("timeUtc", _context.UtcNow.ToString("O"));
            writer.WriteString("event", "start");
        });
        // The local variable fixes the receiver, so a later Initialize with another one does not
        // redirect the posted answer.
        var receiver = _receiver;
        if (receiver != null) _context.MainThread.Post(() => receiver.OnConversionDataSuccess("{\"status\":\"organic\",\"is_first_launch\":true}"));
    }

    /// <summary>
    /// Accepts events before Start too; the line's "started" value tells the two apart. An empty or
    /// null name throws, while null values count as an empty set.
    /// </summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        // The copy keeps the recorded event unchanged when the caller later reuses or edits its
        // dictionary.
        var values = new Dictionary<string, string>(eventValues ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        _sent.Add((eventName, values));
        _log.Append(writer =>
        {
            writer.WriteString("timeUtc", _context.UtcNow.ToString("O"));
            writer.WriteString("event", eventName);
            writer.WriteBoolean("started", IsStarted);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values) writer.WriteString(key, value);
            writer.WriteEndObject();
        });
    }
}
