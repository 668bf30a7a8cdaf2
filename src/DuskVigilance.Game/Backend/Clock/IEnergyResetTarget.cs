namespace DuskVigilance.Backend.Clock;

/// <summary>The inventory manager's side of the clock: the energy refill moment, its catch-up and the daily purchase allowances.</summary>
public interface IEnergyResetTarget
{
    /// <summary>The stored refill moment; the minimum date-time when none is due or the text is unreadable.</summary>
    DateTime GetBoltEndDate();

    void CalculateBolt();

    void ResetDailyDataPurchaseEnergy();
}
