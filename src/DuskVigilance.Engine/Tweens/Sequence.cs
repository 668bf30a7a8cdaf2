namespace DuskVigilance.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Tweens placed in it stop running on their own and are played by
/// the sequence; each one reads its start value when the timeline first reaches it. Its easing
/// (linear by default) bends the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
    }

    private readonly List<Item> _items = [];
    private float _lastStart;
    private float _time = -1f; // before the start, so callbacks at 0 fire

    internal Sequence() : base(0f) { EaseRaw = Ease.Linear; }

    public int ItemCount => _items.Count;

    /// <summary>Where the last placed tween starts (what Join uses).</summary>
    public float LastPlacedStart => _lastStart;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(DurationRaw, tween);

    /// <summary>Adds a tween starting together with the last one added.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at a time in seconds from the timeline's start.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0, atTime), tween);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Shift(tween.SpanInSequence);
        AddItem(new Item { Tween = tween, Start = 0 });
        _lastStart = 0;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        DurationRaw += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(DurationRaw, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(0, atTime);
        AddItem(new Item { Callback = callback, Start = atTime });
        DurationRaw = Math.Max(DurationRaw, atTime);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!Adopt(tween)) return this;
        AddItem(new Item { Tween = tween, Start = at });
        _lastStart = at;
        DurationRaw = Math.Max(DurationRaw, at + tween.SpanInSequence);
        return this;
    }

    private bool Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null || !tween.ActiveRaw)
        {
            Log.Error("A tween can join one sequence only, once, while it is alive");
            return false;
        }
        if (tween.IsStarted) Log.Warning("A tween that already ran was added to a sequence; it plays from where it is");
        tween.Parent = this;
        if (tween.LoopsRaw < 0) tween.LoopsRaw = 1; // an endless tween cannot have a place on a timeline
        tween.Play();
        return true;
    }

    private void AddItem(Item item)
    {
        // keep the timeline ordered by start time, ties in the order they were added
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Start += by;
            _items[i] = it;
        }
        _lastStart += by;
        DurationRaw += by;
    }

    protected override void Render(int loopIndex, float loopTime, bool callbacks)
    {
        float d = DurationRaw;
        float t = d <= 0 ? 1f : loopTime / d;
        if (IsBackwardPass(loopIndex)) t = 1f - t;
        float e = EaseRaw == Ease.Linear ? t : EaseValue(t);
        MoveTimeline(e * d, callbacks);
    }

    private void MoveTimeline(float target, bool callbacks)
    {
        float prev = _time;
        var items = _items;
        if (target >= prev)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (callbacks && it.Start > prev && it.Start <= target) Invoke(it.Callback);
                }
                else if (it.Tween != null)
                {
                    float local = target - it.Start;
                    if (local < 0 && !it.Tween.IsStarted) continue;
                    it.Tween.SequenceGoto(local, callbacks);
                }
                if (!ActiveRaw) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (callbacks && it.Start < prev && it.Start >= target) Invoke(it.Callback);
                }
                else if (it.Tween is { IsStarted: true })
                    it.Tween.SequenceGoto(target - it.Start, callbacks);
                if (!ActiveRaw) return;
            }
        }
        _time = target;
    }

    protected override void OnLoopRestart(int loopIndex)
    {
        if (LoopTypeRaw == LoopType.Yoyo) return; // the next pass runs back from the end
        Reset();
    }

    protected override void ResetToStart() => Reset();

    private void Reset()
    {
        // back to the start without callbacks, latest first so earlier tweens win
        if (_time > 0) MoveTimeline(0f, false);
        _time = -1f;
    }

    internal override void KillInternal(bool raiseCallback)
    {
        base.KillInternal(raiseCallback);
        foreach (var it in _items) it.Tween?.KillInternal(false);
    }

    private static void Invoke(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
