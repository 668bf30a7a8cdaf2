/*
 * Carries out the boss's nine attacks as coroutines. An Attack method from the AttackSlots table
 * starts a routine, which puts the boss in the Attack state, halts it, plays a clip, deals its
 * damage or calls its minions between timed waits, and sets _attackEnd to false.
 * FrankensteinTemplate.Dress supplies the marker, latch, hand and spark, and SetBulletInit
 * registers the pooled kinds that the routines fetch. The bullet routines first merge their
 * defaults with the slot's setting through Under. Routines share the base's facing, aim and
 * _characterSpeed, so a routine that changes the speed has to restore it.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// Frankenstein: aims with an arrow and rushes until it meets a fence, throws its fist, scatters green
/// poison that lies as puddles, fires spirals of poison, calls minions into the arena and jumps onto a
/// warned circle at the character. Nine attack slots (see <see cref="AttackSlots"/>).
/// </summary>
public class Frankenstein : Boss
{
    /// <summary>
    /// Each value is an index into the array from AttackSlots and the key for GetPattern and
    /// CountOf, so slot 8 runs Attack09. Changing a number means moving the array entry and the
    /// template record's PatternArray with it.
    /// </summary>
    public const int WallRushSlot = 0, WallRushOnceSlot = 1, FistSlot = 2, ScatterSlot = 3, SpiralSlot = 4,
        SummonSlot = 5, WideScatterSlot = 6, WideSpiralSlot = 7, JumpSlot = 8;

    public const int MinionId = 48;
    /// <summary>
    /// WallRushes and WallRushesOnce leave out the short closing rush that WallRushRoutine adds, so
    /// 2 gives three launches in all.
    /// </summary>
    public const int WallRushes = 2, WallRushesOnce = 1, Minions = 10, Jumps = 1;
    /// <summary>
    /// Circle scale for the jump when its slot has no setting.
    /// </summary>
    public const float JumpScale = 1.3f;
    /// <summary>
    /// Seconds between two spiral bullets: the 8 of the plain spiral take about 8 * 0.03 = 0.24 s,
    /// the 12 of the wide one about 0.36 s.
    /// </summary>
    public const float SpiralGap = 0.03f;
    public const float MarkerDistance = 2f;

    /// <summary>The bullet routines' defaults; their bullet kind is fixed whatever a setting names.</summary>
    public static readonly BulletPattern Fist = new(BossBulletType.Boss_Punch, 1, 7f, 3f, true, false);
    public static readonly BulletPattern Scatter = new(BossBulletType.Boss_GreenPoison1, 8, 7.5f, 1f, false, true);
    public static readonly BulletPattern Spiral = new(BossBulletType.Boss_GreenPoison2, 8, 7f, 1f, false, true);
    public static readonly BulletPattern WideScatter = new(BossBulletType.Boss_GreenPoison1, 12, 7.5f, 1f, false, true);
    public static readonly BulletPattern WideSpiral = new(BossBulletType.Boss_GreenPoison2, 12, 7f, 1f, false, true);

    /// <summary>
    /// Dress assigns this and the four parts below. The routines test them for null, so a boss
    /// without them still attacks, only without the marker, the latch or the spark.
    /// </summary>
    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;
    public Transform? _handTrans;
    public GameObject? _handEffect;

    /// <summary>
    /// Passed by reference to SpawnSummons, so its value outlasts a single summon and belongs to
    /// this boss instance.
    /// </summary>
    private bool _minionWarned;

    /// <summary>
    /// The order must match the slot constants, because an entry's position is its slot number.
    /// </summary>
    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07, Attack08, Attack09];

    public override void SetBulletInit()
    {
        // Covers the three bullet kinds the routines request and the puddle that scattered blobs
        // leave. A routine that starts using another kind needs it added here.
        var pool = Run.Current.Projectiles;
        if (pool == null) return;
        pool.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison2);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison1);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_Punch);
        pool.AddSuicideProjectile(SuicideType.Suicide_GreenPoison);
    }

    /// <summary>
    /// This boss's reading of a setting: the delete flag always; bounce, scale, speed and count only with a
    /// bullet named (the kind itself stays the routine's); the plain spiral never takes the bounce.
    /// </summary>
    public static BulletPattern Under(BulletPattern defaults, BossPatternSetting? setting, bool takesBounce = true)
    {
        if (setting == null) return defaults;
        // The delete flag is taken even when the setting names no bullet. A setting with None and
        // a count of 20 therefore leaves Scatter at 8 blobs and changes only Delete.
        var p = defaults with { Delete = setting.useDeleteBullet };
        if (setting.bossBulletType == BossBulletType.None) return p;
        // Type is left out on purpose of the copy: with a bullet named and a count of 20, Scatter
        // becomes 20 blobs that are still Boss_GreenPoison1. A count of 0 is taken as it is and
        // fires nothing.
        return p with
        {
            Bounce = takesBounce ? setting.useBounce : defaults.Bounce,
            Scale = setting.patternScale, Speed = setting.bulletSpeed, Count = setting.bulletCount,
        };
    }

    /// <summary>
    /// Aims for 0.6 s with the looping rush clip (4); the next attack aims for 0.5 s with the
    /// charge clip (5) and passes a larger scale to the closing idle.
    /// </summary>
    public void Attack01() => StartCoroutine(WallRushRoutine(WallRushSlot, WallRushes, 0.6f, 4, 1f));
    public void Attack02() => StartCoroutine(WallRushRoutine(WallRushOnceSlot, WallRushesOnce, 0.5f, 5, 1.5f));
    public void Attack03() => StartCoroutine(AttackRoutine03());
    public void Attack04() => StartCoroutine(ScatterRoutine(ScatterSlot, Scatter));
    public void Attack05() => StartCoroutine(SpiralRoutine(SpiralSlot, Spiral, 0.5f));
    public void Attack06() => StartCoroutine(AttackRoutine06());
    public void Attack07() => StartCoroutine(ScatterRoutine(WideScatterSlot, WideScatter));
    public void Attack08() => StartCoroutine(SpiralRoutine(WideSpiralSlot, WideSpiral, 0.4f));
    public void Attack09() => StartCoroutine(AttackRoutine09());

    // ---------------- wall rushes ----------------

    private void ShowMarker(Vector2 aim)
    {
        if (_RushRenderer == null) return;
        // Only the direction of the aim counts: the marker sits MarkerDistance from the boss
        // however far away the character is.
        var u = Unit(aim) * MarkerDistance;
        _RushRenderer.Transform.LocalPosition = new Vector3(u.X, u.Y, 0);
        _RushRenderer.Transform.LocalRotation = MyDefine.GetDirectionToAngle(aim.X, aim.Y) - 90f;
    }

    /// <summary>
    /// Sets the velocity once and leaves the body to coast, so the caller must have put the rush
    /// speed in _characterSpeed beforehand and must stop the body afterwards. With a RushSpeed of
    /// 480 and a fixed step of 0.02 s the velocity would be 9.6.
    /// </summary>
    private void Launch(Vector2 aim, int animation)
    {
        _RushRenderer?.SetActive(false);
        PlayAttack(animation, true);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Swing_Rush);
        if (_rigid != null) _rigid.Velocity = Unit(aim) * _characterSpeed * Time.FixedDeltaTime;
    }

    /// <summary>Aims with the arrow for <paramref name="aimTime"/>, rushes until a fence (or the cap), n times; then one short rush.</summary>
    private IEnumerator WallRushRoutine(int slot, int fallback, float aimTime, int animation, float endScale)
    {
        int n = CountOf(slot, fallback);
        _bossState = BossState.Attack;
        float e = 0;
        Vector2 a;
        for (int i = 0; i < n; i++)
        {
            a = _curVelocity;
            StopVelocity();
            PlayOnce(idleAnimation);
            _RushRenderer?.SetActive(true);
            // Runs at least once, since e starts at 0. The aim is read after PlayerDirFlip on
            // every frame, and the last reading fixes the direction of the rush.
            while (e <= aimTime)
            {
                PlayerDirFlip();
                a = _curVelocity;
                ShowMarker(a);
                e += Time.DeltaTime;
                yield return null;
            }
            // The timer is shared by all the aiming loops, the closing one included; without this
            // reset the next aim would end after one frame or be skipped.
            e = 0;
            _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
            Launch(a, animation);
            // The latch is armed only 0.15 s into the rush, which gives the boss time to move off
            // a fence it was standing against.
            yield return Wait(0.15f);
            BossParts.ArmLatch(_detected, _dectectedCollider);
            yield return RushUntilWall(_detected, WallRushCap);
            if (_detected != null)
            {
                // A detection left set would carry over into the next rush.
                _detected._isWallDetected = false;
                // the next rush arms it again; between rushes nothing may count as a wall
                _detected._isRush = false;
            }
        }
        // Also covers a count of 0, when the loop above never ran.
        if (_detected != null) _detected._isRush = false;
        StopVelocity();
        PlayOnce(idleAnimation);
        a = _curVelocity;
        ShowMarker(a);
        _RushRenderer?.SetActive(true);
        while (e <= aimTime)
        {
            PlayerDirFlip();
            a = _curVelocity;
            ShowMarker(a);
            e += Time.DeltaTime;
            yield return null;
        }
        Launch(a, animation);
        // The closing rush ends by time alone, as the latch is disarmed by now.
        yield return Wait(0.5f);
        // Must come before the boss walks again, or it would keep the rush speed.
        _characterSpeed = _originSpeed;
        OnIdle(endScale);
        _attackEnd = false;
    }

    // ---------------- fist ----------------

    /// <summary>Where the fist rests: the hand on the side the boss faces.</summary>
    private void FaceHand()
    {
        if (_handTrans == null) return;
        var p = _handTrans.LocalPosition;
        // Taking the absolute value first makes repeated calls harmless: 1.1 becomes -1.1 when
        // facing left, stays -1.1 on a second call and returns to 1.1 when facing right.
        _handTrans.LocalPosition = new Vector3(MathF.Abs(p.X) * (_filpX ? -1 : 1), p.Y, p.Z);
    }

    /// <summary>
    /// Each fist has two phases: it is held in the hand for 0.3 s without speed or collider, then
    /// detached and thrown with the pattern's values. SetProjectile is therefore called twice on
    /// the same object.
    /// </summary>
    private IEnumerator AttackRoutine03()
    {
        var p = Under(Fist, GetPattern(FistSlot));
        // Read once before the first wait, so all fists of this attack carry the same damage.
        int damage = PatternDamage;
        var pool = Run.Current.Projectiles;
        _bossState = BossState.Attack;
        StopVelocity();
        for (int i = 0; i < p.Count; i++)
        {
            PlayerDirFlip();
            FaceHand();
            PlayAttack(1, false);
            var fist = pool?.GetBossEnemyProjectileObject(BossBulletType.Boss_Punch, _handTrans ?? Transform);
            if (fist != null)
            {
                fist.Transform.LocalPosition = Vector3.Zero;
                // Keeps the held fist from hurting anyone until it is thrown.
                fist.DamageCollider(false);
                fist.SetProjectile(Vector2.Zero, damage, 1f, 0f, 5.5f, false);
            }
            yield return Wait(0.3f);
            // The pool may have taken the fist back during the wait, and throwing it then would
            // disturb an object that is no longer ours. The loop goes on to the next fist.
            if (fist == null || fist.State != Recycler.Using || !fist.GameObject.ActiveSelf) continue;
            fist.ApplyDeleteBullet(p.Delete);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Bullet);
            fist.SetBounceCollider(p.Bounce);
            // Detached so that the flying fist no longer follows the hand; keeping the world
            // position makes it leave from where it was held.
            if (pool != null) fist.Transform.SetParent(pool.Transform, worldPositionStays: true);
            // Switching on an object that is already active does nothing, so it goes off first to
            // restart the spark for each throw.
            _handEffect?.SetActive(false);
            _handEffect?.SetActive(true);
            var from = fist.Transform.Position;
            // The character's position is read at release, not when the fist appeared, so moving
            // during the wind-up shifts the aim.
            var to = Run.Current.FocusPosition;
            fist.SetProjectile(new Vector2(to.X - from.X, to.Y - from.Y), damage, p.Scale, p.Speed, 5.5f, true);
            fist.DamageCollider(true);
        }
        yield return Wait(0.5f);
        OnIdle(1);
        _attackEnd = false;
    }

    // ---------------- poison ----------------

    private IEnumerator ScatterRoutine(int slot, BulletPattern defaults)
    {
        var p = Under(defaults, GetPattern(slot));
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(0, false);
        // Lets the spit clip play for 0.4 s before the blobs appear; _attackEnd is cleared only
        // after they are out.
        yield return Wait(0.4f);
        PollutionGreenPoison(p.Count, p.Scale, p.Speed, p.Delete, p.Bounce);
        _attackEnd = false;
    }

    /// <summary>Blobs thrown toward random arena points; each lies as a puddle where its short life ends.</summary>
    public void PollutionGreenPoison(int shootCount, float scale, float speed, bool isDelete, bool isBounce)
    {
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        var pool = Run.Current.Projectiles;
        var director = Run.Current.Director;
        int damage = PatternDamage;
        for (int i = 0; i < shootCount; i++)
        {
            // Without a director the point comes from a square reaching 1 unit to each side of the
            // origin.
            var target = director?.GetInsideBoundaryPosition(true) ?? new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0);
            var blob = pool?.GetBossEnemyProjectileObject(BossBulletType.Boss_GreenPoison1, null);
            if (blob == null) continue;
            blob.SetBounceCollider(isBounce);
            blob.ApplyDeleteBullet(isDelete);
            blob.SetSuicideType(SuicideType.Suicide_GreenPoison, false);
            blob.Transform.Position = MuzzlePosition;
            // The lifetime is drawn per blob, from 0.3 to 1 s, so the puddles end up at different
            // distances.
            blob.SetProjectile(new Vector2(target.X, target.Y), damage, scale, speed, Rng.Range(0.3f, 1f), true);
        }
    }

    /// <summary>Bullet k of a spiral of n: from just above the back, over the head to the front, ending straight behind.</summary>
    public static Vector2 SpiralDirection(int k, int n, bool facingLeft) => BossParts.SweepDirection(k, n, facingLeft);

    private IEnumerator SpiralRoutine(int slot, BulletPattern defaults, float windUp)
    {
        bool wide = slot == WideSpiralSlot;
        // Only the wide spiral takes the setting's bounce; the plain one keeps the default, false.
        var p = Under(defaults, GetPattern(slot), takesBounce: wide);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        PlayOnce(idleAnimation);
        yield return Wait(0.2f);
        PlayAttack(0, false);
        // Cleared before the first bullet, unlike in the fist, rush and jump routines, which clear
        // it at their end.
        _attackEnd = false;
        PlayerDirFlip();
        yield return Wait(windUp);
        var pool = Run.Current.Projectiles;
        // Counts from 1 because SpiralDirection numbers its bullets 1 to n. Facing and muzzle are
        // read again for each bullet, so a turn in the middle of the spiral mirrors the bullets
        // still to come.
        for (int k = 1; k <= p.Count; k++)
        {
            Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_NormalShot, 0.5f);
            var bullet = pool?.GetBossEnemyProjectileObject(p.Type, null);
            if (bullet != null)
            {
                bullet.ApplyDeleteBullet(p.Delete);
                // the wide spiral bounces only what it fires while facing left; the rest keep their template's state
                if (wide && _filpX) bullet.SetBounceCollider(p.Bounce);
                bullet.Transform.Position = MuzzlePosition;
                bullet.SetProjectile(SpiralDirection(k, p.Count, _filpX), damage, p.Scale, p.Speed, 5f, true);
            }
            yield return Wait(SpiralGap);
        }
    }

    // ---------------- minions ----------------

    private IEnumerator AttackRoutine06()
    {
        int n = CountOf(SummonSlot, Minions);
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(3, false);
        _attackEnd = false;
        yield return Wait(0.4f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Roar);
        // The marked points are kept through the 2 s warning, so the minions appear where the
        // marks were shown, about 2.4 s after the attack began.
        var points = BossParts.MarkSummons(n);
        yield return Wait(2f);
        BossParts.SpawnSummons(points, MinionId, ref _minionWarned, FrankensteinTemplate.Id);
    }

    // ---------------- jump slam ----------------

    private IEnumerator AttackRoutine09()
    {
        var setting = GetPattern(JumpSlot);
        // Count and scale come straight from the setting, whether or not it names a bullet. A
        // count of 0 skips the jumps and goes straight to idle.
        int n = setting?.bulletCount ?? Jumps;
        float scale = setting?.patternScale ?? JumpScale;
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        PlayOnce(idleAnimation);
        var body = _rigid != null ? _rigid.Transform : Transform;
        for (int i = 0; i < n; i++)
        {
            float e = 0;
            // The landing point is fixed before the warning starts, which gives the character
            // about 0.9 s to leave the circle before it hurts.
            var target = Run.Current.FocusPosition;
            // The jump goes ahead even when no area is available, but then shows no warning and
            // deals no circle damage.
            var area = Run.Current.AttackAreas()?.GetCircleRange(scale, damage, this);
            PlayerDirFlip();
            if (area != null)
            {
                area.Transform.Position = new Vector3(target.X, target.Y, 0);
                area.GameObject.SetActive(true);
            }
            var warning = area?._warningRenderer;
            while (e <= 0.5f)
            {
                // The warning fades in over the half second: at e = 0.25 the alpha is 0.5, and it
                // reaches 1 at e = 0.5.
                if (warning != null) warning.Color = warning.Color.WithAlpha(Math.Clamp(2 * e, 0, 1));
                e += Time.DeltaTime;
                yield return null;
            }
            if (warning != null) warning.GameObject.SetActive(false);
            skeletonAnimation?.AnimationState.ClearTrack(0);
            PlayAttack(2, false);
            yield return Wait(0.1f);
            // The body's collider is off during the leap and has to be switched on again at the
            // landing below.
            if (_myBodycollider != null) _myBodycollider.Enabled = false;
            body.TweenMoveY(body.Position.Y + 0.3f, 0.2f).SetEase(Ease.Linear);
            yield return Wait(0.2f);
            // The descent lasts 0.22 s; the damage switches on 0.1 s into it, and the circle is
            // released 0.05 s later.
            body.TweenMove(new Vector3(target.X, target.Y, 0), 0.22f).SetEase(Ease.Linear);
            yield return Wait(0.1f);
            area?._damageInputCT?.GameObject.SetActive(true);
            yield return Wait(0.05f);
            ReleaseCircle(area);
            if (_myBodycollider != null) _myBodycollider.Enabled = true;
            CameraShake();
            Run.Current.Audio?.PlaySoundUIVolume(SoundName.Boss_Landing);
        }
        // Runs once after the last jump, so the boss stays in the Attack state between jumps.
        OnIdle(2);
        _attackEnd = false;
    }
}
