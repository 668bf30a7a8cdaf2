using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A posed instance of <see cref="SkeletonData"/>: bones with local poses, slots with colours and
/// attachments, the skin in use, and an overall colour, position, scale and flip. Animations pose it
/// through an <see cref="AnimationState"/>; drawing reads <see cref="GetPartPose"/>.
/// </summary>
public sealed class Skeleton
{
    private const float RadToDeg = 180f / MathF.PI;
    private readonly Dictionary<string, Bone> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonSlot> _slotsByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedSkins = new(StringComparer.Ordinal);

    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.BoneArray.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.BoneArray[i];
            bones[i] = new Bone(bd, this, bd.Parent == null ? null : bones[bd.Parent.Index]);
            _bonesByName[bd.Name] = bones[i];
        }
        Bones = bones;
        var slots = new SkeletonSlot[data.SlotArray.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var sd = data.SlotArray[i];
            slots[i] = new SkeletonSlot(sd, this, bones[sd.Bone.Index]);
            _slotsByName[sd.Name] = slots[i];
        }
        Slots = slots;
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    /// <summary>Slots in draw order, back to front.</summary>
    public SkeletonSlot[] Slots { get; }
    public Bone? RootBone => Bones.Length > 0 ? Bones[0] : null;

    /// <summary>The skin in use (null: the default skin alone).</summary>
    public Skin? Skin { get; private set; }
    /// <summary>Raised to let slots look their attachments up again after a skin change.</summary>
    public int SkinVersion { get; private set; }

    /// <summary>Tint over every slot; its alpha fades the whole skeleton.</summary>
    public Color Color = Color.White;
    public float A { get => Color.A; set => Color = Color with { A = value }; }
    public float X;
    public float Y;
    public float ScaleX = 1f;
    public float ScaleY = 1f;

    /// <summary>Mirrored horizontally: a negative <see cref="ScaleX"/>.</summary>
    public bool FlipX
    {
        get => ScaleX < 0;
        set => ScaleX = value ? -MathF.Abs(ScaleX) : MathF.Abs(ScaleX);
    }

    public Bone? FindBone(string? name) => name != null && _bonesByName.TryGetValue(name, out var b) ? b : null;
    public SkeletonSlot? FindSlot(string? name) => name != null && _slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// Uses the named skin. An unknown name is logged (once per name) and leaves the skin as it was.
    /// Slots keep their attachment names and show what the new skin has under them.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName)) { SetSkin((Skin?)null); return true; }
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            if (_reportedSkins.Add(skinName)) Log.Error($"Skeleton '{Data.Name}' has no skin '{skinName}'");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        SkinVersion++;
    }

    /// <summary>
    /// Uses several skins at once (a character and a weapon, say): a new skin holding all of them,
    /// later names replacing earlier ones where they share a slot and name. Unknown names are logged and skipped.
    /// </summary>
    public Skin SetSkins(params string[] skinNames)
    {
        var combined = new Skin(string.Join("+", skinNames));
        foreach (var name in skinNames)
        {
            var skin = Data.FindSkin(name);
            if (skin != null) combined.AddSkin(skin);
            else if (_reportedSkins.Add(name)) Log.Error($"Skeleton '{Data.Name}' has no skin '{name}'");
        }
        SetSkin(combined);
        return combined;
    }

    /// <summary>The attachment under a slot and name in the skin in use, else in the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
        => Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Shows an attachment by name in a slot (null hides it); false for an unknown slot.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        slot.SetAttachment(attachmentName);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose() { foreach (var b in Bones) b.SetToSetupPose(); }

    public void SetSlotsToSetupPose() { foreach (var s in Slots) s.SetToSetupPose(); }

    /// <summary>Recomputes every bone's world transform, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform();
    }

    /// <summary>Where a part of a slot's attachment is drawn, from the bones' present world transforms.</summary>
    public static PartPose GetPartPose(SkeletonSlot slot, AttachmentPart part)
    {
        var b = slot.Bone;
        float r = part.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        // the part's own axes in skeleton space
        float a = b.A * cos + b.B * sin, c = b.C * cos + b.D * sin;
        float bb = -b.A * sin + b.B * cos, d = -b.C * sin + b.D * cos;
        var pos = b.LocalToWorld(part.Offset);
        float sx = MathF.Sqrt(a * a + c * c);
        float sy = MathF.Sqrt(bb * bb + d * d);
        bool mirrored = a * d - bb * c < 0;
        // a mirrored frame is drawn as the same shape turned the other way and flipped about its own y axis
        float rotation = mirrored ? MathF.Atan2(-c, -a) * RadToDeg : MathF.Atan2(c, a) * RadToDeg;
        return new PartPose(pos, rotation, new Vector2(part.Width * sx, part.Height * sy), mirrored);
    }

    public override string ToString() => Data.Name;
}
