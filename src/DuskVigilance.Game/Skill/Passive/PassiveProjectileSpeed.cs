namespace DuskVigilance;

/// <summary>Passive 1107: speeds up every active skill's movers.</summary>
public class PassiveProjectileSpeed : PassiveSkill
{
    public float _increaseSpeed;
}
