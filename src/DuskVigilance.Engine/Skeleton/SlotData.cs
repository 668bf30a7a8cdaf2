namespace DuskVigilance.Engine;

/// <summary>
/// A drawing place on a bone: slots draw in the order they are listed (first is furthest back),
/// each showing at most one attachment, tinted by the slot's colour.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; internal set; } = Color.White;
    /// <summary>The attachment shown in the setup pose (looked up through the skins), or none.</summary>
    public string? AttachmentName { get; internal set; }
    /// <summary>The most parts any attachment of this slot has in the data's skins: sprites kept ready for drawing.</summary>
    public int MaxParts { get; internal set; }

    public override string ToString() => Name;
}
