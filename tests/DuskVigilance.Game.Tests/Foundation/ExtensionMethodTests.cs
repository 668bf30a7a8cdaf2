/*
 * Tests the extension methods for lists, dictionaries and arrays: moving, swapping, renaming keys,
 * searching and shuffling. Each test works on its own small collection. The shuffle accepts its
 * random source as a delegate taking a lower and an exclusive upper bound, so the tests can script
 * or count the draws.
 */
namespace DuskVigilance.Tests.Foundation;

public class ExtensionMethodTests
{
    [Fact]
    public void Move_counts_the_new_index_after_the_removal()
    {
        var list = new List<char> { 'a', 'b', 'c', 'd', 'e' };
        // Removing b leaves "acde", and inserting it at index 3 of that gives "acdbe".
        list.Move(1, 3);
        Assert.Equal("acdbe", new string([.. list]));
        list.Move(4, 0);
        Assert.Equal("eacdb", new string([.. list]));
    }

    [Fact]
    public void RenameKey_moves_the_value_and_onto_an_existing_key_replaces_it()
    {
        var dictionary = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        dictionary.RenameKey("a", "c");
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2, ["c"] = 1 }, dictionary);

        // The value 1 travels with the renamed key and overwrites the 2 stored under "b", leaving
        // one entry.
        dictionary.RenameKey("c", "b");
        Assert.Equal(new Dictionary<string, int> { ["b"] = 1 }, dictionary);
    }

    [Fact]
    public void RenameKey_of_an_absent_key_raises_and_changes_nothing()
    {
        var dictionary = new SerializeDictionary<int, int> { [1] = 10 };
        Assert.Throws<KeyNotFoundException>(() => dictionary.RenameKey(7, 8));
        Assert.Equal(new Dictionary<int, int> { [1] = 10 }, dictionary);
    }

    [Fact]
    public void Swap_exchanges_two_elements()
    {
        var list = new List<int> { 1, 2, 3 };
        list.Swap(0, 2);
        Assert.Equal([3, 2, 1], list);
    }

    [Fact]
    public void Indexes_outside_the_list_raise_the_range_error()
    {
        var list = new List<int> { 1, 2, 3 };
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Move(3, 0));
        // Index 3 equals the count and is out of range. The list must still be whole afterwards,
        // so the target has to be rejected before the element is removed.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Move(0, 3));
        Assert.Equal([1, 2, 3], list);
    }

    /// <summary>
    /// In the first row 5 occurs at indexes 1 and 3, and the first one wins; an absent item and an
    /// empty array both give -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 5, 6, 5 }, 5, 1)]
    [InlineData(new[] { 4, 5, 6 }, 7, -1)]
    [InlineData(new int[0], 1, -1)]
    public void ArrayFindIndex_gives_the_first_equal_element_or_minus_one(int[] array, int item, int expected)
    {
        Assert.Equal(expected, array.ArrayFindIndex(item));
    }

    [Fact]
    public void ShuffleList_makes_count_random_exchanges_of_two_drawn_positions()
    {
        // Six draws are exactly two for each of the three elements; a seventh would throw on the
        // empty queue. The bounds stay (0, 3) throughout, as the range does not shrink from one
        // exchange to the next.
        var draws = new Queue<int>([0, 2, 1, 1, 2, 0]);
        var bounds = new List<(int, int)>();
        var list = new List<string> { "a", "b", "c" };

        var result = list.ShuffleList((min, max) => { bounds.Add((min, max)); return draws.Dequeue(); });

        Assert.Same(list, result);
        Assert.Equal(["a", "b", "c"], list); // (0,2) then (1,1) then (2,0): the two exchanges cancel out
        Assert.Equal(Enumerable.Repeat((0, 3), 6), bounds);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(4, 8)]
    public void ShuffleList_draws_two_numbers_per_element(int count, int expectedDraws)
    {
        var list = Enumerable.Range(0, count).ToList();
        var drawn = 0;
        // Returning the minimum makes each exchange (0, 0), so the order is unchanged and only the
        // number of draws matters.
        list.ShuffleList((min, max) => { drawn++; return min; });
        Assert.Equal(expectedDraws, drawn);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void ShuffleList_keeps_every_element_with_the_default_source_too()
    {
        var list = Enumerable.Range(0, 50).ToList();
        var random = new Random(7);
        list.ShuffleList(random.Next);
        // Sorting before comparing ignores the shuffled order but still reveals a lost or
        // duplicated element.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());

        list.ShuffleList();
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }
}
