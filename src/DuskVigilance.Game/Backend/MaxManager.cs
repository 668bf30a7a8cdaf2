using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Foundation;
using DuskVigilance.Shops;

namespace DuskVigilance.Backend;

/// <summary>
/// The rewarded-video wrapper and the first step of start-up: it initialises the ad service, keeps one
/// ad loaded (retrying failed loads after 2, 4, 8, 16, 32 and then 64 seconds), shows an ad on request
/// and pays the requester's reward. When the ad service is ready it starts attribution and the backend.
/// The SDK key and the ad unit come from the build's settings, never from source.
/// </summary>
public class MaxManager : ScriptBehaviour
{
    public const int MaxRetryExponent = 6;

    public static MaxManager? Instance { get => Managers.Get<MaxManager>(); set => Managers.Set(value); }

    /// <summary>The pending reward of the ad being shown; at most one.</summary>
    public static Action? OnRewardedFinishedEvent;

    public string[] testDeviceIDs = [];
    public int rewardedRetryAttempt;
    public bool isReady;
    public bool isGdpr;

    private IRewardedAds? _ads;
    private bool _initialised;

    public string MaxSdkKey => GameServices.Current?.Settings.AdSdkKey ?? "";
    public string RewardedAdUnitId => GameServices.Current?.Settings.AdRewardedUnitId ?? "";

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        InitMaxManager();
        PreventInputManager.Block();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        Unsubscribe();
    }

    /// <summary>Seconds before the next load after <paramref name="failuresInARow"/> failed loads: 2 to the power of min(6, n).</summary>
    public static float RetryDelaySeconds(int failuresInARow) => MathF.Pow(2, Math.Min(MaxRetryExponent, Math.Max(0, failuresInARow)));

    public void InitMaxManager()
    {
        if (_initialised) return;
        _ads = GameServices.Current?.Ads;
        if (_ads == null)
        {
            Log.Error("The ad service cannot start: no services were set up for this process.");
            return;
        }
        _initialised = true;
        _ads.Initialized += OnSdkInitialized;
        _ads.SetSdkKey(MaxSdkKey);
        _ads.SetVerboseLogging(false);
        _ads.SetCreativeDebuggerEnabled(false);
        _ads.SetTestDeviceAdvertisingIds(testDeviceIDs);
        _ads.Initialize([RewardedAdUnitId]);
        _ads.AdLoaded += OnRewardedAdLoadedEvent;
        _ads.AdLoadFailed += OnRewardedAdLoadFailedEvent;
        _ads.AdDisplayed += OnRewardedAdDisplayedEvent;
        _ads.AdClicked += OnRewardedAdClickedEvent;
        _ads.AdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        _ads.AdHidden += OnRewardedAdHiddenEvent;
        _ads.AdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        _ads.AdReceivedReward += OnRewardedAdReceivedRewardEvent;
        StartCoroutine(nameof(InitPlugin));
    }

    private void Unsubscribe()
    {
        if (_ads == null || !_initialised) return;
        _ads.Initialized -= OnSdkInitialized;
        _ads.AdLoaded -= OnRewardedAdLoadedEvent;
        _ads.AdLoadFailed -= OnRewardedAdLoadFailedEvent;
        _ads.AdDisplayed -= OnRewardedAdDisplayedEvent;
        _ads.AdClicked -= OnRewardedAdClickedEvent;
        _ads.AdRevenuePaid -= OnRewardedAdRevenuePaidEvent;
        _ads.AdHidden -= OnRewardedAdHiddenEvent;
        _ads.AdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _ads.AdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        _initialised = false;
    }

    private void OnSdkInitialized(AdsConfiguration configuration)
    {
        isGdpr = configuration.ConsentFlowUserGeography == ConsentFlowGeography.Gdpr;
        LoadRewardedAd();
        isReady = true;
    }

    public IEnumerator InitPlugin()
    {
        yield return new WaitUntil(() => isReady);
        AppsFlyerManager.Instance?.InitPlugin();
        if (FirebaseManager.Instance != null) FirebaseManager.Instance.InitFirebaseManager();
        else Log.Error("The ad service is ready but there is no backend manager to start.");
    }

    public void InitializeRewardedAds() => LoadRewardedAd();

    public void LoadRewardedAd() => _ads?.LoadRewardedAd(RewardedAdUnitId);

    /// <summary>
    /// Asks for an ad. Holders of the advance monthly card are paid at once. Otherwise a ready ad is
    /// shown and <paramref name="onReward"/> runs once when it pays out; with none ready the error
    /// callback runs, if any.
    /// </summary>
    public void ShowRewardedAd(Action? onReward, Action? onError = null)
    {
        if (IapManager.Instance != null && IapManager.Instance.BuyedMonthlyPayAdvance)
        {
            if (onReward == null) return;
            onReward();
            OnRewardedFinishedEvent = null;
            return;
        }
        if (_ads != null && _ads.IsRewardedAdReady(RewardedAdUnitId))
        {
            PreventInputManager.Block();
            OnRewardedFinishedEvent = onReward;
            _ads.ShowRewardedAd(RewardedAdUnitId);
            return;
        }
        onError?.Invoke();
    }

    /// <summary>The privacy button: the consent flow, only where the law asks for it.</summary>
    public void LoadAndShowCmpFlow()
    {
        if (!isGdpr || _ads == null) return;
        PreventInputManager.Block();
        _ads.ShowConsentFlow(error =>
        {
            if (error != null) Log.Warning($"The consent flow ended with an error: {error}");
            PreventInputManager.Release();
        });
    }

    private bool IsOurUnit(string adUnitId) => adUnitId == RewardedAdUnitId;

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info)
    {
        if (IsOurUnit(adUnitId)) rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        if (!IsOurUnit(adUnitId) || IsDestroyed) return;
        rewardedRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelaySeconds(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info)
    {
        if (IsOurUnit(adUnitId)) AppsFlyerManager.Instance?.SendAdEvent("af_ad_view");
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo info)
    {
        if (IsOurUnit(adUnitId)) AppsFlyerManager.Instance?.SendAdEvent("af_ad_click");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        if (IsOurUnit(adUnitId)) FirebaseManager.Instance?.SendEventAdImpression(info);
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        if (!IsOurUnit(adUnitId)) return;
        var pending = OnRewardedFinishedEvent;
        if (pending == null) return;
        OnRewardedFinishedEvent = null;
        pending();
        AppsFlyerManager.Instance?.SendAdEvent("af_rv_complete");
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo info)
    {
        if (!IsOurUnit(adUnitId)) return;
        PreventInputManager.Release();
        LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        if (!IsOurUnit(adUnitId)) return;
        PreventInputManager.Release();
        LoadRewardedAd();
    }
}
