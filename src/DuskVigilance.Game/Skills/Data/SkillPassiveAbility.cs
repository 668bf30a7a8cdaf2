using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.Data;

/// <summary>One passive of the table: its name by language code and one row per level.</summary>
public class SkillPassiveAbility
{
    public SerializeDictionary<string, string> myNameDic = new();
    public int SkillID;
    public List<SkillPassiveData> skillData = new();
}
