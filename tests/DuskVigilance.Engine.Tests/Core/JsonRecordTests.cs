/*
 * Checks how JsonRecord writes an object's fields to JSON text and reads them back. The tests
 * build a record whose defaults differ from the zero values, send it through ToJson, FromJson or
 * both, and compare fields or raw text, so a member that was skipped can be told from one that was
 * read as zero. A second group covers a dictionary type that takes part by copying itself into two
 * lists in the serialization callbacks. No state is shared between the tests.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public class JsonRecordTests
{
    public enum Kind { None = 0, Fire = 3, Ice = 7 }

    [Serializable]
    public class Inner { public int A; public string B = "b"; }

    public class Record
    {
        public int Number = 1;
        public long Big;
        public float Ratio = 0.5f;
        public string Text = "x";
        public bool Flag;
        /// <summary>
        /// The default is 3 rather than 0, so a missing member that keeps it is distinguishable
        /// from an enum reset to None.
        /// </summary>
        public Kind Kind = Kind.Fire;
        public Inner Nested = new();
        public List<int> Ints = [];
        public Inner[] Items = [];
        public Dictionary<string, int> Map = new() { ["k"] = 1 };
        /// <summary>
        /// The attribute opts this private field in; the unmarked one below stays out of the text.
        /// </summary>
        [SerializeField] private int _hidden = 4;
        private int _skipped = 5;
        public int Prop { get; set; } = 6;
        public int Hidden { get => _hidden; set => _hidden = value; }
        public int Skipped { get => _skipped; set => _skipped = value; }
    }

    [Fact]
    public void WritesFieldsEnumsAsNumbersAndSkipsDictionariesAndProperties()
    {
        var r = new Record { Kind = Kind.Ice, Big = 9_000_000_000L, Hidden = 8, Skipped = 9, Prop = 10 };
        var json = JsonRecord.ToJson(r);
        Assert.Contains("\"Kind\":7", json);
        Assert.Contains("\"_hidden\":8", json);
        // 9,000,000,000 is above the int limit of 2,147,483,647, so passing it through an int
        // would change the digits.
        Assert.Contains("\"Big\":9000000000", json);
        Assert.DoesNotContain("_skipped", json);
        Assert.DoesNotContain("Map", json);
        Assert.DoesNotContain("Prop", json);
    }

    [Fact]
    public void RoundTripsNestedRecordsListsAndArrays()
    {
        var r = new Record { Number = 3, Ratio = 0.1f, Text = "héllo \"q\"", Flag = true, Ints = [1, 2, 3], Items = [new Inner { A = 1 }, new Inner { A = 2, B = "z" }] };
        r.Nested.A = 42;
        var back = JsonRecord.FromJson<Record>(JsonRecord.ToJson(r));
        Assert.Equal(3, back.Number);
        Assert.Equal(0.1f, back.Ratio);
        Assert.Equal(r.Text, back.Text);
        Assert.True(back.Flag);
        Assert.Equal(42, back.Nested.A);
        Assert.Equal([1, 2, 3], back.Ints);
        // The first item sets A and nothing else, so its "b" comes from the Inner initialiser and
        // must still survive the trip.
        Assert.Equal(["b", "z"], back.Items.Select(i => i.B));
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndUnknownMembersAreIgnored()
    {
        var back = JsonRecord.FromJson<Record>("""{"Number": 9, "Unknown": {"deep": [1,2]}, "Nested": {"A": 2}}""");
        Assert.Equal(9, back.Number);
        Assert.Equal("x", back.Text);
        Assert.Equal(Kind.Fire, back.Kind);
        Assert.Equal(2, back.Nested.A);
        Assert.Equal("b", back.Nested.B);
        Assert.Equal(4, back.Hidden);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Number\": ")]
    public void DamagedTextIsAnErrorTheCallerCanHandle(string text)
    {
        Assert.ThrowsAny<Exception>(() => JsonRecord.FromJson<Record>(text));
        // The same damaged text makes FromJson throw, while TryFromJson turns the failure into
        // null.
        Assert.Null(JsonRecord.TryFromJson<Record>(text, "test"));
    }

    [Fact]
    public void WrongValueKindsLeaveTheDefault()
    {
        // Text for a number and an object for a list leave 1 and the empty list in place, but the
        // number 1 is accepted as true for Flag, whose default is false.
        var back = JsonRecord.FromJson<Record>("""{"Number": "seven", "Ints": {"a":1}, "Flag": 1}""");
        Assert.Equal(1, back.Number);
        Assert.Empty(back.Ints);
        Assert.True(back.Flag);
    }

    public class PairMap : Dictionary<string, int>, ISerializationCallbackReceiver
    {
        public List<string> Keys_ = [];
        public List<int> Values_ = [];
        public void OnBeforeSerialize() { Keys_ = [.. Keys]; Values_ = [.. Values]; }
        /// <summary>
        /// Clear drops entries from before the load, and the smaller of the two counts bounds the
        /// loop, so lists of uneven length pair up as far as they go without an index error.
        /// </summary>
        public void OnAfterDeserialize() { Clear(); for (int i = 0; i < Math.Min(Keys_.Count, Values_.Count); i++) this[Keys_[i]] = Values_[i]; }
    }

    public class WithMap { public PairMap Map = new(); }

    [Fact]
    public void AMapThatStoresItselfAsListsRoundTrips()
    {
        var r = new WithMap();
        r.Map["a"] = 1; r.Map["b"] = 2;
        var json = JsonRecord.ToJson(r);
        Assert.Contains("\"Keys_\":[\"a\",\"b\"]", json);
        var back = JsonRecord.FromJson<WithMap>(json);
        Assert.Equal(2, back.Map["b"]);
        Assert.Equal(2, back.Map.Count);
    }
}
