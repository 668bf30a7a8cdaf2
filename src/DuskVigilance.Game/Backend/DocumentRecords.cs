using System.Collections;
using System.Globalization;
using System.Reflection;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>
/// Turns a stored document into its record, field by field. A field that does not fit (the wrong kind,
/// null or a fraction where a whole number belongs, written by a damaged client or by hand) keeps the
/// record's default; an entry of a map that does not fit is left out; then the record's own bounds
/// (<see cref="IStoredBounds"/>) are checked. The repaired fields are named in one logged error of
/// the document. The stored document itself is never rewritten here.
/// </summary>
public static class DocumentRecords
{
    public static T Read<T>(DocumentSnapshot snapshot) where T : class, new()
    {
        var check = new StoredFieldCheck(snapshot.Reference.Path);
        var record = (T)ReadRecord(snapshot.ToDictionary() ?? new Dictionary<string, object?>(), typeof(T), "", check);
        (record as IStoredBounds)?.CheckBounds(check);
        check.Tell();
        return record;
    }

    private static object ReadRecord(Dictionary<string, object?> map, Type type, string path, StoredFieldCheck check)
    {
        var record = Activator.CreateInstance(type)!;
        // the members the store writes: a nested record of plain fields (an allowance pair) reads back too
        foreach (var (name, memberType, set) in DocumentMapper.WritableMembers(type))
        {
            if (!map.TryGetValue(name, out var stored)) continue;
            if (TryReadValue(stored, memberType, Join(path, name), check, out var value)) set(record, value);
        }
        return record;
    }

    private static bool TryReadValue(object? stored, Type type, string path, StoredFieldCheck check, out object? value)
    {
        value = null;
        if (stored is Dictionary<string, object?> nested)
        {
            if (IsRecord(type))
            {
                value = ReadRecord(nested, type, path, check);
                return true;
            }
            if (TextKeyedMapOf(type) is { } entryType)
            {
                value = ReadMap(nested, type, entryType, path, check);
                return true;
            }
        }
        if (WhyNot(stored, type) is { } why)
        {
            check.Unreadable(path, stored, why);
            return false;
        }
        try
        {
            value = DocumentMapper.FromStored(stored, type);
            return true;
        }
        catch (DocumentConversionException e)
        {
            check.Unreadable(path, stored, e.Message);
            return false;
        }
    }

    /// <summary>A map keyed by text: each entry is read on its own, and one that does not fit is left out.</summary>
    private static object ReadMap(Dictionary<string, object?> stored, Type type, Type entryType, string path, StoredFieldCheck check)
    {
        var concrete = type.IsInterface || type.IsAbstract ? typeof(Dictionary<,>).MakeGenericType(typeof(string), entryType) : type;
        var map = (IDictionary)(concrete == typeof(Dictionary<,>).MakeGenericType(typeof(string), entryType)
            ? Activator.CreateInstance(concrete, StringComparer.Ordinal)!
            : Activator.CreateInstance(concrete)!);
        foreach (var (key, entry) in stored)
            if (TryReadValue(entry, entryType, Join(path, key), check, out var value)) map[key] = value;
        return map;
    }

    /// <summary>What the mapper would take silently but no whole-number field of a record may hold.</summary>
    private static string? WhyNot(object? stored, Type type)
    {
        if (Nullable.GetUnderlyingType(type) != null) type = Nullable.GetUnderlyingType(type)!;
        else if (stored == null && type.IsValueType) return "null where a value belongs";
        if (!IsWhole(type)) return null;
        return stored is double real && (!double.IsFinite(real) || real != Math.Floor(real))
            ? "not a whole number"
            : null;
    }

    private static bool IsWhole(Type type) =>
        type.IsEnum || type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);

    private static Type? TextKeyedMapOf(Type type)
    {
        var dictionary = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? type
            : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        if (dictionary == null) return null;
        var arguments = dictionary.GetGenericArguments();
        return arguments[0] == typeof(string) ? arguments[1] : null;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
