namespace DuskVigilance.Skills.Data;

/// <summary>The active-skill table as it is stored: one entry per active skill and weapon.</summary>
public class SkillActiveAbillityInfo
{
    public List<SkillActvieAbility> SkillAbilityList = new();
}
