/*
 * Serves text settings from JSON files in two stages: FetchAsync reads and merges the files into
 * _fetched, ActivateAsync moves that dictionary to _active, and GetValue and Keys read only
 * _active. New values are therefore visible only after both have run in that order and their tasks
 * have completed, since results are stored on a later main-thread turn. FetchFailure and
 * ActivateFailure are checked first, so a simulated failure ends a stage before it reads files or
 * takes staged values.
 */
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>
/// Values from data/remote-config.json, each key overridden by the profile's remote-config.json when
/// present. A file value should be text; any other JSON value is taken as its JSON text.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    private readonly ServiceContext _context;
    /// <summary>
    /// Staged values awaiting activation; null until a fetch succeeds and again once ActivateAsync
    /// takes them.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// Replaced whole and not edited once active, so a Keys collection obtained earlier keeps
    /// showing the old set.
    /// </summary>
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private LastFetchStatus _status = LastFetchStatus.Pending;
    /// <summary>
    /// Moves only when files were read successfully, so after a failure Info pairs Failure with the
    /// time of the last success, or DateTime.MinValue if there was none.
    /// </summary>
    private DateTime _fetchTime = DateTime.MinValue;

    public LocalRemoteConfig(ServiceContext context)
    {
        _context = context;
        FetchFailure = ParseFailure(context.Options.RemoteConfigFetch);
        ActivateFailure = ParseFailure(context.Options.RemoteConfigActivate);
    }

    /// <summary>Every later fetch fails this way (set from the profile's service options, changeable at run time).</summary>
    public RemoteConfigFailure FetchFailure { get; set; }

    /// <summary>Every later activation fails this way (<see cref="RemoteConfigFailure.FailureStatus"/> acts as Fault).</summary>
    public RemoteConfigFailure ActivateFailure { get; set; }

    public ConfigInfo Info => new(_status, _fetchTime);

    public IReadOnlyCollection<string> Keys => _active.Keys;

    public ConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var value) ? new ConfigValue(value, ConfigValueSource.Remote) : new ConfigValue("", ConfigValueSource.Static);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var mainThread = _context.MainThread;
        switch (FetchFailure)
        {
            case RemoteConfigFailure.Fault:
                return mainThread.FromException(new RemoteConfigException("The configuration fetch failed."));
            case RemoteConfigFailure.Cancel:
                return mainThread.Canceled();
            case RemoteConfigFailure.FailureStatus:
                // Only the status changes: values staged by an earlier fetch stay and can still be
                // activated.
                return mainThread.Completed(() => _status = LastFetchStatus.Failure);
        }
        var now = _context.UtcNow;
        // Staged values are reused only while younger than the expiration: with one hour, a fetch
        // at 12:30 after one at 12:00 reads nothing, but one at 13:00 reads again. Zero forces a
        // read, and so does a prior activation, because it empties _fetched.
        if (_fetched != null && _status == LastFetchStatus.Success && cacheExpiration > TimeSpan.Zero && now - _fetchTime < cacheExpiration)
            return mainThread.Completed();
        // The files are read now, on the calling thread; only storing the outcome waits for the
        // dispatcher.
        var values = ReadFiles();
        return mainThread.Completed(() =>
        {
            if (values == null)
            {
                _status = LastFetchStatus.Failure;
                return;
            }
            _fetched = values;
            _status = LastFetchStatus.Success;
            _fetchTime = now;
        });
    }

    public Task<bool> ActivateAsync()
    {
        var mainThread = _context.MainThread;
        switch (ActivateFailure)
        {
            case RemoteConfigFailure.Fault or RemoteConfigFailure.FailureStatus:
                return mainThread.FromException<bool>(new RemoteConfigException("The configuration activation failed."));
            case RemoteConfigFailure.Cancel:
                return mainThread.Canceled<bool>();
        }
        var fetched = _fetched;
        // Cleared at once, not in the callback, so a second call made before the first completes
        // returns false.
        _fetched = null;
        if (fetched == null) return mainThread.FromResult(false);
        // The swap runs before the task's result is set, so a caller that awaited it reads the new
        // values.
        return mainThread.FromResult(true, () => _active = fetched);
    }

    /// <returns>The merged values, or null when the shipped file cannot be used (the fetch then fails).</returns>
    private Dictionary<string, string>? ReadFiles()
    {
        var values = ReadFile(Path.Combine(_context.DataFolder, FileName), required: true);
        if (values == null) return null;
        var overrides = ReadFile(_context.ProfilePath(FileName), required: false);
        // Overrides replace or add keys: shipped a=1, b=2 with override b=3, c=4 gives a=1, b=3,
        // c=4.
        if (overrides != null) foreach (var (key, value) in overrides) values[key] = value;
        return values;
    }

    private Dictionary<string, string>? ReadFile(string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required) _context.LogError($"Remote configuration {path} is missing; the fetch fails.");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // The indexer lets the last of duplicate names win, where Add would throw. The
                // number 5 becomes "5" and a JSON null becomes the text "null".
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _context.LogError(required
                ? $"Remote configuration {path} could not be read ({ex.Message}); the fetch fails."
                : $"Remote configuration override {path} could not be read ({ex.Message}); it is ignored.");
            return null;
        }
    }

    /// <summary>
    /// Matching ignores case, so "Fault" selects Fault; unknown text is logged and simulates
    /// nothing.
    /// </summary>
    private RemoteConfigFailure ParseFailure(string? option) => option?.ToLowerInvariant() switch
    {
        null or "" or "ok" or "none" => RemoteConfigFailure.None,
        "fault" => RemoteConfigFailure.Fault,
        "cancel" => RemoteConfigFailure.Cancel,
        "failure-status" => RemoteConfigFailure.FailureStatus,
        _ => LogUnknown(option),
    };

    private RemoteConfigFailure LogUnknown(string option)
    {
        _context.LogError($"Unknown remote configuration failure option \"{option}\"; no failure is simulated.");
        return RemoteConfigFailure.None;
    }
}
