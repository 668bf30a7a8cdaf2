/*
 * Runs the ad manager against a headless ad service whose load failures, consent need and viewing
 * outcome are scripted through options and the presenter. Most tests boot a BackendWorld, call the
 * manager, advance frames until a condition holds, and then check callbacks, sent events and the
 * input block. The block is shared static state that the manager takes while an ad or consent
 * dialog is open, so releasing it is checked along with the rewards.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The rewarded-ad wrapper: load back-off, the reward path, the monthly card and the consent flow.</summary>
public class RewardedAdTests
{
    /// <summary>
    /// The delay is 2 to the power of the failures, with the exponent held at 6: 3 failures give 8
    /// seconds, while 6 and 9 both give 64.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void The_retry_delay_doubles_and_stops_at_64_seconds(int failures, float seconds)
    {
        Assert.Equal(seconds, MaxManager.RetryDelaySeconds(failures));
    }

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_64_seconds_and_a_load_resets_the_back_off()
    {
        // Seven failures and the load that follows make eight attempts, and so seven gaps to
        // measure.
        using var world = new BackendWorld(ads: new RewardedAdsOptions { FailFirstLoads = 7 });
        var ads = world.Services.RewardedAds;
        var attempts = new List<(double At, bool Loaded)>();
        // Subscribed before the boot, so that the first attempt is recorded too; without it the
        // first gap of 2 seconds would be missing.
        ads.AdLoadFailed += (_, _) => attempts.Add((world.Host.World.Time.TimeD, false));
        ads.AdLoaded += (_, _) => attempts.Add((world.Host.World.Time.TimeD, true));

        world.Boot();
        Assert.True(world.Host.Until(() => attempts.Any(a => a.Loaded), 300));

        // Pairs each attempt with the next one. Times are rounded to whole seconds because a retry
        // falls on a frame, not on the exact second.
        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => (int)Math.Round(b.At - a.At));
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps);
        Assert.Equal([false, false, false, false, false, false, false, true], attempts.Select(a => a.Loaded));
        Assert.Equal(0, MaxManager.Instance!.rewardedRetryAttempt);
        Assert.True(world.UntilLoaded());

        // after a good load the next failure waits 2 seconds again
        attempts.Clear();
        // Showing the ready ad makes the manager load the next one. That load fails once and
        // succeeds 2 seconds later; a counter that had not been reset would wait far longer.
        ads.LoadFailuresRemaining = 1;
        MaxManager.Instance.ShowRewardedAd(() => { });
        Assert.True(world.Host.Until(() => attempts.Count == 2, 30));
        Assert.Equal([false, true], attempts.Select(a => a.Loaded));
        Assert.Equal(2, (int)Math.Round(attempts[1].At - attempts[0].At));
    }

    [Fact]
    public void A_watched_ad_pays_its_reward_once_and_reports_view_impression_and_completion()
    {
        using var world = BootedWithReadyAd();
        var attribution = world.Services.Attribution;
        var rewards = 0;

        MaxManager.Instance!.ShowRewardedAd(() => rewards++);
        Assert.True(PreventInputManager.IsBlocked);
        // Waits for both the reward and the input release, so the test does not depend on which
        // comes first. The ten frames after it give a second payment the chance to show up.
        Assert.True(world.Host.Until(() => rewards > 0 && !PreventInputManager.IsBlocked, 10));
        world.Host.Frames(10);

        Assert.Equal(1, rewards);
        // The pending callback is cleared after paying, so a later ad cannot pay this reward
        // again.
        Assert.Null(MaxManager.OnRewardedFinishedEvent);
        Assert.Equal(["af_ad_view", "af_rv_complete"], attribution.SentEvents.Select(e => e.Name));
        Assert.All(attribution.SentEvents, e => Assert.Equal("rewarded", e.Values["af_adrev_ad_type"]));
        var impression = Assert.Single(world.Services.Backend.Analytics.RecentEvents, e => e.Name == "ad_impression");
        Assert.Contains(impression.Parameters, p => p.Name == "currency" && (string)p.Value == "USD");
        Assert.True(world.Services.RewardedAds.IsRewardedAdReady(world.Services.Context.Settings.AdRewardedUnitId));
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_reports_no_completion_and_frees_the_input()
    {
        using var world = BootedWithReadyAd();
        ((HeadlessServicePresenter)world.Services.Context.Presenter).WatchAdsToEnd = false;
        var rewards = 0;

        MaxManager.Instance!.ShowRewardedAd(() => rewards++);
        Assert.True(world.Host.Until(() => !PreventInputManager.IsBlocked, 10));
        world.Host.Frames(10);

        Assert.Equal(0, rewards);
        Assert.DoesNotContain(world.Services.Attribution.SentEvents, e => e.Name == "af_rv_complete");
    }

    [Fact]
    public void The_advance_monthly_card_pays_at_once_without_an_ad()
    {
        using var world = BootedWithReadyAd();
        IapManager.Instance!.BuyedMonthlyPayAdvance = true;
        var presenter = (HeadlessServicePresenter)world.Services.Context.Presenter;
        var rewards = 0;

        MaxManager.Instance!.ShowRewardedAd(() => rewards++);

        // Checked before any frame runs: the card pays inside the call itself. The frames further
        // down would let an ad appear if one had been requested.
        Assert.Equal(1, rewards);
        Assert.False(PreventInputManager.IsBlocked);
        world.Host.Frames(10);
        Assert.Equal(0, presenter.AdsShown);
        Assert.Empty(world.Services.Attribution.SentEvents);
    }

    [Fact]
    public void With_no_ad_ready_only_the_error_callback_runs()
    {
        // A hundred failures keep any ad from loading for the whole test.
        using var world = new BackendWorld(ads: new RewardedAdsOptions { FailFirstLoads = 100 });
        Assert.True(world.BootAndLoad());
        var rewards = 0;
        var errors = 0;
        MaxManager.Instance!.ShowRewardedAd(() => rewards++, () => errors++);
        // This call passes no error callback and must simply do nothing, which is why one error is
        // expected from two calls.
        MaxManager.Instance.ShowRewardedAd(() => rewards++);
        world.Host.Frames(10);
        Assert.Equal((0, 1), (rewards, errors));
        Assert.False(PreventInputManager.IsBlocked);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_consent_flow_runs_only_where_it_is_required_and_frees_the_input_when_done(bool required, int dialogs)
    {
        using var world = new BackendWorld(ads: new RewardedAdsOptions { ConsentRequired = required });
        Assert.True(world.BootAndLoad());
        var presenter = (HeadlessServicePresenter)world.Services.Context.Presenter;

        MaxManager.Instance!.LoadAndShowCmpFlow();
        // Where consent is required, input is blocked within the call and freed once the dialog is
        // answered in the following frames; elsewhere it is never taken.
        Assert.Equal(required, PreventInputManager.IsBlocked);
        world.Host.Frames(5);

        Assert.Equal(dialogs, presenter.ConsentDialogsShown);
        Assert.False(PreventInputManager.IsBlocked);
    }

    [Fact]
    public void Start_up_begins_with_the_ad_service_and_input_is_held_until_the_documents_load()
    {
        using var world = new BackendWorld();
        var ads = world.Services.RewardedAds;
        var attribution = world.Services.Attribution;
        world.Boot();
        world.Host.Frames(1);
        // The block is already held after one frame and must last through the ad and attribution
        // start-up until the documents are loaded.
        Assert.True(PreventInputManager.IsBlocked);
        Assert.True(world.Host.Until(() => MaxManager.Instance!.isReady, 5));
        Assert.True(ads.IsInitialized);
        Assert.Equal(world.Services.Context.Settings.AdSdkKey, MaxManager.Instance!.MaxSdkKey);
        Assert.True(world.Host.Until(() => attribution.IsStarted, 5));
        Assert.True(world.UntilLoaded());
        Assert.False(PreventInputManager.IsBlocked);
    }

    /// <summary>
    /// Loaded documents do not mean a loaded ad, so this also waits up to 5 seconds for the ad unit
    /// to be ready. The caller owns the returned world and must dispose it.
    /// </summary>
    private static BackendWorld BootedWithReadyAd()
    {
        var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var unit = world.Services.Context.Settings.AdRewardedUnitId;
        Assert.True(world.Host.Until(() => world.Services.RewardedAds.IsRewardedAdReady(unit), 5));
        return world;
    }
}
