namespace DuskVigilance.Services;

/// <summary>Receives the attribution service's conversion-data and app-open callbacks (JSON texts).</summary>
public interface IAttributionReceiver
{
    void OnConversionDataSuccess(string conversionData);
    void OnConversionDataFail(string error);
    void OnAppOpenAttribution(string attributionData);
    void OnAppOpenAttributionFailure(string error);
}
