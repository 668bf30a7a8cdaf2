/*
 * Checks the tween engine by running tweens on plain values and transforms in a headless host that
 * advances 0.05 s per frame, so 20 frames make one second. The tests create a tween or sequence,
 * run a number of frames, and compare the value with the one worked out for that moment. They also
 * count callbacks to see that passes, completion and killing are told the right number of times.
 * The second class plays the same kind of steps from a TweenAnimation component that is copied
 * along with its template.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.05f });
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A class rather than a struct, so the getter and setter lambdas of a tween work on the same
    /// object that the test reads.
    /// </summary>
    private sealed class Box { public float X; public Vector3 V; }

    /// <summary>
    /// At 0.5 the In and Out forms of a curve mirror each other and add up to 1, for example
    /// -0.0876975 and 1.0876975 for Back. InOutQuad at 0.25 is 2 x 0.25 x 0.25 = 0.125, and InExpo
    /// at 0.5 is 2 to the power of -5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void EasingsGiveTheirTextbookValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
        // a tween of that easing shows the same value half-way
        var box = new Box();
        Tweens.To(() => box.X, v => box.X = v, 10f, 1f).SetEase(ease);
        // Rounded because the division may come out just under a whole number, and a plain cast
        // would then drop a frame.
        _host.Frames((int)MathF.Round(t / 0.05f));
        Assert.Equal(expected * 10f, box.X, 3);
    }

    [Fact]
    public void EveryEasingStartsAtZeroAndEndsAtOne()
    {
        // Goes through the enum itself, so an easing added later is checked without touching the
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void DefaultEasingIsOutQuadAndSequencesAreLinear()
    {
        var box = new Box();
        var t = Tweens.To(() => box.X, v => box.X = v, 1f, 1f);
        var s = Tweens.Sequence();
        Assert.Equal(Ease.OutQuad, t.Ease);
        // Tweens inside a sequence rely on this: an eased sequence would bend its timeline, and
        // the start times of its children would no longer be plain seconds.
        Assert.Equal(Ease.Linear, s.Ease);
    }

    /// <summary>
    /// Three passes of 1 s fill the 60 frames. A step completes with each pass, while completion
    /// and the kill that follows it come once, at the very end. An odd number of yoyo passes ends
    /// at the far value, not at the start.
    /// </summary>
    [Fact]
    public void YoyoLoopsRunBackAndForthAndCountPasses()
    {
        var go = new GameObject("mover");
        int steps = 0, completes = 0, kills = 0;
        var tw = go.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++).OnKill(() => kills++);
        var samples = new List<float>();
        for (int i = 1; i <= 60; i++)
        {
            _host.Frame();
            if (i % 10 == 0) samples.Add(go.Transform.LocalPosition.X);
        }
        // 0.5 s steps: forward, top, back, bottom, forward, top (complete)
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f], samples.Select(v => MathF.Round(v, 3)));
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.False(tw.IsActive); // auto-killed
    }

    /// <summary>
    /// After 10.25 s the yoyo has done ten passes, an even number, so it runs forward again and
    /// stands at 0.25. The incremental one starts each pass where the last ended and so stops at 3.
    /// </summary>
    [Fact]
    public void EndlessYoyoKeepsGoingAndIncrementalLoopsAccumulate()
    {
        var a = new Box();
        var b = new Box();
        Tweens.To(() => a.X, v => a.X = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var inc = Tweens.To(() => b.X, v => b.X = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        _host.Frames(205); // 10.25 s
        Assert.Equal(0.25f, a.X, 3);
        Assert.Equal(3f, b.X, 3);
        Assert.True(inc.IsComplete);
    }

    /// <summary>
    /// a and b run from 0 to 0.2, c from 0.2 to 0.4, and the inserted d from 0.2 to 1.0. Appending
    /// goes on from the end of the whole timeline, so the interval lasts until 1.5 and e until 1.7.
    /// </summary>
    [Fact]
    public void SequenceTimesAppendJoinInsertIntervalAndCallbacks()
    {
        var a = new Box(); var b = new Box(); var c = new Box(); var d = new Box(); var e = new Box();
        Tweener<float> Lin(Box box) => Tweens.To(() => box.X, v => box.X = v, 1f, 0.2f).SetEase(Ease.Linear);
        var ends = new List<float>();
        var seq = Tweens.Sequence()
            .Append(Lin(a))
            .Join(Lin(b))
            .Append(Lin(c))
            .Insert(0.2f, Tweens.To(() => d.X, v => d.X = v, 1f, 0.8f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Lin(e))
            .AppendCallback(() => ends.Add(Time.TimeSinceStart));
        Assert.Equal(1.7f, seq.Duration, 4);

        _host.Frames(2); // 0.1 s
        Assert.Equal(0.5f, a.X, 3);
        Assert.Equal(0.5f, b.X, 3);
        Assert.Equal(0f, c.X);
        c.X = 5f; // not reached yet: the tween reads its start when the timeline gets there
        _host.Frames(4); // 0.3 s
        Assert.Equal(1f, a.X, 3);
        Assert.Equal(3f, c.X, 3); // half-way from 5 to 1
        // d started at 0.2 and lasts 0.8, so at 0.3 it has done an eighth.
        Assert.Equal(0.125f, d.X, 3);
        _host.Frames(18); // 1.2 s
        Assert.Equal(1f, d.X, 3);
        Assert.Equal(0f, e.X);
        _host.Frames(8); // 1.6 s
        Assert.Equal(0.5f, e.X, 3);
        Assert.Empty(ends);
        _host.Frames(2); // 1.7 s
        Assert.Single(ends);
        Assert.Equal(1.7f, ends[0], 3);
        Assert.False(seq.IsActive);
        // More frames after the end show that the last callback is not called again.
        _host.Frames(10);
        Assert.Single(ends);
    }

    /// <summary>
    /// The callback sits at the start of the timeline, so it is called once as each of the three
    /// passes begins.
    /// </summary>
    [Fact]
    public void LoopingSequenceReplaysItsCallbacksAndChildren()
    {
        var box = new Box();
        int calls = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tweens.To(() => box.X, v => box.X = v, 2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);
        _host.Frames(5); // 0.25 s of the first pass
        Assert.Equal(1, calls);
        Assert.Equal(1f, box.X, 3);
        _host.Frames(10); // 0.75 s: second pass, half-way again
        Assert.Equal(2, calls);
        // The child goes back to the start it read in the first pass. Had it read its start again,
        // it would run from 2 to 2 and show 2 here.
        Assert.Equal(1f, box.X, 3);
        _host.Frames(20);
        Assert.Equal(3, calls);
        Assert.Equal(2f, box.X, 3);
        Assert.True(seq.IsComplete);
    }

    /// <summary>
    /// With the time scale at 0 only tweens and delayed calls set to unscaled time move on. The
    /// scaled one is held, not lost: once the scale is 1 again, ten frames take it from 0 to
    /// half-way.
    /// </summary>
    [Fact]
    public void UnscaledTweensRunWhileTheTimeScaleIsZero()
    {
        var scaled = new Box(); var unscaled = new Box();
        Time.TimeScale = 0;
        Tweens.To(() => scaled.X, v => scaled.X = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled.X, v => unscaled.X = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        int delayed = 0;
        Tweens.DelayedCall(0.3f, () => delayed++, unscaled: true);
        _host.Frames(10);
        Assert.Equal(0f, scaled.X);
        Assert.Equal(0.5f, unscaled.X, 3);
        Assert.Equal(1, delayed);
        Time.TimeScale = 1;
        _host.Frames(10);
        Assert.Equal(0.5f, scaled.X, 3);
    }

    /// <summary>
    /// Killing by target reaches both tweens of the transform and leaves the values where they are:
    /// 4 x 0.25 = 1. OnKill is called, OnComplete is not.
    /// </summary>
    [Fact]
    public void KillByTargetStopsWithOrWithoutCompleting()
    {
        var go = new GameObject("t");
        int completes = 0, kills = 0;
        go.Transform.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        go.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        _host.Frames(5);
        Assert.True(go.Transform.IsTweening());
        Assert.Equal(2, go.Transform.KillTweens());
        Assert.Equal(1f, go.Transform.Position.X, 3);
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        _host.Frames(5);
        Assert.Equal(1f, go.Transform.Position.X, 3);

        go.Transform.TweenMove(new Vector3(-3, 0, 0), 1f).OnComplete(() => completes++);
        _host.Frame();
        // With complete set, the tween jumps to its end value and calls OnComplete before it goes,
        // although only one frame has run.
        Tweens.Kill(go.Transform, complete: true);
        Assert.Equal(-3f, go.Transform.Position.X, 4);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The tween must notice by itself that its transform has gone and end without an error in the
    /// log; nobody kills it here.
    /// </summary>
    [Fact]
    public void ATweenStopsQuietlyWhenItsTargetIsDestroyed()
    {
        var go = new GameObject("gone");
        var tw = go.Transform.TweenLocalMoveY(3f, 1f);
        _host.Frame();
        EngineObject.Destroy(go);
        _host.Frames(3);
        Assert.False(tw.IsActive);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenItEnds()
    {
        var box = new Box { X = 1 };
        Tweens.To(() => box.X, v => box.X = v, 3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Frames(5);
        Assert.Equal(1f, box.X);
        box.X = 2f;
        _host.Frames(15); // 0.5 s after the delay
        // The start is read as 2, so half-way to 3 is 2.5. Reading it when the tween was made
        // would have given 1 and a result of 2.
        Assert.Equal(2.5f, box.X, 3);
    }

    /// <summary>
    /// From takes the given 1 as the start, sets it before a frame has run, and uses the old value
    /// 5 as the end. Relative treats 3 as a distance: 2 + 3 = 5.
    /// </summary>
    [Fact]
    public void FromJumpsToTheGivenValueAndRelativeAddsToTheStart()
    {
        var box = new Box { X = 5 };
        Tweens.To(() => box.X, v => box.X = v, 1f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(1f, box.X);
        var other = new Box { X = 2 };
        Tweens.To(() => other.X, v => other.X = v, 3f, 1f).SetEase(Ease.Linear).SetRelative();
        _host.Frames(20);
        Assert.Equal(5f, box.X, 3);
        Assert.Equal(5f, other.X, 3);
    }

    /// <summary>
    /// The arc is added on top of the straight move: half-way along, x is 1 and the height is at
    /// its peak of 1. The landing is compared exactly, so nothing of the arc may be left over.
    /// </summary>
    [Fact]
    public void JumpArcsUpAndLandsOnTheEnd()
    {
        var go = new GameObject("coin");
        go.Transform.TweenJump(new Vector3(2, 0, 0), 1f, 1, 1f).SetEase(Ease.Linear);
        _host.Frames(10);
        Assert.Equal(1f, go.Transform.Position.X, 3);
        Assert.Equal(1f, go.Transform.Position.Y, 3);
        _host.Frames(10);
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
    }

    /// <summary>
    /// Three frames are 0.15 s of 0.4 s, so the effect is still under way; after thirteen it is
    /// over. The exact comparisons require the starting values themselves, not something near them.
    /// </summary>
    [Fact]
    public void PunchAndShakeEndWhereTheyStarted()
    {
        var go = new GameObject("p");
        go.Transform.LocalPosition = new Vector3(1, 1, 0);
        go.Transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 0.4f);
        go.Transform.TweenShakePosition(0.4f, 0.3f, 20, 0f);
        _host.Frames(3);
        Assert.NotEqual(Vector3.One, go.Transform.LocalScale);
        _host.Frames(10);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 1, 0), go.Transform.LocalPosition);
    }

    /// <summary>
    /// With auto-kill off, a tween that has completed stays active and can be used again. Restart
    /// writes the start value at once, before the next frame.
    /// </summary>
    [Fact]
    public void AKeptTweenCanBeRestartedAfterItCompletes()
    {
        var box = new Box();
        var tw = Tweens.To(() => box.X, v => box.X = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.Frames(12);
        Assert.True(tw.IsComplete);
        Assert.True(tw.IsActive);
        tw.Restart();
        Assert.Equal(0f, box.X);
        _host.Frames(5);
        Assert.Equal(0.5f, box.X, 3);
    }

    [Fact]
    public void CurveEasingFollowsTheCurve()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        // The smooth curve from 0 to 1 gives 3t² - 2t³, which at 0.25 is 0.1875 - 0.03125.
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.25f), 5);
        var box = new Box();
        Tweens.To(() => box.X, v => box.X = v, 10f, 1f).SetEase(curve);
        _host.Frames(10);
        Assert.Equal(10f, box.X, 3);
        _host.Frames(10);
        // The curve returns to 0 at its end, so the finished tween stands at its start value and
        // not at the target of 10.
        Assert.Equal(0f, box.X, 3);
    }

    /// <summary>
    /// The sequence counts as one and its two children are not counted, which with the vector tween
    /// makes two. Killing the sequence leaves one.
    /// </summary>
    [Fact]
    public void CapacityReservesRoomAndCountsOnlyLiveTopLevelTweens()
    {
        Tweens.SetCapacity(3000, 125);
        Assert.Equal(3000, Tweens.System.TweenerCapacity);
        var box = new Box();
        var seq = Tweens.Sequence().Append(Tweens.To(() => box.X, v => box.X = v, 1, 1)).Append(Tweens.To(() => box.X, v => box.X = v, 0, 1));
        Tweens.To(() => box.V, v => box.V = v, Vector3.One, 1);
        _host.Frame();
        Assert.Equal(2, Tweens.ActiveCount);
        seq.Kill();
        _host.Frame();
        Assert.Equal(1, Tweens.ActiveCount);
    }
}

/// <summary>
/// Covers the component that builds a tween timeline from a list of steps, with the steps set up on
/// a template and played on its copy.
/// </summary>
public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.05f });
    public void Dispose() => _host.Dispose();

    private sealed class Mine : ScriptBehaviour
    {
        public int Blasts;
        /// <summary>
        /// Found through the name given as text in the Call step, so renaming the method means
        /// changing that text too.
        /// </summary>
        public void Blast() => Blasts++;
    }

    [Fact]
    public void ATemplateAnimationPlaysOnEachCopyAndRestartsFromCode()
    {
        var template = GameObject.CreateTemplate("Mine");
        var warning = GameObject.CreateTemplate("Warning");
        warning.Transform.SetParent(template.Transform, false);
        template.AddComponent<Mine>();
        var anim = template.AddComponent<TweenAnimation>();
        anim.Steps.Add(new TweenStep(TweenStepKind.LocalMove, 0.5f) { To = new Vector3(0, 2, 0), Ease = Ease.Linear, Relative = true });
        // Placed at 0.25 s, in the middle of the move, so it does not push back the Call step,
        // which follows the move's end at 0.5 s.
        anim.Steps.Add(new TweenStep(TweenStepKind.SetActive) { Target = warning, Value = 0, Placement = TweenStepPlacement.Insert, InsertTime = 0.25f });
        anim.Steps.Add(new TweenStep(TweenStepKind.Call) { Method = "Blast" });

        var copy = EngineObject.Instantiate(template);
        var child = copy.Transform.GetChild(0).GameObject;
        var mine = copy.GetComponent<Mine>()!;
        _host.Frames(4); // 0.2 s
        // 0.2 s of 0.5 s is 0.4 of the way, and 0.4 x 2 = 0.8. The step at 0.25 s has not come
        // yet, so the child is still on.
        Assert.Equal(0.8f, copy.Transform.LocalPosition.Y, 3);
        Assert.True(child.ActiveSelf);
        _host.Frames(8); // 0.6 s
        Assert.False(child.ActiveSelf); // the step pointed at the copy's own child, not the template's
        Assert.True(warning.ActiveSelf);
        Assert.Equal(2f, copy.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, mine.Blasts);

        // Moved before the restart to show that a relative step measures from the place where the
        // object is now: it ends at (5, 2, 0) and not back at x 0.
        copy.Transform.LocalPosition = new Vector3(5, 0, 0);
        child.SetActive(true);
        copy.GetComponent<TweenAnimation>()!.Restart();
        _host.Frames(12);
        Assert.Equal(new Vector3(5, 2, 0), copy.Transform.LocalPosition);
        Assert.Equal(2, mine.Blasts);
    }
}
