using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A buff that adds a percentage to one of the equipment manager's holders while it lasts, running down
/// on the run's scaled time. The HUD buff list and the refreshes that follow a removal come with the
/// timed buffs themselves.
/// </summary>
public class BuffEffect : BaseEffect
{
    /// <summary>The holder it adds to, or none.</summary>
    public BuffModifyValue? _modifyValue;

    /// <summary>Starts the buff: its source, holder, duration and share; a holder grows by the share at once.</summary>
    public virtual void Applied(ITEM_ID id, BuffModifyValue? modifyValue, int duration, float percentage, float repeatTime)
    {
        ID = id;
        _modifyValue = modifyValue;
        _duration = duration;
        _originDuration = duration;
        _repeatTime = repeatTime;
        _percentage = percentage;
        if (modifyValue != null) modifyValue.Percentage += percentage;
    }

    /// <summary>Grows the buff's share, and the holder with it.</summary>
    public void AddPercentage(float amount)
    {
        _percentage += amount;
        if (_modifyValue != null) _modifyValue.Percentage += amount;
    }

    public override void EventUpdate() => _duration -= Time.DeltaTime;

    public override void Reset() => _duration = _originDuration;

    /// <summary>Takes the buff's share back out of its holder.</summary>
    public override void Removed()
    {
        if (_modifyValue != null) _modifyValue.Percentage -= _percentage;
        _modifyValue = null;
    }
}
