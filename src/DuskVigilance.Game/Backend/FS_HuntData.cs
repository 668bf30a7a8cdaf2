using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>The idle hunt and the quick hunts. The five working counters live in memory only.</summary>
public class FS_HuntData
{
    [DocumentField] public bool GetFirstReward { get; set; }

    /// <summary>When the current hunt began, in the default date-and-time text; empty before the first hunt.</summary>
    [DocumentField] public string HuntStartDate { get; set; } = "";

    [DocumentField] public int UseCount { get; set; }
    [DocumentField] public bool ShowAd { get; set; }
    [DocumentField] public int PatrolExp { get; set; }
    [DocumentField] public int PatrolGold { get; set; }
    [DocumentField] public int PatrollastRewardCount { get; set; }
    [DocumentField] public int PatrolrandScrollAmount { get; set; }
    [DocumentField] public int PatrolrandEquipAmount { get; set; }

    // What the hunt panel accrues; queued under the stored names above, never stored as themselves.
    public int PatrolExp_Hack;
    public int PatrolGold_Hack;
    public int PatrollastRewardCount_Hack;
    public int PatrolrandScrollAmount_Hack;
    public int PatrolrandEquipAmount_Hack;

    public void RefreshData()
    {
        PatrolExp_Hack = 0;
        PatrolGold_Hack = 0;
        PatrollastRewardCount_Hack = 0;
        PatrolrandScrollAmount_Hack = 0;
        PatrolrandEquipAmount_Hack = 0;
    }
}
