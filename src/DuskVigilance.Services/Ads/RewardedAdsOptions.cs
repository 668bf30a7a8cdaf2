namespace DuskVigilance.Services;

/// <summary>Construction options; whatever is left null comes from the profile's service options, then from defaults.</summary>
public sealed class RewardedAdsOptions
{
    /// <summary>The first N loads fail (no fill).</summary>
    public int? FailFirstLoads { get; init; }
    /// <summary>The user is placed in a region that needs the consent flow.</summary>
    public bool? ConsentRequired { get; init; }
    /// <summary>The stand-in ad's countdown before its close button appears (default 5 s).</summary>
    public double? AdDurationSeconds { get; init; }
}
