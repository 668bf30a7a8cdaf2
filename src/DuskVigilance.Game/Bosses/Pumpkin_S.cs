using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The pumpkin scarecrow: the pumpkin's aimed rushes, vines that strike around the character one after
/// another, two rings of spinning pumpkins fired in halves, and a summons of enemies at warned spots.
/// </summary>
public class Pumpkin_S : Boss
{
    public const int RushSlot = 0, VineSlot = 1, RingSlot = 2, SummonSlot = 3, QuickRingSlot = 4;

    public static readonly BulletPattern RingPumpkins = new(BossBulletType.Boss_Pumpkin, 16, 5f, 1f, true, false);
    public static readonly BulletPattern QuickRingPumpkins = new(BossBulletType.Boss_Pumpkin, 16, 4f, 1f, true, false);

    public const int SummonCount = 8, MinionId = 28, MinVines = 8, MaxVines = 10;
    public const float VineScale = 0.25f, VineSpread = 0.5f, SummonDelay = 2f;

    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;
    /// <summary>The vine that sprouts where a vine strike lands; each strike makes a new copy.</summary>
    public GameObject? _vineObject;

    private bool _reportedMinion;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_Pumpkin);

    public void Attack01() => StartCoroutine(Pumpkin_H.AimedRushes(this, _RushRenderer, _detected, _dectectedCollider));
    public void Attack02() => StartCoroutine(Vines());
    public void Attack03() => StartCoroutine(Ring());
    public void Attack04() => StartCoroutine(Summons());
    public void Attack05() => StartCoroutine(QuickRing());

    /// <summary>
    /// A ring's bullets: a setting always gives the delete flag, and with a bullet named also the bullet,
    /// bounce, scale, speed and twice its count (one half each); without one the scale stays the default.
    /// </summary>
    public static BulletPattern RingPattern(BulletPattern defaults, BossPatternSetting? setting)
    {
        if (setting == null) return defaults;
        var p = defaults with { Delete = setting.useDeleteBullet };
        if (setting.bossBulletType == BossBulletType.None) return p;
        return p with { Type = setting.bossBulletType, Bounce = setting.useBounce, Scale = setting.patternScale, Speed = setting.bulletSpeed, Count = 2 * setting.bulletCount };
    }

    private IEnumerator Vines()
    {
        int damage = PatternDamage;
        Opening();
        PlayAttack(1, false);
        _attackEnd = false;
        StartCoroutine(VineSkill(damage));
        yield return null;
    }

    /// <summary>8 to 10 vines one after another near the character: each circle warns 0.1 s, goes dark 0.2 s and strikes where it was shown.</summary>
    public IEnumerator VineSkill(int damage)
    {
        int vines = Rng.Range(MinVines, MaxVines + 1);
        yield return Wait(0.2f);
        for (int v = 0; v < vines; v++)
        {
            var spot = Run.Current.FocusPosition + new Vector3(Rng.Range(-VineSpread, VineSpread), Rng.Range(-VineSpread, VineSpread), 0);
            spot.Z = 0;
            var area = Run.Current.AttackAreas()?.GetCircleRange(VineScale, damage, this);
            if (area != null)
            {
                area.Transform.SetParent(null);
                area.Transform.Position = spot;
                area.GameObject.SetActive(true);
            }
            yield return Wait(0.1f);
            area?._warningRenderer?.GameObject.SetActive(false);
            yield return Wait(0.2f);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
            area?._damageInputCT?.GameObject.SetActive(true);
            if (_vineObject != null) Instantiate(_vineObject).Transform.Position = spot;
            yield return Wait(0.05f);
            ReleaseCircle(area);
        }
    }

    private IEnumerator Ring()
    {
        var p = RingPattern(RingPumpkins, GetPattern(RingSlot));
        int damage = PatternDamage;
        Opening();
        PlayAttack(2, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.3f);
        Pumpkin_H.Half(this, p, true, damage);
        yield return Wait(0.5f);
        PlayAttack(2, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.3f);
        Pumpkin_H.Half(this, p, false, damage);
        yield return Wait(0.2f);
        EndAttack();
    }

    /// <summary>Warns spots of the arena and, 2 s later, brings in an enemy of the minion kind on each.</summary>
    private IEnumerator Summons()
    {
        int n = CountOf(SummonSlot, SummonCount);
        Opening();
        PlayAttack(3, false);
        _attackEnd = false;
        yield return Wait(0.4f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Roar);
        var director = Run.Current.Director;
        var spots = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
        {
            var spot = director?.GetInsideBoundaryPosition(false) ?? Transform.Position;
            spots.Add(spot);
            Run.Current.AttackAreas()?.InitEnemyPosEffect(spot.X, spot.Y, spot.Z, -1);
        }
        yield return Wait(SummonDelay);
        if (director == null || spots.Count == 0) yield break;
        // a chapter without the minion's stats gets no minions: said once, never a failed spawn
        if (director.GetEnemyModifyValue(MinionId) == null)
        {
            if (!_reportedMinion) Log.Warning($"Boss {_Identify?.ID}: enemy {MinionId} has no stats in this chapter; its summons bring nothing.");
            _reportedMinion = true;
            yield break;
        }
        foreach (var spot in spots)
            director.EnemyInstantiate()?.Generate(MinionId, spot, null);
    }

    private IEnumerator QuickRing()
    {
        var p = RingPattern(QuickRingPumpkins, GetPattern(QuickRingSlot));
        int damage = PatternDamage;
        Opening();
        PlayAttack(2, false);
        _attackEnd = false;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.3f);
        Pumpkin_H.Half(this, p, true, damage);
        yield return Wait(0.3f);
        Pumpkin_H.Half(this, p, false, damage);
    }

    public override void OnDead()
    {
        base.OnDead();
        _RushRenderer?.SetActive(false);
    }
}
