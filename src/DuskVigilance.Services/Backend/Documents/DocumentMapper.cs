/*
 * Maps between the game's objects and the few value kinds a document can hold. ToStored follows
 * the runtime type of the value, while FromStored follows the requested type and checks the stored
 * value against it; both recurse into maps, lists and records. MembersOf reflects over a record
 * type and caches the result, so writing, reading and WritableMembers agree on member names. A
 * dotted path travels down with the recursion, so that a DocumentConversionException can name the
 * field that failed.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace DuskVigilance.Services;

/// <summary>
/// Turns the game's values into stored document values and back. Stored values are: null, text, bool,
/// long (every integer and enum), double (every real), DateTime in UTC (timestamps), maps
/// (<c>Dictionary&lt;string, object?&gt;</c>, from dictionaries and records) and lists.
/// Dictionary keys are stored as text: enum keys by member name, numbers in decimal.
/// </summary>
public static class DocumentMapper
{
    /// <summary>
    /// Ends a cyclic object graph with a DocumentConversionException instead of a stack overflow,
    /// which cannot be caught. Depth 64 still passes and 65 throws.
    /// </summary>
    private const int MaxDepth = 64;
    /// <summary>
    /// Reflection results by type, filled on first use and shared between threads, hence the
    /// concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordMember[]> Members = new();

    public static object? ToStored(object? value) => ToStored(value, "", 0);

    /// <summary>A value as a document map; throws <see cref="DocumentConversionException"/> when it is not map-shaped.</summary>
    public static Dictionary<string, object?> ToStoredMap(object data) =>
        ToStored(data) as Dictionary<string, object?> ?? throw new DocumentConversionException("", $"a document must be a map or a record, not {data.GetType().Name}");

    public static T? FromStored<T>(object? stored) => (T?)FromStored(stored, typeof(T), "");

    public static object? FromStored(object? stored, Type type) => FromStored(stored, type, "");

    internal static object? ToStored(object? value, string path, int depth)
    {
        if (depth > MaxDepth) throw new DocumentConversionException(path, "values are nested too deeply (is there a cycle?)");
        // The order of cases matters: text is also a sequence of characters and a dictionary a
        // sequence of entries, so both must come before IEnumerable. Whatever matches no case is
        // stored as a record.
        switch (value)
        {
            case null: return null;
            case string text: return text;
            case bool flag: return flag;
            case char character: return character.ToString();
            case long whole: return whole;
            case int or short or sbyte or byte or ushort or uint: return Convert.ToInt64(value, CultureInfo.InvariantCulture);
            case ulong big:
                if (big > long.MaxValue) throw new DocumentConversionException(path, "an unsigned number above the 64-bit signed range cannot be stored");
                return (long)big;
            case double real: return real;
            // Going through the short decimal text stores 0.1f as 0.1; a direct cast would store
            // 0.10000000149011612.
            case float single: return double.Parse(single.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            case decimal money: return (double)money;
            case DateTime time: return ToUtc(time);
            case DateTimeOffset offset: return offset.UtcDateTime;
            // Enum values are stored by number, so renumbering members changes what existing
            // documents mean. Enum dictionary keys are stored by name instead, so there it is
            // renaming that matters.
            case Enum member: return Convert.ToInt64(member, CultureInfo.InvariantCulture);
            // Has to stand before the default case, which would otherwise store the marker as if
            // it were a record.
            case FieldValue: throw new DocumentConversionException(path, "FieldValue.Delete is only allowed as the value of a field-path update");
            case IDictionary dictionary:
            {
                var map = new Dictionary<string, object?>(dictionary.Count, StringComparer.Ordinal);
                foreach (DictionaryEntry entry in dictionary)
                {
                    // Two keys with the same text, such as 1 and "1" in an untyped dictionary,
                    // share one entry and the later value wins.
                    var key = KeyText(entry.Key);
                    map[key] = ToStored(entry.Value, Join(path, key), depth + 1);
                }
                return map;
            }
            case IEnumerable sequence:
            {
                var list = new List<object?>();
                var index = 0;
                // The index serves as a path segment, so an error in the third item of "scores" is
                // reported at "scores.2".
                foreach (var item in sequence) list.Add(ToStored(item, Join(path, (index++).ToString(CultureInfo.InvariantCulture)), depth + 1));
                return list;
            }
            default:
            {
                var members = MembersOf(value.GetType());
                var map = new Dictionary<string, object?>(members.Length, StringComparer.Ordinal);
                // Members without a setter are written too, although ToRecord skips them on the
                // way back.
                foreach (var member in members) map[member.Name] = ToStored(member.Get(value), Join(path, member.Name), depth + 1);
                return map;
            }
        }
    }

    private static object? FromStored(object? stored, Type type, string path)
    {
        // With no particular type to check against, the stored value is handed over as it is,
        // through DocumentValues.Clone.
        if (type == typeof(object)) return DocumentValues.Clone(stored);
        var underlying = Nullable.GetUnderlyingType(type);
        // A stored null read as int gives 0, and read as int? or string gives null, so the cast in
        // the generic overload does not fail on a plain value type.
        if (stored == null) return type.IsValueType && underlying == null ? Activator.CreateInstance(type) : null;
        // From here int? is handled as int; the boxed int still converts to int? when it is cast
        // or assigned.
        type = underlying ?? type;

        if (type == typeof(string))
        {
            // Scalars are accepted as text, so a stored 5 reads as "5"; maps and lists are a
            // mismatch.
            return stored switch
            {
                string text => text,
                long or double or bool => Convert.ToString(stored, CultureInfo.InvariantCulture),
                DateTime time => time.ToString("O", CultureInfo.InvariantCulture),
                _ => throw Mismatch(path, stored, type),
            };
        }
        if (type == typeof(bool)) return stored is bool flag ? flag : throw Mismatch(path, stored, type);
        if (type.IsEnum)
        {
            // Accepts the number that ToStored writes as well as a member name. A number without a
            // named member still gives an enum value, while an unknown name makes Enum.Parse throw
            // ArgumentException, which is reported as a mismatch.
            try
            {
                return stored switch
                {
                    long whole => Enum.ToObject(type, whole),
                    string name => Enum.Parse(type, name),
                    _ => throw Mismatch(path, stored, type),
                };
            }
            catch (ArgumentException) { throw Mismatch(path, stored, type); }
        }
        if (type == typeof(DateTime)) return stored is DateTime time ? time : throw Mismatch(path, stored, type);
        // A UTC time gives an offset of zero.
        if (type == typeof(DateTimeOffset)) return stored is DateTime moment ? new DateTimeOffset(moment) : throw Mismatch(path, stored, type);
        if (type.IsPrimitive || type == typeof(decimal))
        {
            if (stored is not (long or double)) throw Mismatch(path, stored, type);
            try
            {
                if (type == typeof(char)) throw Mismatch(path, stored, type);
                // A double read as an integer type is rounded, halves to the even neighbour, so
                // 2.5 becomes 2. A stored 300 read as byte overflows and is reported as not
                // fitting.
                return Convert.ChangeType(stored, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException) { throw new DocumentConversionException(path, $"{stored} does not fit {type.Name}"); }
        }
        if (type == typeof(char)) return stored is string { Length: 1 } one ? one[0] : throw Mismatch(path, stored, type);

        // Tested before collections, because a dictionary is also an IEnumerable of pairs and
        // would then be expected to be a stored list.
        if (FindGeneric(type, typeof(IDictionary<,>)) is { } dictionaryType)
            return ToDictionary(stored, type, dictionaryType.GetGenericArguments(), path);
        // IReadOnlyDictionary does not extend IDictionary, so a member declared with that
        // interface needs a test of its own.
        if (type.IsInterface && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyDictionary<,>))
            return ToDictionary(stored, type, type.GetGenericArguments(), path);
        if (type.IsArray || FindGeneric(type, typeof(IEnumerable<>)) != null)
            return ToCollection(stored, type, path);
        return ToRecord(stored, type, path);
    }

    private static object ToDictionary(object stored, Type type, Type[] arguments, string path)
    {
        if (stored is not Dictionary<string, object?> map) throw Mismatch(path, stored, type);
        var (keyType, valueType) = (arguments[0], arguments[1]);
        // An interface cannot be instantiated, so IDictionary<string, int> and its read-only
        // counterpart are both filled as Dictionary<string, int>.
        var concrete = type.IsInterface || type.IsAbstract ? typeof(Dictionary<,>).MakeGenericType(keyType, valueType) : type;
        var result = CreateInstance(concrete, path);
        // Filling through the indexer rather than Add lets text keys that parse to the same key,
        // such as "1" and "01" for int, overwrite each other instead of throwing.
        var setter = concrete.GetProperty("Item", valueType, new[] { keyType })
                     ?? throw new DocumentConversionException(path, $"{concrete.Name} has no indexer to fill");
        foreach (var (key, value) in map)
        {
            var entryPath = Join(path, key);
            setter.SetValue(result, FromStored(value, valueType, entryPath), new[] { KeyFromText(key, keyType, entryPath) });
        }
        return result;
    }

    private static object ToCollection(object stored, Type type, string path)
    {
        if (stored is not List<object?> list) throw Mismatch(path, stored, type);
        var elementType = type.IsArray ? type.GetElementType()! : FindGeneric(type, typeof(IEnumerable<>))!.GetGenericArguments()[0];
        // An array cannot grow, so it is created at its final length and set by index; other
        // collections are filled through Add.
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, list.Count);
            for (var i = 0; i < list.Count; i++) array.SetValue(FromStored(list[i], elementType, Join(path, i.ToString(CultureInfo.InvariantCulture))), i);
            return array;
        }
        // Interfaces such as IReadOnlyList<T> are filled as List<T>. A concrete class such as
        // HashSet<T> is created itself and needs a public Add that takes the element type.
        var concrete = type.IsInterface || type.IsAbstract ? typeof(List<>).MakeGenericType(elementType) : type;
        var result = CreateInstance(concrete, path);
        var add = concrete.GetMethod("Add", new[] { elementType }) ?? throw new DocumentConversionException(path, $"{concrete.Name} cannot be filled");
        for (var i = 0; i < list.Count; i++) add.Invoke(result, new[] { FromStored(list[i], elementType, Join(path, i.ToString(CultureInfo.InvariantCulture))) });
        return result;
    }

    private static object ToRecord(object stored, Type type, string path)
    {
        if (stored is not Dictionary<string, object?> map) throw Mismatch(path, stored, type);
        // Members missing from the document keep the values the record's constructor gave them.
        var record = CreateInstance(type, path);
        foreach (var member in MembersOf(type))
        {
            // Driven by the record's members, so document fields that match no member are ignored
            // without an error.
            if (member.Set == null || !map.TryGetValue(member.Name, out var value)) continue;
            member.Set(record, FromStored(value, member.Type, Join(path, member.Name)));
        }
        return record;
    }

    private static object CreateInstance(Type type, string path)
    {
        try
        {
            // nonPublic lets a record keep its parameterless constructor private; a class with no
            // such constructor ends in the conversion error below.
            return Activator.CreateInstance(type, nonPublic: true) ?? throw new DocumentConversionException(path, $"{type.Name} could not be created");
        }
        catch (MissingMethodException)
        {
            throw new DocumentConversionException(path, $"{type.Name} needs a constructor without parameters to be read from a document");
        }
    }

    /// <summary>
    /// A single marked member, whatever its visibility, switches the type to marked members only.
    /// Adding the first DocumentField attribute to a record therefore stops its unmarked public
    /// members from being stored.
    /// </summary>
    private static RecordMember[] MembersOf(Type type) => Members.GetOrAdd(type, static t =>
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var marked = new List<RecordMember>();
        var plain = new List<RecordMember>();
        foreach (var property in t.GetProperties(all))
        {
            // Indexers and write-only properties have no single value that could be read and
            // stored.
            if (property.GetIndexParameters().Length > 0 || property.GetMethod == null) continue;
            var mark = property.GetCustomAttribute<DocumentFieldAttribute>();
            // The attribute's name takes precedence, so a member can be renamed in code and still
            // match existing documents. Private and init setters count as setters, since
            // reflection can call them.
            var member = new RecordMember(mark?.Name ?? property.Name, property.PropertyType, property.GetValue,
                property.SetMethod == null ? null : property.SetValue);
            if (mark != null) marked.Add(member);
            else if (property.GetMethod.IsPublic) plain.Add(member);
        }
        foreach (var field in t.GetFields(all))
        {
            // Skips the hidden backing fields of auto-properties, whose values the loop above
            // already covers.
            if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
            var mark = field.GetCustomAttribute<DocumentFieldAttribute>();
            var member = new RecordMember(mark?.Name ?? field.Name, field.FieldType, field.GetValue, field.SetValue);
            if (mark != null) marked.Add(member);
            else if (field.IsPublic) plain.Add(member);
        }
        return (marked.Count > 0 ? marked : plain).ToArray();
    });

    private static Type? FindGeneric(Type type, Type definition)
    {
        // GetInterfaces does not list the type itself, so a target declared as the interface has
        // to be checked first.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == definition) return type;
        return type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);
    }

    /// <summary>
    /// Enums are formattable as well, so their case comes first to make the name explicit. The
    /// invariant culture keeps 1.5 as "1.5" on devices that use a decimal comma.
    /// </summary>
    internal static string KeyText(object key) => key switch
    {
        string text => text,
        Enum member => member.ToString(),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? "",
    };

    /// <summary>
    /// The reverse of KeyText for a known key type: "12" becomes 12 for int, and an enum key is
    /// parsed from its name. Text that does not parse is reported with the key and the entry's
    /// path.
    /// </summary>
    private static object KeyFromText(string key, Type keyType, string path)
    {
        if (keyType == typeof(string) || keyType == typeof(object)) return key;
        try
        {
            if (keyType.IsEnum) return Enum.Parse(keyType, key);
            return Convert.ChangeType(key, keyType, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or OverflowException or InvalidCastException)
        {
            throw new DocumentConversionException(path, $"the key \"{key}\" is not a {keyType.Name}");
        }
    }

    /// <summary>
    /// A time of unspecified kind is taken as UTC and only relabelled, so 10:00 stays 10:00
    /// whatever the device's time zone; a local time is shifted.
    /// </summary>
    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };

    /// <summary>
    /// An empty path stands for the root, so "" and "stats" give "stats" without a leading dot, and
    /// adding "level" gives "stats.level".
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static DocumentConversionException Mismatch(string path, object stored, Type type) =>
        new(path, $"a stored {DocumentValues.KindName(stored)} cannot be read as {type.Name}");

    /// <summary>
    /// Name is the key in the document, which may differ from the member's own name; Set is null
    /// for a member that can be written to a document but not filled from one.
    /// </summary>
    private sealed record RecordMember(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?>? Set);

    /// <summary>
    /// The stored members of a record as this mapper writes them (the marked ones, or else every public
    /// property and field), with a way to set each: readers that go field by field must see the same.
    /// </summary>
    public static IEnumerable<(string Name, Type Type, Action<object?, object?> Set)> WritableMembers(Type type)
    {
        // Get-only members are left out because a reader could not fill them.
        foreach (var member in MembersOf(type))
            if (member.Set != null) yield return (member.Name, member.Type, member.Set);
    }
}
