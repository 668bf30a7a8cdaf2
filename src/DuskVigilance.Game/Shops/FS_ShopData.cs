using DuskVigilance.Services;
using DuskVigilance.Backend;

namespace DuskVigilance.Shops;

/// <summary>
/// The shop document ("ShopData"/user id). It stores the end days of the daily, weekly and monthly
/// resets and the cool-down and card ends the lobby's countdowns aim at, so each reset runs once per
/// boundary. The sections' own records (offers, boxes, growth fund) come with the shop screens.
/// </summary>
public class FS_ShopData : IStoredBounds
{
    /// <summary>Chapter number in decimal -> true for every chapter package bought ("1" is the starter package).</summary>
    [DocumentField] public Dictionary<string, bool> ChapterDict { get; set; } = new(StringComparer.Ordinal);

    [DocumentField] public FS_ShopWeeklyData WeeklyData { get; set; } = new();
    [DocumentField] public FS_ShopMonthlyData MonthlyData { get; set; } = new();
    [DocumentField] public FS_ShopDailyData DailyData { get; set; } = new();

    /// <summary>End of the general box's free-ad cool-down (a moment); null or empty while the free ad is available.</summary>
    [DocumentField] public string? GeneralArtifactEndDate { get; set; }

    [DocumentField] public FS_RareArtifact RareArtifact { get; set; } = new();

    /// <summary>The S-grade sealed box's two guarantee counters.</summary>
    [DocumentField] public FS_SGradeSealed SGradeSealed { get; set; } = new();
    [DocumentField] public FS_GrowthFund GrowthFund { get; set; } = new();
    [DocumentField] public FS_MonthlyPayment MonthlyPaymentGeneral { get; set; } = new();
    [DocumentField] public FS_MonthlyPayment MonthlyPaymentAdvance { get; set; } = new();

    /// <summary>Store transactions already granted; one reported again (the store missed hearing it consumed) is not granted twice.</summary>
    [DocumentField] public List<string> ConsumedTransactions { get; set; } = [];

    /// <summary>Restores every nested record a stored document lacks.</summary>
    public void EnsureRecords()
    {
        ChapterDict ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        WeeklyData ??= new FS_ShopWeeklyData();
        MonthlyData ??= new FS_ShopMonthlyData();
        MonthlyData.PurchaseDateDict ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        MonthlyData.PurchaseDateRewardDict ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        DailyData ??= new FS_ShopDailyData();
        DailyData.SpecialDailyBuyed ??= [false, false, false];
        DailyData.DailyRandNoList ??= [];
        DailyData.DailyBuyedDict ??= new Dictionary<string, int>(StringComparer.Ordinal);
        RareArtifact ??= new FS_RareArtifact();
        SGradeSealed ??= new FS_SGradeSealed();
        GrowthFund ??= new FS_GrowthFund();
        GrowthFund.EnsureRecords();
        ConsumedTransactions ??= [];
        MonthlyPaymentGeneral ??= new FS_MonthlyPayment();
        MonthlyPaymentAdvance ??= new FS_MonthlyPayment();
    }

    public void CheckBounds(StoredFieldCheck check)
    {
        EnsureRecords();
        check.Counts("DailyData.DailyBuyedDict", DailyData.DailyBuyedDict);
        DailyData.FreeGoldCount = check.Count("DailyData.FreeGoldCount", DailyData.FreeGoldCount);
        // a counter outside 0..its start would hand out a guarantee unearned or never: it starts over
        RareArtifact.RareArtifactCount = check.Within("RareArtifact.RareArtifactCount", RareArtifact.RareArtifactCount, 0, EquipBoxRules.RareGuaranteeEvery, EquipBoxRules.RareGuaranteeEvery);
        SGradeSealed.RareEquipCount = check.Within("SGradeSealed.RareEquipCount", SGradeSealed.RareEquipCount, 0, EquipBoxRules.RareGuaranteeEvery, EquipBoxRules.RareGuaranteeEvery);
        SGradeSealed.SRareEquipCount = check.Within("SGradeSealed.SRareEquipCount", SGradeSealed.SRareEquipCount, 0, EquipBoxRules.SGuaranteeEvery, EquipBoxRules.SGuaranteeEvery);
        GrowthFund.FlagHunt = check.Within("GrowthFund.FlagHunt", GrowthFund.FlagHunt, 0, (int)GROWTH_FLALG.All, KnownFunds(GrowthFund.FlagHunt));
        GrowthFund.FlagAdvance = check.Within("GrowthFund.FlagAdvance", GrowthFund.FlagAdvance, 0, (int)GROWTH_FLALG.All, KnownFunds(GrowthFund.FlagAdvance));
    }

    // unknown bits are dropped, the bought funds among them kept: a paid pack is never taken back
    private static int KnownFunds(int flags) => flags < 0 ? 0 : flags & (int)GROWTH_FLALG.All;
}
