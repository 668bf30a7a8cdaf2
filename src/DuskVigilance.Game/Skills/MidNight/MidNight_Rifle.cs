using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.MidNight;

/// <summary>
/// The MidNight rifle (level 0) and machine gun (level 1): they start only with an enemy in the crosshair;
/// the machine gun fires without end while one is there, idling (and spending nothing) while it is empty.
/// </summary>
public class MidNight_Rifle : Rifle
{
    protected override bool IsSetWeapon => true;
    protected override bool IsFinalForm => _level >= 1;
    protected override bool SpendShot() => SetRounds.Spend();

    public override void SetSkillLevel(int skillLevel) { }

    public override void Using()
    {
        // nothing in the crosshair: the clock stays run out and the next frame tries again
        if (_playerRange == null || _playerRange.GetFirstEnemyPosition() == Vector3.Zero) return;
        base.Using();
    }

    protected override IEnumerator EndlessFire()
    {
        _isInfinite = true;
        _coolTimeElapsed = 0;
        QuietFirstShot();
        while (true)
        {
            if (Run.Current.Player is not { _isDeath: false })
            {
                _isInfinite = false;
                _attackRoutine = null;
                yield break;
            }
            if (_playerRange == null || _playerRange.GetFirstEnemyPosition() == Vector3.Zero)
            {
                yield return null;
                continue;
            }
            yield return MyDefine.WAIT_SECONDS_3;
            // a dry gun ends here; the next switch to it clears the endless flag
            if (!SpendShot())
            {
                _attackRoutine = null;
                yield break;
            }
            EndlessShot(SetWeaponIndex(), false);
        }
    }
}
