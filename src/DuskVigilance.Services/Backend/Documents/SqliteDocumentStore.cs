/*
 * Reads and writes documents as JSON text in SQLite, and sets unreadable rows aside. Set, Update
 * and Commit run through InOneTransaction, which commits all of their work or none and also stores
 * the server clock's mark when there is a clock. Get, List and updates decode through TryDecode;
 * when that fails, the caller must see that the row is moved by Quarantine. Inside a write, the
 * private DamagedRow exception carries the bad text out, so that it can be moved after the
 * rollback. Delete is a single statement and needs no explicit transaction.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace DuskVigilance.Services;

/// <summary>
/// Documents as rows (collection, id, JSON text) of the profile database. Every value and name is a
/// bound parameter. A field-path update reads, changes and writes the document inside one immediate
/// transaction, so a crash leaves the old or the new document; a batch does the same for all of its
/// writes across documents. A row whose text cannot be read is
/// moved to damaged_documents (logged) and the document then counts as missing.
/// </summary>
internal sealed class SqliteDocumentStore
{
    private readonly ProfileDatabase _database;
    /// <summary>
    /// Supplies the times written to updated_utc and found_utc; the optional server clock is only
    /// told to keep its mark.
    /// </summary>
    private readonly Func<DateTime> _clock;
    private readonly Action<string> _logError;
    private readonly ServerClock? _serverClock;

    public SqliteDocumentStore(ProfileDatabase database, Func<DateTime> clock, Action<string> logError, ServerClock? serverClock = null)
    {
        _database = database;
        _clock = clock;
        _logError = logError;
        _serverClock = serverClock;
    }

    public Dictionary<string, object?>? Get(string collection, string id)
    {
        using var command = _database.Command("SELECT data FROM documents WHERE collection = $collection AND id = $id;");
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        // A missing row gives no string here, so it returns null without an error.
        if (command.ExecuteScalar() is not string text) return null;
        if (TryDecode(collection, id, text, out var map)) return map;
        // A non-deferred transaction takes the write lock at the start; the copy into
        // damaged_documents and the removal then land together.
        using var transaction = _database.Connection.BeginTransaction(deferred: false);
        Quarantine(transaction, collection, id, text);
        transaction.Commit();
        return null;
    }

    /// <summary>
    /// Writes without reading the old text, so it works whether the document is missing, readable
    /// or damaged.
    /// </summary>
    public void Set(string collection, string id, Dictionary<string, object?> data) =>
        InOneTransaction(transaction => Upsert(transaction, collection, id, data));

    /// <summary>Applies the paths in the order given (a later path wins where two overlap); values are stored values or <see cref="FieldValue.Delete"/>.</summary>
    public void Update(string collection, string id, IReadOnlyList<(string[] Path, object? Value)> changes) =>
        InOneTransaction(transaction => ApplyUpdate(transaction, collection, id, changes));

    /// <summary>
    /// The writes of a batch in one immediate transaction: a missing or damaged document for an update
    /// rolls all of them back (a damaged one is then set aside on its own) and the error is thrown.
    /// </summary>
    public void Commit(IReadOnlyList<BatchWrite> writes)
    {
        // An empty batch opens no transaction and leaves the server clock's mark alone.
        if (writes.Count == 0) return;
        InOneTransaction(transaction =>
        {
            // Writes run in the order added and see the ones before them: a Set followed by an
            // Update of the same new document works, while the reverse fails because the document
            // is still missing.
            foreach (var write in writes)
            {
                var collection = write.Document.Parent.Id;
                var id = write.Document.Id;
                switch (write.Kind)
                {
                    case BatchWriteKind.Set: Upsert(transaction, collection, id, write.Data!); break;
                    case BatchWriteKind.Update: ApplyUpdate(transaction, collection, id, write.Changes!); break;
                    case BatchWriteKind.Delete: Remove(transaction, collection, id); break;
                }
            }
        });
    }

    /// <summary>
    /// Runs the work and commits it, or leaves nothing of it. An exception other than DamagedRow
    /// passes straight through, and disposing the uncommitted transaction rolls it back.
    /// </summary>
    private void InOneTransaction(Action<SqliteTransaction> work)
    {
        DamagedRow? damaged = null;
        using (var transaction = _database.Connection.BeginTransaction(deferred: false))
        {
            try
            {
                work(transaction);
                // whatever was worked out from server time lands together with a mark at least that late
                _serverClock?.Keep(transaction);
                transaction.Commit();
                // Success ends here, so the code after this block runs only for a damaged row.
                return;
            }
            catch (DamagedRow found)
            {
                // the other writes must not land without this one; the damaged text is set aside alone
                transaction.Rollback();
                // Kept in a local because the connection holds one transaction at a time: this one
                // must be disposed before the next can begin.
                damaged = found;
            }
        }
        // Quarantine needs its own transaction, since in the first one the rollback would have
        // undone it too.
        using (var transaction = _database.Connection.BeginTransaction(deferred: false))
        {
            Quarantine(transaction, damaged.Collection, damaged.Id, damaged.Text);
            transaction.Commit();
        }
        // The caller gets the same exception type as for a missing document, with the damage as
        // the detail.
        throw new DocumentNotFoundException($"{damaged.Collection}/{damaged.Id}", "its stored text was damaged and has been set aside");
    }

    /// <summary>
    /// Reads, changes and writes back one document inside the caller's transaction. Fields not
    /// named in the changes keep their values.
    /// </summary>
    private void ApplyUpdate(SqliteTransaction transaction, string collection, string id, IReadOnlyList<(string[] Path, object? Value)> changes)
    {
        string? text;
        using (var read = _database.Command("SELECT data FROM documents WHERE collection = $collection AND id = $id;"))
        {
            read.Transaction = transaction;
            read.Parameters.AddWithValue("$collection", collection);
            read.Parameters.AddWithValue("$id", id);
            text = read.ExecuteScalar() as string;
        }
        // The exception leaves InOneTransaction uncommitted, so earlier writes of the same batch
        // are undone as well.
        if (text == null) throw new DocumentNotFoundException($"{collection}/{id}");
        // Quarantining here would be lost in the rollback, so the text travels out in the
        // exception.
        if (!TryDecode(collection, id, text, out var document)) throw new DamagedRow(collection, id, text);
        // Order matters where paths overlap: "a" = 2 and then "a.b" = 1 leaves a map with b = 1,
        // while the reverse leaves a = 2.
        foreach (var (path, value) in changes)
        {
            if (ReferenceEquals(value, FieldValue.Delete)) FieldPath.Delete(document, path);
            else FieldPath.Set(document, path, value);
        }
        // A plain UPDATE is enough because the read above, in the same transaction, proved that
        // the row exists.
        using var write = _database.Command("UPDATE documents SET data = $data, updated_utc = $now WHERE collection = $collection AND id = $id;");
        write.Transaction = transaction;
        Bind(write, collection, id);
        write.Parameters.AddWithValue("$data", DocumentJson.Encode(document));
        write.ExecuteNonQuery();
    }

    private void Upsert(SqliteTransaction? transaction, string collection, string id, Dictionary<string, object?> data)
    {
        // Collection and id together identify a document; on a conflict, "excluded" names the row
        // that was to be inserted, so its text and time replace the old ones.
        using var command = _database.Command(
            "INSERT INTO documents (collection, id, data, updated_utc) VALUES ($collection, $id, $data, $now) " +
            "ON CONFLICT (collection, id) DO UPDATE SET data = excluded.data, updated_utc = excluded.updated_utc;");
        command.Transaction = transaction;
        Bind(command, collection, id);
        command.Parameters.AddWithValue("$data", DocumentJson.Encode(data));
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Deleting no row is not an error. With a null transaction the statement commits by itself.
    /// </summary>
    private void Remove(SqliteTransaction? transaction, string collection, string id)
    {
        using var command = _database.Command("DELETE FROM documents WHERE collection = $collection AND id = $id;");
        command.Transaction = transaction;
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A signal between ApplyUpdate and InOneTransaction that does not leave this class; it holds
    /// what Quarantine needs once the first transaction is gone.
    /// </summary>
    private sealed class DamagedRow(string collection, string id, string text) : Exception
    {
        public string Collection { get; } = collection;
        public string Id { get; } = id;
        public string Text { get; } = text;
    }

    public void Delete(string collection, string id) => Remove(null, collection, id);

    /// <summary>
    /// Returns the readable documents of a collection in id order. Damaged ones are left out and
    /// moved aside, so a read can also write.
    /// </summary>
    public List<(string Id, Dictionary<string, object?> Data)> List(string collection)
    {
        // The rows are collected first so that the reader is closed before any damaged row is
        // deleted from the same table.
        var rows = new List<(string, string)>();
        using (var command = _database.Command("SELECT id, data FROM documents WHERE collection = $collection ORDER BY id;"))
        {
            command.Parameters.AddWithValue("$collection", collection);
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        }
        var result = new List<(string, Dictionary<string, object?>)>(rows.Count);
        foreach (var (id, text) in rows)
        {
            if (TryDecode(collection, id, text, out var map)) result.Add((id, map));
            else
            {
                // Each damaged row gets its own transaction, so one already set aside stays so if
                // a later one fails.
                using var transaction = _database.Connection.BeginTransaction(deferred: false);
                Quarantine(transaction, collection, id, text);
                transaction.Commit();
            }
        }
        return result;
    }

    /// <summary>
    /// Decodes and logs but moves nothing: on false, the caller has to get the row quarantined.
    /// Exceptions outside the filter are not taken as damage and pass through.
    /// </summary>
    private bool TryDecode(string collection, string id, string text, out Dictionary<string, object?> map)
    {
        try
        {
            map = DocumentJson.Decode(text);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            _logError($"The stored document {collection}/{id} is damaged ({ex.Message}); it was set aside in damaged_documents and counts as missing.");
            // Callers must not touch the map when the result is false.
            map = null!;
            return false;
        }
    }

    /// <summary>
    /// Keeps the raw text for later inspection and removes the live row. Both statements must share
    /// the caller's transaction, or a failure between them could leave the text in both tables.
    /// </summary>
    private void Quarantine(SqliteTransaction transaction, string collection, string id, string text)
    {
        using (var keep = _database.Command("INSERT INTO damaged_documents (collection, id, data, found_utc, reason) VALUES ($collection, $id, $data, $now, 'unreadable');"))
        {
            keep.Transaction = transaction;
            Bind(keep, collection, id);
            keep.Parameters.AddWithValue("$data", text);
            keep.ExecuteNonQuery();
        }
        using var remove = _database.Command("DELETE FROM documents WHERE collection = $collection AND id = $id;");
        remove.Transaction = transaction;
        remove.Parameters.AddWithValue("$collection", collection);
        remove.Parameters.AddWithValue("$id", id);
        remove.ExecuteNonQuery();
    }

    /// <summary>
    /// Binds the key and the current time for statements that use $now; plain reads and deletes
    /// bind the key themselves.
    /// </summary>
    private void Bind(SqliteCommand command, string collection, string id)
    {
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        // The round-trip format with the invariant culture gives the same text under any system
        // language.
        command.Parameters.AddWithValue("$now", _clock().ToString("O", CultureInfo.InvariantCulture));
    }
}
