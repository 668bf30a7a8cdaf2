using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.Data;

/// <summary>The numbers and the card text of one level of an active skill.</summary>
public class SkillActvieData
{
    public SerializeDictionary<string, string> DescDic = new();
    public int SkillCount;
    public float CoolTime;
    public float LifeTime;
    public float DamageRate;
    public float ProjectileSpeed;
    public float Scale;
    /// <summary>Kept with the row; nothing reads it.</summary>
    public float KnockBackPower;
}
