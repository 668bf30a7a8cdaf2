using System.Text.Json;

namespace DuskVigilance.DataBuild;

/// <summary>
/// Checks a data source before it is enciphered: one JSON object, and every two-list dictionary
/// ("_InspectorKeys" / "_InspectorValues") with two lists of the same length and no key given twice.
/// The game would read such faults silently (shorter list wins, later key wins), so the build refuses them.
/// </summary>
internal static class SourceValidator
{
    public const string KeysName = "_InspectorKeys";
    public const string ValuesName = "_InspectorValues";

    /// <returns>The problems found, each with the JSON path where it is; empty when the source is sound.</returns>
    public static List<string> Validate(JsonElement root)
    {
        var problems = new List<string>();
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("the table must be one JSON object (a record)");
            return problems;
        }
        Walk(root, "$", problems);
        return problems;
    }

    private static void Walk(JsonElement element, string path, List<string> problems)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                CheckTwoLists(element, path, problems);
                foreach (var member in element.EnumerateObject())
                    Walk(member.Value, $"{path}.{member.Name}", problems);
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                    Walk(item, $"{path}[{i++}]", problems);
                break;
        }
    }

    private static void CheckTwoLists(JsonElement element, string path, List<string> problems)
    {
        var hasKeys = element.TryGetProperty(KeysName, out var keys);
        var hasValues = element.TryGetProperty(ValuesName, out var values);
        if (!hasKeys && !hasValues) return;
        if (!hasKeys || !hasValues)
        {
            problems.Add($"{path}: a dictionary needs both \"{KeysName}\" and \"{ValuesName}\"");
            return;
        }
        if (keys.ValueKind != JsonValueKind.Array || values.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{path}: \"{KeysName}\" and \"{ValuesName}\" must be lists");
            return;
        }
        var keyCount = keys.GetArrayLength();
        var valueCount = values.GetArrayLength();
        if (keyCount != valueCount)
            problems.Add($"{path}: {keyCount} keys but {valueCount} values");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var n = 0;
        foreach (var key in keys.EnumerateArray())
        {
            if (key.ValueKind is JsonValueKind.Null or JsonValueKind.Object or JsonValueKind.Array)
                problems.Add($"{path}.{KeysName}[{n}]: a key must be a text or a number");
            else if (!seen.Add(key.GetRawText()))
                problems.Add($"{path}.{KeysName}[{n}]: the key {key.GetRawText()} is given twice");
            n++;
        }
    }
}
