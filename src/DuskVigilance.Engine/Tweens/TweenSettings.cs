namespace DuskVigilance.Engine;

/// <summary>Chained settings of a tween, keeping its own type: <c>t.TweenScale(2, 1).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.EaseRaw = ease == Ease.Unset ? Tweens.DefaultEase : ease;
        return t;
    }

    /// <summary>Back eases: how far past; elastic eases: the amplitude, and the period as a fraction of the duration.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = EaseFunctions.DefaultPeriod) where T : Tween
    {
        t.SetEase(ease);
        t.Overshoot = overshootOrAmplitude;
        t.Period = period;
        return t;
    }

    /// <summary>Eases along a curve over 0..1 (a curve on another span is stretched to the tween).</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.Curve = curve;
        t.EaseRaw = Ease.Curve;
        return t;
    }

    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
    {
        t.EaseFunc = ease;
        t.EaseRaw = Ease.Custom;
        return t;
    }

    /// <summary>Number of passes; -1 for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (t.IsStarted) return t;
        t.LoopsRaw = loops < 0 ? -1 : Math.Max(1, loops);
        if (t.Parent != null && t.LoopsRaw < 0) t.LoopsRaw = 1;
        t.LoopTypeRaw = type;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (t.IsStarted) return t;
        t.DelayRaw = Math.Max(0, seconds);
        return t;
    }

    /// <summary>Runs on real time (also while the time scale is 0) when <paramref name="unscaled"/>.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t.Unscaled = unscaled;
        return t;
    }

    /// <summary>Whether the tween dies when it completes (default yes). A kept tween can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.AutoKillRaw = autoKill;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }
    public static T SetId<T>(this T t, object? id) where T : Tween { t.Id = id; return t; }
    public static T SetSpeed<T>(this T t, float timeScale) where T : Tween { t.TimeScale = Math.Max(0, timeScale); return t; }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween { t.OnStartCb = callback; return t; }
    /// <summary>After every advance.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t.OnUpdateCb = callback; return t; }
    /// <summary>At the end of every pass.</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween { t.OnStepCompleteCb = callback; return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t.OnCompleteCb = callback; return t; }
    public static T OnKill<T>(this T t, Action? callback) where T : Tween { t.OnKillCb = callback; return t; }
}
