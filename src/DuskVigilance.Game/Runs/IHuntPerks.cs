namespace DuskVigilance.Runs;

/// <summary>What purchases add to a hunt's payout, in percent; the store offers it.</summary>
public interface IHuntPerks
{
    int ExtraPercent { get; }
}
