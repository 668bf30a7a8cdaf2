using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>What one daily-shop row gives: an item (or a piece of equipment at a grade) and how many.</summary>
public class CSV_EquipAmount
{
    public ITEM_ID _ItemID;
    public EquipGrade _EquipGrade = EquipGrade.None;
    public int _ItemCount;

    public CSV_EquipAmount DeepCopy() => new() { _ItemID = _ItemID, _EquipGrade = _EquipGrade, _ItemCount = _ItemCount };
}
