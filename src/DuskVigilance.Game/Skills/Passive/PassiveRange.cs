using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1105: enlarges every active skill's hit boxes.</summary>
public class PassiveRange : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1105)]
    public static SkillPicture Icon() => new(SkillArt.Reach(Theme.Icons.Flame));

    /// <summary>Extra scale percent on top of the rate, learned or not (equipment and evolution raise it).</summary>
    public float _increaseScale;

    public override void RefreshSkill() => Run.Current.SkillSet?.RefreshScale();

    /// <summary>A table scale raised by the extra percent and the rate.</summary>
    public float CorrectionScale(float scale) => scale + scale * 0.01f * (_increaseScale + _rate);
}
