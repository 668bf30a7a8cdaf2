using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The long sword main weapon (1001): each cool time swings a series of slashes around the character,
/// front and back in turn; from grade Rare every slash also throws three sword waves. The final form adds,
/// at every use, a series of ten attempts to strike the nearest enemy in range out of nowhere.
/// </summary>
public class LongSword : WeaponSkill
{
    public const int FinalAttempts = 10;
    public const float WaveSpread = 15f;
    public const float WaveDamageRate = 0.5f;
    public const float WaveSpeedRate = 1.5f;
    public const float WaveLifeTime = 1f;

    public MoveObject[] moveObject = [];
    public MoveObject[] _finalSkill = [];
    public Transform?[] _finalSkillPsTrans = [];
    public Collider2D?[] _finalSkillColl = [];
    public Material? _finalSkillMat;
    public Vector2 curDir = new(0, -1);
    public float curAngle;
    public int _damageSound = SoundName.Weapon_Blade;

    // the slash series is held as its steps, so a new use can carry the same series on
    [NonSerializedField] public IEnumerator? attackRoutine;
    [NonSerializedField] private Coroutine? _attackHandle;
    [NonSerializedField] private bool _reparented;

    public override void Init()
    {
        base.Init();
        // the strikes appear on enemies, so they must not ride along with the sword
        if (!_reparented && Run.Current.SkillSet?._worldSkillTransform is { } world)
            foreach (var strike in _finalSkill)
                strike?.Transform.SetParent(world, true);
        _reparented = true;
        // a fine sword starts a level up, except in a resumed run, whose saved level already has it
        if (!IsSetWeapon && _equipGrade > 1 && Run.Current.Game is not { _isExistPreviosGame: true }) SetSkillData(false);
        Run.Current.Projectiles?.AddPlayerProjectile(PlayerBulletType.Sword_Projectile);
    }

    public override void Using()
    {
        base.Using();
        if (attackRoutine != null)
        {
            // carry on from where the series is, without the rest of the wait it was in
            if (_attackHandle != null) StopCoroutine(_attackHandle);
            _attackHandle = StartCoroutine(attackRoutine);
        }
        else
        {
            attackRoutine = SlashSeries();
            _attackHandle = StartCoroutine(attackRoutine);
        }
        if (_level >= FinalLevel) StartCoroutine(FinalStrikes());
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level < FinalLevel) return;
        _damageSound = SoundName.Weapon_Blade_Final;
        WeaponShot.Skeleton?.WeaponUpgradeFinal(true);
        foreach (var ps in _ps)
            if (ps != null) ps.SharedMaterial = _finalSkillMat;
        // the crescents themselves take the final tint too, so the final form reads at a glance
        foreach (var slash in moveObject)
            if (slash != null)
                foreach (var part in slash.GetComponentsInChildren<SpriteRenderer>(true)) part.SharedMaterial = _finalSkillMat;
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var slash in moveObject) slash?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var slash in moveObject) slash?.SetEffectWeak(true, 0.65f);
        foreach (var strike in _finalSkill) strike?.SetEffectWeak(true, 0.65f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_attackHandle != null) StopCoroutine(_attackHandle);
        _attackHandle = null;
        attackRoutine = null;
        _isPlaying = false;
    }

    /// <summary>Takes the first idle slash; with none idle the last one is used again.</summary>
    public void SetWeaponIndex() => TakeFreeShot(moveObject);

    /// <summary>Takes the first idle final strike (a set of its own, scanned apart from the slashes); -1 when all are busy.</summary>
    public int SetFinal() => TakeFree(_finalSkill);

    /// <summary>A direction turned by some degrees.</summary>
    public static Vector2 Turn(Vector2 d, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    private IEnumerator SlashSeries()
    {
        _isPlaying = true;
        bool front = true;
        int i = 0;
        while (i < _count)
        {
            SetWeaponIndex();
            float slashAngle;
            if (front)
            {
                var last = Run.Current.Player?._lastDir ?? Vector2.Zero;
                float len = last.Length();
                curDir = len < 0.00001f ? Vector2.Zero : last / len;
                curAngle = Run.Current.Player?._crossHairAngle ?? 0f;
                front = false;
                slashAngle = curAngle;
            }
            else
            {
                curDir = -curDir;
                front = true;
                slashAngle = curAngle + 180f;
            }
            RotateParticle(curDir, _curIndex, 0);
            var slash = _curIndex >= 0 && _curIndex < moveObject.Length ? moveObject[_curIndex] : null;
            if (slash != null)
            {
                slash.Transform.LocalRotation = slashAngle;
                // the slash flies along its own turned "down"
                var p = WeaponShot.PlayerPosition;
                slash.SetDirAndPos(Turn(new Vector2(0, -1), slashAngle), new Vector2(p.X, p.Y), true);
            }
            WeaponShot.Skeleton?.AttackRightHandAnim();
            yield return MyDefine.WAIT_SECONDS_5;

            if (slash != null)
            {
                slash.GetComponentInChildren<TrailRenderer>(true)?.Clear();
                slash.GameObject.SetActive(true);
            }
            Run.Current.Audio?.PlaySoundVolume02(_damageSound);
            yield return MyDefine.WAIT_SECONDS_10;

            if (_equipGrade > (int)EquipGrade.Excellent && slash != null) ThrowWaves(slash.Transform.Position);
            i++;
        }
        WeaponShot.EndAttack();
        attackRoutine = null;
        _attackHandle = null;
        _isPlaying = false;
    }

    private void ThrowWaves(Vector3 from)
    {
        if (Run.Current.Projectiles is not { } pool) return;
        var at = new Vector2(from.X, from.Y);
        int damage = (int)MathF.Floor(_damage * WaveDamageRate);
        foreach (float turn in (ReadOnlySpan<float>)[0f, WaveSpread, -WaveSpread])
            pool.GetPlayerProjectileObject(PlayerBulletType.Sword_Projectile, Turn(curDir, turn), at, damage, _skillID,
                _speed * WaveSpeedRate, WaveLifeTime, -180f, null);
    }

    private IEnumerator FinalStrikes()
    {
        int i = 0;
        while (i < FinalAttempts)
        {
            var target = _playerRange != null ? _playerRange.GetFirstEnemyPosition() : Vector3.Zero;
            if (target.LengthSquared() < 0.0000000001f)
            {
                yield return MyDefine.WAIT_SECONDS_10;
                i++;
                continue;
            }
            yield return MyDefine.WAIT_SECONDS_5;
            int index = SetFinal();
            if (index < 0)
            {
                yield return MyDefine.WAIT_SECONDS_10;
                i++;
                continue;
            }
            var strike = _finalSkill[index];
            var at = _playerRange != null ? _playerRange.GetNearEnemyPosition() : target;
            strike.Transform.Position = at;
            strike.SetDirAndPos(Vector2.Zero, new Vector2(at.X, at.Y), true);
            if (index < _finalSkillPsTrans.Length && _finalSkillPsTrans[index] is { } frame)
                frame.LocalRotation = Rng.Range(-360, 360);
            strike.GameObject.SetActive(true);
            yield return MyDefine.WAIT_SECONDS_5;
            var hitArea = index < _finalSkillColl.Length ? _finalSkillColl[index] : null;
            if (hitArea != null) hitArea.Enabled = true;
            yield return MyDefine.WAIT_SECONDS_5;
            if (hitArea != null) hitArea.Enabled = false;
            i++;
        }
    }
}
