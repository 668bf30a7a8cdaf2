namespace DuskVigilance.Services;

/// <summary>Construction options; whatever is left null comes from the profile's service options, then from defaults.</summary>
public sealed class GamesPlatformOptions
{
    public GamesPlatformMode? Mode { get; init; }
    public string? PlayerId { get; init; }
    public string? PlayerName { get; init; }
}
