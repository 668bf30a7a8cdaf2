namespace DuskVigilance;

/// <summary>Passive 1108: raises the character's walking speed.</summary>
public class PassiveMoveSpeed : PassiveSkill
{
    public void MoveSpeedUp() { }
}
