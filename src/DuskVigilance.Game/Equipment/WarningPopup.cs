using DuskVigilance.Engine;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>Asks before S-grade pieces are consumed by a merge: OK merges, the close button keeps the choice as it was.</summary>
public class WarningPopup : ScriptBehaviour
{
    public EquipMatchSystem? _EquipMatchSystem;

    public void ClickOk()
    {
        AllScreenManager.HidePopUp(GameObject);
        _EquipMatchSystem?.MatchItem(false);
    }

    public void OnClosePopUp() => AllScreenManager.HidePopUp(GameObject);
}
