namespace DuskVigilance.Engine;

/// <summary>
/// One event key of a clip: raised once each time playback passes its time. Made once with the
/// clip, so raising it allocates nothing.
/// </summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(SkeletonEventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public SkeletonEventData Data { get; }
    public float Time { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string String { get; init; }
    public string Name => Data.Name;

    public override string ToString() => $"{Data.Name} @ {Time:0.###}";
}
