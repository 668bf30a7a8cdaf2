namespace DuskVigilance.Engine;

/// <summary>
/// Tweens one value (float, int, Vector2, Vector3, Vector4 or Color) from what its getter reads when
/// the tween starts to an end value, through its setter.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _endSetting;
    private T _start, _end, _change;
    private bool _relative;
    private bool _from;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        if (!TweenMath.IsSupported<T>()) throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}");
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
    }

    public T StartValue => _start;
    public T EndValue => IsStarted ? _end : _endSetting;

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (IsStarted || _from) return this;
        _relative = relative;
        return this;
    }

    /// <summary>Plays from the given end value back to the current one; the value jumps there now.</summary>
    public Tweener<T> From(bool relative = false)
    {
        if (IsStarted) return this;
        var current = _getter();
        _start = relative ? TweenMath.Add(current, _endSetting) : _endSetting;
        _end = current;
        _from = true;
        _setter(_start);
        return this;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value (jumping there now unless told otherwise).</summary>
    public Tweener<T> From(T fromValue, bool setNow = true)
    {
        if (IsStarted) return this;
        _start = fromValue;
        _end = _endSetting;
        _from = true;
        if (setNow) _setter(_start);
        return this;
    }

    /// <summary>Retargets a running tween; with <paramref name="restartFromCurrent"/> the start becomes the current value.</summary>
    public Tweener<T> ChangeEndValue(T end, bool restartFromCurrent = false)
    {
        _endSetting = end;
        if (!IsStarted) return this;
        if (restartFromCurrent) _start = _getter();
        _end = end;
        _change = TweenMath.Subtract(_end, _start);
        return this;
    }

    protected override void Startup()
    {
        if (!_from)
        {
            _start = _getter();
            _end = _relative ? TweenMath.Add(_start, _endSetting) : _endSetting;
        }
        _change = TweenMath.Subtract(_end, _start);
    }

    protected override void Render(int loopIndex, float loopTime, bool callbacks)
    {
        float t = DurationRaw <= 0 ? 1f : loopTime / DurationRaw;
        if (IsBackwardPass(loopIndex)) t = 1f - t;
        float e = EaseValue(t);
        var origin = _start;
        if (LoopTypeRaw == LoopType.Incremental && loopIndex > 0) origin = TweenMath.AddScaled(_start, _change, loopIndex);
        _setter(TweenMath.AddScaled(origin, _change, e));
    }
}
