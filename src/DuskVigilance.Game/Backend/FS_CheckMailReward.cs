using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>What the player did with one server mail: claimed or not, and the end of the player's own window ("yyyy.MM.dd").</summary>
public class FS_CheckMailReward
{
    [DocumentField] public bool IsReward { get; set; }
    [DocumentField] public string EndDate { get; set; } = "";
}
