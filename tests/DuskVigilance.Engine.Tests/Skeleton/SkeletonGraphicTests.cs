/*
 * Checks SkeletonGraphic, which draws a skeleton on a canvas as UI images, with a BoneFollower
 * marker beside them. The test plays walk for four frames while game time is stopped, then
 * compares images and marker with the skeleton's bones, scaled by PixelsPerUnit.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineSkeleton;

public sealed class SkeletonGraphicTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.0625f });
    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACanvasSkeletonDrawsItsPoseAsImagesScaledToTheCanvasAndPlaysOnRealTime()
    {
        var canvas = UiFactory.Canvas("Screens");
        var preview = UiFactory.Element("Preview", canvas.Transform, new Vector2(400, 400));
        var graphic = preview.GameObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonFixture.Data();
        graphic.PixelsPerUnit = 100;
        graphic.Origin = new Vector2(0.5f, 0.5f);
        graphic.UnscaledTime = true;
        graphic.AnimationName = "walk";
        var marker = UiFactory.Element("Tip", preview);
        marker.GameObject.AddComponent<BoneFollower>().BoneName = "tip";
        _host.World.Time.TimeScale = 0; // a paused run: the preview still plays
        _host.Frames(4);
        _host.World.Time.TimeScale = 1;

        // Four frames of 0.0625 s give 0.25 s although the time scale was 0.
        Assert.Equal(0.25f, graphic.AnimationState.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(4, graphic.PartImages.Count);
        var shown = graphic.PartImages.Where(i => i.IsActiveAndEnabled).ToList();
        Assert.Equal(["body", "hand"], shown.Select(i => i.GameObject.Name));
        // Images that caught raycasts would take pointer input away from the UI around the
        // preview.
        Assert.All(graphic.PartImages, i => Assert.False(i.RaycastTarget));
        var hand = shown[1];
        var handBone = graphic.Skeleton.FindBone("hand")!;
        Assert.Equal(new Vector2(handBone.WorldX, handBone.WorldY) * 100, hand.RectTransform.AnchoredPosition);
        // The fist is 0.5 units wide, so at 100 pixels per unit it measures 50.
        Assert.Equal(50f, hand.RectTransform.SizeDelta.X, 3);
        Assert.Equal(50f, hand.RectTransform.SizeDelta.Y, 3);
        Assert.Equal(new Color(1, 0, 0), hand.Color);
        var tip = graphic.GetBoneWorldPosition("tip");
        Assert.Equal(tip, marker.Position);
        // The origin at (0.5, 0.5) puts the root bone on the preview's position, so the bone
        // offset is added to it directly.
        Assert.Equal(preview.Position.X + 100 * graphic.Skeleton.FindBone("tip")!.WorldX, tip.X, 3);
    }
}
