/*
 * Ties a strip tab to one piece and grade: enabling it draws the icon, and a tap that reaches
 * SetSelect sends the same pair to the current info panel.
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

namespace DuskVigilance.Equipment;

/// <summary>One tab of the S-grade preview: a piece the sealed box can give; selecting it shows the piece.</summary>
public class TabButtonRare_S : TabItemButton
{
    public ITEM_ID _EquipID;
    public EquipGrade _EquipGrade;
    /// <summary>
    /// Distinct from the base's _selectObject, despite the near-identical name; SetSelect switches
    /// both.
    /// </summary>
    public GameObject? _SelectObject;
    public ItemIcon? _EquipImage;

    /// <summary>
    /// This class draws the icon only here, so id and grade must be set before the tab is enabled.
    /// </summary>
    protected override void OnEnable() => _EquipImage?.SetItemIcon(_EquipID, _EquipGrade);

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        _SelectObject?.SetActive(select);
        // The tab being left also gets this call, with false, and must not touch the panel.
        if (select) EquipBasicInfoPanel.Current?.SetEquipItem(_EquipID, _EquipGrade);
    }
}
