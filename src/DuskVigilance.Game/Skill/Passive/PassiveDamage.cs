namespace DuskVigilance;

/// <summary>Passive 1100: raises the character's attack value by its rate.</summary>
public class PassiveDamage : PassiveSkill
{
    public void RefreshDamage() { }
}
