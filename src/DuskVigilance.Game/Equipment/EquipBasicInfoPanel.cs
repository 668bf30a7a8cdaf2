using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment preview popup. Until the preview's page lands it only remembers which piece it was
/// asked to show, so a tap on a piece of equipment is harmless.
/// </summary>
public class EquipBasicInfoPanel : ScriptBehaviour
{
    public ITEM_ID ShownId { get; private set; } = ITEM_ID.None;
    public EquipGrade ShownGrade { get; private set; } = EquipGrade.None;
    public int ShownRow { get; private set; } = -1;

    public void ShowEquipItem(ITEM_ID itemID, EquipGrade grade, int row)
    {
        ShownId = itemID;
        ShownGrade = grade;
        ShownRow = row;
    }
}
