using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Skills.Mover;

/// <summary>The fire boots' tail: a stay area that burns for a share of the current weapon damage, re-read at each touch.</summary>
public class FireBootsDamage : PlayerDamageTriggerStay
{
    protected override bool ShowsHitEffect => false;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        float weapon = Run.Current.Equipment?.CurrentWeaponDamage() ?? 0;
        SetDamage(MathF.Max(1f, weapon * EffectTemplates.FireBootsDamageRate), -1);
        base.OnTriggerStay2D(other);
    }
}
