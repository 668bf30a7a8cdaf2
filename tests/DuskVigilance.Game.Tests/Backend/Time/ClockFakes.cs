/*
 * Supplies the clock and lobby tests with in-memory collaborators that log each recorded call as
 * text, or count it, instead of doing real work. End dates are kept as plain strings that a test
 * can set before the scheduler reads them through the getters. Those getters parse with
 * DateTimeText.ParseOrMin, so an empty text comes back as DateTime.MinValue, which is long past.
 * The shop and energy resets also rewrite the stored text, so a later check sees the state the
 * reset left behind. Each fake has its own list, so a list shows order within one fake but not
 * between two.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>The backend manager's side of the clock, recording what it was asked.</summary>
public sealed class FakeBackend : ScriptBehaviour, IServerTimeBackend
{
    public List<string> Calls = [];
    public bool SignedIn = true;
    public DateTime SeasonEndDay = DateTime.MinValue;
    public string RouletteEndDate = "";
    public List<string> TestLogs = [];

    public bool IsUserSignedIn => SignedIn;
    public void SetLoginTime() => Calls.Add("SetLoginTime");
    /// <summary>
    /// Recorded under a different name from the method; tests that compare Calls must expect
    /// "CheckSeasonReward".
    /// </summary>
    public void StartSeasonCheck() => Calls.Add("CheckSeasonReward");
    public DateTime GetSeasonEndDay() => SeasonEndDay;
    public DateTime GetRouletteEndDate() => DateTimeText.ParseOrMin(RouletteEndDate);
    public void UpdateResetDaily() => Calls.Add("UpdateResetDaily");
    /// <summary>
    /// Kept apart from Calls so that tests comparing the exact call sequence are not disturbed by
    /// log messages.
    /// </summary>
    public void SendTestLog(string logName) => TestLogs.Add(logName);
}

/// <summary>A shop document's end days held as the stored texts, with resets that behave as the shop's do.</summary>
public sealed class FakeShop : ScriptBehaviour, IShopResetTarget
{
    public List<string> Calls = [];
    public string DailyEndDay = "";
    public string WeeklyEndDay = "";
    public string MonthlyEndDay = "";
    public string DailyFreeEndDate = "";
    public string GeneralArtifactEndDate = "";
    public string RareArtifactEndDate = "";
    public string MonthlyGeneralEndDate = "";
    public string MonthlyAdvanceEndDate = "";
    public int DailySlot0Bought;

    public DateTime GetDailyEndDay() => DateTimeText.ParseOrMin(DailyEndDay);
    public DateTime GetWeeklyEndDay() => DateTimeText.ParseOrMin(WeeklyEndDay);
    public DateTime GetMonthlyEndDay() => DateTimeText.ParseOrMin(MonthlyEndDay);
    public DateTime GetDailyFreeEndDate() => DateTimeText.ParseOrMin(DailyFreeEndDate);
    public DateTime GetGeneralArtifactEndDate() => DateTimeText.ParseOrMin(GeneralArtifactEndDate);
    public DateTime GetRareArtifactEndDate() => DateTimeText.ParseOrMin(RareArtifactEndDate);
    public DateTime GetMonthlyPaymentGeneralEndDate() => DateTimeText.ParseOrMin(MonthlyGeneralEndDate);
    public DateTime GetMonthlyPaymentAdvanceEndDate() => DateTimeText.ParseOrMin(MonthlyAdvanceEndDate);

    /// <summary>
    /// These checks look at the raw text, not the parsed date. A damaged text such as "yesterday"
    /// is therefore not empty here, though the matching getter returns DateTime.MinValue for it.
    /// </summary>
    public bool IsNullOrEmptyDailyFreeEndDate() => string.IsNullOrEmpty(DailyFreeEndDate);
    public bool IsNullOrEmptyGeneralArtifactEndDate() => string.IsNullOrEmpty(GeneralArtifactEndDate);
    public bool IsNullOrEmptyRareArtifactEndDate() => string.IsNullOrEmpty(RareArtifactEndDate);
    public bool IsNullOrEmptyMonthlyPaymentGeneralEndDate() => string.IsNullOrEmpty(MonthlyGeneralEndDate);
    public bool IsNullOrEmptyMonthlyPaymentAdvanceEndDate() => string.IsNullOrEmpty(MonthlyAdvanceEndDate);

    /// <summary>
    /// Only the slot named exactly "0" has a counter; another index reads as nothing bought.
    /// </summary>
    public int GetDailyBuyedCount(string slotIndex) => slotIndex == "0" ? DailySlot0Bought : 0;

    /// <summary>
    /// The new end day is both logged and stored: the log lets a test check the date handed over,
    /// and storing it keeps the next check from finding the same day overdue. The free slot's
    /// cool-down and count are cleared with it.
    /// </summary>
    public void ResetDailyShop(string endDay)
    {
        Calls.Add("ResetDailyShop " + endDay);
        DailyEndDay = endDay;
        DailyFreeEndDate = "";
        DailySlot0Bought = 0;
    }

    public void ResetWeeklyShop(string endDay) { Calls.Add("ResetWeeklyShop " + endDay); WeeklyEndDay = endDay; }
    public void ResetMonthlyShop(string endDay) { Calls.Add("ResetMonthlyShop " + endDay); MonthlyEndDay = endDay; }
    /// <summary>
    /// The date is stored but not logged, so a test has to read DailyFreeEndDate to see it.
    /// </summary>
    public void ResetDailyFreeEndData(string endDate) { Calls.Add("ResetDailyFreeEndData"); DailyFreeEndDate = endDate; }
    /// <summary>
    /// An empty text makes the null-or-empty check true again and the getter return
    /// DateTime.MinValue.
    /// </summary>
    public void ResetGeneralArtifactEndDate() { Calls.Add("ResetGeneralArtifactEndDate"); GeneralArtifactEndDate = ""; }
    public void ResetRareArtifactEndDate() { Calls.Add("ResetRareArtifactEndDate"); RareArtifactEndDate = ""; }

    public void ResetMonthlyPayment(PAYMENT_TYPE paymentType)
    {
        Calls.Add("ResetMonthlyPayment " + paymentType);
        // A payment type other than General clears the advance date.
        if (paymentType == PAYMENT_TYPE.General) MonthlyGeneralEndDate = ""; else MonthlyAdvanceEndDate = "";
    }

    public void InitShop() => Calls.Add("InitShop");
}

/// <summary>
/// Holds no dates of its own; the single list keeps the order in which the mission steps ran.
/// </summary>
public sealed class FakeMissions : ScriptBehaviour, IMissionResetTarget
{
    public List<string> Calls = [];
    public void SetStarterMissionDate() => Calls.Add("SetStarterMissionDate");
    public void CountDailyLogin() => Calls.Add("CountDailyLogin");
    public void ResetDailyMission() => Calls.Add("ResetDailyMission");
    public void ResetWeeklyMission() => Calls.Add("ResetWeeklyMission");
}

public sealed class FakeEnergy : ScriptBehaviour, IEnergyResetTarget
{
    public List<string> Calls = [];
    public string BoltEndDate = "";
    public DateTime GetBoltEndDate() => DateTimeText.ParseOrMin(BoltEndDate);
    /// <summary>
    /// Clearing the due date makes GetBoltEndDate return DateTime.MinValue from then on, until a
    /// test sets it again.
    /// </summary>
    public void CalculateBolt() { Calls.Add("CalculateBolt"); BoltEndDate = ""; }
    public void ResetDailyDataPurchaseEnergy() => Calls.Add("ResetDailyDataPurchaseEnergy");
}

public sealed class FakeSeason : ScriptBehaviour, ISeasonResetTarget
{
    /// <summary>
    /// A count rather than a flag, so a season ended twice can be told from one ended once.
    /// </summary>
    public int Ended;
    public void SetEndSeason() => Ended++;
}
