using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The mission manager as far as start-up needs it: it loads or creates the mission document at login
/// and deletes it with the account. The progress operations are accepted and do nothing until the
/// mission engine and its tables land.
/// </summary>
public class MissionManager : ScriptBehaviour, IMissionResetTarget
{
    public static MissionManager? Instance { get => Managers.Get<MissionManager>(); set => Managers.Set(value); }

    public FS_Mission _FS_Mission = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public IEnumerator LoadMission()
    {
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadMission), MyDefine.MISSION,
            () => _FS_Mission, record => _FS_Mission = record);
    }

    public IEnumerator DeleteMission()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.MISSION);
    }

    public void UpdateMission(CalmulativeMissionType mType, int addCount, bool isRest) { }

    public void UpdateDailyMission(OneTimeMissionType mType, int addCount) { }

    public void UpdateWeeklyMission(OneTimeMissionType mType, int addCount) { }

    public void UpdateStarterMission(OneTimeMissionType mType, int addCount, bool onlyToday, bool isRest) { }

    public int GetTotalLoginTime() => 0;

    public void SetStarterMissionDate() { }

    public void CountDailyLogin() => UpdateDailyMission(OneTimeMissionType.LOGIN, 1);

    public void ResetDailyMission() { }

    public void ResetWeeklyMission() { }
}
