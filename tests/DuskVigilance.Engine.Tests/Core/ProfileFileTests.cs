/*
 * Covers what happens when a folder or file blocks the path needed for the log or the profile. The
 * tests create the obstacle in a temporary folder, call the engine, and check both the reported
 * result and what is left on disk. Log is static, so its handler, echo setting and open file must
 * be put back after use, or they would leak into other tests.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests;

/// <summary>The log file and the profile folder when the file system refuses them.</summary>
public sealed class ProfileFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dv-profile-" + Guid.NewGuid().ToString("N"));

    public ProfileFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The log is closed before the folder is deleted, because an open file can block deletion
        // on some systems.
        Log.CloseFile();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_given_up_with_one_warning_and_logging_goes_on()
    {
        var path = Path.Combine(_dir, "logs", "game.log");
        Directory.CreateDirectory(path); // a folder where the file should be
        var warnings = new List<string>();
        void OnWritten(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += OnWritten;
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            Log.OpenFile(path);
            Log.Info("first");
            Log.Info("second");
        }
        finally
        {
            Log.EchoToConsole = echo;
            Log.Written -= OnWritten;
        }

        Assert.True(Log.FileLost);
        // Opening and two further messages together give one warning, so the failure is not
        // repeated for each line logged.
        var warning = Assert.Single(warnings);
        Assert.Contains(path, warning);
        Assert.Contains("standard error", warning);
        Assert.True(Directory.Exists(path));
    }

    [Theory]
    [InlineData("missing", true)]
    [InlineData("folder", true)]
    [InlineData("file", false)]
    [InlineData("below a file", false)]
    public void A_profile_folder_is_usable_unless_a_file_stands_in_its_way(string state, bool usable)
    {
        var profile = Path.Combine(_dir, "profile");
        switch (state)
        {
            case "folder": Directory.CreateDirectory(profile); break;
            case "file": File.WriteAllText(profile, "x"); break;
            case "below a file":
                File.WriteAllText(profile, "x");
                // The profile path now runs through an ordinary file, so the folder cannot be
                // created there.
                profile = Path.Combine(profile, "inner");
                break;
        }

        // Null means usable; otherwise the text describes the problem and names the path.
        var problem = ProfileFolder.Problem(profile);

        Assert.Equal(usable, problem == null);
        if (usable)
        {
            // In the "missing" case nothing created the folder beforehand, so the check itself
            // must have done so.
            Assert.True(Directory.Exists(profile));
            Assert.Empty(Directory.GetFileSystemEntries(profile)); // the probe leaves nothing behind
        }
        else
        {
            Assert.Contains(profile, problem);
            // The host refuses the same folder with an exception instead of starting without a
            // profile.
            Assert.Throws<ProfileUnusableException>(() => new HeadlessHost(new HostOptions { ProfileDir = profile }));
        }
    }
}
