/*
 * Converts stored values to JSON text and back without losing the kinds that plain JSON would
 * merge. Encode and Decode serve whole documents with a map at the root, while EncodeValue and
 * DecodeValue take any root. Both directions recurse: WriteValue switches on the runtime type and
 * ReadValue on the JSON kind, leaving tags and escaped keys to ReadObject. The two sides must
 * change together, because each number form, tag or escape that is written has to be recognised on
 * reading.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>
/// The stored text of a document: JSON in which integers are written without a point and reals always
/// with one (so long and double keep their kinds), timestamps are {"$time": round-trip text} and
/// non-finite reals {"$double": "NaN"}. Map keys that begin with '$' are written with a second '$'.
/// </summary>
internal static class DocumentJson
{
    private const string TimeTag = "$time";
    private const string DoubleTag = "$double";

    public static string Encode(Dictionary<string, object?> map) => EncodeValue(map);

    /// <summary>
    /// A root that reads as something other than a map throws JsonException; that includes a lone
    /// {"$time": ...} object, which reads as a DateTime.
    /// </summary>
    public static Dictionary<string, object?> Decode(string text)
    {
        using var document = JsonDocument.Parse(text);
        return ReadValue(document.RootElement) as Dictionary<string, object?>
               ?? throw new JsonException("the stored document is not a JSON object");
    }

    /// <summary>Any stored value as text (used by the realtime values, whose root may be a scalar).</summary>
    public static string EncodeValue(object? value)
    {
        using var stream = new MemoryStream();
        // The inner using disposes the writer, which flushes its buffer into the stream before the
        // text is taken from it.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { SkipValidation = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            WriteValue(writer, value);
        }
        // GetBuffer returns the whole backing array without copying, so the length limits decoding
        // to the bytes that were written.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    public static object? DecodeValue(string text)
    {
        using var document = JsonDocument.Parse(text);
        return ReadValue(document.RootElement);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        // Accepts only the normalised kinds: an int, for example, reaches the default case and
        // throws, so values go through DocumentMapper.ToStored first.
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case long whole: writer.WriteNumberValue(whole); break;
            // Written raw because WriteNumberValue would turn 3.0 into 3, which would be read back
            // as a long.
            case double real when double.IsFinite(real): writer.WriteRawValue(FormatReal(real), skipInputValidation: true); break;
            // NaN and the infinities have no JSON number form, so they become text inside a tagged
            // object.
            case double real:
                writer.WriteStartObject();
                writer.WriteString(DoubleTag, real.ToString(CultureInfo.InvariantCulture));
                writer.WriteEndObject();
                break;
            case DateTime time:
                writer.WriteStartObject();
                writer.WriteString(TimeTag, time.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
                break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    // A map key "$time" is written as "$$time", so it cannot be mistaken for the
                    // tag; ReadObject removes the extra '$'.
                    writer.WritePropertyName(key.StartsWith('$') ? "$" + key : key);
                    WriteValue(writer, item);
                }
                writer.WriteEndObject();
                break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var item in list) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                throw new DocumentConversionException("", $"{value.GetType().Name} is not a stored value kind");
        }
    }

    private static object? ReadValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null: return null;
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String: return element.GetString();
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                // 3 gives a long, while 3.0 and 1E+20 give doubles because of their marks. An
                // integer too large for 64 bits also falls through to a double.
                if (raw.IndexOfAny(RealMarks) < 0 && element.TryGetInt64(out var whole)) return whole;
                return element.GetDouble();
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray()) list.Add(ReadValue(item));
                return list;
            case JsonValueKind.Object:
                return ReadObject(element);
            default:
                throw new JsonException($"unexpected JSON {element.ValueKind}");
        }
    }

    private static object? ReadObject(JsonElement element)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var name = property.Name;
            // Must come before the single '$' test, which would match these names too and reject
            // them as unknown tags.
            if (name.StartsWith("$$", StringComparison.Ordinal))
            {
                map[name.Substring(1)] = ReadValue(property.Value);
                continue;
            }
            if (name.StartsWith('$'))
            {
                // A tag stands alone in its object.
                if (map.Count > 0 || element.EnumerateObject().Count() != 1) throw new JsonException($"stray tag {name}");
                // Tag content that is not a string leaves text null, so neither parsing case
                // applies and the object is kept as a map.
                var text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : null;
                switch (name)
                {
                    case TimeTag when text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time):
                        return ToUtc(time);
                    case DoubleTag when text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real):
                        return real;
                    case TimeTag or DoubleTag:
                        // One unreadable value must not cost the whole document: it is kept as the map it
                        // is written as (and written back so), and the field that expects a timestamp or
                        // a number reports it and keeps its default.
                        map[name] = ReadValue(property.Value);
                        return map;
                    default:
                        throw new JsonException($"unknown tag {name}");
                }
            }
            // If a name occurs twice in the text, the later value replaces the earlier one.
            map[name] = ReadValue(property.Value);
        }
        return map;
    }

    /// <summary>
    /// Text with an offset parses to local time and is converted to the same instant in UTC; text
    /// without a zone is treated as local time.
    /// </summary>
    private static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();

    private static readonly char[] RealMarks = { '.', 'e', 'E' };

    private static string FormatReal(double real)
    {
        // "R" keeps enough digits to read the same double back. 3 comes out as "3" and becomes
        // "3.0", while "1E+20" already carries a mark and stays as it is.
        var text = real.ToString("R", CultureInfo.InvariantCulture);
        return text.IndexOfAny(RealMarks) < 0 ? text + ".0" : text;
    }
}
