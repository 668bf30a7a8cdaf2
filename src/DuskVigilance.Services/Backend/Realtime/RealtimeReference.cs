namespace DuskVigilance.Services;

/// <summary>A node of the realtime tree. Reads and writes complete on a later main-thread turn.</summary>
public sealed class RealtimeReference
{
    private readonly LocalRealtimeDatabase _database;
    private readonly string[] _segments;

    internal RealtimeReference(LocalRealtimeDatabase database, string[] segments)
    {
        _database = database;
        _segments = segments;
    }

    /// <summary>The last path segment; null for the root.</summary>
    public string? Key => _segments.Length == 0 ? null : _segments[^1];
    public string Path => RealtimePath.Join(_segments);
    public RealtimeReference Root => new(_database, Array.Empty<string>());
    public RealtimeReference? Parent => _segments.Length == 0 ? null : new RealtimeReference(_database, _segments[..^1]);

    public RealtimeReference Child(string path) => new(_database, _segments.Concat(RealtimePath.Split(path)).ToArray());

    public Task<DataSnapshot> GetValueAsync() => _database.MainThread.Run(() => _database.Snapshot(_segments));

    /// <summary>Null removes the node. Values are stored as for documents (integers as long, reals as double).</summary>
    public Task SetValueAsync(object? value) => _database.MainThread.Run(() => _database.Write(_segments, DocumentMapper.ToStored(value)));

    public Task SetRawJsonValueAsync(string json) => _database.MainThread.Run(() => _database.Write(_segments, LocalRealtimeDatabase.ParseRawJson(json)));

    public Task RemoveValueAsync() => SetValueAsync(null);

    /// <summary>Reads, changes and writes the node in one step; an aborted transaction writes nothing and gives the unchanged value.</summary>
    public Task<DataSnapshot> RunTransaction(Func<MutableData, TransactionResult> update) =>
        _database.MainThread.Run(() => _database.Transact(_segments, update));

    public void KeepSynced(bool keepSynced) => _database.KeepSynced(Path, keepSynced);

    /// <summary>Raised on the main thread with the current value after subscribing, then after every change of the value.</summary>
    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        add => _database.AddListener(_segments, value);
        remove => _database.RemoveListener(_segments, value);
    }

    public override string ToString() => "/" + Path;
}
