using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>The realtime tree, kept in the profile database so counts survive a restart.</summary>
public sealed class LocalRealtimeDatabase : IRealtimeDatabase
{
    private const string RootRow = "root";

    private readonly ServiceContext _context;
    private readonly ProfileDatabase _database;
    private readonly ServerClock? _serverClock;
    private readonly List<Listener> _listeners = new();
    private readonly HashSet<string> _keptSynced = new(StringComparer.Ordinal);
    private Dictionary<string, object?> _root;
    private bool _connected = true;

    public LocalRealtimeDatabase(ServiceContext context, ProfileDatabase database, ServerClock? serverClock = null)
    {
        _context = context;
        _database = database;
        _serverClock = serverClock;
        _root = Load();
    }

    public RealtimeReference RootReference => new(this, Array.Empty<string>());
    public RealtimeReference GetReference(string path) => new(this, RealtimePath.Split(path));
    public bool PersistenceEnabled { get; set; }
    public bool IsConnected => _connected;
    public IReadOnlyCollection<string> KeptSyncedPaths => _keptSynced;

    internal MainThreadDispatcher MainThread => _context.MainThread;

    /// <summary>Switches the connection state; ".info/connected" listeners hear of it on a later turn.</summary>
    public void SetConnected(bool connected)
    {
        if (_connected == connected) return;
        _connected = connected;
        Notify(new[] { RealtimePath.Info, "connected" });
    }

    internal DataSnapshot Snapshot(string[] segments) => new(segments.Length == 0 ? null : segments[^1], Read(segments));

    internal void Write(string[] segments, object? value)
    {
        if (segments.Length > 0 && segments[0] == RealtimePath.Info)
            throw new DatabaseException(new DatabaseError("permission_denied", ".info values are read-only"));
        value = Prune(value);
        if (segments.Length == 0)
        {
            _root = value as Dictionary<string, object?> ?? (value == null ? new Dictionary<string, object?>() :
                throw new ArgumentException("The realtime root can only hold a map."));
        }
        else if (value == null)
        {
            RemoveAt(segments);
        }
        else
        {
            FieldPath.Set(_root, segments, value);
        }
        Save();
        Notify(segments);
    }

    internal DataSnapshot Transact(string[] segments, Func<MutableData, TransactionResult> update)
    {
        ArgumentNullException.ThrowIfNull(update);
        var data = new MutableData(segments.Length == 0 ? null : segments[^1], DocumentValues.Clone(Read(segments)));
        var result = update(data);
        if (result.IsSuccess) Write(segments, DocumentMapper.ToStored(result.Data!.Value));
        return Snapshot(segments);
    }

    internal void KeepSynced(string path, bool keep)
    {
        if (keep) _keptSynced.Add(path); else _keptSynced.Remove(path);
    }

    internal void AddListener(string[] segments, EventHandler<ValueChangedEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var listener = new Listener(segments, handler);
        _listeners.Add(listener);
        Deliver(listener, force: true);
    }

    internal void RemoveListener(string[] segments, EventHandler<ValueChangedEventArgs> handler)
    {
        var index = _listeners.FindIndex(l => l.Handler == handler && l.Segments.SequenceEqual(segments));
        if (index >= 0) _listeners.RemoveAt(index);
    }

    internal static object? ParseRawJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        return FromJson(document.RootElement);
    }

    private object? Read(string[] segments)
    {
        if (segments.Length > 0 && segments[0] == RealtimePath.Info)
        {
            // the connection state is read often; server time only when it is asked for
            if (segments.Length == 2 && segments[1] == "connected") return _connected;
            var info = new Dictionary<string, object?>
            {
                ["connected"] = _connected,
                ["serverTimeOffset"] = ServerTimeOffset(),
            };
            return segments.Length == 1 ? info : FieldPath.TryGet(info, segments[1..], out var value) ? value : null;
        }
        if (segments.Length == 0) return _root.Count == 0 ? null : DocumentValues.CloneMap(_root);
        return FieldPath.TryGet(_root, segments, out var found) ? DocumentValues.Clone(found) : null;
    }

    /// <summary>
    /// Server time minus the device clock. Without a server clock of its own (a bare tree) the
    /// configured skew stands in. Handing server time out keeps its mark, so a later start never
    /// counts from before it.
    /// </summary>
    private long ServerTimeOffset()
    {
        if (_serverClock == null) return _context.Settings.ServerTimeOffsetMs;
        var offset = _serverClock.OffsetFromDeviceMs();
        _serverClock.Keep();
        return offset;
    }

    private void RemoveAt(string[] segments)
    {
        FieldPath.Delete(_root, segments);
        // Empty maps do not exist in the tree: drop the parents this removal emptied.
        for (var depth = segments.Length - 1; depth > 0; depth--)
        {
            var parent = segments[..depth];
            if (FieldPath.TryGet(_root, parent, out var node) && node is Dictionary<string, object?> { Count: 0 }) FieldPath.Delete(_root, parent);
            else break;
        }
    }

    private void Notify(string[] written)
    {
        foreach (var listener in _listeners.ToList())
        {
            if (RealtimePath.IsPrefix(listener.Segments, written) || RealtimePath.IsPrefix(written, listener.Segments)) Deliver(listener, force: false);
        }
    }

    private void Deliver(Listener listener, bool force)
    {
        var snapshot = Snapshot(listener.Segments);
        var json = snapshot.GetRawJsonValue();
        if (!force && json == listener.LastJson) return;
        listener.LastJson = json;
        MainThread.Post(() =>
        {
            if (_listeners.Contains(listener)) listener.Handler(this, new ValueChangedEventArgs(snapshot));
        });
    }

    private Dictionary<string, object?> Load()
    {
        using var command = _database.Command("SELECT data FROM realtime WHERE path = $path;");
        command.Parameters.AddWithValue("$path", RootRow);
        if (command.ExecuteScalar() is not string text) return new Dictionary<string, object?>();
        try
        {
            return DocumentJson.DecodeValue(text) as Dictionary<string, object?> ?? throw new JsonException("the realtime root is not a map");
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            var aside = $"{RootRow}.damaged-{_context.UtcNow:yyyyMMdd-HHmmss}";
            using var keep = _database.Command("UPDATE realtime SET path = $aside WHERE path = $path;");
            keep.Parameters.AddWithValue("$aside", aside);
            keep.Parameters.AddWithValue("$path", RootRow);
            keep.ExecuteNonQuery();
            _context.LogError($"The stored realtime values are damaged ({ex.Message}); they were kept as \"{aside}\" and an empty tree is used.");
            return new Dictionary<string, object?>();
        }
    }

    private void Save()
    {
        using var command = _database.Command("INSERT INTO realtime (path, data) VALUES ($path, $data) ON CONFLICT (path) DO UPDATE SET data = excluded.data;");
        command.Parameters.AddWithValue("$path", RootRow);
        command.Parameters.AddWithValue("$data", DocumentJson.EncodeValue(_root));
        command.ExecuteNonQuery();
    }

    private static object? Prune(object? value)
    {
        if (value is not Dictionary<string, object?> map) return value;
        var kept = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, item) in map)
        {
            var pruned = Prune(item);
            if (pruned != null) kept[key] = pruned;
        }
        return kept.Count == 0 ? null : kept;
    }

    private static object? FromJson(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.GetRawText().IndexOfAny(new[] { '.', 'e', 'E' }) < 0 && element.TryGetInt64(out var whole) ? whole : element.GetDouble(),
        JsonValueKind.Array => element.EnumerateArray().Select(FromJson).ToList(),
        JsonValueKind.Object => element.EnumerateObject().ToDictionary(p => p.Name, p => FromJson(p.Value), StringComparer.Ordinal),
        _ => throw new JsonException($"unexpected JSON {element.ValueKind}"),
    };

    private sealed class Listener
    {
        public Listener(string[] segments, EventHandler<ValueChangedEventArgs> handler)
        {
            Segments = segments;
            Handler = handler;
        }

        public string[] Segments { get; }
        public EventHandler<ValueChangedEventArgs> Handler { get; }
        public string? LastJson { get; set; }
    }
}
