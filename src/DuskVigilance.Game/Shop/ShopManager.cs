using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The shop manager as far as start-up and the lobby's clock need it: it loads or creates the shop
/// document (held by the backend manager) at login, deletes it with the account, and keeps the end
/// days and cool-down ends the resets and countdowns read and move. Because the end days are stored,
/// a missed daily, weekly or monthly reset runs once per boundary, not at every lobby start. The shop
/// sections the resets also refresh come with the shop screens. Belongs to its scene.
/// </summary>
public class ShopManager : ScriptBehaviour, IShopResetTarget
{
    public static ShopManager? Instance { get => Managers.Get<ShopManager>(); set => Managers.Set(value); }

    /// <summary>The growth-fund window, set with the lobby scene.</summary>
    public GrowthFund? growthFund;

    /// <summary>The box-opening reveal; the back key never closes it.</summary>
    public GameObject? _getEquipEffectPanel;

    /// <summary>The equipment preview that item buttons open for a piece of equipment.</summary>
    public EquipBasicInfoPanel? _equipBasicInfoPanel;

    /// <summary>Set once server time is known in this lobby.</summary>
    public bool _IsInitShop;

    // Without a backend manager (a bare test scene) the shop keeps a record of its own that is never stored.
    private FS_ShopData _orphanRecord = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The shop document in memory.</summary>
    public FS_ShopData Data => FirebaseManager.Instance?._FS_ShopData ?? _orphanRecord;

    public IEnumerator LoadShopData()
    {
        var firebase = FirebaseManager.Instance;
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadShopData), MyDefine.SHOP_DATA,
            () => firebase != null ? firebase._FS_ShopData : new FS_ShopData(),
            record =>
            {
                record.EnsureRecords();
                if (firebase != null) firebase._FS_ShopData = record;
            });
    }

    /// <summary>After a first chapter clear; the chapter packages and the gold shop's offers come with the shop.</summary>
    public void UpdateChapter()
    {
        if (!_IsInitShop) return;
    }

    public IEnumerator DeleteShopData()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.SHOP_DATA);
    }

    // ---------------- stored end days ----------------

    public DateTime GetDailyEndDay() => DateTimeText.ParseOrMin(Data.DailyData.DailyEndDay, "daily reset day");
    public DateTime GetWeeklyEndDay() => DateTimeText.ParseOrMin(Data.WeeklyData.WeeklyEndDay, "weekly reset day");
    public DateTime GetMonthlyEndDay() => DateTimeText.ParseOrMin(Data.MonthlyData.MonthlyEndDay, "monthly reset day");
    public DateTime GetDailyFreeEndDate() => DateTimeText.ParseOrMin(Data.DailyData.DailyFreeEndDate, "daily free offer end");
    public DateTime GetGeneralArtifactEndDate() => DateTimeText.ParseOrMin(Data.GeneralArtifactEndDate, "general box cool-down end");
    public DateTime GetRareArtifactEndDate() => DateTimeText.ParseOrMin(Data.RareArtifact.RareArtifactEndDate, "rare box cool-down end");
    public DateTime GetMonthlyPaymentGeneralEndDate() => DateTimeText.ParseOrMin(Data.MonthlyPaymentGeneral.EndDate, "general monthly card end");
    public DateTime GetMonthlyPaymentAdvanceEndDate() => DateTimeText.ParseOrMin(Data.MonthlyPaymentAdvance.EndDate, "advance monthly card end");

    public bool IsNullOrEmptyDailyFreeEndDate() => string.IsNullOrEmpty(Data.DailyData.DailyFreeEndDate);
    public bool IsNullOrEmptyGeneralArtifactEndDate() => string.IsNullOrEmpty(Data.GeneralArtifactEndDate);
    public bool IsNullOrEmptyRareArtifactEndDate() => string.IsNullOrEmpty(Data.RareArtifact.RareArtifactEndDate);
    public bool IsNullOrEmptyMonthlyPaymentGeneralEndDate() => string.IsNullOrEmpty(Data.MonthlyPaymentGeneral.EndDate);
    public bool IsNullOrEmptyMonthlyPaymentAdvanceEndDate() => string.IsNullOrEmpty(Data.MonthlyPaymentAdvance.EndDate);

    public int GetDailyBuyedCount(string slotIndex) =>
        Data.DailyData.DailyBuyedDict.TryGetValue(slotIndex, out var count) ? count : 0;

    // ---------------- resets ----------------

    /// <summary>A new daily shop ending on <paramref name="endDay"/>; today's draws of the six slots come with the daily shop.</summary>
    public void ResetDailyShop(string endDay)
    {
        var data = Data;
        var daily = data.DailyData;
        daily.ResetDailyData(endDay);
        Queue("DailyData.DailyEndDay", daily.DailyEndDay);
        Queue("DailyData.DailyFreeEndDate", daily.DailyFreeEndDate);
        Queue("DailyData.SpecialDailyBuyed", daily.SpecialDailyBuyed.ToList());
        Queue("DailyData.DailyRandNoList", daily.DailyRandNoList.ToList());
        Queue("DailyData.DailyBuyedDict", new Dictionary<string, int>(daily.DailyBuyedDict, StringComparer.Ordinal));
        Queue("DailyData.FreeGoldCount", daily.FreeGoldCount);
        if (data.MonthlyPaymentGeneral.Claimed)
        {
            data.MonthlyPaymentGeneral.Claimed = false;
            Queue("MonthlyPaymentGeneral.Claimed", false);
        }
        if (data.MonthlyPaymentAdvance.Claimed)
        {
            data.MonthlyPaymentAdvance.Claimed = false;
            Queue("MonthlyPaymentAdvance.Claimed", false);
        }
    }

    public void ResetWeeklyShop(string endDay)
    {
        Data.WeeklyData.ResetWeeklyString(endDay);
        Queue("WeeklyData.WeeklyEndDay", endDay);
    }

    public void ResetMonthlyShop(string endDay)
    {
        var monthly = Data.MonthlyData;
        monthly.ResetMonthlyData(endDay);
        Queue("MonthlyData.MonthlyEndDay", endDay);
        Queue("MonthlyData.PurchaseDateDict", new Dictionary<string, bool>(StringComparer.Ordinal));
        Queue("MonthlyData.PurchaseDateRewardDict", new Dictionary<string, bool>(StringComparer.Ordinal));
    }

    public void ResetDailyFreeEndData(string endDate)
    {
        Data.DailyData.ResetDailyFreeEndData(endDate);
        Queue("DailyData.DailyFreeEndDate", endDate);
    }

    public void ResetGeneralArtifactEndDate()
    {
        Data.GeneralArtifactEndDate = "";
        Queue("GeneralArtifactEndDate", "");
    }

    public void ResetRareArtifactEndDate()
    {
        Data.RareArtifact.RareArtifactEndDate = "";
        Queue("RareArtifact.RareArtifactEndDate", "");
    }

    /// <summary>The card has expired: it is no longer held and its perks go.</summary>
    public void ResetMonthlyPayment(PAYMENT_TYPE paymentType)
    {
        var card = paymentType == PAYMENT_TYPE.Advance ? Data.MonthlyPaymentAdvance : Data.MonthlyPaymentGeneral;
        card.EndDate = "";
        card.Claimed = false;
        var iap = IapManager.Instance;
        if (iap != null)
        {
            if (paymentType == PAYMENT_TYPE.Advance) iap.BuyedMonthlyPayAdvance = false;
            else iap.BuyedMonthlyPayGeneral = false;
        }
        var prefix = paymentType == PAYMENT_TYPE.Advance ? "MonthlyPaymentAdvance" : "MonthlyPaymentGeneral";
        Queue(prefix + ".Claimed", false);
        Queue(prefix + ".EndDate", "");
    }

    /// <summary>Server time is known in this lobby: the cards' perks follow the time they have left; the sections come with the shop screens.</summary>
    public void InitShop()
    {
        _IsInitShop = true;
        InitMonthlyPaymentBuy();
    }

    public void InitMonthlyPaymentBuy()
    {
        var iap = IapManager.Instance;
        if (iap == null) return;
        iap.BuyedMonthlyPayGeneral = TimeLeft(GetMonthlyPaymentGeneralEndDate(), scheduler => scheduler.GetRemainTimeMonthlyGeneral()) > TimeSpan.Zero;
        iap.BuyedMonthlyPayAdvance = TimeLeft(GetMonthlyPaymentAdvanceEndDate(), scheduler => scheduler.GetRemainTimeMonthlyAdvance()) > TimeSpan.Zero;
    }

    // The lobby's card countdowns say how long a card has left; without them the stored end decides.
    private static TimeSpan TimeLeft(DateTime end, Func<ServerTimeManager, TimeSpan> countdown)
    {
        var scheduler = ServerTimeManager.Instance;
        if (scheduler != null) return countdown(scheduler);
        return end - GetTimeManager.CurrentUtc9();
    }

    private static void Queue(string path, object? value) => FirebaseUpdateManager.Instance?.AddShopUpdate(path, value);
}
