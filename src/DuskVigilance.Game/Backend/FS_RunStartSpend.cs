using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>What a run's start paid, kept in the player document until the run has left a saved run or a result.</summary>
public class FS_RunStartSpend
{
    [DocumentField] public int Energy { get; set; }
    [DocumentField] public int GoldPlays { get; set; }
}
