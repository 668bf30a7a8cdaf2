using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;
using DuskVigilance.Tests.LiveOps;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// The game booted on a profile of its own into the lobby, server time known and connected, the
/// start-up chain's popups closed. <see cref="AsReturningPlayer"/> makes the player one who has played
/// (the home tab's full refresh runs); <see cref="SmallMissionTables"/> swaps in mission tables that
/// count chapter plays and energy purchases on every board.
/// </summary>
public sealed class HomeWorld : IDisposable
{
    /// <param name="deviceUtc">Where the device clock starts (it then runs with the frames).</param>
    public HomeWorld(string? profile = null, DateTime? deviceUtc = null)
    {
        Backend = new BackendWorld(profile, deviceUtc: deviceUtc);
        Assert.True(Backend.BootAndLoad(), "the game did not load");
        Assert.True(Host.Until(() => SceneManager.GetActiveScene().Name == LobbyScene.Name && AllScreenManager.Instance is { IntroFinished: true }, 30), "no lobby");
        Assert.True(Host.Until(() => GetTimeManager._isGetSeverTime && Firebase._connected, 10), "no server time or connection");
        Host.Frames(5);
        CloseStartupPopups();
    }

    public BackendWorld Backend { get; }
    public HeadlessHost Host => Backend.Host;
    public FirebaseManager Firebase => Backend.Firebase;
    public InventoryManager Inventory => Backend.Inventory;
    public FirebaseUpdateManager Queue => Backend.Queue;
    public GameManager Game => GameManager.Instance!;
    public MainHomeScreen Home => AllScreenManager.Instance!._mainHomeScreen!;
    public TabManager Top => TabManager.Instance!;
    public MissionManager Missions => MissionManager.Instance!;
    public FS_GameChapter Chapters => Firebase._FS_PlayerDatas.GameChapter;
    public string Uid => Firebase._user!.UserId;

    /// <summary>A player past the first start, with chapters cleared and track rewards earned and claimed; the home tab refreshes.</summary>
    public HomeWorld AsReturningPlayer(int cleared = 0, int earned = 0, int claimed = 0, bool shopOpen = true)
    {
        Game._isTutorial = false;
        Chapters.ClearChapter = cleared;
        Chapters.RewardIndex = earned;
        Chapters.CurrentRewardIndex = claimed;
        if (shopOpen) UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        Home.StartServer(false);
        Host.Frames(3);
        CloseStartupPopups();
        return this;
    }

    public const string StarterPlayKey = "101";

    /// <summary>Tables that count chapter plays (101 / 4) and energy purchases (116 / 14) on every board, the starter event on its first day.</summary>
    public HomeWorld SmallMissionTables()
    {
        var m = Missions;
        m._calmulativeMissionData = MissionWorld.Achievements();
        m._dailyMissionData = MissionWorld.OneTime(("101", 3), ("116", 3));
        m._weeklyMissionData = MissionWorld.OneTime(("101", 20), ("116", 20));
        var starter = new StarterMissionData();
        starter.Day(0).MissionDic["101"] = new OneTimeNodeData { MaxAchieveValue = 5, RewardSkullGold = 50 };
        starter.Day(0).MissionDic["116"] = new OneTimeNodeData { MaxAchieveValue = 5, RewardSkullGold = 50 };
        m._starterMissionData = starter;
        m._fs_Mission = MissionManager.NewDocument(m._calmulativeMissionData, m._dailyMissionData, m._weeklyMissionData, m._starterMissionData);
        m._fs_Mission.FS_StarterMission.Day(0)["101"] = new FS_OneTimeMission();
        m._fs_Mission.FS_StarterMission.Day(0)["116"] = new FS_OneTimeMission();
        m._starterMissionInit = true;
        m._currentDays = 0;
        m._isOverDay = false;
        return this;
    }

    /// <summary>Progress of one mission on each board: daily, weekly, starter (day 0), cumulative.</summary>
    public (int Daily, int Weekly, int Starter, int Cumulative) Counts(string oneTimeKey, CalmulativeMissionType cumulative)
    {
        var doc = Missions._fs_Mission;
        int Of(Dictionary<string, FS_OneTimeMission> map) => map.TryGetValue(oneTimeKey, out var e) && e != null ? e.CurValue : 0;
        var achieved = doc.FS_CalmulativeMission.MissionDic.TryGetValue(((int)cumulative).ToString(System.Globalization.CultureInfo.InvariantCulture), out var a) && a != null ? a.CurValue : 0;
        return (Of(doc.FS_DailyMission.MissionDic), Of(doc.FS_WeeklyMission.MissionDic), Of(doc.FS_StarterMission.Day(0)), (int)achieved);
    }

    public void SetEnergy(int bolt)
    {
        Inventory._FS_Inventory.Bolt = bolt;
        Queue.AddInventoryUpdate("Bolt", bolt);
        Queue.RefreshDisplayData();
    }

    public void SetSoulStones(int stones)
    {
        Inventory._FS_Inventory.SoulStone = stones;
        Queue.AddInventoryUpdate("SoulStone", stones);
        Queue.RefreshDisplayData();
    }

    /// <summary>Runs until every queued change has landed.</summary>
    public void Settle()
    {
        Queue.CheckUpdateData();
        Assert.True(Host.Until(() => Queue.PendingWrites == 0 && Queue.UnsentWrites == 0, 10), "the writes did not land");
    }

    public int StoredInt(string collection, params string[] path)
    {
        var element = Backend.StoredDocument(collection, Uid);
        foreach (var step in path) element = element.GetProperty(step);
        return element.GetInt32();
    }

    public void CloseStartupPopups()
    {
        var frame = AllScreenManager.Instance!;
        while (frame.TopPopUp is { } top) frame.ClosePopUp(top);
        Top._rewardPanel?.GameObject.SetActive(false);
    }

    /// <summary>Back to the lobby scene, as after a run, until its home tab is up.</summary>
    public void BackToLobby()
    {
        SceneManager.LoadScene(LobbyScene.Name);
        Assert.True(Host.Until(() => SceneManager.GetActiveScene().Name == LobbyScene.Name && AllScreenManager.Instance?._mainHomeScreen is { StartServerCount: > 0 }, 30), "the lobby did not come back");
        Host.Frames(5);
    }

    public void Dispose() => Backend.Dispose();
}
