using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The Voodoodoll: throws its head, which lands and chases the character on its own while the headless
/// body rushes and then walks back to pick it up; it also chases and slams, launches a spinning rosette of
/// shadow bullets that homes, fires alternating half rings and summons minions. Five attack slots (see
/// <see cref="AttackSlots"/>). Its death takes the head along and clears without the base's wipe.
/// </summary>
public class Voodoodoll : Boss
{
    public const int ThrowSlot = 0, SlamSlot = 1, RosetteSlot = 2, RingSlot = 3, SummonSlot = 4;

    public static readonly BulletPattern Rosette = new(BossBulletType.Boss_Shadow1, 8, 5f, 1f, false, false);
    /// <summary>The rings' count is how many waves of twelve they fire.</summary>
    public static readonly BulletPattern Rings = new(BossBulletType.Boss_Shadow1, 2, 7f, 1f, false, true);

    public const int RushCount = 2, SlamCount = 1, SummonCount = 10, MinionId = 23;
    public const float SlamScale = 1.2f, ChaseSeconds = 0.8f;
    /// <summary>The walk back to the head ends within this of it.</summary>
    public const float PickUpDistance = 0.1f;
    /// <summary>A walk back that never reaches the head (it is stuck beyond a fence) ends after this long.</summary>
    public const float ReturnCap = 3f;
    public const float HubSpin = 200f, SpokeSpeed = 5f, HubLife = 8f, BulletLife = 5f;
    public const int RingDirections = 24;

    /// <summary>Its head, a child of the body until thrown.</summary>
    public Voodoodoll_Head? _head;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;
    /// <summary>The death clip played while the head is off.</summary>
    public string deadAnimation2 = "dead_headless";
    /// <summary>True from the throw to the pick-up.</summary>
    public bool _isSeperate;

    /// <summary>The rosette's hub of the running attack, for whoever watches.</summary>
    [NonSerializedField] public EnemyProjectile? _hub;

    /// <summary>What a bullet slot fires with under this boss's record.</summary>
    public BulletPattern PatternOf(int slot) => slot switch
    {
        RosetteSlot => Pattern(slot, Rosette),
        RingSlot => Pattern(slot, Rings),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a bullet slot"),
    };

    /// <summary>The slam's size and count: a setting gives both, whatever its bullet type.</summary>
    public (float Scale, int Count) SlamOf() => GetPattern(SlamSlot) is { } s ? (s.patternScale, s.bulletCount) : (SlamScale, SlamCount);

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_Shadow1);

    protected override void OnStartUp()
    {
        if (!string.IsNullOrEmpty(bossModifyValue?.SkinName)) _head?.SetHeadSkin(bossModifyValue.SkinName);
    }

    public void Attack01() => StartCoroutine(AttackRoutine01());
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(AttackRoutine03());
    public void Attack04() => StartCoroutine(AttackRoutine04());
    public void Attack05() => StartCoroutine(AttackRoutine05());

    private static void Sound(int id) => Run.Current.Audio?.PlaySoundVolume02(id);

    private void Steer(Vector2 direction)
    {
        _currentDir = Unit(direction) * _characterSpeed * Time.FixedDeltaTime;
        if (_rigid != null) _rigid.Velocity = _currentDir;
        MoveDirFlip();
    }

    /// <summary>The head is thrown; the headless body rushes at the character, then walks back and picks it up.</summary>
    private IEnumerator AttackRoutine01()
    {
        int n = CountOf(ThrowSlot, RushCount);
        _bossState = BossState.Attack;
        StopVelocity();
        PlayOnce(idleAnimation, 2f);
        yield return Wait(0.7f);
        skeletonAnimation?.AnimationState.ClearTrack(0);
        PlayAttack(0, false);
        yield return Wait(0.2f);
        _isSeperate = true;
        var record = bossModifyValue;
        _head?.HeadShoot(record?.CharacterSpeed ?? _originSpeed, record?.AroundDamage ?? 0);
        yield return Wait(0.2f);
        PlayAttack(1, true);
        yield return Wait(1f);
        PlayAttack(2, true);
        for (int i = 0; i < n; i++)
        {
            _characterSpeed = record?.RushSpeed ?? _characterSpeed;
            var aim = _curVelocity;
            _currentDir = Unit(aim) * _characterSpeed * Time.FixedDeltaTime;
            MoveDirFlip();
            yield return WallRush(_detected, _dectectedCollider, WallRushCap, aim, 0.15f);
        }
        if (_detected != null) _detected._isRush = false;
        Sound(SoundName.Boss_Swing_Rush);
        // the walk back, still at the rush speed; capped, so a head out of reach never holds the body
        float walked = 0;
        while (_head != null && walked < ReturnCap)
        {
            var to = _head.Transform.Position - Transform.Position;
            var d = new Vector2(to.X, to.Y);
            if (d.LengthSquared() < PickUpDistance * PickUpDistance) break;
            Steer(d);
            walked += Time.DeltaTime;
            yield return null;
        }
        _characterSpeed = _originSpeed;
        StopVelocity();
        _head?.GetHead();
        _isSeperate = false;
        PlayAttack(1, false, 4f);
        _bossState = BossState.Idle;
        Release();
        if (_dectectedCollider != null) _dectectedCollider.Enabled = false;
    }

    /// <summary>Chases the character for a moment, then slams a warned circle just in front of itself.</summary>
    private IEnumerator AttackRoutine02()
    {
        var (scale, count) = SlamOf();
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        for (int s = 0; s < count; s++)
        {
            yield return Wait(0.3f);
            PlayAttack(3, false, 0.45f);
            yield return ChaseAtRushSpeed(ChaseSeconds);
            StopVelocity();
            PlayOnce(idleAnimation, 2f);
            _characterSpeed = _originSpeed;
            PlayerDirFlip();
            var u = Unit(_curVelocity);
            var area = TakeCircle(scale, damage, new Vector3(u.X, u.Y, 0));
            yield return Wait(0.2f);
            if (area?._warningRenderer != null) area._warningRenderer.GameObject.SetActive(false);
            PlayAttack(4, false);
            yield return Wait(0.2f);
            yield return Wait(0.05f);
            Sound(SoundName.Boss_Landing);
            CameraShake();
            area?._damageInputCT?.GameObject.SetActive(true);
            yield return Wait(0.05f);
            ReleaseCircle(area);
            yield return Wait(0.1f);
            StopVelocity();
            PlayOnce(idleAnimation, 2f);
        }
        _bossState = BossState.Idle;
        Release();
    }

    /// <summary>A spinning hub with spokes of shadow bullets, sent homing at the character with its spokes turning round it.</summary>
    private IEnumerator AttackRoutine03()
    {
        var p = PatternOf(RosetteSlot);
        int damage = PatternDamage;
        var pool = Run.Current.Projectiles;
        var root = _Identify != null ? _Identify.Transform : Transform;
        Opening();
        var hub = pool?.GetBossEnemyProjectileObject(p.Type, root);
        _hub = hub;
        var spokes = new List<EnemyProjectile>(p.Count);
        if (hub != null)
        {
            hub.ApplyDeleteBullet(false);
            hub.SetBounceCollider(p.Bounce);
            hub.Transform.Position = MuzzlePosition;
            hub.SetProjectile(Vector2.Zero, damage, 1f, 0f, HubLife, false);
            hub.ApplyParentObject();
            hub.ApplyRotate(HubSpin);
            for (int i = 0; i < p.Count; i++)
            {
                var spoke = pool!.GetBossEnemyProjectileObject(p.Type, hub.Transform);
                if (spoke == null) continue;
                spoke.Transform.Position = MuzzlePosition;
                float a = RingAngle(i, p.Count);
                spoke.SetProjectile(-new Vector2(MathF.Cos(a), MathF.Sin(a)), damage, p.Scale, SpokeSpeed, BulletLife, true);
                spokes.Add(spoke);
            }
        }
        yield return Wait(0.2f);
        // the spokes hang from the hub's spinning part, so they turn with it
        var spin = hub?._rotateObject ?? hub?.Transform;
        foreach (var spoke in spokes)
        {
            if (spoke.IsDestroyed || spoke.State != Recycler.Using || !spoke.GameObject.ActiveSelf) continue;
            spoke.DeleteParent(spin);
            spoke.ApplyDeleteBullet(p.Delete);
        }
        PlayAttack(5, false);
        yield return Wait(0.3f);
        Sound(SoundName.Monster_NormalShot);
        if (hub != null && !hub.IsDestroyed && hub.State == Recycler.Using)
        {
            hub.SetProjectile(Vector2.Zero, damage, p.Scale, p.Speed, BulletLife, false);
            if (pool != null) hub.Transform.SetParent(pool.Transform, worldPositionStays: true);
            hub.OnMissile(false, 0);
        }
        yield return Wait(0.5f);
        _bossState = BossState.Idle;
        PlayOnce(idleAnimation, 3f);
        Release();
    }

    /// <summary>Waves of twelve, the odd and the even twenty-fourths of a turn in turn.</summary>
    private IEnumerator AttackRoutine04()
    {
        var p = PatternOf(RingSlot);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.2f);
        for (int j = 0; j < p.Count; j++)
        {
            PlayAttack(5, false);
            PlayerDirFlip();
            yield return Wait(0.2f);
            Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_ThornShot, 0.5f);
            FireHalfRing(p, RingDirections, odd: j % 2 == 0, sign: 1, BulletLife, damage);
            yield return Wait(0.5f);
        }
        OnIdle(2);
        Release();
    }

    /// <summary>A wave of minions; released at once, so the doll walks while they come.</summary>
    private IEnumerator AttackRoutine05()
    {
        int n = CountOf(SummonSlot, SummonCount);
        Opening();
        PlayAttack(3, false);
        Release();
        yield return Wait(0.4f);
        yield return SummonWave(n, MinionId);
    }

    /// <summary>
    /// The doll's own death: the head dies with it when it is out (or hides when it is on), the wave is
    /// cleared, the matching death clip plays and the body fades. No bullet wipe, kill event or coins.
    /// </summary>
    public override void OnDead()
    {
        if (_bossState == BossState.Death) return;
        HaltForDeath();
        _head?.OnDeadEvent();
        Run.Current.Director?.BossClear(this);
        if (_isSeperate) PlayOnce(deadAnimation2, 0.5f);
        else
        {
            _head?.GameObject.SetActive(false);
            PlayOnce(deadAnimation);
        }
        Sound(SoundName.Boss_Death);
        if (GameObject.ActiveInHierarchy) StartCoroutine(DeadTransparencyRoutine(true));
    }
}
