using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// A buff that adds a percentage to one of the equipment manager's holders while it lasts, running down
/// on the run's scaled time, and shows its share in the HUD's buff list. Its removal takes the share back
/// out of the holder and the list and re-applies whatever read the holder.
/// </summary>
public class BuffEffect : BaseEffect
{
    /// <summary>The HUD entry it shows, or none.</summary>
    public BuffID _buffID = BuffID.None;
    /// <summary>The holder it adds to, or none.</summary>
    public BuffModifyValue? _modifyValue;
    // what SetBuffID put on the HUD for a buff without a holder (the level-up ring's total-damage share)
    private float _displayShare;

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

    /// <summary>Names the HUD entry and adds the share to it; creators call it just before <see cref="Applied"/>.</summary>
    public void SetBuffID(BuffID id, float percent)
    {
        _buffID = id;
        _displayShare = percent;
        Run.Current.Buffs?.AddBuffDisplay(id, percent);
    }

    /// <summary>Grows the buff's share, the holder and the HUD entry with it.</summary>
    public void AddPercentage(float amount)
    {
        _percentage += amount;
        if (_modifyValue != null) _modifyValue.Percentage += amount;
        _displayShare += amount;
        if (_buffID != BuffID.None) Run.Current.Buffs?.AddBuffDisplay(_buffID, amount);
    }

    public override void EventUpdate() => _duration -= Time.DeltaTime;

    public override void Reset() => _duration = _originDuration;

    public override void Removed()
    {
        if (_modifyValue != null)
        {
            _modifyValue.Percentage -= _percentage;
            if (_buffID == BuffID.InCreaseMoveSpeed) Run.Current.MoveSpeedPassive?.MoveSpeedUp();
            else if (_buffID == BuffID.DecreaseCoolTime) Run.Current.SkillSet?.RefreshCoolTime();
            if (_buffID != BuffID.None) Run.Current.Buffs?.SubtractBuffDisplay(_buffID, _percentage);
        }
        else if (ID == ITEM_ID.ArsMagnaRing)
        {
            // the level-up ring's buff keeps its share in the total-damage rate, not in a holder
            Run.Current.Buffs?.SubtractBuffDisplay(_buffID, _displayShare);
            if (Run.Current.Equipment is { } equip) equip._increaseTotalDamage -= _displayShare;
            Run.Current.SkillSet?.RefreshDamage();
        }
        _modifyValue = null;
    }

    /// <summary>The holder's share comes out and the HUD entry shrinks; the subclasses then re-apply their reader.</summary>
    protected void TakeBackShare()
    {
        if (_modifyValue != null) _modifyValue.Percentage -= _percentage;
        if (_buffID != BuffID.None) Run.Current.Buffs?.SubtractBuffDisplay(_buffID, _percentage);
    }
}
