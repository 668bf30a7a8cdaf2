using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>A repeating action for the whole run: it never ends by time and runs its action each interval.</summary>
public class InfiniteBuff : BaseEffect
{
    public event Action? _action;

    public void Applied(ITEM_ID id, float repeatTime, Action? action, float duration)
    {
        _action += action;
        ID = id;
        _duration = duration;
        _repeatTime = repeatTime;
    }

    public override void EventUpdate()
    {
        _currentTime += Time.DeltaTime;
        if (_currentTime < _repeatTime) return;
        _currentTime = 0;
        OnBuff();
    }

    public override void OnBuff() => _action?.Invoke();
}
