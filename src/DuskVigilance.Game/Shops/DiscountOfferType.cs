namespace DuskVigilance.Shops;

/// <summary>Which discount offers a grant belongs to.</summary>
public enum DiscountOfferType
{
    Daily = 0,
    Monthly = 1,
}
