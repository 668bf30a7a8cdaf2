using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>The growth funds' bought tiers (bits of <see cref="GROWTH_FLALG"/>); the claims come with the growth-fund window.</summary>
public class FS_GrowthFund
{
    [DocumentField] public int FlagHunt { get; set; }
    [DocumentField] public int FlagAdvance { get; set; }
}
