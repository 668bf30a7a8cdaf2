/*
 * Contract for logging named events under an optional user id, with a switch for collection.
 */
namespace DuskVigilance.Services;

public interface IAnalytics
{
    bool CollectionEnabled { get; set; }

    void SetUserId(string? userId);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
