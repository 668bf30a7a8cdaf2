/*
 * Builds the smallest set of live managers in which missions can be counted, and gives tests
 * direct access to the document and the write queue. The constructor does the whole set-up;
 * StarterDay then switches on the starter event where a test needs it. The static builders make
 * the fixture tables and are also used by tests that have no MissionWorld.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.LiveOps;

/// <summary>
/// A headless world with a signed-in account and the managers the missions touch (backend, write
/// queue, unlocks, pack grants, missions), without the lobby. The mission manager holds small fixture
/// tables (or the shipped ones) and a new document built from them; the queue starts empty.
/// </summary>
public sealed class MissionWorld : IDisposable
{
    public MissionWorld(bool shippedTables = false)
    {
        Backend = new BackendWorld();
        var managers = new GameObject("Managers");
        Queue = managers.AddComponent<FirebaseUpdateManager>();
        Firebase = managers.AddComponent<FirebaseManager>();
        Unlock = managers.AddComponent<UnLockManager>();
        Store = managers.AddComponent<IapManager>();
        Missions = managers.AddComponent<MissionManager>();
        // The missions count nothing without a user, so the sign-in has to be finished before a
        // test starts.
        Firebase._user = Backend.AwaitResult(Backend.Services.Backend.Auth.SignInAnonymouslyAsync());
        // With shippedTables the manager keeps the tables it already holds.
        if (!shippedTables)
        {
            Missions._calmulativeMissionData = Achievements();
            Missions._dailyMissionData = OneTime(("100", 1), ("101", 3), ("103", 10), ("118", 1), ("130", 3));
            Missions._weeklyMissionData = OneTime(("101", 20), ("103", 100), ("106", 10));
            Missions._starterMissionData = Starter();
        }
        // The document is made from the tables, so this must come after they are replaced, or
        // entries and rows would not match.
        Missions._fs_Mission = MissionManager.NewDocument(Missions._calmulativeMissionData, Missions._dailyMissionData, Missions._weeklyMissionData, Missions._starterMissionData);
        // One frame runs before the queues are emptied, so writes from the managers' start-up do
        // not show up in a test that expects an empty queue.
        Backend.Host.Frames(1);
        Queue._updateMissionDatas.Clear();
        Queue._updateSmallDatas.Clear();
    }

    public BackendWorld Backend { get; }
    public FirebaseUpdateManager Queue { get; }
    public FirebaseManager Firebase { get; }
    public UnLockManager Unlock { get; }
    public IapManager Store { get; }
    public MissionManager Missions { get; }
    public FS_Mission Document => Missions._fs_Mission;
    /// <summary>
    /// This is the queue's own dictionary, keyed by dotted document path, so clearing it drops the
    /// pending writes.
    /// </summary>
    public OrderedDictionary<string, object?> Queued => Queue._updateMissionDatas;

    /// <summary>The event running on the given day index.</summary>
    public MissionWorld StarterDay(int day)
    {
        Missions._starterMissionInit = true;
        Missions._currentDays = day;
        Missions._isOverDay = false;
        return this;
    }

    /// <summary>
    /// Gives every kind the same ladder: a base value of 100 and a single tier with steps of 100, a
    /// reward of 10 and its end at 500. With one tier, a ClearIndex of 1 already means finished.
    /// </summary>
    public static CalmulativeMissionData Achievements()
    {
        var table = new CalmulativeMissionData();
        foreach (var kind in Enum.GetValues<CalmulativeMissionType>())
            table._achieveDataLists.Add(new CalmulativeNodeData
            {
                ID = (int)kind,
                baseValue = 100,
                _achieveChangeLists = [new AchieveChange { AddValue = 100, RewardValue = 10, ChangeValue = 500 }],
            });
        return table;
    }

    public static OneTimeMissionData OneTime(params (string Key, int Target)[] rows)
    {
        var table = new OneTimeMissionData();
        // The indexer lets a repeated key replace the earlier row. The 20 skull coins are the
        // gauge amount that a claim adds in the window tests.
        foreach (var (key, target) in rows) table.MissionDic[key] = new OneTimeNodeData { MaxAchieveValue = target, RewardSkullGold = 20, RewardSoulStone = 0 };
        return table;
    }

    /// <summary>The event's seven days with the preset types and targets.</summary>
    public static StarterMissionData Starter()
    {
        var table = new StarterMissionData();
        for (var day = 0; day < MissionManager.StarterDays; day++)
            foreach (var (type, target) in MissionManager.StarterPreset[day])
                table.Day(day).MissionDic[type.ToString()] = new OneTimeNodeData { MaxAchieveValue = target, RewardSkullGold = 50, RewardSoulStone = 20 };
        return table;
    }

    public void Dispose() => Backend.Dispose();
}
