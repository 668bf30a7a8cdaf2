using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;
using DuskVigilance.Tests.LiveOps;

namespace DuskVigilance.Tests.Equipment;

/// <summary>
/// The equipment lobby with its merge popup, signed in on a local backend so that the missions count:
/// the mission tables hold the merge, Excellent, Rare and Epic types on every board (day 0 of the
/// starter event). Pieces are owned before <see cref="Open"/> builds the screen and opens the popup.
/// </summary>
public sealed class MergeWorld : IDisposable
{
    public MergeWorld(string? profile = null)
    {
        Backend = new BackendWorld(profile);
        Equip = new EquipWorld(Backend.Host);
        Equip.Firebase._user = Backend.AwaitResult(Backend.Services.Backend.Auth.SignInAnonymouslyAsync());
        Missions = Equip.Firebase.GameObject.AddComponent<MissionManager>();
        Missions._calmulativeMissionData = MissionWorld.Achievements();
        string[] types = ["105", "109", "117", "122"];
        Missions._dailyMissionData = MissionWorld.OneTime(types.Select(t => (t, 1000)).ToArray());
        Missions._weeklyMissionData = MissionWorld.OneTime(types.Select(t => (t, 1000)).ToArray());
        var starter = new StarterMissionData();
        foreach (var t in types) starter.Day(0).MissionDic[t] = new OneTimeNodeData { MaxAchieveValue = 1000, RewardSkullGold = 10 };
        Missions._starterMissionData = starter;
        Missions._fs_Mission = MissionManager.NewDocument(Missions._calmulativeMissionData, Missions._dailyMissionData, Missions._weeklyMissionData, Missions._starterMissionData);
        Missions._starterMissionInit = true;
        Missions._currentDays = 0;
        Missions._isOverDay = false;
        Equip.Gold(0);
        Host.Frames(1);
    }

    public BackendWorld Backend { get; }
    public EquipWorld Equip { get; }
    public MissionManager Missions { get; }
    public HeadlessHost Host => Backend.Host;
    public EquipManager Screen => Equip.Screen;
    public EquipMatchSystem Merge => Equip.Screen._equipMatchSystem!;
    public EquipDataManager Store => Equip.Store;
    public InventoryManager Inventory => Equip.Inventory;

    public MergeWorld Own(int id, EquipGrade grade, int level = 0, int count = 1)
    {
        Equip.Own(id, grade, level, count);
        return this;
    }

    public MergeWorld Wear(int id, EquipGrade grade, int level = 0)
    {
        Equip.Wear(id, grade, level);
        return this;
    }

    /// <summary>Stores the player's documents as they stand and sends every later change to the profile's database.</summary>
    public string StoreDocuments()
    {
        var firebase = Equip.Firebase;
        var uid = firebase._user!.UserId;
        firebase.db = Backend.Services.Backend.Documents;
        Backend.Await(firebase.db.Collection(MyDefine.PLAYER_DATAS).Document(uid).SetAsync(firebase._FS_PlayerDatas));
        Backend.Await(firebase.db.Collection(MyDefine.INVEN_EQUIP).Document(uid).SetAsync(Store._FS_EquipData));
        Backend.Await(firebase.db.Collection(MyDefine.INVENTORY_DATA).Document(uid).SetAsync(Inventory._FS_Inventory));
        Backend.Await(firebase.db.Collection(MyDefine.MISSION).Document(uid).SetAsync(Missions._fs_Mission));
        return uid;
    }

    /// <summary>Sends what the write queue holds and waits until it has landed.</summary>
    public void Flush()
    {
        Equip.Queue.CheckUpdateData();
        while (Equip.Queue.PendingWrites > 0 || Equip.Queue.UnsentWrites > 0) Host.Frame();
    }

    public MergeWorld RareScrolls(int kind, int count)
    {
        Inventory._FS_Inventory.ItemDict[((ITEM_ID)(310 + kind)).ToString()] = count;
        return this;
    }

    public MergeWorld EpicScrolls(int kind, int count)
    {
        Inventory._FS_Inventory.ItemDict[((ITEM_ID)(320 + kind)).ToString()] = count;
        return this;
    }

    /// <summary>Builds the equipment screen from the store and opens the merge popup.</summary>
    public MergeWorld Open()
    {
        Equip.Build();
        Screen.SetMatchItem();
        Host.Frames(1);
        return this;
    }

    /// <summary>The popup's tile of a piece (the first in list order when several are alike).</summary>
    public EquipItem Tile(int id, EquipGrade grade, int level = 0) =>
        Merge._currentEquipList.First(t => (int)t._MyData.ID == id && t._MyData.GradeType == grade && t._MyData.ItemLevel == level);

    public EquipItem Scroll(int kind, EquipGrade family) =>
        Merge._scrollList.First(t => (int)t._MyData.EType == kind && t._MyData.GradeType == family && !t._isServeMatching);

    public int Owned(int id, EquipGrade grade, int level = 0) => Equip.Owned(EquipWorld.Key(id, grade, level));

    public int Cumulative(CalmulativeMissionType type) => Missions._fs_Mission.FS_CalmulativeMission.MissionDic.GetValueOrDefault(((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture))?.CurValue ?? 0;

    public int Daily(OneTimeMissionType type) => Missions._fs_Mission.FS_DailyMission.MissionDic.GetValueOrDefault(((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture))?.CurValue ?? 0;

    public int Weekly(OneTimeMissionType type) => Missions._fs_Mission.FS_WeeklyMission.MissionDic.GetValueOrDefault(((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture))?.CurValue ?? 0;

    public int Starter(OneTimeMissionType type) => Missions.GetCurrentMissionList(0).GetValueOrDefault(((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture))?.CurValue ?? 0;

    /// <summary>Chooses an origin and its materials by tapping the popup's tiles, as a player does.</summary>
    public void Choose(EquipItem origin, params EquipItem[] materials)
    {
        origin.OnClickItem();
        foreach (var material in materials) material.OnClickItem();
    }

    /// <summary>Skips the refund reveal (if it shows) to its close.</summary>
    public void CloseReveal()
    {
        var panel = Equip.Top._rewardPanel!;
        if (!panel.GameObject.ActiveSelf) return;
        panel.SkipItemEvent();
        if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
    }

    public void Dispose()
    {
        Equip.Dispose();
        Backend.Dispose();
    }
}
