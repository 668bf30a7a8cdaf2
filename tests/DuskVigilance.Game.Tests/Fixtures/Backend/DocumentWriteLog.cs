using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// Watches the documents table of a profile database through temporary triggers on its connection:
/// every insert, update and delete is noted with its collection, in the order the database saw them.
/// </summary>
public sealed class DocumentWriteLog
{
    private readonly ProfileDatabase _database;

    public DocumentWriteLog(ProfileDatabase database)
    {
        _database = database;
        foreach (var sql in new[]
        {
            "CREATE TEMP TABLE IF NOT EXISTS write_log (n INTEGER PRIMARY KEY AUTOINCREMENT, kind TEXT, collection TEXT);",
            "DELETE FROM write_log;",
            "CREATE TEMP TRIGGER IF NOT EXISTS log_insert AFTER INSERT ON main.documents BEGIN INSERT INTO write_log (kind, collection) VALUES ('set', NEW.collection); END;",
            "CREATE TEMP TRIGGER IF NOT EXISTS log_update AFTER UPDATE ON main.documents BEGIN INSERT INTO write_log (kind, collection) VALUES ('update', NEW.collection); END;",
            "CREATE TEMP TRIGGER IF NOT EXISTS log_delete AFTER DELETE ON main.documents BEGIN INSERT INTO write_log (kind, collection) VALUES ('delete', OLD.collection); END;",
        })
        {
            using var command = _database.Command(sql);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>"kind collection" per write, oldest first (a whole-document set of an existing document shows as an update).</summary>
    public List<string> Entries()
    {
        var entries = new List<string>();
        using var command = _database.Command("SELECT kind, collection FROM write_log ORDER BY n;");
        using var reader = command.ExecuteReader();
        while (reader.Read()) entries.Add(reader.GetString(0) + " " + reader.GetString(1));
        return entries;
    }

    public List<string> Collections(string kind) =>
        Entries().Where(entry => entry.StartsWith(kind + " ", StringComparison.Ordinal)).Select(entry => entry[(kind.Length + 1)..]).ToList();

    public void Clear()
    {
        using var command = _database.Command("DELETE FROM write_log;");
        command.ExecuteNonQuery();
    }
}
