using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>One daily-shop row: its shown discount, its price (soul stones 1, gold 2, anything else free) and what it gives.</summary>
public class CSV_DailyShop
{
    public int _Precent;
    public ITEM_ID _NeedItemID;
    public int _NeedCount;
    public CSV_EquipAmount _EquipAmount = new();
}
