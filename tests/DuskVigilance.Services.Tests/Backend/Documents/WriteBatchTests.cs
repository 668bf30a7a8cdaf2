/*
 * Checks that a batch of document writes commits as one unit: the writes land in the order they
 * were added, or none of them does. xUnit builds a new instance of the class for each case, so the
 * constructor seeds documents a, b and c in a fresh environment each time. A test then fills a
 * batch, commits it through _env.Await and looks at the stored result with Read, which gives null
 * for a document that does not exist.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>A write batch across documents lands whole or not at all.</summary>
public sealed class WriteBatchTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public WriteBatchTests()
    {
        // N starts at 1 in each seed, so a later N of 1 shows that a batch left the document
        // alone.
        foreach (var id in new[] { "a", "b", "c" })
            _env.Await(Doc(id).SetAsync(new Dictionary<string, object?> { ["N"] = 1, ["Keep"] = id }));
    }

    public void Dispose() => _env.Dispose();

    private IDocumentDatabase Db => _env.Services.Backend.Documents;

    private DocumentReference Doc(string id) => Db.Collection("Batch").Document(id);

    private Dictionary<string, object?>? Read(string id) => _env.Await(Doc(id).GetSnapshotAsync()).ToDictionary();

    [Fact]
    public void Sets_updates_and_deletes_of_several_documents_land_together_in_their_order()
    {
        // N of document a is written twice to make the order visible: 2, then 3, and the read
        // after the commit must give 3.
        var batch = Db.Batch()
            .Update(Doc("a"), new Dictionary<string, object?> { ["N"] = 2, ["Deep.Path"] = "x" })
            .Update(Doc("a"), "N", 3)
            .Set(Doc("new"), new Dictionary<string, object?> { ["N"] = 9 })
            .Update(Doc("b"), "Keep", FieldValue.Delete)
            .Delete(Doc("c"));
        Assert.Equal(5, batch.Count);

        var commit = batch.CommitAsync();
        // the work is done at once; the answer comes on a later turn
        Assert.False(commit.IsCompleted);
        _env.Await(commit);

        Assert.Equal(3L, Read("a")!["N"]);
        Assert.Equal("a", Read("a")!["Keep"]);
        Assert.Equal(9L, Read("new")!["N"]);
        Assert.False(Read("b")!.ContainsKey("Keep"));
        Assert.Null(Read("c"));
        Assert.Empty(_env.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void An_update_of_a_missing_document_anywhere_in_the_batch_lands_none_of_it(int position)
    {
        var writes = new List<Action<WriteBatch>>
        {
            b => b.Update(Doc("a"), "N", 5),
            b => b.Set(Doc("new"), new Dictionary<string, object?> { ["N"] = 5 }),
            b => b.Delete(Doc("c")),
        };
        // Position 0 puts the failing update first, 1 puts it after the update of a, and 3 puts it
        // last, when three valid writes already stand before it.
        writes.Insert(position, b => b.Update(Doc("missing"), "N", 5));
        var batch = Db.Batch();
        foreach (var write in writes) write(batch);

        var commit = batch.CommitAsync();
        Assert.Throws<DocumentNotFoundException>(() => _env.Await(commit));

        Assert.Equal(1L, Read("a")!["N"]);
        Assert.Null(Read("new"));
        Assert.NotNull(Read("c"));
        Assert.Null(Read("missing"));
    }

    [Fact]
    public void A_damaged_document_in_a_batch_is_set_aside_alone_and_the_other_writes_do_not_land()
    {
        // Raw SQL goes around the document layer, which is how invalid JSON gets into the row.
        using (var damage = _env.Services.Backend.Database.Command("UPDATE documents SET data = '{not json' WHERE collection = 'Batch' AND id = 'b';"))
            damage.ExecuteNonQuery();

        var commit = Db.Batch().Update(Doc("a"), "N", 7).Update(Doc("b"), "N", 7).CommitAsync();
        // An update of a damaged document fails with the same exception as an update of a missing
        // one.
        Assert.Throws<DocumentNotFoundException>(() => _env.Await(commit));

        Assert.Equal(1L, Read("a")!["N"]);
        Assert.Null(Read("b"));
        // The damaged row must be found here although the batch failed, so setting it aside may
        // not be undone together with the batch's writes.
        using var kept = _env.Services.Backend.Database.Command("SELECT COUNT(*) FROM damaged_documents WHERE collection = 'Batch' AND id = 'b';");
        Assert.Equal(1L, kept.ExecuteScalar());
        Assert.Single(_env.Errors);
    }

    [Fact]
    public void A_value_that_cannot_be_stored_is_refused_when_added_and_a_batch_commits_once()
    {
        var batch = Db.Batch();
        // A delete marker inside an array and a path with an empty segment both throw from Update
        // itself. Count stays 0, and the same batch still takes the valid update below.
        Assert.Throws<DocumentConversionException>(() => batch.Update(Doc("a"), "N", new[] { FieldValue.Delete }));
        Assert.Throws<ArgumentException>(() => batch.Update(Doc("a"), "N..M", 1));
        Assert.Equal(0, batch.Count);

        batch.Update(Doc("a"), "N", 2);
        _env.Await(batch.CommitAsync());
        Assert.Throws<InvalidOperationException>(() => _env.Await(batch.CommitAsync()));
        Assert.Throws<InvalidOperationException>(() => batch.Update(Doc("a"), "N", 3));
        Assert.Equal(2L, Read("a")!["N"]);
    }

    [Fact]
    public void An_empty_batch_commits_and_changes_nothing()
    {
        _env.Await(Db.Batch().CommitAsync());
        Assert.Equal(1L, Read("a")!["N"]);
    }
}
