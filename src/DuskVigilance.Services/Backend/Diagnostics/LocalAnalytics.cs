/*
 * Stamps each event with the context's time and the current user id, adds it to a bounded
 * in-memory list and then writes it through JsonLinesLog as one line. An event keeps the user id
 * that was set when it was logged, so SetUserId has to come before the events it should apply to.
 */
namespace DuskVigilance.Services;

/// <summary>Events appended as JSON lines to logs/analytics.jsonl; the latest ones are also kept in memory.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    /// <summary>
    /// Cap on RecentEvents: logging event 1001 removes the oldest, which brings the count back to
    /// 1000.
    /// </summary>
    private const int KeptInMemory = 1000;

    private readonly ServiceContext _context;
    private readonly JsonLinesLog _log;
    private readonly List<AnalyticsEvent> _recent = new();
    private string? _userId;

    public LocalAnalytics(ServiceContext context)
    {
        _context = context;
        _log = new JsonLinesLog(context.LogsFolder, FileName, context.LogError);
    }

    public bool CollectionEnabled { get; set; } = true;

    public string LogPath => _log.Path;

    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> RecentEvents => _recent;

    public void SetUserId(string? userId) => _userId = userId;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // The name is checked before this, so an empty name throws even while collection is off.
        if (!CollectionEnabled) return;
        // ToArray copies the caller's array, so reusing that array later does not alter the kept
        // event.
        var record = new AnalyticsEvent(_context.UtcNow, _userId, name, parameters.ToArray());
        _recent.Add(record);
        if (_recent.Count > KeptInMemory) _recent.RemoveAt(0);
        _log.Append(writer =>
        {
            writer.WriteString("timeUtc", record.TimeUtc.ToString("O"));
            writer.WriteString("userId", record.UserId);
            writer.WriteString("name", record.Name);
            writer.WriteStartObject("parameters");
            foreach (var parameter in record.Parameters)
            {
                writer.WritePropertyName(parameter.Name);
                JsonLinesLog.WriteValue(writer, parameter.Value);
            }
            writer.WriteEndObject();
        });
    }
}
