namespace DuskVigilance.Engine;

/// <summary>
/// One clip playing (or queued) on a track of an <see cref="AnimationState"/>: its clock, loop,
/// speed, weight and cross-fade, and callbacks for its own start, interruption, completions, end and
/// events. Entries are reused once they have ended: drop references to an entry after its End.
/// </summary>
public sealed class TrackEntry
{
    internal bool Applied;
    internal bool CompleteRaised;
    internal bool FadedOut;
    internal TrackEntry? Previous;

    public SkeletonClip Animation { get; internal set; } = SkeletonClip.Empty;
    public int TrackIndex { get; internal set; }
    public bool Loop;
    /// <summary>Seconds (of the previous entry's track time for a queued entry) before this one starts.</summary>
    public float Delay;
    public float TimeScale = 1f;
    /// <summary>How much this entry poses over the tracks below it (1: fully).</summary>
    public float Alpha = 1f;
    /// <summary>Seconds the cross-fade from the previous entry on the track lasts.</summary>
    public float MixDuration;
    /// <summary>Seconds the cross-fade has run.</summary>
    public float MixTime { get; internal set; }
    /// <summary>The track time at which the entry leaves its track on its own (empty animations; otherwise never).</summary>
    public float TrackEnd = float.MaxValue;
    /// <summary>The entry being faded out beneath this one, if any.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    private float _trackTime;

    /// <summary>Seconds this entry has played (scaled by its time scale); setting it replays from there.</summary>
    public float TrackTime
    {
        get => _trackTime;
        set { _trackTime = MathF.Max(0, value); CompleteRaised = false; }
    }

    /// <summary>The time inside the clip: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            return Loop ? _trackTime % d : MathF.Min(_trackTime, d);
        }
    }

    /// <summary>The track time at which the present pass completes (the end of the loop in progress for a loop).</summary>
    public float TrackComplete
    {
        get
        {
            float d = Animation.Duration;
            if (!Loop || d <= 0) return d;
            return (MathF.Floor(_trackTime / d) + 1) * d;
        }
    }

    /// <summary>A non-looping entry that has reached its end (it holds its last pose).</summary>
    public bool IsComplete => !Loop && _trackTime >= Animation.Duration;

    /// <summary>How far the cross-fade into this entry has got, 0 to 1 (1 without one).</summary>
    public float MixWeight => MixingFrom == null || MixDuration <= 0 ? 1f : MathF.Min(1f, MixTime / MixDuration);

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    internal void SetTrackTimeRaw(float t) => _trackTime = t;

    internal void Reset()
    {
        Animation = SkeletonClip.Empty;
        TrackIndex = 0;
        Loop = false;
        Delay = 0;
        TimeScale = 1f;
        Alpha = 1f;
        MixDuration = 0;
        MixTime = 0;
        TrackEnd = float.MaxValue;
        MixingFrom = null;
        Next = null;
        Previous = null;
        _trackTime = 0;
        Applied = false;
        CompleteRaised = false;
        FadedOut = false;
        Start = null; Interrupt = null; End = null; Complete = null; Event = null;
    }

    public override string ToString() => Animation.Name;
}
