using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The Mushroom: slams the ground under itself, fires rings of purple poison in two interleaved halves
/// and whole, lobs poison that bursts into a pool where it lands, and chases the character into a slam
/// just ahead of itself. Six attack slots (see <see cref="AttackSlots"/>).
/// </summary>
public class Mushroom : Boss
{
    public const int SlamSlot = 0, HalvesSlot = 1, AimedLobSlot = 2, RandomLobSlot = 3, RingSlot = 4, ChaseSlot = 5;

    /// <summary>The bullet routines' own defaults, before a slot's pattern setting.</summary>
    public static readonly BulletPattern Halves = new(BossBulletType.Boss_PurplePoison2, 24, 5f, 1f, false, true);
    public static readonly BulletPattern AimedLobs = new(BossBulletType.Boss_PurplePoison1, 3, 5f, 1f, false, true);
    public static readonly BulletPattern RandomLobs = new(BossBulletType.Boss_PurplePoison1, 5, 5f, 1f, false, true);
    public static readonly BulletPattern Ring = new(BossBulletType.Boss_PurplePoison2, 12, 5f, 1f, false, true);

    public const float SlamScale = 1.8f, ChaseSlamScale = 1.4f;
    public const int ChaseRepeats = 1;
    public const float ChaseSeconds = 0.5f;
    public const float LobLifeMin = 0.5f, LobLifeMax = 1.5f;

    /// <summary>What a bullet slot fires with under this boss's record (slot 1's count doubled by a setting).</summary>
    public BulletPattern PatternOf(int slot) => slot switch
    {
        HalvesSlot => DoubledPattern(slot, Halves),
        AimedLobSlot => Pattern(slot, AimedLobs),
        RandomLobSlot => Pattern(slot, RandomLobs),
        RingSlot => Pattern(slot, Ring),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a bullet slot"),
    };

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06];

    public override void SetBulletInit()
    {
        var pool = Run.Current.Projectiles;
        if (pool == null) return;
        pool.AddBossEnemyProjectile(BossBulletType.Boss_PurplePoison2);
        pool.AddBossEnemyProjectile(BossBulletType.Boss_PurplePoison1);
        pool.AddSuicideProjectile(SuicideType.Suicide_PurplePoison);
    }

    public void Attack01() => StartCoroutine(AttackRoutine01());
    public void Attack02() => StartCoroutine(AttackRoutine02());
    public void Attack03() => StartCoroutine(LobRoutine(AimedLobSlot, 2, aimed: true));
    public void Attack04() => StartCoroutine(LobRoutine(RandomLobSlot, 1, aimed: false));
    public void Attack05() => StartCoroutine(AttackRoutine05());
    public void Attack06() => StartCoroutine(AttackRoutine06());

    private void Strike(RangePrefabData? area)
    {
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
        area?._damageInputCT?.GameObject.SetActive(true);
    }

    private static void HideWarning(RangePrefabData? area)
    {
        if (area?._warningRenderer != null) area._warningRenderer.GameObject.SetActive(false);
    }

    /// <summary>A warned circle under the boss, then the slam.</summary>
    private IEnumerator AttackRoutine01()
    {
        float scale = GetPattern(SlamSlot)?.patternScale ?? SlamScale;
        int damage = PatternDamage;
        Opening();
        var area = Run.Current.AttackAreas()?.GetCircleRange(scale, damage, this);
        if (area != null)
        {
            area.Transform.SetParent(_Identify != null ? _Identify.Transform : Transform, worldPositionStays: false);
            area.Transform.LocalPosition = Vector3.Zero;
        }
        yield return Wait(0.4f);
        area?.GameObject.SetActive(true);
        yield return Wait(0.2f);
        HideWarning(area);
        skeletonAnimation?.AnimationState.ClearTrack(0);
        PlayAttack(0, false, 0.75f);
        yield return Wait(0.4f);
        CameraShake();
        Strike(area);
        yield return Wait(0.05f);
        ReleaseCircle(area);
        yield return Wait(0.15f);
        OnIdle(2);
        _attackEnd = false;
    }

    /// <summary>A ring in two halves half a second apart; the second half is always the slot's own poison.</summary>
    private IEnumerator AttackRoutine02()
    {
        var p = PatternOf(HalvesSlot);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        Shot();
        yield return Wait(0.3f);
        FireHalfRing(p, p.Count, odd: false, sign: -1, 5f, damage);
        yield return Wait(0.5f);
        Shot();
        yield return Wait(0.3f);
        FireHalfRing(p with { Type = Halves.Type }, p.Count, odd: true, sign: 1, 5f, damage);
        OnIdle(2);
        _attackEnd = false;
    }

    private void Shot()
    {
        PlayAttack(1, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
    }

    /// <summary>
    /// Lobs that fly without a hit box and burst into poison where their life ends: aimed at drawn points
    /// (two volleys) or flown along the drawn vectors themselves (one).
    /// </summary>
    private IEnumerator LobRoutine(int slot, int volleys, bool aimed)
    {
        var p = PatternOf(slot);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.3f);
        for (int v = 0; v < volleys; v++)
        {
            if (v > 0) yield return Wait(0.3f);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
            PlayAttack(2, false);
            for (int i = 0; i < p.Count; i++) Lob(p, damage, aimed);
        }
        _attackEnd = false;
    }

    public EnemyProjectile? Lob(in BulletPattern p, int damage, bool aimed)
    {
        var target = Run.Current.Director?.GetInsideBoundaryPosition(true) ?? Vector3.Zero;
        var bullet = Run.Current.Projectiles?.GetBossEnemyProjectileObject(p.Type, null);
        if (bullet == null) return null;
        bullet.SetBounceCollider(p.Bounce);
        bullet.ApplyDeleteBullet(p.Delete);
        bullet.SetSuicideType(SuicideType.Suicide_PurplePoison, false);
        bullet.Transform.Position = MuzzlePosition;
        var d = aimed ? target - bullet.Transform.Position : target;
        bullet.SetProjectile(new Vector2(d.X, d.Y), damage, p.Scale, p.Speed, Rng.Range(LobLifeMin, LobLifeMax), true);
        return bullet;
    }

    /// <summary>A whole ring at once.</summary>
    private IEnumerator AttackRoutine05()
    {
        var p = PatternOf(RingSlot);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        Shot();
        yield return Wait(0.3f);
        FireRing(p, 5f, damage);
        _attackEnd = false;
    }

    /// <summary>Chases the character for half a second, then slams one unit toward it; repeated.</summary>
    private IEnumerator AttackRoutine06()
    {
        var setting = GetPattern(ChaseSlot);
        float scale = setting?.patternScale ?? ChaseSlamScale;
        int repeats = setting?.bulletCount ?? ChaseRepeats;
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        for (int r = 0; r < repeats; r++)
        {
            PlayAttack(4, true);
            yield return ChaseAtRushSpeed(ChaseSeconds);
            var a = Unit(_curVelocity);
            StopVelocity();
            PlayOnce(idleAnimation);
            _characterSpeed = _originSpeed;
            var area = TakeCircle(scale, damage, new Vector3(a.X, a.Y, 0));
            yield return Wait(0.2f);
            HideWarning(area);
            PlayAttack(3, false);
            yield return Wait(0.2f);
            yield return Wait(0.05f);
            Strike(area);
            yield return Wait(0.05f);
            ReleaseCircle(area);
            yield return Wait(0.1f);
            OnIdle(2);
        }
        _attackEnd = false;
    }
}
