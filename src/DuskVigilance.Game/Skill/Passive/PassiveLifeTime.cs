namespace DuskVigilance;

/// <summary>Passive 1111: lengthens every active skill's life time by its rate.</summary>
public class PassiveLifeTime : PassiveSkill
{
}
