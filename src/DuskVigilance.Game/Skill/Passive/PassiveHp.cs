namespace DuskVigilance;

/// <summary>Passive 1103: raises the character's maximum hit points.</summary>
public class PassiveHp : PassiveSkill
{
    public void MaxHpUp() { }
}
