/*
 * Reads and writes the account tables and two device-state keys with parameterised SQL. An
 * accounts row holds the user, and account_providers rows tie outside identities to its uid; Find
 * joins both into one Account. Creating an account with its identity, and linking one, run in a
 * transaction so that the two tables change together. The store checks few preconditions itself:
 * LocalAuthService looks accounts and owners up before it writes.
 */
using System.Globalization;

namespace DuskVigilance.Services;

/// <summary>Accounts, their linked identities and the device's signed-in account, in the profile database.</summary>
internal sealed class AccountStore
{
    private const string CurrentKey = "auth.current_uid";
    // unlike the current account, kept through a sign-out: whose games identity this profile carries
    private const string LastKey = "auth.last_uid";
    private readonly ProfileDatabase _database;
    private readonly Func<DateTime> _clock;

    public AccountStore(ProfileDatabase database, Func<DateTime> clock)
    {
        _database = database;
        _clock = clock;
    }

    /// <summary>
    /// A snapshot of the stored rows; later writes do not show in it, so callers call Find again
    /// after a change.
    /// </summary>
    public sealed record Account(string Uid, bool Anonymous, string DisplayName, IReadOnlyList<UserProviderInfo> Providers);

    /// <summary>
    /// Gives every identity row whose account is gone its account back (named after the identity),
    /// since that account's documents may still hold the player's progress.
    /// </summary>
    /// <returns>The user ids whose account was made again.</returns>
    public List<(string Uid, string ProviderId)> RestoreAccountsOfOrphanedIdentities()
    {
        // The rows are collected first so that the reader is closed before the inserts start.
        var orphans = new List<(string Uid, string ProviderId, string Name)>();
        using (var command = _database.Command(
                   "SELECT p.uid, p.provider_id, p.display_name FROM account_providers p LEFT JOIN accounts a ON a.uid = p.uid WHERE a.uid IS NULL ORDER BY p.rowid;"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) orphans.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        var restored = new List<(string, string)>();
        foreach (var (uid, providerId, name) in orphans)
        {
            // Anonymous is 0 because the account has an identity. An account with two orphaned
            // identities comes up twice: the first insert, from the lower rowid, sets the name,
            // and the second meets the conflict and does nothing.
            using var command = _database.Command(
                "INSERT INTO accounts (uid, anonymous, display_name, created_utc) VALUES ($uid, 0, $name, $now) ON CONFLICT (uid) DO NOTHING;");
            command.Parameters.AddWithValue("$uid", uid);
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$now", _clock().ToString("O", CultureInfo.InvariantCulture));
            // One affected row means that this insert made the account, so each uid is returned
            // once even if it has several identities.
            if (command.ExecuteNonQuery() == 1) restored.Add((uid, providerId));
        }
        return restored;
    }

    /// <summary>The first identity of the given provider on the account, if it has one.</summary>
    public UserProviderInfo? FindIdentity(string uid, string providerId)
    {
        using var command = _database.Command("SELECT provider_uid, display_name FROM account_providers WHERE uid = $uid AND provider_id = $provider ORDER BY rowid LIMIT 1;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$provider", providerId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new UserProviderInfo(providerId, reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Returns null when the accounts row is missing, even if identity rows for that uid exist. An
    /// account without identities gets an empty list.
    /// </summary>
    public Account? Find(string uid)
    {
        bool anonymous;
        string name;
        using (var command = _database.Command("SELECT anonymous, display_name FROM accounts WHERE uid = $uid;"))
        {
            command.Parameters.AddWithValue("$uid", uid);
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return null;
            anonymous = reader.GetInt64(0) != 0;
            name = reader.GetString(1);
        }
        // Identities come in rowid order, the same order FindIdentity uses to pick the first one.
        var providers = new List<UserProviderInfo>();
        using (var command = _database.Command("SELECT provider_id, provider_uid, display_name FROM account_providers WHERE uid = $uid ORDER BY rowid;"))
        {
            command.Parameters.AddWithValue("$uid", uid);
            using var reader = command.ExecuteReader();
            while (reader.Read()) providers.Add(new UserProviderInfo(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        return new Account(uid, anonymous, name, providers);
    }

    /// <summary>
    /// Reads only the identity table, so the uid returned may have no accounts row; sign-in checks
    /// for that and restores the account. Null means that nobody owns the identity.
    /// </summary>
    public string? FindOwner(string providerId, string providerUid)
    {
        using var command = _database.Command("SELECT uid FROM account_providers WHERE provider_id = $provider AND provider_uid = $puid;");
        command.Parameters.AddWithValue("$provider", providerId);
        command.Parameters.AddWithValue("$puid", providerUid);
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Writes the account and its optional identity as one unit. If either insert throws, the
    /// transaction is disposed without a commit and neither row stays.
    /// </summary>
    public void Create(string uid, bool anonymous, string displayName, UserProviderInfo? provider)
    {
        // Not deferred, so SQLite takes the write lock here and not at the first insert.
        using var transaction = _database.Connection.BeginTransaction(deferred: false);
        using (var command = _database.Command("INSERT INTO accounts (uid, anonymous, display_name, created_utc) VALUES ($uid, $anonymous, $name, $now);"))
        {
            // Microsoft.Data.Sqlite refuses to run a command without the connection's open
            // transaction, so each command inside the block must be given it.
            command.Transaction = transaction;
            command.Parameters.AddWithValue("$uid", uid);
            command.Parameters.AddWithValue("$anonymous", anonymous ? 1 : 0);
            command.Parameters.AddWithValue("$name", displayName);
            command.Parameters.AddWithValue("$now", _clock().ToString("O", CultureInfo.InvariantCulture));
            command.ExecuteNonQuery();
        }
        if (provider != null) InsertProvider(transaction, uid, provider);
        transaction.Commit();
    }

    /// <summary>
    /// Adds the identity and ends the anonymous state together, so a failure cannot leave a linked
    /// account still marked anonymous. An unknown uid does not make the update itself fail, so the
    /// caller checks that the account exists first.
    /// </summary>
    public void Link(string uid, UserProviderInfo provider)
    {
        using var transaction = _database.Connection.BeginTransaction(deferred: false);
        InsertProvider(transaction, uid, provider);
        using (var command = _database.Command("UPDATE accounts SET anonymous = 0 WHERE uid = $uid;"))
        {
            command.Transaction = transaction;
            command.Parameters.AddWithValue("$uid", uid);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// An unknown uid changes no row and raises no error.
    /// </summary>
    public void SetDisplayName(string uid, string displayName)
    {
        using var command = _database.Command("UPDATE accounts SET display_name = $name WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$name", displayName);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Leaves the device-state keys alone; LocalAuthService.Delete clears those that point to this
    /// account.
    /// </summary>
    public void Delete(string uid)
    {
        using var command = _database.Command("DELETE FROM accounts WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Setting an account also records it as the last one, while setting null removes only the
    /// current key. After signing in as A and out again, CurrentUid is null and LastUid is still A.
    /// </summary>
    public string? CurrentUid
    {
        get => ReadState(CurrentKey);
        set
        {
            WriteState(CurrentKey, value);
            if (value != null) WriteState(LastKey, value);
        }
    }

    /// <summary>The account last signed in on this profile, signed out since or not; cleared when that account is deleted.</summary>
    public string? LastUid
    {
        get => ReadState(LastKey);
        set => WriteState(LastKey, value);
    }

    /// <summary>
    /// A missing row gives null, which is how an unset key reads.
    /// </summary>
    private string? ReadState(string key)
    {
        using var command = _database.Command("SELECT value FROM device_state WHERE key = $key;");
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Null deletes the row; any other value is inserted or replaces the old one, so a key never
    /// needs to be created beforehand.
    /// </summary>
    private void WriteState(string key, string? value)
    {
        using var command = value == null
            ? _database.Command("DELETE FROM device_state WHERE key = $key;")
            : _database.Command("INSERT INTO device_state (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;");
        command.Parameters.AddWithValue("$key", key);
        if (value != null) command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Must run inside the caller's open transaction and does not commit, so the identity row
    /// stands or falls with the caller's account change.
    /// </summary>
    private void InsertProvider(Microsoft.Data.Sqlite.SqliteTransaction transaction, string uid, UserProviderInfo provider)
    {
        using var command = _database.Command("INSERT INTO account_providers (provider_id, provider_uid, uid, display_name) VALUES ($provider, $puid, $uid, $name);");
        command.Transaction = transaction;
        command.Parameters.AddWithValue("$provider", provider.ProviderId);
        command.Parameters.AddWithValue("$puid", provider.UserId);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$name", provider.DisplayName);
        command.ExecuteNonQuery();
    }
}
