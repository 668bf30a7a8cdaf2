namespace DuskVigilance.Engine;

/// <summary>
/// A named animation of a skeleton: its length, the timelines it keys and its event keys in time
/// order. Clips are shared data; playing one is the animation state's business.
/// </summary>
public sealed class SkeletonClip
{
    private readonly int[] _properties;
    private readonly Timeline[] _timelines;
    private readonly SkeletonEvent[] _events;

    /// <summary>The clip that poses nothing: what an empty animation plays while a track fades out.</summary>
    public static readonly SkeletonClip Empty = new("<empty>", 0, [], []);

    public SkeletonClip(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = MathF.Max(0, duration);
        _timelines = timelines;
        _events = events.OrderBy(e => e.Time).ToArray();
        _properties = timelines.Select(t => t.PropertyId).Distinct().Order().ToArray();
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines => _timelines;
    /// <summary>Event keys sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => _events;
    internal SkeletonEvent[] EventArray => _events;

    /// <summary>True when one of this clip's timelines drives the property.</summary>
    public bool HasProperty(int propertyId) => Array.BinarySearch(_properties, propertyId) >= 0;

    internal void Reset(Skeleton skeleton)
    {
        var list = _timelines;
        for (int i = 0; i < list.Length; i++) list[i].Reset(skeleton);
    }

    /// <summary>Poses the skeleton at a time of this clip (see <see cref="Timeline"/> for the blend).</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f, bool attachments = true)
    {
        var list = _timelines;
        for (int i = 0; i < list.Length; i++) list[i].Apply(skeleton, time, alpha, attachments);
    }

    public override string ToString() => Name;
}
