namespace DuskVigilance.Services;

/// <summary>A document as read. Values are copies; changing them changes nothing stored.</summary>
public sealed class DocumentSnapshot
{
    private readonly Dictionary<string, object?>? _data;

    internal DocumentSnapshot(DocumentReference reference, Dictionary<string, object?>? data)
    {
        Reference = reference;
        _data = data;
    }

    public DocumentReference Reference { get; }
    public string Id => Reference.Id;
    public bool Exists => _data != null;

    /// <summary>The document as nested maps, or null when it does not exist.</summary>
    public Dictionary<string, object?>? ToDictionary() => _data == null ? null : DocumentValues.CloneMap(_data);

    public bool ContainsField(string path) => _data != null && FieldPath.TryGet(_data, FieldPath.Split(path), out _);

    public bool TryGetValue<T>(string path, out T? value)
    {
        if (_data != null && FieldPath.TryGet(_data, FieldPath.Split(path), out var stored))
        {
            value = DocumentMapper.FromStored<T>(stored);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The value at a dotted path; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public T? GetValue<T>(string path) =>
        TryGetValue<T>(path, out var value) ? value : throw new KeyNotFoundException($"{Reference.Path} has no field {path}");

    /// <summary>
    /// The document as a record: stored members are set, the others keep their constructor values.
    /// Default when the document does not exist; <see cref="DocumentConversionException"/> when a value does not fit.
    /// </summary>
    public T? ConvertTo<T>() => _data == null ? default : DocumentMapper.FromStored<T>(_data);

    internal Dictionary<string, object?>? Data => _data;
}
