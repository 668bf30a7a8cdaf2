namespace DuskVigilance.Shops;

/// <summary>The three tracks of a growth fund's row.</summary>
public enum GROWTHFUND_TYPE
{
    Free = 0,
    Hunter = 1,
    Advance = 2,
}
