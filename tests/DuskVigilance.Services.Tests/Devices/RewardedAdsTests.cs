using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class RewardedAdsTests : IDisposable
{
    private const string Unit = "unit-1";
    private readonly ServiceTestEnvironment _env = new();
    private readonly List<string> _events = new();

    public void Dispose() => _env.Dispose();

    private LocalRewardedAds Ads(RewardedAdsOptions? options = null)
    {
        var ads = _env.Start(ads: options).RewardedAds;
        ads.AdLoaded += (unit, _) => _events.Add("loaded");
        ads.AdLoadFailed += (unit, error) => _events.Add($"load failed {error.Code}");
        ads.AdDisplayed += (unit, _) => _events.Add("displayed");
        ads.AdRevenuePaid += (unit, info) => _events.Add($"revenue {info.Revenue > 0}");
        ads.AdReceivedReward += (unit, reward, _) => _events.Add("reward");
        ads.AdHidden += (unit, _) => _events.Add("hidden");
        ads.AdDisplayFailed += (unit, error, _) => _events.Add($"display failed {error.Code}");
        ads.SetSdkKey(_env.Services.Context.Settings.AdSdkKey);
        AdsConfiguration? configuration = null;
        ads.Initialize(new[] { Unit }, c => configuration = c);
        _env.Settle();
        Assert.True(configuration!.IsSuccessfullyInitialized);
        return ads;
    }

    [Fact]
    public void The_first_loads_fail_as_configured_then_an_ad_loads()
    {
        var ads = Ads(new RewardedAdsOptions { FailFirstLoads = 2 });

        for (var i = 0; i < 3; i++)
        {
            ads.LoadRewardedAd(Unit);
            Assert.False(ads.IsRewardedAdReady(Unit));
            _env.Settle();
        }

        Assert.Equal(new[] { $"load failed {AdError.NoFill}", $"load failed {AdError.NoFill}", "loaded" }, _events);
        Assert.True(ads.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void A_watched_ad_shows_through_the_presenter_and_rewards_before_it_closes()
    {
        var ads = Ads();
        ads.LoadRewardedAd(Unit);
        _env.Settle();
        _events.Clear();

        ads.ShowRewardedAd(Unit);
        Assert.Empty(_events);
        _env.Settle();

        Assert.Equal(new[] { "displayed", "revenue True", "reward", "hidden" }, _events);
        var presenter = (HeadlessServicePresenter)_env.Services.Context.Presenter;
        Assert.Equal(1, presenter.AdsShown);
        Assert.Equal(5.0, presenter.LastAdDurationSeconds);
        Assert.False(ads.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void An_ad_closed_early_gives_no_reward_and_showing_without_an_ad_fails_to_display()
    {
        var ads = Ads();
        ((HeadlessServicePresenter)_env.Services.Context.Presenter).WatchAdsToEnd = false;
        ads.LoadRewardedAd(Unit);
        _env.Settle();
        _events.Clear();

        ads.ShowRewardedAd(Unit);
        _env.Settle();
        ads.ShowRewardedAd(Unit);
        _env.Settle();

        Assert.Equal(new[] { "displayed", "revenue True", "hidden", $"display failed {AdError.NotReady}" }, _events);
    }

    [Fact]
    public void Loading_before_initialisation_or_for_an_unknown_unit_fails()
    {
        var ads = _env.Services.RewardedAds;
        var failures = new List<int>();
        ads.AdLoadFailed += (_, error) => failures.Add(error.Code);

        ads.LoadRewardedAd(Unit);
        ads.Initialize(new[] { Unit });
        _env.Settle();
        ads.LoadRewardedAd("other");
        _env.Settle();

        Assert.Equal(new[] { AdError.NotInitialized, AdError.UnknownAdUnit }, failures);
        Assert.Contains(_env.Errors, e => e.Contains("AD_SDK_KEY"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_flow_is_a_dialog_whose_answer_is_kept(bool granted)
    {
        _env.WriteProfileFile(ProfileServiceOptions.FileName, "{ \"adConsentRequired\": true }");
        var ads = Ads();
        var presenter = (HeadlessServicePresenter)_env.Services.Context.Presenter;
        presenter.GrantConsent = granted;
        var completions = new List<string?>();

        ads.ShowConsentFlow(completions.Add);
        Assert.Empty(completions);
        _env.Settle();

        Assert.Equal(new string?[] { null }, completions);
        Assert.Equal(1, presenter.ConsentDialogsShown);
        Assert.Equal(granted, ads.HasUserConsent);
        Assert.True(ads.ConsentRequired);
    }
}
