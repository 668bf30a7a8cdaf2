/*
 * Checks a preference store that keeps sealed values in one file and its key in another, both in
 * the profile folder. Open makes a new instance over the same files, so a value read through it
 * comes from disk and not from an earlier instance's memory. SetString, DeleteKey and DeleteAll
 * have reached the disk when they return, whereas SetStringInBackground needs a Flush before
 * another instance can be relied on to see its value.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class EncryptedPreferencesTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private string StorePath => Path.Combine(_env.ProfileFolder, EncryptedPreferences.StoreFileName);
    private string KeyPath => Path.Combine(_env.ProfileFolder, EncryptedPreferences.KeyFileName);

    private EncryptedPreferences Open() => new(_env.ProfileFolder, _env.Errors.Add, () => _env.Clock.UtcNow);

    [Fact]
    public void Values_round_trip_across_instances_and_are_not_stored_in_the_clear()
    {
        const string record = "{\"chapter\":3,\"time\":412.5,\"name\":\"밤의 파수꾼\"}";
        var prefs = Open();
        Assert.False(prefs.HasKey("run"));
        Assert.Equal("none", prefs.GetString("run", "none"));

        prefs.SetString("run", record);
        prefs.SetString("empty", "");

        var reopened = Open();
        Assert.Equal(record, reopened.GetString("run"));
        Assert.True(reopened.HasKey("empty"));
        // An empty string that was stored counts as a value, so the default is not used for it.
        Assert.Equal("", reopened.GetString("empty", "default"));
        var stored = File.ReadAllText(StorePath);
        Assert.DoesNotContain("chapter", stored);
        Assert.DoesNotContain("412.5", stored);
        Assert.Equal(64, File.ReadAllBytes(KeyPath).Length);
        // The key file may be read and written by its owner alone. Unix file modes do not exist on
        // Windows, hence the condition.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void The_same_value_seals_differently_each_time_and_profiles_have_their_own_keys()
    {
        var prefs = Open();
        prefs.SetString("a", "same");
        var first = File.ReadAllText(StorePath);
        prefs.SetString("a", "same");

        // Key and value are unchanged, so the text can differ only if each sealing brings in
        // something new.
        Assert.NotEqual(first, File.ReadAllText(StorePath));
        using var other = new ServiceTestEnvironment();
        new EncryptedPreferences(other.ProfileFolder, other.Errors.Add, () => other.Clock.UtcNow).SetString("a", "same");
        Assert.NotEqual(File.ReadAllBytes(KeyPath), File.ReadAllBytes(Path.Combine(other.ProfileFolder, EncryptedPreferences.KeyFileName)));
    }

    [Fact]
    public void A_tampered_or_swapped_value_reads_as_the_default_with_a_logged_error_and_stays_stored()
    {
        var prefs = Open();
        prefs.SetString("a", "alpha");
        prefs.SetString("b", "beta");
        var entries = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StorePath))!;
        var bytes = Convert.FromBase64String(entries["a"]);
        // One flipped bit is enough to damage the sealed value of a. The right side of the swap
        // below is evaluated first, so b receives a's intact old value while a receives the
        // damaged bytes. Reading b therefore tests that a sealed value is bound to the name it was
        // stored under.
        bytes[20] ^= 1;
        (entries["a"], entries["b"]) = (Convert.ToBase64String(bytes), entries["a"]);
        File.WriteAllText(StorePath, System.Text.Json.JsonSerializer.Serialize(entries));

        var reopened = Open();

        Assert.Equal("fallback", reopened.GetString("a", "fallback"));
        Assert.Equal("fallback", reopened.GetString("b", "fallback"));
        Assert.Equal(2, _env.Errors.Count);
        // A failed read must not delete or rewrite the entry; the stored text is compared to prove
        // it.
        Assert.True(reopened.HasKey("a"));
        var kept = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StorePath))!;
        Assert.Equal(Convert.ToBase64String(bytes), kept["a"]);
    }

    [Theory]
    [InlineData("store damaged")]
    [InlineData("key lost")]
    [InlineData("key damaged")]
    public void Damage_is_logged_the_old_files_kept_aside_and_a_fresh_store_works(string damage)
    {
        Open().SetString("a", "alpha");
        switch (damage)
        {
            case "store damaged": File.WriteAllText(StorePath, "{ not json"); break;
            case "key lost": File.Delete(KeyPath); break;
            // Five bytes cannot be a key, since a whole key file holds 64.
            case "key damaged": File.WriteAllBytes(KeyPath, new byte[5]); break;
        }

        var prefs = Open();

        Assert.False(prefs.HasKey("a"));
        Assert.NotEmpty(_env.Errors);
        // Nothing is thrown away on damage: at least one old file stays in the profile under a
        // name containing ".damaged-".
        Assert.NotEmpty(Directory.GetFiles(_env.ProfileFolder, "*.damaged-*"));
        prefs.SetString("a", "again");
        Assert.Equal("again", Open().GetString("a"));
    }

    [Fact]
    public void Delete_removes_one_key_or_all()
    {
        var prefs = Open();
        prefs.SetString("a", "1");
        prefs.SetString("b", "2");

        prefs.DeleteKey("a");
        // No Flush comes before this new instance, so the deletion must already be on disk.
        Assert.Equal(new[] { "b" }, Open().Keys);
        prefs.DeleteAll();
        Assert.Empty(Open().Keys);
    }

    [Theory]
    [InlineData("none", "run-49")]
    [InlineData("set", "after")]
    [InlineData("delete", null)]
    public void Background_sets_read_back_at_once_and_land_in_order_of_the_changes(string then, string? expected)
    {
        var prefs = Open();
        prefs.SetString("kept", "k");
        for (int i = 0; i < 50; i++)
        {
            prefs.SetStringInBackground("run", $"run-{i}");
            // Reading back must give the newest value at once, whether or not the writer has got
            // to it.
            Assert.Equal($"run-{i}", prefs.GetString("run"));
        }
        // a change that waits for the disk is never overwritten by an earlier one still in the writer
        if (then == "set") prefs.SetString("run", "after");
        if (then == "delete") prefs.DeleteKey("run");

        // Flush waits for the background writes, so the new instance below sees the final state:
        // run-49 when nothing followed the loop, otherwise the later set or delete.
        prefs.Flush();

        var reopened = Open();
        // A null expectation stands for a deleted key, which reads as the default "missing".
        Assert.Equal(expected ?? "missing", reopened.GetString("run", "missing"));
        Assert.Equal(expected != null, reopened.HasKey("run"));
        Assert.Equal("k", reopened.GetString("kept"));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void A_background_write_that_fails_is_logged_once_and_the_next_flush_writes_the_store()
    {
        var prefs = Open();
        prefs.SetString("a", "1");
        // the store's place taken by a folder: every write fails until it goes
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);
        prefs.SetStringInBackground("a", "2");
        prefs.SetStringInBackground("a", "3");
        prefs.Flush();
        // Two background sets and a flush all met the blocked path, yet only one error may be
        // logged.
        Assert.Single(_env.Errors);
        Assert.Equal("3", prefs.GetString("a"));

        Directory.Delete(StorePath);
        // No value changes after the folder is gone, so this flush must remember by itself that
        // the store is still unwritten.
        prefs.Flush();
        Assert.Equal("3", Open().GetString("a"));
    }
}
