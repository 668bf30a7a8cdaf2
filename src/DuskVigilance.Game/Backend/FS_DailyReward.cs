using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>The daily check-in: today's flag, the seven-day cycle and the gauge of check-in boxes.</summary>
public class FS_DailyReward
{
    [DocumentField] public bool TodayReward { get; set; }

    /// <summary>Day of the seven-day cycle, 0 to 6.</summary>
    [DocumentField] public int CurrentDays { get; set; }

    [DocumentField] public int TotalDays { get; set; }

    /// <summary>Boxes of the check-in gauge already taken (bits 1, 2, 4, 8, 16).</summary>
    [DocumentField] public int RewardFlag { get; set; }

    [DocumentField] public int EquipRewardIndex { get; set; }

    /// <summary>Takes today's check-in once; a second call on the same day changes nothing.</summary>
    public void ClickDaily()
    {
        if (TodayReward) return;
        TodayReward = true;
        CurrentDays = CurrentDays + 1 >= 7 ? 0 : CurrentDays + 1;
        TotalDays += 1;
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null) return;
        queue.AddSmallDataUpdate("DailyRewardData.CurrentDays", CurrentDays);
        queue.AddSmallDataUpdate("DailyRewardData.TotalDays", TotalDays);
        queue.AddSmallDataUpdate("DailyRewardData.TodayReward", TodayReward);
    }
}
