namespace DuskVigilance;

/// <summary>Passive 1110: shortens every active skill's cool time by its rate.</summary>
public class PassiveCoolTime : PassiveSkill
{
}
