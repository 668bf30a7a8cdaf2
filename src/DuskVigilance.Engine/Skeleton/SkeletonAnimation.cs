using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A skeleton in the world: its pose is drawn by child sprite renderers, one per attachment part, in
/// slot order, all with this component's sorting layer and order (later slots over earlier ones).
/// See <see cref="SkeletonPlayer"/> for playing it.
/// </summary>
public sealed class SkeletonAnimation : SkeletonPlayer
{
    [SerializeField] private int _sortingLayer;
    [SerializeField] private int _sortingOrder;

    private SpriteRenderer[] _renderers = [];

    public int SortingLayer { get => _sortingLayer; set => _sortingLayer = value; }
    public string SortingLayerName { get => SortingLayers.NameOf(_sortingLayer); set => _sortingLayer = SortingLayers.IdOf(value); }
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>The drawing objects, one per part place (for effects that copy the picture).</summary>
    public IReadOnlyList<SpriteRenderer> PartRenderers => _renderers;

    public override Vector3 GetBoneWorldPosition(Bone bone) => bone.GetWorldPosition(Transform);

    private protected override GameObject CreatePartsRoot() => GameObject.Create("[Skeleton]", Transform);

    private protected override void CreatePart(int index, string name, Transform root, int total)
    {
        if (_renderers.Length != total) _renderers = new SpriteRenderer[total];
        var r = WorldSprites.Create(name, root, null, "Background");
        r.Enabled = false;
        _renderers[index] = r;
    }

    private protected override void SetPartShown(int index, bool shown)
    {
        var r = _renderers[index];
        if (!r.IsDestroyed) r.Enabled = shown;
    }

    private protected override void PosePart(int index, in PartPose pose, AttachmentPart part, Color tint)
    {
        var r = _renderers[index];
        if (r.IsDestroyed) return;
        var t = r.Transform;
        t.LocalPosition = new Vector3(pose.Position.X, pose.Position.Y, 0);
        t.LocalRotation = pose.Rotation;
        r.Sprite = part.Sprite;
        r.Size = pose.Size;
        r.FlipX = pose.FlipX;
        r.Color = tint * part.Color;
        r.SortingLayer = _sortingLayer;
        r.SortingOrder = _sortingOrder;
    }
}
