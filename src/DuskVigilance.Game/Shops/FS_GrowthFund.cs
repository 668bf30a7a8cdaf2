using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>
/// The growth funds in the shop document: the claimed rows of each track, keyed by the row's level in
/// decimal (shared by the four funds, whose levels never repeat), and the bought packs as bits of
/// <see cref="GROWTH_FLALG"/>.
/// </summary>
public class FS_GrowthFund
{
    [DocumentField] public Dictionary<string, bool> FreeDict { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, bool> HunterDict { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, bool> AdvanceDict { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public int FlagHunt { get; set; }
    [DocumentField] public int FlagAdvance { get; set; }

    public void EnsureRecords()
    {
        FreeDict ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        HunterDict ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        AdvanceDict ??= new Dictionary<string, bool>(StringComparer.Ordinal);
    }

    /// <summary>The claim map of a track, none for an unknown track.</summary>
    public Dictionary<string, bool>? Claims(GROWTHFUND_TYPE type) => type switch
    {
        GROWTHFUND_TYPE.Free => FreeDict,
        GROWTHFUND_TYPE.Hunter => HunterDict,
        GROWTHFUND_TYPE.Advance => AdvanceDict,
        _ => null,
    };
}
