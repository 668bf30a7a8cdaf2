namespace DuskVigilance.Skills.Active;

/// <summary>The quieter stay area: no hit sparks and no skill-hit notice to the enemy, a longer interval.</summary>
public class PlayerDamageTriggerStayNograph : PlayerDamageTriggerStay
{
    public PlayerDamageTriggerStayNograph() => _damageCool = 0.35f;

    protected override bool ShowsHitEffect => false;
}
