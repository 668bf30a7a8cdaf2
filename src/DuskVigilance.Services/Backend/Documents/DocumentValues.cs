/*
 * Copies, compares and orders the values a stored document can hold: null, bools, longs, doubles,
 * timestamps, texts, and lists and maps nested to any depth. Clone and CloneMap call each other to
 * walk nested values, and ValueEquals recurses the same way. Queries filter with ValueEquals and
 * sort with Compare, which is coarser: lists and maps are ordered by size alone, so two values can
 * tie there without being equal.
 */
namespace DuskVigilance.Services;

/// <summary>Copies, compares and orders stored document values.</summary>
internal static class DocumentValues
{
    /// <summary>
    /// Only maps and lists are rebuilt; the other stored kinds are immutable, so sharing them is
    /// enough.
    /// </summary>
    public static object? Clone(object? value) => value switch
    {
        Dictionary<string, object?> map => CloneMap(map),
        List<object?> list => list.Select(Clone).ToList(),
        _ => value,
    };

    public static Dictionary<string, object?> CloneMap(Dictionary<string, object?> map)
    {
        // Ordinal keys keep field names case-sensitive in the copy: "Level" and "level" stay two
        // fields.
        var copy = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
        foreach (var (key, value) in map) copy[key] = Clone(value);
        return copy;
    }

    /// <summary>Stored-value equality; 1 and 1.0 are equal, as numbers are one kind to queries.</summary>
    public static bool ValueEquals(object? a, object? b)
    {
        switch (a, b)
        {
            case (null, null): return true;
            case (null, _) or (_, null): return false;
            case (long x, long y): return x == y;
            case (long or double, long or double): return Convert.ToDouble(a) == Convert.ToDouble(b);
            // With equal counts, finding each key of x in y proves the key sets match, so key
            // order plays no part.
            case (Dictionary<string, object?> x, Dictionary<string, object?> y):
                return x.Count == y.Count && x.All(entry => y.TryGetValue(entry.Key, out var other) && ValueEquals(entry.Value, other));
            case (List<object?> x, List<object?> y):
                return x.Count == y.Count && x.Zip(y).All(pair => ValueEquals(pair.First, pair.Second));
            default: return a.GetType() == b.GetType() && a.Equals(b);
        }
    }

    /// <summary>Query order: null, bools, numbers, timestamps, texts, lists, maps.</summary>
    public static int Compare(object? a, object? b)
    {
        // Kinds are ranked first, so the switch below only meets two values of one rank.
        var rank = Rank(a).CompareTo(Rank(b));
        if (rank != 0) return rank;
        return (a, b) switch
        {
            (bool x, bool y) => x.CompareTo(y),
            (long x, long y) => x.CompareTo(y),
            (long or double, long or double) => Convert.ToDouble(a).CompareTo(Convert.ToDouble(b)),
            (DateTime x, DateTime y) => x.CompareTo(y),
            (string x, string y) => string.CompareOrdinal(x, y),
            (List<object?> x, List<object?> y) => x.Count.CompareTo(y.Count),
            (Dictionary<string, object?> x, Dictionary<string, object?> y) => x.Count.CompareTo(y.Count),
            _ => 0,
        };
    }

    public static string KindName(object? value) => value switch
    {
        null => "null",
        string => "text",
        bool => "bool",
        long => "integer",
        double => "real number",
        DateTime => "timestamp",
        Dictionary<string, object?> => "map",
        List<object?> => "list",
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Long and double share a rank so that 2 sorts between 1.5 and 2.5.
    /// </summary>
    private static int Rank(object? value) => value switch
    {
        null => 0,
        bool => 1,
        long or double => 2,
        DateTime => 3,
        string => 4,
        List<object?> => 5,
        _ => 6,
    };
}
