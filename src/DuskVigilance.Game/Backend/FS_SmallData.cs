using DuskVigilance.Services;

namespace DuskVigilance;

/// <summary>
/// The small-data document ("SmallData"/user id): the small per-player states of the lobby's features.
/// Every nested record exists from construction, and <see cref="EnsureRecords"/> restores any that a
/// stored document lacks, so no feature ever meets a missing record.
/// </summary>
public class FS_SmallData
{
    public const string LockedUnLockState = "00000000000000000000";

    [DocumentField] public FS_DailyReward DailyRewardData { get; set; } = new();
    [DocumentField] public FS_HuntData HuntData { get; set; } = new();
    [DocumentField] public FS_ChallengeModeData ChallengeData { get; set; } = new();
    [DocumentField] public FS_Reinforce ReinforceData { get; set; } = new();

    /// <summary>One character per unlock row: '0' locked, '1' unlocked, '2' tutorial shown, '3' complete.</summary>
    [DocumentField] public string UnLockState { get; set; } = LockedUnLockState;

    /// <summary>The starter event's first day as "yyyy-MM-dd"; empty while there is none.</summary>
    [DocumentField] public string StarterMissionDate { get; set; } = "";

    [DocumentField] public FS_EventData EventData { get; set; } = new();
    [DocumentField] public FS_DailyRoulette DailyRoulette { get; set; } = new();
    [DocumentField] public Dictionary<string, FS_CheckMailReward> MyMailBox { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public int NotiCurVersion { get; set; }

    public void EnsureRecords()
    {
        DailyRewardData ??= new FS_DailyReward();
        HuntData ??= new FS_HuntData();
        ChallengeData ??= new FS_ChallengeModeData();
        ChallengeData.ChallengeModeData ??= new Dictionary<string, FS_ChallengeNodeData>(StringComparer.Ordinal);
        ReinforceData ??= new FS_Reinforce();
        UnLockState ??= LockedUnLockState;
        StarterMissionDate ??= "";
        EventData ??= new FS_EventData();
        DailyRoulette ??= new FS_DailyRoulette();
        MyMailBox ??= new Dictionary<string, FS_CheckMailReward>(StringComparer.Ordinal);
        foreach (var node in ChallengeData.ChallengeModeData.Values) node?.EnsureFlags();
        HuntData.HuntStartDate ??= "";
        DailyRoulette.RouletteEndDate ??= "";
    }
}
