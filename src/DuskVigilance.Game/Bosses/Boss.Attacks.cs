using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

// What the attack routines of every boss share: the opening, rushes, firing, attack circles, waits.
public abstract partial class Boss
{
    private static readonly Dictionary<float, WaitForSeconds> WaitCache = new();

    /// <summary>A shared wait of scaled game time (routines ask for the same few lengths again and again).</summary>
    public static WaitForSeconds Wait(float seconds)
    {
        if (!WaitCache.TryGetValue(seconds, out var wait)) WaitCache[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    /// <summary>The slot's bullets: the routine's defaults under its pattern setting.</summary>
    public BulletPattern Pattern(int slot, BulletPattern defaults) => defaults.With(GetPattern(slot));

    /// <summary>The slot setting's count, or the routine's own.</summary>
    public int CountOf(int slot, int fallback) => GetPattern(slot)?.bulletCount ?? fallback;

    /// <summary>A routine's start: it owns the boss, standing, with the idle animation once.</summary>
    public void Opening()
    {
        _bossState = BossState.Attack;
        StopVelocity();
        PlayOnce(idleAnimation);
    }

    /// <summary>Hands the boss back: idle at the given speed, the walking speed restored.</summary>
    public void EndAttack(float idleTimeScale = 2f)
    {
        _characterSpeed = _originSpeed;
        OnIdle(idleTimeScale);
        _attackEnd = false;
    }

    public TrackEntry? PlayOnce(string animation, float timeScale = 1f)
    {
        var entry = skeletonAnimation?.AnimationState.SetAnimation(0, animation, false);
        if (entry != null) entry.TimeScale = timeScale;
        return entry;
    }

    public TrackEntry? PlayAttack(int index, bool loop, float timeScale = 1f)
    {
        if (index < 0 || index >= attackAnimation.Length) return null;
        var entry = skeletonAnimation?.AnimationState.SetAnimation(0, attackAnimation[index], loop);
        if (entry != null) entry.TimeScale = timeScale;
        return entry;
    }

    /// <summary>Flies straight along a direction at the rush speed until something stops it (the velocity is set once).</summary>
    public void RushAlong(Vector2 direction, int animation = 0)
    {
        _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
        PlayerDirFlip();
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Swing_Rush);
        PlayAttack(animation, true);
        if (_rigid != null) _rigid.Velocity = Unit(direction) * _characterSpeed * Time.FixedDeltaTime;
    }

    /// <summary>
    /// Bombs that grow at random arena points and burst: the attack clip plays, the boss is handed
    /// back at once and walks on, and after the wind-up the bombs are thrown.
    /// </summary>
    protected IEnumerator ScatterBombs(int count, float windup, int sound, BossBulletType type, float size, float life, SuicideType burst)
    {
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(1, false);
        _attackEnd = false;
        _bossState = BossState.Idle;
        yield return Wait(windup);
        Run.Current.Audio?.PlaySoundVolume02(sound);
        var pool = Run.Current.Projectiles;
        for (int i = 0; i < count; i++)
        {
            var bomb = pool?.GetBossEnemyProjectileObject(type, null);
            bomb?.SetProjectileRandomPos(Vector2.Zero, damage, size, 0, life, burst, true);
        }
    }

    /// <summary>Runs at the character at the rush speed for a while, turning to it every frame; the caller brings the walking speed back.</summary>
    protected IEnumerator ChaseAtRushSpeed(float seconds)
    {
        _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
        float t = 0;
        while (t < seconds)
        {
            PlayerDirFlip();
            t += Time.DeltaTime;
            NormalMove();
            yield return null;
        }
    }

    /// <summary>The rush at the player of this moment.</summary>
    public void RushStep() => RushAlong(_curVelocity);

    /// <summary>Waits until the latch saw a wall, the body stopped or the cap ran out; the latch is disarmed after.</summary>
    public IEnumerator RushUntilWall(BossWallDetectedEvent? latch, float cap)
    {
        if (latch != null)
        {
            latch._isWallDetected = false;
            latch.IsRush(true);
        }
        float t = 0;
        yield return null;
        while (t < cap)
        {
            if (latch is { _isWallDetected: true }) break;
            if (_rigid != null && _rigid.Velocity.LengthSquared() < 1e-6f) break;
            t += Time.DeltaTime;
            yield return null;
        }
        if (latch != null)
        {
            latch._isWallDetected = false;
            latch.IsRush(false);
        }
    }

    /// <summary>Where the boss's bullets start: the object that carries the boss component.</summary>
    public Vector3 MuzzlePosition => Transform.Position;

    /// <summary>A bullet of the pattern from the boss toward a direction, with its bounce and delete flags.</summary>
    public EnemyProjectile? Fire(in BulletPattern p, Vector2 direction, float life, int damage, bool deleteAfterLaunch = false)
    {
        var bullet = Run.Current.Projectiles?.GetBossEnemyProjectileObject(p.Type, null);
        if (bullet == null) return null;
        bullet.SetBounceCollider(p.Bounce);
        if (!deleteAfterLaunch) bullet.ApplyDeleteBullet(p.Delete);
        bullet.Transform.Position = MuzzlePosition;
        bullet.SetProjectile(direction, damage, p.Scale, p.Speed, life, true);
        if (deleteAfterLaunch) bullet.ApplyDeleteBullet(p.Delete);
        return bullet;
    }

    /// <summary>A ring: bullet k of n along (-cos(k·360°/n), -sin(k·360°/n)), all at once.</summary>
    public void FireRing(in BulletPattern p, float life, int damage, float turnDegrees = 0)
    {
        int n = p.Count;
        for (int k = 1; k <= n; k++)
        {
            float a = (k * 360f / n + turnDegrees) * MathF.PI / 180f;
            Fire(p, new Vector2(-MathF.Cos(a), -MathF.Sin(a)), life, damage);
        }
    }

    /// <summary>An attack circle from the range pool, made a child of the root at a local point and switched on.</summary>
    public RangePrefabData? TakeCircle(float scale, int damage, Vector3 localPosition)
    {
        var area = Run.Current.AttackAreas()?.GetCircleRange(scale, damage, this);
        if (area == null) return null;
        var root = _Identify != null ? _Identify.Transform : Transform;
        area.Transform.SetParent(root, worldPositionStays: false);
        area.Transform.LocalPosition = localPosition;
        area.GameObject.SetActive(true);
        return area;
    }

    public static void ReleaseCircle(RangePrefabData? area) => Run.Current.AttackAreas()?.Release(area);

    public static void CameraShake() => Run.Current.Feedback?._cameraShakes?.PlayFeedbacks();
}
