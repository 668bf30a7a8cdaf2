using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Runs;

/// <summary>What a run part is built against: the character, the run HUD and the run camera.</summary>
public sealed record RunPartContext(Player Player, UIManagerBasic Hud, Camera Camera);
