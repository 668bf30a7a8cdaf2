using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// The Voodoodoll's head: hidden on the body until it is thrown, then it lands at the character, chases
/// it on its own and hurts on contact until the body picks it up again. It walks and fades like a boss but
/// never schedules attacks, never joins the target lists, shows no hit-point bar and is not a target.
/// </summary>
public class Voodoodoll_Head : Boss
{
    public const float JumpHeight = 2f, JumpSeconds = 0.75f, JumpDelay = 0.05f, ReturnSeconds = 0.2f;

    /// <summary>Where the head sits on the body; it comes back under this.</summary>
    public Transform? _headPivot;
    /// <summary>The contact hit box's collider, off once the head dies.</summary>
    public CircleCollider2D? _hitCollider;
    /// <summary>Its local place when it was thrown; the pick-up brings it back there.</summary>
    public Vector2 _originPos;

    protected override Action[] AttackSlots() => [];

    // no start-up: no target list, no health notices, no bar, no scheduler
    protected override void Start() { }

    // only the contact hit box's rest, so a character still touching is hit again
    protected override void Update() => (_myBodyDamageInput as EnemyContactDamageTriggerEnter)?.UpdateDamageTrigger();

    public override void OnDead() { }

    protected override void LateUpdate()
    {
        if (_Identify != null)
        {
            var player = Run.Current.FocusPosition;
            var own = Transform.Position;
            _curVelocity = new Vector2(player.X - own.X, player.Y - own.Y);
        }
        if (_bossState == BossState.Move) PlayerDirFlip();
    }

    public override void AssignMovement()
    {
        _moveAction = NormalMove;
        _flipAction = MovementFilp;
    }

    /// <summary>The skin of the body's record; the head then waits hidden on the body.</summary>
    public void SetHeadSkin(string skinName)
    {
        if (skeletonAnimation != null)
        {
            if (!skeletonAnimation.Skeleton.SetSkin(skinName))
                Log.Warning($"Voodoodoll head: no skin '{skinName}'; the template's own is kept.");
            skeletonAnimation.Skeleton.SetSlotsToSetupPose();
            skeletonAnimation.AnimationState.Apply(skeletonAnimation.Skeleton);
        }
        GameObject.SetActive(false);
    }

    /// <summary>Thrown at the character: a jump to where it stands, then the chase at the body's walking speed.</summary>
    public void HeadShoot(float characterSpeed, float damage)
    {
        GameObject.SetActive(true);
        _characterSpeed = characterSpeed;
        _myBodyDamageInput?.SetDamage(damage, -1);
        AssignMovement();
        skeletonAnimation?.AnimationState.SetAnimation(0, idleAnimation, false);
        var player = Run.Current.FocusPosition;
        var local = Transform.LocalPosition;
        _originPos = new Vector2(local.X, local.Y);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_HeadThrow);
        Transform.TweenJump(new Vector3(player.X, player.Y, 0), JumpHeight, 1, JumpSeconds).SetDelay(JumpDelay).SetEase(Ease.Linear).OnComplete(Landed);
    }

    private void Landed()
    {
        var director = Run.Current.Director;
        Transform.SetParent(director != null ? director.Transform : null, worldPositionStays: true);
        Transform.LocalRotation = 0;
        var s = Transform.LocalScale;
        if (s.X < 0) Transform.LocalScale = new Vector3(-s.X, s.Y, 0);
        _bossState = BossState.Move;
        skeletonAnimation?.AnimationState.SetAnimation(0, moveAnimation, true);
    }

    /// <summary>Back onto the body: it stops chasing, flies to its place on the neck and hides there.</summary>
    public void GetHead()
    {
        _bossState = BossState.Idle;
        StopVelocity();
        Transform.SetParent(_headPivot, worldPositionStays: true);
        Transform.TweenLocalMove(new Vector3(_originPos, 0), ReturnSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            GameObject.SetActive(false);
            Transform.LocalScale = Vector3.One;
        });
    }

    /// <summary>
    /// The body died while the head was out: the head dies too and fades. A report reaching a head that is
    /// already dying is ignored, so its death runs once; a hidden head stays hidden.
    /// </summary>
    public void OnDeadEvent()
    {
        if (!GameObject.ActiveSelf || _bossState == BossState.Death) return;
        _bossState = BossState.Death;
        // a head still in the air must not land and chase while it fades
        Transform.KillTweens();
        StopVelocity();
        if (_myBodycollider != null) _myBodycollider.Enabled = false;
        if (_hitCollider != null) _hitCollider.Enabled = false;
        skeletonAnimation?.AnimationState.SetAnimation(0, deadAnimation, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Death);
        StartCoroutine(DeadTransparencyRoutine(false));
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent) Transform.KillTweens();
        base.OnDestroy();
    }
}
