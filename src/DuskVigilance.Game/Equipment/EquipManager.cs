using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's equipment screen as far as the press buttons reach it: the scroll list of the
/// equipment cells, set with the lobby scene. The screen itself comes with the equipment work.
/// </summary>
public class EquipManager : ScriptBehaviour
{
    /// <summary>The equipment list's scroll list; cells flagged as equipment hand their drags to it.</summary>
    public ScrollRect? EquipScrollRect;
}
