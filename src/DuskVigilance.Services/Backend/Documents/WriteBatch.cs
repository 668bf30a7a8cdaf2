namespace DuskVigilance.Services;

/// <summary>
/// Writes to several documents that land together: <see cref="CommitAsync"/> applies them in the order
/// they were added inside one transaction, so a failure or a crash leaves all of them or none. Values
/// are converted when a write is added (a value that cannot be stored throws there); the commit does
/// its work now and completes on a later main-thread turn. A batch commits once.
/// </summary>
public sealed class WriteBatch
{
    private readonly LocalDocumentDatabase _database;
    private readonly List<BatchWrite> _writes = new();
    private bool _committed;

    internal WriteBatch(LocalDocumentDatabase database) => _database = database;

    public int Count => _writes.Count;

    /// <summary>Writes the whole document (a map or a record), replacing what was there.</summary>
    public WriteBatch Set(DocumentReference document, object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Add(new BatchWrite(BatchWriteKind.Set, Check(document), DocumentMapper.ToStoredMap(data), null));
    }

    /// <summary>Sets (or, with <see cref="FieldValue.Delete"/>, removes) every dotted path; the document must exist at the commit.</summary>
    public WriteBatch Update(DocumentReference document, IEnumerable<KeyValuePair<string, object?>> updates)
    {
        ArgumentNullException.ThrowIfNull(updates);
        Check(document);
        var changes = new List<(string[], object?)>();
        foreach (var (path, value) in updates)
            changes.Add((FieldPath.Split(path), ReferenceEquals(value, FieldValue.Delete) ? value : DocumentMapper.ToStored(value, path, 0)));
        return Add(new BatchWrite(BatchWriteKind.Update, document, null, changes));
    }

    public WriteBatch Update(DocumentReference document, string path, object? value) =>
        Update(document, [new KeyValuePair<string, object?>(path, value)]);

    /// <summary>Removing a document that is not there succeeds.</summary>
    public WriteBatch Delete(DocumentReference document) => Add(new BatchWrite(BatchWriteKind.Delete, Check(document), null, null));

    public Task CommitAsync()
    {
        if (_committed) return Task.FromException(new InvalidOperationException("This write batch has already been committed."));
        _committed = true;
        return _database.MainThread.Run(() => _database.Store.Commit(_writes));
    }

    private WriteBatch Add(BatchWrite write)
    {
        if (_committed) throw new InvalidOperationException("A committed write batch takes no more writes.");
        _writes.Add(write);
        return this;
    }

    private DocumentReference Check(DocumentReference document)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (!document.BelongsTo(_database)) throw new ArgumentException($"The document {document.Path} belongs to another database than this batch.", nameof(document));
        return document;
    }
}

internal enum BatchWriteKind
{
    Set,
    Update,
    Delete,
}

/// <summary>One write of a batch: a whole document for Set, the converted path changes for Update.</summary>
internal sealed record BatchWrite(BatchWriteKind Kind, DocumentReference Document, Dictionary<string, object?>? Data, IReadOnlyList<(string[] Path, object? Value)>? Changes);
