using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>One chapter's challenge state: levels 1 to 3 cleared, and the rewards taken as bits 1, 2, 4.</summary>
public class FS_ChallengeNodeData
{
    [DocumentField] public bool[] ClearChallenge { get; set; } = new bool[3];
    [DocumentField] public int RewardChallenge { get; set; }

    /// <summary>A stored list of another length is brought to the three levels.</summary>
    public void EnsureFlags()
    {
        if (ClearChallenge is { Length: 3 }) return;
        var flags = new bool[3];
        if (ClearChallenge != null) Array.Copy(ClearChallenge, flags, Math.Min(3, ClearChallenge.Length));
        ClearChallenge = flags;
    }
}
