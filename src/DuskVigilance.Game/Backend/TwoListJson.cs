/*
 * Turns JSON text into record objects by reflection, with the declared field types deciding how
 * each value is read. Read parses the text and hands the root to ReadRecord, which matches members
 * to fields and passes their values to ReadValue; that method recurses through lists, dictionaries
 * and nested records. A dotted path and a depth travel down with the calls, the path for error
 * messages and the depth to stop runaway nesting. Misfits surface as a FormatException, which
 * TryRead turns into a logged error and null.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>
/// Reads the operators' JSON records (remote configuration, realtime nodes) by the engine's record
/// rules, dictionaries included: public and [SerializeField] fields, enums as numbers, nested records,
/// lists and arrays, and every <see cref="SerializeDictionary{TKey,TValue}"/> in its two-list shape.
/// The engine's own record JSON leaves dictionaries out, which these records are full of.
/// Members the text lacks keep their defaults; members the record lacks are ignored.
/// </summary>
public static class TwoListJson
{
    /// <summary>
    /// Deepest level at which a record may start, with the root at 0. Lists count as levels too: a
    /// record in a list that is a field of the root sits at 2.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>Throws <see cref="FormatException"/> naming the member when the text does not fit the record.</summary>
    public static T Read<T>(string json) where T : new() => (T)Read(json, typeof(T));

    public static object Read(string json, Type type)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // Rethrown as FormatException so that TryRead's one catch covers broken syntax as well
            // as values that do not fit.
            throw new FormatException($"not JSON ({e.Message})", e);
        }
        // The document's elements can be read only until it is disposed, so the whole record is
        // built inside this block.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("a record must be a JSON object");
            return ReadRecord(document.RootElement, type, "", 0);
        }
    }

    /// <summary>Like <see cref="Read{T}"/>, but logs what is wrong and answers null.</summary>
    public static T? TryRead<T>(string? json, string what) where T : class, new()
    {
        // Missing or empty text counts as nothing to read and gives null without a log entry.
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return Read<T>(json);
        }
        catch (FormatException e)
        {
            Log.Error($"{what} could not be read: {e.Message}");
            return null;
        }
    }

    private static object ReadRecord(JsonElement element, Type type, string path, int depth)
    {
        if (depth > MaxDepth) throw new FormatException($"{Where(path)}: nested too deeply");
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"{Where(path)}: expected an object for {type.Name}");
        var record = Activator.CreateInstance(type) ?? throw new FormatException($"{Where(path)}: {type.Name} cannot be created");
        foreach (var property in element.EnumerateObject())
        {
            // An unknown member is skipped before its value is examined, so a misfit there raises
            // no error. A member that appears twice is set twice, and the later value stays.
            var field = FindField(type, property.Name);
            if (field == null) continue;
            field.SetValue(record, ReadValue(property.Value, field.FieldType, Join(path, property.Name), depth + 1));
        }
        return record;
    }

    private static object? ReadValue(JsonElement e, Type declared, string path, int depth)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        // An explicit null replaces the field's initial value, unlike an absent member. With
        // Nullable already unwrapped, both int and int? become 0.
        if (e.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Other JSON kinds are kept as their raw text, so the number 12 becomes the string "12".
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText();
        if (type == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number => e.GetDouble() != 0,
                _ => throw Mismatch(path, e, type),
            };
        }
        if (type.IsEnum)
        {
            // Member names are accepted as well as numbers, matched by case. A fraction such as
            // 1.5 fails TryGetInt64 and ends in the mismatch.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var number)) return Enum.ToObject(type, number);
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), out var member)) return member;
            throw Mismatch(path, e, type);
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            // Numbers in quotes are accepted; the invariant culture makes "1.5" read the same
            // whatever the device's region.
            if (e.ValueKind == JsonValueKind.String
                && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fromText))
                return ConvertNumber(fromText, type, path);
            if (e.ValueKind != JsonValueKind.Number) throw Mismatch(path, e, type);
            // Whole numbers avoid double, which is exact only up to 2^53: 9007199254740993 would
            // otherwise arrive in a long as 9007199254740992.
            if ((type == typeof(int) || type == typeof(long)) && e.TryGetInt64(out var whole)) return ConvertNumber(whole, type, path);
            return ConvertNumber(e.GetDouble(), type, path);
        }
        // Has to precede the checks below, or a SerializeDictionary would be refused as an
        // IDictionary or read as an ordinary record.
        if (TwoListTypes(type) is { } pair) return ReadTwoLists(e, type, pair.Key, pair.Value, path, depth);
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var items = ReadItems(e, elementType, path, depth);
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadItems(e, type.GetGenericArguments()[0], path, depth)) list.Add(item);
            return list;
        }
        // These types give no concrete class to create and fill here, so they are refused with the
        // member's path.
        if (typeof(IDictionary).IsAssignableFrom(type) || type.IsInterface || type.IsAbstract)
            throw new FormatException($"{Where(path)}: {type.Name} cannot be read from a record");
        return ReadRecord(e, type, path, depth);
    }

    private static object ReadTwoLists(JsonElement e, Type type, Type keyType, Type valueType, string path, int depth)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{Where(path)}: a dictionary is an object with \"_InspectorKeys\" and \"_InspectorValues\"");
        var dictionary = Activator.CreateInstance(type)!;
        var keysField = FindField(type, "_InspectorKeys")!;
        var valuesField = FindField(type, "_InspectorValues")!;
        // Either list may be absent; its field then keeps what the new dictionary started with.
        if (e.TryGetProperty("_InspectorKeys", out var keys)) keysField.SetValue(dictionary, ReadValue(keys, keysField.FieldType, Join(path, "_InspectorKeys"), depth + 1));
        if (e.TryGetProperty("_InspectorValues", out var values)) valuesField.SetValue(dictionary, ReadValue(values, valuesField.FieldType, Join(path, "_InspectorValues"), depth + 1));
        var keyList = (IList?)keysField.GetValue(dictionary);
        // Catches null keys of reference types such as string; a null int key has already become 0
        // in ReadValue.
        if (keyList != null)
            foreach (var key in keyList)
                if (key == null) throw new FormatException($"{Where(path)}: a dictionary key is missing");
        // Called by reflection because the type is known only at run time, and last because the
        // hook needs both lists in place.
        type.GetMethod("OnAfterDeserialize")!.Invoke(dictionary, null);
        return dictionary;
    }

    private static List<object?> ReadItems(JsonElement e, Type elementType, string path, int depth)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, e, elementType.MakeArrayType());
        var items = new List<object?>();
        var index = 0;
        // The index joins the path, so an error in the third entry of "items" is reported at
        // "items.2".
        foreach (var item in e.EnumerateArray()) items.Add(ReadValue(item, elementType, Join(path, (index++).ToString(CultureInfo.InvariantCulture)), depth + 1));
        return items;
    }

    private static object ConvertNumber(double value, Type type, string path)
    {
        try
        {
            // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. The checked cast makes
            // 5e9 overflow an int and be reported as a misfit instead of wrapping.
            if (type == typeof(int)) return checked((int)Math.Round(value, MidpointRounding.ToEven));
            if (type == typeof(long)) return checked((long)Math.Round(value, MidpointRounding.ToEven));
            if (type == typeof(float)) return (float)value;
            if (type == typeof(double)) return value;
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is OverflowException or InvalidCastException or FormatException)
        {
            throw new FormatException($"{Where(path)}: {value} does not fit {type.Name}");
        }
    }

    private static object ConvertNumber(long value, Type type, string path)
    {
        try
        {
            // The object cast boxes each branch as its own type. Without it the int would widen to
            // long, and a boxed long cannot be set into an int field.
            return type == typeof(int) ? (object)checked((int)value) : value;
        }
        catch (OverflowException)
        {
            throw new FormatException($"{Where(path)}: {value} does not fit {type.Name}");
        }
    }

    /// <summary>
    /// Walks up the base types so that a class derived from SerializeDictionary is recognised too;
    /// null means an ordinary type.
    /// </summary>
    private static (Type Key, Type Value)? TwoListTypes(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SerializeDictionary<,>))
            {
                var arguments = t.GetGenericArguments();
                return (arguments[0], arguments[1]);
            }
        return null;
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is searched on its own with DeclaredOnly.
            var field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field == null || field.IsInitOnly) continue;
            // Ends the search, so a base field of the same name stays hidden; a read-only or
            // unmarked private field lets it continue.
            if (field.IsDefined(typeof(NonSerializedFieldAttribute))) return null;
            if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))) return field;
        }
        return null;
    }

    private static FormatException Mismatch(string path, JsonElement e, Type type) =>
        new($"{Where(path)}: a JSON {e.ValueKind.ToString().ToLowerInvariant()} cannot be read as {type.Name}");

    private static string Where(string path) => path.Length == 0 ? "the record" : path;

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
