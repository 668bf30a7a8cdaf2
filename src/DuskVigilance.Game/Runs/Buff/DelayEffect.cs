using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// A readiness timer: it becomes ready one interval after it was used and stays ready until its
/// consumer uses it (the glove and around-astral blasts), and as a time guard it lasts its duration.
/// A guard that ends hands itself back to the character's health, which ends the guard if it is still
/// the one in force.
/// </summary>
public class DelayEffect : BaseEffect
{
    public bool _isPrepared;
    public bool _isInfinite;

    public void Applied(ITEM_ID id, float repeatTime, float duration, bool infinite)
    {
        ID = id;
        _originDuration = duration;
        _duration = duration;
        _repeatTime = repeatTime;
        _isInfinite = infinite;
    }

    public override void EventUpdate()
    {
        float dt = Time.DeltaTime;
        if (!_isInfinite) _duration -= dt;
        if (_isPrepared) return;
        _currentTime += dt;
        if (_currentTime < _repeatTime) return;
        _currentTime = 0;
        _isPrepared = true;
    }

    public override void Reset() => _duration = _originDuration;

    public override void Removed()
    {
        if (ID is ITEM_ID.Evolution_HpUnder30 or ITEM_ID.HeavenlyCrossNecklace) Run.Current.Player?.PlayerHealth?.EndTimeGuard(this);
    }
}
