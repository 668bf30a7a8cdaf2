using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>Progress of the permanent ability upgrades.</summary>
public class FS_Reinforce
{
    [DocumentField] public int NormalIndex { get; set; }
    [DocumentField] public int SpecialIndex { get; set; }
}
