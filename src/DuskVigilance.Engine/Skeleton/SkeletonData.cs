namespace DuskVigilance.Engine;

/// <summary>
/// The shared description of a skeleton: bones (parents first), slots in draw order, skins, clips,
/// events and mix durations. Read from JSON by <see cref="SkeletonJson"/> and shared by every
/// skeleton made from it; nothing here changes while skeletons play.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> _skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _clipsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonEventData> _eventsByName = new(StringComparer.Ordinal);
    private readonly List<SkeletonClip> _clips = [];
    private readonly List<Skin> _skins = [];
    private readonly List<SkeletonEventData> _events = [];
    private readonly List<(string From, string To, float Duration)> _mixes = [];
    private BoneData[] _bones = [];
    private SlotData[] _slots = [];

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin("default");
        _skins.Add(DefaultSkin);
        _skinsByName[DefaultSkin.Name] = DefaultSkin;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<SlotData> Slots => _slots;
    /// <summary>Attachments every skin falls back to.</summary>
    public Skin DefaultSkin { get; }
    public IReadOnlyList<Skin> Skins => _skins;
    public IReadOnlyList<SkeletonClip> Animations => _clips;
    public IReadOnlyList<SkeletonEventData> Events => _events;
    /// <summary>Seconds two clips on a track cross-fade when no pair mix is given.</summary>
    public float DefaultMix { get; internal set; }
    /// <summary>Pair mixes as authored: (from clip, to clip, seconds).</summary>
    public IReadOnlyList<(string From, string To, float Duration)> Mixes => _mixes;
    /// <summary>Problems found while reading (each was logged and replaced by a default).</summary>
    public int ErrorCount { get; internal set; }

    internal BoneData[] BoneArray => _bones;
    internal SlotData[] SlotArray => _slots;

    public BoneData? FindBone(string? name) => name != null && _bonesByName.TryGetValue(name, out var b) ? b : null;
    public SlotData? FindSlot(string? name) => name != null && _slotsByName.TryGetValue(name, out var s) ? s : null;
    public Skin? FindSkin(string? name) => name != null && _skinsByName.TryGetValue(name, out var s) ? s : null;
    public SkeletonClip? FindAnimation(string? name) => name != null && _clipsByName.TryGetValue(name, out var c) ? c : null;
    public SkeletonEventData? FindEvent(string? name) => name != null && _eventsByName.TryGetValue(name, out var e) ? e : null;

    // ---- building (the reader, and code that makes skeletons in tests or tools) ----

    public BoneData AddBone(string name, BoneData? parent, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        if (_bonesByName.ContainsKey(name)) throw new ArgumentException($"Bone '{name}' already exists in skeleton '{Name}'");
        if (parent != null && (parent.Index >= _bones.Length || _bones[parent.Index] != parent)) throw new ArgumentException($"Bone '{parent.Name}' is not a bone of skeleton '{Name}'");
        var bone = new BoneData(_bones.Length, name, parent) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        _bones = [.. _bones, bone];
        _bonesByName[name] = bone;
        return bone;
    }

    public SlotData AddSlot(string name, BoneData bone, string? attachmentName = null, Color? color = null)
    {
        if (_slotsByName.ContainsKey(name)) throw new ArgumentException($"Slot '{name}' already exists in skeleton '{Name}'");
        var slot = new SlotData(_slots.Length, name, bone) { AttachmentName = attachmentName, Color = color ?? Color.White };
        _slots = [.. _slots, slot];
        _slotsByName[name] = slot;
        return slot;
    }

    /// <summary>The skin of that name, made empty when new.</summary>
    public Skin GetOrAddSkin(string name)
    {
        if (_skinsByName.TryGetValue(name, out var skin)) return skin;
        skin = new Skin(name);
        _skins.Add(skin);
        _skinsByName[name] = skin;
        return skin;
    }

    public SkeletonEventData AddEvent(SkeletonEventData data)
    {
        _eventsByName[data.Name] = data;
        _events.RemoveAll(e => e.Name == data.Name);
        _events.Add(data);
        return data;
    }

    public void AddAnimation(SkeletonClip clip)
    {
        if (_clipsByName.TryGetValue(clip.Name, out var old)) _clips.Remove(old);
        _clipsByName[clip.Name] = clip;
        _clips.Add(clip);
    }

    public void AddMix(string from, string to, float duration) => _mixes.Add((from, to, MathF.Max(0, duration)));

    /// <summary>Counts the parts each slot needs ready: call after the skins are complete.</summary>
    public void CountParts()
    {
        foreach (var s in _slots) s.MaxParts = 0;
        foreach (var skin in _skins)
            foreach (var (slot, _, attachment) in skin.Entries)
                if (slot >= 0 && slot < _slots.Length) _slots[slot].MaxParts = Math.Max(_slots[slot].MaxParts, attachment.Parts.Count);
    }

    public override string ToString() => Name;
}
