/*
 * Fires the rifle from a pool of bullets that grows on demand. Using hands one of two coroutines
 * to RestartAttack: Burst for a counted volley, EndlessFire for the final form. Both take a bullet
 * through SetWeaponIndex, which also sets _curIndex for RotateParticle, then aim from the
 * character and launch through Fire. A bullet counts as free by its recycler state or, when it has
 * no recycler, by its object being inactive. Bullets made in the middle of a run copy the weapon's
 * current damage, scale and speed, so they match the older ones.
 */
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
/// The rifle main weapon (1003): quick bursts down its aiming strip at the nearest enemy in it, or
/// straight ahead when there is none; its bullets are made on demand. The final form fires without
/// end until the character dies.
/// </summary>
public class Rifle : WeaponSkill
{
    public List<MoveObject> moveObject = new();
    public MoveObject? bulletPrefab;
    /// <summary>
    /// Set at the end of Init. SetSkillLevel checks it so that a level given before set-up does not
    /// lengthen the aiming strip.
    /// </summary>
    public bool _isInit;
    /// <summary>The flash shown at the muzzle.</summary>
    public EffectLifeTime? _muzzleFlash;

    public override void Init()
    {
        base.Init();
        // Weapons of the MidNight set get no range from their grade, hence the second test.
        if (_equipGrade > 1 && !IsSetWeapon) AddAttackRange(0.15f);
        _isInit = true;
    }

    public override void Using()
    {
        RestartAttack(IsFinalForm ? EndlessFire() : Burst());
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        // The step is added on each call after Init, not worked out from the level: three calls
        // lengthen the strip by 0.36.
        if (_isInit) AddAttackRange(0.12f);
        if (_level > 5) WeaponShot.Skeleton?.WeaponUpgradeFinal(true);
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var bullet in moveObject)
            bullet?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void SetCoolTime(bool isPassive)
    {
        // The bonus comes off the row's cool time before the percentages. A row of 2 s at Rare
        // becomes 1.5 s; a 10 percent passive makes it 1.35 s and 20 percent from equipment 1.08
        // s. The base formula runs only when the row is missing.
        float bonus = _equipGrade >= (int)EquipGrade.Rare ? 0.5f : 0f;
        if (!WeaponShot.CoolTimeWithBonus(this, isPassive, bonus)) base.SetCoolTime(isPassive);
    }

    /// <summary>Lengthens the aiming strip.</summary>
    public void AddAttackRange(float addRange) => _playerRange?.AddCrossHairScale(0, addRange);

    /// <summary>The first free bullet, or a new one when every bullet is still flying.</summary>
    public MoveObject? SetWeaponIndex()
    {
        int index = -1;
        for (int i = 0; i < moveObject.Count; i++)
        {
            var b = moveObject[i];
            if (b != null && StateOf(b) == Recycler.Prepared) { index = i; break; }
        }
        if (index < 0)
        {
            var made = MakeBullet();
            // Without a prefab there is no bullet: _curIndex keeps its old value and Fire ignores
            // the null.
            if (made == null) return null;
            moveObject.Add(made);
            index = moveObject.Count - 1;
        }
        _curIndex = index;
        var bullet = moveObject[index];
        // Marked before launch, so the next scan passes over it.
        SetState(bullet, Recycler.Using);
        return bullet;
    }

    private MoveObject? MakeBullet()
    {
        if (bulletPrefab == null) return null;
        var bullet = Instantiate(bulletPrefab, Transform);
        bullet.GameObject.SetActive(false);
        // Changes made to the whole weapon earlier could not reach a bullet that did not exist
        // yet, so it takes the present life time, speed, critical rate, damage and scale here.
        bullet.SetLifeTimeAndSpeed(_lifeTime, _speed);
        if (bullet.GetComponentInChildren<DamageInput>(true) is { } hitBox)
        {
            // Joining _damageObjects lets the skill's later steps over its hit boxes, such as
            // scaling, include this one.
            _damageObjects.Add(hitBox);
            hitBox.SetCriticalPercent(_criticalRate);
            hitBox.SetDamage(_damage, _skillID);
            // the same rate and size as the bullets that were there before it
            hitBox._damagePercent = _damagePercent;
            hitBox.Transform.LocalScale = new Vector3(_scale, _scale, 0);
        }
        if (bullet.GetComponentInChildren<ParticleSystem>(true) is { } ps) _ps.Add(ps);
        bullet.SetEffectWeak(WeaponShot.EffectWeak, 0.65f);
        return bullet;
    }

    private static Recycler StateOf(MoveObject bullet) => bullet._recycler != null ? bullet._recycler._isRecycler : (bullet.GameObject.ActiveSelf ? Recycler.Using : Recycler.Prepared);

    private static void SetState(MoveObject bullet, Recycler state)
    {
        // A bullet without a recycler has nothing to mark; it becomes busy for StateOf once Fire
        // activates it.
        if (bullet._recycler != null) bullet._recycler._isRecycler = state;
    }

    protected IEnumerator Burst()
    {
        _coolTimeElapsed = 0;
        int i = 0;
        while (i < _count)
        {
            // The wait comes before the aim, so each shot of the volley is aimed at where the
            // nearest enemy is at that moment.
            yield return MyDefine.WAIT_SECONDS_5;
            // A refused shot leaves the loop rather than the coroutine, so the hands are still
            // released and _attackRoutine is still cleared below.
            if (!SpendShot()) break;
            var target = _playerRange != null ? _playerRange.GetNearEnemyPosition() : Player.PointAhead();
            var bullet = SetWeaponIndex();
            var d = WeaponShot.FromPlayer(target);
            RotateParticle(d, _curIndex, 0);
            WeaponShot.Skeleton?.AttackLeftHandAnim(!IsSetWeapon);
            Fire(bullet, d);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Rifle);
            i++;
        }
        WeaponShot.EndAttack();
        _attackRoutine = null;
    }

    protected virtual IEnumerator EndlessFire()
    {
        _isInfinite = true;
        _coolTimeElapsed = 0;
        _quietShot = true;
        while (true)
        {
            // The pattern also matches when there is no player at all, so the loop ends in that
            // case too.
            if (Run.Current.Player is not { _isDeath: false })
            {
                _isInfinite = false;
                _attackRoutine = null;
                yield break;
            }
            var bullet = SetWeaponIndex();
            yield return MyDefine.WAIT_SECONDS_3;
            EndlessShot(bullet, true);
        }
    }

    /// <summary>
    /// Flips with each endless shot: the first is silent, the second heard, the third silent.
    /// EndlessFire sets it again at its start, so a restart does not inherit the phase.
    /// </summary>
    private bool _quietShot = true;

    /// <summary>One shot of the endless fire at the nearest enemy; every second shot is heard.</summary>
    protected void EndlessShot(MoveObject? bullet, bool turnLeftHand)
    {
        var target = _playerRange != null ? _playerRange.GetNearEnemyPosition() : Player.PointAhead();
        var d = WeaponShot.FromPlayer(target);
        RotateParticle(d, _curIndex, 0);
        WeaponShot.Skeleton?.AttackLeftHandAnim(turnLeftHand);
        Fire(bullet, d);
        if (_quietShot) _quietShot = false;
        else
        {
            _quietShot = true;
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Rifle);
        }
    }

    /// <summary>The endless fire starts with a shot that is not heard.</summary>
    protected void QuietFirstShot() => _quietShot = true;

    protected void Fire(MoveObject? bullet, Vector2 d)
    {
        if (bullet == null) return;
        var from = WeaponShot.Bone(GetBoneName.LEFT_SHOOT);
        bullet.SetDirAndPos(d, from, true);
        // A zero direction means the target coincides with the character; the bullet then keeps
        // its previous rotation.
        if (d != Vector2.Zero) bullet.RotateToDir(d);
        // Cleared after the bullet has been moved and before it is shown, otherwise a reused
        // bullet would draw a streak from where it last flew to the muzzle.
        bullet.GetComponentInChildren<TrailRenderer>(true)?.Clear();
        bullet.GameObject.SetActive(true);
        MuzzleFlash.Show(_muzzleFlash, from, d);
    }
}
