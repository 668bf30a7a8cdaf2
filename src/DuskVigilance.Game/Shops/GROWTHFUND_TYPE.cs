using DuskVigilance.Bosses;

namespace DuskVigilance.Shops;

/// <summary>The two growth funds.</summary>
public enum GROWTHFUND_TYPE
{
    None = 0,
    Hunter = 1,
    Advance = 2,
}
