using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// A stacking bonus that never runs out by time: each firing of its counter adds one step to its holder
/// until the maximum is spent; the firing after that ends the ability, and the steps taken stay.
/// </summary>
public class NoCoolBuff : BuffEffect
{
    public int _maxPercent;

    /// <summary>Stores the source, holder, maximum, step and duration; the holder is not touched yet.</summary>
    public void Applied(ITEM_ID id, BuffModifyValue? modifyValue, int maxPercent, float percentage, float duration)
    {
        ID = id;
        _modifyValue = modifyValue;
        _duration = duration;
        _originDuration = duration;
        _maxPercent = maxPercent;
        _percentage = percentage;
    }

    public override void EventUpdate() { }

    public override void Reset()
    {
        if (_percentage <= _maxPercent)
        {
            _maxPercent -= (int)MathF.Round(_percentage, MidpointRounding.ToEven);
            if (_modifyValue != null) _modifyValue.Percentage += _percentage;
            return;
        }
        _modifyValue = null;
        Run.Current.Equipment?.DisposeBuff(ID, _equipGrade);
    }
}
