namespace DuskVigilance.Engine;

/// <summary>
/// The world's running tweens and the library's defaults. Advanced in the animation phase, after the
/// animators; tweens made during a frame advance in that same frame's phase.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = new(256);
    private int _tweenerCapacity = 200;
    private int _sequenceCapacity = 50;

    public int Order => 100;

    /// <summary>Easing of new tweens that do not choose one (sequences are linear unless told).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;
    public bool DefaultAutoKill { get; set; } = true;
    public LoopType DefaultLoopType { get; set; } = LoopType.Restart;
    public bool DefaultUnscaled { get; set; }
    /// <summary>Speed factor of every tween.</summary>
    public float TimeScale { get; set; } = 1f;

    public int TweenerCapacity => _tweenerCapacity;
    public int SequenceCapacity => _sequenceCapacity;
    /// <summary>Top-level tweens alive (playing, paused or completed without auto-kill).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.ActiveRaw && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Room reserved up front so a busy scene does not grow the list while playing; more still fit.</summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        _tweenerCapacity = Math.Max(0, tweeners);
        _sequenceCapacity = Math.Max(0, sequences);
        int want = _tweenerCapacity + _sequenceCapacity;
        if (_tweens.Capacity < want) _tweens.Capacity = want;
    }

    internal void Add(Tween tween)
    {
        if (tween.InSystem) return;
        tween.InSystem = true;
        if (tween.EaseRaw == Ease.Unset) tween.EaseRaw = DefaultEase;
        tween.AutoKillRaw = DefaultAutoKill;
        tween.LoopTypeRaw = DefaultLoopType;
        tween.Unscaled = DefaultUnscaled;
        _tweens.Add(tween);
    }

    public void Animate(float deltaTime, float unscaledDeltaTime)
    {
        int n = _tweens.Count; // tweens made by callbacks now start next frame
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.ActiveRaw || t.Parent != null) continue;
            float dt = (t.Unscaled ? unscaledDeltaTime : deltaTime) * t.TimeScale * TimeScale;
            if (dt <= 0 && t.IsStarted) continue;
            try { t.Update(Math.Max(0, dt)); }
            catch (Exception e)
            {
                Log.Exception(e);
                t.KillInternal(false);
            }
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        int count = _tweens.Count;
        for (int r = 0; r < count; r++)
        {
            var t = _tweens[r];
            if (t.ActiveRaw && t.Parent == null) _tweens[w++] = t;
            else t.InSystem = false;
        }
        if (w < count) _tweens.RemoveRange(w, count - w);
    }

    private static bool Matches(Tween t, object key) => ReferenceEquals(t.Target, key) || (t.Id != null && t.Id.Equals(key));

    /// <summary>Kills the top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.ActiveRaw || t.Parent != null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int Complete(object targetOrId)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.ActiveRaw || t.Parent != null || t.IsComplete || !Matches(t, targetOrId)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());
    public int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());
    public int Restart(object targetOrId) => ForEach(targetOrId, static t => t.Restart());

    private int ForEach(object key, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.ActiveRaw || t.Parent != null || !Matches(t, key)) continue;
            action(t);
            n++;
        }
        return n;
    }

    /// <summary>True while a tween of that target or id is playing (or merely alive with <paramref name="alsoPaused"/>).</summary>
    public bool IsTweening(object targetOrId, bool alsoPaused = false)
    {
        foreach (var t in _tweens)
            if (t.ActiveRaw && t.Parent == null && Matches(t, targetOrId) && (alsoPaused ? !t.IsComplete : t.IsPlaying)) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].ActiveRaw && _tweens[i].Parent == null) _tweens[i].Kill(complete);
    }
}
