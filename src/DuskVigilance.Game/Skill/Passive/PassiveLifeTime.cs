namespace DuskVigilance;

/// <summary>Passive 1111: lengthens every active skill's life time by its rate (the skills read the rate).</summary>
public class PassiveLifeTime : PassiveSkill
{
    public override void RefreshSkill() => SkillManager.Instance?.RefreshLifeTime();
}
