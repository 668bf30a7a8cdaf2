/*
 * Runs one boss's seven attacks as coroutines, each started by a thin Attack method. The bullet
 * routines read their pattern and damage once, then alternate timed waits with clips, sounds and
 * bullets borrowed from the run's pool. Lines, fans and triple shots aim from the muzzle, which
 * LateUpdate keeps on the side the boss faces; the rush follows _curVelocity and relies on the
 * marker and wall latch. The ring routines share the _held list to stop bullets and release them
 * later. Each routine sets _attackEnd to false when its attack counts as over, and the template
 * must fill the part fields first.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The hunter, a gunman: rushes to the fences, fires lines and fans of bullets from its muzzle, throws out
/// rings of bullets that stop, hang and are sent off one by one, and fires shots that burst into more
/// bullets. Seven attack slots (see <see cref="AttackSlots"/>).
/// </summary>
public class Hunter : Boss
{
    /// <summary>
    /// Each number is both a position in AttackSlots and the key handed to GetPattern or CountOf,
    /// so reordering one without the other would pair an attack with another slot's settings.
    /// </summary>
    public const int RushSlot = 0, LineSlot = 1, FanSlot = 2, RingSlot = 3, TwoPassRingSlot = 4, WideFanSlot = 5, TripleSlot = 6;

    public const int Rushes = 3, Volleys = 5, FanVolleys = 3, Shots = 1;
    public const float AimTime = 0.5f;
    public const float MarkerDistance = 2f;
    public const float LineSpacing = 0.4f, VolleyGap = 0.15f;
    /// <summary>
    /// Seconds waited after each released bullet: a full ring of 10 takes about 0.3 s to send off.
    /// </summary>
    public const float RingGap = 0.03f, TwoPassGap = 0.014210527f;

    public static readonly BulletPattern Line = new(BossBulletType.Boss_Bullet, 2, 6f, 1f, true, true);
    public static readonly BulletPattern Fan = new(BossBulletType.Boss_Bullet, 5, 4f, 1f, true, true);
    public static readonly BulletPattern Ring = new(BossBulletType.Boss_Bullet, 10, 7f, 1f, true, true);
    /// <summary>
    /// The count is for the whole ring, so 20 means 10 bullets in each of the two passes.
    /// </summary>
    public static readonly BulletPattern TwoPassRing = new(BossBulletType.Boss_Bullet, 20, 7f, 1f, true, true);
    public static readonly BulletPattern WideFan = new(BossBulletType.Boss_Bullet, 10, 4f, 1f, true, true);
    public static readonly BulletPattern Triple = new(BossBulletType.Boss_Bullet, 1, 6f, 3f, true, false);

    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;
    /// <summary>The muzzle: lines, fans and the triple shot start there and aim from there.</summary>
    public Transform? _bulletPos;
    /// <summary>The pivot the line volley is laid out in.</summary>
    public Transform? _rotationObject;

    /// <summary>
    /// Bullets of the current pass with their ring index. The index is stored because list position
    /// differs from it: the first of two passes holds 1, 3, 5 and so on, and a failed borrow leaves
    /// a gap.
    /// </summary>
    private readonly List<(EnemyProjectile Bullet, int Index)> _held = new();

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_Bullet);

    /// <summary>The slot's bullets: the usual reading of a setting, the two-pass ring counting a setting's number twice.</summary>
    public static BulletPattern Under(BulletPattern defaults, BossPatternSetting? setting, bool doubled)
    {
        // A setting for the two-pass ring gives the bullets per pass, so 10 becomes a ring of 20.
        // Without a setting, or with bullet type None, the count is not doubled, since the default
        // is already the whole ring.
        var p = defaults.With(setting);
        return doubled && setting != null && setting.bossBulletType != BossBulletType.None ? p with { Count = 2 * setting.bulletCount } : p;
    }

    private BulletPattern Bullets(int slot, BulletPattern defaults) => Under(defaults, GetPattern(slot), slot == TwoPassRingSlot);

    public void Attack01() => StartCoroutine(AttackRoutine01());
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(FanRoutine(FanSlot, Fan, 90, -45));
    public void Attack04() => StartCoroutine(HeldRingRoutine(RingSlot, Ring));
    public void Attack05() => StartCoroutine(HeldRingRoutine(TwoPassRingSlot, TwoPassRing));
    public void Attack06() => StartCoroutine(FanRoutine(WideFanSlot, WideFan, 180, -90));
    public void Attack07() => StartCoroutine(AttackRoutine07());

    // the muzzle sits on the side the gun points to
    protected override void LateUpdate()
    {
        // Taking the absolute value first makes this repeatable: 1.9 becomes -1.9 when facing left
        // and stays there on later frames, with a write only when the side changes.
        base.LateUpdate();
        if (_bulletPos == null) return;
        var p = _bulletPos.LocalPosition;
        float x = MathF.Abs(p.X) * (_filpX ? -1 : 1);
        if (x != p.X) _bulletPos.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private Vector3 Muzzle => _bulletPos != null ? _bulletPos.Position : Transform.Position;

    private Vector2 AimFromMuzzle()
    {
        // The vector is not normalised; callers turn it into an angle or pass it on as a
        // direction.
        var player = Run.Current.FocusPosition;
        var m = Muzzle;
        return new Vector2(player.X - m.X, player.Y - m.Y);
    }

    private EnemyProjectile? Shoot(in BulletPattern p, Vector3 from, Vector2 direction, float life, int damage, Transform? parent = null)
    {
        // Gives null when there is no pool or no bullet to be had. The collider, delete flag and
        // position are set before SetProjectile launches the bullet.
        var bullet = Run.Current.Projectiles?.GetBossEnemyProjectileObject(p.Type, parent);
        if (bullet == null) return null;
        bullet.SetBounceCollider(p.Bounce);
        bullet.ApplyDeleteBullet(p.Delete);
        bullet.Transform.Position = from;
        bullet.SetProjectile(direction, damage, p.Scale, p.Speed, life, true);
        return bullet;
    }

    // ---------------- wall rush ----------------

    private void ShowMarker(Vector2 aim)
    {
        if (_RushRenderer == null) return;
        var u = Unit(aim) * MarkerDistance;
        // The marker sits on a circle of radius 2 around the boss. Taking 90° off the aim angle
        // leaves it unturned when the aim is straight up.
        _RushRenderer.Transform.LocalPosition = new Vector3(u.X, u.Y, 0);
        _RushRenderer.Transform.LocalRotation = MyDefine.GetDirectionToAngle(aim.X, aim.Y) - 90f;
    }

    private IEnumerator AttackRoutine01()
    {
        int n = CountOf(RushSlot, Rushes);
        _bossState = BossState.Attack;
        for (int i = 0; i < n; i++)
        {
            StopVelocity();
            PlayOnce(idleAnimation);
            _RushRenderer?.SetActive(true);
            float e = 0;
            var a = _curVelocity;
            // The time is added after the aim is read, so the loop runs at least once and leaves
            // in a the direction the marker last showed. The dash takes that direction, wherever
            // the character goes next.
            while (e <= AimTime)
            {
                PlayerDirFlip();
                a = _curVelocity;
                ShowMarker(a);
                e += Time.DeltaTime;
                yield return null;
            }
            _RushRenderer?.SetActive(false);
            PlayAttack(0, true);
            // The rush speed stays in _characterSpeed through the later aims and is put back only
            // after the last rush. Without a record the current speed is used.
            _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Swing_Rush);
            if (_rigid != null) _rigid.Velocity = Unit(a) * _characterSpeed * Time.FixedDeltaTime;
            _myBodyDamageInput?.SetDamage(PatternDamage, -1);
            yield return Wait(0.1f);
            // The latch is armed 0.1 s after the launch, once the boss is already moving, and
            // RushUntilWall then waits on it up to its cap.
            BossParts.ArmLatch(_detected, _dectectedCollider);
            yield return RushUntilWall(_detected, WallRushCap);
            if (_detected != null) _detected._isWallDetected = false;
            // Contact damage drops back to the ordinary figure, so touching the boss while it aims
            // the next rush does not cost the rush's damage.
            _myBodyDamageInput?.SetDamage(bossModifyValue?.AroundDamage ?? 0, -1);
        }
        if (_detected != null) _detected._isRush = false;
        _characterSpeed = _originSpeed;
        OnIdle(1);
        _attackEnd = false;
    }

    // ---------------- lines and fans ----------------

    /// <summary>Bullet i of a line of n across the aim, in the pivot's frame: 0.4 apart, centred on the aim.</summary>
    public static float LineOffset(int i, int n) => 0.2f * (n - 1) - LineSpacing * i;

    private IEnumerator AttackRoutine02()
    {
        var p = Bullets(LineSlot, Line);
        int damage = PatternDamage;
        var pool = Run.Current.Projectiles;
        var pivot = _rotationObject ?? Transform;
        Opening();
        yield return Wait(0.3f);
        for (int v = 0; v < Volleys; v++)
        {
            // Each volley aims anew, before the turn and the 0.15 s wait, so the bullets fly
            // towards where the character was when the clip began.
            var a = AimFromMuzzle();
            PlayerDirFlip();
            PlayAttack(1, false);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Bullet);
            yield return Wait(VolleyGap);
            for (int i = 0; i < p.Count; i++)
            {
                var bullet = pool?.GetBossEnemyProjectileObject(p.Type, pivot);
                if (bullet == null) continue;
                bullet.SetBounceCollider(p.Bounce);
                bullet.ApplyDeleteBullet(p.Delete);
                // Turning the pivot to the aim makes its local Y axis run across the line of fire.
                // The bullet is its child, so the local shift below spreads the line sideways: two
                // bullets land at +0.2 and -0.2.
                pivot.LocalRotation = MyDefine.GetDirectionToAngle(a.X, a.Y);
                bullet.Transform.Position = Muzzle;
                bullet.Transform.LocalPosition += new Vector3(0, LineOffset(i, p.Count), 0);
                // Moved out of the pivot with its world position kept; otherwise later turns of
                // the pivot would swing bullets already in flight.
                if (pool != null) bullet.Transform.SetParent(pool.Transform, worldPositionStays: true);
                bullet.SetProjectile(a, damage, p.Scale, p.Speed, 5f, true);
            }
        }
        _attackEnd = false;
    }

    /// <summary>The offsets of a fan: from the first, a whole number of degrees apart (the span over n, rounded down).</summary>
    public static IEnumerable<int> FanOffsets(int span, int first, int n)
    {
        // 90° over 5 bullets gives steps of 18: -45, -27, -9, 9 and 27, so the far edge at 45 gets
        // none. More bullets than degrees make the step 0 and stack them all on the first offset;
        // a count of 0 yields nothing and avoids dividing by zero.
        int step = n > 0 ? span / n : 0;
        for (int i = 0; i < n; i++) yield return first + i * step;
    }

    private IEnumerator FanRoutine(int slot, BulletPattern defaults, int span, int first)
    {
        var p = Bullets(slot, defaults);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.3f);
        // The aim is taken once, so all volleys of a fan go the same way even if the character
        // moves, unlike the line volleys.
        var a = AimFromMuzzle();
        for (int v = 0; v < FanVolleys; v++)
        {
            float baseAngle = MyDefine.GetDirectionToAngle(a.X, a.Y);
            PlayAttack(1, false);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Bullet);
            yield return Wait(VolleyGap);
            foreach (int offset in FanOffsets(span, first, p.Count))
                Shoot(p, Muzzle, ProjectileObject.FromAngle(baseAngle + offset), 5.5f, damage);
        }
        _attackEnd = false;
    }

    // ---------------- held rings ----------------

    /// <summary>Ring direction i of n: bullet 0 at the boss's back, the order running over its head to its front.</summary>
    public static Vector2 RingDirection(int i, int n, bool facingLeft)
    {
        // With 20 bullets facing right, 0 points back (-1, 0), 5 up, 10 forward and 15 down.
        // Facing left mirrors X only. The count must not be 0, which holds because callers loop up
        // to it.
        float t = i * (360f / n) * MathF.PI / 180f;
        return new Vector2(facingLeft ? MathF.Cos(t) : -MathF.Cos(t), MathF.Sin(t));
    }

    /// <summary>
    /// Bullets are pooled, so a held reference may outlive its flight; one that is destroyed,
    /// handed back or switched off must not be launched again.
    /// </summary>
    private static bool StillFlying(EnemyProjectile b) => !b.IsDestroyed && b.State == Recycler.Using && b.GameObject.ActiveSelf;

    private IEnumerator HeldRingRoutine(int slot, BulletPattern defaults)
    {
        var p = Bullets(slot, defaults);
        int damage = PatternDamage;
        bool twoPass = slot == TwoPassRingSlot;
        Opening();
        yield return Wait(0.2f);
        int passes = twoPass ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            if (pass > 0) yield return Wait(0.2f);
            PlayAttack(2, false, 1.4f);
            _held.Clear();
            var pool = Run.Current.Projectiles;
            for (int i = 0; i < p.Count; i++)
            {
                // two passes: the odd bullets first, then the even ones
                if (twoPass && (i % 2 == 1) != (pass == 0)) continue;
                var bullet = pool?.GetBossEnemyProjectileObject(p.Type, null);
                if (bullet == null) continue;
                bullet.ApplyDeleteBullet(p.Delete);
                // The damage collider stays off while the bullet flies out and hangs, and is
                // switched on only at release.
                bullet.DamageCollider(false);
                bullet.Transform.Position = MuzzlePosition;
                bullet.SetProjectile(RingDirection(i, p.Count, _filpX), damage, 1f, 5f, 7f, true);
                _held.Add((bullet, i));
            }
            yield return Wait(0.2f);
            foreach (var (bullet, _) in _held)
                if (StillFlying(bullet)) bullet.SetProjectile(Vector2.Zero, damage, 1f, 0f, 5f, false);
            yield return Wait(0.1f);
            PlayAttack(2, false, 0.75f);
            // The attack counts as over before the last pass is released, so the boss need not
            // wait for the bullets still leaving one by one.
            if (!twoPass || pass == 1) _attackEnd = false;
            // The release pauses between bullets, and another ring may clear _held meanwhile.
            // Looping over a copy keeps that from breaking the enumeration.
            var release = _held.ToArray();
            foreach (var (bullet, i) in release)
            {
                // A lost bullet is skipped without its pause, so the rest of the ring follows
                // sooner.
                if (!StillFlying(bullet)) continue;
                bullet.DamageCollider(true);
                bullet.SetBounceCollider(p.Bounce);
                // The outward direction is worked out again from the stored index and the present
                // facing, because the stop above set it to zero.
                bullet.SetProjectile(RingDirection(i, p.Count, _filpX), damage, p.Scale, p.Speed, 5f, true);
                Run.Current.Audio?.PlaySoundVolume01(SoundName.Boss_Bullet, 0.5f);
                yield return Wait(twoPass ? TwoPassGap : RingGap);
            }
        }
        _held.Clear();
    }

    // ---------------- bursting triple shot ----------------

    private IEnumerator AttackRoutine07()
    {
        var p = Bullets(TripleSlot, Triple);
        int damage = PatternDamage;
        Opening();
        // The pattern's count is the number of shots, each made of three bullets and aimed anew.
        for (int s = 0; s < p.Count; s++)
        {
            yield return Wait(0.5f);
            var a = AimFromMuzzle();
            PlayerDirFlip();
            PlayAttack(3, false);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Bullet);
            yield return Wait(VolleyGap);
            float angle = MyDefine.GetDirectionToAngle(a.X, a.Y);
            foreach (float turn in TripleTurns)
            {
                var bullet = Run.Current.Projectiles?.GetBossEnemyProjectileObject(p.Type, null);
                if (bullet == null) continue;
                bullet.SetBounceCollider(p.Bounce);
                bullet.ApplyDeleteBullet(p.Delete);
                // The burst is set before the launch, which Shoot leaves no room for, so the steps
                // are written out here.
                bullet.ApplyExplosion(SuicideType.Suicide_45AngleBullet);
                bullet.Transform.Position = Muzzle;
                bullet.SetProjectile(ProjectileObject.FromAngle(angle + turn), damage, p.Scale, p.Speed, 4f, true);
            }
        }
        _attackEnd = false;
    }

    /// <summary>The triple shot: 10° to one side, 10° to the other, then straight.</summary>
    public static readonly float[] TripleTurns = [10f, -10f, 0f];
}
