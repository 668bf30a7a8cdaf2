using DuskVigilance.Foundation;

namespace DuskVigilance.LiveOps.Season;

/// <summary>One row of an equipment-box table: the piece it yields and its weight in hundredths of a percent.</summary>
public class CSV_SupportItem
{
    public ITEM_ID _equipID;
    public EquipGrade _equipGrade;
    public int _Percentage;
}
