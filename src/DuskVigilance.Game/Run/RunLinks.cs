using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Where the run core reaches run parts that are not in the game yet (the reward slot
/// machine). Each part sets its link when it arrives and the link then goes, replaced by
/// a direct call; until then a call through an empty link does nothing. Every new world starts with
/// all links empty.
/// </summary>
public static class RunLinks
{


}
