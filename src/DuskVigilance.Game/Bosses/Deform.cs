using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// Deform: rushes at the character, rushes and slams the ground before it, dashes up or down spraying
/// fire thorns to both sides, fires rings and aimed volleys of green poison and drops fire bombs
/// across the arena. Eight attack slots (see <see cref="AttackSlots"/>).
/// </summary>
public class Deform : Boss
{
    public const int RushSlot = 0, DashSlot = 1, SlamSlot = 2, TripleRushSlot = 3, RingSlot = 4, BombSlot = 5, BombsSlot = 6, VolleySlot = 7;

    /// <summary>The bullet routines' own defaults, before a slot's pattern setting.</summary>
    public static readonly BulletPattern DashThorns = new(BossBulletType.Boss_FireThorn, 6, 7f, 1f, true, true);
    public static readonly BulletPattern RingPoison = new(BossBulletType.Boss_GreenPoison2, 8, 6f, 1f, false, true);
    public static readonly BulletPattern VolleyPoison = new(BossBulletType.Boss_GreenPoison2, 8, 5f, 1f, false, true);

    public const int RushCount = 2, TripleRushCount = 3, SlamCount = 2, BombCount = 1, BombsCount = 5;
    public const float SlamScale = 1.6f;
    public const float BombSize = 2f, BombLife = 2.75f;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07, Attack08];

    public override void SetBulletInit()
    {
        var pool = Run.Current.Projectiles;
        if (pool == null) return;
        pool.AddBossEnemyProjectile(BossBulletType.Boss_FireThorn);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison2);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_FireBomb);
        pool.AddSuicideProjectile(SuicideType.Suicide_FireFlame);
    }

    public void Attack01() => StartCoroutine(AttackRoutine01());
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(AttackRoutine03());
    public void Attack04() => StartCoroutine(AttackRoutine04());
    public void Attack05() => StartCoroutine(AttackRoutine05());
    public void Attack06() => StartCoroutine(BombRoutine(BombSlot, BombCount));
    public void Attack07() => StartCoroutine(BombRoutine(BombsSlot, BombsCount));
    public void Attack08() => StartCoroutine(AttackRoutine08());

    /// <summary>Rushes at the character, standing a moment between them.</summary>
    private IEnumerator AttackRoutine01()
    {
        int n = CountOf(RushSlot, RushCount);
        Opening();
        yield return Wait(0.3f);
        for (int i = 0; i < n; i++)
        {
            RushStep();
            yield return Wait(1f);
            StopVelocity();
            PlayOnce(idleAnimation);
            yield return Wait(0.2f);
        }
        OnIdle(2);
        _attackEnd = false;
        _characterSpeed = _originSpeed;
    }

    /// <summary>A dash up or down (toward the character's side) with fire thorns to left and right, then a rush.</summary>
    private IEnumerator AttackRoutine02()
    {
        var p = Pattern(DashSlot, DashThorns);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.6f);
        RushAlong(new Vector2(0, _curVelocity.Y > 0 ? 1 : -1));
        for (int i = 0; i < p.Count; i++)
        {
            Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_ThornShot, 0.5f);
            Fire(p, new Vector2(1, 0), 5f, damage, deleteAfterLaunch: true);
            Fire(p, new Vector2(-1, 0), 5f, damage, deleteAfterLaunch: true);
            yield return Wait(0.2f);
        }
        if (p.Count <= 0) yield return Wait(0.2f);
        StopVelocity();
        PlayOnce(idleAnimation);
        yield return Wait(0.2f);
        RushStep();
        yield return Wait(0.8f);
        EndAttack();
    }

    /// <summary>Rush, stop, and slam a warned circle one unit toward the character.</summary>
    private IEnumerator AttackRoutine03()
    {
        var setting = GetPattern(SlamSlot);
        int n = setting?.bulletCount ?? SlamCount;
        float scale = setting?.patternScale ?? SlamScale;
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.4f);
        for (int i = 0; i < n; i++)
        {
            RushStep();
            yield return Wait(1f);
            StopVelocity();
            PlayOnce(idleAnimation);
            yield return Wait(0.2f);
            var v = Unit(_curVelocity);
            PlayerDirFlip();
            var area = TakeCircle(scale, damage, new Vector3(v.X, v.Y, 0));
            PlayAttack(2, false);
            yield return Wait(0.2f);
            if (area?._warningRenderer != null) area._warningRenderer.GameObject.SetActive(false);
            yield return Wait(0.2f);
            yield return Wait(0.05f);
            CameraShake();
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
            area?._damageInputCT?.GameObject.SetActive(true);
            yield return Wait(0.05f);
            ReleaseCircle(area);
        }
        EndAttack();
    }

    /// <summary>Three rushes, each from a short stand.</summary>
    private IEnumerator AttackRoutine04()
    {
        int n = CountOf(TripleRushSlot, TripleRushCount);
        _bossState = BossState.Attack;
        for (int i = 0; i < n; i++)
        {
            StopVelocity();
            PlayOnce(idleAnimation);
            yield return Wait(0.2f);
            RushStep();
            yield return Wait(1f);
        }
        EndAttack();
    }

    /// <summary>A ring of green poison, all at once.</summary>
    private IEnumerator AttackRoutine05()
    {
        var p = Pattern(RingSlot, RingPoison);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(3, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.3f);
        FireRing(p, 5f, damage);
        yield return Wait(0.4f);
        OnIdle(2);
        _attackEnd = false;
    }

    /// <summary>Fire bombs grow at random points of the arena; the boss walks again meanwhile.</summary>
    private IEnumerator BombRoutine(int slot, int fallback)
    {
        return ScatterBombs(CountOf(slot, fallback), 0.6f, SoundName.Monster_FireShot, BossBulletType.Boss_FireBomb, BombSize, BombLife, SuicideType.Suicide_FireFlame);
    }

    /// <summary>An aimed volley: each bullet at the character's position of its own moment.</summary>
    private IEnumerator AttackRoutine08()
    {
        var p = Pattern(VolleySlot, VolleyPoison);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.6f);
        for (int i = 0; i < p.Count; i++)
        {
            PlayerDirFlip();
            PlayAttack(3, false, 2f);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_FireShot);
            if (i == p.Count - 1) _attackEnd = false;
            Fire(p, _curVelocity, 5.5f, damage);
            yield return Wait(0.4f);
        }
        // a volley of none still hands the boss back, or it would stand in Attack for good
        if (p.Count <= 0) _attackEnd = false;
    }
}
