using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>The rare equipment box's counters and the end of its free-ad cool-down (a moment; null or empty while available).</summary>
public class FS_RareArtifact
{
    [DocumentField] public int RareArtifactCount { get; set; }
    [DocumentField] public string? RareArtifactEndDate { get; set; }
    [DocumentField] public bool FirstOpen { get; set; }
}
