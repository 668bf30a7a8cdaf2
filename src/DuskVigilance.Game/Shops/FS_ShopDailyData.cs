using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>The shop's daily state: the next reset day, the free slot's cool-down and today's purchases.</summary>
public class FS_ShopDailyData
{
    /// <summary>The day of the next daily reset, "yyyy-MM-dd".</summary>
    [DocumentField] public string? DailyEndDay { get; set; }

    /// <summary>End of the free daily-shop slot's cool-down (a moment); empty while there is none.</summary>
    [DocumentField] public string? DailyFreeEndDate { get; set; }

    /// <summary>The three daily special-price offers bought today.</summary>
    [DocumentField] public List<bool> SpecialDailyBuyed { get; set; } = [false, false, false];

    /// <summary>Today's six daily-shop rows, in slot order.</summary>
    [DocumentField] public List<int> DailyRandNoList { get; set; } = [];

    /// <summary>Daily-shop slot index in decimal -> times bought today; a slot without an entry counts 0.</summary>
    [DocumentField] public Dictionary<string, int> DailyBuyedDict { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Free gold-shop claims taken today.</summary>
    [DocumentField] public int FreeGoldCount { get; set; }

    public void ResetDailyData(string endDay)
    {
        DailyEndDay = endDay;
        DailyFreeEndDate = "";
        SpecialDailyBuyed = [false, false, false];
        DailyRandNoList = [];
        DailyBuyedDict = new Dictionary<string, int>(StringComparer.Ordinal);
        FreeGoldCount = 0;
    }

    public void ResetDailyFreeEndData(string endDate) => DailyFreeEndDate = endDate;
}
