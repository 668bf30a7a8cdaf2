using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1111: lengthens every active skill's life time by its rate (the skills read the rate).</summary>
public class PassiveLifeTime : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1111)]
    public static SkillPicture Icon() => new(SkillArt.Clock(Theme.Icons.Arcane));

    public override void RefreshSkill() => Run.Current.SkillSet?.RefreshLifeTime();
}
