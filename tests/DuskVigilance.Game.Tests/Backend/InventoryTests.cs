/*
 * Checks how the inventory changes its amounts and what it leaves behind in the update queue and
 * the shown counters. Most tests build an InventoryBed, set fields of the in-memory inventory
 * document directly, call one manager method and compare values that move separately: the stored
 * amount, the queue's _display counters and its _updateInventoryDatas entries. Tests with a refill
 * moment also add a GetTimeManager, whose clock the moments are counted from. The
 * purchase-allowance test instead boots a full BackendWorld twice on one profile, to follow values
 * through storage.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>Amounts, clamps, item classes and batch grants of the inventory.</summary>
public class InventoryTests
{
    /// <summary>
    /// Holds just a host and the two managers, with no sign-in or document load, so a test starts
    /// from the inventory's built-in defaults: 100 soul stones, 30 energy and one general key.
    /// </summary>
    private sealed class InventoryBed : IDisposable
    {
        public readonly HeadlessHost Host = new(new HostOptions());
        public readonly InventoryManager Inventory;
        public readonly FirebaseUpdateManager Queue;

        public InventoryBed()
        {
            var managers = new GameObject("Managers");
            Queue = managers.AddComponent<FirebaseUpdateManager>();
            Inventory = managers.AddComponent<InventoryManager>();
            // One frame gives the added components their start-up before a test sets or reads
            // their fields.
            Host.Frames(1);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Row one would reach 2,100,000,050 and is cut to the cap; row two would reach -200 and is cut
    /// to 0. In the last row the plain sum, 4,247,483,647, does not fit an int, so the clamp must
    /// work on a sum that has not wrapped around.
    /// </summary>
    [Theory]
    [InlineData(2_099_999_950, 100, 2_100_000_000)]
    [InlineData(300, -500, 0)]
    [InlineData(3000, 250, 3250)]
    [InlineData(2_100_000_000, int.MaxValue, 2_100_000_000)]
    public void Gold_stays_within_zero_and_the_cap(int held, int added, int after)
    {
        using var bed = new InventoryBed();
        // Written straight into the document, so the held amount does not pass through the method
        // under test.
        bed.Inventory._FS_Inventory.Gold = held;
        bed.Inventory.AddServerGold(added, false);
        Assert.Equal(after, bed.Inventory.GetGold());
    }

    [Fact]
    public void The_immediate_flag_moves_the_shown_counters_too_and_the_currency_adds_queue_nothing()
    {
        using var bed = new InventoryBed();
        // Ten below the cap, so adding 100 shows that the displayed gold is clamped like the
        // stored gold.
        bed.Queue._displayGold = 2_099_999_990;
        bed.Inventory.AddServerGold(100, true);
        bed.Inventory.AddServerSoulStone(-30, true);
        bed.Inventory.AddServerBolt(5, false);

        Assert.Equal(2_100_000_000, bed.Queue._displayGold);
        // The shown soul stones start at 0 here and go to -30 while the stored ones go from 100 to
        // 70: the counter takes the same difference and has no floor at zero.
        Assert.Equal(-30, bed.Queue._displaySoulStone);
        Assert.Equal(0, bed.Queue._displayBolt);
        Assert.Equal(70, bed.Inventory.GetSoulStone());
        Assert.Equal(35, bed.Inventory.GetBolt());
        // A caller of these adds has to queue the new amounts itself. Energy goes from 30 to 35
        // with no refill running, so there is no BoltEndDate change to queue either.
        Assert.Empty(bed.Queue._updateInventoryDatas);
    }

    [Fact]
    public void Counts_of_absent_items_are_zero_and_an_entry_of_zero_still_exists()
    {
        using var bed = new InventoryBed();
        var inventory = bed.Inventory;
        Assert.Equal(0, inventory.GetInvenItemCount(ITEM_ID.SKey));
        Assert.False(inventory.IsExistItemID(ITEM_ID.SKey));
        // Adding zero still creates the entry, and existence is decided by the entry, not by its
        // count.
        inventory.AddInvenItemDict(ITEM_ID.SKey, 0);
        Assert.True(inventory.IsExistItemID(ITEM_ID.SKey));
        Assert.True(inventory.CompareItemIDValue(ITEM_ID.SKey, 0));
        // RareKey also counts as zero, but it has no entry, so even a comparison with 0 fails.
        Assert.False(inventory.CompareItemIDValue(ITEM_ID.RareKey, 0));
        Assert.True(inventory.IsExistItemID(ITEM_ID.CharacterPriest));
    }

    [Fact]
    public void Materials_and_keys_are_added_and_queued_under_their_member_names()
    {
        using var bed = new InventoryBed();
        bed.Inventory.AddRareScroll((int)EquipType.Gloves, 4);
        bed.Inventory.SaveAddGeneralKey(2);
        Assert.Equal(4, bed.Inventory.GetRareScrollCount((int)EquipType.Gloves));
        // The queue holds the new total, not the amount added: the default general key plus 2 is
        // queued as 3.
        Assert.Equal(4, bed.Queue._updateInventoryDatas["ItemDict.RareGloveMaterial"]);
        Assert.Equal(3, bed.Queue._updateInventoryDatas["ItemDict.GeneralKey"]);
    }

    /// <summary>
    /// No id is both a counted item and a currency, and some are neither. The counted ids have
    /// gaps: 306 and 325 belong to them, while 307 between them does not.
    /// </summary>
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(7, true, false)]
    [InlineData(10, true, false)]
    [InlineData(103, true, false)]
    [InlineData(204, true, false)]
    [InlineData(306, true, false)]
    [InlineData(307, false, false)]
    [InlineData(325, true, false)]
    [InlineData(250, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(8, false, true)]
    [InlineData(3, false, false)]
    [InlineData(9, false, false)]
    public void Items_are_classed_as_counted_items_or_currencies(int id, bool counted, bool currency)
    {
        Assert.Equal(counted, InventoryManager.IsInventoryItem(id));
        Assert.Equal(currency, InventoryManager.IsConsumeItem(id));
    }

    [Fact]
    public void A_batch_grant_without_the_immediate_flag_raises_the_stored_values_but_not_the_shown_ones()
    {
        using var bed = new InventoryBed();
        bed.Queue._displayGold = 3000;
        // The first dictionary carries counted items and the second currencies. HuntGold is no
        // inventory currency, so its 9 leaves no entry in the queue and the rest of the batch is
        // still granted.
        bed.Inventory.SaveAddInventoryDictAll(
            new Dictionary<ITEM_ID, int> { [ITEM_ID.WeaponMaterial] = 3 },
            new Dictionary<ITEM_ID, int> { [ITEM_ID.Gold] = 500, [ITEM_ID.Thunderbolt1] = 2, [ITEM_ID.HuntGold] = 9 },
            false);

        Assert.Equal(3500, bed.Inventory.GetGold());
        Assert.Equal(32, bed.Inventory.GetBolt());
        Assert.Equal(3, bed.Inventory.GetBasicScrollCount((int)EquipType.Weapon));
        Assert.Equal(3000, bed.Queue._displayGold);
        Assert.Equal(["ItemDict.WeaponMaterial", "Gold", "Bolt"], bed.Queue._updateInventoryDatas.Keys);
        // The shown gold catches up by a separate call, which lets a caller raise it later than
        // the stored amount.
        bed.Inventory.AddDisplayGold(500);
        Assert.Equal(3500, bed.Queue._displayGold);
    }

    /// <summary>
    /// A due moment 7500 seconds ago gives one unit for the moment itself and six more for the 6
    /// whole spans of 1200 seconds since, so 10 becomes 17. The next unit is then due 20 minutes
    /// from now, and the 300 seconds left over are not carried on. Reaching 30 ends the refill; a
    /// missing moment below the cap starts one without giving a unit.
    /// </summary>
    [Theory]
    [InlineData(29, -10, 30, "none")]
    [InlineData(10, -7500, 17, "next")]
    [InlineData(10, 30, 10, "kept")]
    [InlineData(10, null, 10, "next")]
    [InlineData(30, -100_000, 30, "none")]
    public void Energy_regenerates_a_unit_every_20_minutes_up_to_the_cap(int bolt, int? dueInSeconds, int after, string refill)
    {
        using var bed = new InventoryBed();
        // The clock has to exist first, because the stored due moment is built relative to its
        // current time.
        new GameObject("Clock").AddComponent<GetTimeManager>().SetServerTime_UTC9(0);
        var now = GetTimeManager.CurrentUtc9();
        var stored = dueInSeconds is { } seconds ? DateTimeText.ToMomentText(now.AddSeconds(seconds)) : "";
        bed.Inventory._FS_Inventory.Bolt = bolt;
        bed.Inventory._FS_Inventory.BoltEndDate = stored;

        bed.Inventory.CalculateBolt();

        Assert.Equal(after, bed.Inventory.GetBolt());
        var due = bed.Inventory._FS_Inventory.BoltEndDate;
        switch (refill)
        {
            case "none": Assert.True(string.IsNullOrEmpty(due)); break;
            case "kept": Assert.Equal(stored, due); break;
            case "next": Assert.Equal(now.AddMinutes(20), bed.Inventory.GetBoltEndDate()); break;
        }
        // The amount is queued and shown only when it changed; a refill that merely starts or goes
        // on leaves the Bolt entry out.
        Assert.Equal(after != bolt, bed.Queue._updateInventoryDatas.ContainsKey("Bolt"));
        if (after != bolt) Assert.Equal(after, bed.Queue._displayBolt);
    }

    /// <summary>
    /// The cap of 30 limits regeneration, not grants: 28 plus 15 stays 43. The running refill must
    /// end with it, and the empty moment is queued so that the stored document loses its due time
    /// as well.
    /// </summary>
    [Fact]
    public void A_grant_above_the_cap_is_kept_whole_and_stops_the_refill()
    {
        using var bed = new InventoryBed();
        new GameObject("Clock").AddComponent<GetTimeManager>();
        bed.Inventory._FS_Inventory.Bolt = 28;
        bed.Inventory._FS_Inventory.BoltEndDate = DateTimeText.ToMomentText(GetTimeManager.CurrentUtc9().AddMinutes(5));

        bed.Inventory.AddServerBolt(15, false);

        Assert.Equal(43, bed.Inventory.GetBolt());
        Assert.Equal("", bed.Inventory._FS_Inventory.BoltEndDate);
        Assert.Equal("", bed.Queue._updateInventoryDatas["BoltEndDate"]);
    }

    [Fact]
    public void An_unreadable_refill_moment_is_reported_and_counts_as_long_past()
    {
        using var bed = new InventoryBed();
        new GameObject("Clock").AddComponent<GetTimeManager>().SetServerTime_UTC9(0);
        bed.Inventory._FS_Inventory.Bolt = 3;
        // Text that is no moment does not freeze the energy: it acts like a due time far in the
        // past and fills 3 up to the cap of 30.
        bed.Inventory._FS_Inventory.BoltEndDate = "someday";
        bed.Inventory.CalculateBolt();
        Assert.Equal(30, bed.Inventory.GetBolt());
        Assert.Equal(1, Log.ErrorCount);
        // The counters are static, so the error provoked here would otherwise still be counted in
        // a later test.
        Log.ResetCounters();
    }

    [Fact]
    public void The_energy_cap_counts_the_monthly_card_bonus()
    {
        using var bed = new InventoryBed();
        Assert.Equal(30, bed.Inventory.GetTotalBoltMax());
        var iap = new GameObject("Iap").AddComponent<IapManager>();
        // The flag alone raises the cap, from 30 to 50.
        iap.BuyedMonthlyPayAdvance = true;
        Assert.Equal(50, bed.Inventory.GetTotalBoltMax());
    }

    [Fact]
    public void The_daily_energy_purchase_allowances_live_in_the_inventory_document_and_an_older_profile_brings_its_preference()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            var older = EncDec.Encrypt("{\"_count15\":2,\"_count5\":3}");
            using (var w = new BackendWorld(profile))
            {
                // a profile from before: the allowances only in the device's preference
                Prefs.SetString(InventoryManager.PPRKEY_PURCHASENERGY, older);
                Assert.True(w.BootAndLoad());
                // The document had no allowances yet, so the load took 2 and 3 from the
                // preference.
                Assert.Equal((2, 3), (w.Inventory.GetPurchaseEnergyCount15(), w.Inventory.GetPurchaseEnergyCount5()));
                // the first lobby then runs the new account's first daily reset
                Assert.True(w.Host.Until(() => GetTimeManager._isGetSeverTime, 10));
                // The reset can run only once the server time is known; the extra second leaves it
                // time to raise the first allowance from 2 to 3.
                w.Host.Seconds(1);
                Assert.Equal((3, 3), (w.Inventory.GetPurchaseEnergyCount15(), w.Inventory.GetPurchaseEnergyCount5()));
                w.Inventory.SubtrackPurchaseEnergyCount5();
                w.Queue.CheckUpdateData();
                // Both counts must reach zero before storage is read: a write may be waiting to be
                // sent or sent and not yet confirmed.
                Assert.True(w.Host.Until(() => w.Queue.PendingWrites == 0 && w.Queue.UnsentWrites == 0, 5));
                var stored = w.StoredDocument(MyDefine.INVENTORY_DATA, w.Firebase._user!.UserId).GetProperty(InventoryManager.PurchaseEnergyPath);
                Assert.Equal((3, 2), (stored.GetProperty("_count15").GetInt32(), stored.GetProperty("_count5").GetInt32()));
                // The old preference is only read, so it still holds 2 and 3 after the document
                // has moved on.
                Assert.Equal(older, Prefs.GetString(InventoryManager.PPRKEY_PURCHASENERGY));
            }
            using (var w = new BackendWorld(profile))
            {
                // the document is what counts now, whatever the device keeps
                Prefs.SetString(InventoryManager.PPRKEY_PURCHASENERGY, EncDec.Encrypt("{\"_count15\":0,\"_count5\":0}"));
                Assert.True(w.BootAndLoad());
                Assert.Equal((3, 2), (w.Inventory.GetPurchaseEnergyCount15(), w.Inventory.GetPurchaseEnergyCount5()));
                // The reset lifts the second allowance from 2 back to 3 and queues the record, so
                // the new day reaches the document too.
                w.Inventory.ResetDailyDataPurchaseEnergy();
                Assert.Equal(3, w.Inventory.GetPurchaseEnergyCount5());
                Assert.Contains(InventoryManager.PurchaseEnergyPath, w.Queue._updateInventoryDatas.Keys);
            }
        }
        finally
        {
            // Runs after both worlds are disposed, as each is scoped inside the try block.
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_damaged_energy_purchase_record_is_reported_and_today_starts_from_the_defaults()
    {
        using var host = new HeadlessHost(new HostOptions());
        // Set before the component is created, because the manager reads the preference by itself
        // and no call here asks it to load.
        Prefs.SetString(InventoryManager.PPRKEY_PURCHASENERGY, "not enciphered at all");
        var inventory = new GameObject("Inventory").AddComponent<InventoryManager>();
        host.Frames(1);
        Assert.Equal(3, inventory.GetPurchaseEnergyCount15());
        Assert.Equal(1, Log.ErrorCount);
        Log.ResetCounters();
    }
}
