namespace DuskVigilance.Runs;

/// <summary>One chapter's row of the reward-minute table: the run minutes of its three time rewards.</summary>
[Serializable]
public class RewardTime
{
    public List<int> _rewardMinute = new();
}
