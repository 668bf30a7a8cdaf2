using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>The shop's weekly state.</summary>
public class FS_ShopWeeklyData
{
    /// <summary>The day of the next weekly reset, "yyyy-MM-dd" (a Monday).</summary>
    [DocumentField] public string? WeeklyEndDay { get; set; }

    public void ResetWeeklyString(string endDay) => WeeklyEndDay = endDay;
}
