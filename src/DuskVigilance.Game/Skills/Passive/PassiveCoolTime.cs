using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1110: shortens every active skill's cool time by its rate (the skills read the rate).</summary>
public class PassiveCoolTime : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1110)]
    public static SkillPicture Icon() => new(SkillArt.Hourglass(Theme.Icons.Wind));

    public override void RefreshSkill() => Run.Current.SkillSet?.RefreshCoolTime();
}
