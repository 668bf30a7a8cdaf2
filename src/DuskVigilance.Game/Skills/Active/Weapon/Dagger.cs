using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The knife-thrower main weapon (1000), the weapon of a profile with an empty weapon slot: each use
/// throws its count of knives one after another from the right hand at the nearest target; the final
/// form throws them all at once in a ring and they pierce.
/// </summary>
public class Dagger : WeaponSkill
{
    public MoveObject[] moveObject = [];
    public Material? _finalDagger;

    public override void Init()
    {
        base.Init();
        // from Rare on the knives fly through what they hit
        if (_equipGrade >= (int)EquipGrade.Rare)
            foreach (var hitBox in _damageObjects)
                hitBox?.SettingBool(false);
    }

    public override void Using()
    {
        _coolTimeElapsed = 0;
        RestartAttack(_level < FinalLevel ? Throw() : FinalThrow());
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level <= 5) return;
        WeaponDeactiveSetting(false);
        WeaponShot.Skeleton?.WeaponUpgradeFinal(true);
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var knife in moveObject)
            knife?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void SetCoolTime(bool isPassive)
    {
        float bonus = _equipGrade >= (int)EquipGrade.Excellent ? 0.5f : 0f;
        if (!WeaponShot.CoolTimeWithBonus(this, isPassive, bonus)) base.SetCoolTime(isPassive);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var knife in moveObject) knife?.SetEffectWeak(true, 0.65f);
        foreach (var ps in _ps)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
    }

    /// <summary>The final look: knives pierce (or not, by <paramref name="show"/>) and their glints take the final material.</summary>
    public void WeaponDeactiveSetting(bool show)
    {
        foreach (var hitBox in _damageObjects) hitBox?.SettingBool(show);
        foreach (var ps in _ps)
            if (ps != null) ps.SharedMaterial = _finalDagger;
        // the blades themselves take the final tint too, so the final form reads at a glance
        foreach (var knife in moveObject)
            if (knife?._spriteRender is { } blade) blade.SharedMaterial = _finalDagger;
    }

    private IEnumerator Throw()
    {
        var targets = Run.Current.Player?._playerAllRange;
        int i = 0;
        while (i < _count)
        {
            yield return MyDefine.WAIT_SECONDS_3;
            WeaponShot.Skeleton?.AttackRightHandAnim();
            yield return MyDefine.WAIT_SECONDS_5;
            TakeFreeShot(moveObject);
            var from = WeaponShot.Bone(GetBoneName.RIGHT_WEAPON);
            // only the nearest is read: one pass per knife instead of a sort of the whole crowd, and a
            // nearest that died during the series gives way to the nearest now
            targets?.BringNearest();
            var target = targets != null ? targets.GetEnemyPosition() : Player.PointAhead();
            var d = WeaponShot.Direction(from, target);
            Launch(d, from);
            RotateParticle(d, _curIndex, 90);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Knife);
            i++;
        }
        WeaponShot.EndAttack();
        _attackRoutine = null;
    }

    private IEnumerator FinalThrow()
    {
        WeaponShot.Skeleton?.AttackRightHandAnim();
        WeaponShot.EndAttack();
        yield return MyDefine.WAIT_SECONDS_5;
        var p = WeaponShot.PlayerPosition;
        for (int i = 0; i < _count; i++)
        {
            TakeFreeShot(moveObject);
            float a = 2f * MathF.PI * i / _count;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            RotateParticle(d, _curIndex, 90);
            Launch(d, new Vector2(p.X, p.Y));
        }
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Knife_Final);
        _attackRoutine = null;
        yield return null;
    }

    private void Launch(Vector2 d, Vector2 from)
    {
        if (_curIndex < 0 || _curIndex >= moveObject.Length || moveObject[_curIndex] is not { } knife) return;
        knife.SetDirAndPos(d, from, true);
        // the blade points along its flight
        if (d != Vector2.Zero) knife.RotateToDir(d);
        knife.GetComponentInChildren<TrailRenderer>(true)?.Clear();
        knife.GameObject.SetActive(true);
    }
}
