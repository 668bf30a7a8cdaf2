using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>One row of a growth fund: the level it opens at, the free item and the two tracks' soul stones.</summary>
public class CSV_GrowthFundItem
{
    public int _level;
    public ITEM_ID _freeID;
    public int _freeCount;
    public int _hunterCount;
    public int _AdvanceCount;
}
