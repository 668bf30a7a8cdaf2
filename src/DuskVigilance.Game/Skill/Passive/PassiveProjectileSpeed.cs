namespace DuskVigilance;

/// <summary>Passive 1107: speeds up every active skill's movers.</summary>
public class PassiveProjectileSpeed : PassiveSkill
{
    /// <summary>Extra speed percent on every skill, learned or not (the evolution effects raise it).</summary>
    public float _increaseSpeed;

    public override void RefreshSkill() => SkillManager.Instance?.RefreshSpeed();
}
