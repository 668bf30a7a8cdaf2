/*
 * Numbers the boxes 0 to 2, the order in which the reveal and shop looks index their colours and
 * sprites, so a changed value must keep step with those arrays.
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

/// <summary>The three equipment boxes, as the reveal shows them.</summary>
public enum BoxType
{
    GeneralBox = 0,
    RareBox = 1,
    S_RareBox = 2,
}
