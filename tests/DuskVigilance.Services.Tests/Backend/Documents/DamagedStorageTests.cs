/*
 * Damages stored data at three depths, the whole database, one document row and one field, and
 * checks how much is lost and what is reported at each. The pattern is to write through the
 * document API, spoil the bytes or the row directly, then read through the API again. Whole-file
 * damage needs the environment stopped before the file is touched and started again afterwards,
 * while row and field damage is done by SQL on the running backend. A sound database serves as the
 * control case: no error and nothing moved.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class DamagedStorageTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private string DatabasePath => Path.Combine(_env.ProfileFolder, ProfileDatabase.FileName);

    /// <summary>
    /// Stores 200 documents of at least 500 characters each, about 100,000 in all, so the database
    /// spans many 4096-byte pages. The environment is stopped at the end because callers go on to
    /// read or replace the file directly.
    /// </summary>
    private void WriteSomeDocuments()
    {
        var collection = _env.Services.Backend.Documents.Collection("PlayerDatas");
        for (var i = 0; i < 200; i++)
            _env.Await(collection.Document($"u{i}").SetAsync(new Dictionary<string, object?> { ["Blob"] = new string('x', 500), ["N"] = i }));
        _env.Stop();
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    [InlineData("empty file")] // SQLite would take it as a new database: a known player would start again without a word
    public void A_damaged_file_is_reported_kept_aside_and_a_fresh_database_is_used(string damage)
    {
        byte[] original;
        if (damage == "not a database")
        {
            original = Enumerable.Repeat((byte)'?', 20_000).ToArray();
        }
        else if (damage == "empty file")
        {
            WriteSomeDocuments();
            // SQLite can keep committed pages in the -wal file, so both side files go too and no
            // old data is left beside the emptied database. File.Delete does nothing when the file
            // is absent.
            foreach (var journal in new[] { "-wal", "-shm" }) File.Delete(DatabasePath + journal);
            original = [];
        }
        else
        {
            WriteSomeDocuments();
            original = File.ReadAllBytes(DatabasePath);
            // Makes sure there are at least two full pages beyond the first, so the loop below
            // really has something to damage.
            Assert.True(original.Length > 3 * 4096);
            // The first 4096 bytes stay intact, so the file still begins like a SQLite database
            // and the damage shows only further in. The pattern wraps at 256: offset 4096 gives 0,
            // 4097 gives 31, 4098 gives 62.
            for (var i = 4096; i < original.Length; i++) original[i] = (byte)(i * 31);
        }
        File.WriteAllBytes(DatabasePath, original);

        var backend = _env.Start().Backend;

        var error = Assert.Single(_env.Errors);
        Assert.Contains("damaged", error);
        Assert.Contains(DatabasePath, error);
        Assert.NotNull(backend.Database.DamagedFileMovedTo);
        Assert.Contains(backend.Database.DamagedFileMovedTo!, error);
        Assert.StartsWith(DatabasePath + ".damaged-20260501-030000", backend.Database.DamagedFileMovedTo);
        // Compares byte for byte: the damaged file must be moved as it was, not repaired or
        // truncated on the way.
        Assert.Equal(original, File.ReadAllBytes(backend.Database.DamagedFileMovedTo!));

        var document = backend.Documents.Collection("PlayerDatas").Document("u1");
        Assert.False(_env.Await(document.GetSnapshotAsync()).Exists);
        // A write followed by another start shows that the replacement database persists. The
        // error count must still be one afterwards, so the second start may not report the old
        // damage again.
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["N"] = 1 }));
        _env.Start();
        Assert.True(_env.Await(_env.Services.Backend.Documents.Collection("PlayerDatas").Document("u1").GetSnapshotAsync()).Exists);
        Assert.Single(_env.Errors);
    }

    [Fact]
    public void A_sound_database_is_opened_without_complaint_and_kept()
    {
        WriteSomeDocuments();

        var backend = _env.Start().Backend;

        Assert.Empty(_env.Errors);
        Assert.Null(backend.Database.DamagedFileMovedTo);
        Assert.Equal(199L, _env.Await(backend.Documents.Collection("PlayerDatas").Document("u199").GetSnapshotAsync()).GetValue<object>("N"));
    }

    [Fact]
    public void A_damaged_document_row_is_set_aside_and_then_reads_as_missing()
    {
        var backend = _env.Services.Backend;
        var document = backend.Documents.Collection("SmallData").Document("u");
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["UnLockState"] = "0000" }));
        // Cuts the JSON off inside a string value, with no closing quote or brace. Writing by SQL
        // bypasses the document API, which would store only complete JSON.
        using (var command = backend.Database.Command("UPDATE documents SET data = '{\"UnLockState\": \"00' WHERE id = 'u';"))
            command.ExecuteNonQuery();

        var snapshot = _env.Await(document.GetSnapshotAsync());

        Assert.False(snapshot.Exists);
        Assert.Contains(_env.Errors, e => e.Contains("SmallData/u") && e.Contains("damaged"));
        using (var command = backend.Database.Command("SELECT data FROM damaged_documents WHERE collection = 'SmallData' AND id = 'u';"))
            Assert.Equal("{\"UnLockState\": \"00", command.ExecuteScalar());
        // With the row set aside, an update finds no document and throws, whereas a full set
        // creates it anew.
        Assert.Throws<DocumentNotFoundException>(() => _env.Await(document.UpdateAsync("UnLockState", "1")));
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["UnLockState"] = "1111" }));
        Assert.Equal("1111", _env.Await(document.GetSnapshotAsync()).GetValue<string>("UnLockState"));
    }

    [Fact]
    public void An_unreadable_timestamp_costs_only_its_field_and_its_text_is_kept_through_other_writes()
    {
        var backend = _env.Services.Backend;
        var document = backend.Documents.Collection("PlayerDatas").Document("u");
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["Level"] = 7L, ["CreateTime"] = DateTime.UtcNow }));
        // Leaves valid JSON whose time value cannot be a date, having month 99 and day 99. The row
        // therefore still parses, and the field comes back as a plain map with the key "$time" in
        // place of a DateTime.
        using (var command = backend.Database.Command("UPDATE documents SET data = '{\"Level\": 7, \"CreateTime\": {\"$time\": \"0000-99-99\"}}' WHERE id = 'u';"))
            command.ExecuteNonQuery();

        var snapshot = _env.Await(document.GetSnapshotAsync());
        Assert.True(snapshot.Exists);
        Assert.Equal(7L, snapshot.GetValue<long>("Level"));
        Assert.Equal(new Dictionary<string, object?> { ["$time"] = "0000-99-99" }, snapshot.ToDictionary()!["CreateTime"]);
        Assert.Empty(_env.Errors);

        // Changes only the neighbouring field. The raw SELECT below then checks the stored text
        // itself, so the unreadable value must not be dropped or replaced when the document is
        // written again.
        _env.Await(document.UpdateAsync("Level", 8L));
        using (var command = backend.Database.Command("SELECT data FROM documents WHERE id = 'u';"))
            Assert.Contains("0000-99-99", (string)command.ExecuteScalar()!);
        Assert.Equal(new Dictionary<string, object?> { ["$time"] = "0000-99-99" }, _env.Await(document.GetSnapshotAsync()).ToDictionary()!["CreateTime"]);
    }
}
