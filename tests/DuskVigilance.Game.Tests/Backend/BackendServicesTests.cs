/*
 * Exercises the backend manager together with the clock, the shop, the inventory and the update
 * queue. Tests of a single rule build just the components they need in a headless host, while
 * those that depend on loaded documents or the realtime node boot a whole BackendWorld. Work moves
 * on only when the host runs frames, so a change is followed by some frames before its effect is
 * checked. Server time is supplied by hand through the clock, and that call also sets off the
 * shop's overdue resets. Stored effects are read from the queue's pending entries.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The backend manager's services: the connection gate, the season node and the shop's stored reset days.</summary>
public class BackendServicesTests
{
    /// <summary>
    /// The answer follows the connection alone. Missing server time does not close the gate: the
    /// second row still answers true, but shows the toast.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, true)]
    public void The_connection_gate_passes_silently_only_when_connected_with_server_time(bool connected, bool serverTime, bool answer, bool toastShown)
    {
        using var host = new HeadlessHost(new HostOptions());
        var localization = LocalizationManagerFactory.Create();
        var toast = FoundationObjects.CreateToast();
        var clock = new GameObject("Clock").AddComponent<GetTimeManager>();
        var firebase = new GameObject("Backend").AddComponent<FirebaseManager>();
        host.Frames(1);
        firebase._connected = connected;
        // The argument is an offset in milliseconds from the device clock, so 0 takes the device's
        // own time as server time.
        if (serverTime) clock.SetServerTime_UTC9(0);

        Assert.Equal(answer, firebase.IsServerConnected());

        Assert.Equal(toastShown, toast._bgImage!.GameObject.ActiveSelf);
        // The same "OffLine" text is expected in all three toast rows, even where the connection
        // is up and only server time is missing.
        if (toastShown) Assert.Equal(localization.GetLocalizedTextForTag("OffLine"), toast._messageText!.Content);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void After_the_load_the_gate_follows_the_realtime_connection()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        world.Host.Frames(2);
        var firebase = world.Firebase;
        Assert.True(firebase._connected);

        // The manager keeps its own copy of the connection state, which follows the realtime
        // service over the next frames; the gate reads that copy.
        world.Services.Backend.Realtime.SetConnected(false);
        world.Host.Frames(2);
        Assert.False(firebase._connected);
        Assert.False(firebase.IsServerConnected());

        world.Services.Backend.Realtime.SetConnected(true);
        world.Host.Frames(2);
        GetTimeManager.Instance!.SetServerTime_UTC9(0);
        Assert.True(firebase.IsServerConnected());
    }

    /// <summary>
    /// The group is the number who joined before, divided by three without remainder, plus one: 2
    /// gives 0 + 1 = 1, 3 gives 1 + 1 = 2, and 6 gives 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    public void Every_three_players_joining_a_season_form_one_group(int joinedBefore, int group)
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var firebase = world.Firebase;
        var season = world.Services.Backend.Realtime.GetReference(FirebaseManager.SeasonNodePath);
        // The node must hold its season and count before the coroutine starts, because the group
        // number comes from the count found there.
        world.Await(season.SetValueAsync(new Dictionary<string, object?> { ["season"] = 1L, ["user_count"] = (long)joinedBefore }));
        GetTimeManager.Instance!.SetServerTime_UTC9(0);
        world.Host.Frames(2);

        firebase.StartCoroutine(nameof(FirebaseManager.ReadSeasonData));
        world.Host.Frames(10);

        Assert.Equal("1-" + group, firebase._FS_PlayerDatas.SeasonDatas.SeasonGroup);
        Assert.Equal(0, firebase._FS_PlayerDatas.SeasonDatas.Score);
        Assert.Equal("1-" + group, world.Queue._updatePlayerDatas["SeasonDatas.SeasonGroup"]);
        Assert.Equal(joinedBefore + 1L, world.AwaitResult(season.Child("user_count").GetValueAsync()).Value);

        // a player already in this season is not counted again
        firebase.StartCoroutine(nameof(FirebaseManager.ReadSeasonData));
        world.Host.Frames(10);
        Assert.Equal(joinedBefore + 1L, world.AwaitResult(season.Child("user_count").GetValueAsync()).Value);
    }

    [Fact]
    public void The_missed_resets_run_once_per_boundary_because_the_shop_stores_its_end_days()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var clock = GetTimeManager.Instance!;
        var shop = world.Firebase._FS_ShopData;
        // A used count of 2 serves as a marker: the daily reset puts it back to 0, so its value
        // tells whether a reset ran.
        world.Firebase._FS_SmallData.HuntData.UseCount = 2;

        clock.SetServerTime_UTC9(0);

        Assert.Equal(DateTimeText.ToDayText(clock.GetTomorrowTime()), shop.DailyData.DailyEndDay);
        Assert.Equal(DateTimeText.ToDayText(clock.GetNextMonday()), shop.WeeklyData.WeeklyEndDay);
        Assert.Equal(DateTimeText.ToDayText(clock.NextMonthFirstDay()), shop.MonthlyData.MonthlyEndDay);
        Assert.Equal(shop.DailyData.DailyEndDay, world.Queue._updateShopDatas["DailyData.DailyEndDay"]);
        Assert.Equal(0, world.Firebase._FS_SmallData.HuntData.UseCount);

        // the next lobby start of the same day finds the stored days and resets nothing
        world.Firebase._FS_SmallData.HuntData.UseCount = 2;
        // Flushing the queue first means that the empty check below sees only what the second
        // OnServerTime call would add.
        world.Queue.CheckUpdateData();
        clock.OnServerTime();
        Assert.Equal(2, world.Firebase._FS_SmallData.HuntData.UseCount);
        Assert.Empty(world.Queue._updateShopDatas);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_daily_shop_reset_clears_only_the_monthly_card_claims_that_were_taken()
    {
        using var host = new HeadlessHost(new HostOptions());
        var managers = new GameObject("Managers");
        var queue = managers.AddComponent<FirebaseUpdateManager>();
        var shop = managers.AddComponent<ShopManager>();
        host.Frames(1);
        // Only the advance card is marked as claimed. The general card has nothing to clear, so
        // the reset must queue no write for it.
        shop.Data.MonthlyPaymentAdvance.Claimed = true;
        shop.Data.DailyData.DailyBuyedDict["0"] = 2;

        // The text passed in is the day on which the new period ends, and GetDailyEndDay reads it
        // back as a date.
        shop.ResetDailyShop("2026-12-09");

        Assert.False(shop.Data.MonthlyPaymentAdvance.Claimed);
        Assert.Equal(0, shop.GetDailyBuyedCount("0"));
        Assert.Equal(false, queue._updateShopDatas["MonthlyPaymentAdvance.Claimed"]);
        Assert.False(queue._updateShopDatas.ContainsKey("MonthlyPaymentGeneral.Claimed"));
        Assert.Equal(new DateTime(2026, 12, 9), shop.GetDailyEndDay());
    }

    [Fact]
    public void An_expired_advance_card_takes_its_energy_cap_bonus_with_it()
    {
        using var host = new HeadlessHost(new HostOptions());
        var managers = new GameObject("Managers");
        var queue = managers.AddComponent<FirebaseUpdateManager>();
        var inventory = managers.AddComponent<InventoryManager>();
        var iap = managers.AddComponent<IapManager>();
        var shop = managers.AddComponent<ShopManager>();
        host.Frames(1);
        // The end date has to lie ahead before InitShop runs, since that is where the card becomes
        // active and lifts the energy cap from 30 to 50.
        shop.Data.MonthlyPaymentAdvance.EndDate = DateTimeText.ToDayText(GetTimeManager.CurrentUtc9().AddDays(3));
        shop.InitShop();
        Assert.Equal(50, inventory.GetTotalBoltMax());

        shop.ResetMonthlyPayment(PAYMENT_TYPE.Advance);

        Assert.False(iap.BuyedMonthlyPayAdvance);
        Assert.Equal(30, inventory.GetTotalBoltMax());
        // The cap has no entry of its own here: it follows the purchase flag, so clearing the flag
        // is enough to bring it back to 30.
        Assert.Equal(["MonthlyPaymentAdvance.Claimed", "MonthlyPaymentAdvance.EndDate"], queue._updateShopDatas.Keys);
    }
}
