namespace DuskVigilance.Engine;

/// <summary>
/// A running animation of a value over time: a <see cref="Tweener{T}"/>, an <see cref="OffsetTween"/>
/// (jump, punch, shake) or a <see cref="Sequence"/> of them. Tweens are made by <see cref="Tweens"/> and
/// its shortcuts, start playing at once, advance in the world's animation phase (after routines) and,
/// by default, are killed when they complete. Settings are chained with the extension methods of
/// <see cref="TweenSettings"/> before the tween first runs.
/// </summary>
public abstract class Tween
{
    private const double LoopEpsilon = 1e-6;

    // settings
    internal float DurationRaw;
    internal int LoopsRaw = 1;
    internal LoopType LoopTypeRaw;
    internal float DelayRaw;
    internal Ease EaseRaw;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal float Period = EaseFunctions.DefaultPeriod;
    internal AnimationCurve? Curve;
    internal Func<float, float>? EaseFunc;
    internal bool Unscaled;
    internal bool AutoKillRaw = true;

    // callbacks
    internal Action? OnStartCb, OnUpdateCb, OnStepCompleteCb, OnCompleteCb, OnKillCb;

    // state
    internal Sequence? Parent;
    internal bool InSystem;
    private bool _active = true;
    private bool _playing = true;
    private bool _started;
    private bool _complete;
    private float _delayElapsed;
    private double _elapsed;
    private int _completedLoops;

    protected Tween(float duration)
    {
        DurationRaw = MathF.Max(0f, duration);
    }

    /// <summary>What the tween animates; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it. A destroyed engine object stops its tweens.</summary>
    public object? Target { get; internal set; }
    /// <summary>A free key to find tweens by, beside the target.</summary>
    public object? Id { get; internal set; }
    /// <summary>This tween's own speed factor.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one pass in seconds (a sequence: its whole timeline).</summary>
    public float Duration => DurationRaw;
    public float Delay => DelayRaw;
    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops => LoopsRaw;
    public LoopType LoopType => LoopTypeRaw;
    public Ease Ease => EaseRaw;
    public bool IsUnscaled => Unscaled;
    public bool AutoKill => AutoKillRaw;
    /// <summary>All passes together (infinity when looping for ever), without the delay.</summary>
    public float FullDuration => LoopsRaw < 0 ? float.PositiveInfinity : DurationRaw * Math.Max(1, LoopsRaw);
    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => (float)_elapsed;
    public int CompletedLoops => _completedLoops;

    /// <summary>False once killed (by code, by completing with auto-kill, or because its target was destroyed).</summary>
    public bool IsActive => _active;
    public bool IsPlaying => _active && _playing && !_complete;
    public bool IsComplete => _complete;
    public bool IsStarted => _started;
    public bool IsInSequence => Parent != null;

    // ---------------- control ----------------

    public void Play() { if (_active) _playing = true; }
    public void Pause() { if (_active) _playing = false; }
    public void TogglePause() { if (_active) _playing = !_playing; }

    /// <summary>Back to the start values and playing again (with the delay again unless told otherwise).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active || Parent != null) return;
        Rewind(includeDelay);
        _playing = true;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!_active || Parent != null) return;
        if (_started) MoveTo(0, false);
        ResetToStart();
        _elapsed = 0;
        _completedLoops = 0;
        _complete = false;
        if (includeDelay) _delayElapsed = 0;
        _playing = false;
    }

    /// <summary>Jumps to the end (the end of the current pass for an endless loop) and raises the completion.</summary>
    public void Complete()
    {
        if (!_active || _complete || Parent != null) return;
        _delayElapsed = DelayRaw;
        if (!_started) DoStartup();
        if (!_active) return;
        if (LoopsRaw < 0) LoopsRaw = _completedLoops + 1;
        MoveTo(FullDuration, true);
    }

    /// <summary>Stops the tween for good where it is (or at its end with <paramref name="complete"/>). Tweens inside a sequence die with it.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || Parent != null) return;
        if (complete) Complete();
        if (!_active) return;
        KillInternal(true);
    }

    /// <summary>Moves to a time (seconds since the delay, over all passes) without raising callbacks.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!_active || Parent != null) return;
        _delayElapsed = DelayRaw;
        if (!_started) DoStartup();
        if (!_active) return;
        MoveTo(Math.Max(0, time), false);
        _playing = andPlay;
    }

    // ---------------- what derived tweens supply ----------------

    /// <summary>Once, when the tween first plays after its delay: read the start values.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the state <paramref name="loopTime"/> seconds into pass <paramref name="loopIndex"/> (the pass's own direction is the tween's to apply).</summary>
    protected abstract void Render(int loopIndex, float loopTime, bool callbacks);

    /// <summary>A new pass starts (after the previous one ended).</summary>
    protected virtual void OnLoopRestart(int loopIndex) { }

    /// <summary>The tween went back to its very start (restart, rewind).</summary>
    protected virtual void ResetToStart() { }

    protected bool IsBackwardPass(int loopIndex) => LoopTypeRaw == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>The eased fraction for a time fraction, by the tween's easing.</summary>
    protected float EaseValue(float t)
    {
        switch (EaseRaw)
        {
            case Ease.Linear: return t;
            case Ease.Curve:
                if (Curve == null || Curve.Length == 0) return t;
                float last = Curve.Keys[^1].Time;
                return Curve.Evaluate(last > 0 ? t * last : t);
            case Ease.Custom:
                return EaseFunc?.Invoke(t) ?? t;
            default:
                return EaseFunctions.Evaluate(EaseRaw, t, Overshoot, Period);
        }
    }

    // ---------------- the clock ----------------

    internal bool ActiveRaw => _active;

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds.</summary>
    internal void Update(float dt)
    {
        if (!_active || !_playing || _complete) return;
        if (Target is EngineObject eo && eo.IsDestroyed) { KillInternal(true); return; }
        if (_delayElapsed < DelayRaw)
        {
            _delayElapsed += dt;
            if (_delayElapsed < DelayRaw) return;
            dt = _delayElapsed - DelayRaw;
            _delayElapsed = DelayRaw;
        }
        if (!_started)
        {
            DoStartup();
            if (!_active) return;
        }
        MoveTo(_elapsed + dt, true);
    }

    /// <summary>Places a tween inside a sequence at <paramref name="local"/> seconds from its slot (its delay included).</summary>
    internal void SequenceGoto(float local, bool callbacks)
    {
        if (!_active) return;
        double t = local - DelayRaw;
        if (t < 0)
        {
            if (!_started) return;
            t = 0;
        }
        if (!_started) DoStartup();
        if (t == _elapsed && (_complete || DurationRaw > 0)) return;
        MoveTo(t, callbacks);
    }

    private void DoStartup()
    {
        _started = true;
        try { Startup(); }
        catch (Exception e)
        {
            Log.Exception(e);
            KillInternal(false);
            return;
        }
        Fire(OnStartCb);
    }

    private void MoveTo(double target, bool callbacks)
    {
        double d = DurationRaw;
        bool endless = LoopsRaw < 0;
        int loops = endless ? int.MaxValue : Math.Max(1, LoopsRaw);
        if (target < 0) target = 0;

        if (d <= 0)
        {
            // nothing to play through: the end state at once
            int lastLoop = endless ? 0 : loops - 1;
            Render(lastLoop, 0f, callbacks);
            _completedLoops = endless ? 1 : loops;
            _elapsed = 0;
            Finish(callbacks);
            return;
        }

        if (!endless) target = Math.Min(target, d * loops);
        if (_complete && target >= _elapsed) return; // already at the end

        if (target < _elapsed)
        {
            int loop = Math.Min((int)(target / d), loops - 1);
            _completedLoops = loop;
            _complete = false;
            Render(loop, (float)(target - loop * d), callbacks);
            _elapsed = target;
            if (callbacks) Fire(OnUpdateCb);
            return;
        }

        int guard = 0;
        while (true)
        {
            int loop = _completedLoops;
            double loopEnd = (loop + 1) * d;
            if (target >= loopEnd - LoopEpsilon)
            {
                Render(loop, (float)d, callbacks);
                if (!_active) return;
                _completedLoops++;
                if (!endless && _completedLoops >= loops)
                {
                    _elapsed = d * loops;
                    Finish(callbacks);
                    return;
                }
                if (callbacks) Fire(OnStepCompleteCb);
                OnLoopRestart(_completedLoops);
                if (++guard > 10000) { target = loopEnd; } // a huge step for a tiny pass: give up on the rest
                continue;
            }
            Render(loop, (float)(target - loop * d), callbacks);
            _elapsed = target;
            if (!_active) return;
            break;
        }
        if (callbacks) Fire(OnUpdateCb);
    }

    private void Finish(bool callbacks)
    {
        _complete = true;
        if (callbacks)
        {
            Fire(OnUpdateCb);
            Fire(OnStepCompleteCb);
            Fire(OnCompleteCb);
        }
        if (callbacks && AutoKillRaw && Parent == null && _active) KillInternal(true);
    }

    internal virtual void KillInternal(bool raiseCallback)
    {
        if (!_active) return;
        _active = false;
        _playing = false;
        if (raiseCallback) Fire(OnKillCb);
    }

    private static void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Seconds a tween occupies inside a sequence: its delay and all its passes.</summary>
    internal float SpanInSequence => DelayRaw + DurationRaw * Math.Max(1, LoopsRaw);
}
