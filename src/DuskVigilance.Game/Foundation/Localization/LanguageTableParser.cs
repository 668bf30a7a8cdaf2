/*
 * Turns raw table text into typed rows without keeping state of its own: the caller passes in the
 * text, a file label, the error list and, for the ';' tables, the dictionary to fill. JSON tables
 * go through ParseDocument, Rows and a guarded read per row, and come back with the texts of every
 * language they hold, from which LanguageTable picks one. The ';' tables go through ReadTextTable
 * and TryReadId, and the wanted language's column is picked while reading. The language index must
 * already lie in 0..13, as LanguageTable.Load makes sure. Faulty rows add messages instead of
 * throwing, so one bad row does not stop the next.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// Reads the language tables: the JSON ones ("strings", "Tooltip", the deciphered "AbillityText") in the
/// engine's record shape, and the ';' text tables ("ChapterText", "AchievementText").
/// Damage is reported into the caller's error list, naming the file and row; whatever can still be read is kept.
/// </summary>
public static class LanguageTableParser
{
    /// <summary>Field separator of the ';' tables, used as a regular expression.</summary>
    public const string SPLIT_RE = ";";

    /// <summary>Line separator of the ';' tables: CR LF, LF CR, LF or CR, tried in that order.</summary>
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    /// <summary>Fields a chapter line holds: the id, then name and description in each language.</summary>
    public const int ChapterFieldCount = 1 + 2 * LanguageInfo.Count;

    /// <summary>Fields a mission line holds: the id, then one text per language.</summary>
    public const int MissionFieldCount = 1 + LanguageInfo.Count;

    /// <summary>
    /// CR LF has to come before the single characters: tried later, it would count as two breaks,
    /// putting an empty line after each row and doubling the reported line numbers.
    /// </summary>
    private static readonly Regex _lineSplit = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex _fieldSplit = new(SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>
    /// A text that ends in a line break gives one extra empty string at the end, which the line
    /// counts in ReadTextTable and WarnUnreadLastLine depend on.
    /// </summary>
    public static string[] SplitLines(string text) => _lineSplit.Split(text);

    /// <summary>
    /// There is no quoting or escaping, so a text cannot contain ';' itself. Empty fields are kept,
    /// which holds the columns in place, and the result has at least one element, so reading field
    /// 0 needs no check.
    /// </summary>
    public static string[] SplitFields(string line) => _fieldSplit.Split(line);

    /// <summary>
    /// The rows of a ';' table: line 0 is the header and never read; lines whose first field is empty
    /// (blank lines included) are skipped; a text of fewer than three lines yields no row at all.
    /// </summary>
    public static List<TextTableRow> ReadTextTable(string text)
    {
        var rows = new List<TextTableRow>();
        var lines = SplitLines(text);
        // "header\n1;A\n" splits into three parts and gives one row; "header\n1;A" splits into two
        // and gives none.
        if (lines.Length < 3) return rows;
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = SplitFields(lines[i]);
            if (fields[0].Length == 0) continue;
            rows.Add(new TextTableRow(i + 1, fields));
        }
        return rows;
    }

    /// <summary>Chapter name and description of one language by chapter id; a backslash stands for a line break.</summary>
    public static void ReadChapterText(string text, int languageIndex, string file,
        IDictionary<int, string[]> into, ICollection<string> errors)
    {
        // ReadTextTable drops a lone unterminated row silently, so the check for it has to be made
        // here on the raw text.
        WarnUnreadLastLine(text, file, errors);
        foreach (var row in ReadTextTable(text))
        {
            if (!TryReadId(row, file, errors, out var id)) continue;
            var fields = row.Fields;
            // A short line is reported but not dropped yet, because the wanted language may still
            // be complete: 5 fields instead of 29 still serve languages 0 and 1.
            if (fields.Length < ChapterFieldCount)
                errors.Add($"{file}: line {row.LineNumber} (id {id}): {ChapterFieldCount} fields expected "
                    + $"(id, then name and description in {LanguageInfo.Count} languages), found {fields.Length}");
            // Columns come in pairs after the id: language 0 uses fields 1 and 2, language 1 uses
            // 3 and 4, language 13 uses 27 and 28, the last of the 29.
            var name = 2 * languageIndex + 1;
            if (fields.Length <= name + 1) continue;
            // A line too short for this language never reaches this check, so it does not claim
            // its id and a later line with the same id can still supply the text.
            if (into.ContainsKey(id))
            {
                errors.Add($"{file}: line {row.LineNumber}: the id {id} is used twice; the first line is kept");
                continue;
            }
            into[id] = [LineBreaks(fields[name]), LineBreaks(fields[name + 1])];
        }
    }

    /// <summary>Mission texts of one language by mission type id, kept exactly as stored.</summary>
    public static void ReadMissionText(string text, int languageIndex, string file,
        IDictionary<int, string> into, ICollection<string> errors)
    {
        WarnUnreadLastLine(text, file, errors);
        foreach (var row in ReadTextTable(text))
        {
            if (!TryReadId(row, file, errors, out var id)) continue;
            var fields = row.Fields;
            if (fields.Length < MissionFieldCount)
                errors.Add($"{file}: line {row.LineNumber} (id {id}): {MissionFieldCount} fields expected "
                    + $"(id, then one text in each of {LanguageInfo.Count} languages), found {fields.Length}");
            // One column per language after the id: language 0 is field 1 and language 13 is field
            // 14, the last of 15. A shorter line still counts if it reaches this field.
            var field = languageIndex + 1;
            if (fields.Length <= field) continue;
            if (into.ContainsKey(id))
            {
                errors.Add($"{file}: line {row.LineNumber}: the id {id} is used twice; the first line is kept");
                continue;
            }
            into[id] = fields[field];
        }
    }

    /// <summary>The "strings" table; a damaged document reads as an empty table.</summary>
    public static CSV_LocalizeStringData ParseStrings(string json, string file, ICollection<string> errors)
    {
        var data = new CSV_LocalizeStringData();
        // The rows are views into this document and are enumerated lazily, so it must stay open
        // until the loop ends; the strings taken from them outlive it.
        using var doc = ParseDocument(json, file, errors);
        if (doc == null) return data;
        foreach (var (row, where) in Rows(doc.RootElement, "stringList", file, errors))
        {
            var item = new CSV_LocalizeString();
            // The ID is read before the dictionary, and the label is built only after a failure,
            // so the message can name the ID if reading got that far. A failure drops the whole
            // row, including languages already read.
            if (!TryRead(() =>
                {
                    if (row.TryGetProperty("ID", out var id)) item.ID = ReadText(id);
                    if (row.TryGetProperty("languageDic", out var dic))
                        ReadTwoLists(dic, ReadKey, ReadText, item.languageDic, Where(where, item.ID), errors);
                }, () => item.ID.Length > 0 ? Where(where, item.ID) : where, errors))
                continue;
            // A missing, null or empty ID ends up here, since ReadText turns null into the empty
            // text.
            if (item.ID.Length == 0)
            {
                errors.Add($"{where}: the row has no ID");
                continue;
            }
            // Repeated IDs are passed on; LanguageTable.FillStrings keeps the first and reports
            // the others.
            data.stringList.Add(item);
        }
        return data;
    }

    /// <summary>The "Tooltip" table; a damaged document reads as an empty table.</summary>
    public static CSV_TooltipData ParseTooltips(string json, string file, ICollection<string> errors)
    {
        var data = new CSV_TooltipData();
        using var doc = ParseDocument(json, file, errors);
        if (doc == null) return data;
        foreach (var (row, where) in Rows(doc.RootElement, "TooltipList", file, errors))
        {
            var item = new CSV_Tooltip();
            // An unset ID has the same value as a real 0, so a separate flag records that one was
            // read. It is set after ReadInt succeeds, so a malformed ID is reported by row number
            // alone.
            var hasId = false;
            if (!TryRead(() =>
                {
                    // The cast accepts numbers that no ITEM_ID member has; such rows are kept
                    // under their number.
                    if (row.TryGetProperty("ID", out var id)) { item.ID = (ITEM_ID)ReadInt(id); hasId = true; }
                    if (row.TryGetProperty("languageDic", out var dic))
                        ReadTwoLists(dic, ReadKey, ReadTooltipLange, item.languageDic, Where(where, item.ID), errors);
                }, () => hasId ? Where(where, item.ID) : where, errors))
                continue;
            if (!hasId)
            {
                errors.Add($"{where}: the row has no ID");
                continue;
            }
            data.TooltipList.Add(item);
        }
        return data;
    }

    /// <summary>The deciphered "AbillityText" table; a damaged document reads as an empty table.</summary>
    public static TextThreeData ParseAbillityTexts(string json, string file, ICollection<string> errors)
    {
        var data = new TextThreeData();
        using var doc = ParseDocument(json, file, errors);
        if (doc == null) return data;
        foreach (var (row, where) in Rows(doc.RootElement, "textStructs", file, errors))
        {
            var item = new TextThreeStruct();
            var hasId = false;
            if (!TryRead(() =>
                {
                    if (row.TryGetProperty("ID", out var id)) { item.ID = ReadInt(id); hasId = true; }
                    // Texts are stored as written, backslashes included;
                    // LanguageTable.FillAbilities converts DesctText for the language it loads.
                    if (row.TryGetProperty("textDic", out var dic))
                        ReadTwoLists(dic, ReadKey, ReadTextThree, item.textDic, Where(where, item.ID), errors);
                }, () => hasId ? Where(where, item.ID) : where, errors))
                continue;
            if (!hasId)
            {
                errors.Add($"{where}: the row has no ID");
                continue;
            }
            data.textStructs.Add(item);
        }
        return data;
    }

    /// <summary>Replaces every backslash by a line break, as the tables write line breaks.</summary>
    public static string LineBreaks(string text) => text.Replace('\\', '\n');

    private static void WarnUnreadLastLine(string text, string file, ICollection<string> errors)
    {
        var lines = SplitLines(text);
        // Two parts with a filled second one is the one-row table without a final line break. A
        // header followed by a break also gives two parts, but the second is empty and nothing is
        // reported.
        if (lines.Length == 2 && SplitFields(lines[1])[0].Length > 0)
            errors.Add($"{file}: its only row is not read: a table needs a line break after its last row");
    }

    private static bool TryReadId(TextTableRow row, string file, ICollection<string> errors, out int id)
    {
        // Surrounding spaces and a sign are accepted, so " 7 " is 7; "7.5" or a number beyond the
        // int range fails and the line is skipped.
        if (int.TryParse(row.Fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out id)) return true;
        errors.Add($"{file}: line {row.LineNumber}: the id \"{row.Fields[0]}\" is not a whole number; the line is skipped");
        return false;
    }

    /// <summary>
    /// Hands over an open document that the caller must dispose, or null after adding one error.
    /// </summary>
    private static JsonDocument? ParseDocument(string json, string file, ICollection<string> errors)
    {
        try
        {
            // The parser rejects a leading byte order mark, so it is removed first.
            var doc = JsonDocument.Parse(json.TrimStart('\uFEFF'));
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            errors.Add($"{file}: the table must be one JSON object");
        }
        catch (JsonException e)
        {
            // The exception counts lines and positions from zero, hence the + 1; the position is
            // in bytes, so it runs ahead of the character column after non-ASCII text.
            errors.Add($"{file}: not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}");
        }
        return null;
    }

    private static IEnumerable<(JsonElement Row, string Where)> Rows(JsonElement root, string listName,
        string file, ICollection<string> errors)
    {
        // A missing list gives no rows and no error, while a list of the wrong kind is reported.
        if (!root.TryGetProperty(listName, out var list)) yield break;
        if (list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{file}: \"{listName}\" must be a list of rows");
            yield break;
        }
        var n = 0;
        foreach (var row in list.EnumerateArray())
        {
            // Counted before the kind check, so rejected rows keep their place in the numbering
            // and "row 3" is the third entry of the list.
            n++;
            var where = $"{file}: row {n}";
            if (row.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{where}: a row must be a JSON object");
                continue;
            }
            yield return (row, where);
        }
    }

    /// <summary>
    /// Text IDs are quoted and others are not: row 3 ends in (ID "ok") or (ID 12).
    /// </summary>
    private static string Where(string where, object id) =>
        id is string text ? $"{where} (ID \"{text}\")" : $"{where} (ID {id})";

    /// <summary>
    /// Catches what the readers throw for a wrong shape or value and turns it into one message;
    /// other exceptions pass through to the caller.
    /// </summary>
    private static bool TryRead(Action read, Func<string> where, ICollection<string> errors)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            errors.Add($"{where()}: {e.Message}; the row is skipped");
            return false;
        }
    }

    /// <summary>Reads a two-list dictionary exactly as its after-read callback would.</summary>
    private static void ReadTwoLists<TKey, TValue>(JsonElement element, Func<JsonElement, TKey> readKey,
        Func<JsonElement, TValue> readValue, SerializeDictionary<TKey, TValue> into, string where,
        ICollection<string> errors) where TKey : notnull
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException("a dictionary must be an object with \"_InspectorKeys\" and \"_InspectorValues\"");
        if (element.TryGetProperty("_InspectorKeys", out var keys))
            into._InspectorKeys = ReadList(keys, readKey, "_InspectorKeys");
        if (element.TryGetProperty("_InspectorValues", out var values))
            into._InspectorValues = ReadList(values, readValue, "_InspectorValues");
        // Keys and values pair up by position, so a count mismatch is reported but the pairs that
        // exist are still used.
        if (into._InspectorKeys.Count != into._InspectorValues.Count)
            errors.Add($"{where}: {into._InspectorKeys.Count} keys but {into._InspectorValues.Count} values; "
                + "the extra ones are ignored");
        // The dictionary is built from the two lists, so both must be assigned before this call.
        into.OnAfterDeserialize();
        var used = Math.Min(into._InspectorKeys.Count, into._InspectorValues.Count);
        // Fewer entries than pairs means a repeated key: "ko", "en", "en" with three values gives
        // used = 3 but Count = 2.
        if (into.Count < used)
            errors.Add($"{where}: a key is given more than once; the last one counts");
    }

    /// <summary>
    /// Order is kept because the caller pairs by position. An element that cannot be read throws,
    /// which costs the whole table row and not just that entry.
    /// </summary>
    private static List<T> ReadList<T>(JsonElement element, Func<JsonElement, T> read, string name)
    {
        if (element.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" must be a list");
        var list = new List<T>();
        foreach (var item in element.EnumerateArray()) list.Add(read(item));
        return list;
    }

    /// <summary>
    /// Unlike ReadText, null is refused here, because a dictionary key cannot be null.
    /// </summary>
    private static string ReadKey(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? element.GetString()!
            : throw new FormatException("a language code must be a text");

    private static string ReadText(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Null => "",
        _ => throw new FormatException($"a text was expected, found {element.ValueKind}"),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. A quoted "12",
    /// 1.5 and 3000000000 are all refused.
    /// </summary>
    private static int ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value)
            ? value
            : throw new FormatException($"the ID must be a whole number, found {element.GetRawText()}");

    /// <summary>
    /// A missing property leaves the empty default, but a null in place of the object throws and
    /// the row is skipped.
    /// </summary>
    private static CSV_TooltipLange ReadTooltipLange(JsonElement element)
    {
        var item = new CSV_TooltipLange();
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException("a tooltip text must be an object");
        if (element.TryGetProperty("Title", out var title)) item.Title = ReadText(title);
        if (element.TryGetProperty("Description", out var description)) item.Description = ReadText(description);
        return item;
    }

    /// <summary>
    /// Follows the tooltip rule: properties may be missing or null, but the entry itself must be an
    /// object.
    /// </summary>
    private static TextThree ReadTextThree(JsonElement element)
    {
        var item = new TextThree();
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException("an ability text must be an object");
        if (element.TryGetProperty("NameText", out var name)) item.NameText = ReadText(name);
        if (element.TryGetProperty("DesctText", out var description)) item.DesctText = ReadText(description);
        if (element.TryGetProperty("etcText", out var etc)) item.etcText = ReadText(etc);
        return item;
    }
}
