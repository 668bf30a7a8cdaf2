namespace DuskVigilance;

/// <summary>Passive 1106: raises the experience of every gem.</summary>
public class PassiveExp : PassiveSkill
{
    public float _increaseRate;
}
