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
    private SpriteRenderer?[] _outlines = [];
    private Dictionary<Sprite, Sprite>? _silhouettes;

    /// <summary>
    /// Width (skeleton units) of an edge drawn round the whole figure, under all of its parts, so the figure
    /// stays found in front of a busy field; 0 draws none. Set it before the skeleton first shows.
    /// </summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(1f, 1f, 1f, 0.9f);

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
        if (OutlineWidth <= 0) return;
        if (_outlines.Length != total) _outlines = new SpriteRenderer?[total];
        var edge = WorldSprites.Create(name + ".edge", root, null, "Background", style: SpriteStyle.Flat);
        edge.Enabled = false;
        _outlines[index] = edge;
    }

    private protected override void SetPartShown(int index, bool shown)
    {
        var r = _renderers[index];
        if (!r.IsDestroyed) r.Enabled = shown;
        if (!shown && index < _outlines.Length && _outlines[index] is { IsDestroyed: false } edge) edge.Enabled = false;
    }

    /// <summary>The part's shape in one colour, one size larger all round: the parts' edges together outline the figure.</summary>
    private void PoseEdge(int index, in PartPose pose, SpriteRenderer part, Color tint)
    {
        if (index >= _outlines.Length || _outlines[index] is not { IsDestroyed: false } edge) return;
        var sprite = part.Sprite;
        // see-through parts (a glow, a faint trim) and painted textures keep their own look
        bool solid = sprite != null && sprite.TexturePath == null && tint.A >= 0.5f;
        edge.Enabled = solid;
        if (!solid) return;
        if (sprite!.Layers != null)
        {
            _silhouettes ??= new Dictionary<Sprite, Sprite>();
            if (!_silhouettes.TryGetValue(sprite, out var white)) _silhouettes[sprite] = white = sprite.SilhouetteOf();
            sprite = white;
        }
        var t = edge.Transform;
        t.LocalPosition = part.Transform.LocalPosition;
        t.LocalRotation = pose.Rotation;
        edge.Sprite = sprite;
        edge.Size = pose.Size + new Vector2(OutlineWidth * 2, OutlineWidth * 2);
        edge.FlipX = pose.FlipX;
        edge.Color = OutlineColor;
        edge.SortingLayer = _sortingLayer;
        edge.SortingOrder = _sortingOrder - 1;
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
        PoseEdge(index, pose, r, r.Color);
    }
}
