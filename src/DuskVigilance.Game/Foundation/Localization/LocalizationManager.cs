using DuskVigilance.Engine;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Lobby;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// The current language (one of 14), its five text tables and the fonts of its script. Every fixed text
/// on screen is a tag looked up here; a language switch reloads the tables and then tells subscribers.
/// One manager serves the process: a later one stays idle and leaves the first registered.
/// </summary>
public class LocalizationManager : ScriptBehaviour, ILanguageSwitch
{
    /// <summary>Field separator of the ';' tables.</summary>
    public const string SPLIT_RE = LanguageTableParser.SPLIT_RE;

    /// <summary>Line separator of the ';' tables.</summary>
    public const string LINE_SPLIT_RE = LanguageTableParser.LINE_SPLIT_RE;

    public static LocalizationManager? Instance { get => Managers.Get<LocalizationManager>(); set => Managers.Set(value); }

    public string currentLangCode = "en";

    /// <summary>Raised with the new code after the new language's tables are loaded.</summary>
    public static event Action<string>? OnLanguageChangedEvent;

    public int currentLanguageIndex = LanguageInfo.EnglishIndex;

    /// <summary>The font that plain (legacy) labels receive; set with the scene.</summary>
    public FontAsset? currentFont;

    /// <summary>
    /// Small, medium and large fonts of each script, indexed by font group; set with the scene
    /// (<see cref="LocalizationManagerFactory"/>). Until then each group's plain face serves every size.
    /// </summary>
    public FontAsset?[] TMP_Small_Font = GroupFaces();
    public FontAsset?[] TMP_Medium_Font = GroupFaces();
    public FontAsset?[] TMP_Large_Font = GroupFaces();

    /// <summary>The three fonts of the current language's script.</summary>
    public FontAsset? LargeFont;
    public FontAsset? SmallFont;
    public FontAsset? MediumFont;

    // the tables are re-read at every switch, never kept per language
    private readonly LanguageTable _table = new();
    private bool _registered;

    public Dictionary<string, string> localizeStringDict => _table.Strings;
    public Dictionary<ITEM_ID, CSV_TooltipLange> TooltipDictionary => _table.Tooltips;
    public Dictionary<int, string[]> _chapterTextList => _table.Chapters;
    public Dictionary<int, TextThree> _abillityTextList => _table.Abilities;
    public Dictionary<int, string> _missionTextList => _table.Missions;

    /// <summary>What the last table load found damaged (each already logged).</summary>
    public IReadOnlyList<string> TableErrors => _table.Errors;

    /// <summary>The font group of the current language (0 Latin/Hangul/Cyrillic, 1 Chinese, 2 Thai, 3 Japanese).</summary>
    public int CurrentFontGroup => LanguageInfo.FontGroupOf(currentLanguageIndex);

    protected override void Awake()
    {
        if (Instance != null)
        {
            Log.Warning($"A second localization manager on '{GameObject.Name}' stays idle; the first one keeps serving.");
            return;
        }
        Instance = this;
        _registered = true;

        var stored = Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, LanguageInfo.NotChosen);
        // the stored value is kept as it is (a later choice replaces it); only what is shown falls back
        if (stored != LanguageInfo.NotChosen && !LanguageInfo.IsValidIndex(stored))
            Log.Error($"Localization: the stored language {stored} is not one of the {LanguageInfo.Count}; English is shown.");
        var index = LanguageInfo.StartupIndex(stored, Application.SystemLanguage.ToString(), out var storeIndex);
        GetLanguageIndex(index);
        if (storeIndex)
        {
            Prefs.SetInt(MyDefine.PPKEY_LANGUAGECODE, currentLanguageIndex);
            Prefs.Save();
        }
        InitLanguage(currentLangCode);
    }

    protected override void OnDestroy()
    {
        if (_registered && ReferenceEquals(Instance, this)) Instance = null;
        _registered = false;
    }

    public string GetCurrentLanguageCode() => currentLangCode;

    /// <summary>Selects the language of an index (English outside 0..13) and its script's fonts; loads nothing.</summary>
    public void GetLanguageIndex(int index)
    {
        currentLanguageIndex = LanguageInfo.NormalizeIndex(index);
        currentLangCode = LanguageInfo.CodeOf(currentLanguageIndex);

        var group = LanguageInfo.FontGroupOf(currentLanguageIndex);
        SmallFont = FontOf(TMP_Small_Font, group, nameof(TMP_Small_Font));
        MediumFont = FontOf(TMP_Medium_Font, group, nameof(TMP_Medium_Font));
        LargeFont = FontOf(TMP_Large_Font, group, nameof(TMP_Large_Font));

        if (FindObjectOfType<ITitleLogoTarget>() is { } lobby) lobby.SetTitleLogoImage(currentLanguageIndex);
    }

    /// <summary>Switches to the language of an index (an index, despite the name), stores it and announces it.</summary>
    public void ChangeLanguageSystem(int languageCode)
    {
        GetLanguageIndex(languageCode);
        // flushed with the rest of the preferences
        Prefs.SetInt(MyDefine.PPKEY_LANGUAGECODE, currentLanguageIndex);
        InitLanguage(currentLangCode);
        OnLanguageChangedEvent?.Invoke(currentLangCode);
        // the old script's glyphs need not stay in the host's atlases
        if (World.HasCurrent) UiSystem.For(World.Current).ForgetUnusedGlyphs();
    }

    /// <summary>Reloads all five tables in the language of that code.</summary>
    public void InitLanguage(string langCode)
    {
        var index = LanguageInfo.IndexOfCode(langCode);
        if (index < 0)
        {
            Log.Error($"Localization: \"{langCode}\" is not a language code; the tables are read in {currentLangCode}.");
            index = currentLanguageIndex;
        }
        _table.Load(index, LoadText);
    }

    public void ChapterTextInit() => _table.LoadChapterText(LoadText);

    public void AbillityTextInit() => _table.LoadAbillityText(LoadText);

    public void MissionTextInit() => _table.LoadMissionText(LoadText);

    private static string? LoadText(string path) => Resources.LoadText(path);

    /// <summary>The tag's text; the empty text for an empty tag; "{tag}: Unknown" for a tag the table lacks.</summary>
    public string GetLocalizedTextForTag(string? tag) => _table.GetLocalizedTextForTag(tag);

    /// <summary>The sprite "LocalizedImages/{CODE}/{tag}", or null when there is none.</summary>
    public Sprite? GetLocalizedImageForTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        var path = LanguageInfo.LocalizedImagePath(currentLangCode, tag);
        var resources = World.Current.Resources;
        // a language without its own picture is normal: the caller keeps the one it has
        return resources.Exists(path) ? resources.LoadSprite(path) : null;
    }

    /// <summary>[name, description] of a chapter by its zero-based index; two empty texts when it has none.</summary>
    public string[] GetChapterText(int id) => _table.GetChapterText(id);

    public TextThree GetAbillityText(int id) => _table.GetAbillityText(id);

    public string GetMissionText(int id) => _table.GetMissionText(id);

    public string GetTootipTitle(int ID) => _table.GetTootipTitle(ID);

    public string GetTootipDescription(int ID) => _table.GetTootipDescription(ID);

    public string GetTootipTitle(ITEM_ID ID) => _table.GetTootipTitle((int)ID);

    public string GetTootipDescription(ITEM_ID ID) => _table.GetTootipDescription((int)ID);

    /// <summary>The font a label of that size class takes: small, medium, or large for any other value.</summary>
    public FontAsset? FontForSize(int sizeClass) => sizeClass switch
    {
        (int)FontSizeType.Small => SmallFont,
        (int)FontSizeType.Medium => MediumFont,
        _ => LargeFont,
    };

    int ILanguageSwitch.CurrentLanguageIndex => currentLanguageIndex;

    void ILanguageSwitch.ChangeLanguage(int languageIndex) => ChangeLanguageSystem(languageIndex);

    private static FontAsset?[] GroupFaces()
    {
        var fonts = new FontAsset?[FontLibrary.GroupCount];
        for (var g = 0; g < fonts.Length; g++) fonts[g] = FontAsset.ForGroup(g);
        return fonts;
    }

    private static FontAsset FontOf(FontAsset?[]? fonts, int group, string field)
    {
        if (fonts != null && group < fonts.Length && fonts[group] is { } font) return font;
        Log.Error($"Localization: {field} has no font for group {group}; the group's plain face is used.");
        return FontAsset.ForGroup(group);
    }
}
