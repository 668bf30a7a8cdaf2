using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1107: speeds up every active skill's movers.</summary>
public class PassiveProjectileSpeed : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1107)]
    public static SkillPicture Icon() => new(SkillArt.Arrow(Theme.Icons.Volt));

    /// <summary>Extra speed percent on every skill, learned or not (the evolution effects raise it).</summary>
    public float _increaseSpeed;

    public override void RefreshSkill() => Run.Current.SkillSet?.RefreshSpeed();
}
