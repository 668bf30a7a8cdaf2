using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The whole game on one profile, started again and again while the player moves the device clock:
/// the daily resets (gold plays, both energy allowances, the daily shop's free slot and its ad
/// cool-down), the energy refill and the countdowns follow server time only, so no reset runs twice
/// for one server day and nothing is granted for time that did not pass.
/// </summary>
public sealed class DeviceClockTests : IDisposable
{
    // Tuesday 2026-12-08 12:00 at UTC+9
    private static readonly DateTime Day0 = new(2026, 12, 8, 3, 0, 0, DateTimeKind.Utc);

    private readonly string _profile = BackendWorld.NewProfile();

    public void Dispose()
    {
        try { Directory.Delete(_profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>What the daily reset and the energy refill would change, as the player sees it after a start.</summary>
    private sealed record DayState(int GoldPlays, int Energy15Left, int Energy5AdsLeft, int FreeSlotClaims, string FreeSlotCoolDownEnd,
        int Energy, string EnergyDue, string DailyEndDay, string WeeklyEndDay, string MonthlyEndDay);

    private static DayState StateOf(HomeWorld w)
    {
        var shop = ShopManager.Instance!;
        return new DayState(w.Firebase.GetGoldEventRemainCount(), w.Inventory.GetPurchaseEnergyCount15(), w.Inventory.GetPurchaseEnergyCount5(),
            shop.GetDailyBuyedCount("0"), shop.Data.DailyData.DailyFreeEndDate, w.Inventory._FS_Inventory.Bolt, w.Inventory._FS_Inventory.BoltEndDate,
            shop.Data.DailyData.DailyEndDay, shop.Data.WeeklyData.WeeklyEndDay, shop.Data.MonthlyData.MonthlyEndDay);
    }

    private HomeWorld Start(DateTime deviceUtc) => new HomeWorld(_profile, deviceUtc).AsReturningPlayer(cleared: 1);

    /// <summary>The player uses up the day: both gold plays, one of each energy allowance, two claims of the free slot, and all energy.</summary>
    private static DayState SpendTheDay(HomeWorld w)
    {
        w.Firebase._FS_SmallData.EventData.GoldEventRemainCount = 0;
        w.Queue.AddSmallDataUpdate("EventData.GoldEventRemainCount", 0);
        w.Inventory.SubtrackPurchaseEnergyCount15();
        w.Inventory.SubtrackPurchaseEnergyCount5();
        var free = ShopManager.Instance!._shop!._DailyShopNodes[0];
        ShopManager.Instance.DailyShopBuy(ShopManager.FreeSlot, free);
        w.CloseStartupPopups();
        ShopManager.Instance.DailyShopBuy(ShopManager.FreeSlot, free);
        w.CloseStartupPopups();
        w.SetEnergy(0);
        w.Inventory.CalculateBolt();
        w.Settle();
        var spent = StateOf(w);
        Assert.Equal(0, spent.GoldPlays);
        Assert.Equal(2, spent.FreeSlotClaims);
        Assert.NotEqual("", spent.FreeSlotCoolDownEnd);
        Assert.NotEqual("", spent.EnergyDue);
        return spent;
    }

    private static void AssertCountdownsFollowServerTime(HomeWorld w)
    {
        var lobby = ServerTimeManager.Instance!;
        Assert.InRange(lobby.GetRemainTimeDaily(), TimeSpan.FromSeconds(1), TimeSpan.FromDays(1));
        Assert.InRange(lobby.GetRemainTimeWeekly(), TimeSpan.FromSeconds(1), TimeSpan.FromDays(7));
        Assert.InRange(lobby.GetRemainTimeDailyFree(), TimeSpan.FromSeconds(1), DailyShopNode.FreeCoolDown);
        Assert.InRange(w.Inventory.GetBoltEndDate() - GetTimeManager.CurrentUtc9(), TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(20));
    }

    private static int Errors(HomeWorld w) => w.Backend.CountLog("Error: ");
    private static int ClockWarnings(HomeWorld w) => w.Backend.CountLog("device clock");

    public static TheoryData<string, double[]> Stories => new()
    {
        // the device clock at each later start, in days from the first start
        { "back a day", [-1] },
        { "back and forth three times", [-1, 0, -1, 0, -1, 0] },
        { "year 9999", [(new DateTime(9999, 12, 31, 20, 0, 0, DateTimeKind.Utc) - Day0).TotalDays] },
        { "1970", [(DateTime.UnixEpoch - Day0).TotalDays] },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void Moving_the_device_clock_between_starts_runs_no_reset_again_and_grants_nothing(string story, double[] laterStarts)
    {
        DayState spent;
        DateTime lastServerTime;
        using (var w = Start(Day0))
        {
            spent = SpendTheDay(w);
            lastServerTime = GetTimeManager.CurrentUtc9();
        }

        foreach (var days in laterStarts)
        {
            using var w = Start(Day0.AddDays(days));
            var now = GetTimeManager.CurrentUtc9();
            Assert.True(now >= lastServerTime, $"{story}: server time went back from {lastServerTime:O} to {now:O}");
            Assert.True(now - lastServerTime < TimeSpan.FromMinutes(5), $"{story}: server time jumped from {lastServerTime:O} to {now:O}");
            Assert.Equal(spent, StateOf(w));
            AssertCountdownsFollowServerTime(w);
            w.Home.OnStartGoldEvent(); // no third gold run today
            Assert.False(w.Home.StartPressed);
            Assert.Equal(0, Errors(w));
            // a start with the device clock behind server time is told once
            Assert.Equal(1, ClockWarnings(w));
            w.Host.Frames(10);
            w.Settle();
            lastServerTime = GetTimeManager.CurrentUtc9();
        }
    }

    [Fact]
    public void Forward_three_days_and_back_while_the_game_runs_grants_nothing()
    {
        using var w = Start(Day0);
        var spent = SpendTheDay(w);
        var serverBefore = GetTimeManager.CurrentUtc9();

        foreach (var step in new[] { TimeSpan.FromDays(3), TimeSpan.FromDays(-3), TimeSpan.FromDays(3), TimeSpan.FromDays(-3) })
        {
            w.Host.Clock!.UtcNow += step;
            w.BackToLobby(); // every lobby refresh checks the resets and arms the countdowns again
            w.CloseStartupPopups();
            Assert.Equal(spent, StateOf(w));
            AssertCountdownsFollowServerTime(w);
        }
        Assert.InRange(GetTimeManager.CurrentUtc9() - serverBefore, TimeSpan.Zero, TimeSpan.FromMinutes(5));
        Assert.Equal(0, Errors(w));
    }

    [Fact]
    public void A_start_three_days_ahead_is_believed_once_and_coming_back_grants_no_more_until_real_time_passes_it()
    {
        using (var w = Start(Day0)) SpendTheDay(w);

        DayState spentAhead;
        using (var w = Start(Day0.AddDays(3)))
        {
            // offline the local backend cannot tell this from three days off: one reset, energy refilled
            var ahead = StateOf(w);
            Assert.Equal(2, ahead.GoldPlays);
            Assert.Equal(3, ahead.Energy15Left);
            Assert.Equal(0, ahead.FreeSlotClaims);
            Assert.Equal(w.Inventory.GetTotalBoltMax(), ahead.Energy);
            spentAhead = SpendTheDay(w);
        }

        foreach (var days in new[] { 0.0, 3, 0, 3 })
        {
            using var w = Start(Day0.AddDays(days));
            Assert.Equal(spentAhead, StateOf(w));
            AssertCountdownsFollowServerTime(w);
            Assert.Equal(0, Errors(w));
        }
    }
}
