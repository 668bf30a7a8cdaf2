using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby;

/// <summary>One reward line of the season, shop and pack tables: an item and how many.</summary>
public class CSV_ItemAmount
{
    public ITEM_ID _ItemID;
    public int _ItemCount;

    public CSV_ItemAmount DeepCopy() => new() { _ItemID = _ItemID, _ItemCount = _ItemCount };
}
