using System.Diagnostics;
using System.Text.RegularExpressions;
using DuskVigilance.Services;
using Microsoft.Data.Sqlite;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The game program itself, run headless through the scripted boot on a profile whose files are in
/// some bad state: it reaches the lobby (or, for a profile it cannot use at all, stops with one
/// message and exit code 2), never prints a stack trace, and keeps the player's account.
/// </summary>
public sealed partial class DamagedProfileBootTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "dv-boot-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _immutable = [];

    public void Dispose()
    {
        foreach (var path in _immutable) RunTool("chattr", "-i", path);
        try
        {
            if (Directory.Exists(_profile)) Directory.Delete(_profile, true);
            else if (File.Exists(_profile)) File.Delete(_profile);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <param name="damage">What is wrong with the profile when the game starts.</param>
    /// <param name="bootFirst">Whether a first, sound boot made the player's account and files before the damage.</param>
    /// <param name="exitCode">0 when only warnings are logged, 1 when the damage is worth a logged error (the scripted run fails on any), 2 when the game refuses the profile.</param>
    /// <param name="message">The line that tells what happened; it appears exactly once.</param>
    [Theory]
    [InlineData("read-only log file", false, 0, "log lines go to standard error instead")]
    [InlineData("folder where the log file should be", false, 0, "log lines go to standard error instead")]
    [InlineData("profile path that is a file", false, 2, "cannot be used: it is a file, not a folder")]
    [InlineData("write limit of 0 bytes", false, 1, "could not be saved")]
    [InlineData("damaged key file", true, 1, "The preference key")]
    [InlineData("folder where the key file should be", true, 1, "The preference key")]
    [InlineData("damaged enciphered preferences file", true, 1, "The enciphered preferences")]
    [InlineData("damaged preferences file", true, 1, "Preferences file")]
    [InlineData("missing documents table", true, 1, "had lost its documents table; an empty one was made")]
    [InlineData("provider row without its account", true, 1, "was stored without its account; the account was made again")]
    [InlineData("identity file deleted", true, 0, "was missing. It was made again for the account last signed in")]
    [InlineData("database of 0 bytes", true, 1, "is damaged (the file is empty (0 bytes)). It was moved to")]
    public void The_game_boots_to_the_lobby_whatever_the_state_of_its_files(string damage, bool bootFirst, int exitCode, string message)
    {
        if (damage == "write limit of 0 bytes" && OperatingSystem.IsWindows()) return; // no such limit there

        string? firstUser = null;
        if (bootFirst)
        {
            var first = Boot();
            Assert.True(first.ExitCode == 0, first.Output);
            firstUser = SignedInUser(first);
        }

        var limitWrites = false;
        switch (damage)
        {
            case "read-only log file":
                Directory.CreateDirectory(Path.Combine(_profile, "logs"));
                MakeReadOnly(Touch(Path.Combine(_profile, "logs", "game.log")));
                break;
            case "folder where the log file should be":
                Directory.CreateDirectory(Path.Combine(_profile, "logs", "game.log"));
                break;
            case "profile path that is a file":
                File.WriteAllText(_profile, "not a folder");
                break;
            case "write limit of 0 bytes":
                limitWrites = true;
                break;
            case "damaged key file":
                File.WriteAllBytes(ProfileFile(EncryptedPreferences.KeyFileName), [1, 2, 3]);
                break;
            case "folder where the key file should be":
                File.Delete(ProfileFile(EncryptedPreferences.KeyFileName));
                Directory.CreateDirectory(ProfileFile(EncryptedPreferences.KeyFileName));
                break;
            case "damaged enciphered preferences file":
                File.WriteAllText(ProfileFile(EncryptedPreferences.StoreFileName), "{ \"run\": ");
                break;
            case "damaged preferences file":
                File.WriteAllText(ProfileFile("prefs.json"), "{ \"ints\": { \"a\": ");
                break;
            case "missing documents table":
                Sql("DROP TABLE documents;");
                break;
            case "provider row without its account":
                Sql("PRAGMA foreign_keys = OFF; DELETE FROM accounts;");
                break;
            case "database of 0 bytes":
                File.WriteAllBytes(ProfileFile(ProfileDatabase.FileName), []);
                foreach (var journal in new[] { "-wal", "-shm" }) File.Delete(ProfileFile(ProfileDatabase.FileName + journal));
                firstUser = null; // nothing of the account is left in an empty file: a new one is made, and the file is kept aside
                break;
            case "identity file deleted":
                File.Delete(ProfileFile(LocalGamesPlatform.FileName));
                break;
            default:
                throw new ArgumentException(damage);
        }

        var run = Boot(limitWrites);

        Assert.DoesNotMatch(StackTrace(), run.Output);
        Assert.True(run.ExitCode == exitCode, $"exit code {run.ExitCode}, expected {exitCode}:\n{run.Output}");
        var told = Regex.Matches(run.Output, Regex.Escape(message)).Count;
        if (limitWrites) Assert.True(told >= 1, run.Output); // every file that cannot grow says so
        else Assert.True(told == 1, $"\"{message}\" was told {told} times:\n{run.Output}");
        if (exitCode == 2)
        {
            Assert.Equal(1, run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.True(File.Exists(_profile)); // the file given as the profile is left alone
            return;
        }
        Assert.Contains("lobby reached", run.Output);
        Assert.Contains("scenario passed", run.Output);
        if (damage == "database of 0 bytes") Assert.Single(Directory.GetFiles(_profile, ProfileDatabase.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")));
        if (firstUser == null) return;
        Assert.Equal(firstUser, SignedInUser(run));
        Assert.Equal(1, AccountCount());
    }

    [Fact]
    public void An_identity_file_deleted_twice_still_finds_the_first_account_and_its_progress()
    {
        var first = Boot();
        var user = SignedInUser(first);
        Assert.Contains("new player", first.Output);
        for (var i = 0; i < 2; i++)
        {
            File.Delete(ProfileFile(LocalGamesPlatform.FileName));
            var again = Boot();
            Assert.Equal(0, again.ExitCode);
            Assert.Equal(user, SignedInUser(again));
            Assert.DoesNotContain("new player", again.Output); // the documents of the first boot were found
        }
        Assert.Equal(1, AccountCount());
        Assert.True(File.Exists(ProfileFile(LocalGamesPlatform.FileName)));
    }

    private string ProfileFile(string name) => Path.Combine(_profile, name);

    private static string Touch(string path)
    {
        File.WriteAllText(path, "");
        return path;
    }

    /// <summary>Read-only for this process; as root, where the mode bits do not stop a write, the file is also made immutable when the system allows it.</summary>
    private void MakeReadOnly(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
            return;
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (Environment.UserName == "root" && RunTool("chattr", "+i", path)) _immutable.Add(path);
    }

    private void Sql(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ProfileFile(ProfileDatabase.FileName), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private int AccountCount()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ProfileFile(ProfileDatabase.FileName), Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM accounts;";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    private static string SignedInUser((int ExitCode, string Output) run)
    {
        var match = SignedIn().Match(run.Output);
        Assert.True(match.Success, run.Output);
        return match.Groups[1].Value;
    }

    /// <summary>The program's scripted boot on the profile; standard output and error together.</summary>
    private (int ExitCode, string Output) Boot(bool limitWrites = false)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "DuskVigilance.dll");
        string[] command = ["dotnet", program, "--headless", "--scenario", "boot", "--profile", _profile];
        var start = limitWrites
            ? new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", "ulimit -f 0 && exec \"$@\"", "sh" } }
            : new ProcessStartInfo(command[0]);
        foreach (var argument in limitWrites ? command : command[1..]) start.ArgumentList.Add(argument);
        // The runtime's own write-xor-execute mapping cannot be made under a file-size limit of 0, so
        // the runtime would stop before any game code runs; the game keeps that protection on and the
        // test turns it off for this child only, to reach the game's own handling of refused writes.
        if (limitWrites) start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the boot did not end");
        }
        return (process.ExitCode, errors.Result + output.Result);
    }

    private static bool RunTool(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\s+at \S+|Unhandled exception|--- End of", RegexOptions.Multiline)]
    private static partial Regex StackTrace();

    [GeneratedRegex(@"signed in as (\S+?),")]
    private static partial Regex SignedIn();
}
