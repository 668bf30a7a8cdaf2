/*
 * Checks what a pack purchase grants and when, along with the monthly card perks and the shop
 * tables that the grants read. The purchase tests boot a ShopWorld and enter at different depths:
 * BuyProduct goes through the local store, OnStoreReceipt hands over a finished receipt, and
 * OnPurchaseSuccess grants straight away. Balances are read before the call and compared
 * afterwards, so no starting amount is assumed. The perk and table tests need only a HeadlessHost
 * with the manager component added to a bare object.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Shop;

public class PackGrantTests
{
    /// <summary>
    /// The first number only picks the pack's identifier and the second is what the inventory must
    /// gain, so the pack named 100 adds 160.
    /// </summary>
    [Theory]
    [InlineData(100, 160)]
    [InlineData(650, 1020)]
    [InlineData(1500, 2440)]
    [InlineData(3250, 5060)]
    [InlineData(8000, 13400)]
    [InlineData(17500, 28400)]
    public void A_soul_stone_pack_grants_its_table_amount_through_the_reveal(int nominal, int granted)
    {
        // Passing false only skips the wait for the shop's setup; the lobby is still up, and the
        // reward panel checked below needs it.
        using var w = new ShopWorld(serverTime: false);
        var before = w.Inventory.GetSoulStone();
        w.Iap.OnPurchaseSuccess(PackIds.SoulStonePack(nominal));
        Assert.Equal(before + granted, w.Inventory.GetSoulStone());
        Assert.True(w.Top.IsRewardPanelShown);
        // The panel keeps items and amounts in two parallel lists. Paired by position they must
        // form one line, so the amount may not be split over several.
        Assert.Equal([(ITEM_ID.SoulStone, granted)], w.Top._getItemLists.Zip(w.Top._getItemAmount));
    }

    [Fact]
    public void A_chapter_package_grants_its_row_and_marks_its_chapter_bought()
    {
        using var w = new ShopWorld(serverTime: false);
        var row = w.Iap.GetCSV_ChapterPackage(17)!;
        var gold = w.Inventory.GetGold();
        w.Iap.OnPurchaseSuccess(PackIds.ChapterPackage(17));
        Assert.True(w.Data.ChapterDict["17"]);
        // The queued key is a dotted path to one entry, so buying chapter 17 writes that flag and
        // not the whole dictionary.
        Assert.True(w.Backend.Queue._updateShopDatas.ContainsKey("ChapterDict.17"));
        // Gold may stand in several lines of the row or in none, so the lines are summed; no gold
        // line simply adds 0.
        Assert.Equal(gold + row.itemAmount.Where(i => i._ItemID == ITEM_ID.Gold).Sum(i => i._ItemCount), w.Inventory.GetGold());
        // the random materials become a line per material drawn
        Assert.True(w.Top._getItemLists.Count >= row.itemAmount.Length);
    }

    [Theory]
    [InlineData("secretpackage2")]
    [InlineData("nosuchpack")]
    public void Secret_and_unknown_packs_run_the_callbacks_and_grant_nothing(string name)
    {
        using var w = new ShopWorld(serverTime: false);
        var calls = 0;
        // Registered before the success is reported, because the callback must run exactly once
        // even though the pack grants nothing.
        w.Iap.OnSucessEvent(() => calls++);
        var (stones, gold) = (w.Inventory.GetSoulStone(), w.Inventory.GetGold());
        w.Iap.OnPurchaseSuccess(PackIds.Full(name));
        Assert.Equal(1, calls);
        Assert.Equal((stones, gold), (w.Inventory.GetSoulStone(), w.Inventory.GetGold()));
        Assert.False(w.Top.IsRewardPanelShown);
    }

    [Fact]
    public void A_store_purchase_is_granted_once_even_when_the_store_reports_it_again()
    {
        using var w = new ShopWorld(serverTime: false);
        var before = w.Inventory.GetSoulStone();
        PurchaseReceipt? receipt = null;
        w.Store.PurchaseCompleted += r => receipt = r;
        Assert.True(w.Iap.BuyProduct(PackIds.SoulStonePack(100)));
        // BuyProduct only starts the purchase. The receipt arrives through the event in a later
        // frame, so the host is run until it has been captured.
        Assert.True(w.Host.Until(() => receipt != null, 5));
        // The processed mark and the consumed transaction are looked up only after the queued
        // writes have landed.
        w.Settle();
        Assert.True(w.Store.IsProcessed(receipt!.TransactionId));
        Assert.Contains(receipt.TransactionId, w.Data.ConsumedTransactions);

        // The same transaction id comes in a second time. The gain must stay at 160 and not become
        // 320.
        w.Iap.OnStoreReceipt(receipt);
        w.Settle();
        Assert.Equal(before + 160, w.Inventory.GetSoulStone());
    }

    [Fact]
    public void A_purchase_that_completes_while_the_documents_load_waits_and_is_granted_once_they_are_in()
    {
        using var w = new ShopWorld(serverTime: false);
        var before = w.Inventory.GetSoulStone();
        var game = GameManager.Instance!;
        // Clearing the flag puts the running game back into the state it has while its documents
        // load, so a receipt has to wait in PendingReceipts.
        game._init = false;
        w.Iap.OnStoreReceipt(new PurchaseReceipt(PackIds.SoulStonePack(650), "tx-waiting", DateTime.UtcNow));
        // Several frames pass so that a grant made too early would show up in the balance.
        w.Host.Frames(5);
        Assert.Single(w.Iap.PendingReceipts);
        Assert.Equal(before, w.Inventory.GetSoulStone());
        game._init = true;
        // Nobody hands the receipt over again: once the flag is back, the frame loop alone must
        // empty the waiting list and grant the 1020.
        w.Host.Frames(2);
        Assert.Empty(w.Iap.PendingReceipts);
        Assert.Equal(before + 1020, w.Inventory.GetSoulStone());
    }

    [Fact]
    public void A_pack_the_game_does_not_sell_is_refused_before_the_store_is_asked()
    {
        using var w = new ShopWorld(serverTime: false);
        var failed = false;
        w.Store.PurchaseFailed += (_, _) => failed = true;
        // This identifier is well formed but absent from the catalogue, while the next one does
        // not belong to the game at all. Both must be turned down by the return value.
        Assert.False(w.Iap.BuyProduct(PackIds.Full("secretpackage1")));
        Assert.False(w.Iap.BuyProduct("com.other.pack"));
        // A failure from the store could arrive frames later. If the event stays silent here, the
        // refusal came before the store was involved.
        w.Host.Frames(3);
        Assert.False(failed);
        Assert.DoesNotContain(PackIds.Catalogue, p => p.Id.Contains("secretpackage", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_lobby_a_grant_uses_the_same_resolution_and_applies_at_once()
    {
        using var w = new ShopWorld(serverTime: false);
        EngineObject.Destroy(TabManager.Instance!);
        EngineObject.Destroy(SeasonManager.Instance!);
        // The frame lets the destruction take effect; the grant below must find no TabManager
        // instance, or it would go through the lobby.
        w.Host.Frames(1);
        Assert.Null(TabManager.Instance);
        var (pieces, exp, gold) = (w.OwnedPieces(), w.Backend.Firebase._FS_PlayerDatas.Exp, w.Inventory.GetGold());
        w.Iap.RewardItemItemAmounts([
            new CSV_ItemAmount { _ItemID = (ITEM_ID)1302, _ItemCount = 1 },
            new CSV_ItemAmount { _ItemID = ITEM_ID.EpicEquipmentBox, _ItemCount = 1 },
            new CSV_ItemAmount { _ItemID = ITEM_ID.EXP, _ItemCount = 40 },
            new CSV_ItemAmount { _ItemID = ITEM_ID.Gold, _ItemCount = 100 },
            new CSV_ItemAmount { _ItemID = ITEM_ID.Gold, _ItemCount = 50 },
        ]);
        // Two pieces are gained: item 1302 itself and the one drawn from the epic box. The
        // experience and gold lines add no equipment.
        Assert.Equal(pieces + 2, w.OwnedPieces());
        Assert.Equal(1, EquipDataManager.Instance!._FS_EquipData.EquipDataDict.GetValueOrDefault(EquipDataManager.GetIdGradeLvString((ITEM_ID)1302, EquipGrade.Low, 0)));
        Assert.Equal(exp + 40, w.Backend.Firebase._FS_PlayerDatas.Exp);
        Assert.Equal(gold + 150, w.Inventory.GetGold());
        // The two gold lines add up to 100 + 50 = 150, and the displayed gold must match without
        // any wait for the writes.
        Assert.Equal(gold + 150, w.Backend.Queue._displayGold);
    }

    [Fact]
    public void Purchase_days_stop_at_fourteen_and_never_repeat()
    {
        using var w = new ShopWorld(serverTime: false);
        w.Iap.AddPurchaseDateDict("2026-12-01");
        w.Iap.AddPurchaseDateDict("2026-12-01");
        // The 1st was added twice but counts once, so days 2 to 14 fill the map to fourteen and
        // the 15th is the first one dropped. The day is padded to two digits to match the key
        // format.
        for (var d = 2; d <= 20; d++) w.Iap.AddPurchaseDateDict($"2026-12-{d:00}");
        Assert.Equal(14, w.Data.MonthlyData.PurchaseDateDict.Count);
        Assert.DoesNotContain("2026-12-15", w.Data.MonthlyData.PurchaseDateDict.Keys);
    }

    /// <summary>
    /// Package rows run from 1 to 30, so 0 and 31 are the nearest chapters outside the table on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(17, 17)]
    [InlineData(0, 1)]
    [InlineData(31, 1)]
    public void A_chapter_without_a_package_row_falls_back_to_the_first(int chapter, int row)
    {
        using var w = new ShopWorld(serverTime: false);
        Assert.Same(w.Iap._chapterPackageData.packageDict[row], w.Iap.GetCSV_ChapterPackage(chapter));
    }

    /// <summary>
    /// The digits are joined across any letters between them, so "a1b2c3" gives 123 and not 1, and
    /// a text without digits gives 0.
    /// </summary>
    [Theory]
    [InlineData("com.vantrell.aos.lanternmoth.chapter17package", 17)]
    [InlineData("abc", 0)]
    [InlineData("a1b2c3", 123)]
    public void Numbers_come_from_the_digits_of_an_identifier(string text, int number) =>
        Assert.Equal(number, IapManager.ExtractNumbersFromString(text));
}

public class MonthlyCardPerkTests
{
    /// <summary>
    /// The perks add up when both cards are held: 5 + 10 percent, 1 + 3 hunts and 0 + 20 bolts.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0, 0)]
    [InlineData(true, false, 5, 1, 0)]
    [InlineData(false, true, 10, 3, 20)]
    [InlineData(true, true, 15, 4, 20)]
    public void The_cards_set_the_perks(bool general, bool advance, int percent, int hunts, int bolt)
    {
        using var host = new HeadlessHost(new HostOptions());
        var iap = new GameObject("Iap").AddComponent<IapManager>();
        iap.BuyedMonthlyPayGeneral = general;
        iap.BuyedMonthlyPayAdvance = advance;
        // setting a flag again must not add its perks twice
        iap.BuyedMonthlyPayGeneral = general;
        iap.BuyedMonthlyPayAdvance = advance;
        Assert.Equal((percent, hunts, bolt), (iap.ExtraPercent, iap.ExtraHunt, iap.ExtraBolt));
        // Clearing a card must take back exactly what it added, so all three perks end at 0 and
        // not below.
        iap.BuyedMonthlyPayGeneral = false;
        iap.BuyedMonthlyPayAdvance = false;
        Assert.Equal((0, 0, 0), (iap.ExtraPercent, iap.ExtraHunt, iap.ExtraBolt));
    }
}

public class ShopTableTests
{
    [Fact]
    public void The_shipped_shop_tables_read_without_an_error()
    {
        using var host = new HeadlessHost(new HostOptions());
        // The error count is a running total, so it is read before the managers are added and must
        // not have grown once they are.
        var errors = Log.ErrorCount;
        var iap = new GameObject("Iap").AddComponent<IapManager>();
        var shop = new GameObject("Shop").AddComponent<ShopManager>();
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(30, iap._chapterPackageData.packageDict.Count);
        Assert.Equal(3, iap._dailyOffers.offers.Count);
        Assert.Empty(shop._dailyShopData.Check("DailyShop"));
    }

    [Fact]
    public void A_table_with_holes_is_reported_row_by_row()
    {
        // Upper bounds are exclusive. A freeMax of 3 asks for rows 1 and 2, an equipMax of 202
        // asks for 200 and 201, and a scrollMax of 100 leaves nothing in a range that starts at
        // 100.
        var daily = new CSV_DailyShopData { freeMax = 3, scrollMax = 100, equipMax = 202 };
        daily.dailyItemDict[1] = new CSV_DailyShop();
        daily.dailyItemDict[200] = new CSV_DailyShop();
        var errors = daily.Check("DailyShop.json");
        Assert.Equal(["DailyShop.json: row 2 is missing", "DailyShop.json: the rows from 100 are an empty range (up to 100)", "DailyShop.json: row 201 is missing"], errors);

        var packages = new CSV_ChapterPackageData();
        // One bad row must give two separate messages, for holding too few items and for an item
        // that cannot be granted, while the absent chapter 2 gives a third.
        packages.packageDict[1] = new CSV_ChapterPackage { inappID = PackIds.ChapterPackage(1), itemAmount = [new() { _ItemID = ITEM_ID.SkullCoin, _ItemCount = 1 }] };
        var packageErrors = packages.Check("ChapterPackage.json");
        Assert.Contains(packageErrors, e => e.Contains("chapter 2 has no package", StringComparison.Ordinal));
        Assert.Contains(packageErrors, e => e.Contains("chapter 1 holds 1 items", StringComparison.Ordinal));
        Assert.Contains(packageErrors, e => e.Contains("cannot be granted", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases sit on both sides of each edge: up to 30 is band 0, 31 to 60 is band 1, and 61
    /// starts band 2.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    public void Sale_badges_follow_the_discount_band(int percent, int band) => Assert.Equal(band, ShopManager.SaleBand(percent));
}
