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

/// <summary>The popup that lists a box's contents (its ordinary table, never a guarantee table) with each piece's chance.</summary>
public class SupportItemPanel : ScriptBehaviour
{
    public SupportItemNode? _SupportItemNode;
    public Transform? _Trans;
    public List<SupportItemNode> _SupportItemNodeList = new();

    /// <summary>Adds a row per table row, in table order; the shop sets each list up once per lobby.</summary>
    public void SetPanel(CSV_SupportItemData table)
    {
        if (_SupportItemNode == null || _Trans == null) return;
        foreach (var row in table._SupportItemList)
        {
            var node = EngineObject.Instantiate(_SupportItemNode.GameObject, _Trans).GetComponent<SupportItemNode>()!;
            node.GameObject.SetActive(true);
            _SupportItemNodeList.Add(node);
            node.SetupportItem(row);
        }
    }

    public void ClosePanel() => AllScreenManager.Instance?.ClosePopUp(GameObject);
}
