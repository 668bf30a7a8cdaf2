namespace DuskVigilance.Services;

public interface IAttribution
{
    void SetDebugMode(bool enabled);

    /// <summary>Sets up the service; nothing is reported until <see cref="Start"/>.</summary>
    void Initialize(string devKey, string appId, IAttributionReceiver? receiver);

    void EnableTcfDataCollection(bool enabled);

    void Start();

    bool IsStarted { get; }

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues);
}
