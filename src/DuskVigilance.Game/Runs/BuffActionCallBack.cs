using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// A counter that turns kills or damage taken into an item's ability: when it reaches its threshold it
/// starts again from 0 and fires the ability through the equipment manager.
/// </summary>
public class BuffActionCallBack
{
    /// <summary>The item whose ability it fires.</summary>
    public ITEM_ID ID;
    public int actionCount;
    public int ConditionCount;
    /// <summary>The grade of the ability; None for an immediate effect.</summary>
    public EquipGrade Grade = EquipGrade.None;

    /// <summary>One counted kill.</summary>
    public void AddKill()
    {
        actionCount += 1;
        CheckCondition();
    }

    /// <summary>One hit taken, counted as its damage rounded half to even.</summary>
    public void ReceivedDamage(float damage)
    {
        actionCount += (int)MathF.Round(damage, MidpointRounding.ToEven);
        CheckCondition();
    }

    private void CheckCondition()
    {
        if (actionCount < ConditionCount) return;
        actionCount = 0;
        Run.Current.Equipment?.OnBuff(ID, Grade);
    }
}
