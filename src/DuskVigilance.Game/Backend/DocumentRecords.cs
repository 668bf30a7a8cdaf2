using System.Collections;
using System.Reflection;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance;

/// <summary>
/// Turns a stored document into its record. A document that does not fit (a field of the wrong kind,
/// written by a damaged client or by hand) is reported and read field by field: what fits is taken,
/// the rest keeps the record's defaults. The stored document itself is never rewritten here.
/// </summary>
public static class DocumentRecords
{
    public static T Read<T>(DocumentSnapshot snapshot) where T : class, new()
    {
        try
        {
            return snapshot.ConvertTo<T>() ?? new T();
        }
        catch (DocumentConversionException e)
        {
            var problems = new List<string>();
            var record = (T)ReadLenient(snapshot.ToDictionary() ?? new Dictionary<string, object?>(), typeof(T), "", problems);
            Log.Error($"The stored document {snapshot.Reference.Path} does not fit its record ({e.Message}). "
                + $"Fields kept at their defaults: {string.Join(", ", problems)}. The stored document is left as it is.");
            return record;
        }
    }

    private static object ReadLenient(Dictionary<string, object?> map, Type type, string path, List<string> problems)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            var mark = property.GetCustomAttribute<DocumentFieldAttribute>();
            if (mark == null || property.SetMethod == null) continue;
            var name = mark.Name ?? property.Name;
            if (!map.TryGetValue(name, out var stored)) continue;
            var fieldPath = path.Length == 0 ? name : path + "." + name;
            try
            {
                property.SetValue(record, DocumentMapper.FromStored(stored, property.PropertyType));
            }
            catch (DocumentConversionException)
            {
                if (stored is Dictionary<string, object?> nested && IsRecord(property.PropertyType))
                    property.SetValue(record, ReadLenient(nested, property.PropertyType, fieldPath, problems));
                else
                    problems.Add(fieldPath);
            }
        }
        return record;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;
}
