namespace DuskVigilance;

/// <summary>Which special-price offers a grant belongs to.</summary>
public enum SpecialPriceType
{
    Daily = 0,
    Monthly = 1,
}
