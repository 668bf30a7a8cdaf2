namespace DuskVigilance.Skills.Passive;

/// <summary>A passive component with no effect of its own: it levels and lists like every passive and changes nothing.</summary>
public class PassiveList : PassiveSkill
{
}
