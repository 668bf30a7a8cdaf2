using System.Globalization;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// The five language tables in one language: tag texts ("strings"), item names and descriptions
/// ("Tooltip"), chapter names and descriptions ("ChapterText"), mission texts ("AchievementText") and
/// ability-upgrade texts (the enciphered "AbillityText"), with the lookups and fallback texts the
/// localization manager answers with. <see cref="Load"/> refills the same dictionaries for another language.
/// </summary>
public sealed class LanguageTable
{
    public const string StringsResource = "strings";
    public const string TooltipResource = "Tooltip";
    public const string ChapterTextResource = "ChapterText";
    public const string MissionTextResource = "AchievementText";
    public const string AbillityTextResource = "AbillityText";

    private readonly List<string> _errors = new();

    public int LanguageIndex { get; private set; } = LanguageInfo.EnglishIndex;

    public string LanguageCode { get; private set; } = LanguageInfo.CodeOf(LanguageInfo.EnglishIndex);

    /// <summary>Tag to text ("strings").</summary>
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Item id to name and description ("Tooltip").</summary>
    public Dictionary<ITEM_ID, CSV_TooltipLange> Tooltips { get; } = new();

    /// <summary>Chapter id (the zero-based chapter index) to [name, description] ("ChapterText").</summary>
    public Dictionary<int, string[]> Chapters { get; } = new();

    /// <summary>Ability id to its texts ("AbillityText").</summary>
    public Dictionary<int, TextThree> Abilities { get; } = new();

    /// <summary>Mission type id to its format text ("AchievementText").</summary>
    public Dictionary<int, string> Missions { get; } = new();

    /// <summary>What the last load (and the single-table loads after it) found damaged, each naming the file and row; also sent to the log.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The file a table resource is read from, as the error messages name it.</summary>
    public static string FileOf(string resource) => resource switch
    {
        StringsResource or TooltipResource => $"data/resources/{resource}.json",
        AbillityTextResource => $"data/resources/{resource}.txt (built from data/source/{resource}.json)",
        _ => $"data/resources/{resource}.txt",
    };

    /// <summary>
    /// Empties the tables and reads all five for the language with that index (English outside 0..13).
    /// loadText gives the text of a resource path, or null when there is none. A damaged table is
    /// reported and read as far as it can be; it never stops the others.
    /// </summary>
    public void Load(int languageIndex, Func<string, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        LanguageIndex = LanguageInfo.NormalizeIndex(languageIndex);
        LanguageCode = LanguageInfo.CodeOf(LanguageIndex);
        _errors.Clear();

        var strings = Read(StringsResource, loadText) is { } stringsJson
            ? LanguageTableParser.ParseStrings(stringsJson, FileOf(StringsResource), _errors)
            : new CSV_LocalizeStringData();
        var tooltips = Read(TooltipResource, loadText) is { } tooltipJson
            ? LanguageTableParser.ParseTooltips(tooltipJson, FileOf(TooltipResource), _errors)
            : new CSV_TooltipData();

        Strings.Clear();
        Tooltips.Clear();
        Chapters.Clear();
        Abilities.Clear();
        Missions.Clear();

        FillStrings(strings);
        FillTooltips(tooltips);
        LogErrorsFrom(0);

        LoadChapterText(loadText);
        LoadAbillityText(loadText);
        LoadMissionText(loadText);
    }

    /// <summary>Refills only the chapter texts, in the language of the last <see cref="Load"/>.</summary>
    public void LoadChapterText(Func<string, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        var from = _errors.Count;
        Chapters.Clear();
        if (Read(ChapterTextResource, loadText) is { } chapterText)
            LanguageTableParser.ReadChapterText(chapterText, LanguageIndex, FileOf(ChapterTextResource), Chapters, _errors);
        LogErrorsFrom(from);
    }

    /// <summary>Refills only the ability texts, in the language of the last <see cref="Load"/>.</summary>
    public void LoadAbillityText(Func<string, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        var from = _errors.Count;
        Abilities.Clear();
        if (ReadEnciphered(AbillityTextResource, loadText) is { } abillityJson)
            FillAbilities(LanguageTableParser.ParseAbillityTexts(abillityJson, FileOf(AbillityTextResource), _errors));
        LogErrorsFrom(from);
    }

    /// <summary>Refills only the mission texts, in the language of the last <see cref="Load"/>.</summary>
    public void LoadMissionText(Func<string, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        var from = _errors.Count;
        Missions.Clear();
        if (Read(MissionTextResource, loadText) is { } missionText)
            LanguageTableParser.ReadMissionText(missionText, LanguageIndex, FileOf(MissionTextResource), Missions, _errors);
        LogErrorsFrom(from);
    }

    /// <summary>The tag's text; the empty text for an empty tag; "{tag}: Unknown" for a tag the table lacks.</summary>
    public string GetLocalizedTextForTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return "";
        return Strings.TryGetValue(tag, out var text) ? text : string.Format(CultureInfo.InvariantCulture, "{0}: Unknown", tag);
    }

    /// <summary>[name, description] of a chapter by its zero-based index; two empty texts when it has no row.</summary>
    public string[] GetChapterText(int id) => Chapters.TryGetValue(id, out var texts) ? texts : ["", ""];

    /// <summary>The ability's texts; empty texts when it has no row.</summary>
    public TextThree GetAbillityText(int id) => Abilities.TryGetValue(id, out var texts) ? texts : new TextThree();

    /// <summary>The mission type's format text, or the empty text.</summary>
    public string GetMissionText(int id) => Missions.TryGetValue(id, out var text) ? text : "";

    /// <summary>The item's name, or "No: {member name}" when the tooltip table lacks it.</summary>
    public string GetTootipTitle(int id) =>
        Tooltips.TryGetValue((ITEM_ID)id, out var tooltip) ? tooltip.Title : "No: " + ItemName(id);

    /// <summary>The item's description, or "No Description: {member name}" when the tooltip table lacks it.</summary>
    public string GetTootipDescription(int id) =>
        Tooltips.TryGetValue((ITEM_ID)id, out var tooltip) ? tooltip.Description : "No Description: " + ItemName(id);

    /// <summary>
    /// Composite formatting for texts with values. A text that asks for more values than given is a data
    /// error: it is reported and shown unformatted rather than breaking the screen.
    /// </summary>
    public static string Format(string text, params object?[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            FoundationLog.Error($"localized text \"{text}\" does not fit {values.Length} value(s)");
            return text;
        }
    }

    /// <summary>The <see cref="ITEM_ID"/> member name of a number, or the number when no member has it.</summary>
    public static string ItemName(int id) =>
        Enum.IsDefined(typeof(ITEM_ID), id) ? ((ITEM_ID)id).ToString() : id.ToString(CultureInfo.InvariantCulture);

    private void LogErrorsFrom(int from)
    {
        for (var i = from; i < _errors.Count; i++) FoundationLog.Error(_errors[i]);
    }

    private string? Read(string resource, Func<string, string?> loadText)
    {
        string? text;
        try
        {
            text = loadText(resource);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.Add($"{FileOf(resource)}: cannot be read: {e.Message}");
            return null;
        }
        if (text == null) _errors.Add($"{FileOf(resource)}: the table is missing");
        return text;
    }

    private string? ReadEnciphered(string resource, Func<string, string?> loadText)
    {
        var cipherText = Read(resource, loadText);
        if (cipherText == null) return null;
        if (!EncipheredTable.TryDecipher(cipherText, out var plain, out var fault))
        {
            _errors.Add($"{FileOf(resource)}: cannot be deciphered (damaged text or another key): {fault}");
            return null;
        }
        if (plain == null) _errors.Add($"{FileOf(resource)}: the table is empty");
        return plain;
    }

    private void FillStrings(CSV_LocalizeStringData data)
    {
        var file = FileOf(StringsResource);
        foreach (var row in data.stringList)
        {
            if (!row.languageDic.TryGetValue(LanguageCode, out var text)) continue;
            if (!Strings.TryAdd(row.ID, text))
                _errors.Add($"{file}: the tag \"{row.ID}\" is given twice; the first row is kept");
        }
    }

    private void FillTooltips(CSV_TooltipData data)
    {
        var file = FileOf(TooltipResource);
        foreach (var row in data.TooltipList)
        {
            if (!row.languageDic.TryGetValue(LanguageCode, out var texts))
            {
                _errors.Add($"{file}: the item {row.ID} has no \"{LanguageCode}\" text");
                continue;
            }
            if (!Tooltips.TryAdd(row.ID, texts))
                _errors.Add($"{file}: the item {row.ID} is given twice; the first row is kept");
        }
    }

    private void FillAbilities(TextThreeData data)
    {
        var file = FileOf(AbillityTextResource);
        foreach (var row in data.textStructs)
        {
            if (!row.textDic.TryGetValue(LanguageCode, out var texts))
            {
                _errors.Add($"{file}: the ability {row.ID} has no \"{LanguageCode}\" text");
                continue;
            }
            if (Abilities.ContainsKey(row.ID))
            {
                _errors.Add($"{file}: the ability {row.ID} is given twice; the first row is kept");
                continue;
            }
            texts.DesctText = LanguageTableParser.LineBreaks(texts.DesctText);
            Abilities.Add(row.ID, texts);
        }
    }
}
