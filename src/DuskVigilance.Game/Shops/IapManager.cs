using System.Data.Common;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// The process-wide pack-grant manager: it sells the packs through the store, turns a completed
/// purchase into its contents (in the lobby through the reward pipeline and its reveal, outside it
/// through the same resolution without one), and holds the monthly cards' perks that the energy cap,
/// the quick hunts, the gold shop and the rewarded ads read.
/// A purchase is granted once: only a store transaction not yet in the shop document's consumed list
/// is granted, its id is written in the same batch as the grant, and the store hears it consumed only
/// after that batch has landed, so a kill at any point neither loses nor doubles a pack.
/// </summary>
public class IapManager : ScriptBehaviour, IHuntPerks
{
    public const string ChapterPackageTable = "ChapterPackage";
    public const string DailyOfferTable = "DailyOffers";
    public const int MonthlyDays = 30;
    public const int MonthlyGeneralSoulStones = 500;
    public const int MonthlyAdvanceSoulStones = 1000;
    public const int MaxPurchaseDays = 14;

    public static IapManager? Instance { get => Managers.Get<IapManager>(); set => Managers.Set(value); }

    /// <summary>Run, in the order added, on every completed purchase, before its grant.</summary>
    public readonly List<Action> OnSucessAction = new();

    private bool _BuyedMonthlyPayGeneral;
    private bool _BuyedMonthlyPayAdvance;
    private int _ExtraPercent;
    private int _ExtraBolt;
    private int _ExtraHunt;

    public CSV_ChapterPackageData _chapterPackageData = new();
    public CSV_DailyOfferData _dailyOffers = new();
    public readonly Dictionary<ITEM_ID, int> _saveInvenItemDict = new();
    public readonly Dictionary<ITEM_ID, int> _saveConsumeItemDict = new();

    /// <summary>Purchases that completed while they could not be granted (signed out, documents loading), in order.</summary>
    public readonly List<PurchaseReceipt> PendingReceipts = new();

    private IStore? _store;
    private StandaloneDraws? _standaloneDraws;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        Managers.Set<IHuntPerks>(this);
        _chapterPackageData = LoadTable<CSV_ChapterPackageData>(ChapterPackageTable, t => t.Check($"data/source/{ChapterPackageTable}.json"));
        _dailyOffers = LoadTable<CSV_DailyOfferData>(DailyOfferTable, t => t.Check($"data/source/{DailyOfferTable}.json"));
        ConnectStore(GameServices.Current?.Store);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        if (_store == null) return;
        _store.PurchaseCompleted -= OnStoreReceipt;
        _store.PurchaseFailed -= OnStoreFailed;
    }

    private static T LoadTable<T>(string name, Func<T, List<string>> check) where T : class, new()
    {
        var table = EncipheredTable.Load<T>(name, "The shop table") ?? new T();
        foreach (var error in check(table)) Log.Error(error);
        return table;
    }

    // ---------------- the store ----------------

    /// <summary>Listens to a store and offers it the catalogue; the store then reports unconfirmed purchases again.</summary>
    public void ConnectStore(IStore? store)
    {
        if (store == null || ReferenceEquals(store, _store)) return;
        _store = store;
        store.PurchaseCompleted += OnStoreReceipt;
        store.PurchaseFailed += OnStoreFailed;
        if (!store.IsInitialized) store.Initialize(PackIds.Catalogue);
    }

    /// <summary>Asks the store for a pack; an identifier the game does not sell is refused before anything is charged.</summary>
    public bool BuyProduct(string productId)
    {
        if (!PackIds.IsKnown(productId))
        {
            Log.Warning($"The pack \"{productId}\" is not sold; nothing was asked of the store.");
            return false;
        }
        if (_store == null)
        {
            Log.Warning($"There is no store to buy \"{productId}\" from.");
            return false;
        }
        PreventInputManager.Instance?.PreventStart();
        _store.Purchase(productId);
        return true;
    }

    public const string PurchaseFailedTag = "PurchaseFailed";

    private void OnStoreFailed(string productId, PurchaseFailureReason reason)
    {
        PreventInputManager.Instance?.PreventComplete();
        Log.Info($"The purchase of \"{productId}\" did not complete ({reason}).");
        // the player chose to stop; anything else they must hear about
        if (reason != PurchaseFailureReason.UserCancelled) FloatingMessage.Instance?.ShowMessage(PurchaseFailedTag);
    }

    /// <summary>Seconds between tries to tell the store a grant has landed while its ledger refuses writes.</summary>
    public const float ConfirmRetrySeconds = 5f;

    private readonly List<string> _unconfirmed = new();
    private float _confirmRetryAt;

    /// <summary>Transactions granted whose store has not yet taken the confirmation (it refused the write).</summary>
    public IReadOnlyList<string> Unconfirmed => _unconfirmed;

    // A ledger that refuses the write (a full disk) leaves the grant landed and the transaction pending:
    // it is told again until it takes it, and a restart before then finds it granted already.
    private void Confirm(string transactionId)
    {
        if (_store == null) return;
        try
        {
            _store.ConfirmPending(transactionId);
            _unconfirmed.Remove(transactionId);
        }
        catch (DbException e)
        {
            if (_unconfirmed.Count == 0)
                Log.Error($"The store could not record that transaction {transactionId} was granted ({e.Message}); it is told again every {ConfirmRetrySeconds:0} s.");
            if (!_unconfirmed.Contains(transactionId)) _unconfirmed.Add(transactionId);
            _confirmRetryAt = Time.UnscaledTime + ConfirmRetrySeconds;
        }
    }

    /// <summary>A purchase the store reports as completed (again, after a restart, when it was never confirmed).</summary>
    public void OnStoreReceipt(PurchaseReceipt receipt)
    {
        if (!CanGrant)
        {
            if (!PendingReceipts.Any(r => r.TransactionId == receipt.TransactionId)) PendingReceipts.Add(receipt);
            return;
        }
        var shop = FirebaseManager.Instance!._FS_ShopData;
        shop.EnsureRecords();
        if (shop.ConsumedTransactions.Contains(receipt.TransactionId))
        {
            // granted before the last stop; the store only missed hearing it
            PreventInputManager.Instance?.PreventComplete();
            Confirm(receipt.TransactionId);
            return;
        }
        if (!PackIds.IsKnown(receipt.ProductId))
        {
            PreventInputManager.Instance?.PreventComplete();
            Log.Error($"The store reports a purchase of \"{receipt.ProductId}\" (transaction {receipt.TransactionId}), which the game does not sell; it is left unconsumed.");
            return;
        }
        OnPurchaseSuccess(receipt.ProductId);
        shop.ConsumedTransactions.Add(receipt.TransactionId);
        var queue = FirebaseUpdateManager.Instance;
        queue?.AddShopUpdate("ConsumedTransactions", shop.ConsumedTransactions.ToList());
        if (queue != null) queue.CheckUpdateData(() => Confirm(receipt.TransactionId));
    }

    // a grant needs the signed-in player's documents
    private static bool CanGrant =>
        FirebaseManager.Instance is { _user: not null } && GameManager.Instance is { _init: true } && FirebaseUpdateManager.Instance != null;

    protected override void Update()
    {
        if (_unconfirmed.Count > 0 && Time.UnscaledTime >= _confirmRetryAt)
            foreach (var transaction in _unconfirmed.ToList()) Confirm(transaction);
        if (PendingReceipts.Count == 0 || !CanGrant) return;
        var waiting = PendingReceipts.ToList();
        PendingReceipts.Clear();
        foreach (var receipt in waiting) OnStoreReceipt(receipt);
    }

    // ---------------- grants ----------------

    public void OnSucessEvent(Action callback) => OnSucessAction.Add(callback);

    /// <summary>Grants what a completed pack stands for, after the success callbacks.</summary>
    public void OnPurchaseSuccess(string productID)
    {
        PreventInputManager.Instance?.PreventComplete();
        foreach (var callback in OnSucessAction.ToList())
        {
            try { callback(); }
            catch (Exception e) { Log.Error($"A purchase callback failed: {e}"); }
        }
        var name = PackIds.ItemName(productID);
        switch (name)
        {
            case null: return;
            case "monthlycard": MonthlyPaymentBuy(PAYMENT_TYPE.General); return;
            case "specialmonthlycard": MonthlyPaymentBuy(PAYMENT_TYPE.Advance); return;
            case "hunterfund": SetFundBuy(GROWTHFUND_TYPE.Hunter, GROWTH_FLALG.Growth1); return;
            case "warriorfund": SetFundBuy(GROWTHFUND_TYPE.Hunter, GROWTH_FLALG.Growth2); return;
            case "guardianfund": SetFundBuy(GROWTHFUND_TYPE.Hunter, GROWTH_FLALG.Growth3); return;
            case "rangerfund": SetFundBuy(GROWTHFUND_TYPE.Hunter, GROWTH_FLALG.Growth4); return;
            case "advancedhunterfund": SetFundBuy(GROWTHFUND_TYPE.Advance, GROWTH_FLALG.Growth1); return;
            case "advancedwarriorfund": SetFundBuy(GROWTHFUND_TYPE.Advance, GROWTH_FLALG.Growth2); return;
            case "advancedguardianfund": SetFundBuy(GROWTHFUND_TYPE.Advance, GROWTH_FLALG.Growth3); return;
            case "advancedrangerfund": SetFundBuy(GROWTHFUND_TYPE.Advance, GROWTH_FLALG.Growth4); return;
            case "dailydiscount2": SpecialShopBuy(1, DiscountOfferType.Daily); return;
            case "dailydiscount3": SpecialShopBuy(2, DiscountOfferType.Daily); return;
            case "starterpackage": ChapterPackageBuy(1); return;
            case "hunterpass": UpdateBuySeasonCommando(); return;
            case "heropass": UpdateBuySeasonElite(); return;
        }
        foreach (var (nominal, granted, _) in PackIds.SoulStonePacks)
            if (productID == PackIds.SoulStonePack(nominal))
            {
                RewardItem((int)ITEM_ID.SoulStone, granted);
                return;
            }
        for (var chapter = 2; chapter <= MyDefine.LIMIT_CHAPTER; chapter++)
            if (productID == PackIds.ChapterPackage(chapter))
            {
                ChapterPackageBuy(ExtractNumbersFromString(productID));
                return;
            }
        // the secret packages and unknown names grant nothing beyond the callbacks
    }

    /// <summary>The number made of a text's digits, in order; 0 when there is none.</summary>
    public static int ExtractNumbersFromString(string text)
    {
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private static bool SignedIn => FirebaseManager.Instance is { _user: not null };

    private static FS_ShopData? Shop => FirebaseManager.Instance?._FS_ShopData;

    private static void QueueShop(string path, object? value) => FirebaseUpdateManager.Instance?.AddShopUpdate(path, value);

    /// <summary>A monthly card for 30 days from today (bought again while held, it starts again), with its soul stones at once.</summary>
    public void MonthlyPaymentBuy(PAYMENT_TYPE payType)
    {
        if (!SignedIn || Shop is not { } shop) return;
        shop.EnsureRecords();
        var endDay = DateTimeText.ToDayText(GetTimeManager.CurrentUtc9().Date.AddDays(MonthlyDays));
        var card = payType == PAYMENT_TYPE.Advance ? shop.MonthlyPaymentAdvance : shop.MonthlyPaymentGeneral;
        card.EndDate = endDay;
        card.Claimed = false;
        if (payType == PAYMENT_TYPE.Advance) BuyedMonthlyPayAdvance = true;
        else BuyedMonthlyPayGeneral = true;
        // the card's countdown ends it at its new end day
        if (ShopManager.Instance is { } shopManager && ServerTimeManager.Instance is { } scheduler)
        {
            var check = payType == PAYMENT_TYPE.Advance ? scheduler._MonthlyAdvanceCheck : scheduler._MonthlyGeneralCheck;
            check?.SetTargetTime(payType == PAYMENT_TYPE.Advance ? shopManager.GetMonthlyPaymentAdvanceEndDate() : shopManager.GetMonthlyPaymentGeneralEndDate());
        }
        UpdateMonthlyPayment(payType, card);
        RewardItem((int)ITEM_ID.SoulStone, payType == PAYMENT_TYPE.Advance ? MonthlyAdvanceSoulStones : MonthlyGeneralSoulStones);
    }

    public void UpdateMonthlyPayment(PAYMENT_TYPE payType, FS_MonthlyPayment card)
    {
        var prefix = payType == PAYMENT_TYPE.Advance ? "MonthlyPaymentAdvance" : "MonthlyPaymentGeneral";
        QueueShop(prefix + ".Claimed", card.Claimed);
        QueueShop(prefix + ".EndDate", card.EndDate);
    }

    /// <summary>A season-pass track; its window comes with the season pass.</summary>
    public void UpdateBuySeasonCommando() => SetSeasonFlag(nameof(FS_SeasonRewards.IsBuyCommando), r => r.IsBuyCommando = true);

    public void UpdateBuySeasonElite() => SetSeasonFlag(nameof(FS_SeasonRewards.IsBuyElite), r => r.IsBuyElite = true);

    private static void SetSeasonFlag(string field, Action<FS_SeasonRewards> set)
    {
        var firebase = FirebaseManager.Instance;
        if (!SignedIn || firebase == null) return;
        set(firebase._FS_SeasonRewards);
        FirebaseUpdateManager.Instance?.AddSeasonRewardUpdate(field, true);
    }

    /// <summary>A daily special-price offer; slots 1 and 2 also count today as a purchase day.</summary>
    public void SpecialShopBuy(int shopIndex, DiscountOfferType type)
    {
        if (!SignedIn || Shop is not { } shop) return;
        shop.EnsureRecords();
        var day = DateTimeText.ToDayText(GetTimeManager.CurrentUtc9());
        if (shopIndex != 0) AddPurchaseDateDict(day);
        if (type != DiscountOfferType.Daily) return;
        var bought = shop.DailyData.SpecialDailyBuyed;
        while (bought.Count < 3) bought.Add(false);
        if (shopIndex < 0 || shopIndex >= bought.Count || shopIndex >= _dailyOffers.offers.Count)
        {
            Log.Error($"There is no daily offer {shopIndex} to grant.");
            return;
        }
        bought[shopIndex] = true;
        QueueShop("DailyData.SpecialDailyBuyed", bought.ToList());
        RewardItemItemAmounts(_dailyOffers.offers[shopIndex].itemAmounts);
    }

    /// <summary>Records a day with a counted purchase, at most fourteen a month.</summary>
    public void AddPurchaseDateDict(string day)
    {
        if (Shop is not { } shop) return;
        shop.EnsureRecords();
        var days = shop.MonthlyData.PurchaseDateDict;
        if (days.Count >= MaxPurchaseDays || days.ContainsKey(day)) return;
        days[day] = true;
        QueueShop("MonthlyData.PurchaseDateDict." + day, true);
    }

    /// <summary>A chapter package: its four items, and the chapter marked bought.</summary>
    public void ChapterPackageBuy(int chapter)
    {
        if (!SignedIn || Shop is not { } shop) return;
        shop.EnsureRecords();
        RewardItemItemAmounts(GetChapterPackageItemAmounts(chapter));
        var key = chapter.ToString(CultureInfo.InvariantCulture);
        shop.ChapterDict[key] = true;
        QueueShop("ChapterDict." + key, true);
        ShopManager.Instance?._shop?._ChapterPackage?.OnChapterPackageBuy(chapter);
    }

    /// <summary>A growth-fund pack: the fund's bit in the pack's bought flags, and the window opens the pack's track.</summary>
    public void SetFundBuy(GROWTHFUND_TYPE fundType, GROWTH_FLALG flag)
    {
        if (!SignedIn || Shop is not { } shop) return;
        shop.EnsureRecords();
        switch (fundType)
        {
            case GROWTHFUND_TYPE.Hunter:
                shop.GrowthFund.FlagHunt |= (int)flag;
                QueueShop("GrowthFund.FlagHunt", shop.GrowthFund.FlagHunt);
                break;
            case GROWTHFUND_TYPE.Advance:
                shop.GrowthFund.FlagAdvance |= (int)flag;
                QueueShop("GrowthFund.FlagAdvance", shop.GrowthFund.FlagAdvance);
                break;
            default:
                return;
        }
        ShopManager.Instance?.growthFund?.OnFundBuy(fundType, flag);
    }

    /// <summary>The package row of a chapter, or chapter 1's when the table has none for it.</summary>
    public CSV_ChapterPackage? GetCSV_ChapterPackage(int chapter) =>
        _chapterPackageData.packageDict.TryGetValue(chapter, out var row) ? row
        : _chapterPackageData.packageDict.GetValueOrDefault(1);

    public IReadOnlyList<CSV_ItemAmount> GetChapterPackageItemAmounts(int chapter) =>
        GetCSV_ChapterPackage(chapter)?.itemAmount ?? [];

    /// <summary>One item: revealed in the lobby, applied directly outside it.</summary>
    public void RewardItem(int itemID, int amount)
    {
        if (TabManager.Instance is { } tabs)
        {
            tabs.RewardItem(itemID, amount, -1);
            return;
        }
        ResetItem();
        AddItem(itemID, amount, -1);
        SaveInventoryAll();
    }

    public void RewardItemItemAmounts(IEnumerable<CSV_ItemAmount> items)
    {
        if (TabManager.Instance is { } tabs)
        {
            tabs.RewardItemItemAmounts(items);
            return;
        }
        ResetItem();
        foreach (var item in items) AddItem((int)item._ItemID, item._ItemCount, -1);
        SaveInventoryAll();
    }

    // ---------------- grants without the lobby ----------------

    public void ResetItem()
    {
        _saveInvenItemDict.Clear();
        _saveConsumeItemDict.Clear();
    }

    /// <summary>The lobby pipeline's resolution without its reveal; two grants of one id in a batch add up.</summary>
    public void AddItem(int id, int amount, int grade)
    {
        RewardResolver.Resolve(id, amount, grade, SeasonManager.Instance ?? (RewardResolver.IDraws)(_standaloneDraws ??= new StandaloneDraws()),
            (lineId, lineAmount, lineGrade) => RewardResolver.Apply(lineId, lineAmount, lineGrade,
                (item, count) => _saveInvenItemDict[item] = _saveInvenItemDict.GetValueOrDefault(item) + count,
                (currency, count) => _saveConsumeItemDict[currency] = _saveConsumeItemDict.GetValueOrDefault(currency) + count));
    }

    /// <summary>
    /// Applies the pending amounts and queues them (the grant's batch is flushed by whoever granted, so
    /// a pack and its consumed mark land together); the shown counters follow at once.
    /// </summary>
    public void SaveInventoryAll()
    {
        if (_saveInvenItemDict.Count == 0 && _saveConsumeItemDict.Count == 0) return;
        var inventory = InventoryManager.Instance;
        if (inventory == null)
        {
            Log.Error($"A grant of {_saveInvenItemDict.Count + _saveConsumeItemDict.Count} items found no inventory; it was not applied.");
            return;
        }
        inventory.SaveAddInventoryDictAll(_saveInvenItemDict, _saveConsumeItemDict, false);
        FirebaseUpdateManager.Instance?.RefreshDisplayData();
        ResetItem();
    }

    // The box tables for grants made while no lobby (and so no season manager) is loaded.
    private sealed class StandaloneDraws : RewardResolver.IDraws
    {
        private readonly CSV_SupportItemData _rare = SeasonManager.LoadBoxTable(SeasonManager.RareBoxTable);
        private readonly CSV_SupportItemData _epic = SeasonManager.LoadBoxTable(SeasonManager.EpicBoxTable);
        private readonly CSV_SupportItemData _onlySRare = SeasonManager.LoadBoxTable(SeasonManager.OnlySRareTable);
        private readonly CSV_SupportItemData _rand = SeasonManager.LoadBoxTable(SeasonManager.RandTable);

        public CSV_SupportItem? Rare() => _rare.Draw();
        public CSV_SupportItem? Epic() => _epic.Draw();
        public CSV_SupportItem? OnlySRare() => _onlySRare.Draw();
        public CSV_SupportItem? Rand() => _rand.Draw();
        public IEnumerable<CSV_SupportItem> RareRows() => _rare._SupportItemList;
    }

    // ---------------- the monthly cards' perks ----------------

    public int ExtraPercent { get => _ExtraPercent; set => _ExtraPercent = value; }

    public int ExtraHunt { get => _ExtraHunt; set => _ExtraHunt = value; }

    /// <summary>The energy-cap bonus; a change re-evaluates the refill against the new cap.</summary>
    public int ExtraBolt
    {
        get => _ExtraBolt;
        set
        {
            _ExtraBolt = value;
            InventoryManager.Instance?.AddServerBolt(0, false);
            TabManager.Instance?.RefreshBoltText();
        }
    }

    /// <summary>The general card: 5 % more on quick hunts and the gold shop, one more quick hunt a day.</summary>
    public bool BuyedMonthlyPayGeneral
    {
        get => _BuyedMonthlyPayGeneral;
        set
        {
            // every lobby start sets the flags again; only a real change moves the perks
            if (_BuyedMonthlyPayGeneral == value) return;
            _BuyedMonthlyPayGeneral = value;
            ExtraPercent += value ? 5 : -5;
            ExtraHunt += value ? 1 : -1;
            RefreshGoldPacks();
        }
    }

    /// <summary>The advance card: 10 % more, three more quick hunts, 20 more energy cap, and ad rewards without the ad.</summary>
    public bool BuyedMonthlyPayAdvance
    {
        get => _BuyedMonthlyPayAdvance;
        set
        {
            if (_BuyedMonthlyPayAdvance == value) return;
            _BuyedMonthlyPayAdvance = value;
            ExtraPercent += value ? 10 : -10;
            ExtraHunt += value ? 3 : -3;
            ExtraBolt = value ? 20 : 0;
            RefreshGoldPacks();
        }
    }

    // the gold packs carry the cards' bonus percent
    private static void RefreshGoldPacks() => ShopManager.Instance?._shop?._GoldShop?.SetGoldShopHuntGold();
}
