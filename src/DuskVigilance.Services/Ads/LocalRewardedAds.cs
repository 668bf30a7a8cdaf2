/*
 * Runs the rewarded-ad cycle inside the program, with the context's presenter drawing the ad and
 * the consent dialog. Callers set the SDK key, call Initialize, wait for its callback, then load
 * and show by ad unit id. _units holds the ids that may load, _ready the ids with a loaded ad, and
 * IsShowing keeps a second ad from starting over the first. Events are posted to the context's
 * main-thread dispatcher, so a caller gets its answer after its own call has returned.
 */
namespace DuskVigilance.Services;

/// <summary>
/// House-made stand-in ads: a load fills at once unless failures are configured, and a show asks the
/// presenter for a full-screen countdown ad with a close button.
/// </summary>
public sealed class LocalRewardedAds : IRewardedAds
{
    private const string Format = "REWARDED";
    private const string Network = "LocalHouseAds";

    private readonly ServiceContext _context;
    private readonly HashSet<string> _units = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds ids rather than ads, so a unit has at most one loaded ad however often it is loaded.
    /// </summary>
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private string _sdkKey = "";

    public LocalRewardedAds(ServiceContext context, RewardedAdsOptions? options = null)
    {
        _context = context;
        // The constructor options win over the context's options, and the literal is the last
        // resort. A negative count becomes 0, so -3 means that no load fails.
        LoadFailuresRemaining = Math.Max(0, options?.FailFirstLoads ?? context.Options.AdLoadFailures ?? 0);
        ConsentRequired = options?.ConsentRequired ?? context.Options.AdConsentRequired ?? false;
        AdDurationSeconds = options?.AdDurationSeconds ?? context.Options.AdDurationSeconds ?? 5.0;
    }

    /// <summary>How many of the next loads fail with no fill.</summary>
    public int LoadFailuresRemaining { get; set; }
    public bool ConsentRequired { get; set; }
    public double AdDurationSeconds { get; set; }
    /// <summary>The next show fails to display (the loaded ad is used up).</summary>
    public bool FailNextShow { get; set; }
    /// <summary>Revenue reported per shown ad, in USD.</summary>
    public double RevenuePerAd { get; set; } = 0.001;

    public bool IsInitialized { get; private set; }
    public bool IsShowing { get; private set; }
    public bool? HasUserConsent { get; private set; }
    public bool VerboseLogging { get; private set; }
    public bool CreativeDebuggerEnabled { get; private set; }
    public IReadOnlyList<string> TestDeviceAdvertisingIds { get; private set; } = Array.Empty<string>();

    public event Action<AdsConfiguration>? Initialized;
    public event Action<string, AdInfo>? AdLoaded;
    public event Action<string, AdError>? AdLoadFailed;
    public event Action<string, AdInfo>? AdDisplayed;
    public event Action<string, AdInfo>? AdClicked;
    public event Action<string, AdInfo>? AdRevenuePaid;
    public event Action<string, AdInfo>? AdHidden;
    public event Action<string, AdError, AdInfo>? AdDisplayFailed;
    public event Action<string, AdReward, AdInfo>? AdReceivedReward;

    /// <summary>
    /// A null key is stored as empty, which Initialize then logs as missing.
    /// </summary>
    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";
    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;
    public void SetCreativeDebuggerEnabled(bool enabled) => CreativeDebuggerEnabled = enabled;
    public void SetTestDeviceAdvertisingIds(IEnumerable<string> advertisingIds) => TestDeviceAdvertisingIds = advertisingIds.ToArray();

    /// <summary>
    /// A missing key is only logged and the start-up still succeeds. Units add up over several
    /// calls, and repeated ids change nothing.
    /// </summary>
    public void Initialize(IEnumerable<string> adUnitIds, Action<AdsConfiguration>? onInitialized = null)
    {
        if (string.IsNullOrEmpty(_sdkKey)) _context.LogError("The ad service was initialised without an SDK key (setting AD_SDK_KEY).");
        foreach (var unit in adUnitIds) _units.Add(unit);
        // The region is fixed here, so changing ConsentRequired before the posted callback runs
        // does not alter what is reported.
        var configuration = new AdsConfiguration(true, ConsentRequired ? ConsentFlowGeography.Gdpr : ConsentFlowGeography.Other);
        _context.MainThread.Post(() =>
        {
            // Set before the callbacks, so a handler can call LoadRewardedAd at once without
            // getting NotInitialized.
            IsInitialized = true;
            Initialized?.Invoke(configuration);
            onInitialized?.Invoke(configuration);
        });
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // The first matching cause wins: before start-up even an unknown unit reports
        // NotInitialized. Neither of these errors uses up a configured load failure.
        var error = !IsInitialized ? new AdError(AdError.NotInitialized, "The ad service is not initialised.")
            : !_units.Contains(adUnitId) ? new AdError(AdError.UnknownAdUnit, $"Unknown ad unit {adUnitId}.")
            : null;
        // With LoadFailuresRemaining at 2, two valid loads report NoFill and the third fills.
        if (error == null && LoadFailuresRemaining > 0)
        {
            LoadFailuresRemaining--;
            error = new AdError(AdError.NoFill, "No ad to show.");
        }
        if (error != null)
        {
            _context.MainThread.Post(() => AdLoadFailed?.Invoke(adUnitId, error));
            return;
        }
        _context.MainThread.Post(() =>
        {
            // The unit becomes ready on the posted turn, just before AdLoaded, so
            // IsRewardedAdReady does not change during the load call itself.
            _ready.Add(adUnitId);
            AdLoaded?.Invoke(adUnitId, Info(adUnitId, 0));
        });
    }

    /// <summary>
    /// While an ad is on screen no unit counts as ready, even one with a loaded ad.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId) && !IsShowing;

    /// <summary>
    /// Ends in either AdDisplayFailed or the displayed-to-hidden sequence. The info is built up
    /// front, so every event of one show carries the same revenue, even if RevenuePerAd changes
    /// meanwhile.
    /// </summary>
    public void ShowRewardedAd(string adUnitId)
    {
        var info = Info(adUnitId, RevenuePerAd);
        if (!IsRewardedAdReady(adUnitId) || FailNextShow)
        {
            // FailNextShow takes precedence, so with the flag set and nothing loaded the code is
            // -1, not NotReady. The flag works for one show, and the unit has to be loaded again
            // afterwards.
            var error = FailNextShow ? new AdError(-1, "The ad failed to display.") : new AdError(AdError.NotReady, "No ad is ready.");
            FailNextShow = false;
            _ready.Remove(adUnitId);
            _context.MainThread.Post(() => AdDisplayFailed?.Invoke(adUnitId, error, info));
            return;
        }
        _ready.Remove(adUnitId);
        // Set before posting, so a second show call in the same turn is already refused.
        IsShowing = true;
        _context.MainThread.Post(() =>
        {
            AdDisplayed?.Invoke(adUnitId, info);
            AdRevenuePaid?.Invoke(adUnitId, info);
            // The presenter's answer is posted as well, so the closing events run on a dispatcher
            // turn of their own and not inside the presenter's call.
            _context.Presenter.ShowRewardedAd(AdDurationSeconds, watchedToEnd => _context.MainThread.Post(() =>
            {
                // Cleared before the events, so a reward or hidden handler can already show
                // another loaded ad. AdHidden comes last, whether or not the ad was watched to the
                // end.
                IsShowing = false;
                if (watchedToEnd) AdReceivedReward?.Invoke(adUnitId, new AdReward("reward", 1), info);
                AdHidden?.Invoke(adUnitId, info);
            }));
        });
    }

    /// <summary>The presenter may report a click on the stand-in ad through this.</summary>
    public void ReportClick(string adUnitId) => _context.MainThread.Post(() => AdClicked?.Invoke(adUnitId, Info(adUnitId, 0)));

    /// <summary>
    /// Both opening the dialog and handling its answer are posted. The answer is stored before the
    /// callback, which can therefore read HasUserConsent, and the error text is always null here.
    /// </summary>
    public void ShowConsentFlow(Action<string?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        _context.MainThread.Post(() => _context.Presenter.ShowConsentDialog(granted => _context.MainThread.Post(() =>
        {
            HasUserConsent = granted;
            onCompleted(null);
        })));
    }

    private static AdInfo Info(string adUnitId, double revenue) => new(adUnitId, Format, Network, revenue);
}
