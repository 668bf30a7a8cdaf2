using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1100: raises the character's attack value by its rate; every owned skill then re-reads it.</summary>
public class PassiveDamage : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1100)]
    public static SkillPicture Icon() => new(SkillArt.Fist(Theme.Icons.Crimson));

    public override void RefreshSkill() => RefreshDamage();

    /// <summary>Attack = base attack + base attack × rate %, then every owned active recomputes its damage.</summary>
    public void RefreshDamage()
    {
        if (Run.Current.Player is { } player)
        {
            float origin = player._playerOriginDamageValue;
            player._playerNewDamageValue = origin + origin / 100f * _rate;
        }
        Run.Current.SkillSet?.RefreshDamage();
    }
}
