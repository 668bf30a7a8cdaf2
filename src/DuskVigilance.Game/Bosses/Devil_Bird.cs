using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The devil bird: chases the character in rushes, fires thorns in an arrowhead volley, in sweeping
/// rings and in rings of two halves, and screams minions into the arena. Eight attack slots (see
/// <see cref="AttackSlots"/>).
/// </summary>
public class Devil_Bird : Boss
{
    public const int RushSlot = 0, ArrowSlot = 1, SweepSlot = 2, SummonSlot = 3, TripleRushSlot = 4, HalvesSlot = 5, SlowSweepSlot = 6, WideHalvesSlot = 7;

    public const int MinionId = 86;
    public const int Rushes = 2, TripleRushes = 3, Minions = 10;
    /// <summary>A chase rush that never arrives (a fence or a body in the way) gives up after this long.</summary>
    public const float ChaseCap = 3f;
    public const float SweepGap = 0.03f;

    public static readonly BulletPattern Arrow = new(BossBulletType.Boss_Thorn, 5, 6f, 1f, true, true);
    public static readonly BulletPattern Sweep = new(BossBulletType.Boss_Thorn, 16, 7f, 1f, true, true);
    public static readonly BulletPattern Halves = new(BossBulletType.Boss_Thorn, 16, 7f, 1f, true, true);
    public static readonly BulletPattern WideHalves = new(BossBulletType.Boss_Thorn, 32, 7f, 1f, true, true);

    /// <summary>The pivot the arrowhead is laid out in.</summary>
    public Transform? _rotationObject;
    /// <summary>The scream, played when switched on.</summary>
    public GameObject? _screamingPs;

    private bool _minionWarned;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07, Attack08];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_Thorn);

    /// <summary>The slot's thorns: the usual reading of a setting, the ring slots counting a setting's number twice.</summary>
    public static BulletPattern Under(BulletPattern defaults, BossPatternSetting? setting, bool doubled)
    {
        var p = defaults.With(setting);
        return doubled && setting != null && setting.bossBulletType != BossBulletType.None ? p with { Count = 2 * setting.bulletCount } : p;
    }

    private BulletPattern Thorns(int slot, BulletPattern defaults) => Under(defaults, GetPattern(slot), slot != ArrowSlot);

    public void Attack01() => StartCoroutine(ChaseRoutine(RushSlot, Rushes));
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(SweepRoutine(SweepSlot, 0.5f));
    public void Attack04() => StartCoroutine(AttackRoutine04());
    public void Attack05() => StartCoroutine(ChaseRoutine(TripleRushSlot, TripleRushes));
    public void Attack06() => StartCoroutine(HalvesRoutine(HalvesSlot, Halves));
    public void Attack07() => StartCoroutine(SweepRoutine(SlowSweepSlot, 0.4f));
    public void Attack08() => StartCoroutine(HalvesRoutine(WideHalvesSlot, WideHalves));

    // ---------------- chase rushes ----------------

    /// <summary>Slot 0 arrives within a squared distance of 0.15 (inclusive), slot 4 below 0.1.</summary>
    public static bool Arrived(int slot, Vector2 offset) => slot == RushSlot ? offset.LengthSquared() <= 0.15f : offset.LengthSquared() < 0.1f;

    private Vector2 ToTarget(Vector3 target)
    {
        var here = Transform.Position;
        return new Vector2(target.X - here.X, target.Y - here.Y);
    }

    private IEnumerator ChaseRoutine(int slot, int fallback)
    {
        int n = CountOf(slot, fallback);
        bool triple = slot == TripleRushSlot;
        Opening();
        _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
        for (int i = 0; i < n; i++)
        {
            yield return Wait(0.3f);
            PlayerDirFlip();
            PlayAttack(0, true, 0.5f);
            var target = Run.Current.FocusPosition;
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Swing_Rush);
            float t = 0;
            while (!Arrived(slot, ToTarget(target)) && t < ChaseCap)
            {
                if (_rigid != null) _rigid.Velocity = Unit(ToTarget(target)) * _characterSpeed * Time.FixedDeltaTime;
                t += Time.DeltaTime;
                yield return null;
            }
            // past the target on the last velocity for a moment
            yield return Wait(0.3f);
            StopVelocity();
            PlayOnce(idleAnimation, triple ? 1.6f : 2f);
        }
        if (triple)
        {
            yield return Wait(0.2f);
            StopVelocity();
            _bossState = BossState.Idle;
            PlayOnce(idleAnimation, 2f);
        }
        _attackEnd = false;
        _characterSpeed = _originSpeed;
    }

    // ---------------- arrowhead ----------------

    /// <summary>Bullet i of an arrowhead of n in the pivot's frame (x along the aim): the tip leads in the middle.</summary>
    public static Vector2 ArrowOffset(int i, int n) => ArrowheadOffset(i, n, 0.4f, -0.4f, 0.2f);

    private IEnumerator AttackRoutine02()
    {
        var p = Thorns(ArrowSlot, Arrow);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.3f);
        PlayerDirFlip();
        PlayAttack(0, false);
        _attackEnd = false;
        yield return Wait(0.3f);
        var d = _curVelocity;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_ThornShot);
        FirePivotVolley(p, _rotationObject ?? Transform, MuzzlePosition, d, ArrowOffset, 5f, damage);
    }

    // ---------------- rings ----------------

    private IEnumerator SweepRoutine(int slot, float animationScale)
    {
        var p = Thorns(slot, Sweep);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.5f);
        PlayAttack(2, false, animationScale);
        _attackEnd = false;
        PlayerDirFlip();
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_ThornShot, 0.5f);
        for (int k = 1; k <= p.Count; k++)
        {
            Fire(p, BossParts.SweepDirection(k, p.Count, _filpX), 5f, damage);
            if (k < p.Count) yield return Wait(SweepGap);
        }
    }

    /// <summary>Thorn k of a ring of n: (cos kθ, sin kθ), whatever the facing.</summary>
    public static Vector2 RingDirection(int k, int n)
    {
        float t = k * (360f / n) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(t), MathF.Sin(t));
    }

    private IEnumerator HalvesRoutine(int slot, BulletPattern defaults)
    {
        var p = Thorns(slot, defaults);
        int damage = PatternDamage;
        bool wide = slot == WideHalvesSlot;
        Opening();
        yield return Wait(0.5f);
        PlayAttack(2, false);
        PlayerDirFlip();
        Half(p, damage, 1, wide, bounce: true);
        yield return Wait(0.8f);
        PlayAttack(2, false);
        _attackEnd = false;
        PlayerDirFlip();
        // the wide ring's second half keeps its template's bounce state
        Half(p, damage, 2, wide, bounce: !wide);
    }

    private void Half(in BulletPattern p, int damage, int first, bool soundEach, bool bounce)
    {
        if (!soundEach) Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_ThornShot, 0.5f);
        var pool = Run.Current.Projectiles;
        for (int k = first; k <= p.Count; k += 2)
        {
            if (soundEach) Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_ThornShot, 0.5f);
            var thorn = pool?.GetBossEnemyProjectileObject(p.Type, null);
            if (thorn == null) continue;
            if (bounce) thorn.SetBounceCollider(p.Bounce);
            thorn.ApplyDeleteBullet(p.Delete);
            thorn.Transform.Position = MuzzlePosition;
            thorn.SetProjectile(RingDirection(k, p.Count), damage, p.Scale, p.Speed, 5f, true);
        }
    }

    // ---------------- minions ----------------

    private IEnumerator AttackRoutine04()
    {
        int n = CountOf(SummonSlot, Minions);
        _bossState = BossState.Attack;
        StopVelocity();
        _screamingPs?.SetActive(false);
        PlayAttack(3, false);
        _attackEnd = false;
        yield return Wait(0.4f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Roar);
        _screamingPs?.SetActive(true);
        var points = BossParts.MarkSummons(n);
        yield return Wait(2f);
        BossParts.SpawnSummons(points, MinionId, ref _minionWarned, Devil_BirdTemplate.Id);
    }
}
