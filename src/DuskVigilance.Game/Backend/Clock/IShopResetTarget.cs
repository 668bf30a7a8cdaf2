namespace DuskVigilance.Backend.Clock;

/// <summary>
/// The shop manager's side of the resets and countdowns: the end days stored in the shop document
/// and the resets that move them. Getters return the minimum date-time for an empty or unreadable
/// text (<see cref="DateTimeText.ParseOrMin"/>).
/// </summary>
public interface IShopResetTarget
{
    DateTime GetDailyEndDay();
    DateTime GetWeeklyEndDay();
    DateTime GetMonthlyEndDay();
    DateTime GetDailyFreeEndDate();
    DateTime GetGeneralArtifactEndDate();
    DateTime GetRareArtifactEndDate();
    DateTime GetMonthlyPaymentGeneralEndDate();
    DateTime GetMonthlyPaymentAdvanceEndDate();

    bool IsNullOrEmptyDailyFreeEndDate();
    bool IsNullOrEmptyGeneralArtifactEndDate();
    bool IsNullOrEmptyRareArtifactEndDate();
    bool IsNullOrEmptyMonthlyPaymentGeneralEndDate();
    bool IsNullOrEmptyMonthlyPaymentAdvanceEndDate();

    /// <summary>Purchases of a daily-shop slot today (0 when absent).</summary>
    int GetDailyBuyedCount(string slotIndex);

    /// <summary>A new daily shop ending on <paramref name="endDay"/> ("yyyy-MM-dd").</summary>
    void ResetDailyShop(string endDay);
    void ResetWeeklyShop(string endDay);
    void ResetMonthlyShop(string endDay);
    void ResetDailyFreeEndData(string endDate);
    void ResetGeneralArtifactEndDate();
    void ResetRareArtifactEndDate();
    void ResetMonthlyPayment(PAYMENT_TYPE paymentType);

    /// <summary>Sets the shop up once server time is known.</summary>
    void InitShop();
}
