using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// What the two werewolves share: wolf claws as their bullet, and three of their five slots, a chevron
/// volley, a cross burst followed by a diagonal one, and a sweep ring that turns with the facing. Each
/// sibling gives its opener (slot 0), its claw shots (slot 1) and the few numbers in which its versions
/// of the shared three differ (<see cref="Style"/>). The cross bursts are the mummy's routine on the
/// wolves' own timing.
/// </summary>
public abstract class WereWolf : Boss
{
    public const int OpenerSlot = 0, ClawSlot = 1, ChevronSlot = 2, CrossSlot = 3, SweepSlot = 4;
    public const BossBulletType Claws = BossBulletType.Boss_WolfClaws;
    public const float BulletLife = 5f;
    public const float ChevronSpacing = 0.7f, ChevronBack = -0.7f, ChevronStep = 0.4f;
    public const float ChevronLead = 0.8f, ChevronLateIdle = 0.3f;
    public const float SweepLead = 0.2f, SweepGap = 0.03f;

    /// <summary>The pivot the chevron is laid out in: its x along the aim, its y across it.</summary>
    public Transform? _rotationObject;

    /// <summary>How a sibling's versions of the shared slots differ.</summary>
    public readonly record struct WolfStyle(
        int ChevronAnimation, float ChevronWindup, bool ChevronFromRoot, bool ChevronReleasesAtVolley,
        Mummy.CrossSteps Cross, int SweepAnimation);

    public abstract WolfStyle Style { get; }

    /// <summary>The routine defaults of a bullet slot, before the slot's setting.</summary>
    public abstract BulletPattern DefaultsOf(int slot);

    /// <summary>What a bullet slot fires with under this boss's record.</summary>
    public virtual BulletPattern PatternOf(int slot) => Pattern(slot, DefaultsOf(slot));

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(Claws);

    public abstract void Attack01();
    public abstract void Attack02();
    public void Attack03() => StartCoroutine(ChevronRoutine());
    public void Attack04() => StartCoroutine(CrossRoutine());
    public void Attack05() => StartCoroutine(SweepRoutine());

    /// <summary>The opening without a clip: the routine owns the boss, standing.</summary>
    protected void Stand()
    {
        _bossState = BossState.Attack;
        StopVelocity();
    }

    protected Vector3 RootPosition => _Identify != null ? _Identify.Transform.Position : Transform.Position;

    protected static void Sound02(int id) => Run.Current.Audio?.PlaySoundVolume02(id);

    /// <summary>A claw from the boss along the aim of this moment, the boss turned to the character first.</summary>
    protected EnemyProjectile? ClawShot(in BulletPattern p, int damage)
    {
        PlayerDirFlip();
        return Fire(p, _curVelocity, BulletLife, damage);
    }

    // ---------------- chevron volley ----------------

    /// <summary>
    /// Bullet i of a chevron of n in the pivot's frame: rows 0.7 apart across the aim, centred (rounded
    /// down to a tenth), the first two rows stepping 0.4 forward and the rest stepping back, so five make
    /// an arrowhead pointing along the aim.
    /// </summary>
    public static Vector2 ChevronOffset(int i, int n) => ArrowheadOffset(i, n, ChevronSpacing, ChevronBack, ChevronStep);

    private IEnumerator ChevronRoutine()
    {
        var p = PatternOf(ChevronSlot);
        int damage = PatternDamage;
        var style = Style;
        Opening();
        yield return Wait(ChevronLead);
        PlayerDirFlip();
        PlayAttack(style.ChevronAnimation, false);
        yield return Wait(style.ChevronWindup);
        var aim = _curVelocity;
        if (style.ChevronReleasesAtVolley) Release();
        Sound02(SoundName.Monster_NormalShot2);
        var start = style.ChevronFromRoot ? RootPosition : MuzzlePosition;
        FirePivotVolley(p, _rotationObject ?? Transform, start, aim, ChevronOffset, BulletLife, damage);
        if (style.ChevronReleasesAtVolley) yield break;
        yield return Wait(ChevronLateIdle);
        EndAttack(2f);
    }

    // ---------------- cross then diagonal bursts ----------------

    private IEnumerator CrossRoutine() => Mummy.Crosses(this, PatternOf(CrossSlot), Style.Cross);

    // ---------------- sweep ring ----------------

    /// <summary>Released as it starts: the claws keep coming one by one while the boss may already walk.</summary>
    private IEnumerator SweepRoutine()
    {
        var p = PatternOf(SweepSlot);
        int damage = PatternDamage;
        Opening();
        yield return Wait(SweepLead);
        PlayAttack(Style.SweepAnimation, false);
        Release();
        PlayerDirFlip();
        for (int k = 1; k <= p.Count; k++)
        {
            Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_NormalShot2, 0.5f);
            Fire(p, BossParts.SweepDirection(k, p.Count, _filpX), BulletLife, damage);
            yield return Wait(SweepGap);
        }
    }
}
