using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Mover;

/// <summary>
/// A ball's end keeps what it carries on show for a moment: the carried object waits in the world while
/// the ball is hidden, then goes back onto the ball, which is free again only then.
/// </summary>
public class BallEnd : LifeTimeEndEvent
{
    public const float HoldSeconds = 1.5f;

    public Transform? ballTrans;

    private Action? _back;

    public override void EndEvent()
    {
        if (_eventObject != null && Run.Current.SkillSet?._worldSkillTransform is { } world)
            _eventObject.Transform.SetParent(world, true);
        // a timer, not a routine: the ball is switched off right after this
        World.Current.Timers.Set(this, _back ??= Back, HoldSeconds);
    }

    private void Back()
    {
        if (_eventObject != null && ballTrans != null) _eventObject.Transform.SetParent(ballTrans, true);
        if (_isRecycler != null) _isRecycler._isRecycler = Recycler.Prepared;
    }
}
