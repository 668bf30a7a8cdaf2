using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The revolver main weapon (1002): bursts at the nearest enemy inside the range circle, and only when
/// there is one; the final form fires with both hands in turn at the nearest and the second nearest.
/// </summary>
public class Revolver : WeaponSkill
{
    public MoveObject[] moveObject = [];
    /// <summary>The hand of the final form's next shot; it carries over from one use to the next.</summary>
    public bool _isRight = true;
    /// <summary>The flash shown at the firing hand's muzzle.</summary>
    public EffectLifeTime? _muzzleFlash;

    public override void Init()
    {
        base.Init();
        // a fine revolver starts a level up, except in a resumed run, whose saved level already has it
        if (!IsSetWeapon && _equipGrade > 1 && Run.Current.Game is not { _isExistPreviosGame: true }) SetSkillData(false);
    }

    public override void Using()
    {
        // nothing in range: the clock stays run out, so the next frame tries again
        if (_playerRange == null || _playerRange.GetFirstEnemyPosition() == Vector3.Zero) return;
        RestartAttack(IsFinalForm ? FinalBurst() : Burst());
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level <= 5) return;
        var skeleton = WeaponShot.Skeleton;
        skeleton?.WeaponUpgradeFinal(true);
        skeleton?.OneHandChangeTwoHandRotation();
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var bullet in moveObject)
            bullet?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void SetCoolTime(bool isPassive)
    {
        float bonus = _level > 4 && _equipGrade >= (int)EquipGrade.Rare ? 0.5f : 0f;
        if (!WeaponShot.CoolTimeWithBonus(this, isPassive, bonus)) base.SetCoolTime(isPassive);
    }

    /// <summary>The revolver's range is the crosshair picture's size, not its bullets'.</summary>
    public override void SettingScale() => _playerRange?.SetCrossHairScale(_scale, _scale);

    public override void ApplyEffectWeak()
    {
        foreach (var bullet in moveObject) bullet?.SetEffectWeak(true, 0.65f);
    }

    /// <summary>The wait before each shot of the final form.</summary>
    protected virtual WaitForSeconds FinalShotWait => MyDefine.WAIT_SECONDS_5;

    private IEnumerator Burst()
    {
        _coolTimeElapsed = 0;
        int i = 0;
        while (i < _count)
        {
            yield return MyDefine.WAIT_SECONDS_10;
            var target = _playerRange != null ? _playerRange.GetFirstEnemyPosition() : Vector3.Zero;
            if (target == Vector3.Zero || !SpendShot()) break;
            TakeFreeShot(moveObject);
            var d = WeaponShot.FromPlayer(target);
            RotateParticle(d, _curIndex, 0);
            WeaponShot.Skeleton?.AttackRightHandAnim();
            Fire(d, WeaponShot.Bone(GetBoneName.RIGHT_SHOOT));
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Revolver);
            i++;
        }
        WeaponShot.EndAttack();
        _attackRoutine = null;
    }

    private IEnumerator FinalBurst()
    {
        _coolTimeElapsed = 0;
        int i = 0;
        while (i < _count)
        {
            yield return FinalShotWait;
            var target = _playerRange == null ? Vector3.Zero
                : _isRight ? _playerRange.GetFirstEnemyPosition() : _playerRange.GetSecondEnemyPosition();
            if (target == Vector3.Zero || !SpendShot()) break;
            TakeFreeShot(moveObject);
            var d = WeaponShot.FromPlayer(target);
            RotateParticle(d, _curIndex, 0);
            GetBoneName bone;
            if (_isRight)
            {
                _isRight = false;
                WeaponShot.Skeleton?.AttackRightHandAnim();
                bone = GetBoneName.RIGHT_SHOOT;
            }
            else
            {
                _isRight = true;
                WeaponShot.Skeleton?.AttackLeftHandAnim(true);
                bone = GetBoneName.LEFT_SHOOT;
            }
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Revolver_Final);
            Fire(d, WeaponShot.Bone(bone));
            i++;
        }
        WeaponShot.EndAttack();
        _attackRoutine = null;
    }

    private void Fire(Vector2 d, Vector2 from)
    {
        if (_curIndex < 0 || _curIndex >= moveObject.Length || moveObject[_curIndex] is not { } bullet) return;
        bullet.SetDirAndPos(d, from, true);
        if (d != Vector2.Zero) bullet.RotateToDir(d);
        bullet.GetComponentInChildren<TrailRenderer>(true)?.Clear();
        bullet.GameObject.SetActive(true);
        MuzzleFlash.Show(_muzzleFlash, from, d);
    }
}
