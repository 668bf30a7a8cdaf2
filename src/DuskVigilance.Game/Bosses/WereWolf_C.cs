using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The black werewolf: opens with charges aimed by a marker, biting the ground a unit ahead as it runs,
/// fires heavy single claws, and shares the chevron, the cross bursts and the sweep ring.
/// </summary>
public class WereWolf_C : WereWolf
{
    public static readonly BulletPattern Heavy = new(Claws, 1, 8.65f, 2.4f, false, true);
    public static readonly BulletPattern Chevron = new(Claws, 5, 6.5f, 1.5f, false, true);
    public static readonly BulletPattern Cross = new(Claws, 1, 7f, 1.75f, false, false);
    public static readonly BulletPattern Sweep = new(Claws, 5, 7f, 1.5f, false, false);

    public const float ChargeScale = 1f;
    public const int Charges = 1;

    /// <summary>The aim marker of the charge, hidden until a charge is aimed.</summary>
    public GameObject? _RushRenderer;

    private static readonly WolfStyle Own = new(
        ChevronAnimation: 1, ChevronWindup: 0.1f, ChevronFromRoot: false, ChevronReleasesAtVolley: false,
        Cross: new Mummy.CrossSteps(Lead: 0.15f, Animation: 1, Windup: 0.15f, Between: 0.15f, Reanimate: true, EndWait: 0, IdleScale: 1.5f),
        SweepAnimation: 1);

    public override WolfStyle Style => Own;

    public override BulletPattern DefaultsOf(int slot) => slot switch
    {
        ClawSlot => Heavy,
        ChevronSlot => Chevron,
        CrossSlot => Cross,
        SweepSlot => Sweep,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a bullet slot"),
    };

    /// <summary>The heavy claws stay claws whatever bullet a setting names; the rest of the setting holds.</summary>
    public override BulletPattern PatternOf(int slot) =>
        slot == ClawSlot ? base.PatternOf(slot) with { Type = Claws } : base.PatternOf(slot);

    /// <summary>The charge's bite size and number of charges: a setting gives both whatever its bullet.</summary>
    public (float Scale, int Count) ChargeOf()
    {
        var setting = GetPattern(OpenerSlot);
        return setting == null ? (ChargeScale, Charges) : (setting.patternScale, setting.bulletCount);
    }

    public override void Attack01() => StartCoroutine(ChargeRoutine());
    public override void Attack02() => StartCoroutine(HeavyRoutine());

    /// <summary>
    /// Per charge: the marker aims for a little over half a second, then the wolf runs along its last
    /// aim at the rush speed with a bite circle a unit ahead, which warns and then strikes 0.75 s in.
    /// </summary>
    private IEnumerator ChargeRoutine()
    {
        var (scale, n) = ChargeOf();
        int damage = PatternDamage;
        var marker = _RushRenderer != null ? _RushRenderer.Transform : null;
        var root = _Identify != null ? _Identify.Transform : Transform;
        _bossState = BossState.Attack;
        for (int c = 0; c < n; c++)
        {
            StopVelocity();
            PlayOnce(idleAnimation);
            yield return AimPhase(marker);
            // the marker stays where the phase's last frame put it: two units along that frame's aim
            var aim = marker != null ? new Vector2(marker.LocalPosition.X, marker.LocalPosition.Y) : _curVelocity;
            var u = Unit(aim);
            skeletonAnimation?.AnimationState.ClearTrack(0);
            PlayAttack(0, false);
            _characterSpeed = bossModifyValue?.RushSpeed ?? _characterSpeed;
            Sound02(SoundName.Boss_Swing_Rush);
            if (_rigid != null) _rigid.Velocity = u * _characterSpeed * Time.FixedDeltaTime;
            var bite = Run.Current.AttackAreas()?.GetCircleRange(scale, damage, this);
            if (bite != null)
            {
                bite.Transform.SetParent(root, worldPositionStays: false);
                bite.Transform.LocalPosition = new Vector3(u.X, u.Y, 0);
            }
            yield return Wait(0.4f);
            bite?.GameObject.SetActive(true);
            yield return Wait(0.2f);
            bite?._warningRenderer?.GameObject.SetActive(false);
            yield return Wait(0.15f);
            Sound02(SoundName.Boss_Roar2);
            bite?._damageInputCT?.GameObject.SetActive(true);
            yield return Wait(0.05f);
            ReleaseCircle(bite);
        }
        EndAttack(2f);
    }

    private IEnumerator HeavyRoutine()
    {
        var p = PatternOf(ClawSlot);
        int damage = PatternDamage;
        Stand();
        for (int s = 0; s < p.Count; s++)
        {
            var aim = _curVelocity;
            PlayerDirFlip();
            skeletonAnimation?.AnimationState.ClearTrack(0);
            PlayAttack(1, false, 1f);
            yield return Wait(0.1f);
            Sound02(SoundName.Monster_NormalShot2);
            Fire(p, aim, BulletLife, damage);
        }
        EndAttack(2f);
    }
}
