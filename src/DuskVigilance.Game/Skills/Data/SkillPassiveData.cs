using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.Data;

/// <summary>The card text and the rate (a percentage or amount) of one level of a passive.</summary>
public class SkillPassiveData
{
    public SerializeDictionary<string, string> DescDic = new();
    public float Rate;
}
