/*
 * Checks how AnimationState plays the fixture's clips on numbered tracks: callback order,
 * queueing, cross-fades, loops, clocks and allocation. Each test builds its own skeleton and state
 * with SkeletonFixture.Make, changes tracks and moves time on with SkeletonFixture.Step, which
 * advances, poses and updates world transforms in one call. Results are read from bones, slots and
 * entries, or from the list filled by SkeletonFixture.Record, which must be attached before the
 * first SetAnimation to catch its start. The expected numbers follow from the fixture's JSON, so
 * editing a clip there moves them.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineSkeleton;

public sealed class AnimationStateTests : IDisposable
{
    // the state logs through the engine's log only; a host keeps each test's counters apart
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no host outlives its
    /// test.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Fact]
    public void SettingReplacingAndClearingATrackRaisesStartInterruptAndEndInOrder()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var log = SkeletonFixture.Record(state);
        state.SetAnimation(0, "walk", true);
        state.Step(skeleton, 0.125f);
        // The mix is 0 here, yet walk's end does not come with its interrupt: swing starts first.
        // Clearing the track later ends swing without an interrupt.
        state.SetAnimation(0, "swing", false);
        state.Step(skeleton, 0.125f);
        state.ClearTrack(0);
        Assert.Equal(["start:walk", "event:step", "interrupt:walk", "start:swing", "end:walk", "end:swing"], log);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void AnEntryReplacedBeforeItWasEverShownIsDroppedWithoutAFade()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        // The data lists a mix only for raise to lower. This gives the pairs with walk a fade too,
        // so a walk wrongly kept would show up as an extra link in the chain.
        state.Data.DefaultMix = 0.5f;
        state.SetAnimation(0, "raise", true);
        state.Step(skeleton, 0.1f);
        state.SetAnimation(0, "walk", true);
        var last = state.SetAnimation(0, "lower", true)!; // walk never showed: lower fades from raise
        Assert.Equal("raise", last.MixingFrom?.Animation.Name);
        Assert.Null(last.MixingFrom!.MixingFrom);
    }

    [Fact]
    public void AQueuedAnimationStartsWhenTheOneBeforeCompletes()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var log = SkeletonFixture.Record(state);
        state.SetAnimation(0, "swing", false);
        // A delay of 0 means the previous entry's end less the mix, and the entry holds that
        // resolved figure rather than the 0 passed in.
        var queued = state.AddAnimation(0, "walk", true, 0)!;
        Assert.Equal(0.5f, queued.Delay, 4); // swing's length, no mix
        for (int i = 0; i < 3; i++) state.Step(skeleton, 0.125f);
        Assert.Equal("swing", state.GetCurrent(0)!.Animation.Name);
        state.Step(skeleton, 0.25f); // crosses 0.5 and leaves 0.125 s of walk
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0.125f, state.GetCurrent(0)!.TrackTime, 4);
        // Swing's key at 0.5 s is raised before its completion, and swing ends only after walk has
        // been applied, as walk's own event precedes that end.
        Assert.Equal(["start:swing", "event:hit", "complete:swing", "interrupt:swing", "start:walk", "event:step", "end:swing"], log);
    }

    /// <summary>
    /// At double speed 0.25 s of swing's clock takes 0.125 s of real time. A delay of -0.125
    /// resolves to 0.5 - 0.125 = 0.375 and takes 0.1875 s, which is why the expected start is
    /// halved below.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]    // counts seconds of the previous entry's own time
    [InlineData(-0.125f, 0.375f)] // from the end of the previous, earlier by the amount
    public void QueuedDelaysAreMeasuredOnThePreviousEntry(float delay, float expectedStart)
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "swing", false)!.TimeScale = 2; // its own clock runs twice as fast
        state.AddAnimation(0, "walk", true, delay);
        float real = 0;
        // Steps of 1/128 s are exact in binary, so the sum does not drift: the switch comes after
        // 16 steps for the first row and 24 for the second. The 2 s limit ends the loop if swing
        // is never replaced.
        while (state.GetCurrent(0)!.Animation.Name == "swing" && real < 2)
        {
            state.Step(skeleton, 1 / 128f);
            real += 1 / 128f;
        }
        Assert.Equal(expectedStart / 2, real, 4);
    }

    /// <summary>
    /// With nothing before it, the entry's delay runs from the moment it is added: 0.375 s stepped
    /// less 0.25 s of delay leaves 0.125 s of track time.
    /// </summary>
    [Fact]
    public void AnAnimationAddedToAnEmptyTrackWaitsForItsDelay()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var entry = state.AddAnimation(1, "raise", false, 0.25f)!;
        state.Step(skeleton, 0.125f);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation); // not posing yet
        state.Step(skeleton, 0.25f);
        Assert.Equal(130f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal(0.125f, entry.TrackTime, 4);
    }

    /// <summary>
    /// Raise holds the arm at 90 + 40 = 130 and lower at 90 - 40 = 50. Both have single keys at
    /// time 0, so only the weight moves the pose: at 0.25 the arm stands at 130 - 80 * 0.25 = 110.
    /// </summary>
    [Fact]
    public void ACrossFadeWeighsTheClipsByTheMixTimeAndFadesFromOnlyPropertiesTowardTheSetup()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        state.SetAnimation(0, "raise", true);
        state.Step(skeleton, 0.1f);
        Assert.Equal(130f, arm.Rotation, 3);
        Assert.Equal(1f, hand.Y, 3);
        var lower = state.SetAnimation(0, "lower", true)!;
        Assert.Equal(0.5f, lower.MixDuration); // the pair's mix from the data
        foreach (var (t, w) in new[] { (0.125f, 0.25f), (0.25f, 0.5f), (0.375f, 0.75f) })
        {
            state.Step(skeleton, 0.125f);
            Assert.Equal(w, lower.MixWeight, 3);
            Assert.Equal(130f + (50f - 130f) * w, arm.Rotation, 2);
            Assert.Equal(1f - w, hand.Y, 3); // raise alone keys the hand: it fades back to its setup
        }
        // This step brings the weight to 1. Without a pose at full weight the hand would stay at
        // 0.25, its value from the step before.
        state.Step(skeleton, 0.125f);
        Assert.Equal(50f, arm.Rotation, 3);
        Assert.Equal(0f, hand.Y, 3);
        state.Step(skeleton, 0.125f); // posed once at full fade, the old entry leaves
        Assert.Null(lower.MixingFrom);
        Assert.Equal(0f, hand.Y, 3);
    }

    /// <summary>
    /// The empty clip keys nothing, so as it fades in, the arm returns to what track 0 posed: half
    /// way through 0.4 s that is (130 + 50) / 2 = 90.
    /// </summary>
    [Fact]
    public void AnEmptyAnimationFadesAHigherTrackOutToTheTrackBelowAndThenEmptiesIt()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var arm = skeleton.FindBone("arm")!;
        var log = SkeletonFixture.Record(state);
        state.SetAnimation(0, "lower", true);  // 50 degrees
        state.SetAnimation(1, "raise", true);  // 130 degrees over it
        state.Step(skeleton, 0.1f);
        Assert.Equal(130f, arm.Rotation, 3);
        state.SetEmptyAnimation(1, 0.4f);
        state.Step(skeleton, 0.2f);
        Assert.Equal(90f, arm.Rotation, 2); // half way back to track 0
        state.Step(skeleton, 0.2f);
        Assert.Equal(50f, arm.Rotation, 2);
        // One more short step gives the track time to empty once the fade is full. By then both
        // entries must have ended, once each.
        state.Step(skeleton, 0.01f);
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(50f, arm.Rotation, 2);
        Assert.Equal(1, log.Count(l => l == "end:raise"));
        Assert.Equal(1, log.Count(l => l == "end:<empty>"));
    }

    /// <summary>
    /// The delay resolves to swing's 0.5 s less the 0.2 s fade, so 0.3 s. Swing is therefore still
    /// current at 0.25 s and the empty clip at 0.375 s.
    /// </summary>
    [Fact]
    public void AQueuedEmptyAnimationFadesOutSoTheFadeEndsWhenThePreviousCompletes()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(1, "swing", false);
        var empty = state.AddEmptyAnimation(1, 0.2f, 0);
        Assert.Equal(0.3f, empty.Delay, 4);
        state.Step(skeleton, 0.25f);
        Assert.Equal("swing", state.GetCurrent(1)!.Animation.Name);
        state.Step(skeleton, 0.125f);
        Assert.Equal("<empty>", state.GetCurrent(1)!.Animation.Name);
        for (int i = 0; i < 3; i++) state.Step(skeleton, 0.1f);
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(0f, skeleton.FindBone("hand")!.Rotation, 3); // faded back to the setup pose
    }

    /// <summary>
    /// A pass of walk raises step with the event's own 7 at 0 s and the key's 8 at 0.25 s. At
    /// exactly 1.5 s the fourth pass has not yet raised its key at 0, so the list holds six.
    /// </summary>
    [Fact]
    public void CompletionsAndEventsAreRaisedOncePerPassOfALoop()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var log = SkeletonFixture.Record(state);
        var entry = state.SetAnimation(0, "walk", true)!;
        var steps = new List<int>();
        entry.Event += (_, ev) => steps.Add(ev.Int);
        int completes = 0;
        entry.Complete += _ => completes++;
        for (int i = 0; i < 12; i++) state.Step(skeleton, 0.125f); // three passes of 0.5 s
        Assert.Equal(3, completes);
        Assert.Equal([7, 8, 7, 8, 7, 8], steps);
        state.Step(skeleton, 1f); // one long step over two more passes still raises each pass
        Assert.Equal(5, completes);
        Assert.Equal(10, steps.Count);
        Assert.Equal(5, log.Count(l => l == "complete:walk"));
    }

    [Fact]
    public void AOneShotCompletesOnceAndHoldsItsLastPose()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var log = SkeletonFixture.Record(state);
        var entry = state.SetAnimation(0, "swing", false)!;
        // Ten steps make 1.25 s, well past the 0.5 s clip. A finished one-shot is not removed by
        // itself, so the entry stays current.
        for (int i = 0; i < 10; i++) state.Step(skeleton, 0.125f);
        Assert.Equal(1, log.Count(l => l == "complete:swing"));
        Assert.Equal(1, log.Count(l => l == "event:hit")); // the key at the very end comes with the completion
        Assert.True(entry.IsComplete);
        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal(90f, skeleton.FindBone("hand")!.Rotation, 3);
        entry.TrackTime = 0; // replaying raises them again
        state.Step(skeleton, 0.5f);
        Assert.Equal(2, log.Count(l => l == "complete:swing"));
    }

    [Fact]
    public void TimeScalesSlowTheClockAndZeroStopsEverything()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var log = SkeletonFixture.Record(state);
        var entry = state.SetAnimation(0, "walk", true)!;
        entry.TimeScale = 0.5f;
        state.TimeScale = 2f;
        // The two scales multiply: 0.25 s * 2 * 0.5 gives 0.25 s of track time.
        state.Step(skeleton, 0.25f);
        Assert.Equal(0.25f, entry.TrackTime, 4);
        state.TimeScale = 0;
        log.Clear();
        // The clock has stopped right on walk's key at 0.25 s, so repeated steps would reveal an
        // event raised twice for the same moment.
        for (int i = 0; i < 20; i++) state.Step(skeleton, 0.1f);
        Assert.Empty(log);
        Assert.Equal(0.25f, entry.TrackTime, 4);
    }

    /// <summary>
    /// Swing completes in the middle of the step, and raise must be posed before that step returns,
    /// or the arm would show its setup rotation of 90 for a frame.
    /// </summary>
    [Fact]
    public void AHandlerThatSetsAnAnimationIsShownInTheSameStep()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.Complete += e => { if (e.Animation.Name == "swing") state.SetAnimation(0, "raise", true); };
        state.SetAnimation(0, "swing", false);
        state.Step(skeleton, 0.5f);
        Assert.Equal("raise", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(130f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    /// <summary>
    /// The throwing handler sits on the entry, while the log is filled by handlers on the state.
    /// The completion must still reach those, and the next animation change must run as usual.
    /// </summary>
    [Fact]
    public void AFailingHandlerIsLoggedAndTheRestOfTheCallbacksStillCome()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var log = SkeletonFixture.Record(state);
        var entry = state.SetAnimation(0, "swing", false)!;
        entry.Complete += _ => throw new InvalidOperationException("handler fault");
        state.Step(skeleton, 0.5f);
        state.SetAnimation(0, "walk", true);
        state.Step(skeleton, 0.1f);
        Assert.Contains("handler fault", Log.LastError);
        Assert.Equal(["start:swing", "event:hit", "complete:swing", "interrupt:swing", "start:walk", "event:step", "end:swing"], log);
    }

    /// <summary>
    /// Both calls name the same missing clip, so the count rises by one, not two. Callers get null
    /// back and must be ready for it.
    /// </summary>
    [Fact]
    public void UnknownAnimationNamesAreLoggedOnceAndLeaveTheTrackAsItWas()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var walk = state.SetAnimation(0, "walk", true);
        int before = Log.ErrorCount;
        Assert.Null(state.SetAnimation(0, "fly", true));
        Assert.Null(state.AddAnimation(0, "fly", true, 0));
        Assert.Equal(before + 1, Log.ErrorCount);
        Assert.Contains("fly", Log.LastError);
        Assert.Same(walk, state.GetCurrent(0));
    }

    [Fact]
    public void SteppedSmoothAndAttachmentKeysPoseAsAuthored()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var root = skeleton.RootBone!;
        state.SetAnimation(0, "hop", false);
        state.Step(skeleton, 0.25f);
        Assert.Equal(0f, root.Y, 4);                              // stepped: holds until the next key
        Assert.Equal(1f + 0.15625f, root.ScaleX, 4);             // smooth: 3u^2 - 2u^3 at u = 0.25
        state.Step(skeleton, 0.25f);
        Assert.Equal(2f, root.Y, 4);

        // Hop keys only the root and capOn only the hat, so the tracks do not disturb each other.
        // Alpha falls from 1 to 0 over 0.5 s, giving 0.75 at 0.125 s; at 0.375 s the null key from
        // 0.25 s has removed the cap.
        state.SetAnimation(1, "capOn", false);
        var hat = skeleton.FindSlot("hat")!;
        state.Step(skeleton, 0.125f);
        Assert.Equal("cap", hat.Attachment?.Name);
        Assert.Equal(0.75f, hat.Color.A, 3);
        state.Step(skeleton, 0.25f);
        Assert.Null(hat.Attachment);
    }

    [Fact]
    public void PropertiesNoClipKeysKeepWhatCodeGaveThem()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        var tip = skeleton.FindBone("tip")!;
        state.SetAnimation(0, "walk", true);
        tip.Rotation = 33;
        for (int i = 0; i < 5; i++) state.Step(skeleton, 0.1f);
        Assert.Equal(33f, tip.Rotation);
        var arm = skeleton.FindBone("arm")!;
        arm.Rotation = -500; // a keyed one is posed again every step
        state.Step(skeleton, 0.1f);
        // Walk adds 0 to 20 degrees to the arm's setup rotation of 90, which gives this range.
        Assert.InRange(arm.Rotation, 90f, 110f);
    }

    [Fact]
    public void StepsAllocateNothingOnceWarm()
    {
        var (skeleton, state) = SkeletonFixture.Make();
        state.SetAnimation(0, "walk", true);
        state.SetAnimation(1, "capOn", true);
        int handled = 0;
        state.Event += (_, _) => handled++;
        state.Complete += _ => handled++;
        // The warm-up also takes track 2 through a one-shot and its fade-out, because the measured
        // loop repeats that every 100 steps. Those 3 s let the track empty before it is set again.
        for (int i = 0; i < 200; i++) state.Step(skeleton, 0.03f);
        state.SetAnimation(2, "swing", false);
        state.AddEmptyAnimation(2, 0.1f, 0);
        for (int i = 0; i < 100; i++) state.Step(skeleton, 0.03f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            state.Step(skeleton, 0.03f);
            if (i % 100 == 0) { state.SetAnimation(2, "swing", false); state.AddEmptyAnimation(2, 0.1f, 0); }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The zero above means little unless callbacks were raised along the way.
        Assert.True(handled > 100);
    }
}
