namespace DuskVigilance;

/// <summary>Passive 1110: shortens every active skill's cool time by its rate (the skills read the rate).</summary>
public class PassiveCoolTime : PassiveSkill
{
    public override void RefreshSkill() => SkillManager.Instance?.RefreshCoolTime();
}
