namespace DuskVigilance.Services;

/// <summary>The value a transaction reads and replaces.</summary>
public sealed class MutableData
{
    internal MutableData(string? key, object? value)
    {
        Key = key;
        Value = value;
    }

    public string? Key { get; }

    /// <summary>Stored form: long, double, bool, text, or a map of them; null means absent.</summary>
    public object? Value { get; set; }
}
