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
/// The mummy: dashes at the character and strikes warned circles (one under the character, or four
/// around itself), fires lines, rings and crosses of sand balls and slams the ground around itself.
/// Its last three attacks are shared with the sand man (<see cref="AlternatingRings"/>,
/// <see cref="Crosses"/>, <see cref="GroundSlam"/>), which need nothing beyond the boss base.
/// </summary>
public class Mummy : Boss
{
    public const int BlastSlot = 0, FourBlastSlot = 1, LineSlot = 2, RingSlot = 3, AltRingSlot = 4, CrossSlot = 5, SlamSlot = 6;

    public static readonly BulletPattern LineBalls = new(BossBulletType.Boss_SandBall, 3, 6f, 1f, true, true);
    public static readonly BulletPattern RingBalls = new(BossBulletType.Boss_SandBall, 12, 5f, 1f, false, true);
    public static readonly BulletPattern AltRingBalls = new(BossBulletType.Boss_SandBall, 2, 7f, 1f, false, true);
    public static readonly BulletPattern CrossBalls = new(BossBulletType.Boss_SandBall, 1, 7f, 1.75f, false, false);

    public const int BlastCount = 1, LineVolleys = 3;
    public const float BlastScale = 1f, FourBlastScale = 1.5f, SlamScale = 4f;
    public const float BulletLife = 5f, DashSeconds = 0.4f;
    /// <summary>The four circles of the wide blast, around the boss: A, B, C, D.</summary>
    public static readonly Vector3[] FourCircles = [new(-2.5f, -2.5f, 0), new(-2.5f, 2.5f, 0), new(2.5f, 2.5f, 0), new(2.5f, -2.5f, 0)];

    public Transform? _rotationObject;
    /// <summary>The strike effects; entries 0 and 1 leave the right hand, 2 and 3 the left.</summary>
    public ParticleSystem?[] _shootPs = [];
    public Transform? _rightHand;
    public Transform? _lefetHand;
    public GameObject? _RushRenderer;
    public BossWallDetectedEvent? _detected;
    public Collider2D? _dectectedCollider;

    private readonly List<RangePrefabData> _areas = new();

    protected override Action[] AttackSlots() => [Attack01, Attack02, Attack03, Attack04, Attack05, Attack06, Attack07];

    public override void SetBulletInit() => Run.Current.Projectiles?.AddBossEnemyProjectile(BossBulletType.Boss_SandBall);

    public void Attack01() => StartCoroutine(DashAndBlast(BlastSlot, BlastScale, false));
    public void Attack02() => StartCoroutine(DashAndBlast(FourBlastSlot, FourBlastScale, true));
    public void Attack03() => StartCoroutine(LineVolley());
    public void Attack04() => StartCoroutine(Ring());
    public void Attack05() => StartCoroutine(AlternatingRings(this, AltRingSlot));
    public void Attack06() => StartCoroutine(Crosses(this, CrossSlot));
    public void Attack07() => StartCoroutine(GroundSlam(this, SlamSlot));

    /// <summary>Which of the four circles (index into <see cref="FourCircles"/>) strike effect k aims at: the right hand always takes the side the boss faces.</summary>
    public static int FourCircleTarget(int effect, bool facingLeft) => facingLeft ? effect : (effect + 2) % 4;

    /// <summary>The side offsets of a line of n balls, across the aim: the first floor((n - 1) · 2.5) / 10, each next 0.5 lower.</summary>
    public static float LineOffset(int n, int i) => MathF.Floor((n - 1) * 0.5f * 0.5f * 10f) / 10f - 0.5f * i;

    /// <summary>Dashes at the character for 0.4 s, then strikes warned circles: each warns 0.2 s, hurts at 0.45 s for 0.05 s.</summary>
    private IEnumerator DashAndBlast(int slot, float defaultScale, bool four)
    {
        var setting = GetPattern(slot);
        int n = setting?.bulletCount ?? BlastCount;
        float scale = setting?.patternScale ?? defaultScale;
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        if (n <= 0)
        {
            _bossState = BossState.Idle;
            _attackEnd = false;
            yield break;
        }
        for (int b = 0; b < n; b++)
        {
            yield return Wait(0.3f);
            PlayAttack(0, false);
            yield return ChaseAtRushSpeed(DashSeconds);
            StopVelocity();
            PlayOnce(idleAnimation, 2f);
            _characterSpeed = _originSpeed;
            PlayerDirFlip();
            _areas.Clear();
            if (four)
            {
                var at = Transform.Position;
                for (int k = 0; k < FourCircles.Length; k++)
                    if (PoolArea(scale, damage, at + FourCircles[k]) is { } area) _areas.Add(area);
                for (int e = 0; e < 4; e++) AimStrike(e, e < 2 ? _rightHand : _lefetHand, at + FourCircles[FourCircleTarget(e, _filpX)]);
            }
            else
            {
                if (PoolArea(scale, damage, Run.Current.FocusPosition) is { } area) _areas.Add(area);
                AimStrike(0, _rightHand, Run.Current.FocusPosition);
            }
            yield return Wait(0.2f);
            foreach (var a in _areas) a._warningRenderer?.GameObject.SetActive(false);
            PlayAttack(1, false);
            yield return Wait(0.2f);
            yield return Wait(0.05f);
            for (int e = 0; e < (four ? 4 : 1) && e < _shootPs.Length; e++) _shootPs[e]?.Play();
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_SwingAttack);
            CameraShake();
            foreach (var a in _areas) a._damageInputCT?.GameObject.SetActive(true);
            yield return Wait(0.05f);
            foreach (var a in _areas) ReleaseCircle(a);
            _areas.Clear();
            yield return Wait(0.1f);
            StopVelocity();
            PlayOnce(idleAnimation, 2f);
        }
        _bossState = BossState.Idle;
        _attackEnd = false;
    }

    /// <summary>An attack circle left in the world (under the pool manager) at a point, switched on.</summary>
    public static RangePrefabData? PoolArea(float scale, int damage, Vector3 at)
    {
        var area = Run.Current.AttackAreas()?.GetCircleRange(scale, damage);
        if (area == null) return null;
        area.Transform.SetParent(Run.Current.Projectiles?.Transform);
        area.Transform.Position = at;
        area.GameObject.SetActive(true);
        return area;
    }

    private void AimStrike(int effect, Transform? hand, Vector3 target)
    {
        if (effect >= _shootPs.Length || _shootPs[effect]?.Transform.Parent is not { } holder) return;
        var from = hand?.Position ?? Transform.Position;
        holder.Position = from;
        holder.Rotation = MyDefine.GetDirectionToAngle(target.X - from.X, target.Y - from.Y);
    }

    /// <summary>Three volleys of a line of balls across the aim, each aimed anew.</summary>
    private IEnumerator LineVolley()
    {
        var p = Pattern(LineSlot, LineBalls);
        int damage = PatternDamage;
        Opening();
        yield return Wait(0.5f);
        for (int v = 0; v < LineVolleys; v++)
        {
            PlayAttack(3, false);
            yield return Wait(0.3f);
            var d = _curVelocity;
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_ThornShot);
            float angle = MyDefine.GetDirectionToAngle(d.X, d.Y);
            if (_rotationObject != null) _rotationObject.Rotation = angle;
            float a = angle * MathF.PI / 180f;
            var across = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
            for (int i = 0; i < p.Count; i++)
            {
                var ball = Fire(p, d, BulletLife, damage);
                if (ball != null) ball.Transform.Position = MuzzlePosition + across * LineOffset(p.Count, i);
            }
        }
        EndAttack();
    }

    /// <summary>A ring of balls at 180° + i·360°/n, all at once.</summary>
    private IEnumerator Ring()
    {
        var p = Pattern(RingSlot, RingBalls);
        int damage = PatternDamage;
        _bossState = BossState.Attack;
        StopVelocity();
        PlayAttack(4, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
        PlayerDirFlip();
        yield return Wait(0.4f);
        FireRing(p, BulletLife, damage);
        EndAttack();
    }

    /// <summary>Waves of twelve balls that alternate between the odd and the even multiples of 15°.</summary>
    public static IEnumerator AlternatingRings(Boss boss, int slot)
    {
        var p = boss.Pattern(slot, AltRingBalls);
        int damage = boss.PatternDamage;
        boss.Opening();
        yield return Wait(0.2f);
        for (int w = 0; w < p.Count; w++)
        {
            boss.PlayAttack(4, false);
            boss.PlayerDirFlip();
            yield return Wait(0.4f);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot);
            for (int i = 1; i <= 24; i++)
                if ((i % 2 == 1) == (w % 2 == 0)) boss.Fire(p, ProjectileObject.FromAngle(i * 15f), BulletLife, damage);
            yield return Wait(0.3f);
        }
        boss.EndAttack();
    }

    /// <summary>
    /// The timing of one cycle of cross bursts: an optional lead wait, an attack clip and its wind-up, the
    /// straight cross; a gap, then (when <see cref="Reanimate"/>) the clip and wind-up again, and the
    /// diagonal one. After the last cycle a wait, then idle at the given speed.
    /// </summary>
    public readonly record struct CrossSteps(float Lead, int Animation, float Windup, float Between, bool Reanimate, float EndWait, float IdleScale);

    public static readonly CrossSteps CrossTiming = new(0.15f, 3, 0.15f, 0.15f, true, 0.2f, 2f);

    /// <summary>Cycles of a straight cross and then a diagonal one, from the root.</summary>
    public static IEnumerator Crosses(Boss boss, int slot) => Crosses(boss, boss.Pattern(slot, CrossBalls), CrossTiming);

    /// <summary>Cycles of cross bursts of a pattern (its count is the number of cycles) by the given timing.</summary>
    public static IEnumerator Crosses(Boss boss, BulletPattern p, CrossSteps steps)
    {
        int damage = boss.PatternDamage;
        boss._bossState = BossState.Attack;
        boss.StopVelocity();
        for (int c = 0; c < p.Count; c++)
        {
            if (steps.Lead > 0) yield return Wait(steps.Lead);
            boss.PlayAttack(steps.Animation, false);
            yield return Wait(steps.Windup);
            Burst(boss, p, Straight, damage);
            yield return Wait(steps.Between);
            if (steps.Reanimate)
            {
                boss.PlayAttack(steps.Animation, false);
                yield return Wait(steps.Windup);
            }
            Burst(boss, p, Diagonal, damage);
        }
        if (steps.EndWait > 0) yield return Wait(steps.EndWait);
        boss.EndAttack(steps.IdleScale);
    }

    private static void Burst(Boss boss, in BulletPattern p, Vector2[] directions, int damage)
    {
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Monster_NormalShot2);
        foreach (var d in directions) FromRoot(boss, p, d, damage);
    }

    public static readonly Vector2[] Straight = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
    public static readonly Vector2[] Diagonal = [new(0.5f, 0.5f), new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, -0.5f)];

    private static void FromRoot(Boss boss, in BulletPattern p, Vector2 d, int damage)
    {
        var ball = boss.Fire(p, d, BulletLife, damage);
        if (ball != null && boss._Identify != null) ball.Transform.Position = boss._Identify.Transform.Position;
    }

    /// <summary>A wide circle centred on the boss warns for 1.4 s and hurts for 0.05 s, 1.55 s after it appeared.</summary>
    public static IEnumerator GroundSlam(Boss boss, int slot)
    {
        float scale = boss.GetPattern(slot)?.patternScale ?? SlamScale;
        int damage = boss.PatternDamage;
        boss._bossState = BossState.Attack;
        boss.StopVelocity();
        boss.skeletonAnimation?.AnimationState.SetAnimation(0, boss.idleAnimation, true);
        var area = boss.TakeCircle(scale, damage, Vector3.Zero);
        area?.PlayNoticeRender(1.4f);
        yield return Wait(0.05f);
        yield return Wait(1f);
        yield return Wait(0.5f);
        boss.skeletonAnimation?.AnimationState.ClearTrack(0);
        boss.PlayAttack(5, false, 2f);
        CameraShake();
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Landing);
        area?._damageInputCT?.GameObject.SetActive(true);
        yield return Wait(0.05f);
        ReleaseCircle(area);
        yield return Wait(0.4f);
        boss.OnIdle(2.5f);
        boss._attackEnd = false;
    }

    /// <summary>Circles left in the world by a blast the death cut short go with the boss.</summary>
    public override void OnDead()
    {
        base.OnDead();
        foreach (var a in _areas) ReleaseCircle(a);
        _areas.Clear();
    }
}
