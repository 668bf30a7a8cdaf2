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
/// The pumpkin: aimed rushes that end at a wall, a fan of pumpkins that stops and then homes on the
/// character, a slam just ahead, three dashes ending in a slam, and two rings of spinning pumpkins.
/// Its rush (<see cref="AimedRushes"/>) is shared with <see cref="Pumpkin_S"/>.
/// </summary>
public class Pumpkin_H : Boss
{
    public const int RushSlot = 0, FanSlot = 1, SlamSlot = 2, DashSlot = 3, RingSlot = 4, QuickRingSlot = 5;

    public static readonly BulletPattern FanPumpkins = new(BossBulletType.Boss_Pumpkin, 4, 4.5f, 1f, true, false);
    public static readonly BulletPattern RingPumpkins = new(BossBulletType.Boss_Pumpkin, 16, 5f, 1f, true, false);
    public static readonly BulletPattern QuickRingPumpkins = new(BossBulletType.Boss_Pumpkin, 16, 4f, 1f, true, false);

    public const int RushCount = 3, DashCount = 3;
    public const float SlamScale = 1.6f, DashSlamScale = 1.4f;
    /// <summary>A rush that meets no wall (no arena, a gap in the fence) ends after this long.</summary>
    public const float RushCap = 3f;
    public const float AimSeconds = 0.55f, FanFlightSpeed = 5f, FanLife = 5.5f, RingLife = 5f, RingSpin = 500f, FanSpin = 550f;

    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;

    private RangePrefabData? _area;

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_Pumpkin);

    public void Attack01() => StartCoroutine(AimedRushes(this, _RushRenderer, _detected, _dectectedCollider));
    public void Attack02() => StartCoroutine(StopAndGoFan());
    public void Attack03() => StartCoroutine(SlamAhead());
    public void Attack04() => StartCoroutine(DashesThenSlam());
    public void Attack05() => StartCoroutine(TwoHalves(RingSlot, RingPumpkins, 0.3f, 0.5f));
    public void Attack06() => StartCoroutine(QuickRing());

    /// <summary>
    /// Rushes, each aimed for 0.55 s behind the marker and flown until the wall latch sees a wall, the body
    /// stops or <see cref="RushCap"/> runs out; the body hurts with the pattern's damage while it flies.
    /// </summary>
    public static IEnumerator AimedRushes(Boss boss, GameObject? marker, BossWallDetectedEvent? latch, Collider2D? latchCollider)
    {
        int rushes = boss.CountOf(RushSlot, RushCount);
        int damage = boss.PatternDamage;
        float around = boss.bossModifyValue?.AroundDamage ?? 0;
        boss._bossState = BossState.Attack;
        for (int r = 0; r < rushes; r++)
        {
            var a = boss._curVelocity;
            boss.StopVelocity();
            boss.PlayOnce(boss.idleAnimation);
            marker?.SetActive(true);
            float t = 0;
            while (t <= AimSeconds)
            {
                boss.PlayerDirFlip();
                a = boss._curVelocity;
                if (marker != null)
                {
                    var u = Unit(a) * 2;
                    marker.Transform.LocalPosition = new Vector3(u.X, u.Y, 0);
                    marker.Transform.LocalRotation = MyDefine.GetDirectionToAngle(a.X, a.Y) - 90f;
                }
                t += Time.DeltaTime;
                yield return null;
            }
            marker?.SetActive(false);
            boss.RushAlong(a);
            boss._myBodyDamageInput?.SetDamage(damage, -1);
            yield return Wait(0.1f);
            // off and on, so a fence already touched reports itself afresh to the armed latch
            if (latchCollider != null) latchCollider.Enabled = false;
            latch?.IsRush(true);
            if (latchCollider != null) latchCollider.Enabled = true;
            yield return boss.RushUntilWall(latch, RushCap);
            boss._myBodyDamageInput?.SetDamage(around, -1);
        }
        latch?.IsRush(false);
        boss.EndAttack();
    }

    /// <summary>The fan's offsets from the aim: from -90°, each 180 div (n - 1) further.</summary>
    public static int FanOffset(int n, int i) => -90 + i * (n > 1 ? 180 / (n - 1) : 0);

    /// <summary>A fan over 180° at speed 5 for 0.3 s, a 0.3 s stand, then each pumpkin spins at the character.</summary>
    private IEnumerator StopAndGoFan()
    {
        var p = Pattern(FanSlot, FanPumpkins);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.2f);
        PlayerDirFlip();
        float phi = MyDefine.GetDirectionToAngle(_curVelocity.X, _curVelocity.Y);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_FireShot);
        var fan = new List<EnemyProjectile>();
        var flight = p with { Speed = FanFlightSpeed };
        for (int i = 0; i < p.Count; i++)
            if (Fire(flight, ProjectileObject.FromAngle(phi + FanOffset(p.Count, i)), FanLife, damage) is { } b) fan.Add(b);
        _attackEnd = false;
        yield return Wait(0.3f);
        foreach (var b in fan)
            if (IsAlive(b)) b.SetProjectile(Vector2.Zero, damage, p.Scale, 0, FanLife, true);
        PlayAttack(2, false, 0.75f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Swing_Rush);
        yield return Wait(0.3f);
        var player = Run.Current.FocusPosition;
        foreach (var b in fan)
        {
            if (!IsAlive(b)) continue;
            var d = player - b.Transform.Position;
            b.SetProjectile(new Vector2(d.X, d.Y), damage, p.Scale, p.Speed, FanLife, true);
            b.ApplyRotate(FanSpin);
        }
    }

    /// <summary>A warned circle one unit toward the character (at the root when the aim is nil).</summary>
    public RangePrefabData? AheadCircle(float scale)
    {
        var a = Unit(_curVelocity);
        PlayerDirFlip();
        return _area = TakeCircle(scale, PatternDamage, new Vector3(a.X, a.Y, 0));
    }

    private IEnumerator Strike(RangePrefabData? area)
    {
        if (area?._warningRenderer != null) area._warningRenderer.GameObject.SetActive(false);
        PlayAttack(1, false);
        yield return Wait(0.2f);
        yield return Wait(0.05f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
        CameraShake();
        area?._damageInputCT?.GameObject.SetActive(true);
        yield return Wait(0.05f);
        ReleaseCircle(area);
        _area = null;
    }

    /// <summary>A slam just ahead; the boss is handed back as the slam starts.</summary>
    private IEnumerator SlamAhead()
    {
        float scale = GetPattern(SlamSlot)?.patternScale ?? SlamScale;
        Opening();
        var area = AheadCircle(scale);
        yield return Wait(0.2f);
        if (area?._warningRenderer != null) area._warningRenderer.GameObject.SetActive(false);
        PlayAttack(1, false);
        _attackEnd = false;
        _bossState = BossState.Idle;
        yield return Wait(0.2f);
        yield return Wait(0.05f);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
        CameraShake();
        area?._damageInputCT?.GameObject.SetActive(true);
        yield return Wait(0.05f);
        ReleaseCircle(area);
        _area = null;
        _characterSpeed = _originSpeed;
    }

    /// <summary>Dashes of 0.8 s at the character with 0.4 s stands, then a slam ahead.</summary>
    private IEnumerator DashesThenSlam()
    {
        var setting = GetPattern(DashSlot);
        float scale = setting?.patternScale ?? DashSlamScale;
        int dashes = setting?.bulletCount ?? DashCount;
        Opening();
        yield return Wait(0.4f);
        for (int d = 0; d < dashes; d++)
        {
            RushStep();
            yield return Wait(0.8f);
            StopVelocity();
            PlayOnce(idleAnimation);
            yield return Wait(0.4f);
        }
        var area = AheadCircle(scale);
        yield return Wait(0.2f);
        yield return Strike(area);
        yield return Wait(0.2f);
        EndAttack();
    }

    /// <summary>A ring's halves: the even bullets along (-cos, -sin) of i·360°/n, the odd ones along (cos, sin); each spins.</summary>
    public static void Half(Boss boss, in BulletPattern p, bool even, int damage)
    {
        int n = p.Count;
        for (int i = 1; i <= n; i++)
        {
            if ((i % 2 == 0) != even) continue;
            float a = i * 2f * MathF.PI / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            boss.Fire(p, even ? -d : d, RingLife, damage)?.ApplyRotate(RingSpin);
        }
    }

    /// <summary>Doubles a setting's count: a ring setting names the bullets of one half.</summary>
    public static BulletPattern RingPattern(BulletPattern defaults, BossPatternSetting? setting)
    {
        var p = defaults.With(setting);
        return setting != null && setting.bossBulletType != BossBulletType.None ? p with { Count = 2 * setting.bulletCount } : p;
    }

    private IEnumerator TwoHalves(int slot, BulletPattern defaults, float aim, float between)
    {
        var p = RingPattern(defaults, GetPattern(slot));
        int damage = PatternDamage;
        Opening();
        PlayAttack(1, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(aim);
        Half(this, p, true, damage);
        yield return Wait(between);
        PlayAttack(1, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(aim);
        Half(this, p, false, damage);
        EndAttack();
    }

    private IEnumerator QuickRing()
    {
        var p = RingPattern(QuickRingPumpkins, GetPattern(QuickRingSlot));
        int damage = PatternDamage;
        Opening();
        PlayAttack(2, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.2f);
        Half(this, p, true, damage);
        yield return Wait(0.2f);
        Half(this, p, false, damage);
        yield return Wait(0.2f);
        EndAttack();
    }

    /// <summary>A slam the death cut short leaves no circle behind; the marker hides.</summary>
    public override void OnDead()
    {
        base.OnDead();
        _area = null;
        _RushRenderer?.SetActive(false);
    }
}
