using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>The shop's monthly state: the next reset day and this month's purchase days.</summary>
public class FS_ShopMonthlyData
{
    /// <summary>The day of the next monthly reset, "yyyy-MM-dd" (the first of a month).</summary>
    [DocumentField] public string? MonthlyEndDay { get; set; }

    /// <summary>Day "yyyy-MM-dd" -> true for each day of this month with a counted purchase.</summary>
    [DocumentField] public Dictionary<string, bool> PurchaseDateDict { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Purchase-day gauge step -> true once its reward is claimed.</summary>
    [DocumentField] public Dictionary<string, bool> PurchaseDateRewardDict { get; set; } = new(StringComparer.Ordinal);

    public void ResetMonthlyData(string endDay)
    {
        MonthlyEndDay = endDay;
        PurchaseDateDict = new Dictionary<string, bool>(StringComparer.Ordinal);
        PurchaseDateRewardDict = new Dictionary<string, bool>(StringComparer.Ordinal);
    }
}
