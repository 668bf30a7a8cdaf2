using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.MidNight;

/// <summary>The MidNight laser gun (level 0) and purple laser gun (level 1, its own table row): every beam costs a round, found free or not.</summary>
public class MidNight_RaserGun : StunGun
{
    protected override bool IsSetWeapon => true;
    protected override bool SpendShot() => SetRounds.Spend();

    public override void SetSkillLevel(int skillLevel) { }
}
