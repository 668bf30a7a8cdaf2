using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>Energy through the lobby's refill countdown: catch-up at login, units while online, the cap and its bonus, the daily allowances.</summary>
public class EnergyTests
{
    // Tuesday 2026-12-08, 10:00 at UTC+9
    private static readonly DateTime Now = new(2026, 12, 8, 10, 0, 0);

    /// <summary>The game clock at <see cref="Now"/>, the inventory, the write queue and the lobby's scheduler (no user: resets stay off).</summary>
    private sealed class EnergyWorld : IDisposable
    {
        public EnergyWorld(int bolt, string? boltEndDate)
        {
            World = new ClockWorld(Now);
            var managers = new GameObject("Managers");
            Queue = managers.AddComponent<FirebaseUpdateManager>();
            Inventory = managers.AddComponent<InventoryManager>();
            Inventory._FS_Inventory.Bolt = bolt;
            Inventory._FS_Inventory.BoltEndDate = boltEndDate;
            Lobby = new GameObject("Lobby").AddComponent<ServerTimeManager>();
            World.Host.Frames(1);
        }

        public ClockWorld World { get; }
        public FirebaseUpdateManager Queue { get; }
        public InventoryManager Inventory { get; }
        public ServerTimeManager Lobby { get; }
        public int Bolt => Inventory.GetBolt();
        public string? Due => Inventory._FS_Inventory.BoltEndDate;
        public RemainTimeCheck Countdown => Lobby._boltCheck!;

        /// <summary>The lobby learns server time: the countdown is armed at the stored refill moment.</summary>
        public void ServerTimeArrives() => World.Clock.SetServerTime_UTC9(0);

        public void Dispose() => World.Dispose();
    }

    public static TheoryData<string, string> RefillTexts => new()
    {
        { "the round-trip form", DateTimeText.ToMomentText(Now.AddSeconds(-7500)) },
        { "an older general form", "12/08/2026 07:55:00" },
        { "an older sortable form", "2026-12-08 07:55:00" },
    };

    [Theory]
    [MemberData(nameof(RefillTexts))]
    public void After_an_absence_the_first_countdown_tick_pays_the_missed_units_and_aims_20_minutes_ahead(string _, string stored)
    {
        // the unit was due 2 h 5 min ago: that unit plus six more full intervals
        using var world = new EnergyWorld(10, stored);

        world.ServerTimeArrives();
        var now = world.World.Now;

        Assert.Equal(17, world.Bolt);
        Assert.Equal(17, world.Queue._displayBolt);
        Assert.Equal(17, world.Queue._updateInventoryDatas["Bolt"]);
        Assert.Equal(DateTimeText.ToMomentText(now.AddMinutes(20)), world.Due);
        Assert.Equal(world.Due, world.Queue._updateInventoryDatas["BoltEndDate"]);
        Assert.Equal(now.AddMinutes(20), world.Countdown._targetTime);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Online_the_countdown_pays_one_unit_every_20_minutes_until_the_cap_then_falls_silent()
    {
        using var world = new EnergyWorld(28, DateTimeText.ToMomentText(Now.AddMinutes(5)));
        world.ServerTimeArrives();
        Assert.Equal(28, world.Bolt);

        // the tick at the due moment pays the unit and counts on towards 20 minutes later
        world.World.Seconds(5 * 60);
        Assert.Equal(29, world.Bolt);
        Assert.Equal(Now.AddMinutes(25), world.Inventory.GetBoltEndDate());
        Assert.Equal(Now.AddMinutes(25), world.Countdown._targetTime);

        world.World.Seconds(20 * 60);
        Assert.Equal(30, world.Bolt);
        Assert.Equal("", world.Due);
        Assert.Equal(TIME_INVOKE.None, world.Countdown.timeInvoke);

        world.World.Seconds(40 * 60);
        Assert.Equal(30, world.Bolt);
    }

    [Fact]
    public void Spending_from_above_the_cap_to_below_it_starts_a_new_20_minute_timer()
    {
        using var world = new EnergyWorld(43, "");
        world.ServerTimeArrives();
        Assert.Equal("", world.Due);

        world.Inventory.AddServerBolt(-15, true);

        Assert.Equal(28, world.Bolt);
        Assert.Equal(world.World.Now.AddMinutes(20), world.Inventory.GetBoltEndDate());
        Assert.Equal(world.World.Now.AddMinutes(20), world.Countdown._targetTime);
    }

    [Fact]
    public void The_advance_card_ending_lowers_the_cap_stops_the_timer_and_keeps_the_energy()
    {
        using var world = new EnergyWorld(45, "");
        world.ServerTimeArrives();
        var iap = new GameObject("Iap").AddComponent<IapManager>();
        iap.BuyedMonthlyPayAdvance = true;
        Assert.Equal(50, world.Inventory.GetTotalBoltMax());
        Assert.Equal(world.World.Now.AddMinutes(20), world.Inventory.GetBoltEndDate());

        iap.BuyedMonthlyPayAdvance = false;

        Assert.Equal(30, world.Inventory.GetTotalBoltMax());
        Assert.Equal(45, world.Bolt);
        Assert.Equal("", world.Due);
    }

    [Theory]
    [InlineData(-1)] // the device clock a day behind: a refill set now would pay a day of energy
    [InlineData(3)]  // three days ahead: it would hold the next unit back three days
    public void Before_server_time_energy_changes_but_no_refill_is_set_or_paid_until_server_time_arrives(int deviceDays)
    {
        using var world = new EnergyWorld(10, "");
        world.World.Host.Clock!.UtcNow += TimeSpan.FromDays(deviceDays);

        world.Inventory.AddServerBolt(5, true);

        Assert.Equal(15, world.Bolt);
        Assert.Equal("", world.Due);

        world.World.Clock.SetServerTime_UTC9(-deviceDays * 86_400_000L); // server time is where the device clock was
        Assert.Equal(15, world.Bolt);
        Assert.Equal(world.World.Now.AddMinutes(20), world.Inventory.GetBoltEndDate());
        Assert.Equal(new DateTime(2026, 12, 8), world.World.Now.Date);
    }

    public static TheoryData<string, string, int, int, bool> StoredAllowances => new()
    {
        { "a whole record", EncDec.Encrypt("{\"_count15\":1,\"_count5\":0}"), 1, 0, false },
        { "a record missing a count", EncDec.Encrypt("{\"_count15\":2}"), 2, 3, false },
        { "not enciphered", "not enciphered at all", 3, 3, true },
        { "enciphered with another key", EncDec.Encrypt2("{\"_count15\":1,\"_count5\":1}", "someone-else"), 3, 3, true },
        { "not a record", EncDec.Encrypt("[1,2]"), 3, 3, true },
        { "a count of the wrong kind", EncDec.Encrypt("{\"_count15\":\"one\",\"_count5\":1}"), 3, 3, true },
        { "a count above the daily three", EncDec.Encrypt("{\"_count15\":9,\"_count5\":1}"), 3, 3, true },
        { "nothing inside", EncDec.Encrypt(""), 3, 3, true },
    };

    [Theory]
    [MemberData(nameof(StoredAllowances))]
    public void A_damaged_allowance_record_counts_as_absent_and_stays_stored(string _, string stored, int count15, int count5, bool damaged)
    {
        using var host = new HeadlessHost(new HostOptions());
        Prefs.SetString(InventoryManager.PPRKEY_PURCHASENERGY, stored);
        var inventory = new GameObject("Inventory").AddComponent<InventoryManager>();
        host.Frames(1);

        Assert.Equal(count15, inventory.GetPurchaseEnergyCount15());
        Assert.Equal(count5, inventory.GetPurchaseEnergyCount5());
        Assert.Equal(damaged ? 1 : 0, Log.ErrorCount);
        Assert.Equal(stored, Prefs.GetString(InventoryManager.PPRKEY_PURCHASENERGY));

        // the next change stores a good record in the inventory document; the device's text is left alone
        inventory.SubtrackPurchaseEnergyCount15();
        Assert.Equal(count15 - 1, inventory._FS_Inventory.PurchaseEnergy!._count15);
        Assert.Equal(stored, Prefs.GetString(InventoryManager.PPRKEY_PURCHASENERGY));
        Log.ResetCounters();
    }
}
