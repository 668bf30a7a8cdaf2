using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineSkeleton;

public sealed class SkeletonPoseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static void Near(Vector2 expected, float x, float y)
    {
        Assert.Equal(expected.X, x, 4);
        Assert.Equal(expected.Y, y, 4);
    }

    [Theory]
    // scaleX, scaleY: the arm stands at (1, 0) turned up; the hand one unit up the arm; the tip half a unit further
    [InlineData(1f, 1f, 1f, 1f, 1f, 1.5f)]
    [InlineData(-1f, 1f, -1f, 1f, -1f, 1.5f)]   // flipped: mirrored across the root
    [InlineData(2f, 1f, 2f, 1f, 2f, 1.5f)]      // stretched sideways: the upright arm keeps its length
    [InlineData(1f, -1f, 1f, -1f, 1f, -1.5f)]   // flipped upside down
    public void WorldPositionsFollowTheParentChainAndTheSkeletonsFlip(float sx, float sy, float handX, float handY, float tipX, float tipY)
    {
        var skeleton = new Skeleton(SkeletonFixture.Data()) { ScaleX = sx, ScaleY = sy };
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!;
        var tip = skeleton.FindBone("tip")!;
        Near(new Vector2(handX, handY), hand.WorldX, hand.WorldY);
        Near(new Vector2(tipX, tipY), tip.WorldX, tip.WorldY);
    }

    [Fact]
    public void TurningABoneCarriesItsChildrenAndTheTransformPlacesThemInTheScene()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data()) { X = 0.5f };
        var arm = skeleton.FindBone("arm")!;
        arm.Rotation = 0; // lie flat: hand at (2.5, 0), tip at (3, 0)
        skeleton.FindBone("hand")!.Rotation = 90; // the tip now points up from the hand
        skeleton.UpdateWorldTransform();
        var tip = skeleton.FindBone("tip")!;
        Near(new Vector2(2.5f, 0.5f), tip.WorldX, tip.WorldY);
        Assert.Equal(90f, tip.WorldRotationX, 3);
        var local = tip.WorldToLocal(new Vector2(3f, 0.5f)); // half a unit right is half a unit down the tip's own y
        Near(new Vector2(0f, -0.5f), local.X, local.Y);

        var go = new GameObject("carrier");
        go.Transform.Position = new Vector3(10, 5, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var world = tip.GetWorldPosition(go.Transform);
        Assert.Equal(15f, world.X, 4);
        Assert.Equal(6f, world.Y, 4);
    }

    [Fact]
    public void PartsOfAFlippedSkeletonAreDrawnMirrored()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data());
        var hand = skeleton.FindSlot("hand")!;
        var part = AttachmentPart.Shape("blade", SpriteShape.Rectangle, 1f, 0.2f, Color.White, x: 0.5f, rotation: 30);
        skeleton.UpdateWorldTransform();
        var pose = Skeleton.GetPartPose(hand, part);
        // the hand's frame points up (90); the part lies 30 degrees further round, half a unit along the hand's x
        Assert.Equal(120f, pose.Rotation, 3);
        Near(new Vector2(1f, 1.5f), pose.Position.X, pose.Position.Y);
        Assert.False(pose.FlipX);

        skeleton.FlipX = true;
        skeleton.UpdateWorldTransform();
        var mirrored = Skeleton.GetPartPose(hand, part);
        Assert.True(mirrored.FlipX);
        Near(new Vector2(-1f, 1.5f), mirrored.Position.X, mirrored.Position.Y);
        Assert.Equal(-120f, Timeline.WrapDegrees(mirrored.Rotation), 3); // mirrored across the vertical
        Near(new Vector2(1f, 0.2f), mirrored.Size.X, mirrored.Size.Y);
    }

    [Fact]
    public void SkinsDecideWhatASlotShowsAndCanBeCombined()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data());
        var hand = skeleton.FindSlot("hand")!;
        var hat = skeleton.FindSlot("hat")!;
        Assert.Equal(SpriteShape.Circle, hand.Attachment!.Parts[0].Sprite.Shape); // the default skin
        Assert.True(skeleton.SetSkin("spiky"));
        Assert.Equal(SpriteShape.Star, hand.Attachment!.Parts[0].Sprite.Shape);

        hat.SetAttachment("cap");
        Assert.Single(hat.Attachment!.Parts); // spiky has no cap: the default skin's
        var both = skeleton.SetSkins("spiky", "hatted", "bigfist");
        Assert.Equal(2, hat.Attachment!.Parts.Count);
        Assert.Equal(SpriteShape.Circle, hand.Attachment!.Parts[0].Sprite.Shape); // bigfist came later than spiky
        Assert.Equal(1f, hand.Attachment!.Parts[0].Width);
        Assert.Same(both, skeleton.Skin);

        skeleton.SetSkin((Skin?)null);
        Assert.Equal(0.5f, hand.Attachment!.Parts[0].Width);
    }

    [Fact]
    public void AnUnknownSkinIsLoggedOnceAndChangesNothing()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data());
        skeleton.SetSkin("spiky");
        int before = Log.ErrorCount;
        Assert.False(skeleton.SetSkin("golden"));
        Assert.False(skeleton.SetSkin("golden"));
        Assert.Equal(before + 1, Log.ErrorCount);
        Assert.Equal("spiky", skeleton.Skin!.Name);
    }

    [Fact]
    public void SetupPoseRestoresBonesAndSlots()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data());
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindSlot("hand")!;
        arm.Rotation = 10; arm.X = 4; arm.ScaleY = -1;
        hand.SetAttachment(null);
        hand.Color = Color.Blue;
        skeleton.SetBonesToSetupPose();
        Assert.Equal((90f, 1f, 1f), (arm.Rotation, arm.X, arm.ScaleY));
        Assert.Null(hand.Attachment);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("fist", hand.Attachment!.Name);
        Assert.Equal(new Color(1, 0, 0), hand.Color);
    }
}
