/*
 * Ties the SQLite document store to the main-thread dispatcher and hands out the references,
 * queries and batches that use both. Creating one of these reads and writes nothing.
 */
namespace DuskVigilance.Services;

/// <summary>The document database in the profile's SQLite file.</summary>
public sealed class LocalDocumentDatabase : IDocumentDatabase
{
    internal LocalDocumentDatabase(ServiceContext context, ProfileDatabase database, ServerClock? serverClock = null)
    {
        MainThread = context.MainThread;
        Store = new SqliteDocumentStore(database, context.Clock, context.LogError, serverClock);
    }

    public DocumentDatabaseSettings Settings { get; } = new();

    internal MainThreadDispatcher MainThread { get; }
    internal SqliteDocumentStore Store { get; }

    public CollectionReference Collection(string name) => new(this, name);

    public WriteBatch Batch() => new(this);

    public DocumentReference Document(string path)
    {
        // Exactly one slash is accepted: "players/42" gives collection "players" and id "42",
        // while "players" or "a/b/c" throws.
        var parts = path.Split('/');
        if (parts.Length != 2) throw new ArgumentException($"A document path is \"collection/id\", not \"{path}\".", nameof(path));
        return Collection(parts[0]).Document(parts[1]);
    }
}
