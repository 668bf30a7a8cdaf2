using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>Small list, array and dictionary helpers.</summary>
public static class ExtensionMethod
{
    /// <summary>
    /// Random whole number from min to max (max excluded) used by <see cref="ShuffleList{T}(List{T})"/>:
    /// the engine's seeded source while a host runs, so runs repeat; the shared one otherwise.
    /// </summary>
    public static Func<int, int, int> RandomRange
    {
        get => _randomRange ?? EngineRange;
        set => _randomRange = value;
    }

    // A new host clears static delegates; the getter then falls back to the engine's source.
    private static Func<int, int, int>? _randomRange;

    private static int EngineRange(int min, int max) => World.HasCurrent ? Rng.Range(min, max) : Random.Shared.Next(min, max);

    /// <summary>Index of the first element equal to item by the type's default equality, or -1.</summary>
    public static int ArrayFindIndex<T>(this T[] array, T item) => Array.IndexOf(array, item);

    /// <summary>
    /// Takes the element at oldIndex out and inserts it at newIndex, counted after the removal.
    /// Both indexes are checked first, so a bad one raises the range error without losing the element.
    /// </summary>
    public static void Move<T>(this IList<T> list, int oldIndex, int newIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newIndex, list.Count - 1);
        var item = list[oldIndex];
        list.RemoveAt(oldIndex);
        list.Insert(newIndex, item);
    }

    /// <summary>Moves the value under fromKey to toKey; an absent fromKey raises and changes nothing.</summary>
    public static void RenameKey<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey fromKey, TKey toKey)
    {
        var value = dictionary[fromKey];
        dictionary.Remove(fromKey);
        dictionary[toKey] = value;
    }

    /// <summary>
    /// As many random exchanges as the list has elements (each of two positions drawn from 0 to count - 1).
    /// Not a uniform shuffle; kept as the game has always shuffled.
    /// </summary>
    public static List<T> ShuffleList<T>(this List<T> list) => list.ShuffleList(RandomRange);

    public static List<T> ShuffleList<T>(this List<T> list, Func<int, int, int> randomRange)
    {
        var count = list.Count;
        for (var n = 0; n < count; n++)
        {
            var a = randomRange(0, count);
            var b = randomRange(0, count);
            (list[a], list[b]) = (list[b], list[a]);
        }
        return list;
    }

    /// <summary>Exchanges the elements at i and j.</summary>
    public static void Swap<T>(this IList<T> list, int i, int j)
    {
        var kept = list[i];
        list[i] = list[j];
        list[j] = kept;
    }
}
