/*
 * Checks how SerializeDictionary moves between its entries and the two parallel lists that are
 * stored in its place. OnAfterDeserialize rebuilds the entries from the lists and
 * OnBeforeSerialize rewrites the lists from the entries; between these calls the two sides may
 * differ. Position pairs them: the key at index i belongs to the value at index i.
 */
namespace DuskVigilance.Tests.Foundation;

public class SerializeDictionaryTests
{
    /// <summary>
    /// Stands in for the serializer: fills both lists first, then calls the read hook, which is the
    /// order a real read has.
    /// </summary>
    private static SerializeDictionary<int, int> Read(int[] keys, int[] values)
    {
        var dictionary = new SerializeDictionary<int, int> { _InspectorKeys = [.. keys], _InspectorValues = [.. values] };
        dictionary.OnAfterDeserialize();
        return dictionary;
    }

    [Fact]
    public void A_key_given_again_later_wins()
    {
        // Key 2 stands at index 1 and again at index 2, so 20 is stored first and then replaced by
        // 30. A plain Add would throw on the second one.
        var dictionary = Read([1, 2, 2], [10, 20, 30]);
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 30 }, dictionary);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 10, 20 })]
    [InlineData(new[] { 1, 2 }, new[] { 10, 20, 30 })]
    public void Uneven_lists_read_as_many_entries_as_the_shorter_has_and_the_rest_is_dropped_at_the_next_write(
        int[] keys, int[] values)
    {
        var dictionary = Read(keys, values);
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, dictionary);
        // Reading must not trim the lists, so the surplus key or value survives until
        // OnBeforeSerialize writes both anew from the two entries.
        Assert.Equal(keys, dictionary._InspectorKeys); // left as read until the next write

        dictionary.OnBeforeSerialize();
        Assert.Equal([1, 2], dictionary._InspectorKeys);
        Assert.Equal([10, 20], dictionary._InspectorValues);
    }

    [Fact]
    public void Reading_replaces_what_the_dictionary_held()
    {
        // The old entry has to go: without clearing first, a second read into the same object
        // would mix old and new entries.
        var dictionary = new SerializeDictionary<string, string> { ["old"] = "gone" };
        dictionary._InspectorKeys = ["en"];
        dictionary._InspectorValues = ["Gold"];
        dictionary.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, string> { ["en"] = "Gold" }, dictionary);
    }

    [Fact]
    public void An_empty_dictionary_is_written_as_two_empty_lists_and_missing_lists_read_as_empty()
    {
        var dictionary = new SerializeDictionary<string, int>();
        dictionary.OnBeforeSerialize();
        Assert.Empty(dictionary._InspectorKeys);
        Assert.Empty(dictionary._InspectorValues);

        // Stored data may lack the lists altogether, so null has to read like an empty list and
        // not throw.
        dictionary._InspectorKeys = null!;
        dictionary._InspectorValues = null!;
        dictionary.OnAfterDeserialize();
        Assert.Empty(dictionary);
    }

    [Fact]
    public void Writing_and_reading_back_gives_an_equal_dictionary_with_keys_and_values_paired()
    {
        var written = new SerializeDictionary<ITEM_ID, int> { [ITEM_ID.Gold] = 500, [ITEM_ID.SoulStone] = 20, [ITEM_ID.EXP] = 7 };
        written.OnBeforeSerialize();
        // Looks each value up by the key at the same index, so the pairing is checked without
        // relying on the order in which entries are written.
        for (var i = 0; i < written._InspectorKeys.Count; i++)
            Assert.Equal(written[written._InspectorKeys[i]], written._InspectorValues[i]);

        // The lists are copied, so the second dictionary shares nothing with the first and
        // equality can only come from the read.
        var read = new SerializeDictionary<ITEM_ID, int>
        {
            _InspectorKeys = [.. written._InspectorKeys],
            _InspectorValues = [.. written._InspectorValues],
        };
        read.OnAfterDeserialize();
        Assert.Equal(written, read);
    }

    [Fact]
    public void Changes_after_a_read_reach_the_lists_only_at_the_next_write()
    {
        var dictionary = Read([1], [10]);
        dictionary[5] = 50;
        Assert.Equal([1], dictionary._InspectorKeys);
        dictionary.OnBeforeSerialize();
        Assert.Equal(2, dictionary._InspectorKeys.Count);
    }

    [Fact]
    public void An_absent_key_raises_the_argument_error()
    {
        // The null key is at index 1, after a valid entry; a dictionary accepts no null key, and
        // the error must reach the caller instead of the entry being skipped.
        var dictionary = new SerializeDictionary<string, int> { _InspectorKeys = ["a", null!], _InspectorValues = [1, 2] };
        Assert.Throws<ArgumentNullException>(dictionary.OnAfterDeserialize);
    }
}
