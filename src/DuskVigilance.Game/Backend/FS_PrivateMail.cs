using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>A mail addressed to one player; the record exists, but no mail of this kind is sent yet.</summary>
public class FS_PrivateMail
{
    [DocumentField] public bool IsShow { get; set; }
    [DocumentField] public Dictionary<string, int> RewardDic { get; set; } = new(StringComparer.Ordinal);
}
