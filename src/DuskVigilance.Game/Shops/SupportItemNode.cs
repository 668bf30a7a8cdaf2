/*
 * Shows one piece of a box's content list. The row is stored first and written to the labels once,
 * either straight away when the object is active in the hierarchy or at its next enable, so a list
 * built inside a closed popup fills when the popup opens.
 */
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>One row of a box's content list: the piece's name in its grade's colour and its chance.</summary>
public class SupportItemNode : ScriptBehaviour
{
    public LocalizedItemName? _EquipName;
    public Text? _PerCentage;
    public CSV_SupportItem? _SupportItem;

    private bool _filled;

    public void SetupportItem(CSV_SupportItem item)
    {
        _SupportItem = item;
        // Clearing the flag lets a node that already shows a row be filled again with the new one.
        _filled = false;
        if (GameObject.ActiveInHierarchy) Fill();
    }

    protected override void OnEnable() => Fill();

    private void Fill()
    {
        if (_filled || _SupportItem is not { } item) return;
        _filled = true;
        if (_EquipName != null)
        {
            _EquipName._itemID = item._equipID;
            // Without an equipment manager the colour comes from the theme's grade colours.
            _EquipName.SetLocalizedColorText(EquipDataManager.Instance?.GetEquipColorText(item._equipGrade) ?? Theme.GradeColor((int)item._equipGrade));
        }
        if (_PerCentage != null) _PerCentage.Content = EquipBoxRules.PercentText(item._Percentage);
    }
}
