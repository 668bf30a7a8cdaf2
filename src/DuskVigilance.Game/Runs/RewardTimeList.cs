namespace DuskVigilance.Runs;

/// <summary>
/// The reward-minute table: row i belongs to chapter i + 1. Until a table is read it holds 100 rows of
/// three zeros.
/// </summary>
[Serializable]
public class RewardTimeList
{
    public const int DefaultRows = 100;

    public List<RewardTime> rewardTime = new();

    public RewardTimeList()
    {
        for (var i = 0; i < DefaultRows; i++) rewardTime.Add(new RewardTime { _rewardMinute = [0, 0, 0] });
    }

    /// <summary>Entry <paramref name="slot"/> of the row of the 0-based chapter, or null when the table has none.</summary>
    public int? GetMinute(int chapterIndex, int slot)
    {
        if (chapterIndex < 0 || chapterIndex >= rewardTime.Count) return null;
        var minutes = rewardTime[chapterIndex]?._rewardMinute;
        if (minutes == null || slot < 0 || slot >= minutes.Count) return null;
        return minutes[slot];
    }
}
