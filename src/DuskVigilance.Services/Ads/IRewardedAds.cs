namespace DuskVigilance.Services;

/// <summary>
/// The rewarded-video ad service. All callbacks come on the main thread on a later turn. A show
/// gives: displayed, revenue paid, then (when watched to the end) reward received, then hidden.
/// </summary>
public interface IRewardedAds
{
    void SetSdkKey(string sdkKey);
    void SetVerboseLogging(bool enabled);
    void SetCreativeDebuggerEnabled(bool enabled);
    void SetTestDeviceAdvertisingIds(IEnumerable<string> advertisingIds);

    /// <summary>Starts the service for these ad units; <see cref="Initialized"/> and the callback follow.</summary>
    void Initialize(IEnumerable<string> adUnitIds, Action<AdsConfiguration>? onInitialized = null);

    bool IsInitialized { get; }

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    /// <summary>Shows the consent dialog; the callback gets an error text, or null.</summary>
    void ShowConsentFlow(Action<string?> onCompleted);

    /// <summary>The answer of the last consent dialog; null before any.</summary>
    bool? HasUserConsent { get; }

    event Action<AdsConfiguration>? Initialized;
    event Action<string, AdInfo>? AdLoaded;
    event Action<string, AdError>? AdLoadFailed;
    event Action<string, AdInfo>? AdDisplayed;
    event Action<string, AdInfo>? AdClicked;
    event Action<string, AdInfo>? AdRevenuePaid;
    event Action<string, AdInfo>? AdHidden;
    event Action<string, AdError, AdInfo>? AdDisplayFailed;
    event Action<string, AdReward, AdInfo>? AdReceivedReward;
}
