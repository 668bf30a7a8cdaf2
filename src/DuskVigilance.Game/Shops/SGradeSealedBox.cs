/*
 * Shows the section and forwards calls to the node that does the work; without a node, refreshes
 * do nothing and IsShowNewObject answers false.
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

/// <summary>The shop's section of the S-grade sealed box; hidden while server time is unknown.</summary>
public class SGradeSealedBox : ScriptBehaviour
{
    public SGradeSealedBoxNode? _SGradeSealedBoxNode;

    protected override void OnEnable()
    {
        // An activation that comes before server time is known is undone here, so
        // SetSGradeSealedBox has a lasting effect only once the flag is set.
        if (!GetTimeManager._isGetSeverTime) GameObject.SetActive(false);
    }

    public void SetSGradeSealedBox()
    {
        GameObject.SetActive(true);
        _SGradeSealedBoxNode?.SetSGradeSealedBoxNode();
    }

    public void UpdateObject() => _SGradeSealedBoxNode?.UpdateObject();

    public bool IsShowNewObject() => _SGradeSealedBoxNode?.IsShowNewObject() == true;
}
