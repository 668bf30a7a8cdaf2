using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1101: raises every gold amount counted into the run (the HUD's gold counter asks it).</summary>
public class PassiveGoldIncrease : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1101)]
    public static SkillPicture Icon() => new(SkillArt.Coins(Theme.Icons.Gold));

    protected override void Awake() => Run.Current.GoldPassive = this;

    protected override void OnDestroy()
    {
        if (World.HasCurrent && ReferenceEquals(Run.Current.GoldPassive, this)) Run.Current.GoldPassive = null;
    }

    /// <summary>amount + amount × rate %, rounded half to even; unchanged while the rate is 0.</summary>
    public int IncreaseGold(int amount)
    {
        double raised = amount + amount * (double)_rate / 100.0;
        double rounded = Math.Round(raised, MidpointRounding.ToEven);
        if (double.IsNaN(rounded)) return amount;
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }
}
