/*
 * Checks the mapping between typed records and stored documents in both directions. PlayerRecord
 * and its nested Chapter are written with SetAsync or UpdateAsync, inspected in raw form through
 * snapshot field paths, and rebuilt with ConvertTo. The records' non-trivial defaults are part of
 * the tests: a value that was never stored must read back as the default set by the constructor,
 * so changing a default here changes what the assertions mean. The last test leaves records aside
 * and queries nested fields directly.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>Records written whole and read back with ConvertTo, as the game's loaders do.</summary>
public sealed class DocumentRecordTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    public enum Slot { Weapon, Ring }

    /// <summary>
    /// RewardIndex starts at 1, not 0, so a test can tell a default that was kept from a number
    /// that was merely zeroed.
    /// </summary>
    public sealed class Chapter
    {
        [DocumentField] public int ClearChapter { get; set; }
        [DocumentField] public int RewardIndex { get; set; } = 1;
    }

    /// <summary>
    /// Mixes the member kinds the mapping must handle: numbers, text, a time, a nested record, a
    /// dictionary with enum keys, a list and a private field. Only members with DocumentField take
    /// part.
    /// </summary>
    public sealed class PlayerRecord
    {
        [DocumentField] public int Level { get; set; }
        [DocumentField] public long Exp { get; set; }
        [DocumentField] public string UserNickName { get; set; } = "Player";
        [DocumentField] public DateTime LoginTime { get; set; } = DateTime.UnixEpoch;
        [DocumentField] public Chapter GameChapter { get; set; } = new();
        [DocumentField] public Dictionary<Slot, string> Equipped { get; set; } = new() { [Slot.Weapon] = "", [Slot.Ring] = "" };
        [DocumentField] public List<bool> SpecialDailyBuyed { get; set; } = new() { false, false, false };
        /// <summary>
        /// A private field stored under the explicit name "Grade". The public Grade property
        /// carries no attribute and only reads this field, so the document has a single source for
        /// that name.
        /// </summary>
        [DocumentField("Grade")] private int _grade = 2;
        public int NotStored { get; set; } = 5;

        public int Grade => _grade;
        public void SetGrade(int grade) => _grade = grade;
    }

    [Fact]
    public void A_record_round_trips_and_only_marked_members_are_stored()
    {
        // Exp is above int.MaxValue (2,147,483,647), so any narrowing to int would show. NotStored
        // gets 99 so that its return to 5 after reading proves it was left out.
        var record = new PlayerRecord
        {
            Level = 12,
            Exp = 5_000_000_000,
            LoginTime = new DateTime(2024, 5, 1, 3, 0, 0, DateTimeKind.Utc),
            GameChapter = new Chapter { ClearChapter = 4, RewardIndex = 10 },
            NotStored = 99,
        };
        record.Equipped[Slot.Ring] = "110002000";
        record.SpecialDailyBuyed[1] = true;
        record.SetGrade(9);
        var document = _env.Services.Backend.Documents.Collection("PlayerDatas").Document("u");

        _env.Await(document.SetAsync(record));
        var snapshot = _env.Await(document.GetSnapshotAsync());
        var read = snapshot.ConvertTo<PlayerRecord>()!;

        Assert.False(snapshot.ContainsField("NotStored"));
        // Asking for object shows the stored kind without conversion: the int 9 is held as the
        // long 9.
        Assert.Equal(9L, snapshot.GetValue<object>("Grade"));
        // The enum key is stored by its name, so Slot.Ring is reached as the text segment "Ring".
        Assert.Equal("110002000", snapshot.GetValue<string>("Equipped.Ring"));
        Assert.Equal((12, 5_000_000_000L, "Player", record.LoginTime), (read.Level, read.Exp, read.UserNickName, read.LoginTime));
        Assert.Equal((4, 10), (read.GameChapter.ClearChapter, read.GameChapter.RewardIndex));
        Assert.Equal("110002000", read.Equipped[Slot.Ring]);
        Assert.Equal(new[] { false, true, false }, read.SpecialDailyBuyed);
        Assert.Equal(9, read.Grade);
        Assert.Equal(5, read.NotStored);
    }

    [Fact]
    public void Fields_missing_from_the_document_keep_constructor_defaults_and_field_updates_are_seen()
    {
        var document = _env.Services.Backend.Documents.Collection("PlayerDatas").Document("u");
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["Level"] = 3, ["Unknown"] = "ignored" }));
        // Neither GameChapter nor Equipped exists yet, so these dotted paths create the maps, each
        // with a single key.
        _env.Await(document.UpdateAsync(new Dictionary<string, object?> { ["GameChapter.ClearChapter"] = 6, ["Equipped.Weapon"] = "100001000" }));

        var read = _env.Await(document.GetSnapshotAsync()).ConvertTo<PlayerRecord>()!;

        Assert.Equal(3, read.Level);
        Assert.Equal("Player", read.UserNickName);
        Assert.Equal(DateTime.UnixEpoch, read.LoginTime);
        Assert.Equal(6, read.GameChapter.ClearChapter);
        // The GameChapter map exists but lacks RewardIndex, so defaults must survive field by
        // field inside a nested record and not only when the whole record is absent.
        Assert.Equal(1, read.GameChapter.RewardIndex);
        Assert.Equal("100001000", read.Equipped[Slot.Weapon]);
        Assert.Equal(2, read.Grade);
    }

    [Fact]
    public void A_stored_value_that_does_not_fit_names_its_field()
    {
        var document = _env.Services.Backend.Documents.Collection("PlayerDatas").Document("u");
        // The write succeeds because a document has no schema. The mismatch between text and int
        // surfaces only in ConvertTo, which must report the full dotted path, not just the inner
        // name.
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["GameChapter"] = new Dictionary<string, object?> { ["ClearChapter"] = "many" } }));

        var error = Assert.Throws<DocumentConversionException>(() => _env.Await(document.GetSnapshotAsync()).ConvertTo<PlayerRecord>());

        Assert.Equal("GameChapter.ClearChapter", error.FieldPath);
    }

    [Fact]
    public void A_record_queued_as_an_update_value_is_stored_as_a_map()
    {
        var document = _env.Services.Backend.Documents.Collection("PlayerDatas").Document("u");
        _env.Await(document.SetAsync(new PlayerRecord()));

        _env.Await(document.UpdateAsync("GameChapter", new Chapter { ClearChapter = 8 }));

        // RewardIndex was not set above, yet its default of 1 is stored, since a record is written
        // with all its marked members.
        Assert.Equal(new Dictionary<string, object?> { ["ClearChapter"] = 8L, ["RewardIndex"] = 1L },
            _env.Await(document.GetSnapshotAsync()).GetValue<object>("GameChapter"));
    }

    [Fact]
    public void A_query_filters_on_a_nested_field_and_orders_descending()
    {
        var players = _env.Services.Backend.Documents.Collection("PlayerDatas");
        // Group "1-1" keeps a (30), b (50) and d (40). Descending order gives b, d, a, and the
        // limit of 2 leaves b and d. Row c has the highest score but another group, so applying
        // the limit before the filter would give a wrong result.
        var rows = new (string Id, string Group, int Score)[] { ("a", "1-1", 30), ("b", "1-1", 50), ("c", "1-2", 90), ("d", "1-1", 40) };
        foreach (var (id, group, score) in rows)
            _env.Await(players.Document(id).SetAsync(new Dictionary<string, object?> { ["SeasonDatas"] = new Dictionary<string, object?> { ["SeasonGroup"] = group, ["Score"] = score } }));
        // This document has no SeasonDatas at all; the query must pass over it without failing on
        // the missing path.
        _env.Await(players.Document("e").SetAsync(new Dictionary<string, object?> { ["Level"] = 1 }));

        var result = _env.Await(players.WhereEqualTo("SeasonDatas.SeasonGroup", "1-1").OrderByDescending("SeasonDatas.Score").Limit(2).GetSnapshotAsync());

        Assert.Equal(new[] { "b", "d" }, result.Select(d => d.Id));
    }
}
