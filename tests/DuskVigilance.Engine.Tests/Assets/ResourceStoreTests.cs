/*
 * Checks that ResourceStore judges a file by where its links really lead. Each test gets its own
 * temporary tree with a resources folder and an outside folder, because xUnit builds a new
 * instance per test. The log counters are shared static state, so they are reset before and after
 * each test.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Assets;

/// <summary>Resource files are read only from inside data/resources, links followed.</summary>
public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dv-resources-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "resources", "Levels"));
        Directory.CreateDirectory(Path.Combine(_root, "outside"));
        File.WriteAllText(Path.Combine(_root, "outside", "secret.txt"), "not game content");
        File.WriteAllText(Path.Combine(_root, "data", "resources", "inside.txt"), "game content");
        _store = new ResourceStore(Path.Combine(_root, "data"));
        // Reset last, so that nothing logged during the setup counts in the assertions.
        Log.ResetCounters();
    }

    public void Dispose()
    {
        Log.ResetCounters();
        // The recursive delete removes symbolic links themselves and does not follow them.
        Directory.Delete(_root, true);
    }

    [Theory]
    [InlineData("Levels/Chapter_9", "outside/secret.txt", false)] // a file link out of the tree
    [InlineData("Levels/Escape/secret", "outside", true)] // a folder link out of the tree
    public void A_link_that_leads_out_of_the_resources_is_refused_with_an_error(string resource, string target, bool folder)
    {
        // In the folder case "Levels/Escape" becomes the link, so the resource resolves to
        // outside/secret.txt. In the file case "Levels/Chapter_9.txt" is itself the link.
        var link = Path.Combine(_root, "data", "resources", folder ? Path.GetDirectoryName(resource)! : resource + ".txt");
        var to = Path.Combine(_root, target);
        if (folder) Directory.CreateSymbolicLink(link, to); else File.CreateSymbolicLink(link, to);

        // A refusal shows as null plus exactly one logged error, not as an exception.
        Assert.Null(_store.LoadText(resource));
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("leads out of", Log.LastError);
    }

    [Fact]
    public void A_link_to_a_file_inside_the_resources_is_read()
    {
        File.CreateSymbolicLink(Path.Combine(_root, "data", "resources", "Levels", "alias.txt"), Path.Combine(_root, "data", "resources", "inside.txt"));

        Assert.Equal("game content", _store.LoadText("Levels/alias"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_resources_folder_that_is_itself_a_link_still_reads_its_own_files()
    {
        var linkedData = Path.Combine(_root, "linked-data");
        Directory.CreateDirectory(linkedData);
        // Here the root itself is a link. The store must resolve it as well, or its own files
        // would seem to lie outside.
        Directory.CreateSymbolicLink(Path.Combine(linkedData, "resources"), Path.Combine(_root, "data", "resources"));
        var store = new ResourceStore(linkedData);

        Assert.Equal("game content", store.LoadText("inside"));
        Assert.Equal(0, Log.ErrorCount);
    }
}
