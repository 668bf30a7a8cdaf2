namespace DuskVigilance.Shops;

/// <summary>The four growth funds, as bits of the bought flags.</summary>
[Flags]
public enum GROWTH_FLALG
{
    None = 0,
    Growth1 = 1,
    Growth2 = 2,
    Growth3 = 4,
    Growth4 = 8,
    All = 15,
}
