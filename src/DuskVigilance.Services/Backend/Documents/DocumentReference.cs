namespace DuskVigilance.Services;

/// <summary>
/// One document. Every operation does its work now and completes on a later main-thread turn;
/// failures (bad paths or values, a missing document for an update) come back as a faulted task.
/// </summary>
public sealed class DocumentReference
{
    private readonly LocalDocumentDatabase _database;

    internal DocumentReference(LocalDocumentDatabase database, CollectionReference parent, string id)
    {
        _database = database;
        Parent = parent;
        Id = id;
    }

    public string Id { get; }
    public CollectionReference Parent { get; }
    public string Path => $"{Parent.Id}/{Id}";

    /// <summary>A missing document is a normal result: Exists is false.</summary>
    public Task<DocumentSnapshot> GetSnapshotAsync() =>
        _database.MainThread.Run(() => new DocumentSnapshot(this, _database.Store.Get(Parent.Id, Id)));

    /// <summary>Writes the whole document (a map or a record), replacing what was there.</summary>
    public Task SetAsync(object data) => _database.MainThread.Run(() =>
    {
        ArgumentNullException.ThrowIfNull(data);
        _database.Store.Set(Parent.Id, Id, DocumentMapper.ToStoredMap(data));
    });

    /// <summary>
    /// Sets every dotted path to its value (or removes it for <see cref="FieldValue.Delete"/>) in one
    /// transaction. The document must exist.
    /// </summary>
    public Task UpdateAsync(IDictionary<string, object?> updates) => _database.MainThread.Run(() =>
    {
        ArgumentNullException.ThrowIfNull(updates);
        var changes = new List<(string[], object?)>(updates.Count);
        foreach (var (path, value) in updates)
        {
            changes.Add((FieldPath.Split(path), ReferenceEquals(value, FieldValue.Delete) ? value : DocumentMapper.ToStored(value, path, 0)));
        }
        _database.Store.Update(Parent.Id, Id, changes);
    });

    public Task UpdateAsync(string path, object? value) =>
        UpdateAsync(new Dictionary<string, object?>(1) { [path] = value });

    /// <summary>Removing a document that is not there succeeds.</summary>
    public Task DeleteAsync() => _database.MainThread.Run(() => _database.Store.Delete(Parent.Id, Id));

    internal bool BelongsTo(LocalDocumentDatabase database) => ReferenceEquals(_database, database);

    public override string ToString() => Path;
}
