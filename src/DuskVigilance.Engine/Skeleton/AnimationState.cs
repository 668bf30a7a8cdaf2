namespace DuskVigilance.Engine;

/// <summary>
/// Plays clips on numbered tracks over a skeleton. Higher tracks pose over lower ones; a new clip on
/// a track cross-fades from the one before it for the mix duration; queued clips follow on their own.
/// <para>
/// Each frame <see cref="Update"/> advances the clocks and raises, once per pass, the events whose
/// keys were passed and the completions (each loop end of a loop), then <see cref="Apply"/> poses the
/// skeleton: every property some playing clip keys is put back to the setup pose and the tracks are
/// laid over it in order; properties no clip keys keep what code gave them. Callbacks run after the
/// clocks moved, so a handler may set animations and its change shows in the same frame.
/// </para>
/// </summary>
public sealed class AnimationState
{
    private enum Kind : byte { Start, Interrupt, End, Complete, Event }

    private struct Queued
    {
        public Kind Kind;
        public TrackEntry Entry;
        public SkeletonEvent? Event;
    }

    private const int MaxPassesPerUpdate = 64;
    private TrackEntry?[] _tracks = new TrackEntry?[4];
    private int _trackCount;
    private readonly List<Queued> _queue = new(16);
    private readonly Stack<TrackEntry> _pool = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _draining;

    public AnimationState(AnimationStateData data) { Data = data; }

    public AnimationStateData Data { get; }
    /// <summary>Speed of every track (each entry has its own on top).</summary>
    public float TimeScale = 1f;
    /// <summary>One more than the highest track index used.</summary>
    public int TrackCount => _trackCount;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    /// <summary>An entry finished a play-through: once for a one-shot, at every loop end for a loop.</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _trackCount ? _tracks[trackIndex] : null;

    // ---------------- setting and queueing ----------------

    /// <summary>Plays a clip on a track now, cross-fading from what played there. Unknown names are logged once and change nothing.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string? animationName, bool loop)
    {
        var clip = Find(animationName);
        return clip == null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip clip, bool loop)
    {
        var current = ExpandTo(trackIndex);
        bool interrupt = true;
        if (current != null)
        {
            if (!current.Applied)
            {
                // it never showed: fade from what it was fading from instead, and drop it
                _tracks[trackIndex] = current.MixingFrom;
                current.MixingFrom = null;
                DisposeNext(current);
                Enqueue(Kind.Interrupt, current);
                Enqueue(Kind.End, current);
                current = _tracks[trackIndex];
                interrupt = false;
            }
            else DisposeNext(current);
        }
        var entry = NewEntry(trackIndex, clip, loop, current);
        SetCurrent(trackIndex, entry, interrupt);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues a clip after the last one on the track. With a delay of 0 or less it starts when the
    /// previous one completes (its loop in progress, for a loop), early by the mix so the fade ends
    /// there, plus the delay; a positive delay counts seconds of the previous entry's track time.
    /// On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string? animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        return clip == null ? null : AddAnimation(trackIndex, clip, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, SkeletonClip clip, bool loop, float delay) => Add(trackIndex, clip, loop, delay, null);

    /// <summary>Fades the track out to the tracks below (or the setup pose) over the mix, then leaves it empty.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, SkeletonClip.Empty, false);
        entry.MixDuration = MathF.Max(0, mixDuration);
        entry.TrackEnd = entry.MixDuration;
        return entry;
    }

    /// <summary>Queues a fade-out of the track, timed like <see cref="AddAnimation(int, SkeletonClip, bool, float)"/>.</summary>
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = Add(trackIndex, SkeletonClip.Empty, false, delay, MathF.Max(0, mixDuration));
        entry.TrackEnd = entry.MixDuration;
        return entry;
    }

    /// <summary>Fades every track out over the mix.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < _trackCount; i++)
            if (_tracks[i] != null) SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>Stops the track at once: its entries end, the skeleton keeps its present pose.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null) return;
        DisposeNext(current);
        Enqueue(Kind.End, current);
        for (var e = current; e.MixingFrom != null;)
        {
            var from = e.MixingFrom;
            e.MixingFrom = null;
            Enqueue(Kind.End, from);
            e = from;
        }
        _tracks[trackIndex] = null;
        Drain();
    }

    public void ClearTracks()
    {
        bool wasDraining = _draining;
        _draining = true;
        for (int i = 0; i < _trackCount; i++) ClearTrack(i);
        _trackCount = 0;
        _draining = wasDraining;
        Drain();
    }

    private TrackEntry Add(int trackIndex, SkeletonClip clip, bool loop, float delay, float? mix)
    {
        var last = ExpandTo(trackIndex);
        if (last != null) while (last.Next != null) last = last.Next;
        var entry = NewEntry(trackIndex, clip, loop, last);
        if (mix is { } m) entry.MixDuration = m;
        if (last == null)
        {
            SetCurrent(trackIndex, entry, true);
            entry.Delay = MathF.Max(0, delay);
            Drain();
            return entry;
        }
        last.Next = entry;
        entry.Previous = last;
        if (delay <= 0) delay += last.TrackComplete - entry.MixDuration;
        entry.Delay = MathF.Max(0, delay);
        return entry;
    }

    private SkeletonClip? Find(string? name)
    {
        var clip = Data.SkeletonData.FindAnimation(name);
        if (clip == null && _reported.Add(name ?? "")) Log.Error($"Skeleton '{Data.SkeletonData.Name}' has no animation '{name}'");
        return clip;
    }

    private TrackEntry? ExpandTo(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Track indexes start at 0");
        if (index >= _tracks.Length) Array.Resize(ref _tracks, Math.Max(index + 1, _tracks.Length * 2));
        if (index >= _trackCount) _trackCount = index + 1;
        return _tracks[index];
    }

    private TrackEntry NewEntry(int trackIndex, SkeletonClip clip, bool loop, TrackEntry? last)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        e.TrackIndex = trackIndex;
        e.Animation = clip;
        e.Loop = loop;
        e.MixDuration = last == null ? 0 : Data.GetMix(last.Animation, clip);
        return e;
    }

    private void SetCurrent(int index, TrackEntry entry, bool interrupt)
    {
        var from = _tracks[index];
        _tracks[index] = entry;
        entry.Previous = null;
        if (from != null)
        {
            if (interrupt) Enqueue(Kind.Interrupt, from);
            entry.MixingFrom = from;
            entry.MixTime = 0;
        }
        Enqueue(Kind.Start, entry);
    }

    /// <summary>Entries queued behind one that never started: they go back to the pool without events.</summary>
    private void DisposeNext(TrackEntry entry)
    {
        var next = entry.Next;
        entry.Next = null;
        while (next != null)
        {
            var n = next.Next;
            Release(next);
            next = n;
        }
    }

    private void Release(TrackEntry e)
    {
        e.Reset();
        _pool.Push(e);
    }

    // ---------------- time ----------------

    /// <summary>Advances every track by <paramref name="delta"/> seconds and raises what happened.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < _trackCount; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            float d = delta * e.TimeScale;
            if (e.Delay > 0)
            {
                e.Delay -= d;
                if (e.Delay > 0) continue;
                d = -e.Delay;
                e.Delay = 0;
            }

            var next = e.Next;
            if (next != null)
            {
                float nextTime = e.TrackTime + d - next.Delay;
                if (nextTime >= 0)
                {
                    Advance(e, d);
                    e.Next = null;
                    next.Delay = 0;
                    float leftover = e.TimeScale == 0 ? 0 : nextTime / e.TimeScale;
                    next.SetTrackTimeRaw(leftover * next.TimeScale);
                    SetCurrent(i, next, true);
                    QueueRange(next, 0, next.TrackTime);
                    UpdateMixingFrom(next, leftover);
                    continue;
                }
            }
            Advance(e, d);
            UpdateMixingFrom(e, delta);
            if (e.Next == null && e.MixingFrom == null && e.TrackTime >= e.TrackEnd)
            {
                _tracks[i] = null;
                Enqueue(Kind.End, e);
            }
        }
        Drain();
    }

    private void Advance(TrackEntry e, float d)
    {
        float last = e.TrackTime;
        float now = last + d;
        e.SetTrackTimeRaw(now);
        QueueRange(e, last, now);
    }

    /// <summary>Fades the entries beneath on; once the fade is over they end.</summary>
    private void UpdateMixingFrom(TrackEntry to, float delta)
    {
        var from = to.MixingFrom;
        if (from == null) return;
        UpdateMixingFrom(from, delta);
        from.SetTrackTimeRaw(from.TrackTime + delta * from.TimeScale);
        to.MixTime += delta;
        // the faded-out entry is posed once at full fade, so what it alone keyed comes to rest on
        // what lies beneath instead of where the last partial frame left it
        if (to.MixTime < to.MixDuration || to.MixDuration > 0 && !from.FadedOut) return;
        to.MixingFrom = null;
        for (var e = from; e != null;)
        {
            var below = e.MixingFrom;
            e.MixingFrom = null;
            Enqueue(Kind.End, e);
            e = below;
        }
    }

    /// <summary>Queues the events and completions of the track-time span [from, to).</summary>
    private void QueueRange(TrackEntry e, float from, float to)
    {
        float dur = e.Animation.Duration;
        if (!e.Loop || dur <= 0)
        {
            if (e.CompleteRaised) return; // a one-shot holds its last pose: nothing more happens
            bool reachedEnd = to >= dur;
            QueueEvents(e, from, MathF.Min(to, dur), reachedEnd);
            if (reachedEnd)
            {
                e.CompleteRaised = true;
                Enqueue(Kind.Complete, e);
            }
            return;
        }
        if (to <= from) return;
        float passStart = MathF.Floor(from / dur) * dur;
        for (int pass = 0; pass < MaxPassesPerUpdate; pass++)
        {
            float passEnd = passStart + dur;
            QueueEvents(e, MathF.Max(0, from - passStart), MathF.Min(to, passEnd) - passStart, false);
            if (to < passEnd) break;
            Enqueue(Kind.Complete, e);
            if (to == passEnd) break;
            passStart = passEnd;
            from = passEnd;
        }
    }

    private void QueueEvents(TrackEntry e, float lo, float hi, bool includeHi)
    {
        var events = e.Animation.EventArray;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t < lo) continue;
            if (t < hi || includeHi && t <= hi) _queue.Add(new Queued { Kind = Kind.Event, Entry = e, Event = events[i] });
            else break;
        }
    }

    // ---------------- posing ----------------

    /// <summary>Poses the skeleton from every track; false when no track had anything to show.</summary>
    public bool Apply(Skeleton skeleton)
    {
        bool any = false;
        for (int i = 0; i < _trackCount; i++)
        {
            var e = _tracks[i];
            if (e == null || e.Delay > 0) continue;
            for (var x = e; x != null; x = x.MixingFrom) x.Animation.Reset(skeleton);
        }
        for (int i = 0; i < _trackCount; i++)
        {
            var e = _tracks[i];
            if (e == null || e.Delay > 0) continue;
            any = true;
            if (e.MixingFrom != null) ApplyMixingFrom(e, skeleton, e.Alpha);
            e.Animation.Apply(skeleton, e.AnimationTime, e.Alpha * e.MixWeight, true);
            e.Applied = true;
        }
        return any;
    }

    /// <summary>
    /// The entry fading out: where the incoming clip keys the same property it poses fully and the
    /// incoming one blends over it; elsewhere it fades toward what lies beneath.
    /// </summary>
    private static void ApplyMixingFrom(TrackEntry to, Skeleton skeleton, float alpha)
    {
        var from = to.MixingFrom!;
        float w = to.MixWeight;
        if (from.MixingFrom != null) ApplyMixingFrom(from, skeleton, alpha * (1 - w));
        float own = alpha * from.MixWeight;
        float time = from.AnimationTime;
        var incoming = to.Animation;
        var timelines = from.Animation.Timelines;
        for (int i = 0; i < timelines.Count; i++)
        {
            var tl = timelines[i];
            bool shared = incoming.HasProperty(tl.PropertyId);
            tl.Apply(skeleton, time, shared ? own : own * (1 - w), !shared && w < 0.5f);
        }
        from.Applied = true;
        if (w >= 1) from.FadedOut = true;
    }

    // ---------------- callbacks ----------------

    private void Enqueue(Kind kind, TrackEntry entry) => _queue.Add(new Queued { Kind = kind, Entry = entry });

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                var q = _queue[i];
                var e = q.Entry;
                // the entry's own handlers first, then the state's; a fault in one stops neither the other nor the queue
                try
                {
                    switch (q.Kind)
                    {
                        case Kind.Start: e.RaiseStart(); break;
                        case Kind.Interrupt: e.RaiseInterrupt(); break;
                        case Kind.Complete: e.RaiseComplete(); break;
                        case Kind.Event: e.RaiseEvent(q.Event!); break;
                        case Kind.End: e.RaiseEnd(); break;
                    }
                }
                catch (Exception ex) { Log.Exception(ex); }
                try
                {
                    switch (q.Kind)
                    {
                        case Kind.Start: Start?.Invoke(e); break;
                        case Kind.Interrupt: Interrupt?.Invoke(e); break;
                        case Kind.Complete: Complete?.Invoke(e); break;
                        case Kind.Event: Event?.Invoke(e, q.Event!); break;
                        case Kind.End: End?.Invoke(e); break;
                    }
                }
                catch (Exception ex) { Log.Exception(ex); }
                if (q.Kind == Kind.End) Release(e);
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
    }
}
