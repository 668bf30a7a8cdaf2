namespace DuskVigilance;

/// <summary>Passive 1104: heals a share of the maximum hit points on its own timer.</summary>
public class PassiveRecovery : PassiveSkill
{
    public float _coolTimer;
    public float _skillCoolTime = 5;
    public float _increaseRate;
}
