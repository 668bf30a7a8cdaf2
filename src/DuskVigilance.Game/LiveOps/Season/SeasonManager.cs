using System.Collections;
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

    /// <summary>A season is running; set by the season start.</summary>
    public bool _SeasonStart;

    /// <summary>Season experience from the missions' claims; the season pass levels up from it.</summary>
    public void AddSeasonExp(int addExp) { }

    public void SetStartSeason() { }

    public void SetEndSeason() { }
}
