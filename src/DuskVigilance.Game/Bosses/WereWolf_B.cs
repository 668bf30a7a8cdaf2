using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>
/// The grey werewolf: opens by pouncing onto a spot marked under the character and clawing twice where
/// it lands, throws claws in pairs, and shares the chevron, the cross bursts and the sweep ring.
/// </summary>
public class WereWolf_B : WereWolf
{
    public static readonly BulletPattern Pounce = new(Claws, 1, 8f, 2f, false, false);
    public static readonly BulletPattern Pairs = new(Claws, 1, 7f, 1.5f, false, false);
    public static readonly BulletPattern Chevron = new(Claws, 5, 6.5f, 1.5f, false, false);
    public static readonly BulletPattern Cross = new(Claws, 1, 7f, 2f, false, false);
    public static readonly BulletPattern Sweep = new(Claws, 8, 7f, 1.5f, false, false);

    /// <summary>The marked spot's circle is this size, whatever the setting.</summary>
    public const float PounceAreaScale = 1.3f;
    public const float PounceWarnSeconds = 0.8f, PounceLeapSeconds = 0.3f;

    private static readonly WolfStyle Own = new(
        ChevronAnimation: 0, ChevronWindup: 0.3f, ChevronFromRoot: true, ChevronReleasesAtVolley: true,
        Cross: new Mummy.CrossSteps(Lead: 0, Animation: 2, Windup: 0.4f, Between: 0.3f, Reanimate: false, EndWait: 0, IdleScale: 2f),
        SweepAnimation: 6);

    public override WolfStyle Style => Own;

    public override BulletPattern DefaultsOf(int slot) => slot switch
    {
        OpenerSlot => Pounce,
        ClawSlot => Pairs,
        ChevronSlot => Chevron,
        CrossSlot => Cross,
        SweepSlot => Sweep,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a slot of this boss"),
    };

    public override void Attack01() => StartCoroutine(PounceRoutine());
    public override void Attack02() => StartCoroutine(PairsRoutine());

    /// <summary>The spot of the running pounce, fixed when its warning appears.</summary>
    [NonSerializedField] public Vector3? _pounceSpot;

    /// <summary>
    /// Per repetition: a circle warns at the character's spot, fading in over 0.8 s counted in physics
    /// steps; the wolf leaps there with its body off, lands with a roar that strikes the circle, then
    /// claws twice at the character.
    /// </summary>
    private IEnumerator PounceRoutine()
    {
        var p = PatternOf(OpenerSlot);
        int damage = PatternDamage;
        var body = _rigid != null ? _rigid.Transform : Transform;
        Opening();
        for (int r = 0; r < p.Count; r++)
        {
            var player = Run.Current.FocusPosition;
            var spot = new Vector3(player.X, player.Y, 0);
            _pounceSpot = spot;
            var area = Run.Current.AttackAreas()?.GetCircleRange(PounceAreaScale, damage, this);
            if (area != null)
            {
                area.Transform.Position = spot;
                area.GameObject.SetActive(true);
            }
            var warning = area?._warningRenderer;
            // counted in steps, not frame time: a slow frame rate stretches the warning rather than cutting it
            float t = 0;
            while (t <= PounceWarnSeconds)
            {
                if (warning != null) warning.Color = warning.Color.WithAlpha(t / PounceWarnSeconds);
                t += Time.FixedDeltaTime;
                yield return null;
            }
            if (warning != null) warning.GameObject.SetActive(false);
            skeletonAnimation?.AnimationState.ClearTrack(0);
            PlayAttack(1, false);
            yield return Wait(0.2f);
            if (_myBodycollider != null) _myBodycollider.Enabled = false;
            body.TweenMove(spot, PounceLeapSeconds);
            yield return Wait(0.2f);
            Run.Current.Audio?.PlaySoundUIVolume(SoundName.Boss_Roar2);
            CameraShake();
            area?._damageInputCT?.GameObject.SetActive(true);
            yield return Wait(0.05f);
            ReleaseCircle(area);
            if (_myBodycollider != null) _myBodycollider.Enabled = true;
            yield return Wait(0.2f);
            ClawShot(p, damage);
            yield return Wait(0.1f);
            ClawShot(p, damage);
            _pounceSpot = null;
        }
        EndAttack(2f);
    }

    private IEnumerator PairsRoutine()
    {
        var p = PatternOf(ClawSlot);
        int damage = PatternDamage;
        Stand();
        for (int r = 0; r < p.Count; r++)
        {
            PlayAttack(0, false);
            yield return Wait(0.2f);
            Run.Current.Audio?.PlaySoundUIVolume(SoundName.Monster_NormalShot2);
            ClawShot(p, damage);
            yield return Wait(0.1f);
            Run.Current.Audio?.PlaySoundUIVolume(SoundName.Monster_NormalShot2);
            ClawShot(p, damage);
        }
        EndAttack(1.5f);
    }
}
