/*
 * Checks the Animator's states, clip events and sprite frames with a host that steps 0.05 s a
 * frame. Make puts a Listener and an Animator running EnemyController on one object; a test then
 * sets parameters and runs frames. Clip events call the listener's methods by name, and the calls
 * it collects show what fired and in which order. The frame counts are worked out from the clip
 * lengths, so a change to either means checking the other.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.05f });
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The method names have to match the event names in EnemyController. Hit writes its argument
    /// into the text, so an IntParameter of 3 is recorded as "Hit3".
    /// </summary>
    private sealed class Listener : ScriptBehaviour
    {
        public readonly List<string> Calls = [];
        public void Step() => Calls.Add("Step");
        public void Hit(int power) => Calls.Add("Hit" + power);
        public void DeathEnd() => Calls.Add("DeathEnd");
    }

    /// <summary>
    /// Builds a small enemy graph: Idle and Walk follow the Move flag, Dead leads to Death from
    /// whichever state is playing, and Death goes back to Idle by exit time. A new controller is
    /// built on each call, so animators do not share one.
    /// </summary>
    private static AnimatorController EnemyController()
    {
        var c = new AnimatorController("enemy");
        c.AddParameter("Move", AnimatorControllerParameterType.Bool);
        c.AddParameter("Dead", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddState("Idle", 1f);
        c.AddState("Walk", 0.5f).AddEvent(0.25f, "Step");
        var death = c.AddState("Death", 0.4f, loop: false);
        death.AddEvent(0.4f, "DeathEnd");
        death.Events.Add(new AnimationEvent(0.1f, "Hit") { IntParameter = 3 });
        // Hit was added after DeathEnd but is due earlier, at 0.1 s against 0.4 s, so the list is
        // put in time order.
        death.Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        c.AddTransition("Idle", "Walk").When("Move", AnimatorConditionMode.If);
        c.AddTransition("Walk", "Idle").When("Move", AnimatorConditionMode.IfNot);
        c.AddTransition(null, "Death").When("Dead", AnimatorConditionMode.If);
        c.AddTransition("Death", "Idle").AfterExitTime(1f);
        return c;
    }

    private (Animator, Listener) Make()
    {
        var go = new GameObject("enemy");
        var listener = go.AddComponent<Listener>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = EnemyController();
        return (animator, listener);
    }

    /// <summary>Switches its object off when the death ends, as a pooled enemy does.</summary>
    private sealed class OffAtDeathEnd : ScriptBehaviour
    {
        public void DeathEnd() => GameObject.SetActive(false);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(301)]
    public void DeathsEndingInOneFrameEndTogetherThoughEachSwitchesItsObjectOff(int count)
    {
        var animators = Enumerable.Range(0, count).Select(_ =>
        {
            var (animator, _) = Make();
            animator.GameObject.AddComponent<OffAtDeathEnd>();
            return animator;
        }).ToList();
        _host.Frame();
        foreach (var a in animators) a.SetTrigger("Dead");
        _host.Frames(9); // 0.45 s: past the 0.4 s death
        Assert.All(animators, a => Assert.False(a.GameObject.ActiveSelf));
        // The objects all go off in the same frame, so one animator leaving the system's list must
        // not make another miss its DeathEnd.
        Assert.Equal(0, AnimatorSystem.For(_host.World).Count);

        // back on, in a new order: each is listed once again and plays
        foreach (var a in Enumerable.Reverse(animators)) a.GameObject.SetActive(true);
        Assert.Equal(count, AnimatorSystem.For(_host.World).Count);
        // The reversed loop switched this one on last. It alone dies, so the others have to stay
        // listed and active.
        animators[0].SetTrigger("Dead");
        _host.Frames(9);
        Assert.False(animators[0].GameObject.ActiveSelf);
        Assert.True(animators[^1].GameObject.ActiveSelf);
        Assert.Equal(count - 1, AnimatorSystem.For(_host.World).Count);
    }

    [Fact]
    public void ClipEventsFireOncePerPass()
    {
        var (animator, listener) = Make();
        animator.SetBool("Move", true);
        _host.Frame(); // Idle -> Walk
        Assert.Equal("Walk", animator.GetCurrentStateInfo().Name);
        // The Step events fall at 0.25, 0.75, 1.25 and 1.75 s of Walk, clear of both ends of the 2
        // s run.
        _host.Frames(40); // 2 s of a 0.5 s loop: four passes
        Assert.Equal(4, listener.Calls.Count(c => c == "Step"));
        animator.Speed = 2;
        _host.Frames(20); // 1 s at double speed: four more
        Assert.Equal(8, listener.Calls.Count(c => c == "Step"));
    }

    [Fact]
    public void AOneShotClipFiresItsEventsOnceThenLeavesByExitTime()
    {
        var (animator, listener) = Make();
        int hash = Animator.StringToHash("Dead");
        Assert.True(animator.HasParameter(hash, AnimatorControllerParameterType.Trigger));
        Assert.False(animator.HasParameter(Animator.StringToHash("Nope")));
        animator.SetTrigger(hash);
        _host.Frame();
        Assert.Equal("Death", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.GetBool(hash)); // the trigger was used up
        // One second outlasts the 0.4 s death and leads back to Idle, which has no events. A
        // trigger still set would start Death again and add calls beyond the two expected.
        _host.Frames(20);
        Assert.Equal(["Hit3", "DeathEnd"], listener.Calls);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void SwappingTheControllerStartsOverAndPlayJumps()
    {
        var (animator, listener) = Make();
        var events = new List<string>();
        animator.ClipEvent += (_, e) => events.Add(e.FunctionName);
        animator.SetBool("Move", true);
        // 0.15 s ends short of the step at 0.25 s, so the events list is still empty when the
        // controller is swapped.
        _host.Frames(3);
        var other = new AnimatorController("boss");
        other.AddParameter("Rage", AnimatorControllerParameterType.Int);
        other.AddState("Stand", 1f);
        animator.Controller = other;
        // No frame has run since the swap, so the new state and parameters have to be in place as
        // soon as the controller is set.
        Assert.Equal("Stand", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.HasParameter("Move"));
        Assert.True(animator.HasParameter("Rage"));
        animator.Controller = EnemyController();
        // The start is given as a fraction of the clip: 0.4 of 0.5 s puts Walk at 0.2 s.
        animator.Play("Walk", 0.4f);
        _host.Frames(1); // 0.2 + 0.05 = 0.25: the step is due
        Assert.Equal(["Step"], events);
        animator.Enabled = false;
        _host.Frames(10);
        Assert.Single(events);
    }

    [Fact]
    public void SpriteFramesFollowTheClip()
    {
        var go = new GameObject("anim");
        var sr = go.AddComponent<SpriteRenderer>();
        var c = new AnimatorController("frames");
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.FromShape("f" + i, SpriteShape.Circle, 10, 10)).ToArray();
        // Four frames over 0.4 s show for 0.1 s each: 0.15 s falls in frame 1, and 0.45 s wraps
        // round to 0.05 s, in frame 0.
        c.AddState("Spin", 0.4f).Frames = frames;
        go.AddComponent<Animator>().Controller = c;
        _host.Frames(3); // 0.15 s: frame 1
        Assert.Same(frames[1], sr.Sprite);
        _host.Frames(6); // 0.45 s: frame 0 of the next pass
        Assert.Same(frames[0], sr.Sprite);
    }
}
