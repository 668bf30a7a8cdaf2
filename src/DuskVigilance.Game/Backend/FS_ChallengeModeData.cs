using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>The challenge levels per chapter, keyed by the chapter number as decimal text.</summary>
public class FS_ChallengeModeData
{
    [DocumentField] public Dictionary<string, FS_ChallengeNodeData> ChallengeModeData { get; set; } = new(StringComparer.Ordinal);
}
