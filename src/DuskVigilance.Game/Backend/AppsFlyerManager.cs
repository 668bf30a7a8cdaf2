/*
 * Passes calls on to the attribution service supplied by GameServices and logs the results it
 * reports back through IAttributionReceiver. Awake claims the Instance slot and initializes the
 * service but does not start it; InitPlugin does that later. Until Awake has stored the service,
 * InitPlugin and SendAdEvent do nothing.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>
/// The attribution wrapper: set up at creation with the developer key from the build's settings,
/// started when the ad service is ready, and told of the ad events.
/// </summary>
public class AppsFlyerManager : ScriptBehaviour, IAttributionReceiver
{
    public static AppsFlyerManager? Instance { get => Managers.Get<AppsFlyerManager>(); set => Managers.Set(value); }

    public string APPSFLYER_KEY = "";

    private IAttribution? _attribution;

    protected override void Awake()
    {
        // A second copy stops here, so its _attribution stays null and calls on it have no effect.
        if (Instance != null) return;
        Instance = this;
        var services = GameServices.Current;
        if (services == null)
        {
            Log.Error("The attribution service cannot start: no services were set up for this process.");
            return;
        }
        APPSFLYER_KEY = services.Settings.AttributionDevKey;
        _attribution = services.Attribution;
        _attribution.SetDebugMode(false);
        _attribution.Initialize(APPSFLYER_KEY, "", this);
        _attribution.EnableTcfDataCollection(true);
    }

    protected override void OnDestroy()
    {
        // Only the registered copy empties the slot; destroying a duplicate leaves the live one
        // reachable.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void InitPlugin() => _attribution?.Start();

    /// <summary>
    /// The ad type sent is "rewarded" whatever the event name.
    /// </summary>
    public void SendAdEvent(string eventName) =>
        _attribution?.SendEvent(eventName, new Dictionary<string, string> { ["af_adrev_ad_type"] = "rewarded" });

    public void OnConversionDataSuccess(string conversionData) => Log.Info("onConversionDataSuccess " + conversionData);
    public void OnConversionDataFail(string error) => Log.Info("onConversionDataFail " + error);
    public void OnAppOpenAttribution(string attributionData) => Log.Info("onAppOpenAttribution " + attributionData);
    public void OnAppOpenAttributionFailure(string error) => Log.Info("onAppOpenAttributionFailure " + error);
}
