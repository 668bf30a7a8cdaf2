namespace DuskVigilance.Services;

/// <summary>Operator-set text values: fetched, then activated, then read by key (an absent key reads as empty text).</summary>
public interface IRemoteConfig
{
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones; true when a fetch was activated.</summary>
    Task<bool> ActivateAsync();

    ConfigValue GetValue(string key);

    IReadOnlyCollection<string> Keys { get; }

    ConfigInfo Info { get; }
}
