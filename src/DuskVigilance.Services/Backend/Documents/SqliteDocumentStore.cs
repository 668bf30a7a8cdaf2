using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace DuskVigilance.Services;

/// <summary>
/// Documents as rows (collection, id, JSON text) of the profile database. Every value and name is a
/// bound parameter. A field-path update reads, changes and writes the document inside one immediate
/// transaction, so a crash leaves the old or the new document. A row whose text cannot be read is
/// moved to damaged_documents (logged) and the document then counts as missing.
/// </summary>
internal sealed class SqliteDocumentStore
{
    private readonly ProfileDatabase _database;
    private readonly Func<DateTime> _clock;
    private readonly Action<string> _logError;

    public SqliteDocumentStore(ProfileDatabase database, Func<DateTime> clock, Action<string> logError)
    {
        _database = database;
        _clock = clock;
        _logError = logError;
    }

    public Dictionary<string, object?>? Get(string collection, string id)
    {
        using var command = _database.Command("SELECT data FROM documents WHERE collection = $collection AND id = $id;");
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        if (command.ExecuteScalar() is not string text) return null;
        if (TryDecode(collection, id, text, out var map)) return map;
        using var transaction = _database.Connection.BeginTransaction(deferred: false);
        Quarantine(transaction, collection, id, text);
        transaction.Commit();
        return null;
    }

    public void Set(string collection, string id, Dictionary<string, object?> data)
    {
        using var command = _database.Command(
            "INSERT INTO documents (collection, id, data, updated_utc) VALUES ($collection, $id, $data, $now) " +
            "ON CONFLICT (collection, id) DO UPDATE SET data = excluded.data, updated_utc = excluded.updated_utc;");
        Bind(command, collection, id);
        command.Parameters.AddWithValue("$data", DocumentJson.Encode(data));
        command.ExecuteNonQuery();
    }

    /// <summary>Applies the paths in the order given (a later path wins where two overlap); values are stored values or <see cref="FieldValue.Delete"/>.</summary>
    public void Update(string collection, string id, IReadOnlyList<(string[] Path, object? Value)> changes)
    {
        using var transaction = _database.Connection.BeginTransaction(deferred: false);
        string? text;
        using (var read = _database.Command("SELECT data FROM documents WHERE collection = $collection AND id = $id;"))
        {
            read.Transaction = transaction;
            read.Parameters.AddWithValue("$collection", collection);
            read.Parameters.AddWithValue("$id", id);
            text = read.ExecuteScalar() as string;
        }
        if (text == null) throw new DocumentNotFoundException($"{collection}/{id}");
        if (!TryDecode(collection, id, text, out var document))
        {
            Quarantine(transaction, collection, id, text);
            transaction.Commit();
            throw new DocumentNotFoundException($"{collection}/{id}", "its stored text was damaged and has been set aside");
        }
        foreach (var (path, value) in changes)
        {
            if (ReferenceEquals(value, FieldValue.Delete)) FieldPath.Delete(document, path);
            else FieldPath.Set(document, path, value);
        }
        using (var write = _database.Command("UPDATE documents SET data = $data, updated_utc = $now WHERE collection = $collection AND id = $id;"))
        {
            write.Transaction = transaction;
            Bind(write, collection, id);
            write.Parameters.AddWithValue("$data", DocumentJson.Encode(document));
            write.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Delete(string collection, string id)
    {
        using var command = _database.Command("DELETE FROM documents WHERE collection = $collection AND id = $id;");
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        command.ExecuteNonQuery();
    }

    public List<(string Id, Dictionary<string, object?> Data)> List(string collection)
    {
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
                using var transaction = _database.Connection.BeginTransaction(deferred: false);
                Quarantine(transaction, collection, id, text);
                transaction.Commit();
            }
        }
        return result;
    }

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
            map = null!;
            return false;
        }
    }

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

    private void Bind(SqliteCommand command, string collection, string id)
    {
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$now", _clock().ToString("O", CultureInfo.InvariantCulture));
    }
}
