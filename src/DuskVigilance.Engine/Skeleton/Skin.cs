namespace DuskVigilance.Engine;

/// <summary>
/// A named set of attachments, each under a slot and a placeholder name: slots name what they
/// show ("hood", "weapon"), and the skin in use decides which attachment that name is. Skins can
/// be combined at run time (a character skin plus a weapon skin): later entries replace earlier ones.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];

    public Skin(string name) { Name = name; }

    public string Name { get; }
    public int Count => _attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => _attachments[(slotIndex, name)] = attachment;

    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    public Attachment? GetAttachment(int slotIndex, string name)
        => _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin, replacing ones under the same slot and name.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, value) in other._attachments) _attachments[key] = value;
    }

    public void Clear() => _attachments.Clear();

    /// <summary>Every entry as (slot index, placeholder name, attachment).</summary>
    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries
    {
        get { foreach (var (key, value) in _attachments) yield return (key.Slot, key.Name, value); }
    }

    public override string ToString() => Name;
}
