/*
 * Turns objects into JSON text and back by reflection over their fields. Writing starts in ToJson
 * and recurses between WriteRecord, which walks the fields, and WriteValue, which picks the JSON
 * form of each value. Reading goes through FromJsonOverwrite into ReadInto, which matches members
 * to fields by name, and TryRead, which converts one value and calls ReadInto again for nested
 * records. Both directions take their fields from the same list and filter, and both count depth
 * against one limit. The class holds no state between calls; a record's own serialization
 * callbacks run around the field access.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace DuskVigilance.Engine;

/// <summary>
/// The engine's JSON of records: public fields and private fields marked [SerializeField], enums as
/// numbers, nested records, arrays and lists. Dictionaries and properties are not written. Reading
/// keeps the defaults of members the text lacks and ignores members the record lacks.
/// </summary>
public static class JsonRecord
{
    /// <summary>
    /// Each step into a field or a list item adds one level. The limit also ends writing for a type
    /// with a field of its own type: a null there is written as a new default record, which would
    /// otherwise nest without end.
    /// </summary>
    private const int MaxDepth = 16;

    public static string ToJson(object? record, bool pretty = false)
    {
        // The empty string is not valid JSON, so FromJson throws on it, while TryFromJson turns it
        // back into null.
        if (record == null) return "";
        using var ms = new MemoryStream();
        // The writer buffers, so it has to be disposed before the stream is copied. The relaxed
        // encoder leaves characters such as é, < and & unescaped.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = pretty, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteRecord(w, record, 0);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Reads a record; throws <see cref="JsonException"/> (or <see cref="FormatException"/>) on text that is not JSON.</summary>
    public static T FromJson<T>(string json) where T : new()
    {
        var record = new T();
        // Boxing once matters when T is a struct: reflection sets the fields inside this box, and
        // the cast below copies them out. Passing the struct itself would fill a temporary copy.
        object boxed = record;
        FromJsonOverwrite(json, boxed);
        return (T)boxed;
    }

    /// <summary>
    /// Reads a record like <see cref="FromJson{T}(string)"/> and names, in <paramref name="misfits"/>,
    /// every member whose value was of the wrong kind and so kept its default (a saved record of the
    /// game must not be taken with zeros where its values did not fit).
    /// </summary>
    public static T FromJson<T>(string json, List<string> misfits) where T : new()
    {
        var record = new T();
        object boxed = record;
        // Entries in the list are paths from the root, such as "items[2].count".
        FromJsonOverwrite(json, boxed, misfits);
        return (T)boxed;
    }

    /// <summary>
    /// For types known only at run time; the type needs a parameterless constructor unless it is a
    /// struct.
    /// </summary>
    public static object FromJson(string json, Type type)
    {
        var record = Activator.CreateInstance(type)!;
        FromJsonOverwrite(json, record);
        return record;
    }

    /// <summary>Reads into an existing record: members the text lacks stay as they are.</summary>
    public static void FromJsonOverwrite(string json, object record) => FromJsonOverwrite(json, record, null);

    private static void FromJsonOverwrite(string json, object record, List<string>? misfits)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        // Valid JSON with another root, such as an array or null, is refused here before any field
        // is touched.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("A record must be a JSON object");
        ReadInto(doc.RootElement, record, 0, misfits, "");
        // Runs last, when the fields are filled and nested receivers have already had their own
        // callback from TryRead.
        if (record is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
    }

    /// <summary>Like FromJson but logs and returns null instead of throwing.</summary>
    public static T? TryFromJson<T>(string? json, string what) where T : class, new()
    {
        // Missing text counts as no record and is not logged, unlike text that fails to parse.
        if (string.IsNullOrEmpty(json)) return null;
        try { return FromJson<T>(json); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            Log.Error($"{what}: the JSON record could not be read ({e.Message})");
            return null;
        }
    }

    internal static FieldInfo[] Fields(Type t) => Cloner.SerializedFields(t);

    // ---------------- writing ----------------

    private static void WriteRecord(Utf8JsonWriter w, object record, int depth)
    {
        // Must come before the fields are read, because the callback fills the very fields that
        // are about to be written.
        if (record is ISerializationCallbackReceiver receiver) receiver.OnBeforeSerialize();
        w.WriteStartObject();
        // At the limit the record is still written, as an empty object, so the JSON stays well
        // formed.
        if (depth < MaxDepth)
        {
            foreach (var f in Fields(record.GetType()))
            {
                if (!IsWritable(f.FieldType)) continue;
                w.WritePropertyName(f.Name);
                WriteValue(w, f.GetValue(record), f.FieldType, depth + 1);
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Asked by both writer and reader, so a field kept out of the text is also left alone if the
    /// text names it.
    /// </summary>
    private static bool IsWritable(Type t)
    {
        if (typeof(IDictionary).IsAssignableFrom(t) && !typeof(ISerializationCallbackReceiver).IsAssignableFrom(t)) return false;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(EngineObject).IsAssignableFrom(t)) return false;
        return true;
    }

    private static void WriteValue(Utf8JsonWriter w, object? v, Type declared, int depth)
    {
        var t = Nullable.GetUnderlyingType(declared) ?? declared;
        // The declared type matters only for nulls. A null string becomes "", a null list [], and
        // a null record its defaults, so these do not come back as null.
        if (v == null)
        {
            if (t == typeof(string)) { w.WriteStringValue(""); return; }
            if (t.IsArray || IsList(t)) { w.WriteStartArray(); w.WriteEndArray(); return; }
            if (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null && depth < MaxDepth) { WriteRecord(w, Activator.CreateInstance(t)!, depth); return; }
            w.WriteNullValue(); return;
        }
        switch (v)
        {
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case short sh: w.WriteNumberValue(sh); return;
            case byte by: w.WriteNumberValue(by); return;
            case uint ui: w.WriteNumberValue(ui); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            case float f: WriteFloat(w, f); return;
            // JSON has no NaN or infinity, and the writer throws on them, so they are stored as 0.
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteNumberValue(0); return;
            case decimal m: w.WriteNumberValue(m); return;
            case char c: w.WriteNumberValue(c); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case System.Numerics.Vector2 v2: w.WriteStartObject(); w.WritePropertyName("x"); WriteFloat(w, v2.X); w.WritePropertyName("y"); WriteFloat(w, v2.Y); w.WriteEndObject(); return;
            case System.Numerics.Vector3 v3: w.WriteStartObject(); w.WritePropertyName("x"); WriteFloat(w, v3.X); w.WritePropertyName("y"); WriteFloat(w, v3.Y); w.WritePropertyName("z"); WriteFloat(w, v3.Z); w.WriteEndObject(); return;
            // This case has to stand before IList, or a receiver that is also a list would be
            // written as an array and lose its own fields.
            case ISerializationCallbackReceiver: break; // a record, even when it is also a list or map
            case IList list:
                w.WriteStartArray();
                var et = ElementType(v.GetType());
                if (depth < MaxDepth) foreach (var item in list) WriteValue(w, item, et, depth + 1);
                w.WriteEndArray();
                return;
        }
        WriteRecord(w, v, depth);
    }

    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // This check must come first: the raw write below skips validation, so "NaN" would land in
        // the text as it is.
        if (!float.IsFinite(f)) { w.WriteNumberValue(0); return; }
        // shortest text that reads back to the same float
        w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), true);
    }

    // ---------------- reading ----------------

    private static void ReadInto(JsonElement obj, object record, int depth, List<string>? misfits, string path)
    {
        if (depth > MaxDepth) return;
        var fields = Fields(record.GetType());
        foreach (var prop in obj.EnumerateObject())
        {
            FieldInfo? f = null;
            // Names match exactly, case included. If the text repeats a name, the later value is
            // applied after the earlier one.
            foreach (var c in fields) if (c.Name == prop.Name) { f = c; break; }
            if (f == null || !IsWritable(f.FieldType)) continue;
            // The present value is passed down so that a nested record is updated in place and
            // keeps members the text lacks.
            var current = f.GetValue(record);
            var at = misfits == null ? "" : path.Length == 0 ? f.Name : path + "." + f.Name;
            // SetValue is needed even after an in-place update, since a struct field was read out
            // as a boxed copy.
            if (TryRead(prop.Value, f.FieldType, current, depth + 1, out var value, misfits, at)) f.SetValue(record, value);
            else if (misfits != null && !(prop.Value.ValueKind == JsonValueKind.Null && !f.FieldType.IsValueType)) misfits.Add(at);
        }
    }

    /// <summary>
    /// Returns false when the value does not fit; the caller then keeps the field's present value.
    /// </summary>
    private static bool TryRead(JsonElement e, Type declared, object? current, int depth, out object? value, List<string>? misfits = null, string path = "")
    {
        var t = Nullable.GetUnderlyingType(declared) ?? declared;
        value = null;
        // An explicit null clears a reference field, strings included, but does not fit a value
        // type.
        if (e.ValueKind == JsonValueKind.Null) { value = t.IsValueType ? current : null; return !t.IsValueType; }
        if (t == typeof(string))
        {
            // When misfits are collected, an object or array does not pass as a string; otherwise
            // its raw JSON text is stored. A number such as 12 becomes "12" either way.
            if (misfits != null && e.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return false;
            value = e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText();
            return true;
        }
        if (t == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = e.GetBoolean(); return true; }
            if (e.ValueKind == JsonValueKind.Number) { value = e.GetDouble() != 0; return true; }
            return false;
        }
        if (t.IsEnum)
        {
            if (e.ValueKind == JsonValueKind.Number) { value = Enum.ToObject(t, e.GetInt64()); return true; }
            // Names are matched with case; a quoted number such as "2" parses as well.
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(t, e.GetString(), out var ev)) { value = ev; return true; }
            return false;
        }
        if (t.IsPrimitive || t == typeof(decimal))
        {
            if (e.ValueKind != JsonValueKind.Number) return false;
            value = ReadNumber(e, t);
            return value != null;
        }
        if (t == typeof(System.Numerics.Vector2))
        {
            value = new System.Numerics.Vector2(Num(e, "x"), Num(e, "y")); return true;
        }
        if (t == typeof(System.Numerics.Vector3))
        {
            value = new System.Numerics.Vector3(Num(e, "x"), Num(e, "y"), Num(e, "z")); return true;
        }
        if (t.IsArray)
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            var et = t.GetElementType()!;
            // Arrays and lists are built anew from the text, so old items are replaced, not
            // merged.
            var items = ReadItems(e, et, depth, misfits, path);
            var arr = Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            value = arr; return true;
        }
        if (IsList(t))
        {
            if (e.ValueKind != JsonValueKind.Array) return false;
            var et = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in ReadItems(e, et, depth, misfits, path)) list.Add(item);
            value = list; return true;
        }
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (t.IsInterface || t.IsAbstract) return false;
        // List items arrive with no current value and so start from a new instance; a class
        // without a parameterless constructor cannot be created and counts as a misfit.
        var target = current ?? (t.GetConstructor(Type.EmptyTypes) != null || t.IsValueType ? Activator.CreateInstance(t) : null);
        if (target == null) return false;
        ReadInto(e, target, depth, misfits, path);
        if (target is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
        value = target;
        return true;
    }

    private static List<object?> ReadItems(JsonElement arr, Type et, int depth, List<string>? misfits = null, string path = "")
    {
        var items = new List<object?>();
        var index = 0;
        foreach (var item in arr.EnumerateArray())
        {
            var at = misfits == null ? "" : path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            index++;
            if (TryRead(item, et, null, depth + 1, out var v, misfits, at)) items.Add(v);
            else
            {
                misfits?.Add(at);
                // A default takes the place of a bad item so that later ones keep their index:
                // [1,"x",3] read as ints gives 1, 0, 3, with "[1]" reported.
                items.Add(et.IsValueType ? Activator.CreateInstance(et) : null);
            }
        }
        return items;
    }

    /// <summary>
    /// Accepts "x" or "X"; a component that is absent or not a number becomes 0, not the vector's
    /// previous value.
    /// </summary>
    private static float Num(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && (e.TryGetProperty(name, out var p) || e.TryGetProperty(name.ToUpperInvariant(), out p)) && p.ValueKind == JsonValueKind.Number ? p.GetSingle() : 0f;

    private static object? ReadNumber(JsonElement e, Type t)
    {
        try
        {
            // Text such as 2.0 or 1e3 is no plain integer, so it goes through double. Halves round
            // to even (2.5 gives 2, 3.5 gives 4), and 3e9 overflows the checked cast, giving null
            // and thus a misfit.
            if (t == typeof(int)) return e.TryGetInt32(out var i) ? i : checked((int)Math.Round(e.GetDouble(), MidpointRounding.ToEven));
            // Unlike int, a fraction is cut off here: 2.9 gives 2.
            if (t == typeof(long)) return e.TryGetInt64(out var l) ? l : (long)e.GetDouble();
            if (t == typeof(float)) return e.GetSingle();
            if (t == typeof(double)) return e.GetDouble();
            // The narrower and unsigned types take no fractions: 1.5 throws FormatException,
            // caught below as a misfit.
            if (t == typeof(short)) return e.GetInt16();
            if (t == typeof(byte)) return e.GetByte();
            if (t == typeof(uint)) return e.GetUInt32();
            if (t == typeof(ulong)) return e.GetUInt64();
            if (t == typeof(decimal)) return e.GetDecimal();
            if (t == typeof(char)) return (char)e.GetUInt16();
        }
        catch (Exception ex) when (ex is FormatException or OverflowException) { return null; }
        return null;
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself, not classes derived from it.
    /// </summary>
    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Used for null items only, as other items are written by their runtime type.
    /// </summary>
    private static Type ElementType(Type listType)
        => listType.IsArray ? listType.GetElementType()! : listType.IsGenericType ? listType.GetGenericArguments()[0] : typeof(object);
}
