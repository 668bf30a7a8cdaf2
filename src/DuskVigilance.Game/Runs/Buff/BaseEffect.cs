using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// A timed or repeating effect of a run, kept in the equipment manager's effect list and advanced once
/// a frame until it is done. The source item and grade identify it, so a second trigger refreshes it
/// instead of adding a second copy.
/// </summary>
public class BaseEffect
{
    /// <summary>The source: an item id, the cage buff or the low-health guard.</summary>
    public ITEM_ID ID;
    public EquipGrade _equipGrade = EquipGrade.Low;
    /// <summary>The full duration, restored by <see cref="Reset"/>.</summary>
    public float _originDuration;
    /// <summary>Seconds left.</summary>
    public float _duration;
    public float _repeatTime;
    public float _currentTime;
    public float _percentage;

    public bool Done => _duration <= 0f;
    public float CurrentTime => _currentTime;
    public float Duration => _duration;

    public virtual void EventUpdate() { }
    public virtual void OnBuff() { }
    public virtual void Removed() { }
    public virtual void Reset() { }
}
