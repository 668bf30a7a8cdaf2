/*
 * Builds and runs reads of one collection. Each builder method returns a new query holding the
 * earlier conditions plus its own, so a query can be shared and extended without changing it.
 * GetSnapshotAsync loads the whole collection from the store and then filters, sorts and limits in
 * memory, so its cost grows with the collection and not with the limit.
 */
namespace DuskVigilance.Services;

/// <summary>A filtered, ordered read of one collection (equality filters, ordering, limit).</summary>
public class Query
{
    private readonly IReadOnlyList<(string[] Path, object? Value)> _filters;
    private readonly IReadOnlyList<(string[] Path, bool Descending)> _orders;
    private readonly int? _limit;

    internal Query(LocalDocumentDatabase database, string collectionId)
        : this(database, collectionId, Array.Empty<(string[], object?)>(), Array.Empty<(string[], bool)>(), null)
    {
    }

    private Query(LocalDocumentDatabase database, string collectionId,
        IReadOnlyList<(string[], object?)> filters, IReadOnlyList<(string[], bool)> orders, int? limit)
    {
        Database = database;
        CollectionId = collectionId;
        _filters = filters;
        _orders = orders;
        _limit = limit;
    }

    internal LocalDocumentDatabase Database { get; }
    internal string CollectionId { get; }

    /// <summary>
    /// The path is split and the value converted here, so a bad one throws at this call and not
    /// through the task of GetSnapshotAsync. Several filters must all match.
    /// </summary>
    public Query WhereEqualTo(string path, object? value) =>
        new(Database, CollectionId, _filters.Append((FieldPath.Split(path), DocumentMapper.ToStored(value))).ToList(), _orders, _limit);

    /// <summary>Documents without the field are left out, as ordered reads only return documents that have it.</summary>
    public Query OrderBy(string path) =>
        new(Database, CollectionId, _filters, _orders.Append((FieldPath.Split(path), false)).ToList(), _limit);

    public Query OrderByDescending(string path) =>
        new(Database, CollectionId, _filters, _orders.Append((FieldPath.Split(path), true)).ToList(), _limit);

    public Query Limit(int count)
    {
        // Zero is allowed and gives an empty result; a later Limit replaces an earlier one.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return new Query(Database, CollectionId, _filters, _orders, count);
    }

    public Task<QuerySnapshot> GetSnapshotAsync() => Database.MainThread.Run(() =>
    {
        var collection = new CollectionReference(Database, CollectionId);
        IEnumerable<(string Id, Dictionary<string, object?> Data)> rows = Database.Store.List(CollectionId);
        // A document without the field does not match, even when the filter value is null: only a
        // stored null equals null.
        rows = rows.Where(row => _filters.All(filter =>
            FieldPath.TryGet(row.Data, filter.Path, out var value) && DocumentValues.ValueEquals(value, filter.Value)));
        rows = rows.Where(row => _orders.All(order => FieldPath.TryGet(row.Data, order.Path, out _)));
        var sorted = rows.ToList();
        // Without an ordering the rows keep the store's id order. List.Sort is not stable, so rows
        // that tie on every ordering have no promised order.
        if (_orders.Count > 0) sorted.Sort((a, b) => CompareRows(a.Data, b.Data));
        // The limit must come after the sort, or it would cut by id instead of taking the first
        // rows in query order.
        if (_limit is { } limit) sorted = sorted.Take(limit).ToList();
        return new QuerySnapshot(sorted.Select(row => new DocumentSnapshot(collection.Document(row.Id), row.Data)).ToList());
    });

    /// <summary>
    /// The first ordering that tells the rows apart decides. With level descending and then name,
    /// (5, "b") and (5, "a") tie on level, so "a" comes first.
    /// </summary>
    private int CompareRows(Dictionary<string, object?> a, Dictionary<string, object?> b)
    {
        foreach (var (path, descending) in _orders)
        {
            // The results of TryGet can be ignored because rows lacking an ordered field were
            // filtered out before the sort.
            FieldPath.TryGet(a, path, out var left);
            FieldPath.TryGet(b, path, out var right);
            var order = DocumentValues.Compare(left, right);
            if (order != 0) return descending ? -order : order;
        }
        return 0;
    }
}
