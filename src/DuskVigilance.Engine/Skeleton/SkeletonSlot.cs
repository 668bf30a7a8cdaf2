namespace DuskVigilance.Engine;

/// <summary>
/// A slot of a playing skeleton: its colour and the name of what it shows. The attachment behind
/// the name is looked up through the skeleton's skin (then the default skin) when the name or the
/// skin changed, so clips may set the same name every frame for free.
/// </summary>
public sealed class SkeletonSlot
{
    private string? _attachmentName;
    private Attachment? _attachment;
    private string? _resolvedName;
    private int _resolvedSkinVersion = -1;

    internal SkeletonSlot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color;

    public string? AttachmentName => _attachmentName;

    /// <summary>What the slot shows now, or null.</summary>
    public Attachment? Attachment
    {
        get
        {
            if (!ReferenceEquals(_resolvedName, _attachmentName) || _resolvedSkinVersion != Skeleton.SkinVersion)
            {
                _resolvedName = _attachmentName;
                _resolvedSkinVersion = Skeleton.SkinVersion;
                _attachment = _attachmentName == null ? null : Skeleton.GetAttachment(Data.Index, _attachmentName);
            }
            return _attachment;
        }
    }

    /// <summary>Shows the attachment of that name (through the skins), or nothing for null.</summary>
    public void SetAttachment(string? name) => _attachmentName = name;

    public void SetToSetupPose()
    {
        Color = Data.Color;
        _attachmentName = Data.AttachmentName;
    }

    public override string ToString() => Data.Name;
}
