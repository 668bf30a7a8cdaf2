/*
 * Checks SkeletonAnimation, the component that plays a skeleton on a game object and draws it
 * through child sprite renderers, together with BoneFollower. Tests build a component with Make or
 * from a template, then let the headless host run whole frames of 0.0625 s, so times are counted
 * in frames. The allocation test instead calls Advance directly. Shared expectations are the
 * fixture's clips and setup pose, and RenderRegistry tells how many renderers the world is
 * showing.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineSkeleton;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.0625f });
    public void Dispose() => _host.Dispose();

    private static SkeletonAnimation Make(string name = "puppet", string animation = "")
    {
        var go = new GameObject(name);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.SkeletonData = SkeletonFixture.Data();
        sa.AnimationName = animation;
        sa.SortingOrder = 7;
        return sa;
    }

    /// <summary>
    /// Writes down the order of phases within a frame. The hand's rotation read in LateUpdate shows
    /// whether the pose was already made by then.
    /// </summary>
    private sealed class PhaseProbe : ScriptBehaviour
    {
        public readonly List<string> Log = [];
        public SkeletonAnimation? Target;
        protected internal override void Update()
        {
            Log.Add("update");
            // Setting the clip during Update, not before the frames run, shows that a change made
            // there is posed in the same frame.
            if (Time.FrameCount == 2) Target!.AnimationState.SetAnimation(0, "swing", false);
        }
        protected internal override void LateUpdate() => Log.Add("late:" + Target!.FindBone("hand")!.Rotation.ToString("0.00"));
    }

    [Fact]
    public void ThePoseIsDrawnByChildSpriteRenderersAtTheBonesInSlotOrder()
    {
        var sa = Make();
        sa.Transform.Position = new Vector3(3, 2, 0);
        sa.Skeleton.FlipX = true;
        _host.Frame();
        var renderers = sa.PartRenderers;
        // The hat has no attachment in the setup pose, yet its places exist already: they are made
        // for the largest attachment of a slot, here the two-part cap of the hatted skin.
        Assert.Equal(4, renderers.Count); // body, hand, and the two-part hat place
        var shown = renderers.Where(r => r.IsActiveAndEnabled).ToList();
        Assert.Equal(["body", "hand"], shown.Select(r => r.GameObject.Name));
        var hand = shown[1];
        // The hand bone stands at (1, 1) in the setup pose: one unit right, then one along an arm
        // turned up. Flipping makes that (-1, 1), and the object at (3, 2) moves it to (2, 3).
        Assert.Equal(new Vector3(2, 3, 0), hand.Transform.Position); // the hand bone, mirrored, through the object's transform
        Assert.Equal(new Color(1, 0, 0), hand.Color);
        Assert.Equal(SpriteShape.Circle, hand.Sprite!.Shape);
        Assert.All(shown, r => Assert.Equal(7, r.SortingOrder));
        Assert.True(hand.SortKeySeq > shown[0].SortKeySeq); // later slots draw over earlier ones at the same order

        // The cap is a single part in the default skin and two parts in hatted, so four active
        // renderers prove that the current skin is searched first. Body and fist still come from
        // the default skin.
        sa.Skeleton.SetSkin("hatted");
        sa.Skeleton.SetAttachment("hat", "cap");
        _host.Frame();
        Assert.Equal(4, sa.PartRenderers.Count(r => r.IsActiveAndEnabled));
    }

    [Fact]
    public void SkeletonsAdvanceInTheAnimationPhaseAfterUpdatesAndBeforeLateUpdates()
    {
        var sa = Make();
        var probe = sa.GameObject.AddComponent<PhaseProbe>();
        probe.Target = sa;
        sa.AnimationState.Event += (_, ev) => probe.Log.Add("event:" + ev.Name);
        _host.Frames(10);
        // set in frame 2's update and posed in that frame; the hit at 0.5 s comes in the animation phase of frame 9
        var expected = new List<string> { "update", "late:0.00" };
        // Frame n shows (n - 1) * 0.0625 s of swing, which turns the hand 90 degrees in 0.5 s:
        // frame 2 gives 11.25, frame 9 reaches 90 and raises the hit, and frame 10 holds 90.
        for (int frame = 2; frame <= 10; frame++)
        {
            expected.Add("update");
            if (frame == 9) expected.Add("event:hit");
            expected.Add("late:" + (90f * MathF.Min(1, (frame - 1) * 0.0625f / 0.5f)).ToString("0.00"));
        }
        Assert.Equal(expected, probe.Log);
    }

    /// <summary>
    /// One normal frame plus three paused ones leave the scaled clock at 0.0625 s and the unscaled
    /// one at 4 * 0.0625 = 0.25 s.
    /// </summary>
    [Fact]
    public void UnscaledSkeletonsPlayWhileTheGameIsPausedAndScaledOnesStop()
    {
        var scaled = Make("scaled", "walk");
        var unscaled = Make("unscaled", "walk");
        unscaled.UnscaledTime = true;
        _host.Frame();
        _host.World.Time.TimeScale = 0;
        _host.Frames(3);
        Assert.Equal(0.0625f, scaled.AnimationState.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(0.25f, unscaled.AnimationState.GetCurrent(0)!.TrackTime, 4);
        _host.World.Time.TimeScale = 1;
    }

    [Fact]
    public void AnInactiveSkeletonStandsStillAndHidesItsDrawing()
    {
        var sa = Make(animation: "walk");
        int steps = 0;
        sa.AnimationState.Event += (_, _) => steps++;
        _host.Frames(2);
        sa.GameObject.SetActive(false);
        int before = steps;
        // Eight frames are 0.5 s, a whole pass of walk, so a skeleton that still ran would raise
        // more step events.
        _host.Frames(8);
        Assert.Equal(before, steps);
        Assert.Equal(0, RenderRegistry.For(_host.World).Count);
        sa.GameObject.SetActive(true);
        _host.Frames(4);
        Assert.True(steps > before);
        Assert.Equal(2, RenderRegistry.For(_host.World).Count);
    }

    [Fact]
    public void CopiesOfTemplatesAndOfLiveObjectsMakeTheirOwnDrawing()
    {
        var template = GameObject.CreateTemplate("boss");
        var tsa = template.AddComponent<SkeletonAnimation>();
        tsa.SkeletonData = SkeletonFixture.Data();
        tsa.InitialSkinName = "spiky";
        tsa.AnimationName = "walk";
        var copy = EngineObject.Instantiate(template);
        var live = Make(animation: "walk");
        _host.Frame();
        // The live object has run a frame and already owns child renderers when it is copied. The
        // copy must end up with two visible parts, not four, and they must hang under the copy
        // itself.
        var second = EngineObject.Instantiate(live.GameObject);
        _host.Frames(2);
        foreach (var go in new[] { copy, second })
        {
            var sa = go.GetComponent<SkeletonAnimation>()!;
            Assert.Equal(2, go.GetComponentsInChildren<SpriteRenderer>().Count(r => r.IsActiveAndEnabled));
            Assert.All(sa.PartRenderers, r => Assert.True(r.Transform.IsChildOf(go.Transform)));
            Assert.Equal("walk", sa.AnimationState.GetCurrent(0)!.Animation.Name);
        }
        Assert.Equal(SpriteShape.Star, copy.GetComponent<SkeletonAnimation>()!.Skeleton.FindSlot("hand")!.Attachment!.Parts[0].Sprite.Shape);
        // Three running skeletons with two visible parts each; the template adds none.
        Assert.Equal(6, RenderRegistry.For(_host.World).Count);
    }

    [Fact]
    public void ABoneFollowerStaysOnItsBone()
    {
        var sa = Make(animation: "raise");
        // The object stays at x = 0 so that flipping the skeleton simply negates the marker's X
        // below.
        sa.Transform.Position = new Vector3(0, 1, 0);
        var marker = GameObject.Create("muzzle", sa.Transform);
        var follower = marker.AddComponent<BoneFollower>();
        follower.BoneName = "tip";
        follower.FollowRotation = true;
        _host.Frame();
        var expected = sa.GetBoneWorldPosition("tip");
        Assert.Equal(expected, marker.Transform.Position);
        Assert.Equal(130f, marker.Transform.Rotation, 3);
        sa.Skeleton.FlipX = true;
        _host.Frame();
        Assert.Equal(-expected.X, marker.Transform.Position.X, 4);
        // Mirroring turns a direction of 130 degrees into 180 - 130 = 50.
        Assert.Equal(50f, marker.Transform.Rotation, 3);
    }

    [Fact]
    public void ASkeletonStepAllocatesNothingOnceWarm()
    {
        var sa = Make(animation: "walk");
        sa.AnimationState.SetAnimation(1, "capOn", true);
        sa.Skeleton.SetSkin("hatted");
        var follower = GameObject.Create("f", sa.Transform).AddComponent<BoneFollower>();
        follower.BoneName = "tip";
        // Three seconds cover six passes of both 0.5 s clips, so the cap has been put on and taken
        // off repeatedly before the count starts.
        for (int i = 0; i < 100; i++) sa.Advance(0.03f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sa.Advance(0.03f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
