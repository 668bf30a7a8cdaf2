using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// The sand man: throws rings of sand tornadoes that stop and wander, fans of tornadoes that home in on
/// the character and random sprays, and sinks into the ground to surface under the character. Its last
/// three slots are the mummy's alternating rings, crosses and ground slam, unchanged.
/// </summary>
public class SandMan : Boss
{
    public const int WanderSlot = 0, FanSlot = 1, SpraySlot = 2, SinkSlot = 3, AltRingSlot = 4, CrossSlot = 5, SlamSlot = 6;

    public static readonly BulletPattern WanderTornadoes = new(BossBulletType.Boss_SandTornado, 3, 5.5f, 1f, false, true);
    public static readonly BulletPattern FanTornadoes = new(BossBulletType.Boss_SandTornado, 3, 4f, 1f, true, true);
    public static readonly BulletPattern SprayTornadoes = new(BossBulletType.Boss_SandTornado, 6, 3f, 1f, true, false);

    public const float SinkScale = 1f, FollowSeconds = 1.5f, WanderRadius = 10f, WanderSpeed = 2f, HomingDelay = 0.6f;

    public ParticleSystem? _disappearPs;
    public Collider2D? _blockColl;
    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;
    public Transform? _rotationObject;

    private Vector3 _flashScale = Vector3.One;
    private RangePrefabData? _sinkArea;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07];

    /// <summary>The tornado, and the mummy's sand ball for the slots it shares, so those fire without a setting that names a bullet.</summary>
    public override void SetBulletInit()
    {
        var pool = Run.Current.Projectiles;
        if (pool == null) return;
        pool.AddBossEnemyProjectile(BossBulletType.Boss_SandTornado);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_SandBall);
    }

    protected override void OnStartUp()
    {
        if (_hitEffectCT != null) _flashScale = _hitEffectCT.Transform.LocalScale;
    }

    public void Attack01() => StartCoroutine(WanderingRing());
    public void Attack02() => StartCoroutine(HomingFan());
    public void Attack03() => StartCoroutine(RandomSpray());
    public void Attack04() => StartCoroutine(SinkAndSurface());
    public void Attack05() => StartCoroutine(Mummy.AlternatingRings(this, AltRingSlot));
    public void Attack06() => StartCoroutine(Mummy.Crosses(this, CrossSlot));
    public void Attack07() => StartCoroutine(Mummy.GroundSlam(this, SlamSlot));

    /// <summary>A tornado from the boss; they never turn to face their flight. Bounce is left as the pool gives it when not named.</summary>
    private EnemyProjectile? Tornado(in BulletPattern p, Vector2 direction, float life, int damage, bool? bounce, bool delete)
    {
        var t = Run.Current.Projectiles?.GetBossEnemyProjectileObject(p.Type, null);
        if (t == null) return null;
        if (bounce is { } b) t.SetBounceCollider(b);
        t.ApplyDeleteBullet(delete);
        t.Transform.Position = MuzzlePosition;
        t.SetProjectile(direction, damage, p.Scale, p.Speed, life, false);
        return t;
    }

    /// <summary>A ring of tornadoes at 180° + i·360°/n that stop after half a second and wander round where they stopped.</summary>
    private IEnumerator WanderingRing()
    {
        var p = Pattern(WanderSlot, WanderTornadoes);
        int damage = PatternDamage;
        Opening();
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.4f);
        PlayAttack(3, false);
        var ring = new List<EnemyProjectile>();
        for (int i = 0; i < p.Count; i++)
        {
            float a = 180f + i * 360f / p.Count;
            if (Tornado(p, ProjectileObject.FromAngle(a), 5f, damage, null, false) is { } t) ring.Add(t);
        }
        yield return Wait(0.5f);
        foreach (var t in ring)
        {
            // one that ended meanwhile is left alone
            if (!IsAlive(t) || t.State != Recycler.Using || !t.GameObject.ActiveSelf) continue;
            t.ApplyDeleteBullet(p.Delete);
            t.SetProjectile(Vector2.Zero, damage, p.Scale, 0, 5f, false);
            t.ApplySelfRotate(WanderRadius, WanderSpeed);
        }
        OnIdle(2);
        _attackEnd = false;
    }

    /// <summary>The homing fan's directions: from -45° around the aim, each 90 div n further.</summary>
    public static float FanAngle(float baseAngle, int n, int i) => baseAngle - 45f + i * (n > 0 ? 90 / n : 0);

    /// <summary>A fan of tornadoes around the direction to the character that home in after 0.6 s.</summary>
    private IEnumerator HomingFan()
    {
        var p = Pattern(FanSlot, FanTornadoes);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.3f);
        var to = Run.Current.FocusPosition - MuzzlePosition;
        float baseAngle = MyDefine.GetDirectionToAngle(to.X, to.Y);
        PlayAttack(4, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Bullet);
        yield return Wait(0.15f);
        for (int i = 0; i < p.Count; i++)
            Tornado(p, ProjectileObject.FromAngle(FanAngle(baseAngle, p.Count, i)), 5.5f, damage, p.Bounce, p.Delete)?.OnMissile(false, HomingDelay);
        _attackEnd = false;
    }

    /// <summary>Tornadoes along random directions of the square ±1.</summary>
    private IEnumerator RandomSpray()
    {
        var p = Pattern(SpraySlot, SprayTornadoes);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        PlayOnce(idleAnimation);
        StopVelocity();
        PlayAttack(5, false);
        yield return Wait(0.3f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        for (int i = 0; i < p.Count; i++)
            Tornado(p, new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)), 5f, damage, p.Bounce, p.Delete);
        OnIdle(2);
        _attackEnd = false;
    }

    /// <summary>Sinks, follows the character with a warned circle for 1.5 s, surfaces one unit above it and strikes.</summary>
    private IEnumerator SinkAndSurface()
    {
        float scale = GetPattern(SinkSlot)?.patternScale ?? SinkScale;
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        PlayAttack(2, false, 2f);
        StopVelocity();
        yield return Wait(0.3f);
        _disappearPs?.Play();
        if (_blockColl != null) _blockColl.Enabled = false;
        var area = _sinkArea = Run.Current.AttackAreas()?.GetCircleRange(scale, damage, this);
        if (area != null)
        {
            area.Transform.SetParent(Run.Current.Projectiles?.Transform);
            area.Transform.Position = Run.Current.FocusPosition;
        }
        yield return Wait(0.3f);
        area?.GameObject.SetActive(true);
        area?.PlayNoticeRender(FollowSeconds);
        if (_hitEffectCT != null) _hitEffectCT.Transform.LocalScale = Vector3.Zero;
        float t = 0;
        while (t <= FollowSeconds)
        {
            if (area != null) area.Transform.Position = Run.Current.FocusPosition;
            t += Time.DeltaTime;
            yield return null;
        }
        var root = _Identify != null ? _Identify.Transform : Transform;
        root.Position = (area?.Transform.Position ?? Run.Current.FocusPosition) + new Vector3(0, 1, 0);
        yield return Wait(0.4f);
        CameraShake();
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
        area?._damageInputCT?.GameObject.SetActive(true);
        yield return Wait(0.05f);
        ReleaseCircle(area);
        _sinkArea = null;
        // back to the template's own size
        if (_hitEffectCT != null) _hitEffectCT.Transform.LocalScale = _flashScale;
        PlayAttack(1, false, 2f);
        yield return Wait(0.3f);
        if (_blockColl != null) _blockColl.Enabled = true;
        OnIdle(2);
        _attackEnd = false;
    }

    /// <summary>A death under the ground leaves no circle behind and brings the figure back up to fade.</summary>
    public override void OnDead()
    {
        base.OnDead();
        _sinkArea = null;
        if (_hitEffectCT != null) _hitEffectCT.Transform.LocalScale = _flashScale;
    }
}
