using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>Hands the contacts of an aim shape that sits on its own object (the rifle's turning strip) to the aim.</summary>
public class AimStripRelay : ScriptBehaviour
{
    public CrossHair? Aim;

    protected override void OnTriggerEnter2D(Collider2D other) => Aim?.TargetEntered(other);

    protected override void OnTriggerExit2D(Collider2D other) => Aim?.TargetLeft(other);
}
