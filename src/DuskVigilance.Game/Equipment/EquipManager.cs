using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's equipment screen as far as the frame and the press buttons reach it: the scroll list
/// of the equipment cells and the merge panel. The screen itself comes with the equipment work.
/// </summary>
public class EquipManager : ScriptBehaviour
{
    /// <summary>The equipment list's scroll list; cells flagged as equipment hand their drags to it.</summary>
    public ScrollRect? EquipScrollRect;

    public EquipMatchSystem? _equipMatchSystem;

    /// <summary>Sorts the list by the given order; the list comes with the screen.</summary>
    public void SortEquipment(int order) { }
}
