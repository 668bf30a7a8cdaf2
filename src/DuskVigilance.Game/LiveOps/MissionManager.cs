using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The process-wide keeper of the missions: the four mission tables (read and checked once, when the
/// manager is made) and the player's mission document, which it loads or creates at login and deletes
/// with the account. Every counted event of the game reaches the missions through its progress
/// operations (the other part of this class); every change is queued field by field.
/// </summary>
public partial class MissionManager : ScriptBehaviour, IMissionResetTarget
{
    public const string AchievementPath = "Achievement";
    public const string DailyMissionPath = "DailyMission";
    public const string WeeklyMissionPath = "WeeklyMission";
    public const string StarterMissionPath = "StarterMission";

    public static MissionManager? Instance { get => Managers.Get<MissionManager>(); set => Managers.Set(value); }

    /// <summary>The player's missions; before the load an empty record whose four blocks exist.</summary>
    public FS_Mission _fs_Mission = new();

    public CalmulativeMissionData _calmulativeMissionData = new();
    public OneTimeMissionData _dailyMissionData = new();
    public OneTimeMissionData _weeklyMissionData = new();
    public StarterMissionData _starterMissionData = new();

    /// <summary>The starter event window once it has been loaded.</summary>
    public StarterMissionUI? _starterMissionUI;

    /// <summary>The starter event's day index, 0 for its first day; -1 until it is worked out.</summary>
    public int _currentDays = -1;
    public bool _isOverDay;
    public bool _starterMissionInit;
    public bool _loadStarterMission;

    /// <summary>The problems the table check found, each naming its table and row; empty when the tables are whole.</summary>
    public List<string> TableErrors { get; } = new();

    /// <summary>The signed-in player's document is in memory (read or created) in this process.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Whether this manager is the registered one (a second copy stays inert).</summary>
    public bool IsActiveManager { get; private set; }

    private bool _purchaseHandlersAdded;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        IsActiveManager = true;
        LoadTables();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---------------- tables ----------------

    /// <summary>Reads the four tables; a damaged or missing one is logged with its name and left empty.</summary>
    public void LoadTables()
    {
        _calmulativeMissionData = Read<CalmulativeMissionData>(AchievementPath);
        _dailyMissionData = Read<OneTimeMissionData>(DailyMissionPath);
        _weeklyMissionData = Read<OneTimeMissionData>(WeeklyMissionPath);
        _starterMissionData = Read<StarterMissionData>(StarterMissionPath);
        TableErrors.Clear();
        TableErrors.AddRange(MissionTableCheck.Check(_calmulativeMissionData, _dailyMissionData, _weeklyMissionData, _starterMissionData));
        foreach (var error in TableErrors) Log.Error(error);
    }

    private static T Read<T>(string path) where T : class, new()
    {
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error($"Table '{path}' is missing; its missions are empty.");
            return new T();
        }
        return EncipheredTable.ReadText<T>(text, path) ?? new T();
    }

    /// <summary>The first achievement row of that kind, or none.</summary>
    public CalmulativeNodeData? GetNodeData(int id) => _calmulativeMissionData._achieveDataLists.FirstOrDefault(row => row != null && row.ID == id);

    // ---------------- the document ----------------

    /// <summary>
    /// The seventh step of the login load. An existing document replaces the record as stored; a
    /// missing one is built from the tables and written whole once. A read or a creation that fails
    /// (or is cancelled) reports to the login sequence, which offers a retry, and nothing is written
    /// over what is stored.
    /// </summary>
    public IEnumerator LoadMission()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase == null || !firebase.TryGetUserDocument(MyDefine.MISSION, out var document))
        {
            FirebaseManager.ReportLoadFailure(this, nameof(LoadMission), MyDefine.MISSION, null);
            yield break;
        }
        var read = document.GetSnapshotAsync();
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            FirebaseManager.ReportLoadFailure(this, nameof(LoadMission), MyDefine.MISSION, read.Exception);
            yield break;
        }
        if (read.Result.Exists)
        {
            var record = DocumentRecords.Read<FS_Mission>(read.Result);
            record.EnsureRecords();
            _fs_Mission = record;
        }
        else
        {
            Log.Info($"Creating {MyDefine.MISSION} from the mission tables.");
            var create = SaveMission();
            if (create != null)
            {
                yield return create;
                if (!create.IsCompletedSuccessfully)
                {
                    FirebaseManager.ReportLoadFailure(this, nameof(LoadMission), MyDefine.MISSION, create.Exception);
                    yield break;
                }
            }
        }
        IsLoaded = true;
        firebase.EndLoad();
        AddPurchaseHandlers();
    }

    /// <summary>Builds a new player's document from the tables and writes it whole; null (nothing built) while no user is signed in.</summary>
    public Task? SaveMission()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase?._user == null || !firebase.TryGetUserDocument(MyDefine.MISSION, out var document)) return null;
        _fs_Mission = NewDocument(_calmulativeMissionData, _dailyMissionData, _weeklyMissionData, _starterMissionData);
        return document.SetAsync(_fs_Mission);
    }

    /// <summary>A new player's missions: one entry per achievement row and per table key, all at 0, gauges 0, no boxes claimed.</summary>
    public static FS_Mission NewDocument(CalmulativeMissionData achievements, OneTimeMissionData daily, OneTimeMissionData weekly, StarterMissionData starter)
    {
        var record = new FS_Mission();
        foreach (var row in achievements._achieveDataLists)
        {
            if (row == null) continue;
            record.FS_CalmulativeMission.MissionDic[Key(row.ID)] = new FS_CalmulativeMission { ClearIndex = 0, CurValue = 0, MaxValue = row.baseValue };
        }
        record.FS_DailyMission.RewardFlag = MissionRewardFlag.None;
        record.FS_DailyMission.GaugeAmount = 0;
        foreach (var key in daily.MissionDic.Keys) record.FS_DailyMission.MissionDic[key] = new FS_OneTimeMission();
        foreach (var key in weekly.MissionDic.Keys) record.FS_WeeklyMission.MissionDic[key] = new FS_OneTimeMission();
        for (var day = 0; day < StarterDays; day++)
        {
            var map = record.FS_StarterMission.Day(day);
            foreach (var key in starter.Day(day).MissionDic.Keys) map[key] = new FS_OneTimeMission();
        }
        return record;
    }

    /// <summary>The last step of the account wipe; a failed deletion stops the wipe, which offers a retry.</summary>
    public IEnumerator DeleteMission()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.MISSION);
    }

    // Purchases count whatever the daily purchase mission's state at load: the cap guard alone stops
    // the daily count, so purchases after a daily reset still count, and a second sign-in in the same
    // process adds no second pair of handlers.
    internal void AddPurchaseHandlers()
    {
        if (_purchaseHandlersAdded) return;
        var store = IapManager.Instance;
        if (store == null)
        {
            Log.Warning("No pack-grant manager: purchases will not count for the missions in this process.");
            return;
        }
        _purchaseHandlersAdded = true;
        store.OnSucessEvent(() => UpdateDailyMission(OneTimeMissionType.PURCHASE_INAPP, 1));
        store.OnSucessEvent(() => UpdateMission(CalmulativeMissionType.TOTAL_INAPP_PURCHASE, 1, false));
    }

    internal static string Key(int type) => type.ToString(CultureInfo.InvariantCulture);
}
