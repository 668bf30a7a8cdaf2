/*
 * Checks the lobby scheduler that compares stored end days with server time, runs missed daily,
 * weekly and monthly resets, and keeps countdowns for the shop, energy, roulette and season. A
 * test builds a world through Lobby, adjusts the stored dates and then usually calls
 * SetServerTime_UTC9(0), which arms the countdowns; the world's Seconds lets them run. The fakes
 * log their calls as text, so the asserts read those logs, the end days left in the shop and the
 * static events the scheduler raises. A subscriber has to be added before arming to see the first
 * tick.
 */
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

public class ServerTimeManagerTests
{
    // Tuesday 2026-12-08, 12:00 at UTC+9: tomorrow 12-09, next Monday 12-14, next month 2027-01-01
    private static readonly DateTime Tuesday = new(2026, 12, 8, 12, 0, 0);

    /// <summary>
    /// Stores end days that fit the given time before the callback runs, so a test overrides just
    /// the dates it cares about and the others cause no reset. Nothing is armed on return: the
    /// caller still has to announce server time or call CheckRemainTime.
    /// </summary>
    private static ClockWorld Lobby(DateTime now, Action<FakeShop>? stored = null, bool signedIn = true)
    {
        var world = new ClockWorld(now).WithLobby(signedIn: signedIn);
        world.StoreCurrentEndDays();
        stored?.Invoke(world.Shop);
        return world;
    }

    /// <summary>
    /// The columns are a label, the stored text and whether a reset is due. What counts is
    /// difference, not order: 2026-12-10 lies ahead of the expected 2026-12-09 and still resets,
    /// and text that is no date counts as different.
    /// </summary>
    public static TheoryData<string, string, bool> DailyEndDays => new()
    {
        { "the coming 00:00", "2026-12-09", false },
        { "earlier (not reset since yesterday)", "2026-12-08", true },
        { "later (written while the device clock was ahead)", "2026-12-10", true },
        { "empty", "", true },
        { "unparsable", "09.12.2026?", true },
    };

    [Theory]
    [MemberData(nameof(DailyEndDays))]
    public void A_daily_reset_is_missed_whenever_the_stored_end_day_differs_from_the_next_00_00(string _, string stored, bool resets)
    {
        using var world = Lobby(Tuesday, s => s.DailyEndDay = stored);
        world.Clock.SetServerTime_UTC9(0);

        Assert.Equal(resets, world.Shop.Calls.Contains("ResetDailyShop 2026-12-09"));
        Assert.Equal(resets, world.Missions.Calls.Contains("ResetDailyMission"));
        Assert.Equal(resets, world.Backend.Calls.Contains("UpdateResetDaily"));
        Assert.Equal(resets, world.Energy.Calls.Contains("ResetDailyDataPurchaseEnergy"));
        // Holds in both cases: a reset writes the new day, and a matching day stays as it was.
        // From noon to 00:00 leaves 12 hours.
        Assert.Equal("2026-12-09", world.Shop.DailyEndDay);
        Assert.Equal(TimeSpan.FromHours(12), world.Lobby.GetRemainTimeDaily());
    }

    /// <summary>
    /// From Tuesday the 8th the coming Monday is six days on, the 14th. The 21st is a Monday too,
    /// but a week too far, so a check of the weekday alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData("2026-12-07", true)]  // last Monday
    [InlineData("2026-12-21", true)]  // a Monday too far ahead
    [InlineData("", true)]
    [InlineData("2026-12-14", false)]
    public void A_weekly_reset_on_a_Tuesday_stores_the_coming_Monday(string stored, bool resets)
    {
        using var world = Lobby(Tuesday, s => s.WeeklyEndDay = stored);
        world.Clock.SetServerTime_UTC9(0);

        Assert.Equal(resets, world.Missions.Calls.Contains("ResetWeeklyMission"));
        Assert.Equal(resets, world.Shop.Calls.Contains("ResetWeeklyShop 2026-12-14"));
        Assert.Equal("2026-12-14", world.Shop.WeeklyEndDay);
    }

    [Theory]
    [InlineData("2026-12-01", true)]
    [InlineData("2027-02-01", true)]
    [InlineData("not a date", true)]
    [InlineData("2027-01-01", false)]
    public void A_monthly_reset_stores_the_first_of_next_month(string stored, bool resets)
    {
        // One hour before the year ends, so finding the first of the next month also has to carry
        // the year over, to 2027-01-01.
        using var world = Lobby(new DateTime(2026, 12, 31, 23, 0, 0), s => s.MonthlyEndDay = stored);
        world.Clock.SetServerTime_UTC9(0);

        Assert.Equal(resets, world.Shop.Calls.Contains("ResetMonthlyShop 2027-01-01"));
        Assert.Equal("2027-01-01", world.Shop.MonthlyEndDay);
    }

    /// <summary>
    /// The dates are past and two purchases meet the condition of the free offer, so resets would
    /// run here for a signed-in user; being signed out is what holds them back. InitShop still
    /// runs, since setting up the shop does not depend on a user.
    /// </summary>
    [Fact]
    public void No_reset_runs_while_signed_out_even_with_every_end_day_missing()
    {
        using var world = Lobby(Tuesday, s =>
        {
            s.DailyEndDay = s.WeeklyEndDay = s.MonthlyEndDay = "";
            s.GeneralArtifactEndDate = "2026-12-01T00:00:00.0000000";
            s.MonthlyGeneralEndDate = "2026-12-01";
            s.DailySlot0Bought = 2;
            s.DailyFreeEndDate = "2026-12-01T00:00:00.0000000";
        }, signedIn: false);
        world.Clock.SetServerTime_UTC9(0);
        world.Seconds(5);

        Assert.Equal(["InitShop"], world.Shop.Calls);
        Assert.DoesNotContain(world.Missions.Calls, c => c.StartsWith("Reset", StringComparison.Ordinal));
        Assert.DoesNotContain("UpdateResetDaily", world.Backend.Calls);
        Assert.DoesNotContain("ResetDailyDataPurchaseEnergy", world.Energy.Calls);
        // the countdowns that reached zero stay silent
        Assert.Equal(TIME_INVOKE.None, world.Lobby._DailyCheck!.timeInvoke);
    }

    [Fact]
    public void The_eleven_countdowns_are_re_raised_as_static_events_with_the_time_left()
    {
        var now = Tuesday;
        using var world = Lobby(now, s =>
        {
            s.DailyFreeEndDate = DateTimeText.ToMomentText(now.AddMinutes(30));
            s.GeneralArtifactEndDate = DateTimeText.ToMomentText(now.AddHours(3));
            s.RareArtifactEndDate = DateTimeText.ToMomentText(now.AddHours(4));
            s.MonthlyGeneralEndDate = "2026-12-20";
            s.MonthlyAdvanceEndDate = "2026-12-25";
        });
        world.Energy.BoltEndDate = DateTimeText.ToMomentText(now.AddMinutes(20));
        world.Backend.RouletteEndDate = DateTimeText.ToMomentText(now.AddMinutes(45));
        world.Backend.SeasonEndDay = new DateTime(2026, 12, 31);

        var seen = new Dictionary<string, TimeSpan>();
        ServerTimeManager.CallOnRemainTimeDaily += t => seen["daily"] = t;
        ServerTimeManager.CallOnRemainTimeWeekly += t => seen["weekly"] = t;
        ServerTimeManager.CallOnRemainTimeMonthly += t => seen["monthly"] = t;
        ServerTimeManager.CallOnRemainTimeSeason += t => seen["season"] = t;
        ServerTimeManager.CallOnRemainTimeDailyFree += t => seen["dailyFree"] = t;
        ServerTimeManager.CallOnRemainTimeGeneralArtifactCheck += t => seen["general"] = t;
        ServerTimeManager.CallOnRemainTimeRareArtifactCheck += t => seen["rare"] = t;
        ServerTimeManager.CallOnRemainTimeMonthlyGeneral += t => seen["cardGeneral"] = t;
        ServerTimeManager.CallOnRemainTimeMonthlyAdvance += t => seen["cardAdvance"] = t;
        ServerTimeManager.CallOnRemainTimeBolt += t => seen["bolt"] = t;
        ServerTimeManager.CallOnRemainTimeDailyRoulette += t => seen["roulette"] = t;

        world.Clock.SetServerTime_UTC9(0);
        world.Lobby.SetSeasonCheck();

        var expected = new Dictionary<string, TimeSpan>
        {
            ["daily"] = TimeSpan.FromHours(12),
            ["weekly"] = new DateTime(2026, 12, 14) - now,
            ["monthly"] = new DateTime(2027, 1, 1) - now,
            ["season"] = new DateTime(2026, 12, 31) - now,
            ["dailyFree"] = TimeSpan.FromMinutes(30),
            ["general"] = TimeSpan.FromHours(3),
            ["rare"] = TimeSpan.FromHours(4),
            ["cardGeneral"] = new DateTime(2026, 12, 20) - now,
            ["cardAdvance"] = new DateTime(2026, 12, 25) - now,
            ["bolt"] = TimeSpan.FromMinutes(20),
            ["roulette"] = TimeSpan.FromMinutes(45),
        };
        // A dictionary promises no order, so both sides are sorted by key before they are
        // compared. No frame has run since arming, so the times left are exact.
        Assert.Equal(expected.OrderBy(e => e.Key), seen.OrderBy(e => e.Key));

        // each tick reaches a subscriber once, however often server time was announced
        world.Clock.OnServerTime();
        int dailyTicks = 0;
        // Subscribed after the second announcement, so ticks raised by arming again are not
        // counted. A scheduler hooked twice to the same countdown would make this 2.
        ServerTimeManager.CallOnRemainTimeDaily += _ => dailyTicks++;
        world.Lobby._DailyCheck!.RemainTime();
        Assert.Equal(1, dailyTicks);
    }

    [Fact]
    public void Arming_order_ends_with_the_shop_set_up_and_then_energy()
    {
        var now = Tuesday;
        using var world = Lobby(now);
        world.Energy.BoltEndDate = DateTimeText.ToMomentText(now.AddMinutes(-30)); // energy due while the game was closed
        // The handlers write into the shop's own call log, which puts the arming ticks and
        // InitShop into one sequence.
        var order = world.Shop.Calls;
        ServerTimeManager.CallOnRemainTimeDailyRoulette += _ => order.Add("roulette armed");
        ServerTimeManager.CallOnRemainTimeBolt += _ => order.Add("bolt armed");

        world.Lobby.CheckRemainTime();

        // Arming raises a tick at once, so the place of a tick in the log shows when its countdown
        // was armed.
        Assert.Equal(["roulette armed", "InitShop", "bolt armed"], order);
        Assert.Equal(["CalculateBolt"], world.Energy.Calls); // the past due moment catches up at the first tick
    }

    [Fact]
    public void At_zero_the_daily_countdown_resets_and_goes_on_towards_the_next_00_00()
    {
        using var world = Lobby(new DateTime(2026, 12, 8, 23, 59, 57), s => s.DailyFreeEndDate = DateTimeText.ToMomentText(new DateTime(2026, 12, 9, 6, 0, 0)));
        var ticks = new List<TimeSpan>();
        ServerTimeManager.CallOnRemainTimeDaily += ticks.Add;
        world.Clock.SetServerTime_UTC9(0);
        Assert.DoesNotContain(world.Shop.Calls, c => c.StartsWith("ResetDailyShop", StringComparison.Ordinal));

        // Three seconds reach 00:00, where the reset moves the end day from the 9th to the 10th
        // and 86400 s are left; 60 s later the next tick shows 86340.
        world.Seconds(3 + 60);

        // A single entry, dated the 10th: the reset ran once and stored the end of the day that
        // had just begun.
        Assert.Equal(["ResetDailyShop 2026-12-10"], world.Shop.Calls.Where(c => c.StartsWith("ResetDailyShop", StringComparison.Ordinal)));
        Assert.Equal("2026-12-10", world.Shop.DailyEndDay);
        // a full day left ticks hourly, first after 60 s; that tick finds under a day and goes to minutes
        Assert.Equal([3, 2, 1, 0, 86400, 86340], ticks.Select(t => (int)t.TotalSeconds));
        Assert.Equal(TIME_INVOKE.Min, world.Lobby._DailyCheck!.timeInvoke);
        // the shop reset cleared the free offer; its countdown was re-armed at the cleared date and fell silent
        Assert.Equal(TIME_INVOKE.None, world.Lobby._DailyFreeCheck!.timeInvoke);
        // The offer was due at 06:00, still hours away, so a negative time left shows that the
        // cleared date has taken its place.
        Assert.True(world.Lobby.GetRemainTimeDailyFree() < TimeSpan.Zero);
    }

    [Fact]
    public void When_the_general_artifact_cooldown_ends_only_its_countdown_is_re_armed()
    {
        var now = Tuesday;
        using var world = Lobby(now, s =>
        {
            s.GeneralArtifactEndDate = DateTimeText.ToMomentText(now.AddSeconds(5));
            s.RareArtifactEndDate = DateTimeText.ToMomentText(now.AddHours(2));
            s.DailyFreeEndDate = DateTimeText.ToMomentText(now.AddHours(1));
        });
        world.Clock.SetServerTime_UTC9(0);
        // One second past the five-second cooldown. The rare artifact and the free offer keep
        // their targets, so they have lost exactly those 6 s.
        world.Seconds(6);

        Assert.Equal(["ResetGeneralArtifactEndDate"], world.Shop.Calls.Where(c => c.Contains("Artifact", StringComparison.Ordinal)));
        Assert.Equal(TIME_INVOKE.None, world.Lobby._GeneralArtifactCheck!.timeInvoke);
        Assert.Equal(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(6), world.Lobby.GetRemainTimeRareArtifact());
        Assert.Equal(TimeSpan.FromHours(1) - TimeSpan.FromSeconds(6), world.Lobby.GetRemainTimeDailyFree());
    }

    /// <summary>
    /// One purchase leaves the end date of the offer as it is; from the second on it is cleared.
    /// Either way the moment is past and the countdown falls silent.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_daily_free_offer_resets_only_after_its_second_purchase_today(int bought, bool resets)
    {
        var now = Tuesday;
        using var world = Lobby(now, s =>
        {
            s.DailySlot0Bought = bought;
            s.DailyFreeEndDate = DateTimeText.ToMomentText(now.AddSeconds(2));
        });
        world.Clock.SetServerTime_UTC9(0);
        world.Seconds(3);

        Assert.Equal(resets, world.Shop.Calls.Contains("ResetDailyFreeEndData"));
        Assert.Equal(resets ? "" : DateTimeText.ToMomentText(now.AddSeconds(2)), world.Shop.DailyFreeEndDate);
        Assert.Equal(TIME_INVOKE.None, world.Lobby._DailyFreeCheck!.timeInvoke);
    }

    [Fact]
    public void An_ended_monthly_card_is_withdrawn_and_an_unset_one_is_left_alone()
    {
        using var world = Lobby(Tuesday, s =>
        {
            // A date without a time means 00:00, so at noon on the 8th this card ended 12 hours
            // ago.
            s.MonthlyGeneralEndDate = "2026-12-08";
            s.MonthlyAdvanceEndDate = "";
        });
        world.Clock.SetServerTime_UTC9(0);

        Assert.Equal(["ResetMonthlyPayment General"], world.Shop.Calls.Where(c => c.StartsWith("ResetMonthlyPayment", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_season_countdown_ends_the_season_at_zero()
    {
        using var world = Lobby(Tuesday);
        world.Backend.SeasonEndDay = Tuesday.AddSeconds(2);
        world.Clock.SetServerTime_UTC9(0);
        world.Lobby.SetSeasonCheck();
        // Runs one second past the end, so a countdown that kept firing at or below zero would
        // count more than 1.
        world.Seconds(3);

        Assert.Equal(1, world.Season.Ended);
    }

    [Fact]
    public void A_destroyed_scheduler_lets_go_of_its_countdowns_and_its_place()
    {
        using var world = Lobby(Tuesday);
        var sceneCountdown = new GameObject("SceneDaily").AddComponent<RemainTimeCheck>();
        // This countdown sits on another object and so outlives the scheduler, which lets the test
        // tick it after the scheduler is gone.
        world.Lobby._DailyCheck = sceneCountdown;
        world.Clock.SetServerTime_UTC9(0);
        int ticks = 0;
        ServerTimeManager.CallOnRemainTimeDaily += _ => ticks++;

        EngineObject.Destroy(world.Lobby.GameObject);
        world.Host.Frame();
        sceneCountdown.RemainTime();

        // The "is null" pattern looks at the reference itself and skips an overloaded equality
        // operator, so Instance must really give null here.
        Assert.True(ServerTimeManager.Instance is null);
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void The_newest_lobby_takes_over()
    {
        using var world = Lobby(Tuesday);
        var next = new GameObject("NextLobby").AddComponent<ServerTimeManager>();
        Assert.Same(next, ServerTimeManager.Instance);

        // The older scheduler goes after it was replaced, and its clean-up must leave Instance
        // alone when that already points to another one.
        EngineObject.Destroy(world.Lobby.GameObject);
        world.Host.Frame();
        Assert.Same(next, ServerTimeManager.Instance);
    }

    [Fact]
    public void Before_server_time_is_known_nothing_is_armed()
    {
        // An empty end day would bring a reset as soon as the scheduler is armed, so an empty call
        // log after 3 s proves that it is still waiting.
        using var world = Lobby(Tuesday, s => s.DailyEndDay = "");
        world.Seconds(3);

        Assert.Empty(world.Shop.Calls);
        Assert.Null(world.Lobby._DailyCheck);
    }

    [Fact]
    public void The_language_button_flips_between_the_first_two_languages()
    {
        using var world = Lobby(Tuesday);
        var languages = world.Lobby.GameObject.AddComponent<FakeLanguages>();
        world.Lobby.ClickChangeLanguage();
        Assert.Equal(0, languages.CurrentLanguageIndex);
        world.Lobby.ClickChangeLanguage();
        Assert.Equal(1, languages.CurrentLanguageIndex);
    }

    public sealed class FakeLanguages : ScriptBehaviour, ILanguageSwitch
    {
        /// <summary>
        /// Starts at 1 so that the first click has to lead to 0 and the second back to 1.
        /// </summary>
        public int CurrentLanguageIndex { get; private set; } = 1;
        public void ChangeLanguage(int languageIndex) => CurrentLanguageIndex = languageIndex;
    }
}
