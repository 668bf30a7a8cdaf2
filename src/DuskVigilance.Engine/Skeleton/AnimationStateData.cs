namespace DuskVigilance.Engine;

/// <summary>
/// Cross-fade durations between clips: one per pair where given, else the default. Built from the
/// skeleton data's mixes; shared by every animation state of that data unless one is given its own.
/// </summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(SkeletonClip From, SkeletonClip To), float> _mixes = [];

    public AnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData;
        DefaultMix = skeletonData.DefaultMix;
        foreach (var (from, to, duration) in skeletonData.Mixes) SetMix(from, to, duration);
    }

    public SkeletonData SkeletonData { get; }
    public float DefaultMix { get; set; }

    /// <summary>Sets a pair's mix by clip names; false (logged) when either clip is unknown.</summary>
    public bool SetMix(string fromName, string toName, float duration)
    {
        var from = SkeletonData.FindAnimation(fromName);
        var to = SkeletonData.FindAnimation(toName);
        if (from == null || to == null)
        {
            Log.Error($"Skeleton '{SkeletonData.Name}': mix {fromName} -> {toName} names an unknown animation '{(from == null ? fromName : toName)}'");
            return false;
        }
        SetMix(from, to, duration);
        return true;
    }

    public void SetMix(SkeletonClip from, SkeletonClip to, float duration) => _mixes[(from, to)] = MathF.Max(0, duration);

    public float GetMix(SkeletonClip from, SkeletonClip to)
        => _mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;
}
