namespace DuskVigilance.Services;

/// <summary>What the ad service tells about an ad: its unit, format, the network that served it and the revenue (USD).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
