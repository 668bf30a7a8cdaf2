using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>A realtime value as read; its values are copies.</summary>
public sealed class DataSnapshot
{
    private readonly object? _value;

    internal DataSnapshot(string? key, object? value)
    {
        Key = key;
        _value = value;
    }

    public string? Key { get; }
    public bool Exists => _value != null;

    /// <summary>long, double, bool, text, or <c>Dictionary&lt;string, object?&gt;</c>; null when absent.</summary>
    public object? Value => DocumentValues.Clone(_value);

    public long ChildrenCount => _value is Dictionary<string, object?> map ? map.Count : 0;

    public IEnumerable<DataSnapshot> Children =>
        _value is Dictionary<string, object?> map ? map.Select(entry => new DataSnapshot(entry.Key, entry.Value)).ToList() : Enumerable.Empty<DataSnapshot>();

    public bool HasChild(string path) => Child(path).Exists;

    public DataSnapshot Child(string path)
    {
        object? current = _value;
        string? key = Key;
        foreach (var segment in RealtimePath.Split(path))
        {
            key = segment;
            current = current is Dictionary<string, object?> map && map.TryGetValue(segment, out var next) ? next : null;
        }
        return new DataSnapshot(key, current);
    }

    /// <summary>The value as plain JSON text; null when absent.</summary>
    public string? GetRawJsonValue() => _value == null ? null : ToRawJson(_value);

    internal static string ToRawJson(object? value)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            Write(writer, value);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case long whole: writer.WriteNumberValue(whole); break;
            case double real when double.IsFinite(real): writer.WriteNumberValue(real); break;
            case double real: writer.WriteStringValue(real.ToString(CultureInfo.InvariantCulture)); break;
            case DateTime time: writer.WriteStringValue(time.ToString("O", CultureInfo.InvariantCulture)); break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    writer.WritePropertyName(key);
                    Write(writer, item);
                }
                writer.WriteEndObject();
                break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var item in list) Write(writer, item);
                writer.WriteEndArray();
                break;
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
