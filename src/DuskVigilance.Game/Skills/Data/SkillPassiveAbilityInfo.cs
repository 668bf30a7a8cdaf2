namespace DuskVigilance.Skills.Data;

/// <summary>The passive-skill table as it is stored: one entry per passive.</summary>
public class SkillPassiveAbilityInfo
{
    public List<SkillPassiveAbility> SkillAbilityList = new();
}
