using DuskVigilance.Engine;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// The merge panel as far as the back key reaches it: the panel itself (this object), its animation,
/// merge-all reveal and S-grade warning popups, and its close handler. Merging comes with the equipment screen.
/// </summary>
public class EquipMatchSystem : ScriptBehaviour
{
    public GameObject? _matchEffect;
    public GameObject? _WarningPopup;
    public GameObject? _allMergeEffect;

    /// <summary>How often the close handler ran.</summary>
    public int CloseCount { get; private set; }

    /// <summary>Closes the merge panel through the lobby's popup stack.</summary>
    public void OnCloseMatchPanel()
    {
        CloseCount++;
        AllScreenManager.HidePopUp(GameObject);
    }
}
