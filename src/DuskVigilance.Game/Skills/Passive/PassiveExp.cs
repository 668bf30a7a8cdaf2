using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1106: raises the experience of every gem (the gem asks it as it is collected).</summary>
public class PassiveExp : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1106)]
    public static SkillPicture Icon() => new(SkillArt.Gem(Theme.Icons.Wind));

    /// <summary>Percent of the rate a gem gets (100 gives the whole rate; the evolution effects raise it).</summary>
    public float _increaseRate = 100;

    /// <summary>The bonus of a gem worth amount: amount × increase % × rate %, rounded half to even.</summary>
    public int ExpBonus(int amount)
    {
        double bonus = amount * (double)_increaseRate * _rate / 10000.0;
        double rounded = Math.Round(bonus, MidpointRounding.ToEven);
        if (double.IsNaN(rounded)) return 0;
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }

    /// <summary>The experience a gem worth amount gives with the passive.</summary>
    public int IncreaseExp(int amount) => amount + ExpBonus(amount);
}
