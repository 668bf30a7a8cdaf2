using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.Data;

/// <summary>One active skill of the table: its names by language code and its six level rows (row 5 is the final form).</summary>
public class SkillActvieAbility
{
    public SerializeDictionary<string, string> myNameDic = new();
    public SerializeDictionary<string, string> FinalNameDic = new();
    public int SkillID;
    public List<SkillActvieData> skillData = new();
}
