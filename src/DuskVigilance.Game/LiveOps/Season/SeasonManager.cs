using System.Collections;
using System.Globalization;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// The season manager: it loads or creates the season document (held by the backend manager) at
/// login and deletes it with the account, and holds the five equipment-box tables that random grants
/// draw from. Belongs to its scene; a new lobby reads the tables anew.
/// </summary>
public class SeasonManager : ScriptBehaviour, ISeasonResetTarget, RewardResolver.IDraws
{
    public const string RareBoxTable = "SupportItemRareBox";
    public const string EpicBoxTable = "SupportItemEpicBox";
    public const string SRareBoxTable = "SupportItemSRareBox";
    public const string RandTable = "SupportItemRand";
    public const string OnlySRareTable = "SupportItemOnlySRare";

    public static SeasonManager? Instance { get => Managers.Get<SeasonManager>(); set => Managers.Set(value); }

    public CSV_SupportItemData _RareSupportBox = new();
    public CSV_SupportItemData _EpicSupportBox = new();
    public CSV_SupportItemData _SRareSupportBox = new();
    public CSV_SupportItemData _RandSupportBox = new();
    public CSV_SupportItemData _RandOnlySRareSupportBox = new();

    protected override void Awake()
    {
        Instance = this;
        _RareSupportBox = LoadBoxTable(RareBoxTable);
        _EpicSupportBox = LoadBoxTable(EpicBoxTable);
        _SRareSupportBox = LoadBoxTable(SRareBoxTable);
        _RandSupportBox = LoadBoxTable(RandTable);
        _RandOnlySRareSupportBox = LoadBoxTable(OnlySRareTable);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// One box table, checked row by row; a table that cannot be read is empty, and its draws are then
    /// refused with a log instead of handing out a piece that does not exist.
    /// </summary>
    public static CSV_SupportItemData LoadBoxTable(string resource)
    {
        var misfits = new List<string>();
        var table = EncipheredTable.Load<CSV_SupportItemData>(resource, "The equipment-box table", misfits) ?? new CSV_SupportItemData();
        foreach (var error in table.Check($"data/source/{resource}.json", misfits)) Log.Error(error);
        return table;
    }

    public CSV_SupportItem? GetRareSupportItem() => DrawFrom(_RareSupportBox, RareBoxTable);
    public CSV_SupportItem? GetEpicSupportItem() => DrawFrom(_EpicSupportBox, EpicBoxTable);
    public CSV_SupportItem? GetSRareSupportItem() => DrawFrom(_SRareSupportBox, SRareBoxTable);
    public CSV_SupportItem? GetRandSupportItem() => DrawFrom(_RandSupportBox, RandTable);
    public CSV_SupportItem? GetRandOnlySRareSupportItem() => DrawFrom(_RandOnlySRareSupportBox, OnlySRareTable);

    CSV_SupportItem? RewardResolver.IDraws.Rare() => GetRareSupportItem();
    CSV_SupportItem? RewardResolver.IDraws.Epic() => GetEpicSupportItem();
    CSV_SupportItem? RewardResolver.IDraws.OnlySRare() => GetRandOnlySRareSupportItem();
    CSV_SupportItem? RewardResolver.IDraws.Rand() => GetRandSupportItem();
    IEnumerable<CSV_SupportItem> RewardResolver.IDraws.RareRows() => _RareSupportBox._SupportItemList;

    private static CSV_SupportItem? DrawFrom(CSV_SupportItemData table, string name)
    {
        var row = table.Draw();
        if (row == null) Log.Error($"Nothing can be drawn from the equipment-box table '{name}': it has no rows.");
        return row;
    }

    public IEnumerator LoadSeasonRewards()
    {
        var firebase = FirebaseManager.Instance;
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadSeasonRewards), MyDefine.SEASON_REWARDS,
            () => firebase != null ? firebase._FS_SeasonRewards : new FS_SeasonRewards(),
            record => { if (firebase != null) firebase._FS_SeasonRewards = record; });
    }

    public IEnumerator DeleteSeasonRewards()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.SEASON_REWARDS);
    }

    public const int NormalLevels = SeasonLimits.NormalLevels;
    public const int SpecialRanks = SeasonLimits.SpecialRanks;
    public const string RewardTableFormat = "SeasonRewards_{0}";
    public const string DefaultSeasonNo = "{0} Season";
    public const string DefaultTitle = "Season";

    /// <summary>A season is running; set by the season start.</summary>
    public bool _SeasonStart;

    public int _SeasonCsvNo = 1;
    public CSV_SeasonRewardData _seasonRewardData = new();

    /// <summary>The season window; absent in a lobby that has none.</summary>
    public SeasonWindow? _season;

    // the lobby's season button
    public GameObject? _seasonRewardButton;
    public Text? _seasonText;
    public Text? _levelText;
    public Text? _expText;
    public Image? _gaugeImg;
    public GameObject? _NewObject;

    private static FirebaseManager? Firebase => FirebaseManager.Instance;
    private static bool SignedIn => Firebase is { _user: not null };

    /// <summary>The record the backend manager holds for the whole process.</summary>
    public static FS_SeasonRewards Record => Firebase?._FS_SeasonRewards ?? new FS_SeasonRewards();

    public static int ConfigSeason => Firebase?._SeasonConfig?.season ?? 0;

    // ---------------- rules ----------------

    /// <summary>The table of a season: 1 to 4 in turn (season 5 plays table 1 again).</summary>
    public static int TableNumber(int season) => (season - 1) % 4 + 1;

    public static int DisplayLevel(FS_SeasonRewards r) => Math.Min(r.CurLevel, NormalLevels);

    public static float Gauge(FS_SeasonRewards r) =>
        r.Exp < NormalLevels * MyDefine.SEASON_REWARD_PER_EXP ? r.Exp % MyDefine.SEASON_REWARD_PER_EXP / (float)MyDefine.SEASON_REWARD_PER_EXP : 1f;

    public static string ExpText(FS_SeasonRewards r) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", r.Exp, r.CurLevel * MyDefine.SEASON_REWARD_PER_EXP);

    public static int NextLevelExp(FS_SeasonRewards r) => r.CurLevel * MyDefine.SEASON_REWARD_PER_EXP - r.Exp;

    /// <summary>Ranks earned beyond level 30, 0 to 20.</summary>
    public static int SpecialRankCount(int curLevel) => Math.Clamp(curLevel - NormalLevels, 0, SpecialRanks);

    /// <summary>
    /// An operator's or a table's format text with its numbers; a text whose format does not fit shows
    /// as it is, with a log, instead of failing the lobby.
    /// </summary>
    public static string SafeFormat(string format, params object[] numbers)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, numbers); }
        catch (FormatException)
        {
            Log.Error($"The season text \"{format}\" does not fit its {numbers.Length} numbers; it shows unformatted.");
            return format;
        }
    }

    public static string SeasonNoText()
    {
        var config = Firebase?._SeasonConfig;
        var code = LocalizationManager.Instance?.GetCurrentLanguageCode() ?? FR_LangungeConfig.FallbackLanguageCode;
        var format = config?.seasonNo?.GetDictionaryValue(code, DefaultSeasonNo) ?? DefaultSeasonNo;
        return SafeFormat(format, config?.season ?? 0);
    }

    public static string TitleText()
    {
        var code = LocalizationManager.Instance?.GetCurrentLanguageCode() ?? FR_LangungeConfig.FallbackLanguageCode;
        return Firebase?._SeasonConfig?.title?.GetDictionaryValue(code, DefaultTitle) ?? DefaultTitle;
    }

    // ---------------- operations ----------------

    public int GetNextSeasonLevelExp() => NextLevelExp(Record);
    public int GetSeasonRewardDisplayCurLevel() => DisplayLevel(Record);
    public float GetSeasonRewardGauge() => Gauge(Record);
    public string GetSeasonRewardExpGauge() => ExpText(Record);
    public int GetSeasonCsvNo() => _SeasonCsvNo;
    public void UpdatSeasonNewObject(bool show) => _NewObject?.SetActive(show);
    public bool IsBuyCommando() => Record.IsBuyCommando;
    public bool IsBuyElite() => Record.IsBuyElite;
    public int GetSeeasonSpecialClaimed() => Record.SpecialClaimed;
    public bool IsSeeasonFreeRewardClaimed(string level) => IsClaimed(REWARD_TYPE.Free, level);
    public bool IsSeeasonCommandoRewardClaimed(string level) => IsClaimed(REWARD_TYPE.Commando, level);
    public bool IsSeeasonEliteRewardClaimed(string level) => IsClaimed(REWARD_TYPE.Elite, level);
    public static bool IsClaimed(REWARD_TYPE track, string level) => Record.States(track).GetValueOrDefault(level);

    public void SetStartSeason()
    {
        var season = ConfigSeason;
        // a season number of 0 or below is no season: no table outside 1 to 4 is ever asked for
        if (season <= 0)
        {
            SetEndSeason();
            return;
        }
        _SeasonStart = true;
        if (Record.Season != season) SetNewSeason(season);
        if (_seasonText != null) _seasonText.Content = SeasonNoText();
        UpdateSeasonGauge(GetSeasonRewardGauge(), GetSeasonRewardExpGauge());
        _SeasonCsvNo = TableNumber(season);
        _seasonRewardData = LoadRewardTable(_SeasonCsvNo);
        _seasonRewardButton?.SetActive(true);
        _season?.InitSeason(true);
    }

    public static CSV_SeasonRewardData LoadRewardTable(int number)
    {
        var path = string.Format(CultureInfo.InvariantCulture, RewardTableFormat, number);
        var table = EncipheredTable.Load<CSV_SeasonRewardData>(path, "The season reward table") ?? new CSV_SeasonRewardData();
        table._SeasonmRewardList ??= new List<CSV_SeasonReward>();
        if (table._SeasonmRewardList.Count < NormalLevels)
            Log.Error($"The season reward table '{path}' has {table._SeasonmRewardList.Count} rows of {NormalLevels}; the missing levels show no row.");
        return table;
    }

    public void SetEndSeason()
    {
        _SeasonStart = false;
        _seasonRewardButton?.SetActive(false);
    }

    /// <summary>Resets the record for another season and writes it whole.</summary>
    public void SetNewSeason(int season)
    {
        var record = Record;
        record.Init();
        record.Season = season;
        SaveSeasonRewards();
    }

    /// <summary>Writes the whole held record as the document, without waiting.</summary>
    public void SaveSeasonRewards()
    {
        if (!SignedIn || !Firebase!.TryGetUserDocument(MyDefine.SEASON_REWARDS, out var document)) return;
        // field writes queued for the season before are older than the whole record
        FirebaseUpdateManager.Instance?._updateSeasonReawrdDatas.Clear();
        var write = document.SetAsync(Record);
        write.ContinueWith(t => Log.Warning($"Writing {MyDefine.SEASON_REWARDS} failed: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>Season experience from the missions' claims or the purchase; the level follows it.</summary>
    public void AddSeasonExp(int addExp)
    {
        if (!SignedIn) return;
        var record = Record;
        var prevLevel = record.CurLevel;
        record.Exp += addExp;
        FirebaseUpdateManager.Instance?.AddSeasonRewardUpdate(nameof(FS_SeasonRewards.Exp), record.Exp);
        UpdateSeasonGauge(GetSeasonRewardGauge(), GetSeasonRewardExpGauge());
        if (record.CurLevel > prevLevel) UpdateSeasonLevelUpUnlock(prevLevel);
    }

    public void UpdateSeasonGauge(float fill, string expText)
    {
        if (_gaugeImg != null) _gaugeImg.FillAmount = fill;
        if (_expText != null) _expText.Content = expText;
        if (_levelText != null) _levelText.Content = GetSeasonRewardDisplayCurLevel().ToString(CultureInfo.InvariantCulture);
        _season?.UpdateSeasonGauge(fill, expText);
    }

    public void UpdateSeasonLevelUpUnlock(int prevLevel)
    {
        var level = Record.CurLevel;
        for (var i = prevLevel; i < level && i < NormalLevels; i++) _season?.SetSeasonNodeActive(i);
        if (level >= NormalLevels) _season?.SetSpecialLevel(level);
        _season?.UpdateNewObject();
    }

    public void SetSeasonFreeRewardClaim(SeasonNodeItem? cell) => Claim(REWARD_TYPE.Free, cell);
    public void SetSeasonCommandoRewardClaim(SeasonNodeItem? cell) => Claim(REWARD_TYPE.Commando, cell);
    public void SetSeasonEliteRewardClaim(SeasonNodeItem? cell) => Claim(REWARD_TYPE.Elite, cell);

    /// <summary>Records one track reward (the flag goes to the write queue first) and lets the cell grant it.</summary>
    public void Claim(REWARD_TYPE track, SeasonNodeItem? cell, int? level = null)
    {
        if (!SignedIn) return;
        var key = (level ?? (cell?._LevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        Record.States(track)[key] = true;
        FirebaseUpdateManager.Instance?.AddSeasonRewardUpdate(FS_SeasonRewards.StatesField(track) + "." + key, true);
        cell?.OnClaimed();
    }

    public void SetSeasonSpecialRewardClaim(SeasonNodeSpecial? node)
    {
        if (!SignedIn) return;
        var record = Record;
        record.SpecialClaimed++;
        FirebaseUpdateManager.Instance?.AddSeasonRewardUpdate(nameof(FS_SeasonRewards.SpecialClaimed), record.SpecialClaimed);
        node?.OnClaimed();
    }

    /// <summary>The lobby's season button.</summary>
    public void ClickSeasonButton()
    {
        if (_season != null) _season.ClickSeason(true);
        else FloatingMessage.Instance?.ShowMessage("OffLine");
    }
}
