using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Backend;

/// <summary>
/// The bounds of one stored document as it is read: each field found outside them is given a safe
/// value and named in the one logged error of the document (<see cref="Tell"/>); the rest of the
/// document is kept.
/// </summary>
public sealed class StoredFieldCheck
{
    private readonly List<string> _repaired = [];
    private readonly List<string> _told = [];

    public StoredFieldCheck(string document) => Document = document;

    /// <summary>The stored document's path ("collection/id").</summary>
    public string Document { get; }

    /// <summary>The fields repaired so far, as dotted paths.</summary>
    public IReadOnlyList<string> Repaired => _repaired;

    /// <summary>A whole number within min..max; outside, the nearer bound unless a fallback is given.</summary>
    public int Within(string field, int value, int min, int max, int? fallback = null)
    {
        if (value >= min && value <= max) return value;
        var safe = fallback ?? (value < min ? min : max);
        Report(field, Text(value), $"outside {Text(min)}..{Text(max)}", Text(safe));
        return safe;
    }

    public long Within(string field, long value, long min, long max, long? fallback = null)
    {
        if (value >= min && value <= max) return value;
        var safe = fallback ?? (value < min ? min : max);
        Report(field, Text(value), $"outside {Text(min)}..{Text(max)}", Text(safe));
        return safe;
    }

    /// <summary>A count: 0 to max.</summary>
    public int Count(string field, int value, int max = int.MaxValue) => Within(field, value, 0, max);

    /// <summary>Each entry of a map of counts within 0..max.</summary>
    public void Counts(string field, Dictionary<string, int> counts, int max = int.MaxValue)
    {
        foreach (var key in counts.Keys.ToList())
            counts[key] = Count(field + "." + key, counts[key], max);
    }

    /// <summary>Flags of which only the bits in <paramref name="allowed"/> exist; the others are cleared.</summary>
    public int Flags(string field, int value, int allowed)
    {
        if ((value & ~allowed) == 0) return value;
        var safe = value & allowed;
        Report(field, Text(value), $"holds flags beyond {Text(allowed)}", Text(safe));
        return safe;
    }

    /// <summary>A field the document holds in a form the record cannot take: it keeps the record's default.</summary>
    public void Unreadable(string field, object? stored, string why) =>
        Report(field, Describe(stored), why, "its default");

    /// <summary>Any other repair, told in the same words.</summary>
    public void Report(string field, string stored, string why, string repairedTo)
    {
        _repaired.Add(field);
        _told.Add($"the field {field} holds {stored} ({why}); it reads as {repairedTo}");
    }

    /// <summary>Logs the repairs found so far as one error for the document (nothing when there were none).</summary>
    public void Tell()
    {
        if (_told.Count == 0) return;
        Log.Error($"The stored document {Document}: {string.Join("; ", _told)}. The rest of the document is kept; the stored text is left as it is.");
        _told.Clear();
    }

    private static string Describe(object? stored) => stored switch
    {
        null => "null",
        string text => "\"" + (text.Length > 40 ? text[..40] + "..." : text) + "\"",
        long or double or bool => Convert.ToString(stored, CultureInfo.InvariantCulture)!,
        // an unreadable timestamp or number is kept as the tagged map it was written as
        Dictionary<string, object?> { Count: 1 } tagged when tagged.Keys.First() is "$time" or "$double" =>
            $"the unreadable {(tagged.ContainsKey("$time") ? "timestamp" : "number")} {Describe(tagged.Values.First())}",
        Dictionary<string, object?> => "a map",
        List<object?> => "a list",
        DateTime => "a timestamp",
        _ => "a " + stored.GetType().Name,
    };

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
