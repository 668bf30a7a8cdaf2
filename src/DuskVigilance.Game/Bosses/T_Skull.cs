using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// T_Skull: carries a ring of up to eight skulls that turns all the time, slowly swells and shrinks and
/// hurts on contact; on top of it it drops bombs at random points of the arena that burst into fire,
/// poison or thorns. Its scheduler keeps choosing in every state (a later choice replaces a pending one);
/// its death hides the ring.
/// </summary>
public class T_Skull : Boss
{
    public const int RingSlot = 0, FireBombSlot = 1, PoisonBombSlot = 2, ThornBombSlot = 3;
    public const int MaxSkulls = 8, DefaultSkulls = 6, DefaultBombs = 1;
    public const float PulseSeconds = 8f;
    public const float BombSize = 2f, FireBombLife = 2.75f, PoisonBombLife = 2.45f;

    /// <summary>The skulls, eight of them, children of the ring.</summary>
    public EnemyDamageTriggerStay?[] _damageObjects = [];
    /// <summary>The ring that carries the skulls; it turns and pulses.</summary>
    public Transform? _rotationObject;
    /// <summary>Degrees per second, clockwise.</summary>
    public float _rotateSpeed = 150f;
    /// <summary>The skulls' distance from the ring's centre, before the ring's scale.</summary>
    public float _radius = 1.5f;
    [NonSerializedField] public AnimationCurve? _easeCurve;
    public float _rotateTimer;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04];

    public override void SetBulletInit()
    {
        var pool = Run.Current.Projectiles;
        if (pool == null) return;
        pool.AddBossEnemyProjectile(BossBulletType.Boss_ThornBomb);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_PoisonBomb);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_FireBomb);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison2);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_FireThorn);
        pool.AddSuicideProjectile(SuicideType.Suicide_FireFlame);
    }

    // the ring is set up before any attack is chosen
    protected override void OnStartUp() => Attack01();

    protected override void Update()
    {
        (_myBodyDamageInput as EnemyContactDamageTriggerEnter)?.UpdateDamageTrigger();
        RotateSkilld();
        SchedulerDraw(Time.DeltaTime);
    }

    /// <summary>Sets the ring up with the slot's count of skulls (six without a setting).</summary>
    public void Attack01() => WeaponPositionUpdate(GetPattern(RingSlot)?.bulletCount ?? DefaultSkulls);

    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(LateBombRoutine(PoisonBombSlot, BossBulletType.Boss_PoisonBomb, SuicideType.Suicide_CrossGreenpoison1, SoundName.Monster_NormalShot));
    public void Attack04() => StartCoroutine(LateBombRoutine(ThornBombSlot, BossBulletType.Boss_ThornBomb, SuicideType.Suicide_CrossFireThron, SoundName.Monster_NormalShot));

    /// <summary>The number of skulls a count keeps: none at 0 or below, at most eight.</summary>
    public static int SkullCount(int count) => Math.Clamp(count, 0, MaxSkulls);

    /// <summary>
    /// The ring for a count of skulls: the pulse starts (to full size and back, eight seconds each way),
    /// the skulls past the count go for good, and the rest are spread evenly at the radius, each dealing
    /// the record's first pattern damage.
    /// </summary>
    public void WeaponPositionUpdate(int count)
    {
        if (_rotationObject != null)
        {
            var pulse = _rotationObject.TweenScale(Vector3.One, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
            if (_easeCurve != null) pulse.SetEase(_easeCurve);
        }
        int n = SkullCount(count);
        for (int k = MaxSkulls - 1; k >= 0; k--)
        {
            if (k < n || k >= _damageObjects.Length) continue;
            var skull = _damageObjects[k];
            if (skull != null && !skull.IsDestroyed) Destroy(skull.GameObject);
            _damageObjects[k] = null;
        }
        if (count < 1) return;
        var record = bossModifyValue;
        int damage = record != null && record.PatternDamage.Count > 0 ? record.PatternDamage[0] : 0;
        for (int i = 0; i < n && i < _damageObjects.Length; i++)
        {
            var skull = _damageObjects[i];
            if (skull == null) continue;
            skull.SetDamage(damage, -1);
            float a = 2f * MathF.PI * i / n;
            skull.Transform.LocalPosition = new Vector3(_radius * MathF.Cos(a), _radius * MathF.Sin(a), 0);
        }
    }

    /// <summary>Turns the ring clockwise at its speed, measured from the first frame.</summary>
    public void RotateSkilld()
    {
        _rotateTimer += Time.DeltaTime;
        if (_rotationObject != null) _rotationObject.Rotation = -_rotateSpeed * _rotateTimer;
    }

    private void BombOpening(int animation)
    {
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(animation, false);
    }

    private void Drop(BossBulletType type, float life, SuicideType burst, int damage)
    {
        var bomb = Run.Current.Projectiles?.GetBossEnemyProjectileObject(type, null);
        bomb?.SetProjectileRandomPos(Vector2.Zero, damage, BombSize, 0, life, burst, true);
    }

    /// <summary>Fire bombs; the boss is handed back once they are out.</summary>
    private IEnumerator AttackRoutine02()
    {
        int bombs = CountOf(FireBombSlot, DefaultBombs);
        int damage = PatternDamage;
        BombOpening(0);
        yield return Wait(0.3f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_FireShot);
        for (int i = 0; i < bombs; i++) Drop(BossBulletType.Boss_FireBomb, FireBombLife, SuicideType.Suicide_FireFlame, damage);
        _bossState = BossState.Idle;
        _attackEnd = false;
    }

    /// <summary>Poison or thorn bombs; the boss is handed back at once and the bombs follow.</summary>
    private IEnumerator LateBombRoutine(int slot, BossBulletType type, SuicideType burst, int sound)
    {
        int bombs = CountOf(slot, DefaultBombs);
        int damage = PatternDamage;
        BombOpening(1);
        _attackEnd = false;
        _bossState = BossState.Idle;
        yield return Wait(0.3f);
        Run.Current.Audio?.PlaySoundVolume02(sound);
        for (int i = 0; i < bombs; i++) Drop(type, PoisonBombLife, burst, damage);
    }

    public override void OnDead()
    {
        base.OnDead();
        if (_rotationObject == null) return;
        _rotationObject.KillTweens();
        _rotationObject.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (_rotationObject != null && !_rotationObject.IsDestroyed) _rotationObject.KillTweens();
        base.OnDestroy();
    }
}
