using DuskVigilance.Engine;

namespace DuskVigilance.Backend.Clock;

/// <summary>
/// A countdown towards a moment on the UTC+9 clock. Each tick recomputes the time left from the
/// clock (never by subtracting elapsed frames), raises <see cref="OnRemainTime"/>, and picks how
/// often to tick next: hourly while a day or more is left, every minute while an hour or more is,
/// else every second. At zero it falls silent until it gets a new target.
/// </summary>
public class RemainTimeCheck : ScriptBehaviour
{
    private const string TickMethod = nameof(RemainTime);

    // A subscriber that re-targets the countdown ticks it again from inside a tick; a target that
    // keeps landing in the past would otherwise recurse without end.
    private const int MaxNestedTicks = 8;

    public TIME_INVOKE timeInvoke = TIME_INVOKE.None;
    public bool _initTarget;
    public DateTime _targetTime;
    public TimeSpan _remainingTime = TimeSpan.Zero;

    private int _tickDepth;

    /// <summary>Raised on every tick with the time left (target minus now).</summary>
    public event Action<TimeSpan>? OnRemainTime;

    protected override void OnEnable()
    {
        CancelTimeInvoke();
        RemainTime();
    }

    protected override void OnDisable() => CancelTimeInvoke();

    /// <summary>Counts towards a new moment: the running repeat is dropped and the countdown ticks at once.</summary>
    public void SetTargetTime(DateTime target)
    {
        _initTarget = true;
        _targetTime = target;
        CancelTimeInvoke();
        RemainTime();
    }

    /// <summary>One tick; also the repeating call.</summary>
    public void RemainTime()
    {
        if (!_initTarget) return;
        if (_tickDepth >= MaxNestedTicks)
        {
            Log.Error($"Countdown {Name}: its target was moved into the past {MaxNestedTicks} times within one tick; it stops until given a new target.");
            CancelTimeInvoke();
            return;
        }

        _tickDepth++;
        try
        {
            _remainingTime = _targetTime - GetTimeManager.CurrentUtc9();
            OnRemainTime?.Invoke(_remainingTime);
        }
        finally { _tickDepth--; }

        // From here on the state the subscribers left counts: one that re-targeted has already ticked again.
        if (_remainingTime <= TimeSpan.Zero)
        {
            CancelTimeInvoke();
            return;
        }

        TIME_INVOKE mode;
        float firstDelay, rate;
        if (_remainingTime.Days >= 1)
        {
            mode = TIME_INVOKE.Hour;
            // seconds, not minutes: only the minute and second ticks are aligned to the clock
            firstDelay = 60 - _remainingTime.Minutes;
            rate = 3600;
        }
        else if (_remainingTime.Hours >= 1)
        {
            mode = TIME_INVOKE.Min;
            firstDelay = 60 - _remainingTime.Seconds;
            rate = 60;
        }
        else
        {
            mode = TIME_INVOKE.Second;
            firstDelay = 1;
            rate = 1;
        }

        // the same mode keeps the running repeat and its phase
        if (mode == timeInvoke) return;
        CancelTimeInvoke();
        timeInvoke = mode;
        InvokeRepeating(TickMethod, firstDelay, rate);
    }

    /// <summary>The time left now, stored, without raising anything.</summary>
    public TimeSpan GetReaminTime()
    {
        _remainingTime = _targetTime - GetTimeManager.CurrentUtc9();
        return _remainingTime;
    }

    public void CancelTimeInvoke()
    {
        if (timeInvoke == TIME_INVOKE.None) return;
        timeInvoke = TIME_INVOKE.None;
        CancelInvoke(TickMethod);
    }

    public void ResetTimeInvoke()
    {
        CancelTimeInvoke();
        RemainTime();
    }
}
