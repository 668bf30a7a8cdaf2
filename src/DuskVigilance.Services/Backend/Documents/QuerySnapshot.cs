/*
 * Holds the documents a query found, in the query's order, and lets callers loop over them
 * directly or through the list.
 */
using System.Collections;

namespace DuskVigilance.Services;

public sealed class QuerySnapshot : IEnumerable<DocumentSnapshot>
{
    internal QuerySnapshot(IReadOnlyList<DocumentSnapshot> documents) => Documents = documents;

    public IReadOnlyList<DocumentSnapshot> Documents { get; }
    public int Count => Documents.Count;

    public IEnumerator<DocumentSnapshot> GetEnumerator() => Documents.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
