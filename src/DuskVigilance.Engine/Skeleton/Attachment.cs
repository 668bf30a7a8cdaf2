namespace DuskVigilance.Engine;

/// <summary>What a slot shows: one or more parts drawn back to front in the slot's place.</summary>
public sealed class Attachment
{
    public Attachment(string name, params AttachmentPart[] parts)
    {
        Name = name;
        PartArray = parts;
    }

    public string Name { get; }
    public IReadOnlyList<AttachmentPart> Parts => PartArray;
    internal AttachmentPart[] PartArray { get; }

    public override string ToString() => Name;
}
