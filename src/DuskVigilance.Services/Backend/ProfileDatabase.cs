using Microsoft.Data.Sqlite;

namespace DuskVigilance.Services;

/// <summary>
/// The profile's SQLite file (backend.db): documents, accounts, realtime values, the purchase ledger.
/// Opened once per process in WAL mode with full syncs. A damaged file is reported, moved aside under a
/// time-stamped name and replaced by a fresh database; it is never overwritten.
/// </summary>
public sealed class ProfileDatabase : IDisposable
{
    public const string FileName = "backend.db";
    private const int SchemaVersion = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private ProfileDatabase(SqliteConnection connection, string path, string? damagedFileMovedTo)
    {
        Connection = connection;
        Path = path;
        DamagedFileMovedTo = damagedFileMovedTo;
    }

    public SqliteConnection Connection { get; }
    public string Path { get; }

    /// <summary>Where a damaged database found at open was moved; null when the file was sound.</summary>
    public string? DamagedFileMovedTo { get; }

    public static ProfileDatabase Open(string path, Action<string> logError, Func<DateTime> clock)
    {
        path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        string? movedTo = null;
        SqliteConnection? connection = null;
        string problem;
        var damaged = false;
        if (IsEmptyFile(path))
        {
            // SQLite takes an empty file as a new database, which would make a known player a new one
            // without a word; a database this game made always has its schema written
            problem = "the file is empty (0 bytes)";
            damaged = true;
        }
        else connection = TryOpen(path, out problem, out damaged);
        if (connection == null && damaged)
        {
            movedTo = MoveAside(path, clock());
            logError($"The profile database {path} is damaged ({problem}). It was moved to {movedTo} and a new, empty database was started.");
            connection = TryOpen(path, out problem, out _);
        }
        if (connection == null)
        {
            // Still unusable (for example a folder we may not write to): run on memory rather than not at all.
            logError($"The profile database {path} cannot be opened ({problem}); this session's data will not be saved.");
            connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            Configure(connection);
        }
        RestoreMissingTables(connection, path, logError);
        return new ProfileDatabase(connection, path, movedTo);
    }

    /// <summary>
    /// A table lost from a database of the current schema (dropped by hand, a half-restored copy) is
    /// made again, empty, so that the services work instead of failing on every query; the other
    /// tables and their rows are kept as they are.
    /// </summary>
    private static void RestoreMissingTables(SqliteConnection connection, string path, Action<string> logError)
    {
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table';";
            using var reader = command.ExecuteReader();
            while (reader.Read()) present.Add(reader.GetString(0));
        }
        foreach (var statement in Schema)
        {
            var table = TableOf(statement);
            if (present.Contains(table)) continue;
            try
            {
                Execute(connection, statement);
                logError($"The profile database {path} had lost its {table} table; an empty one was made.");
            }
            catch (SqliteException ex)
            {
                logError($"The profile database {path} has lost its {table} table and it cannot be made again ({ex.Message}).");
            }
        }
    }

    private static string TableOf(string createStatement)
    {
        const string prefix = "CREATE TABLE IF NOT EXISTS ";
        var rest = createStatement[prefix.Length..];
        return rest[..rest.IndexOf(' ')];
    }

    public void Dispose() => Connection.Dispose();

    public SqliteCommand Command(string sql)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static bool IsEmptyFile(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static SqliteConnection? TryOpen(string path, out string problem, out bool damaged)
    {
        damaged = false;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Configure(connection);
            var check = Scalar(connection, "PRAGMA quick_check;") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                problem = "integrity check: " + check;
                damaged = true;
                connection.Dispose();
                return null;
            }
            problem = "";
            return connection;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = ex.Message;
            damaged = true;
            connection.Dispose();
            return null;
        }
        catch (SqliteException ex)
        {
            // Not damage (locked, read-only): the file is left where it is.
            problem = ex.Message;
            connection.Dispose();
            return null;
        }
    }

    private static void Configure(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, "PRAGMA synchronous=FULL;");
        Execute(connection, "PRAGMA foreign_keys=ON;");
        Execute(connection, "PRAGMA busy_timeout=5000;");
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"));
        if (version >= SchemaVersion) return;
        using var transaction = connection.BeginTransaction();
        foreach (var statement in Schema)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = $"PRAGMA user_version={SchemaVersion};";
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static readonly string[] Schema =
    {
        "CREATE TABLE IF NOT EXISTS documents (collection TEXT NOT NULL, id TEXT NOT NULL, data TEXT NOT NULL, updated_utc TEXT NOT NULL, PRIMARY KEY (collection, id)) WITHOUT ROWID;",
        "CREATE TABLE IF NOT EXISTS damaged_documents (collection TEXT NOT NULL, id TEXT NOT NULL, data TEXT NOT NULL, found_utc TEXT NOT NULL, reason TEXT NOT NULL);",
        "CREATE TABLE IF NOT EXISTS accounts (uid TEXT PRIMARY KEY, anonymous INTEGER NOT NULL, display_name TEXT NOT NULL, created_utc TEXT NOT NULL);",
        "CREATE TABLE IF NOT EXISTS account_providers (provider_id TEXT NOT NULL, provider_uid TEXT NOT NULL, uid TEXT NOT NULL REFERENCES accounts(uid) ON DELETE CASCADE, display_name TEXT NOT NULL, PRIMARY KEY (provider_id, provider_uid));",
        "CREATE TABLE IF NOT EXISTS device_state (key TEXT PRIMARY KEY, value TEXT NOT NULL);",
        "CREATE TABLE IF NOT EXISTS realtime (path TEXT PRIMARY KEY, data TEXT NOT NULL);",
        "CREATE TABLE IF NOT EXISTS purchases (transaction_id TEXT PRIMARY KEY, product_id TEXT NOT NULL, state TEXT NOT NULL, created_utc TEXT NOT NULL, processed_utc TEXT);",
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string MoveAside(string path, DateTime utcNow)
    {
        var moved = DamagedFile.MoveAside(path, utcNow) ?? path;
        // The journal files belong to the damaged file; keep them beside it rather than let them replay into the new one.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, moved + suffix, overwrite: true);
        }
        return moved;
    }
}
