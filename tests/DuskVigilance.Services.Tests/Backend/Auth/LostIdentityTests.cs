/*
 * Damages the stored profile between two starts and checks what the services rebuild from what is
 * left. The order matters: sign in, stop the services, change the identity file or the database,
 * then start again and compare ids, row counts and logged errors. SignInWithGames takes the
 * services as an argument because each start hands back a new set. Execute and Count open their
 * own connections to the profile database, beside the services.
 */
using DuskVigilance.Services;
using Microsoft.Data.Sqlite;

namespace DuskVigilance.Tests;

/// <summary>The games identity file lost or damaged between two starts, and identity rows that lost their account.</summary>
public sealed class LostIdentityTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private string IdentityPath => Path.Combine(_env.ProfileFolder, LocalGamesPlatform.FileName);

    /// <summary>
    /// Goes the whole way from platform sign-in through a new code to the account, so a matching
    /// user id afterwards proves that the platform still carries the same identity.
    /// </summary>
    private AuthUser SignInWithGames(LocalServices services)
    {
        Assert.Equal(GamesSignInStatus.Success, _env.Await(services.GamesPlatform.AuthenticateAsync()));
        var code = _env.Await(services.GamesPlatform.RequestServerSideAccessAsync(false))!;
        return _env.Await(services.Backend.Auth.SignInWithCredentialAsync(GamesPlatformAuthProvider.GetCredential(code)));
    }

    /// <param name="account">What became of the games account before the restart.</param>
    /// <param name="file">What became of the identity file.</param>
    /// <param name="sameIdentity">Whether the restarted platform carries the account's identity again.</param>
    [Theory]
    [InlineData("signed in", "deleted", true)]
    [InlineData("signed out", "deleted", true)]
    [InlineData("signed in", "damaged", true)]
    [InlineData("deleted", "deleted", false)]
    public void A_lost_identity_file_is_made_again_for_the_account_last_signed_in(string account, string file, bool sameIdentity)
    {
        var services = _env.Start();
        var user = SignInWithGames(services);
        var identity = services.GamesPlatform.PlayerId;
        // Signing out keeps the account's row, so the identity can still be recovered from it;
        // deleting the account in the next case leaves nothing to recover.
        if (account == "signed out") services.Backend.Auth.SignOut();
        if (account == "deleted") _env.Await(user.DeleteAsync());
        _env.Stop();
        // The damaged case writes JSON that breaks off after a key, so the file exists but cannot
        // be parsed.
        if (file == "deleted") File.Delete(IdentityPath);
        else File.WriteAllText(IdentityPath, "{ \"PlayerId\": ");
        // Leaves only errors of the restart to be counted below.
        _env.Errors.Clear();

        services = _env.Start();
        Assert.Equal(GamesSignInStatus.Success, _env.Await(services.GamesPlatform.AuthenticateAsync()));

        Assert.Equal(sameIdentity, services.GamesPlatform.PlayerId == identity);
        Assert.Equal(file == "damaged" ? 1 : 0, _env.Errors.Count); // a missing file is only a warning
        // With the account deleted the platform has a new identity, so the checks for a recovered
        // account do not apply.
        if (!sameIdentity) return;
        Assert.Equal(user.UserId, SignInWithGames(services).UserId);
        Assert.Equal(1, Count("accounts"));
        Assert.Contains(identity, File.ReadAllText(IdentityPath));
    }

    [Fact]
    public void An_identity_row_without_its_account_gets_the_account_back_and_signs_in_to_it()
    {
        var services = _env.Start();
        var user = SignInWithGames(services);
        _env.Stop();
        // Foreign keys are switched off in the same batch because SQLite keeps that setting per
        // connection. With them on, the delete could be refused or take the identity rows along,
        // and the orphaned row this test needs would not exist.
        Execute("PRAGMA foreign_keys = OFF; DELETE FROM accounts; DELETE FROM device_state;");

        services = _env.Start();
        var again = SignInWithGames(services);

        Assert.Equal(user.UserId, again.UserId);
        Assert.False(again.IsAnonymous);
        Assert.Equal(1, Count("accounts"));
        Assert.Contains(_env.Errors, e => e.Contains("without its account", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lost_table_is_made_again_and_the_other_tables_keep_their_rows()
    {
        var services = _env.Start();
        var user = SignInWithGames(services);
        _env.Stop();
        Execute("DROP TABLE documents; DROP TABLE realtime;");

        services = _env.Start();

        Assert.Equal(user.UserId, services.Backend.Auth.CurrentUser?.UserId);
        // A query on a missing table would throw, so a count of zero also shows that the table is
        // there again.
        Assert.Equal(0, Count("documents"));
        // One message for each of the two dropped tables.
        Assert.Equal(2, _env.Errors.Count(e => e.Contains("an empty one was made", StringComparison.Ordinal)));
        _env.Errors.Clear();
        _env.Stop();
        // A second restart without errors shows that the new tables were stored and are not made
        // again at each start.
        _env.Start();
        Assert.Empty(_env.Errors);
    }

    private SqliteConnection Open()
    {
        // Without pooling, disposing the connection really closes the database file, so no handle
        // stays open across the next start.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_env.ProfileFolder, ProfileDatabase.FileName), Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private void Execute(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A table name cannot be bound as a parameter, so it goes into the text; callers pass
    /// literals. SQLite returns the count as a 64-bit number, hence the conversion.
    /// </summary>
    private int Count(string table)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT COUNT(*) FROM {table};";
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
