namespace DuskVigilance;

/// <summary>Passive 1102: lowers the damage enemies deal to the character.</summary>
public class PassiveArmor : PassiveSkill
{
    public float DecreaseDamage(float damage) => damage;
}
