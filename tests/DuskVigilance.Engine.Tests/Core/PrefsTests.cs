/*
 * Checks that a preference store keeps its values on disk through reopening, queued writes, world
 * shutdown, a damaged file and a killed process. The tests write through one PrefsStore and then
 * open a second one on the same path, so the result comes from the file and not from the first
 * store's memory. FlushIfDirty may still be writing when it returns, so WaitForWrites has to come
 * before such a reading. Each test works in its own temporary folder.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Fixtures;

namespace DuskVigilance.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dv-prefs").FullName;
    /// <summary>
    /// An IOException during clean-up is swallowed so that it cannot fail a test that has already
    /// passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void ValuesSurviveAReopenAndKeepTheirTypes()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var a = new PrefsStore(path);
        // Non-Latin text, a line break and quotes must come through the file's escaping unchanged.
        a.SetInt("i", 3); a.SetFloat("f", 0.25f); a.SetString("s", "안녕 ;\n\"x\"");
        a.SetInt("gone", 1); a.DeleteKey("gone");
        a.Save();
        var b = new PrefsStore(path);
        Assert.Equal(3, b.GetInt("i"));
        Assert.Equal(0.25f, b.GetFloat("f"));
        Assert.Equal("안녕 ;\n\"x\"", b.GetString("s"));
        Assert.False(b.HasKey("gone"));
        Assert.Equal(-1, b.GetInt("missing", -1));
        // Storing text under "i" replaces the integer, so GetInt falls back to 0 instead of
        // finding the old 3.
        b.SetString("i", "now text");
        Assert.Equal(0, b.GetInt("i")); // one key, one value
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 52)]
    public void EndOfFrameWritesLandInOrderAndASaveIsNeverOverwrittenByAnEarlierOne(bool saveAfter, int expected)
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = new PrefsStore(path);
        for (int i = 1; i <= 50; i++)
        {
            store.SetInt("counter", i);
            store.SetString("payload", new string('p', 4000 + i));
            store.FlushIfDirty();
            // The value is readable at once, whether or not its write has reached the disk.
            Assert.Equal(i, store.GetInt("counter"));
        }
        if (saveAfter)
        {
            // Queues 51 and then saves 52 directly. If the queued write landed after the save, the
            // reopened store would read 51.
            store.SetInt("counter", 51);
            store.FlushIfDirty();
            store.SetInt("counter", 52);
            store.Save();
        }
        store.WaitForWrites();
        var reopened = new PrefsStore(path);
        Assert.Equal(expected, reopened.GetInt("counter"));
        // The last payload of the loop has 4000 + 50 characters.
        Assert.Equal(4050, reopened.GetString("payload").Length);
    }

    [Fact]
    public void AWorldWritesItsChangesAtTheEndOfTheFrameAndBeforeItCloses()
    {
        var profile = Path.Combine(_dir, "profile");
        Directory.CreateDirectory(profile);
        var path = Path.Combine(profile, "prefs.json");
        using (var host = new HeadlessHost(new HostOptions { ProfileDir = profile }))
        {
            Prefs.SetInt("frame", 1);
            host.Frame();
            // Without the wait, the second store could open the file before the frame's write has
            // landed.
            host.World.Prefs.WaitForWrites();
            Assert.Equal(1, new PrefsStore(path).GetInt("frame"));
            Prefs.SetInt("frame", 2);
            host.Frame();
            // No frame follows this change, so it reaches the file through the disposal of the
            // host.
            Prefs.SetInt("frame", 3);
        }
        Assert.Equal(3, new PrefsStore(path).GetInt("frame"));
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndDefaultsAreUsed()
    {
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, "{\"ints\": {\"a\": 1");
        int errors = Log.ErrorCount;
        var store = new PrefsStore(path);
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void AProcessKilledMidWriteLeavesTheOldOrTheNewFileNeverATornOne()
    {
        var path = Path.Combine(_dir, "prefs.json");
        for (int round = 0; round < 3; round++)
        {
            using var child = ChildProgram.Start("prefs-stress", path);
            // Blocks until the child reports that it is running, so its start-up time does not use
            // up the writing period.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            // let it write for a moment, then kill it wherever it is
            var deadline = DateTime.UtcNow.AddMilliseconds(150 + 100 * round);
            while (DateTime.UtcNow < deadline && !File.Exists(path)) Thread.Sleep(5);
            Thread.Sleep(50);
            child.Kill();
            child.WaitForExit();
            int errors = Log.ErrorCount;
            var store = new PrefsStore(path);
            // An unchanged error count means the file was read without being treated as damaged.
            Assert.Equal(errors, Log.ErrorCount);
            int counter = store.GetInt("counter");
            Assert.True(counter > 0);
            var payload = store.GetString("payload");
            // Length and letter both follow from the counter, so a mix of two writes would not
            // match. For counter 5003 the payload is 20,003 long and filled with 'l', since 5003 %
            // 26 is 11.
            Assert.Equal(20_000 + counter % 5000, payload.Length);
            Assert.All(payload, c => Assert.Equal((char)('a' + counter % 26), c));
        }
    }
}
