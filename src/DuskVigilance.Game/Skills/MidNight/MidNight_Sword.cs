using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.MidNight;

/// <summary>The MidNight sword (weapon 0): the long sword's slashes without its final strikes; it needs no rounds.</summary>
public class MidNight_Sword : LongSword
{
    protected override bool IsSetWeapon => true;

    // the set gives the level; it never reaches the strikes of a final form
    public override void SetSkillLevel(int skillLevel) { }

    public override void ApplyEffectWeak()
    {
        foreach (var slash in moveObject) slash?.SetEffectWeak(true, 0.65f);
    }
}
