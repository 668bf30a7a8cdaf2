/*
 * Pins down which .NET kind each stored value comes back as, and which values are refused.
 * RoundTrip carries most of the tests: it writes a value by a full set or by a field update,
 * restarts the services so the answer comes from storage, and reads it raw. The remaining tests
 * work on a document directly to check that refused writes leave nothing behind and that snapshots
 * cannot be altered from outside.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>Stored values keep their kinds and values through a write, a restart and a read.</summary>
public sealed class DocumentValueTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Places the value at Outer.Value by either write route, since a full set and a field update
    /// must store it alike. After Start the document is looked up again from the current services,
    /// because the earlier reference belongs to those from before the restart.
    /// </summary>
    private object? RoundTrip(object? value, bool throughUpdate)
    {
        var document = _env.Services.Backend.Documents.Collection("Types").Document("d");
        if (throughUpdate)
        {
            // An update fails on a missing document, so an empty one is created first; the update
            // then makes the Outer map itself.
            _env.Await(document.SetAsync(new Dictionary<string, object?>()));
            _env.Await(document.UpdateAsync("Outer.Value", value));
        }
        else
        {
            _env.Await(document.SetAsync(new Dictionary<string, object?> { ["Outer"] = new Dictionary<string, object?> { ["Value"] = value } }));
        }
        _env.Start();
        var snapshot = _env.Await(_env.Services.Backend.Documents.Collection("Types").Document("d").GetSnapshotAsync());
        return snapshot.GetValue<object>("Outer.Value");
    }

    /// <summary>
    /// Pairs of input and expected result. Integers and enums widen to long, so Friday becomes 5.
    /// The float 0.1f must become the double 0.1, not 0.10000000149. An offset time turns into UTC,
    /// 12:00 at +09:00 giving 03:00. The text "$time" must stay text although the same word marks
    /// stored times.
    /// </summary>
    public static TheoryData<object?, object?> Values => new()
    {
        { long.MaxValue, long.MaxValue },
        { long.MinValue, long.MinValue },
        { 7, 7L },
        { (byte)200, 200L },
        { 1.0, 1.0 },
        { -0.5, -0.5 },
        { 1e300, 1e300 },
        { double.NaN, double.NaN },
        { double.NegativeInfinity, double.NegativeInfinity },
        { 0.1f, 0.1 },
        { true, true },
        { "", "" },
        { "$time", "$time" },
        { "눈꽃 ❄", "눈꽃 ❄" },
        { null, null },
        { new DateTime(2024, 5, 1, 3, 0, 0, 123, DateTimeKind.Utc).AddTicks(4567), new DateTime(2024, 5, 1, 3, 0, 0, 123, DateTimeKind.Utc).AddTicks(4567) },
        { new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(9)), new DateTime(2024, 5, 1, 3, 0, 0, DateTimeKind.Utc) },
        { DayOfWeek.Friday, 5L },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_scalar_keeps_its_kind_and_value(object? value, object? expected)
    {
        foreach (var throughUpdate in new[] { false, true })
        {
            var stored = RoundTrip(value, throughUpdate);
            Assert.Equal(expected, stored);
            Assert.Equal(expected?.GetType(), stored?.GetType());
            // DateTime equality compares ticks and ignores Kind, so UTC needs a check of its own.
            if (stored is DateTime time) Assert.Equal(DateTimeKind.Utc, time.Kind);
        }
    }

    [Fact]
    public void Nested_maps_lists_and_odd_keys_survive()
    {
        // Keys that start with "$" could be mistaken for storage markers, and "with.dot" for a
        // path. Inside a map value both are plain keys; dots split only in the path given to an
        // update.
        var value = new Dictionary<string, object?>
        {
            ["$weird"] = 1,
            ["$$double"] = 2,
            ["with.dot"] = 3,
            ["list"] = new List<object?> { 1L, 2.5, "three", null, new List<object?> { true }, new Dictionary<string, object?> { ["k"] = 4L } },
            ["empty map"] = new Dictionary<string, object?>(),
            ["empty list"] = new List<object?>(),
            ["when"] = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        };
        // Copies the input and replaces just the int values with longs, the one change expected
        // from storage.
        var expected = new Dictionary<string, object?>(value) { ["$weird"] = 1L, ["$$double"] = 2L, ["with.dot"] = 3L };

        Assert.Equal(expected, RoundTrip(value, throughUpdate: false));
        Assert.Equal(expected, RoundTrip(value, throughUpdate: true));
    }

    [Fact]
    public void Dictionaries_with_enum_and_number_keys_are_stored_as_maps_keyed_by_text()
    {
        // An enum used as a key is stored by name, "Monday", though an enum used as a value is
        // stored as its number.
        var value = new Dictionary<DayOfWeek, int> { [DayOfWeek.Monday] = 1 };
        var numbers = new Dictionary<int, string> { [1003] = "x" };

        Assert.Equal(new Dictionary<string, object?> { ["Monday"] = 1L }, RoundTrip(value, false));
        Assert.Equal(new Dictionary<string, object?> { ["1003"] = "x" }, RoundTrip(numbers, true));
    }

    [Fact]
    public void Values_that_cannot_be_stored_fault_the_write()
    {
        // Four refusals follow: a number above long.MaxValue, a delete marker in a full set, a
        // root that is not a map, and a list that contains itself. The final read shows that none
        // of them created the document.
        var document = _env.Services.Backend.Documents.Collection("Types").Document("d");

        Assert.Throws<DocumentConversionException>(() => _env.Await(document.SetAsync(new Dictionary<string, object?> { ["a"] = ulong.MaxValue })));
        Assert.Throws<DocumentConversionException>(() => _env.Await(document.SetAsync(new Dictionary<string, object?> { ["a"] = FieldValue.Delete })));
        Assert.Throws<DocumentConversionException>(() => _env.Await(document.SetAsync("not a map")));
        var cycle = new List<object?>();
        // Following this list without a cycle check would never end, and .NET cannot catch the
        // resulting stack overflow, so the write has to detect it and throw.
        cycle.Add(cycle);
        Assert.Throws<DocumentConversionException>(() => _env.Await(document.SetAsync(new Dictionary<string, object?> { ["a"] = cycle })));
        Assert.False(_env.Await(document.GetSnapshotAsync()).Exists);
    }

    /// <summary>
    /// Changes a nested map taken from ToDictionary and reads the snapshot again. A shallow copy
    /// would share that inner map and return 99 in place of 1.
    /// </summary>
    [Fact]
    public void A_snapshot_hands_out_copies()
    {
        var document = _env.Services.Backend.Documents.Collection("Types").Document("d");
        _env.Await(document.SetAsync(new Dictionary<string, object?> { ["m"] = new Dictionary<string, object?> { ["a"] = 1 } }));
        var snapshot = _env.Await(document.GetSnapshotAsync());

        ((Dictionary<string, object?>)snapshot.ToDictionary()!["m"]!)["a"] = 99L;

        Assert.Equal(1L, snapshot.GetValue<long>("m.a"));
    }
}
