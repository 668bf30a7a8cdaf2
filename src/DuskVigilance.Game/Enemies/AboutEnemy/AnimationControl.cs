using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>The enemy's animator wrapper: it learns once which of "Move" and "Dead" its animator really has and sets only those.</summary>
public class AnimationControl : ScriptBehaviour
{
    public Animator? characterAnimator;
    public int _moveAnimationParameter = -1;
    public int _deathAnimationParameter = -1;
    public int _idleAnimationParameter = -1;
    public bool _animatorInitialized;
    [NonSerializedField] public HashSet<int>? _animatorParameters;

    /// <summary>The animator has a "Dead" trigger, so a death animation will end the death.</summary>
    public bool HasDeathTrigger => _animatorInitialized && _animatorParameters != null && _animatorParameters.Contains(_deathAnimationParameter);

    // the controller the parameter set was learnt from; a kind's controller may arrive after the first start
    private AnimatorController? _learntFrom;

    public void AssignAnimator()
    {
        if (_animatorInitialized) return;
        if (_animatorParameters == null) _animatorParameters = new HashSet<int>();
        else _animatorParameters.Clear();
        if (characterAnimator == null) characterAnimator = GetComponentInChildren<Animator>();
        InitializeAnimatorParameters();
    }

    public void InitializeAnimatorParameters()
    {
        if (characterAnimator == null) return;
        _animatorInitialized = true;
        _animatorParameters ??= new HashSet<int>();
        _animatorParameters.Clear();
        _learntFrom = characterAnimator.Controller;
        AnimationHash.AddAnimatorParameterIfExists(characterAnimator, "Move", out _moveAnimationParameter, AnimatorControllerParameterType.Bool, _animatorParameters);
        AnimationHash.AddAnimatorParameterIfExists(characterAnimator, "Dead", out _deathAnimationParameter, AnimatorControllerParameterType.Trigger, _animatorParameters);
    }

    /// <summary>Learns the parameters again when the animator has been given another controller since.</summary>
    public void RefreshParameters()
    {
        if (!_animatorInitialized || characterAnimator == null || ReferenceEquals(characterAnimator.Controller, _learntFrom)) return;
        InitializeAnimatorParameters();
    }

    public void MoveAnimation(bool move)
    {
        if (characterAnimator != null && _animatorParameters != null)
            AnimationHash.UpdateAnimatorBool(characterAnimator, _moveAnimationParameter, move, _animatorParameters);
    }

    public void DeadAnimation()
    {
        RefreshParameters();
        if (characterAnimator != null && _animatorParameters != null)
            AnimationHash.UpdateAnimatorTrigger(characterAnimator, _deathAnimationParameter, _animatorParameters);
    }
}
