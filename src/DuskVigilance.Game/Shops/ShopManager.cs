using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The lobby's shop manager: it loads or creates the shop document (held by the backend manager) at
/// login, deletes it with the account, runs the daily, weekly and monthly resets (their end days are
/// stored, so a missed reset runs once per boundary, not at every lobby start), draws the daily shop's
/// six rows, refreshes the shop screen and its red dot, and leads into the shop. Belongs to its scene.
/// </summary>
public partial class ShopManager : ScriptBehaviour, IShopResetTarget
{
    public const string DailyShopTable = "DailyShop";

    public static ShopManager? Instance { get => Managers.Get<ShopManager>(); set => Managers.Set(value); }

    /// <summary>The shop screen.</summary>
    public Shop? _shop;

    /// <summary>The daily shop's rows.</summary>
    public CSV_DailyShopData _dailyShopData = new();

    /// <summary>The daily shop's sale badges by discount band: up to 30 %, up to 60 %, more.</summary>
    public Sprite?[] _SaleSpriteList = new Sprite?[3];

    /// <summary>The shop tab's red dot.</summary>
    public GameObject? _ShopNewObject;

    /// <summary>The growth-fund window, set with the lobby scene.</summary>
    public GrowthFund? growthFund;

    /// <summary>The box-opening reveal; the back key never closes it.</summary>
    public GetEquipEffectPanel? _getEquipEffectPanel;

    /// <summary>The equipment preview that item buttons open for a piece of equipment.</summary>
    public EquipBasicInfoPanel? _equipBasicInfoPanel;

    /// <summary>The confirmation of the shop's gold and soul-stone prices.</summary>
    public PurchasePopup? _purchasePopup;

    /// <summary>Set once server time is known in this lobby.</summary>
    public bool _IsInitShop;

    // Without a backend manager (a bare test scene) the shop keeps a record of its own that is never stored.
    private FS_ShopData _orphanRecord = new();

    // the preview opens from cells anywhere in the lobby; a daily-shop slot's cell also sells through it
    private void OfferPreview()
    {
        if (_equipBasicInfoPanel == null) return;
        EquipBasicInfoPanel.Offer(_equipBasicInfoPanel);
        _equipBasicInfoPanel.OfferOfSlot ??= slot => _shop is { } shop && slot < shop._DailyShopNodes.Length ? shop._DailyShopNodes[slot] : null;
    }

    // a look that hands the preview in after the manager woke still gets it offered
    protected override void Start() => OfferPreview();

    protected override void Awake()
    {
        Instance = this;
        OfferPreview();
        _dailyShopData = EncipheredTable.Load<CSV_DailyShopData>(DailyShopTable, "The shop table") ?? new CSV_DailyShopData();
        foreach (var error in _dailyShopData.Check($"data/source/{DailyShopTable}.json")) Log.Error(error);
        LoadBoxTables();
        LoadGrowthFundTables();
    }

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

    /// <summary>Writes the whole record held by the backend manager as the document, while signed in (not awaited).</summary>
    public void SaveShopData()
    {
        var firebase = FirebaseManager.Instance;
        if (firebase?._user == null || !firebase.TryGetUserDocument(MyDefine.SHOP_DATA, out var document)) return;
        document.SetAsync(firebase._FS_ShopData).ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) Log.Warning($"Writing {MyDefine.SHOP_DATA} failed ({t.Exception?.GetBaseException().Message ?? "cancelled"}).");
        }, TaskScheduler.Default);
    }

    /// <summary>After a chapter clear the offers that depend on the cleared chapters are rebuilt; before the shop is set up nothing changes.</summary>
    public void UpdateChapter()
    {
        if (!_IsInitShop) return;
        _shop?.UpdateChapter();
    }

    // ---------------- the daily shop's rows ----------------

    /// <summary>Today's six rows: a free row for slot 0, scroll rows for slots 1 and 3, equipment rows for 2, 4 and 5.</summary>
    public void SetRandNoDailyShop()
    {
        var list = Data.DailyData.DailyRandNoList;
        foreach (var (from, to) in _dailyShopData.SlotRanges) list.Add(Rng.Range(from, to));
    }

    /// <summary>The row of a slot today, or none when the slot has no drawn row or the row is missing.</summary>
    public CSV_DailyShop? GetCSV_DailyShop(int slot)
    {
        var list = Data.DailyData.DailyRandNoList;
        if (slot < 0 || slot >= list.Count) return null;
        return _dailyShopData.dailyItemDict.GetValueOrDefault(list[slot]);
    }

    /// <summary>The sale badge for a discount: up to 30 %, 31 to 60 %, above.</summary>
    public Sprite? GetDailySaleSprite(int percent) => _SaleSpriteList.ElementAtOrDefault(SaleBand(percent));

    public static int SaleBand(int percent) => percent <= 30 ? 0 : percent <= 60 ? 1 : 2;

    /// <summary>The shop tab's red dot, once the shop is open: lit while something in it can be taken for free.</summary>
    public void UpdateShopwNewObject()
    {
        if (_ShopNewObject == null) return;
        if (UnLockManager.Instance is not { } unlock || unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete)) return;
        _ShopNewObject.SetActive(_shop != null && _shop.IsShowNewObject());
    }

    /// <summary>Opens or closes the shop screen as a popup; the equipment screen makes way.</summary>
    public void ClickShop()
    {
        var frame = AllScreenManager.Instance;
        if (_shop == null || frame == null) return;
        if (_shop.GameObject.ActiveSelf) frame.ClosePopUp(_shop.GameObject);
        else frame.OpenPopUp(_shop.GameObject);
        if (frame.EquipManagerInstace is { } equipment && equipment.GameObject.ActiveSelf) equipment.GameObject.SetActive(false);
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

    /// <summary>A new daily shop ending on <paramref name="endDay"/>, with today's six rows drawn.</summary>
    public void ResetDailyShop(string endDay)
    {
        var data = Data;
        var daily = data.DailyData;
        daily.ResetDailyData(endDay);
        SetRandNoDailyShop();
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
        _shop?.ResetDaily();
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
        _shop?.ResetDaily();
    }

    public void ResetGeneralArtifactEndDate()
    {
        Data.GeneralArtifactEndDate = "";
        Queue("GeneralArtifactEndDate", "");
        _shop?._ArtifactBox?.UpdateObjectGeneralArtifact();
    }

    public void ResetRareArtifactEndDate()
    {
        Data.RareArtifact.RareArtifactEndDate = "";
        Queue("RareArtifact.RareArtifactEndDate", "");
        _shop?._ArtifactBox?.UpdateObjectRareArtifact();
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
        _shop?.InitShop();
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
