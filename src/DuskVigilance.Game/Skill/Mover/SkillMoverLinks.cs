using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Hands the hit boxes and the run core the movers' behaviour: a solid skill hit box bounces its mover.
/// The chapter scene installs it with the weapons; every new world starts without it.
/// </summary>
public static class SkillMoverLinks
{
    public static void Install()
    {
        DamageLinks.BounceObject = static (mover, collision) => mover.GetComponent<MoveObject>()?.BounceObject(collision);
    }
}
