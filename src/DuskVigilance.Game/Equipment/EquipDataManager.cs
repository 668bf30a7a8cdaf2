using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Equipment;

/// <summary>
/// The process-wide keeper of everything known about equipment: the five equipment tables (read and
/// checked once, when the manager is made), the picture pack, the owned-but-not-equipped pieces
/// (document "InvenEquipment") and the player document's equipped map. It also defines the equipment
/// key, the one text form in which a piece is stored, passed and compared.
/// </summary>
public class EquipDataManager : ScriptBehaviour
{
    public static EquipDataManager? Instance { get => Managers.Get<EquipDataManager>(); set => Managers.Set(value); }

    public const string EquipTypePath = "EquipType";
    public const string EquipmentInfoPath = "EquipmentInfo";
    public const string EquipmentStatsPath = "EquipmentStats";
    public const string LevelPerStatsPath = "LevelPerStats";
    public const string MaxLevelPath = "MaxLevel";

    public const string BasicGradeTag = "LowGrade";
    public const string NormalGradeTag = "NormalGrade";
    public const string ExcellentGradeTag = "ExcellentGrade";
    public const string RareGradeTag = "RareGrade";
    public const string EpicGradeTag = "EpicGrade";
    public const string LegendGradeTag = "LegendGrade";

    public FS_EquipData _FS_EquipData = new();

    /// <summary>The player document's equipped map itself (set when the login load ends), so equipping changes it in place.</summary>
    public FS_UsingEquipData? _FS_UsingEquipData;

    public EquipSpriteScriptable? _EquipSpritePack;

    public SerializeDictionary<ITEM_ID, EquipType> _EquipTypeDict = new();
    public SerializeDictionary<ITEM_ID, CSV_EquipmentInfo> _EquipInfoDict = new();
    public SerializeDictionary<EquipType, CSV_EquipStats> _EquipStatsDict = new();
    public SerializeDictionary<EquipType, CSV_EquipStats> _LevelPerStatsDict = new();
    public SerializeDictionary<EquipGrade, int> _MaxLevelDict = new();

    /// <summary>The problems the table check found, each naming its file and row; empty when the tables are whole.</summary>
    public List<string> TableErrors { get; } = new();

    // the kinds stay known between managers: a key decoded while none exists (tests, tools) still finds its kind
    private static SerializeDictionary<ITEM_ID, EquipType>? _kinds;

    [ResetStatics]
    private static void ResetStatics() => _kinds = null;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        LoadTables();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---------------- tables ----------------

    /// <summary>Reads the five tables; a damaged or missing one is logged with its name and left empty.</summary>
    public void LoadTables()
    {
        _EquipTypeDict = ReadPlain<SerializeDictionary<ITEM_ID, EquipType>>(EquipTypePath) ?? new();
        _EquipInfoDict = ReadPlain<SerializeDictionary<ITEM_ID, CSV_EquipmentInfo>>(EquipmentInfoPath) ?? new();
        _EquipStatsDict = ReadCiphered<SerializeDictionary<EquipType, CSV_EquipStats>>(EquipmentStatsPath) ?? new();
        _LevelPerStatsDict = ReadCiphered<SerializeDictionary<EquipType, CSV_EquipStats>>(LevelPerStatsPath) ?? new();
        _MaxLevelDict = ReadCiphered<SerializeDictionary<EquipGrade, int>>(MaxLevelPath) ?? new();
        _kinds = _EquipTypeDict;
        TableErrors.Clear();
        TableErrors.AddRange(EquipTableCheck.Check(_EquipTypeDict, _EquipInfoDict, _EquipStatsDict, _LevelPerStatsDict, _MaxLevelDict));
        foreach (var error in TableErrors) Log.Error(error);
    }

    private static T? ReadPlain<T>(string path) where T : class, new()
    {
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error($"Table '{path}' is missing; its equipment values are empty.");
            return null;
        }
        try
        {
            return JsonRecord.FromJson<T>(text);
        }
        catch (Exception e)
        {
            Log.Error($"Table '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static T? ReadCiphered<T>(string path) where T : class, new()
    {
        var text = Resources.LoadText(path);
        if (text != null) return EncipheredTable.ReadText<T>(text, path);
        Log.Error($"Table '{path}' is missing; its equipment values are empty.");
        return null;
    }

    // ---------------- catalogue ----------------

    public EquipType GetEquipType(ITEM_ID itemID) => _EquipTypeDict.TryGetValue(itemID, out var kind) ? kind : EquipType.None;

    /// <summary>The kind of an id from the loaded table, whichever manager loaded it.</summary>
    /// <summary>Whether an equipment table has been loaded, so that an id's kind can be told.</summary>
    public static bool KnowsKinds => (Instance?._EquipTypeDict ?? _kinds) is { Count: > 0 };

    public static EquipType GetEquipTypeOf(ITEM_ID itemID)
    {
        var kinds = Instance?._EquipTypeDict ?? _kinds;
        return kinds != null && kinds.TryGetValue(itemID, out var kind) ? kind : EquipType.None;
    }

    public CSV_EquipmentInfo? GetEquipInfoData(ITEM_ID equipID) => _EquipInfoDict.GetValueOrDefault(equipID);

    public int GetEquipStats(EquipType type, EquipGrade grade) =>
        _EquipStatsDict.TryGetValue(type, out var stats) && stats._ModifyValueDict.TryGetValue(grade, out var value) ? value : 0;

    public int GetEquipLevelPerStats(EquipType type, EquipGrade grade) =>
        _LevelPerStatsDict.TryGetValue(type, out var stats) && stats._ModifyValueDict.TryGetValue(grade, out var value) ? value : 0;

    /// <summary>The level cap of a grade. The table holds every grade (the check at load says so when it does not); a missing one caps at 1.</summary>
    public int GetMaxLevel(EquipGrade grade) => _MaxLevelDict.TryGetValue(grade, out var cap) ? cap : 1;

    public ItemPicture? GetEquipItemSprite(ITEM_ID itemID, EquipGrade grade)
    {
        if (_EquipSpritePack == null || !_EquipSpritePack._EquipSpriteDict.TryGetValue(itemID, out var pictures)) return null;
        return grade < EquipGrade.Rare ? pictures._BasicSprite : pictures._RareSprite;
    }

    public ItemPicture? GetEquipIconSprite(EquipType type) => _EquipSpritePack?._EquipIconSpriteDict.GetValueOrDefault(type);

    public Sprite? GetEquipBgDictSprite(EquipGrade grade) => _EquipSpritePack?._EquipBgDict.GetValueOrDefault(grade);

    public Sprite? GetEquipTypeBgDictSprite(EquipGrade grade) => _EquipSpritePack?._EquipTypeBgDict.GetValueOrDefault(grade);

    public Color GetEquipColorText(EquipGrade grade) =>
        _EquipSpritePack != null && _EquipSpritePack._EquipColorDict.TryGetValue(grade, out var color) ? color : new Color(1, 1, 1, 1);

    public Sprite? GetGradeMarkSprite(EquipGrade grade, ref string tag)
    {
        if (_EquipSpritePack == null || !_EquipSpritePack._EquipGradeMarkDict.TryGetValue(grade, out var mark)) return null;
        tag = mark._GradeTag;
        return mark._GradeMarkSprite;
    }

    /// <summary>The equipment key: the decimal text of id x 100000 + grade x 1000 + level.</summary>
    public static string GetIdGradeLvString(ITEM_ID id, EquipGrade grade, int level) =>
        ((long)id * 100000 + (long)grade * 1000 + level).ToString(CultureInfo.InvariantCulture);

    // ---------------- grades ----------------

    /// <summary>The upgrade step shown on a piece: +1, +2, +3 within a family, 0 at a family's first step.</summary>
    public static int CurrentGrade(EquipGrade grade) => grade switch
    {
        EquipGrade.Rare_1Up or EquipGrade.Rare_S_1Up or EquipGrade.Epic_1Up or EquipGrade.Epic_S_1Up => 1,
        EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up or EquipGrade.Epic_2Up or EquipGrade.Epic_S_2Up => 2,
        EquipGrade.Epic_3Up or EquipGrade.Epic_S_3Up => 3,
        _ => 0,
    };

    /// <summary>The Rare family (3..8) and the Epic family (9..16) each count as one grade; any other grade only equals itself.</summary>
    public static bool CheckEqualGrade(EquipGrade myGrade, EquipGrade targetGrade)
    {
        if (IsRareFamily(myGrade)) return IsRareFamily(targetGrade);
        if (IsEpicFamily(myGrade)) return IsEpicFamily(targetGrade);
        return myGrade == targetGrade;
    }

    private static bool IsRareFamily(EquipGrade g) => g is >= EquipGrade.Rare and <= EquipGrade.Rare_S_2Up;
    private static bool IsEpicFamily(EquipGrade g) => g is >= EquipGrade.Epic and <= EquipGrade.Epic_S_3Up;

    /// <summary>The S variants of Rare and Epic (Legend S is a grade of its own and carries no S mark).</summary>
    public static bool IsEquipGrade_S(EquipGrade grade) => grade is (>= EquipGrade.Rare_S and <= EquipGrade.Rare_S_2Up) or (>= EquipGrade.Epic_S and <= EquipGrade.Epic_S_3Up);

    public static string GetGradeTextTag(EquipGrade grade) => grade switch
    {
        EquipGrade.General => NormalGradeTag,
        EquipGrade.Excellent => ExcellentGradeTag,
        _ when IsRareFamily(grade) => RareGradeTag,
        _ when IsEpicFamily(grade) => EpicGradeTag,
        >= EquipGrade.Legend => LegendGradeTag,
        _ => BasicGradeTag,
    };

    /// <summary>The grade's family name in the current language; the Legend grades show none.</summary>
    public static string GetGradeText(EquipGrade grade)
    {
        var tag = grade switch
        {
            <= EquipGrade.Excellent => grade.ToString(),
            _ when IsRareFamily(grade) => "Rare",
            _ when IsEpicFamily(grade) => "Epic",
            _ => "",
        };
        if (tag.Length == 0) return "";
        return LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
    }

    public static int GetCurrentNormalMaterial(int type) => type is >= 0 and <= 5 ? 301 + type : 306;
    public static int GetCurrentRareMaterial(int type) => type is >= 0 and <= 5 ? 310 + type : 315;
    public static int GetCurrentEpicMaterial(int type) => type is >= 0 and <= 5 ? 320 + type : 325;

    // ---------------- owned and equipped pieces ----------------

    public void AddInvenEquip(string key)
    {
        var owned = _FS_EquipData.EquipDataDict;
        owned[key] = owned.TryGetValue(key, out var count) ? count + 1 : 1;
        FirebaseUpdateManager.Instance?.AddEquipUpdate("EquipDataDict." + key, owned[key]);
    }

    public void RemoveInvenEquip(string key)
    {
        var owned = _FS_EquipData.EquipDataDict;
        if (!owned.TryGetValue(key, out var count)) return;
        owned[key] = count - 1;
        FirebaseUpdateManager.Instance?.AddEquipUpdate("EquipDataDict." + key, Math.Max(0, count - 1));
    }

    /// <summary>Writes the whole record as the document (not awaited); only while signed in.</summary>
    public void SaveInvenEquip()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase?._user == null || !firebase.TryGetUserDocument(MyDefine.INVEN_EQUIP, out var document)) return;
        document.SetAsync(_FS_EquipData).ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) Log.Warning($"Writing {MyDefine.INVEN_EQUIP} failed ({t.Exception?.GetBaseException().Message ?? "cancelled"}).");
        }, TaskScheduler.Default);
    }

    public void AddUsingEquip(FS_EquipInfoData piece)
    {
        if (_FS_UsingEquipData != null && piece.EType is >= EquipType.Weapon and < EquipType.Max)
            _FS_UsingEquipData.EquipDataDict[piece.EType.ToString()] = piece.IdGradeLv;
        FirebaseUpdateManager.Instance?.UsingEquipUpdate();
    }

    public void RemoveUsingEquip(FS_EquipInfoData piece)
    {
        var slot = piece.EType.ToString();
        if (_FS_UsingEquipData != null && _FS_UsingEquipData.EquipDataDict.TryGetValue(slot, out var key) && key.Length > 0)
            _FS_UsingEquipData.EquipDataDict[slot] = "";
        FirebaseUpdateManager.Instance?.UsingEquipUpdate();
    }

    /// <summary>
    /// Step 5 of the login load. A missing document is created empty; an existing one replaces the
    /// record and is not rewritten (zero counts are queued for deletion, keys that are not whole
    /// numbers are set aside with a log). A failed read reports to the login sequence, which offers a
    /// retry, and never writes defaults over the stored document.
    /// </summary>
    public IEnumerator LoadInvenEquip()
    {
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadInvenEquip), MyDefine.INVEN_EQUIP,
            () => _FS_EquipData, record =>
            {
                _FS_EquipData = record;
                _FS_EquipData.EquipDataDict ??= new Dictionary<string, int>(StringComparer.Ordinal);
                var queue = FirebaseUpdateManager.Instance;
                foreach (var key in _FS_EquipData.EquipDataDict.Keys.ToList())
                {
                    if (!FS_EquipInfoData.TryDecode(key, out _, out _, out _))
                    {
                        // kept in the document as it is: only this process does not count it
                        Log.Warning($"The owned equipment \"{key}\" is not an equipment key; it is skipped.");
                        _FS_EquipData.EquipDataDict.Remove(key);
                        continue;
                    }
                    if (_FS_EquipData.EquipDataDict[key] == 0) queue?.AddEquipUpdate("EquipDataDict." + key, FieldValue.Delete);
                }
            });
    }

    public IEnumerator DeleteInvenEquip()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.INVEN_EQUIP);
    }
}
