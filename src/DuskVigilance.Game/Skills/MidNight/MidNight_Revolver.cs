using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.MidNight;

/// <summary>The MidNight revolver (level 0) and red gun (level 1, both hands in turn): every shot costs a round of the set.</summary>
public class MidNight_Revolver : Revolver
{
    protected override bool IsSetWeapon => true;
    protected override bool IsFinalForm => _level >= 1;
    protected override WaitForSeconds FinalShotWait => MyDefine.WAIT_SECONDS_7;
    protected override bool SpendShot() => SetRounds.Spend();

    public override void SetSkillLevel(int skillLevel) { }
}
