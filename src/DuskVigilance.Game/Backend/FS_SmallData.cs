/*
 * Keeps the lobby's small states in one document object and brings a loaded copy back into a
 * usable shape. EnsureRecords fills in whatever is null, and CheckBounds calls it first because it
 * then reads straight through the nested records. Each checked value is replaced by what the
 * StoredFieldCheck returns, under a name that matches its dotted place in the document. Texts the
 * counters' checks cannot judge, the unlock digits and the mail end days, are judged here and
 * reported before they are replaced.
 */
using DuskVigilance.Services;
using DuskVigilance.Lobby;

namespace DuskVigilance.Backend;

/// <summary>
/// The small-data document ("SmallData"/user id): the small per-player states of the lobby's features.
/// Every nested record exists from construction, and <see cref="EnsureRecords"/> restores any that a
/// stored document lacks, so no feature ever meets a missing record.
/// </summary>
public class FS_SmallData : IStoredBounds
{
    /// <summary>
    /// Its length is also the number of rows CheckedUnLockState accepts. Lengthening it pads older
    /// stored texts with locked rows at the end; shortening it cuts their last rows off, so new
    /// rows belong at the end.
    /// </summary>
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

    /// <summary>
    /// The order matters: a record is restored before its own members are. ChallengeData must exist
    /// before its map is tested, and the map before its nodes are walked.
    /// </summary>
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
        // A chapter key can be stored with a null node; it is skipped here and replaced only when
        // GetChallengeNodeData asks for that chapter.
        foreach (var node in ChallengeData.ChallengeModeData.Values) node?.EnsureFlags();
        HuntData.HuntStartDate ??= "";
        DailyRoulette.RouletteEndDate ??= "";
    }

    public void CheckBounds(StoredFieldCheck check)
    {
        EnsureRecords();
        var daily = DailyRewardData;
        // CurrentDays may be at most one less than the number of check-in days, while TotalDays is
        // passed without an upper limit.
        daily.CurrentDays = check.Count("DailyRewardData.CurrentDays", daily.CurrentDays, StoredLimits.CheckInDays - 1);
        daily.TotalDays = check.Count("DailyRewardData.TotalDays", daily.TotalDays);
        daily.RewardFlag = check.Flags("DailyRewardData.RewardFlag", daily.RewardFlag, StoredLimits.CheckInBoxBits);
        daily.EquipRewardIndex = check.Count("DailyRewardData.EquipRewardIndex", daily.EquipRewardIndex);
        var hunt = HuntData;
        hunt.UseCount = check.Count("HuntData.UseCount", hunt.UseCount);
        hunt.PatrolExp = check.Count("HuntData.PatrolExp", hunt.PatrolExp);
        hunt.PatrolGold = check.Count("HuntData.PatrolGold", hunt.PatrolGold, StoredLimits.MaxGold);
        hunt.PatrollastRewardCount = check.Count("HuntData.PatrollastRewardCount", hunt.PatrollastRewardCount);
        hunt.PatrolrandScrollAmount = check.Count("HuntData.PatrolrandScrollAmount", hunt.PatrolrandScrollAmount);
        hunt.PatrolrandEquipAmount = check.Count("HuntData.PatrolrandEquipAmount", hunt.PatrolrandEquipAmount, StoredLimits.MaxPiecesOfOneKey);
        // Only the reward bits need a range here; the clear flags were already handled by
        // EnsureFlags through EnsureRecords.
        foreach (var (chapter, node) in ChallengeData.ChallengeModeData)
            if (node != null)
                node.RewardChallenge = check.Flags($"ChallengeData.ChallengeModeData.{chapter}.RewardChallenge", node.RewardChallenge, StoredLimits.ChallengeRewardBits);
        ReinforceData.NormalIndex = check.Count("ReinforceData.NormalIndex", ReinforceData.NormalIndex, StoredLimits.MaxNormalUpgrades);
        ReinforceData.SpecialIndex = check.Count("ReinforceData.SpecialIndex", ReinforceData.SpecialIndex, StoredLimits.MaxSpecialLevel);
        UnLockState = CheckedUnLockState(check, UnLockState);
        EventData.GoldEventRemainCount = check.Count("EventData.GoldEventRemainCount", EventData.GoldEventRemainCount, StoredLimits.GoldEventEntriesPerDay);
        DailyRoulette.RouletteCount = check.Count("DailyRoulette.RouletteCount", DailyRoulette.RouletteCount);
        NotiCurVersion = check.Count(nameof(NotiCurVersion), NotiCurVersion);
        foreach (var (mailId, mail) in MyMailBox)
        {
            // An entry is left alone when it is null or when its end day parses and lies from
            // EarliestDay up to, but not including, LatestDay.
            if (mail == null || MailDates.TryParseDay(mail.EndDate, out var end) && end >= StoredLimits.EarliestDay && end < StoredLimits.LatestDay) continue;
            // the claim is kept; the mailbox gives an unreadable end a fresh one when it shows the mail
            check.Report($"MyMailBox.{mailId}.EndDate", "\"" + mail.EndDate + "\"", "not a day the mailbox can count from", "no end day");
            // Changes a property of the entry and not the map itself, so the enumeration stays
            // valid.
            mail.EndDate = "";
        }
    }

    /// <summary>One state digit per unlock row: a text of another length is cut or padded with locked rows, other characters read as locked.</summary>
    private static string CheckedUnLockState(StoredFieldCheck check, string state)
    {
        var rows = LockedUnLockState.Length;
        // A text of the right length with only known digits is returned unchanged and unreported.
        if (state.Length == rows && state.All(c => c is >= '0' and <= '3')) return state;
        var safe = new char[rows];
        // Good digits keep their position, so one bad character locks one row only: "13x2" becomes
        // "1302" followed by '0' up to the full length.
        for (var i = 0; i < rows; i++) safe[i] = i < state.Length && state[i] is >= '0' and <= '3' ? state[i] : '0';
        var repaired = new string(safe);
        check.Report(nameof(UnLockState), "\"" + state + "\"", $"not {rows} state digits 0 to 3", "\"" + repaired + "\"");
        return repaired;
    }
}
