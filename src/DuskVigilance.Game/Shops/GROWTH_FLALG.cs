namespace DuskVigilance.Shops;

/// <summary>The tiers of a growth fund, as bits of its bought flags.</summary>
[Flags]
public enum GROWTH_FLALG
{
    None = 0,
    Growth1 = 1,
    Growth2 = 2,
    Growth3 = 4,
    Growth4 = 8,
}
