/*
 * Covers updates addressed by dotted paths: what they change, what they must leave alone and when
 * they are refused as a whole. The constructor stores one known document, and each test updates it
 * through _document, then compares the result using Read or a fresh snapshot. Values written as
 * int are expected back as long throughout. Tests on missing documents and hostile names use
 * references of their own, the latter returning to the seeded document to show that it survived.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class FieldPathUpdateTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();
    private readonly DocumentReference _document;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from this same document
    /// and may change it freely.
    /// </summary>
    public FieldPathUpdateTests()
    {
        _document = _env.Services.Backend.Documents.Collection("PlayerDatas").Document("user1");
        _env.Await(_document.SetAsync(new Dictionary<string, object?>
        {
            ["Level"] = 3,
            ["GameChapter"] = new Dictionary<string, object?> { ["ClearChapter"] = 2, ["RewardIndex"] = 5 },
            ["ItemDict"] = new Dictionary<string, object?> { ["GeneralKey"] = 1, ["1003"] = 7 },
            ["Slots"] = new List<object?> { "a", "b" },
        }));
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// ToDictionary returns null for a missing document, so this helper is only for tests in which
    /// the seeded document still exists.
    /// </summary>
    private Dictionary<string, object?> Read() => _env.Await(_document.GetSnapshotAsync()).ToDictionary()!;

    /// <summary>
    /// Each row names the path to set, a neighbour and the neighbour's seeded value. In order, the
    /// paths are a top-level field, a nested field, a key made of digits, a key not yet in its map,
    /// and a path whose parents are all missing.
    /// </summary>
    [Theory]
    [InlineData("Level", "GameChapter.ClearChapter", 2L)]
    [InlineData("GameChapter.ClearChapter", "GameChapter.RewardIndex", 5L)]
    [InlineData("ItemDict.1003", "ItemDict.GeneralKey", 1L)]
    [InlineData("ItemDict.RareKey", "ItemDict.1003", 7L)]
    [InlineData("New.Deep.Path", "Level", 3L)]
    public void An_update_sets_its_path_and_leaves_the_neighbours(string path, string neighbour, long neighbourValue)
    {
        _env.Await(_document.UpdateAsync(path, 42));

        var snapshot = _env.Await(_document.GetSnapshotAsync());
        Assert.Equal(42L, snapshot.GetValue<object>(path));
        Assert.Equal(neighbourValue, snapshot.GetValue<object>(neighbour));
    }

    [Fact]
    public void Numeric_segments_are_map_keys_even_over_a_list()
    {
        // A list index would make "Slots.1" replace "b" and keep "a". Here the segment is a key,
        // so both old elements are lost.
        _env.Await(_document.UpdateAsync(new Dictionary<string, object?> { ["ItemDict.0"] = 9, ["Slots.1"] = "x" }));

        var data = Read();
        var items = Assert.IsType<Dictionary<string, object?>>(data["ItemDict"]);
        Assert.Equal(9L, items["0"]);
        Assert.Equal(7L, items["1003"]);
        // A dotted path descends into maps only, so the list in the way becomes a map holding key "1".
        Assert.Equal(new Dictionary<string, object?> { ["1"] = "x" }, data["Slots"]);
    }

    [Fact]
    public void Many_paths_of_one_update_apply_together_and_delete_removes_a_field()
    {
        var updates = new Dictionary<string, object?>
        {
            ["Level"] = 4,
            ["GameChapter.RewardIndex"] = FieldValue.Delete,
            ["ItemDict.GeneralKey"] = FieldValue.Delete,
            ["Absent.Field"] = FieldValue.Delete,
            ["UserNickName"] = "Ranger",
        };
        // Brings the update to 205 paths in a single call, to show that a large set of paths is
        // applied in full.
        for (var i = 0; i < 200; i++) updates[$"MissionDic.{i}"] = i;

        _env.Await(_document.UpdateAsync(updates));

        var data = Read();
        Assert.Equal(4L, data["Level"]);
        Assert.Equal("Ranger", data["UserNickName"]);
        // Deleting RewardIndex removes just that key; the map around it and its other key remain.
        Assert.Equal(new Dictionary<string, object?> { ["ClearChapter"] = 2L }, data["GameChapter"]);
        Assert.Equal(new Dictionary<string, object?> { ["1003"] = 7L }, data["ItemDict"]);
        // Deleting below a missing parent is no error, and it must not create an empty Absent map
        // along the way.
        Assert.False(data.ContainsKey("Absent"));
        Assert.Equal(200, ((Dictionary<string, object?>)data["MissionDic"]!).Count);
        Assert.Equal(199L, ((Dictionary<string, object?>)data["MissionDic"]!)["199"]);
    }

    [Fact]
    public void The_last_of_overlapping_paths_wins()
    {
        // The child path comes first and its parent second, so the parent's new map replaces the 9
        // just written. The case depends on the dictionary being enumerated in insertion order.
        _env.Await(_document.UpdateAsync(new Dictionary<string, object?>
        {
            ["GameChapter.ClearChapter"] = 9,
            ["GameChapter"] = new Dictionary<string, object?> { ["Fresh"] = true },
        }));

        Assert.Equal(new Dictionary<string, object?> { ["Fresh"] = true }, Read()["GameChapter"]);
    }

    [Fact]
    public void Updating_a_missing_document_fails_and_creates_nothing()
    {
        var missing = _env.Services.Backend.Documents.Collection("PlayerDatas").Document("nobody");

        // An update does not create documents; only a set does. The error names the document as
        // collection/id.
        var error = Assert.Throws<DocumentNotFoundException>(() => _env.Await(missing.UpdateAsync("Level", 1)));

        Assert.Equal("PlayerDatas/nobody", error.DocumentPath);
        Assert.False(_env.Await(missing.GetSnapshotAsync()).Exists);
    }

    /// <summary>
    /// Every one of these paths has an empty segment: "a..b", for instance, splits into "a",
    /// nothing and "b".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a..b")]
    [InlineData(".a")]
    [InlineData("a.")]
    public void A_malformed_path_faults_the_update_and_changes_nothing(string path)
    {
        var before = Read();

        // Pairs a valid change with the malformed path. Level must stay 3 and not become 99, so
        // the paths have to be checked before anything is applied.
        Assert.Throws<ArgumentException>(() => _env.Await(_document.UpdateAsync(new Dictionary<string, object?> { ["Level"] = 99, [path] = 1 })));

        Assert.Equal(before, Read());
    }

    [Fact]
    public void Paths_and_values_are_data_not_sql()
    {
        // Used as collection name, document id, field name and value, so each has to reach the
        // database as a bound value or be escaped. It has no dot, so the update path below splits
        // into exactly two segments.
        const string hostile = "x'); DROP TABLE documents; --";
        var collection = _env.Services.Backend.Documents.Collection(hostile);
        var document = collection.Document(hostile);
        _env.Await(document.SetAsync(new Dictionary<string, object?> { [hostile] = hostile }));
        _env.Await(document.UpdateAsync($"{hostile}2.{hostile}", hostile));

        var data = _env.Await(document.GetSnapshotAsync()).ToDictionary()!;
        Assert.Equal(hostile, data[hostile]);
        Assert.Equal(new Dictionary<string, object?> { [hostile] = hostile }, data[hostile + "2"]);
        // Reading the seeded document from another collection shows that the documents table is
        // still there.
        Assert.True(_env.Await(_document.GetSnapshotAsync()).Exists);
    }

    [Fact]
    public void A_missing_document_reads_as_not_existing_and_delete_removes_a_document()
    {
        Assert.False(_env.Await(_env.Services.Backend.Documents.Collection("X").Document("y").GetSnapshotAsync()).Exists);

        _env.Await(_document.DeleteAsync());
        // The second delete finds no document and must complete without an error.
        _env.Await(_document.DeleteAsync());

        var snapshot = _env.Await(_document.GetSnapshotAsync());
        Assert.False(snapshot.Exists);
        Assert.Null(snapshot.ToDictionary());
    }
}
