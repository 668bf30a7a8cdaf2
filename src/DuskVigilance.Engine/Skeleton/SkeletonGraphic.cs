using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A skeleton on a canvas (character previews in screens and popups): its pose is drawn by child
/// images, one per attachment part, in slot order, scaled by <see cref="PixelsPerUnit"/> and placed
/// with the skeleton's origin at <see cref="Origin"/> of this element's rectangle. The images take
/// no pointer hits. See <see cref="SkeletonPlayer"/> for playing it; previews usually play on real time.
/// </summary>
public sealed class SkeletonGraphic : SkeletonPlayer
{
    /// <summary>Canvas pixels per skeleton unit.</summary>
    public float PixelsPerUnit = 200f;
    /// <summary>Where the skeleton's origin sits in this element's rectangle (0..1 from the bottom left).</summary>
    public Vector2 Origin = new(0.5f, 0.1f);

    private Image[] _images = [];

    /// <summary>The drawing objects, one per part place.</summary>
    public IReadOnlyList<Image> PartImages => _images;

    public RectTransform RectTransform => UiSystem.EnsureRect(GameObject);

    public override Vector3 GetBoneWorldPosition(Bone bone)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        var origin = new Vector2(r.X + r.Width * Origin.X, r.Y + r.Height * Origin.Y);
        return rt.TransformPoint(new Vector3(origin.X + bone.WorldX * PixelsPerUnit, origin.Y + bone.WorldY * PixelsPerUnit, 0));
    }

    private protected override GameObject CreatePartsRoot()
    {
        var root = UiFactory.Element("[Skeleton]", RectTransform, Vector2.Zero);
        root.AnchorMin = root.AnchorMax = Origin;
        root.AnchoredPosition = Vector2.Zero;
        return root.GameObject;
    }

    private protected override void CreatePart(int index, string name, Transform root, int total)
    {
        if (_images.Length != total) _images = new Image[total];
        var rt = UiFactory.Element(name, root);
        var img = rt.GameObject.AddComponent<Image>();
        img.RaycastTarget = false;
        rt.GameObject.SetActive(false);
        _images[index] = img;
    }

    private protected override void SetPartShown(int index, bool shown)
    {
        var img = _images[index];
        if (!img.IsDestroyed) img.GameObject.SetActive(shown);
    }

    private protected override void PosePart(int index, in PartPose pose, AttachmentPart part, Color tint)
    {
        var img = _images[index];
        if (img.IsDestroyed) return;
        var rt = img.RectTransform;
        float ppu = PixelsPerUnit;
        rt.AnchoredPosition = pose.Position * ppu;
        rt.SizeDelta = pose.Size * ppu;
        rt.LocalRotation = pose.Rotation;
        var scale = new Vector3(pose.FlipX ? -1 : 1, 1, 1);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        img.Sprite = part.Sprite;
        img.Color = tint * part.Color;
    }
}
