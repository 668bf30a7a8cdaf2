using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>Chapter progress and the chapter reward track of the player document.</summary>
public class FS_GameChapter
{
    /// <summary>Chapters cleared; they are cleared in order, so also the highest one.</summary>
    [DocumentField] public int ClearChapter { get; set; }
    [DocumentField] public int RewardChapter { get; set; }
    [DocumentField] public int RewardIndex { get; set; }
    [DocumentField] public int CurrentRewardIndex { get; set; }
}
